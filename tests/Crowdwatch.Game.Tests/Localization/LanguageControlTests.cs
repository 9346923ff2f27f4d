/*
 * Drives the controls that change the language or react to it: a selector with next and previous
 * buttons, a button for a single language, and a mask that shows objects by device language. A
 * test starts an assistant or attaches a mask in a LocalizationWorld, acts on the control, then
 * reads back current_language or the objects' active state. xUnit creates a new instance of the
 * class per test, so the shared world field is fresh each time and is disposed afterwards. The
 * busy flags and the refresh event are static and do not belong to a world.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using static Crowdwatch.Game.Platform.SystemLanguage;

namespace Crowdwatch.Game.Tests.Localization;

public sealed class LanguageControlTests : IDisposable
{
    private readonly LocalizationWorld world = new(Japanese);

    /// <summary>
    /// The list used with these rows is English, French, Korean at positions 0 to 2. Korean plus 1
    /// is 3, past the end, so it wraps to 0. Japanese counts as -1, so a step forward lands on 0
    /// and a step back on -2, which wraps to Korean.
    /// </summary>
    public static TheoryData<SystemLanguage, int, SystemLanguage> Steps => new()
    {
        { English, 1, French },
        { Korean, 1, English }, // past the end: the first
        { English, -1, Korean }, // before the start: the last
        { French, 0, English }, // anything but a positive direction steps back
        { Japanese, 1, English }, // the current language is not listed: from position -1
        { Japanese, -1, Korean },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_selector_steps_through_the_list_wrapping_at_both_ends(SystemLanguage from, int direction, SystemLanguage expected)
    {
        var assistant = world.Start([English, French, Korean]);
        assistant.current_language = from;
        var refreshes = 0;
        // Subscribing after Start and after the assignment keeps any refresh they raise out of the
        // count, so the expected 1 belongs to Select alone.
        ItemCounter.refresh += () => refreshes++;

        Selector().Select(direction);

        Assert.Equal((expected, 1), (assistant.current_language, refreshes));
        Assert.Equal(expected.ToString(), world.World.Settings.GetString("Language"));
    }

    [Fact]
    public void The_selector_buttons_step_forward_and_back()
    {
        var assistant = world.Start([English, French, Korean]);
        var selector = Selector();

        selector.next!.Press();
        Assert.Equal(French, assistant.current_language);
        // The first press goes from French back to English, the second wraps from English to
        // Korean, the last entry.
        selector.previous!.Press();
        selector.previous.Press();
        Assert.Equal(Korean, assistant.current_language);
    }

    [Fact]
    public void A_language_button_is_ignored_while_the_interface_is_busy()
    {
        var assistant = world.Start([English, Korean]);
        var go = GameObject.CreateInterface(world.World, "Korean");
        var button = go.AddComponent<Button>();
        go.AttachComponent(new LanguageSelectBtn { selectBtn = button, lang = Korean });

        // The two flags are set one at a time, which shows that either of them blocks the press
        // without the other.
        UIAssistant.ProtectPreviousPage = true;
        button.Press();
        Assert.Equal(English, assistant.current_language);

        UIAssistant.ProtectPreviousPage = false;
        CPanel.uiAnimation = 1;
        button.Press();
        Assert.Equal(English, assistant.current_language);

        // This press must succeed: it proves the button is wired up, so the unchanged language
        // above was not just a dead button.
        CPanel.uiAnimation = 0;
        button.Press();
        Assert.Equal(Korean, assistant.current_language);
    }

    [Fact]
    public void The_system_language_mask_follows_the_device_not_the_chosen_language()
    {
        // The stored choice is English while the device is Japanese, so a mask that read the
        // chosen language would not show the Japanese badge.
        world.World.Settings.SetString("Language", "English");
        world.Start([English, Japanese]);
        var japaneseBadge = new GameObject(world.World, "ja");
        var koreanBadge = new GameObject(world.World, "ko");
        var fallback = new GameObject(world.World, "default");
        fallback.SetActive(false);
        new GameObject(world.World, "Mask").AttachComponent(new SystemLanguageMask
        {
            lInfos =
            [
                new() { targetLanaguage = Japanese, targetGos = [japaneseBadge] },
                new() { targetLanaguage = Korean, targetGos = [koreanBadge] },
            ],
            defaultGo = [fallback],
        });

        world.Host.StepFrame();

        Assert.Equal((true, false, false), (japaneseBadge.ActiveSelf, koreanBadge.ActiveSelf, fallback.ActiveSelf));
    }

    [Fact]
    public void Without_a_matching_device_language_the_default_objects_show()
    {
        // The Turkish device appears in no entry, so the badge has to be switched off and the
        // fallback, inactive beforehand, switched on.
        using var other = new LocalizationWorld(Turkish);
        var badge = new GameObject(other.World, "ja");
        var fallback = new GameObject(other.World, "default");
        fallback.SetActive(false);
        new GameObject(other.World, "Mask").AttachComponent(new SystemLanguageMask
        {
            lInfos = [new() { targetLanaguage = Japanese, targetGos = [badge] }],
            defaultGo = [fallback],
        });

        other.Host.StepFrame();

        Assert.Equal((false, true), (badge.ActiveSelf, fallback.ActiveSelf));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both buttons are set before the selector is attached, so whatever it does on attaching
    /// already finds them.
    /// </summary>
    private LanguageSelector Selector()
    {
        var root = GameObject.CreateInterface(world.World, "Selector");
        var next = GameObject.CreateInterface(world.World, "Next", root.Transform).AddComponent<Button>();
        var previous = GameObject.CreateInterface(world.World, "Previous", root.Transform).AddComponent<Button>();
        var selector = new LanguageSelector { next = next, previous = previous };
        root.AttachComponent(selector);
        return selector;
    }
}
