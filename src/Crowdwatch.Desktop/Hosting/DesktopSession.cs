using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>
/// One run of the game's world as the desktop hosts it, windowed or headless: the world with its seed, its log in
/// the data folder, its stored settings, the content library and the input router, and the start scene.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    /// <summary>The scene the game itself starts in, once it exists.</summary>
    public const string GameScene = "scenes/Game";

    /// <summary>The scene shown while there is no game scene: it exercises every kind of drawing.</summary>
    public const string TestScene = "scenes/DesktopTest";

    private bool shutDown;

    private DesktopSession(World world, Log log, DataFolder dataFolder, AssetLibrary assets, HeadlessHost? host, ulong seed)
    {
        World = world;
        Log = log;
        DataFolder = dataFolder;
        Assets = assets;
        Host = host;
        Seed = seed;
        world.SetService(assets);
        Input = world.GetService<InputRouter>() ?? InputRouter.Install(world);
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
        return Started(new DesktopSession(world, log, data, new AssetLibrary(contentFolder), null, seed));
    }

    /// <summary>A world on a fixed 1/60 s step and a manual clock, stepped as fast as it goes; silent.</summary>
    public static DesktopSession ForHeadless(LaunchOptions options, string contentFolder)
    {
        var (log, data) = OpenLog(options, clock: null);
        var seed = SeedOf(options);
        var host = new HeadlessHost(seed, log: log, rethrowComponentErrors: false, settings: new SettingsStore(data.Path, log));
        host.World.SetService<IAudioBackend>(new SilentAudioBackend(log));
        return Started(new DesktopSession(host.World, log, data, new AssetLibrary(contentFolder), host, seed));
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

    /// <summary>Loads the start scene; false, with the problem logged, when it cannot be loaded.</summary>
    public bool LoadStartScene(string? asked)
    {
        var scene = StartSceneName(asked);
        try
        {
            SceneLoader.Load(World, Assets, scene);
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
        return (log, data);
    }

    private static ulong SeedOf(LaunchOptions options) =>
        options.Seed is { } seed ? unchecked((ulong)(long)seed) : unchecked((ulong)DateTime.UtcNow.Ticks);
}
