using System.Globalization;
using Crowdwatch.Bench.Engine;

namespace Crowdwatch.Bench;

/// <summary>
/// Benchmarks of the game, one mode per subsystem: <c>dotnet run -c Release --project bench/Crowdwatch.Bench -- MODE</c>.
/// Every figure is printed on its own line as <c>name value unit</c>, for scripts to collect.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "engine":
                EngineBenchmark.Run();
                return 0;
            case "render":
                return Render.RenderBenchmark.Run();
            case "level":
                return Level.LevelBenchmark.Run(args.Length > 1 ? args[1] : null);
            default:
                Console.Error.WriteLine("usage: Crowdwatch.Bench MODE");
                Console.Error.WriteLine("  engine   frame cost and allocations of a headless scene with routines and tweens");
                Console.Error.WriteLine("  render   scene renderer cost against a bare sprite batch, its allocations, time to first frame (needs a display)");
                Console.Error.WriteLine("  level    headless frames per second of the largest level played by the bot, and its load time");
                return 2;
        }
    }

    /// <summary>Prints one figure; invariant formatting so that the output reads the same everywhere.</summary>
    public static void Figure(string name, double value, string unit)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
    }
}
