/*
 * Runs the item plans in order and collects the results in a new List<T>, which also fills fields
 * declared as one of the list interfaces.
 */
namespace Crowdwatch.Engine.Content;

/// <summary>A <see cref="List{T}"/> made afresh for every copy.</summary>
internal sealed class ListValue<T> : ValuePlan
{
    private readonly ValuePlan[] items;

    public ListValue(ValuePlan[] items)
    {
        this.items = items;
    }

    public override object? Produce(BuildContext context, int scope)
    {
        // Sized up front, since the item count is fixed by the plan.
        var list = new List<T>(items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            list.Add((T)items[i].Produce(context, scope)!);
        }

        return list;
    }
}
