/*
 * Draws the larger interface images and saves them one by one through the catalogue that Run
 * passes to each section. Card draws the base that the panel and dialog share, and Badge the base
 * of the three round badges; the other sections paint straight onto their surfaces. Several sizes
 * depend on one another, namely the sliced borders against the corner radii and the loading bar's
 * fill against its track, so a change to one number often needs a matching change elsewhere.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>Backgrounds and furniture: panels, dialogs, the tab bar, corners, badges, the loading bar.</summary>
internal static class Frames
{
    private static readonly SKColor CardRim = new(0xE6, 0xDA, 0xC8);

    public static void Run(Catalogue cat)
    {
        Cards(cat);
        TabBar(cat);
        Corner(cat);
        Badges(cat);
        LoadingBar(cat);
    }

    /// <summary>
    /// Draws the filled card and its shadow in one pass, then a 3 px rim inside the edge. The rim
    /// uses a copy of r, reduced by half the stroke width, so its outer side falls on the card's
    /// edge.
    /// </summary>
    private static void Card(SKCanvas c, SKRect r, float radius, SKColor fill)
    {
        using (var sh = Fill(fill)) { sh.ImageFilter = DropShadow(5, 7); c.DrawRoundRect(r, radius, radius, sh); }
        using (var rim = Stroke(CardRim, 3))
        {
            var i = r; i.Inflate(-1.5f, -1.5f);
            c.DrawRoundRect(i, radius - 1.5f, radius - 1.5f, rim);
        }
    }

    private static void Cards(Catalogue cat)
    {
        // Leaves 20 px at the sides, 14 above and 26 below, with the larger room underneath for
        // the shadow. A side corner ends at 20 + 48 = 68 px, inside the 72 px border, so it isn't
        // stretched sideways.
        var rect = new SKRect(20, 14, 236, 230);
        using (var s = Surface(256, 256))
        {
            Card(s.Canvas, rect, 48, Cream);
            cat.Save(s, "ui/panel.png", "Panels",
                "panel background, 9-slice with 72 px borders (card edge 20 px in at the sides, 14 top, 26 bottom, radius 48)");
        }
        using (var s = Surface(256, 256))
        {
            var c = s.Canvas;
            Card(c, rect, 48, White);
            c.Save();
            // Inset by the rim's 3 px, with the radius reduced by as much, so the coloured bands
            // follow the corners without painting over the rim.
            using var clip = RoundRect(rect.Left + 3, rect.Top + 3, rect.Width - 6, rect.Height - 6, 45);
            c.ClipPath(clip, antialias: true);
            // The band starts at y = 14 but the clip begins at 17, so 11 px of teal show. The
            // coral below ends at y = 33, well inside the top border, which keeps both bands from
            // stretching in height.
            using (var band = Fill(Teal)) c.DrawRect(rect.Left, rect.Top, rect.Width, 14, band);
            using (var band = Fill(Coral)) c.DrawRect(rect.Left, rect.Top + 14, rect.Width, 5, band);
            c.Restore();
            cat.Save(s, "ui/dialog.png", "Panels",
                "dialog background, 9-slice with 72 px borders; a teal and coral band along the top edge stays in the top border");
        }
        using (var s = Surface(64, 64))
        {
            // One flat colour can be stretched to any shape without showing it. Alpha 0x8C is 140
            // of 255, or about 55 percent cover.
            using var f = Fill(new SKColor(0x2B, 0x22, 0x1A, 0x8C));
            s.Canvas.DrawRect(0, 0, 64, 64, f);
            cat.Save(s, "ui/dim.png", "Panels", "dark see-through square stretched behind an open dialog");
        }
    }

    private static void TabBar(Catalogue cat)
    {
        using (var s = Surface(256, 192))
        {
            var c = s.Canvas;
            // The rectangle runs 48 px past the bottom of the 192 px surface. That is exactly the
            // corner radius, so the lower corners fall outside and the sides reach the bottom edge
            // straight.
            var r = new SKRect(0, 24, 256, 240);
            using (var sh = Fill(Cream)) { sh.ImageFilter = DropShadow(-4, 7); c.DrawRoundRect(r, 48, 48, sh); }
            using var rim = Stroke(CardRim, 3);
            using var top = new SKPath();
            // An open path, so the rim follows just the top and its two corners. The arcs have
            // radius 46.5 and centres at (48, 72) and (208, 72), which keeps them within the 64 px
            // side and 80 px top borders.
            top.MoveTo(1.5f, 72); top.ArcTo(new SKRect(1.5f, 25.5f, 94.5f, 118.5f), 180, 90, false);
            top.LineTo(208, 25.5f); top.ArcTo(new SKRect(161.5f, 25.5f, 254.5f, 118.5f), 270, 90, false);
            c.DrawPath(top, rim);
            cat.Save(s, "ui/tabbar_bg.png", "Tab bar",
                "tab bar background along the bottom, 9-slice with 64 px left/right borders and 80 px top border; round top corners");
        }
        using (var s = Surface(224, 128))
        {
            var c = s.Canvas;
            var r = new SKRect(8, 10, 216, 118);
            using (var f = Fill(new SKColor(0xD6, 0xF0, 0xEB))) c.DrawRoundRect(r, 27, 27, f);
            // Inflate changes r itself, so the fill above has to be drawn first at full size.
            using (var rim = Stroke(TealLight, 3)) { r.Inflate(-1.5f, -1.5f); c.DrawRoundRect(r, 25.5f, 25.5f, rim); }
            cat.Save(s, "ui/tab_highlight.png", "Tab bar", "highlight part behind the active tab's icon");
        }
        (string name, Action<IconPen> icon, string use)[] tabs =
        [
            ("tab_library", Icons.Book, "LibraryButton tab icon: the picture library"),
            ("tab_myworks", Icons.Frame, "MyWorksButton tab icon: the saved works"),
            ("tab_inspiration", Icons.Bulb, "inspiration tab icon (my works screen)"),
        ];
        foreach (var (name, icon, use) in tabs)
        {
            using var s = Surface(128, 128);
            // Scaling comes before the move, so the offset of 64 isn't scaled and the icon's own
            // origin lands in the middle of the surface.
            var map = SKMatrix.CreateScale(1.05f, 1.05f).PostConcat(SKMatrix.CreateTranslation(64, 64));
            icon(new IconPen(s.Canvas, map, Teal, TealDark));
            cat.Save(s, $"ui/{name}.png", "Tab bar", use);
        }
    }

    private static readonly SKColor MintSoft = new(0xC4, 0xE6, 0xE0);
    private static readonly SKColor PeachSoft = new(0xFB, 0xD3, 0xC3);
    private static readonly SKColor ButterSoft = new(0xFB, 0xE7, 0xB5);
    private static readonly SKColor LilacSoft = new(0xDE, 0xD3, 0xF2);

    private static void Corner(Catalogue cat)
    {
        using var s = Surface(256, 256);
        var c = s.Canvas;
        // The blobs are centred near or beyond the top and left edges, and the surface crops them,
        // so they seem to run in from outside. Their order matters where they overlap, with the
        // darker small one last.
        using (var f = Fill(MintSoft)) c.DrawCircle(20, 10, 128, f);
        using (var f = Fill(PeachSoft)) c.DrawCircle(-18, 150, 74, f);
        using (var f = Fill(ButterSoft)) c.DrawCircle(138, -14, 60, f);
        using (var f = Fill(new SKColor(0xA9, 0xDA, 0xD2))) c.DrawCircle(10, 0, 74, f);
        // a dotted crayon trail around the big blob
        using (var line = Stroke(Coral, 7))
        {
            // Dashes of 0.1 px have almost no length, so what shows is the stroke's caps, about 7
            // px across and 16 px apart. With butt caps the trail would all but vanish.
            line.PathEffect = SKPathEffect.CreateDash([0.1f, 16], 0);
            var arc = new SKPath();
            // Radius 152 keeps the trail 24 px outside the big blob, which shares its centre. It
            // sweeps clockwise from 8 to 92 degrees, from the right to just past straight down.
            arc.AddArc(new SKRect(20 - 152, 10 - 152, 20 + 152, 10 + 152), 8, 84);
            c.DrawPath(arc, line);
        }
        var pen = new IconPen(c, SKMatrix.Identity, Sun, SunDark);
        pen.Draw(Star(150, 130, 18, 5, 0.5f, -80));
        pen.Draw(Circle(66, 210, 8), Teal, TealDark);
        pen.Draw(Circle(206, 66, 7), Teal, TealDark);
        pen.Draw(Circle(196, 150, 5), LilacSoft, PlumDark);
        cat.Save(s, "ui/corner.png", "Screen decoration",
            "corner ornament, drawn for the top-left corner; mirror it for the other three (coska_*)");
    }

    /// <summary>
    /// Layers a cream disc of radius 40, a shaded one of 33 and the icon at half size, leaving a 7
    /// px cream ring. The centre sits 2 px above the middle to leave more room for the shadow. An
    /// icon passed in must be drawn around (0, 0), since the map moves that point to the centre.
    /// </summary>
    private static void Badge(SKCanvas c, Face face, Action<IconPen> icon)
    {
        using (var f = Fill(Cream)) { f.ImageFilter = DropShadow(3, 3); c.DrawCircle(48, 46, 40, f); }
        using (var f = Fill(face.Bottom))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, 80), [face.Top, face.Bottom], SKShaderTileMode.Clamp);
            c.DrawCircle(48, 46, 33, f);
        }
        using (var e = Stroke(face.Rim, 3)) c.DrawCircle(48, 46, 33, e);
        var map = SKMatrix.CreateScale(0.5f, 0.5f).PostConcat(SKMatrix.CreateTranslation(48, 46));
        icon(new IconPen(c, map, face.IconMain, face.IconLine));
    }

    private static void Badges(Catalogue cat)
    {
        using (var s = Surface(96, 96))
        {
            Badge(s.Canvas, Face.Teal, Icons.Check);
            cat.Save(s, "ui/check_badge.png", "Badges", "selection marker (Obelezivac) on the chosen language flag; also a 'done' badge");
        }
        using (var s = Surface(96, 96))
        {
            Badge(s.Canvas, Face.Coral, Icons.Cross);
            cat.Save(s, "ui/delete_badge.png", "Badges", "delete badge on each work in the my-works delete mode");
        }
        using (var s = Surface(96, 96))
        {
            // The with expression changes a copy, so Face.Teal keeps its colours for other users.
            // The star is given in icon units, so its 40 becomes 20 px once Badge halves it.
            Badge(s.Canvas, Face.Teal with { Top = new(0xFB, 0xD8, 0x7C), Bottom = Sun, Rim = SunDark, IconMain = Cream, IconLine = SunDark },
                p => p.Draw(Star(0, 2, 40, 5, 0.48f)));
            cat.Save(s, "ui/star_badge.png", "Badges", "completion badge (tutCompleted) shown when the tutorial is done");
        }
    }

    private static void LoadingBar(Catalogue cat)
    {
        using (var s = Surface(832, 96))
        {
            var c = s.Canvas;
            var outer = new SKRect(8, 6, 824, 86);
            using (var f = Fill(Cream)) { f.ImageFilter = DropShadow(4, 4); c.DrawRoundRect(outer, 40, 40, f); }
            using (var rim = Stroke(CardRim, 3)) { var o = outer; o.Inflate(-1.5f, -1.5f); c.DrawRoundRect(o, 38.5f, 38.5f, rim); }
            // This track is 784 by 56 px, the same size as the fill image drawn next, and its
            // radius of 28 matches the fill's clip. Resize the two together, or the fill will no
            // longer sit in its track.
            var track = new SKRect(24, 18, 808, 74);
            using (var f = Fill(new SKColor(0xEE, 0xE5, 0xD8))) c.DrawRoundRect(track, 28, 28, f);
            using (var inner = Stroke(new SKColor(0xDA, 0xCC, 0xBA), 3))
            {
                var t = track; t.Inflate(-1.5f, -1.5f);
                c.DrawRoundRect(t, 26.5f, 26.5f, inner);
            }
            cat.Save(s, "ui/loading_bar_frame.png", "Loading screen",
                "loading bar background (EmptyImage); its track is 784 x 56 at (24, 18), where the fill goes");
        }
        using (var s = Surface(784, 56))
        {
            var c = s.Canvas;
            var r = new SKRect(0, 0, 784, 56);
            using var clip = RoundRect(0, 0, 784, 56, 28);
            c.Save();
            c.ClipPath(clip, antialias: true);
            using (var f = Fill(Teal))
            {
                f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 56), [TealLight, Teal], SKShaderTileMode.Clamp);
                c.DrawRect(r, f);
            }
            using (var stripe = Fill(White.WithAlpha(34)))
            {
                // Starting at -40 matters because the stripes lean 28 px to the right: the first
                // one lies off the left side at the bottom but still shows up to x = 10 at the
                // top.
                for (float x = -40; x < 800; x += 48)
                    c.DrawPath(Polygon((x, 56), (x + 22, 56), (x + 50, 0), (x + 28, 0)), stripe);
            }

            using (var gl = Fill(White.WithAlpha(70))) c.DrawRoundRect(new SKRect(14, 7, 770, 20), 6, 6, gl);
            c.Restore();
            // Drawn after the Restore, so the clip doesn't thin the outline along the rounded
            // ends.
            using (var e = Stroke(TealDark, 3)) c.DrawRoundRect(new SKRect(1.5f, 1.5f, 782.5f, 54.5f), 26.5f, 26.5f, e);
            cat.Save(s, "ui/loading_bar_fill.png", "Loading screen",
                "loading bar fill (FilledImage / loaderPreko): cropped from the left to the fill amount");
        }
        using (var s = Surface(256, 96))
        {
            var pen = new IconPen(s.Canvas, SKMatrix.Identity, Teal, TealDark);
            SKColor[] cs = [Teal, Coral, Sun];
            SKColor[] ls = [TealDark, CoralDark, SunDark];
            for (int i = 0; i < 3; i++)
            {
                using var drop = new SKPath();
                // The drops stand at x = 68, 128 and 188, evenly about the middle of the 256 px
                // surface, with the second raised by 10 px.
                float x = 68 + i * 60, y = 56 - (i == 1 ? 10 : 0);
                drop.MoveTo(x, y - 36);
                // Four curves go clockwise from the tip, and the left pair mirrors the right about
                // x. A drop reaches from 36 px above y to 28 px below and is 44 px wide.
                drop.CubicTo(x + 8, y - 20, x + 22, y - 8, x + 22, y + 6);
                drop.CubicTo(x + 22, y + 20, x + 10, y + 28, x, y + 28);
                drop.CubicTo(x - 10, y + 28, x - 22, y + 20, x - 22, y + 6);
                drop.CubicTo(x - 22, y - 8, x - 8, y - 20, x, y - 36);
                drop.Close();
                pen.Draw(drop, cs[i], ls[i]);
                using var gl = Fill(White.WithAlpha(120));
                s.Canvas.DrawCircle(x - 8, y + 4, 5, gl);
            }
            cat.Save(s, "ui/loading_wait.png", "Loading screen", "three paint drops shown after Go is pressed (additionalLoaderImage)");
        }
    }
}
