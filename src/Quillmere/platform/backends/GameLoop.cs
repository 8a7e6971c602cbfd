using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;

namespace Quillmere.Platform.Backends;

public sealed record LoopOptions(InputScript? Script, string? ScreenshotDir, int? MaxFrames);

/// <summary>Drives an engine with a backend until the window closes, the game quits, the script ends with
/// "quit" or the frame limit is reached. Closing runs the pause handlers first, so progress is saved.</summary>
public static class GameLoop
{
    public static void Run(Engine engine, IBackend backend, LoopOptions options)
    {
        var feed = new InputFeed();
        bool everFocused = false, pausedByFocus = false;
        long frames = 0;
        var pendingShots = new List<string>();
        while (!backend.CloseRequested)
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
            if (options.MaxFrames is int max && frames >= max) break;
        }
        if (!pausedByFocus) engine.Pause(true);
        engine.Settings.Save();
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
