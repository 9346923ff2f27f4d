using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Rendering;

/// <summary>
/// Draws a sprite on the field at its object's world placement. Depth is the world z (larger is farther);
/// <see cref="SortingOrder"/> breaks ties, larger drawn later (nearer).
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Convenience for clips and fades: the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
