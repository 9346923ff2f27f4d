/*
 * Creates a throwaway folder under the system's temporary path, lets a test add files with With
 * and opens it through Library. Hold it in a using declaration, since Dispose deletes the folder.
 */
using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Tests.Content;

/// <summary>A content folder made for one test: the good fixture's sprites plus the files the test writes.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        // The random name sits one level up, so Root still ends in "content", the name that error
        // messages begin with.
        Root = Path.Combine(Path.GetTempPath(), "crowdwatch-content-" + Path.GetRandomFileName(), "content");
        Directory.CreateDirectory(Path.Combine(Root, "sprites"));
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFixtures.Good, "sprites")))
        {
            File.Copy(file, Path.Combine(Root, "sprites", Path.GetFileName(file)));
        }
    }

    public string Root { get; }

    public TempContent With(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>
    /// Each call makes a new library, which has parsed nothing yet.
    /// </summary>
    public AssetLibrary Library() => new(Root);

    public void Dispose()
    {
        // Deletes Root's parent, the random folder, and lets an IOException pass so that cleanup
        // does not fail a test.
        try
        {
            Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
