namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// The device language as the game names it (the member name that is also the language file's name),
/// read from the POSIX locale variables.
/// </summary>
public static class DeviceLanguage
{
    public const string Fallback = "English";

    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["fr"] = "French",
        ["de"] = "German",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["pt"] = "Portuguese",
        ["ru"] = "Russian",
        ["es"] = "Spanish",
        ["tr"] = "Turkish",
    };

    /// <summary>Every language the desktop can report, in a stable order.</summary>
    public static IReadOnlyList<string> Supported { get; } =
        ["English", "French", "German", "Italian", "Japanese", "Korean", "Portuguese", "Russian", "Spanish", "Turkish"];

    public static string Detect() => Detect(Environment.GetEnvironmentVariable);

    /// <summary>
    /// POSIX precedence: the first of LC_ALL, LC_MESSAGES, LANG that is set and non-empty decides,
    /// even when it names a language the game lacks (the user asked for it; we do not guess past it).
    /// </summary>
    public static string Detect(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return FromLocale(value);
            }
        }
        return Fallback;
    }

    /// <summary>Maps a locale such as "pt_BR.UTF-8" or "de_DE@euro" by its language code.</summary>
    public static string FromLocale(string locale)
    {
        var end = locale.IndexOfAny(['_', '.', '@', '-']);
        var code = end < 0 ? locale : locale[..end];
        return code.Length == 2 && ByIsoCode.TryGetValue(code, out var language) ? language : Fallback;
    }
}
