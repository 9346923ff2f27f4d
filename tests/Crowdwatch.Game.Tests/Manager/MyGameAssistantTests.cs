/*
 * Covers the lookups and conversions that MyGameAssistant offers to the rest of the game: sprites
 * by key, fonts by language, the popup flag, random easings, and points between the field and
 * interface cameras. The tests get their assistant from Make, which fills in its lists and cameras
 * before the object becomes active. The host is new for each test, but PopupPage is static and
 * outlives it.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Manager;

public sealed class MyGameAssistantTests
{
    private readonly HeadlessHost host = GameTestBase.NewHost();

    private MyGameAssistant Make(Action<MyGameAssistant> author)
    {
        var go = new GameObject(host.World, "Assistant");
        // The object stays inactive until author has run, so start-up code that waits for
        // activation sees the filled fields rather than empty ones.
        go.SetActive(false);
        var assistant = go.AddComponent<MyGameAssistant>();
        author(assistant);
        go.SetActive(true);
        return assistant;
    }

    private static Sprite NewSprite(string name) => new("items", name, 0, 0, 1, 1, new Vector2(0.5f, 0.5f), 100f, default);

    [Fact]
    public void Sprites_are_found_by_key_and_by_item_name_and_an_unknown_key_gives_none()
    {
        var hint = NewSprite("hint-icon");
        var assistant = Make(a =>
        {
            a.lSpriteInfo.Add(new MySpriteInfo { key = "hint", sprite = hint });
            // A repeated key is logged and the first entry stays in force, so the lookups below
            // must return the hint sprite and not "second".
            a.lSpriteInfo.Add(new MySpriteInfo { key = "hint", sprite = NewSprite("second") });
        });

        Assert.Same(hint, assistant.GetSprite(ItemID.hint));
        Assert.Same(hint, assistant.GetSprite("hint"));
        Assert.Null(assistant.GetSprite("coin"));
        Assert.Null(assistant.GetSprite(ItemID.coin));
        Assert.Contains(host.World.Log.RecentLines, l => l.Contains("\"hint\" is listed twice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_language_without_its_own_font_takes_the_english_one()
    {
        var localization = new GameObject(host.World, "Localization").AddComponent<LocalizationAssistant>();
        var assistant = Make(a =>
        {
            a.lLanguageAsset.Add(new LanguageAsset { lang = SystemLanguage.English, fontAsset = "latin-sdf", font = "latin" });
            // The fallback works field by field: Korean has a font of its own but an empty
            // fontAsset, so only the latter comes from English.
            a.lLanguageAsset.Add(new LanguageAsset { lang = SystemLanguage.Korean, fontAsset = string.Empty, font = "hangul" });
        });

        localization.current_language = SystemLanguage.Korean;
        Assert.Equal("latin-sdf", assistant.GetTMPFontAsset());
        Assert.Equal("hangul", assistant.GetFontAsset());

        // Thai has no entry at all and falls back as well. The assistant follows the change
        // without being told, so it looks the language up when asked.
        localization.current_language = SystemLanguage.Thai;
        Assert.Equal("latin", assistant.GetFontAsset());
    }

    [Fact]
    public void The_page_shown_last_decides_the_popup_flag()
    {
        var assistant = Make(_ => { });
        var popup = new UIAssistant.Page { name = "DailyReward", tags = ["popup"] };
        var plain = new UIAssistant.Page { name = "Menu" };
        // These pages are made by hand and never added to a page service, so the test has to
        // initialize them itself.
        popup.Initialize();
        plain.Initialize();

        assistant.OnChangePage(popup);
        Assert.True(MyGameAssistant.PopupPage);
        Assert.Equal("DailyReward", assistant.curPageName);

        // A page without the popup tag must clear the flag again, not merely leave it alone.
        assistant.OnChangePage(plain);
        Assert.False(MyGameAssistant.PopupPage);
        Assert.Equal("Menu", assistant.curPageName);
    }

    [Fact]
    public void A_random_easing_is_never_unset_and_in_out_sine_comes_twice_as_often()
    {
        var assistant = Make(_ => { });
        var counts = new Dictionary<Ease, int>();
        // The 35 easings with InOutSine entered twice make 36 equal shares, so 36000 draws give
        // about 1000 for an easing and 2000 for InOutSine. The ranges below are over four standard
        // deviations wide on either side, so chance alone will hardly fail the test.
        for (var i = 0; i < 36000; i++)
        {
            var ease = assistant.GetRandomEase();
            counts[ease] = counts.GetValueOrDefault(ease) + 1;
        }

        Assert.False(counts.ContainsKey(Ease.Unset));
        Assert.Equal(35, counts.Count);
        Assert.InRange(counts[Ease.InOutSine], 1800, 2200);
        Assert.InRange(counts[Ease.OutBounce], 850, 1150);
        Assert.InRange(counts[Ease.Linear], 850, 1150);
    }

    [Fact]
    public void Field_and_interface_points_convert_through_the_two_cameras_and_back()
    {
        var field = new GameObject(host.World, "FieldCam").AddComponent<Camera>();
        field.OrthographicSize = 4.8f;
        var ui = new GameObject(host.World, "UICam").AddComponent<Camera>();
        ui.IsInterface = true;
        var assistant = Make(a =>
        {
            a.mainCamera = field;
            a.uiCamera = ui;
        });

        // 4.8 units up from the centre is the top edge: 480 interface units above the screen centre.
        Assert.Equal(new Vector3(0f, 480f, 0f), assistant.ConvertPosFieldToUI(new Vector3(0f, 4.8f, 0f)));
        // The height of -2 becomes -200 on the interface and has to come back as -2. Four decimals
        // are compared because float arithmetic may not return the exact value.
        var back = assistant.ConvertPosUIToField(assistant.ConvertPosFieldToUI(new Vector3(1.5f, -2f, 0f)));
        Assert.Equal(1.5f, back.X, 4);
        Assert.Equal(-2f, back.Y, 4);
    }
}
