/*
 * Builds the dialog switched off and hands it the scene's dialog control and HUD camera. While it
 * is shown, each frame steps the buttons, which pass a tapped name to ClickOn, and both the close
 * button and back end in TurnOffAllDialogs. Showing and hiding it also set and clear the shared
 * DialogsControl.dialogActive.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Text;

namespace Quillmere.Screens.Paint;

/// <summary>Dialog 6 until the colour picker is built: its frame, title and close button. Close and back close it;
/// a tapped empty slot stays empty.</summary>
public sealed class EmptyColorPickerDialog : Component
{
    private static readonly Vector2 PanelSize = new(4.8f, 5.6f);
    private SoundControl? _sound;

    public EmptyColorPickerDialog()
    {
        // The lambda reads dialogCon when back is pressed, not here: Build fills the field only
        // after this constructor has run.
        Buttons = new ScreenButtons(this, ClickOn, () => dialogCon?.TurnOffAllDialogs(), new ScreenButtonOptions { BackOnlyWithoutDialog = false });
    }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "ColorPickerDialog", PanelSize);
        var title = UiKit.Label(engine, "ColorPickerTitle", root.Transform, new Vector3(0, 2.2f, -0.1f), "Pick a color", 0.4f, UiColors.Ink,
            DialogParts.SortingOrder + 2, bold: true);
        xmlParser.Of(engine).AssignText(xmlParser.Slots.ColorPicker, 70, title);
        DialogParts.CloseButton(engine, root, PanelSize);
        // Switched off before the component goes on, so that building the dialog does not set
        // dialogActive through OnEnable.
        root.SetActive(false);
        var dialog = root.AddComponent<EmptyColorPickerDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = scene.HudCamera;
        return root;
    }

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        _sound = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
    }

    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update() => Buttons.Step();

    public void ClickOn(string name)
    {
        // "CloseButton" passes both tests, so it clicks and then closes.
        if (name.Contains("Button")) _sound?.PustiZvuk(SoundControl.Click);
        if (name == "CloseButton") dialogCon?.TurnOffAllDialogs();
    }
}
