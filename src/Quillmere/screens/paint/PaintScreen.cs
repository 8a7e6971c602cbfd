using System.Collections;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Scenes;
using Quillmere.Ui;
using Quillmere.Keys;

namespace Quillmere.Screens.Paint;

/// <summary>
/// Screen 3, everything around the canvas: header buttons, the three palettes with their pages and marks, the
/// palette chooser, the colour indicator, the shade row and the first-use tutorial. It reads the pointer for
/// its buttons and gestures, dispatches taps by hit name, and leads out to the library, the filters screen
/// and the reset confirmation. Split by concern: .Input (the per-frame step and dispatch), .Modes (palette
/// modes, music, sharing, leaving), .Palettes (pens and slots), .Navigation (pages, swipes, shade row,
/// chooser), .Tutorial; <see cref="PaintScreenBuilder"/> makes its objects.
/// </summary>
public sealed partial class PaintScreen : Component, IPaintScreenLink, IPaletteHost, IPaintScreenLayout, IPaintReset
{
    public const int ScreenNumber = 3;
    public const int SettingsDialog = 1;
    public const int ResetPictureDialog = 2;
    public const int ColorPickerDialog = 6;
    public const int ResetColorsDialog = 8;

    // References set by the layout.
    public ScreensControl? screenControl;
    public PaintControlLogic? paintControl;
    public DialogsControl? dialogCon;
    public Camera? HudCamera;
    /// <summary>The sound control: the active object "Sounds", looked up whenever the screen becomes active.</summary>
    public SoundControl? soundCtrl;

    /// <summary>The corner ornaments; the screen keeps them on the window's edges.</summary>
    public GameObject? coska_goreLevo, coska_doleLevo, coska_doleDesno, coska_goreDesno;

    public bool music;
    public float ScreenWidth, ScreenHeight;
    public float pointLeft, pointRight, pomeraj;

    private bool _loaded;
    private bool _started;

    public PaintScreen()
    {
        Buttons = new ScreenButtons(this, ClickOn, options: new ScreenButtonOptions { ShowsPressedLook = n => n.Contains("Button") });
    }

    /// <summary>The rays and pressed looks of the button rule; the step itself is this screen's own (.Input).</summary>
    public ScreenButtons Buttons { get; }
    private Palettes? _palettes;
    /// <summary>The palettes' state; made at first use, so the reset confirmation can clear my palette before
    /// the screen has ever been shown.</summary>
    public Palettes palettes => _palettes ??= new Palettes(Engine.Settings, this, Engine.Log);

    protected override void Awake() => Buttons.HudCamera = HudCamera;

    /// <summary>The screen switcher asks for the screen's edges in interface world x once the scene is built.</summary>
    public void SetUpLeftAndRightPoints()
    {
        if (HudCamera == null) return;
        pointLeft = HudCamera.ScreenToWorld(Vector2.Zero).X + 0.15f;
        pointRight = HudCamera.ScreenToWorld(new Vector2(Engine.Screen.Width, 0)).X;
    }

    protected override void OnEnable()
    {
        CodeWarmup.Start(typeof(PaintScreen));
        if (!_loaded)
        {
            palettes.ReadMyColors();
            palettes.SetUpPenColor();
            _loaded = true;
        }
        BucketMode();
        palettes.SetActivePen(palettes.PenLastOpen);
        TintIndicator(palettes.StandardPenColor(palettes.PenLastOpen));
        SetFillColor(palettes.lastActiveColor);
        soundCtrl = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        screenControl?.DestroyInActiveScreens();
        LogFlurryEvent("Ekran: Paint");
        StartRoutine(nameof(PlaceHolders));
        music = Engine.Settings.HasKey(StoredKeys.MusicON);
        ToogleMusic();
        LayOut();
        if (!_started)
        {
            _started = true;
            StartSteps();
        }
        SyncLooks();
    }

    private void StartSteps()
    {
        TutorialStart();
        palettes.defaultBoja = PaletteColors.defaultBoja;
        foreach (var ring in Rings) ring.Reset();
        foreach (var slider in Sliders) if (slider != null) slider.LocalPosition = slider.LocalPosition with { X = 0 };
        ScreenWidth = Engine.Screen.Width;
        ScreenHeight = Engine.Screen.Height;
        ShowHolders(standard: true, shades: false, myPalette: false);
        var start = penColors[PaletteColors.StartPen];
        SetFillColor(start);
        palettes.lastActiveColor = start;
        paintControl?.AddColorsToList();
        palettes.SetUpRecentColors();
        palettes.SetUpPickedColors();
    }

    protected override void OnDisable()
    {
        // Deactivation stops the routines, the pending holder placement among them.
        TutorialCleanUp();
        CloseCelebration();
        RestoreHudCamera();
    }

