namespace Crowdwatch.ArtTool.Atlas;

/// <summary>The sprites of one atlas and the width it is packed into.</summary>
internal sealed record AtlasPlan(string Name, int Width, IReadOnlyList<SpriteDef> Sprites, string Notes);
