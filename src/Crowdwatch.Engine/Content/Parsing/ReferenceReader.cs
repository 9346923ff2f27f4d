/*
 * Turns the JSON text of references into plan values that hold a node index and, for a component,
 * its position in that node's component list. ReadReference handles a field that is itself a
 * reference, while ReadEvent passes each array item to ReadBinding, which also picks the method
 * and has the given ValueReader read its argument. Both paths split the text in Parse, which asks
 * the shared ParseState for the node. The lookups go through state.Nodes and its Components lists,
 * so these must be filled before a read. Bad input ends in a thrown problem that names the field.
 */
using System.Reflection;
using System.Text.Json;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// Reads "@path" and "@path:Type" references to objects and components of the same file, and the event
/// bindings that call methods on them. Both are resolved to indices here, while the file is parsed.
/// </summary>
internal sealed class ReferenceReader
{
    private readonly ParseState state;

    public ReferenceReader(ParseState state)
    {
        this.state = state;
    }

    /// <summary>
    /// The field's type decides what is looked up: GameObject and Transform types refer to the node
    /// itself, and other types to a component on it.
    /// </summary>
    public ValuePlan ReadReference(Type type, JsonElement json, int holder, string field)
    {
        var (node, typeName) = Parse(json, holder, field);
        if (type == typeof(GameObject) || typeof(Transform).IsAssignableFrom(type))
        {
            if (typeName != null)
            {
                throw new FieldProblem(field, $"a {type.Name} reference names no component type; drop \":{typeName}\"");
            }

            // Only a field declared as RectTransform needs an interface object. One declared as
            // plain Transform accepts either kind of node.
            if (type == typeof(RectTransform) && !state.Nodes[node].Ui)
            {
                throw new FieldProblem(field, $"\"{state.Nodes[node].Path}\" is not an interface object (\"ui\": true), so it has no RectTransform");
            }

            return new ReferenceValue(node, type == typeof(GameObject) ? ReferenceKind.GameObject : ReferenceKind.Transform);
        }

        var components = state.Nodes[node].Components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            // Without a type name the first component that fits the field wins. With one, the
            // first component of that name decides, and a wrong type throws instead of moving on
            // to the next.
            if (typeName == null ? type.IsAssignableFrom(c.Type) : c.HasTypeName(typeName))
            {
                if (!type.IsAssignableFrom(c.Type))
                {
                    throw new FieldProblem(field, $"component {c.Type.Name} on \"{state.Nodes[node].Path}\" is not {TypeNames.Describe(type)}");
                }

                // The reference keeps the position k and not the component, so the order of the
                // node's list must not change once references are read.
                return new ReferenceValue(node, ReferenceKind.Component, k);
            }
        }

