using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>A body: its cut and two colours. Patterns carry as much of the identity as the hue does.</summary>
internal sealed record BodyLook(BodyPattern Pattern, SKColor Main, SKColor Second);
