namespace Crowdwatch.Engine.Content;

/// <summary>
/// Content could not be loaded. The message names the file, the object path and the field; when a file has
/// several problems, <see cref="Problems"/> holds all of them and the message the first.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(ContentProblem problem, Exception? inner = null)
        : this(new[] { problem }, inner)
    {
    }

    public ContentException(IReadOnlyList<ContentProblem> problems, Exception? inner = null)
        : base(Describe(problems), inner)
    {
        Problems = problems;
    }

    /// <summary>A problem that has no place in a file yet; the caller that knows the place adds it.</summary>
    public ContentException(string detail)
        : this(ContentProblem.FromText(detail))
    {
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    public ContentProblem Problem => Problems[0];

    private static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        if (problems.Count == 0)
        {
            throw new ArgumentException("A content error needs at least one problem.", nameof(problems));
        }

        return problems.Count == 1
            ? problems[0].ToString()
            : $"{problems[0]} (and {problems.Count - 1} more problem(s) in this content)";
    }
}
