using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;

namespace Quillmere.Platform.Backends;

/// <summary>How a run ends besides the window closing: <paramref name="StopRequested"/> (a signal),
/// the frame limit, "quit" in the script, or, with <paramref name="EndWithScript"/>, its last line.</summary>
public sealed record LoopOptions(InputScript? Script, string? ScreenshotDir, int? MaxFrames, Func<bool>? StopRequested = null,
    bool EndWithScript = false);

/// <summary>Drives an engine with a backend until the window closes, the game quits, the script ends with
/// "quit" (or, when asked, runs out) or the frame limit is reached. Ending runs the pause handlers first,
/// so progress is saved.</summary>
public static class GameLoop
{
    public static void Run(Engine engine, IBackend backend, LoopOptions options)
    {
        var feed = new InputFeed();
        bool everFocused = false, pausedByFocus = false;
        long frames = 0;
        var pendingShots = new List<string>();
        while (!backend.CloseRequested && options.StopRequested?.Invoke() != true)
        {
            float dt = backend.BeginFrame(engine.Screen, feed, readDeviceInput: options.Script == null);
            // Losing the focus sends the app to the background, as a phone does; only after it once had it,
            // since a window under a bare X server may never get it.
            bool focused = backend.Focused;
            if (focused) everFocused = true;
            if (everFocused && !focused && !pausedByFocus) { pausedByFocus = true; engine.Pause(true); }
            else if (focused && pausedByFocus) { pausedByFocus = false; engine.Pause(false); }

            options.Script?.Advance(engine.Time.UnscaledTime + dt, feed, engine.Screen.Width, engine.Screen.Height, pendingShots.Add);
            var snapshot = feed.Next();
            engine.Step(dt, snapshot, () => backend.Render(engine, pendingShots.Count == 0 ? null : () =>
            {
                foreach (var name in pendingShots) Save(engine, backend.Capture(engine), options.ScreenshotDir, name);
                pendingShots.Clear();
            }));
            frames++;
            if (engine.QuitRequested || options.Script?.QuitRequested == true) break;
            if (options.EndWithScript && options.Script?.DoneAt(engine.Time.UnscaledTime) == true) break;
            if (options.MaxFrames is int max && frames >= max) break;
        }
        if (!pausedByFocus) engine.Pause(true);
        engine.Settings.Flush();
        engine.Log.Info($"stopped after {frames} frames");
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
