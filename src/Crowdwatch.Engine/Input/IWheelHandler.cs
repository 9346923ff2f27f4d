using System.Numerics;

namespace Crowdwatch.Engine.Input;

/// <summary>A component that scrolls when the mouse wheel turns over it or its descendants.</summary>
public interface IWheelHandler
{
    /// <param name="notches">Wheel notches, positive y turned away from the user.</param>
    void OnWheel(Vector2 notches);
}
