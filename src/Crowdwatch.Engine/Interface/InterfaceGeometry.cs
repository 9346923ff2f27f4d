using System.Numerics;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// Conversions between the spaces a pointer, a widget and the field live in:
/// screen pixels of the 540 × 960 virtual screen (origin top-left, y down);
/// interface space, the world space of interface trees (y up, origin at the screen centre when the interface
/// camera sits at the origin, one unit per virtual pixel);
/// and field world units seen through the field camera.
/// Without an interface camera, interface space is taken as centred on the screen.
/// </summary>
public static class InterfaceGeometry
{
    public static Vector2 ScreenToInterface(Vector2 screen, Camera? interfaceCamera = null)
    {
        if (interfaceCamera != null)
        {
            var w = interfaceCamera.ScreenToWorld(screen);
            return new Vector2(w.X, w.Y);
        }

        return new Vector2(screen.X - InterfaceScreen.Size.X * 0.5f, InterfaceScreen.Size.Y * 0.5f - screen.Y);
    }

    public static Vector2 InterfaceToScreen(Vector2 point, Camera? interfaceCamera = null)
    {
        if (interfaceCamera != null)
        {
            return interfaceCamera.WorldToScreen(new Vector3(point, 0f));
        }

        return new Vector2(point.X + InterfaceScreen.Size.X * 0.5f, InterfaceScreen.Size.Y * 0.5f - point.Y);
    }

    /// <summary>
    /// A widget's bounds in screen pixels, the way a renderer places it: (X, Y) is the top-left corner and the
    /// rectangle grows right and down.
    /// </summary>
    public static RectF GetScreenRect(RectTransform rect, Camera? interfaceCamera = null)
    {
        var w = rect.GetWorldRect();
        var topLeft = InterfaceToScreen(new Vector2(w.X, w.YMax), interfaceCamera);
        var bottomRight = InterfaceToScreen(new Vector2(w.XMax, w.Y), interfaceCamera);
        return new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    /// <summary>The interface point drawn over a field point: through the field camera to the screen and back.</summary>
    public static Vector2 FieldToInterface(Vector3 fieldPoint, Camera fieldCamera, Camera? interfaceCamera = null)
    {
        return ScreenToInterface(fieldCamera.WorldToScreen(fieldPoint), interfaceCamera);
    }

    /// <summary>The field point under an interface point, at depth <paramref name="z"/>.</summary>
    public static Vector3 InterfaceToField(Vector2 interfacePoint, Camera fieldCamera, Camera? interfaceCamera = null, float z = 0f)
    {
        return fieldCamera.ScreenToWorld(InterfaceToScreen(interfacePoint, interfaceCamera), z);
    }

    /// <summary>True when the screen point lies on the virtual screen (not in the window's letterbox bars).</summary>
    public static bool IsOnScreen(Vector2 screen)
    {
        return screen.X >= 0f && screen.Y >= 0f && screen.X <= InterfaceScreen.Size.X && screen.Y <= InterfaceScreen.Size.Y;
    }
}
