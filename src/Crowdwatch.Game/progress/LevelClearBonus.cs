using System.Collections;
using System.Globalization;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Effects;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// The bonus of every 25th level: the first clear of such a level opens a panel with a chest, and a collect
/// effect labelled with the bonus flies from the chest to the hint icon while the hints are added.
/// </summary>
public sealed class LevelClearBonus : Component
{
    public const string PanelName = "LevelClearBonus";
    public const string HintIconTag = "HintIcon";
    public const float FlightSeconds = 0.5f;

    /// <summary>A level is a bonus level when its one-based number is a multiple of this.</summary>
    public static int BonusLevelStep = 25;

    private static readonly WaitForSeconds settle = new(0.1f);

    /// <summary>Hints one bonus adds, and the count the collect effect shows.</summary>
    public int bonusCount = 3;

    /// <summary>The chest's opening animation; its object is hidden until a bonus plays.</summary>
    public ClipPlayer? chestAni;

    /// <summary>The collect effect, and its key in the spawn pool.</summary>
    public ITemplate? collectTemplate;

    /// <summary>Where the collect effect starts (on the chest).</summary>
    public Transform? collectEffectStartPos;

    public static LevelClearBonus? main { get; private set; }

    /// <summary>A bonus level not cleared yet; the level list marks it with a chest.</summary>
    public static bool CanLevelBonus(int levelIndex)
    {
        var manager = MyGameManager.main;
        return (levelIndex + 1) % BonusLevelStep == 0 && manager != null && manager.lastLevelIndex <= levelIndex;
    }

    /// <summary>The check after a clear, run and awaited by the level; the game manager has not advanced yet.</summary>
    public static IEnumerator ICheck()
    {
        yield return null;
        var manager = MyGameManager.main;
        if (manager == null)
        {
            yield break;
        }

        var cur = manager.curLevelIndex;
        var last = manager.lastLevelIndex;
        if (cur != last || (last + 1) % BonusLevelStep != 0)
        {
            yield break;
        }

        var ui = UIAssistant.main;
        ui?.SetPanelVisible(PanelName, true, true);
        ui?.FreezPanel(PanelName, true);
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        yield return settle;
        var bonus = main;
        if (bonus != null && bonus.IsAlive)
        {
            yield return bonus.IProcess();
        }
        else
        {
            manager.Log.Error("LevelClearBonus: the bonus panel has no LevelClearBonus; no bonus is paid");
        }

        ui?.FreezPanel(PanelName, false);
        ui?.SetPanelVisible(PanelName, false, true);
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        yield return settle;
    }

    /// <summary>Plays the chest and pays the bonus; awaited by <see cref="ICheck"/>.</summary>
    public IEnumerator IProcess()
    {
        var waiting = false;
        yield return null;

        waiting = true;
        if (chestAni != null)
        {
            chestAni.GameObject.SetActive(true);
            chestAni.Play();
            while (chestAni.IsPlaying)
            {
                yield return null;
            }
        }

        var effect = TakeEffect();
        var icon = ObjectTag.GetFirst(HintIconTag);
        CurrentUser.main[ItemID.hint] += bonusCount;

        if (effect == null || icon == null)
        {
            // Without the effect or its target the hints are still paid; only the flight is missing.
            Log.Error($"LevelClearBonus: {(effect == null ? "no collect effect" : "no object tagged \"HintIcon\"")}; the bonus is paid without its flight");
            effect?.DespawnItem();
            ItemCounter.RefreshAll();
            yield break;
        }

        var t = effect.mTrans;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        var start = collectEffectStartPos != null ? collectEffectStartPos.Position : Transform.Position;
        t.Position = start;
        effect.SetInfo(null, bonusCount.ToString(CultureInfo.InvariantCulture));
        effect.SetTarget(start, icon.Transform.Position, FlightSeconds, Ease.Unset);
        effect.onReach += () => waiting = false;
        effect.Play();
        while (waiting)
        {
            yield return null;
        }

        ItemCounter.RefreshAll();
    }

    internal static void ResetStatics()
    {
        main = null;
        BonusLevelStep = 25;
    }

    protected override void OnCreated()
    {
        main = this;
        chestAni?.GameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (main == this)
        {
            main = null;
        }
    }

    private MyCollectionEffect? TakeEffect()
    {
        var pool = MySpawnPool.main;
        if (pool == null || collectTemplate == null)
        {
            return null;
        }

        var item = pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI2, collectTemplate);
        if (item is MyCollectionEffect effect)
        {
            return effect;
        }

        item.DespawnItem();
        return null;
    }
}
