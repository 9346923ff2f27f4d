using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Randomness;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Engine.Timing;

namespace Crowdwatch.Engine;

/// <summary>
/// One running engine: the scene objects, their lifecycle, time, randomness, routines and the frame loop.
/// All engine state lives in an instance, so two worlds can run side by side in one process.
/// </summary>
public sealed class World
{
    private readonly List<Transform> roots = new();
    private readonly ComponentList updates = new(late: false);
    private readonly ComponentList lateUpdates = new(late: true);
    private readonly List<Component> startQueue = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<IFrameSystem> inputSystems = new();
    private readonly List<IFrameSystem> afterRoutineSystems = new();
    private readonly List<IFrameSystem> endOfFrameSystems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly bool rethrow;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Random = options.Seed is { } seed ? new RandomSource(seed) : RandomSource.FromClock(Clock);
        Log = options.Log ?? new Log();
        rethrow = options.RethrowComponentErrors;
        Settings = options.Settings ?? new SettingsStore(null, Log);
        Routines = new RoutineScheduler(this);
        Tweens = new Tweening.TweenManager(this, rethrow);
        AddSystem(FramePhase.AfterRoutines, Tweens);
    }

    public GameTime Time { get; } = new();

    public IClock Clock { get; }

    public RandomSource Random { get; }

    public Log Log { get; }

    public RoutineScheduler Routines { get; }

    public Tweening.TweenManager Tweens { get; }

    /// <summary>The player's stored settings; in memory only unless the host gives a data folder.</summary>
    public SettingsStore Settings { get; }

    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>Errors thrown by components and caught by the world, for hosts and tests to inspect.</summary>
    public int ComponentErrorCount { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// One frame. The order is the contract every component relies on:
    /// 1. input systems deliver pointer and key events;
    /// 2. time advances by the (capped) real duration, scaled for game time;
    /// 3. components enabled since the last frame get Start, in the order they were enabled;
    /// 4. Update on every started, enabled, active component;
    /// 5. routines resume (their waits are checked against the new time), then tweens advance;
    /// 6. LateUpdate;
    /// 7. routines waiting for the end of the frame resume, and end-of-frame systems run;
    /// 8. objects and components destroyed during the frame are torn down.
    /// Drawing happens after this returns and only reads the scene.
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("A frame cannot start inside another frame.");
        }

        InFrame = true;
        try
        {
            TickSystems(inputSystems);
            Time.Advance(realDeltaSeconds);
            RunStarts();
            RunUpdates(updates, late: false);
            Routines.Tick();
            TickSystems(afterRoutineSystems);
            RunUpdates(lateUpdates, late: true);
            Routines.TickEndOfFrame();
            TickSystems(endOfFrameSystems);
            RunDestruction();
        }
        finally
        {
            InFrame = false;
        }
    }

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = phase switch
        {
            FramePhase.Input => inputSystems,
            FramePhase.AfterRoutines => afterRoutineSystems,
            _ => endOfFrameSystems,
        };
        list.Add(system);
    }

    /// <summary>Registers a shared service (an asset registry, an input router) by its type.</summary>
    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>()
        where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the world.");

    /// <summary>Creates a fresh copy of a template under <paramref name="parent"/> and wakes it.</summary>
    public GameObject Instantiate(ITemplate template, Transform? parent = null)
    {
        var root = template.Build(this);
        Wake(root, parent);
        return root;
    }

    /// <summary>Attaches a dormant tree and runs "created" and "enabled" for it, parents before children.</summary>
    public void Wake(GameObject dormantRoot, Transform? parent = null)
    {
        if (parent != null)
        {
            dormantRoot.Transform.SetParent(parent, worldPositionStays: false);
        }

        dormantRoot.IsDormant = false;
        Propagate(dormantRoot);
    }

    /// <summary>Asks for an object (and everything below it) to be destroyed at the end of this frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroying || go.IsDestroyed)
        {
            return;
        }

        MarkDestroying(go);
        destroyQueue.Add(go);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroying || component.IsDestroyed)
        {
            return;
        }

        component.IsDestroying = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once; for hosts between frames and for teardown, not for gameplay.</summary>
    public void DestroyImmediate(GameObject go)
    {
        Destroy(go);
        RunDestruction();
    }

    /// <summary>Keeps an object (a root) alive across <see cref="UnloadScene"/>.</summary>
    public void MarkPersistent(GameObject go)
    {
        go.Transform.Root.GameObject.IsPersistent = true;
    }

    /// <summary>Destroys every root object that is not persistent.</summary>
    public void UnloadScene()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.GameObject.IsPersistent)
            {
                Destroy(root.GameObject);
            }
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindWithTag(root, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The window gained or lost focus; every active component hears it.</summary>
    public void NotifyFocus(bool hasFocus) => Broadcast(c => c.OnApplicationFocus(hasFocus));

    public void NotifyPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Runs a component callback; a fault is logged (or rethrown for tests) and the frame goes on.</summary>
    internal void Invoke(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!rethrow)
        {
            ComponentErrorCount++;
            Log.Error($"{c.GetType().Name}.{what} on '{c.GameObjectOrNull?.HierarchyPath}' failed: {e}");
        }
    }

    internal void ReportRoutineError(Component owner, Exception e)
    {
        if (rethrow)
        {
            throw new InvalidOperationException($"A routine of {owner.GetType().Name} on '{owner.GameObjectOrNull?.HierarchyPath}' failed.", e);
        }

        ComponentErrorCount++;
        Log.Error($"A routine of {owner.GetType().Name} on '{owner.GameObjectOrNull?.HierarchyPath}' failed: {e}");
    }

    internal void AddRoot(Transform t) => roots.Add(t);

    internal void RemoveRoot(Transform t) => roots.Remove(t);

    internal int RootIndexOf(Transform t) => roots.IndexOf(t);

    internal void MoveRoot(Transform t, int index)
    {
        roots.Remove(t);
        roots.Insert(Math.Clamp(index, 0, roots.Count), t);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.IsCreated || !c.GameObject.ActiveInHierarchy || c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    internal void OnActiveSelfChanged(GameObject go) => Propagate(go);

    internal void OnHierarchyChanged(GameObject go, bool wasActive)
    {
        if (wasActive != ShouldBeActive(go))
        {
            Propagate(go);
        }
    }

    private static GameObject? FindWithTag(Transform t, string tag)
    {
        if (t.GameObject.ActiveInHierarchy && t.GameObject.CompareTag(tag) && t.GameObject.IsAlive)
        {
            return t.GameObject;
        }

        foreach (var child in t.Children)
        {
            var found = FindWithTag(child, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static bool ShouldBeActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        return go.ActiveSelf && !go.IsDormant && !go.IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
    }

    private static void MarkDestroying(GameObject go)
    {
        go.IsDestroying = true;
        foreach (var child in go.Transform.Children)
        {
            MarkDestroying(child.GameObject);
        }
    }

    private void Propagate(GameObject go)
    {
        var should = ShouldBeActive(go);
        if (should == go.ActiveInHierarchy)
        {
            return;
        }

        go.ActiveInHierarchy = should;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A callback may switch the object back; stop walking once it no longer matches.
            if (go.ActiveInHierarchy != should)
            {
                return;
            }

            if (should)
            {
                Activate(components[i]);
            }
            else
            {
                Deactivate(components[i]);
            }
        }

        if (go.ActiveInHierarchy != should)
        {
            return;
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            if (child.Parent == go.Transform)
            {
                Propagate(child.GameObject);
            }
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Invoke(c, static x => x.OnCreated(), nameof(Component.OnCreated));
        }

        if (c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.IsEnabledState || c.IsDestroyed)
        {
            return;
        }

        c.IsEnabledState = true;
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.Update)
        {
            updates.Add(c);
        }

        if (info.LateUpdate)
        {
            lateUpdates.Add(c);
        }

        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            startQueue.Add(c);
        }

        Invoke(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
    }

    private void Disable(Component c)
    {
        if (!c.IsEnabledState)
        {
            return;
        }

        c.IsEnabledState = false;
        updates.Remove(c);
        lateUpdates.Remove(c);
        Invoke(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
    }

    /// <summary>The object went inactive: the component is disabled and its routines end.</summary>
    private void Deactivate(Component c)
    {
        Disable(c);
        Routines.StopAll(c);
    }

    private void RunStarts()
    {
        // Starts may enable further components; they start in this same pass, before any update.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.IsStartQueued = false;
            if (c.IsStarted || !c.IsEnabledState || !c.IsAlive)
            {
                continue;
            }

            c.IsStarted = true;
            Invoke(c, static x => x.Start(), nameof(Component.Start));
        }

        startQueue.Clear();
    }

    private void RunUpdates(ComponentList list, bool late)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.IsStarted || !c.IsEnabledState || c.IsDestroying || c.GameObject.IsDestroying)
            {
                continue;
            }

            if (late)
            {
                Invoke(c, static x => x.LateUpdate(), nameof(Component.LateUpdate));
            }
            else
            {
                Invoke(c, static x => x.Update(), nameof(Component.Update));
            }
        }

        list.Compact();
    }

    private void TickSystems(List<IFrameSystem> systems)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Tick(this);
        }
    }

    private void RunDestruction()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            TearDown(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();

        // Teardown callbacks may destroy more; those are handled in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var go = destroyQueue[i];
            if (go.IsDestroyed)
            {
                continue;
            }

            DisableTree(go);
            DestroyTree(go);
            var parent = go.Transform.Parent;
            if (parent != null)
            {
                parent.RemoveChildOnDestroy(go.Transform);
                go.Transform.ClearParentOnDestroy();
            }
            else
            {
                roots.Remove(go.Transform);
            }
        }

        destroyQueue.Clear();
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Deactivate(c);
        c.IsDestroyed = true;
        if (c.IsCreated)
        {
            Invoke(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
        }

        c.GameObject.RemoveComponentOnDestroy(c);
    }

    private void DisableTree(GameObject go)
    {
        go.ActiveInHierarchy = false;
        foreach (var c in go.Components.ToArray())
        {
            Deactivate(c);
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            DisableTree(child.GameObject);
        }
    }

    private void DestroyTree(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            c.IsDestroyed = true;
            if (c.IsCreated)
            {
                Invoke(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
            }
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
    }

    private void Broadcast(Action<Component> call)
    {
        foreach (var root in roots.ToArray())
        {
            BroadcastTree(root.GameObject, call);
        }
    }

    private void BroadcastTree(GameObject go, Action<Component> call)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in go.Components.ToArray())
        {
            if (c.IsEnabledState)
            {
                Invoke(c, call, "focus");
            }
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            BroadcastTree(child.GameObject, call);
        }
    }
}
