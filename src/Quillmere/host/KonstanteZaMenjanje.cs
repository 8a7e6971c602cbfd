namespace Quillmere.Host;

/// <summary>Build constants several screens share. The links and promoted packages can be changed in the
/// host configuration file; everything else is fixed.</summary>
public static class KonstanteZaMenjanje
{
    public const int brojSlika = 40;

    /// <summary>Picture i is shown in library slot imagesArrangeArray[i].</summary>
    public static readonly int[] imagesArrangeArray = Enumerable.Range(0, brojSlika).ToArray();

    /// <summary>A canvas touch that moved less than this many pixels is still a tap.</summary>
    public const float StatickaGranicaPomeraja = 30.0f;

    public const string imeAplikacijeZaSubscribe = "Quillmere";

    /// <summary>No page of the music's author is known; blank leaves the button off the about screen.</summary>
    public const string DefaultAuthorLink = "";
    public const string DefaultLicenceLink = "https://creativecommons.org/licenses/by/3.0/";
    public const string DefaultStoreLinkPrefix = "https://quillmere.app/apps/";
    public static readonly IReadOnlyList<string> DefaultCrossPromoAppsBundles = new[]
    {
        "app.quillmere.mandalas", "app.quillmere.dottodot", "app.quillmere.stickers", "app.quillmere.pixelart",
    };
    /// <summary>The sibling apps' names, one per package, shown on their library boxes under their tiles (the tiles
    /// draw a puzzle, dots, a sticker and music bars); names are not translated.</summary>
    public static readonly IReadOnlyList<string> DefaultCrossPromoAppNames = new[] { "Jigsaw Fun", "Dot to Dot", "Sticker Book", "Music Box" };

    public const string DefaultNewsletterAddress = "https://news.quillmere.app";
    public const float DefaultNewsletterTimeoutSeconds = 20f;
    /// <summary>The key of the list shared by every language without a list of its own.</summary>
    public const string SharedNewsletterList = "shared";
    public static readonly IReadOnlyDictionary<string, string> DefaultNewsletterLists = new Dictionary<string, string>
    {
        ["Arapski"] = "qmAr7Lx2Pq9Vd4Ks8Tz1Wn6Hc3", ["Engleski"] = "qmEn4Rt8Yb2Mx6Jp1Lc9Gv5Sd7",
        ["Francuski"] = "qmFr2Kw7Nc5Hv9Pz3Bx8Dt1Lm", ["Portugalski"] = "qmPt9Sd3Vx7Lq2Hn6Wc4Rb8Kz",
        ["Ruski"] = "qmRu6Bz1Tp8Km4Xc7Nv2Hd9Qs", ["Spanski"] = "qmEs3Hc8Wq5Dz1Lv7Pn4Kx9Tb",
        ["Srpski"] = "qmSr8Nx4Kb9Tc2Qz6Vd3Hm7Lp", ["Turski"] = "qmTr1Dv6Lc3Wx8Kq5Bz2Pn9Hs",
        ["Vijetnamski"] = "qmVi5Qp2Hz7Bn4Tx1Kd8Lc6Wv", [SharedNewsletterList] = "qmAll7Tc4Zx9Kp2Nd6Hb3Lq8Vw",
    };

    /// <summary>The music author's page (about screen).</summary>
    public static string aboutAppLinkDoAutora { get; private set; } = DefaultAuthorLink;
    /// <summary>The licence of the music (about screen).</summary>
    public static string aboutAppLinkDoLicence { get; private set; } = DefaultLicenceLink;
    /// <summary>Store details page of a package: this prefix followed by the package id.</summary>
    public static string storeLinkPrefix { get; private set; } = DefaultStoreLinkPrefix;
    public static IReadOnlyList<string> crossPromoAppsBundles { get; private set; } = DefaultCrossPromoAppsBundles;
    public static IReadOnlyList<string> crossPromoAppNames { get; private set; } = DefaultCrossPromoAppNames;
    /// <summary>Whether the host has an address for the maker's site and for the privacy policy (about screen).</summary>
    public static bool hasWebsite { get; private set; }
    public static bool hasPrivacyPolicy { get; private set; }
    public static string newsletterAddress { get; private set; } = DefaultNewsletterAddress;
    public static IReadOnlyDictionary<string, string> newsletterLists { get; private set; } = DefaultNewsletterLists;
    public static TimeSpan newsletterTimeout { get; private set; } = TimeSpan.FromSeconds(DefaultNewsletterTimeoutSeconds);

    /// <summary>A newsletter list id as the service issues them: 22 to 28 ASCII letters and digits.</summary>
    public static bool IsNewsletterListId(string? id) => id is { Length: >= 22 and <= 28 } && id.All(char.IsAsciiLetterOrDigit);

    /// <summary>The newsletter list of a language key.</summary>
    public static string NewsletterListFor(string language) =>
        newsletterLists.TryGetValue(language, out var id) && language != SharedNewsletterList ? id : newsletterLists[SharedNewsletterList];

    internal static void Configure(HostConfig config)
    {
        aboutAppLinkDoAutora = config.AuthorLink;
        aboutAppLinkDoLicence = config.LicenceLink;
        storeLinkPrefix = config.StoreLinkPrefix;
        crossPromoAppsBundles = config.CrossPromoPackages.ToArray();
        crossPromoAppNames = config.CrossPromoNames.ToArray();
        hasWebsite = config.WebsiteUrl.Length > 0;
        hasPrivacyPolicy = config.PrivacyPolicyUrl.Length > 0;
        newsletterAddress = config.NewsletterAddress;
        newsletterLists = config.NewsletterLists;
        newsletterTimeout = TimeSpan.FromSeconds(config.NewsletterTimeoutSeconds);
    }

    internal static void ResetStatics()
    {
        aboutAppLinkDoAutora = DefaultAuthorLink;
        aboutAppLinkDoLicence = DefaultLicenceLink;
        storeLinkPrefix = DefaultStoreLinkPrefix;
        crossPromoAppsBundles = DefaultCrossPromoAppsBundles;
        crossPromoAppNames = DefaultCrossPromoAppNames;
        hasWebsite = false;
        hasPrivacyPolicy = false;
        newsletterAddress = DefaultNewsletterAddress;
        newsletterLists = DefaultNewsletterLists;
        newsletterTimeout = TimeSpan.FromSeconds(DefaultNewsletterTimeoutSeconds);
    }
}
