namespace Crowdwatch.Engine.Content;

/// <summary>A value that cannot be read, with the field it belongs to ("ShufflePlay.posAll[2]").</summary>
internal sealed class FieldProblem : Exception
{
    public FieldProblem(string field, string detail)
        : base(detail)
    {
        Field = field;
        Detail = detail;
    }

    public string Field { get; }

    public string Detail { get; }
}
