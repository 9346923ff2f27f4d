/*
 * Turns level content into a list of problem texts, which stays empty when nothing is found.
 * Register hands Check to the shared rule list of the content checker. Check works in two passes:
 * it first examines the templates through CheckLevel and stores a LevelReport per path, then
 * compares those reports with the thief row of the scenes that list the levels. CheckLevel covers
 * the level as a whole and passes its plays to CheckPlay, which picks the tests by the play's type
 * and adds to the list it is given.
 */
using System.Globalization;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Plays;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Level;

/// <summary>
/// Level rules beside <see cref="GameContentRules"/>: what a level needs so that none of its plays quietly does
/// less than it was written for, or stops the level. Every level template is checked on its own: a play object
/// without a play, shuffle and costume slots for the people a play asks for, result positions of its own for
/// every person, carriers for the riders a ride asks for, a diamond for every thief an add-on or a queue owes,
/// and the fields a play cannot run without. A game scene's listed levels are checked against the scene's
/// thief row, which takes one slot per thief.
/// </summary>
public static class LevelReportRules
{
    /// <summary>
    /// Held in one field so that Register searches for and adds the same delegate.
    /// </summary>
    private static readonly Func<ContentCheckContext, IEnumerable<string>> rule = Check;

    /// <summary>Adds the rules to <see cref="ContentChecker.Rules"/>; a second call adds nothing.</summary>
    public static void Register()
    {
        // The lookup and the add must happen under one lock; otherwise two threads could both find
        // the rule missing and add it twice, and each problem would be reported twice.
        lock (ContentChecker.Rules)
        {
            if (!ContentChecker.Rules.Contains(rule))
            {
                ContentChecker.Rules.Add(rule);
            }
        }
    }

    public static IEnumerable<string> Check(ContentCheckContext context)
    {
        // Check builds its list before returning instead of yielding, so a null context throws at
        // the call and not at the first enumeration.
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<string>();
        // Filled by the template pass and read by the scene pass, so the templates must come
        // first.
        var reports = new Dictionary<string, LevelReport>(StringComparer.Ordinal);
        // Ordinal order keeps the problems in the same sequence whatever the order of the source
        // collection or the culture.
        foreach (var (path, root) in context.Templates.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // LevelReport.Describe throws for a root without a LevelManager, so other templates
            // are left out here.
            if (root.GetComponent<LevelManager>() is { } level)
            {
                problems.AddRange(CheckLevel(path, level));
                reports[path] = LevelReport.Describe(path, root);
            }
        }

        foreach (var (scene, roots) in context.Scenes.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var lists = new List<ThiefListManager>();
            var managers = new List<MyGameManager>();
            foreach (var r in roots)
            {
                r.GetComponentsInChildren(lists, includeInactive: true);
                r.GetComponentsInChildren(managers, includeInactive: true);
            }

            // Only the first thief row found counts. A scene without one has 0 slots, so a listed
            // level that makes even one thief is reported.
            var slots = lists.Count > 0 ? lists[0].items.Count : 0;
            foreach (var manager in managers)
            {
                foreach (var template in manager.lLevels)
                {
                    // A full row passes: 5 thieves fit 5 slots, 6 are reported. Entries that are
                    // no content template, or whose path has no report, are passed over.
                    if (template is ContentTemplate t && reports.TryGetValue(t.Path, out var report) && report.Thieves > slots)
                    {
                        problems.Add($"{t.Path}: makes {N(report.Thieves)} thieves but the thief row of {scene} has {N(slots)} slots");
                    }
                }
            }
        }

        return problems;
    }

    /// <summary>Every problem of one level template.</summary>
    public static List<string> CheckLevel(string path, LevelManager level)
    {
        var problems = new List<string>();
        var people = GameContentRules.CountPeople(level);
        var report = LevelReport.Describe(path, level.GameObject);
        if (report.Thieves == 0)
        {
            problems.Add($"{path}: no play makes a thief (no add-on or queue hands out a diamond)");
        }

        var positions = new List<ResultPeoplePosition>();
        level.GameObject.GetComponentsInChildren(positions, includeInactive: true);
        // A level without result positions of its own passes; the tests below apply only when it
        // brings some.
        if (positions.Count > 0)
        {
            var own = positions[0];
            // Empty entries serve nobody: 10 positions with 2 empty ones are enough for 8 people.
            var usable = own.all.Count(t => t != null);
            if (usable < people)
            {
                problems.Add($"{path}: {N(people)} people but only {N(usable)} result positions of its own");
            }

            if (own.allGo.Count != own.all.Count)
            {
                problems.Add($"{path}: ResultPeoplePosition has {N(own.all.Count)} positions but {N(own.allGo.Count)} position objects");
            }
        }

        for (var i = 0; i < level.levelPlayGos.Count; i++)
        {
            var go = level.levelPlayGos[i];
            var where = $"{path}: levelPlayGos[{N(i)}]";
            // An empty entry is skipped without a problem, as in LevelReport.Describe, and the
            // later entries keep their own index in the messages.
            if (go == null)
            {
                continue;
            }

            if (go.GetComponent<ILevelPlay>() is not { } play)
            {
                problems.Add($"{where} ({go.Name}) carries no level play");
                continue;
            }

            CheckPlay($"{where} {play.GetType().Name}", play, people, problems);
        }

        return problems;
    }

