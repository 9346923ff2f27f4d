using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// What keeps the field alive around the puzzle, each piece drifting by itself (RandomMove) under an anchor
/// that holds its place and depth:
/// <list type="bullet">
/// <item>"meadow": shadows of clouds sliding over the grass and a few fireflies;</item>
/// <item>"breeze": more and quicker cloud shadows and leaves tumbling over the field;</item>
/// <item>"party": music notes floating over the crowd;</item>
/// <item>"festive" (the milestone levels): confetti and stars over the crowd, and the party's notes.</item>
/// </list>
/// Pieces in front of the crowd stay in the band above the people's heads.
/// </summary>
internal static class Decorations
{
    public static readonly string[] Kinds = ["meadow", "breeze", "party", "festive"];

    private static readonly string[] Confetti = ["items/confetti_00", "items/confetti_01", "items/confetti_02", "items/confetti_03", "items/confetti_04", "items/confetti_05", "items/confetti_06", "items/confetti_07"];
    private static readonly string[] Notes = ["props/note_00", "props/note_01", "props/note_02"];
    private static readonly string[] LeafTints = ["#6FA83AFF", "#8CC04BFF", "#C9A13BFF"];

    public static void Add(LevelContext ctx)
    {
        var decor = ctx.Root.Child("Decor");
        var rng = ctx.Rng;
        switch (ctx.Row.Decor)
        {
            case "meadow":
                CloudShadows(decor, rng, 3, 4.0);
                Fireflies(decor, rng, 4);
                break;
            case "breeze":
                CloudShadows(decor, rng, 4, 2.8);
                Leaves(decor, rng, 5);
                break;
            case "party":
                CloudShadows(decor, rng, 2, 4.0);
                Floaters(decor, rng, "Note", Notes, 4, null);
                break;
            case "festive":
                CloudShadows(decor, rng, 2, 4.0);
                Floaters(decor, rng, "Confetti", Confetti, 8, null);
                Floaters(decor, rng, "Star", ["items/fx_star"], 3, "#FFF4B0E0");
                Floaters(decor, rng, "Note", Notes, 2, null);
                break;
            default:
                throw new DesignException($"{ctx.Row.Where}: decor \"{ctx.Row.Decor}\" is none of {string.Join(", ", Kinds)}");
        }
    }

    private static ObjectNode Drifter(ObjectNode parent, string name, double x, double y, double z, double wait, double move, double dx, double dy)
    {
        var anchor = parent.Child(name).AtWorld(x, y, z);
        var drift = anchor.Child("Drift");
        drift.Component("RandomMove", new JObject
        {
            ["waitTime"] = Range(wait * 0.3, wait),
            ["moveTime"] = Range(move * 0.7, move),
            ["limitX"] = Range(-dx, dx),
            ["limitY"] = Range(-dy, dy),
        });
        return drift;
    }

    private static void CloudShadows(ObjectNode decor, Rng rng, int count, double move)
    {
        for (var i = 0; i < count; i++)
        {
            var x = -1.6 + 3.2 * (i + 0.5) / count + rng.Range(-0.3, 0.3);
            var y = rng.Range(-2.4, 2.0);
            var drift = Drifter(decor, "CloudShadow" + i, x, y, FieldLayout.GroundZ, 1.5, move, 1.4, 0.6);
            // The soft glow, darkened, reads as the blurred shadow of a cloud passing over the grass.
            drift.ScaleXY = (Math.Round(rng.Range(2.4, 3.2), 2), Math.Round(rng.Range(1.5, 2.0), 2));
            Sprite(drift, "items/fx_glow", "#1C3A1030");
        }
    }

    private static void Fireflies(ObjectNode decor, Rng rng, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var drift = Drifter(decor, "Firefly" + i, rng.Range(-2.0, 2.0), rng.Range(-2.2, 1.6), FieldLayout.GroundZ - 1, 0.8, 1.2, 0.5, 0.4);
            drift.Scale = 0.5;
            Sprite(drift, "items/fx_spark", "#FFF6A0D0");
        }
    }

    private static void Leaves(ObjectNode decor, Rng rng, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var drift = Drifter(decor, "Leaf" + i, rng.Range(-1.8, 1.8), rng.Range(-2.2, 1.4), FieldLayout.GroundZ - 1, 1.0, 1.6, 0.9, 0.5);
            drift.Scale = 1.2;
            Sprite(drift, "items/confetti_0" + (i % 2 == 0 ? "1" : "5"), LeafTints[i % LeafTints.Length]);
        }
    }

    /// <summary>Pieces hanging in front of the crowd, in the band over the heads and under the level ribbon (y 2.3 … 3.05).</summary>
    private static void Floaters(ObjectNode decor, Rng rng, string name, string[] sprites, int count, string? tint)
    {
        for (var i = 0; i < count; i++)
        {
            var x = -2.2 + 4.4 * (i + 0.5) / count + rng.Range(-0.2, 0.2);
            var drift = Drifter(decor, name + i, x, rng.Range(2.55, 2.8), FieldLayout.FrontZ - 2, 0.6, 1.4, 0.35, 0.25);
            drift.Scale = sprites == Notes ? 0.6 : 0.9;
            Sprite(drift, sprites[(i * 3 + rng.Index(sprites.Length)) % sprites.Length], tint);
        }
    }
}
