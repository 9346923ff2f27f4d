/*
 * Builds a small game scene in code for the thief list tests. The constructor registers the
 * platform services first, then creates the assistant, the pages, the slot row, the ads service
 * and the game manager, and finally steps a frame and shows the page "Field". Objects whose
 * components need references are kept inactive until those are filled in. MakeThief then gives a
 * person a diamond and passes it to the list, while Level, People and Slot read the live objects
 * for the asserts.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Services;
using Crowdwatch.Game.Tests.Ads;
using Crowdwatch.Game.Tests.Effects;
using Crowdwatch.Game.Tests.Plays;

namespace Crowdwatch.Game.Tests.Progress;

/// <summary>
/// The game scene as the thief list sees it: a level of five people, a row of authored slots, the two
/// cameras, the page service with the uncover page over the page "Field", the ads service over a scripted
/// client, and a saved profile.
/// </summary>
public sealed class ThiefWorld
{
    public const int SlotCount = 5;

    public ThiefWorld()
    {
        Host = GameTestBase.NewHost();
        var world = Host.World;
        world.SetService<IDeviceInfo>(new FakeDeviceInfo());
        // Ads and Red have property initializers, which run before the constructor body, so both
        // can be used from here on.
        world.SetService<IAdsClient>(Ads);
        new GameObject(world, "Profile").AddComponent<ProfileAssistant>();

        var assistantGo = new GameObject(world, "Assistant");
        // Inactive while the cameras and diamond sprites are assigned, so the component does not
        // become active with them missing.
        assistantGo.SetActive(false);
        var assistant = assistantGo.AddComponent<MyGameAssistant>();
        assistant.mainCamera = new GameObject(world, "FieldCam").AddComponent<Camera>();
        var uiCam = new GameObject(world, "UICam").AddComponent<Camera>();
        uiCam.IsInterface = true;
        assistant.uiCamera = uiCam;
        assistant.Diamond_Red = Red;
        assistant.Diamond_Green = Sprite("diamond_green");
        assistant.Diamond_Blue = Sprite("diamond_blue");
        assistantGo.SetActive(true);

        var ui = GameObject.CreateInterface(world, "UI");
        ui.AddComponent<Canvas>();
        var windowGo = GameObject.CreateInterface(world, ThiefListItem.ShowWindowPage, ui.Transform);
        // This object is not activated here; the page service shows it when the uncover page
        // opens.
        windowGo.SetActive(false);
        var panel = windowGo.AddComponent<CPanel>();
        HintButton = GameObject.CreateInterface(world, "Hint", windowGo.Transform).AddComponent<Button>();
        var adBtnGo = GameObject.CreateInterface(world, "Ad", windowGo.Transform);
        var adBtn = adBtnGo.AddComponent<RewardedAdBtn>();
        // One button serves both as the ad component's own button and as the one the tests press.
        adBtn.btn = AdButton = adBtnGo.AddComponent<Button>();
        Window = new ThiefItemShowWindow { adsBtn = adBtn, hintUseBtn = HintButton };
        windowGo.AttachComponent(Window);
        var pages = ui.AddComponent<UIAssistant>();
        // Field has no panels, so it serves only as the page to come from and return to.
        pages.pages.Add(new UIAssistant.Page { name = "Field" });
        pages.pages.Add(new UIAssistant.Page { name = ThiefListItem.ShowWindowPage, panels = { panel } });

        var row = GameObject.CreateInterface(world, "ThiefList", ui.Transform);
        row.SetActive(false);
        List = row.AddComponent<ThiefListManager>();
        var slotTemplate = AppearanceContentTests.Content.GetTemplate("templates/progress/ThiefListItem");
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = world.Instantiate(slotTemplate, row.Transform);
            // Slots are 100 apart around the middle: indexes 0 to 4 give X = -200, -100, 0, 100
            // and 200. Adding them to items in the same order makes Slot(i) the i-th from the
            // left.
            slot.Name = "Slot" + i;
            ((RectTransform)slot.Transform).AnchoredPosition = new Vector2(-200f + 100f * i, 400f);
            List.items.Add(slot.GetComponent<ThiefListItem>());
        }

        // Activated only once items holds all the slots, so the manager starts with the full row.
        row.SetActive(true);
        new GameObject(world, "Ads").AddComponent<MyAdvertising>();

        var gm = new GameObject(world, "GameManager");
        gm.SetActive(false);
        Manager = gm.AddComponent<MyGameManager>();
        // Costume indexes point into these lists, so 0 to 2 are the valid values for each part.
        for (var i = 0; i < 3; i++)
        {
            Manager.lHeadSprite.Add(Sprite("head_0" + i));
            Manager.lBodySprite.Add(Sprite("body_0" + i));
            Manager.lLegSprite.Add(Sprite("leg_0" + i));
        }

        // One level is registered, so LoadLevel takes only index 0; its objects come from
        // BuildLevel and not from authored content.
        Manager.lLevels.Add(new CodeTemplate("Level", BuildLevel));
        gm.SetActive(true);
        // The level has to exist before a test reads Level or People, which assume a current level
        // manager.
        Host.StepFrame();
        UIAssistant.main!.ShowPage("Field", true);
    }

    public HeadlessHost Host { get; }

    public ScriptedAdsClient Ads { get; } = new();

    public Sprite Red { get; } = Sprite("diamond_red");

    public MyGameManager Manager { get; }

    public ThiefListManager List { get; }

    public ThiefItemShowWindow Window { get; }

    public Button HintButton { get; }

    public Button AdButton { get; }

    /// <summary>
    /// Read through the manager on each call, so after LoadLevel it gives the new level; people a
    /// test fetched earlier belong to the old one.
    /// </summary>
    public LevelManager Level => Manager.curLevelManager!;

    public List<People> People => Level.lPeoples;

    public ThiefListItem Slot(int i) => List.items[i]!;

    public string? CurrentPage => UIAssistant.main!.GetCurrentPage()?.name;

    /// <summary>Makes person <paramref name="index"/> a thief of the given colour and hands it to the list, as its diamond's arrival does.</summary>
    public People MakeThief(int index, MyDiamond.DiamondType color, bool isShowQuestion = true)
    {
        // The colour, the flag and the diamond are set before SetThief because the slot takes its
        // diamond picture from the person it is handed.
        var person = People[index];
        var diamond = new GameObject(Host.World, "Diamond" + index, person.Transform).AddComponent<MyDiamond>();
        diamond.SetColor(color);
        person.isThief = true;
        person.diamond = diamond;
        List.SetThief(person, isShowQuestion);
        return person;
    }

    /// <summary>Past the ads service's start second, with a rewarded ad loaded.</summary>
    public void LoadRewardedAd()
    {
        // The order matters: the step passes the service's start delay so that it has asked to
        // initialize, and the loads can be answered only after initialization has succeeded.
        Host.StepSeconds(1.1);
        Ads.AnswerInitialize(true);
        Ads.AnswerRewardedLoad(true);
        Ads.AnswerInterstitialLoad(true);
    }

    /// <summary>
    /// Tests compare these sprites by reference, so size and picture do not matter, but each call
    /// makes a distinct object.
    /// </summary>
    private static Sprite Sprite(string name) => new("people", name, 0, 0, 1, 1, new Vector2(0.5f, 0.5f), 100f, default);

    private static void BuildLevel(GameObject level)
    {
        var people = new GameObject(level.World, "People", level.Transform);
        for (var i = 0; i < SlotCount; i++)
        {
            var person = new GameObject(level.World, "P" + i, people.Transform);
            // People stand one unit apart, from X = -2 for index 0 to X = 2 for index 4, so every
            // portrait flight starts from a different point.
            person.Transform.LocalPosition = new Vector3(-2f + i, -1f, 0f);
            var center = new GameObject(level.World, "Center", person.Transform);
            center.Transform.LocalPosition = new Vector3(0f, 0.58f, 0f);
            // The component is attached with centerPos already set, so it is not on the object
            // without it.
            person.AttachComponent(new People { centerPos = center.Transform });
        }

        // Attached last, when the people it reaches through peopleRoot are all in place.
        level.AttachComponent(new LevelManager { peopleRoot = people.Transform });
    }
}
