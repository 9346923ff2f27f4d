using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Desktop.Platform.Analytics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>
/// One run of the game's world as the desktop hosts it, windowed or headless: the world with its seed, its log in
/// the data folder, its stored settings, the content library, the input router, the desktop's platform services
/// (device facts, analytics file, quitting and scene changes, the sandbox ad network) and the start scene.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    /// <summary>The scene the game itself starts in.</summary>
    public const string GameScene = GameBootstrap.GameScene;

    /// <summary>The scene shown while there is no game scene: it exercises every kind of drawing.</summary>
    public const string TestScene = "scenes/DesktopTest";

    private bool shutDown;

    private DesktopSession(World world, Log log, DataFolder dataFolder, AssetLibrary assets, HeadlessHost? host, ulong seed, LaunchOptions options)
    {
        World = world;
        Log = log;
        DataFolder = dataFolder;
        Assets = assets;
        Host = host;
        Seed = seed;
        Options = options;
        world.SetService(assets);
        Input = world.GetService<InputRouter>() ?? InputRouter.Install(world);
        GameBootstrap.RegisterContent();
        ApplicationControl = new DesktopApplicationControl(world, name => assets.SceneNames().Contains(name), LoadScene);
        RegisterPlatformServices();
        DevStartActions.Install(world, options.Page, options.ShowAd);
    }

    public World World { get; }

    public Log Log { get; }

    public DataFolder DataFolder { get; }

    public AssetLibrary Assets { get; }

    public InputRouter Input { get; }

    /// <summary>The fixed-step host of a headless run; null in the window, which steps with real time.</summary>
    public HeadlessHost? Host { get; }

    /// <summary>The seed of the run's random source, logged so that a run can be repeated.</summary>
    public ulong Seed { get; }

    public LaunchOptions Options { get; }

    /// <summary>The game's way to quit and to change scenes; the window and the headless runner watch it.</summary>
    public DesktopApplicationControl ApplicationControl { get; }

    /// <summary>The stand-in ad network the game's advertising service talks to.</summary>
    public SandboxAdsClient Ads { get; private set; } = null!;

    /// <summary>A world stepped by the window with the device clock.</summary>
    public static DesktopSession ForWindow(LaunchOptions options, string contentFolder)
    {
        var clock = new SystemClock();
        var (log, data) = OpenLog(options, () => clock.UtcNow);
        var seed = SeedOf(options);
        var world = new World(new WorldOptions
        {
            Clock = clock,
            Seed = seed,
            Log = log,
            Settings = new SettingsStore(data.Path, log),
        });
        return Started(new DesktopSession(world, log, data, new AssetLibrary(contentFolder), null, seed, options));
    }

    /// <summary>A world on a fixed 1/60 s step and a manual clock, stepped as fast as it goes; silent.</summary>
    public static DesktopSession ForHeadless(LaunchOptions options, string contentFolder)
    {
        var (log, data) = OpenLog(options, clock: null);
        var seed = SeedOf(options);
        var host = new HeadlessHost(seed, log: log, rethrowComponentErrors: false, settings: new SettingsStore(data.Path, log));
        host.World.SetService<IAudioBackend>(new SilentAudioBackend(log));
        return Started(new DesktopSession(host.World, log, data, new AssetLibrary(contentFolder), host, seed, options));
    }

    /// <summary>The scene a run starts in: the one asked for, else the game's, else the test scene.</summary>
    public string StartSceneName(string? asked)
    {
        if (!string.IsNullOrEmpty(asked))
        {
            return asked.StartsWith("scenes/", StringComparison.Ordinal) ? asked : "scenes/" + asked;
        }
        return Assets.SceneNames().Contains(GameScene) ? GameScene : TestScene;
    }

    /// <summary>
    /// Loads the start scene, after storing the <c>--language</c> choice where the game looks for the player's
    /// language; false, with the problem logged, when the scene cannot be loaded.
    /// </summary>
    public bool LoadStartScene(string? asked)
    {
        if (Options.Language is { Length: > 0 } language)
        {
            World.Settings.SetString(LocalizationAssistant.LanguageKey, language);
            Log.Info($"language {language} chosen on the command line");
        }

        return LoadScene(StartSceneName(asked));
    }

    /// <summary>Loads a scene by its content name with a fresh game; false, with the problem logged, when it cannot be loaded.</summary>
    public bool LoadScene(string scene)
    {
        try
        {
            GameBootstrap.PrepareWorld(World);
            SceneLoader.Load(World, Assets, scene);
            GameBootstrap.SceneLoaded(World);
            Log.Info($"scene {scene} loaded");
            return true;
        }
        catch (ContentException e)
        {
            Log.Error($"the scene {scene} cannot be loaded: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes the settings and closes the log; safe to call more than once.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }
        shutDown = true;
        World.Settings.Flush();
        Log.Dispose();
    }

    public void Dispose() => Shutdown();

    private void RegisterPlatformServices()
    {
        World.SetService<IDeviceInfo>(DesktopDeviceInfo.Detect(DataFolder, Options.Dev));
        World.SetService<IAnalyticsClient>(JsonLinesAnalyticsClient.InDataFolder(DataFolder, Log.Error));
        World.SetService<IApplicationControl>(ApplicationControl);
        Ads = SandboxAdsClient.Install(World);
    }

    private static DesktopSession Started(DesktopSession session)
    {
        session.Log.Info($"{AppFacts.ProductName} started: seed {session.Seed}, data folder {session.DataFolder.Path}");
        return session;
    }

    private static (Log Log, DataFolder Data) OpenLog(LaunchOptions options, Func<DateTime>? clock)
    {
        var data = DataFolder.Resolve(options.DataDir);
        data.EnsureCreated();
        var log = new Log(data.Path, clock, writeToConsole: false);
        log.AddSink(new StandardErrorLogSink());
        CrashReport.Attach(log, data.Path);
        if (!File.Exists(Path.Combine(data.Path, SettingsStore.FileName)))
        {
            // Said once, so that a log shows why a player's settings are back to their defaults.
            log.Info($"no stored settings in {data.Path}: the game starts with its defaults");
        }

        return (log, data);
    }

    private static ulong SeedOf(LaunchOptions options) =>
        options.Seed is { } seed ? unchecked((ulong)(long)seed) : unchecked((ulong)DateTime.UtcNow.Ticks);
}
