using System.Numerics;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Input;

/// <summary>
/// Delivers the host's pointer and key events at the start of the next frame (the <see cref="FramePhase.Input"/>
/// phase). A pointer event hits the interface first: the root canvases from the last drawn down, each tree
/// from its last drawn widget up; the first active widget that is a raycast target (an image or label with
/// the flag set, or any enabled tap, drag or wheel handler) takes it, so widgets over the field block it.
/// Only when no widget is hit does it reach the field: the nearest <see cref="TapArea2D"/> under the point
/// through the field camera. Handlers are found on the hit object or its ancestors. Escape goes to the
/// <see cref="IBackKeyHandler"/> listeners.
/// Nothing here allocates once its lists have grown to the largest burst of events seen.
/// </summary>
public sealed class InputRouter : IFrameSystem
{
    public const float DefaultDragThreshold = 10f;

    private const int KeyCount = (int)Key.F12 + 1;

    private readonly World world;
    private readonly CanvasRegistry canvases;
    private readonly TapAreaRegistry tapAreas;
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly List<IBackKeyHandler> backHandlers = new();
    private readonly List<IBackKeyHandler> backSnapshot = new();
    private readonly List<PointerPress> presses = new();
    private readonly Stack<PointerPress> freePresses = new();

    // Built once so that calling a handler through the world's fault guard allocates nothing per event.
    private readonly Action<Component> callTapDown;
    private readonly Action<Component> callTapUp;
    private readonly Action<Component> callTapClick;
    private readonly Action<Component> callHover;
    private readonly Action<Component> callDragPress;
    private readonly Action<Component> callBeginDrag;
    private readonly Action<Component> callDrag;
    private readonly Action<Component> callEndDrag;
    private readonly Action<Component> callWheel;
    private readonly Action<Component> callBack;

    private List<PointerEvent> pending = new();
    private List<PointerEvent> dispatching = new();
    private List<Key> pendingKeys = new();
    private List<Key> dispatchingKeys = new();
    private Camera? foundField;
    private Camera? foundInterface;
    private Vector2 lastPosition;
    private TapEvent currentTap;
    private DragEvent currentDrag;
    private bool currentHover;
    private Vector2 currentWheel;
    private IBackKeyHandler? currentBack;

    public InputRouter(World world)
    {
        this.world = world;
        canvases = CanvasRegistry.For(world);
        tapAreas = TapAreaRegistry.For(world);
        callTapDown = c => ((ITapHandler)c).OnTapDown(currentTap);
        callTapUp = c => ((ITapHandler)c).OnTapUp(currentTap);
        callTapClick = c => ((ITapHandler)c).OnTapClick(currentTap);
        callHover = c => ((ITapHoverHandler)c).OnTapHoverChanged(currentHover);
        callDragPress = c => ((IDragHandler)c).OnDragPress(currentTap);
        callBeginDrag = c => ((IDragHandler)c).OnBeginDrag(currentDrag);
        callDrag = c => ((IDragHandler)c).OnDrag(currentDrag);
        callEndDrag = c => ((IDragHandler)c).OnEndDrag(currentDrag);
        callWheel = c => ((IWheelHandler)c).OnWheel(currentWheel);
        callBack = _ => currentBack!.OnBackKey();
    }

    /// <summary>The camera the field is seen through; when unset, the first active non-interface camera.</summary>
    public Camera? FieldCamera { get; set; }

    /// <summary>The camera that draws the interface; when unset, the first active interface camera.</summary>
    public Camera? InterfaceCamera { get; set; }

    /// <summary>How far, in virtual pixels, a press may move and still click; beyond it, it drags.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Events waiting for the next frame.</summary>
    public int PendingCount => pending.Count + pendingKeys.Count;

    /// <summary>Creates a router, registers it as the world's service and ticks it in the input phase.</summary>
    public static InputRouter Install(World world)
    {
        var router = new InputRouter(world);
        world.SetService(router);
        world.AddSystem(FramePhase.Input, router);
        return router;
    }

    /// <summary>Queues a pointer event for the next frame; events queued during a frame wait for the next one.</summary>
    public void Enqueue(PointerEvent e) => pending.Add(e);

    /// <summary>Queues a key that went down.</summary>
    public void EnqueueKey(Key key) => pendingKeys.Add(key);

