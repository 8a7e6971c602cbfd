/*
 * Puts the rating request on screen and acts on the reply. Build creates the panel, with its root
 * inactive, and keeps the text label and parser; each enabling refreshes the request text through
 * them, raises the shared dialogActive flag and logs the showing. Taps arrive by object name in
 * ClickOn, while the back key goes to Back; both end in Close, which hands over to DialogsControl,
 * and disabling the dialog lowers the flag again.
 */
using Quillmere.Keys;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Dialogs;

/// <summary>Dialog 4: asks the user to rate the app in the store. Only the yes remembers that the user rated;
/// whoever offers the dialog remembers the offer.</summary>
public sealed class RateDialog2 : Component
{
    public const int DialogNumber = DialogsControl.RateDialog;
    public const int RequestTextId = 120, AppNameTextId = 0;
    /// <summary>
    /// Must match the marker in the stored request text exactly, or the marker itself would be
    /// shown to the user.
    /// </summary>
    public const string AppNamePlaceholder = "[appname]";
    private static readonly Vector2 PanelSize = new(4.9f, 5.6f);
    private static readonly SlotGroup Texts = xmlParser.Slots.RateDialog;
    private SoundControl? _sound;

    /// <summary>
    /// With BackOnlyWithoutDialog left on, the flag this dialog raises in OnEnable would block its
    /// own back key.
    /// </summary>
    public RateDialog2() { Buttons = new ScreenButtons(this, ClickOn, Back, new ScreenButtonOptions { BackOnlyWithoutDialog = false }); }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;
    public TextLabel? rateText;
    public xmlParser? parser;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "RateDialog2", PanelSize);
        var dialog = root.AddComponent<RateDialog2>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.parser = xmlParser.Of(engine);
        dialog.Buttons.HudCamera = scene.HudCamera;
        int order = DialogParts.SortingOrder;
        UiKit.Sprite(engine, "RateStar", root.Transform, new Vector3(0, 2.05f, -0.1f),
            UiArt.Load(engine, "star_badge", () => UiArt.OutlinedRoundRect(128, 128, UiColors.Coral, UiColors.CoralDark, 64)), new Vector2(0.9f), order + 3);
        DialogParts.Title(engine, Texts, 119, "RateTitle", root.Transform, new Vector3(0, 1.22f, -0.11f), "Thank you!", 0.44f, order + 2, 3.4f);
        // Kept in a field rather than filled here like the title, because its text needs the app
        // name put in; OnEnable does that. The English given here stays if there is no parser.
        dialog.rateText = UiKit.Label(engine, "RateText", root.Transform, new Vector3(0, 0.1f, -0.1f),
            "Do you enjoy coloring with Quillmere? Please rate us in the store, it helps us make more pictures!", 0.29f, UiColors.Ink, order + 2,
            maxWidth: 4.1f);
        dialog.rateText.MaxWidth = 4.1f;
        dialog.rateText.MaxHeight = 1.55f;
        var size = new Vector2(3.4f, 0.78f);
        DialogParts.AnswerButton(engine, Texts, 47, "RateYesButton", root.Transform, new Vector3(0, -1.28f, -0.15f), "button_wide_teal", UiColors.Teal,
            Rgba8.White, size, "Rate now");
        DialogParts.AnswerButton(engine, Texts, 49, "RateNoButton", root.Transform, new Vector3(0, -2.14f, -0.15f), "button_wide_cream", UiColors.Cream,
            UiColors.Ink, size, "Maybe later");
        // ClickOn looks for "CloseButton" within the name, so any other name given here must still
        // contain it.
        DialogParts.CloseButton(engine, root, PanelSize).Name = "RateCloseButton";
        root.SetActive(false);
        return root;
    }

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        _sound = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        if (rateText != null)
        {
            // The lambda swaps the placeholder for text 0, or for "Quillmere" when that lookup
            // gives null.
            parser?.ShowText(rateText, RequestTextId, text => text.Replace(AppNamePlaceholder, parser.VratiMiTekst(AppNameTextId) ?? "Quillmere"));
        }
        Communication._instanca?.LogFlurryEvent("Rate2Dialog:Upaljen");
    }

    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update() => Buttons.Step();

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) _sound?.PustiZvuk(SoundControl.Click);
        var com = Communication._instanca;
        if (boxName.Contains("CloseButton"))
        {
            Close();
            com?.LogFlurryEvent("Rate2Dialog:CloseButton");
        }
        else if (boxName.Contains("YesButton"))
        {
            com?.RateGame();
            // The mark is set by the tap itself: it is written even when there is no Communication
            // instance and RateGame was not called, and no result of the rating is checked.
            StoredKeys.Mark(Engine.Settings, StoredKeys.IzasaoRate);
            Close();
            com?.LogFlurryEvent("Rate2Dialog:YesButton");
        }
        else if (boxName.Contains("NoButton"))
        {
            Close();
            com?.LogFlurryEvent("Rate2Dialog:NoButton");
        }
    }

    private void Back()
    {
        // Logs "Close", not "CloseButton", so the back key can be told from the close button in
        // the events.
        Communication._instanca?.LogFlurryEvent("Rate2Dialog:Close");
        Close();
    }

    private void Close() => dialogCon?.TurnOffAllDialogs();
}
