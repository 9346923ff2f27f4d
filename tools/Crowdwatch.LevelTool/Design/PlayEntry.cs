using System.Globalization;

namespace Crowdwatch.LevelTool.Design;

/// <summary>
/// One play of a level as the table writes it, <c>shuffle(n=5,swaps=6,thieves=1)</c>: a kind and its key
/// parameters. Every parameter must be read by the play's writer, so a misspelt one is an error, not a no-op.
/// </summary>
internal sealed class PlayEntry
{
    private readonly Dictionary<string, string> values;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public PlayEntry(string kind, Dictionary<string, string> values, string where)
    {
        Kind = kind;
        this.values = values;
        Where = where;
    }

    public string Kind { get; }

    /// <summary>The file and line, for messages.</summary>
    public string Where { get; }

    public int Int(string key, int fallback)
    {
        read.Add(key);
        if (!values.TryGetValue(key, out var text))
        {
            return fallback;
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new DesignException($"{Where}: {Kind}({key}={text}) is not a whole number");
        }

        return value;
    }

    public double Num(string key, double fallback)
    {
        read.Add(key);
        if (!values.TryGetValue(key, out var text))
        {
            return fallback;
        }

        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw new DesignException($"{Where}: {Kind}({key}={text}) is not a number");
        }

        return value;
    }

    public string Text(string key, string fallback)
    {
        read.Add(key);
        return values.TryGetValue(key, out var text) ? text : fallback;
    }

    public bool Flag(string key) => Int(key, 0) != 0;

    /// <summary>Thieves this play makes; 0 for the plays that only confuse.</summary>
    public int Thieves => Int("thieves", 0);

    /// <summary>Fails on parameters no writer asked for (called after the play was written).</summary>
    public void RequireAllRead()
    {
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            if (!read.Contains(key))
            {
                throw new DesignException($"{Where}: {Kind} has no parameter \"{key}\"");
            }
        }
    }

    public override string ToString() =>
        values.Count == 0 ? Kind : $"{Kind}({string.Join(",", values.Select(v => v.Key + "=" + v.Value))})";
}
