using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// A shell game with people: picked people walk onto slots, the slots pop up under them, add-on actions
/// run on them, then pairs of slots jump over each other while the people ride along.
/// </summary>
public class ShufflePlay : Component, ILevelPlay
{
    private const float SlotPopTime = 0.6f;
    private const float SlotShrinkTime = 0.5f;
    private const float WalkToSlotTime = 1f;
    private const float JumpPower = 0.3f;

    public LevelManager? lManager;

    public GameObject? root;

    /// <summary>Swaps still to make; the run counts it down to zero.</summary>
    public int shuffle_Count = 8;

    public int targetCount = 6;

    public int MaxTargetCount = 8;

    public float intervalTime = 0.05f;

    public float shuffleDuration = 0.45f;

    public float before_Delay;

    public float after_Delay;

    public ClipPlayer? ani;

    public FreeMoveInfo? fmoveInfo;

    public MyGrid? grid;

    public List<Transform> posAll = new();

    public List<GameObject> allGo = new();

    /// <summary>The slots in use this run; slot j carries picked person j.</summary>
    public List<Transform> peoplePos = new();

    public Transform? addonRoot;

    public List<IAddonAction>? lAddon;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        var level = lManager ?? throw new InvalidOperationException($"{nameof(ShufflePlay)} '{Name}' runs before the level handed itself over.");
        var crowd = level.lPeoples;

        targetCount = Math.Min(Math.Min(targetCount, crowd.Count), MaxTargetCount);
        for (var j = 0; j < allGo.Count; j++)
        {
            allGo[j].SetActive(j < targetCount);
        }

        peoplePos.Clear();
        for (var i = 0; i < posAll.Count; i++)
        {
            // The slot's own flag: the play's visuals are still hidden at this point.
            if (posAll[i].GameObject.ActiveSelf)
            {
                peoplePos.Add(posAll[i]);
            }
        }

        grid?.Reposition();
        for (var i = 0; i < peoplePos.Count; i++)
        {
            peoplePos[i].LocalScale = Vector3.Zero;
        }

        if (fmoveInfo != null)
        {
            for (var i = 0; i < crowd.Count; i++)
            {
                crowd[i].StartFreeMove(fmoveInfo);
            }

            yield return new WaitForSeconds(fmoveInfo.move_Time);
        }

        root?.SetActive(true);
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        var oneSecond = new WaitForSeconds(1f);
        yield return new WaitForSeconds(before_Delay);

        var all = crowd.PickRandom(targetCount).ToList();
        all.Shuffle();

        // Content short of slots seats as many as it has rather than failing the level.
        var seated = Math.Min(all.Count, peoplePos.Count);
        for (var j = 0; j < seated; j++)
        {
            all[j].Move(peoplePos[j].Position, WalkToSlotTime, null, true);
        }

        yield return oneSecond;

        for (var i = 0; i < peoplePos.Count; i++)
        {
            var slot = peoplePos[i];
            World.Tweens.Scale(slot, Vector3.One, SlotPopTime).SetEase(Ease.OutBack).OnComplete(() => slot.LocalScale = Vector3.One);
        }

        yield return oneSecond;

        if (addonRoot != null && lAddon != null && lAddon.Count > 0)
        {
            for (var i = 0; i < lAddon.Count; i++)
            {
                var action = StartRoutine(lAddon[i].IAction(all, null));
                yield return action;
                if (action.WasStopped)
                {
                    // A level load stopped the action; the level ends this routine next, so touch nothing more.
                    yield break;
                }
            }

            yield return oneSecond;
        }

        for (var j = 0; j < seated; j++)
        {
            var person = all[j].mTrans;
            person.SetParent(peoplePos[j], true);
            person.LocalPosition = Vector3.Zero;
            person.LocalRotation = Quaternion.Identity;
            person.LocalScale = Vector3.One;
        }

        var swapWait = new WaitForSeconds(intervalTime + shuffleDuration);
        var pool = new List<Transform>(peoplePos.Count);
        while (shuffle_Count >= 1 && peoplePos.Count >= 2)
        {
            pool.Clear();
            pool.AddRange(peoplePos);
            var first = TakeRandom(pool);
            var second = TakeRandom(pool);
            var firstPos = first.Position;
            var secondPos = second.Position;
            World.Tweens.Jump(first, secondPos, JumpPower, 1, shuffleDuration);
            World.Tweens.Jump(second, firstPos, JumpPower, 1, shuffleDuration);
            AudioAssistant.Shot("Whoosh");
            yield return swapWait;
            shuffle_Count--;
        }

        for (var j = 0; j < seated; j++)
        {
            all[j].mTrans.SetParent(level.peopleRoot, true);
        }

        for (var i = 0; i < peoplePos.Count; i++)
        {
            var slot = peoplePos[i];
            World.Tweens.Scale(slot, Vector3.Zero, SlotShrinkTime).OnComplete(() => slot.LocalScale = Vector3.Zero);
        }

        yield return oneSecond;

        yield return PlayEnding.HideAndClose(ani, after_Delay, root);
    }

    /// <summary>The add-on routines run on this component; the play's own routine is the level's to stop.</summary>
    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        if (addonRoot != null)
        {
            lAddon = new List<IAddonAction>();
            AddonActions.Collect(addonRoot, lAddon);
        }

        root?.SetActive(false);
        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed()
    {
        MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;
    }

    private Transform TakeRandom(List<Transform> from)
    {
        var index = Random.Range(0, from.Count);
        var picked = from[index];
        from.RemoveAt(index);
        return picked;
    }
}
