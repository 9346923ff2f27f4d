namespace Crowdwatch.SoundTool.Music;

/// <summary>A voice that renders one note into a buffer. <see cref="Tail"/> is how long it rings after the note ends.</summary>
internal abstract class Instrument
{
    public virtual double Tail => 0.3;

    public abstract void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity);

    protected static void Put(float[] buf, int index, double value)
    {
        if (index >= 0 && index < buf.Length)
        {
            buf[index] += (float)value;
        }
    }
}
