namespace Crowdwatch.Engine.Content;

/// <summary>
/// A field value as parsed from content, ready to be produced for one copy. Constants are kept boxed and
/// handed out as they are; anything mutable (lists, records, references) is made afresh for every copy so
/// that two copies never share state.
/// </summary>
internal abstract class ValuePlan
{
    /// <param name="scope">Where the file that authored this value starts among the copy's objects.</param>
    public abstract object? Produce(BuildContext context, int scope);
}
