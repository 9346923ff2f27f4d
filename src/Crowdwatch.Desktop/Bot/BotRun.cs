using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Desktop.Bot;

/// <summary>
/// The bot and the level count of one session, as its command line asked (<c>--bot</c>, <c>--levels N</c>):
/// installed once into the session's world, where they outlive scene changes. A run that reaches its levels,
/// or one whose level got stuck, asks the session to quit, which ends a headless run and closes the window.
/// </summary>
public sealed class BotRun
{
    private BotRun(LevelTally tally, BotPlayer? player)
    {
        Tally = tally;
        Player = player;
    }

    public LevelTally Tally { get; }

    /// <summary>The player, when the run plays by itself; null when it only counts (a person or the auto-test plays).</summary>
    public BotPlayer? Player { get; }

    /// <summary>The run already installed in the session, else the one its command line asks for; null when it asks for none.</summary>
    /// <param name="alwaysCount">Install a tally that only counts even when neither <c>--bot</c> nor <c>--levels</c> was given.</param>
    public static BotRun? For(DesktopSession session, bool alwaysCount = false)
    {
        ArgumentNullException.ThrowIfNull(session);
        var existing = session.World.GetService<BotRun>();
        if (existing != null)
        {
            return existing;
        }

        var options = session.Options;
        if (!options.Bot && options.Levels is null && !alwaysCount)
        {
            return null;
        }

        return Install(session, options.Bot ? BotOptions.From(options) : null, options.Levels);
    }

    /// <summary>Installs a run: a player when <paramref name="play"/> is given, a tally in any case.</summary>
    /// <param name="levels">Levels to end before quitting; null never quits on a count.</param>
    public static BotRun Install(DesktopSession session, BotOptions? play, int? levels)
    {
        ArgumentNullException.ThrowIfNull(session);
        var world = session.World;
        var control = session.ApplicationControl;

        // Only a run that is meant to get through levels can be stuck in one; a plain run may idle on the menu.
        double? limit = play != null || levels != null ? (play ?? new BotOptions()).LevelTimeLimitSeconds : null;
        var tally = new LevelTally(levels, limit, _ => control.Quit());
        world.AddSystem(FramePhase.EndOfFrame, tally);

        BotPlayer? player = null;
        if (play != null)
        {
            player = new BotPlayer(world, session.Input, play);
            world.AddSystem(FramePhase.EndOfFrame, player);
            session.Log.Info($"bot: playing{(play.MistakeEveryLevel ? ", one wrong pick every level" : string.Empty)}{(play.PeopleTapLimit is { } n ? $", at most {n} taps on people a level" : string.Empty)}");
        }

        var run = new BotRun(tally, player);
        world.SetService(run);
        return run;
    }

    /// <summary>The summary with this run's levels, start index and the highest level reached now.</summary>
    public HeadlessSummary Fill(HeadlessSummary summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var manager = MyGameManager.main;
        return summary with
        {
            Levels = Tally.Levels,
            Cleared = Tally.Cleared,
            Failed = Tally.Failed,
            StartIndex = Tally.StartIndex,
            LastLevelIndex = manager != null && !manager.IsDestroyed ? manager.lastLevelIndex : Tally.LastLevelIndex,
        };
    }

    /// <summary>The summary line of a windowed run, from the world's own frame count and clock.</summary>
    public HeadlessSummary Summarize(World world, double wallSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Fill(new HeadlessSummary(world.Time.FrameCount, world.Time.UnscaledTime, wallSeconds));
    }
}
