namespace Crowdwatch.Bench.Render;

/// <summary>What one run of the render benchmark measured.</summary>
internal sealed record RenderFigures(double SubmitMicros, double BaselineMicros, double AllocatedBytesPerFrame, int FieldSprites, int BatchSprites, int TextRuns);
