/*
 * Scans one content text with a single cursor, pos, that only moves forward and that every method
 * shares. Parse starts it, Value picks a reader by the first character, and Object and Array call
 * Value again for what they hold, so the call depth follows the nesting of the text. Each reader
 * leaves pos just past what it read, and the resulting span runs from Start up to but not
 * including End. Malformed input ends in a FormatException that names the line.
 */
using System.Text;

namespace Crowdwatch.LevelTool.Output;

/// <summary>Reads content text the way the content loader accepts it (comments, trailing commas) into located values.</summary>
internal sealed class JsonScanner
{
    private readonly string text;
    private int pos;

    private JsonScanner(string text)
    {
        this.text = text;
    }

    /// <summary>
    /// Whitespace and comments may follow the root value, but anything else is an error, so "{} x"
    /// is refused.
    /// </summary>
    public static JsonSpan Parse(string text)
    {
        var s = new JsonScanner(text);
        var value = s.Value();
        s.Skip();
        if (s.pos != text.Length)
        {
            throw s.Fail("text after the end of the file's value");
        }

        return value;
    }

    private JsonSpan Value()
    {
        Skip();
        if (pos >= text.Length)
        {
            throw Fail("unexpected end");
        }

        switch (text[pos])
        {
            case '{':
                return Object();
            case '[':
                return Array();
            case '"':
                return String();
            default:
                // A bare scalar runs to the next delimiter and is kept as written, so 1.50 stays
                // "1.50". The slash is a delimiter so that a comment can touch the value, as in
                // 12// note.
                var start = pos;
                while (pos < text.Length && ",]} \t\r\n/".IndexOf(text[pos]) < 0)
                {
                    pos++;
                }

                // Nothing was consumed, so a delimiter stands where a value belongs, as in [,1].
                if (pos == start)
                {
                    throw Fail($"unexpected '{text[pos]}'");
                }

                return new JsonSpan { Kind = 'v', Start = start, End = pos, Text = text[start..pos] };
        }
    }

    private JsonSpan Object()
    {
        var o = new JsonSpan { Kind = '{', Start = pos };
        pos++;
        // The closing brace is tested at the top of each pass, which accepts both {} and a
        // trailing comma as in {"a":1,}.
        while (true)
        {
            Skip();
            if (Peek() == '}')
            {
                pos++;
                o.End = pos;
                return o;
            }

            var key = String();
            Skip();
            Expect(':');
            var value = Value();
            // Members keep file order, and a repeated key is kept too; JsonSpan.Member then
            // returns the first.
            o.Members.Add((key, value));
            Skip();
            if (Peek() == ',')
            {
                pos++;
            }
            else if (Peek() != '}')
            {
                throw Fail("expected ',' or '}'");
            }
        }
    }

    private JsonSpan Array()
    {
        var a = new JsonSpan { Kind = '[', Start = pos };
        pos++;
        while (true)
        {
            Skip();
            if (Peek() == ']')
            {
                pos++;
                a.End = pos;
                return a;
            }

            a.Items.Add(Value());
            Skip();
            if (Peek() == ',')
            {
                pos++;
            }
            else if (Peek() != ']')
            {
                throw Fail("expected ',' or ']'");
            }
        }
    }

    /// <summary>
    /// The span includes both quotes, while Text holds the content without them and with escapes
    /// replaced.
    /// </summary>
    private JsonSpan String()
    {
        Skip();
        var start = pos;
        Expect('"');
        var sb = new StringBuilder();
        while (pos < text.Length && text[pos] != '"')
        {
            if (text[pos] == '\\' && pos + 1 < text.Length)
            {
                // Stepping over the backslash here keeps an escaped quote from ending the string.
                pos++;
                sb.Append(text[pos] switch { 'n' => '\n', 't' => '\t', 'r' => '\r', _ => text[pos] });
            }
            else
            {
                sb.Append(text[pos]);
            }

            pos++;
        }

        Expect('"');
        return new JsonSpan { Kind = '"', Start = start, End = pos, Text = sb.ToString() };
    }

    private void Skip()
    {
        while (pos < text.Length)
        {
            if (char.IsWhiteSpace(text[pos]))
            {
                pos++;
            }
            else if (text[pos] == '/' && pos + 1 < text.Length && text[pos + 1] == '/')
            {
                while (pos < text.Length && text[pos] != '\n')
                {
                    pos++;
                }
            }
            else if (text[pos] == '/' && pos + 1 < text.Length && text[pos + 1] == '*')
            {
                var end = text.IndexOf("*/", pos + 2, StringComparison.Ordinal);
                pos = end < 0 ? text.Length : end + 2;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// At the end of the text this gives '\0', so callers can compare without a bounds check.
    /// </summary>
    private char Peek() => pos < text.Length ? text[pos] : '\0';

    private void Expect(char c)
    {
        if (Peek() != c)
        {
            throw Fail($"expected '{c}'");
        }

        pos++;
    }

    private FormatException Fail(string message)
    {
        var line = 1 + text.AsSpan(0, Math.Min(pos, text.Length)).Count('\n');
        return new FormatException($"line {line}: {message}");
    }
}
