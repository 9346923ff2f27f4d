using System.Collections;

namespace Crowdwatch.LevelTool.Json;

/// <summary>An object whose keys are written in the order they were set; setting a key again replaces it in place.</summary>
internal sealed class JObject : JNode, IEnumerable<KeyValuePair<string, JNode>>
{
    private readonly List<KeyValuePair<string, JNode>> members = new();

    public int Count => members.Count;

    public JNode this[string key]
    {
        set
        {
            for (var i = 0; i < members.Count; i++)
            {
                if (members[i].Key == key)
                {
                    members[i] = new(key, value);
                    return;
                }
            }

            members.Add(new(key, value));
        }
    }

    public IEnumerator<KeyValuePair<string, JNode>> GetEnumerator() => members.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
