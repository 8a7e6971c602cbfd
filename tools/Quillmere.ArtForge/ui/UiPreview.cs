/*
 * Composes finished PNG parts from the ui folder into two pictures for judging by eye: a grid of
 * tinted controls, and a pair of mock phone screens. Both entry points make a surface, paint it
 * from back to front and save it at the end. Each named part goes through Draw or DrawScaled,
 * which load it afresh, while the corners, promo images and tab bar are loaded directly because
 * they need mirroring, a fixed size or stretching. Positions are hand-set pixels, so a part whose
 * size changes may need its coordinates moved too.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>The tinted parts put together as the game would show them, for checking by eye.</summary>
internal static class UiPreview
{
    /// <summary>
    /// Callers pick from these by index, so order and count matter: the grid spaces one column per
    /// entry, and other spots use fixed indices up to 5.
    /// </summary>
    private static readonly SKColor[] Samples =
    [
        new(0xE6, 0x39, 0x46), new(0xF4, 0xA2, 0x61), new(0xFF, 0xE0, 0x66), new(0x2A, 0x9D, 0x8F),
        new(0x45, 0x7B, 0x9D), new(0x6D, 0x59, 0x7A), new(0xFF, 0xFF, 0xFF), new(0x22, 0x22, 0x22),
    ];

    public static void Write(string ui, string path)
    {
        using var surf = Surface(1100, 760);
        var c = surf.Canvas;
        c.Clear(Paper);
        for (int i = 0; i < Samples.Length; i++)
        {
            bool sel = i == 3;
            // The tinted layer goes down first and the untinted frame over it at the same point,
            // so the outline keeps its own colours.
            Draw(c, ui, sel ? "pen_selected" : "pen_color", 20 + i * 120, 20, Samples[i]);
            Draw(c, ui, "pen_frame", 20 + i * 120, 20, null);
            Draw(c, ui, i == 2 ? "slot_selected" : "slot_color", 10 + i * 120, 260, Samples[i]);
            Draw(c, ui, "slot_frame", 10 + i * 120, 260, null);
        }
        // 970 is 10 + 8 * 120, the ninth slot position, just past the eight samples.
        Draw(c, ui, "slot_empty", 970, 260, new SKColor(241, 241, 241));
        for (int i = 0; i < 3; i++)
        {
            // Takes samples 1, 3 and 5, so each indicator shows a different colour.
            var col = Samples[i * 2 + 1];
            float x = 20 + i * 220, y = 400;
            foreach (var n in new[] { "color_bg_active", "shade_half_circle_top", "shade_half_circle_bottom" })
                Draw(c, ui, n, x, y, col);
            Draw(c, ui, "indicator_frame", x, y, null);
        }
        for (int i = 0; i < 2; i++)
        {
            var col = Samples[i * 3];
            float y = 600 + i * 70;
            DrawScaled(c, ui, "color_shade_gradient", 20, y, 0.6f, col);
            DrawScaled(c, ui, "gradient_light", 20, y, 0.6f, null);
            DrawScaled(c, ui, "gradient_frame", 20, y, 0.6f, null);
            // The thumb's offset is scaled like the bar: 20 + 300 * 0.6 + 10 puts it at x = 210.
            DrawScaled(c, ui, "slider_thumb", 20 + 300 * 0.6f + 10, y + 8, 0.6f, null);
        }
        DrawScaled(c, ui, "color_wheel_frame", 700, 400, 0.6f, null);
        // The wheel sits 32 source pixels inside its frame, scaled by the same 0.6 to 19.2; change
        // the frame's scale and this inset must follow.
        DrawScaled(c, ui, "color_wheel", 700 + 32 * 0.6f, 400 + 32 * 0.6f, 0.6f, null);
        DrawScaled(c, ui, "wheel_knob", 800, 480, 0.6f, null);
        SavePng(surf, path);
    }

    /// <summary>A rough paint screen and library at 2x phone size, to judge sizes and harmony together.</summary>
    public static void WriteMock(string ui, string path)
    {
        const int w = 1080, h = 1920;
        using var surf = Surface(w * 2 + 40, h);
        var c = surf.Canvas;
        c.Clear(new SKColor(0xDD, 0xD8, 0xD0));
        for (int screen = 0; screen < 2; screen++)
        {
            c.Save();
            // The second screen starts at 1120, leaving a 40 pixel strip of background between the
            // two. The clip below keeps the Paper clear and any overhanging part inside its own
            // screen.
            c.Translate(screen * (w + 40), 0);
            c.ClipRect(new SKRect(0, 0, w, h));
            c.Clear(Paper);
            using var corner = SKImage.FromEncodedData(Path.Combine(ui, "corner.png"));
            foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
            {
                c.Save();
                // One corner image serves all four corners: moving the origin to the far edge and
                // scaling by -1 mirrors it inward. With sx = -1, image column 0 lands at x = 1080
                // and later columns run left.
                c.Translate(sx > 0 ? 0 : w, sy > 0 ? 0 : h);
                c.Scale(sx, sy);
                c.DrawImage(corner, 0, 0);
                c.Restore();
            }
            if (screen == 0) PaintMock(c, ui, w, h); else LibraryMock(c, ui, w, h);
            c.Restore();
        }
        SavePng(surf, path);
    }

    private static void PaintMock(SKCanvas c, string ui, int w, int h)
    {
        string[] header = ["back", "undo", "share", "music_on", "settings"];
        for (int i = 0; i < header.Length; i++) Draw(c, ui, header[i], 40 + i * 210, 30, null);
        using (var card = Fill(White)) { card.ImageFilter = DropShadow(6, 8); c.DrawRoundRect(new SKRect(60, 220, w - 60, 1320), 40, 40, card); }
        Draw(c, ui, "tutorial_tap", 420, 600, null);
        Draw(c, ui, "palette_chooser", 40, 1350, null);
        Draw(c, ui, "eyedropper", 880, 1350, null);
        foreach (var n in new[] { "color_bg_active", "shade_half_circle_top", "shade_half_circle_bottom" })
            Draw(c, ui, n, 444, 1330, Samples[4]);
        Draw(c, ui, "indicator_frame", 444, 1330, null);
        for (int i = 0; i < 10; i++)
        {
            // Ten pens share eight samples, so the last two repeat the first two. Pen 4 is the
            // selected one and uses Samples[4], the same colour as the indicator above.
            Draw(c, ui, i == 4 ? "pen_selected" : "pen_color", 20 + i * 104, 1540, Samples[i % Samples.Length]);
            Draw(c, ui, "pen_frame", 20 + i * 104, 1540, null);
        }
        Draw(c, ui, "arrow_left", 0, 1760, null);
        Draw(c, ui, "arrow_right", w - 160, 1760, null);
        // 24 dots at a pitch of 24 span 576, from 252 to 828, which leaves 252 on either side of
        // the 1080 width.
        for (int i = 0; i < 24; i++) Draw(c, ui, i == 3 ? "nav_dot_on" : "nav_dot_off", 252 + i * 24, 1820, null);
    }

    private static void LibraryMock(SKCanvas c, string ui, int w, int h)
    {
        Draw(c, ui, "settings", 40, 30, null);
        Draw(c, ui, "more_apps", w - 200, 30, null);
        for (int i = 0; i < 4; i++)
        {
            // Integer division gives the row: cards 0 and 1 sit at y = 240, cards 2 and 3 at 760.
            float x = i % 2 == 0 ? 80 : 580, y = 240 + (i / 2) * 520;
            using var card = Fill(White);
            card.ImageFilter = DropShadow(6, 8);
            c.DrawRoundRect(new SKRect(x, y, x + 420, y + 480), 40, 40, card);
        }
        for (int i = 0; i < 2; i++)
        {
            using var img = SKImage.FromEncodedData(Path.Combine(ui, "..", "CrossPromoImages", $"{i}.png"));
            // Each image is forced to 256 square and centred under a card column: 162 + 128 = 290
            // = 80 + 210.
            c.DrawImage(img, SKRect.Create(162 + i * 500, 1290, 256, 256));
        }
        using var bar = SKImage.FromEncodedData(Path.Combine(ui, "tabbar_bg.png"));
        // Only source columns 64 to 192 and rows 80 to 112 stretch, so the bar fills the screen
        // width without distorting its corners. The divisions are pixels of the image and must be
        // updated if it is redrawn.
        using (var p = new SKPaint())
            c.DrawImageLattice(bar, new SKLattice { XDivs = [64, 192], YDivs = [80, 112] }, new SKRect(0, h - 220, w, h), SKFilterMode.Linear, p);
        Draw(c, ui, "tab_highlight", 170, h - 160, null);
        Draw(c, ui, "tab_library", 218, h - 160, null);
        Draw(c, ui, "tab_myworks", 734, h - 160, null);
    }

    private static void Draw(SKCanvas c, string ui, string name, float x, float y, SKColor? tint) =>
        DrawScaled(c, ui, name, x, y, 1, tint);

    private static void DrawScaled(SKCanvas c, string ui, string name, float x, float y, float s, SKColor? tint)
    {
        using var img = SKImage.FromEncodedData(Path.Combine(ui, name + ".png"));
        using var p = new SKPaint { IsAntialias = true };
        // Modulate multiplies each channel by the tint, so white becomes the tint, black stays
        // black and a white tint changes nothing. Grey 128 under red 0xE6 gives about 115. A null
        // tint leaves the image's own colours.
        if (tint is { } t) p.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.DrawImage(img, SKRect.Create(x, y, img.Width * s, img.Height * s), new SKSamplingOptions(SKCubicResampler.Mitchell), p);
    }
}
