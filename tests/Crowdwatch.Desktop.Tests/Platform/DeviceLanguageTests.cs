/*
 * Checks how DeviceLanguage turns POSIX locale variables into one of the game's language names.
 * Detect looks at LC_ALL, then LC_MESSAGES, then LANG, and the first non-empty value decides;
 * FromLocale maps a single locale string. Values that name no supported language end up as
 * English.
 */
using Crowdwatch.Desktop.Platform;

namespace Crowdwatch.Desktop.Tests.Platform;

public class DeviceLanguageTests
{
    [Theory]
    // LC_ALL, LC_MESSAGES, LANG, expected
    [InlineData(null, null, null, "English")]
    [InlineData("", "", "", "English")]
    [InlineData(null, null, "C", "English")]
    [InlineData(null, null, "POSIX", "English")]
    [InlineData(null, null, "C.UTF-8", "English")]
    [InlineData(null, null, "fr_FR.UTF-8", "French")]
    [InlineData(null, null, "de_DE@euro", "German")]
    [InlineData(null, null, "it_IT", "Italian")]
    [InlineData(null, null, "ja_JP.eucJP", "Japanese")]
    [InlineData(null, null, "ko_KR.UTF-8", "Korean")]
    [InlineData(null, null, "pt_BR.UTF-8", "Portuguese")]
    [InlineData(null, null, "ru_RU.KOI8-R", "Russian")]
    [InlineData(null, null, "es", "Spanish")]
    [InlineData(null, null, "tr_TR.UTF-8", "Turkish")]
    [InlineData(null, null, "EN_us", "English")]
    [InlineData(null, null, "nl_NL.UTF-8", "English")]
    [InlineData(null, null, "fil_PH", "English")]
    [InlineData(null, "ko_KR.UTF-8", "fr_FR.UTF-8", "Korean")]
    [InlineData("ja_JP.UTF-8", "ko_KR.UTF-8", "fr_FR.UTF-8", "Japanese")]
    [InlineData("", "ru_RU.UTF-8", "fr_FR.UTF-8", "Russian")]
    // The first set variable decides even when it names a language the game lacks.
    [InlineData("C", "ko_KR.UTF-8", "fr_FR.UTF-8", "English")]
    [InlineData("nl_NL.UTF-8", null, "de_DE.UTF-8", "English")]
    public void The_first_non_empty_locale_variable_picks_the_language(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        // Null stands for an unset variable and is treated like an empty one. Territory, encoding
        // and modifier do not affect the match, so de_DE@euro is read as de and gives German. When
        // LC_ALL is C the result is English even though LC_MESSAGES asks for Korean.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, DeviceLanguage.Detect(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Every_listed_language_is_reachable_from_some_locale()
    {
        // The locales are listed in the order of DeviceLanguage.Supported, because the comparison
        // below is by position. A new or moved language needs the same change here and in the
        // count.
        var reached = new[] { "en_US", "fr_FR", "de_DE", "it_IT", "ja_JP", "ko_KR", "pt_PT", "ru_RU", "es_ES", "tr_TR" }
            .Select(DeviceLanguage.FromLocale);

        Assert.Equal(DeviceLanguage.Supported, reached);
        Assert.Equal(10, DeviceLanguage.Supported.Distinct().Count());
    }
}
