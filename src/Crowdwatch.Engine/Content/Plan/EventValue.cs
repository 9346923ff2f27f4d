/*
 * Builds a new SceneEvent per copy and adds one EventBinding for each authored call, in authored
 * order. Targets resolve through the BuildContext, so the components must already exist.
 */
using Crowdwatch.Engine.Events;

namespace Crowdwatch.Engine.Content;

/// <summary>A <see cref="SceneEvent"/> whose authored bindings call into the copy being built.</summary>
internal sealed class EventValue : ValuePlan
{
    private readonly BindingPlan[] bindings;

    public EventValue(BindingPlan[] bindings)
    {
        this.bindings = bindings;
    }

    public override object? Produce(BuildContext context, int scope)
    {
        var sceneEvent = new SceneEvent();
        foreach (var b in bindings)
        {
            var target = (Component)b.Target.Produce(context, scope)!;
            // Produced once while building; later calls through this binding pass the same
            // argument object.
            var argument = b.Argument?.Produce(context, scope);
            var invoke = b.Invoke;
            sceneEvent.Bindings.Add(new EventBinding(target, b.Method, () => invoke(target, argument)));
        }

        return sceneEvent;
    }
}
