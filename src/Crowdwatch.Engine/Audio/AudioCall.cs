namespace Crowdwatch.Engine.Audio;

/// <summary>One call a <see cref="RecordingAudioBackend"/> received; the clip is null for volume and stop calls.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, SoundClip? Clip, float Volume, bool Loop = false);
