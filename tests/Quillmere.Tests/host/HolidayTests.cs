/*
 * Exercises the holiday notification scheduler against a recording host, a clock the tests set,
 * and a headless engine run. Most tests build records with Yearly or OnDates, hand them to
 * Manager, start a pass directly or by pausing the engine, and then read what reached the host
 * through Sent. The arguments sent are text, name, language id, delay in seconds, icon path and
 * notification id, in that order. The id is 1000 plus the record's position in the list, so the
 * tests name records by id. The clock, the host and the engine run are fields shared by the
 * helpers, and xunit builds a new instance for each test.
 */
using System.Globalization;
using System.Text;
using Quillmere.Host;
using Quillmere.Platform.Imaging;
using Quillmere.Scenes;
using Quillmere.Text;

namespace Quillmere.Tests.Host;

/// <summary>
/// Static game state is shared by the whole process. Classes in one xunit collection do not run in
/// parallel, so a reset here cannot disturb another class of the "statics" collection halfway
/// through a test.
/// </summary>
[Collection("statics")]
public sealed class HolidayTests : IDisposable
{
    /// <summary>
    /// Its time of day, 09:30:15, is the part that shows up in the expected fire moments; the date
    /// lies before the default clock.
    /// </summary>
    private static readonly DateTime FirstEntry = new(2026, 3, 10, 9, 30, 15, DateTimeKind.Local);
    /// <summary>
    /// Not readonly, because the restart test replaces it with the run that Restart returns;
    /// Dispose then closes whichever run is current.
    /// </summary>
    private TestRun _t = new();
    private readonly RecordingHost _host = new();
    /// <summary>
    /// Manager's clock lambda reads this field on each call, so a test may change it before or
    /// after building the manager.
    /// </summary>
    private DateTime _now = new(2026, 11, 20, 12, 0, 0, DateTimeKind.Local);

    public HolidayTests() => GameStatics.ResetAll();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Builds a started manager. Host, records and clock are set before the frame because the
    /// components start during it, and that start stores or reads the first entry time and cancels
    /// old notifications. The first entry time is overwritten only afterwards, or the start would
    /// replace it. Clearing the calls last drops the start's own cancellation, so a test sees just
    /// what it causes itself.
    /// </summary>
    private HolidayNotificationsManager Manager(params HolidayNotificationSO[] records)
    {
        var com = _t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = _host;
        var m = _t.Engine.CreateObject(HolidayNotificationsManager.ObjectName).AddComponent<HolidayNotificationsManager>();
        m.notificationSos = records.ToList();
        m.Now = () => _now;
        _t.Run.Frame();
        m.firstEntryEverTime = FirstEntry;
        _host.Calls.Clear();
        return m;
    }

    /// <summary>
    /// The year 2020 lies behind every clock used here, so a yearly record can fire only if the
    /// year is worked out from the current time. Without a language argument the record is open to
    /// all languages.
    /// </summary>
    private static HolidayNotificationSO Yearly(int day, int month, params Languages[] languages) => new()
    {
        notificationName = $"Day_{day}_{month}",
        xmlIndex = 4,
        everyYearSameDate = true,
        datesToFire = { new CustomDate { day = day, month = month, year = 2020 } },
        languagesAllowed = languages.Length == 0 ? new List<Languages> { Languages.AllLanguages } : languages.ToList(),
    };

    /// <summary>
    /// A record tied to exact dates, years included. The parameters are DateTime values, so an
    /// impossible date has to be written into the fields afterwards.
    /// </summary>
    private static HolidayNotificationSO OnDates(params DateTime[] dates) => new()
    {
        notificationName = "Dates",
        xmlIndex = 2,
        datesToFire = dates.Select(d => new CustomDate { day = d.Day, month = d.Month, year = d.Year }).ToList(),
        languagesAllowed = { Languages.AllLanguages },
    };

    /// <summary>
    /// Argument arrays of the holiday notifications in sending order: index 0 is the text, 2 the
    /// language id, 3 the delay, 5 the notification id.
    /// </summary>
    private List<string[]> Sent() => _host.Calls.Where(c => c.Method == "HolidayNotification").Select(c => c.Args).ToList();

    /// <summary>
    /// At most two notifications go out per month. From 20 November the December records at
    /// positions 0 and 2 use up that month, so position 3 (31 December) is dropped, while 10 March
    /// has a count of its own. The counters are indexed from zero: 11 is December, 2 is March.
    /// </summary>
    [Fact]
    public void Of_three_december_records_the_first_two_in_list_order_are_sent()
    {
        var m = Manager(Yearly(6, 12), Yearly(10, 3), Yearly(25, 12), Yearly(31, 12));
        m.CheckNotificationsAndSchedule();
        Assert.Equal(new[] { "1000", "1001", "1002" }, Sent().Select(a => a[5]));
        Assert.Equal(2, m.numberOfScheduledPerMonth[11]);
        Assert.Equal(1, m.numberOfScheduledPerMonth[2]);
    }

