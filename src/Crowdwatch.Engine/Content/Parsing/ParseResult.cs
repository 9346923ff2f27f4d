namespace Crowdwatch.Engine.Content;

/// <summary>A parsed file: its plan when it has no problems, and every problem found.</summary>
internal sealed class ParseResult
{
    public ParseResult(TemplatePlan? plan, IReadOnlyList<ContentProblem> problems)
    {
        Plan = plan;
        Problems = problems;
    }

    public TemplatePlan? Plan { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    public TemplatePlan RequirePlan() => Plan ?? throw new ContentException(Problems);
}
