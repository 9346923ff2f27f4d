using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Level;

/// <summary>A level play that writes its name into a shared journal when it starts and lasts a fixed time.</summary>
public sealed class RecordingPlay : Component, ILevelPlay
{
    public List<string> journal = new();

    public float seconds;

    public LevelManager? given;

    public int setCalls;

    public void SetLevelManager(LevelManager lManager)
    {
        given = lManager;
        setCalls++;
    }

    public IEnumerator IPlay()
    {
        journal.Add(Name);
        yield return new WaitForSeconds(seconds);
    }
}
