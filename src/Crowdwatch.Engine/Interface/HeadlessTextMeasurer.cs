namespace Crowdwatch.Engine.Interface;

/// <summary>
/// An estimate for runs without fonts (tests, headless play): every character is 0.55 of the font size wide,
/// kana, kanji and Hangul a full size, and a line is 1.2 sizes high.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, string font, float fontSize, bool bold)
    {
        var units = 0f;
        foreach (var ch in text)
        {
            if (char.IsLowSurrogate(ch))
            {
                continue;
            }

            units += TextLayout.IsWide(ch) ? 1f : CharWidth;
        }

        return units * fontSize;
    }

    public float LineHeight(string font, float fontSize) => fontSize * LineSpacing;
}
