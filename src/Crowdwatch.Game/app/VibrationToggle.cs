using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.App;

/// <summary>
/// The settings page's vibration switch: shows whether vibration is allowed and hands a change to
/// <see cref="Vibration.ChangeVibration"/>, the binding content cannot make for a toggle's value event.
/// </summary>
public sealed class VibrationToggle : Component
{
    public Toggle? toggle;

    private Action<bool>? relay;

    public void OnValueChanged(bool isOn)
    {
        Vibration.main?.ChangeVibration(isOn);
        AudioAssistant.Shot("UIButton");
    }

    protected override void OnCreated()
    {
        toggle ??= GetComponent<Toggle>();
        relay = OnValueChanged;
        toggle?.OnValueChanged.AddListener(relay);
    }

    protected override void OnEnabled()
    {
        toggle?.SetIsOnWithoutNotify(Vibration.main?._isCanVibration ?? true);
    }

    protected override void OnDestroyed()
    {
        if (relay != null)
        {
            toggle?.OnValueChanged.RemoveListener(relay);
        }
    }
}
