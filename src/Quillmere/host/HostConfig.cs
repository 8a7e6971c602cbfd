using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Quillmere.Platform.Core;
using Quillmere.Platform.Storage;

namespace Quillmere.Host;

/// <summary>The app's own settings: the addresses the host opens, the promoted packages, the memory
/// threshold. Kept as host-config.json in the data folder, written with defaults when missing.</summary>
public sealed record HostConfig
{
    public const string FileName = "host-config.json";

    public string WebsiteUrl { get; init; } = "https://quillmere.app/";
    public string PrivacyPolicyUrl { get; init; } = "https://quillmere.app/privacy";
    public string MoreGamesUrl { get; init; } = "https://quillmere.app/apps";
    public string RateUrl { get; init; } = KonstanteZaMenjanje.DefaultStoreLinkPrefix + "app.quillmere.colouring";
    public string StoreLinkPrefix { get; init; } = KonstanteZaMenjanje.DefaultStoreLinkPrefix;
    public string AuthorLink { get; init; } = KonstanteZaMenjanje.DefaultAuthorLink;
    public string LicenceLink { get; init; } = KonstanteZaMenjanje.DefaultLicenceLink;
    public IReadOnlyList<string> CrossPromoPackages { get; init; } = KonstanteZaMenjanje.DefaultCrossPromoAppsBundles;
    /// <summary>The sibling apps' names, in the packages' order.</summary>
    public IReadOnlyList<string> CrossPromoNames { get; init; } = KonstanteZaMenjanje.DefaultCrossPromoAppNames;
    /// <summary>Below this much available memory the host reports low memory.</summary>
    public int LowMemoryThresholdMb { get; init; } = 300;
    public float ToastSeconds { get; init; } = 2f;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Reads the file; missing → written with defaults; damaged or partly wrong → defaults for what is wrong, logged.</summary>
    public static HostConfig Load(DataRoot data, Log log)
    {
        var bytes = data.ReadAllBytes(FileName);
        var defaults = new HostConfig();
        if (bytes == null)
        {
            try { data.WriteAllBytes(FileName, JsonSerializer.SerializeToUtf8Bytes(defaults, Json)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"{FileName} not written: {e.Message}"); }
            return defaults;
        }
        HostConfig? read;
        try { read = JsonSerializer.Deserialize<HostConfig>(bytes, Json); }
        catch (JsonException) { read = Salvage(bytes, log); }
        return read == null ? defaults : read.Checked(defaults, log);
    }

    /// <summary>A file that reads as JSON but has values of the wrong type keeps every value that does read.</summary>
    private static HostConfig? Salvage(byte[] bytes, Log log)
    {
        JsonObject? obj;
        try { obj = JsonNode.Parse(bytes) as JsonObject; }
        catch (JsonException) { obj = null; }
        if (obj == null)
        {
            log.Error($"{FileName} is damaged; using the defaults");
            return null;
        }
        var kept = new JsonObject();
        foreach (var (key, value) in obj.ToList())
        {
            try
            {
                JsonSerializer.Deserialize<HostConfig>(new JsonObject { [key] = value?.DeepClone() }, Json);
                kept[key] = value?.DeepClone();
            }
            catch (JsonException) { log.Error($"{FileName}: {key} has a value of the wrong type; using its default"); }
        }
        return kept.Deserialize<HostConfig>(Json);
    }

    /// <summary>Replaces values that cannot work (no address, not http(s), wrong package count) by the defaults.</summary>
    private HostConfig Checked(HostConfig d, Log log)
    {
        string Url(string? value, string fallback, string name)
        {
            if (UrlOpener.IsWebAddress(value)) return value!;
            log.Error($"{FileName}: {name} \"{value}\" is not an http(s) address; using {fallback}");
            return fallback;
        }
        var packages = CrossPromoPackages;
        if (packages == null || packages.Count != d.CrossPromoPackages.Count || packages.Any(string.IsNullOrWhiteSpace))
        {
            log.Error($"{FileName}: crossPromoPackages needs {d.CrossPromoPackages.Count} package ids; using the defaults");
            packages = d.CrossPromoPackages;
        }
        var names = CrossPromoNames;
        if (names == null || names.Count != packages.Count || names.Any(string.IsNullOrWhiteSpace) || packages != CrossPromoPackages)
        {
            if (names != d.CrossPromoNames) log.Error($"{FileName}: crossPromoNames needs a name for each of the {packages.Count} packages; using the defaults");
            names = d.CrossPromoNames;
        }
        return this with
        {
            WebsiteUrl = Url(WebsiteUrl, d.WebsiteUrl, "websiteUrl"),
            PrivacyPolicyUrl = Url(PrivacyPolicyUrl, d.PrivacyPolicyUrl, "privacyPolicyUrl"),
            MoreGamesUrl = Url(MoreGamesUrl, d.MoreGamesUrl, "moreGamesUrl"),
            RateUrl = Url(RateUrl, d.RateUrl, "rateUrl"),
            StoreLinkPrefix = Url(StoreLinkPrefix, d.StoreLinkPrefix, "storeLinkPrefix"),
            AuthorLink = Url(AuthorLink, d.AuthorLink, "authorLink"),
            LicenceLink = Url(LicenceLink, d.LicenceLink, "licenceLink"),
            CrossPromoPackages = packages,
            CrossPromoNames = names,
            LowMemoryThresholdMb = LowMemoryThresholdMb > 0 ? LowMemoryThresholdMb : d.LowMemoryThresholdMb,
            ToastSeconds = ToastSeconds > 0 ? ToastSeconds : d.ToastSeconds,
        };
    }
}
