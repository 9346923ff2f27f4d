namespace Crowdwatch.LevelTool.Building;

/// <summary>Where the people stand when the level appears: a loose crowd spread over the start box, never two on one spot.</summary>
internal static class CrowdPlacement
{
    public static List<(double X, double Y)> Place(int people, Rng rng)
    {
        var box = FieldLayout.Start;
        var cols = Math.Max(2, (int)Math.Ceiling(Math.Sqrt(people * box.Width / box.Height)));
        var rows = (people + cols - 1) / cols;
        var cw = box.Width / cols;
        var ch = box.Height / Math.Max(1, rows);
        var cells = new List<(int C, int R)>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                cells.Add((c, r));
            }
        }

        // Fill cells in a random order so a half-full last row is not always the top one.
        for (var i = cells.Count - 1; i > 0; i--)
        {
            var j = rng.Index(i + 1);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }

        var spots = new List<(double X, double Y)>();
        for (var i = 0; i < people; i++)
        {
            var (c, r) = cells[i];
            var x = box.Left + cw * (c + 0.5) + rng.Range(-0.3, 0.3) * cw;
            var y = box.Bottom + ch * (r + 0.5) + rng.Range(-0.3, 0.3) * ch;
            spots.Add((Math.Round(x, 2), Math.Round(y, 2)));
        }

        return spots;
    }
}
