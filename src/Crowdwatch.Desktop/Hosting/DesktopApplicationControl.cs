using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>
/// Quitting and scene changes as the desktop does them. A scene change asked for during a frame is carried out
/// between frames: the old scene's objects are torn down at the end of the frame that asked, and the new scene
/// is loaded at the start of the next, so no component of the old game runs beside the new one.
/// </summary>
public sealed class DesktopApplicationControl : IApplicationControl
{
    private readonly World world;
    private readonly Func<string, bool> sceneExists;
    private readonly Func<string, bool> loadScene;
    private string? requestedScene;
    private string? unloadedFor;

    /// <param name="sceneExists">Whether content has a scene of that content name ("scenes/Game").</param>
    /// <param name="loadScene">Loads a scene by its content name; false when it cannot.</param>
    public DesktopApplicationControl(World world, Func<string, bool> sceneExists, Func<string, bool> loadScene)
    {
        this.world = world;
        this.sceneExists = sceneExists;
        this.loadScene = loadScene;
        world.AddSystem(FramePhase.EndOfFrame, new Phase(this, loading: false));
        world.AddSystem(FramePhase.Input, new Phase(this, loading: true));
    }

    /// <summary>Raised once, by the first quit request: the window closes itself, a headless run ends.</summary>
    public event Action? Quitting;

    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        world.Log.Info("quit requested");
        Quitting?.Invoke();
    }

    public void LoadScene(string sceneName)
    {
        if (!IsSceneName(sceneName))
        {
            world.Log.Error($"the scene '{sceneName}' cannot be loaded: not a scene name");
            return;
        }

        var scene = sceneName.StartsWith("scenes/", StringComparison.Ordinal) ? sceneName : "scenes/" + sceneName;
        if (!sceneExists(scene))
        {
            // The running scene stays: unloading it for a scene that is not there would leave the player nothing.
            world.Log.Error($"the scene {scene} cannot be loaded: there is no such scene; the current scene stays");
            return;
        }

        requestedScene = scene;
    }

    /// <summary>A scene name is a content name; nothing from a button may leave the content folder.</summary>
    public static bool IsSceneName(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/') && !name.StartsWith('/')
        && !name.EndsWith('/') && !name.Contains("//", StringComparison.Ordinal);

    private void EndOfFrame()
    {
        if (requestedScene == null || unloadedFor != null)
        {
            return;
        }

        unloadedFor = requestedScene;
        requestedScene = null;
        world.UnloadScene();
    }

    private void StartOfFrame()
    {
        var scene = unloadedFor;
        if (scene == null)
        {
            return;
        }

        unloadedFor = null;
        loadScene(scene);
    }

    private sealed class Phase(DesktopApplicationControl owner, bool loading) : IFrameSystem
    {
        public void Tick(World world)
        {
            if (loading)
            {
                owner.StartOfFrame();
            }
            else
            {
                owner.EndOfFrame();
            }
        }
    }
}
