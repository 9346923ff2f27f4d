/*
 * Supplies device facts with usable defaults; the init-only properties let a test override single
 * values, such as IsEditor, at construction but not later.
 */
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.App;

internal sealed class FakeDeviceInfo : IDeviceInfo
{
    public string DeviceUniqueIdentifier { get; init; } = "device";

    public SystemLanguage SystemLanguage { get; init; } = SystemLanguage.English;

    public bool IsEditor { get; init; }

    public string ProductName { get; init; } = "Crowdwatch";

    public string ProductVersion { get; init; } = "1.0";

    public string CompanyName { get; init; } = "Crowdwatch Games";
}
