/*
 * Keeps an on/off state and mirrors it in the checkmark's Enabled flag. Clicks and both ways of
 * setting the state meet in Set, which stores it, updates the image and then optionally notifies.
 */
using Crowdwatch.Engine.Input;

namespace Crowdwatch.Engine.Interface;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the checkmark image is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Image? checkmark;

    public ValueChangedEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown (its component enabled) exactly while the toggle is on.</summary>
    public Image? Checkmark
    {
        get => checkmark;
        set
        {
            // The new image takes the current state at once; the replaced one keeps whatever
            // Enabled value it had.
            checkmark = value;
            ShowCheckmark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnTapClick(TapEvent e)
    {
        if (IsInteractive)
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        // Setting the same state again raises no event, so a listener may write the value back
        // without looping.
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowCheckmark();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (checkmark != null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
