using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.App;

/// <summary>
/// Hands a settings slider's value to the sound service's music or effects volume. Content cannot bind a
/// slider's value event to a method, so this small relay stands where that binding would be.
/// </summary>
public sealed class VolumeSlider : Component
{
    /// <summary>The music volume when set, the effects volume otherwise.</summary>
    public bool isMusic;

    public Slider? slider;

    private Action<float>? relay;

    public void OnValueChanged(float value)
    {
        var sound = AudioAssistant.main;
        if (sound == null)
        {
            return;
        }

        if (isMusic)
        {
            sound.ChangeMusicVolume(value);
        }
        else
        {
            sound.ChangeSFXVolume(value);
        }
    }

    protected override void OnCreated()
    {
        slider ??= GetComponent<Slider>();
        relay = OnValueChanged;
        slider?.OnValueChanged.AddListener(relay);
    }

    protected override void OnDestroyed()
    {
        if (relay != null)
        {
            slider?.OnValueChanged.RemoveListener(relay);
        }
    }
}
