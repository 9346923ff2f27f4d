/*
 * Cues are rendered first, then tracks, and each result is checked, written and logged before the
 * next one starts. Cues go out as WAV at CueRate, while a single encoder check settles whether the
 * music becomes OGG or WAV. Findings from SoundCheck gather in one list that doesn't stop the
 * writing, so a false result can still leave a full set of files. Exceptions aren't caught here
 * and end the run partway.
 */
using Crowdwatch.SoundTool.Cues;
using Crowdwatch.SoundTool.Dsp;
using Crowdwatch.SoundTool.Io;
using Crowdwatch.SoundTool.Music;
using Crowdwatch.SoundTool.Music.Songs;

namespace Crowdwatch.SoundTool;

/// <summary>Renders every cue to content/sounds and every track to content/music.</summary>
internal static class SoundBuild
{
    public const int CueRate = 44100;
    public const int OggRate = 44100;

    // Without an encoder the tracks fall back to WAV at half rate, which keeps content small enough.
    public const int WavMusicRate = 22050;

    public static bool Run(string root)
    {
        var problems = new List<string>();
        string sounds = Path.Combine(root, "content", "sounds");
        string music = Path.Combine(root, "content", "music");
        Directory.CreateDirectory(sounds);
        Directory.CreateDirectory(music);

        (string Name, Func<int, float[]> Make)[] cues =
        [
            ("UIButton", UiCues.UiButton), ("Open", UiCues.Open), ("Change", MotionCues.Change),
            ("Whoosh", MotionCues.Whoosh), ("Walk", MotionCues.Walk), ("Foot", MotionCues.Foot),
            ("Item", RewardCues.Item), ("Applaud", CrowdCues.Applaud), ("Success", RewardCues.Success),
            ("Fail", RewardCues.Fail),
        ];
        foreach (var (name, make) in cues)
        {
            var samples = make(CueRate);
            // The loop check hangs on the literal name "Walk", so renaming that cue in the table
            // would silently switch it off.
            problems.AddRange(SoundCheck.Problems(name, samples, loops: name == "Walk"));
            WavFile.Write(Path.Combine(sounds, name + ".wav"), samples, CueRate);
            // The cast avoids integer division: 22050 samples print as 0.500 s, not 0.
            Console.WriteLine($"sounds/{name}.wav  {samples.Length / (double)CueRate:0.000} s");
        }

        // Loudness by RMS: the dance track a little hotter than the field, the menu the calmest.
        (string Name, Func<Score> Build, double RmsDb)[] tracks =
        [
            ("Field", FieldSong.Build, -18), ("Dancing", DancingSong.Build, -16), ("Menu", MenuSong.Build, -20),
        ];
        bool ogg = OggEncoder.Available();
        if (!ogg)
        {
            Console.Error.WriteLine("oggenc not found: writing music as 22050 Hz WAV (install vorbis-tools for OGG)");
        }

        foreach (var (name, build, rmsDb) in tracks)
        {
            var score = build();
            // Rendering, the WAV header and the logged length must share this rate; 44100 samples
            // are 1 s at 44100 but 2 s at 22050.
            int rate = ogg ? OggRate : WavMusicRate;
            var samples = score.Render(rate, rmsDb, 0.89f);
            problems.AddRange(SoundCheck.Problems(name, samples, loops: true));
            string oggPath = Path.Combine(music, name + ".ogg");
            string wavPath = Path.Combine(music, name + ".wav");
            if (ogg)
            {
                // The process id keeps parallel runs from overwriting each other's intermediate
                // file.
                string temp = Path.Combine(Path.GetTempPath(), $"crowdwatch-{name}-{Environment.ProcessId}.wav");
                try
                {
                    WavFile.Write(temp, samples, rate);
                    OggEncoder.Encode(temp, oggPath);
                }
                finally
                {
                    // Runs even when encoding throws; File.Delete ignores a file that doesn't
                    // exist.
                    File.Delete(temp);
                }

                // Drops a WAV left by a run without the encoder, and only once Encode has
                // returned, so an exception there keeps the old track.
                File.Delete(wavPath);
            }
            else
            {
                WavFile.Write(wavPath, samples, rate);
                File.Delete(oggPath);
            }

            Console.WriteLine($"music/{name}.{(ogg ? "ogg" : "wav")}  {samples.Length / (double)rate:0.000} s, {score.Bpm} BPM, {score.Bars} bars");
        }

        problems.ForEach(p => Console.Error.WriteLine(p));
        return problems.Count == 0;
    }
}
