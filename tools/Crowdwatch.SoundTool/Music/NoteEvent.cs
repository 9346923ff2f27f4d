namespace Crowdwatch.SoundTool.Music;

/// <summary>One note of a score, in beats from the loop start; drums ignore the pitch.</summary>
internal sealed record NoteEvent(Instrument Voice, double Beat, double Beats, double Midi, double Velocity);
