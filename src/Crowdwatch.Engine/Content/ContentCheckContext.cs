using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// What an extra content rule sees: the library, and a dormant copy of every template and scene that built,
/// in a world of their own. The copies were never woken, so look into them with
/// <c>GetComponentsInChildren&lt;T&gt;(includeInactive: true)</c>.
/// </summary>
public sealed class ContentCheckContext
{
    internal ContentCheckContext(AssetLibrary library, World world, IReadOnlyDictionary<string, GameObject> templates, IReadOnlyDictionary<string, IReadOnlyList<GameObject>> scenes)
    {
        Library = library;
        World = world;
        Templates = templates;
        Scenes = scenes;
    }

    public AssetLibrary Library { get; }

    /// <summary>The throwaway world the copies live in.</summary>
    public World World { get; }

    /// <summary>The root of a copy of each template that built, by path ("templates/Person").</summary>
    public IReadOnlyDictionary<string, GameObject> Templates { get; }

    /// <summary>The roots of each scene that built, by name ("scenes/Game").</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<GameObject>> Scenes { get; }
}
