/*
 * Starts the authored game scene on a headless host and gives tests the means to operate it. The
 * constructor registers services, runs the bootstrap, loads the scene, lets the bootstrap finish
 * and steps one frame, in that order. Find turns a hierarchy path into an object, and Get, Press
 * and IsShown build on it. Press and PressBackKey end in Settle, which steps until the static
 * count of running panel clips is back at zero.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Tests.App;
using Crowdwatch.Game.Tests.Plays;

namespace Crowdwatch.Game.Tests.Scene;

/// <summary>
/// The real game scene from the repository's content, started the way a host starts it (bootstrap, scene,
/// tags), on a seeded headless host that rethrows component errors.
/// </summary>
internal sealed class GameSceneWorld
{
    /// <summary>
    /// Built on first use and shared by all worlds in the test run; content types are registered
    /// before the library is created.
    /// </summary>
    private static readonly Lazy<AssetLibrary> Library = new(() =>
    {
        GameBootstrap.RegisterContent();
        return new AssetLibrary(AppearanceContentTests.ContentRoot());
    });

    public GameSceneWorld(SystemLanguage device = SystemLanguage.English, IApplicationControl? control = null)
    {
        Log = new Log(writeToConsole: false);
        Host = new HeadlessHost(log: Log, settings: new SettingsStore(null, Log));
        World.SetService(Content);
        Input = InputRouter.Install(World);
        World.SetService<IDeviceInfo>(new FakeDeviceInfo { SystemLanguage = device });
        if (control != null)
        {
            World.SetService(control);
        }

        GameBootstrap.PrepareWorld(World);
        SceneLoader.Load(World, Content, GameBootstrap.GameScene);
        GameBootstrap.SceneLoaded(World);
        Host.StepFrame();
    }

    public static AssetLibrary Content => Library.Value;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Log Log { get; }

    public InputRouter Input { get; }

    public UIAssistant UI => UIAssistant.main ?? throw new InvalidOperationException("no page service");

    public string CurrentPage => UI.GetCurrentPage()?.name ?? "(none)";

    /// <summary>
    /// Filtered anew from the log's recent lines on each read, so a list taken earlier does not
    /// grow.
    /// </summary>
    public IReadOnlyList<string> Errors => Log.RecentLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();

    public GameObject Find(string path)
    {
        // "Interface/Menu/PlayButton" splits into the root "Interface" and the rest
        // "Menu/PlayButton"; a path with no slash names the root itself.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in World.Roots)
        {
            if (root.GameObject.Name == rootName && root.GameObject.IsAlive)
            {
                // The first living root with the name decides: if the rest of the path is missing
                // under it, this throws and no later root is tried.
                return slash < 0 ? root.GameObject : root.Find(path[(slash + 1)..])?.GameObject
                    ?? throw new InvalidOperationException($"no {path} in the game scene");
            }
        }

        throw new InvalidOperationException($"no root {rootName} in the game scene");
    }

    public T Get<T>(string path)
        where T : Component => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Clicks a button the way a tap does, then lets the page change and its clips finish.</summary>
    public void Press(string path)
    {
        var button = Get<Button>(path);
        // Pressing a disabled button does nothing, so without this check a test would fail later
        // and less clearly.
        Assert.True(button.IsInteractive, $"{path} cannot be pressed now");
        button.Press();
        Settle();
    }

    public void PressBackKey()
    {
        // The key is only queued here; the frames stepped by Settle deliver it.
        Input.EnqueueKey(Key.Escape);
        Settle();
    }

    /// <summary>Steps until no panel clip runs any more (at least two frames, so started clips are counted).</summary>
    public void Settle()
    {
        Host.StepFrames(2);
        // The limit turns a count that never returns to zero into a failure instead of an endless
        // run.
        Assert.True(Host.RunUntil(() => CPanel.uiAnimation == 0, 300), "the panels never settled");
    }

    public bool IsShown(string panelPath) => Find(panelPath).ActiveInHierarchy;
}
