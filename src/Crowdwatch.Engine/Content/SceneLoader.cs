using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// Loads a scene file ("scenes/Game.json"): builds all its root objects, then wakes them in file order, so that
/// references between roots are set before any component is created.
/// </summary>
public static class SceneLoader
{
    /// <summary>Loads with the world's <see cref="AssetLibrary"/> service.</summary>
    public static IReadOnlyList<GameObject> Load(World world, string scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Load(world, world.RequireService<AssetLibrary>(), scene);
    }

    public static IReadOnlyList<GameObject> Load(World world, AssetLibrary library, string scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(library);
        var roots = Build(world, library, scene);
        foreach (var root in roots)
        {
            world.Wake(root);
        }

        return roots;
    }

    /// <summary>The scene's roots, built but dormant; the caller wakes them (or the checker looks at them).</summary>
    internal static GameObject[] Build(World world, AssetLibrary library, string scene)
    {
        return PlanBuilder.Build(world, library.GetScene(scene).RequirePlan());
    }
}
