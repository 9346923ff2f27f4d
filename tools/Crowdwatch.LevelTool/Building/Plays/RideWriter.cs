using Crowdwatch.LevelTool.Design;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// The rides, path-following plays made from the ready plays of templates/plays: riders get on, travel t
/// seconds at full speed with their thieves made halfway, get off where the ride stopped; everybody else is
/// sent to wander the field.
/// <list type="bullet">
/// <item><c>carts(riders=-1,t=4,thieves=1,train=0)</c>: SplineFollowMove (CartLoopPlay), one cart per rider
/// (wagons with train=1) round an oval, faster at a higher speed; at most six riders fit the oval.</item>
/// <item><c>carousel(riders=6,t=5,thieves=1)</c>: TweenFollowPlay (CarouselPlay), six seats.</item>
/// <item><c>train(riders=2,t=4,thieves=1)</c>: TweenFollowPlay (TrainPlay), two wagons shuttling.</item>
/// </list>
/// </summary>
internal sealed class RideWriter(string kind, string component, string template, int seats, double y, int defaultRiders) : IPlayWriter
{
    public static RideWriter Carts() => new("carts", "SplineFollowMove", "templates/plays/CartLoopPlay", 6, -0.7, -1);

    public static RideWriter Carousel() => new("carousel", "TweenFollowPlay", "templates/plays/CarouselPlay", 6, -1.3, 6);

    public static RideWriter Train() => new("train", "TweenFollowPlay", "templates/plays/TrainPlay", 2, -0.4, 2);

    public string Kind => kind;

    public string Component => component;

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var riders = entry.Int("riders", defaultRiders);
        var time = entry.Num("t", 4);
        var thieves = entry.Thieves;
        var riding = riders == -1 ? ctx.Row.People : riders;
        Check.That(riders == -1 || riders >= 1, entry, "riders must be −1 (everybody) or at least 1");
        Check.That(riding <= seats, entry, $"the ride has room for {seats} riders, not {riding}");
        Check.That(riding <= ctx.Row.People, entry, "more riders than people");
        Check.That(time > 0, entry, "t must be above 0");
        Check.EnoughCandidates(ctx, entry, riding, thieves);
        var wagons = entry.Flag("train");
        Check.That(!wagons || kind == "carts", entry, "only the carts can be wagons");

        var node = plays.Child(name, template).AtWorld(0, y);
        node.Override($":{component}.fmoveInfo", R(ctx.Field))
            .Override($":{component}.targetPeopleCount", I(riders))
            .Override($":{component}.playTime", N(time))
            .Override($":{component}.beforeDelay", N(0.5))
            .Override($":{component}.afterDelay", N(0.5));
        if (kind == "carts")
        {
            node.Override(":SplineFollowMove.maxSpeed", N(LevelContext.Round(1.2 * ctx.Speed)))
                .Override(":SplineFollowMove.transientTime", N(1.5));
            if (wagons)
            {
                node.Override(":SplineFollowMove.splineFollowMoveItemTemplate", S("templates/plays/TrainWagon"));
            }
        }

        if (thieves > 0)
        {
            var addons = node.Child("Addons");
            ThiefAddon.Add(ctx, addons, thieves);
            node.Override($":{component}.addonRoot", R(addons));
        }

        return node;
    }
}