    /// <summary>A click at a screen point: a down and an up, delivered next frame. For the bot and tests.</summary>
    public void Tap(Vector2 screen, int pointerId = 0)
    {
        Enqueue(PointerEvent.Down(screen, pointerId));
        Enqueue(PointerEvent.Up(screen, pointerId));
    }

    public void AddBackKeyHandler(IBackKeyHandler handler)
    {
        if (!backHandlers.Contains(handler))
        {
            backHandlers.Add(handler);
        }
    }

    public void RemoveBackKeyHandler(IBackKeyHandler handler) => backHandlers.Remove(handler);

    /// <summary>True during the frame whose input phase delivered the key.</summary>
    public bool GetKeyDown(Key key) => (uint)key < KeyCount && keysDown[(int)key];

    public PointerState GetPointerState(int pointerId = 0)
    {
        var press = FindPress(pointerId);
        if (press == null)
        {
            return new PointerState(pointerId, lastPosition, false, false, null, InputLayer.None);
        }

        var target = press.TapTarget ?? press.DragTarget;
        return new PointerState(pointerId, press.Last, true, press.IsDragging, target?.GameObjectOrNull, press.Layer);
    }

    /// <summary>The topmost thing under a screen point, as a pointer going down there would hit it.</summary>
    public InputHit HitTest(Vector2 screen)
    {
        var ui = ResolveCamera(isInterface: true);
        var point = InterfaceGeometry.ScreenToInterface(screen, ui);
        var order = canvases.GetDrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(order[i].Transform, point);
            if (hit != null)
            {
                return new InputHit(InputLayer.Interface, hit);
            }
        }

        var field = ResolveCamera(isInterface: false);
        if (field != null)
        {
            var w = field.ScreenToWorld(screen);
            var area = tapAreas.HitTest(new Vector2(w.X, w.Y));
            if (area != null)
            {
                return new InputHit(InputLayer.Field, area.GameObject);
            }
        }

