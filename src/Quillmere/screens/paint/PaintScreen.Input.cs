using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>The per-frame step: keys, press and release by hit name, the long press on undo, swipes; and the
/// dispatch of taps.</summary>
public sealed partial class PaintScreen
{
    public const float LongPressSeconds = 1.5f;
    private const float PaletteRayLength = 50f;

    public string rez2dKamera = "";
    public bool click;
#pragma warning disable IDE1006 // the game's given names
    private float temps;
    private Vector2 StartMousePos, EndMousePos;
#pragma warning restore IDE1006
    /// <summary>The press point, kept so the release can test the press ray against the palette area.</summary>
    private Vector2 _pressPoint;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyUp(Key.Back))
        {
            if (!DialogsControl.dialogActive) Back();
        }
        else if (Engine.DevelopmentKeys && input.GetKeyUp(Key.D))
        {
            dialogCon?.EnableDialog(ColorPickerDialog);
        }
        else if (Engine.DevelopmentKeys && input.GetKeyUp(Key.F))
        {
            dialogCon?.TurnOffAllDialogs();
        }

        if (setPalet) CheckPalletPosition();
        FollowWindowSize();
        KeysStep();
        ColorNamesStep();

        var point = input.PointerPosition;
        if (input.GetPointerDown())
        {
            rez2dKamera = Buttons.RaycastFunct2DCamera(point);
            Buttons.ButtonAnim(rez2dKamera, false);
            if (rez2dKamera == "UndoButton")
            {
                click = true;
                temps = Engine.Time.Time;
            }
            StartMousePos = point;
            _pressPoint = point;
        }

        if (temps != 0 && click && Engine.Time.Time - temps > LongPressSeconds && watchedTutorial)
        {
            if (!korak6) CompleteStepSix();
            ClickOn("ResetButton");
            temps = 0;
        }
        else if (input.GetPointerUp())
        {
            temps = 0;
            click = false;
            string name = Buttons.RaycastFunct2DCamera(point);
            if (name == rez2dKamera)
            {
                if (watchedTutorial || AnswersDuringTutorial(name)) ClickOn(name);
                if (name.Contains("Pen") || name.Contains("Pallet")) CheckSwipe();
                else if (PressRayOnPalette() && rez2dKamera != "Block" && rez2dKamera != ShadeThumbName) CheckSwipe();
            }
            else if (PressRayOnPalette() && rez2dKamera != ShadeThumbName)
            {
                CheckSwipe();
            }

            Buttons.ButtonAnim(rez2dKamera, true);
        }
        else if (setPalet)
        {
            EasePages();
        }

        MoveShadeRow();
        ClipPensToBand();
        SyncLooks();
    }

    /// <summary>The back key closes the topmost thing open over the picture (the celebration, the chooser, the
    /// eyedropper, the shade row) and leaves the picture only when nothing is open.</summary>
    public void Back()
    {
        if (CelebrationShowing) CloseCelebration();
        else if (animated) ToggleChooser();
        else if (paintControl is { pipetaSeleceted: true }) paintControl.CancelClick();
        else if (sliderVisible || animirajNaGore) ShadeArrowDown();
        else paintControl?.SaveCurrentProgress();
    }

    public const string ShadeThumbName = "color-shade-thumb-drag";

    /// <summary>While the basic tutorial runs the screen waits for its gestures, but the way out and the way past
    /// it always answer.</summary>
    private static bool AnswersDuringTutorial(string name) => name is "BackButton" or SkipButtonName or CelebrationNextName;

    /// <summary>Whether the press ray (through the press point, 4.71 units forward) meets the palette area within 50 units.</summary>
    private bool PressRayOnPalette()
    {
        if (myColider == null || HudCamera == null || !myColider.IsActiveAndEnabled) return false;
        var origin = HudCamera.ScreenToWorld(_pressPoint, ScreenButtons.RayForwardOffset);
        var b = myColider.WorldBounds;
        return origin.X >= b.Min.X && origin.X <= b.Max.X && origin.Y >= b.Min.Y && origin.Y <= b.Max.Y
            && b.Max.Z >= origin.Z && b.Min.Z <= origin.Z + PaletteRayLength;
    }

    /// <summary>The screen's dispatch by hit name; names it does not know do nothing.</summary>
    public void ClickOn(string name)
    {
        if (name.Length > 0) soundCtrl?.PustiLoop(SoundControl.Music);
        if (Clicks.TryGetValue(name, out var click))
        {
            Play(SoundControl.Click);
            click.Run();
            if (click.Analytics != null) LogFlurryEvent(click.Analytics);
        }
        else if (name.Contains("Pen"))
        {
            ClickOnPenName(name);
        }
        else if (name.Contains("ButtonSetColor"))
        {
            Play(SoundControl.Click);
            SetColorFromPicker();
        }
    }

    /// <summary>A button: what it does, and the analytics event sent after it. Each plays the click sound first.</summary>
    private readonly record struct Click(Action Run, string? Analytics = null);

    private Dictionary<string, Click>? _clicks;

    private Dictionary<string, Click> Clicks => _clicks ??= new(StringComparer.Ordinal)
    {
        ["PipetaGO"] = new(() => paintControl?.PipetaClick()),
        ["DoneButton"] = new(() => paintControl?.DoneClick()),
        ["CancelButton"] = new(() => paintControl?.CancelClick()),
        ["BackButton"] = new(() =>
        {
            ScreensControl.nextImage = false;
            paintControl?.SaveCurrentProgress();
        }),
        [SkipButtonName] = new(SkipTutorial),
        [CelebrationNextName] = new(GoOnFromCelebration),
        ["MusicButton"] = new(() =>
        {
            music = !music;
            LogFlurryEvent(music ? "TesterA: UkljucujeMuziku" : "TesterA: IskljucujeMuziku");
            ToogleMusic();
        }),
        ["SettingsButton"] = new(() => dialogCon?.EnableDialog(SettingsDialog)),
        ["LeftArrowButton"] = new(LeftClickORSwipe),
        ["RightArrowButton"] = new(RightClickORSwipe),
        ["UndoButton"] = new(() => paintControl?.UndoFunction(), "Klik: Undo"),
        ["ResetButton"] = new(() => dialogCon?.EnableDialog(ResetPictureDialog), "Klik: Reset"),
        ["BucketButton"] = new(() =>
        {
            BucketMode();
            SetActivePen(palettes.PenLastOpen);
        }, "Klik: Kantica"),
        ["BrushButton"] = new(() => SetActivePen(palettes.PenLastOpen), "Klik: Olovka"),
        ["EraseButton"] = new(() => { }, "Klik: Gumica"),
        ["ShareButton"] = new(Share),
        ["PatternButton"] = new(() => SetActivePen(palettes.PenPatternLastOpen), "Klik: Patern"),
        ["WatterColorButton"] = new(() => SetActivePen(palettes.PenLastOpen), "Klik: Sprej"),
        ["StickerButton"] = new(SetAllPensToInActive, "Klik: Stiker"),
        ["MyPalleteButton"] = new(() =>
        {
            CloseChooserOnChoice();
            MyPalleteMode();
        }, "Klik: My Pallete"),
        ["ShadesButton"] = new(() =>
        {
            CloseChooserOnChoice();
            ShadesMode();
            SetActivePen(palettes.PenLastOpen);
            TintIndicator(shadesColors[palettes.PenLastOpen]);
        }, "Klik: Shades"),
        ["StandardButton"] = new(() =>
        {
            CloseChooserOnChoice();
            BucketMode();
            SetActivePen(palettes.PenLastOpen);
            TintIndicator(palettes.StandardPenColor(palettes.PenLastOpen));
        }, "Klik: Standard"),
        ["ColorPaletteChooserWrap"] = new(ToggleChooser),
        [HintButtonName] = new(ShowWhatsLeft),
        ["color_shade_arrow_down"] = new(ShadeArrowDown),
    };

    /// <summary>A pen: its own sound, nothing while the pens move, and the tutorial's fourth hint after the first pick.</summary>
    private void ClickOnPenName(string name)
    {
        Play(SoundControl.Pen);
        if (animated) return;
        ClickOnPen(name);
        if (watchedTutorial && !korak4)
        {
            cetvrtaAnimacija = true;
            StartRoutine(nameof(TutorialForthAnim));
        }
    }
}
