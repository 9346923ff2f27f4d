/*
 * Runs the program from parsed arguments to an exit code, trying the modes in a fixed order: help,
 * misuse, audio self-test, content check, headless run, windowed game. The first three finish
 * before the content folder is searched for, so they work without one. Only the last two can end
 * in a crash report.
 */
using Crowdwatch.Desktop;
using Crowdwatch.Desktop.Audio;
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Platform;

var parsed = CommandLineParser.Parse(args);
if (parsed.HelpRequested)
{
    Console.WriteLine(CommandLineUsage.Text);
    return 0;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine($"Crowdwatch: {parsed.Error}");
    Console.Error.WriteLine(CommandLineUsage.Text);
    return CommandLineUsage.MisuseExitCode;
}

if (options.AudioSelfTestFile is not null)
{
    return AudioSelfTest.Run(options.AudioSelfTestFile, Console.Out);
}

string contentFolder;
try
{
    contentFolder = ContentFolder.Locate();
}
catch (DirectoryNotFoundException e)
{
    DesktopLog.Error(e.Message);
    return 1;
}

if (options.CheckContent)
{
    return DesktopContentCheck.Run(contentFolder, Console.Out);
}

// An exception from either run ends as a report and exit code 70; the using declaration disposes
// the game before the catch body runs.
try
{
    if (options.Headless)
    {
        return HeadlessRunner.Run(options, contentFolder, Console.Out);
    }

    // SDL reads its hints from the environment; ask Windows for per-monitor DPI so the window is drawn sharp there too.
    Environment.SetEnvironmentVariable("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");
    using var game = new DesktopGame(options, contentFolder);
    game.Run();
    return game.ExitCode;
}
catch (Exception e)
{
    var report = CrashReport.Write(e, new SystemClock().UtcNow);
    Console.Error.WriteLine(report is null
        ? $"Crowdwatch stopped after an unexpected error: {e.Message}"
        : $"Crowdwatch stopped after an unexpected error. A report was written to {report}");
    return 70;
}
