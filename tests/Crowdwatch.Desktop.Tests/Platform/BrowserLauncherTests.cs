/*
 * Checks that BrowserLauncher turns only http, https and configured store links into an opener
 * process, and reports refusals and failed starts through its return value and log. NewLauncher
 * passes started.Add as the start callback and logged.Add as the log, so Open runs its real path
 * without launching anything. The platform is an argument too, which lets one machine check the
 * Linux, macOS and Windows start information.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Crowdwatch.Desktop.Platform;

namespace Crowdwatch.Desktop.Tests.Platform;

public class BrowserLauncherTests
{
    private const string StorePage = "https://store.example/apps/details?id={0}";
    private const string StoreSearch = "https://store.example/search?q={0}";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so both lists start empty and
    /// exact counts hold.
    /// </summary>
    private readonly List<ProcessStartInfo> started = [];
    private readonly List<string> logged = [];

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("itms-apps://itunes.apple.com/app/id1")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("https://example.org/\nrm -rf")]
    [InlineData("http:///no-host")]
    [InlineData("market://search?q=pub:Someone")]
    public void Anything_but_http_and_https_is_refused_without_starting_a_process(string address)
    {
        var launcher = NewLauncher(OSPlatform.Linux, search: null);

        Assert.False(launcher.Open(address));

        Assert.Empty(started);
        Assert.Single(logged);
        Assert.Contains("refused", logged[0]);
    }

    [Theory]
    [InlineData("https://example.org/privacy?lang=ko", "https://example.org/privacy?lang=ko")]
    [InlineData("HTTP://Example.org/a b", "http://example.org/a%20b")]
    [InlineData("market://details?id=com.crowdwatch.game", "https://store.example/apps/details?id=com.crowdwatch.game")]
    [InlineData("market://details?id=a&b=c", "https://store.example/apps/details?id=a%26b%3Dc")]
    [InlineData("market://search?q=pub:Crowdwatch Games", "https://store.example/search?q=pub%3ACrowdwatch%20Games")]
    public void Web_and_store_links_open_as_one_argument_of_xdg_open(string address, string expected)
    {
        // The store rows take the value after id= or q= and escape it whole before it fills {0}:
        // a&b=c becomes a%26b%3Dc, so it cannot add a query parameter of its own.
        var launcher = NewLauncher(OSPlatform.Linux, StoreSearch);

        Assert.True(launcher.Open(address));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The address must travel in ArgumentList as a single entry, where spaces and quotes need
        // no shell quoting. Arguments stays empty because a process cannot be started with both
        // set.
        Assert.Equal([expected], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Other_platforms_use_their_own_opener()
    {
        var mac = NewLauncher(OSPlatform.OSX, null).BuildStartInfo(new Uri("https://example.org/"));
        // Windows gets the address as the file name with shell execution on, which hands it to the
        // default browser, so there is no argument to pass.
        var windows = NewLauncher(OSPlatform.Windows, null).BuildStartInfo(new Uri("https://example.org/"));

        Assert.Equal(("open", false, "https://example.org/"), (mac.FileName, mac.UseShellExecute, mac.ArgumentList.Single()));
        Assert.Equal(("https://example.org/", true), (windows.FileName, windows.UseShellExecute));
        Assert.Empty(windows.ArgumentList);
    }

    [Fact]
    public void A_browser_that_cannot_start_is_logged_not_thrown()
    {
        // Win32Exception is what Process.Start throws when the program is missing, so the callback
        // imitates a system without xdg-open.
        var launcher = new BrowserLauncher(StorePage, null, _ => throw new System.ComponentModel.Win32Exception(2, "No such file"), logged.Add, OSPlatform.Linux);

        Assert.False(launcher.Open("https://example.org/"));
        Assert.Contains("could not start", Assert.Single(logged));
    }

    [Fact]
    public void A_store_address_without_a_placeholder_is_a_configuration_error()
    {
        Assert.Throws<ArgumentException>(() => new BrowserLauncher("https://store.example/apps"));
    }

    private BrowserLauncher NewLauncher(OSPlatform platform, string? search) =>
        new(StorePage, search, started.Add, logged.Add, platform);
}
