/*
 * Turns a JSON content file into a flat list of nodes linked by parent index, with component
 * fields already read into plan values. The static Parse loads the document, runs one instance
 * over it and builds the plan from the shared ParseState. ParseObject walks the objects depth
 * first, adds nodes, has ParseCopy inline other templates, and queues the JSON of fields and
 * overrides. ApplyFields and then ApplyOverrides work through those queues after the walk, and
 * both end in SetField for component values. Problems are recorded in the state, so that one run
 * can report several.
 */
using System.Numerics;
using System.Text.Json;
using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// Parses a template or scene file into a plan. First the structure (objects, nested copies, component types),
/// then the fields and overrides, so that references may point anywhere in the file. Every problem is
/// collected; a file with any problem yields no plan.
/// </summary>
internal sealed class TemplateParser
{
    private static readonly string[] FileKeys = { "name", "objects" };
    private static readonly string[] ObjectKeys = { "name", "tag", "active", "ui", "position", "rotation", "scale", "rect", "components", "children", "template", "overrides" };
    private static readonly string[] RectKeys = { "anchorMin", "anchorMax", "pivot", "sizeDelta", "anchoredPosition" };
    private static readonly string[] ComponentKeys = { "type", "enabled", "fields" };
    /// <summary>
    /// These keys must have a case in ApplyObjectKey; one without a case would be accepted as an
    /// override and do nothing. "ui" and "rect" are not in the list, so an override key cannot set
    /// them.
    /// </summary>
    private static readonly string[] OverridableObjectKeys = { "active", "tag", "position", "rotation", "scale" };

    private readonly ParseState state;
    private readonly ValueReader values;
    /// <summary>
    /// Filled during the walk and read after it. Neither queue is ever emptied, so an instance
    /// serves one file only.
    /// </summary>
    private readonly List<PendingFields> pendingFields = new();
    private readonly List<PendingOverrides> pendingOverrides = new();

    private TemplateParser(ParseState state)
    {
        this.state = state;
        values = new ValueReader(state);
    }

    /// <summary>
    /// A file that cannot be read or is not valid JSON becomes a recorded problem with an empty
    /// path and field, as there is no object yet to blame.
    /// </summary>
    public static ParseResult Parse(AssetLibrary library, string relative, bool isScene)
    {
        var state = new ParseState(library, library.DisplayPath(relative));
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(library.ReadBytes(relative, AssetLibrary.DataFileLimit), ContentJson.DocumentOptions);
        }
        catch (ContentException e)
        {
            state.Problem(string.Empty, string.Empty, e.Problem.Detail);
            return new ParseResult(null, state.Problems);
        }
        catch (JsonException e)
        {
            state.Problem(string.Empty, string.Empty, ContentJson.Describe(e));
            return new ParseResult(null, state.Problems);
        }

        // The queued JsonElements point into the document, so fields and overrides have to be
        // applied before it is disposed.
        using (doc)
        {
            new TemplateParser(state).ParseFile(doc.RootElement, isScene);
        }

        // A missing plan thus comes with at least one problem, and ParseCopy relies on that when
        // it quotes Problems[0].
        if (state.Problems.Count > 0)
        {
            return new ParseResult(null, state.Problems);
        }

        var roots = new List<int>();
        // Roots are found by their negative parent and keep file order. If the first of two roots
        // has one child, the roots are nodes 0 and 2.
        for (var i = 0; i < state.Nodes.Count; i++)
        {
            if (state.Nodes[i].Parent < 0)
            {
                roots.Add(i);
            }
        }

