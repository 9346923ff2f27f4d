using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Paths;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Puts people on carriers that travel round a spline path: one carrier per rider, evenly spaced along the
/// path; the carriers speed up, run the add-on actions halfway (a thief may be made on the ride), slow down to
/// a stop and let the riders off where they are. The people who do not ride wander the field meanwhile.
/// </summary>
public sealed class SplineFollowMove : Component, ILevelPlay
{
    public LevelManager? lManager;

    public GameObject? root;

    public SplinePath? spline;

    /// <summary>Template of a carrier; every copy carries a <see cref="SplineFollowMoveItem"/>.</summary>
    public ITemplate? splineFollowMoveItemTemplate;

    public Transform? itemRoot;

    /// <summary>Travelling speed, path units per second.</summary>
    public float maxSpeed = 10f;

    /// <summary>Seconds of the speed-up and of the slow-down.</summary>
    public float transientTime = 3f;

    public float beforeDelay = 1f;

    /// <summary>Seconds at full speed, split in two halves around the add-ons.</summary>
    public float playTime = 5f;

    public float afterDelay = 1f;

    /// <summary>Riders; −1 means everybody. Holds the number used after a run.</summary>
    public int targetPeopleCount = -1;

    public ClipPlayer? ani;

    public FreeMoveInfo? fmoveInfo;

    public Transform? addonRoot;

    public List<IAddonAction>? lAddon;

    public List<SplineFollowMoveItem>? lSpawnedItem;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        var items = new List<SplineFollowMoveItem>();
        lSpawnedItem = items;
        var oneSecond = new WaitForSeconds(1f);
        yield return new WaitForSeconds(beforeDelay);

        var people = lManager != null ? lManager.lPeoples : new List<People>();
        List<People> riders;
        if (targetPeopleCount == -1)
        {
            riders = new List<People>(people);
            targetPeopleCount = riders.Count;
        }
        else
        {
            targetPeopleCount = Math.Max(0, Math.Min(people.Count, targetPeopleCount));
            riders = new List<People>(people.PickRandom(targetPeopleCount));
            riders.Shuffle();
        }

        root?.SetActive(true);
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        yield return oneSecond;

        if (riders.Count < people.Count)
        {
            CarrierSeat.SendAway(people, riders, fmoveInfo);
            yield return new WaitForSeconds(2f);
        }

        var n = riders.Count;
        for (var j = 0; j < n; j++)
        {
            var item = CreateCarrier();
            if (item == null)
            {
                break;
            }

            item.SetInitalize(spline, j / (float)n);
            items.Add(item);
        }

        yield return oneSecond;

        for (var j = 0; j < items.Count; j++)
        {
            items[j].SetPeople(riders[j], 1.5f);
        }

        yield return new WaitForSeconds(2f);

        for (var j = 0; j < items.Count; j++)
        {
            items[j].SetSpeed(maxSpeed, transientTime);
        }

        yield return new WaitForSeconds((playTime * 0.5f) + transientTime);

        if (addonRoot != null && lAddon != null && lAddon.Count > 0)
        {
            for (var i = 0; i < lAddon.Count; i++)
            {
                yield return StartRoutine(lAddon[i].IAction(riders, null));
            }
        }

        yield return new WaitForSeconds(playTime * 0.5f);

        for (var j = 0; j < items.Count; j++)
        {
            items[j].SetSpeed(0f, transientTime);
        }

        yield return new WaitForSeconds(transientTime);

        CarrierSeat.Release(riders, lManager?.peopleRoot);
        yield return PlayEnding.HideAndClose(ani, afterDelay, root);
    }

    /// <summary>A hook for content events: everybody wanders in <see cref="fmoveInfo"/>'s field.</summary>
    public void AllPeopleFreeMove() => PlayEnding.AllPeopleFreeMove(lManager, fmoveInfo);

    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        root?.SetActive(false);
        lAddon = new List<IAddonAction>();
        AddonActions.Collect(addonRoot, lAddon);
        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed() => MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;

    private SplineFollowMoveItem? CreateCarrier()
    {
        if (splineFollowMoveItemTemplate == null)
        {
            Log.Error("SplineFollowMove > splineFollowMoveItemTemplate == null");
            return null;
        }

        var go = World.Instantiate(splineFollowMoveItemTemplate);
        go.Transform.SetParent(itemRoot, worldPositionStays: true);
        var item = go.GetComponentInChildren<SplineFollowMoveItem>(includeInactive: true);
        if (item == null)
        {
            Log.Error("SplineFollowMove > the carrier template has no SplineFollowMoveItem");
            World.Destroy(go);
        }

        return item;
    }
}
