using System.Numerics;

namespace Crowdwatch.Engine.Input;

/// <summary>One pointer held down: where it started, what it pressed, whether it has become a drag. Reused.</summary>
internal sealed class PointerPress
{
    public int PointerId;
    public Vector2 Start;
    public Vector2 Last;
    public InputLayer Layer;
    public Component? TapTarget;
    public Component? DragTarget;
    public bool IsDragging;
    public bool IsOver;

    /// <summary>Still a candidate for a click: it has not moved past the threshold nor turned into a drag.</summary>
    public bool CanClick;

    public void Reset()
    {
        PointerId = 0;
        Start = Last = Vector2.Zero;
        Layer = InputLayer.None;
        TapTarget = null;
        DragTarget = null;
        IsDragging = false;
        IsOver = false;
        CanClick = false;
    }
}
