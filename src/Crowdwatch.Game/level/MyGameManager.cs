using System.Collections;
using System.Globalization;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Services;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The game scene's level loader and progress keeper: it creates one level at a time under its level root,
/// remembers the current and the highest reached level in the profile, starts the loaded level on request,
/// loads the next (or the same) level when a level ends and decides after each level whether an ad is due.
/// </summary>
public sealed class MyGameManager : Component
{
    public const string LoadingPage = "Loading";
    public const string MenuPage = "Menu";
    public const string FieldPage = "Field";
    public const string PausePage = "Pause";
    public const string WaitForUpdatePage = "WaitForUpdate";

    /// <summary>Every fourth due ad is a rewarded one, when one is ready.</summary>
    public const int RewardedAdCycle = 4;

    /// <summary>Raised when a level load begins, before the old level goes: its components stop their routines.</summary>
    public static event Action OnLevelLoadStart = delegate { };

    /// <summary>Development auto-test: honoured only in the development environment.</summary>
    public bool isAutoTest;

    public Transform? levelRoot;

    public List<Sprite?> lHeadSprite = new();

    public List<Sprite?> lBodySprite = new();

    public List<Sprite?> lLegSprite = new();

    /// <summary>The levels in play order; index 0 is the first level.</summary>
    public List<ITemplate?> lLevels = new();

    public string lastLevelIndexKey = "lastLevelIndexKey";

    public LevelManager? curLevelManager;

    /// <summary>No advertisement while <see cref="lastLevelIndex"/> is below this.</summary>
    public int SkipAdLevel = 10;

    public float showAddPoint = 10f;

    public float successAdsPoint = 7f;

    public float failedAdsPoint = 3.5f;

    public int showAdsCount;

    public float curAdsPoint;

    /// <summary>The last level has been cleared; the next load ends on the waiting-for-update page.</summary>
    public bool isShowUpdate;

    public Camera? fieldCam;

    private int _curLevelIndex;
    private int _lastLevelIndex;

    public static MyGameManager? main { get; private set; }

    /// <summary>The level loaded; setting a larger value than <see cref="lastLevelIndex"/> raises it too.</summary>
    public int curLevelIndex
    {
        get => _curLevelIndex;
        set
        {
            _curLevelIndex = value;
            if (value > _lastLevelIndex)
            {
                lastLevelIndex = value;
            }
        }
    }

    /// <summary>The highest level reached; setting it writes it to the profile and saves.</summary>
    public int lastLevelIndex
    {
        get => _lastLevelIndex;
        set
        {
            _lastLevelIndex = value;
            if (CurrentUser.main is { } user)
            {
                user[lastLevelIndexKey] = value.ToString(CultureInfo.InvariantCulture);
                user.Save();
            }

            ItemCounter.RefreshAll();
        }
    }

    /// <summary>Replaces the loaded level at once.</summary>
    public void LoadLevel(int levelIndex)
    {
        LevelManager.CurrMode = LevelManager.Mode.Waiting;
        if (curLevelManager != null && curLevelManager.IsAlive)
        {
            World.Destroy(curLevelManager.GameObject);
        }

        curLevelManager = null;
        var template = levelIndex >= 0 && levelIndex < lLevels.Count ? lLevels[levelIndex] : null;
        if (template == null)
        {
            Log.Error($"MyGameManager: there is no level template at index {levelIndex.ToString(CultureInfo.InvariantCulture)}");
        }
        else
        {
            var level = World.Instantiate(template, levelRoot);
            level.Transform.LocalPosition = Vector3.Zero;
            level.Transform.LocalRotation = Quaternion.Identity;
            level.Transform.LocalScale = Vector3.One;
            curLevelManager = level.GetComponent<LevelManager>();
        }

        ThiefListManager.main?.ResetAll();
    }

    /// <summary>End of a level: advance (true) or replay (false), pace the ads, then load.</summary>
    public void Loadlevel(bool isNextLevel)
    {
        if (isNextLevel)
        {
            var last = lLevels.Count - 1;
            if (curLevelIndex < last)
            {
                curLevelIndex += 1;
            }
            else
            {
                curLevelIndex = Math.Max(0, last);
                isShowUpdate = true;
            }
        }

        if (lastLevelIndex >= SkipAdLevel)
        {
            PaceAds(isNextLevel);
        }

        StartRoutine(ILoadLevel());
    }

    /// <summary>Starts the loaded level; ignored while the interface is busy.</summary>
    public void StartLevel()
    {
        if (IsInterfaceBusy())
        {
            return;
        }

        AudioAssistant.main?.PlayMusic("None", 0.1f);
        UIAssistant.main?.ShowPage(FieldPage);
        curLevelManager?.StartLevel();
    }

    /// <summary>Loads the given level and starts it at once (the level list).</summary>
    public void StartLevel(int levelIndex)
    {
        if (IsInterfaceBusy() || levelIndex < 0 || levelIndex >= lLevels.Count)
        {
            return;
        }

        curLevelIndex = levelIndex;
        StartRoutine(IStartLevel(levelIndex));
    }

    public void ShakeCam()
    {
        if (fieldCam == null)
        {
            return;
        }

        var cam = fieldCam.Transform;
        World.Tweens.ShakePosition(cam, 1f, 0.5f, 5, 90f, true).OnComplete(() => cam.Position = Vector3.Zero);
    }

