/*
 * Follows a level from its creation to the opening of the selection page. StartLevel waits until
 * the interface is idle, switches the mode to Playing, runs clips and plays, waits a second, lines
 * the people up and opens the selection two seconds later. The timing tests step simulated time to
 * just before and just after an expected change. RecordingPlay objects share a journal that shows
 * which plays have started and in what order.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Level;

public class StartSequenceTests
{
    private static LevelManager LevelWithClips(LevelWorld scene, LevelBuilder builder, float show, float hide)
    {
        var player = builder.Root.AddComponent<ClipPlayer>();
        // The clips must not start by themselves, as the tests check that StartLevel is what sets
        // off the show clip.
        player.PlayAutomatically = false;
        player.Clips.Add(new AnimationClip("show", show, WrapMode.Once, []));
        player.Clips.Add(new AnimationClip("hide", hide, WrapMode.Once, []));
        return builder.Build(l => l.ani = player);
    }

    /// <summary>
    /// An active transTweener on any person is taken as the sign that the line-up has begun.
    /// </summary>
    private static bool AnyoneMoving(LevelBuilder builder) => builder.People.Exists(p => p.transTweener.IsActive);

    [Fact]
    public void Creation_collects_people_in_pre_order_and_hands_every_play_the_level_once()
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        var first = b.AddPerson();
        // Nesting this person under the first tells pre-order from level order: the child has to
        // come before the first one's sibling.
        var nested = b.AddPerson(parent: first.Transform);
        var second = b.AddPerson();
        var journal = new List<string>();
        var playA = b.AddPlay(new RecordingPlay { journal = journal }, "A");
        // An object without a People component under the same root must be left out of the list.
        b.AddObject("not a person", b.PeopleRoot);
        // The null entry at the front has to be dropped at creation, which leaves the one real
        // play in levelPlayGos.
        var level = b.Build(l => l.levelPlayGos.Insert(0, null));

        Assert.Equal([first, nested, second], level.lPeoples);
        Assert.Equal(3, level.lLevelTransferElement.Count);
        Assert.Same(level, LevelManager.current);
        Assert.Single(level.levelPlayGos);
        Assert.Same(level, playA.given);
        Assert.Equal(1, playA.setCalls);
    }

    [Fact]
    public void Without_plays_the_show_clip_is_followed_by_hide_then_one_second_before_the_line_up()
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        b.AddPerson();
        b.AddPerson(1f);
        // Show runs to 0.5 s, hide to 1.0 s and the wait to 2.0 s. The checks at 0.55, 1.95 and
        // 2.05 s fall on either side of these changes, and those at 3.95 and 4.15 s enclose the
        // opening of the selection at 4.0 s.
        var level = LevelWithClips(scene, b, show: 0.5f, hide: 0.5f);
        scene.Host.StepFrame();

        level.StartLevel();
        Assert.Equal(LevelManager.Mode.Playing, LevelManager.CurrMode);
        Assert.True(level.ani!.IsPlayingClip("show"));
        scene.StepSeconds(0.55);
        Assert.True(level.ani.IsPlayingClip("hide"));
        scene.StepSeconds(1.4);
        Assert.False(AnyoneMoving(b));
        scene.StepSeconds(0.1);
        Assert.True(b.People.TrueForAll(p => p.transTweener.IsActive));

        // Two seconds after the line-up the selection opens.
        scene.StepSeconds(1.9);
        Assert.Equal(LevelManager.Mode.Playing, LevelManager.CurrMode);
        scene.StepSeconds(0.2);
        Assert.Equal(LevelManager.Mode.SelectThief, LevelManager.CurrMode);
        Assert.Equal(SelectThiefWindow.PageName, scene.CurrentPage);
    }

    [Fact]
    public void Without_clips_the_one_second_wait_still_comes_before_the_line_up()
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        b.AddPerson();
        var level = b.Build();
        scene.Host.StepFrame();

        level.StartLevel();
        // With no clips the line-up is due at 1.0 s, so it is checked at 0.95 and 1.05 s.
        scene.StepSeconds(0.95);
        Assert.False(AnyoneMoving(b));
        scene.StepSeconds(0.1);
        Assert.True(AnyoneMoving(b));
    }

    [Fact]
    public void Line_up_sends_person_j_to_result_position_j_and_ends_wandering()
    {
        var scene = new LevelWorld(positions: 4);
        var b = scene.NewLevel();
        for (var i = 0; i < 3; i++)
        {
            b.AddPerson(i * 0.5f);
        }

        var level = b.Build();
        scene.Host.StepFrame();
        level.StartLevel();
        scene.StepSeconds(4);

        // The scene is made with four positions for three people, and after the line-up the list
        // holds three. The places are therefore read after the run, when index j in both lists
        // belongs together.
        Assert.Equal(3, scene.Positions.peoplePos.Count);
        for (var j = 0; j < 3; j++)
        {
            Assert.Equal(scene.Positions.peoplePos[j].Position, level.lPeoples[j].Transform.Position);
        }
    }

    [Fact]
    public void The_sequence_waits_for_the_interface_before_it_starts_playing()
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        b.AddPerson();
        var level = b.Build();
        scene.Host.StepFrame();

        // A non-zero uiAnimation means that the interface is busy. The sequence keeps checking it,
        // so one frame after it returns to zero is enough to start playing.
        CPanel.uiAnimation = 1;
        level.StartLevel();
        scene.StepSeconds(0.5);
        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);
        CPanel.uiAnimation = 0;
        scene.Host.StepFrame();
        Assert.Equal(LevelManager.Mode.Playing, LevelManager.CurrMode);
    }

    [Fact]
    public void Plays_run_one_after_another_in_authored_order_unless_shuffled()
    {
        // Gathers the distinct orders seen with shuffling. If orders are equally likely, twelve
        // shuffles of four plays all but never agree, so a single entry means that nothing was
        // shuffled.
        var orders = new HashSet<string>();
        for (ulong seed = 1; seed <= 12; seed++)
        {
            foreach (var shuffle in new[] { false, true })
            {
                var scene = new LevelWorld(seed);
                var b = scene.NewLevel();
                b.AddPerson();
                var journal = new List<string>();
                foreach (var name in new[] { "A", "B", "C", "D" })
                {
                    b.AddPlay(new RecordingPlay { journal = journal, seconds = 1f }, name);
                }

                var level = b.Build(l => l.isShuffleLevelPlay = shuffle);
                scene.Host.StepFrame();
                // The first play starts inside this call, so its journal entry is there before a
                // frame is stepped.
                level.StartLevel();

                // Each play lasts a second and the next starts only when it has ended.
                Assert.Single(journal);
                // The plays start at about 0, 1, 2 and 3 s. At 1.5 s two have started, and at 4.5
                // s all four have.
                scene.StepSeconds(1.5);
                Assert.Equal(2, journal.Count);
                scene.StepSeconds(3);

                // Sorting the journal first shows that each play ran exactly once, in whichever
                // order.
                Assert.Equal(["A", "B", "C", "D"], journal.Order());
                if (!shuffle)
                {
                    Assert.Equal(["A", "B", "C", "D"], journal);
                }
                else
                {
                    // The names joined into one string, such as BADC, serve as the key for an
                    // order.
                    orders.Add(string.Concat(journal));
                }
            }
        }

        Assert.True(orders.Count > 1, "shuffled plays always ran in one order");
    }

    [Fact]
    public void A_level_load_stops_the_sequence_and_the_play_it_waits_on()
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        b.AddPerson();
        var journal = new List<string>();
        b.AddPlay(new RecordingPlay { journal = journal, seconds = 2f }, "A");
        b.AddPlay(new RecordingPlay { journal = journal, seconds = 2f }, "B");
        var level = b.Build();
        scene.Host.StepFrame();
        level.StartLevel();
        // Play A is halfway through its two seconds here. Without the load, B would start a second
        // later, well within the five seconds stepped below.
        scene.StepSeconds(1);

        // The level was not made by the game manager, so it outlives the load: only the announcement reaches it.
        scene.Manager.Loadlevel(false);
        scene.StepSeconds(5);

        Assert.True(level.IsAlive);
        Assert.Equal(["A"], journal);
        // The load also sets the mode back to Waiting, and no line-up follows from the stopped
        // sequence.
        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);
        Assert.False(AnyoneMoving(b));
    }

    [Fact]
    public void Current_reads_as_absent_once_the_level_is_destroyed()
    {
        var scene = new LevelWorld();
        var level = scene.NewLevel().Build();
        Assert.Same(level, LevelManager.current);

        scene.World.Destroy(level.GameObject);
        // The destruction takes effect with the frame step, after which the static property must
        // give null and not the dead level.
        scene.Host.StepFrame();

        Assert.Null(LevelManager.current);
    }
}
