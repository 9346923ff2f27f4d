using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Tests.Support;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game;
using Crowdwatch.Game.App;

namespace Crowdwatch.Desktop.Tests.Hosting;

/// <summary>A headless desktop session on the real content, started in the game scene as the program starts it.</summary>
internal sealed class GameSessionRig : IDisposable
{
    public static readonly string Content = ContentFolder.Locate();

    public GameSessionRig(string dataFolder, string extraOptions = "")
    {
        var args = $"--headless --seed 7 --data-dir {dataFolder} {extraOptions}".Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var parsed = CommandLineParser.Parse(args);
        Options = parsed.Options ?? throw new InvalidOperationException(parsed.Error);
        Session = DesktopSession.ForHeadless(Options, Content);
        Assert.True(Session.LoadStartScene(Options.Scene), "the start scene did not load");
        Settle();
    }

    public LaunchOptions Options { get; }

    public DesktopSession Session { get; }

    public World World => Session.World;

    public string CurrentPage => UIAssistant.main?.GetCurrentPage()?.name ?? "(none)";

    public string LogText => string.Join("\n", Session.Log.RecentLines);

    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var root = World.Roots.First(r => r.GameObject.Name == rootName && r.GameObject.IsAlive);
        return slash < 0 ? root.GameObject : root.Find(path[(slash + 1)..])?.GameObject ?? throw new InvalidOperationException($"no {path}");
    }

    public T Get<T>(string path)
        where T : Component => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    public void Press(string path)
    {
        Get<Button>(path).Press();
        Settle();
    }

    /// <summary>A few frames, then until no panel clip runs.</summary>
    public void Settle()
    {
        var host = Session.Host!;
        host.StepFrames(3);
        Assert.True(host.RunUntil(() => CPanel.uiAnimation == 0, 300), "the panels never settled");
    }

    /// <summary>Ends the session and puts the game's statics back, so no back button or page service of this game outlives it.</summary>
    public void Dispose()
    {
        Session.Dispose();
        GameStatics.Reset();
    }
}
