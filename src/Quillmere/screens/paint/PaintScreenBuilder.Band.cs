using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>The palette band (x inside it counts from the interface centre): tool row, pages of pens and slots, marks and footer, the chooser.</summary>
public static partial class PaintScreenBuilder
{
    private const float BandTop = -1.95f;
    private const float ToolY = -2.5f;
    private const float ToolButton = 0.8f;
    private const int BandOrder = 10, PenOrder = 20, ToolOrder = 30, ChooserOrder = 50;
    /// <summary>The keyboard's focus ring, over a pen's looks and frame.</summary>
    public const int FocusRingOrder = PenOrder + 2;

    private static readonly Vector2 PenSize = new(0.5f, 1.0f);
    private const float PenStep = 0.535f;
    /// <summary>A page's row of ten pens, edge to edge.</summary>
    public const float PenRowWidth = PaletteColors.RowLength * PenStep;
    // Shade pages hold two rows of twenty shades: round swatches, whole in both rows.
    private static readonly Vector2 ShadePenSize = new(0.48f, 0.48f);
    private const float ShadeRowGap = 0.6f;
    private static readonly PenArt CrayonArt = new("pen_color", "pen_selected", "pen_frame");
    private static readonly PenArt SwatchArt = new("slot_color", "slot_selected", "slot_frame");
    private const float SlotSize = 0.62f;
    private const float SlotStep = 0.95f;
    private const float SlotRowGap = 0.68f;

    private const float MarksY = -4.2f;
    // The mark bar is moved per palette by fixed amounts; hanging it from an anchor squeezed in x makes those
    // moves negligible, so each set of marks stays centred under the pages.
    private const float MarkAnchorSqueeze = 0.05f;
    private const float ArrowSize = 0.8f, ArrowsY = -4.47f, FooterY = -4.72f;
    /// <summary>How long each part of the chooser takes to pop in, short enough for the whole to be open in 0.3 s.</summary>
    private const float ChooserPop = 0.12f;

    private static void Band(Parts b, PaintScreen screen, PaintControlLogic canvas)
    {
        var e = b.Engine;
        // The palette block rises as the shade row comes in. It hangs from a mirrored anchor: the block's stored
        // positions (local y −0.68 out, −2.26 in) then lift it by 1.58, and its own mirror keeps its contents upright.
        var anchor = b.Object("FooterAnchor", null, new Vector3(X, 2 * PaintScreen.BlockOutY, 0));
        anchor.Transform.LocalScale = new Vector3(1, -1, 1);
        var block = b.Object("PaletteBlock", anchor.Transform, new Vector3(0, PaintScreen.BlockOutY, 0));
        block.Transform.LocalScale = new Vector3(1, -1, 1);
        screen.footerObject = block.Transform;
        Vector3 InBlock(float x, float worldY, float z) => new(x, worldY - PaintScreen.BlockOutY, z);

        float width = 2 * b.HalfWidth + 0.6f;
        screen.bandHalfWidth = width / 2;
        const float bandBottom = -6.3f;
        var band = UiKit.Sprite(e, "PaletteBand", block.Transform, InBlock(0, (BandTop + bandBottom) / 2, 1), b.Image("tabbar_bg"),
            new Vector2(width, BandTop - bandBottom), BandOrder, 64);
        var area = b.Object("PaletteArea", block.Transform, InBlock(0, (BandTop - 5f) / 2, 1.5f));
        screen.myColider = area.AddComponent<BoxCollider>();
        screen.myColider.Size = new Vector3(width, -5f - BandTop, 0.1f);

        // Everything else in the block is placed by its out-state world y from here.
        var content = b.Object("PaletteContent", block.Transform, InBlock(0, 0, 0));
        var frame = b.Object("PaletteFrame", content.Transform, Vector3.Zero);
        screen.pozicijaHoldera = frame.Transform;
        var tools = b.Object("ToolRow", content.Transform, Vector3.Zero);
        screen.pozicijaHoldera2 = tools.Transform;

        StandardPages(b, screen, frame.Transform);
        ShadePages(b, screen, frame.Transform);
        MyPalettePages(b, screen, frame.Transform);
        Indicator(b, screen, tools.Transform);
        Chooser(b, screen, tools.Transform);
        HintButton(b, tools.Transform);
        ColorNameParts(b, screen, tools.Transform);
        NavigationObjects(b, screen, content.Transform);
    }

