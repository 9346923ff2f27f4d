namespace Crowdwatch.Engine.Interface;

/// <summary>How a widget shows its state on its target image.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>The image's <see cref="Image.Tint"/> takes the state's colour.</summary>
    ColorTint,

    /// <summary>The image's <see cref="Image.OverrideSprite"/> takes the state's sprite (none for normal).</summary>
    SpriteSwap,
}
