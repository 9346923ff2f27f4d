using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;

namespace Crowdwatch.Game.Level;

/// <summary>
/// Base of everything on the field that reacts to a tap on its tap area (<see cref="TapArea2D"/> on the same
/// object or below it). Only a completed click counts; presses and releases are of no interest to the game.
/// </summary>
public abstract class IActionButton : Component, ITapHandler
{
    public abstract void OnClick();

    public virtual void OnTapDown(TapEvent e)
    {
    }

    public virtual void OnTapUp(TapEvent e)
    {
    }

    public virtual void OnTapClick(TapEvent e) => OnClick();
}
