using Crowdwatch.Engine;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// The timing of a particle burst: it plays for <see cref="duration"/> seconds of game time, and its last
/// particles live <see cref="startLifetimeMultiplier"/> seconds longer. Effects read it to know when they end.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float duration = 1f;

    public float startLifetimeMultiplier = 1f;

    public bool loop;

    public uint randomSeed;

    /// <summary>Seconds since the current play started.</summary>
    public float time;

    public bool isPlaying { get; private set; }

    /// <summary>How long one play is visible: the emission and the life of its last particles.</summary>
    public float TotalDuration => duration + startLifetimeMultiplier;

    public void Play()
    {
        isPlaying = true;
    }

    public void Stop() => isPlaying = false;

    /// <summary>Removes what was emitted so far; a play that goes on starts emitting afresh.</summary>
    public void Clear() => time = 0f;

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        time += World.Time.DeltaTime;
        if (!loop && time >= TotalDuration)
        {
            time = TotalDuration;
            isPlaying = false;
        }
    }

    protected override void OnDisabled() => isPlaying = false;
}