    /// <summary>
    /// The text comes from the child node at the record's xmlIndex, here 4, in the XML of the
    /// stored language. From 20 November 12:00 to 25 December 09:30:15 is 34 days, 21 hours, 30
    /// minutes and 15 seconds, so the delay is 3015015. The icon path is passed as a full path
    /// although nothing was downloaded.
    /// </summary>
    [Fact]
    public void A_sent_record_carries_its_text_name_language_id_delay_and_icon_path()
    {
        _t.Settings.SetString("jezik", "Turski");
        var m = Manager(Yearly(25, 12));
        m.CheckNotificationsAndSchedule();
        var args = Assert.Single(Sent());
        string turkish = _t.Engine.Resources.LoadXml("HolidayNotifications/Turski")!.DocumentElement!.ChildNodes[4]!.InnerText;
        long delay = (long)(new DateTime(2026, 12, 25, 9, 30, 15) - _now).TotalSeconds;
        Assert.Equal(new[] { turkish, "Day_25_12", "Tr", delay.ToString(CultureInfo.InvariantCulture),
            _t.Engine.Data.FullPath("CustomNotificationPhotos/notiflargeico_0_0.png"), "1000" }, args);
    }

    /// <summary>
    /// A record goes out if its list holds the current language or AllLanguages. An unknown stored
    /// name counts as Engleski: "Klingonski" passes a list with Engleski and fails one with Srpski.
    /// "Ceski" passes through AllLanguages and is sent with the id EN.
    /// </summary>
    [Theory]
    [InlineData("Engleski", new[] { Languages.Srpski }, false, "EN")]
    [InlineData("Srpski", new[] { Languages.Srpski }, true, "SR")]
    [InlineData("Ceski", new[] { Languages.AllLanguages }, true, "EN")]
    [InlineData("Vietnamski", new[] { Languages.Vijetnamski }, true, "VI")]
    [InlineData("Klingonski", new[] { Languages.Engleski }, true, "EN")]
    [InlineData("Klingonski", new[] { Languages.Srpski }, false, "EN")]
    public void Records_are_sent_only_in_their_languages(string stored, Languages[] allowed, bool sent, string id)
    {
        _t.Settings.SetString("jezik", stored);
        var m = Manager(Yearly(25, 12, allowed));
        m.CheckNotificationsAndSchedule();
        Assert.Equal(sent ? new[] { id } : Array.Empty<string>(), Sent().Select(a => a[2]));
    }

    /// <summary>
    /// On 2 January 2027 this year's date has passed, so the year moves on to 2028, and the time of
    /// day is taken from the first entry, giving 1 January 2028 09:30:15.
    /// </summary>
    [Fact]
    public void A_yearly_first_of_january_seen_on_the_second_fires_next_year_at_the_first_entry_time()
    {
        _now = new DateTime(2027, 1, 2, 8, 0, 0, DateTimeKind.Local);
        var m = Manager(Yearly(1, 1));
        Assert.Equal(new DateTime(2028, 1, 1, 9, 30, 15), m.FireMoment(m.notificationSos[0]));
        m.CheckNotificationsAndSchedule();
        Assert.Equal(((long)(new DateTime(2028, 1, 1, 9, 30, 15) - _now).TotalSeconds).ToString(CultureInfo.InvariantCulture), Sent()[0][3]);
    }

    /// <summary>
    /// Counting comes before the check on the delay. The record 50 seconds away takes one of
    /// December's two places unsent, 24 December takes the other and goes out as 1001, and 25
    /// December finds the month full. Hence one notification but a count of 2.
    /// </summary>
    [Fact]
    public void A_record_50_seconds_away_is_counted_for_its_month_but_not_sent()
    {
        // The date's midnight is still ahead; the first start's time of day puts it 50 s away.
        _now = new DateTime(2026, 12, 5, 23, 59, 50, DateTimeKind.Local);
        var m = Manager(OnDates(new DateTime(2026, 12, 6)), Yearly(24, 12), Yearly(25, 12));
        m.firstEntryEverTime = new DateTime(2026, 1, 1, 0, 0, 40, DateTimeKind.Local);
        Assert.Equal(50, (m.FireMoment(m.notificationSos[0]) - _now).TotalSeconds);
        m.CheckNotificationsAndSchedule();
        Assert.Equal(new[] { "1001" }, Sent().Select(a => a[5]));
        Assert.Equal(2, m.numberOfScheduledPerMonth[11]);
    }

