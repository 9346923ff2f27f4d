/*
 * Turns the argument list into one CommandLineResult in a single pass from left to right, starting
 * from LaunchOptions.Default and replacing the options with a changed copy at each step. Split
 * cuts an argument into a name and an inline value, the local function Value finds the value an
 * option needs, and the switch checks and stores it. Both report trouble through the local error,
 * which is read after each switch, so the first mistake ends the parse. The rule that joins two
 * options waits until the loop is done. A new option needs a case in the switch and its name in
 * IsKnown.
 */
using System.Globalization;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.CommandLine;

/// <summary>
/// Parses the options the game understands. Every mistake is reported rather than guessed around, because
/// scripts drive these options and a silently ignored typo would make a run mean something else.
/// </summary>
public static class CommandLineParser
{
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Asking for help is answered even on a line that has other mistakes; that is when it is needed most.
        if (args.Any(a => a is "--help" or "-h"))
        {
            // The match is on whole arguments wherever they stand, so `--data-dir -h` also gives
            // help, while `--help=x` does not and ends up as an unknown option.
            return CommandLineResult.Help();
        }

        var options = LaunchOptions.Default;
        // Names compare by exact case, as they do in the switch: `--Seed` is an unknown option,
        // not a second `--seed`.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var atGiven = false;

        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // An unknown name fails in the default case the first time it is met. An option
            // handled in the switch but left out of IsKnown would slip past this check, and its
            // last value would quietly win.
            if (!seen.Add(name) && IsKnown(name))
            {
                return CommandLineResult.Fail($"option {name} given more than once");
            }

            string? error = null;
            // Call this at most once per option: it may move i forward, so that the loop does not
            // read the value again as an option. On failure it sets error and returns an empty
            // text, which is why the cases test error before they judge the value; otherwise their
            // own message would replace this one.
            string Value()
            {
                // An inline value wins even when it is empty, so `--data-dir=` yields "" and
                // leaves the next argument alone.
                if (inlineValue is not null)
                {
                    return inlineValue;
                }
                // Only a double dash marks the next argument as an option, so `--seed -5` reads
                // -5. A value that itself begins with `--` has to be given inline, as in
                // `--data-dir=--x`.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }
                error = $"option {name} needs a value";
                return "";
            }

