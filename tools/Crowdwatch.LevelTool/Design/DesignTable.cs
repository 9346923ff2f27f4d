/*
 * Parses the design table into LevelRow records and stops at the first bad line with a
 * DesignException that carries its place. Read skips blank and comment lines, takes the first
 * remaining line as the header, and turns each later one into a row, handing the plays cell to
 * Plays. Parameter values stay as text here; PlayEntry converts them when a writer asks, so a
 * wrong number in a play shows up only then.
 */
using System.Globalization;

namespace Crowdwatch.LevelTool.Design;

/// <summary>
/// Reads a design table: tab-separated, one level per line, "#" starts a comment line. The columns are
/// <c>level people red green blue speed decor plays note</c>; plays are written in order, separated by ";",
/// each as <c>kind(key=value,...)</c>. The levels must be numbered 1, 2, 3, ... without gaps.
/// </summary>
internal static class DesignTable
{
    /// <summary>
    /// Read takes cells by fixed position, so a change of order or count here needs the same change
    /// where the LevelRow is built.
    /// </summary>
    public static readonly string[] Columns = ["level", "people", "red", "green", "blue", "speed", "decor", "plays", "note"];

    public static IReadOnlyList<LevelRow> Read(string path, string displayName)
    {
        var rows = new List<LevelRow>();
        var lines = File.ReadAllLines(path);
        var header = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // Counts every line of the file from 1, comments included, so the number matches what
            // an editor shows.
            var where = $"{displayName}:{i + 1}";
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var cells = line.Split('\t');
            if (!header)
            {
                // The names must match exactly, in order and case, with no spaces around them.
                if (!cells.SequenceEqual(Columns))
                {
                    throw new DesignException($"{where}: the first line must be the column names {string.Join(" ", Columns)} separated by tabs");
                }

                header = true;
                continue;
            }

            if (cells.Length != Columns.Length)
            {
                throw new DesignException($"{where}: {cells.Length} columns, expected {Columns.Length}");
            }

            var row = new LevelRow(
                Int(cells[0], "level", where),
                Int(cells[1], "people", where),
                Int(cells[2], "red", where),
                Int(cells[3], "green", where),
                Int(cells[4], "blue", where),
                Num(cells[5], "speed", where),
                cells[6].Trim(),
                Plays(cells[7], where),
                cells[8].Trim(),
                where);
            // rows.Count + 1 is the next number due: after two rows only level 3 is accepted,
            // which rules out gaps, repeats and a wrong order at once.
            if (row.Number != rows.Count + 1)
            {
                throw new DesignException($"{where}: level {row.Number} where level {rows.Count + 1} was expected");
            }

            rows.Add(row);
        }

        return rows;
    }

    public static IReadOnlyList<PlayEntry> Plays(string text, string where)
    {
        var plays = new List<PlayEntry>();
        // Empty parts are dropped, so a trailing ";" is harmless and an empty cell gives a level
        // without plays.
        foreach (var part in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var open = part.IndexOf('(', StringComparison.Ordinal);
            var kind = (open < 0 ? part : part[..open]).Trim();
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            if (open >= 0)
            {
                if (!part.EndsWith(')'))
                {
                    throw new DesignException($"{where}: \"{part}\" misses its closing bracket");
                }

                // Takes the text between the brackets: in "sudden(n=4)" open is 6, which leaves
                // "n=4". Empty brackets give no values.
                foreach (var pair in part[(open + 1)..^1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    var eq = pair.IndexOf('=', StringComparison.Ordinal);
                    // IndexOf gives -1 without "=" and 0 with an empty key, and both fail; TryAdd
                    // refuses a key given twice. Only the first "=" splits, and the value may be
                    // empty.
                    if (eq <= 0 || !values.TryAdd(pair[..eq].Trim(), pair[(eq + 1)..].Trim()))
                    {
                        throw new DesignException($"{where}: \"{pair}\" in {kind} is not a new key=value");
                    }
                }
            }

            plays.Add(new PlayEntry(kind, values, where));
        }

        return plays;
    }

    /// <summary>
    /// Accepts a sign and digits only, so "-1" passes while "1.0" and "1,000" fail.
    /// </summary>
    private static int Int(string text, string column, string where) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new DesignException($"{where}: {column} \"{text}\" is not a whole number");

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine; "1,5" is an error
    /// because thousands separators are not allowed.
    /// </summary>
    private static double Num(string text, string column, string where) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new DesignException($"{where}: {column} \"{text}\" is not a number");
}
