using System.Numerics;

namespace Crowdwatch.Engine.Input;

/// <summary>
/// A press on a tap target. <see cref="WorldPosition"/> is in the target's own space: interface space for a
/// widget, field world units for a tap area.
/// </summary>
/// <param name="IsOverTarget">For the release: the pointer was still over the target.</param>
/// <param name="IsCancelled">For the release: the press ended without a click (it became a drag, was cancelled,
/// or the target stopped taking taps).</param>
public readonly record struct TapEvent(
    int PointerId,
    Vector2 ScreenPosition,
    Vector3 WorldPosition,
    InputLayer Layer,
    bool IsOverTarget = true,
    bool IsCancelled = false);