    private static (GameObject Holder, Transform Slider, Transform[] Pages) PagesOf(Parts b, Transform frame, string holder, string slider,
        string pagePrefix, PageRing ring, float pageHeight)
    {
        var h = b.Object(holder, frame, Vector3.Zero);
        var s = b.Object(slider, h.Transform, new Vector3(0, PaintScreen.PickedPagePosition.Y, 0));
        var pages = new Transform[ring.Pages];
        for (int k = 0; k < ring.Pages; k++)
        {
            // Pages start already carried round the ring, so the last page waits just left of the first.
            float x = PageRing.PageSpacing * k;
            x += ring.WrapShift(X + x);
            var page = b.Object(pagePrefix + k, s.Transform, new Vector3(x, 0, 0.8f));
            page.AddComponent<BoxCollider>().Size = new Vector3(PageRing.PageSpacing - 0.2f, pageHeight, 0.1f);
            pages[k] = page.Transform;
        }
        return (h, s.Transform, pages);
    }

    private static void StandardPages(Parts b, PaintScreen screen, Transform frame)
    {
        var (holder, slider, pages) = PagesOf(b, frame, "StandardHolder", "CetkaSlider", "PalletCetke", screen.ringStandard, 1.1f);
        screen.standardHolder = holder;
        screen.CetkaSlider = slider;
        screen.palletCetke = pages;
        screen.cetke = new PenView?[PaletteColors.StandardPenCount];
        for (int i = 0; i < PaletteColors.StandardPenCount; i++)
        {
            int page = i / PaletteColors.PensPerPage, col = i % PaletteColors.PensPerPage;
            screen.cetke[i] = Pen(b, pages[page], i, new Vector3((col - 4.5f) * PenStep, 0, -0.3f), PenSize, CrayonArt);
        }
    }

    private static void ShadePages(Parts b, PaintScreen screen, Transform frame)
    {
        var (holder, slider, pages) = PagesOf(b, frame, "ShadesHolder", "ShadesSlider", "PalletShades", screen.ringShades, 1.3f);
        screen.shadesHolder = holder;
        screen.ShadesSlider = slider;
        screen.palletShades = pages;
        screen.cetkeShades = new PenView?[PaletteColors.ShadeCount];
        for (int i = 0; i < PaletteColors.ShadeCount; i++)
        {
            int page = i / PaletteColors.ShadePensPerPage, row = i % PaletteColors.ShadePensPerPage / 10, col = i % 10;
            // The lower tier stands in front, so a pen's hidden bottom never overlaps the one below it.
            float y = ShadeRowGap / 2 - row * ShadeRowGap + 0.06f;
            screen.cetkeShades[i] = Pen(b, pages[page], i, new Vector3((col - 4.5f) * PenStep, y, -0.3f - 0.05f * row), ShadePenSize, SwatchArt);
        }
        holder.SetActive(false);
    }

    private static void MyPalettePages(Parts b, PaintScreen screen, Transform frame)
    {
        var (holder, slider, pages) = PagesOf(b, frame, "MyPalleteHolder", "MyPalleteSlider", "PalletMyPallete", screen.ringMyPallete, 1.3f);
        screen.myPalleteHolder = holder;
        screen.MyPalleteSlider = slider;
        screen.palletMyPallete = pages;
        screen.myColors = new SlotView?[PaletteColors.MyPaletteCount];
        for (int i = 0; i < PaletteColors.MyPaletteCount; i++)
        {
            int page = i / 10, row = i % 10 / 5, col = i % 5;
            var at = new Vector3((col - 2) * SlotStep, SlotRowGap / 2 - row * SlotRowGap + 0.02f, -0.3f);
            screen.myColors[i] = Slot(b, pages[page], i, at);
        }
        holder.SetActive(false);
    }

    /// <summary>A pen: "Pen" + index, hit by its name, with its two tinted looks and the frame over them.</summary>
    private static PenView Pen(Parts b, Transform page, int index, Vector3 at, Vector2 size, PenArt art)
    {
        var go = b.Object("Pen" + index, page, at);
        go.AddComponent<BoxCollider>().Size = new Vector3(PenStep, Math.Max(size.Y, ShadeRowGap - 0.02f), 0.1f);
        var view = go.AddComponent<PenView>();
        view.normal = b.Sprite("Look", go.Transform, Vector3.Zero, art.Normal, size, PenOrder);
        view.selected = b.Sprite("LookSelected", go.Transform, Vector3.Zero, art.Selected, size, PenOrder);
        view.frame = b.Sprite("Frame", go.Transform, Vector3.Zero, art.Frame, size, PenOrder + 1);
        view.selected.GameObject.SetActive(false);
        return view;
    }

