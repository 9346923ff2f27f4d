using System.Text;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Measures text with the fonts the window draws it in, so labels break their lines where the drawn glyphs
/// really run out of room. Sizes are virtual pixels; the font is measured at the size it is given.
/// </summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    // The fonts take a string or a string builder; one builder reused keeps measuring from allocating.
    private readonly StringBuilder scratch = new();

    public float MeasureWidth(ReadOnlySpan<char> text, string font, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        scratch.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // A half of a surrogate pair would fail the decoding; it measures as the mark it is drawn as.
            var paired = char.IsHighSurrogate(c) ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                : !char.IsLowSurrogate(c) || (i > 0 && char.IsHighSurrogate(text[i - 1]));
            scratch.Append(paired ? c : '\uFFFD');
        }
        return fonts.Get(fontSize, IsBold(font, bold)).MeasureString(scratch).X;
    }

    public float LineHeight(string font, float fontSize) => fonts.Get(fontSize, IsBold(font, false)).LineHeight;

    internal static bool IsBold(string font, bool bold) => bold || string.Equals(font, "bold", StringComparison.Ordinal);
}
