/*
 * Checks the play that takes its screens one by one, sending the people into each screen's region,
 * letting them wander there and running that screen's add-ons. The Level helper builds a seeded
 * scene and lets the caller add plays before the level wakes; the tests then start the play as a
 * routine of the level and step time. They cover one screen's full timeline, the shuffled order of
 * several screens, and a person who is already wandering somewhere else when the play begins.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;
using Crowdwatch.Game.Tests.Level;

namespace Crowdwatch.Game.Tests.Plays;

public class SpecificRegionFreeMoveTests
{
    private static readonly Vector2 FarLb = new(6f, 6f);
    private static readonly Vector2 FarRt = new(8f, 8f);

    private static (LevelWorld Scene, LevelBuilder Builder, LevelManager Level) Level(ulong seed, int people, Action<LevelBuilder> add)
    {
        var scene = new LevelWorld(seed);
        var b = scene.NewLevel();
        for (var i = 0; i < people; i++)
        {
            // The crowd stands in a row at height -4, well away from the far region between 6 and
            // 8, so finding people there proves that the play moved them.
            b.AddPerson(i, -4f);
        }

        // Has to run before Build, because plays pick up their first screen and their add-ons
        // while the level wakes.
        add(b);
        var level = b.Build();
        scene.Host.StepFrame();
        return (scene, b, level);
    }

    [Fact]
    public void Each_screen_walks_everyone_into_its_region_then_wanders_and_runs_its_addons()
    {
        var journal = new List<string>();
        SpecificRegionFreeMove play = null!;
        List<TimedAddon> addons = null!;
        var (scene, b, level) = Level(1, 3, b =>
        {
            var marker = b.AddObject("Marker");
            // Does not start by itself and lasts 5 s, so finding it playing shortly after the
            // delay means that the screen started it.
            var dot = new TweenAnimation { AutoPlay = false, EndValueV3 = new Vector3(1f, 0f, 0f), Duration = 5f };
            marker.AttachComponent(dot);
            var screen = new SpecificRegionFreeMove.ScreenInfo
            {
                delay_Time = 0.5f,
                specific_FreeTime = 1f,
                dotAnim = [dot],
                freeMove = FreeMoveScene.Region(b, "Far", FarLb, FarRt, moveTime: 0.4f, waitTime: 0.5f),
                addonRoot = FreeMoveScene.Addons(b, journal, out addons, 0.5f),
            };
            play = b.AddPlay(new SpecificRegionFreeMove { lScreenInfos = [screen], root = b.AddObject("Visual") });
        });
        var screen = play.lScreenInfos[0];
        // The first screen is already current after waking, before the routine has run at all.
        Assert.Same(screen, play.current);
        Assert.Single(screen.lAddon);
        Assert.False(play.root!.ActiveSelf);

        var start = scene.World.Time.Time;
        var routine = level.StartRoutine(play.IPlay());
        Assert.True(play.root.ActiveSelf);
        // Just past the 0.5 s delay the marker is animating but nobody walks yet; by 1.1 s
        // everyone is on the move.
        scene.StepSeconds(0.55);
        Assert.True(screen.dotAnim![0].IsPlaying);
        Assert.DoesNotContain(b.People, p => p.transTweener.IsActive);
        scene.StepSeconds(0.55);
        Assert.All(b.People, p => Assert.True(p.transTweener.IsActive));

        scene.StepSeconds(1);
        // Compared to one decimal, so a few frames of lateness do not matter.
        Assert.Equal(2.0, addons[0].startedAt - start, 1);
        Assert.Equal(b.People, addons[0].handled);
        Assert.All(b.People, p => Assert.Same(screen.freeMove, p.freeMove));
        Assert.All(b.People, p => Assert.True(FreeMoveScene.InBox(p, FarLb, FarRt)));

        // After the add-on the root hides, one more second passes, and the people keep wandering.
        scene.StepSeconds(0.6);
        // Time is 2.7 s: the add-on that began at 2.0 s ended at 2.5 s, and the last second runs
        // until 3.5 s. At 3.7 s the routine is therefore over.
        Assert.False(play.root.ActiveSelf);
        Assert.True(routine.IsRunning);
        scene.StepSeconds(1);
        Assert.False(routine.IsRunning);
        scene.StepSeconds(2);
        Assert.All(b.People, p => Assert.True(FreeMoveScene.InBox(p, FarLb, FarRt)));
    }

    [Fact]
    public void Shuffled_screens_play_in_a_random_order_each_exactly_once()
    {
        var orders = new HashSet<string>();
        // Three screens have six possible orders. Each seed plays one of them, and the test needs
        // at least two different ones in ten runs.
        for (ulong seed = 1; seed <= 10; seed++)
        {
            var journal = new List<string>();
            SpecificRegionFreeMove play = null!;
            var (scene, _, level) = Level(seed, 1, b =>
            {
                var screens = new List<SpecificRegionFreeMove.ScreenInfo>();
                foreach (var name in new[] { "A", "B", "C" })
                {
                    var root = FreeMoveScene.Addons(b, journal, out var addons, 0f);
                    // The add-on writes its name into the shared journal when it runs, so renaming
                    // its object makes the journal spell the order of the screens, such as BCA.
                    addons[0].GameObject.Name = name;
                    screens.Add(new SpecificRegionFreeMove.ScreenInfo
                    {
                        specific_FreeTime = 0.1f,
                        freeMove = FreeMoveScene.Region(b, "R" + name, FarLb, FarRt, 0.1f),
                        addonRoot = root,
                    });
                }

                play = b.AddPlay(new SpecificRegionFreeMove { isShuffle = true, lScreenInfos = screens });
            });

            level.StartRoutine(play.IPlay());
            scene.StepSeconds(2);
            // Sorting removes the order, so this checks only that each screen played once; the
            // unsorted string goes into the set of orders.
            Assert.Equal(["A", "B", "C"], journal.Order());
            orders.Add(string.Concat(journal));
        }

        Assert.True(orders.Count > 1, "shuffled screens always played in one order");
    }

    [Fact]
    public void A_person_whose_earlier_wandering_moves_first_keeps_wandering_where_it_did()
    {
        var nearLb = new Vector2(-1f, -1f);
        var nearRt = new Vector2(1f, 1f);
        SpecificRegionFreeMove play = null!;
        FreeMoveInfo near = null!;
        var (scene, b, level) = Level(2, 2, b =>
        {
            near = FreeMoveScene.Region(b, "Near", nearLb, nearRt, moveTime: 0.1f, waitTime: 0.3f);
            var screen = new SpecificRegionFreeMove.ScreenInfo { freeMove = FreeMoveScene.Region(b, "Far", FarLb, FarRt, moveTime: 10f) };
            play = b.AddPlay(new SpecificRegionFreeMove { lScreenInfos = [screen] });
        });
        var wanderer = b.People[0];
        var walker = b.People[1];
        // Only the first person wanders beforehand; the second has no wandering of its own and
        // shows what the play does to anyone else.
        wanderer.StartFreeMove(near);
        scene.StepSeconds(1);

        // The region move must come while the wanderer pauses between two legs of its own.
        Assert.True(scene.RunUntil(() => !wanderer.transTweener.IsActive, 2));
        level.StartRoutine(play.IPlay());
        // A pause in the near region lasts 0.3 s, so the wanderer's next leg comes long before a
        // move of 10 s could finish. Twelve seconds then leave the walker time to arrive.
        scene.StepSeconds(12);

        Assert.Same(near, wanderer.freeMove);
        Assert.True(FreeMoveScene.InBox(wanderer, nearLb, nearRt));
        Assert.Same(play.lScreenInfos[0].freeMove, walker.freeMove);
        Assert.True(FreeMoveScene.InBox(walker, FarLb, FarRt));
    }
}
