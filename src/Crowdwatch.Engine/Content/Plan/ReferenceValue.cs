namespace Crowdwatch.Engine.Content;

/// <summary>
/// A reference to an object or component of the same file, kept as an index into the file's objects so that
/// every copy points into itself.
/// </summary>
internal sealed class ReferenceValue : ValuePlan
{
    private readonly int node;
    private readonly ReferenceKind kind;
    private readonly int component;

    public ReferenceValue(int node, ReferenceKind kind, int component = -1)
    {
        this.node = node;
        this.kind = kind;
        this.component = component;
    }

    public override object? Produce(BuildContext context, int scope)
    {
        var index = scope + node;
        return kind switch
        {
            ReferenceKind.GameObject => context.Objects[index],
            ReferenceKind.Transform => context.Objects[index].Transform,
            _ => context.Components[context.Plan.Nodes[index].FirstComponent + component],
        };
    }
}
