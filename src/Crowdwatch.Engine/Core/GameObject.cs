namespace Crowdwatch.Engine;

/// <summary>
/// A scene object: a name, a tag, an own active flag, a transform and components. It is active in the
/// hierarchy when it and every ancestor are active (and it is not still being built from a template).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an active object at the root of <paramref name="world"/>, or under <paramref name="parent"/>.</summary>
    public GameObject(World world, string name, Transform? parent = null)
        : this(world, name, rect: false, parent)
    {
    }

    private GameObject(World world, string name, bool rect, Transform? parent, bool dormant = false)
    {
        World = world;
        Name = name;
        IsDormant = dormant;
        Transform = rect ? new Interface.RectTransform(this) : new Transform(this);
        world.AddRoot(Transform);
        ActiveInHierarchy = !dormant;
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once destruction has been requested; the object leaves at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True after the end-of-frame destruction ran.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed && !IsDestroying;

    /// <summary>Survives scene changes (see <see cref="World.UnloadScene"/>).</summary>
    public bool IsPersistent { get; internal set; }

    internal bool IsDormant { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an object whose transform is an interface rectangle.</summary>
    public static GameObject CreateInterface(World world, string name, Transform? parent = null)
    {
        return new GameObject(world, name, rect: true, parent);
    }

    /// <summary>
    /// An object that takes part in no lifecycle until <see cref="World.Wake"/>: templates are built this way
    /// so that "created" runs only once the whole copy exists with its fields set.
    /// </summary>
    internal static GameObject CreateDormant(World world, string name, bool rect)
    {
        return new GameObject(world, name, rect, parent: null, dormant: true);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        World.OnActiveSelfChanged(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        }

        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component; content loading sets fields before it is attached.</summary>
    public void AttachComponent(Component component)
    {
        if (component.GameObjectOrNull != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        component.GameObjectOrNull = this;
        components.Add(component);
        World.OnComponentAdded(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroying)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroying)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object first, then its descendants depth-first in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends the components of this object and its descendants in depth-first pre-order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => Name;

    internal void RemoveComponentOnDestroy(Component component) => components.Remove(component);

    /// <summary>The slash-separated names from the root: how load errors and logs point at an object.</summary>
    public string HierarchyPath
    {
        get
        {
            var names = new Stack<string>();
            for (var t = Transform; t != null; t = t.Parent)
            {
                names.Push(t.GameObject.Name);
            }

            return string.Join('/', names);
        }
    }
}
