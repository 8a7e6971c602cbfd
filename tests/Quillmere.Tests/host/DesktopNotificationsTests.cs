/*
 * Covers the two ways a scheduled notification reaches the player. With user timers available, a
 * timer starts the program again and ShowFromTimer shows the entry; without them, Tick shows due
 * entries while the game runs. Both paths work from the same JSON schedule file, and showing or
 * cancelling an entry there is what prevents a second display. Time stands still unless a test
 * moves _now, and the fakes record what would have been shown, started or stopped.
 */
using System.Text.Json;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Host;

public sealed class DesktopNotificationsTests : IDisposable
{
    /// <summary>
    /// The call is recorded even when Answers is false, which plays a desktop without a
    /// notification service. The task is already complete, so nothing has to be awaited between
    /// Tick and the assertions.
    /// </summary>
    private sealed class FakeNotifier : INotifier
    {
        public bool Answers = true;
        public List<(string Title, string Body, string Icon)> Shown { get; } = new();

        public Task<bool> ShowAsync(string title, string body, string icon)
        {
            Shown.Add((title, body, icon));
            return Task.FromResult(Answers);
        }
    }

    private sealed class FakeTimers : IUserTimers
    {
        /// <summary>
        /// False unless a test sets it, so the tests begin on the path where the running game shows
        /// notifications itself.
        /// </summary>
        public bool Available { get; set; }
        public List<(string Unit, long Seconds, IReadOnlyList<string> Command)> Started { get; } = new();
        public List<string> Stopped { get; } = new();
        public void Start(string unit, long seconds, IReadOnlyList<string> command) => Started.Add((unit, seconds, command));
        public void Stop(string unit) => Stopped.Add(unit);
    }

    private static readonly IReadOnlyList<string> Program = new[] { "/usr/bin/quillmere", "--data-dir", "/d", DesktopNotifications.ShowOption };
    private readonly TempDir _dir = new();
    private readonly DataRoot _data;
    private readonly Log _log = new(echoToStderr: false);
    private readonly FakeNotifier _notifier = new();
    private readonly FakeTimers _timers = new();
    private readonly List<string> _toasts = new();
    /// <summary>
    /// The clock passed to the constructor reads this field at each call, so assigning it moves
    /// time for the object under test.
    /// </summary>
    private DateTimeOffset _now = new(2026, 12, 24, 18, 0, 0, TimeSpan.FromHours(1));
    private readonly DesktopNotifications _n;

