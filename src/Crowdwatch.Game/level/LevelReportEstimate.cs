using Crowdwatch.Engine;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Level;

/// <summary>
/// How long a play runs, in seconds of game time, estimated from its content fields the way its routine spends
/// them. Waits count as written; a play's "show" and "hide" clips count with their length; a walk counts with
/// its move time (the ±15 % of each move evens out); a leg of passers-by counts with the longest move time; and
/// a thief-making add-on counts 1.5 s plus its own clips. The line-up counts its queue steps by following the
/// queue to its end, each step 2 s plus the pause between steps, and 1 s for every thief it owes. The crowd
/// size a play clamps its counts to is the level's.
/// </summary>
internal static class LevelReportEstimate
{
    public static double Seconds(ILevelPlay play, int people) => play switch
    {
        SimpleFreeMove p => Clips(p.ani) + p.beforeDelay + p.freeMoveTime + Addons(p.addonRoot) + p.afterDelay,
        SpecificRegionFreeMove p => Region(p),
        ShufflePlay p => Shuffle(p),
        LineUpPlay p => LineUp(p, people),
        CrowdPlay p => Crowd(p),
        ChangeCostumeLevelPlay p => ChangeSpots(p, people),
        SuddenChangeSostume p => Move(p.fmoveInfo) + 1 + Clips(p.ani) + p.beforeDelay + 2 + 1 + 3 + 1 + 1 + p.afterDelay,
        DancingTime p => p.lInfos.Sum(d => d == null ? 0 : d.beforeDelay + d.dancingTime + d.afterDelay),
        SplineFollowMove p => Spline(p, people),
        TweenFollowPlay p => p.beforeDelay + Clips(p.ani) + 1 + 3 + p.playTime + Addons(p.addonRoot) + p.afterDelay,
        _ => 0,
    };

    /// <summary>The add-on actions under <paramref name="root"/>, one per direct child that carries one.</summary>
    public static IEnumerable<IAddonAction> AddonsOf(Transform? root)
    {
        if (root == null)
        {
            yield break;
        }

        foreach (var child in root.Children)
        {
            if (child.GameObject.GetComponent<IAddonAction>() is { } addon)
            {
                yield return addon;
            }
        }
    }

    /// <summary>The length of the queue steps of one line-up: the step at whose end queue and waiting list are both empty.</summary>
    public static int LineUpSteps(int places, int startIndex, int people)
    {
        if (places <= 0 || people <= 0)
        {
            return 1;
        }

        var queue = new List<int>();
        for (var i = 0; i <= startIndex && i < people; i++)
        {
            queue.Add(i);
        }

        var waiting = people - queue.Count;
        var steps = 0;
        while (true)
        {
            steps++;
            queue.RemoveAll(p => p >= places - 1);
            for (var i = 0; i < queue.Count; i++)
            {
                queue[i]++;
            }

            if (waiting > 0)
            {
                queue.Add(0);
                waiting--;
            }

            if (waiting == 0 && queue.Count == 0)
            {
                return steps;
            }
        }
    }

    private static double Clips(Crowdwatch.Engine.Animation.ClipPlayer? ani) =>
        LevelReport.ClipSeconds(ani, "show") + LevelReport.ClipSeconds(ani, "hide");

    private static double Move(FreeMoveInfo? info) => info?.move_Time ?? 0;

    private static double Addons(Transform? root)
    {
        var total = 0.0;
        foreach (var addon in AddonsOf(root))
        {
            total += addon is SetThief t ? 1.5 + LevelReport.ClipSeconds(t.ani, "show") + LevelReport.ClipSeconds(t.ani, "hide") : 0;
        }

        return total;
    }

    private static double Region(SpecificRegionFreeMove p)
    {
        var total = 1.0;
        foreach (var s in p.lScreenInfos)
        {
            if (s != null)
            {
                total += s.delay_Time + (s.freeMove?.wait_Time ?? 0) + s.specific_FreeTime + Addons(s.addonRoot);
            }
        }

        return total;
    }

    private static double Shuffle(ShufflePlay p)
    {
        var addons = Addons(p.addonRoot);
        return Move(p.fmoveInfo) + Clips(p.ani) + p.before_Delay + 1 + 1 + (addons > 0 ? addons + 1 : 0)
            + Math.Max(0, p.shuffle_Count) * (p.intervalTime + p.shuffleDuration) + 1 + p.after_Delay;
    }

    private static double LineUp(LineUpPlay p, int people)
    {
        var steps = 0;
        var thieves = 0;
        foreach (var info in p.lInfos)
        {
            if (info == null)
            {
                continue;
            }

            var start = info.startPos == null ? -1 : info.lineUpPos.IndexOf(info.startPos);
            var queued = Math.Max(Math.Min(info.totalPeopleCount, people), info.ThiefCount);
            steps = Math.Max(steps, LineUpSteps(info.lineUpPos.Count, start, queued));
            thieves += Math.Min(info.ThiefCount, info.diamonds?.Count ?? 0);
        }

        return Move(p.fmoveInfo) + 1 + Clips(p.ani) + p.beforeDelay + (p.lInfos.Count > 0 ? 4 : 0)
            + steps * (2 + p.intervalTime) + thieves + p.afterDelay;
    }

    private static double Crowd(CrowdPlay p)
    {
        var leg = p.isHoldon ? p.moveTimeMax / 2 : p.moveTimeMax;
        var walk = p.isHorizental && !p.isHoldon ? leg : 2 * leg + (p.isHoldon ? 2 : 0);
        return (p.poepleBoundary?.move_Time ?? 0) + 1 + Clips(p.ani) + Math.Max(0, p.beforeDelay) + (p.crowdCount > 0 ? walk : 0) + Math.Max(0, p.afterDelay);
    }

    private static double ChangeSpots(ChangeCostumeLevelPlay p, int people)
    {
        var turns = new List<double>();
        var pool = people;
        foreach (var spot in p.lInfos)
        {
            if (spot == null)
            {
                continue;
            }

            var n = Math.Min(pool, spot.changePeopleCount);
            pool -= n;
            var change = 2 * ((spot.freeMove?.move_Time ?? 0) + 0.2) + 0.5;
            for (var t = 0; t < n; t++)
            {
                if (t == turns.Count)
                {
                    turns.Add(0);
                }

                turns[t] = Math.Max(turns[t], change);
            }
        }

        return turns.Sum(t => p.beforeDelay + t + p.afterDelay);
    }

    private static double Spline(SplineFollowMove p, int people)
    {
        var riders = p.targetPeopleCount == -1 ? people : Math.Min(people, p.targetPeopleCount);
        return p.beforeDelay + Clips(p.ani) + 1 + (riders < people ? 2 : 0) + 1 + 2
            + p.playTime + 2 * p.transientTime + Addons(p.addonRoot) + p.afterDelay;
    }
}