        return InputHit.None;
    }

    public void Tick(World w)
    {
        Array.Clear(keysDown);
        if (pending.Count == 0 && pendingKeys.Count == 0)
        {
            return;
        }

        // Swap first: handlers that queue events (a bot, a test) queue them for the next frame.
        (pending, dispatching) = (dispatching, pending);
        (pendingKeys, dispatchingKeys) = (dispatchingKeys, pendingKeys);
        for (var i = 0; i < dispatching.Count; i++)
        {
            Dispatch(dispatching[i]);
        }

        dispatching.Clear();
        for (var i = 0; i < dispatchingKeys.Count; i++)
        {
            DispatchKey(dispatchingKeys[i]);
        }

        dispatchingKeys.Clear();
    }

    private static bool IsLive(Component? c) => c != null && c.IsAlive && c.IsActiveAndEnabled;

    private static bool IsRaycastTarget(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || c.IsDestroying)
            {
                continue;
            }

            switch (c)
            {
                case Image image when image.RaycastTarget:
                case TextLabel label when label.RaycastTarget:
                case ITapHandler:
                case IDragHandler:
                case IWheelHandler:
                    return true;
            }
        }

        return false;
    }

    /// <summary>The last drawn raycast target under the point in this subtree: children before their parent, last child first.</summary>
    private static GameObject? HitNode(Transform t, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroying)
        {
            return null;
        }

        var rect = t as RectTransform;
        if (rect != null && rect.ClipsChildren && !rect.ContainsWorldPoint(point))
        {
            return null;
        }

        var children = t.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i], point);
            if (hit != null)
            {
                return hit;
            }
        }

        if (rect != null && IsRaycastTarget(go) && rect.ContainsWorldPoint(point))
        {
            return go;
        }

        return null;
    }

    private static T? FindUp<T>(GameObject? go)
        where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && IsLive(components[i]))
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool IsAtOrBelow(GameObject? hit, Component target)
    {
        return hit != null && hit.Transform.IsChildOf(target.Transform);
    }

    private void Dispatch(in PointerEvent e)
    {
        if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y))
        {
            return;
        }

        if (e.Kind != PointerEventKind.Cancel)
        {
            lastPosition = e.Position;
        }

        switch (e.Kind)
        {
            case PointerEventKind.Down:
                Down(e);
                break;
            case PointerEventKind.Move:
                Move(e);
                break;
            case PointerEventKind.Up:
                Release(e, cancelled: false);
                break;
            case PointerEventKind.Cancel:
                Release(e, cancelled: true);
                break;
            case PointerEventKind.Wheel:
                Wheel(e);
                break;
        }
    }

    private void Down(in PointerEvent e)
    {
        var earlier = FindPress(e.PointerId);
        if (earlier != null)
        {
            // The host lost an up (focus change mid-press): end the old press without a click.
            Release(new PointerEvent(PointerEventKind.Cancel, earlier.Last, e.PointerId), cancelled: true);
        }

        // A press in the letterbox bars is outside the game's picture.
        if (!InterfaceGeometry.IsOnScreen(e.Position))
        {
            return;
        }

        var hit = HitTest(e.Position);
        var press = freePresses.Count > 0 ? freePresses.Pop() : new PointerPress();
        press.PointerId = e.PointerId;
        press.Start = press.Last = e.Position;
        press.Layer = hit.Layer;
        press.TapTarget = FindUp<ITapHandler>(hit.Target) as Component;
        press.DragTarget = FindUp<IDragHandler>(hit.Target) as Component;
        press.IsOver = true;
        press.CanClick = true;
        presses.Add(press);

        currentTap = new TapEvent(e.PointerId, e.Position, ToWorld(press.Layer, e.Position), press.Layer);
        if (IsLive(press.DragTarget))
        {
            world.Invoke(press.DragTarget!, callDragPress, nameof(IDragHandler.OnDragPress));
        }

        if (IsLive(press.TapTarget))
        {
            world.Invoke(press.TapTarget!, callTapDown, nameof(ITapHandler.OnTapDown));
        }
    }

    private void Move(in PointerEvent e)
    {
        var press = FindPress(e.PointerId);
        if (press == null)
        {
            return;
        }

        var previous = press.Last;
        press.Last = e.Position;
        if (press.IsDragging)
        {
            SendDrag(press, previous, callDrag, nameof(IDragHandler.OnDrag));
            return;
        }

        var pastThreshold = Vector2.Distance(e.Position, press.Start) > DragThreshold;
        var drag = press.DragTarget;
        if (IsLive(drag) && (pastThreshold || !((IDragHandler)drag!).UsesDragThreshold) && e.Position != previous)
        {
            press.CanClick = false;
            if (press.TapTarget != drag)
            {
                // The press turns into a drag of something else (a list scrolled from one of its buttons).
                EndTap(press, over: false, click: false);
            }

            press.IsDragging = true;
            SendDrag(press, previous, callBeginDrag, nameof(IDragHandler.OnBeginDrag));
            SendDrag(press, previous, callDrag, nameof(IDragHandler.OnDrag));
            return;
        }

        if (pastThreshold && press.CanClick)
        {
            // Moved too far to be a tap, and nothing here drags: the press lets go of its target.
            press.CanClick = false;
            EndTap(press, over: false, click: false);
            return;
        }

        if (press.CanClick && IsLive(press.TapTarget))
        {
            SetHover(press, press.TapTarget!, IsAtOrBelow(HitTest(e.Position).Target, press.TapTarget!));
        }
    }

    private void Release(in PointerEvent e, bool cancelled)
    {
        var press = FindPress(e.PointerId);
        if (press == null)
        {
            return;
        }

        var position = e.Kind == PointerEventKind.Cancel ? press.Last : e.Position;
        var previous = press.Last;
        press.Last = position;
        if (press.IsDragging && IsLive(press.DragTarget))
        {
            if (position != previous)
            {
                SendDrag(press, previous, callDrag, nameof(IDragHandler.OnDrag));
            }

            SendDrag(press, position, callEndDrag, nameof(IDragHandler.OnEndDrag));
        }

        if (press.TapTarget != null)
        {
            var over = !cancelled && !press.IsDragging && IsLive(press.TapTarget) && IsAtOrBelow(HitTest(position).Target, press.TapTarget);
            var click = over && press.CanClick && Vector2.Distance(position, press.Start) <= DragThreshold;
            EndTap(press, over, click);
        }

        presses.Remove(press);
        press.Reset();
        freePresses.Push(press);
    }

    private void EndTap(PointerPress press, bool over, bool click)
    {
        var target = press.TapTarget;

        // A target that is also the drag target (a slider) keeps its press through the drag and hears one up.
        press.TapTarget = target == press.DragTarget ? target : null;
        if (target == null || !IsLive(target))
        {
            return;
        }

        SetHover(press, target, over);
        var position = press.Last;
        currentTap = new TapEvent(press.PointerId, position, ToWorld(press.Layer, position), press.Layer, over, !click);
        world.Invoke(target, callTapUp, nameof(ITapHandler.OnTapUp));
        if (click && IsLive(target))
        {
            world.Invoke(target, callTapClick, nameof(ITapHandler.OnTapClick));
        }
    }

    private void SetHover(PointerPress press, Component target, bool over)
    {
        if (press.IsOver == over)
        {
            return;
        }

        press.IsOver = over;
        if (target is ITapHoverHandler && IsLive(target))
        {
            currentHover = over;
            world.Invoke(target, callHover, nameof(ITapHoverHandler.OnTapHoverChanged));
        }
    }

    private void SendDrag(PointerPress press, Vector2 previous, Action<Component> call, string what)
    {
        var target = press.DragTarget;
        if (!IsLive(target))
        {
            return;
        }

        var now = ToWorld(press.Layer, press.Last);
        var before = ToWorld(press.Layer, previous);
        currentDrag = new DragEvent(press.PointerId, press.Last, press.Last - previous, press.Start, now, now - before, press.Layer);
        world.Invoke(target!, call, what);
    }

    private void Wheel(in PointerEvent e)
    {
        if (!InterfaceGeometry.IsOnScreen(e.Position) || e.Wheel == Vector2.Zero)
        {
            return;
        }

        var handler = FindUp<IWheelHandler>(HitTest(e.Position).Target) as Component;
        if (handler != null)
        {
            currentWheel = e.Wheel;
            world.Invoke(handler, callWheel, nameof(IWheelHandler.OnWheel));
        }
    }

    private void DispatchKey(Key key)
    {
        if ((uint)key >= KeyCount)
        {
            return;
        }

        keysDown[(int)key] = true;
        if (key != Key.Escape)
        {
            return;
        }

        // Handlers may subscribe or unsubscribe while the key is delivered: walk a copy, skipping the ones gone.
        backSnapshot.Clear();
        backSnapshot.AddRange(backHandlers);
        for (var i = 0; i < backSnapshot.Count; i++)
        {
            var handler = backSnapshot[i];
            if (!backHandlers.Contains(handler))
            {
                continue;
            }

            if (handler is Component c)
            {
                if (IsLive(c))
                {
                    currentBack = handler;
                    world.Invoke(c, callBack, nameof(IBackKeyHandler.OnBackKey));
                }

                continue;
            }

            try
            {
                handler.OnBackKey();
            }
            catch (Exception ex)
            {
                world.Log.Error($"A back key handler ({handler.GetType().Name}) failed: {ex}");
            }
        }

        backSnapshot.Clear();
        currentBack = null;
    }

    private PointerPress? FindPress(int pointerId)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            if (presses[i].PointerId == pointerId)
            {
                return presses[i];
            }
        }

        return null;
    }

    private Vector3 ToWorld(InputLayer layer, Vector2 screen)
    {
        if (layer == InputLayer.Field)
        {
            var field = ResolveCamera(isInterface: false);
            return field != null ? field.ScreenToWorld(screen) : Vector3.Zero;
        }

        var p = InterfaceGeometry.ScreenToInterface(screen, ResolveCamera(isInterface: true));
        return new Vector3(p, 0f);
    }

    private Camera? ResolveCamera(bool isInterface)
    {
        var chosen = isInterface ? InterfaceCamera : FieldCamera;
        if (chosen != null && chosen.IsAlive)
        {
            return chosen;
        }

        var found = isInterface ? foundInterface : foundField;
        if (found == null || !IsLive(found) || found.IsInterface != isInterface)
        {
            found = null;
            var roots = world.Roots;
            for (var i = 0; i < roots.Count && found == null; i++)
            {
                found = FindCamera(roots[i], isInterface);
            }

            if (isInterface)
            {
                foundInterface = found;
            }
            else
            {
                foundField = found;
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
            if (components[i] is Camera cam && cam.IsInterface == isInterface && IsLive(cam))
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