    public DesktopNotificationsTests()
    {
        _data = new DataRoot(_dir.Path);
        _n = new DesktopNotifications(_data, _log, _notifier, _timers, () => Program, () => _now) { Toast = _toasts.Add };
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Read from disk on each use, so the assertions see what was really saved and not what the
    /// object holds in memory.
    /// </summary>
    private string FileText => File.ReadAllText(_data.FullPath(NotificationSchedule.FileName));
    private List<ScheduledNotification> Schedule => NotificationSchedule.Read(_data, _log);

    [Fact]
    public void A_scheduled_notification_is_kept_readable_with_its_emoji_and_due_time_and_replaces_its_id()
    {
        _n.Schedule(DesktopNotifications.Reminder, 101, "%F0%9F%8E%A8 Color today! %F0%9F%8C%88 ", 259200);
        _n.Schedule(DesktopNotifications.Reminder, 103, "Time to color again!", 604800);
        // Reuses id 101: the 60 second entry must replace the one due in 259200 seconds, which
        // leaves two entries in the file, 101 and 103.
        _n.Schedule(DesktopNotifications.Reminder, 101, "%F0%9F%8E%A8 Which color? ", 60);
        Assert.Contains("Which color?", FileText);
        Assert.DoesNotContain("Color today", FileText);
        var entry = Assert.Single(Schedule, e => e.Id == 101);
        Assert.Equal("🎨 Which color? ", entry.Text);
        Assert.Equal(_now.AddSeconds(60), entry.Due);
        Assert.Equal("Quillmere", entry.Title);
        // No timer was available, so the entry carries no unit name; that marks it as one for Tick
        // to show.
        Assert.Null(entry.Timer);
        using var doc = JsonDocument.Parse(FileText); // plain JSON a person can read
        Assert.Equal(2, doc.RootElement.GetArrayLength());
    }

    /// <summary>
    /// Escapes are decoded as UTF-8, with hex digits in either case: e2 9d a4 is the heart. A
    /// percent sign without two hex digits stays, and bytes that are not valid UTF-8, such as FF
    /// FE, leave the escapes as they were.
    /// </summary>
    [Theory]
    [InlineData("%F0%9F%98%81 hi", "😁 hi")]
    [InlineData("100% sure", "100% sure")]
    [InlineData("%FF%FE broken", "%FF%FE broken")]
    [InlineData("%e2%9d%a4", "❤")]
    public void Percent_encoded_emoji_are_decoded_and_anything_else_is_left(string text, string shown) =>
        Assert.Equal(shown, DesktopNotifications.Decode(text));

    [Fact]
    public void Without_a_user_session_a_due_notification_is_shown_by_the_running_game_and_nothing_else_is_touched()
    {
        // The icon file does not exist, so the notifier must get an empty icon and not a dead
        // path.
        _n.Schedule(DesktopNotifications.Holiday, 1015, "Merry Christmas!", 120, "/no/such/icon.png");
        _n.Tick();
        Assert.Empty(_notifier.Shown);
        // One second past the 120 second delay; the Tick above, at 0 seconds, had to show nothing.
        _now = _now.AddSeconds(121);
        _n.Tick();
        Assert.Equal(("Quillmere", "Merry Christmas!", ""), Assert.Single(_notifier.Shown));
        Assert.Empty(Schedule);
        Assert.Empty(_timers.Started);
        Assert.Empty(_timers.Stopped);
        _now = _now.AddSeconds(5);
        // The entry left the schedule when it was shown, so a further Tick must not repeat it.
        _n.Tick();
        Assert.Single(_notifier.Shown);
    }

    [Fact]
    public void When_no_notification_service_answers_the_game_shows_a_toast()
    {
        _notifier.Answers = false;
        _n.Schedule(DesktopNotifications.Reminder, 102, "You have unfinished picture!", 100);
        // Exactly the due time, which already counts as due. The second Tick checks that the toast
        // is not repeated although the service gave no answer.
        _now = _now.AddSeconds(100);
        _n.Tick();
        _n.Tick();
        Assert.Equal(new[] { "You have unfinished picture!" }, _toasts);
    }

    [Fact]
    public void With_a_user_session_a_timer_shows_it_and_cancel_stops_the_timers_and_clears_the_file()
    {
        _timers.Available = true;
        _n.Schedule(DesktopNotifications.Reminder, 101, "a", 259200);
        _n.Schedule(DesktopNotifications.Holiday, 1000, "b", 3600);
        var (unit, seconds, command) = _timers.Started[0];
        Assert.Equal(259200, seconds);
        Assert.StartsWith("quillmere-reminder-101-", unit);
        // The timer runs the program's command with the kind and id appended as one argument,
        // which is the key ShowFromTimer takes.
        Assert.Equal(Program.Append("reminder-101"), command);
        Assert.Equal(unit, Schedule.Single(e => e.Id == 101).Timer);

        // Four days are 345600 seconds, so both entries are overdue by now, yet Tick must leave
        // them alone because they have timers.
        _now = _now.AddDays(4);
        _n.Tick();
        Assert.Empty(_notifier.Shown); // the timers show them

        _n.Cancel(DesktopNotifications.Reminder);
        Assert.Equal(new[] { unit }, _timers.Stopped);
        // Cancelling works by kind: the holiday entry and its timer survive the cancelled
        // reminders.
        Assert.Equal(new[] { 1000 }, Schedule.Select(e => e.Id));
        _n.Cancel(DesktopNotifications.Holiday);
        // An emptied schedule is kept as an empty JSON array; the file is not deleted.
        Assert.Equal("[]", FileText.Trim());
    }

    [Fact]
    public async Task A_timer_shows_its_notification_once_and_a_cancelled_one_not_at_all()
    {
        _timers.Available = true;
        _n.Schedule(DesktopNotifications.Reminder, 101, "%F0%9F%8E%A8 Color!", 10);
        _n.Schedule(DesktopNotifications.Reminder, 103, "Time to color again!", 20);
        Assert.True(await DesktopNotifications.ShowFromTimer(_data, _log, _notifier, "reminder-101"));
        // The first call took the entry out of the schedule, so the same timer firing again finds
        // nothing and returns false. Entry 103 gives false below for the same reason, having been
        // removed by Cancel.
        Assert.False(await DesktopNotifications.ShowFromTimer(_data, _log, _notifier, "reminder-101"));
        _n.Cancel(DesktopNotifications.Reminder);
        Assert.False(await DesktopNotifications.ShowFromTimer(_data, _log, _notifier, "reminder-103"));
        Assert.Equal(new[] { "🎨 Color!" }, _notifier.Shown.Select(s => s.Body));
    }

    [Fact]
    public void A_damaged_schedule_is_moved_aside_not_written_over()
    {
        // The text cannot be parsed, so the new entry has to start a fresh schedule while the old
        // content survives unchanged under another name.
        File.WriteAllText(_data.FullPath(NotificationSchedule.FileName), "{ not json");
        _n.Schedule(DesktopNotifications.Reminder, 103, "Time to color again!", 604800);
        Assert.Single(Schedule);
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, NotificationSchedule.FileName + ".damaged-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
    }

    [Fact]
    public void The_timer_command_is_this_program_with_the_data_folder_and_never_a_shell()
    {
        var command = DesktopNotifications.ThisProgram("/home/ana/.local/share/quillmere")!;
        Assert.Equal(Environment.ProcessPath, command[0]);
        // Checked from the end because other parts may stand between the program path and these
        // three. The show option must be last, since the notification's key is appended after it.
        Assert.Equal(new[] { "--data-dir", "/home/ana/.local/share/quillmere", DesktopNotifications.ShowOption }, command.TakeLast(3));
        // A data folder with $ and % in its path gives null, so a caller has to be ready for there
        // being no command.
        Assert.Null(DesktopNotifications.ThisProgram("/home/ana/$HOME/50%"));
    }
}
