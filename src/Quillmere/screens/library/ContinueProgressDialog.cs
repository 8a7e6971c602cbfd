/*
 * Asks whether to continue a picture's saved colouring or start again, and passes the answer to
 * the library screen. Build assembles the frame, question and buttons and connects the scene's
 * controls; ScreenButtons, stepped every Update, then reports taps to ClickOn and the back key to
 * Close. Showing and hiding the dialog also sets and clears static flags that other screens read,
 * so hiding has to come before an answer is acted on.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Library;

/// <summary>Dialog 9: the picture has saved progress; continue it or start over. Names are matched by
/// containment and no click sound is played.</summary>
public sealed class ContinueProgressDialog : Component
{
    private static readonly Vector2 PanelSize = new(4.8f, 4.9f);

    public ContinueProgressDialog()
    {
        // The back key must work here although a dialog is showing, since this dialog itself sets
        // dialogActive; with the option left on, it would block its own way out.
        Buttons = new ScreenButtons(this, ClickOn, Close, new ScreenButtonOptions { BackOnlyWithoutDialog = false });
    }

    public ScreenButtons Buttons { get; }
    public string rez2dKamera => Buttons.rez2dKamera;
    public DialogsControl? dialogCon;
    public ScreensControl? screensControl;
    public LibraryScreen? libraryScreen;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "ContinueProgressDialog", PanelSize);
        var texts = xmlParser.Slots.ContinueDialog;
        DialogParts.Text(engine, texts, "ContinueProgressQuestion", root, new Vector3(0, 1.0f, 0), 28, "Continue coloring this picture?", 0.36f,
            bold: true, maxWidth: 3.6f).MaxHeight = 1.6f;
        DialogParts.Choice(engine, texts, root, "ContinueProgress", new Vector3(-1.1f, -0.55f, -0.15f), "continue", UiColors.Teal, 29, "Continue");
        DialogParts.Choice(engine, texts, root, "StartOver", new Vector3(1.1f, -0.55f, -0.15f), "start_over", UiColors.Coral, 30, "Start over");
        DialogParts.CloseButton(engine, root, PanelSize, "CloseButtonProgressDialog");
        // Inactive before the component is added, so OnEnable does not raise dialogActive while
        // the scene is still being built.
        root.SetActive(false);
        var dialog = root.AddComponent<ContinueProgressDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.screensControl = scene.ScreensControl;
        // Read once, at build time, so the library must already be in its slot; otherwise the
        // field stays null and either answer only hides the dialog.
        dialog.libraryScreen = scene.ScreensControl.screens[LibraryScreen.ScreenNumber]?.GetComponent<LibraryScreen>();
        dialog.Buttons.HudCamera = scene.HudCamera;
        return root;
    }

    protected override void OnEnable() => DialogsControl.dialogActive = true;

    protected override void OnDisable()
    {
        // EnableDialog hides all dialogs before it shows the next, so this clearing happens before
        // the new dialog is activated.
        DialogsControl.dialogActive = false;
        ScreensControl.fromProgressDialog = false;
    }

    protected override void Update() => Buttons.Step();

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("CloseButtonProgressDialog"))
        {
            Close();
        }
        else if (boxName.Contains("ContinueProgress"))
        {
            // Hidden first: hiding clears fromProgressDialog, which the answer then sets again.
            dialogCon?.TurnOffAllDialogs();
            Library()?.ContinueProgress();
        }
        else if (boxName.Contains("StartOver"))
        {
            dialogCon?.TurnOffAllDialogs();
            Library()?.StartOver();
        }
    }

    private void Close()
    {
        dialogCon?.TurnOffAllDialogs();
        // After sharing, the dialog can open with all screens turned off (ScreensControl.Start),
        // so closing it has to bring the library up or nothing would show.
        screensControl?.EnableScreen(LibraryScreen.ScreenNumber);
    }

    /// <summary>
    /// DestroyInActiveScreens may have destroyed the library while this field still refers to it,
    /// hence the check beyond null.
    /// </summary>
    private LibraryScreen? Library() => libraryScreen is { GameObject.IsDestroyed: false } l ? l : null;
}