    private static void CheckPlay(string where, ILevelPlay play, int people, List<string> problems)
    {
        // The message is built before the call, even when the test passes, so its expressions must
        // be able to run in both cases.
        void Need(bool ok, string what)
        {
            if (!ok)
            {
                problems.Add($"{where}: {what}");
            }
        }

        // A line-up yields no add-ons here; the diamonds its queues owe are tested in its own case
        // below.
        foreach (var thief in LevelReportThieves.Addons(play))
        {
            var held = thief.diamonds.Count(d => d != null);
            Need(held >= thief.thiefCount, $"SetThief {thief.GameObject.Name} makes up to {N(thief.thiefCount)} thieves but holds {N(held)} diamonds");
        }

        switch (play)
        {
            case ShufflePlay p:
                // The smallest of the three numbers decides: a targetCount of 8 with 6 people and
                // a higher maximum needs 6 slots.
                Slots(Math.Min(Math.Min(p.targetCount, people), p.MaxTargetCount), p.shuffle_Count >= 1, p.posAll, p.allGo, p.grid != null, Need);
                break;
            case SuddenChangeSostume p:
                Slots(Math.Min(Math.Min(p.targetCount, people), SuddenChangeSostume.MaxTargetCount), false, p.posAll, p.allGo, p.grid != null, Need);
                Need(p.countdownLbl != null, "no countdown label");
                break;
            case SpecificRegionFreeMove p:
                Need(p.lScreenInfos.Count > 0, "no region");
                for (var s = 0; s < p.lScreenInfos.Count; s++)
                {
                    // A missing region and a region without freeMove end in the same problem.
                    Need(p.lScreenInfos[s]?.freeMove != null, $"region {N(s)} has no freeMove");
                }

                break;
            case LineUpPlay p:
                for (var q = 0; q < p.lInfos.Count; q++)
                {
                    var info = p.lInfos[q];
                    Need(info.lineUpPos.Count > 0 && info.lineUpPos.All(t => t != null), $"queue {N(q)} has no places (or an empty one)");
                    Need(info.freeMove != null, $"queue {N(q)} has no freeMove");
                    // A queue that owes no thieves may leave setPos empty.
                    Need(info.ThiefCount <= 0 || (info.setPos != null && info.lineUpPos.Contains(info.setPos)), $"queue {N(q)} owes thieves but its setPos is none of its places");
                    Need(info.diamonds.Count(d => d != null) >= info.ThiefCount, $"queue {N(q)} owes {N(info.ThiefCount)} thieves but holds {N(info.diamonds.Count(d => d != null))} diamonds");
                }

                break;
            case CrowdPlay p:
                Need(p.poepleBoundary != null, "no poepleBoundary");
                // A horizontal crowd needs both side lines, another one only the bottom line.
                Need(p.spawnRoot != null && (p.isHorizental ? p.leftPos != null && p.rightPos != null : p.bottomPos != null), "no spawn root or no start and end lines");
                break;
            case ChangeCostumeLevelPlay p:
                for (var s = 0; s < p.lInfos.Count; s++)
                {
                    Need(p.lInfos[s] is { changePos: not null, freeMove: not null }, $"spot {N(s)} has no changePos or no freeMove");
                }

                break;
            case DancingTime p:
                Need(p.lInfos.Count > 0, "no dance");
                break;
            case SplineFollowMove p:
                Need(p.spline != null && p.splineFollowMoveItemTemplate != null && p.itemRoot != null, "no path, no carrier template or no carrier root");
                // -1 means everybody rides. Otherwise, a target of 5 with 8 people leaves 3
                // behind, and fmoveInfo becomes necessary.
                var riding = p.targetPeopleCount == -1 ? people : Math.Min(people, p.targetPeopleCount);
                Need(riding >= 1, "nobody rides");
                Need(riding == people || p.fmoveInfo != null, "some people stay behind but there is no fmoveInfo to send them to");
                break;
            case TweenFollowPlay p:
                var carriers = p.lItem.Count(i => i is { peoplePosRoot: not null });
                Need(carriers > 0, "no carrier with a seat");
                // With -1 no number of riders is demanded: 4 carriers and 10 people pass here, and
                // the next test then asks for fmoveInfo because 6 stay behind.
                Need(p.targetPeopleCount == -1 || Math.Min(p.targetPeopleCount, people) <= carriers,
                    $"{N(Math.Min(p.targetPeopleCount, people))} riders but {N(carriers)} carriers with a seat");
                Need(Math.Min(carriers, people) == people || p.fmoveInfo != null, "some people stay behind but there is no fmoveInfo to send them to");
                break;
        }
    }

    private static void Slots(int used, bool swaps, List<Transform> posAll, List<GameObject> allGo, bool hasGrid, Action<bool, string> need)
    {
        need(hasGrid, "no grid");
        need(posAll.Count == allGo.Count, $"{N(posAll.Count)} slots but {N(allGo.Count)} slot objects");
        // Only the first used entries must be filled, so an empty fourth slot does no harm when 3
        // are used. The count is tested too because Take returns fewer entries from a short list,
        // and All is true for an empty one.
        need(posAll.Take(used).All(t => t != null) && posAll.Count >= used, $"{N(used)} people use slots but there are {N(posAll.Count(t => t != null))}");
        need(!swaps || used >= 2, "slots swap but fewer than two are used");
    }

    /// <summary>
    /// The invariant culture keeps the messages identical on machines with different regional
    /// settings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
