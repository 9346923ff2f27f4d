/*
 * Loads the test scene into a headless world and steps one frame, so lookups by path see objects
 * that have been through an update.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;

namespace Crowdwatch.Desktop.Tests.Support;

/// <summary>The desktop test scene loaded headless, for the numbers a picture of it should show.</summary>
internal sealed class TestScene
{
    public TestScene()
    {
        Host = new HeadlessHost();
        Assets = new AssetLibrary(ContentFolder.Locate());
        // Registered before the load, so the service is there for whatever loading or the first
        // frame asks of the world.
        Host.World.SetService(Assets);
        SceneLoader.Load(Host.World, "scenes/DesktopTest");
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public AssetLibrary Assets { get; }

    public World World => Host.World;

    public GameObject Find(string path)
    {
        // "A/B/C" is split into the root name A and the path B/C below it; only the first root of
        // that name is searched.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in World.Roots)
        {
            if (root.GameObject.Name == rootName)
            {
                return slash < 0 ? root.GameObject : root.Find(path[(slash + 1)..])?.GameObject
                    ?? throw new InvalidOperationException($"no {path} in the test scene");
            }
        }
        throw new InvalidOperationException($"no root {rootName} in the test scene");
    }
}
