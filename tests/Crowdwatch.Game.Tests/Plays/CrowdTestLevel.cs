using System.Numerics;
using System.Reflection;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Tests.Effects;
using Person = Crowdwatch.Game.Level.People;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>
/// A small level built in code for the crowd, costume and path plays: a game manager with six heads, six
/// bodies and three legs, the asset registry (with the authored random-look dummy and a counted change
/// effect), the sound service on a recording output, a field of 4 × 6 units and a level of people.
/// Plays are added before <see cref="Open"/> creates the level manager, which hands itself to them.
/// </summary>
internal sealed class CrowdTestLevel
{
    public static readonly string[] Cues = ["Foot", "Change", "Walk", "Item", "UIButton"];

    public CrowdTestLevel(int people, ulong seed = 1, float fieldMoveTime = 1f)
    {
        Host = GameTestBase.NewHost(seed);
        World.SetService<IAudioBackend>(Audio);
        AddAudio();

        var manager = new MyGameManager();
        for (var i = 0; i < 6; i++)
        {
            manager.lHeadSprite.Add(AppearanceHelperTests.NewSprite("head" + i));
            manager.lBodySprite.Add(AppearanceHelperTests.NewSprite("body" + i));
        }

        for (var i = 0; i < 3; i++)
        {
            manager.lLegSprite.Add(AppearanceHelperTests.NewSprite("leg" + i));
        }

        new GameObject(World, "GameManager").AttachComponent(manager);
        Manager = manager;

        Assistant = new MyGameAssistant
        {
            randomCostumeTemplate = AppearanceContentTests.Content.GetTemplate("templates/RandomCostume"),
            changeCostumeEffect = new CodeTemplate("Effect", _ => EffectsMade++),
        };
        new GameObject(World, "Assistant").AttachComponent(Assistant);

        LevelGo = new GameObject(World, "Level");
        PeopleRoot = new GameObject(World, "People", LevelGo.Transform).Transform;
        for (var i = 0; i < people; i++)
        {
            var go = new GameObject(World, "P" + i, PeopleRoot);
            go.Transform.Position = new Vector3(-1.5f + (0.5f * (i % 7)), -2f + (0.6f * (i / 7)), 0f);
            go.AddComponent<LevelTransferElement>();
            var anim = go.AddComponent<Animator>();
            anim.Controller = PersonController;
            var person = new Person { anim = anim };
            go.AttachComponent(person);
            People.Add(person);
        }

        Field = MakeField("Field", new Vector3(-2f, -3f, 0f), new Vector3(2f, 3f, 0f), fieldMoveTime);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAudioBackend Audio { get; } = new();

    public MyGameManager Manager { get; }

    public MyGameAssistant Assistant { get; }

    public GameObject LevelGo { get; }

    public Transform PeopleRoot { get; }

    public List<Person> People { get; } = new();

    public FreeMoveInfo Field { get; }

    public LevelManager Level { get; private set; } = null!;

    public int EffectsMade { get; private set; }

    public double Now => World.Time.Time;

    private static AnimatorController PersonController { get; } = new(
        "person",
        [new AnimatorParameter("mode", AnimatorParameterType.Int), new AnimatorParameter("speed", AnimatorParameterType.Float)],
        [new AnimatorState("idle", null)],
        []);

    public static void RaiseLevelLoadStart()
    {
        var field = typeof(MyGameManager).GetField(nameof(MyGameManager.OnLevelLoadStart), BindingFlags.Static | BindingFlags.NonPublic)!;
        ((Action)field.GetValue(null)!).Invoke();
    }

    public static bool Dances(Person p) => p.anim!.GetInteger("mode") == (int)Person.AnimationType.Dance;

    public FreeMoveInfo MakeField(string name, Vector3 lb, Vector3 rt, float moveTime)
    {
        var go = new GameObject(World, name, LevelGo.Transform);
        var lbT = new GameObject(World, "LB", go.Transform).Transform;
        var rtT = new GameObject(World, "RT", go.Transform).Transform;
        lbT.Position = lb;
        rtT.Position = rt;
        var info = new FreeMoveInfo { customerBoundaryLB = lbT, customerBoundaryRT = rtT, move_Time = moveTime, wait_Time = 0f };
        go.AttachComponent(info);
        return info;
    }

    /// <summary>An object under the level carrying <paramref name="play"/>, its fields set before it is created.</summary>
    public T AddPlay<T>(string name, T play)
        where T : Component
    {
        new GameObject(World, name, LevelGo.Transform).AttachComponent(play);
        return play;
    }

    public GameObject Child(string name, Vector3 position = default)
    {
        var go = new GameObject(World, name, LevelGo.Transform);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Creates the level manager (it collects the people and hands itself to <paramref name="plays"/>) and lets it dress everybody.</summary>
    public LevelManager Open(params Component[] plays)
    {
        var level = new LevelManager { peopleRoot = PeopleRoot };
        foreach (var play in plays)
        {
            level.levelPlayGos.Add(play.GameObject);
        }

        LevelGo.AttachComponent(level);
        Level = level;
        LevelManager.CurrMode = LevelManager.Mode.Playing;
        Host.StepFrame();
        return level;
    }

    /// <summary>Runs the play the way the level does: as a routine owned by the level manager.</summary>
    public Routine Run(ILevelPlay play) => Level.StartRoutine(play.IPlay());

    public void RunToEnd(Routine routine, double maxSeconds = 120)
    {
        Assert.True(Host.RunUntil(() => !routine.IsRunning, (int)(maxSeconds * 60)), "the play did not end");
    }

    public int Shots(string cue) => Audio.CountOneShots(cue);

    private void AddAudio()
    {
        var go = new GameObject(World, "Audio");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        var audio = new AudioAssistant();
        foreach (var cue in Cues)
        {
            audio.sounds.Add(new AudioAssistant.Sound { name = cue, clips = [new SoundClip(cue, cue + ".wav", false)] });
        }

        go.AttachComponent(audio);
    }
}
