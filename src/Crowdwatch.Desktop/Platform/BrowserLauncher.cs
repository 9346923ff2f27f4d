using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only http and https leave the process, always as one argument
/// of an argument list, so nothing in an address can become a command, a flag or a local file.
/// Store links the desktop cannot follow are turned into the configured web store pages.
/// </summary>
public sealed class BrowserLauncher
{
    private const string StoreDetailsPrefix = "market://details?id=";
    private const string StoreSearchPrefix = "market://search?q=";

    private readonly string storeDetailsAddress;
    private readonly string? storeSearchAddress;
    private readonly Action<ProcessStartInfo> startProcess;
    private readonly Action<string> log;
    private readonly OSPlatform platform;

    /// <param name="storeDetailsAddress">Web page of one app in the store, with <c>{0}</c> for the app's id.</param>
    /// <param name="storeSearchAddress">Web search of the store, with <c>{0}</c> for the query; null refuses searches.</param>
    /// <param name="startProcess">Starts the browser; tests pass a recorder so nothing is launched.</param>
    public BrowserLauncher(
        string storeDetailsAddress,
        string? storeSearchAddress = null,
        Action<ProcessStartInfo>? startProcess = null,
        Action<string>? log = null,
        OSPlatform? platform = null)
    {
        RequirePlaceholder(storeDetailsAddress, nameof(storeDetailsAddress));
        if (storeSearchAddress is not null)
        {
            RequirePlaceholder(storeSearchAddress, nameof(storeSearchAddress));
        }
        this.storeDetailsAddress = storeDetailsAddress;
        this.storeSearchAddress = storeSearchAddress;
        this.startProcess = startProcess ?? (info => Process.Start(info)?.Dispose());
        this.log = log ?? DesktopLog.Info;
        this.platform = platform ?? CurrentPlatform();
    }

    /// <summary>Opens the address; false when it was refused or the browser could not be started.</summary>
    public bool Open(string address)
    {
        var target = ToWebAddress(address);
        if (target is null)
        {
            log($"browser: refused to open '{Describe(address)}' (only http and https addresses are opened)");
            return false;
        }

        try
        {
            startProcess(BuildStartInfo(target));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log($"browser: could not start the system browser for {target.Host}: {e.Message}");
            return false;
        }
    }

    /// <summary>The http(s) address that would be opened, or null when the address is refused.</summary>
    public Uri? ToWebAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl))
        {
            return null;
        }
        address = address.Trim();
        if (address.StartsWith(StoreDetailsPrefix, StringComparison.OrdinalIgnoreCase))
        {
            address = FillStoreAddress(storeDetailsAddress, address[StoreDetailsPrefix.Length..]);
        }
        else if (address.StartsWith(StoreSearchPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (storeSearchAddress is null)
            {
                return null;
            }
            address = FillStoreAddress(storeSearchAddress, address[StoreSearchPrefix.Length..]);
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }
        return uri;
    }

    public ProcessStartInfo BuildStartInfo(Uri address)
    {
        var text = address.AbsoluteUri;
        if (platform == OSPlatform.Windows)
        {
            // The shell opens the address with the user's default browser; the address is the whole file name.
            return new ProcessStartInfo(text) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(text);
        return info;
    }

    private static string FillStoreAddress(string template, string value)
    {
        // The id comes from content or another app's listing; escaping keeps it inside the query.
        var unescaped = Uri.UnescapeDataString(value);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, template, Uri.EscapeDataString(unescaped));
    }

    private static void RequirePlaceholder(string template, string name)
    {
        if (!template.Contains("{0}", StringComparison.Ordinal))
        {
            throw new ArgumentException("a store address needs a {0} placeholder", name);
        }
    }

    private static string Describe(string address)
    {
        var colon = address.IndexOf(':');
        return colon > 0 ? address[..colon] + ":…" : "(no scheme)";
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
