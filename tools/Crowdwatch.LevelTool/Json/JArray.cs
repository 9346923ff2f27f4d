/*
 * Keeps array items in the order they were added; Add with IEnumerable also allows the collection
 * initialisers JNode.Vec uses.
 */
using System.Collections;

namespace Crowdwatch.LevelTool.Json;

internal sealed class JArray : JNode, IEnumerable<JNode>
{
    private readonly List<JNode> items = new();

    public int Count => items.Count;

    public void Add(JNode item) => items.Add(item);

    public IEnumerator<JNode> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
