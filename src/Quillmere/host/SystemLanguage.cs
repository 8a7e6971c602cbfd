/*
 * Turns a locale name into one of the app's language keys by its leading language code alone,
 * ignoring region, script and encoding. Current picks which locale name to trust, and KeyFor
 * translates it through the table. Neither returns null: whatever has no entry ends as Fallback.
 */
using System.Globalization;

namespace Quillmere.Host;

/// <summary>The app's language key for the user's system language.</summary>
public static class SystemLanguage
{
    public const string Fallback = "Engleski";

    /// <summary>
    /// Several codes may share a key, as no, nb and nn do; lookup ignores case.
    /// </summary>
    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "Engleski", ["fr"] = "Francuski", ["es"] = "Spanski", ["ru"] = "Ruski", ["pt"] = "Portugalski",
        ["de"] = "Nemacki", ["ar"] = "Arapski", ["nl"] = "Holandski", ["tr"] = "Turski", ["da"] = "Danski",
        ["it"] = "Italijanski", ["vi"] = "Vijetnamski", ["ms"] = "Malezijski", ["id"] = "Indonezanski", ["in"] = "Indonezanski",
        ["th"] = "Tajlandski", ["pl"] = "Poljski", ["sr"] = "Srpski", ["hr"] = "Hrvatski", ["zh"] = "Kineski",
        ["no"] = "Norveski", ["nb"] = "Norveski", ["nn"] = "Norveski", ["sv"] = "Svedski", ["ja"] = "Japanski",
        ["cs"] = "Ceski", ["ko"] = "Koreanski", ["hu"] = "Madjarski", ["ro"] = "Rumunski",
    };

    /// <summary>Key for a locale name such as "pt_BR.UTF-8", "sr-Latn-RS" or "de"; "Engleski" when none matches.</summary>
    public static string KeyFor(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Fallback;
        // "pt_BR.UTF-8" becomes "pt_BR", then "pt"; "sr_RS@latin" becomes "sr".
        string code = locale.Split('.', '@')[0].Split('_', '-')[0];
        return ByIsoCode.TryGetValue(code, out var key) ? key : Fallback;
    }

    /// <summary>The system's language from the environment (LANGUAGE, LC_ALL, LC_MESSAGES, LANG), else the UI culture.</summary>
    public static string Current(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        // LANGUAGE may hold a list: "de:en" yields "de".
        string? first = env("LANGUAGE")?.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        foreach (var value in new[] { first, env("LC_ALL"), env("LC_MESSAGES"), env("LANG") })
        {
            // Unset values and the neutral C and POSIX locales, "C.UTF-8" included, name no
            // language, so the next variable is tried.
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            // The first real value decides, even when KeyFor has no entry for it.
            return KeyFor(value);
        }
        // The invariant culture has an empty name and so gives Fallback.
        string ui = CultureInfo.CurrentUICulture.Name;
        return KeyFor(ui.Length == 0 ? null : ui);
    }
}
