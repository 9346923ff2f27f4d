using System.Collections;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Randomness;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Timing;

namespace Crowdwatch.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls, in this order and each at most once per
/// enabling: <see cref="OnCreated"/> (when the object is first active), <see cref="OnEnabled"/>,
/// <see cref="Start"/> (before the first update), then <see cref="Update"/> and <see cref="LateUpdate"/>
/// every frame, <see cref="OnDisabled"/>, and <see cref="OnDestroyed"/> at the end of the frame that
/// destroyed it.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject => GameObjectOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public GameTime Time => GameObject.World.Time;

    public RandomSource Random => GameObject.World.Random;

    public Log Log => GameObject.World.Log;

    public string Name => GameObject.Name;

    /// <summary>Whether this component wants to run; it only runs while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (GameObjectOrNull != null)
            {
                GameObjectOrNull.World.OnComponentEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsEnabledState;

    public bool IsDestroying { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => GameObjectOrNull != null && !IsDestroyed && !IsDestroying && !GameObjectOrNull.IsDestroying;

    internal GameObject? GameObjectOrNull { get; set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>OnEnabled has run and OnDisabled has not run since.</summary>
    internal bool IsEnabledState { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines()
    {
        if (GameObjectOrNull != null)
        {
            World.Routines.StopAll(this);
        }
    }

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused (true, e.g. minimised) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }
}
