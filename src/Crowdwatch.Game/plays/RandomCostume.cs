using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// A dummy person with a random look: a crowd extra on the field or a picture of a person in the interface.
/// Dummies stay outside the level's costume bookkeeping, so one may look exactly like a real person.
/// </summary>
public sealed class RandomCostume : Component
{
    /// <summary>Driven by "mode" and "speed", the same parameters as a person's body animation.</summary>
    public Animator? anim;

    /// <summary>The figure is drawn with interface images rather than field sprites.</summary>
    public bool isUI;

    public Image? ihead;

    public Image? ibody;

    public Image? ileg1;

    public Image? ileg2;

    public SpriteRenderer? head;

    public SpriteRenderer? body;

    public SpriteRenderer? leg1;

    public SpriteRenderer? leg2;

    public GameObject? mGo;

    public Transform? mTrans;

    /// <summary>A random head, body and pair of legs from the game manager's sprite lists, and the walk.</summary>
    public void SetRandomCostume()
    {
        var manager = MyGameManager.main;
        SetRandomCostume(manager?.lHeadSprite, manager?.lBodySprite, manager?.lLegSprite);
    }

    internal void SetRandomCostume(IReadOnlyList<Sprite?>? heads, IReadOnlyList<Sprite?>? bodies, IReadOnlyList<Sprite?>? legs)
    {
        if (anim != null)
        {
            anim.SetInteger("mode", 1);
            anim.SetFloat("speed", Random.Range(0, 3));
        }

        // Drawn in this order, head, body, legs, so that a seed gives the same looks every run.
        var headSprite = Pick(heads);
        var bodySprite = Pick(bodies);
        var legSprite = Pick(legs);
        if (isUI)
        {
            Show(ihead, headSprite);
            Show(ibody, bodySprite);
            Show(ileg1, legSprite);
            Show(ileg2, legSprite);
        }
        else
        {
            Show(head, headSprite);
            Show(body, bodySprite);
            Show(leg1, legSprite);
            Show(leg2, legSprite);
        }
    }

    private static void Show(Image? part, Sprite? sprite)
    {
        if (part != null)
        {
            part.Sprite = sprite;
        }
    }

    private static void Show(SpriteRenderer? part, Sprite? sprite)
    {
        if (part != null)
        {
            part.Sprite = sprite;
        }
    }

    private Sprite? Pick(IReadOnlyList<Sprite?>? sprites)
    {
        // An empty list still draws nothing and shows nothing rather than failing the whole crowd.
        return sprites == null || sprites.Count == 0 ? null : sprites[Random.Range(0, sprites.Count)];
    }
}
