/*
 * Writes the play with the changing booths: it checks the parameters, puts one or two booth
 * templates under a Root object and describes each in an entry of lInfos. The booths refer to the
 * level's shared wandering field instead of making their own. No diamonds are taken from the
 * context, so an entry that asks for thieves is refused.
 */
using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>change(spots=1,n=2)</c>: ChangeCostumeLevelPlay — one or two changing booths (templates/plays/ChangingSpot)
/// at the top of the field; turn by turn each booth calls its next of n people in, who comes out in new clothes.
/// </summary>
internal sealed class ChangeSpotWriter : IPlayWriter
{
    public string Kind => "change";

    public string Component => "ChangeCostumeLevelPlay";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var spots = Check.InRange(entry, "spots", entry.Int("spots", 1), 1, 2);
        var n = Check.InRange(entry, "n", entry.Int("n", 2), 1, 6);
        // Counts the whole crowd, thieves included: two booths with n=6 need a level of at least
        // 12 people.
        Check.That(spots * n <= ctx.Row.People, entry, "the booths call more people than the level has");
        Check.That(entry.Thieves == 0, entry, "a booth makes no thieves");

        var node = plays.Child(name);
        var root = node.Child("Root");
        var xs = spots == 1 ? new[] { 0.0 } : new[] { -1.35, 1.35 };
        var infos = new JArray();
        for (var s = 0; s < spots; s++)
        {
            var booth = root.Child("Booth" + s, "templates/plays/ChangingSpot").AtWorld(xs[s], 0.3);
            // The paths to ClipPlayer and ChangePos point into the template copy and are plain
            // strings here, so renaming either in the template means changing it here too.
            infos.Add(new JObject
            {
                ["changePeopleCount"] = I(n),
                ["changeAni"] = R(booth.Path + ":ClipPlayer"),
                ["changePos"] = R(booth.Below("ChangePos")),
                ["freeMove"] = R(ctx.Field),
            });
        }

        node.Component(Component, new JObject
        {
            ["root"] = R(root),
            ["beforeDelay"] = N(LevelContext.Round(1.0 / ctx.Speed)),
            ["afterDelay"] = N(1.0),
            ["lInfos"] = infos,
        });
        return node;
    }
}
