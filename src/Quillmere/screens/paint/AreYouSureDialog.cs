/*
 * Asks for a yes or no before the picture is cleared, and passes a yes on to the paint screen
 * through IPaintReset. Build lays out the panel switched off and wires in the dialogs control and
 * camera. While the dialog is enabled, Update steps Buttons, which reports a pressed box to
 * ClickOn by name. Enabling and disabling also set and clear the static
 * DialogsControl.dialogActive, a flag shared with the other dialogs.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;
using Quillmere.Screens.Library;

namespace Quillmere.Screens.Paint;

/// <summary>What the reset confirmation asks of the paint screen when the user says yes.</summary>
public interface IPaintReset
{
    void ResetImageFromDialog();
}

/// <summary>Dialog 2: really clear the picture on the canvas? Opened by the paint screen's reset button.</summary>
public sealed class AreYouSureDialog : Component
{
    public const int DialogNumber = 2;
    private static readonly Vector2 PanelSize = new(4.8f, 4.9f);

    private SoundControl? _sound;

    public AreYouSureDialog()
    {
        // BackOnlyWithoutDialog is false because this dialog itself holds dialogActive true while
        // open, and the back key must still reach Close.
        Buttons = new ScreenButtons(this, ClickOn, Close, new ScreenButtonOptions { BackOnlyWithoutDialog = false });
    }

    public ScreenButtons Buttons { get; }
    public string rez2dKamera => Buttons.rez2dKamera;
    public DialogsControl? dialogCon;
    /// <summary>The paint screen; found among the active objects when the dialog opens if not set.</summary>
    public IPaintReset? paintScreen;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "AreYouSureDialog", PanelSize);
        var texts = xmlParser.Slots.ResetDialog;
        DialogParts.Text(engine, texts, "AreYouSureQuestion", root, new Vector3(0, 1.0f, 0), 31,
            "Start this picture over? All its colors will be erased.", 0.33f, bold: true, maxWidth: 3.6f).MaxHeight = 1.6f;
        DialogParts.Choice(engine, texts, root, "YesButton", new Vector3(-1.1f, -0.55f, -0.15f), "yes", UiColors.Teal, 32, "Yes");
        DialogParts.Choice(engine, texts, root, "NoButton", new Vector3(1.1f, -0.55f, -0.15f), "no", UiColors.Coral, 33, "No");
        DialogParts.CloseButton(engine, root, PanelSize);
        // Switched off before the component is attached, so that dialogCon and the camera are in
        // place before OnEnable first runs.
        root.SetActive(false);
        var dialog = root.AddComponent<AreYouSureDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = scene.HudCamera;
        return root;
    }

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        _sound = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        // Searched for only while null, so a screen that was assigned or found earlier is kept on
        // later openings.
        paintScreen ??= Engine.FindComponent<IPaintReset>();
    }

    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update() => Buttons.Step();

    public void ClickOn(string boxName)
    {
        // Matches by substring, so "CloseButton", "YesButton" and "NoButton" all click; with no
        // sound control found the dialog works silently.
        if (boxName.Contains("Button")) _sound?.PustiZvuk(SoundControl.Click);
        if (boxName.Contains("CloseButton"))
        {
            Close();
        }
        else if (boxName.Contains("YesButton"))
        {
            // The dialogs are turned off first, so the reset starts after that call returns.
            Close();
            paintScreen?.ResetImageFromDialog();
        }
        else if (boxName.Contains("NoButton"))
        {
            Close();
        }
    }

    private void Close() => dialogCon?.TurnOffAllDialogs();
}
