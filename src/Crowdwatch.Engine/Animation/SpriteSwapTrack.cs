using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Animation;

/// <summary>Swaps the sprite of a renderer or an image at each key.</summary>
internal sealed class SpriteSwapTrack : BoundTrack
{
    private readonly SpriteRenderer? sprite;
    private readonly Image? image;
    private readonly AnimationCurve curve;

    public SpriteSwapTrack(SpriteRenderer sprite, AnimationCurve curve)
    {
        this.sprite = sprite;
        this.curve = curve;
    }

    public SpriteSwapTrack(Image image, AnimationCurve curve)
    {
        this.image = image;
        this.curve = curve;
    }

    public override void Apply(float time)
    {
        var key = curve.EvaluateSprite(time);
        if (key.SpriteKey != null && key.Sprite == null)
        {
            // Read without a resolver: better to keep the current picture than to blank it.
            return;
        }

        if (sprite != null)
        {
            sprite.Sprite = key.Sprite;
        }
        else
        {
            image!.Sprite = key.Sprite;
        }
    }
}
