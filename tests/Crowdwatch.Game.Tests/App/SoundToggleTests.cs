/*
 * Exercises the sound and vibration controls of the settings screen: the music and effects
 * toggles, a slider that mirrors a stored setting, the click sound of a button and the vibration
 * switch. The tests store a setting, build the control, then press or reactivate it and compare
 * the stored value with what the control shows or plays. Settings and audio come from the shell,
 * which is new for each test, while the mute flag and the current profile are static. A setting
 * must be written before AddToggle runs, because the toggle it returns already shows the stored
 * state.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Tests.App;

public class SoundToggleTests
{
    /// <summary>
    /// On and Off are compared by reference through Assert.Same, so they only have to be two
    /// distinct instances.
    /// </summary>
    private static readonly Sprite On = new("buttons", "on", 0, 0, 1, 1, new Vector2(0.5f), 100f, default);
    private static readonly Sprite Off = new("buttons", "off", 0, 0, 1, 1, new Vector2(0.5f), 100f, default);
    private readonly ShellWorld shell = new();

    /// <summary>
    /// Puts the image and button on the object before the toggle, and steps one frame so that the
    /// returned toggle has already picked its sprite.
    /// </summary>
    private SetSoundBtn AddToggle(bool isMusic)
    {
        var go = GameObject.CreateInterface(shell.World, isMusic ? "Music" : "Effects");
        var image = go.AddComponent<Image>();
        go.AddComponent<Button>();
        var toggle = new SetSoundBtn { isMusic = isMusic, btnImage = image, onSprite = On, offSprite = Off };
        go.AttachComponent(toggle);
        shell.Host.StepFrame();
        return toggle;
    }

    private static void Click(SetSoundBtn toggle) => toggle.GetComponent<Button>()!.Press();

    [Fact]
    public void A_music_volume_below_full_shows_the_music_toggle_off_and_a_press_turns_it_full_on()
    {
        // Half volume is neither full nor silent. It has to count as off, so the first press goes
        // up to 1 and not down to 0.
        shell.World.Settings.SetFloat("Music Volume", 0.5f);
        shell.AddAudio("UIButton");
        var toggle = AddToggle(isMusic: true);
        Assert.Same(Off, toggle.btnImage!.Sprite);

        Click(toggle);

        Assert.Equal(1f, shell.World.Settings.GetFloat("Music Volume"));
        Assert.Same(On, toggle.btnImage.Sprite);

        shell.Host.StepSeconds(0.1);
        Click(toggle);
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0f, shell.World.Settings.GetFloat("Music Volume", -1f));
        Assert.Same(Off, toggle.btnImage.Sprite);
        Assert.Equal(2, shell.Audio.CountOneShots("UIButton"));
    }

    [Fact]
    public void The_effects_toggle_clicks_only_when_switching_effects_on()
    {
        shell.AddAudio("UIButton");
        var toggle = AddToggle(isMusic: false);
        Assert.Same(On, toggle.btnImage!.Sprite);

        // The first press mutes effects and must stay silent; the second unmutes them and accounts
        // for the single one-shot counted at the end.
        Click(toggle);
        Assert.True(AudioAssistant.isSFXMute);
        Assert.Equal(1, shell.World.Settings.GetInt("isSFXMute"));
        Assert.Same(Off, toggle.btnImage.Sprite);
        Assert.Equal(0, shell.Audio.CountOneShots("UIButton"));

        Click(toggle);
        Assert.False(AudioAssistant.isSFXMute);
        Assert.Equal(0, shell.World.Settings.GetInt("isSFXMute", -1));
        Assert.Equal(1, shell.Audio.CountOneShots("UIButton"));
    }

    [Fact]
    public void A_slider_shows_its_stored_value_each_time_it_appears()
    {
        shell.World.Settings.SetFloat("SFX Volume", 0.3f);
        var go = GameObject.CreateInterface(shell.World, "Slider");
        var slider = go.AddComponent<Slider>();
        go.AttachComponent(new SliderValueFromMemory { key = "SFX Volume" });
        Assert.Equal(0.3f, slider.Value, 4);

        // The setting changes while the slider is inactive, so only reactivation can bring 0.7 to
        // it.
        go.SetActive(false);
        shell.World.Settings.SetFloat("SFX Volume", 0.7f);
        go.SetActive(true);
        Assert.Equal(0.7f, slider.Value, 4);

        go.SetActive(false);
        // An unknown key must show 0 and not keep the earlier 0.7.
        go.GetComponent<SliderValueFromMemory>()!.key = "Absent";
        go.SetActive(true);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_button_with_a_button_sound_clicks()
    {
        shell.AddAudio("UIButton");
        var go = GameObject.CreateInterface(shell.World, "Any");
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonSound>();
        shell.Host.StepFrame();

        button.Press();

        Assert.Equal(1, shell.Audio.CountOneShots("UIButton"));
    }

    [Fact]
    public void Switching_vibration_off_writes_one_and_on_writes_nothing_to_the_profile()
    {
        CurrentUser.main = new CurrentUser();
        var vibration = new GameObject(shell.World, "Vibration").AddComponent<Vibration>();
        Assert.Same(vibration, Vibration.main);
        Assert.True(vibration._isCanVibration);

        vibration.ChangeVibration(false);
        Assert.False(vibration._isCanVibration);
        // The stored flag is the reverse of its key name: "1" is written when vibration is
        // switched off.
        Assert.Equal("1", CurrentUser.main["isCanVibration"]);

        vibration.ChangeVibration(true);
        Assert.Equal(string.Empty, CurrentUser.main["isCanVibration"]);
    }
}
