using System.Numerics;

namespace Crowdwatch.Engine.Input;

/// <summary>
/// A drag step. Screen values are virtual pixels (y down); world values are in the dragged object's space
/// (interface space, y up, for widgets; field units for field objects), converted through its layer's camera.
/// </summary>
/// <param name="ScreenDelta">Movement since the previous drag event of this pointer.</param>
/// <param name="PressScreenPosition">Where the pointer went down.</param>
public readonly record struct DragEvent(
    int PointerId,
    Vector2 ScreenPosition,
    Vector2 ScreenDelta,
    Vector2 PressScreenPosition,
    Vector3 WorldPosition,
    Vector3 WorldDelta,
    InputLayer Layer);
