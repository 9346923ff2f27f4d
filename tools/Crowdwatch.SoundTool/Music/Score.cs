using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music;

/// <summary>
/// A loop of music: notes on a beat grid, rendered, folded at the loop length so ringing notes continue into
/// the start, then given a room and a level.
/// </summary>
internal sealed class Score(double bpm, int bars, double reverbMix)
{
    private readonly List<NoteEvent> notes = [];

    public double Bpm { get; } = bpm;
    public int Bars { get; } = bars;
    public int Beats => Bars * 4;
    public double SecondsPerBeat => 60.0 / Bpm;
    public double Seconds => Beats * SecondsPerBeat;

    public void Add(Instrument voice, double beat, double beats, double midi, double velocity) =>
        notes.Add(new NoteEvent(voice, beat, beats, midi, velocity));

    public void Chord(Instrument voice, double beat, double beats, IEnumerable<int> midis, double velocity)
    {
        foreach (int m in midis)
        {
            Add(voice, beat, beats, m, velocity);
        }
    }

    public float[] Render(int sr, double rmsDb, float maxPeak)
    {
        int loop = Signal.Samples(Seconds, sr);
        double maxTail = notes.Count == 0 ? 0 : notes.Max(n => n.Beats * SecondsPerBeat + n.Voice.Tail);
        var buf = new float[loop + Signal.Samples(maxTail, sr) + 1];
        foreach (var n in notes)
        {
            int at = Signal.Samples(n.Beat * SecondsPerBeat, sr);
            n.Voice.Render(buf, sr, at, Osc.MidiToHz(n.Midi), n.Beats * SecondsPerBeat, n.Velocity);
        }

        var looped = Signal.Wrap(buf, loop);
        var wet = reverbMix > 0 ? Reverb.Loop(looped, sr, reverbMix) : looped;
        return Signal.Level(Signal.DcBlockLoop(wet, sr), rmsDb, maxPeak);
    }
}
