/*
 * Shorthands the writers import with using static to turn numbers, flags, strings and object paths
 * into the JSON values of component fields. FreeMove and Sprite go further and change the object
 * tree: one adds a child with two corner objects, the other attaches a renderer to a node that
 * exists already.
 */
using Crowdwatch.LevelTool.Json;

namespace Crowdwatch.LevelTool.Building;

/// <summary>Small makers for the values the writers put into component fields.</summary>
internal static class Fields
{
    public static JNode N(double v) => JNode.Num(v);

    public static JNode I(int v) => JNode.Num(v);

    public static JNode B(bool v) => JNode.Bool(v);

    public static JNode S(string v) => JNode.Str(v);

    /// <summary>
    /// Uses only the path, which is fixed when the node is created, so a node can be referenced
    /// before it is placed or given components.
    /// </summary>
    public static JNode R(ObjectNode node) => JNode.Ref(node.Path);

    public static JNode R(string path) => JNode.Ref(path);

    public static JArray Rs(IEnumerable<string> paths) => JNode.Refs(paths);

    public static JArray Rs(IEnumerable<ObjectNode> nodes) => JNode.Refs(nodes.Select(n => n.Path));

    public static JArray Range(double min, double max) => JNode.Vec(min, max);

    /// <summary>A wandering rectangle: a FreeMoveInfo whose corners are its children LB and RT.</summary>
    public static ObjectNode FreeMove(ObjectNode parent, string name, Box box, double moveTime, double waitTime)
    {
        var node = parent.Child(name);
        var lb = node.Child("LB");
        var rt = node.Child("RT");
        // AtWorld subtracts the parents' places as they are now, so a parent moved after this call
        // would carry the rectangle along.
        lb.AtWorld(box.Left, box.Bottom);
        rt.AtWorld(box.Right, box.Top);
        node.Component("FreeMoveInfo", new JObject
        {
            ["wait_Time"] = N(waitTime),
            ["move_Time"] = N(moveTime),
            ["customerBoundaryLB"] = R(lb),
            ["customerBoundaryRT"] = R(rt),
        });
        return node;
    }

    public static ObjectNode Sprite(ObjectNode node, string sprite, string? color = null, int? order = null)
    {
        var f = new JObject { ["Sprite"] = S(sprite) };
        if (color != null)
        {
            f["Color"] = S(color);
        }

        if (order is { } o)
        {
            f["SortingOrder"] = I(o);
        }

        return node.Component("SpriteRenderer", f);
    }
}
