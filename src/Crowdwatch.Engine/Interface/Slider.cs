/*
 * Turns presses and drags along a track into a clamped, optionally rounded number, and shows it by
 * moving anchors. Pointer input passes through SetFromPointer to NormalizedValue, then Value, and
 * ends in Set, the one place that writes the value field and raises OnValueChanged. Set calls
 * UpdateVisuals, which reads the fraction back to place the fill and the handle. Changing a limit
 * or WholeNumbers also goes through Set, so the stored value is refitted at once.
 */
using System.Numerics;
using Crowdwatch.Engine.Input;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along a
/// track. The fill rectangle stretches from the start of the track to the value and the handle sits at it;
/// the track is the handle's parent rectangle (else the fill's parent, else the slider's own rectangle).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public ValueChangedEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Refits the current value, which the new limit may exclude: in 0..10 with value 2, a
            // minimum of 5 moves the value to 5 and notifies.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Values are rounded to whole numbers (a level picker, a step count).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range: 0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they read as 0.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        // Assigning Value keeps rounding and notification: 0.25 of 10..20 is 12.5, stored as 13
        // when WholeNumbers is on.
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle follows the pointer from the first movement, with no drag threshold.</summary>
    public bool UsesDragThreshold => false;

    private bool IsVertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnTapDown(TapEvent e)
    {
        base.OnTapDown(e);
        if (IsInteractive)
        {
            SetFromPointer(e.WorldPosition);
        }
    }

    public void OnBeginDrag(DragEvent e)
    {
        if (IsInteractive)
        {
            SetFromPointer(e.WorldPosition);
        }
    }

    public void OnDrag(DragEvent e)
    {
        if (IsInteractive)
        {
            SetFromPointer(e.WorldPosition);
        }
    }

    /// <summary>
    /// Nothing is left to finish, since each press or drag call applies its value immediately.
    /// </summary>
    public void OnEndDrag(DragEvent e)
    {
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    /// <summary>
    /// A cast gives null for a missing or non-rectangle parent, so the next candidate is tried.
    /// </summary>
    private RectTransform? Track =>
        handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? GameObject.Transform as RectTransform;

    private void SetFromPointer(Vector3 interfacePoint)
    {
        var track = Track;
        if (track == null)
        {
            return;
        }

        var local = track.WorldToLocalPoint(new Vector2(interfacePoint.X, interfacePoint.Y));
        var r = track.Rect;
        // Measured from the rectangle's own edge: with X -100 and width 200, a local x of 50 gives
        // 0.75. An empty track gives 0 instead of dividing by zero.
        var t = IsVertical
            ? (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f)
            : (r.Width > 0f ? (local.X - r.X) / r.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private void Set(float input, bool notify)
    {
        // NaN would pass through the clamp and, being unequal even to itself, count as a change on
        // every call.
        if (float.IsNaN(input))
        {
            return;
        }

        var v = wholeNumbers ? MathF.Round(input, MidpointRounding.AwayFromZero) : input;
        // Ordering the limits keeps Math.Clamp from throwing when the minimum exceeds the maximum,
        // as it can while they are set one after the other.
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        var changed = v != value;
        value = v;
        // Redraws even when the value is unchanged, because a limit may have moved its fraction: 5
        // sits at 0.5 of 0..10 but at 0.25 of 0..20.
        UpdateVisuals();
        // Listeners run last, so they see the new value and anchors already in place.
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = IsVertical ? 1 : 0;
        if (fillRect != null)
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            // The fill grows from the end where the value is lowest: at 0.25 it spans 0 to 0.25,
            // or 0.75 to 1 when reversed.
            if (IsReversed)
            {
                min = WithAxis(min, axis, 1f - n);
                max = WithAxis(max, axis, 1f);
            }
            else
            {
                min = WithAxis(min, axis, 0f);
                max = WithAxis(max, axis, n);
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect != null)
        {
            // Both anchors get the same number, so the handle sits at a point on this axis; the
            // other axis keeps its anchors.
            var at = IsReversed ? 1f - n : n;
            handleRect.AnchorMin = WithAxis(handleRect.AnchorMin, axis, at);
            handleRect.AnchorMax = WithAxis(handleRect.AnchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
