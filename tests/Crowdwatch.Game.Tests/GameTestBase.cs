using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests;

/// <summary>
/// Where every game test begins: the game's statics put back to their start values, so nothing one test
/// leaves behind reaches the next. A class that keeps static state joins in by declaring
/// <c>internal static void ResetStatics()</c>, which <see cref="GameStatics.Reset"/> finds.
/// </summary>
public static class GameTestBase
{
    public static void Reset() => GameStatics.Reset();

    /// <summary>A fresh seeded host wired the way the game's host wires itself: shuffles draw from its world.</summary>
    public static HeadlessHost NewHost(ulong seed = 1)
    {
        Reset();
        var host = new HeadlessHost(seed);
        MyEnumerableExtension.UseRandom(host.World.Random);
        return host;
    }
}
