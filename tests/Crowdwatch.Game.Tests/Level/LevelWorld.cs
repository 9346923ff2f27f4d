/*
 * Sets up a headless world in which a level can be loaded and played frame by frame without
 * content files or real sound. The constructor builds the host, then the services under one
 * Services object, and steps a frame so that they have started before a test touches them.
 * NewLevel gives a builder for a single level, while UseLevels registers templates with the game
 * manager and loads through it, which tests of replays and next levels need. Tests then advance
 * time with the stepping helpers and read results from the audio record, the log, the current page
 * and the thief list.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Level;

/// <summary>
/// A headless game scene with the services a level talks to (game manager, asset registry, thief list,
/// result positions, selection window, pages, sounds) and builders for small levels made in code.
/// </summary>
internal sealed class LevelWorld
{
    /// <summary>
    /// Declares the two parameters the tests read back, mode and speed, but only one state. Tests
    /// that check which state the animator reaches need the authored person in PeopleContentTests.
    /// </summary>
    public const string AnimatorJson = """
        { "parameters": [ { "name": "mode", "type": "int" }, { "name": "speed", "type": "float" } ],
          "states": [ { "name": "idle" } ], "defaultState": "idle" }
        """;

    /// <summary>
    /// AddAudio makes one sound per entry, with a clip of the same name, and CueCount compares clip
    /// names. A cue that a test wants to count has to be listed here.
    /// </summary>
    public static readonly string[] Cues = ["Item", "Change", "Applaud", "Success", "Fail", "UIButton", "Walk"];

    private readonly AnimatorController controller = AnimatorController.FromJson("people", AnimatorJson);

    public LevelWorld(ulong seed = 1, int heads = 6, int bodies = 6, int legs = 3, int slots = 5, int positions = 12)
    {
        Host = GameTestBase.NewHost(seed);
        World.SetService<IAudioBackend>(Audio);
        Services = new GameObject(World, "Services");
        Audio_ = AddAudio();

        Manager = new MyGameManager
        {
            lHeadSprite = Sprites("head", heads),
            lBodySprite = Sprites("body", bodies),
            lLegSprite = Sprites("leg", legs),
        };
        new GameObject(World, "GameManager", Services.Transform).AttachComponent(Manager);

        Assistant = new MyGameAssistant
        {
            Diamond_Red = NewSprite("items", "diamond_red"),
            Diamond_Green = NewSprite("items", "diamond_green"),
            Diamond_Blue = NewSprite("items", "diamond_blue"),
            thiefSelectedMark = new BuiltTemplate("SelectedMark", w => new GameObject(w, "SelectedMark")),
        };
        new GameObject(World, "GameAssistant", Services.Transform).AttachComponent(Assistant);

        ThiefList = AddThiefList(slots);

        var ui = new GameObject(World, "UI", Services.Transform);
        // Tests compare CurrentPage with "Level Clear", "Gamoe Over" and "Menu" as text, so the
        // spelling here has to stay the one the game code asks for.
        Ui = new UIAssistant
        {
            pages =
            [
                new UIAssistant.Page { name = "Loading" },
                new UIAssistant.Page { name = "Menu" },
                new UIAssistant.Page { name = "Field" },
                new UIAssistant.Page { name = SelectThiefWindow.PageName },
                new UIAssistant.Page { name = "Level Clear" },
                new UIAssistant.Page { name = "Gamoe Over" },
            ],
        };
        ui.AttachComponent(Ui);

        var positionsGo = new GameObject(World, "ResultPositions", Services.Transform);
        // The markers stand one unit apart at x = 0, 1, 2 and so on. They must exist before
        // Initalize below, which collects the descendants present when it runs.
        for (var i = 0; i < positions; i++)
        {
            new GameObject(World, "Pos" + i, positionsGo.Transform).Transform.LocalPosition = new Vector3(i, -3f, 0f);
        }

        Positions = new ResultPeoplePosition();
        positionsGo.AttachComponent(Positions);
        Positions.Initalize();

        var windowGo = new GameObject(World, "SelectThiefWindow", ui.Transform);
        ConfirmButton = new GameObject(World, "Confirm", windowGo.Transform).AddComponent<Button>();
        CancelButton = new GameObject(World, "Cancel", windowGo.Transform).AddComponent<Button>();
        CountLabel = new GameObject(World, "Count", windowGo.Transform).AddComponent<TextLabel>();
        MessageLabel = new GameObject(World, "Message", windowGo.Transform).AddComponent<TextLabel>();
        DiamondImage = new GameObject(World, "Diamond", windowGo.Transform).AddComponent<Image>();
        Window = new SelectThiefWindow
        {
            confirmBtn = ConfirmButton,
            cancelBtn = CancelButton,
            selectedCountLbl = CountLabel,
            msgLbl = MessageLabel,
            diamondImage = DiamondImage,
        };
        windowGo.AttachComponent(Window);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAudioBackend Audio { get; } = new();

    public GameObject Services { get; }

    public MyGameManager Manager { get; }

    public MyGameAssistant Assistant { get; }

    public ThiefListManager ThiefList { get; }

    public UIAssistant Ui { get; }

    public ResultPeoplePosition Positions { get; }

    public SelectThiefWindow Window { get; }

    public Button ConfirmButton { get; }

    public Button CancelButton { get; }

    public TextLabel CountLabel { get; }

    public TextLabel MessageLabel { get; }

    public Image DiamondImage { get; }

    public string? CurrentPage => Ui.GetCurrentPage()?.name;

    private AudioAssistant Audio_ { get; }

    public static Sprite NewSprite(string atlas, string name) => new(atlas, name, 0, 0, 10, 10, new Vector2(0.5f, 0.5f), 100f, default);

    /// <summary>
    /// Names run from prefix_0 upwards, so Sprites("leg", 3) gives leg_0, leg_1 and leg_2; a count
    /// of zero gives an empty list.
    /// </summary>
    public static List<Sprite?> Sprites(string prefix, int count)
    {
        var list = new List<Sprite?>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(NewSprite("people", prefix + "_" + i));
        }

        return list;
    }

    /// <summary>How often a cue was played (one-shots on the recording backend).</summary>
    public int CueCount(string cue)
    {
        // Counts over the whole recorded list, so a test interested in one step takes the count
        // before it and subtracts, as ResultTests does with "Item".
        var n = 0;
        foreach (var call in Audio.Calls)
        {
            if (call.Kind == AudioCallKind.OneShot && call.Clip?.Name == cue)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether a log line ends with <paramref name="text"/> (lines carry a level prefix).</summary>
    public bool Logged(string text)
    {
        // Only the end is compared, and case matters: Logged("Clear level") finds that text behind
        // any prefix, but also matches a longer message with the same ending.
        foreach (var line in World.Log.RecentLines)
        {
            if (line.EndsWith(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public LevelBuilder NewLevel() => new(this, controller);

    /// <summary>The builder of the level the game manager created last through <see cref="UseLevels"/>.</summary>
    public LevelBuilder? LastBuilt { get; private set; }

    /// <summary>
    /// Gives the game manager <paramref name="count"/> level templates, each built by <paramref name="build"/>,
    /// and has it load the current one.
    /// </summary>
    public LevelManager UseLevels(int count, Action<LevelBuilder> build)
    {
        // A template runs its callback again whenever the manager loads that level, so build must
        // create fresh objects on each call. LastBuilt, and variables that build assigns, then
        // refer to the newest level; a test that needs the earlier people has to keep its own
        // reference.
        Manager.lLevels = new List<ITemplate?>();
        for (var i = 0; i < count; i++)
        {
            Manager.lLevels.Add(new BuiltTemplate("Level" + i, _ =>
            {
                var b = NewLevel();
                build(b);
                b.Build();
                LastBuilt = b;
                return b.Root;
            }));
        }

        Manager.LoadLevel(Manager.curLevelIndex);
        return LevelManager.current!;
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Converts the limit at 60 steps per second and cuts off fractions: the default of 60 s allows
    /// 3600 steps, 0.99 s allows 59. Tests assert the result, so that running out of time fails
    /// them.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60) => Host.RunUntil(condition, (int)(maxSeconds * 60));

    /// <summary>Slots that hold this person and are uncovered.</summary>
    public bool IsShownInThiefList(People person) => ThiefList.items.Exists(i => i!.thief == person && !i.IsCovered);

    public int OccupiedSlots => ThiefList.items.Count(i => i!.IsOccupied);

    public int UncoveredSlots => ThiefList.items.Count(i => i!.IsOccupied && !i.IsCovered);

    private ThiefListManager AddThiefList(int slots)
    {
        var row = new GameObject(World, "ThiefList", Services.Transform);
        var list = new ThiefListManager();
        // Each slot holds a container, the container holds the portrait and its cover side by
        // side, and the selection mark hangs on the slot itself. Deactivating the container would
        // therefore leave the mark alone.
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject(World, "Slot" + i, row.Transform);
            var container = new GameObject(World, "Container", slot.Transform);
            var portrait = new GameObject(World, "Portrait", container.Transform);
            Image Part(string name) => new GameObject(World, name, portrait.Transform).AddComponent<Image>();
            var item = new ThiefListItem
            {
                parentGo = container,
                root = portrait,
                mTrans = portrait.Transform,
                head = Part("Head"),
                body = Part("Body"),
                leg1 = Part("Leg1"),
                leg2 = Part("Leg2"),
                diamondImage = Part("Diamond"),
                questionImage = new GameObject(World, "Cover", container.Transform),
                selectedMark = new GameObject(World, "Mark", slot.Transform),
            };
            slot.AttachComponent(item);
            // The list is filled before it is attached to its row, so that it has its slots when
            // it starts.
            list.items.Add(item);
        }

        row.AttachComponent(list);
        return list;
    }

    private AudioAssistant AddAudio()
    {
        var go = new GameObject(World, "Audio", Services.Transform);
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        var audio = new AudioAssistant();
        foreach (var cue in Cues)
        {
            audio.sounds.Add(new AudioAssistant.Sound { name = cue, clips = [new SoundClip(cue, cue + ".wav", false)] });
        }

        go.AttachComponent(audio);
        return audio;
    }
}
