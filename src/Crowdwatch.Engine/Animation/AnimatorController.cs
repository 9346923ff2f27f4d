/*
 * Turns an animator graph written with names into one that works by array index. The constructor
 * copies its inputs, fills the two name dictionaries, and then resolves speed parameters,
 * transitions and conditions through them, so indexing has to come first. Transitions are sorted
 * into one list for any state and one list per source state. A mistake throws out of the
 * constructor, so a finished controller holds only indices that fit its arrays. Nothing here
 * changes after construction, while the running values are kept per animator, for example in
 * AnimatorParameterSet.
 */
namespace Crowdwatch.Engine.Animation;

/// <summary>
/// An animator's graph (content/animators/NAME.animator.json): parameters, states that play clips, and
/// transitions between them chosen by the parameters. A shared asset: the values live in each
/// <see cref="Animator"/>. Built checked: a bad reference throws an <see cref="ArgumentException"/> saying
/// which entry and field.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] parameters;
    private readonly AnimatorState[] states;
    private readonly AnimatorTransition[] transitions;
    /// <summary>
    /// Maps a name to its position in the parameters array. The comparison is ordinal, so "Speed"
    /// and "speed" are two different parameters.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);

    public AnimatorController(
        string name,
        IEnumerable<AnimatorParameter> parameters,
        IEnumerable<AnimatorState> states,
        IEnumerable<AnimatorTransition> transitions,
        string? defaultState = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        // The sequences are copied, so a caller that later adds to or reorders its own list cannot
        // shift the positions the indices refer to.
        this.parameters = [.. parameters];
        this.states = [.. states];
        this.transitions = [.. transitions];
        IndexParameters();
        IndexStates();
        // This has to be checked before a default is chosen, because index 0 is only valid when
        // there is at least one state.
        if (this.states.Length == 0)
        {
            throw new ArgumentException("field 'states': a controller needs at least one state");
        }

        if (defaultState == null)
        {
            // With no default named, the first authored state is the one to start in.
            DefaultStateIndex = 0;
        }
        else if (!stateIndex.TryGetValue(defaultState, out var d))
        {
            throw new ArgumentException($"field 'defaultState': no state '{defaultState}'");
        }
        else
        {
            DefaultStateIndex = d;
        }

        // Both steps look names up in the dictionaries and size their results by the state count,
        // so they run last.
        StateSpeedParameters = ResolveSpeedParameters();
        (AnyStateTransitions, TransitionsFrom) = CompileTransitions();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState DefaultState => states[DefaultStateIndex];

    internal int DefaultStateIndex { get; }

    /// <summary>Per state, the index of its speed parameter, or -1.</summary>
    internal int[] StateSpeedParameters { get; }

    internal CompiledTransition[] AnyStateTransitions { get; }

    /// <summary>Per state, the transitions leaving it, in authored order.</summary>
    internal CompiledTransition[][] TransitionsFrom { get; }

    /// <summary>
    /// Reads a controller file. With <paramref name="clipResolver"/> every state's clip is looked up at once and a
    /// missing one is an error; without, animators find the clips by name in their own list. A bad file throws a
    /// <see cref="FormatException"/> naming the entry and the field.
    /// </summary>
    public static AnimatorController FromJson(string name, string json, Func<string, AnimationClip?>? clipResolver = null)
    {
        return AnimatorControllerReader.Read(name, json, clipResolver);
    }

    /// <summary>
    /// Returns -1 for an unknown name, because 0 is a valid position. Callers must test for a
    /// negative result before indexing.
    /// </summary>
    public int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public int IndexOfState(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    public override string ToString() => Name;

    private void IndexParameters()
    {
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if (string.IsNullOrEmpty(p.Name))
            {
                throw new ArgumentException($"parameter {i}, field 'name': must not be empty");
            }

            // NaN and infinity are refused because AnimatorParameterSet also rounds this value to
            // an int, which has no sensible result for them.
            if (!float.IsFinite(p.Default))
            {
                throw new ArgumentException($"parameter {i}, field 'default': must be a finite number");
            }

            // A failed TryAdd leaves the first entry in place, so the message can name both. With
            // the names "speed", "mode", "speed", entry 2 fails and the error points back to
            // parameter 0.
            if (!parameterIndex.TryAdd(p.Name, i))
            {
                throw new ArgumentException($"parameter {i}, field 'name': parameter {parameterIndex[p.Name]} is already called '{p.Name}'");
            }
        }
    }

    private void IndexStates()
    {
        for (var i = 0; i < states.Length; i++)
        {
            var s = states[i];
            // The any-state word is reserved: a state with that name could not be the source of a
            // transition, since IsFromAnyState would claim it.
            if (string.IsNullOrEmpty(s.Name) || s.Name == AnimatorTransition.AnyState)
            {
                throw new ArgumentException($"state {i}, field 'name': must be a name other than '{AnimatorTransition.AnyState}'");
            }

            // Zero and negative speeds pass; only NaN and the infinities are refused.
            if (!float.IsFinite(s.Speed))
            {
                throw new ArgumentException($"state {i}, field 'speed': must be a finite number");
            }

            if (!stateIndex.TryAdd(s.Name, i))
            {
                throw new ArgumentException($"state {i}, field 'name': state {stateIndex[s.Name]} is already called '{s.Name}'");
            }
        }
    }

    private int[] ResolveSpeedParameters()
    {
        var result = new int[states.Length];
        for (var i = 0; i < states.Length; i++)
        {
            var name = states[i].SpeedParameter;
            // Here -1 can mean that no parameter was asked for or that the name is unknown, so the
            // check below looks at the name as well. It also tests for a negative index before
            // reading the parameter's type.
            result[i] = name == null ? -1 : IndexOfParameter(name);
            if (name != null && (result[i] < 0 || parameters[result[i]].Type != AnimatorParameterType.Float))
            {
                throw new ArgumentException($"state {i}, field 'speedParameter': '{name}' is not a float parameter");
            }
        }

        return result;
    }

    /// <summary>
    /// Walks the transitions once in authored order and appends each to its bucket, so that order
    /// survives within every bucket.
    /// </summary>
    private (CompiledTransition[] Any, CompiledTransition[][] From) CompileTransitions()
    {
        var any = new List<CompiledTransition>();
        var from = new List<CompiledTransition>[states.Length];
        for (var i = 0; i < from.Length; i++)
        {
            from[i] = new List<CompiledTransition>();
        }

        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            var where = $"transition {i}";
            var source = -1;
            // The lookup runs only for a named source. For an any-state transition source stays
            // -1, which selects the bucket further down.
            if (!t.IsFromAnyState && (source = IndexOfState(t.From)) < 0)
            {
                throw new ArgumentException($"{where}, field 'from': no state '{t.From}' (use '{AnimatorTransition.AnyState}' for any state)");
            }

            var to = IndexOfState(t.To);
            if (to < 0)
            {
                throw new ArgumentException($"{where}, field 'to': no state '{t.To}'");
            }

            // An exit time alone is enough, and so is a single condition; only a transition with
            // neither is refused.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                throw new ArgumentException($"{where}, field 'conditions': a transition needs conditions or an exit time, or it would be taken every frame");
            }

            // The exit time is checked only when it is in use. Values above 1 are allowed: 2.5
            // means two and a half passes through the state.
            if (t.HasExitTime && (!float.IsFinite(t.ExitTime) || t.ExitTime < 0f))
            {
                throw new ArgumentException($"{where}, field 'exitTime': must be a fraction of the state's length, 0 or more");
            }

            // The authored transition travels with its compiled form. A transition from "any" goes
            // to the any list, and one whose source is state 1 goes to from[1].
            var compiled = new CompiledTransition(to, CompileConditions(t, where), t);
            (source < 0 ? any : from[source]).Add(compiled);
        }

        // A state without outgoing transitions gets an empty array rather than null, so its entry
        // can be looped over without a check.
        var fromArrays = new CompiledTransition[states.Length][];
        for (var i = 0; i < from.Length; i++)
        {
            fromArrays[i] = [.. from[i]];
        }

        return ([.. any], fromArrays);
    }

    /// <summary>
    /// Replaces each condition's parameter name with its index and stores the type beside it. A
    /// transition without conditions yields an empty array.
    /// </summary>
    private CompiledCondition[] CompileConditions(AnimatorTransition t, string where)
    {
        var result = new CompiledCondition[t.Conditions.Count];
        for (var c = 0; c < result.Length; c++)
        {
            var condition = t.Conditions[c];
            var at = $"{where}, condition {c}";
            var p = IndexOfParameter(condition.Parameter);
            if (p < 0)
            {
                throw new ArgumentException($"{at}, field 'parameter': no parameter '{condition.Parameter}'");
            }

            var type = parameters[p].Type;
            // The last arm covers int and float parameters, which accept only the four
            // comparisons. A trigger tested with True is refused, and so is a bool tested with
            // Equals.
            var fits = type switch
            {
                AnimatorParameterType.Bool => condition.Mode is AnimatorConditionMode.True or AnimatorConditionMode.False,
                AnimatorParameterType.Trigger => condition.Mode == AnimatorConditionMode.Trigger,
                _ => condition.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
            };
            if (!fits)
            {
                throw new ArgumentException($"{at}, field 'op': {condition.Mode} cannot test the {type.ToString().ToLowerInvariant()} parameter '{condition.Parameter}'");
            }

            // The threshold is checked for every mode, including those that test a flag; the JSON
            // reader passes 0 for these.
            if (!float.IsFinite(condition.Threshold))
            {
                throw new ArgumentException($"{at}, field 'value': must be a finite number");
            }

            result[c] = new CompiledCondition(p, type, condition.Mode, condition.Threshold);
        }

        return result;
    }
}
