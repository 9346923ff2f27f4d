using Crowdwatch.Desktop.Platform;

namespace Crowdwatch.Bench.Render;

/// <summary>
/// <c>render</c>: what the scene renderer costs on the CPU to build and submit a busy frame, against a bare sprite
/// batch drawing the same sprites; what it allocates per frame; and how long the game takes to its first frame.
/// Needs a display (Xvfb will do).
/// </summary>
public static class RenderBenchmark
{
    public static int Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display; run it under Xvfb (xvfb-run) or set DISPLAY");
            return 1;
        }

        var content = ContentFolder.Locate();
        RenderFigures figures;
        using (var game = new RenderBenchGame(content))
        {
            game.Run();
            figures = game.Figures ?? throw new InvalidOperationException("the render benchmark window closed before it drew");
        }

        Program.Figure("render.submit_us", figures.SubmitMicros, "us");
        Program.Figure("render.baseline_us", figures.BaselineMicros, "us");
        Program.Figure("render.submit_ratio", figures.SubmitMicros / figures.BaselineMicros, "ratio");
        Program.Figure("render.alloc_bytes_per_frame", figures.AllocatedBytesPerFrame, "bytes");
        Program.Figure("render.field_sprites", figures.FieldSprites, "count");
        Program.Figure("render.batch_sprites", figures.BatchSprites, "count");
        Program.Figure("render.text_runs", figures.TextRuns, "count");

        var firstFrame = StartupProbe.FirstFrameMillis(Console.Error);
        if (firstFrame is null)
        {
            return 1;
        }
        Program.Figure("startup.first_frame_ms", firstFrame.Value, "ms");
        return 0;
    }
}
