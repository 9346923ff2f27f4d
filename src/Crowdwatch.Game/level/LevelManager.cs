using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Level;

/// <summary>
/// Runs one level from its creation to its result: dresses the people, plays the level plays one after
/// another, lines the crowd up, waits for the player's selection, checks it and hands back to the game
/// manager. It also owns the global mode every gameplay part reads.
/// </summary>
public sealed class LevelManager : Component
{
    public enum Mode
    {
        Waiting = 0,
        Playing = 1,
        SelectThief = 2,
        Result = 3,
    }

    private const int MaxCostumeDraws = 99;

    // Sorting by height must not allocate a comparer every frame.
    private static readonly Comparison<LevelTransferElement> ByHeight = static (a, b) => a.mTrans.Position.Y.CompareTo(b.mTrans.Position.Y);

    private static LevelManager? currentLevel;

    /// <summary>Plays "show" before and "hide" after the level plays; optional.</summary>
    public ClipPlayer? ani;

    public bool isShuffleLevelPlay;

    /// <summary>The objects that carry the level plays, in the order they run.</summary>
    public List<GameObject?> levelPlayGos = new();

    /// <summary>Every person of the level lives under this, directly or deeper.</summary>
    public Transform peopleRoot = null!;

    public List<People> lPeoples = new();

    /// <summary>The costumes in use, one per person.</summary>
    public List<PeopleCostume> lCosume = new();

    public List<LevelTransferElement> lLevelTransferElement = new();

    private readonly List<ILevelPlay> lLevelPlay = new();
    private readonly WaitForSeconds waitOne = new(1f);
    private readonly WaitForSeconds waitTwo = new(2f);
    private readonly WaitForSeconds waitThree = new(3f);
    private Action? onLevelLoadStart;

    /// <summary>The most recently created level; absent once it has been destroyed.</summary>
    public static LevelManager? current => currentLevel != null && !currentLevel.IsDestroyed ? currentLevel : null;

    public static Mode CurrMode { get; set; } = Mode.Waiting;

    /// <summary>Raised after <see cref="ChangeCostume"/> gave a person a new costume.</summary>
    public static event Action<People> OnChangeCostume = delegate { };

    /// <summary>Runs the level; the game manager calls this once the page "Field" is shown.</summary>
    public void StartLevel() => StartRoutine(IStartSequnce());

    /// <summary>The player confirmed a complete selection; the start sequence checks it next.</summary>
    public void SelectionFinished() => CurrMode = Mode.Result;

    /// <summary>
    /// Gives <paramref name="p"/> a costume that no costume in use has in all three parts; false after 99
    /// candidates were all taken, and then nothing changes.
    /// </summary>
    public bool ChangeCostume(People p)
    {
        var manager = MyGameManager.main;
        if (manager == null || !HasSprites(manager))
        {
            return false;
        }

        for (var draw = 0; draw < MaxCostumeDraws; draw++)
        {
            var candidate = DrawCostume(manager);
            if (IsInUseExactly(candidate))
            {
                continue;
            }

            if (p.costume != null)
            {
                lCosume.Remove(p.costume);
            }

            lCosume.Add(candidate);
            p.SetCostume(candidate);
            OnChangeCostume(p);
            return true;
        }

        return false;
    }

    /// <summary>Collects the people under <see cref="peopleRoot"/> and the depth-ordered elements of the level again.</summary>
    public void GetResource()
    {
        lPeoples = new List<People>();
        if (peopleRoot != null)
        {
            MyUtils.FindComponentInChildAllRecursively(peopleRoot, ref lPeoples);
        }

        lLevelTransferElement = new List<LevelTransferElement>();
        MyUtils.FindComponentInChildAllRecursively(Transform, ref lLevelTransferElement);
    }

    /// <summary>Stops the start sequence, the play it waits on and the clear bonus when another level loads.</summary>
    public void OnLevelLoadStart() => StopAllRoutines();

