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

    /// <summary>The maker's site and privacy policy; blank (the default, as the app has no pages of its own yet)
    /// leaves their buttons off the about screen.</summary>
    public string WebsiteUrl { get; init; } = "";
    public string PrivacyPolicyUrl { get; init; } = "";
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
    /// <summary>The newsletter service; the sign-up posts to its "/subscribe" path.</summary>
    public string NewsletterAddress { get; init; } = KonstanteZaMenjanje.DefaultNewsletterAddress;
    /// <summary>The newsletter list of each language that has one, and "shared" for every other language.</summary>
    public IReadOnlyDictionary<string, string> NewsletterLists { get; init; } = KonstanteZaMenjanje.DefaultNewsletterLists;
    /// <summary>A sign-up that has not answered after this long has failed.</summary>
    public float NewsletterTimeoutSeconds { get; init; } = KonstanteZaMenjanje.DefaultNewsletterTimeoutSeconds;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Reads the file; missing → written with defaults; damaged or partly wrong → defaults for what is
    /// wrong, logged. Each entry stands alone: a wrong type or a bad value costs only that entry, and of a key
    /// written twice the last one counts.</summary>
    public static HostConfig Load(DataRoot data, Log log)
    {
        var defaults = new HostConfig();
        if (!data.TryRead(FileName, 1024 * 1024, out var bytes, out string problem))
        {
            if (problem != "missing")
            {
                log.Error($"{FileName} can't be read ({problem}); using the defaults");
                return defaults;
            }
            try { data.WriteAllBytes(FileName, JsonSerializer.SerializeToUtf8Bytes(defaults, Json)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"{FileName} not written: {e.Message}"); }
            return defaults;
        }
        var read = Salvage(bytes, log);
        return read == null ? defaults : read.Checked(defaults, log);
    }

    /// <summary>Every entry that reads as its property's type, the last of a key written twice; null when the
    /// file is not a JSON object at all.</summary>
    private static HostConfig? Salvage(byte[] bytes, Log log)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException)
        {
            log.Error($"{FileName} is damaged; using the defaults");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{FileName} is not a JSON object; using the defaults");
                return null;
            }
            var kept = new JsonObject();
            var twice = new List<string>();
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (kept.ContainsKey(entry.Name) && !twice.Contains(entry.Name)) twice.Add(entry.Name);
                kept.Remove(entry.Name);
                var value = JsonNode.Parse(entry.Value.GetRawText());
                try
                {
                    JsonSerializer.Deserialize<HostConfig>(new JsonObject { [entry.Name] = value?.DeepClone() }, Json);
                    kept[entry.Name] = value;
                }
                catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
                {
                    log.Error($"{FileName}: {entry.Name} has a value of the wrong type; using its default");
                }
            }
            if (twice.Count > 0) log.Warn($"{FileName} names {string.Join(", ", twice)} more than once; the last one counts");
            return kept.Deserialize<HostConfig>(Json);
        }
    }

    /// <summary>Replaces values that cannot work (not http(s), wrong package count) by the defaults. The links of
    /// the about screen may be blank: that button is then left out.</summary>
    private HostConfig Checked(HostConfig d, Log log)
    {
        string Link(string? value, string fallback, string name) => string.IsNullOrWhiteSpace(value) ? "" : Url(value, fallback, name);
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
        var lists = NewsletterLists ?? d.NewsletterLists;
        var checkedLists = d.NewsletterLists.ToDictionary(kv => kv.Key, kv =>
        {
            if (lists.TryGetValue(kv.Key, out var id) && KonstanteZaMenjanje.IsNewsletterListId(id)) return id;
            log.Error($"{FileName}: newsletterLists needs a list id of 22 to 28 letters and digits for \"{kv.Key}\"; using its default");
            return kv.Value;
        });
        return this with
        {
            WebsiteUrl = Link(WebsiteUrl, d.WebsiteUrl, "websiteUrl"),
            PrivacyPolicyUrl = Link(PrivacyPolicyUrl, d.PrivacyPolicyUrl, "privacyPolicyUrl"),
            MoreGamesUrl = Url(MoreGamesUrl, d.MoreGamesUrl, "moreGamesUrl"),
            RateUrl = Url(RateUrl, d.RateUrl, "rateUrl"),
            StoreLinkPrefix = Url(StoreLinkPrefix, d.StoreLinkPrefix, "storeLinkPrefix"),
            AuthorLink = Link(AuthorLink, d.AuthorLink, "authorLink"),
            LicenceLink = Link(LicenceLink, d.LicenceLink, "licenceLink"),
            CrossPromoPackages = packages,
            CrossPromoNames = names,
            LowMemoryThresholdMb = LowMemoryThresholdMb > 0 ? LowMemoryThresholdMb : d.LowMemoryThresholdMb,
            ToastSeconds = ToastSeconds > 0 ? ToastSeconds : d.ToastSeconds,
            NewsletterAddress = Url(NewsletterAddress, d.NewsletterAddress, "newsletterAddress"),
            NewsletterLists = checkedLists,
            NewsletterTimeoutSeconds = NewsletterTimeoutSeconds > 0 ? NewsletterTimeoutSeconds : d.NewsletterTimeoutSeconds,
        };
    }
}