    /// <summary>
    /// On 20 November 2026 the date 5 April 2026 is past, so the first record takes 28 March 2027
    /// and leaves 2028 alone. The second record has past dates only and is not sent, so March holds
    /// a single entry.
    /// </summary>
    [Fact]
    public void Listed_dates_fire_on_the_first_one_ahead_and_past_ones_are_skipped()
    {
        var m = Manager(OnDates(new DateTime(2026, 4, 5), new DateTime(2027, 3, 28), new DateTime(2028, 4, 16)),
            OnDates(new DateTime(2025, 4, 20), new DateTime(2026, 4, 5)));
        Assert.Equal(new DateTime(2027, 3, 28, 9, 30, 15), m.FireMoment(m.notificationSos[0]));
        m.CheckNotificationsAndSchedule();
        Assert.Equal(new[] { "1000" }, Sent().Select(a => a[5]));
        Assert.Equal(1, m.numberOfScheduledPerMonth[2]);
    }

    /// <summary>
    /// Position 68 is skipped whatever it holds, while 69 is still handled. The filler records have
    /// no dates and therefore send nothing. The second half checks the switch: once notifications
    /// are set inactive, a pause, which otherwise schedules, sends nothing.
    /// </summary>
    [Fact]
    public void Record_68_is_never_scheduled()
    {
        var records = Enumerable.Range(0, 70).Select(_ => new HolidayNotificationSO { languagesAllowed = { Languages.AllLanguages } }).ToArray();
        records[68] = Yearly(25, 12);
        records[69] = Yearly(24, 12);
        var m = Manager(records);
        m.CheckNotificationsAndSchedule();
        Assert.Equal(new[] { "1069" }, Sent().Select(a => a[5]));
        m.SetNotificationActive(false);
        _host.Calls.Clear();
        _t.Engine.Pause(true);
        Assert.Empty(Sent());
    }

    /// <summary>
    /// A date that cannot be built stops the whole pass, not just its own record. 24 December would
    /// be only the second December entry, so the monthly limit cannot explain its absence; what was
    /// sent before the failure stays sent.
    /// </summary>
    [Fact]
    public void An_impossible_date_ends_the_pass_and_keeps_what_was_sent()
    {
        var m = Manager(Yearly(25, 12), OnDates(new DateTime(2027, 1, 1)), Yearly(24, 12));
        // Turns the valid 1 January 2027 into 31 February, and the line below adds a 40 January,
        // so neither listed date can be built.
        m.notificationSos[1].datesToFire[0].day = 31;
        m.notificationSos[1].datesToFire[0].month = 2;
        m.notificationSos[1].datesToFire.Add(new CustomDate { day = 40, month = 1, year = 2027 });
        m.CheckNotificationsAndSchedule();
        Assert.Equal(new[] { "1000" }, Sent().Select(a => a[5]));
        Assert.Contains(_t.Run.Log.Recent, l => l.Contains("holiday pass stopped"));
    }

    /// <summary>
    /// The filter keeps the calls in order, so this proves one scheduling on pause followed by one
    /// cancellation on resume, with nothing sent again on resume.
    /// </summary>
    [Fact]
    public void Resume_cancels_and_pause_schedules()
    {
        Manager(Yearly(25, 12));
        _t.Engine.Pause(true);
        _t.Engine.Pause(false);
        Assert.Equal(new[] { "HolidayNotification", "CancelAllHolidayNotifications" },
            _host.Methods.Where(n => n.Contains("Holiday")));
    }