    private static SlotView Slot(Parts b, Transform page, int index, Vector3 at)
    {
        var go = b.Object("Pen" + index, page, at);
        go.AddComponent<BoxCollider>().Size = new Vector3(SlotStep - 0.1f, SlotRowGap - 0.02f, 0.1f);
        var view = go.AddComponent<SlotView>();
        var size = new Vector2(SlotSize, SlotSize);
        view.empty = b.Sprite("Empty", go.Transform, Vector3.Zero, "slot_empty", size, PenOrder);
        view.filled = b.Sprite("Filled", go.Transform, Vector3.Zero, "slot_color", size, PenOrder);
        view.selected = b.Sprite("Selected", go.Transform, Vector3.Zero, "slot_selected", size, PenOrder);
        view.frame = b.Sprite("Frame", go.Transform, Vector3.Zero, "slot_frame", size, PenOrder + 1).GameObject;
        view.filled.GameObject.SetActive(false);
        view.selected.GameObject.SetActive(false);
        view.frame.SetActive(false);
        return view;
    }

    /// <summary>The colour indicator in the middle of the tool row: a disc and two half rings in the active
    /// colour (the lower one reads darker), under a fixed frame.</summary>
    private static void Indicator(Parts b, PaintScreen screen, Transform tools)
    {
        var size = new Vector2(0.9f, 0.9f);
        var at = new Vector3(0, ToolY, 0.5f);
        var parts = new List<SpriteRenderer?>();
        foreach (var name in new[] { "color_bg_active", "shade_half_circle_bottom", "shade_half_circle_top" })
            parts.Add(b.Sprite(name, tools, at, name, size, ToolOrder));
        b.Sprite("indicator_frame", tools, at, "indicator_frame", size, ToolOrder + 1);
        screen.indicator = parts.ToArray();
        screen.disc = parts.ToArray();
    }

    /// <summary>"What's left": halfway between the colour disc and the palette chooser.</summary>
    private static void HintButton(Parts b, Transform tools)
    {
        float x = (b.PointRight - X - 0.62f) / 2;
        b.Button(PaintScreen.HintButtonName, tools, new Vector3(x, ToolY, 0.5f), "hint", ToolButton, ToolOrder);
    }

