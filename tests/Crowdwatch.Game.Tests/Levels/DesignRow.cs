/*
 * Turns a tab-separated level table into records the tests can check, adding its three thief
 * columns into one number.
 */
using System.Globalization;

namespace Crowdwatch.Game.Tests.Levels;

/// <summary>One line of a level design table (content/levels/*.tsv), read the way the level tool reads it.</summary>
internal sealed record DesignRow(int Level, int People, int Thieves, double Speed, string Decor, IReadOnlyList<string> Plays)
{
    public bool IsBonus => Level % 25 == 0;

    public static List<DesignRow> Read(string table)
    {
        var rows = new List<DesignRow>();
        // Empty lines and # notes are removed first, so Skip(1) drops the column header even when
        // notes stand above it.
        var lines = File.ReadAllLines(Path.Combine(GameSceneRun.ContentRoot, "levels", table))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Skip(1);
        foreach (var line in lines)
        {
            var c = line.Split('\t');
            // Arguments and empty entries are cut off: "carts(2); free;" becomes carts and free.
            var plays = c[7].Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(p => p.Split('(')[0].Trim())
                .ToList();
            // Thief columns of 1, 2 and 0 give 3. The invariant culture keeps 1.05 readable under
            // any system language.
            rows.Add(new DesignRow(
                int.Parse(c[0], CultureInfo.InvariantCulture),
                int.Parse(c[1], CultureInfo.InvariantCulture),
                int.Parse(c[2], CultureInfo.InvariantCulture) + int.Parse(c[3], CultureInfo.InvariantCulture) + int.Parse(c[4], CultureInfo.InvariantCulture),
                double.Parse(c[5], CultureInfo.InvariantCulture),
                c[6],
                plays));
        }

        return rows;
    }
}
