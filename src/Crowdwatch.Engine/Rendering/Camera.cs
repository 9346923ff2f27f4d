using System.Numerics;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z at its object's x and y. Screen points are pixels of the
/// 540 × 960 virtual screen with the origin at the top-left and y down, the way pointers report them.
/// The field camera shows <see cref="OrthographicSize"/> world units from the centre to the top edge;
/// the interface camera shows interface units one to one.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 4.8f;

    /// <summary>Draws the interface (rectangles in interface units) rather than the field.</summary>
    public bool IsInterface { get; set; }

    public Color4 Background { get; set; } = new(0.36f, 0.62f, 0.38f);

    public float UnitsPerPixel => IsInterface ? 1f : 2f * OrthographicSize / InterfaceScreen.Size.Y;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector2(
            (world.X - c.X) / u + InterfaceScreen.Size.X * 0.5f,
            InterfaceScreen.Size.Y * 0.5f - (world.Y - c.Y) / u);
    }

    /// <summary>The world point under a screen point, at the given depth.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float z = 0f)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector3(
            c.X + (screen.X - InterfaceScreen.Size.X * 0.5f) * u,
            c.Y + (InterfaceScreen.Size.Y * 0.5f - screen.Y) * u,
            z);
    }
}
