using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Tests.App;

namespace Crowdwatch.Game.Tests.Profile;

/// <summary>
/// One start of the app as far as the profile is concerned: a world on a given settings store (a data folder or
/// memory), a device, and the profile assistant with its first-start inventory.
/// </summary>
internal sealed class ProfileWorld
{
    public ProfileWorld(string? dataFolder = null, string device = "this-device", bool resetStatics = true)
    {
        if (resetStatics)
        {
            GameTestBase.Reset();
        }

        Log = new Log(writeToConsole: false);
        Host = new HeadlessHost(log: Log, settings: new SettingsStore(dataFolder, Log));
        World.SetService<Crowdwatch.Game.Platform.IDeviceInfo>(new FakeDeviceInfo { DeviceUniqueIdentifier = device });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Log Log { get; }

    public SettingsStore Settings => World.Settings;

    public string? StoredText => Settings.HasKey(UserUtils.userSaveKey) ? Settings.GetString(UserUtils.userSaveKey) : null;

    public IReadOnlyList<string> Errors => Log.RecentLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();

    /// <summary>Creates the profile assistant, which reads the stored profile at once.</summary>
    public ProfileAssistant Start(params (ItemID Item, int Count)[] firstStart)
    {
        var assistant = new ProfileAssistant
        {
            firstStartInventory = firstStart.Select(i => new InitialItem { type = i.Item, initialCount = i.Count }).ToList(),
        };
        new GameObject(World, "Profile").AttachComponent(assistant);
        return assistant;
    }
}
