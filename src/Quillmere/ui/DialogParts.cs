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
        var root = engine.CreateObject(name);
        root.Transform.LocalPosition = new Vector3(100, 0, DialogZ);
        var dim = UiKit.Sprite(engine, "DialogBlocker", root.Transform, Vector3.Zero,
            UiArt.Load(engine, "dim", () => UiArt.RoundRect(64, 64, UiColors.Ink with { A = 120 }, 0)), new Vector2(40, 12), SortingOrder);
        dim.AddComponent<BoxCollider>().Size = new Vector3(40, 12, 0.1f);
        UiKit.Sprite(engine, "DialogPanel", root.Transform, new Vector3(0, 0, -0.05f),
            UiArt.Load(engine, "dialog", () => UiArt.OutlinedRoundRect(256, 256, Platform.Imaging.Rgba8.White, UiColors.Teal, 64)),
            panelSize, SortingOrder + 1, sliceBorder: 72);
        return root;
    }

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

    /// <summary>The round close button at the panel's top right corner.</summary>
    public static GameObject CloseButton(Engine engine, GameObject dialog, Vector2 panelSize) =>
        UiKit.Button(engine, "CloseButton", dialog.Transform, new Vector3(panelSize.X / 2 - 0.35f, panelSize.Y / 2 - 0.3f, -0.15f), "close",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Coral, UiColors.CoralDark, 80), new Vector2(0.8f, 0.8f), SortingOrder + 3);
}
