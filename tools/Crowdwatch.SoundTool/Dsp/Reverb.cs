namespace Crowdwatch.SoundTool.Dsp;

/// <summary>
/// A small Schroeder room (four combs, two all-passes). For loops it runs over two passes of the loop and keeps
/// the second, so the tail entering the loop start is the one that left its end.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombMs = [297, 371, 411, 437];
    private static readonly int[] AllPassMs = [50, 17];

    public static float[] Loop(float[] dry, int sampleRate, double mix, double feedback = 0.78)
    {
        int n = dry.Length;
        var twice = new float[n * 2];
        Array.Copy(dry, 0, twice, 0, n);
        Array.Copy(dry, 0, twice, n, n);
        var wet = Process(twice, sampleRate, feedback);
        var result = new float[n];
        for (int i = 0; i < n; i++)
        {
            result[i] = (float)(dry[i] * (1 - mix * 0.5) + wet[n + i] * mix);
        }

        return result;
    }

    public static float[] Process(float[] input, int sampleRate, double feedback)
    {
        var output = new float[input.Length];
        foreach (int ms in CombMs)
        {
            var line = new float[ms * sampleRate / 10000];
            int pos = 0;
            double damp = 0;
            for (int i = 0; i < input.Length; i++)
            {
                float y = line[pos];
                damp = y * 0.6 + damp * 0.4;
                line[pos] = (float)(input[i] + damp * feedback);
                pos = (pos + 1) % line.Length;
                output[i] += y * 0.25f;
            }
        }

        foreach (int ms in AllPassMs)
        {
            var line = new float[ms * sampleRate / 10000];
            int pos = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float buffered = line[pos];
                float x = output[i];
                line[pos] = x + buffered * 0.5f;
                output[i] = buffered - x * 0.5f;
                pos = (pos + 1) % line.Length;
            }
        }

        return output;
    }
}
