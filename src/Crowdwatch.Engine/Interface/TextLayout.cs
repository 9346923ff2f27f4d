namespace Crowdwatch.Engine.Interface;

/// <summary>
/// Breaks text into lines: at line feeds, and, when a width is given, before a word that would pass it.
/// East Asian text has no spaces, so a break may also fall between two wide characters; a single word wider
/// than the line is cut between characters. The renderer draws the same lines the engine measured.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>.</summary>
    /// <param name="maxWidth">The line width; <see cref="float.PositiveInfinity"/> breaks only at line feeds.</param>
    public static void Break(string text, float maxWidth, ITextMeasurer measurer, string font, float fontSize, bool bold, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
                BreakParagraph(text, start, end, maxWidth, measurer, font, fontSize, bold, lines);
                start = i + 1;
            }
        }
    }

    /// <summary>Kana, kanji, Hangul and full-width forms: characters that are drawn a full em wide and may wrap anywhere.</summary>
    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u11FF') || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3')
        || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFF60');

    private static void BreakParagraph(string text, int start, int end, float maxWidth, ITextMeasurer m, string font, float size, bool bold, List<TextLine> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || end - start == 0)
        {
            lines.Add(new TextLine(start, end - start, m.MeasureWidth(text.AsSpan(start, end - start), font, size, bold)));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var lastFit = -1;
            var i = lineStart;
            while (i < end)
            {
                var next = NextBreak(text, i, end);
                var width = m.MeasureWidth(TrimEnd(text, lineStart, next), font, size, bold);
                if (width > maxWidth)
                {
                    break;
                }

                lastFit = next;
                i = next;
            }

            if (lastFit < 0)
            {
                // Not even the first word fits: cut it between characters, at least one per line.
                lastFit = lineStart + 1;
                while (lastFit < end && m.MeasureWidth(text.AsSpan(lineStart, lastFit + 1 - lineStart), font, size, bold) <= maxWidth)
                {
                    lastFit++;
                }

                if (char.IsHighSurrogate(text[lastFit - 1]) && lastFit < end)
                {
                    lastFit++;
                }
            }

            var span = TrimEnd(text, lineStart, lastFit);
            lines.Add(new TextLine(lineStart, span.Length, m.MeasureWidth(span, font, size, bold)));
            lineStart = lastFit;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The end of the word starting at <paramref name="i"/>, with the spaces after it.</summary>
    private static int NextBreak(string text, int i, int end)
    {
        if (IsWide(text[i]))
        {
            return i + 1;
        }

        var j = i;
        while (j < end && text[j] != ' ' && !IsWide(text[j]))
        {
            j++;
        }

        while (j < end && text[j] == ' ')
        {
            j++;
        }

        return j == i ? i + 1 : j;
    }

    private static ReadOnlySpan<char> TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return text.AsSpan(start, end - start);
    }
}
