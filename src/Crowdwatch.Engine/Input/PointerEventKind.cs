namespace Crowdwatch.Engine.Input;

public enum PointerEventKind
{
    Down,
    Move,
    Up,

    /// <summary>The press ends without a click: the window lost focus or the touch was taken away.</summary>
    Cancel,

    /// <summary>A mouse wheel turn at the pointer's position; <see cref="PointerEvent.Wheel"/> says how far.</summary>
    Wheel,
}
