/*
 * Checks the authored templates against the game code that uses them, with files from the content
 * folder instead of objects made by hand. One asset library is shared through a static Lazy.
 * LevelFromTemplates instantiates a person and a diamond from it inside a LevelBuilder level,
 * switches the level on and steps a frame; the tests then look at wiring, animator states,
 * footsteps and the selection mark.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Input;
using Crowdwatch.Game.Level;
using DiamondType = Crowdwatch.Game.Level.MyDiamond.DiamondType;

namespace Crowdwatch.Game.Tests.Level;

/// <summary>The authored person, diamond and selection mark load and are wired the way the level uses them.</summary>
public sealed class PeopleContentTests
{
    /// <summary>
    /// Runs once, on first use, and registers the component types before the library is created.
    /// Lazy keeps a failure too, so if the solution file is not found, each test that reads Content
    /// fails with the same exception.
    /// </summary>
    private static readonly Lazy<AssetLibrary> Library = new(() =>
    {
        ContentTypes.Register(typeof(People).Assembly);
        return new AssetLibrary(ContentRoot());
    });

    private static AssetLibrary Content => Library.Value;

    private static string ContentRoot()
    {
        // Climbs from the test output folder to the one holding the solution file, whatever the
        // depth of the build output. Parent is null at the top of the drive, which ends the loop
        // and leads to the exception.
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
    [InlineData("templates/People")]
    [InlineData("templates/Diamond")]
    [InlineData("templates/SelectedMark")]
    public void Template_loads_without_problems(string path)
    {
        Assert.Empty(Content.GetTemplate(path).Problems);
    }

    private static (LevelWorld Scene, People Person, MyDiamond Diamond) LevelFromTemplates()
    {
        var scene = new LevelWorld(heads: 16, bodies: 14, legs: 10);
        scene.Assistant.thiefSelectedMark = Content.GetTemplate("templates/SelectedMark");
        var b = scene.NewLevel();
        // Both go below the builder's inactive root, so they start when Build switches it on. They
        // bypass AddPerson and therefore do not appear in b.People.
        var person = scene.World.Instantiate(Content.GetTemplate("templates/People"), b.PeopleRoot).GetComponent<People>()!;
        var diamond = scene.World.Instantiate(Content.GetTemplate("templates/Diamond"), b.Root.Transform).GetComponent<MyDiamond>()!;
        b.Build();
        scene.Host.StepFrame();
        return (scene, person, diamond);
    }

    [Fact]
    public void The_person_is_wired_dressed_and_tappable()
    {
        var (_, person, _) = LevelFromTemplates();

        Assert.Same(person.Transform, person.mTrans);
        Assert.Same(person.GetComponent<LevelTransferElement>(), person.ltElement);
        Assert.Same(person.GetComponent<ActionButton>(), person.aBtn);
        Assert.Equal("Center", person.centerPos!.GameObject.Name);
        Assert.Equal("MarkParent", person.selectedMarkParent!.GameObject.Name);
        Assert.Equal(["Head", "Body", "Leg1", "Leg2"], new[] { person.head!.Name, person.body!.Name, person.leg1!.Name, person.leg2!.Name });
        Assert.NotNull(person.costume);
        Assert.Same(person.leg1.Sprite, person.leg2.Sprite);
        Assert.True(person.isRightAnser);
        Assert.True(person.GetComponent<TapArea2D>()!.Contains(new Vector2(0f, 1.2f)));
    }

    [Theory]
    [InlineData(People.AnimationType.Idle, "idle")]
    [InlineData(People.AnimationType.Move, "walk")]
    [InlineData(People.AnimationType.Dance, "dance")]
    public void The_animator_follows_mode_and_speed(People.AnimationType type, string state)
    {
        var (scene, person, _) = LevelFromTemplates();
        var seen = new HashSet<string>();
        // Thirty calls give the random speed room to show its values. The state name begins with a
        // word and ends with the speed, so Move with speed 2 gives a name like walk2; the frame in
        // between lets the animator reach that state.
        for (var i = 0; i < 30; i++)
        {
            person.SetAnimation(type);
            scene.Host.StepFrame();
            var name = person.anim!.CurrentStateName!;
            Assert.StartsWith(state, name);
            Assert.EndsWith(person.anim.GetFloat("speed").ToString(System.Globalization.CultureInfo.InvariantCulture), name);
            seen.Add(name);
        }

        Assert.Equal(type == People.AnimationType.Idle ? 2 : 3, seen.Count);
    }

    [Fact]
    public void Walking_asks_for_footsteps_and_a_tap_hangs_the_mark_over_the_head()
    {
        var (scene, person, diamond) = LevelFromTemplates();
        Assert.NotEqual(DiamondType.Random, diamond.dtype);
        Assert.Same(MyDiamond.GetColor(diamond.dtype), diamond.diamondSprite!.Sprite);

        // One second falls inside the walk even if it runs short: PeopleMoveTests allows a move of
        // 2 s to end after 1.7 s, and this one is asked to take 1.5 s.
        person.Move(new Vector3(2f, 0f, 0f), 1.5f, null, true);
        scene.StepSeconds(1);
        Assert.True(scene.CueCount("Walk") > 0);

        LevelManager.CurrMode = LevelManager.Mode.SelectThief;
        person.aBtn!.OnClick();
        Assert.Equal("SelectedMark", person.selectedMark!.GameObject.Name);
        Assert.Same(person.selectedMarkParent, person.selectedMark!.Parent);
    }
}
