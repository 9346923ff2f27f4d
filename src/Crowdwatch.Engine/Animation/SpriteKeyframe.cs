using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Animation;

/// <summary>
/// A sprite swap at a time. <see cref="SpriteKey"/> is what content wrote ("atlas/name"; null clears the
/// sprite); <see cref="Sprite"/> is what it resolved to, null when no resolver was given, in which case the
/// swap is skipped rather than blanking the renderer.
/// </summary>
public readonly record struct SpriteKeyframe(float Time, string? SpriteKey, Sprite? Sprite);
