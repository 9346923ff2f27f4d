using System.Numerics;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Widgets;

/// <summary>
/// A world with an input router, a field camera (100 virtual pixels per field unit), an interface camera at the
/// origin and one full-screen canvas, plus shortcuts to place widgets and field targets and to feed pointers.
/// </summary>
internal sealed class InterfaceScene
{
    public InterfaceScene()
    {
        Router = InputRouter.Install(World);
        var field = new GameObject(World, "FieldCamera");
        field.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        FieldCamera = field.AddComponent<Camera>();
        FieldCamera.OrthographicSize = 4.8f;
        var ui = new GameObject(World, "InterfaceCamera");
        InterfaceCamera = ui.AddComponent<Camera>();
        InterfaceCamera.IsInterface = true;
        Canvas = NewCanvas("Canvas");
    }

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public InputRouter Router { get; }

    public Camera FieldCamera { get; }

    public Camera InterfaceCamera { get; }

    public GameObject Canvas { get; }

    /// <summary>The screen point (virtual pixels, y down) of an interface point when the interface camera sits at the origin.</summary>
    public static Vector2 Screen(float x, float y) => new(x + 270f, 480f - y);

    public GameObject NewCanvas(string name, int sortOrder = 0)
    {
        var go = GameObject.CreateInterface(World, name);
        ((RectTransform)go.Transform).StretchToParent();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A centre-anchored rectangle with an image, at an interface point relative to its parent's centre.</summary>
    public GameObject Widget(string name, float x, float y, float width, float height, Transform? parent = null, bool image = true)
    {
        var go = GameObject.CreateInterface(World, name, parent ?? Canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        if (image)
        {
            go.AddComponent<Image>();
        }

        return go;
    }

    public (Button Button, Counter Clicks) NewButton(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var go = Widget(name, x, y, width, height, parent);
        var button = go.AddComponent<Button>();
        var clicks = new Counter();
        button.OnClick.AddListener(clicks.Increment);
        return (button, clicks);
    }

    /// <summary>A field object at a world point with a tap area and a handler that records what reached it.</summary>
    public TapRecorder FieldTarget(string name, Vector3 position, float size = 1f, TapShape shape = TapShape.Box)
    {
        var go = new GameObject(World, name);
        go.Transform.LocalPosition = position;
        var area = go.AddComponent<TapArea2D>();
        area.Shape = shape;
        area.Size = new Vector2(size);
        area.Radius = size * 0.5f;
        return go.AddComponent<TapRecorder>();
    }

    /// <summary>The screen point of a field point.</summary>
    public Vector2 FieldScreen(float x, float y) => FieldCamera.WorldToScreen(new Vector3(x, y, 0f));

    public void Tap(Vector2 screen)
    {
        Router.Tap(screen);
        Host.StepFrame();
    }

    public void Down(Vector2 screen) => Send(PointerEvent.Down(screen));

    public void Move(Vector2 screen) => Send(PointerEvent.Move(screen));

    public void Up(Vector2 screen) => Send(PointerEvent.Up(screen));

    /// <summary>A press dragged in equal steps, one frame each, and released where it ends.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
        }

        Up(to);
    }

    private void Send(PointerEvent e)
    {
        Router.Enqueue(e);
        Host.StepFrame();
    }
}

internal sealed class Counter
{
    public int Count { get; private set; }

    public void Increment() => Count++;
}

/// <summary>Records the taps that reach its object, as "down", "up", "up-cancelled" and "click".</summary>
internal sealed class TapRecorder : Component, ITapHandler
{
    public List<string> Journal { get; } = new();

    public int Clicks => Journal.Count(j => j == "click");

    public void OnTapDown(TapEvent e) => Journal.Add("down");

    public void OnTapUp(TapEvent e) => Journal.Add(e.IsCancelled ? "up-cancelled" : "up");

    public void OnTapClick(TapEvent e) => Journal.Add("click");
}
