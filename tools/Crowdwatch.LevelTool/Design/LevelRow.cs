namespace Crowdwatch.LevelTool.Design;

/// <summary>One line of the design table: everything that makes one level different from the others.</summary>
internal sealed record LevelRow(
    int Number,
    int People,
    int Red,
    int Green,
    int Blue,
    double Speed,
    string Decor,
    IReadOnlyList<PlayEntry> Plays,
    string Note,
    string Where)
{
    public int Thieves => Red + Green + Blue;
}
