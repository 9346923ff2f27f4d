using System.Numerics;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// Text drawn in its interface rectangle. <see cref="FontSize"/> is in interface units; <see cref="Font"/> is
/// the host's font key ("default", "bold"). Sizes come from the world's <see cref="ITextMeasurer"/>, or the
/// headless estimate when the host registered none.
/// </summary>
public sealed class TextLabel : Component
{
    private readonly List<TextLine> lines = new();

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28f;

    public string Font { get; set; } = "default";

    public bool Bold { get; set; }

    public Color4 Color { get; set; } = Color4.Black;

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Break lines at the rectangle's width; otherwise only at line feeds.</summary>
    public bool Wrap { get; set; }

    public LabelEffect Effect { get; set; }

    /// <summary>The colour of the outline or the shadow.</summary>
    public Color4 EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Outline thickness in interface units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Where the shadow falls, in interface units (y up: a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>Labels let taps through unless content says otherwise.</summary>
    public bool RaycastTarget { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public ITextMeasurer Measurer => GameObjectOrNull?.World.GetService<ITextMeasurer>() ?? HeadlessTextMeasurer.Instance;

    /// <summary>
    /// The lines as the renderer should draw them, for the rectangle's current width. The list is the label's
    /// own and is rebuilt on each call.
    /// </summary>
    public IReadOnlyList<TextLine> GetLines()
    {
        var width = Wrap && Transform is RectTransform rt ? rt.Size.X : float.PositiveInfinity;
        TextLayout.Break(Text, width, Measurer, Font, FontSize, Bold, lines);
        return lines;
    }

    /// <summary>The size the text needs: the widest line by the lines' total height.</summary>
    public Vector2 GetPreferredSize()
    {
        var laid = GetLines();
        var widest = 0f;
        for (var i = 0; i < laid.Count; i++)
        {
            widest = MathF.Max(widest, laid[i].Width);
        }

        return new Vector2(widest, laid.Count * Measurer.LineHeight(Font, FontSize));
    }
}
