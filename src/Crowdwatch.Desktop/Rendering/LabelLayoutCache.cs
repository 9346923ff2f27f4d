/*
 * Get keeps one LabelLayout per label and refills it in place when Matches fails, so a layout
 * handed out earlier changes with it. BeginFrame advances the frame count that Get stamps on each
 * entry, so it belongs once before a frame's Get calls. Forget compares those stamps with the
 * count to drop old entries.
 */
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Keeps each label's laid-out lines until its text, font or width changes, so a frame measures no text.
/// Labels that have not been drawn for a while (destroyed, or long hidden) are dropped.
/// </summary>
internal sealed class LabelLayoutCache
{
    /// <summary>
    /// Both the sweep interval and the age limit: a label last drawn in frame 600 is exactly 600
    /// old at 1200, stays, and goes at 1800.
    /// </summary>
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<TextLabel, LabelLayout> layouts = new();
    /// <summary>
    /// Filled and emptied within Forget, and reused between sweeps.
    /// </summary>
    private readonly List<TextLabel> stale = new();
    private long frame;

    public int Count => layouts.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
    }

    public LabelLayout Get(TextLabel label, float width)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            layouts.Add(label, layout);
        }
        layout.LastUsedFrame = frame;
        if (layout.Matches(label, width))
        {
            return layout;
        }

        var lines = label.GetLines();
        layout.Lines.Clear();
        for (var i = 0; i < lines.Count; i++)
        {
            layout.Lines.Add(lines[i]);
        }
        layout.Text = label.Text;
        layout.DrawnText = FontLibrary.Sanitize(label.Text);
        layout.Font = label.Font;
        layout.FontSize = label.FontSize;
        layout.Bold = label.Bold;
        layout.Width = width;
        layout.LineHeight = label.Measurer.LineHeight(label.Font, label.FontSize);
        return layout;
    }

    private void Forget()
    {
        foreach (var (label, layout) in layouts)
        {
            if (frame - layout.LastUsedFrame > ForgetAfterFrames || label.IsDestroyed)
            {
                stale.Add(label);
            }
        }
        foreach (var label in stale)
        {
            layouts.Remove(label);
        }
        stale.Clear();
    }
}
