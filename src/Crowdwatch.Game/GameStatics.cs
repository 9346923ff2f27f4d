using System.Reflection;

namespace Crowdwatch.Game;

/// <summary>
/// The game keeps some process-wide state on purpose (the global mode, the interface guards, the static
/// events, the <c>main</c> accessors). Every class that owns such state declares
/// <c>internal static void ResetStatics()</c>; this puts them all back to their start values, so a second
/// game (a test, a restarted scene) begins as the first did.
/// </summary>
public static class GameStatics
{
    private static MethodInfo[]? resetters;

    public static void Reset()
    {
        resetters ??= typeof(GameStatics).Assembly
            .GetTypes()
            .Select(t => t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes))
            .Where(m => m != null && !m.ContainsGenericParameters)
            .Select(m => m!)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ToArray();

        foreach (var reset in resetters)
        {
            reset.Invoke(null, null);
        }
    }
}
