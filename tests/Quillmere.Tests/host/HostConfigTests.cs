/*
 * Checks how the host configuration is loaded from a JSON file and what happens to missing,
 * damaged or unusable values. Each test writes the file into a temporary folder of its own, loads
 * it through HostConfig.Load, and compares the result with a default HostConfig and with the
 * recorded log lines. Some tests go one step further and pass the result to
 * KonstanteZaMenjanje.Configure, which copies it into static members. Those statics outlive a
 * test, so the constructor resets them first.
 */
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Storage;
using Quillmere.Scenes;

namespace Quillmere.Tests.Host;

[Collection("statics")]
public sealed class HostConfigTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, since xunit creates a new instance per test and a
    /// leftover file would change what Load finds.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmere-config-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new(echoToStderr: false);
    private readonly DataRoot _data;

    public HostConfigTests()
    {
        GameStatics.ResetAll();
        // The folder must exist before Write is used, as File.WriteAllText creates the file but
        // not its folder.
        Directory.CreateDirectory(_dir);
        _data = new DataRoot(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private void Write(string json) => File.WriteAllText(Path.Combine(_dir, HostConfig.FileName), json);

    /// <summary>
    /// Load itself creates the missing file, so the second load takes the path through JSON and
    /// must lose nothing.
    /// </summary>
    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_read_back_the_same()
    {
        var first = HostConfig.Load(_data, _log);
        Assert.True(_data.Exists(HostConfig.FileName));
        var again = HostConfig.Load(_data, _log);
        Assert.Equal(first.CrossPromoPackages, again.CrossPromoPackages);
        Assert.Equal(first.NewsletterLists, again.NewsletterLists);
        Assert.Equal(first.CrossPromoNames, again.CrossPromoNames);
        // The three collections were compared by content above. Swapping in the second load's
        // instances leaves this record comparison to turn on the remaining values.
        Assert.Equal(first with { CrossPromoPackages = again.CrossPromoPackages, NewsletterLists = again.NewsletterLists, CrossPromoNames = again.CrossPromoNames }, again);
        Assert.Contains("\"lowMemoryThresholdMb\": 300", File.ReadAllText(Path.Combine(_dir, HostConfig.FileName)));
    }

    /// <summary>
    /// A null for names stands for the default names. Two names do not match the package count, so
    /// both are dropped, not padded. In the last case the single package is itself refused, and the
    /// four names beside it go too, although their number would fit the default packages.
    /// </summary>
    [Theory]
    [InlineData("{\"crossPromoNames\": [\"A\", \"B\", \"C\", \"D\"]}", new[] { "A", "B", "C", "D" }, false)]
    [InlineData("{\"crossPromoNames\": [\"A\", \"B\"]}", null, true)]
    [InlineData("{\"crossPromoPackages\": [\"x\"], \"crossPromoNames\": [\"A\", \"B\", \"C\", \"D\"]}", null, true)]
    public void Sibling_app_names_come_one_per_package_or_all_from_the_defaults(string json, string[]? names, bool logged)
    {
        Write(json);
        var c = HostConfig.Load(_data, _log);
        Assert.Equal(names ?? KonstanteZaMenjanje.DefaultCrossPromoAppNames.ToArray(), c.CrossPromoNames);
        Assert.Equal(logged, _log.Recent.Any(l => l.Contains("crossPromoNames")));
    }

    /// <summary>
    /// Three kinds of damage: broken syntax, a root that is not an object, and a value of the wrong
    /// type. Load does not throw for them; it returns defaults and logs an error that names the
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"lowMemoryThresholdMb\": \"many\"}")]
    public void A_damaged_file_gives_the_defaults_and_a_log_line(string json)
    {
        Write(json);
        var c = HostConfig.Load(_data, _log);
        Assert.Equal(new HostConfig().WebsiteUrl, c.WebsiteUrl);
        Assert.Equal(300, c.LowMemoryThresholdMb);
        Assert.Contains(_log.Recent, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains(HostConfig.FileName));
    }

    /// <summary>
    /// A repeated key is not treated as damage: the later address wins, the threshold of 200
    /// written between the two is kept, and a single log line reports the repeat.
    /// </summary>
    [Fact]
    public void A_key_written_twice_keeps_its_last_value_and_the_rest_of_the_file()
    {
        Write("""{"websiteUrl": "https://one.example.org/", "lowMemoryThresholdMb": 200, "websiteUrl": "https://two.example.org/"}""");
        var c = HostConfig.Load(_data, _log);
        Assert.Equal("https://two.example.org/", c.WebsiteUrl);
        Assert.Equal(200, c.LowMemoryThresholdMb);
        Assert.Single(_log.Recent, l => l.Contains("websiteUrl") && l.Contains("more than once"));
    }

    /// <summary>
    /// The number in websiteUrl falls back to its default and is logged by key, while the valid
    /// moreGamesUrl after it is still read.
    /// </summary>
    [Fact]
    public void A_value_of_the_wrong_type_costs_only_itself()
    {
        Write("""{"websiteUrl": 5, "moreGamesUrl": "https://games.example.org/"}""");
        var c = HostConfig.Load(_data, _log);
        Assert.Equal(new HostConfig().WebsiteUrl, c.WebsiteUrl);
        Assert.Equal("https://games.example.org/", c.MoreGamesUrl);
        Assert.Contains(_log.Recent, l => l.Contains("websiteUrl"));
    }

    /// <summary>
    /// These values have the right JSON type but are refused for their content: an address that is
    /// not a web address, a package list of one entry, and a negative threshold. The valid address
    /// among them survives.
    /// </summary>
    [Fact]
    public void Values_that_cannot_work_fall_back_one_by_one()
    {
        Write("""{"websiteUrl": "file:///etc/passwd", "moreGamesUrl": "https://games.example.org/", "crossPromoPackages": ["a"], "lowMemoryThresholdMb": -5}""");
        var c = HostConfig.Load(_data, _log);
        var d = new HostConfig();
        Assert.Equal(d.WebsiteUrl, c.WebsiteUrl);
        Assert.Equal("https://games.example.org/", c.MoreGamesUrl);
        Assert.Equal(d.CrossPromoPackages, c.CrossPromoPackages);
        Assert.Equal(d.LowMemoryThresholdMb, c.LowMemoryThresholdMb);
    }

    /// <summary>
    /// Load alone changes no constants; Configure puts the values in place. The licence link is
    /// absent from the file, so its default comes through.
    /// </summary>
    [Fact]
    public void The_configured_links_and_packages_become_the_build_constants()
    {
        Write("""{"authorLink": "https://music.example.org/", "crossPromoPackages": ["p.a", "p.b", "p.c", "p.d"]}""");
        KonstanteZaMenjanje.Configure(HostConfig.Load(_data, _log));
        Assert.Equal("https://music.example.org/", KonstanteZaMenjanje.aboutAppLinkDoAutora);
        Assert.Equal(new[] { "p.a", "p.b", "p.c", "p.d" }, KonstanteZaMenjanje.crossPromoAppsBundles);
        Assert.Equal("https://creativecommons.org/licenses/by/3.0/", KonstanteZaMenjanje.aboutAppLinkDoLicence);
    }

    /// <summary>
    /// Blank and invalid are different cases. An empty or whitespace-only website or licence link
    /// is accepted and becomes an empty string, which turns hasWebsite off, while an author link
    /// with another scheme gets the default. The rate address has no blank form and falls back.
    /// </summary>
    [Fact]
    public void The_about_links_may_be_blank_and_a_blank_one_stays_blank()
    {
        Write("""{"websiteUrl": "", "licenceLink": "  ", "authorLink": "javascript:alert(1)", "rateUrl": ""}""");
        var c = HostConfig.Load(_data, _log);
        Assert.Equal(("", ""), (c.WebsiteUrl, c.LicenceLink));
        Assert.Equal(new HostConfig().AuthorLink, c.AuthorLink); // not a web address: the default
        Assert.Equal(new HostConfig().RateUrl, c.RateUrl); // the store page is never blank
        KonstanteZaMenjanje.Configure(c);
        Assert.False(KonstanteZaMenjanje.hasWebsite);
        Assert.Equal("", KonstanteZaMenjanje.aboutAppLinkDoLicence);
    }

    /// <summary>
    /// List ids are judged one at a time: the two of 26 characters are kept, "short" is replaced by
    /// its language's default and logged, and languages the file leaves out are filled in, so three
    /// entries become ten. Poljski is answered with the "shared" id, whereas Srpski gets its own.
    /// </summary>
    [Fact]
    public void The_newsletter_keeps_good_list_ids_and_replaces_bad_ones_and_a_bad_address()
    {
        Write("""{"newsletterAddress": "ftp://news.example.org", "newsletterLists": {"Srpski": "abcdefghijklmnopqrstuvwx12", "Ruski": "short", "shared": "ZYXWVUTSRQPONMLKJIHGFEDCBA"}}""");
        var c = HostConfig.Load(_data, _log);
        var d = new HostConfig();
        Assert.Equal(d.NewsletterAddress, c.NewsletterAddress);
        Assert.StartsWith("https://", c.NewsletterAddress);
        Assert.Equal("abcdefghijklmnopqrstuvwx12", c.NewsletterLists["Srpski"]);
        Assert.Equal(d.NewsletterLists["Ruski"], c.NewsletterLists["Ruski"]);
        Assert.Equal(d.NewsletterLists["Engleski"], c.NewsletterLists["Engleski"]); // missing: its default
        Assert.Equal(10, c.NewsletterLists.Count);
        KonstanteZaMenjanje.Configure(c);
        Assert.Equal("ZYXWVUTSRQPONMLKJIHGFEDCBA", KonstanteZaMenjanje.NewsletterListFor("Poljski"));
        Assert.Equal("abcdefghijklmnopqrstuvwx12", KonstanteZaMenjanje.NewsletterListFor("Srpski"));
        Assert.Contains(_log.Recent, l => l.Contains("newsletterLists") && l.Contains("Ruski"));
    }
}
