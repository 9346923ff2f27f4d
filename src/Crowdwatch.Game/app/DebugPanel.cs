using Crowdwatch.Engine;
using Crowdwatch.Engine.Events;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>
/// The developer console of development builds: named debug actions that services register, and status lines
/// kept one per name and category so repeated reports update in place. In a release build the panel removes
/// itself when created and every call here does nothing.
/// </summary>
public partial class DebugPanel : Component
{
    /// <summary>The category the registered debug actions belong to.</summary>
    public const string DelegatesCategory = "Delegates";

    public static Dictionary<string, Category> categories = new(StringComparer.Ordinal);

    /// <summary>Status lines by name + "_" + category.</summary>
    public static Dictionary<string, Message> messages = new(StringComparer.Ordinal);

    /// <summary>The click of each debug action's button, by action name.</summary>
    public static Dictionary<string, SceneEvent> buttons = new(StringComparer.Ordinal);

    public bool lockOnStart = true;

    public bool ignoreDefLogOnStart = true;

    public bool hideNewCategories = true;

    public bool onlyInDebugMode = true;

    public bool ignoreDefLog;

    public bool locked;

    public float fpsUpdateDelay = 0.5f;

    public static DebugPanel? main { get; private set; }

    /// <summary>The panel exists and its object is active.</summary>
    public static bool isActive => main != null && main.IsAlive && main.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Adds <paramref name="action"/> to the debug button named <paramref name="name"/>; registrations under one
    /// name accumulate. Without a panel the action is dropped, so services register once the panel exists.
    /// </summary>
    public static void AddDelegate(string name, Action action)
    {
        var panel = main;
        if (panel == null)
        {
            return;
        }

        if (!buttons.TryGetValue(name, out var click))
        {
            panel.GetCategory(DelegatesCategory);
            click = new SceneEvent();
            buttons[name] = click;
        }

        click.AddListener(action);
    }

    /// <summary>Presses the debug button named <paramref name="name"/>; false when there is none.</summary>
    public static bool Press(string name)
    {
        if (main == null || !buttons.TryGetValue(name, out var click))
        {
            return false;
        }

        click.Invoke();
        return true;
    }

    public static new void Log(string name, string category, string message)
    {
        var panel = main;
        if (panel == null)
        {
            return;
        }

        var key = name + "_" + category;
        if (!messages.TryGetValue(key, out var line))
        {
            line = new Message { name = name, category = panel.GetCategory(category) };
            messages[key] = line;
        }

        line.text = message;
        line.display = name + ": " + message;
    }

    public static new void Log(string name, string message) => Log(name, "N/A", message);

    public static new void Log(string name, string category, string stacktrace, string message) =>
        Log(name, category, message + "\n" + stacktrace);

    public void Clear() => messages.Clear();

    internal static void ResetStatics()
    {
        categories = new Dictionary<string, Category>(StringComparer.Ordinal);
        messages = new Dictionary<string, Message>(StringComparer.Ordinal);
        buttons = new Dictionary<string, SceneEvent>(StringComparer.Ordinal);
        main = null;
    }

    protected override void OnCreated()
    {
        var development = World.GetService<IDeviceInfo>()?.IsEditor == true;
        if (onlyInDebugMode && !development)
        {
            World.Destroy(GameObject);
            return;
        }

        main = this;
        locked = lockOnStart;
        if (ignoreDefLogOnStart && development)
        {
            ignoreDefLog = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (main == this)
        {
            main = null;
        }
    }

    private Category GetCategory(string name)
    {
        if (!categories.TryGetValue(name, out var category))
        {
            category = new Category { name = name, state = !hideNewCategories };
            categories[name] = category;
        }

        return category;
    }
}
