using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// A picture filling its interface rectangle, sliced when the sprite has a border. It blocks taps from
/// reaching what lies below when <see cref="RaycastTarget"/> is set.
/// </summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Draw the sprite's 9 slices so corners keep their size while the middle stretches.</summary>
    public bool Sliced { get; set; } = true;

    /// <summary>Keep the sprite's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// The state tint a button lays over the image (pressed, disabled), kept apart from <see cref="Color"/> so
    /// that game code tinting the image and the button's look do not overwrite each other.
    /// </summary>
    public Color4 Tint { get; set; } = Color4.White;

    /// <summary>A sprite shown in place of <see cref="Sprite"/> while set (a button's pressed sprite).</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>What the renderer draws.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>The colour the renderer draws with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color4 DrawColor => Color * Tint;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
