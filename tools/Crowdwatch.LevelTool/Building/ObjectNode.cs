using Crowdwatch.LevelTool.Json;

namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// A scene object of a generated file. It knows its reference path ("Level_001/Plays/P1") and where it sits
/// in the level (the generated containers are never rotated or scaled, so a child's place is its parent's
/// plus its own), which lets writers put things at field coordinates whatever they hang under.
/// </summary>
internal sealed class ObjectNode
{
    private readonly List<JObject> components = new();
    private readonly List<ObjectNode> children = new();
    private readonly JObject overrides = new();
    private (double X, double Y, double Z) local;
    private bool hasPosition;

    private ObjectNode(string name, ObjectNode? parent, string? template)
    {
        Name = name;
        Parent = parent;
        Template = template;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public string Name { get; }

    public ObjectNode? Parent { get; }

    public string? Template { get; }

    /// <summary>The reference path without the leading "@".</summary>
    public string Path { get; }

    public bool? Active { get; set; }

    public double? Scale { get; set; }

    public (double X, double Y)? ScaleXY { get; set; }

    public (double X, double Y, double Z) World =>
        Parent == null ? local : (Parent.World.X + local.X, Parent.World.Y + local.Y, Parent.World.Z + local.Z);

    public static ObjectNode NewRoot(string name) => new(name, null, null);

    public ObjectNode Child(string name, string? template = null)
    {
        if (children.Any(c => c.Name == name))
        {
            throw new InvalidOperationException($"{Path} has a child {name} already");
        }

        var child = new ObjectNode(name, this, template);
        children.Add(child);
        return child;
    }

    /// <summary>A path below this object (for objects inside a template copy, which the generator does not build).</summary>
    public string Below(string relative) => Path + "/" + relative;

    public ObjectNode At(double x, double y, double z = 0)
    {
        local = (x, y, z);
        hasPosition = x != 0 || y != 0 || z != 0;
        return this;
    }

    /// <summary>Places the object at field coordinates, whatever its parents' places.</summary>
    public ObjectNode AtWorld(double x, double y, double z = 0)
    {
        var p = Parent?.World ?? (0, 0, 0);
        return At(x - p.X, y - p.Y, z - p.Z);
    }

    public ObjectNode Component(string type, JObject? fields = null)
    {
        var c = new JObject { ["type"] = JNode.Str(type) };
        if (fields is { Count: > 0 })
        {
            c["fields"] = fields;
        }

        components.Add(c);
        return this;
    }

    public ObjectNode Override(string key, JNode value)
    {
        if (Template == null)
        {
            throw new InvalidOperationException($"{Path} is no template copy; set the field on its component instead");
        }

        overrides[key] = value;
        return this;
    }

    public JObject ToJson()
    {
        var o = new JObject { ["name"] = JNode.Str(Name) };
        if (Template != null)
        {
            o["template"] = JNode.Str(Template);
        }

        if (Active is { } active)
        {
            o["active"] = JNode.Bool(active);
        }

        if (hasPosition)
        {
            o["position"] = local.Z == 0 ? JNode.Vec(local.X, local.Y) : JNode.Vec(local.X, local.Y, local.Z);
        }

        if (Scale is { } s)
        {
            o["scale"] = JNode.Num(s);
        }
        else if (ScaleXY is { } sxy)
        {
            o["scale"] = JNode.Vec(sxy.X, sxy.Y);
        }

        if (overrides.Count > 0)
        {
            o["overrides"] = overrides;
        }

        if (components.Count > 0)
        {
            var list = new JArray();
            components.ForEach(list.Add);
            o["components"] = list;
        }

        if (children.Count > 0)
        {
            var list = new JArray();
            foreach (var child in children)
            {
                list.Add(child.ToJson());
            }

            o["children"] = list;
        }

        return o;
    }
}
