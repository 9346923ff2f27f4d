/*
 * Turns a finished WAV file into an OGG file by running the external oggenc program. Available
 * searches the PATH for it, while Encode starts it, waits for it and turns a non-zero exit code
 * into an exception. Encode does not call Available itself, so a missing program shows up there as
 * a failure to start.
 */
using System.Diagnostics;

namespace Crowdwatch.SoundTool.Io;

/// <summary>
/// Encodes through Debian's oggenc. The stream serial is fixed because oggenc otherwise picks a random one,
/// which would make every run produce a different file.
/// </summary>
internal static class OggEncoder
{
    public const double Quality = 3;
    private const int Serial = 20240601;

    public static bool Available()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "oggenc")))
            {
                return true;
            }
        }

        return false;
    }

    public static void Encode(string wavPath, string oggPath)
    {
        var psi = new ProcessStartInfo("oggenc")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-Q", "-q", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--serial", Serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", oggPath, wavPath })
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start oggenc");
        // Reading to the end before waiting keeps the child from blocking on a full error pipe,
        // and has the text ready for the exception.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"oggenc failed ({p.ExitCode}): {err}");
        }
    }
}
