using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Services;
using Crowdwatch.Game.Tests.Ads;
using Crowdwatch.Game.Tests.Effects;

namespace Crowdwatch.Game.Tests.Manager;

/// <summary>
/// A game scene cut down to what the game manager talks to: the profile, the page service with the manager's
/// pages, the advertising service over a scripted client, and a level list of small levels whose creation and
/// destruction are written to <see cref="Events"/> together with every page shown and every load announcement.
/// </summary>
public sealed class ManagerWorld
{
    public static readonly string[] PageNames = ["Loading", "Menu", "Field", "Pause", "WaitForUpdate", "Select Thief Window"];

    public ManagerWorld(int levelCount = 30, string? storedProgress = null, bool isEditor = false)
    {
        Host = GameTestBase.NewHost();
        var world = Host.World;
        world.SetService<IDeviceInfo>(new FakeDeviceInfo { IsEditor = isEditor });
        world.SetService<IAdsClient>(Ads);
        new GameObject(world, "Profile").AddComponent<ProfileAssistant>();
        if (storedProgress != null)
        {
            CurrentUser.main["lastLevelIndexKey"] = storedProgress;
        }

        var ui = new GameObject(world, "UI");
        ui.SetActive(false);
        var pages = ui.AddComponent<UIAssistant>();
        foreach (var name in PageNames)
        {
            pages.pages.Add(new UIAssistant.Page { name = name });
        }

        ui.SetActive(true);
        UIAssistant.onShowPage += p => Events.Add("page " + p.name);
        MyGameManager.OnLevelLoadStart += () => Events.Add("load start");

        Advertising = new GameObject(world, "Ads").AddComponent<MyAdvertising>();
        LevelRoot = new GameObject(world, "LevelRoot").Transform;
        LevelRoot.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);

        var gm = new GameObject(world, "GameManager");
        gm.SetActive(false);
        Manager = gm.AddComponent<MyGameManager>();
        Manager.levelRoot = LevelRoot;
        Manager.lHeadSprite.Add(null);
        Manager.lBodySprite.Add(null);
        Manager.lLegSprite.Add(null);
        for (var i = 0; i < levelCount; i++)
        {
            Manager.lLevels.Add(LevelTemplate(i));
        }

        gm.SetActive(true);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public ScriptedAdsClient Ads { get; } = new();

    public MyAdvertising Advertising { get; }

    public MyGameManager Manager { get; }

    public Transform LevelRoot { get; }

    public List<string> Events { get; } = new();

    public string StoredProgress => CurrentUser.main["lastLevelIndexKey"];

    /// <summary>The profile text last written to the stored settings.</summary>
    public string SavedProfile => Host.World.Settings.GetString(UserUtils.userSaveKey);

    public string? LoadedLevel => Manager.curLevelManager?.Name;

    /// <summary>Past the ads service's start second, with one rewarded and one interstitial ad loaded.</summary>
    public void LoadAds(bool rewardedReady = true)
    {
        Host.StepSeconds(1.1);
        Ads.AnswerInitialize(true);
        Ads.AnswerRewardedLoad(rewardedReady);
        Ads.AnswerInterstitialLoad(true);
        Ads.Calls.Clear();
    }

    /// <summary>Ends the current level the way the level does and lets the load routine finish.</summary>
    public void EndLevel(bool cleared)
    {
        Manager.Loadlevel(cleared);
        Host.StepFrames(3);
    }

    private ITemplate LevelTemplate(int index) => new CodeTemplate($"Level{index}", go =>
    {
        var people = new GameObject(go.World, "People", go.Transform);
        go.Transform.LocalPosition = new System.Numerics.Vector3(5f, 5f, 0f);
        go.AttachComponent(new LevelProbe(Events));
        go.AttachComponent(new LevelManager { peopleRoot = people.Transform });
    });

    /// <summary>Writes a level's creation (and whether the level before it was already on its way out) and destruction.</summary>
    private sealed class LevelProbe(List<string> events) : Component
    {
        // Created just before the level's own manager, so the current level is still the one before.
        protected override void OnCreated()
        {
            var before = LevelManager.current;
            var leaving = before != null && !before.IsAlive ? " (old leaving)" : string.Empty;
            events.Add("created " + Name + leaving);
        }

        protected override void OnDestroyed() => events.Add("destroyed " + Name);
    }
}
