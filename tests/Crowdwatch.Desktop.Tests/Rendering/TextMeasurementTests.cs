/*
 * Checks that label widths given to layout match what the font library measures, and that a
 * label's layout is reused until one of its inputs changes. The width tests compare
 * FontTextMeasurer with the FontLibrary it wraps, built from the located content folder and
 * released in Dispose. The reuse test needs no exact widths: it registers a counting measurer as
 * the world's ITextMeasurer and watches the count.
 */
using System.Numerics;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Desktop.Tests.Rendering;

public sealed class TextMeasurementTests : IDisposable
{
    private readonly FontLibrary fonts = new(Path.Combine(ContentFolder.Locate(), "fonts"), _ => { });

    public void Dispose() => fonts.Dispose();

    [Theory]
    [InlineData("Find the thieves!")]
    [InlineData("Найди воров!")]
    [InlineData("도둑을 찾아라 こんにちは")]
    public void Labels_are_measured_as_the_fonts_draw_them(string text)
    {
        var measurer = new FontTextMeasurer(fonts);

        Assert.Equal(fonts.Measure(text, 28).X, measurer.MeasureWidth(text, "default", 28, bold: false), 0.01f);
        Assert.Equal(fonts.Measure(text, 28, isBold: true).X, measurer.MeasureWidth(text, "bold", 28, bold: false), 0.01f);
        Assert.True(measurer.MeasureWidth(text, "default", 56, false) > 1.8f * measurer.MeasureWidth(text, "default", 28, false));
        Assert.InRange(measurer.LineHeight("default", 28), 28f, 45f);
    }

    [Fact]
    public void Half_a_surrogate_pair_measures_as_its_replacement_mark_without_throwing()
    {
        var measurer = new FontTextMeasurer(fonts);
        var text = "ab\uD800cd";

        // A lone high surrogate is no character by itself, so the expected width is that of the
        // same text with U+FFFD in its place.
        Assert.Equal(fonts.Measure("ab\uFFFDcd", 20).X, measurer.MeasureWidth(text.AsSpan(), "default", 20, false), 0.01f);
        // This span ends on the surrogate, so there is no following character to look at for a
        // partner.
        Assert.Equal(fonts.Measure("ab\uFFFD", 20).X, measurer.MeasureWidth(text.AsSpan(0, 3), "default", 20, false), 0.01f);
    }

    [Fact]
    public void A_label_is_laid_out_again_only_when_its_text_font_or_width_changes()
    {
        var host = new HeadlessHost();
        var measurer = new CountingMeasurer();
        host.World.SetService<ITextMeasurer>(measurer);
        var go = GameObject.CreateInterface(host.World, "Label");
        ((RectTransform)go.Transform).SizeDelta = new Vector2(200f, 40f);
        var label = go.AddComponent<TextLabel>();
        label.Text = "one two three four five six seven";
        label.Wrap = true;
        var cache = new LabelLayoutCache();

        var first = cache.Get(label, 200f);
        var lines = first.Lines.Count;
        // Taken after the first layout, so an unchanged count later shows that five more frames
        // measured nothing.
        var measured = measurer.Calls;
        for (var i = 0; i < 5; i++)
        {
            cache.BeginFrame();
            Assert.Same(first, cache.Get(label, 200f));
        }
        Assert.Equal(measured, measurer.Calls);

        label.Text = "short";
        Assert.Single(cache.Get(label, 200f).Lines);
        // Going back to the first text leaves the width, 400 instead of 200, as the only
        // difference from the first layout, which makes the line counts comparable.
        label.Text = "one two three four five six seven";
        ((RectTransform)go.Transform).SizeDelta = new Vector2(400f, 40f);
        Assert.True(cache.Get(label, 400f).Lines.Count < lines, "a wider rectangle holds more per line");
        Assert.True(measurer.Calls > measured);
    }

    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls { get; private set; }

        public float MeasureWidth(ReadOnlySpan<char> text, string font, float fontSize, bool bold)
        {
            Calls++;
            return HeadlessTextMeasurer.Instance.MeasureWidth(text, font, fontSize, bold);
        }

        public float LineHeight(string font, float fontSize) => fontSize * 1.2f;
    }
}
