using System.Globalization;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Desktop;

/// <summary>
/// The level part of <c>--check-content</c>: the game's extra level rules join the check, and the levels the
/// check built are reported, one line each, in the game scene's order (then any level template no scene
/// lists): plays in order with their expected seconds, people, thieves per colour and the expected game time
/// from the start of the level to the selection. How the seconds are estimated is written down with
/// <see cref="LevelReport"/>.
/// </summary>
public static class ContentReport
{
    private static readonly Func<ContentCheckContext, IEnumerable<string>> capture = Capture;
    private static readonly object gate = new();
    private static List<string> lines = new();

    /// <summary>Adds the level rules and the report to the content check; a second call adds nothing.</summary>
    public static void Register()
    {
        LevelReportRules.Register();
        lock (ContentChecker.Rules)
        {
            if (!ContentChecker.Rules.Contains(capture))
            {
                ContentChecker.Rules.Add(capture);
            }
        }
    }

    /// <summary>Prints the report of the last check.</summary>
    public static void Write(TextWriter output)
    {
        lock (gate)
        {
            foreach (var line in lines)
            {
                output.WriteLine(line);
            }
        }
    }

    /// <summary>The report lines for the content a check built.</summary>
    public static List<string> Lines(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var result = new List<string>();
        var reported = new HashSet<string>(StringComparer.Ordinal);
        if (context.Scenes.TryGetValue(GameBootstrap.GameScene, out var roots))
        {
            var managers = new List<MyGameManager>();
            foreach (var root in roots)
            {
                root.GetComponentsInChildren(managers, includeInactive: true);
            }

            if (managers.Count > 0)
            {
                var levels = managers[0].lLevels;
                result.Add($"levels of {GameBootstrap.GameScene}: {N(levels.Count)}");
                double total = 0;
                for (var i = 0; i < levels.Count; i++)
                {
                    var path = (levels[i] as ContentTemplate)?.Path;
                    var level = path != null && context.Templates.TryGetValue(path, out var built) ? Describe(path, built) : null;
                    var bonus = (i + 1) % LevelClearBonus.BonusLevelStep == 0 ? " [bonus]" : string.Empty;
                    result.Add($"  {N(i + 1),3}{bonus} {(level == null ? (path ?? "(empty)") + ": not built" : Format(level))}");
                    total += level?.Seconds ?? 0;
                    if (path != null)
                    {
                        reported.Add(path);
                    }
                }

                result.Add(string.Create(CultureInfo.InvariantCulture, $"  in all about {total / 60:0} minutes of play before the selections"));
            }
        }

        var others = context.Templates.Where(t => !reported.Contains(t.Key) && t.Value.GetComponent<LevelManager>() != null)
            .OrderBy(t => t.Key, StringComparer.Ordinal).ToList();
        if (others.Count > 0)
        {
            result.Add($"level templates no game scene lists: {N(others.Count)}");
            foreach (var (path, root) in others)
            {
                result.Add("  " + Format(Describe(path, root)!));
            }
        }

        return result;
    }

    private static IEnumerable<string> Capture(ContentCheckContext context)
    {
        var report = Lines(context);
        lock (gate)
        {
            lines = report;
        }

        return [];
    }

    private static LevelReport? Describe(string path, GameObject root) =>
        root.GetComponent<LevelManager>() == null ? null : LevelReport.Describe(path, root);

    private static string Format(LevelReport r)
    {
        var any = r.AnyColour > 0 ? $" random {N(r.AnyColour)}" : string.Empty;
        var plays = string.Join(", ", r.Plays.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Kind} {p.Seconds:0.#} s")));
        return string.Create(CultureInfo.InvariantCulture,
            $"{r.Name}: {r.People} people, {r.Thieves} {(r.Thieves == 1 ? "thief" : "thieves")} (red {r.Red}, green {r.Green}, blue {r.Blue}{any}), about {r.Seconds:0} s: {plays}");
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
