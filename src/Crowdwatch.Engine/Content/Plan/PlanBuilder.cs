/*
 * Turns a TemplatePlan into live but unwoken objects in two passes over its nodes. The first
 * creates the objects and attaches their components, recording both in a BuildContext; the second
 * produces the field values, which look up their references in that context. The roots come back
 * in node order for the caller to wake.
 */
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// Builds a dormant copy of a plan: objects first, then every component, then the fields (so references to
/// any object or component of the copy can be set). Waking is the caller's; on any failure the partial copy
/// is discarded and the error goes on.
/// </summary>
internal static class PlanBuilder
{
    public static GameObject[] Build(World world, TemplatePlan plan)
    {
        var context = new BuildContext(plan);
        var roots = new GameObject[plan.Roots.Length];
        var rootCount = 0;
        try
        {
            var nodes = plan.Nodes;
            // Relies on parents standing before their children in Nodes, because CreateObject
            // looks the parent up in context.Objects.
            for (var i = 0; i < nodes.Length; i++)
            {
                var go = CreateObject(world, nodes[i], context);
                context.Objects[i] = go;
                if (nodes[i].Parent < 0)
                {
                    // Recorded before components are attached, so that a failure in
                    // AttachComponents still finds this root in the catch block.
                    roots[rootCount++] = go;
                }

                AttachComponents(go, nodes[i], context);
            }

            // Needs the first pass complete: a field on node 0 may refer to a component of node 5.
            for (var i = 0; i < nodes.Length; i++)
            {
                SetFields(nodes[i], context);
            }

            return roots;
        }
        catch
        {
            // Stops at rootCount because later slots are still null. Children need no entry of
            // their own, as Discard walks down from the root.
            for (var i = 0; i < rootCount; i++)
            {
                DormantTree.Discard(roots[i]);
            }

            throw;
        }
    }

    private static GameObject CreateObject(World world, PlanNode node, BuildContext context)
    {
        GameObject go;
        if (node.Parent < 0)
        {
            go = GameObject.CreateDormant(world, node.Name, node.Ui);
        }
        else
        {
            var parent = context.Objects[node.Parent].Transform;
            go = node.Ui ? GameObject.CreateInterface(world, node.Name, parent) : new GameObject(world, node.Name, parent);
        }

        go.Tag = node.Tag;
        var t = go.Transform;
        t.SetLocalPositionAndRotation(node.Position, node.Rotation);
        t.LocalScale = node.Scale;
        // Rectangle parts apply only where the object really has a RectTransform; a null part
        // leaves the current value alone.
        if (node.Rect != null && t is RectTransform rect)
        {
            var r = node.Rect;
            if (r.AnchorMin is { } min)
            {
                rect.AnchorMin = min;
            }

            if (r.AnchorMax is { } max)
            {
                rect.AnchorMax = max;
            }

            if (r.Pivot is { } pivot)
            {
                rect.Pivot = pivot;
            }

            if (r.SizeDelta is { } size)
            {
                rect.SizeDelta = size;
            }

            if (r.AnchoredPosition is { } anchored)
            {
                rect.AnchoredPosition = anchored;
            }
        }

        if (!node.Active)
        {
            go.SetActive(false);
        }

        return go;
    }

    private static void AttachComponents(GameObject go, PlanNode node, BuildContext context)
    {
        var components = node.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k].Create();
            // Set before attaching: without an owner the setter just stores the flag, whereas
            // afterwards it would notify the world.
            if (!components[k].Enabled)
            {
                c.Enabled = false;
            }

            go.AttachComponent(c);
            // The same sum ReferenceValue uses. If node 0 has two components, node 1 starts at
            // slot 2.
            context.Components[node.FirstComponent + k] = c;
        }
    }

    private static void SetFields(PlanNode node, BuildContext context)
    {
        var components = node.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var target = context.Components[node.FirstComponent + k];
            var assignments = components[k].Assignments;
            for (var a = 0; a < assignments.Count; a++)
            {
                var assignment = assignments[a];
                try
                {
                    // Scope shifts references authored in an inlined file: with scope 3, its node
                    // 1 is object 4 of this copy.
                    assignment.Member.Assign(target, assignment.Value.Produce(context, assignment.Scope));
                }
                catch (Exception e) when (e is not ContentException)
                {
                    // Reflection wraps a setter's exception, so the inner one is taken to show the
                    // real message.
                    var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                    // The with expression fills in the detail on a copy, leaving the plan's own
                    // Where unchanged for later builds.
                    throw new ContentException(assignment.Where with { Detail = $"setting it failed: {inner.Message}" }, inner);
                }
            }
        }
    }
}
