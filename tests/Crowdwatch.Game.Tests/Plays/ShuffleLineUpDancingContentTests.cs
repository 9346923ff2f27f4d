/*
 * Loads the authored templates from the repository's content folder and checks that they build
 * without problems and that their plays behave as laid out. The prop tests instantiate a template
 * in a bare host and step frames. The play tests go through ShuffleLineUpDancingLevel in a fixed
 * order: create the level with its people, add the play template, Build, Start, then run to a
 * moment or to the end. All of them share one lazily created AssetLibrary.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The authored props of the shuffle play, the line-up play and dancing time load and behave as laid out.</summary>
public sealed class ShuffleLineUpDancingContentTests
{
    /// <summary>
    /// The content types of the game assembly are registered before the library is created. Lazy
    /// runs this once, on first use, even when several tests ask for it at the same time.
    /// </summary>
    private static readonly Lazy<AssetLibrary> Library = new(() =>
    {
        ContentTypes.Register(typeof(GameStatics).Assembly);
        return new AssetLibrary(ContentRoot());
    });

    private static AssetLibrary Content => Library.Value;

    [Theory]
    [InlineData("templates/plays/ShuffleSlot")]
    [InlineData("templates/plays/LineUpMarker")]
    [InlineData("templates/plays/LineUpSetMarker")]
    [InlineData("templates/plays/LineUpArrow")]
    [InlineData("templates/plays/LineUpPost")]
    [InlineData("templates/plays/LineUpRope")]
    [InlineData("templates/plays/DancingFloor")]
    [InlineData("templates/plays/ShufflePlay")]
    [InlineData("templates/plays/LineUpPlay")]
    [InlineData("templates/plays/DancingTime")]
    public void Prop_template_loads_and_builds(string path)
    {
        var template = Content.GetTemplate(path);
        // A template can be returned and still list problems, so getting one back is not enough.
        // The log check below adds errors reported while it is built and during its first three
        // frames.
        Assert.Empty(template.Problems);
        var host = GameTestBase.NewHost();
        var root = host.World.Instantiate(template);
        host.StepFrames(3);
        Assert.True(root.IsAlive);
        Assert.Empty(ErrorLines(host.World));
    }

    [Fact]
    public void Floor_props_lie_behind_the_depth_ordered_people()
    {
        // People get depths 0, 1, 2, ... each frame while a level plays; floor props must stay behind them all.
        var host = GameTestBase.NewHost();
        foreach (var path in new[] { "templates/plays/ShuffleSlot", "templates/plays/LineUpMarker", "templates/plays/LineUpSetMarker", "templates/plays/DancingFloor" })
        {
            var root = host.World.Instantiate(Content.GetTemplate(path));
            // Floor parts are picked by name, or as direct children of an object called Floor,
            // such as the tiles. A part under another name is not checked for depth.
            var floor = root.GetComponentsInChildren<SpriteRenderer>()
                .Where(r => r.Name is "Platform" or "Marker" or "Ring" || r.Transform.Parent?.GameObject.Name == "Floor")
                .ToList();
            // Assert.All passes on an empty list, so without this line a renamed floor part would
            // let the depth check succeed without testing anything.
            Assert.NotEmpty(floor);
            // A larger Z lies further back. With people at 0, 1, 2 and so on, a floor at 20 stays
            // behind the first twenty, whose depths end at 19.
            Assert.All(floor, r => Assert.InRange(r.Transform.Position.Z, 20f, 40f));
        }
    }

    [Fact]
    public void Dance_floor_tiles_flash_and_the_lights_sweep_once_shown()
    {
        var host = GameTestBase.NewHost();
        var floor = host.World.Instantiate(Content.GetTemplate("templates/plays/DancingFloor"));
        var tile = floor.Transform.Find("FloorLayer/Floor/T00")!.GameObject.GetComponent<SpriteRenderer>()!;
        var light = floor.Transform.Find("LightLeft")!;
        // One frame runs before the first readings, so the test compares two moments of the
        // running prop and not its freshly built state with a later one.
        host.StepFrame();
        var firstSprite = tile.Sprite;
        var firstAngle = light.LocalEulerAngles.Z;

        host.StepSeconds(0.3);

        Assert.NotSame(firstSprite, tile.Sprite);
        Assert.NotEqual(firstAngle, light.LocalEulerAngles.Z);
        // Besides the one tile and one light sampled above, every clip player must be running; the
        // name is passed along to identify a failing one.
        Assert.All(floor.GetComponentsInChildren<ClipPlayer>(), p => Assert.True(p.IsPlaying, p.Name));
    }

    [Fact]
    public void Authored_shuffle_play_packs_the_slots_it_uses_and_runs_to_its_end()
    {
        var level = ShuffleLineUpDancingLevel.Create().WithPeople(5);
        var play = level.AddPlayTemplate<ShufflePlay>("templates/plays/ShufflePlay");
        level.Build();
        play.fmoveInfo = level.Field;
        Assert.False(play.root!.ActiveSelf);
        Assert.Equal(8, play.posAll.Count);
        // Both lists must hold the same slots in the same order, since the comparison goes element
        // by element.
        Assert.Equal(play.posAll.Select(t => t.GameObject), play.allGo);
        Assert.Empty(play.lAddon!);

        level.Start(play);
        // The slot positions are copied right after the start, before the run goes on, so they
        // show the packed layout and not whatever the shuffle leaves behind.
        var places = play.peoplePos.Select(t => t.Position).ToList();
        level.RunToEnd();

        Assert.Equal(5, play.targetCount);
        Assert.Equal(5, places.Count);
        // Five of the eight slots are used. Four fill a row centred on 0 with a spacing of 1.3,
        // from -1.5 * 1.3 = -1.95 to 1.95, and the fifth begins the next row at the left, 1.5
        // lower. Rounding to three decimals absorbs float error.
        Assert.Equal(new[] { -1.95f, -0.65f, 0.65f, 1.95f, -1.95f }, places.Select(p => MathF.Round(p.X, 3)));
        Assert.Equal(new[] { 0.75f, 0.75f, 0.75f, 0.75f, -0.75f }, places.Select(p => MathF.Round(p.Y, 3)));
        Assert.Equal(0, play.shuffle_Count);
        Assert.Empty(level.PlayErrorLines());
    }

    [Fact]
    public void Authored_line_up_walks_its_crowd_through_the_five_markers()
    {
        var level = ShuffleLineUpDancingLevel.Create().WithPeople(8);
        var play = level.AddPlayTemplate<LineUpPlay>("templates/plays/LineUpPlay");
        level.Build();
        var line = play.lInfos.Single();
        Assert.Equal(5, line.lineUpPos.Count);

        level.Start(play);
        // At 6 s the line is part of the way through its five markers, so the indices and the
        // people's places can be checked against each other in mid-run.
        level.RunUntilElapsed(1 + 1 + 4);
        Assert.Equal(2, line.startPosIndex);
        Assert.Equal(3, line.setPosIndex);
        // Each person must stand at the marker that its own posIndex names, compared in X to four
        // decimals.
        Assert.All(line.lLineUpPeoples, q => Assert.Equal(line.lineUpPos[q.posIndex].Position.X, q.p.mTrans.Position.X, 4));

        level.RunToEnd();
        Assert.True(line.isFinish);
        Assert.Empty(level.PlayErrorLines());
    }

    [Fact]
    public void Authored_dancing_time_shows_its_floor_for_one_default_dance()
    {
        var level = ShuffleLineUpDancingLevel.Create().WithPeople(4);
        var play = level.AddPlayTemplate<DancingTime>("templates/plays/DancingTime");
        level.Build();
        Assert.False(play.root!.ActiveSelf);

        level.Start(play);
        // The clips and the dance mode have to be read while the play is under way, because the
        // root is hidden again by the time it ends.
        level.RunUntilElapsed(3);
        Assert.All(play.root.GetComponentsInChildren<ClipPlayer>(), p => Assert.True(p.IsPlaying, p.Name));
        Assert.All(level.People, p => Assert.Equal((int)People.AnimationType.Dance, ShuffleLineUpDancingLevel.Mode(p)));

        Assert.InRange(level.RunToEnd(), 10.0 - 0.02, 10.0 + 0.02);
        Assert.False(play.root.ActiveSelf);
        Assert.Empty(level.PlayErrorLines());
    }

    /// <summary>
    /// Walks up from the folder of the test binaries to the first one holding Crowdwatch.sln, so
    /// the result does not depend on how deep the build output lies. Past the drive root Parent is
    /// null, the loop ends and the method throws.
    /// </summary>
    internal static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crowdwatch.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Crowdwatch.sln above the test folder.");
    }

    /// <summary>
    /// Error entries are recognised by their "E " prefix, and only among the lines the log still
    /// keeps as recent.
    /// </summary>
    private static List<string> ErrorLines(World world) =>
        world.Log.RecentLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();
}
