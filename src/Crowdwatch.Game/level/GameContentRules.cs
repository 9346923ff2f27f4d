using System.Globalization;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Level;

/// <summary>
/// The game's own rules for the content check. A level is content that the game would start and then hang in
/// or index past: the line-up needs a result position per person, the first costumes need a distinct head and
/// body pair per person, and the selection needs at least one thief.
/// </summary>
public static class GameContentRules
{
    private static readonly Func<ContentCheckContext, IEnumerable<string>> levelRule = CheckLevels;

    /// <summary>Adds the rules to <see cref="ContentChecker.Rules"/>; a second call adds nothing.</summary>
    public static void Register()
    {
        lock (ContentChecker.Rules)
        {
            if (!ContentChecker.Rules.Contains(levelRule))
            {
                ContentChecker.Rules.Add(levelRule);
            }
        }
    }

    /// <summary>Every problem of every level: each level template on its own, and each level a game scene lists against that scene.</summary>
    public static IEnumerable<string> CheckLevels(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<string>();
        foreach (var (path, root) in Sorted(context.Templates))
        {
            if (root.GetComponent<LevelManager>() is { } level)
            {
                CheckThief(path, root, problems);
                if (level.peopleRoot == null)
                {
                    problems.Add($"{path}: LevelManager.peopleRoot is not set");
                }
            }
        }

        foreach (var (sceneName, roots) in SortedScenes(context.Scenes))
        {
            var managers = new List<MyGameManager>();
            var positions = new List<ResultPeoplePosition>();
            foreach (var root in roots)
            {
                root.GetComponentsInChildren(managers, includeInactive: true);
                root.GetComponentsInChildren(positions, includeInactive: true);
            }

            foreach (var manager in managers)
            {
                CheckListedLevels(context, sceneName, manager, positions.Count > 0 ? positions[0] : null, problems);
            }
        }

        return problems;
    }

    /// <summary>The people a level collects at creation: the descendants of its people root.</summary>
    public static int CountPeople(LevelManager level)
    {
        if (level.peopleRoot == null)
        {
            return 0;
        }

        var people = new List<People>();
        foreach (var child in level.peopleRoot.Children)
        {
            child.GameObject.GetComponentsInChildren(people, includeInactive: true);
        }

        return people.Count;
    }

    private static void CheckListedLevels(ContentCheckContext context, string sceneName, MyGameManager manager, ResultPeoplePosition? positions, List<string> problems)
    {
        var combinations = (long)(manager.lHeadSprite?.Count ?? 0) * (manager.lBodySprite?.Count ?? 0);
        for (var i = 0; i < manager.lLevels.Count; i++)
        {
            var where = $"{sceneName}: MyGameManager.lLevels[{i.ToString(CultureInfo.InvariantCulture)}]";
            var template = manager.lLevels[i];
            if (template == null)
            {
                problems.Add($"{where} is empty");
                continue;
            }

            // A level that did not build has its own problems reported already.
            if (template is not ContentTemplate content || !context.Templates.TryGetValue(content.Path, out var root))
            {
                continue;
            }

            if (root.GetComponent<LevelManager>() is not { } level)
            {
                problems.Add($"{where}: {content.Path} has no LevelManager on its root object");
                continue;
            }

            var people = CountPeople(level);
            if (combinations < people)
            {
                problems.Add($"{content.Path}: {N(people)} people but only {N(combinations)} head × body combinations in {sceneName}");
            }

            var slots = positions?.all?.Count ?? 0;
            if (positions == null)
            {
                problems.Add($"{content.Path}: {sceneName} has no ResultPeoplePosition for its {N(people)} people");
            }
            else if (slots < people)
            {
                problems.Add($"{content.Path}: {N(people)} people but only {N(slots)} result positions in {sceneName}");
            }
        }
    }

    private static void CheckThief(string path, GameObject root, List<string> problems)
    {
        var actions = new List<SetThief>();
        root.GetComponentsInChildren(actions, includeInactive: true);
        foreach (var action in actions)
        {
            if (action.thiefCount <= 0 || action.diamonds == null)
            {
                continue;
            }

            foreach (var diamond in action.diamonds)
            {
                if (diamond != null)
                {
                    return;
                }
            }
        }

        problems.Add(actions.Count == 0
            ? $"{path}: no way to make a thief (no SetThief add-on)"
            : $"{path}: no way to make a thief (no SetThief add-on hands out a diamond)");
    }

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<KeyValuePair<string, GameObject>> Sorted(IReadOnlyDictionary<string, GameObject> map) =>
        map.OrderBy(p => p.Key, StringComparer.Ordinal);

    private static IEnumerable<KeyValuePair<string, IReadOnlyList<GameObject>>> SortedScenes(IReadOnlyDictionary<string, IReadOnlyList<GameObject>> map) =>
        map.OrderBy(p => p.Key, StringComparer.Ordinal);
}
