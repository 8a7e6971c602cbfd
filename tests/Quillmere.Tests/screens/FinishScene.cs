/*
 * Gives screen tests a running main scene and short ways to use it. The constructor resets
 * statics, starts a headless run, optionally adds the bridge, calls the caller's hook, then
 * registers and boots the scene, which Build puts together. Tests then move between screens with
 * Show, press objects with Tap and read the outcome from the properties. Those look objects up on
 * each access, so they follow a reloaded scene.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Scenes;
using Quillmere.Screens.Filters;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;
using Quillmere.Screens.Replay;
using Quillmere.Screens.Share;
using Quillmere.Screens.Works;
using Quillmere.Tests.Host;
using Quillmere.Tests.Screens.Flow;
using Quillmere.Tests.Screens.Library;
using Quillmere.Ui;

namespace Quillmere.Tests.Screens;

/// <summary>
/// A main scene with the real library, works, inspiration, filters and share screens over the repository's
/// assets and a temporary data folder; stand-ins for the paint screen (a recording canvas) and for the
/// settings, rating and continue dialogs; and, when asked, a bridge to a recording host.
/// </summary>
internal sealed class FinishScene : IDisposable
{
    public const int Side = 64;
    private readonly TempDir _dir = new();

    /// <summary>
    /// The before hook runs when the engine and data folder exist but the scene does not, so files
    /// written there with Write are in place when the screens are built.
    /// </summary>
    public FinishScene(bool bridge = false, Action<FinishScene>? before = null, int width = 540, int height = 960)
    {
        GameStatics.ResetAll();
        Run = new HeadlessRun(_dir.Path, Repo.Assets, width, height);
        if (bridge)
        {
            var go = Engine.CreateObject(Communication.ObjectName);
            go.SetActive(false); // never woken: the screens only call it
            // Created ahead of Boot, so it has to survive the scene load that follows.
            go.KeepAcrossScenes();
            go.AddComponent<Communication>().Host = Host;
        }
        before?.Invoke(this);
        Engine.Scenes.Register(SceneNumbers.MainScene, SceneNumbers.MainSceneName, Build);
        Engine.Boot(SceneNumbers.MainScene);
        Run.Frame();
        // Outlasts the delay of about a fifth of a second after which a new main scene clears
        // DialogsControl.dialogActive, so a test starts with the flag settled.
        Run.Run(0.3f);
    }

    public HeadlessRun Run { get; }
    public Engine Engine => Run.Engine;
    public RecordingHost Host { get; } = new();
    public RecordingPaint Paint { get; } = new();
    public Camera Camera => Engine.Find("HudCamera")!.GetComponent<Camera>()!;
    public ScreensControl Screens => Engine.FindComponent<ScreensControl>()!;
    public DialogsControl Dialogs => Engine.FindComponent<DialogsControl>()!;
    public MyWorksScreen Works => Screens.screens[MyWorksScreen.ScreenNumber]!.GetComponent<MyWorksScreen>()!;
    public PhotoFiltersScreen Filters => Screens.screens[PhotoFiltersScreen.ScreenNumber]!.GetComponent<PhotoFiltersScreen>()!;
    public ShareScreen Share => Screens.screens[ShareScreen.ScreenNumber]!.GetComponent<ShareScreen>()!;
    /// <summary>
    /// Gives slot numbers in rising order. The pattern is false for null, so slots that Build
    /// leaves empty are skipped.
    /// </summary>
    public int[] ActiveScreens => Enumerable.Range(0, Screens.screens.Length).Where(i => Screens.screens[i] is { ActiveSelf: true }).ToArray();
    public int[] ActiveDialogs => Enumerable.Range(0, Dialogs.dialogs.Length).Where(i => Dialogs.dialogs[i] is { ActiveSelf: true }).ToArray();

    private void Build(Engine engine)
    {
        // Build runs again when the main scene is reloaded, while the sound object lives on;
        // without this check there would be two.
        if (engine.Find(SoundControl.ObjectName) == null) SoundControl.Create(engine);
        var scene = new MainSceneBuild(engine, SceneParts.HudCamera(engine));
        var library = LibraryScreen.Build(scene);
        scene.SetScreen(LibraryScreen.ScreenNumber, library);
        var works = MyWorksScreen.Build(scene);
        // The works screen keeps a reference to the library screen, so the library has to be built
        // first.
        works.GetComponent<MyWorksScreen>()!.library = library.GetComponent<LibraryScreen>();
        scene.SetScreen(MyWorksScreen.ScreenNumber, works);
        scene.SetScreen(InspirationScreen.ScreenNumber, InspirationScreen.Build(scene));
        scene.SetScreen(ScreensControl.PaintScreen, engine.CreateObject("PaintStandIn"));
        scene.SetScreen(ShareScreen.ScreenNumber, ShareScreen.Build(scene));
        scene.SetScreen(PhotoFiltersScreen.ScreenNumber, PhotoFiltersScreen.Build(scene));
        foreach (int n in new[] { DialogsControl.SettingsDialog, DialogsControl.RateDialog, DialogsControl.ContinueProgressDialog })
        {
            var d = engine.CreateObject("Dialog" + n);
            d.AddComponent<StandInDialog>().Control = scene.DialogsControl;
            scene.SetDialog(n, d);
        }
        scene.SetDialog(ReplayDialog.DialogNumber, ReplayDialog.Build(scene));
        // Has to be set before Finish, which completes the scene from the parts registered so far.
        scene.PaintControl = Paint;
        scene.Finish();
    }

    /// <summary>A flat image of the given colour, as PNG bytes.</summary>
    public static byte[] FlatPng(Rgba8 colour, int side = Side) => PngCodec.Encode(LibraryFixture.Flat(side, colour));

    public void Write(string relative, byte[] bytes) => Run.Data.WriteAllBytes(relative, bytes);

    /// <summary>
    /// Throws with the object's name if it cannot be found, so a failed tap says what was missing
    /// instead of ending in a null reference.
    /// </summary>
    public Vector2 PixelOf(string name) => Camera.WorldToScreen((Engine.Find(name) ?? throw new InvalidOperationException($"no active {name}")).Transform.Position);

    public void Tap(string name, float hold = 0.05f)
    {
        // Worked out at the moment of the tap, so an object that has moved, for instance by
        // scrolling, is hit where it now stands.
        var p = PixelOf(name);
        Run.Tap(p.X, p.Y, hold);
    }

    /// <summary>Shows a screen and lets its first frames run.</summary>
    public void Show(int screen, float seconds = 0.1f)
    {
        Screens.EnableScreen(screen);
        Run.Run(seconds);
    }

    public void Dispose()
    {
        // The run goes first because it works on files inside the temporary folder, which is
        // removed after it.
        Run.Dispose();
        _dir.Dispose();
    }
}
