using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Game.App;

/// <summary>Shows the stored float under <see cref="key"/> on its slider whenever the slider appears.</summary>
public class SliderValueFromMemory : Component
{
    public string key = string.Empty;

    public Slider? slider;

    protected override void OnCreated()
    {
        slider ??= GetComponent<Slider>();
    }

    protected override void OnEnabled()
    {
        if (slider != null)
        {
            slider.Value = World.Settings.GetFloat(key, 0f);
        }
    }
}
