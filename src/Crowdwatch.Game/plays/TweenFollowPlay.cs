using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Seats people on carriers of the level content (a carousel, a train) whose motion is a tween animation
/// authored there: the riders take random carriers, the animations run, the add-on actions run halfway, the
/// animations pause and the riders get off where they are. The people who do not ride wander the field.
/// </summary>
public sealed class TweenFollowPlay : Component, ILevelPlay
{
    private const string RunId = "0";
    private const string ExtraId = "1";

    /// <summary>The tween animations under <see cref="root"/> that move the carriers.</summary>
    public List<TweenAnimation> dAnims = new();

    /// <summary>The carriers under <see cref="root"/>.</summary>
    public List<TweenFollowPlayItem> lItem = new();

    public LevelManager? lManager;

    public GameObject? root;

    public float beforeDelay = 1f;

    /// <summary>Seconds of travel, split in two halves around the add-ons.</summary>
    public float playTime = 5f;

    public float afterDelay = 1f;

    /// <summary>Riders; −1 means as many as there are carriers. Holds the number used after a run.</summary>
    public int targetPeopleCount = -1;

    public ClipPlayer? ani;

    public FreeMoveInfo? fmoveInfo;

    public Transform? addonRoot;

    public List<IAddonAction>? lAddon;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        var oneSecond = new WaitForSeconds(1f);
        yield return new WaitForSeconds(beforeDelay);

        var people = lManager != null ? lManager.lPeoples : new List<People>();
        var carriers = lItem ?? new List<TweenFollowPlayItem>();
        var n = targetPeopleCount == -1
            ? Math.Min(people.Count, carriers.Count)
            : Math.Min(Math.Min(people.Count, targetPeopleCount), carriers.Count);
        n = Math.Max(0, n);
        targetPeopleCount = n;
        var riders = new List<People>(people.PickRandom(n));
        riders.Shuffle();
        var used = new List<TweenFollowPlayItem>(carriers.PickRandom(n));
        for (var i = 0; i < carriers.Count; i++)
        {
            if (carriers[i] != null && !used.Contains(carriers[i]))
            {
                (carriers[i].mGo ?? carriers[i].GameObject).SetActive(false);
            }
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
        }

        for (var j = 0; j < riders.Count; j++)
        {
            used[j].SetPeople(riders[j], 2f);
        }

        yield return new WaitForSeconds(3f);

        ForEachAnimation(RunId, play: true);
        yield return new WaitForSeconds(playTime * 0.5f);

        if (addonRoot != null && lAddon != null && lAddon.Count > 0)
        {
            for (var i = 0; i < lAddon.Count; i++)
            {
                yield return StartRoutine(lAddon[i].IAction(riders, null));
            }
        }

        yield return new WaitForSeconds(playTime * 0.5f);

        ForEachAnimation(RunId, play: false);
        ForEachAnimation(ExtraId, play: false);
        CarrierSeat.Release(riders, lManager?.peopleRoot);
        yield return PlayEnding.HideAndClose(ani, afterDelay, root);
    }

    /// <summary>A hook for content events: everybody wanders in <see cref="fmoveInfo"/>'s field.</summary>
    public void AllPeopleFreeMove() => PlayEnding.AllPeopleFreeMove(lManager, fmoveInfo);

    /// <summary>Authoring tool: every tween animation under <see cref="root"/>, depth first in child order.</summary>
    public void GetTweens()
    {
        dAnims = new List<TweenAnimation>();
        root?.GetComponentsInChildren(dAnims, includeInactive: true);
    }

    /// <summary>Authoring tool: every carrier under <see cref="root"/>, depth first in child order.</summary>
    public void GetItems()
    {
        lItem = new List<TweenFollowPlayItem>();
        root?.GetComponentsInChildren(lItem, includeInactive: true);
    }

    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        root?.SetActive(false);
        lAddon = new List<IAddonAction>();
        AddonActions.Collect(addonRoot, lAddon);
        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed() => MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;

    private void ForEachAnimation(string id, bool play)
    {
        var anims = dAnims;
        if (anims == null)
        {
            return;
        }

        for (var i = 0; i < anims.Count; i++)
        {
            var anim = anims[i];
            if (anim == null || !anim.IsAlive)
            {
                continue;
            }

            if (play)
            {
                TweenAnimation.PlayById(anim.GameObject, id);
            }
            else
            {
                TweenAnimation.PauseById(anim.GameObject, id);
            }
        }
    }
}
