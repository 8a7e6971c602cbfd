/*
 * Drives the Communication component through a test engine and a recording host, then checks the
 * host calls it made and the settings, static fields and loader state it left behind. Bridge
 * builds the component and, unless told not to, runs one frame so that its start-up takes place.
 * Start-up sends host calls of its own, so tests of a later command clear the recorded calls
 * first. Calls in the other direction, from host to game, are imitated with SendMessage to the
 * component's object name and with Engine.Pause.
 */
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Scenes;

namespace Quillmere.Tests.Host;

/// <summary>
/// xUnit runs the classes of one collection one after another. Communication keeps static fields
/// and the constructor resets them, so a class that touches them in parallel would disturb these
/// tests.
/// </summary>
[Collection("statics")]
public sealed class CommunicationTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly RecordingHost _host = new();

    public CommunicationTests() => GameStatics.ResetAll();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Host and loader are assigned before the frame because start-up runs in that frame and calls
    /// the host. The loader begins inactive so that a test can tell when it has been switched on.
    /// Passing start: false leaves the component created but not started.
    /// </summary>
    private Communication Bridge(bool start = true)
    {
        var loader = _t.Engine.CreateObject("Loader");
        loader.SetActive(false);
        var com = _t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = _host;
        com.loader = loader;
        if (start) _t.Run.Frame();
        return com;
    }

    /// <summary>
    /// Bridge method, host method, argument. The third value is what the host must receive, and it
    /// is also the input when the bridge method takes a parameter. The two names often differ, as
    /// with HideLoader, which goes out as UgasiLoader.
    /// </summary>
    public static TheoryData<string, string, string> Commands => new()
    {
        { "LogFlurryEvent", "LogujFlurryDogadjaj", "Klik: Undo" },
        { "RateGame", "RateGame", "sss" },
        { "OurWebsite", "OurWebsite", "sss" },
        { "PrivacyPolicy", "PrivacyPolicy", "sss" },
        { "MoreGames", "MoreGames", "sss" },
        { "Toastuj", "Toastuj", "Thank you for signing up!" },
        { "AktivanJezikIgre", "PodesiAktivanJezikIgre", "Engleski" },
        { "CheckInstalledApps", "SetUpInstalledApps", "sss" },
        { "CheckAvailableMem", "ProverSlobodnuMemoriju", "sss" },
        { "LogNoInternet", "NoInternetConnection", "sss" },
        { "CancelAllNotif", "CancelAllNotif", "sss" },
        { "FaceImageShare", "FaceImageShare", "/data/Share/5001.png" },
        { "TwitterImageShare", "TwitterImageShare", "/data/Share/5001.png" },
        { "InstagramImageShare", "InstagramImageShare", "/data/Share/5001.png" },
        { "VKImageShare", "VKImageShare", "/data/Share/5001.png" },
        { "PinterestImageShare", "PinterestImageShare", "/data/Share/5001.png" },
        { "DefaultImageShare", "DefaultImageShare", "/data/Share/5001.png" },
        { "SaveImage", "SaveImage", "/data/Share/5001.png" },
        { "ShowLoader", "Loader", "sss" },
        { "HideLoader", "UgasiLoader", "sss" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_goes_out_under_its_host_method_name_with_its_argument(string bridgeMethod, string hostMethod, string arg)
    {
        var com = Bridge();
        // Without this the calls sent by start-up would still be in the list and Assert.Single
        // would fail.
        _host.Calls.Clear();
        var m = typeof(Communication).GetMethod(bridgeMethod)!;
        // Reflection needs null, not a one-element array, for a method without parameters; the
        // expected argument then has to come from the bridge itself.
        m.Invoke(com, m.GetParameters().Length == 1 ? new object[] { arg } : null);
        var call = Assert.Single(_host.Calls);
        Assert.Equal(hostMethod, call.Method);
        Assert.Equal(new[] { arg }, call.Args);
        // The host's two counters must balance once the command is over, or something taken for
        // the call was not given back.
        Assert.Equal(_host.Acquired, _host.Released);
    }

    [Fact]
    public void The_active_language_command_carries_the_stored_language()
    {
        var com = Bridge();
        // Stored after start-up has run, so a bridge that remembered the language from start-up
        // would fail here.
        _t.Settings.SetString("jezik", "Tajlandski");
        _host.Calls.Clear();
        com.AktivanJezikIgre();
        Assert.Equal(new[] { "Tajlandski" }, _host.Calls.Single().Args);
    }

    [Fact]
    public void The_typed_direct_calls_keep_their_arguments()
    {
        var com = Bridge();
        _host.Calls.Clear();
        com.SendScheudleNotif("You have unfinished picture!", 102, 86400);
        // 1234567890123 is larger than an int can hold (2147483647), so this value shows that the
        // delay travels as a long.
        com.SendHolidayNotification("Happy holidays", "Christmas", "EN", 1234567890123L, "/data/Icons/1.png", 7);
        com.SendCancelAllHolidayNotifications();
        com.CallEclipse2("TwoArgs", "a", "b");
        Assert.Equal(new[]
        {
            "ScheudleNotif(You have unfinished picture!|102|86400)",
            "HolidayNotification(Happy holidays|Christmas|EN|1234567890123|/data/Icons/1.png|7)",
            "CancelAllHolidayNotifications()",
            "TwoArgs(a|b)",
        }, _host.Calls.Select(c => $"{c.Method}({string.Join("|", c.Args)})"));
    }

    [Fact]
    public void Start_up_sends_its_commands_in_order_and_resets_the_per_run_keys()
    {
        // The keys are seeded before Bridge because start-up runs inside it. Three of them must be
        // gone afterwards; MusicON is the control that shows start-up does not clear the settings
        // wholesale.
        _t.Settings.SetString("jednomPoSesisji", "sss");
        _t.Settings.SetInt("BrojSherova", 3);
        _t.Settings.SetString("CheckMemory", "sss");
        _t.Settings.SetString("MusicON", "sss");
        // Marks the third promoted package as installed, which gives the false, false, true, false
        // pattern at the end of the test.
        _host.InstalledPackages.Add(KonstanteZaMenjanje.crossPromoAppsBundles[2]);
        var com = Bridge();

        var expected = new List<string> { "CancelAllNotif", "LogujFlurryDogadjaj" };
        // One package lookup for each of the four promoted apps, after the two string commands.
        // Inserting or moving a host call in start-up changes this list.
        expected.AddRange(Enumerable.Repeat("GetLaunchIntentForPackage", 4));
        Assert.Equal(expected, _host.Methods);
        Assert.Equal(new[] { "UpaljenIgra" }, _host.Calls[1].Args);
        Assert.False(_t.Settings.HasKey("jednomPoSesisji"));
        Assert.False(_t.Settings.HasKey("BrojSherova"));
        Assert.False(_t.Settings.HasKey("CheckMemory"));
        Assert.True(_t.Settings.HasKey("MusicON"));
        Assert.True(com.pauza);
        Assert.True(com.GameObject.Persistent);
        Assert.Equal(Communication.NeverSleep, _t.Engine.Screen.SleepTimeout);
        Assert.Equal(40, Communication.numOfImages);
        Assert.Same(com, Communication._instanca);
        Assert.False(com.loader!.ActiveSelf); // waits for StartGame
        Assert.Equal(new[] { 0, 1, 2, 3 }, com.crossPromoStructList.Select(c => c.imageID));
        Assert.Equal(KonstanteZaMenjanje.crossPromoAppsBundles, com.crossPromoStructList.Select(c => c.packageId));
        Assert.Equal(new[] { false, false, true, false }, com.crossPromoStructList.Select(c => c.installedGames));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 899 still counts as small and 900 does not.
    /// </summary>
    [Theory]
    [InlineData(899, true)]
    [InlineData(900, false)]
    public void Small_screen_is_a_height_of_at_most_899_pixels(int height, bool small)
    {
        // A separate run is needed because the screen height is given when the TestRun is built,
        // and the field _t already has its own size.
        using var t = new TestRun(540, height);
        var com = t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = new RecordingHost();
        t.Run.Frame();
        Assert.Equal(small, Communication.smallScreen);
        Assert.Contains(small ? "[info] Small Screen" : "[info] Large Screen", t.Run.Log.Recent);
    }

    [Fact]
    public void Test_mode_sends_no_string_command_and_starts_the_loader_without_the_host()
    {
        // Set before Bridge, since start-up has to see it to hold back its commands and switch the
        // loader on by itself.
        Communication.TestMode = true;
        var com = Bridge();
        Assert.True(com.loader!.ActiveSelf);
        Assert.DoesNotContain(_host.Methods, m => m is "CancelAllNotif" or "SetUpInstalledApps" or "LogujFlurryDogadjaj");
        com.RateGame();
        com.CallEclipse2("TwoArgs", "a", "b");
        _t.Engine.Pause(true);
        // RateGame leaves no trace, while CallEclipse2 and the two reminders scheduled on pause
        // still reach the host. Test mode therefore silences the string commands, not the typed or
        // direct calls. Package lookups are left out of the comparison.
        Assert.Equal(new[] { "TwoArgs", "ScheudleNotif", "ScheudleNotif" }, _host.Methods.Where(m => m != "GetLaunchIntentForPackage"));
    }

    /// <summary>
    /// A pause sends two ScheudleNotif calls. A resume sends the installed-apps query first and the
    /// cancel second, and the next pause must schedule both reminders afresh because the cancel
    /// removed them.
    /// </summary>
    [Fact]
    public void Pause_resume_pause_schedules_then_queries_and_cancels_then_schedules_again()
    {
        Bridge();
        _host.Calls.Clear();
        _t.Engine.Pause(true);
        _t.Engine.Pause(false);
        _t.Engine.Pause(true);
        Assert.Equal(new[] { "ScheudleNotif", "ScheudleNotif", "SetUpInstalledApps", "CancelAllNotif", "ScheudleNotif", "ScheudleNotif" },
            _host.Methods);
    }

    [Fact]
    public void Pause_and_resume_do_nothing_before_start_up_has_run()
    {
        // The host is already attached here, so an empty call list is down to start-up not having
        // run and not to a missing host.
        Bridge(start: false);
        _t.Engine.Pause(true);
        _t.Engine.Pause(false);
        Assert.Empty(_host.Calls);
    }

    [Fact]
    public void StartGame_keeps_a_stored_language_shows_the_loader_and_queries_the_apps()
    {
        var com = Bridge();
        _host.Calls.Clear();
        Assert.True(_t.Engine.SendMessage(Communication.ObjectName, "StartGame", "Srpski"));
        Assert.Equal("Srpski", _t.Settings.GetString("jezik"));
        Assert.True(com.loader!.ActiveSelf);
        Assert.Equal(new[] { "SetUpInstalledApps" }, _host.Methods);
        // The first language wins: Srpski was stored when no key existed, and a later StartGame
        // with Engleski must leave it alone.
        _t.Engine.SendMessage(Communication.ObjectName, "StartGame", "Engleski");
        Assert.Equal("Srpski", _t.Settings.GetString("jezik"));
    }

    /// <summary>
    /// The app name and the settings key are mapped, not derived from one another: VKontakte
    /// becomes HasVK. An installed app gets the value sss, and the opposite callback deletes the
    /// key instead of storing a negative value.
    /// </summary>
    [Theory]
    [InlineData("Facebook", "HasFaceBook")]
    [InlineData("Twitter", "HasTwitter")]
    [InlineData("VKontakte", "HasVK")]
    [InlineData("Instagram", "HasInstagram")]
    public void Installed_app_callbacks_write_and_delete_their_key(string app, string key)
    {
        Bridge();
        _t.Engine.SendMessage(Communication.ObjectName, "SetUpInstalledApps", app);
        Assert.Equal("sss", _t.Settings.GetString(key));
        _t.Engine.SendMessage(Communication.ObjectName, "SetUpNonInstalledApps", app);
        Assert.False(_t.Settings.HasKey(key));
    }

    /// <summary>
    /// The lower-case facebook row shows that names are matched by exact case; the empty row must
    /// be ignored as well, without an error.
    /// </summary>
    [Theory]
    [InlineData("facebook")]
    [InlineData("WhatsApp")]
    [InlineData("")]
    public void Installed_app_callbacks_ignore_other_names(string app)
    {
        Bridge();
        // Seeded so that a callback which deletes a key for an unknown name would show up, as well
        // as one which adds a key.
        _t.Settings.SetString("HasTwitter", "sss");
        var before = _t.Settings.Keys.OrderBy(k => k).ToList();
        _t.Engine.SendMessage(Communication.ObjectName, "SetUpInstalledApps", app);
        _t.Engine.SendMessage(Communication.ObjectName, "SetUpNonInstalledApps", app);
        Assert.Equal(before, _t.Settings.Keys.OrderBy(k => k));
    }

    [Fact]
    public void Audio_callbacks_set_the_global_volume_and_leave_the_music_switch()
    {
        Bridge();
        // The music switch is the presence of this key, so silencing the game from the host must
        // change the volume and nothing stored.
        _t.Settings.SetString("MusicON", "sss");
        _t.Engine.SendMessage(Communication.ObjectName, "TurnAudioOFF", "x");
        Assert.Equal(0, _t.Engine.Audio.Volume);
        _t.Engine.SendMessage(Communication.ObjectName, "TurnAudioOn", "x");
        Assert.Equal(1, _t.Engine.Audio.Volume);
        Assert.True(_t.Settings.HasKey("MusicON"));
    }

    [Fact]
    public void A_failing_host_call_during_start_up_ends_start_up_there_and_the_app_goes_on()
    {
        // Must come before Bridge: CancelAllNotif is the first host call of start-up, so the
        // failure cuts off what follows it.
        _host.Fail("CancelAllNotif");
        _t.Settings.SetInt("BrojSherova", 2);
        var later = _t.Engine.CreateObject("Later").AddComponent<FrameCounter>();
        var com = Bridge();
        _t.Run.Frame();
        Assert.Equal(new[] { "CancelAllNotif" }, _host.Methods);
        // The failing call still gives back what it took, so an exception must not skip the
        // release.
        Assert.Equal(1, _host.Released);
        Assert.True(com.pauza);                       // steps before the failure ran
        Assert.True(_t.Settings.HasKey("BrojSherova")); // steps after it did not
        Assert.Empty(com.crossPromoStructList);
        // One frame ran in Bridge and one after it; a count of 2 shows that the exception did not
        // stop another component's updates in either.
        Assert.Equal(2, later.Frames);
        Assert.Contains(_t.Run.Log.Recent, l => l.Contains("Communication.Start") && l.Contains("test host fails CancelAllNotif"));
    }

    [Fact]
    public void A_failing_command_ends_only_the_handler_that_sent_it()
    {
        var com = Bridge();
        // Set after start-up, so the bridge is fully running before the query begins to fail.
        _host.Fail("SetUpInstalledApps");
        _host.Calls.Clear();
        _t.Engine.Pause(false); // resume: the query fails, so the cancel after it is not sent
        Assert.Equal(new[] { "SetUpInstalledApps" }, _host.Methods);
        Assert.Equal(_host.Acquired, _host.Released);
        _t.Engine.SendMessage(Communication.ObjectName, "StartGame", "Ruski"); // fails after its key write and loader
        Assert.Equal("Ruski", _t.Settings.GetString("jezik"));
        Assert.True(com.loader!.ActiveSelf);
        // Through SendMessage and Pause the exception does not reach the test, whereas a direct
        // call lets it through with its type intact.
        Assert.Throws<MissingMethodException>(() => com.CheckInstalledApps()); // a direct caller sees the error unchanged
        com.RateGame();                                                           // and the bridge still works
        Assert.Equal("RateGame", _host.Methods[^1]);
    }

    [Fact]
    public void Package_lookups_that_throw_count_as_not_installed_and_open_nothing()
    {
        var com = Bridge();
        // Start-up has already made its own lookups, so the failure hits the two calls below. Both
        // treat the exception as a plain no, and it is written to the log at info level.
        _host.Fail("GetLaunchIntentForPackage");
        Assert.False(com.IsAppInstalled("app.some.game"));
        com.OpenExtern("app.some.game");
        Assert.DoesNotContain("StartActivity", _host.Methods);
        Assert.Contains(_t.Run.Log.Recent, l => l.StartsWith("[info] exception", StringComparison.Ordinal));
    }

    [Fact]
    public void OpenExtern_starts_an_installed_app_only()
    {
        var com = Bridge();
        _host.InstalledPackages.Add("app.quillmere.stickers");
        com.OpenExtern("app.quillmere.stickers");
        com.OpenExtern("app.not.there");
        // Two packages were requested and one was installed, so a single launch must be recorded.
        Assert.Equal(new[] { "launch:app.quillmere.stickers" }, _host.Calls.Where(c => c.Method == "StartActivity").Select(c => c.Args[0]));
    }

    [Fact]
    public void Online_follows_the_host_network_and_store_pages_use_the_prefix()
    {
        var com = Bridge();
        Assert.False(com.IsOnline());
        _host.Online = true;
        Assert.True(com.IsOnline());
        com.OpenStorePage("app.quillmere.pixelart");
        Assert.Equal(new[] { KonstanteZaMenjanje.storeLinkPrefix + "app.quillmere.pixelart" }, _host.OpenedUrls);
    }

    /// <summary>
    /// No frame is run, so start-up does not take part. Commands throw so that a caller notices the
    /// missing host, while the two queries give false and do not throw.
    /// </summary>
    [Fact]
    public void Without_a_host_every_command_fails_and_queries_answer_no()
    {
        var com = _t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        Assert.Throws<InvalidOperationException>(() => com.RateGame());
        Assert.False(com.IsAppInstalled("x"));
        Assert.False(com.IsOnline());
    }

    /// <summary>
    /// Counts the frames in which its Update ran, as a witness that the engine goes on after
    /// another component has failed.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Frames;
        protected override void Update() => Frames++;
    }
}
