using SkiaSharp;

namespace Crowdwatch.ArtTool.Atlas;

/// <summary>One sprite to be painted into an atlas. Pivot is a fraction from the bottom-left, as the atlas file stores it.</summary>
internal sealed record SpriteDef(
    string Name,
    int Width,
    int Height,
    float PivotX,
    float PivotY,
    int[] Border,
    Action<SKCanvas> Paint)
{
    public static readonly int[] NoBorder = [0, 0, 0, 0];

    public static SpriteDef Centered(string name, int w, int h, Action<SKCanvas> paint) =>
        new(name, w, h, 0.5f, 0.5f, NoBorder, paint);

    public static SpriteDef Sliced(string name, int w, int h, int inset, Action<SKCanvas> paint) =>
        new(name, w, h, 0.5f, 0.5f, [inset, inset, inset, inset], paint);
}