        throw new FieldProblem(field, $"\"{state.Nodes[node].Path}\" has no component {typeName ?? TypeNames.Describe(type)}{Listing(components)}");
    }

    /// <summary>
    /// An empty array gives an event without bindings. A single bad binding throws and so rejects
    /// the whole event; its label carries the position, as in "field[1]" for the second item.
    /// </summary>
    public ValuePlan ReadEvent(JsonElement json, int holder, string field, ValueReader values)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw ValueReader.Expected(field, "an array of bindings [ { \"target\", \"component\", \"method\", \"arg\" } ]", json);
        }

        var bindings = new BindingPlan[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            bindings[i] = ReadBinding(item, holder, $"{field}[{i}]", values);
            i++;
        }

        return new EventValue(bindings);
    }

    /// <summary>
    /// Takes the first component in list order that has a fitting method; components after it are
    /// not looked at.
    /// </summary>
    private BindingPlan ReadBinding(JsonElement json, int holder, string field, ValueReader values)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ValueReader.Expected(field, "a binding { \"target\", \"component\", \"method\", \"arg\" }", json);
        }

        foreach (var p in json.EnumerateObject())
        {
            if (p.Name is not ("target" or "component" or "method" or "arg"))
            {
                throw new FieldProblem($"{field}.{p.Name}", $"unknown binding key{NameHints.Suffix(p.Name, new[] { "target", "component", "method", "arg" })}");
            }
        }

        if (!json.TryGetProperty("target", out var targetJson))
        {
            throw new FieldProblem($"{field}.target", "missing: the object whose component is called, e.g. \"@Menu/GameManager\"");
        }

        var (node, typeName) = Parse(targetJson, holder, $"{field}.target");
        // The component may be named after the target's colon, under "component", or in both
        // places if the two names are identical.
        if (json.TryGetProperty("component", out var componentJson))
        {
            var named = componentJson.ValueKind == JsonValueKind.String ? componentJson.GetString()! : throw ValueReader.Expected($"{field}.component", "a component type name", componentJson);
            if (typeName != null && typeName != named)
            {
                throw new FieldProblem($"{field}.component", $"the target names component {typeName} but \"component\" says {named}");
            }

            typeName = named;
        }

        if (!json.TryGetProperty("method", out var methodJson) || methodJson.ValueKind != JsonValueKind.String)
        {
            throw new FieldProblem($"{field}.method", "missing: the name of the public method to call");
        }

        var method = methodJson.GetString()!;
        // Whether the key is present counts, not its value: "arg": null still asks for a method
        // with one parameter.
        var hasArg = json.TryGetProperty("arg", out var argJson);
        var components = state.Nodes[node].Components;
        var anyComponent = false;
        // Holds the first failure to read the argument, so that the final error can say why the
        // value was refused when no overload takes it.
        FieldProblem? argProblem = null;
        var names = new List<string>();
        var sameName = new List<string>();
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (typeName != null && !c.HasTypeName(typeName))
            {
                continue;
            }

            anyComponent = true;
            MethodInfo? found = null;
            ValuePlan? argument = null;
            foreach (var m in c.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                // Leaves out property and event accessors, generic methods and what object itself
                // declares. A component's own override of ToString has another declaring type and
                // stays in.
                if (m.IsSpecialName || m.IsGenericMethodDefinition || m.DeclaringType == typeof(object))
                {
                    continue;
                }

                if (m.Name != method)
                {
                    names.Add(m.Name);
                    continue;
                }

                var parameters = m.GetParameters();
                sameName.Add($"{c.Type.Name}.{m.Name}({string.Join(", ", Array.ConvertAll(parameters, p => TypeNames.Describe(p.ParameterType)))})");
                ValuePlan? candidateArg = null;
                // An argument needs exactly one parameter that is not by reference, and no
                // argument needs an empty parameter list. Optional parameters count as parameters
                // here.
                if (hasArg && parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                {
                    try
                    {
                        candidateArg = values.Read(parameters[0].ParameterType, argJson, holder, $"{field}.arg");
                    }
                    catch (FieldProblem e)
                    {
                        // A value that cannot be read as this parameter type only rules out this
                        // overload; the loop goes on to the others.
                        argProblem ??= e;
                        continue;
                    }
                }
                else if (hasArg || parameters.Length != 0)
                {
                    continue;
                }

                // Two fitting overloads on one component are an error, not a choice by order.
                // Since found starts as null for each component, equal method names on two
                // components do not clash.
                if (found != null)
                {
                    throw new FieldProblem($"{field}.method", $"{c.Type.Name}.{method} has several overloads that fit this binding");
                }

                found = m;
                argument = candidateArg;
            }

            if (found != null)
            {
                return new BindingPlan(new ReferenceValue(node, ReferenceKind.Component, k), method, MethodInvokers.For(found), argument);
            }
        }

        // The causes are checked from the outside in: no such component, then an argument that
        // could not be read, then no fitting method.
        if (!anyComponent)
        {
            throw new FieldProblem($"{field}.target", $"\"{state.Nodes[node].Path}\" has no component {typeName}{Listing(components)}");
        }

        if (argProblem != null)
        {
            throw argProblem;
        }

        var shape = hasArg ? "with one parameter that takes this \"arg\"" : "without parameters";
        // Signatures of methods with the right name say more than a spelling hint, so similar
        // names are offered only if there are none.
        var hint = sameName.Count > 0 ? $" (there is {string.Join(", ", sameName)})" : NameHints.Suffix(method, names);
        throw new FieldProblem($"{field}.method", $"no public method \"{method}\" {shape} on {typeName ?? "the components of"} \"{state.Nodes[node].Path}\"{hint}");
    }

    private (int Node, string? TypeName) Parse(JsonElement json, int holder, string field)
    {
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { Length: > 1 } text || text[0] != '@')
        {
            throw ValueReader.Expected(field, "a reference \"@Path/To/Object\" or \"@Path:Component\"", json);
        }

        var body = text[1..];
        string? typeName = null;
        var colon = body.LastIndexOf(':');
        if (colon >= 0)
        {
            typeName = body[(colon + 1)..];
            body = body[..colon];
            if (typeName.Length == 0 || body.Length == 0)
            {
                throw new FieldProblem(field, $"\"{text}\" is not a reference \"@Path/To/Object:Component\"");
            }
        }

        return (state.FindNode(holder, body, field), typeName);
    }

    /// <summary>
    /// The result starts with a space because callers append it directly to their message.
    /// </summary>
    private static string Listing(List<PlanComponent> components)
    {
        if (components.Count == 0)
        {
            return " (it has no components)";
        }

        var names = new string[components.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = components[i].Type.Name;
        }

        return $" (it has {string.Join(", ", names)})";
    }
}