        return new ParseResult(new TemplatePlan(state.File, state.Nodes.ToArray(), roots.ToArray()), state.Problems);
    }

    private void ParseFile(JsonElement root, bool isScene)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            state.Problem(string.Empty, string.Empty, "a content file is an object { \"name\": ..., \"objects\": [ ... ] }");
            return;
        }

        CheckKeys(root, FileKeys, string.Empty, string.Empty);
        // The name is checked for its type only; the plan is labelled with state.File instead.
        if (root.TryGetProperty("name", out var name) && name.ValueKind != JsonValueKind.String)
        {
            state.Problem(string.Empty, "name", "expected a string");
        }

        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            state.Problem(string.Empty, "objects", "missing: the array of root objects");
            return;
        }

        // Parsing goes on after this problem, so mistakes inside the objects are reported in the
        // same run. A scene may have any number of roots, including none.
        if (!isScene && objects.GetArrayLength() != 1)
        {
            state.Problem(string.Empty, "objects", $"a template has exactly one root object, this one has {objects.GetArrayLength()}");
        }

        var i = 0;
        foreach (var o in objects.EnumerateArray())
        {
            // The parent -1 marks a root, and the empty parent path keeps a leading slash out of
            // its path.
            ParseObject(o, -1, string.Empty, $"objects[{i++}]");
        }

        // Fields go first so that overrides are applied on top of them. Both need the full node
        // list, because a reference may name an object that comes later in the file.
        ApplyFields();
        ApplyOverrides();
    }

    /// <summary>
    /// Adds the object's node before its children, so a parent has a lower index than its children.
    /// ParseCopy depends on this order.
    /// </summary>
    private void ParseObject(JsonElement e, int parent, string parentPath, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            state.Problem(parentPath, where, $"expected an object, found {ContentJson.KindName(e.ValueKind)}");
            return;
        }

        string? name = null;
        if (e.TryGetProperty("name", out var nameJson))
        {
            name = nameJson.ValueKind == JsonValueKind.String ? nameJson.GetString() : null;
            // "/" separates the steps of a reference path and ":" its component type, so neither may be in a name.
            if (string.IsNullOrEmpty(name) || name.Contains('/') || name.Contains(':'))
            {
                state.Problem(parentPath, where + ".name", "an object's name is a non-empty string without \"/\" or \":\"");
                name = null;
            }
        }

        // Serves messages written before the node exists. An object without a usable name is shown
        // by its place, such as "children[2]".
        var shownPath = Join(parentPath, name ?? where);
        CheckKeys(e, ObjectKeys, shownPath, string.Empty);
        int index;
        if (e.TryGetProperty("template", out var templateJson))
        {
            index = ParseCopy(e, templateJson, parent, parentPath, name, shownPath);
        }
        else
        {
            // nameJson is Undefined only when the key is absent. A name that is present but bad
            // was reported above and is not reported again.
            if (name == null && nameJson.ValueKind == JsonValueKind.Undefined)
            {
                state.Problem(parentPath, where, "missing: the object's \"name\"");
            }

            if (e.TryGetProperty("overrides", out _))
            {
                state.Problem(shownPath, "overrides", "overrides belong to an object made from a \"template\"");
            }

            // A missing name is replaced by the object's place, so that its components and
            // children can still be checked.
            index = AddNode(new PlanNode(name ?? where, parent), parentPath);
            ApplyObjectKeys(state.Nodes[index], e, isCopy: false);
        }

        // For a copy, index is the copied root, so components listed here go after those from its
        // template, and children listed below are added under it.
        ParseComponents(index, e);
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                state.Problem(state.Nodes[index].Path, "children", "expected an array of objects");
                return;
            }

            var i = 0;
            foreach (var child in children.EnumerateArray())
            {
                ParseObject(child, index, state.Nodes[index].Path, $"children[{i++}]");
            }
        }
    }

    /// <summary>Inlines a copy of another template; the object's own keys override the copy's root.</summary>
    private int ParseCopy(JsonElement e, JsonElement templateJson, int parent, string parentPath, string? name, string shownPath)
    {
        TemplatePlan? nested = null;
        if (templateJson.ValueKind != JsonValueKind.String)
        {
            state.Problem(shownPath, "template", "expected a template path \"templates/Name\"");
        }
        else
        {
            var path = templateJson.GetString()!;
            try
            {
                // The other template is parsed on its own, with its fields and overrides already
                // applied in the plan it returns. If it failed, only its first problem is quoted
                // here.
                var result = state.Library.GetTemplate(path).Parse();
                nested = result.Plan;
                if (nested == null)
                {
                    state.Problem(shownPath, "template", $"cannot use \"{path}\": {result.Problems[0]}");
                }
            }
            catch (ContentException ex)
            {
                state.Problem(shownPath, "template", ex.Problem.ToString());
            }
        }

        if (nested == null)
        {
            // A stand-in keeps references to this object from reporting a second, misleading problem.
            var standIn = AddNode(new PlanNode(name ?? "(copy)", parent), parentPath);
            // There is no template root whose kind must be kept, so "ui" is taken as written. The
            // overrides are not queued, since the objects they name were never added.
            ApplyObjectKeys(state.Nodes[standIn], e, isCopy: false);
            return standIn;
        }

        // The nested plan counts its nodes from 0, so its indices move up by the current count.
        // With 5 nodes present, nested node 2 with parent 1 becomes node 7 with parent 6, and the
        // nested root becomes node 5 under the given parent.
        var offset = state.Nodes.Count;
        for (var j = 0; j < nested.Nodes.Length; j++)
        {
            var source = nested.Nodes[j];
            var copy = source.Shifted(offset, j == 0 ? parent : source.Parent + offset);
            if (j == 0)
            {
                // The name has to be set before AddNode, which builds the path from it, and the
                // path must be there before ApplyObjectKeys reports problems with it.
                copy.Name = name ?? source.Name;
                AddNode(copy, parentPath);
                ApplyObjectKeys(copy, e, isCopy: true);
            }
            else
            {
                // The parent was added in an earlier turn of the loop, so its path is already the
                // one in this file and not the one in the template.
                AddNode(copy, state.Nodes[copy.Parent].Path);
            }
        }

        if (e.TryGetProperty("overrides", out var overrides))
        {
            // The offset is also the index of the copy's root, from which the override paths are
            // followed later.
            pendingOverrides.Add(new PendingOverrides(offset, overrides));
        }

        return offset;
    }

    /// <summary>
    /// Returns the node's index, by which parents, references and the pending queues identify it.
    /// Nodes must therefore not be removed or reordered afterwards.
    /// </summary>
    private int AddNode(PlanNode node, string parentPath)
    {
        node.Path = Join(parentPath, node.Name);
        state.Nodes.Add(node);
        return state.Nodes.Count - 1;
    }

    private void ApplyObjectKeys(PlanNode node, JsonElement e, bool isCopy)
    {
        // "ui" gets a pass of its own because ApplyRect checks node.Ui, and the JSON may well give
        // "rect" before "ui".
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "ui")
            {
                if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    state.Problem(node.Path, "ui", "expected true or false");
                }
                else if (isCopy && p.Value.GetBoolean() != node.Ui)
                {
                    state.Problem(node.Path, "ui", "a copy keeps the kind of its template's root object");
                }
                else
                {
                    node.Ui = p.Value.GetBoolean();
                }
            }
        }

        foreach (var p in e.EnumerateObject())
        {
            if (p.Name is "active" or "tag" or "position" or "rotation" or "scale" or "rect")
            {
                ApplyObjectKey(node, p.Name, p.Value);
            }
        }
    }

    /// <summary>
    /// Serves both an object's own keys and override keys. A bad value is recorded and leaves the
    /// node's earlier value in place, and the caller carries on with the next key.
    /// </summary>
    private void ApplyObjectKey(PlanNode node, string key, JsonElement value)
    {
        try
        {
            switch (key)
            {
                case "active":
                    node.Active = value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw ValueReader.Expected(key, "true or false", value),
                    };
                    break;
                case "tag":
                    node.Tag = value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } tag ? tag : throw ValueReader.Expected(key, "a non-empty string", value);
                    break;
                case "position":
                    var p = Numbers.Floats(value, key, 2, 3, "[x, y, z]");
                    // The whole vector is replaced: [4, 5] sets z to 0, even on a copy whose
                    // template had another z.
                    node.Position = new Vector3(p[0], p[1], p.Length > 2 ? p[2] : 0f);
                    break;
                case "rotation":
                    // A single number turns in the plane, which is what a flat game needs nearly always.
                    var r = value.ValueKind == JsonValueKind.Number ? new[] { 0f, 0f, (float)value.GetDouble() } : Numbers.Floats(value, key, 3, 3, "Euler angles in degrees [x, y, z]");
                    // Both forms arrive as x, y, z in degrees, so a plain 90 is (0, 0, 90) here.
                    node.Rotation = EulerAngles.ToQuaternion(new Vector3(r[0], r[1], r[2]));
                    break;
                case "scale":
                    // One number scales the three axes alike, so 2 gives (2, 2, 2). With two
                    // numbers z becomes 1, not 0, so [2, 3] gives (2, 3, 1).
                    var s = value.ValueKind == JsonValueKind.Number ? new[] { (float)value.GetDouble(), (float)value.GetDouble(), (float)value.GetDouble() } : Numbers.Floats(value, key, 2, 3, "[x, y, z]");
                    node.Scale = new Vector3(s[0], s[1], s.Length > 2 ? s[2] : 1f);
                    break;
                case "rect":
                    ApplyRect(node, value);
                    break;
            }
        }
        catch (FieldProblem problem)
        {
            state.Problem(node.Path, problem.Field, problem.Detail);
        }
    }

    /// <summary>
    /// Throws its problems and leaves it to ApplyObjectKey to record them. node.Ui must be settled
    /// before the call.
    /// </summary>
    private void ApplyRect(PlanNode node, JsonElement value)
    {
        if (!node.Ui)
        {
            throw new FieldProblem("rect", "only an interface object (\"ui\": true) has a rectangle");
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            throw ValueReader.Expected("rect", "an object { \"anchorMin\", \"anchorMax\", \"pivot\", \"sizeDelta\", \"anchoredPosition\" }", value);
        }

        CheckKeys(value, RectKeys, node.Path, "rect.");
        // The values are gathered in a new plan first, so a bad one throws before node.Rect is
        // touched.
        var rect = new RectPlan();
        foreach (var p in value.EnumerateObject())
        {
            // CheckKeys has already reported unknown keys. They must be skipped here, or the
            // default case below would take them for "anchoredPosition".
            if (Array.IndexOf(RectKeys, p.Name) < 0)
            {
                continue;
            }

            var f = Numbers.Floats(p.Value, "rect." + p.Name, 2, 2, "[x, y]");
            var v = new Vector2(f[0], f[1]);
            switch (p.Name)
            {
                case "anchorMin": rect.AnchorMin = v; break;
                case "anchorMax": rect.AnchorMax = v; break;
                case "pivot": rect.Pivot = v; break;
                case "sizeDelta": rect.SizeDelta = v; break;
                default: rect.AnchoredPosition = v; break;
            }
        }

        // A copy may have brought a rectangle from its template, and then the new one is laid over
        // it instead of replacing it.
        if (node.Rect == null)
        {
            node.Rect = rect;
        }
        else
        {
            node.Rect.Overlay(rect);
        }
    }

    /// <summary>
    /// A component that cannot be used is skipped and the rest are still checked. Skipping shifts
    /// later positions in the list, but the recorded problem means that no plan is built from it.
    /// </summary>
    private void ParseComponents(int index, JsonElement e)
    {
        if (!e.TryGetProperty("components", out var list))
        {
            return;
        }

        var node = state.Nodes[index];
        if (list.ValueKind != JsonValueKind.Array)
        {
            state.Problem(node.Path, "components", "expected an array of components");
            return;
        }

        var i = 0;
        foreach (var c in list.EnumerateArray())
        {
            var at = $"components[{i++}]";
            if (c.ValueKind != JsonValueKind.Object)
            {
                state.Problem(node.Path, at, "expected a component { \"type\", \"enabled\", \"fields\" }");
                continue;
            }

            CheckKeys(c, ComponentKeys, node.Path, at + ".");
            if (!c.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            {
                state.Problem(node.Path, at + ".type", "missing: the component's class name");
                continue;
            }

            var typeName = typeJson.GetString()!;
            if (!ContentTypes.TryResolve(typeName, out var type, out var problem))
            {
                state.Problem(node.Path, typeName, problem);
                continue;
            }

            if (ComponentFactory.Problem(type) is { } notCreatable)
            {
                state.Problem(node.Path, typeName, notCreatable);
                continue;
            }

            // Stays true when the key is missing, and also after a bad value, which is reported.
            var enabled = true;
            if (c.TryGetProperty("enabled", out var enabledJson))
            {
                if (enabledJson.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    enabled = enabledJson.GetBoolean();
                }
                else
                {
                    state.Problem(node.Path, type.Name + ".enabled", "expected true or false");
                }
            }

            var component = new PlanComponent(type, enabled);
            // The component joins the node before its fields are read, so that references from
            // anywhere in the file can find it.
            node.Components.Add(component);
            if (c.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind == JsonValueKind.Object)
                {
                    pendingFields.Add(new PendingFields(index, component, fields));
                }
                else
                {
                    state.Problem(node.Path, type.Name, "\"fields\" is an object of field names and values");
                }
            }
        }
    }

    private void ApplyFields()
    {
        foreach (var pending in pendingFields)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in pending.Fields.EnumerateObject())
            {
                // The first value is kept and a repeat is only reported. Names are compared by
                // exact case.
                if (!seen.Add(p.Name))
                {
                    state.Problem(state.Nodes[pending.Node].Path, $"{pending.Component.Type.Name}.{p.Name}", "this field is given twice");
                    continue;
                }

                SetField(pending.Node, pending.Component, p.Name, p.Value);
            }
        }
    }

    private void ApplyOverrides()
    {
        foreach (var pending in pendingOverrides)
        {
            var root = state.Nodes[pending.Root];
            if (pending.Overrides.ValueKind != JsonValueKind.Object)
            {
                state.Problem(root.Path, "overrides", "expected an object { \"Child/Path:Component.field\": value }");
                continue;
            }

            foreach (var p in pending.Overrides.EnumerateObject())
            {
                ApplyOverride(pending.Root, p.Name, p.Value);
            }
        }
    }

    /// <summary>
    /// Follows a key from the copy's root. "Body/Arm:Mover.speed" sets the field "speed" of Mover
    /// on the object "Arm" under "Body", and ":active" sets the root's own "active".
    /// </summary>
    private void ApplyOverride(int root, string key, JsonElement value)
    {
        var rootPath = state.Nodes[root].Path;
        // The first colon ends the path, as ParseObject allows no colon in an object's name.
        var colon = key.IndexOf(':');
        if (colon < 0)
        {
            state.Problem(rootPath, "overrides", $"\"{key}\" is not an override key \"Child/Path:Component.field\" (\":Component.field\" for the copy's root)");
            return;
        }

        var path = key[..colon];
        var target = root;
        // An empty path or "." means the copy's root itself.
        if (path.Length > 0 && path != ".")
        {
            foreach (var part in path.Split('/'))
            {
                target = state.Child(target, part);
                // A negative index means there is no such child. It must stop the walk here,
                // before it is used as the next parent or as a list index.
                if (target < 0)
                {
                    state.Problem(rootPath, "overrides", $"\"{key}\": the copy has no object \"{path}\"");
                    return;
                }
            }
        }

        var node = state.Nodes[target];
        var rest = key[(colon + 1)..];
        var dot = rest.IndexOf('.');
        // Without a dot the rest is a key of the object itself; with one it names a component and
        // its field.
        if (dot < 0)
        {
            if (Array.IndexOf(OverridableObjectKeys, rest) < 0)
            {
                state.Problem(node.Path, rest, $"\"{key}\": an object override sets one of {string.Join(", ", OverridableObjectKeys)}{NameHints.Suffix(rest, OverridableObjectKeys)}");
                return;
            }

            ApplyObjectKey(node, rest, value);
            return;
        }

        var componentName = rest[..dot];
        // The first dot is the split, so further dots become part of the field name.
        var fieldName = rest[(dot + 1)..];
        foreach (var c in node.Components)
        {
            // If the object has several components of this name, the override reaches only the
            // first in the list.
            if (c.HasTypeName(componentName))
            {
                SetField(target, c, fieldName, value);
                return;
            }
        }

        state.Problem(node.Path, rest, $"\"{key}\": the object has no component {componentName}");
    }

    /// <summary>
    /// The common end of fields and overrides: finds the member by name, reads the JSON as that
    /// member's type and adds the result to the component.
    /// </summary>
    private void SetField(int nodeIndex, PlanComponent component, string fieldName, JsonElement value)
    {
        var node = state.Nodes[nodeIndex];
        var type = component.Type;
        var label = $"{type.Name}.{fieldName}";
        var members = ContentMembers.Of(type);
        if (!members.TryGetValue(fieldName, out var member))
        {
            state.Problem(node.Path, label, $"{type.Name} has no field \"{fieldName}\"{NameHints.Suffix(fieldName, members.Keys)}");
            return;
        }

        try
        {
            // nodeIndex is the object that holds the component, and it is passed on as the holder
            // for references. For an override that is the target inside the copy, not the copy's
            // root.
            var plan = values.Read(member.Type, value, nodeIndex, label);
            component.Assign(new PlanAssignment(member, plan, 0, new ContentProblem(state.File, node.Path, label, string.Empty)));
        }
        catch (FieldProblem problem)
        {
            state.Problem(node.Path, problem.Field, problem.Detail);
        }
    }

    /// <summary>
    /// Only reports, so callers go on with the keys they know. The element must be a JSON object,
    /// since EnumerateObject throws on other kinds. The prefix places the key in its message, as in
    /// "rect.pivot".
    /// </summary>
    private void CheckKeys(JsonElement e, string[] allowed, string path, string prefix)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0)
            {
                state.Problem(path, prefix + p.Name, $"unknown key{NameHints.Suffix(p.Name, allowed)}");
            }
            else if (!seen.Add(p.Name))
            {
                state.Problem(path, prefix + p.Name, "this key is given twice");
            }
        }
    }

    /// <summary>
    /// A root's path is just its name: "Menu", and "Menu/Play" for its child.
    /// </summary>
    private static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

    /// <summary>
    /// Keeps the component itself beside the node index, because a node may have several components
    /// of one type.
    /// </summary>
    private readonly record struct PendingFields(int Node, PlanComponent Component, JsonElement Fields);

    private readonly record struct PendingOverrides(int Root, JsonElement Overrides);
}
