/*
 * Checks how a locale string becomes a language key and which environment variable supplies that
 * locale, calling SystemLanguage directly with a dictionary lookup in place of the real
 * environment, so the machine's own settings play no part.
 */
using Quillmere.Host;

namespace Quillmere.Tests.Host;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("en_US.UTF-8", "Engleski")]
    [InlineData("pt_BR.UTF-8", "Portugalski")]
    [InlineData("sr-Latn-RS", "Srpski")]
    [InlineData("nb_NO", "Norveski")]
    [InlineData("id_ID", "Indonezanski")]
    [InlineData("zh_TW.UTF-8", "Kineski")]
    [InlineData("th", "Tajlandski")]
    [InlineData("cs_CZ@euro", "Ceski")]
    [InlineData("fi_FI.UTF-8", "Engleski")]
    [InlineData("", "Engleski")]
    [InlineData(null, "Engleski")]
    public void A_locale_maps_to_its_language_key(string? locale, string key) => Assert.Equal(key, SystemLanguage.KeyFor(locale));

    /// <summary>
    /// LANGUAGE may hold a list, and "de_DE:en" is decided by its first entry. An LC_ALL of "C"
    /// names no language, so LANG is asked next, while "sv_SE.UTF-8" there beats LANG.
    /// </summary>
    [Theory]
    [InlineData("de_DE:en", null, "fr_FR.UTF-8", "Nemacki")]
    [InlineData(null, null, "fr_FR.UTF-8", "Francuski")]
    [InlineData(null, "C", "ko_KR.UTF-8", "Koreanski")]
    [InlineData(null, "sv_SE.UTF-8", "ko_KR.UTF-8", "Svedski")]
    public void The_environment_is_read_in_order(string? language, string? lcAll, string? lang, string key)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LANG"] = lang };
        Assert.Equal(key, SystemLanguage.Current(n => env.GetValueOrDefault(n)));
    }
}
