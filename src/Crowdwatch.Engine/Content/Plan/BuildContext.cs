namespace Crowdwatch.Engine.Content;

/// <summary>The objects and components of one copy being built, by the plan's indices.</summary>
internal sealed class BuildContext
{
    public BuildContext(TemplatePlan plan)
    {
        Plan = plan;
        Objects = new GameObject[plan.Nodes.Length];
        Components = new Component[plan.ComponentCount];
    }

    public TemplatePlan Plan { get; }

    public GameObject[] Objects { get; }

    public Component[] Components { get; }
}
