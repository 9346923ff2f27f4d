using System.Numerics;
using Crowdwatch.Engine.Randomness;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tweening;

/// <summary>
/// Reads a tween's start value and writes its value at an eased progress, per kind. Values travel as a
/// <see cref="Vector4"/> (position, scale, Euler angles, colour or a single number in X).
/// </summary>
internal static class TweenValues
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Captures the start value and works out the end value; the tween has just begun.</summary>
    public static void Capture(TweenCore c)
    {
        var t = c.Transform;
        switch (c.Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                c.From = new Vector4(t!.Position, 0f);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                c.From = new Vector4(t!.LocalPosition, 0f);
                break;
            case TweenKind.PositionAxis:
                c.From = new Vector4(Component(t!.Position, c.Axis), 0f, 0f, 0f);
                break;
            case TweenKind.LocalPositionAxis:
                c.From = new Vector4(Component(t!.LocalPosition, c.Axis), 0f, 0f, 0f);
                break;
            case TweenKind.LocalScale:
                c.From = new Vector4(t!.LocalScale, 0f);
                break;
            case TweenKind.LocalRotation:
                c.From = new Vector4(t!.LocalEulerAngles, 0f);
                break;
            case TweenKind.LocalRotationZ:
                c.From = new Vector4(t!.LocalEulerAngles.Z, 0f, 0f, 0f);
                break;
            case TweenKind.ShakePosition:
                c.From = new Vector4(t!.LocalPosition, 0f);
                ResetShake(c);
                break;
            case TweenKind.ShakeScale:
                c.From = new Vector4(t!.LocalScale, 0f);
                ResetShake(c);
                break;
            case TweenKind.SpriteAlpha:
                c.From = new Vector4(c.Sprite!.Color.A, 0f, 0f, 0f);
                break;
            case TweenKind.SpriteColor:
                c.From = ToVector(c.Sprite!.Color);
                break;
            case TweenKind.ImageAlpha:
                c.From = new Vector4(c.Image!.Color.A, 0f, 0f, 0f);
                break;
            case TweenKind.ImageColor:
                c.From = ToVector(c.Image!.Color);
                break;
            default:
                // Value tweens were given their start; intervals and sequences have none.
                break;
        }

        c.To = c.Relative ? c.From + c.EndInput : c.EndInput;
        if (!c.Relative && (c.Kind == TweenKind.LocalRotation || c.Kind == TweenKind.LocalRotationZ))
        {
            // Angles read back in [0, 360); turn the short way round, as a hand-set angle would.
            c.To = c.From + new Vector4(ShortestTurn(c.To.X - c.From.X), ShortestTurn(c.To.Y - c.From.Y), ShortestTurn(c.To.Z - c.From.Z), 0f);
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/>; 0 and 1 give the ends exactly.</summary>
    public static float Apply(TweenCore c, float p, RandomSource random)
    {
        var t = c.Transform;
        switch (c.Kind)
        {
            case TweenKind.Position:
                t!.Position = Lerp3(c.From, c.To, p);
                break;
            case TweenKind.LocalPosition:
                t!.LocalPosition = Lerp3(c.From, c.To, p);
                break;
            case TweenKind.PositionAxis:
                t!.Position = WithComponent(t.Position, c.Axis, Lerp(c.From.X, c.To.X, p));
                break;
            case TweenKind.LocalPositionAxis:
                t!.LocalPosition = WithComponent(t.LocalPosition, c.Axis, Lerp(c.From.X, c.To.X, p));
                break;
            case TweenKind.LocalScale:
                t!.LocalScale = Lerp3(c.From, c.To, p);
                break;
            case TweenKind.LocalRotation:
                t!.LocalEulerAngles = Lerp3(c.From, c.To, p);
                break;
            case TweenKind.LocalRotationZ:
                t!.LocalEulerAngles = WithComponent(t.LocalEulerAngles, 2, Lerp(c.From.X, c.To.X, p));
                break;
            case TweenKind.Jump:
                t!.Position = JumpPoint(c, p);
                break;
            case TweenKind.LocalJump:
                t!.LocalPosition = JumpPoint(c, p);
                break;
            case TweenKind.ShakePosition:
                t!.LocalPosition = new Vector3(c.From.X, c.From.Y, c.From.Z) + ShakeOffset(c, p, random);
                break;
            case TweenKind.ShakeScale:
                t!.LocalScale = new Vector3(c.From.X, c.From.Y, c.From.Z) + ShakeOffset(c, p, random);
                break;
            case TweenKind.SpriteAlpha:
                c.Sprite!.Alpha = Lerp(c.From.X, c.To.X, p);
                break;
            case TweenKind.SpriteColor:
                c.Sprite!.Color = ToColor(Lerp4(c.From, c.To, p));
                break;
            case TweenKind.ImageAlpha:
                c.Image!.Alpha = Lerp(c.From.X, c.To.X, p);
                break;
            case TweenKind.ImageColor:
                c.Image!.Color = ToColor(Lerp4(c.From, c.To, p));
                break;
        }

        return Lerp(c.From.X, c.To.X, p);
    }

    public static float Lerp(float a, float b, float p) => (a * (1f - p)) + (b * p);

    private static Vector3 Lerp3(Vector4 a, Vector4 b, float p) => new(Lerp(a.X, b.X, p), Lerp(a.Y, b.Y, p), Lerp(a.Z, b.Z, p));

    private static Vector4 Lerp4(Vector4 a, Vector4 b, float p) => new(Lerp(a.X, b.X, p), Lerp(a.Y, b.Y, p), Lerp(a.Z, b.Z, p), Lerp(a.W, b.W, p));

    /// <summary>
    /// The straight path plus |sin| arcs: every jump rises <see cref="TweenCore.JumpPower"/> above the path at
    /// its middle and touches it at both ends, so the last one lands on the target.
    /// </summary>
    private static Vector3 JumpPoint(TweenCore c, float p)
    {
        var v = Lerp3(c.From, c.To, p);
        if (p > 0f && p < 1f)
        {
            v.Y += c.JumpPower * MathF.Abs(MathF.Sin(MathF.PI * c.NumJumps * p));
        }

        return v;
    }

    private static void ResetShake(TweenCore c)
    {
        c.ShakeSegment = -1;
        c.ShakeFrom = Vector3.Zero;
        c.ShakeTo = Vector3.Zero;
        c.ShakeAngle = 0f;
    }

    /// <summary>
    /// The shake visits one random offset per segment and comes back to zero on the last one. Offsets are
    /// drawn when their segment is reached, always two draws each, so the run depends on the seed and not on
    /// the frame rate.
    /// </summary>
    private static Vector3 ShakeOffset(TweenCore c, float p, RandomSource random)
    {
        if (p >= 1f || p <= 0f)
        {
            if (p <= 0f)
            {
                ResetShake(c);
            }

            return Vector3.Zero;
        }

        var n = c.ShakeSegments;
        var s = p * n;
        var k = Math.Min((int)s, n - 1);
        if (k < c.ShakeSegment)
        {
            ResetShake(c);
        }

        while (c.ShakeSegment < k)
        {
            c.ShakeSegment++;
            c.ShakeFrom = c.ShakeTo;
            c.ShakeTo = NextShakeOffset(c, c.ShakeSegment, random);
        }

        var f = s - k;
        return (c.ShakeFrom * (1f - f)) + (c.ShakeTo * f);
    }

    private static Vector3 NextShakeOffset(TweenCore c, int segment, RandomSource random)
    {
        var jitter = random.Range(-c.ShakeRandomness, c.ShakeRandomness);
        var depth = random.Range(-1f, 1f);
        var n = c.ShakeSegments;
        if (segment >= n - 1)
        {
            return Vector3.Zero;
        }

        // The first kick goes anywhere; each next one swings back across, give or take the randomness.
        c.ShakeAngle = segment == 0 ? random.Range(0f, 360f) : c.ShakeAngle + 180f + jitter;
        var magnitude = c.ShakeFadeOut ? (float)(n - 1 - segment) / n : 1f;
        var a = c.ShakeAngle * Deg2Rad;
        return new Vector3(MathF.Cos(a) * c.ShakeStrength.X, MathF.Sin(a) * c.ShakeStrength.Y, depth * c.ShakeStrength.Z) * magnitude;
    }

    private static float ShortestTurn(float delta)
    {
        delta %= 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }

        return v;
    }

    private static Vector4 ToVector(Color4 c) => new(c.R, c.G, c.B, c.A);

    private static Color4 ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
