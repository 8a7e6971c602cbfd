/*
 * Builds the hidden colour-name tip, the hidden name label left of the colour disc and the hidden
 * focus ring, and stores them in the screen's fields, leaving both texts empty for other code to
 * fill and show.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>The colour names' objects (the tip over a hovered colour, the name beside the disc) and the keyboard's
/// focus ring.</summary>
public static partial class PaintScreenBuilder
{
    /// <summary>
    /// Comes to 70, over the chooser (50 to 52) and the eyedropper circle (60 to 63) but under the
    /// tutorial (90 and up).
    /// </summary>
    private const int TipOrder = ChooserOrder + 20;

    private static void ColorNameParts(Parts b, PaintScreen screen, Transform tools)
    {
        // Hangs from the screen root, not the tool row, so it stays put when the palette block
        // rises.
        var tip = b.Object("ColorNameTip", b.Root, new Vector3(X, 0, -4));
        var shadow = UiKit.Sprite(b.Engine, "ColorNameTipShadow", tip.Transform, new Vector3(0, -0.04f, 0.01f), b.Image("button_wide_cream"),
            new Vector2(2f, 0.62f), TipOrder, 48).GetComponent<SpriteRenderer>()!;
        shadow.Color = UiColors.Shadow;
        var pill = UiKit.Sprite(b.Engine, "ColorNameTipPill", tip.Transform, Vector3.Zero, b.Image("button_wide_cream"), new Vector2(2f, 0.62f),
            TipOrder + 1, 48).GetComponent<SpriteRenderer>()!;
        screen.colorTipPills = new[] { pill, shadow };
        screen.colorTipLabel = b.Label("ColorNameTipText", tip.Transform, new Vector3(0, 0, -0.01f), "", 0.28f, TipOrder + 2, bold: true);
        screen.colorTip = tip;
        tip.SetActive(false);

        // Between the eyedropper and the disc, where the eyedropper's own buttons go only while it is on.
        float left = -b.HalfWidth + 1.1f, right = -0.6f;
        // The label fills the gap: a half width of 2.8 gives left −1.7 and right −0.6, so centre
        // −1.15 and width 1.1.
        screen.colorNameBesideDisc = b.Label("ColorNameBesideDisc", tools, new Vector3((left + right) / 2, ToolY, 0.5f), "", 0.23f, ToolOrder,
            bold: true, maxWidth: right - left);
        screen.colorNameBesideDisc.MaxHeight = 0.8f;
        screen.colorNameBesideDisc.GameObject.SetActive(false);

        // Starts at the root's origin, 100 units from the interface centre, so it must be placed
        // before it is shown.
        var ring = UiKit.Sprite(b.Engine, "FocusRing", b.Root, Vector3.Zero, UiArt.Kept(b.Engine, "focus_ring", () => UiArt.RoundRing(96, 160, UiColors.Teal, 24, 8)), Vector2.One,
            FocusRingOrder, 28);
        ring.GetComponent<SpriteRenderer>()!.SliceWorld = 0.1f;
        ring.SetActive(false);
        screen.focusRing = ring;
    }
}
