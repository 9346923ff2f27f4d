/*
 * Exercises how a person walks, wanders, stops and picks animation parameters, and how the result
 * positions are collected and enabled. The movement tests get a started person from OnePerson,
 * give an order such as Move or StartFreeMove, and step simulated time before checking the
 * position, the animator's mode or the completion callback. The isStopAll argument separates two
 * cases: true ends wandering along with the current move, false replaces the move but leaves the
 * wandering routine running.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Level;

public class PeopleMoveTests
{
    private static (LevelWorld Scene, People Person, LevelBuilder Builder) OnePerson(ulong seed = 1)
    {
        var scene = new LevelWorld(seed);
        var b = scene.NewLevel();
        var person = b.AddPerson();
        b.Build();
        scene.Host.StepFrame();
        return (scene, person, b);
    }

    /// <summary>
    /// The corners are world coordinates: lb holds the smaller x and y, rt the larger. The tests
    /// call this for a level that is already running, so the fields are set before the component is
    /// attached.
    /// </summary>
    private static FreeMoveInfo Region(LevelBuilder b, Vector2 lb, Vector2 rt, float moveTime, float waitTime)
    {
        var go = b.AddObject("Region");
        var info = new FreeMoveInfo
        {
            customerBoundaryLB = b.AddObject("LB", go.Transform).Transform,
            customerBoundaryRT = b.AddObject("RT", go.Transform).Transform,
            move_Time = moveTime,
            wait_Time = waitTime,
        };
        info.customerBoundaryLB.Position = new Vector3(lb, 0f);
        info.customerBoundaryRT.Position = new Vector3(rt, 0f);
        go.AttachComponent(info);
        return info;
    }

    private static int Mode(People p) => p.anim!.GetInteger("mode");

    [Fact]
    public void SetAnimation_sets_mode_and_a_speed_variant_and_ignores_unknown_types()
    {
        var (_, person, _) = OnePerson();
        var speeds = new Dictionary<People.AnimationType, HashSet<float>>();
        foreach (var type in new[] { People.AnimationType.Idle, People.AnimationType.Move, People.AnimationType.Dance })
        {
            speeds[type] = new HashSet<float>();
            // Sixty draws per type collect the speeds that occur; they are sorted below because a
            // HashSet promises no order.
            for (var i = 0; i < 60; i++)
            {
                person.SetAnimation(type);
                Assert.Equal((int)type, Mode(person));
                speeds[type].Add(person.anim!.GetFloat("speed"));
            }
        }

        Assert.Equal([0f, 1f], speeds[People.AnimationType.Idle].Order());
        Assert.Equal([0f, 1f, 2f], speeds[People.AnimationType.Move].Order());
        Assert.Equal([0f, 1f, 2f], speeds[People.AnimationType.Dance].Order());

        // Dance was the last type set in the loop, so mode 2 shows that the value 7 left the mode
        // alone.
        person.SetAnimation((People.AnimationType)7);
        Assert.Equal(2, Mode(person));
    }

    [Fact]
    public void A_move_of_two_seconds_lasts_between_1_7_and_2_3_seconds_and_ends_idle()
    {
        for (ulong seed = 1; seed <= 10; seed++)
        {
            var (scene, person, _) = OnePerson(seed);
            var arrived = false;
            person.Move(new Vector3(3f, 1f, 0f), 2f, () => arrived = true, isStopAll: true);
            Assert.Equal(1, Mode(person));
            // 1.69 s lies just under the lower bound of 1.7 s, and 1.69 + 0.62 = 2.31 s just over
            // the upper one of 2.3 s. Ten seeds try the varying duration at several points
            // between.
            scene.StepSeconds(1.69);
            Assert.False(arrived);
            scene.StepSeconds(0.62);
            Assert.True(arrived);
            Assert.Equal(0, Mode(person));
            Assert.Equal(new Vector3(3f, 1f, 0f), person.Transform.Position);
        }
    }

    [Fact]
    public void A_new_move_drops_the_earlier_one_without_its_completion()
    {
        var (scene, person, _) = OnePerson();
        var first = 0;
        var second = 0;
        person.Move(new Vector3(5f, 0f, 0f), 1f, () => first++, true);
        // The first move is cut off at 0.3 s, well before its second is up. The 2 s that follow
        // would be enough for either completion, so a count of 0 for the first means it was
        // dropped.
        scene.StepSeconds(0.3);
        person.Move(new Vector3(-5f, 0f, 0f), 1f, () => second++, true);
        scene.StepSeconds(2);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(-5f, person.Transform.Position.X);
    }

    [Fact]
    public void Wandering_stays_in_the_rectangle_until_a_move_that_stops_everything()
    {
        var (scene, person, b) = OnePerson();
        // The person starts at (0, 0), on the upper edge of this rectangle, so the range checks
        // can apply from the first frame.
        var region = Region(b, new Vector2(-1f, -2f), new Vector2(1f, 0f), 0.2f, 0f);
        person.StartFreeMove(region);
        Assert.Same(region, person.freeMove);

        // Without a pause the next leg starts as soon as one ends: never more than one frame standing.
        var standing = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            scene.Host.StepFrame();
            var p = person.Transform.Position;
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, -2f, 0f);
            standing = person.transTweener.IsActive ? 0 : standing + 1;
            Assert.InRange(standing, 0, 1);
        }

        person.Move(new Vector3(4f, 4f, 0f), 0.5f, null, isStopAll: true);
        // Twice the time asked for the move: had the wandering survived, a new leg would have
        // pulled the person away from (4, 4) by now.
        scene.StepSeconds(1);
        Assert.Equal(new Vector3(4f, 4f, 0f), person.Transform.Position);
        Assert.False(person.transTweener.IsActive);
    }

    [Fact]
    public void A_move_that_keeps_routines_is_replaced_by_the_next_leg_of_the_wandering()
    {
        var (scene, person, b) = OnePerson();
        var region = Region(b, new Vector2(-1f, -1f), new Vector2(1f, 1f), 0.1f, 0.5f);
        person.StartFreeMove(region);
        scene.StepSeconds(0.15);

        // The leg has ended and the person pauses; a move elsewhere now loses to the next leg.
        var arrived = false;
        // Asked to take 5 s and given 6, this move would arrive if left alone. The pause of 0.5 s
        // ends long before that and the next leg takes over, so the callback stays uncalled.
        person.Move(new Vector3(8f, 8f, 0f), 5f, () => arrived = true, isStopAll: false);
        scene.StepSeconds(6);

        Assert.False(arrived);
        Assert.InRange(person.Transform.Position.X, -1f, 1f);
    }

    [Fact]
    public void StopMove_ends_move_and_wandering_where_the_person_stands()
    {
        var (scene, person, b) = OnePerson();
        person.StartFreeMove(Region(b, new Vector2(-3f, -3f), new Vector2(3f, 3f), 1f, 0f));
        // Half a second into a leg of about one second, so the person is stopped in mid-walk.
        scene.StepSeconds(0.5);
        person.StopMove();
        var stoodAt = person.Transform.Position;
        scene.StepSeconds(2);

        Assert.Equal(stoodAt, person.Transform.Position);
        Assert.Equal(0, Mode(person));
    }

    [Fact]
    public void Result_positions_enable_one_per_person_in_order()
    {
        var scene = new LevelWorld(positions: 10);
        var b = scene.NewLevel();
        for (var i = 0; i < 7; i++)
        {
            b.AddPerson();
        }

        var level = b.Build();
        scene.Positions.SetCount(level);

        // Ten markers for seven people: indexes 0 to 6 are active and form peoplePos, 7 to 9 are
        // switched off.
        Assert.Equal(scene.Positions.all.Take(7), scene.Positions.peoplePos);
        Assert.All(scene.Positions.allGo.Take(7), go => Assert.True(go.ActiveSelf));
        Assert.All(scene.Positions.allGo.Skip(7), go => Assert.False(go.ActiveSelf));
    }

    [Fact]
    public void Initalize_collects_descendants_depth_first_without_the_object_itself()
    {
        var scene = new LevelWorld(positions: 0);
        var go = new GameObject(scene.World, "Root");
        var a = new GameObject(scene.World, "A", go.Transform);
        var a1 = new GameObject(scene.World, "A1", a.Transform);
        var c = new GameObject(scene.World, "C", go.Transform);
        var positions = go.AddComponent<ResultPeoplePosition>();

        positions.Initalize();

        // A1 comes straight after its parent A and before A's sibling C. LevelWorld has already
        // initialized a ResultPeoplePosition of its own, so main shows that the newer one took
        // over.
        Assert.Equal([a.Transform, a1.Transform, c.Transform], positions.all);
        Assert.Equal([a, a1, c], positions.allGo);
        Assert.Same(positions, ResultPeoplePosition.main);
    }
}
