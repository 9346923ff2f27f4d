/*
 * Assembles a small level object by object for the tests and hands back its running LevelManager.
 * The constructor lays out an inactive root with one branch for people and one for plays; the Add
 * methods then hang configured components under it, and Build attaches the manager and activates
 * the root. Call Build last and once per builder: whatever is added afterwards lands in a tree
 * that is already active, and a late play is missing from the list the manager was given.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;
using DiamondType = Crowdwatch.Game.Level.MyDiamond.DiamondType;

namespace Crowdwatch.Game.Tests.Level;

/// <summary>
/// Builds a level in code the way content builds one: everything is made under an inactive root, which is
/// switched on at the end, so every component is created with its fields set, parents before children.
/// </summary>
internal sealed class LevelBuilder
{
    private readonly LevelWorld scene;
    private readonly AnimatorController controller;
    private readonly List<GameObject> plays = new();

    public LevelBuilder(LevelWorld scene, AnimatorController controller)
    {
        this.scene = scene;
        this.controller = controller;
        Root = new GameObject(scene.World, "Level");
        // Switched off before anything is hung below it, so that children are inactive in the
        // hierarchy until Build.
        Root.SetActive(false);
        PeopleRoot = new GameObject(scene.World, "People", Root.Transform).Transform;
        Plays = new GameObject(scene.World, "Plays", Root.Transform).Transform;
    }

    public GameObject Root { get; }

    public Transform PeopleRoot { get; }

    public Transform Plays { get; }

    public List<People> People { get; } = new();

    public People AddPerson(float x = 0f, float y = 0f, Transform? parent = null)
    {
        var world = scene.World;
        // The name uses the count before this person joins the list, so the first is Person0 and
        // the second Person1. A given parent has to sit below Root, or the inactive root does not
        // hold the person back.
        var go = new GameObject(world, "Person" + People.Count, parent ?? PeopleRoot);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        var person = new People
        {
            head = Part(go, "Head"),
            body = Part(go, "Body"),
            leg1 = Part(go, "Leg1"),
            leg2 = Part(go, "Leg2"),
            centerPos = new GameObject(world, "Center", go.Transform).Transform,
            selectedMarkParent = new GameObject(world, "MarkParent", go.Transform).Transform,
            aBtn = go.AddComponent<ActionButton>(),
            mTrans = go.Transform,
        };
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        person.anim = animator;
        go.AddComponent<LevelTransferElement>().mTrans = go.Transform;
        // Attached after the animator and the transfer element, so that the person's siblings
        // exist when it starts.
        go.AttachComponent(person);
        People.Add(person);
        return person;
    }

    public MyDiamond AddDiamond(DiamondType color, float x = 3f, float y = 3f)
    {
        var go = new GameObject(scene.World, "Diamond", Root.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        var diamond = new MyDiamond { dtype = color, diamondSprite = go.AddComponent<SpriteRenderer>(), mTras = go.Transform };
        go.AttachComponent(diamond);
        return diamond;
    }

    /// <summary>Adds a play on an object of its own under the level; it runs in the order added.</summary>
    public T AddPlay<T>(T play, string name = "Play")
        where T : Component
    {
        var go = new GameObject(scene.World, name, Plays);
        go.AttachComponent(play);
        plays.Add(go);
        return play;
    }

    public GameObject AddObject(string name, Transform? parent = null) => new(scene.World, name, parent ?? Root.Transform);

    public LevelManager Build(Action<LevelManager>? configure = null)
    {
        var level = new LevelManager { peopleRoot = PeopleRoot, levelPlayGos = [.. plays] };
        // Runs after the defaults are in place and before the manager is attached, so a test can
        // replace them or set other fields in time for the start.
        configure?.Invoke(level);
        Root.AttachComponent(level);
        Root.SetActive(true);
        return level;
    }

    private static SpriteRenderer Part(GameObject person, string name) => new GameObject(person.World, name, person.Transform).AddComponent<SpriteRenderer>();
}
