namespace Crowdwatch.Engine.Input;

/// <summary>
/// A component dragged by a pointer (a scroll area, a slider, a map). The router looks for it on the pressed
/// object and its ancestors; a press becomes a drag once it moves past the router's threshold, and from then
/// on it clicks nothing.
/// </summary>
public interface IDragHandler
{
    /// <summary>False starts the drag on the first movement (a slider's handle follows at once).</summary>
    bool UsesDragThreshold => true;

    /// <summary>A pointer went down on or inside the object; a drag may follow (a scroll area stops its fling).</summary>
    void OnDragPress(TapEvent e)
    {
    }

    void OnBeginDrag(DragEvent e);

    void OnDrag(DragEvent e);

    void OnEndDrag(DragEvent e);
}
