using System.Collections;

namespace Crowdwatch.Game.Level;

/// <summary>One step of a level's crowd choreography, run by the level one after another.</summary>
public interface ILevelPlay
{
    /// <summary>Called once, when the level is created, after it has collected its people.</summary>
    void SetLevelManager(LevelManager lManager);

    /// <summary>The play itself; the level runs it as a routine of its own and waits for its end.</summary>
    IEnumerator IPlay();
}
