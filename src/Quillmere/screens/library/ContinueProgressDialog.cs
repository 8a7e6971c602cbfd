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
        var texts = new DialogButtons.Texts(xmlParser.Of(engine), xmlParser.Slots.ContinueDialog);
        DialogButtons.Text(engine, texts, "ContinueProgressQuestion", root, new Vector3(0, 1.0f, 0), 28, "Continue coloring this picture?", 0.36f,
            maxWidth: 3.6f).MaxHeight = 1.6f;
        DialogButtons.Choice(engine, texts, root, "ContinueProgress", new Vector3(-1.1f, -0.55f, -0.15f), "continue", UiColors.Teal, 29, "Continue");
        DialogButtons.Choice(engine, texts, root, "StartOver", new Vector3(1.1f, -0.55f, -0.15f), "start_over", UiColors.Coral, 30, "Start over");
        DialogButtons.Close(engine, root, "CloseButtonProgressDialog", PanelSize);
        root.SetActive(false);
        var dialog = root.AddComponent<ContinueProgressDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.screensControl = scene.ScreensControl;
        dialog.libraryScreen = scene.ScreensControl.screens[LibraryScreen.ScreenNumber]?.GetComponent<LibraryScreen>();
        dialog.Buttons.HudCamera = scene.HudCamera;
        return root;
    }

    protected override void OnEnable() => DialogsControl.dialogActive = true;

    protected override void OnDisable()
    {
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
        screensControl?.EnableScreen(LibraryScreen.ScreenNumber);
    }

    private LibraryScreen? Library() => libraryScreen is { GameObject.IsDestroyed: false } l ? l : null;
}

/// <summary>The parts of the two confirmation dialogs: texts in the dialog's slots of the text store, a round
/// answer button with its caption under it, and the close button under the name the dialog listens for.</summary>
internal static class DialogButtons
{
    public const float ButtonSize = 1.15f;

    /// <summary>The text store and the dialog's group of slots.</summary>
    public sealed record Texts(xmlParser? Parser, SlotGroup Group);

    /// <summary>A label on the panel that shows text <paramref name="textId"/> (<paramref name="english"/> until the store fills it).</summary>
    public static TextLabel Text(Engine engine, Texts texts, string name, GameObject dialog, Vector3 localPos, int textId, string english,
        float fontSize, float maxWidth = 0)
    {
        var label = UiKit.Label(engine, name, dialog.Transform, localPos + new Vector3(0, 0, -0.1f), english, fontSize, UiColors.Ink,
            DialogParts.SortingOrder + 2, bold: true, maxWidth);
        texts.Parser?.AssignText(texts.Group, textId, label);
        return label;
    }

    public static GameObject Choice(Engine engine, Texts texts, GameObject dialog, string name, Vector3 at, string art, Rgba8 colour,
        int textId, string english)
    {
        var button = UiKit.Button(engine, name, dialog.Transform, at, art,
            () => UiArt.OutlinedRoundRect(160, 160, colour, UiKit.Darker(colour), 80), new Vector2(ButtonSize), DialogParts.SortingOrder + 3);
        Text(engine, texts, name + "Label", dialog, at with { Y = at.Y - ButtonSize / 2 - 0.3f, Z = 0 }, textId, english, 0.3f, maxWidth: 2.1f);
        return button;
    }

    public static GameObject Close(Engine engine, GameObject dialog, string name, Vector2 panelSize)
    {
        var close = DialogParts.CloseButton(engine, dialog, panelSize);
        close.Name = name;
        return close;
    }
}
