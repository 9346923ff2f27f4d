using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Desktop.Bot;

/// <summary>
/// Where on the screen to tap so that a tap reaches a given handler, found the way a player finds it: look at
/// where it is drawn, then make sure nothing else is on top there. Every point is checked with the input
/// router's own hit test, so the bot never taps through something a player could not tap through.
/// </summary>
public sealed class BotAim
{
    // Points of a tap area tried in turn when its middle is covered: fractions of its half size.
    private static readonly Vector2[] Probes =
    [
        new(0f, 0f), new(0f, 0.5f), new(0f, -0.5f), new(0.5f, 0f), new(-0.5f, 0f),
        new(0.5f, 0.5f), new(-0.5f, 0.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f),
    ];

    private readonly World world;
    private readonly InputRouter input;
    private Camera? foundField;
    private Camera? foundInterface;

    public BotAim(World world, InputRouter input)
    {
        this.world = world;
        this.input = input;
    }

    /// <summary>The middle of a widget, if a tap there reaches <paramref name="handler"/>.</summary>
    public bool TryWidget(Component handler, out Vector2 screen)
    {
        screen = default;
        if (handler.Transform is not RectTransform rect || !handler.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        screen = InterfaceGeometry.GetScreenRect(rect, InterfaceCamera()).Center;
        return Reaches(screen, handler);
    }

    /// <summary>A point of the tap area of <paramref name="handler"/>'s object that a tap reaches it through.</summary>
    public bool TryField(Component handler, out Vector2 screen)
    {
        screen = default;
        var camera = FieldCamera();
        var area = handler.GameObject.GetComponent<TapArea2D>() ?? handler.GameObject.GetComponentInChildren<TapArea2D>();
        if (camera == null || area == null || !area.IsActiveAndEnabled)
        {
            return false;
        }

        var half = area.Shape == TapShape.Circle ? new Vector2(area.Radius) : area.Size * 0.5f;
        var t = area.Transform;
        for (var i = 0; i < Probes.Length; i++)
        {
            var local = area.Offset + Probes[i] * half;
            screen = camera.WorldToScreen(t.TransformPoint(new Vector3(local, 0f)));
            if (Reaches(screen, handler))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What a tap at the point would reach: the live tap handler on the hit object or above it.</summary>
    public Component? HandlerAt(Vector2 screen)
    {
        if (!InterfaceGeometry.IsOnScreen(screen))
        {
            return null;
        }

        for (var t = input.HitTest(screen).Target?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is ITapHandler && c.IsAlive && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>The object drawn on top at a point, whatever it is (a panel over a button, say).</summary>
    public GameObject? ObjectAt(Vector2 screen) => InterfaceGeometry.IsOnScreen(screen) ? input.HitTest(screen).Target : null;

    private bool Reaches(Vector2 screen, Component handler) => HandlerAt(screen) == handler;

    // The router's own choice of cameras: the one it was given, else the first live one in the scene.
    private Camera? FieldCamera() => Resolve(input.FieldCamera, ref foundField, isInterface: false);

    private Camera? InterfaceCamera() => Resolve(input.InterfaceCamera, ref foundInterface, isInterface: true);

    private Camera? Resolve(Camera? chosen, ref Camera? found, bool isInterface)
    {
        if (chosen != null && chosen.IsAlive)
        {
            return chosen;
        }

        if (found == null || !found.IsAlive || !found.IsActiveAndEnabled)
        {
            found = null;
            var roots = world.Roots;
            for (var i = 0; i < roots.Count && found == null; i++)
            {
                found = FindCamera(roots[i], isInterface);
            }
        }

        return found;
    }

    private static Camera? FindCamera(Transform t, bool isInterface)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera cam && cam.IsInterface == isInterface && cam.IsAlive && cam.IsActiveAndEnabled)
            {
                return cam;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindCamera(children[i], isInterface);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
