/*
 * Keeps presses, releases and clicks in separate counters, so a test can tell a press that ended
 * without a click (1, 1, 0) from a completed one; the world position is taken from the press
 * alone.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;

namespace Crowdwatch.Desktop.Tests.Input;

/// <summary>Counts what the router delivers to a field object.</summary>
public sealed class TapRecorder : Component, ITapHandler
{
    public int Downs { get; private set; }

    public int Ups { get; private set; }

    public int Clicks { get; private set; }

    public System.Numerics.Vector3 LastWorld { get; private set; }

    public void OnTapDown(TapEvent e)
    {
        Downs++;
        LastWorld = e.WorldPosition;
    }

    public void OnTapUp(TapEvent e) => Ups++;

    public void OnTapClick(TapEvent e) => Clicks++;
}
