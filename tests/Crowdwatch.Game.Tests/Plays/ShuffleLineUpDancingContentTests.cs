using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The authored props of the shuffle play, the line-up play and dancing time load and behave as laid out.</summary>
public sealed class ShuffleLineUpDancingContentTests
{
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
    public void Prop_template_loads_and_builds(string path)
    {
        var template = Content.GetTemplate(path);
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
            var floor = root.GetComponentsInChildren<SpriteRenderer>()
                .Where(r => r.Name is "Platform" or "Marker" or "Ring" || r.Transform.Parent?.GameObject.Name == "Floor")
                .ToList();
            Assert.NotEmpty(floor);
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
        host.StepFrame();
        var firstSprite = tile.Sprite;
        var firstAngle = light.LocalEulerAngles.Z;

        host.StepSeconds(0.3);

        Assert.NotSame(firstSprite, tile.Sprite);
        Assert.NotEqual(firstAngle, light.LocalEulerAngles.Z);
        Assert.All(floor.GetComponentsInChildren<ClipPlayer>(), p => Assert.True(p.IsPlaying, p.Name));
    }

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

    private static List<string> ErrorLines(World world) =>
        world.Log.RecentLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();
}
