/*
 * Launches the game three times in a row, picks the first-frame milliseconds out of each run's
 * standard error, and returns the middle value. The runs share one temporary data folder, which is
 * removed at the end even when a run fails. One failed start ends the whole measurement: the
 * reason goes to the given writer and the caller gets null.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Crowdwatch.Bench.Render;

/// <summary>
/// Starts the game program as a fresh process on the test scene, lets it exit after its first frame is on
/// screen, and reads the time it logged for that frame. The median of a few starts evens out the disk cache.
/// </summary>
internal static partial class StartupProbe
{
    private const int Starts = 3;

    public static double? FirstFrameMillis(TextWriter errors)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Crowdwatch.dll");
        if (!File.Exists(program))
        {
            errors.WriteLine($"render: the game program is not beside the benchmark: {program}");
            return null;
        }

        var figures = new List<double>();
        // The process id in the name keeps benchmarks running side by side out of each other's
        // folder.
        var data = Path.Combine(Path.GetTempPath(), "crowdwatch-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            for (var i = 0; i < Starts; i++)
            {
                var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                };
                foreach (var arg in new[] { program, "--scene", "DesktopTest", "--exit-after-first-frame", "--data-dir", data })
                {
                    info.ArgumentList.Add(arg);
                }
                using var process = Process.Start(info)!;
                // Both pipes are drained while the game runs; if one filled up unread, the game
                // would block on its next write and look like a timeout.
                var output = process.StandardOutput.ReadToEndAsync();
                var log = process.StandardError.ReadToEndAsync();
                if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
                {
                    process.Kill(entireProcessTree: true);
                    errors.WriteLine("render: the game did not exit after its first frame within 60 s");
                    return null;
                }
                process.WaitForExit();
                _ = output.Result;
                // Result blocks until the pipe has ended, so the match sees the complete log.
                var match = FirstFrameLine().Match(log.Result);
                if (process.ExitCode != 0 || !match.Success)
                {
                    errors.WriteLine($"render: the game exited with {process.ExitCode} without a first-frame figure:\n{log.Result}");
                    return null;
                }
                figures.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A leftover log folder in the temp folder is harmless.
            }
        }
        figures.Sort();
        // Three starts give index 3 / 2 = 1: 180, 95 and 102 sort to 95, 102, 180 and yield 102.
        return figures[figures.Count / 2];
    }

    [GeneratedRegex(@"startup\.first_frame_ms (\d+(?:\.\d+)?)")]
    private static partial Regex FirstFrameLine();
}
