using Crowdwatch.LevelTool.Building;
using Crowdwatch.LevelTool.Design;

namespace Crowdwatch.LevelTool.Output;

/// <summary>
/// Everything the tool writes, computed in memory: each level file by its path under content/, and the level
/// list that the game scene's game manager should hold.
/// </summary>
internal sealed class Generation
{
    private Generation(string contentRoot)
    {
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }

    /// <summary>File text by path relative to content/ ("templates/levels/Level_001.json").</summary>
    public SortedDictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>The rows of each set, for the summary.</summary>
    public Dictionary<LevelSet, IReadOnlyList<LevelRow>> Rows { get; } = new();

    /// <summary>The shipped levels in play order, as template paths.</summary>
    public List<string> Campaign { get; } = new();

    public static Generation Run(string contentRoot)
    {
        var g = new Generation(contentRoot);
        foreach (var set in LevelSet.All)
        {
            var rows = DesignTable.Read(Path.Combine(contentRoot, set.Table), "content/" + set.Table);
            g.Rows[set] = rows;
            foreach (var row in rows)
            {
                g.Files[set.TemplatePath(row.Number) + ".json"] = LevelWriter.Write(row, set.RootName(row.Number), set.Name);
                if (set.Shipped)
                {
                    g.Campaign.Add(set.TemplatePath(row.Number));
                }
            }
        }

        return g;
    }

    /// <summary>Generated-looking files of the level folders that the tables no longer make.</summary>
    public IEnumerable<string> StaleFiles()
    {
        foreach (var set in LevelSet.All)
        {
            var folder = Path.Combine(ContentRoot, set.Folder);
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(folder, set.FilePrefix + "*.json").Order(StringComparer.Ordinal))
            {
                var relative = set.Folder + "/" + Path.GetFileName(file);
                if (!Files.ContainsKey(relative))
                {
                    yield return relative;
                }
            }
        }
    }
}
