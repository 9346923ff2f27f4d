/*
 * Turns a region play entry into a SpecificRegionFreeMove node below the level's plays. Write
 * reads and checks the parameters first, then makes one free-move area, one floor mark and one
 * screen info per region, and finally hangs the component with the collected infos on the play's
 * node. The infos refer to the areas and marks by path, so those objects are made before the info
 * that names them.
 */
using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>region(screens=3,t=2.5,thieves=2,shuffle=0)</c>: SpecificRegionFreeMove — the whole crowd walks from
/// region to region of the field (left and right, top and bottom, the middle, in one of four orders), wanders
/// t seconds in each while the region's floor mark blinks, and the thieves are made one region after another.
/// </summary>
internal sealed class RegionWriter : IPlayWriter
{
    private static readonly (string Name, Box Box)[] Regions =
    [
        ("Left", new Box(-2.1, -2.3, -0.5, 1.1)),
        ("Right", new Box(0.5, -2.3, 2.1, 1.1)),
        ("Top", new Box(-2.0, -0.2, 2.0, 1.2)),
        ("Bottom", new Box(-2.0, -2.4, 2.0, -1.2)),
        ("Middle", new Box(-1.0, -1.4, 1.0, 0.2)),
    ];

    /// <summary>
    /// Each row is a permutation of the indexes into Regions, so no region comes twice. Middle (4)
    /// is last in all four, so it is used only with screens=5.
    /// </summary>
    private static readonly int[][] Orders = [[0, 1, 2, 3, 4], [2, 3, 1, 0, 4], [1, 0, 3, 2, 4], [3, 2, 0, 1, 4]];

    public string Kind => "region";

    public string Component => "SpecificRegionFreeMove";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var screens = Check.InRange(entry, "screens", entry.Int("screens", 2), 1, Regions.Length);
        var time = entry.Num("t", 2.5);
        var thieves = entry.Thieves;
        Check.That(time > 0, entry, "t must be above 0");
        Check.EnoughCandidates(ctx, entry, ctx.Row.People, thieves);

        var node = plays.Child(name);
        var root = node.Child("Root");
        // The choice depends only on the level number and the lengths of the path and name, so a
        // rebuild gives the same order, while renaming the play can change it.
        var order = Orders[(ctx.Row.Number + plays.Path.Length + name.Length) % Orders.Length];
        var infos = new JArray();
        for (var s = 0; s < screens; s++)
        {
            var (regionName, box) = Regions[order[s]];
            var region = FreeMove(node, "Region" + s + "_" + regionName, box, LevelContext.Round(ctx.MoveTime * 1.2), ctx.WaitTime);
            // Thieves are split evenly and the first regions take the remainder: 5 thieves on 3
            // screens give 2, 2, 1. With fewer thieves than screens the later shares are 0 and
            // those regions get no add-on.
            var share = thieves / screens + (s < thieves % screens ? 1 : 0);
            if (share > 0)
            {
                ThiefAddon.Add(ctx, region, share);
            }

            var mark = root.Child("Mark" + s).AtWorld(box.CenterX, box.CenterY, FieldLayout.FloorZ + 2);
            // Height is capped at 1.6 so tall regions do not stretch the mark: Left is 1.6 by 3.4
            // and gets the scale (0.9, 1.5).
            mark.ScaleXY = (LevelContext.Round(box.Width / 1.6 * 0.9), LevelContext.Round(Math.Min(box.Height, 1.6) / 0.64 * 0.6));
            Sprite(mark, "props/dance_spot", "#FFFFFF38");
            mark.Component("TweenAnimation", new JObject
            {
                ["Id"] = S("mark"),
                ["AnimationType"] = S("Fade"),
                ["EndValueFloat"] = N(0.8),
                ["Duration"] = N(0.35),
                ["Ease"] = S("InOutSine"),
                ["Loops"] = I(6),
                ["LoopType"] = S("Yoyo"),
                ["AutoPlay"] = B(false),
            });

            var info = new JObject
            {
                ["delay_Time"] = N(0.3),
                ["specific_FreeTime"] = N(time),
                ["dotAnim"] = Rs([mark.Path]),
                ["freeMove"] = R(region),
            };
            if (share > 0)
            {
                info["addonRoot"] = R(region);
            }

            infos.Add(info);
        }

        node.Component(Component, new JObject
        {
            ["root"] = R(root),
            ["isShuffle"] = B(entry.Flag("shuffle")),
            ["lScreenInfos"] = infos,
        });
        return node;
    }
}
