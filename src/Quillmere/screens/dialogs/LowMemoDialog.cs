/*
 * Builds and runs the dialog that warns of low memory. Build returns an inactive panel with its
 * texts, an OK button and a close button. While the panel is enabled it holds the shared
 * DialogsControl.dialogActive flag, and Update passes each frame to ScreenButtons, which reports
 * taps to ClickOn and the back key to Close. Each way out ends in
 * DialogsControl.TurnOffAllDialogs.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Dialogs;

/// <summary>The low-memory notice, shown when the host reports that free memory is low.</summary>
public sealed class LowMemoDialog : Component
{
    private static readonly Vector2 PanelSize = new(4.8f, 4.5f);

    private SoundControl? _sound;

    /// <summary>
    /// This dialog sets dialogActive itself, so back must not be limited to times when no dialog is
    /// open.
    /// </summary>
    public LowMemoDialog() { Buttons = new ScreenButtons(this, ClickOn, Close, new ScreenButtonOptions { BackOnlyWithoutDialog = false }); }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Frame(engine, "LowMemoDialog", PanelSize);
        var texts = Text.xmlParser.Slots.LowMemory;
        DialogParts.Text(engine, texts, "LowMemoryTitle", root, new Vector3(0, 1.55f, 0), 40, "Low memory", 0.42f, bold: true);
        DialogParts.Text(engine, texts, "LowMemoryText", root, new Vector3(0, 0.2f, 0), 41,
            "Your device is running low on memory. Close some other apps so Quillmere can run smoothly.", 0.28f, maxWidth: 3.9f).MaxHeight = 1.9f;
        DialogParts.TextButton(engine, texts, root, "OkButton", new Vector3(0, -1.45f, -0.15f), "button_wide_teal", UiColors.Teal,
            new Vector2(2.4f, 0.9f), 42, "OK");
        DialogParts.CloseButton(engine, root, PanelSize);
        // Switched off before the component is added; otherwise OnEnable could raise dialogActive
        // and log the event while the scene is still being built.
        root.SetActive(false);
        var dialog = root.AddComponent<LowMemoDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = scene.HudCamera;
        return root;
    }

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        _sound = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        Communication._instanca?.LogFlurryEvent("LowMemoryDialog");
    }

    /// <summary>
    /// Pairs with OnEnable: without it the flag would stay true after the dialog has gone.
    /// </summary>
    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void Update() => Buttons.Step();

    public void ClickOn(string boxName)
    {
        // Matches on part of the name, with case: "OkButton" clicks and closes, while a name
        // without "Button" does neither.
        if (boxName.Contains("Button")) _sound?.PustiZvuk(SoundControl.Click);
        if (boxName.Contains("CloseButton") || boxName.Contains("OkButton")) Close();
    }

    private void Close() => dialogCon?.TurnOffAllDialogs();
}
