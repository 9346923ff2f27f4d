namespace Crowdwatch.Engine.Content;

/// <summary>One field of one component: the member, its value and where it was authored (for errors).</summary>
internal sealed class PlanAssignment
{
    public PlanAssignment(ContentMember member, ValuePlan value, int scope, ContentProblem where)
    {
        Member = member;
        Value = value;
        Scope = scope;
        Where = where;
    }

    public ContentMember Member { get; }

    public ValuePlan Value { get; }

    /// <summary>Index of the first object of the authoring file within the built copy.</summary>
    public int Scope { get; }

    /// <summary>The file, object path and field; the detail is filled in when setting fails.</summary>
    public ContentProblem Where { get; }

    public PlanAssignment Shifted(int offset) => new(Member, Value, Scope + offset, Where);
}
