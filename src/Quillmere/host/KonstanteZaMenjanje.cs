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

    public const string DefaultAuthorLink = "https://quillmere.app/credits/music";
    public const string DefaultLicenceLink = "https://creativecommons.org/licenses/by/3.0/";
    public const string DefaultStoreLinkPrefix = "https://quillmere.app/apps/";
    public static readonly IReadOnlyList<string> DefaultCrossPromoAppsBundles = new[]
    {
        "app.quillmere.mandalas", "app.quillmere.dottodot", "app.quillmere.stickers", "app.quillmere.pixelart",
    };
    /// <summary>The sibling apps' names, one per package, shown on their library boxes (names are not translated).</summary>
    public static readonly IReadOnlyList<string> DefaultCrossPromoAppNames = new[] { "Mandalas", "Dot to Dot", "Sticker Book", "Pixel Art" };

    /// <summary>The music author's page (about screen).</summary>
    public static string aboutAppLinkDoAutora { get; private set; } = DefaultAuthorLink;
    /// <summary>The licence of the music (about screen).</summary>
    public static string aboutAppLinkDoLicence { get; private set; } = DefaultLicenceLink;
    /// <summary>Store details page of a package: this prefix followed by the package id.</summary>
    public static string storeLinkPrefix { get; private set; } = DefaultStoreLinkPrefix;
    public static IReadOnlyList<string> crossPromoAppsBundles { get; private set; } = DefaultCrossPromoAppsBundles;
    public static IReadOnlyList<string> crossPromoAppNames { get; private set; } = DefaultCrossPromoAppNames;

    internal static void Configure(HostConfig config)
    {
        aboutAppLinkDoAutora = config.AuthorLink;
        aboutAppLinkDoLicence = config.LicenceLink;
        storeLinkPrefix = config.StoreLinkPrefix;
        crossPromoAppsBundles = config.CrossPromoPackages.ToArray();
        crossPromoAppNames = config.CrossPromoNames.ToArray();
    }

    internal static void ResetStatics()
    {
        aboutAppLinkDoAutora = DefaultAuthorLink;
        aboutAppLinkDoLicence = DefaultLicenceLink;
        storeLinkPrefix = DefaultStoreLinkPrefix;
        crossPromoAppsBundles = DefaultCrossPromoAppsBundles;
        crossPromoAppNames = DefaultCrossPromoAppNames;
    }
}
