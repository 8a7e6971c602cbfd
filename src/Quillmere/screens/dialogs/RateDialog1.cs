/*
 * Asks how the user likes the app and routes the answer. Build assembles the panel under a root
 * that starts inactive; enabling it raises the shared dialogActive flag, finds the sound control
 * and logs the showing. Update steps the buttons, which report a tapped object's name to ClickOn;
 * ClickOn turns that name into an event, and Answer closes the dialogs, opens the rating request
 * if the event is the green one, and logs it.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Dialogs;

/// <summary>Dialog 5, the question before the rating request: how do you like the app? Only a happy answer
/// goes on to the request (dialog 4); the others just close.</summary>
public sealed class RateDialog1 : Component
{
    public const int DialogNumber = DialogsControl.RateQuestion;
    private static readonly Vector2 PanelSize = new(4.8f, 5.2f);
    private static readonly SlotGroup Texts = xmlParser.Slots.RateFirstDialog;
    private SoundControl? _sound;

    /// <summary>
    /// The back key skips ClickOn, so it plays no click but logs the same event as the close
    /// button. BackOnlyWithoutDialog is false because this dialog sets dialogActive itself and must
    /// still hear the key.
    /// </summary>
    public RateDialog1() { Buttons = new ScreenButtons(this, ClickOn, () => Answer("Rate1Dialog:Close"), new ScreenButtonOptions { BackOnlyWithoutDialog = false }); }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "RateDialog1", PanelSize);
        var dialog = root.AddComponent<RateDialog1>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = scene.HudCamera;
        var question = DialogParts.SlotText(engine, Texts, 43, "RateQuestion", root.Transform, new Vector3(0, 1.3f, -0.1f), "Do you like Quillmere?",
            0.4f, UiColors.Ink, DialogParts.SortingOrder + 2, bold: true, maxWidth: 3.7f);
        question.MaxWidth = 3.7f;
        question.MaxHeight = 1.2f;
        var size = new Vector2(3.5f, 0.8f);
        (string Name, string Art, Rgba8 Colour, Rgba8 Text, int TextId, string English)[] answers =
        {
            ("GreenButton", "button_wide_teal", UiColors.Teal, Rgba8.White, 44, "Yes, I love it!"),
            ("GrayButton", "button_wide_cream", UiColors.Cream, UiColors.Ink, 45, "It's OK"),
            ("RedButton", "button_wide_coral", UiColors.Coral, Rgba8.White, 46, "Not really"),
        };
        for (int i = 0; i < answers.Length; i++)
        {
            var a = answers[i];
            // Rows step down by 0.98, putting the three buttons at y = 0.15, -0.83 and -1.81.
            DialogParts.AnswerButton(engine, Texts, a.TextId, a.Name, root.Transform, new Vector3(0, 0.15f - i * 0.98f, -0.15f), a.Art, a.Colour, a.Text,
                size, a.English);
        }
        // The new name must keep "CloseButton" in it, since ClickOn finds the answer by that part
        // of the name.
        DialogParts.CloseButton(engine, root, PanelSize).Name = "RateQuestionCloseButton";
        root.SetActive(false);
        return root;
    }

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        _sound = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        Communication._instanca?.LogFlurryEvent("Rate1Dialog:Upaljen");
    }

    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update() => Buttons.Step();

    private static readonly (string Name, string Event)[] Answers =
    {
        ("CloseButton", "Rate1Dialog:Close"), ("GreenButton", "Rate1Dialog:GreenButton"), ("GrayButton", "Rate1Dialog:GrayButton"),
        ("RedButton", "Rate1Dialog:RedButton"),
    };

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) _sound?.PustiZvuk(SoundControl.Click);
        // With no matching name, FirstOrDefault gives a default tuple whose Event is null, so the
        // tap is ignored.
        if (Answers.FirstOrDefault(a => boxName.Contains(a.Name)).Event is { } evt)
        {
            Answer(evt);
        }
    }

    private void Answer(string evt)
    {
        // Closing comes first: turning all dialogs off after EnableDialog would take the rating
        // request down too.
        dialogCon?.TurnOffAllDialogs();
        if (evt == "Rate1Dialog:GreenButton") dialogCon?.EnableDialog(RateDialog2.DialogNumber);
        Communication._instanca?.LogFlurryEvent(evt);
    }
}
