/*
 * Prints one set's rows as a fixed-width table in the invariant culture, so speeds read 1.50 on
 * any machine, then counts the levels that use each kind of play.
 */
using System.Globalization;
using Crowdwatch.LevelTool.Design;

namespace Crowdwatch.LevelTool.Output;

/// <summary>The design at a glance: one line per level, and how often each play is used.</summary>
internal static class Summary
{
    public static void Write(TextWriter output, LevelSet set, IReadOnlyList<LevelRow> rows)
    {
        output.WriteLine($"{set.Name}: {rows.Count} levels");
        output.WriteLine("level people  R G B  speed  plays");
        foreach (var row in rows)
        {
            // Only shipped sets mark bonuses: levels 25, 50, 75 and so on.
            var bonus = set.Shipped && row.Number % 25 == 0 ? " *bonus*" : string.Empty;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Number,5} {row.People,6}  {row.Red} {row.Green} {row.Blue}  {row.Speed,5:0.00}  {string.Join("; ", row.Plays)}{bonus}"));
        }

        // Distinct runs within each row, so a level that uses one kind three times adds one to
        // that kind's count, not three.
        var uses = rows.SelectMany(r => r.Plays.Select(p => p.Kind).Distinct().Select(k => (k, r.Number)))
            .GroupBy(u => u.k)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        output.WriteLine("levels per play: " + string.Join(", ", uses.Select(g => $"{g.Key} {g.Count()}")));
    }
}
