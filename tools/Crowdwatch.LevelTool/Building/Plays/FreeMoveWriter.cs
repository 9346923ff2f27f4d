/*
 * Writes the play in which people wander the level's shared field, as one object that carries the
 * play's component. The same object is named as addonRoot, and ThiefAddon.Add receives it when the
 * entry asks for thieves.
 */
using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>free(t=6,n=-1,thieves=1)</c>: SimpleFreeMove — n people (all with −1) wander the level's field for t
/// seconds; the thieves are made halfway.
/// </summary>
internal sealed class FreeMoveWriter : IPlayWriter
{
    public string Kind => "free";

    public string Component => "SimpleFreeMove";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var time = entry.Num("t", 6);
        var n = entry.Int("n", -1);
        var thieves = entry.Thieves;
        Check.That(time > 0, entry, "t must be above 0");
        Check.That(n == -1 || (n >= 1 && n <= ctx.Row.People), entry, "n must be −1 (everybody) or 1 … the people of the level");
        // −1 is passed on as the full crowd, which selects the looser rule. With 10 people and 1
        // thief already made, 2 more pass for everybody (2 ≤ 9), but n=2 fails because 3 would
        // have to be picked.
        Check.EnoughCandidates(ctx, entry, n == -1 ? ctx.Row.People : n, thieves);

        var node = plays.Child(name);
        if (thieves > 0)
        {
            ThiefAddon.Add(ctx, node, thieves);
        }

        node.Component(Component, new JObject
        {
            ["beforeDelay"] = N(entry.Num("before", 0.5)),
            ["freeMoveTime"] = N(time),
            ["afterDelay"] = N(entry.Num("after", 0.5)),
            ["targetPeopleCount"] = I(n),
            ["fmoveInfo"] = R(ctx.Field),
            ["addonRoot"] = R(node),
        });
        return node;
    }
}
