namespace Crowdwatch.Game.Platform;

/// <summary>
/// Facts about the device and the application that only the host knows. The host registers one with
/// <c>world.SetService&lt;IDeviceInfo&gt;(...)</c>; without one the game runs with an empty device id,
/// an unknown device language and a release build.
/// </summary>
public interface IDeviceInfo
{
    /// <summary>Stable for this device across runs; the profile records it as its "device".</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The language the device is set to; <see cref="SystemLanguage.Unknown"/> when it has none of ours.</summary>
    SystemLanguage SystemLanguage { get; }

    /// <summary>True in development runs (the authoring environment), where services take their short cuts.</summary>
    bool IsEditor { get; }

    string ProductName { get; }

    string ProductVersion { get; }

    string CompanyName { get; }
}
