namespace Crowdwatch.Engine.Content;

/// <summary>A plain record (class or struct with public fields) made afresh for every copy, then filled.</summary>
internal sealed class RecordValue : ValuePlan
{
    private readonly Func<object> create;
    private readonly ContentMember[] members;
    private readonly ValuePlan[] values;

    public RecordValue(Func<object> create, ContentMember[] members, ValuePlan[] values)
    {
        this.create = create;
        this.members = members;
        this.values = values;
    }

    public override object? Produce(BuildContext context, int scope)
    {
        var record = create();
        for (var i = 0; i < members.Length; i++)
        {
            members[i].Assign(record, values[i].Produce(context, scope));
        }

        return record;
    }
}