    internal static void ResetStatics()
    {
        currentLevel = null;
        CurrMode = Mode.Waiting;
        OnChangeCostume = delegate { };
    }

    protected override void OnCreated()
    {
        for (var i = levelPlayGos.Count - 1; i >= 0; i--)
        {
            var go = levelPlayGos[i];
            if (go == null || go.IsDestroyed)
            {
                levelPlayGos.RemoveAt(i);
            }
        }

        GetResource();
        currentLevel = this;
        lLevelPlay.Clear();
        for (var i = 0; i < levelPlayGos.Count; i++)
        {
            var go = levelPlayGos[i]!;
            var play = go.GetComponent<ILevelPlay>();
            if (play == null)
            {
                Log.Error($"LevelManager > '{go.HierarchyPath}' carries no level play");
                continue;
            }

            lLevelPlay.Add(play);
            play.SetLevelManager(this);
        }

        onLevelLoadStart = OnLevelLoadStart;
        MyGameManager.OnLevelLoadStart += onLevelLoadStart;
    }

    protected override void Start()
    {
        DressEveryone();
    }

    protected override void LateUpdate()
    {
        if (CurrMode != Mode.Playing)
        {
            return;
        }

        var elements = lLevelTransferElement;
        elements.Sort(ByHeight);
        for (var i = 0; i < elements.Count; i++)
        {
            var t = elements[i].mTrans;
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y, i);
        }
    }

    protected override void OnDestroyed()
    {
        if (onLevelLoadStart != null)
        {
            MyGameManager.OnLevelLoadStart -= onLevelLoadStart;
        }
    }

    private static bool HasSprites(MyGameManager manager) =>
        manager.lHeadSprite.Count > 0 && manager.lBodySprite.Count > 0 && manager.lLegSprite.Count > 0;

    private static bool IsAutoTest()
    {
        var manager = MyGameManager.main;
        var device = manager?.World.GetService<IDeviceInfo>();
        return manager != null && manager.isAutoTest && device != null && device.IsEditor;
    }

    private PeopleCostume DrawCostume(MyGameManager manager)
    {
        var h = Random.Range(0, manager.lHeadSprite.Count);
        var b = Random.Range(0, manager.lBodySprite.Count);
        var l = Random.Range(0, manager.lLegSprite.Count);
        return new PeopleCostume(h, b, l);
    }

    private bool IsInUseExactly(PeopleCostume c)
    {
        for (var i = 0; i < lCosume.Count; i++)
        {
            var used = lCosume[i];
            if (used.headIndex == c.headIndex && used.bodyIndex == c.bodyIndex && used.legIndex == c.legIndex)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One distinct head and body pair per person, handed out in list order.</summary>
    private void DressEveryone()
    {
        lCosume = new List<PeopleCostume>();
        var manager = MyGameManager.main;
        if (manager == null || !HasSprites(manager))
        {
            Log.Error("LevelManager > no costume sprites; the people keep their authored look");
            return;
        }

        // With fewer pairs than people the draws could never end; such a level gets repeated looks instead.
        var unique = (long)manager.lHeadSprite.Count * manager.lBodySprite.Count >= lPeoples.Count;
        if (!unique)
        {
            Log.Error($"LevelManager > {lPeoples.Count} people but only {manager.lHeadSprite.Count * manager.lBodySprite.Count} head and body pairs; some look alike");
        }

        while (lCosume.Count < lPeoples.Count)
        {
            var candidate = DrawCostume(manager);
            if (unique && lCosume.Contains(candidate))
            {
                continue;
            }

            lCosume.Add(candidate);
        }

        for (var i = 0; i < lPeoples.Count; i++)
        {
            lPeoples[i].SetCostume(lCosume[i]);
        }
    }

    private static IEnumerator WaitWhileUiAnimates()
    {
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }
    }

    private IEnumerator IStartSequnce()
    {
        ResultPeoplePosition.main?.SetCount(this);
        yield return WaitWhileUiAnimates();
        CurrMode = Mode.Playing;
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        if (isShuffleLevelPlay)
        {
            lLevelPlay.Shuffle();
        }

        for (var i = 0; i < lLevelPlay.Count; i++)
        {
            yield return StartRoutine(lLevelPlay[i].IPlay());
        }

        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "hide");
        }

        yield return waitOne;
        LineUp(ResultPeoplePosition.main);
        yield return waitTwo;
        UIAssistant.main?.ShowPage(SelectThiefWindow.PageName);
        CurrMode = Mode.SelectThief;

        if (IsAutoTest())
        {
            yield return waitOne;
            ThiefListManager.main?.ShowAll();
            yield return ICleared(autoTest: true);
            yield break;
        }

        while (CurrMode != Mode.Result)
        {
            yield return null;
        }

        var cleared = CheckSelection();
        yield return cleared ? ICleared(autoTest: false) : IGameOver();
    }

    /// <summary>Shuffles the crowd and sends person j to result position j.</summary>
    private void LineUp(ResultPeoplePosition? positions)
    {
        lPeoples.Shuffle();
        var places = positions?.peoplePos;
        var placed = places == null ? 0 : Math.Min(places.Count, lPeoples.Count);
        for (var j = 0; j < placed; j++)
        {
            lPeoples[j].Move(places![j].Position, 2.0f, null, true);
        }

        // An authoring slip, not a reason to stop the level: the people without a place stay where they are.
        if (placed < lPeoples.Count)
        {
            Log.Error($"LevelManager > {lPeoples.Count} people but {placed} result positions");
        }
    }

    /// <summary>Examines every thief and every selected person; true when no answer is wrong.</summary>
    private bool CheckSelection()
    {
        for (var i = 0; i < lPeoples.Count; i++)
        {
            var p = lPeoples[i];
            if (p.isThief || p.isSelected)
            {
                p.CheckThief();
                AudioAssistant.Shot("Item");
            }
        }

        for (var i = 0; i < lPeoples.Count; i++)
        {
            if (!lPeoples[i].isRightAnser)
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator ICleared(bool autoTest)
    {
        for (var i = 0; i < lPeoples.Count; i++)
        {
            if (!lPeoples[i].isThief)
            {
                lPeoples[i].SetAnimation(People.AnimationType.Dance);
            }
        }

        CurrMode = Mode.Waiting;
        Log.Info("Clear level");
        if (autoTest)
        {
            MyGameManager.main?.Loadlevel(true);
            yield break;
        }

        var ui = UIAssistant.main;
        AudioAssistant.Shot("Applaud");
        ui?.ShowPage("Level Clear");
        ui?.FreezPanel("Level Clear", true);
        UIAssistant.ProtectPreviousPage = true;
        yield return WaitWhileUiAnimates();
        AudioAssistant.Shot("Success");
        yield return waitThree;
        ui?.FreezPanel("Level Clear", false);
        yield return StartRoutine(LevelClearBonus.ICheck());
        UIAssistant.ProtectPreviousPage = false;
        MyGameManager.main?.Loadlevel(true);
    }

    private IEnumerator IGameOver()
    {
        for (var i = 0; i < lPeoples.Count; i++)
        {
            if (lPeoples[i].isThief)
            {
                lPeoples[i].SetAnimation(People.AnimationType.Dance);
            }
        }

        CurrMode = Mode.Waiting;
        Log.Info("Gamoe Over");
        var ui = UIAssistant.main;
        ThiefListManager.main?.ShowAll();
        ui?.ShowPage("Gamoe Over");
        ui?.FreezPanel("Gamoe Over", true);
        UIAssistant.ProtectPreviousPage = true;
        yield return WaitWhileUiAnimates();
        AudioAssistant.Shot("Fail");
        yield return waitThree;
        ui?.FreezPanel("Gamoe Over", false);
        UIAssistant.ProtectPreviousPage = false;
        MyGameManager.main?.Loadlevel(false);
    }
}
