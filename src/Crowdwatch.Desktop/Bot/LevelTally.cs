using System.Globalization;
using Crowdwatch.Engine;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Desktop.Bot;

/// <summary>
/// Counts the levels that end, by watching the game rather than being told: a level has its result when the mode
/// drops from the selection back to waiting on the same level, and it has ended once the game manager has loaded
/// the next (or the same) level in its place, so the progress the game records for it is already stored. It also
/// ends a run after the wanted number of levels, and gives up on a level that does not end in time.
/// Checked at the end of every frame; nothing here allocates on the way through a frame.
/// </summary>
public sealed class LevelTally : IFrameSystem
{
    private readonly int? levelsWanted;
    private readonly double? levelTimeLimit;
    private readonly Action<LevelTally> onStop;
    private LevelManager? level;
    private LevelManager.Mode mode = LevelManager.Mode.Waiting;
    private bool? outcome;
    private double levelSince = double.NaN;

    /// <param name="levelsWanted">Stop once this many levels have ended; null counts without stopping.</param>
    /// <param name="levelTimeLimitSeconds">Simulated seconds after which a level that has not ended stops the run; null for never.</param>
    /// <param name="onStop">Called once, when the wanted levels have ended or a level has timed out.</param>
    public LevelTally(int? levelsWanted, double? levelTimeLimitSeconds, Action<LevelTally> onStop)
    {
        this.levelsWanted = levelsWanted;
        levelTimeLimit = levelTimeLimitSeconds;
        this.onStop = onStop;
    }

    public int Levels { get; private set; }

    public int Cleared { get; private set; }

    public int Failed { get; private set; }

    /// <summary>The level index when the run began, or -1 while no level has been loaded.</summary>
    public int StartIndex { get; private set; } = -1;

    /// <summary>The highest level reached as last seen, or -1 while there is no game manager.</summary>
    public int LastLevelIndex { get; private set; } = -1;

    /// <summary>The wanted levels have ended, or a level took too long.</summary>
    public bool Stopped { get; private set; }

    public bool TimedOut { get; private set; }

    public void Tick(World world)
    {
        var now = world.Time.UnscaledTime;
        if (double.IsNaN(levelSince))
        {
            levelSince = now;
        }

        var manager = MyGameManager.main;
        if (manager != null && manager.IsAlive)
        {
            LastLevelIndex = manager.lastLevelIndex;
            if (StartIndex < 0 && manager.curLevelManager != null)
            {
                StartIndex = manager.curLevelIndex;
            }
        }

        var current = LevelManager.current;
        var currentMode = LevelManager.CurrMode;
        if (current != level)
        {
            if (level != null && outcome is { } cleared)
            {
                Count(cleared);
            }

            level = current;
            outcome = null;
            levelSince = now;
        }
        else if (current != null && currentMode == LevelManager.Mode.Waiting && mode is LevelManager.Mode.SelectThief or LevelManager.Mode.Result)
        {
            outcome = IsCleared(current);
        }

        mode = currentMode;
        if (Stopped)
        {
            return;
        }

        if (levelsWanted is { } wanted && Levels >= wanted)
        {
            Stop(world, timedOut: false);
        }
        else if (levelTimeLimit is { } limit && now - levelSince > limit)
        {
            var page = UIAssistant.main?.GetCurrentPage()?.name ?? "none";
            var index = manager != null ? manager.curLevelIndex.ToString(CultureInfo.InvariantCulture) : "none";
            world.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"bot: the level at index {index} has not ended after {limit:0.#} s of game time (page {page}, mode {currentMode}); the run stops"));
            Stop(world, timedOut: true);
        }
    }

    /// <summary>The level's own rule: cleared when nobody's answer is wrong.</summary>
    private static bool IsCleared(LevelManager level)
    {
        var people = level.lPeoples;
        for (var i = 0; i < people.Count; i++)
        {
            if (people[i] != null && !people[i].isRightAnser)
            {
                return false;
            }
        }

        return true;
    }

    private void Count(bool cleared)
    {
        Levels++;
        if (cleared)
        {
            Cleared++;
        }
        else
        {
            Failed++;
        }
    }

    private void Stop(World world, bool timedOut)
    {
        Stopped = true;
        TimedOut = timedOut;
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"bot: {Levels} levels ended ({Cleared} cleared, {Failed} failed); the run stops"));
        onStop(this);
    }
}
