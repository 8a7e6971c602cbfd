using System.Diagnostics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;

namespace Quillmere.Platform.Backends;

/// <summary>How a run ends besides the window closing: <paramref name="StopRequested"/> (a signal), the frame
/// limit, "quit" in the script, or, with <paramref name="EndWithScript"/>, the script's last line.</summary>
/// <param name="StatsFile">Where every frame's time and the peak memory are written at exit.</param>
public sealed record LoopOptions(InputScript? Script, string? ScreenshotDir, int? MaxFrames, string? StatsFile = null,
    Func<bool>? StopRequested = null, bool EndWithScript = false);

/// <summary>Drives an engine with a backend until the window closes, the game quits, a stop is requested, the
/// script ends with "quit" (or, when asked, runs out) or the frame limit is reached. Ending runs the pause
/// handlers first, so progress is saved.
/// Every frame's time is kept (<see cref="FrameStats"/>); F3 shows their summary over the picture.</summary>
public static class GameLoop
{
    public static FrameStats Run(Engine engine, IBackend backend, LoopOptions options)
    {
        var feed = new InputFeed();
        var stats = new FrameStats();
        bool everFocused = false, pausedByFocus = false, overlay = false;
        long frames = 0, deadline = Stopwatch.GetTimestamp();
        var pendingShots = new List<string>();
        while (!backend.CloseRequested && options.StopRequested?.Invoke() != true)
        {
            long start = Stopwatch.GetTimestamp();
            float dt = backend.BeginFrame(engine.Screen, feed, readDeviceInput: options.Script == null);
            // Losing the focus sends the app to the background, as a phone does; only after it once had it,
            // since a window under a bare X server may never get it.
            bool focused = backend.Focused;
            if (focused) everFocused = true;
            if (everFocused && !focused && !pausedByFocus) { pausedByFocus = true; engine.Pause(true); }
            else if (focused && pausedByFocus) { pausedByFocus = false; engine.Pause(false); }

            options.Script?.Advance(engine.Time.UnscaledTime + dt, feed, engine.Screen.Width, engine.Screen.Height, pendingShots.Add);
            var snapshot = feed.Next();
            if (snapshot.KeysPressed.Contains(Key.F3)) overlay = !overlay;
            string? overlayText = overlay ? stats.Summary() : null;
            engine.Step(dt, snapshot, () => backend.Render(engine, pendingShots.Count == 0 ? null : () =>
            {
                foreach (var name in pendingShots) Save(engine, backend.Capture(engine), options.ScreenshotDir, name);
                pendingShots.Clear();
            }, overlayText));
            double work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Pace(ref deadline, backend.FrameCap);
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, work);
            frames++;
            if (engine.QuitRequested || options.Script?.QuitRequested == true) break;
            if (options.EndWithScript && options.Script?.DoneAt(engine.Time.UnscaledTime) == true) break;
            if (options.MaxFrames is int max && frames >= max) break;
        }
        if (!pausedByFocus) engine.Pause(true);
        engine.Settings.Save();
        engine.Log.Info($"stopped after {frames} frames");
        if (options.StatsFile != null) WriteStats(engine, stats, options.StatsFile);
        return stats;
    }

    /// <summary>Waits for the frame's deadline, one cap after the last one, so frames average the cap exactly while
    /// the work fits; a frame that overran starts the count again instead of rushing the next ones. Sleeps for
    /// the bulk and spins for the last milliseconds, which a sleep would overshoot.</summary>
    internal static void Pace(ref long deadline, double cap)
    {
        if (cap <= 0) return;
        long now = Stopwatch.GetTimestamp(), step = (long)(cap * Stopwatch.Frequency);
        deadline = Math.Max(deadline + step, now);
        for (long left = deadline - now; left > 0; left = deadline - Stopwatch.GetTimestamp())
        {
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 3) Thread.Sleep((int)(ms - 2));
            else Thread.SpinWait(64);
        }
    }

    private static void WriteStats(Engine engine, FrameStats stats, string path)
    {
        try
        {
            Storage.AtomicFile.WriteAllBytes(Path.GetFullPath(path), System.Text.Encoding.UTF8.GetBytes(stats.Report()));
            engine.Log.Info($"frame stats {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log.Error($"frame stats {path} not written: {e.Message}");
        }
    }

    private static void Save(Engine engine, RgbaImage shot, string? dir, string name)
    {
        string folder = dir ?? Path.Combine(engine.Data.Root, "screenshots");
        string safe = string.Concat(name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_'));
        if (!safe.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) safe += ".png";
        try
        {
            Storage.AtomicFile.WriteAllBytes(Path.Combine(folder, safe), PngCodec.Encode(shot, 6));
            engine.Log.Info($"screenshot {Path.Combine(folder, safe)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { engine.Log.Error($"screenshot {safe} not saved: {e.Message}"); }
    }
}
