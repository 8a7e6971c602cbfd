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
    public float temps;
    public Vector2 StartMousePos, EndMousePos;
    /// <summary>The press point, kept so the release can test the press ray against the palette area.</summary>
    private Vector2 _pressPoint;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyUp(Key.Back))
        {
            if (!DialogsControl.dialogActive) paintControl?.SaveCurrentProgress();
        }
        else if (Engine.DevelopmentKeys && input.GetKeyUp(Key.D)) dialogCon?.EnableDialog(ColorPickerDialog);
        else if (Engine.DevelopmentKeys && input.GetKeyUp(Key.F)) dialogCon?.TurnOffAllDialogs();

        if (setPalet) CheckPalletPosition();
        FollowWindowSize();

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
                if (watchedTutorial) ClickOn(name);
                if (name.Contains("Pen") || name.Contains("Pallet")) CheckSwipe();
                else if (PressRayOnPalette() && rez2dKamera != "Block" && rez2dKamera != ShadeThumbName) CheckSwipe();
            }
            else if (PressRayOnPalette() && rez2dKamera != ShadeThumbName) CheckSwipe();
            Buttons.ButtonAnim(rez2dKamera, true);
        }
        else if (setPalet) EasePages();

        MoveShadeRow();
        SyncLooks();
    }

    public const string ShadeThumbName = "color-shade-thumb-drag";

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
        switch (name)
        {
            case "PipetaGO":
                Play(SoundControl.Click);
                paintControl?.PipetaClick();
                break;
            case "DoneButton":
                Play(SoundControl.Click);
                paintControl?.DoneClick();
                break;
            case "CancelButton":
                Play(SoundControl.Click);
                paintControl?.CancelClick();
                break;
            case "BackButton":
                ScreensControl.nextImage = false;
                Play(SoundControl.Click);
                paintControl?.SaveCurrentProgress();
                break;
            case "MusicButton":
                Play(SoundControl.Click);
                music = !music;
                LogFlurryEvent(music ? "TesterA: UkljucujeMuziku" : "TesterA: IskljucujeMuziku");
                ToogleMusic();
                return;
        }

        if (name.Contains("Pen"))
        {
            Play(SoundControl.Pen);
            if (animated) return;
            ClickOnPen(name);
            if (watchedTutorial && !korak4)
            {
                cetvrtaAnimacija = true;
                StartRoutine(nameof(TutorialForthAnim));
            }
            return;
        }

        string? analytics = null;
        switch (name)
        {
            case "SettingsButton":
                Play(SoundControl.Click);
                dialogCon?.EnableDialog(SettingsDialog);
                break;
            case "LeftArrowButton":
                Play(SoundControl.Click);
                LeftClickORSwipe();
                break;
            case "RightArrowButton":
                Play(SoundControl.Click);
                RightClickORSwipe();
                break;
            case "UndoButton":
                Play(SoundControl.Click);
                paintControl?.UndoFunction();
                analytics = "Klik: Undo";
                break;
            case "ResetButton":
                Play(SoundControl.Click);
                dialogCon?.EnableDialog(ResetPictureDialog);
                analytics = "Klik: Reset";
                break;
            case "BucketButton":
                Play(SoundControl.Click);
                BucketMode();
                SetActivePen(palettes.PenLastOpen);
                analytics = "Klik: Kantica";
                break;
            case "BrushButton":
                Play(SoundControl.Click);
                SetActivePen(palettes.PenLastOpen);
                analytics = "Klik: Olovka";
                break;
            case "EraseButton":
                Play(SoundControl.Click);
                analytics = "Klik: Gumica";
                break;
            case "ShareButton":
                Play(SoundControl.Click);
                Share();
                break;
            case "PatternButton":
                Play(SoundControl.Click);
                SetActivePen(palettes.PenPatternLastOpen);
                analytics = "Klik: Patern";
                break;
            case "WatterColorButton":
                Play(SoundControl.Click);
                SetActivePen(palettes.PenLastOpen);
                analytics = "Klik: Sprej";
                break;
            case "StickerButton":
                Play(SoundControl.Click);
                SetAllPensToInActive();
                analytics = "Klik: Stiker";
                break;
            case "MyPalleteButton":
                Play(SoundControl.Click);
                CloseChooserOnChoice();
                MyPalleteMode();
                analytics = "Klik: My Pallete";
                break;
            case "ShadesButton":
                Play(SoundControl.Click);
                CloseChooserOnChoice();
                ShadesMode();
                SetActivePen(palettes.PenLastOpen);
                TintIndicator(shadesColors[palettes.PenLastOpen]);
                analytics = "Klik: Shades";
                break;
            case "StandardButton":
                Play(SoundControl.Click);
                CloseChooserOnChoice();
                BucketMode();
                SetActivePen(palettes.PenLastOpen);
                TintIndicator(palettes.StandardPenColor(palettes.PenLastOpen));
                analytics = "Klik: Standard";
                break;
            case "ColorPaletteChooserWrap":
                Play(SoundControl.Click);
                ToggleChooser();
                break;
            case "color_shade_arrow_down":
                Play(SoundControl.Click);
                ShadeArrowDown();
                break;
            default:
                if (name.Contains("ButtonSetColor"))
                {
                    Play(SoundControl.Click);
                    SetColorFromPicker();
                }
                break;
        }
        if (analytics != null) LogFlurryEvent(analytics);
    }
}