    /// <summary>The chooser button at the right end of the tool row and the column it opens: my palette, shades
    /// and the standard colours, each with its caption.</summary>
    private static void Chooser(Parts b, PaintScreen screen, Transform tools)
    {
        var e = b.Engine;
        const float iconX = -0.62f;
        var wrap = b.Object("ColorPaletteChooserWrap", tools, new Vector3(b.PointRight - X, ToolY, 0.4f));
        wrap.AddComponent<BoxCollider>().Center = new Vector3(iconX, 0, 0);
        wrap.GetComponent<BoxCollider>()!.Size = new Vector3(ToolButton, ToolButton, 0.1f);
        screen.ColorPaletteChooserWrap = wrap;

        var glow = b.Sprite("ChooserGlow", wrap.Transform, new Vector3(iconX, -0.02f, 0.05f), "slot_color", new Vector2(1.02f, 1.02f),
            ToolOrder - 1, UiColors.Coral with { A = 120 });
        var icon = b.Sprite("ChooserIcon", wrap.Transform, new Vector3(iconX, 0, 0), "palette_chooser", new Vector2(ToolButton, ToolButton), ToolOrder);
        screen.chooserParts[1] = glow.GameObject.AddComponent<Animator>().AddClip(new FadeClip("PokreniDruguAnimaciju", 120));
        screen.chooserParts[4] = icon.GameObject.AddComponent<Animator>().AddClip(new BounceClip("UgasiPrvuAnimaciju", Vector3.One));

        // Part 1: the card behind the column grows out of the chooser button.
        var pop = b.Object("ChooserPopup", wrap.Transform, new Vector3(iconX, 0, -0.3f));
        pop.Transform.LocalScale = Vector3.Zero;
        screen.chooserParts[0] = pop.AddComponent<Animator>().AddClip(new PopClip("OkiniPrvuAnimaciju", Vector3.One, ChooserPop));
        const float columnStep = 1.0f, captionGap = 0.62f;
        float cardWidth = Math.Min(2 * b.HalfWidth - 0.3f, 3.7f);
        // The card stands above the chooser button, which stays in view to close it again.
        const float cardBottom = 0.45f, cardTop = 3.5f;
        var cardCentre = new Vector3(-cardWidth / 2 + 0.55f, (cardBottom + cardTop) / 2, 0.05f);
        var card = UiKit.Sprite(e, "ChooserCard", pop.Transform, cardCentre, b.Image("panel"), new Vector2(cardWidth, cardTop - cardBottom), ChooserOrder, 72);
        Parts.OverCanvas(card.GetComponent<SpriteRenderer>()!);

        string[] names = { "MyPalleteButton", "ShadesButton", "StandardButton" };
        string[] art = { "chooser_my_palette", "chooser_shades", "chooser_standard" };
        int[] texts = { 88, 87, 83 };
        string[] english = { "My palette", "Shades", "Basic colors" };
        int[] parts = { 2, 3, 5 };
        screen.chooserButtons = new BoxCollider?[3];
        var captions = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(iconX, cardBottom + 0.5f + columnStep * i, -0.35f);
            var holder = b.Object(names[i] + "Holder", wrap.Transform, at);
            holder.Transform.LocalScale = Vector3.Zero;
            screen.chooserParts[parts[i]] = holder.AddComponent<Animator>().AddClip(new PopClip("PokreniTrecuAnimaciju", Vector3.One, ChooserPop));
            var button = b.Button(names[i], holder.Transform, Vector3.Zero, art[i], 0.82f, ChooserOrder + 2);
            screen.chooserButtons[i] = button.GetComponent<BoxCollider>();
            var caption = b.Label(names[i] + "Caption", wrap.Transform, at + new Vector3(-captionGap, 0, 0), english[i], 0.28f,
                ChooserOrder + 2, TextAlign.Right, bold: true, maxWidth: cardWidth - 1.3f);
            b.Texts.AssignText(xmlParser.Slots.Paint, texts[i], caption);
            captions[i] = caption.GameObject;
            caption.GameObject.SetActive(false);
        }
        screen.myPaletteText = captions[0];
        screen.shadesText = captions[1];
        screen.standardText = captions[2];
        foreach (var c in screen.chooserButtons) if (c != null) c.Enabled = false;
    }

    /// <summary>Arrows, page marks and the footer line.</summary>
    private static void NavigationObjects(Parts b, PaintScreen screen, Transform content)
    {
        var nav = b.Object("Navigation", content, Vector3.Zero);
        screen.Navigation = nav;
        b.Button("LeftArrowButton", nav.Transform, new Vector3(-b.HalfWidth + 0.5f, ArrowsY, 0.5f), "arrow_left", ArrowSize, ToolOrder);
        b.Button("RightArrowButton", nav.Transform, new Vector3(b.HalfWidth - 0.5f, ArrowsY, 0.5f), "arrow_right", ArrowSize, ToolOrder);

        var anchor = b.Object("MarkAnchor", nav.Transform, new Vector3(0, MarksY + 4.176f, 0.5f));
        anchor.Transform.LocalScale = new Vector3(MarkAnchorSqueeze, 1, 1);
        var bar = b.Object("MarkBar", anchor.Transform, new Vector3(-0.6f, -4.176f, 0));
        screen.markBar = bar.Transform;
        screen.navNormal = b.Image("nav_dot_off");
        screen.navMarked = b.Image("nav_dot_on");
        screen.nav = new SpriteRenderer[screen.ringStandard.Pages];
        for (int i = 0; i < screen.nav.Length; i++)
        {
            // One row; the screen centres the marks of the palette shown (PaintScreen.CentreMarks).
            var mark = b.Sprite("NavMark" + i, bar.Transform, Vector3.Zero, "nav_dot_off",
                new Vector2(PaintScreen.MarkSize, PaintScreen.MarkSize), ToolOrder);
            mark.Transform.LocalScale = new Vector3(1 / MarkAnchorSqueeze, 1, 1);
            screen.nav[i] = mark;
        }
        screen.footerText = b.Label("footerText", nav.Transform, new Vector3(0, FooterY, 0.5f), "Colors", 0.26f, ToolOrder, bold: true);
    }
}
