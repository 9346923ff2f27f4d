/*
 * Writes the queue play: one or two queues, each with a barrier, five places joined by arrows and
 * its share of the diamonds, plus a wandering field below them. Each queue object sits at its own
 * height and its parts are placed relative to it, whereas the diamonds are placed in field
 * coordinates. Taking diamonds raises ctx.ThievesMade, so the check on people left has to run
 * before the queues are built.
 */
using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>lineup(queues=1,n=6,thieves=1)</c>: LineUpPlay — one or two queues of five places across the field, each
/// taking n people who are not thieves yet; a queue makes its thieves on its fourth place, under its diamonds.
/// The people who wait or have left wander below the queues, out of their way.
/// </summary>
internal sealed class LineUpWriter : IPlayWriter
{
    private static readonly double[] PlaceX = [-2.2, -1.1, 0.0, 1.1, 2.2];

    public string Kind => "lineup";

    public string Component => "LineUpPlay";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var queues = Check.InRange(entry, "queues", entry.Int("queues", 1), 1, 2);
        var n = Check.InRange(entry, "n", entry.Int("n", 6), 2, 12);
        var thieves = entry.Thieves;
        // With 12 people and 2 thieves made so far, 10 are left: two queues of 5 fit, two queues
        // of 6 are refused.
        Check.That(queues * n <= ctx.Row.People - ctx.ThievesMade, entry,
            $"the queues take {queues * n} people who are no thieves, but only {ctx.Row.People - ctx.ThievesMade} are left");

        var node = plays.Child(name);
        var root = node.Child("Root");
        var queueY = queues == 1 ? new[] { 0.5 } : new[] { 0.9, -0.4 };
        // The field's top drops with the lowest queue: −0.8 under a queue at 0.5, −1.5 when the
        // second stands at −0.4. The bottom stays at −2.4, so two queues leave a band only 0.9
        // high.
        var wanderTop = queues == 1 ? -0.8 : -1.5;
        var wander = FreeMove(node, "Wander", new Box(-2.0, -2.4, 2.0, wanderTop), ctx.MoveTime, ctx.WaitTime);
        var infos = new JArray();
        for (var q = 0; q < queues; q++)
        {
            var queue = root.Child("Queue" + q).AtWorld(0, queueY[q]);
            Barrier(queue);
            var places = new List<ObjectNode>();
            for (var i = 0; i < PlaceX.Length; i++)
            {
                places.Add(queue.Child("Place" + i, "templates/plays/LineUpMarker").At(PlaceX[i], 0));
                if (i > 0)
                {
                    queue.Child("Arrow" + i, "templates/plays/LineUpArrow").At((PlaceX[i - 1] + PlaceX[i]) / 2, 0);
                }
            }

            queue.Child("Set", "templates/plays/LineUpSetMarker").At(PlaceX[3], 0);
            // The first queues take the remainder, so the shares add up to thieves: 3 over two
            // queues gives 2 and 1, while 1 gives 1 and 0, leaving the second queue an empty
            // diamond list.
            var share = thieves / queues + (q < thieves % queues ? 1 : 0);
            Check.That(share <= n, entry, "a queue cannot make more thieves than it has people");
            // Diamonds expects field coordinates, so the queue's height is added here; PlaceX[3]
            // can be passed as it is because the queue stands at x 0. A single queue gets its
            // diamonds at 0.5 + 1.85 = 2.35.
            var gems = ctx.Diamonds(queue, share, PlaceX[3], queueY[q] + 1.85, active: true);
            infos.Add(new JObject
            {
                ["totalPeopleCount"] = I(n),
                ["ThiefCount"] = I(share),
                ["diamonds"] = Rs(gems),
                ["freeMove"] = R(wander),
                ["startPos"] = R(places[2]),
                ["setPos"] = R(places[3]),
                ["lineUpPos"] = Rs(places),
            });
        }

        node.Component(Component, new JObject
        {
            ["root"] = R(root),
            ["lInfos"] = infos,
            ["intervalTime"] = N(0),
            ["beforeDelay"] = N(0.5),
            ["afterDelay"] = N(0.5),
            ["fmoveInfo"] = R(wander),
        });
        return node;
    }

    /// <summary>Posts and ropes behind the queue, as the line-up's own template lays them out.</summary>
    private static void Barrier(ObjectNode queue)
    {
        var barrier = queue.Child("Barrier");
        // Runs one step past the places, since five ropes need six posts: posts stand from −2.75
        // to 2.75, and each rope is centred between two of them, at the x of a place.
        for (var i = 0; i <= PlaceX.Length; i++)
        {
            barrier.Child("Post" + i, "templates/plays/LineUpPost").At(-2.75 + 1.1 * i, 0.45);
            if (i < PlaceX.Length)
            {
                var rope = barrier.Child("Rope" + i, "templates/plays/LineUpRope").At(-2.2 + 1.1 * i, 1.05);
                rope.ScaleXY = (1.1, 1);
            }
        }
    }
}
