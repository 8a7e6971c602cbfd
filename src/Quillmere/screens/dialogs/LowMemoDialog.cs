using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Dialogs;

/// <summary>Dialog 3, the low-memory notice, shown when the host reports that free memory is low.</summary>
public sealed class LowMemoDialog : Component
{
    private static readonly Vector2 PanelSize = new(4.8f, 4.5f);

    private static readonly Text.SlotGroup Texts = Text.xmlParser.Slots.LowMemory;
    private SoundControl? _sound;

    public LowMemoDialog() { Buttons = new ScreenButtons(this, ClickOn, Close, new ScreenButtonOptions { BackOnlyWithoutDialog = false }); }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "LowMemoDialog", PanelSize);
        var dialog = root.AddComponent<LowMemoDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = scene.HudCamera;
        int order = DialogParts.SortingOrder;
        DialogParts.SlotText(engine, Texts, 40, "LowMemoryTitleShadow", root.Transform, new Vector3(0.03f, 1.52f, -0.1f), "Low memory", 0.42f,
            UiColors.Shadow, order + 2, bold: true);
        var title = DialogParts.SlotText(engine, Texts, 40, "LowMemoryTitle", root.Transform, new Vector3(0, 1.55f, -0.11f), "Low memory", 0.42f,
            UiColors.Ink, order + 3, bold: true);
        title.MaxWidth = 3.2f;
        var text = DialogParts.SlotText(engine, Texts, 41, "LowMemoryText", root.Transform, new Vector3(0, 0.2f, -0.1f),
            "Your device is running low on memory. Close some other apps so Quillmere can run smoothly.", 0.28f, UiColors.Ink, order + 2,
            maxWidth: 3.9f);
        text.MaxWidth = 3.9f;
        text.MaxHeight = 1.7f;
        DialogParts.AnswerButton(engine, Texts, 42, "OkButton", root.Transform, new Vector3(0, -1.45f, -0.15f), "button_wide_teal", UiColors.Teal,
            Platform.Imaging.Rgba8.White, new Vector2(2.4f, 0.9f), "OK");
        DialogParts.CloseButton(engine, root, PanelSize);
        root.SetActive(false);
        return root;
    }

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        _sound = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        Communication._instanca?.LogFlurryEvent("LowMemoryDialog");
    }

    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update() => Buttons.Step();

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) _sound?.PustiZvuk(SoundControl.Click);
        if (boxName.Contains("CloseButton") || boxName.Contains("OkButton")) Close();
    }

    private void Close() => dialogCon?.TurnOffAllDialogs();
}
