/*
 * Helpers that add free-move regions and add-on objects to a LevelBuilder, plus a check that a
 * person stands within a region's corners. Fields are set before a component is attached, so they
 * are in place when it is created.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Tests.Level;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>Regions and add-on roots for the free-move plays, built into a level under construction.</summary>
internal static class FreeMoveScene
{
    public static FreeMoveInfo Region(LevelBuilder b, string name, Vector2 lb, Vector2 rt, float moveTime = 1.5f, float waitTime = 0f)
    {
        var go = b.AddObject(name);
        var info = new FreeMoveInfo
        {
            customerBoundaryLB = b.AddObject("LB", go.Transform).Transform,
            customerBoundaryRT = b.AddObject("RT", go.Transform).Transform,
            move_Time = moveTime,
            wait_Time = waitTime,
        };
        // Corners are relative to the region object, so moving that object moves the whole box.
        info.customerBoundaryLB.LocalPosition = new Vector3(lb, 0f);
        info.customerBoundaryRT.LocalPosition = new Vector3(rt, 0f);
        go.AttachComponent(info);
        return info;
    }

    /// <summary>An add-on root with one recording add-on per entry of <paramref name="seconds"/>, and a child without one.</summary>
    public static Transform Addons(LevelBuilder b, List<string> journal, out List<TimedAddon> addons, params float[] seconds)
    {
        var root = b.AddObject("Addons").Transform;
        addons = new List<TimedAddon>();
        b.AddObject("Decoration", root);
        for (var i = 0; i < seconds.Length; i++)
        {
            var go = b.AddObject("Addon" + i, root);
            // The add-ons share one journal list, so the order of their entries across add-ons can
            // be checked.
            var addon = new TimedAddon { seconds = seconds[i], journal = journal };
            go.AttachComponent(addon);
            addons.Add(addon);
        }

        return root;
    }

    /// <summary>
    /// Depth is ignored, and 0.0001 of slack lets a person whose movement ends on the edge with a
    /// rounding error still count as inside.
    /// </summary>
    public static bool InBox(People p, Vector2 lb, Vector2 rt)
    {
        var pos = p.Transform.Position;
        return pos.X >= lb.X - 1e-4f && pos.X <= rt.X + 1e-4f && pos.Y >= lb.Y - 1e-4f && pos.Y <= rt.Y + 1e-4f;
    }
}
