namespace Crowdwatch.LevelTool.Building;

/// <summary>A rectangle of the field in world units (the level root sits at the field's centre).</summary>
internal readonly record struct Box(double Left, double Bottom, double Right, double Top)
{
    public double Width => Right - Left;

    public double Height => Top - Bottom;

    public double CenterX => (Left + Right) / 2;

    public double CenterY => (Bottom + Top) / 2;

    public bool Contains(double x, double y) => x >= Left - 1e-9 && x <= Right + 1e-9 && y >= Bottom - 1e-9 && y <= Top + 1e-9;
}
