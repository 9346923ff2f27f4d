using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;

namespace Crowdwatch.Engine.Tests.Content;

/// <summary>The fixture content folders copied beside the tests, with this assembly's components known to content.</summary>
internal static class ContentFixtures
{
    static ContentFixtures()
    {
        ContentTypes.Register(typeof(ContentFixtures).Assembly);
    }

    public static string Good => Folder("Good");

    public static string Broken => Folder("Broken");

    public static AssetLibrary GoodLibrary() => new(Good);

    public static string Folder(string name)
    {
        // Touching the type runs the static constructor, which registers the test components.
        return Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name);
    }
}
