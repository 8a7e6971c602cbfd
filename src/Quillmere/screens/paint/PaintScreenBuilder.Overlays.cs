using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>The shade row under the band, the tutorial's hints and its caption, and the finishing celebration.</summary>
public static partial class PaintScreenBuilder
{
    private const int RowOrder = 40, TutorialOrder = 90, CaptionOrder = 95;
    private const float HintSize = 1.5f;
    private static readonly Vector2 SkipSize = new(1.35f, 0.8f);
    /// <summary>The fingertip of the pointing hand in the hint art, from the image centre, in image widths (y up).</summary>
    private static readonly Vector2 Fingertip = new((118 - 128) / 256f, (128 - 62) / 256f);
    private static readonly Vector3 CanvasCentre = new(X, 0.8f, 0);

    private static void ShadeRow(Parts b, PaintScreen screen)
    {
        var e = b.Engine;
        var row = b.Object("ShadeRow", null, new Vector3(X, PaintScreen.RowOutY, -1));
        screen.testZaAnim = row.Transform;
        UiKit.Sprite(e, "ShadeRowPanel", row.Transform, new Vector3(0, -1.25f, 0.2f), b.Image("tabbar_bg"),
            new Vector2(2 * b.HalfWidth + 0.6f, 3.5f), RowOrder, 64);

        var scroller = b.Object("Scroller", row.Transform, new Vector3(-0.45f, -0.02f, 0));
        screen.scroller = scroller;
        float barWidth = 2 * b.HalfWidth - 1.55f;
        var barSize = new Vector2(barWidth, barWidth / 8);
        var bar = b.Sprite("color_shade_gradient", scroller.Transform, Vector3.Zero, "color_shade_gradient", barSize, RowOrder + 1);
        b.Sprite("gradient_light", scroller.Transform, Vector3.Zero, "gradient_light", barSize, RowOrder + 2);
        b.Sprite("gradient_frame", scroller.Transform, Vector3.Zero, "gradient_frame", barSize, RowOrder + 3);
        screen.indicator = screen.indicator.Append(bar).ToArray();
        // The bar's ends as the art draws them (x 64 and 960 of 1024): the shade slider's range.
        b.Object("levo", scroller.Transform, new Vector3((64 / 1024f - 0.5f) * barWidth, 0, 0));
        b.Object("desno", scroller.Transform, new Vector3((960 / 1024f - 0.5f) * barWidth, 0, 0));

        var thumb = b.Sprite(PaintScreen.ShadeThumbName, scroller.Transform, new Vector3(0, 0, -0.1f), "slider_thumb", new Vector2(0.55f, 0.55f), RowOrder + 4);
        thumb.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 0.1f);
        screen.shadeThumb = thumb.Transform;
        var krug = b.Object("ShadeKrug", scroller.Transform, new Vector3(0, 0.8f, -0.2f));
        b.Sprite("zaBojuKrugVeci", krug.Transform, Vector3.Zero, "slot_color", new Vector2(0.7f, 0.7f), RowOrder + 5);
        b.Sprite("zaBojuKrugMali", krug.Transform, Vector3.Zero, "slot_color", new Vector2(0.46f, 0.46f), RowOrder + 6);
        b.Sprite("KrugFrame", krug.Transform, Vector3.Zero, "slot_frame", new Vector2(0.7f, 0.7f), RowOrder + 7);
        krug.SetActive(false);
        screen.shadeCircle = krug.Transform;

