namespace Crowdwatch.SoundTool.Dsp;

/// <summary>
/// Chamberlin state-variable filter. Its cutoff can move every sample, which the sweeps of whooshes and
/// swooshes need; low, band and high outputs come from one pass.
/// </summary>
internal sealed class Svf(int sampleRate, double q = 0.7)
{
    private double low, band;
    private readonly double damp = 1.0 / q;

    public double Low => low;
    public double Band => band;
    public double High { get; private set; }

    public void Step(double input, double cutoff)
    {
        // Two passes per sample keep the filter stable up to a quarter of the sample rate.
        double f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, sampleRate / 4.2) / (2 * sampleRate));
        for (int i = 0; i < 2; i++)
        {
            low += f * band;
            High = input - low - damp * band;
            band += f * High;
        }
    }
}
