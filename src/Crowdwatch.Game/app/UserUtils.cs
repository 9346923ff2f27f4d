using System.Text;
using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>
/// Reads, writes and removes the stored profile text. The text lives in the stored settings of the world the
/// profile assistant belongs to; the overloads taking a world are for hosts and tests that have no assistant.
/// </summary>
public static class UserUtils
{
    public const string userSaveKey = "currentUser";

    /// <summary>Where an unreadable profile text is kept, next to the settings file, so no progress vanishes without a trace.</summary>
    public const string corruptFileName = "currentUser.corrupt.xml";

    public static void WriteProfileOnDevice(CurrentUser user)
    {
        if (StoreWorld() is { } world)
        {
            WriteProfileOnDevice(user, world);
        }
    }

    public static void WriteProfileOnDevice(CurrentUser user, World world)
    {
        ArgumentNullException.ThrowIfNull(user);
        string text;
        try
        {
            text = SafeXml.Render(user.Serialize());
        }
        catch (ArgumentException e)
        {
            // A value holding a character XML cannot carry; the previous stored profile is better than none.
            world.Log.Error($"Profile: the profile could not be written, the stored one is kept: {SafeXml.OneLine(e.Message)}");
            return;
        }

        world.Settings.SetString(userSaveKey, text);
        world.Settings.Flush();
    }

    public static CurrentUser ReadProfileFromDevice() => StoreWorld() is { } world ? ReadProfileFromDevice(world) : new CurrentUser();

    public static CurrentUser ReadProfileFromDevice(World world)
    {
        var device = DeviceIdentifier(world);
        if (!world.Settings.HasKey(userSaveKey))
        {
            return new CurrentUser(device);
        }

        var text = world.Settings.GetString(userSaveKey);
        if (SafeXml.TryReadRoot(text, out var root, out var problem)
            && CurrentUser.TryDeserialize(root, device, out var user, out problem))
        {
            return user;
        }

        KeepUnreadable(world, text, problem);
        return new CurrentUser(device);
    }

    public static void RemoveProfileFromDevice()
    {
        if (StoreWorld() is { } world)
        {
            RemoveProfileFromDevice(world);
        }
    }

    public static void RemoveProfileFromDevice(World world)
    {
        world.Settings.DeleteKey(userSaveKey);
        world.Settings.Flush();
    }

    /// <summary>The device id for a profile made now; empty when no assistant or no device facts exist.</summary>
    internal static string CurrentDeviceIdentifier() => StoreWorld() is { } world ? DeviceIdentifier(world) : string.Empty;

    internal static string DeviceIdentifier(World world) => world.GetService<IDeviceInfo>()?.DeviceUniqueIdentifier ?? string.Empty;

    // The assistant sets itself as main when it is created, so it is attached to its world by then.
    private static World? StoreWorld() => ProfileAssistant.main?.World;

    private static void KeepUnreadable(World world, string text, string problem)
    {
        var settingsFile = world.Settings.FilePath;
        string kept;
        if (settingsFile is null || Path.GetDirectoryName(settingsFile) is not { Length: > 0 } folder)
        {
            kept = "the settings live in memory only, so the text is not kept";
        }
        else
        {
            var path = Path.Combine(folder, corruptFileName);
            try
            {
                File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
                kept = $"the unreadable text is kept in {path}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept = $"the unreadable text could not be kept in {path}: {SafeXml.OneLine(e.Message)}";
            }
        }

        world.Log.Error($"Profile: the stored profile could not be read ({problem}); starting with a fresh profile, {kept}");
    }
}