    public void TestLoadLevel(int levelIndex)
    {
        curLevelIndex = levelIndex;
        LoadLevel(levelIndex);
    }

    public void TestNextLoadLevel() => TestStep(+1);

    public void TestBefireLoadLevel() => TestStep(-1);

    public void TestShowAllThiefList() => ThiefListManager.main?.ShowAll();

    public void TestCheckLevel()
    {
        var missing = false;
        for (var i = 0; i < lLevels.Count; i++)
        {
            if (lLevels[i] == null)
            {
                missing = true;
                Log.Error("lLevels[i] == null  " + i.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (missing)
        {
            Log.Error("find lLevels[i] == null  ");
        }
        else
        {
            Log.Info(" Finish ");
        }
    }

    internal static void ResetStatics()
    {
        main = null;
        OnLevelLoadStart = delegate { };
    }

    protected override void OnCreated() => main = this;

    protected override void Start()
    {
        DebugPanel.AddDelegate("NextLoad", TestNextLoadLevel);
        DebugPanel.AddDelegate("BeforeLoad", TestBefireLoadLevel);
        ReadProgress();
        curLevelIndex = lastLevelIndex;
        LoadLevel(curLevelIndex);
        ItemCounter.RefreshAll();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && LevelManager.CurrMode == LevelManager.Mode.Playing)
        {
            UIAssistant.main?.ShowPage(PausePage);
        }
    }

    private static bool IsInterfaceBusy() => UIAssistant.ProtectPreviousPage || CPanel.uiAnimation > 0;

    private bool IsDevelopment() => World.GetService<IDeviceInfo>()?.IsEditor ?? false;

    /// <summary>
    /// The highest level reached, from the profile. A value that is no level of this list falls back to the
    /// nearest level that exists. Text that is no level at all (not a number, negative) is replaced by "0" at
    /// once; a frontier beyond the list is kept in the profile until progress is next recorded, so a shortened
    /// level list does not throw the player's progress away.
    /// </summary>
    private void ReadProgress()
    {
        var text = CurrentUser.main?[lastLevelIndexKey] ?? string.Empty;
        if (string.IsNullOrEmpty(text))
        {
            lastLevelIndex = 0;
            return;
        }

        var last = Math.Max(0, lLevels.Count - 1);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored))
        {
            Log.Error($"MyGameManager: the stored progress \"{text}\" under \"{lastLevelIndexKey}\" is not a number; starting at level index 0");
            lastLevelIndex = 0;
        }
        else if (stored < 0)
        {
            Log.Error($"MyGameManager: the stored progress {stored.ToString(CultureInfo.InvariantCulture)} under \"{lastLevelIndexKey}\" is negative; starting at level index 0");
            lastLevelIndex = 0;
        }
        else if (stored > last)
        {
            Log.Error($"MyGameManager: the stored progress {stored.ToString(CultureInfo.InvariantCulture)} under \"{lastLevelIndexKey}\" is beyond the {lLevels.Count.ToString(CultureInfo.InvariantCulture)} levels; starting at level index {last.ToString(CultureInfo.InvariantCulture)}");
            _lastLevelIndex = last;
        }
        else
        {
            _lastLevelIndex = stored;
        }
    }

    private void PaceAds(bool isNextLevel)
    {
        curAdsPoint += isNextLevel ? successAdsPoint : failedAdsPoint;
        if (curAdsPoint < showAddPoint)
        {
            return;
        }

        showAdsCount += 1;
        curAdsPoint = 0f;
        var ads = MyAdvertising.main;
        if (showAdsCount % RewardedAdCycle != 0)
        {
            ads?.ShowNonRewardedAds(null);
            return;
        }

        if (ads != null && ads.CountOfReadyAds(AdType.Rewarded) >= 1)
        {
            ads.ShowRewardedAds(null);
        }
        else
        {
            ads?.ShowNonRewardedAds(null);
        }

        showAdsCount = 0;
    }

    private IEnumerator ILoadLevel()
    {
        if (LevelManager.current != null)
        {
            OnLevelLoadStart();
        }

        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        UIAssistant.main?.ShowPage(LoadingPage);
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        // The old level's memory is the runtime's to reclaim; nothing waits for it.
        LoadLevel(curLevelIndex);
        UIAssistant.main?.ShowPage(MenuPage);
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        if (isShowUpdate)
        {
            UIAssistant.main?.ShowPage(WaitForUpdatePage);
            isShowUpdate = false;
        }
        else if (isAutoTest && IsDevelopment())
        {
            StartLevel();
        }
    }

    private IEnumerator IStartLevel(int levelIndex)
    {
        UIAssistant.main?.ShowPage(LoadingPage);
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        LoadLevel(levelIndex);
        AudioAssistant.main?.PlayMusic("None", 0.1f);
        UIAssistant.main?.ShowPage(FieldPage);
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        curLevelManager?.StartLevel();
    }

    private void TestStep(int step)
    {
        curLevelIndex = Math.Clamp(curLevelIndex + step, 0, Math.Max(0, lLevels.Count - 1));
        LoadLevel(curLevelIndex);
    }
}
