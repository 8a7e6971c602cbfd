using System.Text;
using System.Text.RegularExpressions;
using Quillmere.Platform.Core;
using Quillmere.Platform.Storage;

namespace Quillmere.Host;

/// <summary>
/// The desktop's side of the reminder and holiday notifications. Each scheduled one is written to the
/// schedule file under the data folder. Where a systemd user session exists, a transient timer starts this
/// program when it is due (<c>--show-notification KEY</c>), so it shows even while the game is closed; without
/// one, the running game shows it when it falls due. It goes to the desktop's notification service, or to the
/// in-window toast when no service answers. Cancelling clears the kind from the file and stops its timers.
/// </summary>
public sealed class DesktopNotifications
{
    public const string Reminder = "reminder", Holiday = "holiday";
    public const string Title = "Quillmere";
    public const string ShowOption = "--show-notification";
    private static readonly Regex PercentRun = new("(?:%[0-9A-Fa-f]{2})+", RegexOptions.CultureInvariant);

    private readonly DataRoot _data;
    private readonly Log _log;
    private readonly INotifier? _notifier;
    private readonly IUserTimers? _timers;
    private readonly Func<DateTimeOffset> _now;
    private readonly Func<IReadOnlyList<string>?> _timerCommand;
    private readonly List<(ScheduledNotification Shown, Task<bool> Answer)> _showing = new();
    private DateTimeOffset _nextLook;

    /// <param name="notifier">The desktop's notification service; none: every notification is a toast.</param>
    /// <param name="timers">User timers; none: nothing outside the program is touched.</param>
    /// <param name="timerCommand">The command a timer runs, before the key is appended; null when this
    /// program cannot be started that way.</param>
    public DesktopNotifications(DataRoot data, Log log, INotifier? notifier, IUserTimers? timers, Func<IReadOnlyList<string>?> timerCommand,
        Func<DateTimeOffset>? now = null)
    {
        _data = data;
        _log = log;
        _notifier = notifier;
        _timers = timers;
        _timerCommand = timerCommand;
        _now = now ?? (() => DateTimeOffset.Now);
    }

    /// <summary>Shown in the window when the desktop has no notification service.</summary>
    public Action<string>? Toast { get; set; }

    /// <summary>Holds one notification; one of the same kind and id is replaced.</summary>
    public void Schedule(string kind, int id, string text, long delaySeconds, string icon = "")
    {
        var schedule = NotificationSchedule.Read(_data, _log);
        foreach (var old in schedule.Where(n => n.Kind == kind && n.Id == id && n.Timer != null)) _timers?.Stop(old.Timer!);
        schedule.RemoveAll(n => n.Kind == kind && n.Id == id);
        var entry = new ScheduledNotification(kind, id, Title, Decode(text), File.Exists(icon) ? icon : "", _now().AddSeconds(delaySeconds), null);
        if (StartTimer(entry, delaySeconds) is { } unit) entry = entry with { Timer = unit };
        schedule.Add(entry);
        NotificationSchedule.Write(_data, _log, schedule);
    }

    /// <summary>Forgets every notification of the kind and stops its timers.</summary>
    public void Cancel(string kind)
    {
        var schedule = NotificationSchedule.Read(_data, _log);
        if (schedule.Count == 0) return;
        foreach (var n in schedule.Where(n => n.Kind == kind && n.Timer != null)) _timers?.Stop(n.Timer!);
        if (schedule.RemoveAll(n => n.Kind == kind) > 0) NotificationSchedule.Write(_data, _log, schedule);
    }

    /// <summary>Once a frame: once a second, shows what fell due and has no timer of its own; a notification
    /// that found no service becomes a toast.</summary>
    public void Tick()
    {
        for (int i = _showing.Count - 1; i >= 0; i--)
        {
            if (!_showing[i].Answer.IsCompleted) continue;
            if (!_showing[i].Answer.Result) Toast?.Invoke(_showing[i].Shown.Text);
            _showing.RemoveAt(i);
        }
        var now = _now();
        if (now < _nextLook) return;
        _nextLook = now.AddSeconds(1);
        if (!_data.Exists(NotificationSchedule.FileName)) return;
        var schedule = NotificationSchedule.Read(_data, _log);
        var due = schedule.Where(n => n.Timer == null && n.Due <= now).ToList();
        if (due.Count == 0) return;
        foreach (var n in due) _showing.Add((n, _notifier?.ShowAsync(n.Title, n.Text, n.Icon) ?? Task.FromResult(false)));
        NotificationSchedule.Write(_data, _log, schedule.Except(due).ToList());
    }

    /// <summary>What a timer runs: shows the notification of that key if it is still scheduled, then forgets
    /// it. A cancelled one is no longer in the file and shows nothing.</summary>
    public static async Task<bool> ShowFromTimer(DataRoot data, Log log, INotifier notifier, string key)
    {
        var schedule = NotificationSchedule.Read(data, log);
        var entry = schedule.FirstOrDefault(n => n.Key == key);
        if (entry == null) return false;
        NotificationSchedule.Write(data, log, schedule.Where(n => n != entry).ToList());
        bool shown = await notifier.ShowAsync(entry.Title, entry.Text, entry.Icon).ConfigureAwait(false);
        if (!shown) log.Warn($"notification {key}: no notification service answered");
        return shown;
    }

    private string? StartTimer(ScheduledNotification entry, long delaySeconds)
    {
        if (delaySeconds <= 0 || _timers is not { Available: true } || _timerCommand() is not { } command) return null;
        string unit = $"quillmere-{entry.Key}-{Guid.NewGuid():N}"[..40];
        _timers.Start(unit, delaySeconds, command.Append(entry.Key).ToList());
        return unit;
    }

    /// <summary>This program, started to show notification KEY from the schedule in <paramref name="dataRoot"/>;
    /// null when that command line would not reach it unchanged (systemd expands "$" and "%" in it).</summary>
    public static IReadOnlyList<string>? ThisProgram(string dataRoot)
    {
        string? exe = Environment.ProcessPath;
        if (string.IsNullOrEmpty(exe)) return null;
        var command = new List<string> { exe };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
        {
            string? dll = System.Reflection.Assembly.GetEntryAssembly()?.Location;
            if (string.IsNullOrEmpty(dll)) return null;
            command.Add(dll);
        }
        command.AddRange(new[] { "--data-dir", Path.GetFullPath(dataRoot), ShowOption });
        return command.Any(a => a.Contains('$') || a.Contains('%')) ? null : command;
    }

    /// <summary>Percent-encoded UTF-8 runs (the reminders' emoji) back to text; a run that is not UTF-8 stays.</summary>
    public static string Decode(string text) => PercentRun.Replace(text, m =>
    {
        var bytes = Convert.FromHexString(m.Value.Replace("%", ""));
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { return m.Value; }
    });
}
