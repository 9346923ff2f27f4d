/*
 * Holds one shared instance of each play writer and finds the one for a table entry by its Kind,
 * so a play can be used in the table once it is listed here.
 */
using Crowdwatch.LevelTool.Building.Plays;
using Crowdwatch.LevelTool.Design;

namespace Crowdwatch.LevelTool.Building;

/// <summary>Every play the design table can name.</summary>
internal static class PlayWriters
{
    /// <summary>
    /// The same instances serve each level, so a writer must keep per-level state in LevelContext,
    /// not in its own fields.
    /// </summary>
    public static readonly IReadOnlyList<IPlayWriter> All =
    [
        new FreeMoveWriter(),
        new RegionWriter(),
        new ShuffleWriter(),
        new LineUpWriter(),
        new CrowdWriter(),
        new ChangeSpotWriter(),
        new SuddenChangeWriter(),
        new DanceWriter(),
        RideWriter.Carts(),
        RideWriter.Carousel(),
        RideWriter.Train(),
    ];

    public static IPlayWriter For(PlayEntry entry) =>
        All.FirstOrDefault(w => w.Kind == entry.Kind)
        ?? throw new DesignException($"{entry.Where}: no play \"{entry.Kind}\" (the plays are {string.Join(", ", All.Select(w => w.Kind))})");
}
