/*
 * Confirms and carries out the emptying of my palette, then leads back to the settings dialog.
 * ScreenButtons, stepped each frame from Update, passes the pressed name to ClickOn, which clears
 * the palette on yes and calls BackToSettings for each of the three buttons. The clearing goes
 * through the paint screen when it is alive, and straight to the stored settings otherwise. The
 * static dialogActive flag follows the dialog's enabled state.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;
using Quillmere.Keys;

namespace Quillmere.Screens.Paint;

/// <summary>Dialog 8, opened from the settings dialog: empties my palette on yes. Yes, no and close all go back to
/// the settings dialog; the back key just closes.</summary>
public sealed class AreYouSureDialogResetColors : Component
{
    private static readonly Vector2 PanelSize = new(4.8f, 4.0f);
    private SoundControl? _sound;

    public AreYouSureDialogResetColors()
    {
        // The lambda reads dialogCon when back is pressed, not here, where it is still null; Build
        // assigns it after construction.
        Buttons = new ScreenButtons(this, ClickOn, () => dialogCon?.TurnOffAllDialogs(), new ScreenButtonOptions { BackOnlyWithoutDialog = false });
    }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;
    public PaintScreen? paintScreen;

    public static GameObject Build(MainSceneBuild scene, PaintScreen? paintScreen)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "AreYouSureDialogResetColors", PanelSize);
        var texts = xmlParser.Slots.ResetColorsDialog;
        DialogParts.Text(engine, texts, "ResetColorsQuestion", root, new Vector3(0, 0.65f, 0),
            37, "Reset My palette? All the colors you saved there will be removed.", 0.32f, maxWidth: 3.9f).MaxHeight = 1.8f;
        // Shared by both answers: 2.0 wide and centred at x = -1.15 and 1.15, they leave a gap of
        // 0.3 between them and stay inside the 4.8 wide panel.
        var answer = new Vector2(2.0f, 0.85f);
        DialogParts.TextButton(engine, texts, root, "YesButton", new Vector3(-1.15f, -1.05f, -0.15f), "button_wide_coral", UiColors.Coral, answer, 38, "Reset");
        DialogParts.TextButton(engine, texts, root, "NoButton", new Vector3(1.15f, -1.05f, -0.15f), "button_wide_teal", UiColors.Teal, answer, 39, "Cancel");
        DialogParts.CloseButton(engine, root, PanelSize);
        root.SetActive(false);
        var dialog = root.AddComponent<AreYouSureDialogResetColors>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.paintScreen = paintScreen;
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
        if (name.Contains("Button")) _sound?.PustiZvuk(SoundControl.Click);
        // Unlike the sound test above, this needs the exact name; any other name containing
        // "Button" would click and do nothing.
        switch (name)
        {
            case "CloseButton":
            case "NoButton":
                BackToSettings();
                break;
            case "YesButton":
                // Cleared before the settings dialog is enabled, so it opens on the emptied
                // palette.
                ClearMyPallete();
                BackToSettings();
                break;
        }
    }

    /// <summary>Deletes every my-palette colour; the paint screen shows all its slots empty again.</summary>
    public void ClearMyPallete()
    {
        // The pattern fails for a null screen as well as for one whose object is destroyed; the
        // loop then deletes the stored keys for slots 0 to MyPaletteCount - 1 itself.
        if (paintScreen is { GameObject.IsDestroyed: false } screen) screen.ClearMyPallete();
        else
            for (int i = 0; i < PaletteColors.MyPaletteCount; i++) Engine.Settings.DeleteKey(StoredKeys.MyColor(i));
    }

    private void BackToSettings()
    {
        // Turning off comes first: in the other order the settings dialog would be closed along
        // with this one.
        dialogCon?.TurnOffAllDialogs();
        dialogCon?.EnableDialog(PaintScreen.SettingsDialog);
    }
}
