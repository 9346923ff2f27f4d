using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.Ads;

/// <summary>Device facts for tests; <see cref="IsEditor"/> switches the development short cuts on.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string DeviceUniqueIdentifier => "test-device";

    public SystemLanguage SystemLanguage => SystemLanguage.English;

    public bool IsEditor { get; set; }

    public string ProductName => "Crowdwatch";

    public string ProductVersion => "1.0";

    public string CompanyName => "Crowdwatch Games";
}
