using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// What buttons, toggles and sliders share: an interactable flag, a pressed look while a pointer is held down
/// over the widget, and a disabled look. A widget that is not interactable takes no clicks but still blocks
/// what lies below it.
/// </summary>
public abstract class Selectable : Component, ITapHandler, ITapHoverHandler
{
    private bool interactable = true;
    private bool isDown;
    private bool isOver;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                isDown = false;
            }

            ApplyState();
        }
    }

    /// <summary>The image that shows the state; the image on the same object when content leaves it unset.</summary>
    public Image? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public Color4 NormalColor { get; set; } = Color4.White;

    public Color4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public SelectionState State { get; private set; }

    /// <summary>Whether a click would be taken now.</summary>
    public bool IsInteractive => interactable && IsActiveAndEnabled;

    public virtual void OnTapDown(TapEvent e)
    {
        if (!IsInteractive)
        {
            return;
        }

        isDown = true;
        isOver = true;
        ApplyState();
    }

    public virtual void OnTapUp(TapEvent e)
    {
        isDown = false;
        ApplyState();
    }

    public virtual void OnTapClick(TapEvent e)
    {
    }

    public void OnTapHoverChanged(bool over)
    {
        isOver = over;
        ApplyState();
    }

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Image>();
    }

    protected internal override void OnEnabled() => ApplyState();

    protected internal override void OnDisabled()
    {
        // A widget hidden mid-press must not come back looking pressed.
        isDown = false;
        isOver = false;
        ApplyState();
    }

    protected void ApplyState()
    {
        State = !interactable ? SelectionState.Disabled
            : isDown && isOver ? SelectionState.Pressed
            : SelectionState.Normal;
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }

        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                graphic.Tint = State switch
                {
                    SelectionState.Pressed => PressedColor,
                    SelectionState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case SelectableTransition.SpriteSwap:
                graphic.OverrideSprite = State switch
                {
                    SelectionState.Pressed => PressedSprite,
                    SelectionState.Disabled => DisabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
