using System.Numerics;

namespace Crowdwatch.Engine.Assets;

/// <summary>
/// A picture cut from an atlas texture. The engine only knows its numbers; the host owns the texture.
/// Pixel rectangle from the texture's top-left; pivot as a fraction from the sprite's bottom-left;
/// border as 9-slice insets (left, top, right, bottom) in pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string atlas, string name, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit, SliceBorder border)
    {
        Atlas = atlas;
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The atlas name, also the texture's name without extension.</summary>
    public string Atlas { get; }

    public string Name { get; }

    /// <summary>"atlas/name": how content refers to it.</summary>
    public string Key => $"{Atlas}/{Name}";

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SliceBorder Border { get; }

    /// <summary>Size in world units on the field.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Host-side data (a texture handle) cached by the renderer.</summary>
    public object? RendererData { get; set; }

    public override string ToString() => Key;
}
