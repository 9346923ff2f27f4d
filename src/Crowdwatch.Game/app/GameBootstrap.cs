using Crowdwatch.Engine;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.App;

/// <summary>
/// What a host does around loading the game scene: make the game's components and content rules known, start
/// every game from clean statics on the world's own random source, and fill in the platform services the host
/// did not register, so that a missing one costs a log line rather than a broken feature.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The game scene's content name.</summary>
    public const string GameScene = "scenes/Game";

    /// <summary>The game's component types for content, and its level rules for the content check; repeats do nothing.</summary>
    public static void RegisterContent()
    {
        ContentTypes.Register(typeof(GameBootstrap).Assembly);
        GameContentRules.Register();
    }

    /// <summary>
    /// Call right before a game scene is loaded into <paramref name="world"/> (also when a scene replaces another):
    /// the previous game's statics would otherwise point at destroyed objects and hold its guards.
    /// </summary>
    public static void PrepareWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterContent();
        GameStatics.Reset();
        MyEnumerableExtension.UseRandom(world.Random);
        EnsurePlatformServices(world);
    }

    /// <summary>Call once the scene is loaded: tag registrations of objects that start hidden are made now, so flights find them.</summary>
    public static void SceneLoaded(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ObjectTag.Initialize(world);
    }

    /// <summary>Registers a harmless stand-in, with a log line, for every platform service the host left out.</summary>
    public static void EnsurePlatformServices(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetService<IDeviceInfo>() == null)
        {
            world.SetService<IDeviceInfo>(new NeutralDeviceInfo());
            Missing(world, nameof(IDeviceInfo), "no device id, an unknown device language and a release build");
        }

        if (world.GetService<IAnalyticsClient>() == null)
        {
            world.SetService<IAnalyticsClient>(new SilentAnalyticsClient());
            Missing(world, nameof(IAnalyticsClient), "analytics events go nowhere");
        }

        if (world.GetService<IApplicationControl>() == null)
        {
            world.SetService<IApplicationControl>(new InertApplicationControl(world.Log));
            Missing(world, nameof(IApplicationControl), "quitting and scene changes are only logged");
        }

        if (world.GetService<IAdsClient>() == null)
        {
            world.SetService<IAdsClient>(NoAdsClient.Install(world));
            Missing(world, nameof(IAdsClient), "no advertisement is ever ready");
        }
    }

    private static void Missing(World world, string service, string consequence) =>
        world.Log.Info($"GameBootstrap: the host registered no {service}; {consequence}");
}
