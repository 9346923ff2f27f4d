using System.Numerics;

namespace Crowdwatch.Engine.Input;

/// <summary>What the router knows about one pointer after the events of this frame: for bots, tests and tools.</summary>
/// <param name="PressedObject">The object whose handler holds the press, or null.</param>
public readonly record struct PointerState(
    int PointerId,
    Vector2 Position,
    bool IsDown,
    bool IsDragging,
    GameObject? PressedObject,
    InputLayer Layer);
