using Quillmere.Platform.Storage;
using Quillmere.Keys;

namespace Quillmere.Text;

/// <summary>The app's 26 languages in the app's language order: the order of the text stores' cycling list,
/// the language screen's flags and the settings dialog's language names. Only these keys are ever stored
/// under the language key; with none stored every reader uses "Engleski".</summary>
public static class LanguageTable
{
    public const string Default = StoredKeys.JezikDefault;
    public const string Thai = "Tajlandski";
    public const string Arabic = "Arapski";

    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "Engleski", "Francuski", "Spanski", "Ruski", "Portugalski", "Nemacki", "Arapski", "Holandski",
        "Turski", "Danski", "Italijanski", "Vijetnamski", "Malezijski", "Indonezanski", "Tajlandski",
        "Poljski", "Srpski", "Hrvatski", "Kineski", "Norveski", "Svedski", "Japanski", "Ceski",
        "Koreanski", "Madjarski", "Rumunski",
    };

    /// <summary>Each language's name as its speakers write it (Russian starts with a Latin "P"; Arabic is in
    /// logical order, so shape it before showing it).</summary>
    public static readonly IReadOnlyList<string> DisplayNames = new[]
    {
        "ENGLISH", "FRANÇAIS", "ESPAÑOL", "PУССКИЙ", "PORTUGUÊS", "DEUTSCH", "العربية", "NEDERLANDS",
        "TÜRK", "DANSKE", "ITALIANO", "VIỆT", "MELAYU", "INDONESIA", "ภาษาไทย", "POLISH", "SRPSKI",
        "HRVATSKI", "漢語", "NORWEGIAN", "SWEDISH", "日本語", "CZECH", "한국어", "HUNGARIAN", "ROMANIAN",
    };

    /// <summary>Each language's BCP-47 tag, for what the engine does by language: line breaking, fonts.</summary>
    public static readonly IReadOnlyList<string> Tags = new[]
    {
        "en", "fr", "es", "ru", "pt", "de", "ar", "nl", "tr", "da", "it", "vi", "ms", "id", "th", "pl", "sr-Latn",
        "hr", "zh-Hans", "nb", "sv", "ja", "cs", "ko", "hu", "ro",
    };

    public static int Count => Keys.Count;

    /// <summary>The BCP-47 tag of a language key; an unknown key gets English's.</summary>
    public static string TagOf(string? key) => PositionOf(key) is var i and >= 0 ? Tags[i] : Tags[0];

    /// <summary>The two-letter id each language is known by in notifications. Turkish is "Tr" and Czech,
    /// which has none of its own, "EN".</summary>
    public static readonly IReadOnlyList<string> Ids = new[]
    {
        "EN", "FR", "ES", "RU", "PT", "DE", "AR", "NL", "Tr", "DA", "IT", "VI", "MS", "IN", "TH", "PL", "SR",
        "HR", "ZN", "NO", "SV", "JA", "EN", "KO", "HU", "RO",
    };

    public const string DefaultId = "EN";

    /// <summary>The language id of a key; "EN" for any key that is none of the 26.</summary>
    public static string IdOf(string? key)
    {
        int i = PositionOf(key);
        return i < 0 ? DefaultId : Ids[i];
    }

    /// <summary>The stored language key, or "Engleski" when none is stored. It is not checked here:
    /// a damaged settings file or the host may have put anything there.</summary>
    public static string Stored(SettingsStore settings) => settings.GetString(StoredKeys.Jezik, Default);

    /// <summary>Whether the key is one of the 26. Only such keys may become part of a resource path.</summary>
    public static bool IsKnown(string? key) => key != null && Keys.Contains(key, StringComparer.Ordinal);

    /// <summary>The key's position in the language order (the last match), or -1.</summary>
    public static int PositionOf(string? key)
    {
        for (int i = Keys.Count - 1; i >= 0; i--)
            if (string.Equals(Keys[i], key, StringComparison.Ordinal)) return i;
        return -1;
    }
}
