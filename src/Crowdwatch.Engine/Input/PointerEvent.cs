using System.Numerics;

namespace Crowdwatch.Engine.Input;

/// <summary>
/// One pointer event as the host reports it: the position in pixels of the 540 × 960 virtual screen (origin
/// top-left, y down), so window size and letterboxing stay the host's business. Mouse and touch both map here;
/// each finger has its own <see cref="PointerId"/>.
/// </summary>
/// <param name="Wheel">For <see cref="PointerEventKind.Wheel"/>: wheel notches, positive y turned away from the user.</param>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, int PointerId = 0, Vector2 Wheel = default)
{
    public static PointerEvent Down(Vector2 position, int pointerId = 0) => new(PointerEventKind.Down, position, pointerId);

    public static PointerEvent Move(Vector2 position, int pointerId = 0) => new(PointerEventKind.Move, position, pointerId);

    public static PointerEvent Up(Vector2 position, int pointerId = 0) => new(PointerEventKind.Up, position, pointerId);

    public static PointerEvent Cancel(int pointerId = 0) => new(PointerEventKind.Cancel, Vector2.Zero, pointerId);

    public static PointerEvent WheelAt(Vector2 position, Vector2 notches) => new(PointerEventKind.Wheel, position, 0, notches);
}
