using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>Everything that tells one head from another; the painter turns it into a sprite.</summary>
internal sealed record HeadLook(
    SKColor Skin,
    HairStyle Hair,
    SKColor HairColor,
    HatStyle Hat = HatStyle.None,
    SKColor HatColor = default,
    BeardStyle Beard = BeardStyle.None,
    bool Glasses = false,
    bool RoundGlasses = false,
    bool Freckles = false,
    bool Earrings = false,
    int Mouth = 0);
