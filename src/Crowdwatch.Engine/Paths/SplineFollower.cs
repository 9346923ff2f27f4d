using System.Numerics;

namespace Crowdwatch.Engine.Paths;

/// <summary>
/// Carries its object along a <see cref="SplinePath"/> at <see cref="Speed"/> path units per second of game
/// time (real time with <see cref="UnscaledTime"/>). <see cref="Position"/> is the fraction of the path's length
/// where it is; setting it moves the object at once, whether following or not.
/// </summary>
public sealed class SplineFollower : Component
{
    private SplinePath? path;
    private float position;
    private float direction = 1f;

    public SplinePath? Path
    {
        get => path;
        set
        {
            path = value;
            direction = 1f;
        }
    }

    /// <summary>Path units per second; negative travels towards the start. Ping-pong turns do not change its sign.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Fraction 0..1 of the path's length. Values outside wrap with <see cref="SplineEndBehaviour.Loop"/> and clamp otherwise.</summary>
    public float Position
    {
        get => position;
        set
        {
            position = Normalize(value);
            Place();
        }
    }

    public SplineEndBehaviour EndBehaviour { get; set; } = SplineEndBehaviour.Loop;

    public bool IsFollowing { get; private set; }

    /// <summary>Start following when the component starts.</summary>
    public bool FollowOnStart { get; set; }

    /// <summary>Turn about z so the object's +x faces along the path (its direction, not the way of travel).</summary>
    public bool RotateToPath { get; set; }

    /// <summary>Added to the path's world position.</summary>
    public Vector3 Offset { get; set; }

    public bool UnscaledTime { get; set; }

    /// <summary>Raised once each time a clamped follower arrives at an end and stops.</summary>
    public Action? OnEndReached { get; set; }

    public void StartFollowing() => IsFollowing = true;

    public void StopFollowing() => IsFollowing = false;

    protected internal override void Start()
    {
        Place();
        if (FollowOnStart)
        {
            StartFollowing();
        }
    }

    protected internal override void Update()
    {
        if (!IsFollowing || path == null)
        {
            return;
        }

        var time = World.Time;
        var delta = (UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed * direction;
        var length = path.Length;
        if (length <= 0f || delta == 0f)
        {
            return;
        }

        var reachedEnd = Travel(delta / length);
        Place();
        if (reachedEnd)
        {
            IsFollowing = false;
            OnEndReached?.Invoke();
        }
    }

    /// <summary>Moves by <paramref name="step"/> fractions; true when a clamped follower hit an end.</summary>
    private bool Travel(float step)
    {
        var p = position + step;
        switch (EndBehaviour)
        {
            case SplineEndBehaviour.Clamp:
                position = Math.Clamp(p, 0f, 1f);
                return p >= 1f || p <= 0f;
            case SplineEndBehaviour.PingPong:
                // Reflect off the ends; the bound only matters for a step longer than the whole path.
                for (var i = 0; i < 8 && (p > 1f || p < 0f); i++)
                {
                    p = p > 1f ? 2f - p : -p;
                    direction = -direction;
                }

                position = Math.Clamp(p, 0f, 1f);
                return false;
            default:
                position = p is >= 0f and <= 1f ? p : p - MathF.Floor(p);
                return false;
        }
    }

    private float Normalize(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0f;
        }

        if (EndBehaviour == SplineEndBehaviour.Loop)
        {
            return value is >= 0f and <= 1f ? value : value - MathF.Floor(value);
        }

        return Math.Clamp(value, 0f, 1f);
    }

    private void Place()
    {
        if (path == null || GameObjectOrNull == null)
        {
            return;
        }

        Transform.Position = path.EvaluatePosition(position) + Offset;
        if (RotateToPath)
        {
            var tangent = path.EvaluateTangent(position);
            if ((tangent.X * tangent.X) + (tangent.Y * tangent.Y) > 1e-12f)
            {
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(tangent.Y, tangent.X));
            }
        }
    }
}
