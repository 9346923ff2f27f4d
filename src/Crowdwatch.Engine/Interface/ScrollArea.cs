using System.Numerics;
using Crowdwatch.Engine.Input;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// A viewport that shows part of a larger content rectangle and scrolls it by dragging and by the wheel. Let
/// go, the content keeps its speed and slows by <see cref="DecelerationRate"/>; pulled past an edge it
/// stretches and springs back (<see cref="ScrollMovement.Elastic"/>). It runs on real time, so a page that
/// freezes game time can still be scrolled. The content should be a child of the viewport.
/// </summary>
public sealed class ScrollArea : Component, IDragHandler, IWheelHandler
{
    // Edges closer than this count as reached; a spring back ends there instead of creeping forever.
    private const float EdgeTolerance = 0.001f;
    private const float SettleDistance = 0.5f;

    private RectTransform? viewport;
    private bool clipChildren = true;
    private bool isDragging;
    private int dragPointer;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastPosition;
    private Vector2 previousFramePosition;

    public ValueChangedEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The visible window; the scroll area's own rectangle when content leaves it unset.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? GameObjectOrNull?.Transform as RectTransform;
        set
        {
            viewport = value;
            ApplyClip();
        }
    }

    public RectTransform? Content { get; set; }

    /// <summary>Draw and hit the content only inside the viewport.</summary>
    public bool ClipChildren
    {
        get => clipChildren;
        set
        {
            clipChildren = value;
            ApplyClip();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how long, in seconds, the content takes to spring back to an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed a fling keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>A fling slower than this (interface units per second) stops.</summary>
    public float VelocityStop { get; set; } = 1f;

    /// <summary>Interface units moved per wheel notch.</summary>
    public float WheelSensitivity { get; set; } = 40f;

    /// <summary>The content's speed in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => isDragging;

    /// <summary>
    /// Where the view is over the content, per axis from 0 to 1: x 0 shows the left edge, y 0 the bottom edge
    /// and y 1 the top.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var view, out var content))
            {
                return Vector2.Zero;
            }

            return new Vector2(Normalized(view, content, 0), Normalized(view, content, 1));
        }

        set
        {
            if (!TryGetBounds(out var view, out var content) || Content == null)
            {
                return;
            }

            var delta = Vector2.Zero;
            for (var axis = 0; axis < 2; axis++)
            {
                var hidden = content.Size(axis) - view.Size(axis);
                var wantedMin = view.Min(axis) - (Axis(value, axis) * hidden);
                delta = WithAxis(delta, axis, wantedMin - content.Min(axis));
            }

            SetContentPosition(Content.AnchoredPosition + ToContentSpace(delta));
        }
    }

    /// <summary>Ends a fling at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content (anchored position) and raises <see cref="OnValueChanged"/> when it moved.</summary>
    public void SetContentPosition(Vector2 anchoredPosition)
    {
        var content = Content;
        if (content == null)
        {
            return;
        }

        if (!Horizontal)
        {
            anchoredPosition.X = content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            anchoredPosition.Y = content.AnchoredPosition.Y;
        }

        content.AnchoredPosition = anchoredPosition;
        RaiseIfMoved();
    }

    public void OnDragPress(TapEvent e)
    {
        // A finger put down on a moving list stops it, as on a phone.
        if (!isDragging)
        {
            StopMovement();
        }
    }

    public void OnBeginDrag(DragEvent e)
    {
        if (isDragging || Content == null || Viewport == null)
        {
            return;
        }

        isDragging = true;
        dragPointer = e.PointerId;
        pointerStart = Viewport.WorldToLocalPoint(new Vector2(e.WorldPosition.X, e.WorldPosition.Y));
        contentStart = Content.AnchoredPosition;
        StopMovement();
    }

    public void OnDrag(DragEvent e)
    {
        if (!isDragging || e.PointerId != dragPointer || Content == null || Viewport == null)
        {
            return;
        }

        var local = Viewport.WorldToLocalPoint(new Vector2(e.WorldPosition.X, e.WorldPosition.Y));
        var position = contentStart + ToContentSpace(local - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic && TryGetBounds(out var view, out _))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var o = Axis(offset, axis);
                if (o != 0f)
                {
                    position = WithAxis(position, axis, Axis(position, axis) - ScrollMath.RubberDelta(o, view.Size(axis)));
                }
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(DragEvent e)
    {
        if (e.PointerId == dragPointer)
        {
            isDragging = false;
        }
    }

    public void OnWheel(Vector2 notches)
    {
        var content = Content;
        if (isDragging || content == null)
        {
            return;
        }

        // Turning the wheel away from the user shows what lies above: the content moves down.
        var delta = new Vector2(notches.X, -notches.Y) * WheelSensitivity;
        if (Horizontal && !Vertical && delta.X == 0f)
        {
            delta.X = -delta.Y;
        }

        var position = content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }

        StopMovement();
        SetContentPosition(position);
    }

    protected internal override void OnCreated() => ApplyClip();

    protected internal override void OnDisabled()
    {
        isDragging = false;
        StopMovement();
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        var dt = Time.UnscaledDeltaTime;
        if (content == null || dt <= 0f)
        {
            return;
        }

        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (!isDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = Axis(offset, axis);
                var v = Axis(velocity, axis);
                if (!IsScrollable(axis))
                {
                    v = 0f;
                }
                else if (Movement == ScrollMovement.Elastic && o != 0f)
                {
                    var p = Axis(position, axis);
                    var edge = p + o;
                    p = ScrollMath.SmoothDamp(p, edge, ref v, Elasticity, dt);

                    // Settle on the edge once the spring has all but arrived, rather than creeping up to it.
                    if (MathF.Abs(v) < VelocityStop && MathF.Abs(edge - p) < SettleDistance)
                    {
                        p = edge;
                        v = 0f;
                    }

                    position = WithAxis(position, axis, p);
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < VelocityStop)
                    {
                        v = 0f;
                    }

                    position = WithAxis(position, axis, Axis(position, axis) + (v * dt));
                }
                else
                {
                    v = 0f;
                }

                velocity = WithAxis(velocity, axis, v);
            }

            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (isDragging && Inertia)
        {
            // The fling speed follows the drag's recent speed, so a finger held still before release stops the list.
            var measured = (content.AnchoredPosition - previousFramePosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }

        previousFramePosition = content.AnchoredPosition;

        // Content moved by someone else (a centring tween) still tells the listeners.
        RaiseIfMoved();
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private static float Normalized(in Bounds view, in Bounds content, int axis)
    {
        var hidden = content.Size(axis) - view.Size(axis);
        if (hidden <= 0f)
        {
            return view.Min(axis) > content.Min(axis) + EdgeTolerance ? 1f : 0f;
        }

        return (view.Min(axis) - content.Min(axis)) / hidden;
    }

    private bool IsScrollable(int axis) => axis == 0 ? Horizontal : Vertical;

    private void RaiseIfMoved()
    {
        var content = Content;
        if (content == null || content.AnchoredPosition == lastPosition)
        {
            return;
        }

        lastPosition = content.AnchoredPosition;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void ApplyClip()
    {
        var v = Viewport;
        if (v != null)
        {
            v.ClipsChildren = clipChildren;
        }
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back inside the edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || !TryGetBounds(out var view, out var content))
        {
            return Vector2.Zero;
        }

        var viewDelta = FromContentSpace(delta);
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!IsScrollable(axis))
            {
                continue;
            }

            var min = content.Min(axis) + Axis(viewDelta, axis);
            var max = content.Max(axis) + Axis(viewDelta, axis);

            // Content smaller than the view rests where its pivot puts it (a short list stays at the top).
            var excess = view.Size(axis) - (max - min);
            if (excess > 0f)
            {
                var pivot = Axis(Content!.Pivot, axis);
                min -= excess * pivot;
                max += excess * (1f - pivot);
            }

            var toMin = view.Min(axis) - min;
            var toMax = view.Max(axis) - max;
            if (toMin < -EdgeTolerance)
            {
                offset = WithAxis(offset, axis, toMin);
            }
            else if (toMax > EdgeTolerance)
            {
                offset = WithAxis(offset, axis, toMax);
            }
        }

        return ToContentSpace(offset);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's own space.</summary>
    private bool TryGetBounds(out Bounds view, out Bounds content)
    {
        var vp = Viewport;
        var c = Content;
        view = default;
        content = default;
        if (vp == null || c == null || !Matrix4x4.Invert(vp.LocalToWorld, out var toView))
        {
            return false;
        }

        var r = vp.Rect;
        view = new Bounds(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax));
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        content = new Bounds(min, max);
        return true;
    }

    /// <summary>A move in the viewport's space as a move of the content's anchored position.</summary>
    private Vector2 ToContentSpace(Vector2 viewDelta)
    {
        var vp = Viewport;
        var parent = Content?.Parent;
        if (vp == null || parent == null || parent == vp)
        {
            return viewDelta;
        }

        var world = vp.TransformPoint(new Vector3(viewDelta, 0f)) - vp.TransformPoint(Vector3.Zero);
        var local = parent.InverseTransformPoint(parent.Position + world) - parent.InverseTransformPoint(parent.Position);
        return new Vector2(local.X, local.Y);
    }

    private Vector2 FromContentSpace(Vector2 contentDelta)
    {
        var vp = Viewport;
        var parent = Content?.Parent;
        if (vp == null || parent == null || parent == vp)
        {
            return contentDelta;
        }

        var world = parent.TransformPoint(new Vector3(contentDelta, 0f)) - parent.TransformPoint(Vector3.Zero);
        var local = vp.InverseTransformPoint(vp.Position + world) - vp.InverseTransformPoint(vp.Position);
        return new Vector2(local.X, local.Y);
    }

    private readonly record struct Bounds(Vector2 MinCorner, Vector2 MaxCorner)
    {
        public float Min(int axis) => axis == 0 ? MinCorner.X : MinCorner.Y;

        public float Max(int axis) => axis == 0 ? MaxCorner.X : MaxCorner.Y;

        public float Size(int axis) => Max(axis) - Min(axis);
    }
}
