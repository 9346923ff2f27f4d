namespace Crowdwatch.Engine.Content;

/// <summary>The file being parsed: its objects so far (in pre-order), its roots and the problems found.</summary>
internal sealed class ParseState
{
    public ParseState(Assets.AssetLibrary library, string file)
    {
        Library = library;
        File = file;
    }

    public Assets.AssetLibrary Library { get; }

    public string File { get; }

    public List<PlanNode> Nodes { get; } = new();

    public List<ContentProblem> Problems { get; } = new();

    public void Problem(string path, string field, string detail) => Problems.Add(new ContentProblem(File, path, field, detail));

    /// <summary>
    /// The object at <paramref name="path"/>: names from one of the file's roots, "." for the object holding the
    /// field, or "./Child/Path" below it. Throws a <see cref="FieldProblem"/> naming the step that failed.
    /// </summary>
    public int FindNode(int holder, string path, string field)
    {
        if (path == ".")
        {
            return holder;
        }

        var parts = path.Split('/');
        int current;
        if (parts[0] == ".")
        {
            current = holder;
        }
        else
        {
            current = Child(-1, parts[0]);
            if (current < 0)
            {
                throw new FieldProblem(field, $"no object \"{path}\" in this file: there is no root object \"{parts[0]}\"{NameHints.Suffix(parts[0], ChildNames(-1))}");
            }
        }

        for (var i = 1; i < parts.Length; i++)
        {
            var next = Child(current, parts[i]);
            if (next < 0)
            {
                throw new FieldProblem(field, $"no object \"{path}\" in this file: \"{Nodes[current].Path}\" has no child \"{parts[i]}\"{NameHints.Suffix(parts[i], ChildNames(current))}");
            }

            current = next;
        }

        return current;
    }

    public int Child(int parent, string name)
    {
        for (var i = 0; i < Nodes.Count; i++)
        {
            if (Nodes[i].Parent == parent && Nodes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private List<string> ChildNames(int parent)
    {
        var names = new List<string>();
        foreach (var n in Nodes)
        {
            if (n.Parent == parent)
            {
                names.Add(n.Name);
            }
        }

        return names;
    }
}
