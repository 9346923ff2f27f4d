/*
 * Runs the item plans in order and stores their results in a new T[], the form ValueReader picks
 * for single-rank array fields.
 */
namespace Crowdwatch.Engine.Content;

/// <summary>An array made afresh for every copy.</summary>
internal sealed class ArrayValue<T> : ValuePlan
{
    private readonly ValuePlan[] items;

    public ArrayValue(ValuePlan[] items)
    {
        this.items = items;
    }

    public override object? Produce(BuildContext context, int scope)
    {
        var array = new T[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // T may be a value type, so the cast also unboxes.
            array[i] = (T)items[i].Produce(context, scope)!;
        }

        return array;
    }
}
