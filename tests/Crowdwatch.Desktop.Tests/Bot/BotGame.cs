using Crowdwatch.Desktop.Bot;
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Desktop.Tests.Support;
using Crowdwatch.Engine;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Desktop.Tests.Bot;

/// <summary>
/// The real game scene in a headless session with its data folder, a bot run installed and a log of what the
/// screen showed frame by frame (page changes, and the selection at the moment it was confirmed).
/// </summary>
internal sealed class BotGame : IDisposable
{
    public static readonly string Content = ContentFolder.Locate();

    private readonly TempFolder? ownFolder;

    public BotGame(string commandLine, BotOptions? bot = null, string? dataDir = null)
    {
        if (dataDir == null)
        {
            ownFolder = new TempFolder();
            dataDir = ownFolder.Path;
        }

        DataDir = dataDir;
        Options = Parse($"--headless --data-dir {dataDir} {commandLine}");
        Session = DesktopSession.ForHeadless(Options, Content);
        Assert.True(Session.LoadStartScene(null), "the game scene does not load");
        Run = BotRun.Install(Session, bot ?? BotOptions.From(Options), Options.Levels);
    }

    public string DataDir { get; }

    public LaunchOptions Options { get; }

    public DesktopSession Session { get; }

    public BotRun Run { get; }

    public World World => Session.World;

    /// <summary>Every page the screen showed, in order, without repeats.</summary>
    public List<string> Pages { get; } = new();

    /// <summary>How many times an ad came up on the screen.</summary>
    public int AdsShown { get; private set; }

    /// <summary>For each confirmed selection: whether exactly the thieves of the target colour were selected.</summary>
    public List<bool> SelectionsExact { get; } = new();

    public static LaunchOptions Parse(string commandLine)
    {
        var result = CommandLineParser.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return result.Options ?? throw new InvalidOperationException(result.Error);
    }

    /// <param name="beforeFrame">Called before every frame, for a test to disturb the game as a device would.</param>
    public HeadlessSummary Play(Action? beforeFrame = null)
    {
        var mode = LevelManager.Mode.Waiting;
        SandboxAdPage? ad = null;
        return HeadlessRunner.Run(Session, Options, _ =>
        {
            if (Session.Ads.Page != ad)
            {
                ad = Session.Ads.Page;
                AdsShown += ad != null ? 1 : 0;
            }

            var page = UIAssistant.main?.GetCurrentPage()?.name;
            if (page != null && (Pages.Count == 0 || Pages[^1] != page))
            {
                Pages.Add(page);
            }

            var now = LevelManager.CurrMode;
            if (mode == LevelManager.Mode.SelectThief && now != mode && LevelManager.current is { } level && SelectThiefWindow.main is { } window)
            {
                SelectionsExact.Add(level.lPeoples.All(p => p.isSelected == (p.isThief && p.diamond?.dtype == window.targetColor)));
            }

            mode = now;
            beforeFrame?.Invoke();
            return false;
        });
    }

    /// <summary>The log's recent lines ("I text", "E text"), one per line.</summary>
    public string LogText => string.Join('\n', Session.Log.RecentLines);

    public void Dispose()
    {
        Session.Dispose();
        ownFolder?.Dispose();
        // The game's process-wide state would otherwise point at this run's objects in the tests that follow.
        Game.GameStatics.Reset();
    }
}
