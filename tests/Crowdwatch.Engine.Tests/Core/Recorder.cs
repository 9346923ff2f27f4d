/*
 * Turns engine lifecycle callbacks into "label.event" strings, so a test can compare the order of
 * calls with a list.
 */
namespace Crowdwatch.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list; call order across several recorders shows up only once the same
    /// list is assigned to them.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "?";

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnCreate { get; set; }

    protected internal override void OnCreated()
    {
        // The entry goes in before the callback runs, so whatever the callback journals comes
        // after it.
        Journal.Add($"{Label}.created");
        OnCreate?.Invoke(this);
    }

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected internal override void Start() => Journal.Add($"{Label}.start");

    protected internal override void Update()
    {
        Journal.Add($"{Label}.update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
