/*
 * Checks how a text label splits its text into lines and what size it asks for. Widths come from a
 * built-in estimate unless the world has a text measurer registered, and the last test swaps in
 * one with round numbers. The Label helper makes a label of a given width at font size 20, and
 * Lines turns its line ranges back into strings.
 */
using System.Numerics;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Engine.Tests.Widgets;

public sealed class TextLabelTests
{
    private readonly InterfaceScene scene = new();

    private TextLabel Label(string text, float width, bool wrap)
    {
        var label = scene.Widget("label", 0f, 0f, width, 50f, image: false).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 20f;
        label.Wrap = wrap;
        return label;
    }

    private static string[] Lines(TextLabel label) => label.GetLines().Select(l => label.Text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("one two three four", true, new[] { "one two", "three", "four" })]
    [InlineData("one two three four", false, new[] { "one two three four" })]
    [InlineData("abcdefghijklmnop", true, new[] { "abcdefghi", "jklmnop" })] // a word wider than the line is cut
    [InlineData("日本語のテキスト", true, new[] { "日本語のテ", "キスト" })] // no spaces: breaks between wide characters
    [InlineData("first\r\nsecond\n", false, new[] { "first", "second", "" })]
    [InlineData("", true, new[] { "" })]
    public void Lines_break_at_line_feeds_and_before_words_that_pass_the_width(string text, bool wrap, string[] expected)
    {
        // The headless estimate makes a Latin character 11 units wide at size 20 and a kanji 20: the line is 100.
        Assert.Equal(expected, Lines(Label(text, 100f, wrap)));
    }

    [Fact]
    public void The_preferred_size_is_the_widest_line_by_the_line_heights()
    {
        var label = Label("one two three four", 100f, wrap: true);
        var wrapped = label.GetPreferredSize();
        // The widest line is "one two", 7 * 11 = 77, without the space at the break. Three lines
        // of 24 make 72, more than the label's own height of 50, which does not limit the result.
        Assert.Equal(77f, wrapped.X, 3);
        Assert.Equal(72f, wrapped.Y, 3);
        label.Wrap = false;
        var oneLine = label.GetPreferredSize();
        Assert.Equal(198f, oneLine.X, 3);
        Assert.Equal(24f, oneLine.Y, 3);
    }

    [Fact]
    public void A_measurer_the_host_registers_is_used_instead_of_the_estimate()
    {
        scene.World.SetService<ITextMeasurer>(new FixedMeasurer());
        var label = Label("abcd efgh", 60f, wrap: true);
        // At 10 units a character the whole text is 90 wide and passes 60, so it breaks at the
        // space into two lines of 40 by 40.
        Assert.Equal(new[] { "abcd", "efgh" }, Lines(label));
        Assert.Equal(new Vector2(40f, 80f), label.GetPreferredSize());
    }

    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, string font, float fontSize, bool bold) => text.Length * 10f;

        public float LineHeight(string font, float fontSize) => 40f;
    }
}
