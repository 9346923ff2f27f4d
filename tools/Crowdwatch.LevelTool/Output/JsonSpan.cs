namespace Crowdwatch.LevelTool.Output;

/// <summary>
/// A value of a content file located in its text: where it starts and ends, and for objects their members,
/// for arrays their items, for strings their value. Lets the tool change one value and keep every other byte.
/// </summary>
internal sealed class JsonSpan
{
    public required char Kind { get; init; } // '{', '[', '"' or 'v' for other scalars

    public required int Start { get; init; }

    public int End { get; set; }

    public string? Text { get; init; }

    public List<(JsonSpan Key, JsonSpan Value)> Members { get; } = new();

    public List<JsonSpan> Items { get; } = new();

    public JsonSpan? Member(string key)
    {
        foreach (var (k, v) in Members)
        {
            if (k.Text == key)
            {
                return v;
            }
        }

        return null;
    }

    /// <summary>Every object in this value and below it, depth first.</summary>
    public IEnumerable<JsonSpan> Objects()
    {
        if (Kind == '{')
        {
            yield return this;
        }

        foreach (var child in Members.Select(m => m.Value).Concat(Items))
        {
            foreach (var o in child.Objects())
            {
                yield return o;
            }
        }
    }
}
