using System.Globalization;

namespace Crowdwatch.LevelTool.Json;

/// <summary>
/// A value of a content file as the generator builds it. Object keys keep the order they were added in, and
/// numbers are written with at most three decimals, so the same design always gives the same bytes.
/// </summary>
internal abstract class JNode
{
    public static JNode Null { get; } = new JScalar("null");

    public static JNode Bool(bool value) => new JScalar(value ? "true" : "false");

    public static JNode Num(double value)
    {
        var rounded = Math.Round(value, 3, MidpointRounding.AwayFromZero);
        // "-0" reads like a mistake in a content file.
        if (rounded == 0)
        {
            rounded = 0;
        }

        return new JScalar(rounded.ToString("0.###", CultureInfo.InvariantCulture));
    }

    public static JNode Str(string value) => new JScalar(Quote(value));

    /// <summary>A reference to an object of the same file.</summary>
    public static JNode Ref(string path) => Str("@" + path);

    public static JArray Vec(double x, double y) => new JArray { Num(x), Num(y) };

    public static JArray Vec(double x, double y, double z) => new JArray { Num(x), Num(y), Num(z) };

    public static JArray Refs(IEnumerable<string> paths)
    {
        var array = new JArray();
        foreach (var p in paths)
        {
            array.Add(Ref(p));
        }

        return array;
    }

    private static string Quote(string value)
    {
        var sb = new System.Text.StringBuilder(value.Length + 2);
        sb.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
        return sb.ToString();
    }
}