            switch (name)
            {
                case "--data-dir":
                    var dir = Value();
                    if (error is null && string.IsNullOrWhiteSpace(dir))
                    {
                        error = "option --data-dir needs a folder";
                    }
                    // Storing a rejected value does no harm here or in the cases like it, because
                    // the error check after the switch drops the options.
                    options = options with { DataDir = dir };
                    break;
                case "--seed":
                    var seedText = Value();
                    if (error is null)
                    {
                        // A sign is allowed, but spaces and digit separators are not; a number
                        // outside the int range, such as 3000000000, gets the same error.
                        if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            options = options with { Seed = seed };
                        }
                        else
                        {
                            error = $"option --seed needs a whole number, not '{seedText}'";
                        }
                    }
                    break;
                case "--levels":
                    var levelsText = Value();
                    if (error is null)
                    {
                        // The sign is let through so that -3 gets the clearer message below. Zero
                        // is accepted, and a LevelTally given 0 stops at its first tick, since 0
                        // levels ended already meets the wanted 0.
                        if (!int.TryParse(levelsText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var levels))
                        {
                            error = $"option --levels needs a whole number, not '{levelsText}'";
                        }
                        else if (levels < 0)
                        {
                            error = $"option --levels cannot be negative ({levels})";
                        }
                        else
                        {
                            options = options with { Levels = levels };
                        }
                    }
                    break;
                case "--at":
                    var atText = Value();
                    if (error is null)
                    {
                        // The invariant culture keeps 1.5 meaning the same on every machine.
                        // IsFinite is needed because the parser accepts NaN and Infinity, and NaN
                        // would also pass the test for negative numbers.
                        if (!double.TryParse(atText, NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at))
                        {
                            error = $"option --at needs a number of seconds, not '{atText}'";
                        }
                        else if (at < 0)
                        {
                            error = $"option --at cannot be negative ({atText})";
                        }
                        else
                        {
                            options = options with { ScreenshotAtSeconds = at };
                            // Kept apart from the number so that `--at 0` is held to the
                            // `--screenshot` rule too.
                            atGiven = true;
                        }
                    }
                    break;
                case "--screenshot":
                    var file = Value();
                    if (error is null && string.IsNullOrWhiteSpace(file))
                    {
                        error = "option --screenshot needs a file name";
                    }
                    options = options with { ScreenshotFile = file };
                    break;
                case "--frames":
                    var framesText = Value();
                    if (error is null)
                    {
                        // With NumberStyles.None only digits parse, so -5 and +5 fail here, and 0
                        // is refused by the second test.
                        if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        {
                            error = $"option --frames needs a whole number above zero, not '{framesText}'";
                        }
                        else
                        {
                            options = options with { Frames = frames };
                        }
                    }
                    break;
                case "--scene":
                    var scene = Value();
                    if (error is null && !IsSceneName(scene))
                    {
                        error = $"option --scene needs a scene name such as DesktopTest, not '{scene}'";
                    }
                    options = options with { Scene = scene };
                    break;
                case "--page":
                    var page = Value();
                    if (error is null && string.IsNullOrWhiteSpace(page))
                    {
                        error = "option --page needs a page name such as Pause";
                    }
                    // The text is kept whole: a list such as Field,Pause is neither split nor
                    // checked against real pages here.
                    options = options with { Page = page };
                    break;
                case "--language":
                    var language = Value();
                    if (error is null && DesktopDeviceInfo.ToLanguage(language) == SystemLanguage.Unknown)
                    {
                        error = $"option --language needs a language name such as Korean, not '{language}'";
                    }
                    // The conversion serves only as a check; what is stored is the name as typed.
                    options = options with { Language = language };
                    break;
                case "--show-ad":
                    var kind = Value();
                    if (error is null)
                    {
                        // The kinds match by exact case, so `Rewarded` is refused.
                        if (kind == "rewarded")
                        {
                            options = options with { ShowAd = SandboxAdKind.Rewarded };
                        }
                        else if (kind == "interstitial")
                        {
                            options = options with { ShowAd = SandboxAdKind.Interstitial };
                        }
                        else
                        {
                            error = $"option --show-ad needs rewarded or interstitial, not '{kind}'";
                        }
                    }
                    break;
                case "--bot-taps":
                    var tapsText = Value();
                    if (error is null)
                    {
                        // Digits only, so a negative number is reported as not whole; 0 is a valid
                        // limit.
                        if (!int.TryParse(tapsText, NumberStyles.None, CultureInfo.InvariantCulture, out var taps))
                        {
                            error = $"option --bot-taps needs a whole number, not '{tapsText}'";
                        }
                        else
                        {
                            options = options with { BotTapLimit = taps };
                        }
                    }
                    break;
                case "--audio-selftest":
                    options = options with { AudioSelfTestFile = Value() };
                    break;
                case "--dev":
                case "--headless":
                case "--bot":
                case "--bot-mistake":
                case "--check-content":
                case "--exit-after-first-frame":
                    if (inlineValue is not null)
                    {
                        error = $"option {name} takes no value";
                    }
                    // The last arm stands for `--check-content`. A flag added to the labels above
                    // without its own arm here would switch on the content check instead.
                    options = name switch
                    {
                        "--dev" => options with { Dev = true },
                        "--headless" => options with { Headless = true },
                        "--bot" => options with { Bot = true },
                        "--bot-mistake" => options with { BotMistake = true },
                        "--exit-after-first-frame" => options with { ExitAfterFirstFrame = true },
                        _ => options with { CheckContent = true },
                    };
                    break;
                default:
                    error = name.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{name}'";
                    break;
            }

            if (error is not null)
            {
                return CommandLineResult.Fail(error);
            }
        }

        // Checked after the loop because `--screenshot` may follow `--at` on the line.
        if (atGiven && options.ScreenshotFile is null)
        {
            return CommandLineResult.Fail("option --at needs --screenshot FILE");
        }
        return CommandLineResult.Run(options);
    }

    private static (string Name, string? Value) Split(string arg)
    {
        if (arg.StartsWith("--", StringComparison.Ordinal))
        {
            var equals = arg.IndexOf('=');
            // The first equals sign divides, so `--data-dir=a=b` gives the value a=b. An index of
            // 2 would mean an empty name, so `--=x` stays whole and is reported as unknown.
            if (equals > 2)
            {
                return (arg[..equals], arg[(equals + 1)..]);
            }
        }
        return (arg, null);
    }

    private static bool IsKnown(string name) => name is "--data-dir" or "--seed" or "--dev" or "--headless" or "--bot"
        or "--levels" or "--screenshot" or "--at" or "--check-content" or "--audio-selftest"
        or "--frames" or "--scene" or "--exit-after-first-frame" or "--page" or "--language" or "--show-ad"
        or "--bot-mistake" or "--bot-taps";

    /// <summary>A scene name is a content name; the content folder refuses anything that would leave it.</summary>
    private static bool IsSceneName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/') && !name.StartsWith('/')
        && !name.EndsWith('/') && !name.Contains("//", StringComparison.Ordinal);
}
