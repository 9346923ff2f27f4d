/*
 * Labels each recorded backend call, so CountOneShots can pick out effects.
 */
namespace Crowdwatch.Engine.Audio;

public enum AudioCallKind
{
    OneShot,
    PlayMusic,
    SetMusicVolume,
    StopMusic,
}
