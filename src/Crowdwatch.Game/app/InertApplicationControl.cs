using Crowdwatch.Engine.Logging;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>For a host that cannot quit or change scenes (a test world): the request is logged and nothing else happens.</summary>
internal sealed class InertApplicationControl : IApplicationControl
{
    private readonly Log log;

    public InertApplicationControl(Log log)
    {
        this.log = log;
    }

    public void Quit() => log.Info("GameBootstrap: quitting was asked for, but the host cannot quit");

    public void LoadScene(string sceneName) => log.Info($"GameBootstrap: the scene {sceneName} was asked for, but the host cannot change scenes");
}