        b.Button("color_shade_arrow_down", row.Transform, new Vector3(b.HalfWidth - 0.52f, 0, -0.1f), "arrow_down", 0.8f, RowOrder + 4);
    }

    private static void TutorialObjects(Parts b, PaintScreen screen)
    {
        // The group sits on the right edge (the screen puts it there when it opens); hints are placed from it.
        var group = b.Object("Tutorial", null, new Vector3(b.PointRight, 0, -4));
        screen.Tutorial = group;
        StickToEdge(b, group, right: true);
        var hints = b.Object("tutInfo", group.Transform, Vector3.Zero);
        screen.tutInfo = hints;
        Vector3 FromGroup(Vector3 world) => world - new Vector3(b.PointRight, 0, 0);
        var tip = Fingertip * HintSize;

        screen.TutorialTap = Hint(b, "TutorialTap", hints.Transform, FromGroup(CanvasCentre - new Vector3(tip, 0)), "tutorial_tap");
        screen.TutorialPinch = Hint(b, "TutorialPinch", hints.Transform, FromGroup(CanvasCentre), "tutorial_pinch");
        screen.TutorialSwipeLevoDesno = Hint(b, "TutorialSwipeLevoDesno", hints.Transform, FromGroup(new Vector3(X, -3.6f, 0)), "tutorial_swipe_left_right");
        screen.TutorialSwipeGoreDole = Hint(b, "TutorialSwipeGoreDole", hints.Transform, FromGroup(new Vector3(X, -3.6f, 0)), "tutorial_swipe_up");
        screen.TutorialSwipeDoleGore = Hint(b, "TutorialSwipeDoleGore", hints.Transform, FromGroup(new Vector3(X, -2.6f, 0)), "tutorial_swipe_down");
        screen.TutorialLongTap = LongPressHint(b, screen, hints.Transform);
        StickToEdge(b, screen.TutorialLongTap, right: false);

        var badge = b.Sprite("tutCompleted", group.Transform, FromGroup(CanvasCentre + new Vector3(0, 0.3f, 0)), "star_badge", new Vector2(1.8f, 1.8f), TutorialOrder);
        screen.tutCompleted = badge.GameObject;
        badge.GameObject.SetActive(false);

        var caption = b.Object("TutorialText_", null, TutorialText.Below);
        caption.AddComponent<TutorialText>();
        float width = 2 * b.HalfWidth - 0.4f;
        var pill = UiKit.Sprite(b.Engine, "TutorialTextPill", caption.Transform, new Vector3(0, 0, 0.05f), b.Image("button_wide_cream"),
            new Vector2(width, 0.85f), CaptionOrder, 48).GetComponent<SpriteRenderer>()!;
        screen.TutorialTextPill = pill;
        // The pill can lie over the picture while zoomed in: a click on it must not colour what is under it.
        Parts.OverCanvas(pill);
        var skip = UiKit.TextButton(b.Engine, PaintScreen.SkipButtonName, caption.Transform, new Vector3(width / 2 - SkipSize.X / 2 - 0.08f, 0, -0.02f),
            "button_wide_teal", UiColors.Teal, SkipSize, "Skip", Rgba8.White, CaptionOrder + 2);
        screen.TutorialSkipLabel = skip.Transform.Children[0].GameObject.GetComponent<TextLabel>();
        float textWidth = width - SkipSize.X - 0.45f;
        screen.TutorialTextMesh = b.Label("TutorialTextMesh", caption.Transform, new Vector3(-(SkipSize.X + 0.1f) / 2, 0, 0), "", 0.26f,
            CaptionOrder + 1, bold: true, maxWidth: textWidth);
        // A long caption in a wordy language shrinks to fit rather than grow a pill that covers the picture.
        screen.TutorialTextMesh.MaxHeight = PaintScreen.CaptionMaxHeight - 0.25f;
        screen.TutorialText_ = caption;
        caption.SetActive(false);
    }

    private const int CelebrationOrder = 100;
    private const float CelebrationCardY = -3.45f;
    private static readonly Rgba8[] ConfettiColors =
    {
        UiColors.Coral, UiColors.Teal, new(0xF6, 0xC8, 0x5F, 255), new(0x9B, 0x7B, 0xD4, 255), new(0x6C, 0xB4, 0xEE, 255), new(0x8C, 0xC8, 0x5A, 255),
    };

    /// <summary>Confetti and sparkles over the picture, and a card with the cheer, the note and Next.</summary>
    private static void CelebrationObjects(Parts b, PaintScreen screen)
    {
        var go = b.Object("Celebration", null, new Vector3(X, CanvasCentre.Y, -4.5f));
        var c = go.AddComponent<Celebration>();
        float half = Math.Min(b.HalfWidth - 0.2f, 2.1f);
        c.HalfWidth = half;
        c.Top = 2.3f;
        c.Bottom = -2.3f;
        var pieces = new List<SpriteRenderer>();
        for (int i = 0; i < 64; i++)
        {
            var size = i % 3 == 0 ? new Vector2(0.15f, 0.15f) : new Vector2(0.13f, 0.21f);
            pieces.Add(b.Sprite("Confetti" + i, go.Transform, Vector3.Zero, i % 3 == 0 ? "slot_color" : "confetti", size,
                CelebrationOrder + i % 4, ConfettiColors[i % ConfettiColors.Length]));
        }
        c.confetti = pieces.ToArray();
        var sparkles = new List<SpriteRenderer>();
        for (int i = 0; i < 14; i++)
        {
            var tint = i % 2 == 0 ? Rgba8.White : new Rgba8(0xFF, 0xE3, 0x8A, 255);
            sparkles.Add(b.Sprite("Sparkle" + i, go.Transform, Vector3.Zero, "sparkle", new Vector2(0.32f, 0.32f), CelebrationOrder + 5, tint));
        }
        c.sparkles = sparkles.ToArray();

        // The card stands over the palette, so the finished picture stays in full view above it.
        var card = b.Object("CelebrationCard", go.Transform, new Vector3(0, CelebrationCardY - CanvasCentre.Y, -0.3f));
        float w = Math.Min(2 * b.HalfWidth - 0.8f, 4.4f);
        var panel = UiKit.Sprite(b.Engine, "CelebrationPanel", card.Transform, new Vector3(0, 0, 0.05f), b.Image("panel"), new Vector2(w, 2.5f),
            CelebrationOrder + 6, 72).GetComponent<SpriteRenderer>()!;
        Parts.OverCanvas(panel);
        // A click on the card is a click on the card, not on the pens under it.
        panel.GameObject.AddComponent<BoxCollider>().Size = new Vector3(w, 2.5f, 0.1f);
        screen.celebrationTitle = b.Label("CelebrationTitle", card.Transform, new Vector3(0, 0.72f, 0), "Well done!", 0.46f, CelebrationOrder + 7,
            bold: true, maxWidth: w - 0.6f, color: UiColors.Coral);
        screen.celebrationNote = b.Label("CelebrationNote", card.Transform, new Vector3(0, 0.12f, 0), "Your picture is ready!", 0.28f, CelebrationOrder + 7,
            maxWidth: w - 0.6f);
        var next = UiKit.TextButton(b.Engine, PaintScreen.CelebrationNextName, card.Transform, new Vector3(0, -0.7f, -0.02f), "button_wide_teal",
            UiColors.Teal, new Vector2(2.4f, 0.8f), "Next", Rgba8.White, CelebrationOrder + 8);
        screen.celebrationNextLabel = next.Transform.Children[0].GameObject.GetComponent<TextLabel>();
        c.card = card;
        card.SetActive(false);
        screen.celebration = c;
        go.SetActive(false);
    }

    private static GameObject Hint(Parts b, string name, Transform parent, Vector3 at, string art)
    {
        var go = b.Sprite(name, parent, at, art, new Vector2(HintSize, HintSize), TutorialOrder).GameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>The long-press hint: its object sits on the left edge, mirrored and scaled for the window's shape
    /// (the screen sets the three common shapes when it opens); the hand hangs from it so its fingertip lands on
    /// the undo button.</summary>
    private static GameObject LongPressHint(Parts b, PaintScreen screen, Transform parent)
    {
        float aspect = b.Aspect;
        float k = aspect == 0.5625f ? 0.7f : aspect == 0.625f ? 0.8f : aspect == 0.75f ? 1.05f
            : 0.7f + Math.Clamp((aspect - 0.5625f) / (0.75f - 0.5625f), 0, 1) * 0.35f;
        float y = aspect == 0.625f ? 1.26f : aspect == 0.75f ? 1.17f : 1.2f;
        var go = b.Object("TutorialLongTap", parent, Vector3.Zero);
        go.Transform.Position = new Vector3(b.Left, y, parent.Position.Z);
        go.Transform.LocalScale = new Vector3(-k, k, k);
        var target = b.UndoAt - new Vector3(0, 0.1f, 0);
        var tip = Fingertip * HintSize;
        var local = new Vector3((b.Left - target.X) / k - tip.X, (target.Y - y) / k - tip.Y, 0);
        b.Sprite("LongTapHand", go.Transform, local, "tutorial_long_press", new Vector2(HintSize, HintSize), TutorialOrder);
        go.SetActive(false);
        return go;
    }
}
