using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;
using Quillmere.Tests.Host;
using Quillmere.Scenes;
using Quillmere.Ui;
using Quillmere.Screens.Paint;
using Quillmere.Tests.Screens.Flow;

namespace Quillmere.Tests.Screens.Library;

/// <summary>
/// A main scene made by the real composition helper with the real library and its two dialogs, stand-ins
/// for the other screens and dialogs, a recording canvas and (optionally) a bridge to a recording host.
/// Assets come from a <see cref="LibraryFixture"/>, so each thumbnail's colour names its picture and file.
/// </summary>
internal sealed class LibraryScene : IDisposable
{
    public static readonly int[] StandInScreens = { 1, 3 };
    public static readonly int[] StandInDialogs = { 1, 7 };

    private readonly bool _ownsFixture;

    public LibraryScene(LibraryFixture? fixture = null, int siblingApps = -1, string? assets = null, int width = 540, int height = 960)
    {
        GameStatics.ResetAll();
        _ownsFixture = fixture == null;
        Fixture = fixture ?? new LibraryFixture();
        Run = new HeadlessRun(Fixture.Data, assets ?? Fixture.Assets, width, height);
        Run.Settings.SetString("MusicON", "sss");
        if (siblingApps >= 0) Bridge = MakeBridge(siblingApps);
        Run.Engine.Scenes.Register(SceneNumbers.MainScene, SceneNumbers.MainSceneName, Build);
        Run.Engine.Boot(SceneNumbers.MainScene);
        Run.Frame();
        Run.Run(0.3f); // past the dialog control's start and the content sizing
        WaitForThumbnails();
    }

    public LibraryFixture Fixture { get; }
    public HeadlessRun Run { get; }
    public Engine Engine => Run.Engine;
    public RecordingHost Host { get; } = new();
    public Communication? Bridge { get; }
    public RecordingPaint Paint { get; private set; } = new();
    public int Builds { get; private set; }

    public Camera Camera => Engine.Find("HudCamera")!.GetComponent<Camera>()!;
    public ScreensControl Screens => Engine.FindComponent<ScreensControl>()!;
    public DialogsControl Dialogs => Engine.FindComponent<DialogsControl>()!;
    /// <summary>The library component, active or not.</summary>
    public LibraryScreen Library => Screens.screens[0]!.GetComponent<LibraryScreen>()!;

    public int[] ActiveScreens => Enumerable.Range(0, Screens.screens.Length).Where(i => Screens.screens[i] is { ActiveSelf: true }).ToArray();
    public int[] ActiveDialogs => Enumerable.Range(0, Dialogs.dialogs.Length).Where(i => Dialogs.dialogs[i] is { ActiveSelf: true }).ToArray();

    private Communication MakeBridge(int siblingApps)
    {
        // Never woken: the library only reads the bridge's list and calls it.
        var go = Engine.CreateObject(Communication.ObjectName);
        go.SetActive(false);
        go.KeepAcrossScenes();
        var com = go.AddComponent<Communication>();
        com.Host = Host;
        for (int i = 0; i < siblingApps; i++)
            com.crossPromoStructList.Add(new CrossPromoStruct { imageID = i, packageId = "app.sibling" + i, installedGames = i % 2 == 0 });
        return com;
    }

    private void Build(Engine engine)
    {
        Builds++;
        if (engine.Find(SoundControl.ObjectName) == null) SoundControl.Create(engine);
        var scene = new MainSceneBuild(engine, SceneParts.HudCamera(engine));
        scene.SetScreen(LibraryScreen.ScreenNumber, LibraryScreen.Build(scene));
        foreach (int n in StandInScreens) scene.SetScreen(n, engine.CreateObject("Screen" + n));
        foreach (int n in StandInDialogs)
        {
            var d = engine.CreateObject("Dialog" + n);
            d.AddComponent<StandInDialog>().Control = scene.DialogsControl;
            scene.SetDialog(n, d);
        }
        scene.SetDialog(AreYouSureDialog.DialogNumber, AreYouSureDialog.Build(scene));
        scene.SetDialog(DialogsControl.ContinueProgressDialog, ContinueProgressDialog.Build(scene));
        Paint = new RecordingPaint();
        scene.PaintControl = Paint;
        scene.Finish();
    }

    /// <summary>Waits for the activation's thumbnails to be decoded and runs the frame that shows them.</summary>
    /// <summary>Picture n has colouring saved: its key, and a progress file unlike any outline.</summary>
    public void SaveProgress(int n)
    {
        Fixture.WriteProgress(n);
        Run.Settings.SetString("progres" + n, "sss");
    }

    public void WaitForThumbnails()
    {
        var screen = Library;
        if (!screen.GameObject.IsDestroyed && screen.ThumbnailsLoading)
            Assert.True(screen.ThumbnailsDecoded.Wait(TimeSpan.FromSeconds(30)), "thumbnails never decoded");
        Run.Frame();
    }

    public Vector2 PixelOf(GameObject go) => Camera.WorldToScreen(go.Transform.Position);
    public Vector2 PixelOf(string name) => PixelOf(Engine.Find(name) ?? throw new InvalidOperationException($"no active {name}"));

    public void Tap(string name, float hold = 0.05f)
    {
        var p = PixelOf(name);
        Run.Tap(p.X, p.Y, hold);
    }

    /// <summary>Presses on the object, moves the finger by <paramref name="worldDy"/> world units in a few frames, releases.</summary>
    public void Drag(string name, float worldDy, int frames = 6)
    {
        var p = PixelOf(name);
        float ppu = Camera.PixelsPerUnit(Engine.Screen.Width, Engine.Screen.Height);
        Run.Press(p.X, p.Y);
        for (int i = 1; i <= frames; i++) Run.Move(p.X, p.Y + worldDy * ppu * i / frames);
        Run.Release(p.X, p.Y + worldDy * ppu);
    }

    /// <summary>Leaves the scene and builds it again, as a return from the paint screen does.</summary>
    public void ReloadMainScene()
    {
        Engine.Scenes.Load(SceneNumbers.MainScene);
        Run.Frame();
        Run.Run(0.3f);
        WaitForThumbnails();
    }

    /// <summary>The image box n shows and the colour at its centre.</summary>
    public Quillmere.Platform.Imaging.RgbaImage BoxImage(int n) => Library.boxElement[n].GetComponent<SpriteRenderer>()!.Image!;
    public Quillmere.Platform.Imaging.Rgba8 BoxCentre(int n) => LibraryFixture.Centre(BoxImage(n));

    public void Dispose()
    {
        Run.Dispose();
        if (_ownsFixture) Fixture.Dispose();
    }
}

/// <summary>A dialog that only does what every dialog does: raise the dialog flag while it shows and close on the back key.</summary>
public sealed class StandInDialog : Component
{
    public DialogsControl? Control;
    protected override void OnEnable() => DialogsControl.dialogActive = true;
    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update()
    {
        if (Engine.Input.GetKeyUp(Quillmere.Platform.Input.Key.Back)) Control?.TurnOffAllDialogs();
    }
}
