using System.Diagnostics;

namespace Quillmere.Host;

/// <summary>Timers of the user's session that run a command later, even while the program is closed.</summary>
public interface IUserTimers
{
    /// <summary>A user session that can hold timers exists.</summary>
    bool Available { get; }

    /// <summary>Runs <paramref name="command"/> in <paramref name="seconds"/> under the unit name given.</summary>
    void Start(string unit, long seconds, IReadOnlyList<string> command);

    void Stop(string unit);
}

/// <summary>Transient systemd user timers, through systemd-run and systemctl started directly with their
/// arguments as a list (never through a shell), one after another off the frame.</summary>
public sealed class SystemdUserTimers : IUserTimers
{
    private readonly Platform.Core.Log _log;
    private Task _queue = Task.CompletedTask;

    public SystemdUserTimers(Platform.Core.Log log)
    {
        _log = log;
        // Closing the window schedules the reminders last thing: their timers must be made before the process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => _queue.Wait(TimeSpan.FromSeconds(15));
    }

    // The user manager listens on $XDG_RUNTIME_DIR/systemd/private while a systemd user session runs.
    public bool Available =>
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
        && File.Exists(Path.Combine(runtime, "systemd", "private"))
        && OnPath("systemd-run") && OnPath("systemctl");

    public void Start(string unit, long seconds, IReadOnlyList<string> command)
    {
        var args = new List<string>
        {
            "--user", "--collect", "--quiet", "--unit=" + unit, $"--on-active={seconds}s", "--timer-property=AccuracySec=1s",
            "--description=Quillmere notification", "--",
        };
        args.AddRange(command);
        Enqueue("systemd-run", args);
    }

    public void Stop(string unit) => Enqueue("systemctl", new[] { "--user", "stop", unit + ".timer" });

    private void Enqueue(string program, IReadOnlyList<string> args) => _queue = _queue.ContinueWith(_ => Run(program, args), TaskScheduler.Default);

    private void Run(string program, IReadOnlyList<string> args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return;
            string err = p.StandardError.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); _log.Warn($"{program} {args[2]}: no answer in 5 s"); return; }
            if (p.ExitCode != 0) _log.Warn($"{program} failed ({p.ExitCode}): {err.Trim()}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"{program} could not be started: {e.Message}");
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
