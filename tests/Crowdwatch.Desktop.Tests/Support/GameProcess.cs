/*
 * Starts the game's dll, found beside the test assembly, under the dotnet host and returns its
 * exit code with all it wrote to both output streams. A missing program or a timeout fails the
 * calling test instead of returning an outcome.
 */
using System.Diagnostics;

namespace Crowdwatch.Desktop.Tests.Support;

/// <summary>Runs the built game program as a child process, for what only a fresh process can show.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static Outcome Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Crowdwatch.dll");
        Assert.True(File.Exists(program), $"the game program is not beside the tests: {program}");

        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child inherits this process's environment, so a null value is the way to take a
            // variable away from it.
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        // Both streams are drained while the child runs; a full pipe would block it and it would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // The whole tree is killed because a surviving grandchild could hold stderr open and
            // keep errors.Result waiting.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeoutSeconds} s; stderr so far: {errors.Result}");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }
}