    /// <summary>
    /// The stored value is DateTime.ToBinary as text. For local times the kind sits in the top bits
    /// and makes the number negative, and FromBinary gives back the same local time. After a
    /// restart 40 days and 3 hours later the stored text must be unchanged.
    /// </summary>
    [Fact]
    public void The_first_entry_is_stored_once_and_survives_restarts()
    {
        Manager();
        string stored = _t.Settings.GetString("TimeOfFirstEntryForHolidays");
        Assert.True(long.Parse(stored, CultureInfo.InvariantCulture) < 0); // the local-time mark
        Assert.Equal(_now, DateTime.FromBinary(long.Parse(stored, CultureInfo.InvariantCulture)));

        _t = _t.Restart();
        // A new process would begin with fresh statics, so they are reset by hand; the settings
        // carry over through Restart.
        GameStatics.ResetAll();
        var first = _now;
        _now = _now.AddDays(40).AddHours(3);
        var m = Manager();
        Assert.Equal(stored, _t.Settings.GetString("TimeOfFirstEntryForHolidays"));
        m.Now = () => _now;
        Assert.Equal(first, DateTime.FromBinary(long.Parse(_t.Settings.GetString("TimeOfFirstEntryForHolidays"), CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Builds the objects by hand, because Manager overwrites the first entry time after the frame
    /// and clears the recorded calls, which are the two things checked here.
    /// </summary>
    [Fact]
    public void Start_reads_the_stored_first_entry_time()
    {
        _t.Settings.SetString("TimeOfFirstEntryForHolidays", new DateTime(2025, 1, 1, 7, 5, 9, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture));
        var com = _t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = _host;
        var m = _t.Engine.CreateObject(HolidayNotificationsManager.ObjectName).AddComponent<HolidayNotificationsManager>();
        _t.Run.Frame();
        Assert.Equal(new DateTime(2025, 1, 1, 7, 5, 9), m.firstEntryEverTime);
        Assert.Contains("CancelAllHolidayNotifications", _host.Methods);
    }

    /// <summary>
    /// Files are named by record and address position, as in notiflargeico_0_0.png. Of four
    /// addresses, the first gives a PNG, the second answers 200 with HTML, the third gives 404 and
    /// the fourth is not a web address. One file is written, two warnings are logged, and the
    /// server sees three requests.
    /// </summary>
    [Fact]
    public void Only_image_downloads_are_written_and_failed_ones_write_nothing()
    {
        var png = PngCodec.Encode(new RgbaImage(4, 3), 6);
        using var server = new LocalHttpServer(r => r.Path switch
        {
            "/icon.png" => (200, png, "image/png"),
            "/page.png" => (200, Encoding.UTF8.GetBytes("<html>not an image</html>"), "text/html"),
            _ => (404, Array.Empty<byte>(), "text/plain"),
        });
        var record = Yearly(25, 12);
        record.imageURL = new List<string> { server.Address + "/icon.png", server.Address + "/page.png", server.Address + "/gone.png", "file:///etc/passwd" };
        var m = Manager(record);
        // Downloads finish on real time, so frames are pumped until none is pending. The
        // ten-second limit keeps a stuck download from hanging the run; the asserts below then
        // fail instead.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (m.PendingDownloads > 0 && DateTime.UtcNow < until) { Thread.Sleep(10); _t.Run.Frame(); }

        string folder = _t.Engine.Data.FullPath("CustomNotificationPhotos");
        Assert.Equal(new[] { "notiflargeico_0_0.png" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(4, PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "notiflargeico_0_0.png")))!.Width);
        Assert.Contains("[warn] Error downloading notiflargeico_0_1", _t.Run.Log.Recent);
        Assert.Contains("[warn] Error downloading notiflargeico_0_2", _t.Run.Log.Recent);
        Assert.Equal(3, server.Requests.Count);
    }

    /// <summary>
    /// Spaces become underscores and marks such as the apostrophe, brackets, dots and slash vanish
    /// before the cut. "Mothers_Day_USCanada" has 20 characters, and the two underscores after it
    /// fill the 22, so "hooray" is lost. Shorter names are not padded.
    /// </summary>
    [Fact]
    public void Fix_names_for_event_drops_punctuation_and_cuts_to_22_characters()
    {
        var m = Manager(new HolidayNotificationSO { notificationName = "Mother's Day (U.S./Canada) - hooray! ok? `x`\u2019" },
            new HolidayNotificationSO { notificationName = "Short" });
        m.FixNamesForEvent();
        Assert.Equal("Mothers_Day_USCanada__", m.notificationSos[0].notificationName);
        Assert.Equal("Short", m.notificationSos[1].notificationName);
    }

    /// <summary>
    /// Checks the shipped data rather than the scheduler: names must already be in their fixed
    /// form, and each record's xmlIndex must point at non-blank text in the XML of each language in
    /// the table. A new record therefore needs its text added to all those files.
    /// </summary>
    [Fact]
    public void The_shipped_records_cover_the_year_with_texts_in_every_language()
    {
        var records = HolidayRecords.Load(_t.Engine);
        Assert.True(records.Count >= 12);
        Assert.True(records.Select(r => r.datesToFire[0].month).Distinct().Count() >= 10);
        foreach (var (r, i) in records.Select((r, i) => (r, i)))
        {
            Assert.Equal(HolidayNotificationSO.FixedName(r.notificationName), r.notificationName);
            Assert.NotEmpty(r.imageURL);
            Assert.All(r.imageURL, u => Assert.StartsWith("https://", u));
            Assert.NotEmpty(r.languagesAllowed);
            // 29 February does not exist in most years, and a date that cannot be built ends the
            // scheduling pass for the records behind it.
            if (r.everyYearSameDate) Assert.False(r.datesToFire[0] is { day: 29, month: 2 });
            foreach (var key in LanguageTable.Keys)
                Assert.False(string.IsNullOrWhiteSpace(_t.Engine.Resources.LoadXml("HolidayNotifications/" + key)!.DocumentElement!.ChildNodes[r.xmlIndex]!.InnerText), $"{i} {key}");
        }
    }
}
