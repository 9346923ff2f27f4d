using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// The thief-making add-on (SetThief) as a child of a play's add-on root: its diamonds wait hidden above the
/// crowd, appear with a glow when the add-on runs and fly into their thieves.
/// </summary>
internal static class ThiefAddon
{
    public static ObjectNode Add(LevelContext ctx, ObjectNode addonRoot, int count, string name = "Thief")
    {
        var node = addonRoot.Child(name);
        node.AtWorld(0, 0);
        var glow = node.Child("Glow");
        glow.AtWorld(0, FieldLayout.DiamondY, FieldLayout.FrontZ + 0.5);
        glow.ScaleXY = (0.8 + 0.33 * count, 0.8);
        Sprite(glow, "items/fx_glow", "#FFF1A8C0");
        glow.Component("TweenAnimation", new JObject
        {
            ["Id"] = S("glow"),
            ["AnimationType"] = S("Fade"),
            ["EndValueFloat"] = N(0.35),
            ["Duration"] = N(0.5),
            ["Ease"] = S("InOutSine"),
            ["Loops"] = I(-1),
            ["LoopType"] = S("Yoyo"),
        });
        var gems = ctx.Diamonds(node, count, 0, FieldLayout.DiamondY, active: false);
        ctx.HasThiefAddon = true;
        node.Component("SetThief", new JObject
        {
            ["root"] = R(glow),
            ["thiefCount"] = I(count),
            ["diamonds"] = Rs(gems),
        });
        return node;
    }
}
