namespace Crowdwatch.ArtTool.Atlas;

/// <summary>A sprite and the place the packer gave it, in pixels from the atlas' top-left.</summary>
internal sealed record PackedSprite(SpriteDef Def, int X, int Y);
