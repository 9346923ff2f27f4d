namespace Crowdwatch.Engine.Interface;

/// <summary>How a label's text is set off from what lies behind it.</summary>
public enum LabelEffect
{
    None,
    Outline,
    Shadow,
}
