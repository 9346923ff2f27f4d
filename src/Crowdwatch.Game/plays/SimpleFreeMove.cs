using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Lets some or all people wander in a field for a while, runs its add-ons on them halfway, and stops
/// them where they are.
/// </summary>
public sealed class SimpleFreeMove : Component, ILevelPlay
{
    public LevelManager? lManager;

    /// <summary>Shown while the play runs.</summary>
    public GameObject? root;

    public float beforeDelay = 1f;

    /// <summary>Total wandering time; the add-ons run halfway through it.</summary>
    public float freeMoveTime = 5f;

    public float afterDelay = 1f;

    /// <summary>How many people wander; −1 for everyone. After a run it holds the number used.</summary>
    public int targetPeopleCount = -1;

    public ClipPlayer? ani;

    public FreeMoveInfo? fmoveInfo;

    public Transform? addonRoot;

    public List<IAddonAction> lAddon = new();

    private Action? onLevelLoadStart;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        root?.SetActive(true);
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        yield return new WaitForSeconds(beforeDelay);
        var targets = ChooseTargets();
        if (fmoveInfo != null)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                targets[i].StartFreeMove(fmoveInfo);
            }
        }

        yield return new WaitForSeconds(freeMoveTime * 0.5f);
        if (addonRoot != null)
        {
            for (var i = 0; i < lAddon.Count; i++)
            {
                yield return StartRoutine(lAddon[i].IAction(targets, null));
            }
        }

        yield return new WaitForSeconds(freeMoveTime * 0.5f);
        for (var i = 0; i < targets.Count; i++)
        {
            targets[i].StopMove();
        }

        yield return PlayEnding.HideAndClose(ani, afterDelay, root);
    }

    /// <summary>Stops the add-on routines this play started when another level loads.</summary>
    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        lAddon ??= new List<IAddonAction>();
        AddonActions.Collect(addonRoot, lAddon);
        root?.SetActive(false);
        onLevelLoadStart = OnLevelLoadStart;
        MyGameManager.OnLevelLoadStart += onLevelLoadStart;
    }

    protected override void OnDestroyed()
    {
        if (onLevelLoadStart != null)
        {
            MyGameManager.OnLevelLoadStart -= onLevelLoadStart;
        }
    }

    private List<People> ChooseTargets()
    {
        var people = lManager?.lPeoples ?? new List<People>();
        if (targetPeopleCount == -1)
        {
            targetPeopleCount = people.Count;
            return new List<People>(people);
        }

        targetPeopleCount = Math.Min(people.Count, targetPeopleCount);
        return new List<People>(people.PickRandom(targetPeopleCount));
    }
}
