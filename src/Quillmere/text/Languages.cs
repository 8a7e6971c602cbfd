namespace Quillmere.Text;

/// <summary>The languages by name, as holiday records list them; <see cref="AllLanguages"/> admits every one.
/// The member names are the stored language keys.</summary>
public enum Languages
{
    AllLanguages = 0,
    Engleski = 1, Francuski = 2, Spanski = 3, Portugalski = 4, Italijanski = 5, Nemacki = 6, Ruski = 7,
    Srpski = 8, Hrvatski = 9, Arapski = 10, Turski = 11, Tajlandski = 12, Malezijski = 13, Danski = 14,
    Holandski = 15, Indonezanski = 16, Vijetnamski = 17, Poljski = 18, Kineski = 19, Norveski = 20,
    Rumunski = 21, Ceski = 22, Koreanski = 23, Madjarski = 24, Svedski = 25, Japanski = 26,
}
