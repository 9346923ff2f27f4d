using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Levels;

/// <summary>
/// The real game scene, headless, with the real content: a player's way through levels — press play, watch the
/// plays, tap the right (or wrong) people, confirm, wait for the next level. A level list other than the
/// scene's may be given; it replaces the scene's before the game manager first loads a level.
/// </summary>
internal sealed class GameSceneRun
{
    private static readonly Lazy<AssetLibrary> Library = new(() =>
    {
        GameBootstrap.RegisterContent();
        return new AssetLibrary(FindContentRoot());
    });

    public GameSceneRun(ulong seed = 1, IReadOnlyList<string>? levels = null)
    {
        Host = GameTestBase.NewHost(seed);
        World.SetService<IAudioBackend>(new RecordingAudioBackend());
        GameBootstrap.PrepareWorld(World);
        World.SetService(Content);
        SceneLoader.Load(World, Content, GameBootstrap.GameScene);
        GameBootstrap.SceneLoaded(World);
        Manager = MyGameManager.main!;
        if (levels != null)
        {
            Manager.lLevels = levels.Select(l => (ITemplate?)Content.GetTemplate(l)).ToList();
        }

        Host.StepFrame();
    }

    public static string ContentRoot { get; } = FindContentRoot();

    public static AssetLibrary Content => Library.Value;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MyGameManager Manager { get; }

    public static LevelManager Level => LevelManager.current!;

    public static LevelManager.Mode Mode => LevelManager.CurrMode;

    public double Time => World.Time.Time;

    public static bool InterfaceBusy => UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0;

    /// <summary>Every person the scene's level holds right now.</summary>
    public static List<People> People => Level.lPeoples;

    public static string FindContentRoot()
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

    /// <summary>Waits until the interface is idle and presses play; returns once the plays have begun.</summary>
    public void PressPlay()
    {
        Assert.True(Host.RunUntil(() => !InterfaceBusy, 60 * 30), "the interface never came to rest");
        Manager.StartLevel();
        Assert.True(Host.RunUntil(() => Mode == LevelManager.Mode.Playing, 60 * 10), "the level did not start");
    }

    /// <summary>Steps until the selection opens; <paramref name="eachFrame"/> sees every frame of the plays.</summary>
    public void RunToSelection(Action? eachFrame = null, double maxSeconds = 300)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames && Mode != LevelManager.Mode.SelectThief; i++)
        {
            Host.StepFrame();
            if (Mode == LevelManager.Mode.Playing)
            {
                eachFrame?.Invoke();
            }
        }

        Assert.Equal(LevelManager.Mode.SelectThief, Mode);
    }

    /// <summary>Taps the people a player would: the thieves of the asked colour (or, when <paramref name="right"/> is false, as many honest people).</summary>
    public void Select(bool right = true)
    {
        Assert.True(Host.RunUntil(() => !InterfaceBusy, 60 * 10), "the selection window never came to rest");
        var window = SelectThiefWindow.main!;
        var pick = right
            ? People.Where(p => p.isThief && p.diamond != null && p.diamond.dtype == window.targetColor).ToList()
            : People.Where(p => !p.isThief).Take(window.targetcount).ToList();
        Assert.Equal(window.targetcount, pick.Count);
        foreach (var person in pick)
        {
            person.aBtn!.OnClick();
        }

        Assert.True(window.isFinishSelection);
        window.confirmBtn!.Press();
        Assert.Equal(LevelManager.Mode.Result, Mode);
    }

    /// <summary>Steps until the game manager has loaded the level after this one (or the same one again) and rests on the menu.</summary>
    public void RunToNextLevel(int expectedIndex)
    {
        var before = Level;
        Assert.True(Host.RunUntil(() => LevelManager.current != null && LevelManager.current != before && !InterfaceBusy, 60 * 60), "no next level was loaded");
        Assert.Equal(expectedIndex, Manager.curLevelIndex);
    }

    public bool Logged(string text) => World.Log.RecentLines.Any(l => l.EndsWith(text, StringComparison.Ordinal));

    public List<string> Errors() => World.Log.RecentLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();
}
