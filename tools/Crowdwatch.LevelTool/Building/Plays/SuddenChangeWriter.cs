/*
 * Builds the node for a costume-change play: a root with a grid of slots and a countdown, then the
 * component that refers to them. The children come first because the component stores references
 * to them. The number of slots is fixed, and the entry's n only limits how many people take part.
 */
using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>sudden(n=4)</c>: SuddenChangeSostume — n people step onto slots and dance, a countdown
/// (templates/plays/Countdown) shows 3, 2, 1, and all of them change clothes at once.
/// </summary>
internal sealed class SuddenChangeWriter : IPlayWriter
{
    private const int Slots = 8;

    public string Kind => "sudden";

    public string Component => "SuddenChangeSostume";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var n = Check.InRange(entry, "n", entry.Int("n", 4), 1, Math.Min(Slots, ctx.Row.People));
        // Reading Thieves also marks the key as read, so an explicit thieves=0 still passes
        // PlayEntry.RequireAllRead.
        Check.That(entry.Thieves == 0, entry, "a costume change makes no thieves");

        var node = plays.Child(name);
        var root = node.Child("Root");
        var grid = root.Child("Grid").AtWorld(0, -0.5);
        var slots = new List<ObjectNode>();
        // All eight slots are made whatever n is; n reaches the component only as targetCount.
        for (var i = 0; i < Slots; i++)
        {
            var slot = grid.Child("Slot" + i, "templates/plays/ShuffleSlot");
            // With four slots per line, odd indexes fall in the second and fourth columns of both
            // lines (1, 3 and 5, 7), so the alternate platform forms columns.
            if (i % 2 == 1)
            {
                slot.Override("Platform:SpriteRenderer.Sprite", S("props/slot_platform_alt"));
            }

            slots.Add(slot);
        }

        grid.Component("MyGrid", new JObject
        {
            ["arrangement"] = S("Horizontal"),
            ["maxPerLine"] = I(4),
            ["cellWidth"] = N(1.3),
            ["cellHeight"] = N(1.5),
            ["pivot"] = S("Center"),
            ["hideInactive"] = B(true),
        });
        var countdown = root.Child("Countdown", "templates/plays/Countdown");
        node.Component(Component, new JObject
        {
            ["root"] = R(root),
            ["countdownLbl"] = R(countdown.Below("Label")),
            ["targetCount"] = I(n),
            ["beforeDelay"] = N(0.5),
            ["afterDelay"] = N(0.5),
            ["fmoveInfo"] = R(ctx.Field),
            ["grid"] = R(grid),
            ["posAll"] = Rs(slots),
            ["allGo"] = Rs(slots),
        });
        return node;
    }
}
