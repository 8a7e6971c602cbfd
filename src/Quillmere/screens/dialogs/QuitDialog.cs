using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Dialogs;

/// <summary>Dialog 7, opened by the back key on the library: quit or stay. Quitting saves and ends the app with
/// the reminders scheduled; the back key, stay and close keep it running. No click sound.</summary>
public sealed class QuitDialog : Component
{
    public const int DialogNumber = DialogsControl.QuitDialog;
    private static readonly Vector2 PanelSize = new(4.8f, 3.9f);
    private static readonly SlotGroup Texts = xmlParser.Slots.QuitDialog;

    public QuitDialog() { Buttons = new ScreenButtons(this, ClickOn, Close, new ScreenButtonOptions { BackOnlyWithoutDialog = false }); }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "QuitDialog", PanelSize);
        var dialog = root.AddComponent<QuitDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = scene.HudCamera;
        var question = DialogParts.SlotText(engine, Texts, 34, "QuitQuestion", root.Transform, new Vector3(0, 0.55f, -0.1f),
            "Do you really want to quit?", 0.38f, UiColors.Ink, DialogParts.SortingOrder + 2, bold: true, maxWidth: 3.9f);
        question.MaxWidth = 3.9f;
        question.MaxHeight = 1.5f;
        var size = new Vector2(1.95f, 0.85f);
        DialogParts.AnswerButton(engine, Texts, 35, "YesButtonExit", root.Transform, new Vector3(-1.1f, -1.0f, -0.15f), "button_wide_coral",
            UiColors.Coral, Rgba8.White, size, "Quit");
        DialogParts.AnswerButton(engine, Texts, 36, "NoButtonExit", root.Transform, new Vector3(1.1f, -1.0f, -0.15f), "button_wide_teal",
            UiColors.Teal, Rgba8.White, size, "Stay");
        DialogParts.CloseButton(engine, root, PanelSize).Name = "CloseButtonExit";
        root.SetActive(false);
        return root;
    }

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
    }

    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update() => Buttons.Step();

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("CloseButtonExit") || boxName.Contains("NoButtonExit"))
        {
            Close();
        }
        else if (boxName.Contains("YesButtonExit"))
        {
            Close();
            // Started without the first scene there is no bridge; the app still ends (progress is saved on the way out).
            if (Communication._instanca is { } com) com.QuitFromApp();
            else Engine.Quit();
        }
    }

    private void Close() => dialogCon?.TurnOffAllDialogs();
}
