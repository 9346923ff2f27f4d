using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Engine.Input;
using Microsoft.Xna.Framework;

namespace Crowdwatch.Desktop.Input;

/// <summary>
/// Turns the window's pointer, sampled once per update, into the router's events in virtual pixels. Mouse and
/// touch are one pointer. A press that starts on a letterbox bar is not the game's; a press that ends there
/// is cancelled, so nothing is clicked by letting go outside the picture, but a held widget is let go.
/// </summary>
public sealed class PointerInput(InputRouter router)
{
    private const float WheelUnitsPerNotch = 120f;

    private bool wasDown;
    private bool pressing;
    private Vector2 lastPosition;

    /// <summary>Whether a press that the game took is held.</summary>
    public bool IsPressing => pressing;

    /// <param name="window">The pointer in window (back buffer) pixels.</param>
    /// <param name="down">The left button or a finger is down.</param>
    /// <param name="wheelDelta">Wheel movement since the last sample, 120 to a notch, positive away from the user.</param>
    public void Sample(Letterbox letterbox, Vector2 window, bool down, int wheelDelta = 0)
    {
        var mapped = letterbox.WindowToVirtual(window);
        if (down && !wasDown)
        {
            if (mapped is { } at)
            {
                router.Enqueue(PointerEvent.Down(ToEngine(at)));
                pressing = true;
                lastPosition = at;
            }
        }
        else if (down && pressing)
        {
            // Dragging over a bar holds the last point inside; the drag goes on when the pointer comes back.
            if (mapped is { } at && at != lastPosition)
            {
                router.Enqueue(PointerEvent.Move(ToEngine(at)));
                lastPosition = at;
            }
        }
        else if (!down && wasDown && pressing)
        {
            router.Enqueue(mapped is { } at ? PointerEvent.Up(ToEngine(at)) : PointerEvent.Cancel());
            pressing = false;
        }

        if (wheelDelta != 0 && mapped is { } over)
        {
            router.Enqueue(PointerEvent.WheelAt(ToEngine(over), new System.Numerics.Vector2(0f, wheelDelta / WheelUnitsPerNotch)));
        }
        wasDown = down;
    }

    /// <summary>The window lost focus: a held press ends without a click (its release will never be seen).</summary>
    public void Cancel()
    {
        if (pressing)
        {
            router.Enqueue(PointerEvent.Cancel());
            pressing = false;
        }
        wasDown = false;
    }

    private static System.Numerics.Vector2 ToEngine(Vector2 v) => new(v.X, v.Y);
}
