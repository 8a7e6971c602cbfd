using Quillmere.Platform.Audio;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;

namespace Quillmere.Platform.Backends;

/// <summary>The one seam between the engine and the outside: a window (raylib) or none (headless).
/// Game code never calls it; the run loop does.</summary>
public interface IBackend : IDisposable
{
    /// <summary>Creates the window (if any) and its audio device.</summary>
    IAudioDevice Open(Log log);
    bool CloseRequested { get; }
    /// <summary>Polls the platform; writes input into the feed (unless input is scripted) and the window size
    /// into the screen info; returns the frame's delta time.</summary>
    float BeginFrame(ScreenInfo screen, InputFeed feed, bool readDeviceInput);
    /// <summary>True while the window has the focus (always true headless).</summary>
    bool Focused { get; }
    /// <summary>Draws every active camera, then <paramref name="overlay"/> (lines of text, over everything) when
    /// given; <paramref name="beforePresent"/> runs after drawing, before showing.</summary>
    void Render(Engine engine, Action? beforePresent, string? overlay = null);
    /// <summary>The shortest frame in seconds (the loop waits out the rest); 0 runs frames back to back.</summary>
    double FrameCap { get; }
    /// <summary>What the screen shows now (call from <c>beforePresent</c> in a window).</summary>
    RgbaImage Capture(Engine engine);
}
