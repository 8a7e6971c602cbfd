/*
 * Boots the main scene in a headless engine and lets tests drive it with taps, drags and frame
 * steps while they read the live objects. The constructor does the whole start-up in order:
 * statics reset, settings stored, scenes registered and booted, then the paint screen enabled and
 * its picture opened. The pointer helpers turn world positions into screen points through the HUD
 * camera and hand them to the wrapped HeadlessRun, which also advances time. Some state, such as
 * ScreensControl.textureNum, is static, so two runs must not be alive at once.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;
using Quillmere.Tests.Host;
using Quillmere.Scenes;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>The main scene in a headless engine over a fresh data folder, with a picture opened on the paint
/// screen as the library opens it. Optional settings are stored before the scene is built (a later visit).</summary>
internal sealed class PaintScreenRun : IDisposable
{
    private readonly TempDir _dir = new();

    public PaintScreenRun(Action<SettingsStore>? before = null, int width = 540, int height = 960, int picture = 0)
    {
        // Static fields outlive an engine, so both resets come before anything is built; otherwise
        // a run could start with what the previous one left.
        GameStatics.ResetAll();
        PaintScreen.ResetStatics();
        Run = new HeadlessRun(_dir.Sub("data"), null, width, height);
        Run.Engine.DevelopmentKeys = true;
        Run.Settings.SetString("MusicON", "sss");
        // Called after MusicON is stored, so a test can override it, and before the boot, so the
        // scene is built with these settings.
        before?.Invoke(Run.Settings);
        var bridge = Engine.CreateObject("Communication").AddComponent<Communication>();
        bridge.Host = Host;
        Communication.TestMode = false;
        Engine.Scenes.Register(SceneNumbers.MainScene, SceneNumbers.MainSceneName, MainScene.Build);
        Engine.Scenes.Register(SceneNumbers.LoadingScene, SceneNumbers.LoadingSceneName, _ => { });
        Engine.Boot(SceneNumbers.MainScene);
        Run.Run(0.3f);
        // Set before the paint screen is enabled and its canvas set up, so the picture number is
        // in place by then.
        ScreensControl.textureNum = picture;
        Screens = Engine.FindComponent<ScreensControl>()!;
        Dialogs = Engine.FindComponent<DialogsControl>()!;
        Screens.EnableScreen(PaintScreen.ScreenNumber);
        Screen = Engine.FindComponent<PaintScreen>()!;
        Canvas = Engine.FindComponent<PaintControlLogic>()!;
        Canvas.SetUpPaintPlane("library");
        // Tests that check timing start counting here, with 0.5 s already gone since opening.
        Run.Run(0.5f);
    }

    public HeadlessRun Run { get; }
    public RecordingHost Host { get; } = new();
    /// <summary>The analytics events sent so far, in order.</summary>
    public List<string> Events => Host.Calls.Where(c => c.Method == "LogujFlurryDogadjaj").Select(c => c.Args[0]).ToList();
    public Engine Engine => Run.Engine;
    public SettingsStore Settings => Run.Settings;
    public PaintScreen Screen { get; }
    public PaintControlLogic Canvas { get; }
    public ScreensControl Screens { get; }
    public DialogsControl Dialogs { get; }
    public Camera Hud => Screen.HudCamera!;

    /// <summary>The screen point of an active object's centre (of its collider when it has one).</summary>
    public Vector2 PointOf(string name)
    {
        var go = Engine.Find(name) ?? throw new InvalidOperationException($"no active object {name}");
        // A collider can sit off its object's origin, so its centre is the surer point to tap.
        var at = go.GetComponent<BoxCollider>() is { } c ? c.WorldBounds.Center : go.Transform.Position;
        return Hud.WorldToScreen(at);
    }

    public void Tap(string name, float hold = 0.1f)
    {
        var p = PointOf(name);
        Run.Tap(p.X, p.Y, hold);
    }

    public void Drag(Vector2 from, Vector2 to, float seconds = 0.2f)
    {
        Run.Press(from.X, from.Y);
        // At least one move, even for zero seconds. With a frame time of 0.25, 0.3 s gives 1.2,
        // cut to 1. The last move lands on the end point.
        int steps = Math.Max(1, (int)(seconds / Run.FrameTime));
        for (int i = 1; i <= steps; i++) Run.Move(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
        Run.Release(to.X, to.Y);
    }

    /// <summary>A screen point over the middle of the pages.</summary>
    public Vector2 PalettePoint => Hud.WorldToScreen(new Vector3(100, -3.53f, 0));

    /// <summary>
    /// Offsets are in screen pixels with y upward: (0, 120) is the swipe up, and (-200, 0) turns to
    /// the next page.
    /// </summary>
    public void SwipeOverPalette(float dx, float dy) => Drag(PalettePoint, PalettePoint + new Vector2(dx, dy));

    public RgbaImage Shot() => Run.Screenshot();

    public void SaveShot(string name)
    {
        string dir = Environment.GetEnvironmentVariable("QUILLMERE_SHOTS") ?? "";
        if (dir.Length == 0) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), PngCodec.Encode(Shot()));
    }

    public void Dispose()
    {
        // The engine works in a folder inside _dir, so it is closed before that folder is removed.
        Run.Dispose();
        _dir.Dispose();
    }
}
