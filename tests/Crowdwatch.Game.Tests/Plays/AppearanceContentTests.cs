/*
 * Loads prop templates from the repository's content folder, instantiates them in a headless world
 * and checks that they come up without problems and with their references filled in. The asset
 * library is built once, on the first use of Content, and then shared, with CostumeContentTests
 * reading the same one. Building it depends on finding the solution file above the test binaries.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The authored props of the crowd, costume and path plays load and are wired the way the plays use them.</summary>
public sealed class AppearanceContentTests
{
    /// <summary>
    /// The component types of the game assembly are registered before the library is made, so they
    /// are known by the time a template naming them is read. Lazy runs this once, even when test
    /// classes run in parallel.
    /// </summary>
    private static readonly Lazy<AssetLibrary> Library = new(() =>
    {
        ContentTypes.Register(typeof(RandomCostume).Assembly);
        return new AssetLibrary(ContentRoot());
    });

    public static AssetLibrary Content => Library.Value;

    public static string ContentRoot()
    {
        // Climbs from the build output folder, so the result doesn't depend on how deep that
        // folder lies or on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crowdwatch.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Crowdwatch.sln above the test folder.");
    }

    [Theory]
    [InlineData("templates/RandomCostume")]
    [InlineData("templates/ChangeCostumeEffect")]
    [InlineData("templates/plays/Countdown")]
    [InlineData("templates/plays/ChangingSpot")]
    [InlineData("templates/plays/Cart")]
    [InlineData("templates/plays/TrainWagon")]
    [InlineData("templates/plays/SplineLoop")]
    [InlineData("templates/plays/Carousel")]
    [InlineData("templates/plays/Train")]
    [InlineData("templates/plays/CarouselPlay")]
    [InlineData("templates/plays/TrainPlay")]
    [InlineData("templates/plays/CartLoopPlay")]
    public void Template_loads_without_problems(string path)
    {
        var template = Content.GetTemplate(path);
        Assert.Empty(template.Problems);
        var host = GameTestBase.NewHost();
        var root = host.World.Instantiate(template);
        // Two frames let per-frame code run too; a template that only parses, or whose root
        // destroys itself straight away, wouldn't pass.
        host.StepFrames(2);
        Assert.True(root.IsAlive);
    }

    [Fact]
    public void Dummy_template_wires_all_four_parts_and_its_animator()
    {
        var host = GameTestBase.NewHost();
        var dummy = host.World.Instantiate(Content.GetTemplate("templates/RandomCostume")).GetComponent<RandomCostume>()!;

        Assert.False(dummy.isUI);
        Assert.NotNull(dummy.anim);
        Assert.Same(dummy.GameObject, dummy.mGo);
        Assert.Same(dummy.Transform, dummy.mTrans);
        Assert.Equal("Head", dummy.head!.Name);
        Assert.Equal("Body", dummy.body!.Name);
        Assert.Equal("Leg1", dummy.leg1!.Name);
        Assert.Equal("Leg2", dummy.leg2!.Name);
    }
}
