/*
 * Selects which synthesis routine DrumVoice runs; Shaker is its default case.
 */
namespace Crowdwatch.SoundTool.Music.Voices;

internal enum DrumKind
{
    Kick,
    Snare,
    Clap,
    ClosedHat,
    OpenHat,
    Shaker,
}
