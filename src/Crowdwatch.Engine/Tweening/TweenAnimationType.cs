namespace Crowdwatch.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenAnimationType
{
    /// <summary>World position to <see cref="TweenAnimation.EndValueV3"/>.</summary>
    Move,

    /// <summary>Local position to <see cref="TweenAnimation.EndValueV3"/>.</summary>
    LocalMove,

    /// <summary>Local scale to <see cref="TweenAnimation.EndValueV3"/>.</summary>
    Scale,

    /// <summary>Local Euler angles (degrees) to <see cref="TweenAnimation.EndValueV3"/>.</summary>
    Rotate,

    /// <summary>Alpha of the object's sprite renderer or image to <see cref="TweenAnimation.EndValueFloat"/>.</summary>
    Fade,

    /// <summary>Colour of the object's sprite renderer or image to <see cref="TweenAnimation.EndValueColor"/>.</summary>
    Color,

    /// <summary>Hops (world space) to <see cref="TweenAnimation.EndValueV3"/>.</summary>
    Jump,
}
