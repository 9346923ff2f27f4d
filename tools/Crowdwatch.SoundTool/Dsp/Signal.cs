namespace Crowdwatch.SoundTool.Dsp;

/// <summary>Whole-buffer operations: sizing, gain, fades and the wrap that makes loops seamless.</summary>
internal static class Signal
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static float Peak(float[] buf)
    {
        float p = 0;
        foreach (float v in buf)
        {
            p = Math.Max(p, Math.Abs(v));
        }

        return p;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> (linear, 0..1).</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        float p = Peak(buf);
        if (p > 0)
        {
            float g = peak / p;
            for (int i = 0; i < buf.Length; i++)
            {
                buf[i] *= g;
            }
        }

        return buf;
    }

    /// <summary>
    /// Sets the loudness by RMS, so tracks sit at a similar level, but never lets the peak pass
    /// <paramref name="maxPeak"/>.
    /// </summary>
    public static float[] Level(float[] buf, double rmsDb, float maxPeak)
    {
        double sum = 0;
        foreach (float v in buf)
        {
            sum += v * (double)v;
        }

        double rms = Math.Sqrt(sum / Math.Max(1, buf.Length));
        float peak = Peak(buf);
        if (rms <= 0 || peak <= 0)
        {
            return buf;
        }

        double gain = Math.Min(Math.Pow(10, rmsDb / 20) / rms, maxPeak / peak);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = (float)(buf[i] * gain);
        }

        return buf;
    }

    /// <summary>Removes DC from a loop; run over two passes so the filter has settled when the kept pass starts.</summary>
    public static float[] DcBlockLoop(float[] loop, int sampleRate)
    {
        var hp = new OnePole(sampleRate, 18);
        var result = new float[loop.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                float y = (float)hp.High(loop[i]);
                if (pass == 1)
                {
                    result[i] = y;
                }
            }
        }

        return result;
    }

    /// <summary>Short fades at both ends so one-shots never start or stop on a step.</summary>
    public static float[] Edges(float[] buf, int sampleRate, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int a = Math.Min(buf.Length, Samples(fadeIn, sampleRate));
        int b = Math.Min(buf.Length, Samples(fadeOut, sampleRate));
        for (int i = 0; i < a; i++)
        {
            buf[i] *= i / (float)a;
        }

        for (int i = 0; i < b; i++)
        {
            buf[buf.Length - 1 - i] *= i / (float)b;
        }

        return buf;
    }

    /// <summary>
    /// Folds everything rendered past the loop length back onto its start. Notes ringing over the loop point
    /// then continue into the next pass exactly as they would in an endless performance, so there is no click.
    /// </summary>
    public static float[] Wrap(float[] rendered, int loopLength)
    {
        var loop = new float[loopLength];
        for (int i = 0; i < rendered.Length; i++)
        {
            loop[i % loopLength] += rendered[i];
        }

        return loop;
    }

    public static void Add(float[] dst, int offset, float[] src, float gain = 1f)
    {
        for (int i = 0; i < src.Length && offset + i < dst.Length; i++)
        {
            if (offset + i >= 0)
            {
                dst[offset + i] += src[i] * gain;
            }
        }
    }
}
