namespace Crowdwatch.Game.Platform;

/// <summary>
/// What only the host can do to the running application: replace the scene or end the process. The host
/// registers one with <c>world.SetService&lt;IApplicationControl&gt;(...)</c>.
/// </summary>
public interface IApplicationControl
{
    void Quit();

    /// <summary>Replaces the current scene with the scene of that name ("Game", "Title").</summary>
    void LoadScene(string sceneName);
}
