namespace Crowdwatch.Engine.Interface;

/// <summary>
/// Measures text the way the host's fonts will draw it; the host registers one as a world service
/// (<c>world.SetService&lt;ITextMeasurer&gt;(...)</c>). Sizes are interface units (virtual pixels).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of one line of text (no line breaks in it).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string font, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next.</summary>
    float LineHeight(string font, float fontSize);
}
