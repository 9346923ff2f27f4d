/*
 * Writes the colour of one target, a sprite renderer or an interface image, from up to four
 * curves. The constructor picks the target, Add then fills channel slots, and Apply reads the
 * colour, mixes it and writes it back.
 */
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Animation;

/// <summary>Colour channel curves on a sprite renderer or an interface image.</summary>
internal sealed class ColorTrack : BoundTrack
{
    private readonly SpriteRenderer? sprite;
    private readonly Image? image;
    private readonly AnimationCurve?[] channels = new AnimationCurve?[4];

    public ColorTrack(SpriteRenderer sprite)
    {
        this.sprite = sprite;
    }

    public ColorTrack(Image image)
    {
        this.image = image;
    }

    public void Add(AnimationCurve curve, int channel) => channels[channel] = curve;

    public override void Apply(float time)
    {
        var c = sprite != null ? sprite.Color : image!.Color;
        // A slot without a curve yields null and falls back to the colour just read, so driving
        // only slot 3 leaves R, G and B alone.
        c = new Color4(
            channels[0]?.Evaluate(time) ?? c.R,
            channels[1]?.Evaluate(time) ?? c.G,
            channels[2]?.Evaluate(time) ?? c.B,
            channels[3]?.Evaluate(time) ?? c.A);
        if (sprite != null)
        {
            sprite.Color = c;
        }
        else
        {
            image!.Color = c;
        }
    }
}
