using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Queues side by side: people enter each line-up at its first position, advance one position per step and
/// leave at the last one, and some become thieves as they stand on the line-up's set position.
/// </summary>
public partial class LineUpPlay : Component, ILevelPlay
{
    public LevelManager? lManager;

    public GameObject? root;

    public List<Info> lInfos = new();

    public float intervalTime;

    public float beforeDelay = 1f;

    public float afterDelay = 1f;

    public ClipPlayer? ani;

    public FreeMoveInfo? fmoveInfo;

    // Line-ups that have not reported back from their setup or their current step.
    private int pending;

    public void SetLevelManager(LevelManager lManager) => this.lManager = lManager;

    public IEnumerator IPlay()
    {
        var level = lManager ?? throw new InvalidOperationException($"{nameof(LineUpPlay)} '{Name}' runs before the level handed itself over.");
        var crowd = level.lPeoples;

        if (fmoveInfo != null)
        {
            for (var i = 0; i < crowd.Count; i++)
            {
                crowd[i].StartFreeMove(fmoveInfo);
            }
        }

        yield return new WaitForSeconds((fmoveInfo?.move_Time ?? 0f) + 1f);

        root?.SetActive(true);
        if (ani != null)
        {
            yield return ClipWaits.PlayAndWait(ani, "show");
        }

        yield return new WaitForSeconds(beforeDelay);

        var pool = new List<People>(crowd.Count);
        for (var i = 0; i < crowd.Count; i++)
        {
            if (!crowd[i].isThief)
            {
                pool.Add(crowd[i]);
            }
        }

        Action reportBack = ReportBack;
        pending = 0;
        for (var i = 0; i < lInfos.Count; i++)
        {
            pending++;
            lInfos[i].owner = this;
            lInfos[i].SetInital(pool, reportBack);
        }

        while (pending > 0)
        {
            yield return null;
        }

        var interval = new WaitForSeconds(intervalTime);
        while (AnyUnfinished())
        {
            pending = 0;
            for (var i = 0; i < lInfos.Count; i++)
            {
                pending++;
                StartRoutine(lInfos[i].Process(reportBack));
            }

            while (pending > 0)
            {
                yield return null;
            }

            yield return interval;
        }

        yield return PlayEnding.HideAndClose(ani, afterDelay, root);
    }

    /// <summary>The line-ups' setup timers and steps run on this component; the play's own routine is the level's to stop.</summary>
    public void OnLevelLoadStart() => StopAllRoutines();

    protected override void OnCreated()
    {
        root?.SetActive(false);
        MyGameManager.OnLevelLoadStart += OnLevelLoadStart;
    }

    protected override void OnDestroyed()
    {
        MyGameManager.OnLevelLoadStart -= OnLevelLoadStart;
    }

    private void ReportBack() => pending--;

    private bool AnyUnfinished()
    {
        for (var i = 0; i < lInfos.Count; i++)
        {
            if (!lInfos[i].isFinish)
            {
                return true;
            }
        }

        return false;
    }
}