    private IEnumerator PlaceHolders()
    {
        yield return Wait.Seconds(0.1f);
        if (DialogsControl.dialogActive) yield break;
        foreach (var holder in new[] { pozicijaHoldera, pozicijaHoldera2 })
            if (holder != null) holder.LocalPosition = holder.LocalPosition with { Y = 0 };
    }

    /// <summary>A desktop window can change shape while the screen shows: lay the edges out again, and measure
    /// swipes against the new size.</summary>
    private void FollowWindowSize()
    {
        if (!_started || (ScreenWidth == Engine.Screen.Width && ScreenHeight == Engine.Screen.Height)) return;
        ScreenWidth = Engine.Screen.Width;
        ScreenHeight = Engine.Screen.Height;
        LayOut();
    }

    /// <summary>Step 9 of becoming active: what follows the window's edges.</summary>
    private void LayOut()
    {
        SetUpLeftAndRightPoints();
        TakeOverHudCamera();
        if (HudCamera == null) return;
        if (ColorPaletteChooserWrap != null) ColorPaletteChooserWrap.Transform.Position = ColorPaletteChooserWrap.Transform.Position with { X = pointRight, Z = 0 };
        if (TutorialLongTap != null)
        {
            float aspect = HudCamera.Aspect();
            var t = TutorialLongTap.Transform;
            if (aspect == 0.5625f)
            {
                t.LocalScale = new Vector3(-0.7f, 0.7f, 0.7f);
            }
            else if (aspect == 0.625f) { t.LocalScale = new Vector3(-0.8f, 0.8f, 0.8f); t.LocalPosition = t.LocalPosition with { Y = 1.26f }; }
            else if (aspect == 0.75f) { t.LocalScale = new Vector3(-1.05f, 1.05f, 1.05f); t.LocalPosition = t.LocalPosition with { Y = 1.17f }; }
        }
        pomeraj = (pointRight - pointLeft) / 10;
        // Both end buttons as far in from their edges, each over the star of its corner ornament.
        float inset = pointLeft + pomeraj - ScreenEdges.Left(HudCamera);
        ScreenEdges.SetWorldX(headerButtons[0], pointLeft + pomeraj);
        ScreenEdges.SetWorldX(headerButtons[1], pointRight - inset);
        FitPens();
    }

    /// <summary>In a window narrower than a row of pens the pages shrink about their centres, so no pen falls off an edge.</summary>
    private void FitPens()
    {
        if (HudCamera == null) return;
        float s = Math.Min(1, (2 * HudCamera.HalfWidth - 0.2f) / PaintScreenBuilder.PenRowWidth);
        foreach (var page in palletCetke.Concat(palletShades).Concat(palletMyPallete)) page.LocalScale = new Vector3(s, s, 1);
    }

    // The canvas camera draws between the backdrop and the interface: while the screen shows, the interface
    // camera draws over it without clearing, and the screen's own backdrop camera clears the window first.
    private Rgba8? _hudClear;
    private int _hudDepth;
    private bool _hudTaken;

    private void TakeOverHudCamera()
    {
        if (HudCamera == null || _hudTaken) return;
        _hudClear = HudCamera.ClearColor;
        _hudDepth = HudCamera.Depth;
        HudCamera.ClearColor = null;
        HudCamera.Depth = Math.Max(_hudDepth, PaintScreenBuilder.HudDepthOverCanvas);
        _hudTaken = true;
    }

    private void RestoreHudCamera()
    {
        if (HudCamera == null || !_hudTaken) return;
        HudCamera.ClearColor = _hudClear;
        HudCamera.Depth = _hudDepth;
        _hudTaken = false;
    }

    private void Play(int sound) => soundCtrl?.PustiZvuk(sound);

    private static void LogFlurryEvent(string name) => Communication._instanca?.LogFlurryEvent(name);

    // The canvas's view of the screen.
    public bool dialogActive => DialogsControl.dialogActive;

    /// <summary>After the progress is saved on leaving: the picture counts as started (when it did open) and the
    /// main scene comes back through the loading scene, which is the way back to the library.</summary>
    public void ContinueToLibraryScren()
    {
        int n = ScreensControl.textureNum;
        if (paintControl is { PictureOpen: true })
        {
            Engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
            Engine.Settings.SetString(StoredKeys.FinishedTex(n), StoredKeys.MarkerValue);
        }
        Engine.Scenes.Load(SceneNumbers.LoadingScene);
    }

    /// <summary>After the share save: the photo filters screen.</summary>
    public void ContinueToShareScren() => screenControl?.EnableScreen(11);

    /// <summary>The reset-picture confirmation's yes.</summary>
    public void ResetImageFromDialog() => paintControl?.resetFunction();
}
