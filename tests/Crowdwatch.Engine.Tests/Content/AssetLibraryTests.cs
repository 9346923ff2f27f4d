/*
 * Checks how AssetLibrary finds, loads and keeps content, and which names it refuses. Most tests
 * read a prepared library from ContentFixtures. Those that need special files build a TempContent
 * folder first and create the library from it. Lookups go by name and give back the same object on
 * repeated calls, while text is read by path with an optional size limit. The last tests cover
 * names and links that would lead out of the content folder.
 */
using System.Numerics;
using System.Text;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;

namespace Crowdwatch.Engine.Tests.Content;

public sealed class AssetLibraryTests
{
    private readonly AssetLibrary library = ContentFixtures.GoodLibrary();

    [Fact]
    public void Sprites_come_from_their_atlas_with_rectangle_pivot_border_and_scale()
    {
        var body = library.GetSprite("people/body_00");

        // The tuple is atlas, name, x, y, width and height: a 32 by 32 cell that starts 32 pixels
        // from the left.
        Assert.Equal(("people", "body_00", 32, 0, 32, 32), (body.Atlas, body.Name, body.X, body.Y, body.Width, body.Height));
        Assert.Equal(new Vector2(0.5f, 0.25f), body.Pivot);
        Assert.Equal(new SliceBorder(4, 6, 8, 10), body.Border);
        Assert.Equal(50f, body.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0f), library.GetSprite("people/head_00").Pivot);
        // Callers share one Sprite object per name, so identity can be relied on.
        Assert.Same(body, library.GetSprite("people/body_00"));
        // The root folder differs per machine, so only the tail is compared, joined with the
        // platform's separator.
        Assert.EndsWith(Path.Combine("sprites", "people.png"), library.GetAtlas("people").TexturePath);
    }

    [Fact]
    public void Sounds_and_music_are_found_by_name_and_kept()
    {
        var click = library.GetSound("Click");
        // GetSound also finds music by its bare name, and IsMusic on the result tells the two
        // apart.
        var theme = library.GetSound("Theme");

        Assert.Equal(("Click", false), (click.Name, click.IsMusic));
        Assert.Equal(("Theme", true), (theme.Name, theme.IsMusic));
        Assert.EndsWith(Path.Combine("music", "Theme.ogg"), theme.Path);
        Assert.Same(theme, library.GetMusic("Theme"));
        // A folder prefix is accepted and leads to the same kept object as the bare name.
        Assert.Same(click, library.GetSound("sounds/Click"));
        Assert.Equal(new[] { "Click" }, library.SoundNames());
        // With a prefix, only that folder is searched. Click exists under sounds, so asking for it
        // under music fails.
        Assert.Throws<ContentException>(() => library.GetSound("music/Click"));
    }

    [Fact]
    public void Templates_scenes_and_registered_kinds_are_listed_by_name()
    {
        // Template and scene names keep their folders, including nested ones such as Props,
        // whereas names of registered kinds are bare, like "wave".
        Assert.Equal(new[] { "templates/Crowd", "templates/Person", "templates/Props/Kinds" }, library.TemplateNames());
        Assert.Equal(new[] { "scenes/Game" }, library.SceneNames());
        Assert.Equal(new[] { "wave" }, library.Names<AnimationClip>());
        Assert.Same(library.Get<AnimationClip>("wave"), library.Get<AnimationClip>("wave"));
    }

    [Fact]
    public void A_registered_kind_loads_lazily_once_by_name()
    {
        using var content = new TempContent();
        // The file is written before the library is created over the folder.
        content.With("notes/greeting.note.txt", "hello");
        var lib = content.Library();
        var loads = new List<string>();
        // The loader notes each name it is asked for, which makes the number and timing of loads
        // visible. StringBuilder is a class, so Assert.Same can tell a kept object from a newly
        // loaded one.
        lib.RegisterKind("notes", ".note.txt", (name, path) =>
        {
            loads.Add(name);
            return new StringBuilder(File.ReadAllText(path));
        });

        // Registering a kind reads no file; loading waits for the first Get.
        Assert.Empty(loads);
        var first = lib.Get<StringBuilder>("greeting");
        Assert.Same(first, lib.Get<StringBuilder>("greeting"));
        Assert.Equal("hello", first.ToString());
        // Two Get calls led to one load, under the name without folder or suffix.
        Assert.Equal(new[] { "greeting" }, loads);
        // A near miss names the requested type and suggests the closest known name.
        Assert.Contains("no StringBuilder \"greting\" (did you mean \"greeting\"?)", Assert.Throws<ContentException>(() => lib.Get<StringBuilder>("greting")).Message);
    }

    [Fact]
    public void Text_resources_are_read_by_path_within_a_size_bound()
    {
        Assert.Contains("<key id=\"play\">Play</key>", library.ReadText("Languages/English.xml"));
        // A missing file gives false here and no exception.
        Assert.False(library.TryReadText("Languages/Korean.xml", out _));
        // The limit is counted in bytes and must stop the read with an error, not cut the text
        // short.
        Assert.Contains("larger than the 10 bytes allowed", Assert.Throws<ContentException>(() => library.ReadText("Languages/English.xml", maxBytes: 10)).Message);
    }

    /// <summary>
    /// The second row goes down one folder and up two, so checking only the start of a name would
    /// miss it. The drive letter and backslash rows are refused on every platform, not just where
    /// the system gives them a meaning.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt", "reaches outside the content folder")]
    [InlineData("Languages/../../outside.txt", "reaches outside the content folder")]
    [InlineData("/etc/passwd", "is an absolute path")]
    [InlineData("Languages\\English.xml", "has a backslash")]
    [InlineData("C:/Windows/win.ini", "is an absolute path")]
    [InlineData("Languages//English.xml", "has an empty path segment")]
    [InlineData("", "an empty asset name")]
    public void Names_that_could_leave_the_content_folder_are_refused(string name, string expected)
    {
        Assert.Contains(expected, Assert.Throws<ContentException>(() => library.ReadText(name)).Message);
        // Templates go through the same name check as text, with the same wording.
        Assert.Contains(expected, Assert.Throws<ContentException>(() => library.GetTemplate(name)).Message);
    }

    [Fact]
    public void A_link_inside_the_folder_that_leads_out_of_it_is_refused()
    {
        using var content = new TempContent();
        // The target sits beside the content root, in its parent folder, so it is outside but does
        // exist. A failure can then not be put down to a missing file.
        var outside = Path.Combine(Path.GetDirectoryName(content.Root)!, "secret.txt");
        File.WriteAllText(outside, "secret");
        Directory.CreateDirectory(Path.Combine(content.Root, "Languages"));
        // The requested name looks harmless, so only following the link to its target shows where
        // it leads. Creating links can need extra rights on Windows.
        File.CreateSymbolicLink(Path.Combine(content.Root, "Languages", "English.xml"), outside);

        var e = Assert.Throws<ContentException>(() => content.Library().ReadText("Languages/English.xml"));

        Assert.Contains("is a link that leads outside the content folder", e.Message);
    }
}
