using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Game.Level;

/// <summary>A diamond placed in a level, waiting to fly into a thief; its colour is what the player must spot.</summary>
public sealed class MyDiamond : Component
{
    public enum DiamondType
    {
        Random = 0,
        Red = 1,
        Green = 2,
        Blue = 3,
    }

    /// <summary>The transform that flies into the thief and is re-parented under it.</summary>
    public Transform mTras = null!;

    public SpriteRenderer? diamondSprite;

    public DiamondType dtype;

    /// <summary>The picture of a colour; none for <see cref="DiamondType.Random"/> or an unknown value.</summary>
    public static Sprite? GetColor(DiamondType dtype)
    {
        var assistant = MyGameAssistant.main;
        if (assistant == null)
        {
            return null;
        }

        return dtype switch
        {
            DiamondType.Red => assistant.Diamond_Red,
            DiamondType.Green => assistant.Diamond_Green,
            DiamondType.Blue => assistant.Diamond_Blue,
            _ => null,
        };
    }

    /// <summary>Sets the colour; <see cref="DiamondType.Random"/> picks one of the three, once.</summary>
    public void SetColor(DiamondType dtype)
    {
        if (dtype == DiamondType.Random)
        {
            dtype = (DiamondType)Random.Range((int)DiamondType.Red, (int)DiamondType.Blue + 1);
        }

        this.dtype = dtype;
        if (diamondSprite != null)
        {
            diamondSprite.Sprite = GetColor(dtype);
        }
    }

    protected override void OnCreated()
    {
        mTras ??= Transform;
        SetColor(dtype);
    }
}
