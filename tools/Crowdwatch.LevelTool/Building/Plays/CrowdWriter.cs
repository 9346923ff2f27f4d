using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>crowd(dummies=16,mode=h,hold=0)</c>: CrowdPlay — passers-by with random looks cross the field from one
/// side to the other (mode h, entering and leaving beyond the field's edges) or come up from below the field
/// and go back (mode v), stopping for two seconds in the hold-on variant, while the real people wander.
/// </summary>
internal sealed class CrowdWriter : IPlayWriter
{
    public string Kind => "crowd";

    public string Component => "CrowdPlay";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var dummies = Check.InRange(entry, "dummies", entry.Int("dummies", 16), 1, 40);
        var mode = entry.Text("mode", "h");
        Check.That(mode is "h" or "v", entry, "mode must be h (across) or v (up and back)");
        Check.That(entry.Thieves == 0, entry, "passers-by make no thieves");

        var node = plays.Child(name);
        var root = node.Child("Root");
        var right = node.Child("Right").AtWorld(3.4, 0);
        var left = node.Child("Left").AtWorld(-3.4, 0);
        var bottom = node.Child("Bottom").AtWorld(0, -4.4);
        var spawn = node.Child("Dummies");
        node.Component(Component, new JObject
        {
            ["root"] = R(root),
            ["rightPos"] = R(right),
            ["leftPos"] = R(left),
            ["bottomPos"] = R(bottom),
            ["spawnRoot"] = R(spawn),
            ["isHorizental"] = B(mode == "h"),
            ["isHoldon"] = B(entry.Flag("hold")),
            ["crowdCount"] = I(dummies),
            ["moveTimeMin"] = N(LevelContext.Round(3.5 / ctx.Speed)),
            ["moveTimeMax"] = N(LevelContext.Round(4.0 / ctx.Speed)),
            ["afterDelay"] = N(0.3),
            ["poepleBoundary"] = R(ctx.Field),
        });
        return node;
    }
}
