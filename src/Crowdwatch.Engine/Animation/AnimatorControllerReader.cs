/*
 * Reads an animator's JSON into parameter, state and transition records and hands them to the
 * AnimatorController constructor, which checks the references between them. Read takes the three
 * arrays in turn through Entries, which calls one reader method per element. Parameters are read
 * first because ReadCondition needs their types to fill in a missing test. A text such as
 * "transition 2, condition 0" is passed down the calls so that an error can say where it arose.
 */
using System.Text.Json;
using static Crowdwatch.Engine.Animation.JsonFields;

namespace Crowdwatch.Engine.Animation;

/// <summary>The animator file format; see <see cref="AnimatorController.FromJson"/>.</summary>
internal static class AnimatorControllerReader
{
    public static AnimatorController Read(string name, string json, Func<string, AnimationClip?>? clipResolver)
    {
        // The document is disposed on return, so the lists must be complete by then and the
        // records must not hold on to a JsonElement. Entries therefore builds its list at once
        // instead of yielding.
        using var doc = Parse(json);
        var root = doc.RootElement;
        // A field added to the format has to be listed here as well as read below. The same goes
        // for the lists in the entry readers.
        RejectUnknown(root, string.Empty, "parameters", "states", "transitions", "defaultState");
        var parameters = Entries(root, "parameters", "parameter", ReadParameter);
        var states = Entries(root, "states", "state", (e, w) => ReadState(e, w, clipResolver));
        var transitions = Entries(root, "transitions", "transition", (e, w) => ReadTransition(e, w, parameters));
        var defaultState = OptionalString(root, "defaultState", string.Empty);
        try
        {
            return new AnimatorController(name, parameters, states, transitions, defaultState);
        }
        catch (ArgumentException e)
        {
            // The constructor's messages already name the entry and field, so the text is passed
            // on unchanged and only the exception type differs. The first exception is kept as the
            // inner one.
            throw new FormatException(e.Message, e);
        }
    }

    private static List<T> Entries<T>(JsonElement root, string field, string entry, Func<JsonElement, string, T> read)
    {
        var result = new List<T>();
        foreach (var element in OptionalArray(root, field, string.Empty))
        {
            // The count before adding is the element's zero-based position, which matches the
            // numbering in the constructor's own messages.
            var where = $"{entry} {result.Count}";
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{where}: must be an object, not {Describe(element)}");
            }

            result.Add(read(element, where));
        }

        return result;
    }

    private static AnimatorParameter ReadParameter(JsonElement e, string where)
    {
        RejectUnknown(e, where, "name", "type", "default");
        var name = RequiredString(e, "name", where);
        var type = Enum<AnimatorParameterType>(RequiredString(e, "type", where), where, "type");
        // A missing default counts as 0. True and false become 1 and 0 whatever the parameter's
        // type, so a bool can be written as true or as 1.
        var value = 0f;
        if (TryGet(e, "default", out var d))
        {
            value = d.ValueKind switch
            {
                JsonValueKind.True => 1f,
                JsonValueKind.False => 0f,
                _ => Number(d, where, "default"),
            };
        }

        return new AnimatorParameter(name, type, value);
    }

    private static AnimatorState ReadState(JsonElement e, string where, Func<string, AnimationClip?>? clipResolver)
    {
        RejectUnknown(e, where, "name", "clip", "speed", "speedParameter", "loop");
        var clipName = OptionalString(e, "clip", where);
        AnimationClip? clip = null;
        // Without a resolver only the clip's name is kept and Clip stays null. With one, a null
        // answer is an error at this state.
        if (clipName != null && clipResolver != null)
        {
            clip = clipResolver(clipName) ?? throw Error(where, "clip", $"no clip '{clipName}'");
        }

        return new AnimatorState(
            RequiredString(e, "name", where),
            clipName,
            OptionalNumber(e, "speed", where, 1f),
            OptionalString(e, "speedParameter", where),
            OptionalBool(e, "loop", where))
        {
            Clip = clip,
        };
    }

    private static AnimatorTransition ReadTransition(JsonElement e, string where, List<AnimatorParameter> parameters)
    {
        RejectUnknown(e, where, "from", "to", "conditions", "hasExitTime", "exitTime", "canTransitionToSelf");
        var conditions = new List<AnimatorCondition>();
        foreach (var c in OptionalArray(e, "conditions", where))
        {
            conditions.Add(ReadCondition(c, $"{where}, condition {conditions.Count}", parameters));
        }

        var exitTime = OptionalNumber(e, "exitTime", where, 1f);
        // An explicit flag wins; otherwise the presence of "exitTime" decides. Writing only
        // "exitTime": 0.9 turns it on, while "hasExitTime": true alone uses the default of 1.
        var hasExitTime = OptionalBool(e, "hasExitTime", where) ?? TryGet(e, "exitTime", out _);
        return new AnimatorTransition(
            RequiredString(e, "from", where),
            RequiredString(e, "to", where),
            conditions,
            hasExitTime,
            exitTime,
            OptionalBool(e, "canTransitionToSelf", where) ?? false);
    }

    private static AnimatorCondition ReadCondition(JsonElement e, string where, List<AnimatorParameter> parameters)
    {
        // Conditions are not read through Entries, so they need their own check for an object.
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where}: must be an object, not {Describe(e)}");
        }

        RejectUnknown(e, where, "parameter", "op", "value");
        var parameter = RequiredString(e, "parameter", where);
        // An unknown parameter gives null here. If the test is written out, reading goes on and
        // the controller's constructor reports the name; if it is left out, the error below is
        // about "op".
        var type = parameters.Find(p => p.Name == parameter)?.Type;
        var op = OptionalString(e, "op", where);

        // Bools and triggers have an obvious test, so content may leave it out.
        var mode = op != null ? Enum<AnimatorConditionMode>(op, where, "op")
            : type == AnimatorParameterType.Bool ? AnimatorConditionMode.True
            : type == AnimatorParameterType.Trigger ? AnimatorConditionMode.Trigger
            : throw Error(where, "op", "is missing; expected Greater, Less, Equals or NotEqual");
        // Only the comparisons require a value. The flag tests get 0, which passes the
        // constructor's check for a finite threshold.
        var needsValue = mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual;
        var value = needsValue ? RequiredNumber(e, "value", where) : 0f;
        return new AnimatorCondition(parameter, mode, value);
    }
}
