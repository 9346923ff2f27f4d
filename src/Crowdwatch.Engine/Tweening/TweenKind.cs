namespace Crowdwatch.Engine.Tweening;

/// <summary>What a tween reads when it starts and writes as it runs.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    LocalScale,
    LocalRotation,
    LocalRotationZ,
    Jump,
    LocalJump,
    ShakePosition,
    ShakeScale,
    Float,
    SpriteAlpha,
    SpriteColor,
    ImageAlpha,
    ImageColor,
    Interval,
    Sequence,
}
