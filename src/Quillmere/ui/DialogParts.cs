using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Ui;

/// <summary>The parts every dialog shares: a dimmed backdrop that takes the taps meant for the screen behind, a
/// rounded panel in front of the screens by depth and drawing order, labels and buttons whose texts come from
/// the dialog's slots of the main text store (so they follow every language change), and the close button.</summary>
public static class DialogParts
{
    public const float DialogZ = -2f;
    public const int SortingOrder = 100;
    /// <summary>The round answer buttons of the confirmations.</summary>
    public const float ChoiceSize = 1.15f;

    /// <summary>The dialog's root at the interface centre, with backdrop and panel of the given size.</summary>
    public static GameObject Frame(Engine engine, string name, Vector2 panelSize)
    {
        var root = Backdrop(engine, name);
        Panel(engine, "DialogPanel", root.Transform, Vector3.Zero, panelSize);
        root.AddComponent<DialogFit>().panelWidth = panelSize.X;
        return root;
    }

    /// <summary>The dialog's root at the interface centre with only the dimmed backdrop, for a dialog whose
    /// panel changes size.</summary>
    public static GameObject Backdrop(Engine engine, string name)
    {
        var root = engine.CreateObject(name);
        root.Transform.LocalPosition = new Vector3(100, 0, DialogZ);
        var dim = UiKit.Sprite(engine, "DialogBlocker", root.Transform, Vector3.Zero,
            UiArt.Load(engine, "dim", () => UiArt.RoundRect(64, 64, UiColors.Ink with { A = 120 }, 0)), new Vector2(60, 30), SortingOrder);
        // Larger than any window by far, also once a narrow window has shrunk the dialog.
        dim.AddComponent<BoxCollider>().Size = new Vector3(60, 30, 0.1f);
        return root;
    }

    /// <summary>The rounded panel of the dialog art, centred at <paramref name="localPos"/>.</summary>
    public static GameObject Panel(Engine engine, string name, Transform parent, Vector3 localPos, Vector2 size) =>
        UiKit.Sprite(engine, name, parent, localPos + new Vector3(0, 0, -0.05f),
            UiArt.Load(engine, "dialog", () => UiArt.OutlinedRoundRect(256, 256, Rgba8.White, UiColors.Teal, 64)),
            size, SortingOrder + 1, sliceBorder: 72);

    /// <summary>Puts <paramref name="label"/> into the slot of <paramref name="group"/> that shows text
    /// <paramref name="textId"/>: the one way a dialog's label gets its text.</summary>
    public static TextLabel Slot(Engine engine, SlotGroup group, int textId, TextLabel label)
    {
        xmlParser.Of(engine).AssignText(group, textId, label);
        return label;
    }

    /// <summary>A label on the panel showing text <paramref name="textId"/> (<paramref name="english"/> until the store fills it).</summary>
    public static TextLabel Text(Engine engine, SlotGroup group, string name, GameObject dialog, Vector3 localPos, int textId, string english,
        float fontSize, bool bold = false, float maxWidth = 0) =>
        SlotText(engine, group, textId, name, dialog.Transform, localPos + new Vector3(0, 0, -0.1f), english, fontSize, UiColors.Ink,
            SortingOrder + 2, bold, maxWidth);

    /// <summary>A label anywhere (a screen's too) showing text <paramref name="textId"/> of the group, in its own colour and order.</summary>
    public static TextLabel SlotText(Engine engine, SlotGroup group, int textId, string name, Transform parent, Vector3 localPos,
        string english, float fontSize, Rgba8 color, int sortingOrder, bool bold = false, float maxWidth = 0) =>
        Slot(engine, group, textId, UiKit.Label(engine, name, parent, localPos, english, fontSize, color, sortingOrder, bold, maxWidth));

    /// <summary>A bold title with its soft shadow, both text <paramref name="textId"/> of the group, both kept inside
    /// <paramref name="maxWidth"/>; returns the title, then its shadow.</summary>
    public static TextLabel[] Title(Engine engine, SlotGroup group, int textId, string name, Transform parent, Vector3 localPos, string english,
        float fontSize, int sortingOrder, float maxWidth)
    {
        var shadow = SlotText(engine, group, textId, name + "Shadow", parent, localPos + new Vector3(0.03f, -0.035f, 0.01f), english, fontSize,
            UiColors.Shadow, sortingOrder, bold: true, maxWidth: maxWidth);
        return new[] { SlotText(engine, group, textId, name, parent, localPos, english, fontSize, UiColors.Ink, sortingOrder + 1, bold: true, maxWidth: maxWidth), shadow };
    }

    /// <summary>A wide button of the kit ("button_wide_teal", "_coral", "_cream") with text <paramref name="textId"/> of the
    /// group on it in <paramref name="textColour"/>, shrinking to stay on the button.</summary>
    public static GameObject AnswerButton(Engine engine, SlotGroup group, int textId, string name, Transform parent, Vector3 localPos,
        string art, Rgba8 colour, Rgba8 textColour, Vector2 size, string english, int sortingOrder = SortingOrder + 3)
    {
        var button = UiKit.Button(engine, name, parent, localPos, art,
            () => UiArt.OutlinedRoundRect(256, 128, colour, UiKit.Darker(colour), 48), size, sortingOrder, 48);
        SlotText(engine, group, textId, name + "Label", button.Transform, new Vector3(0, 0.03f, -0.01f), english,
            Math.Min(0.34f, size.Y * 0.4f), textColour, sortingOrder + 1, bold: true, maxWidth: size.X - 0.35f);
        return button;
    }

    /// <summary>A round answer button with its caption under it.</summary>
    public static GameObject Choice(Engine engine, SlotGroup group, GameObject dialog, string name, Vector3 at, string art, Rgba8 colour,
        int textId, string english)
    {
        var button = UiKit.Button(engine, name, dialog.Transform, at, art,
            () => UiArt.OutlinedRoundRect(160, 160, colour, UiKit.Darker(colour), 80), new Vector2(ChoiceSize), SortingOrder + 3);
        Text(engine, group, name + "Label", dialog, at with { Y = at.Y - ChoiceSize / 2 - 0.3f, Z = 0 }, textId, english, 0.3f, bold: true,
            maxWidth: 2.1f);
        return button;
    }

    /// <summary>A wide button with its caption on it; returns the button and its caption.</summary>
    public static (GameObject Button, TextLabel Caption) TextButton(Engine engine, SlotGroup group, GameObject dialog, string name, Vector3 at,
        string art, Rgba8 colour, Vector2 size, int textId, string english)
    {
        var button = UiKit.TextButton(engine, name, dialog.Transform, at, art, colour, size, english, Rgba8.White, SortingOrder + 2);
        var caption = button.Transform.Find(name + "Label")!.GameObject.GetComponent<TextLabel>()!;
        return (button, Slot(engine, group, textId, caption));
    }

    /// <summary>Where the close button's centre sits from the panel's top right corner: inside the panel and just
    /// under the accent strip along its top, so the button never cuts the strip.</summary>
    public static readonly Vector2 CloseFromCorner = new(-0.56f, -0.62f);

    /// <summary>The round close button in the panel's top right corner, under the name the dialog listens for.</summary>
    public static GameObject CloseButton(Engine engine, GameObject dialog, Vector2 panelSize, string name = "CloseButton") =>
        UiKit.Button(engine, name, dialog.Transform, new Vector3(panelSize.X / 2 + CloseFromCorner.X, panelSize.Y / 2 + CloseFromCorner.Y, -0.15f), "close",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Coral, UiColors.CoralDark, 80), new Vector2(0.8f, 0.8f), SortingOrder + 3);
}
