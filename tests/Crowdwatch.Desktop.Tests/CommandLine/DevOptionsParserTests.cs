/*
 * Checks the parsing of --language, --page and --show-ad, and that the usage text mentions them.
 * Accepted rows are ready-made argument arrays, because a page name may contain blanks; refused
 * rows are plain strings split at each blank. No game is started, so what the options do in a
 * session is not covered here.
 */
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Platform.Ads;

namespace Crowdwatch.Desktop.Tests.CommandLine;

/// <summary>The options that prepare a run for a screenshot: the language, a page, a sandbox ad.</summary>
public class DevOptionsParserTests
{
    /// <summary>
    /// The parser keeps a page list as one string: Field,Pause is not split at the comma. The ad
    /// kind is turned into its SandboxAdKind, and both --name value and --name=value are accepted.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodCommandLines => new()
    {
        { ["--language", "Korean"], new LaunchOptions { Language = "Korean" } },
        { ["--language=Turkish", "--page", "Settings"], new LaunchOptions { Language = "Turkish", Page = "Settings" } },
        // Page names carry blanks; one argument is one name.
        { ["--page", "Select Thief Window"], new LaunchOptions { Page = "Select Thief Window" } },
        { ["--page", "Field,Pause", "--show-ad", "rewarded"], new LaunchOptions { Page = "Field,Pause", ShowAd = SandboxAdKind.Rewarded } },
        { ["--show-ad=interstitial"], new LaunchOptions { ShowAd = SandboxAdKind.Interstitial } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Accepted_dev_options_give_the_asked_options(string[] args, LaunchOptions expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Language names are case-sensitive: Korean is accepted above, korean is not. Unknown is
    /// refused just like a name that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--language korean", "--language needs a language name such as Korean, not 'korean'")]
    [InlineData("--language Unknown", "--language needs a language name")]
    [InlineData("--language ../English", "--language needs a language name")]
    [InlineData("--language", "--language needs a value")]
    [InlineData("--page=", "--page needs a page name")]
    [InlineData("--show-ad banner", "--show-ad needs rewarded or interstitial, not 'banner'")]
    [InlineData("--page Pause --page Menu", "--page given more than once")]
    public void Bad_dev_options_name_the_mistake(string commandLine, string expectedError)
    {
        var result = CommandLineParser.Parse(commandLine.Split(' '));

        Assert.Null(result.Options);
        // A part of the message is enough, so a row may leave out the quoted value or the example.
        Assert.Contains(expectedError, result.Error);
    }

    [Fact]
    public void The_usage_documents_the_dev_options()
    {
        // A renamed option has to be renamed in the usage text as well, or this fails.
        Assert.Contains("--language NAME", CommandLineUsage.Text);
        Assert.Contains("--page NAME", CommandLineUsage.Text);
        Assert.Contains("--show-ad KIND", CommandLineUsage.Text);
    }
}
