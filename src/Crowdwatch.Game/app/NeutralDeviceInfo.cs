using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>The device facts of a host that gave none: no id, no known language, a release build.</summary>
internal sealed class NeutralDeviceInfo : IDeviceInfo
{
    public string DeviceUniqueIdentifier => string.Empty;

    public SystemLanguage SystemLanguage => SystemLanguage.Unknown;

    public bool IsEditor => false;

    public string ProductName => "Crowdwatch";

    public string ProductVersion => string.Empty;

    public string CompanyName => string.Empty;
}
