/*
 * Tests the settings store against sudden process death, using a real child process that shares a
 * temporary folder with the test. Each round starts the child, kills it after a random delay, then
 * opens the folder with a fresh store and log. The folder is kept between rounds, so the saved
 * counter must carry on from the round before. The other saved values are computed from that
 * counter, which is how a mixed save would show.
 */
using System.Diagnostics;
using System.Globalization;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.SettingsFlushChild;

namespace Crowdwatch.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves settings in a tight loop at many moments, and checks after each kill that the
/// file loads cleanly and holds one whole save: never a mix of two, never an older one than before.
/// </summary>
public sealed class SettingsKillTests
{
    private const int Kills = 30;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(15);

    [Fact]
    public async Task A_kill_at_any_moment_of_a_save_leaves_an_old_or_a_new_whole_state()
    {
        using var folder = new TempFolder();
        // A fixed seed repeats the same series of delays, though process timing still varies from
        // run to run.
        var random = new Random(20240305);
        int previous = 0;
        int killedBeforeReady = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            // Every fifth run dies during start-up or its first save; the rest while saving steadily.
            bool waitForReady = kill % 5 != 0;
            using Process child = StartChild(folder.Path);
            try
            {
                if (waitForReady)
                {
                    // If the child exits early the line is null and the assertion fails; if it
                    // hangs, WaitAsync throws after the timeout.
                    string? ready = await child.StandardOutput.ReadLineAsync().WaitAsync(ReadyTimeout);
                    Assert.True(ready == "ready", "the child never saved");
                }
                await Task.Delay(random.Next(0, waitForReady ? 60 : 120));
            }
            finally
            {
                // Runs even when the wait above fails, so no child is left behind. Waiting for its
                // exit ensures that nothing writes to the folder while it is checked.
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
            if (!waitForReady)
            {
                killedBeforeReady++;
            }

            var log = new Log(writeToConsole: false);
            var store = new SettingsStore(folder.Path, log);
            Assert.Empty(log.RecentLines);
            Assert.False(File.Exists(folder.File(SettingsStore.FileName + SettingsStore.CorruptSuffix)));
            int counter = store.GetInt(FlushChildState.CounterKey, 0);
            Assert.True(counter >= previous, $"kill {kill}: counter went back from {previous} to {counter}");
            if (waitForReady)
            {
                // The ready line promises a completed save in this round, so an equal counter
                // would mean that save was lost.
                Assert.True(counter > previous, $"kill {kill}: a completed save is missing");
            }
            if (counter > 0)
            {
                AssertWholeState(store, counter);
            }
            previous = counter;
        }

        Assert.True(killedBeforeReady > 0);
        // Rounds 0, 5, 10, 15, 20 and 25 do not wait, which leaves 24 that must each raise the
        // counter by at least one.
        Assert.True(previous >= Kills - killedBeforeReady, "too few saves completed to exercise the kills");
    }

    private static void AssertWholeState(SettingsStore store, int counter)
    {
        // For counter 7 the text must be "7", the half 3.5 and the padding that of 7; a value from
        // another save would differ.
        Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString(FlushChildState.TextKey));
        Assert.Equal(counter / 2f, store.GetFloat(FlushChildState.HalfKey));
        Assert.Equal(FlushChildState.Padding(counter), store.GetString(FlushChildState.PaddingKey));
    }

    private static Process StartChild(string folder)
    {
        string childDll = Path.Combine(AppContext.BaseDirectory, "Crowdwatch.SettingsFlushChild.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
    }

    /// <summary>The host running these tests, so the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        string? current = Environment.ProcessPath;
        // The current process serves only if it is dotnet itself, since another test runner could
        // not run the child's DLL. Otherwise the name is looked up on the PATH.
        return current is not null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? current
            : "dotnet";
    }
}
