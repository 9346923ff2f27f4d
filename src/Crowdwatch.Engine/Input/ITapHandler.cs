namespace Crowdwatch.Engine.Input;

/// <summary>
/// A component that reacts to presses on its object: a widget in an interface tree, or an object with a
/// <see cref="TapArea2D"/> on the field. The router looks for it on the hit object, then on its ancestors.
/// Every down is followed by exactly one up; a click follows the up when the pointer went down and up on
/// the same target without moving past the drag threshold.
/// </summary>
public interface ITapHandler
{
    void OnTapDown(TapEvent e);

    void OnTapUp(TapEvent e);

    void OnTapClick(TapEvent e);
}
