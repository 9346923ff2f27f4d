using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>An add-on action that notes when it ran and on whom, and takes a fixed time.</summary>
public sealed class TimedAddon : Component, IAddonAction
{
    public float seconds;

    public List<string> journal = new();

    public List<People> handled = new();

    public double startedAt = -1;

    public double endedAt = -1;

    public IEnumerator IAction(List<People> peoples, Action? onFinish)
    {
        startedAt = Time.Time;
        handled = new List<People>(peoples);
        journal.Add(Name);
        yield return new WaitForSeconds(seconds);
        endedAt = Time.Time;
        onFinish?.Invoke();
    }
}
