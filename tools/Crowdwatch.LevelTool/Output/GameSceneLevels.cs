namespace Crowdwatch.LevelTool.Output;

/// <summary>
/// The one field of the game scene the tool owns: the game manager's <c>lLevels</c>. It is replaced in the
/// text, every other byte of the scene stays as its author wrote it.
/// </summary>
internal static class GameSceneLevels
{
    public const string ScenePath = "scenes/Game.json";

    /// <summary>The scene's list as it stands, or null when there is no scene with a game manager (yet).</summary>
    public static List<string?>? Read(string sceneText)
    {
        var manager = FindManager(JsonScanner.Parse(sceneText));
        var list = manager?.Member("fields")?.Member("lLevels");
        if (manager == null)
        {
            return null;
        }

        return list?.Items.Select(i => i.Kind == '"' ? i.Text : null).ToList() ?? new List<string?>();
    }

    /// <summary>The scene text with the game manager's level list set to <paramref name="levels"/> (added to its fields when missing); null without a game manager.</summary>
    public static string? Apply(string sceneText, IReadOnlyList<string> levels)
    {
        var manager = FindManager(JsonScanner.Parse(sceneText));
        if (manager == null)
        {
            return null;
        }

        var fields = manager.Member("fields")
            ?? throw new FormatException("the MyGameManager component has no \"fields\"; give it its fields first");
        var current = fields.Member("lLevels");
        if (current != null)
        {
            var key = fields.Members.First(m => m.Value == current).Key;
            return sceneText[..current.Start] + List(levels, IndentAt(sceneText, key.Start)) + sceneText[current.End..];
        }

        var pad = IndentAt(sceneText, fields.Start) + 2;
        var separator = fields.Members.Count > 0 ? "," : string.Empty;
        return sceneText[..(fields.Start + 1)] + "\n" + new string(' ', pad) + "\"lLevels\": " + List(levels, pad) + separator + sceneText[(fields.Start + 1)..];
    }

    private static JsonSpan? FindManager(JsonSpan file) =>
        file.Objects().FirstOrDefault(o => o.Member("type")?.Text is "MyGameManager" or "Crowdwatch.Game.Level.MyGameManager");

    /// <summary>The leading spaces of the line that holds <paramref name="at"/>.</summary>
    private static int IndentAt(string text, int at)
    {
        var lineStart = text.LastIndexOf('\n', Math.Max(0, at - 1)) + 1;
        var n = 0;
        while (lineStart + n < text.Length && text[lineStart + n] == ' ')
        {
            n++;
        }

        return n;
    }

    private static string List(IReadOnlyList<string> levels, int indent)
    {
        if (levels.Count == 0)
        {
            return "[]";
        }

        var pad = new string(' ', indent + 2);
        return "[\n" + string.Join(",\n", levels.Select(l => pad + "\"" + l + "\"")) + "\n" + new string(' ', indent) + "]";
    }
}
