using System.Numerics;

namespace Crowdwatch.Engine.Content;

/// <summary>One object of a parsed file. Nodes are kept in depth-first pre-order with their parent's index.</summary>
internal sealed class PlanNode
{
    public PlanNode(string name, int parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; set; }

    public int Parent { get; set; }

    /// <summary>Slash-separated names from the file's root, for error messages and reference lookup.</summary>
    public string Path { get; set; } = string.Empty;

    public string Tag { get; set; } = "Untagged";

    public bool Active { get; set; } = true;

    public bool Ui { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public RectPlan? Rect { get; set; }

    public List<PlanComponent> Components { get; } = new();

    /// <summary>Index of this node's first component among all components of the file.</summary>
    public int FirstComponent { get; set; }

    /// <summary>A copy for inlining into another file whose objects start at <paramref name="offset"/>.</summary>
    public PlanNode Shifted(int offset, int parent)
    {
        var copy = new PlanNode(Name, parent)
        {
            Tag = Tag,
            Active = Active,
            Ui = Ui,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
            Rect = Rect?.Copy(),
        };
        foreach (var c in Components)
        {
            copy.Components.Add(c.Shifted(offset));
        }

        return copy;
    }
}
