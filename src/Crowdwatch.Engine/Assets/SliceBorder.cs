namespace Crowdwatch.Engine.Assets;

/// <summary>9-slice insets in pixels; all zero for a sprite that stretches whole.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsSliced => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;
}
