/*
 * Runs DesktopHost against a fake shell and checks what a command leaves behind: an address or
 * file handed to the shell, a toast on the overlay, a line in the host log, or a message back to a
 * game object. Commands enter by name through Call or through the typed methods. Messages back to
 * the game are delivered in a later frame, so those tests run a frame before they look at the
 * result.
 */
using Quillmere.Host;
using Quillmere.Scenes;

namespace Quillmere.Tests.Host;

/// <summary>
/// Shares its collection with CommunicationTests, so the two classes do not run at the same time
/// while they reset and use the same static fields.
/// </summary>
[Collection("statics")]
public sealed class DesktopHostTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly FakeShell _shell;
    private readonly DesktopHost _host;

    public DesktopHostTests()
    {
        GameStatics.ResetAll();
        // The pictures folder lies inside the run's own directory but is not created here, so
        // tests can see whether the host makes it, or block it with a file.
        _shell = new FakeShell(Path.Combine(_t.Dir, "Pictures"));
        // The last argument supplies the system language, which the StartGame test expects to find
        // stored.
        _host = new DesktopHost(_t.Engine, Config, _shell, () => "Nemacki");
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// An absent log reads as empty text, so a test that expects a line fails on its content and
    /// not on a missing file.
    /// </summary>
    private string HostLog => File.Exists(_t.Engine.Data.FullPath(DesktopHost.LogFileName))
        ? File.ReadAllText(_t.Engine.Data.FullPath(DesktopHost.LogFileName)) : "";

    /// <summary>
    /// No frame is run here, so the component's start-up is still pending when this returns and
    /// happens in the first frame the test runs.
    /// </summary>
    private Communication Bridge()
    {
        var com = _t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = _host;
        return com;
    }

    // The site and privacy addresses are blank by default; the test gives them.
    private static readonly HostConfig Config = new()
    {
        LowMemoryThresholdMb = 500, WebsiteUrl = "https://site.example.org/", PrivacyPolicyUrl = "https://site.example.org/privacy",
    };

    /// <summary>
    /// Built from the same Config the host was given, so the rating and more-games rows follow
    /// HostConfig's defaults and need no change when those do.
    /// </summary>
    public static TheoryData<string, string> Links
    {
        get
        {
            var c = Config;
            return new() { { "RateGame", c.RateUrl }, { "OurWebsite", c.WebsiteUrl }, { "PrivacyPolicy", c.PrivacyPolicyUrl }, { "MoreGames", c.MoreGamesUrl } };
        }
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void Link_commands_open_their_configured_address(string method, string url)
    {
        _host.Call(method, "sss");
        Assert.Equal(new[] { url }, _shell.Opened);
    }

    [Theory]
    [InlineData("https://quillmere.app/x", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/tmp/x.png", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        _host.OpenUrl(url);
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), _shell.Opened);
    }

    [Fact]
    public void SaveImage_copies_into_the_pictures_folder_without_overwriting_and_toasts_where_in_the_games_language()
    {
        _t.Settings.SetString("jezik", "Nemacki");
        string src = Path.Combine(_t.Dir, "Share", "5001.png");
        Directory.CreateDirectory(Path.GetDirectoryName(src)!);
        File.WriteAllBytes(src, new byte[] { 1, 2, 3 });
        _host.Call("SaveImage", src);
        // The same file saved again must get the next free name, 5001-2.png, and leave the first
        // copy's bytes as they were.
        _host.Call("SaveImage", src);
        string folder = Path.Combine(_shell.Pictures, "Quillmere");
        Assert.Equal(new[] { "5001-2.png", "5001.png" }, Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(folder, "5001.png")));
        var overlay = _t.Engine.FindComponent<HostOverlay>()!;
        Assert.Contains("5001-2.png", overlay.ToastText);
        // The toast is that of the second save. Its first line is the translated text and the
        // place of the file follows after the line break, so the translation must not be mixed
        // with the path.
        Assert.StartsWith(Quillmere.Text.xmlParser.Of(_t.Engine).VratiMiTekst(DesktopHost.SavedTextId) + "\n", overlay.ToastText);
    }

    [Fact]
    public void A_save_that_fails_says_so_in_the_games_language_with_arabic_shaped()
    {
        _t.Settings.SetString("jezik", "Arapski");
        string src = Path.Combine(_t.Dir, "Share", "7.png");
        Directory.CreateDirectory(Path.GetDirectoryName(src)!);
        File.WriteAllBytes(src, new byte[] { 1 });
        // A plain file at the folder's path makes it impossible to create a folder below it, which
        // forces the save to fail on any system.
        File.WriteAllText(Path.Combine(_t.Dir, "Pictures"), "a file where the folder should be");
        _host.Call("SaveImage", src);
        var overlay = _t.Engine.FindComponent<HostOverlay>()!;
        // The expected text comes from the game's own text lookup, so a toast that skipped its
        // Arabic shaping would differ.
        Assert.Equal(Quillmere.Text.xmlParser.Of(_t.Engine).VratiMiTekst(DesktopHost.SaveFailedTextId), overlay.ToastText);
        Assert.DoesNotContain("could not", overlay.ToastText);
    }

    [Fact]
    public void SaveImage_of_a_missing_file_writes_nothing()
    {
        _host.Call("SaveImage", Path.Combine(_t.Dir, "nope.png"));
        // The folder must not be made before the source is known to exist, or a failed save would
        // leave an empty one behind.
        Assert.False(Directory.Exists(Path.Combine(_shell.Pictures, "Quillmere")));
    }

    [Fact]
    public void DefaultImageShare_opens_the_image_with_the_system_handler()
    {
        // A local path reaches the shell here, although OpenUrl refuses one; the share command
        // does not go through that address check.
        string src = Path.Combine(_t.Dir, "a.png");
        File.WriteAllBytes(src, new byte[] { 1 });
        _host.Call("DefaultImageShare", src);
        Assert.Equal(new[] { src }, _shell.Opened);
        Assert.Contains("DefaultImageShare", HostLog);
    }

    [Fact]
    public void A_toast_shows_for_about_two_seconds()
    {
        _host.Call("Toastuj", "Thank you for signing up!");
        var overlay = _t.Engine.FindComponent<HostOverlay>()!;
        // The two steps bracket the limit: at 1.9 s the text still stands, and at 2.1 s it must be
        // empty.
        _t.Run.Run(1.9f);
        Assert.Equal("Thank you for signing up!", overlay.ToastText);
        _t.Run.Run(0.2f);
        Assert.Equal("", overlay.ToastText);
    }

    /// <summary>
    /// Lines are compared from the end because what stands before the text varies. In the e-mail
    /// row the words around the address stay and the address itself is replaced before anything is
    /// written.
    /// </summary>
    [Theory]
    [InlineData("FaceImageShare", "/d/Share/1.png", "share FaceImageShare: /d/Share/1.png")]
    [InlineData("VKImageShare", "/d/Share/2.png", "share VKImageShare: /d/Share/2.png")]
    [InlineData("LogujFlurryDogadjaj", "Ekran: Paint", "analytics Ekran: Paint")]
    [InlineData("LogujFlurryDogadjaj", "Signed up ana.b@mail.example.org", "analytics Signed up [e-mail removed]")]
    [InlineData("CancelAllNotif", "sss", "notifications cancel all reminders")]
    [InlineData("PodesiAktivanJezikIgre", "Srpski", "language Srpski")]
    public void Commands_without_a_desktop_counterpart_are_written_to_the_host_log(string method, string arg, string line)
    {
        _host.Call(method, arg);
        Assert.EndsWith(" " + line + "\n", HostLog);
    }

    [Fact]
    public void Notification_calls_are_written_to_the_host_log()
    {
        _host.ScheudleNotif("Time to color again!", 103, 604800);
        _host.HolidayNotification("Merry!", "Christmas", "EN", 99, "/d/i.png", 4);
        _host.CancelAllHolidayNotifications();
        // Cuts the 20 characters that precede the category, so the rest can be compared exactly.
        var lines = HostLog.TrimEnd('\n').Split('\n').Select(l => l[20..]).ToArray();
        Assert.Equal(new[]
        {
            "notifications reminder 103 in 604800 s: Time to color again!",
            "notifications holiday 4 \"Christmas\" (EN) in 99 s, icon /d/i.png: Merry!",
            "notifications cancel all holidays",
        }, lines);
    }

    [Fact]
    public void An_unknown_method_fails()
    {
        Assert.Throws<MissingMethodException>(() => _host.Call("NoSuchThing", "sss"));
        // The number of arguments is part of the match: a known name with two arguments fails just
        // like an unknown name.
        Assert.Throws<MissingMethodException>(() => _host.Call("RateGame", "a", "b"));
    }

    [Fact]
    public void The_host_answers_StartGame_with_the_system_language_in_a_later_frame()
    {
        var com = Bridge();
        var loader = _t.Engine.CreateObject("Loader");
        loader.SetActive(false);
        com.loader = loader;
        _host.OnBridgeCreated(com);
        // Nothing may be stored yet at this point. The answer is queued, so the bridge is not
        // called back while it is still being set up.
        Assert.False(_t.Settings.HasKey("jezik"));
        _t.Run.Frame();
        Assert.Equal("Nemacki", _t.Settings.GetString("jezik"));
        Assert.True(loader.ActiveSelf);
    }

    [Fact]
    public void The_installed_apps_query_is_answered_with_one_not_installed_callback_per_social_app()
    {
        Bridge();
        // The keys are written first so that their removal proves the four callbacks arrived;
        // without them the final check would pass on an empty store.
        foreach (var key in new[] { "HasFaceBook", "HasTwitter", "HasVK", "HasInstagram" }) _t.Settings.SetString(key, "sss");
        _host.Call("SetUpInstalledApps", "sss");
        _t.Run.Frame();
        Assert.DoesNotContain(_t.Settings.Keys, k => k.StartsWith("Has", StringComparison.Ordinal));
    }

    /// <summary>
    /// The threshold in Config is 500 MB and the values are in kB: 400 * 1024 = 409600 is below it
    /// and calls back, 600 * 1024 = 614400 does not. Null builds a text without a MemAvailable
    /// line, and an unknown amount must not raise the warning.
    /// </summary>
    [Theory]
    [InlineData(400 * 1024L, true)]
    [InlineData(600 * 1024L, false)]
    [InlineData(null, false)]
    public void The_memory_check_calls_back_under_the_threshold(long? availableKb, bool low)
    {
        _shell.MemInfo = availableKb == null ? "MemTotal: 1 kB\n" : $"MemTotal:       16000000 kB\nMemFree:  1 kB\nMemAvailable:   {availableKb} kB\n";
        var dialogs = _t.Engine.CreateObject(Quillmere.Screens.Flow.DialogsControl.ObjectName).AddComponent<Receiver>();
        _host.Call("ProverSlobodnuMemoriju", "sss");
        _t.Run.Frame();
        Assert.Equal(low ? 1 : 0, dialogs.LowMemoryCalls);
    }

    [Fact]
    public void No_package_is_installed_on_a_desktop()
    {
        var com = Bridge();
        Assert.False(com.IsAppInstalled("app.quillmere.mandalas"));
    }

    /// <summary>
    /// The line may stand anywhere in the text and with any spacing before the number. A value that
    /// is not a number gives null, the same as a missing line.
    /// </summary>
    [Theory]
    [InlineData("MemAvailable:   8000000 kB", 8000000L)]
    [InlineData("MemTotal: 5 kB\nMemAvailable: 12 kB\nSwap: 1 kB", 12L)]
    [InlineData("MemAvailable: lots", null)]
    [InlineData("MemFree: 5 kB", null)]
    public void MemAvailable_is_read_from_meminfo(string text, long? kb) => Assert.Equal(kb, MemInfo.AvailableKb(text));

    private sealed class Receiver : Quillmere.Platform.Core.Component
    {
        public int LowMemoryCalls;
        public void LowMemoryDialog(string arg) => LowMemoryCalls++;
    }

    /// <summary>
    /// Records what would be opened and starts nothing. MemInfo stays null unless a test sets it,
    /// which then reads as no memory information at all.
    /// </summary>
    private sealed class FakeShell : IDesktopShell
    {
        public FakeShell(string pictures) { Pictures = pictures; }
        public string Pictures { get; }
        public string? MemInfo { get; set; }
        public List<string> Opened { get; } = new();
        public void Open(string target) => Opened.Add(target);
        public string PicturesFolder() => Pictures;
        public string? ReadMemInfo() => MemInfo;
    }
}
