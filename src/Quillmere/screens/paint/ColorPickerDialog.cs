using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>Dialog 6, the colour picker: a hue on the wheel (<see cref="ColorPicker"/>), then a lightness on the
/// bar (<see cref="MoveSlider"/>), shown in the preview <see cref="spriteForColor"/>. The dialog itself answers the
/// back key and the close button; the set button ("ButtonSetColor") is the paint screen's, whose step keeps
/// running under the dialog. Preview, knobs and capture stay as they are between openings.</summary>
public sealed partial class ColorPickerDialog : Component
{
    public const string CloseName = "closeDialog";
    public const string SetButtonName = "ButtonSetColor";

    public ColorPickerDialog()
    {
        Buttons = new ScreenButtons(this, ClickOn, Back, new ScreenButtonOptions { BackOnlyWithoutDialog = false });
    }

    /// <summary>The screen-button rule with the picker's camera (<c>HudCamera</c>), <c>rez2dKamera</c> and <c>pom</c>.</summary>
    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;
    public SoundControl? soundCtrl;
    public ColorPicker? colorPicker;
    public MoveSlider? moveSlider;
    /// <summary>The preview: its colour is what the set button stores.</summary>
    public SpriteRenderer? spriteForColor;

    /// <summary>Raised whenever the picker goes away, however it was closed (set, close button, back key, another dialog).</summary>
    public event Action? Closed;

    /// <summary>The colour the preview shows.</summary>
    public RgbaF PreviewColor => (spriteForColor?.Color ?? Rgba8.White).ToFloat();

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        soundCtrl = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
    }

    protected override void OnDisable()
    {
        DialogsControl.dialogActive = false;
        Closed?.Invoke();
    }

    protected override void Update() => Buttons.Step();

    private void Back()
    {
        if (ScreensControl.nextImage)
        {
            ScreensControl.nextImage = false;
            Engine.Scenes.Load(Engine.Scenes.CurrentIndex);
        }
        else
        {
            dialogCon?.TurnOffAllDialogs();
        }
    }

    public void ClickOn(string name)
    {
        if (name.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        if (name.Contains(CloseName)) dialogCon?.TurnOffAllDialogs();
    }
}
