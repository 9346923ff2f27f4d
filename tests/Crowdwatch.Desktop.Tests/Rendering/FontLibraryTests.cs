/*
 * Checks how FontLibrary chooses a font for each character and copes with text or font files that
 * are missing something. Most tests load the fonts shipped in the content folder; the last two use
 * a temporary folder holding one font or none. Lookup goes through FontFor, while Measure and
 * MissingCodePoints work on whole strings, and Sanitize replaces broken surrogates.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Rendering;

public class FontLibraryTests
{
    private static readonly string FontsFolder = Path.Combine(ContentFolder.Locate(), "fonts");

    [Theory]
    [InlineData("Level Clear", "DejaVuSans.ttf")]
    [InlineData("Привет Ёё", "DejaVuSans.ttf")]
    [InlineData("ğüşıöçİĞŞ", "DejaVuSans.ttf")]
    [InlineData("こんにちはカタカナ", "DroidSansFallbackFull.ttf")]
    [InlineData("泥棒", "DroidSansFallbackFull.ttf")]
    [InlineData("안녕하세요 도둑", "NanumSquareRoundR.ttf")]
    public void Each_script_is_drawn_by_the_first_font_that_has_it(string text, string expectedFont)
    {
        using var fonts = new FontLibrary(FontsFolder, _ => { });

        // Spaces are skipped because they go to the first font that has one, which need not be the
        // font of the script around them.
        foreach (var c in text.Where(c => c != ' '))
        {
            Assert.Equal(expectedFont, fonts.FontFor(c));
        }
    }

    [Fact]
    public void Characters_no_font_has_are_reported_and_measuring_them_does_not_throw()
    {
        using var fonts = new FontLibrary(FontsFolder, _ => { });
        var text = "a\uE000b\uD800c";

        // The unpaired surrogate turns into U+FFFD, which DejaVu draws; the private-use character has no glyph anywhere.
        Assert.Equal([0xE000], fonts.MissingCodePoints(text));
        // The text is a, b and c plus two odd characters, so it comes out wider than "abc" at
        // least by the replacement mark.
        Assert.True(fonts.Measure(text, 24).X > fonts.Measure("abc", 24).X);
    }

    [Fact]
    public void Unpaired_surrogates_become_replacement_marks()
    {
        // Built in code: attribute arguments cannot carry lone surrogates intact.
        var cases = new (string Text, string Expected)[]
        {
            ("plain", "plain"),
            ("a\uD800b", "a\uFFFDb"),
            ("\uDC00x", "\uFFFDx"),
            ("x\uD83D", "x\uFFFD"),
            ("\uD83D\uDE00", "\uD83D\uDE00"),
            ("\uD800\uD83D\uDE00", "\uFFFD\uD83D\uDE00"),
        };

        // A high surrogate counts as paired only when a low one follows directly. In D800 D83D
        // DE00 the first unit is therefore replaced and the other two are kept as one character.
        Assert.All(cases, c => Assert.Equal(c.Expected, FontLibrary.Sanitize(c.Text)));
    }

    [Fact]
    public void A_missing_fallback_font_is_logged_and_the_rest_still_draw()
    {
        using var temp = new TempFolder();
        // Only the regular Latin face is copied, the one font that the library cannot do without
        // here.
        File.Copy(Path.Combine(FontsFolder, FontLibrary.RegularLatinFont), temp.File(FontLibrary.RegularLatinFont));
        var logged = new List<string>();

        using var fonts = new FontLibrary(temp.Path, logged.Add);

        Assert.Equal("DejaVuSans.ttf", fonts.FontFor('A'));
        // No loaded font has the Hangul syllable, so the lookup gives null, yet measuring text
        // that contains it must still work.
        Assert.Null(fonts.FontFor('안'));
        Assert.True(fonts.Measure("A 안", 20).X > 0);
        Assert.Equal(3, logged.Count); // two fallbacks and the bold face
    }

    [Fact]
    public void A_folder_without_any_font_is_an_error_that_names_it()
    {
        using var temp = new TempFolder();

        var error = Assert.Throws<FileNotFoundException>(() => new FontLibrary(temp.Path, _ => { }));
        // The message has to carry the folder path so that a broken installation can be diagnosed
        // from the error alone.
        Assert.Contains(temp.Path, error.Message);
    }
}
