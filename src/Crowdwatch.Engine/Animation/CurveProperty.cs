namespace Crowdwatch.Engine.Animation;

/// <summary>The property a curve drives on its target object; see <see cref="CurveProperties"/> for the content names.</summary>
public enum CurveProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    SpriteColorR,
    SpriteColorG,
    SpriteColorB,
    SpriteColorA,
    ImageColorR,
    ImageColorG,
    ImageColorB,
    ImageColorA,

    /// <summary>The object's own active flag; stepped, on when the value is at least 0.5.</summary>
    Active,

    /// <summary>The SpriteRenderer's sprite, swapped by sprite key; stepped.</summary>
    SpriteSprite,

    /// <summary>The interface Image's sprite, swapped by sprite key; stepped.</summary>
    ImageSprite,
}
