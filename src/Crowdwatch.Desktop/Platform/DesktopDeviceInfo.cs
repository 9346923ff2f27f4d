using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// The device facts the game asks for, as the desktop knows them: the id kept in the data folder, the language
/// from the locale variables, and whether this is a development run (<c>--dev</c>).
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public DesktopDeviceInfo(string deviceUniqueIdentifier, string deviceLanguage, bool isDevelopment)
    {
        ArgumentNullException.ThrowIfNull(deviceUniqueIdentifier);
        DeviceUniqueIdentifier = deviceUniqueIdentifier;
        SystemLanguage = ToLanguage(deviceLanguage);
        IsEditor = isDevelopment;
    }

    public string DeviceUniqueIdentifier { get; }

    public SystemLanguage SystemLanguage { get; }

    public bool IsEditor { get; }

    public string ProductName => AppFacts.ProductName;

    public string ProductVersion => AppFacts.Version;

    public string CompanyName => AppFacts.CompanyName;

    /// <summary>Reads the stored device id (making one on the first start) and the locale of this process.</summary>
    public static DesktopDeviceInfo Detect(DataFolder folder, bool isDevelopment) =>
        new(DeviceId.LoadOrCreate(folder), DeviceLanguage.Detect(), isDevelopment);

    /// <summary>The language names the desktop reports are member names; anything else is a language we do not know.</summary>
    public static SystemLanguage ToLanguage(string? name)
    {
        foreach (var member in Enum.GetValues<SystemLanguage>())
        {
            if (string.Equals(member.ToString(), name, StringComparison.Ordinal))
            {
                return member;
            }
        }

        return SystemLanguage.Unknown;
    }
}
