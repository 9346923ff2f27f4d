using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;

namespace Crowdwatch.Game.Level;

/// <summary>
/// What a level holds, read from its content alone: its plays in the order they run, its people, the thieves
/// its plays make per diamond colour, and how long it takes in game time from the start of the level to the
/// opening of the selection (see <see cref="LevelReportEstimate"/> for how each play is counted). A pure
/// function of the level's objects: the level is never woken.
/// </summary>
public sealed record LevelReport(string Name, IReadOnlyList<LevelReportPlay> Plays, int People, double Seconds)
{
    /// <summary>What every level spends after its plays besides its "hide" clip: the 1 s wait before the line-up and the 2 s walk to the result positions.</summary>
    public const double LineUpSeconds = 1.0 + 2.0;

    public int Red => Plays.Sum(p => p.Red);

    public int Green => Plays.Sum(p => p.Green);

    public int Blue => Plays.Sum(p => p.Blue);

    public int AnyColour => Plays.Sum(p => p.AnyColour);

    public int Thieves => Red + Green + Blue + AnyColour;

    /// <summary>The report of the level whose root (carrying its <see cref="LevelManager"/>) is <paramref name="root"/>.</summary>
    public static LevelReport Describe(string name, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.GetComponent<LevelManager>()
            ?? throw new ArgumentException($"{name} has no LevelManager on its root object", nameof(root));
        var people = GameContentRules.CountPeople(level);
        var plays = new List<LevelReportPlay>();
        var seconds = ClipSeconds(level.ani, "show") + ClipSeconds(level.ani, "hide") + LineUpSeconds;
        foreach (var go in level.levelPlayGos)
        {
            if (go == null)
            {
                continue;
            }

            var play = go.GetComponent<ILevelPlay>();
            var thieves = LevelReportThieves.Of(play);
            var playSeconds = play == null ? 0 : LevelReportEstimate.Seconds(play, people);
            plays.Add(new LevelReportPlay(go.Name, play == null ? "(none)" : play.GetType().Name, playSeconds, thieves.Red, thieves.Green, thieves.Blue, thieves.Any));
            seconds += playSeconds;
        }

        return new LevelReport(name, plays, people, seconds);
    }

    internal static double ClipSeconds(ClipPlayer? player, string clip)
    {
        if (player == null)
        {
            return 0;
        }

        foreach (var c in player.Clips)
        {
            if (c != null && c.Name == clip)
            {
                return c.Length;
            }
        }

        return 0;
    }
}
