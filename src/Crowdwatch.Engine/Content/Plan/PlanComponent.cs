namespace Crowdwatch.Engine.Content;

/// <summary>A component as authored: its type, enabled flag and fields in authored order.</summary>
internal sealed class PlanComponent
{
    public PlanComponent(Type type, bool enabled)
    {
        Type = type;
        Create = ComponentFactory.For(type);
        Enabled = enabled;
    }

    public Type Type { get; }

    public Func<Component> Create { get; }

    public bool Enabled { get; }

    public List<PlanAssignment> Assignments { get; } = new();

    /// <summary>Sets a field, replacing an earlier value of the same member (an override wins over the template).</summary>
    public void Assign(PlanAssignment assignment)
    {
        for (var i = 0; i < Assignments.Count; i++)
        {
            if (Assignments[i].Member == assignment.Member)
            {
                Assignments[i] = assignment;
                return;
            }
        }

        Assignments.Add(assignment);
    }

    public PlanComponent Shifted(int offset)
    {
        var copy = new PlanComponent(Type, Enabled);
        foreach (var a in Assignments)
        {
            copy.Assignments.Add(a.Shifted(offset));
        }

        return copy;
    }

    /// <summary>True when the type or one of its bases or interfaces has this simple or full name.</summary>
    public bool HasTypeName(string name)
    {
        for (var t = Type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.Name == name || t.FullName == name)
            {
                return true;
            }
        }

        foreach (var i in Type.GetInterfaces())
        {
            if (i.Name == name || i.FullName == name)
            {
                return true;
            }
        }

        return false;
    }
}
