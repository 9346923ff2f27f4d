using System.Numerics;
using System.Reflection;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>
/// A small level built in code for the shuffle, line-up and dancing plays: a crowd of real people (the
/// authored person template) under a level manager, a wandering field, the sound service on a recording
/// output, and one play that the level runs the way its start sequence does, as a routine of its own.
/// </summary>
internal sealed class ShuffleLineUpDancingLevel
{
    private static readonly Lazy<AssetLibrary> Library = new(() =>
    {
        ContentTypes.Register(typeof(GameStatics).Assembly);
        return new AssetLibrary(ShuffleLineUpDancingContentTests.ContentRoot());
    });

    private Routine? running;
    private double startedAt;

    private ShuffleLineUpDancingLevel(HeadlessHost host)
    {
        Host = host;
        Audio = new RecordingAudioBackend();
        World.SetService<IAudioBackend>(Audio);
        AddSoundService();

        LevelGo = new GameObject(World, "Level");
        LevelGo.SetActive(false);
        PeopleRoot = new GameObject(World, "People", LevelGo.Transform).Transform;
        Field = AddField(new Vector2(-2f, -3f), new Vector2(2f, 3f));
        Level = new LevelManager { peopleRoot = PeopleRoot };
        LevelGo.AttachComponent(Level);
    }

    public static AssetLibrary Content => Library.Value;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAudioBackend Audio { get; }

    public GameObject LevelGo { get; }

    public Transform PeopleRoot { get; }

    public LevelManager Level { get; }

    /// <summary>A wandering rectangle inside the level (no pause between legs).</summary>
    public FreeMoveInfo Field { get; }

    public List<People> People => Level.lPeoples;

    public bool IsPlaying => running is { IsRunning: true };

    public static ShuffleLineUpDancingLevel Create(ulong seed = 1) => new(GameTestBase.NewHost(seed));

    /// <summary>Adds <paramref name="count"/> people, spread out in a row under the people root.</summary>
    public ShuffleLineUpDancingLevel WithPeople(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var person = World.Instantiate(Content.GetTemplate("templates/People"), PeopleRoot);
            person.Name = "P" + i;
            person.Transform.LocalPosition = new Vector3(-2f + (i % 5), -2f + (i / 5), 0f);
        }

        return this;
    }

    /// <summary>Puts the play on its own object of the level; it runs when <see cref="Start"/> is called.</summary>
    public T AddPlay<T>(T play, string name = "Play")
        where T : Component, ILevelPlay
    {
        var go = new GameObject(World, name, LevelGo.Transform);
        go.AttachComponent(play);
        Level.levelPlayGos.Add(go);
        return play;
    }

    /// <summary>Copies an authored play into the level; it runs when <see cref="Start"/> is called.</summary>
    public T AddPlayTemplate<T>(string path)
        where T : Component, ILevelPlay
    {
        var go = World.Instantiate(Content.GetTemplate(path), LevelGo.Transform);
        Level.levelPlayGos.Add(go);
        return go.GetComponent<T>()!;
    }

    public GameObject AddObject(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(World, name, parent ?? LevelGo.Transform);
        go.Transform.Position = position;
        return go;
    }

    public FreeMoveInfo AddField(Vector2 lb, Vector2 rt)
    {
        var go = AddObject("Field", Vector3.Zero);
        var lbGo = AddObject("LB", new Vector3(lb, 0f), go.Transform);
        var rtGo = AddObject("RT", new Vector3(rt, 0f), go.Transform);
        var info = new FreeMoveInfo { customerBoundaryLB = lbGo.Transform, customerBoundaryRT = rtGo.Transform };
        go.AttachComponent(info);
        return info;
    }

    public MyDiamond AddDiamond(string name)
    {
        var diamond = World.Instantiate(Content.GetTemplate("templates/Diamond"), LevelGo.Transform);
        diamond.Name = name;
        return diamond.GetComponent<MyDiamond>()!;
    }

    /// <summary>A clip player with a "show" and a "hide" clip of <paramref name="seconds"/> each.</summary>
    public ClipPlayer AddShowHide(string name, float seconds)
    {
        var go = AddObject(name, Vector3.Zero);
        var player = new ClipPlayer { PlayAutomatically = false };
        player.Clips.Add(ScaleClip("show", seconds, 0f, 1f));
        player.Clips.Add(ScaleClip("hide", seconds, 1f, 0f));
        go.AttachComponent(player);
        return player;
    }

    /// <summary>Wakes the level (people collected, plays handed the level) and lets it start.</summary>
    public ShuffleLineUpDancingLevel Build()
    {
        LevelGo.SetActive(true);
        Host.StepFrame();
        return this;
    }

    /// <summary>Runs <paramref name="play"/> as the level's start sequence does: a routine of the level manager.</summary>
    public void Start(ILevelPlay play)
    {
        LevelManager.CurrMode = LevelManager.Mode.Playing;
        startedAt = World.Time.Time;
        running = Level.StartRoutine(play.IPlay());
    }

    /// <summary>Game seconds since <see cref="Start"/>.</summary>
    public double Elapsed => World.Time.Time - startedAt;

    /// <summary>Steps until the play has ended; returns how long it ran in all.</summary>
    public double RunToEnd(double maxSeconds = 120)
    {
        Assert.True(Host.RunUntil(() => !IsPlaying, (int)(maxSeconds * 60)), "the play did not end");
        return Elapsed;
    }

    /// <summary>Steps until <see cref="Elapsed"/> reaches <paramref name="seconds"/>.</summary>
    public void RunUntilElapsed(double seconds)
    {
        while (Elapsed + 1e-6 < seconds)
        {
            Host.StepFrame();
        }
    }

    /// <summary>What the game manager announces before it replaces the level.</summary>
    public static void AnnounceLevelLoad()
    {
        var field = typeof(MyGameManager).GetField(nameof(MyGameManager.OnLevelLoadStart), BindingFlags.Static | BindingFlags.NonPublic)!;
        ((Action)field.GetValue(null)!).Invoke();
    }

    public static int Mode(People p) => p.anim!.GetInteger("mode");

    public List<string> ErrorLines() => World.Log.RecentLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();

    /// <summary>Errors other than the level's own about this test level having no costume sprites and no result positions.</summary>
    public List<string> PlayErrorLines() => ErrorLines().Where(l => !l.Contains("LevelManager >", StringComparison.Ordinal)).ToList();

    private static AnimationClip ScaleClip(string name, float seconds, float from, float to) =>
        AnimationClip.FromJson(name, $$"""
            { "length": {{seconds}}, "curves": [ { "property": "scale.x", "keys": [[0, {{from}}], [{{seconds}}, {{to}}]] } ] }
            """);

    private void AddSoundService()
    {
        var go = new GameObject(World, "Sound");
        go.SetActive(false);
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        var service = new AudioAssistant();
        service.sounds.Add(new AudioAssistant.Sound { name = "Whoosh", clips = { new SoundClip("Whoosh", "sounds/Whoosh.wav", false) } });
        service.tracks.Add(new AudioAssistant.MusicTrack { name = "Dancing", track = new SoundClip("Dancing", "music/Dancing.ogg", true) });
        service.tracks.Add(new AudioAssistant.MusicTrack { name = "Field", track = new SoundClip("Field", "music/Field.ogg", true) });
        go.AttachComponent(service);
        go.SetActive(true);
    }
}
