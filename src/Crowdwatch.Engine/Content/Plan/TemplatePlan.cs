namespace Crowdwatch.Engine.Content;

/// <summary>A parsed template or scene: everything needed to build a copy, checked and resolved once.</summary>
internal sealed class TemplatePlan
{
    public TemplatePlan(string file, PlanNode[] nodes, int[] roots)
    {
        File = file;
        Nodes = nodes;
        Roots = roots;
        var count = 0;
        foreach (var n in nodes)
        {
            n.FirstComponent = count;
            count += n.Components.Count;
        }

        ComponentCount = count;
    }

    public string File { get; }

    public PlanNode[] Nodes { get; }

    public int[] Roots { get; }

    public int ComponentCount { get; }
}
