/*
 * Provides methods with no argument, an int, a string or a Transform, so a journal line shows
 * which was called and with what.
 */
namespace Crowdwatch.Engine.Tests.Content;

/// <summary>A target of event bindings that writes every call into its journal.</summary>
public sealed class ContentClicker : Component, IProbeTarget
{
    public GameObject? field;

    public List<string> Journal { get; } = new();

    public void Hit() => Journal.Add("Hit");

    public void Add(int n) => Journal.Add($"Add {n}");

    public void Say(string text) => Journal.Add($"Say {text}");

    public void Pick(Transform t) => Journal.Add($"Pick {t.GameObject.Name}");

    public void StartLevel() => Journal.Add("StartLevel");

    /// <summary>
    /// Shares its name with the overload above, so a binding must choose by argument.
    /// </summary>
    public void StartLevel(int levelIndex) => Journal.Add($"StartLevel {levelIndex}");
}
