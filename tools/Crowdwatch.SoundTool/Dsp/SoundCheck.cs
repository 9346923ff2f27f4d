namespace Crowdwatch.SoundTool.Dsp;

/// <summary>Catches the synthesis mistakes that are easy to miss by ear: NaNs, clipping, DC, and loops that jump at the seam.</summary>
internal static class SoundCheck
{
    public static IEnumerable<string> Problems(string name, float[] s, bool loops)
    {
        if (s.Length == 0)
        {
            yield return $"{name} is empty";
            yield break;
        }

        if (s.Any(v => float.IsNaN(v) || float.IsInfinity(v)))
        {
            yield return $"{name} has NaN or infinite samples";
            yield break;
        }

        if (Signal.Peak(s) > 0.999f)
        {
            yield return $"{name} clips";
        }

        double dc = s.Average(v => (double)v);
        if (Math.Abs(dc) > 0.005)
        {
            yield return $"{name} has a DC offset of {dc:0.0000}";
        }

        if (loops)
        {
            // The step across the seam must look like any other step of the sound, not like a cut.
            var steps = new float[s.Length - 1];
            for (int i = 0; i < steps.Length; i++)
            {
                steps[i] = Math.Abs(s[i + 1] - s[i]);
            }

            float seam = Math.Abs(s[0] - s[^1]);
            if (seam > steps.Max() + 1e-6f)
            {
                yield return $"{name} jumps by {seam:0.000} at its loop point";
            }
        }
    }
}
