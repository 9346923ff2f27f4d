using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Logging;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// Loads all content the way the game would and reports every problem, not only the first: each atlas (and
/// that its sprites fit its texture), each asset of the registered kinds (clips, animators), each template and
/// scene (built into a throwaway world), then the extra <see cref="Rules"/>.
/// </summary>
public static class ContentChecker
{
    /// <summary>
    /// Extra checks (level rules of the game) run after loading; each returns its problems as texts. Register them
    /// once at start-up: the list is shared by the whole process.
    /// </summary>
    public static List<Func<ContentCheckContext, IEnumerable<string>>> Rules { get; } = new();

    public static IReadOnlyList<ContentProblem> CheckAll(string contentRoot) => CheckAll(new AssetLibrary(contentRoot));

    /// <summary>Checks with a library the caller prepared (with the game's own asset kinds registered).</summary>
    public static IReadOnlyList<ContentProblem> CheckAll(AssetLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var problems = new List<ContentProblem>();
        var world = new World(new WorldOptions { Seed = 1, Log = new Log(writeToConsole: false) });
        CheckAtlases(library, problems);
        CheckKinds(library, problems);
        var templates = CheckTemplates(library, world, problems);
        var scenes = CheckScenes(library, world, problems);
        RunRules(new ContentCheckContext(library, world, templates, scenes), problems);
        return Distinct(problems);
    }

    private static void CheckAtlases(AssetLibrary library, List<ContentProblem> problems)
    {
        foreach (var name in library.AtlasNames())
        {
            try
            {
                TextureCheck.Check(library, library.GetAtlas(name), problems);
            }
            catch (ContentException e)
            {
                problems.AddRange(e.Problems);
            }
        }
    }

    private static void CheckKinds(AssetLibrary library, List<ContentProblem> problems)
    {
        foreach (var type in library.KindTypes())
        {
            foreach (var name in library.Names(type))
            {
                try
                {
                    library.GetAsset(type, name);
                }
                catch (ContentException e)
                {
                    problems.AddRange(e.Problems);
                }
            }
        }
    }

    private static Dictionary<string, GameObject> CheckTemplates(AssetLibrary library, World world, List<ContentProblem> problems)
    {
        var built = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var path in library.TemplateNames())
        {
            try
            {
                var template = library.GetTemplate(path);
                if (template.Problems.Count > 0)
                {
                    problems.AddRange(template.Problems);
                    continue;
                }

                built[path] = template.Build(world);
            }
            catch (ContentException e)
            {
                problems.AddRange(e.Problems);
            }
        }

        return built;
    }

    private static Dictionary<string, IReadOnlyList<GameObject>> CheckScenes(AssetLibrary library, World world, List<ContentProblem> problems)
    {
        var built = new Dictionary<string, IReadOnlyList<GameObject>>(StringComparer.Ordinal);
        foreach (var name in library.SceneNames())
        {
            try
            {
                var result = library.GetScene(name);
                if (result.Plan == null)
                {
                    problems.AddRange(result.Problems);
                    continue;
                }

                built[name] = SceneLoader.Build(world, library, name);
            }
            catch (ContentException e)
            {
                problems.AddRange(e.Problems);
            }
        }

        return built;
    }

    private static void RunRules(ContentCheckContext context, List<ContentProblem> problems)
    {
        foreach (var rule in Rules.ToArray())
        {
            try
            {
                foreach (var text in rule(context))
                {
                    problems.Add(ContentProblem.FromText(text));
                }
            }
            catch (Exception e)
            {
                // A broken rule must not hide the other problems; it is one more problem itself.
                problems.Add(ContentProblem.FromText($"content rule {rule.Method.Name} failed: {e.Message}"));
            }
        }
    }

    private static List<ContentProblem> Distinct(List<ContentProblem> problems)
    {
        var seen = new HashSet<ContentProblem>();
        var result = new List<ContentProblem>(problems.Count);
        foreach (var p in problems)
        {
            if (seen.Add(p))
            {
                result.Add(p);
            }
        }

        return result;
    }
}
