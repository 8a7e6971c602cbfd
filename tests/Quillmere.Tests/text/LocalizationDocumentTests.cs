using System.Globalization;
using System.Xml;

namespace Quillmere.Tests.Text;

// The text documents are read by child index, so anything that shifts, drops or breaks a child
// shows the wrong text on some label. These checks run over every family and every language.
public class LocalizationDocumentTests
{
    static readonly string[] Families = ["Lokalizacija", "LokalizacijaVisit", "NotifLok", "HolidayNotifications"];
    // Words shared by many languages ("orange", "magenta"): held to the format, not to differing from English.
    static readonly string[] WordFamilies = ["ColorNames"];

    // In the app's language order.
    static readonly string[] Languages =
    [
        "Engleski", "Francuski", "Spanski", "Ruski", "Portugalski", "Nemacki", "Arapski", "Holandski",
        "Turski", "Danski", "Italijanski", "Vijetnamski", "Malezijski", "Indonezanski", "Tajlandski",
        "Poljski", "Srpski", "Hrvatski", "Kineski", "Norveski", "Svedski", "Japanski", "Ceski",
        "Koreanski", "Madjarski", "Rumunski",
    ];

    const string English = "Engleski";

    // Smallest child count of the English document: the interface texts are looked up up to id 129,
    // the reminder picks one of five at random, the holiday records point at indices 0..10 at least.
    static readonly Dictionary<string, (int Min, int? Exact)> Counts = new()
    {
        ["Lokalizacija"] = (130, null),
        ["LokalizacijaVisit"] = (1, null),
        ["NotifLok"] = (5, 5),
        ["HolidayNotifications"] = (11, null),
        ["ColorNames"] = (26, 26),
    };

    // Texts a translation may leave equal to the English one. Keep this short: every entry hides
    // a forgotten translation of that id in every language.
    static readonly Dictionary<string, HashSet<int>> SameAsEnglishAllowed = new()
    {
        ["Lokalizacija"] =
        [
            0,  // the app's name, never translated
            33, // "No" is also the Spanish and Italian word
            42, // "OK" is understood everywhere and used as is by most languages
            54, // Facebook
            55, // Twitter
            56, // Instagram
            57, // Pinterest
            58, // VK
        ],
    };

    // Kept verbatim in every translation: the rating dialog replaces the placeholder, and the name
    // is a brand.
    static readonly string[] Verbatim = ["[appname]", "Quillmere"];

    public static IEnumerable<object[]> AllDocuments() =>
        from f in Families.Concat(WordFamilies) from l in Languages select new object[] { f, l };

    public static IEnumerable<object[]> Translations() =>
        from f in Families from l in Languages where l != English select new object[] { f, l };

    [Theory]
    [MemberData(nameof(AllDocuments))]
    public void Document_starts_with_its_root_and_holds_only_text_elements(string family, string language)
    {
        var path = PathOf(family, language);
        Assert.True(File.Exists(path), $"missing text document {Rel(family, language)}");

        var raw = File.ReadAllText(path);
        Assert.True(raw.Length > 1 && raw[0] == '<' && (char.IsLetter(raw[1]) || raw[1] == '_'),
            $"{Rel(family, language)}: the first node must be the root element (no declaration, comment or leading text)");

        var doc = Load(family, language);
        var stray = doc.SelectNodes("//comment() | //processing-instruction()")!;
        Assert.True(stray.Count == 0, $"{Rel(family, language)}: {stray.Count} comment or processing-instruction node(s)");

        var root = doc.DocumentElement!;
        var bad = root.ChildNodes.Cast<XmlNode>()
            .Select((n, i) => (n, i))
            .Where(p => p.n is not XmlElement)
            .Select(p => $"node {p.i} is {p.n.NodeType}")
            .ToList();
        Assert.True(bad.Count == 0, $"{Rel(family, language)}: non-element nodes among the texts shift the ids: {string.Join(", ", bad)}");
    }

    [Theory]
    [MemberData(nameof(AllDocuments))]
    public void Every_text_has_a_scale_and_content_and_the_count_matches_English(string family, string language)
    {
        var texts = Children(Load(family, language));
        var english = Children(Load(family, English));

        var (min, exact) = Counts[family];
        Assert.True(english.Count >= min, $"{Rel(family, English)} has {english.Count} texts, needs at least {min}");
        if (exact is int n)
            Assert.Equal(n, english.Count);
        Assert.True(texts.Count == english.Count,
            $"{Rel(family, language)} has {texts.Count} texts, English has {english.Count}");

        var problems = new List<string>();
        for (var i = 0; i < texts.Count; i++)
        {
            var e = texts[i];
            if (e.Attributes.Count == 0)
            {
                problems.Add($"{i}: no scale attribute");
            }
            else if (!float.TryParse(e.Attributes[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                     || !(s > 0f && s <= 1.5f))
            {
                problems.Add($"{i}: scale \"{e.Attributes[0].Value}\" is not a number in (0, 1.5]");
            }

            if (string.IsNullOrWhiteSpace(e.InnerText))
                problems.Add($"{i}: empty text");
        }
        Assert.True(problems.Count == 0, $"{Rel(family, language)}: {string.Join("; ", problems)}");
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translation_is_not_left_in_English_and_keeps_names(string family, string language)
    {
        var texts = Children(Load(family, language));
        var english = Children(Load(family, English));
        var allowed = SameAsEnglishAllowed.GetValueOrDefault(family) ?? [];

        var problems = new List<string>();
        for (var i = 0; i < Math.Min(texts.Count, english.Count); i++)
        {
            var t = texts[i].InnerText.Trim();
            var en = english[i].InnerText.Trim();
            if (!allowed.Contains(i) && string.Equals(t, en, StringComparison.OrdinalIgnoreCase))
                problems.Add($"{i} is still English (\"{en}\")");
            foreach (var v in Verbatim)
            {
                if (en.Contains(v, StringComparison.Ordinal) && !t.Contains(v, StringComparison.Ordinal))
                    problems.Add($"{i} lost \"{v}\"");
            }
        }
        Assert.True(problems.Count == 0, $"{Rel(family, language)}: {string.Join("; ", problems)}");
    }

    static List<XmlElement> Children(XmlDocument doc) =>
        doc.DocumentElement!.ChildNodes.OfType<XmlElement>().ToList();

    static XmlDocument Load(string family, string language)
    {
        var path = PathOf(family, language);
        Assert.True(File.Exists(path), $"missing text document {Rel(family, language)}");
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            doc.LoadXml(File.ReadAllText(path));
        }
        catch (XmlException ex)
        {
            Assert.Fail($"{Rel(family, language)} is not well-formed XML: {ex.Message}");
        }
        return doc;
    }

    static string Rel(string family, string language) => $"assets/{family}/{language}.xml";

    static string PathOf(string family, string language) =>
        Path.Combine(AssetsRoot.Value, family, language + ".xml");

    static readonly Lazy<string> AssetsRoot = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillmere.sln")) || File.Exists(Path.Combine(dir.FullName, "Quillmere.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("no Quillmere.sln(x) above " + AppContext.BaseDirectory);
    });
}
