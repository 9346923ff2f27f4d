/*
 * Turns a JSON value into a ValuePlan by testing the declared type against an ordered chain of
 * cases, where the first match wins. Sequences and records call Read again for their parts; events
 * and scene references go to ReferenceReader, along with the holder index that Read passes down
 * unchanged. The field text grows on the way, as in "waves[2].delay", so that a FieldProblem names
 * the exact spot. Simple values and assets are resolved at once into a ConstantValue, while the
 * other plans do their work per copy in Produce.
 */
using System.Numerics;
using System.Text.Json;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Events;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// Reads one JSON value as the field's declared type decides. Everything that can be checked is checked here,
/// once, so that building a copy never has to look at JSON again.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// ConstantValue is immutable, so one instance of each can serve all bool fields.
    /// </summary>
    private static readonly ConstantValue True = new(true);
    private static readonly ConstantValue False = new(false);

    private readonly ParseState state;
    private readonly ReferenceReader references;

    public ValueReader(ParseState state)
    {
        this.state = state;
        references = new ReferenceReader(state);
    }

    public ValuePlan Read(Type type, JsonElement json, int holder, string field)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // A string or int? field takes null; a plain int is refused here, before any other
            // case sees the value.
            return !type.IsValueType || Nullable.GetUnderlyingType(type) != null
                ? ConstantValue.Null
                : throw new FieldProblem(field, $"null is not allowed for {TypeNames.Describe(type)}");
        }

        // From here int? is read as int. Boxing a nullable gives a boxed int anyway, so the
        // produced value fits both.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return new ConstantValue(Text(json, field, "a string"));
        }

        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => True,
                JsonValueKind.False => False,
                _ => throw Expected(field, "true or false", json),
            };
        }

        if (type.IsEnum)
        {
            return new ConstantValue(ReadEnum(type, json, field));
        }

        if (Numbers.TryRead(type, json, field, out var number))
        {
            return new ConstantValue(number);
        }

        // Null means the type is not one of the vector-like ones and the chain goes on; wrong JSON
        // for a matching type throws instead.
        var vector = ReadVectorLike(type, json, field);
        if (vector != null)
        {
            return new ConstantValue(vector);
        }

        if (type == typeof(Sprite))
        {
            // The sprite is loaded while parsing, so a bad name is reported against its field, and
            // the loaded object is then shared by the copies.
            return new ConstantValue(Asset(json, field, "a sprite name \"atlas/name\"", name => state.Library.GetSprite(name)));
        }

        if (type == typeof(SoundClip))
        {
            return new ConstantValue(Asset(json, field, "a sound cue or music track name", name => state.Library.GetSound(name)));
        }

        if (type == typeof(ITemplate) || type == typeof(ContentTemplate))
        {
            return new ConstantValue(Asset(json, field, "a template path \"templates/Name\"", name => state.Library.GetTemplate(name)));
        }

        if (type == typeof(SceneEvent))
        {
            return references.ReadEvent(json, holder, field, this);
        }

        // Asked before the sequence, interface and record cases, so a type the library has a kind
        // for is read as an asset name even if it would also fit one of those.
        if (state.Library.HasKind(type))
        {
            return new ConstantValue(Asset(json, field, $"{TypeNames.Describe(type)} name", name => state.Library.GetAsset(type, name)));
        }

        // Must come before the reference case: IReadOnlyList<T> is an interface and would
        // otherwise be taken for a reference to a scene object.
        var element = TypeNames.ElementOf(type, out var isArray);
        if (element != null)
        {
            return ReadSequence(element, isArray, json, holder, field);
        }

        // Any interface still left at this point is treated as something a component of the scene
        // implements.
        if (type == typeof(GameObject) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return references.ReadReference(type, json, holder, field);
        }

        if (RecordFactory.CanCreate(type))
        {
            return ReadRecord(type, json, holder, field);
        }

        throw new FieldProblem(field, $"fields of type {TypeNames.Describe(type)} cannot be set from content");
    }

    public static FieldProblem Expected(string field, string what, JsonElement json)
    {
        return new FieldProblem(field, $"expected {what}, found {ContentJson.KindName(json.ValueKind)}");
    }

    private static string Text(JsonElement json, string field, string what)
    {
        return json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Expected(field, what, json);
    }

    /// <summary>
    /// Requires a JSON string, then turns a ContentException from the load into a FieldProblem that
    /// keeps the problem's text and adds the field. Other exceptions pass through unchanged.
    /// </summary>
    private static object Asset(JsonElement json, string field, string what, Func<string, object> load)
    {
        var name = Text(json, field, what);
        try
        {
            return load(name);
        }
        catch (ContentException e)
        {
            throw new FieldProblem(field, e.Problem.ToString());
        }
    }

    private static object ReadEnum(Type type, JsonElement json, string field)
    {
        var names = Enum.GetNames(type);
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // An exact, case-sensitive match is required before Enum.Parse, which by itself would
            // also accept texts such as "3" or "A, B".
            foreach (var n in names)
            {
                if (n == text)
                {
                    return Enum.Parse(type, n);
                }
            }

            throw new FieldProblem(field, $"\"{text}\" is not a member of {type.Name}{NameHints.Suffix(text, names)}");
        }

        // A fraction such as 1.5 fails TryGetInt64 and ends in the "expected a member name" error
        // below.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var value))
        {
            var result = Enum.ToObject(type, value);
            // Combined flags need not be defined members: with flags 1 and 2, the number 3 is
            // accepted, whereas an ordinary enum must define it.
            if (Enum.IsDefined(type, result) || type.IsDefined(typeof(FlagsAttribute), false))
            {
                return result;
            }

            throw new FieldProblem(field, $"{value} is not the number of any member of {type.Name}");
        }

        throw Expected(field, $"a member name of {type.Name}", json);
    }

    /// <summary>
    /// Returns a boxed value ready for ConstantValue, or null when the type belongs to a later
    /// case. The two counts given to Numbers.Floats are the least and most numbers allowed, which
    /// the indexing below relies on.
    /// </summary>
    private static object? ReadVectorLike(Type type, JsonElement json, string field)
    {
        if (type == typeof(Vector2))
        {
            var f = Numbers.Floats(json, field, 2, 2, "[x, y]");
            return new Vector2(f[0], f[1]);
        }

        if (type == typeof(Vector3))
        {
            // Most of the game is flat, so [x, y] is accepted with z = 0.
            var f = Numbers.Floats(json, field, 2, 3, "[x, y] or [x, y, z]");
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        }

        if (type == typeof(Vector4))
        {
            var f = Numbers.Floats(json, field, 4, 4, "[x, y, z, w]");
            return new Vector4(f[0], f[1], f[2], f[3]);
        }

        if (type == typeof(Quaternion))
        {
            var f = Numbers.Floats(json, field, 3, 3, "Euler angles in degrees [x, y, z]");
            // Authors write degrees; the conversion happens here once, so copies receive a
            // finished quaternion.
            return EulerAngles.ToQuaternion(new Vector3(f[0], f[1], f[2]));
        }

        if (type == typeof(Color4))
        {
            if (json.ValueKind == JsonValueKind.String)
            {
                var text = json.GetString()!;
                return Color4.TryParseHex(text, out var c) ? c : throw new FieldProblem(field, $"\"{text}\" is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
            }

            var f = Numbers.Floats(json, field, 3, 4, "a colour \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1");
            // The range check covers the array form; a hex string has already returned above.
            foreach (var channel in f)
            {
                if (channel is < 0f or > 1f)
                {
                    throw new FieldProblem(field, "colour channels go from 0 to 1");
                }
            }

            // Three channels mean opaque: [1, 0.5, 0] gets alpha 1.
            return new Color4(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }

        if (type == typeof(RectF))
        {
            var f = Numbers.Floats(json, field, 4, 4, "[x, y, width, height]");
            return new RectF(f[0], f[1], f[2], f[3]);
        }

        return null;
    }

    private ValuePlan ReadSequence(Type element, bool isArray, JsonElement json, int holder, string field)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Expected(field, "an array", json);
        }

        var items = new ValuePlan[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Items share the sequence's holder, and the index goes into the field text, giving
            // "waves[0]" for the first.
            items[i] = Read(element, item, holder, $"{field}[{i}]");
            i++;
        }

        // The element type is known only at run time, so the generic plan is closed by reflection.
        // List<T> implements all the interfaces ElementOf accepts, so ListValue serves those too.
        var planType = (isArray ? typeof(ArrayValue<>) : typeof(ListValue<>)).MakeGenericType(element);
        // The wrapping object[] is needed: a bare ValuePlan[] converts to object[], and its items
        // would be passed as separate constructor arguments.
        return (ValuePlan)Activator.CreateInstance(planType, new object[] { items })!;
    }

    private ValuePlan ReadRecord(Type type, JsonElement json, int holder, string field)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Expected(field, $"an object with the fields of {type.Name}", json);
        }

        var available = ContentMembers.Of(type);
        // Two parallel lists in JSON order: values[i] belongs to members[i]. Fields missing from
        // the JSON are not listed, so they keep what the record's creation gave them.
        var members = new List<ContentMember>();
        var values = new List<ValuePlan>();
        foreach (var property in json.EnumerateObject())
        {
            var at = $"{field}.{property.Name}";
            if (!available.TryGetValue(property.Name, out var member))
            {
                throw new FieldProblem(at, $"{type.Name} has no field \"{property.Name}\"{NameHints.Suffix(property.Name, available.Keys)}");
            }

            // JsonElement enumerates a repeated property name each time it occurs, so duplicates
            // have to be caught here.
            if (members.Contains(member))
            {
                throw new FieldProblem(at, "this field is given twice");
            }

            members.Add(member);
            values.Add(Read(member.Type, property.Value, holder, at));
        }

        return new RecordValue(RecordFactory.For(type), members.ToArray(), values.ToArray());
    }
}
