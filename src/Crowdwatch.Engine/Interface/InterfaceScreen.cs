using System.Numerics;

namespace Crowdwatch.Engine.Interface;

/// <summary>The virtual screen the interface is laid out on; the host scales it into the window.</summary>
public static class InterfaceScreen
{
    public static readonly Vector2 Size = new(540f, 960f);
}
