using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>A label's lines as last laid out, with what they were laid out for.</summary>
internal sealed class LabelLayout
{
    public readonly List<TextLine> Lines = new();

    public string? Text;
    public string Font = string.Empty;
    public float FontSize;
    public bool Bold;
    public float Width;
    public float LineHeight;

    /// <summary>The text as drawn: a stray half of a surrogate pair replaced (same length, so the lines still fit).</summary>
    public string DrawnText = string.Empty;

    public long LastUsedFrame;

    public bool Matches(TextLabel label, float width) =>
        ReferenceEquals(Text, label.Text) && FontSize == label.FontSize && Bold == label.Bold
        && ReferenceEquals(Font, label.Font) && Width == width;
}
