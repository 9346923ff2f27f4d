namespace Crowdwatch.Engine.Content;

/// <summary>An immutable value (a number, a string, a sprite, a template) shared by every copy.</summary>
internal sealed class ConstantValue : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    private readonly object? value;

    public ConstantValue(object? value)
    {
        this.value = value;
    }

    public override object? Produce(BuildContext context, int scope) => value;
}
