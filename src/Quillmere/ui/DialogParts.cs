using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;

namespace Quillmere.Ui;

/// <summary>The frame every dialog shares: a dimmed backdrop that takes the taps meant for the screen
/// behind, and a rounded panel, in front of the screens by depth and drawing order.</summary>
public static class DialogParts
{
    public const float DialogZ = -2f;
    public const int SortingOrder = 100;

    /// <summary>The dialog's root at the interface centre, with backdrop and panel of the given size.</summary>
    public static GameObject Frame(Engine engine, string name, Vector2 panelSize)
    {
        var root = Backdrop(engine, name);
        Panel(engine, "DialogPanel", root.Transform, Vector3.Zero, panelSize);
        return root;
    }

    /// <summary>The dialog's root at the interface centre with only the dimmed backdrop, for a dialog whose
    /// panel changes size.</summary>
    public static GameObject Backdrop(Engine engine, string name)
    {
        var root = engine.CreateObject(name);
        root.Transform.LocalPosition = new Vector3(100, 0, DialogZ);
        var dim = UiKit.Sprite(engine, "DialogBlocker", root.Transform, Vector3.Zero,
            UiArt.Load(engine, "dim", () => UiArt.RoundRect(64, 64, UiColors.Ink with { A = 120 }, 0)), new Vector2(40, 12), SortingOrder);
        dim.AddComponent<BoxCollider>().Size = new Vector3(40, 12, 0.1f);
        return root;
    }

    /// <summary>The rounded panel of the dialog art, centred at <paramref name="localPos"/>.</summary>
    public static GameObject Panel(Engine engine, string name, Transform parent, Vector3 localPos, Vector2 size) =>
        UiKit.Sprite(engine, name, parent, localPos + new Vector3(0, 0, -0.05f),
            UiArt.Load(engine, "dialog", () => UiArt.OutlinedRoundRect(256, 256, Platform.Imaging.Rgba8.White, UiColors.Teal, 64)),
            size, SortingOrder + 1, sliceBorder: 72);

    /// <summary>A label on the panel showing text <paramref name="textId"/> in the stored language
    /// (<paramref name="english"/> when the text documents lack it).</summary>
    public static TextLabel Text(Engine engine, string name, GameObject dialog, Vector3 localPos, int textId, string english,
        float fontSize, bool bold = false, float maxWidth = 0)
    {
        var label = UiKit.Label(engine, name, dialog.Transform, localPos + new Vector3(0, 0, -0.1f), english, fontSize, UiColors.Ink,
            SortingOrder + 2, bold, maxWidth);
        Quillmere.Text.xmlParser.Of(engine).ShowText(label, textId);
        return label;
    }

    /// <summary>A label in the next free slot of <paramref name="group"/> that shows text <paramref name="textId"/>, so
    /// it follows every change of language (<paramref name="english"/> until the store fills it).</summary>
    public static TextLabel SlotText(Engine engine, Quillmere.Text.SlotGroup group, int textId, string name, Transform parent, Vector3 localPos,
        string english, float fontSize, Platform.Imaging.Rgba8 color, int sortingOrder, bool bold = false, float maxWidth = 0)
    {
        var label = UiKit.Label(engine, name, parent, localPos, english, fontSize, color, sortingOrder, bold, maxWidth);
        Quillmere.Text.xmlParser.Of(engine).AssignText(group, textId, label);
        return label;
    }

    /// <summary>A wide answer button of the kit ("button_wide_teal", "_coral", "_cream") whose caption is text
    /// <paramref name="textId"/> of the group, shrinking to stay on the button.</summary>
    public static GameObject AnswerButton(Engine engine, Quillmere.Text.SlotGroup group, int textId, string name, Transform parent, Vector3 localPos,
        string art, Platform.Imaging.Rgba8 colour, Platform.Imaging.Rgba8 textColour, Vector2 size, string english,
        int sortingOrder = SortingOrder + 3)
    {
        var button = UiKit.Button(engine, name, parent, localPos, art,
            () => UiArt.OutlinedRoundRect(256, 128, colour, UiKit.Darker(colour), 48), size, sortingOrder, 48);
        var caption = SlotText(engine, group, textId, name + "Label", button.Transform, new Vector3(0, 0.03f, -0.01f), english,
            Math.Min(0.34f, size.Y * 0.4f), textColour, sortingOrder + 1, bold: true);
        caption.MaxWidth = size.X - 0.35f;
        return button;
    }

    /// <summary>The round close button at the panel's top right corner.</summary>
    public static GameObject CloseButton(Engine engine, GameObject dialog, Vector2 panelSize) =>
        UiKit.Button(engine, "CloseButton", dialog.Transform, new Vector3(panelSize.X / 2 - 0.35f, panelSize.Y / 2 - 0.3f, -0.15f), "close",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Coral, UiColors.CoralDark, 80), new Vector2(0.8f, 0.8f), SortingOrder + 3);
}
