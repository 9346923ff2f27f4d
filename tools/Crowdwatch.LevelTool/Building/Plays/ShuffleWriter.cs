using Crowdwatch.LevelTool.Design;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>shuffle(n=5,swaps=6,thieves=1)</c>: ShufflePlay (templates/plays/ShufflePlay) — n people step onto
/// slots, the thieves are made among them, and pairs of slots jump over each other <c>swaps</c> times, faster
/// at a higher speed.
/// </summary>
internal sealed class ShuffleWriter : IPlayWriter
{
    public string Kind => "shuffle";

    public string Component => "ShufflePlay";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var n = Check.InRange(entry, "n", entry.Int("n", 4), 2, Math.Min(8, ctx.Row.People));
        var swaps = Check.InRange(entry, "swaps", entry.Int("swaps", 6), 0, 20);
        var thieves = entry.Thieves;
        Check.EnoughCandidates(ctx, entry, n, thieves);

        var node = plays.Child(name, "templates/plays/ShufflePlay").AtWorld(0, -0.5);
        node.Override(":ShufflePlay.fmoveInfo", R(ctx.Field))
            .Override(":ShufflePlay.targetCount", I(n))
            .Override(":ShufflePlay.shuffle_Count", I(swaps))
            .Override(":ShufflePlay.shuffleDuration", N(LevelContext.Round(0.45 / ctx.Speed)))
            .Override(":ShufflePlay.intervalTime", N(0.05))
            .Override(":ShufflePlay.before_Delay", N(0.3))
            .Override(":ShufflePlay.after_Delay", N(0.3));
        if (thieves > 0)
        {
            ThiefAddon.Add(ctx, node, thieves);
        }

        return node;
    }
}
