namespace Crowdwatch.Desktop.Rendering;

/// <summary>How a text line is set off from what lies behind it.</summary>
public enum TextEffect
{
    None = 0,
    Outline = 1,
    Shadow = 2,
}
