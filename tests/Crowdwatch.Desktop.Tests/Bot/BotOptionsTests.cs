/*
 * Runs command lines through CommandLineParser and checks what BotOptions.From makes of the
 * result, or the exact error text when the parser refuses. Splitting at spaces stands in for the
 * argument array a process would receive.
 */
using Crowdwatch.Desktop.Bot;
using Crowdwatch.Desktop.CommandLine;

namespace Crowdwatch.Desktop.Tests.Bot;

public class BotOptionsTests
{
    /// <summary>
    /// A null limit means the option was not given, which must stay distinct from an explicit 0.
    /// Both the spaced and the "=" form of a value are covered.
    /// </summary>
    [Theory]
    [InlineData("--bot", false, null)]
    [InlineData("--bot --bot-mistake", true, null)]
    [InlineData("--bot --bot-taps 1", false, 1)]
    [InlineData("--bot --bot-taps=0 --bot-mistake", true, 0)]
    public void The_development_options_reach_the_bot(string commandLine, bool mistake, int? taps)
    {
        var options = BotOptions.From(CommandLineParser.Parse(commandLine.Split(' ')).Options!);

        Assert.Equal((mistake, taps), (options.MistakeEveryLevel, options.PeopleTapLimit));
        Assert.Equal(BotOptions.DefaultLevelTimeLimitSeconds, options.LevelTimeLimitSeconds);
    }

    /// <summary>
    /// In the second row -1 is taken as the option's value and refused as a number, not read as
    /// another option.
    /// </summary>
    [Theory]
    [InlineData("--bot-taps", "option --bot-taps needs a value")]
    [InlineData("--bot-taps -1", "option --bot-taps needs a whole number, not '-1'")]
    [InlineData("--bot-taps two", "option --bot-taps needs a whole number, not 'two'")]
    [InlineData("--bot-mistake=yes", "option --bot-mistake takes no value")]
    [InlineData("--bot-taps 1 --bot-taps 2", "option --bot-taps given more than once")]
    public void Mistyped_development_options_are_refused(string commandLine, string error)
    {
        var result = CommandLineParser.Parse(commandLine.Split(' '));

        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }
}
