namespace Crowdwatch.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameter values, follows transitions
/// once per Update (at most one per frame; triggers are used up by the transition that tests them) and plays
/// the current state's clip with the clip player's sampling. State changes are instant. A name the controller
/// does not know, or a setter of the wrong type, is ignored with one log line per name.
/// </summary>
public sealed class Animator : Component
{
    private readonly ClipPlayhead playhead = new();
    private ClipSampler? sampler;
    private AnimatorController? controller;
    private AnimatorController? builtFor;
    private AnimatorParameterSet? values;
    private AnimationClip?[] stateClips = [];
    private HashSet<string>? reported;
    private int state = -1;
    private long enteredFrame = -1;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            builtFor = null;
        }
    }

    /// <summary>Clips for states whose controller was read without a clip resolver, found by name.</summary>
    public List<AnimationClip> Clips { get; } = new();

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    /// <summary>Receives the names of the clip events the current state passes.</summary>
    public Action<string>? OnClipEvent { get; set; }

    /// <summary>A controller is set and its default state has been entered.</summary>
    public bool IsInitialized => EnsureBuilt();

    public string? CurrentStateName => EnsureBuilt() ? controller!.States[state].Name : null;

    /// <summary>Seconds the current state has played, times its speeds.</summary>
    public float StateTime => (float)playhead.Time;

    /// <summary>Passes through the current state's clip: 1 at the end of the first pass; keeps growing.</summary>
    public float NormalizedTime => EnsureBuilt() ? (float)(playhead.Time / StateLength(state)) : 0f;

    private ClipSampler Sampler => sampler ??= new ClipSampler(this);

    public bool IsInState(string stateName) => EnsureBuilt() && string.Equals(controller!.States[state].Name, stateName, StringComparison.Ordinal);

    /// <summary>Jumps to state <paramref name="stateName"/> and plays it from its start.</summary>
    public void Play(string stateName)
    {
        if (!EnsureBuilt())
        {
            return;
        }

        var index = controller!.IndexOfState(stateName);
        if (index < 0)
        {
            ReportOnce(stateName, $"no state '{stateName}'");
            return;
        }

        Enter(index);
    }

    public void SetInteger(string name, int value)
    {
        if (Lookup(name, AnimatorParameterType.Int, out var i))
        {
            values!.Ints[i] = value;
        }
    }

    public void SetFloat(string name, float value)
    {
        if (Lookup(name, AnimatorParameterType.Float, out var i))
        {
            values!.Floats[i] = value;
        }
    }

    public void SetBool(string name, bool value)
    {
        if (Lookup(name, AnimatorParameterType.Bool, out var i))
        {
            values!.Flags[i] = value;
        }
    }

    public void SetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out var i))
        {
            values!.Flags[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out var i))
        {
            values!.Flags[i] = false;
        }
    }

    public int GetInteger(string name) => Lookup(name, AnimatorParameterType.Int, out var i) ? values!.Ints[i] : 0;

    public float GetFloat(string name) => Lookup(name, AnimatorParameterType.Float, out var i) ? values!.Floats[i] : 0f;

    /// <summary>A bool's value, or whether a trigger is waiting to be used.</summary>
    public bool GetBool(string name)
    {
        if (!EnsureBuilt())
        {
            return false;
        }

        var i = controller!.IndexOfParameter(name);
        if (i >= 0 && controller.Parameters[i].Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
        {
            return values!.Flags[i];
        }

        return Lookup(name, AnimatorParameterType.Bool, out _);
    }

    /// <summary>Back to the default values and state, with the clip targets looked up afresh.</summary>
    public void Rebind()
    {
        sampler?.Clear();
        builtFor = null;
        EnsureBuilt();
    }

    protected internal override void Start() => EnsureBuilt();

    protected internal override void Update()
    {
        if (!EnsureBuilt())
        {
            return;
        }

        if (enteredFrame != World.Time.FrameCount)
        {
            var time = World.Time;
            var delta = UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
            playhead.Advance(delta * StateSpeed(), OnClipEvent);
        }

        var taken = FindTransition();
        if (taken != null)
        {
            Consume(taken);
            Enter(taken.To);
        }
    }

    /// <summary>Builds the runtime for the current controller the first time anything needs it.</summary>
    private bool EnsureBuilt()
    {
        if (controller == null)
        {
            return false;
        }

        if (builtFor == controller)
        {
            return true;
        }

        builtFor = controller;
        values = new AnimatorParameterSet(controller);
        stateClips = new AnimationClip?[controller.States.Count];
        for (var i = 0; i < stateClips.Length; i++)
        {
            stateClips[i] = ResolveClip(controller.States[i]);
        }

        Enter(controller.DefaultStateIndex);
        return true;
    }

    private AnimationClip? ResolveClip(AnimatorState s)
    {
        if (s.Clip != null || s.ClipName == null)
        {
            return s.Clip;
        }

        for (var i = 0; i < Clips.Count; i++)
        {
            if (string.Equals(Clips[i].Name, s.ClipName, StringComparison.Ordinal))
            {
                return Clips[i];
            }
        }

        ReportOnce(s.ClipName, $"state '{s.Name}' has no clip '{s.ClipName}'");
        return null;
    }

    private void Enter(int index)
    {
        state = index;
        enteredFrame = GameObjectOrNull?.World.Time.FrameCount ?? -1;
        var s = controller!.States[index];
        var clip = stateClips[index];
        var loops = s.Loop ?? (clip != null && clip.Wrap is WrapMode.Loop or WrapMode.PingPong);
        var wrap = !loops ? WrapMode.ClampForever : clip?.Wrap == WrapMode.PingPong ? WrapMode.PingPong : WrapMode.Loop;
        playhead.Begin(clip, clip == null ? null : Sampler.BindingFor(clip), wrap, 0.0);
    }

    private float StateSpeed()
    {
        var speed = controller!.States[state].Speed * Speed;
        var p = controller.StateSpeedParameters[state];
        return p < 0 ? speed : speed * values!.Floats[p];
    }

    private double StateLength(int index) => stateClips[index]?.Length ?? 1.0;

    private CompiledTransition? FindTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Length; i++)
        {
            if ((any[i].To != state || any[i].CanTransitionToSelf) && CanTake(any[i]))
            {
                return any[i];
            }
        }

        var own = controller.TransitionsFrom[state];
        for (var i = 0; i < own.Length; i++)
        {
            if (CanTake(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool CanTake(CompiledTransition t)
    {
        if (t.HasExitTime)
        {
            var normalized = playhead.Time / StateLength(state);
            var loops = playhead.Wrap != WrapMode.ClampForever;
            var reached = loops && t.ExitTime < 1f ? normalized - Math.Floor(normalized) >= t.ExitTime : normalized >= t.ExitTime;
            if (!reached)
            {
                return false;
            }
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].IsMet(values!))
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(CompiledTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.Trigger)
            {
                values!.Flags[conditions[i].Parameter] = false;
            }
        }
    }

    private bool Lookup(string name, AnimatorParameterType type, out int index)
    {
        index = -1;
        if (!EnsureBuilt())
        {
            return false;
        }

        index = controller!.IndexOfParameter(name);
        if (index < 0)
        {
            ReportOnce(name, $"no parameter '{name}'");
            return false;
        }

        var actual = controller.Parameters[index].Type;
        if (actual != type)
        {
            ReportOnce(name, $"parameter '{name}' is {actual.ToString().ToLowerInvariant()}, not {type.ToString().ToLowerInvariant()}");
            return false;
        }

        return true;
    }

    private void ReportOnce(string name, string problem)
    {
        if ((reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
        {
            Log.Error($"Animator on '{GameObject.HierarchyPath}' (controller '{controller?.Name}'): {problem}; ignored");
        }
    }
}
