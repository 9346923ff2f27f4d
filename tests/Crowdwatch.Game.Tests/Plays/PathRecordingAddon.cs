using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>An add-on action that records when and on whom it ran, lasts a set time and notices being stopped.</summary>
internal sealed class PathRecordingAddon : Component, IAddonAction
{
    public float duration;

    public List<(double Time, List<People> Riders)> Runs { get; } = new();

    public bool Finished { get; private set; }

    public bool Stopped { get; private set; }

    public IEnumerator IAction(List<People> peoples, Action? onFinish)
    {
        Runs.Add((World.Time.Time, new List<People>(peoples)));
        var ended = false;
        try
        {
            if (duration > 0f)
            {
                yield return new WaitForSeconds(duration);
            }

            ended = true;
            Finished = true;
            onFinish?.Invoke();
        }
        finally
        {
            Stopped = !ended;
        }
    }
}
