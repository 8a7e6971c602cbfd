/*
 * Draws one 240 by 160 card per language and saves it under the language key. Run walks a table
 * whose rows hold a key, a description and a drawing callback, and Card wraps that callback in the
 * rounded clip, gloss and frame that the flags share. Simple flags are lambdas over Horizontal,
 * Vertical or Nordic, while the rest have methods of their own, some of which start from
 * Horizontal. The callbacks paint the full rectangle in plain pixel coordinates and leave the
 * corners to Card. No state is kept between flags.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>The 26 language flags, simplified, as rounded 3:2 cards with a soft frame.</summary>
internal static class Flags
{
    private const int W = 240, H = 160;
    private const float Radius = 22;

    /// <summary>
    /// Splits a 0xRRGGBB value by shifting and letting the byte casts drop the higher bits:
    /// 0x0055A4 gives 0x00, 0x55 and 0xA4. The result is opaque.
    /// </summary>
    private static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static void Run(Catalogue cat)
    {
        (string key, string country, Action<SKCanvas> draw)[] flags =
        [
            ("Engleski", "United Kingdom", UnitedKingdom),
            ("Francuski", "France", c => Vertical(c, Hex(0x0055A4), White, Hex(0xEF4135))),
            ("Spanski", "Spain", Spain),
            ("Ruski", "Russia", c => Horizontal(c, [1, 1, 1], White, Hex(0x0039A6), Hex(0xD52B1E))),
            ("Portugalski", "Portugal", Portugal),
            ("Nemacki", "Germany", c => Horizontal(c, [1, 1, 1], Hex(0x1A1A1A), Hex(0xDD0000), Hex(0xFFCE00))),
            ("Arapski", "Arabic (green with a white emblem)", Arabic),
            ("Holandski", "Netherlands", c => Horizontal(c, [1, 1, 1], Hex(0xAE1C28), White, Hex(0x21468B))),
            ("Turski", "Turkey", Turkey),
            ("Danski", "Denmark", c => Nordic(c, Hex(0xC8102E), White, null)),
            ("Italijanski", "Italy", c => Vertical(c, Hex(0x009246), White, Hex(0xCE2B37))),
            ("Vijetnamski", "Vietnam", Vietnam),
            ("Malezijski", "Malaysia", Malaysia),
            ("Indonezanski", "Indonesia", c => Horizontal(c, [1, 1], Hex(0xCE1126), White)),
            ("Tajlandski", "Thailand", c => Horizontal(c, [1, 1, 2, 1, 1], Hex(0xA51931), White, Hex(0x2D2A4A), White, Hex(0xA51931))),
            ("Poljski", "Poland", c => Horizontal(c, [1, 1], White, Hex(0xDC143C))),
            ("Srpski", "Serbia (simple emblem)", Serbia),
            ("Hrvatski", "Croatia (checkerboard shield)", Croatia),
            ("Kineski", "China", China),
            ("Norveski", "Norway", c => Nordic(c, Hex(0xBA0C2F), White, Hex(0x00205B))),
            ("Svedski", "Sweden", c => Nordic(c, Hex(0x006AA7), Hex(0xFECC00), null)),
            ("Japanski", "Japan", Japan),
            ("Ceski", "Czechia", Czechia),
            ("Koreanski", "South Korea (simplified)", Korea),
            ("Madjarski", "Hungary", c => Horizontal(c, [1, 1, 1], Hex(0xCE2939), White, Hex(0x477050))),
            ("Rumunski", "Romania", c => Vertical(c, Hex(0x002B7F), Hex(0xFCD116), Hex(0xCE1126))),
        ];
        // The row number goes into the catalogue text as the language index and FlagButton number,
        // while the file name uses the key alone. Moving a row therefore changes the text but not
        // the path.
        for (int i = 0; i < flags.Length; i++)
        {
            var (key, country, draw) = flags[i];
            using var s = Surface(W, H);
            Card(s.Canvas, draw);
            cat.Save(s, $"ui/flags/{key}.png", "Flags", $"language {i} ({key}): flag of {country}; FlagButton{i}");
        }
    }

    /// <summary>
    /// Paints the flag, gloss and inner line under the rounded clip, then the dark edge on top
    /// without it. The clip also limits the Clear calls in the flag methods, which would otherwise
    /// fill the corners too. A callback that saves the canvas has to restore it before returning.
    /// </summary>
    private static void Card(SKCanvas c, Action<SKCanvas> draw)
    {
        var rect = new SKRect(0, 0, W, H);
        using var clip = RoundRect(0, 0, W, H, Radius);
        c.Save();
        c.ClipPath(clip, antialias: true);
        draw(c);
        using (var gloss = Fill(White))
        {
            // The white fades to nothing at 88 px, exactly where the rectangle below ends, so the
            // gloss has no visible lower edge.
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H * 0.55f),
                [White.WithAlpha(60), White.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H * 0.55f, gloss);
        }
        using (var inner = Stroke(White.WithAlpha(110), 5))
        {
            // SKRect is a struct, so r is a copy and rect keeps its full size for the edge drawn
            // later. A 5 px line inset by 4.5 covers 2 to 7 px from the border; the 3 px edge then
            // overlaps its first pixel.
            var r = rect; r.Inflate(-4.5f, -4.5f);
            c.DrawRoundRect(r, Radius - 4.5f, Radius - 4.5f, inner);
        }
        c.Restore();
        using var edge = Stroke(new SKColor(0x30, 0x24, 0x1A, 0x50), 3);
        rect.Inflate(-1.5f, -1.5f);
        c.DrawRoundRect(rect, Radius - 1.5f, Radius - 1.5f, edge);
    }

    /// <summary>
    /// Stacks bands from the top, sharing the height out by weight: [1, 2, 1] gives 40, 80 and 40
    /// px. There must be a weight for each colour, or the lookup runs past the array; surplus
    /// weights would still count in the total and leave the bottom unpainted.
    /// </summary>
    private static void Horizontal(SKCanvas c, float[] weights, params SKColor[] colors)
    {
        float total = weights.Sum(), y = 0;
        for (int i = 0; i < colors.Length; i++)
        {
            float h = H * weights[i] / total;
            using var f = Fill(colors[i]);
            // Half a pixel of overlap on both sides keeps antialiased edges from letting a thin
            // line through where two bands meet at a fraction, as with weights 1, 1, 2, 1, 1,
            // where the first band ends at 26.67.
            c.DrawRect(0, y - 0.5f, W, h + 1, f);
            y += h;
        }
    }

    private static void Vertical(SKCanvas c, params SKColor[] colors)
    {
        // The cast avoids integer division, which would lose the fraction for colour counts that
        // don't divide 240. Three colours give 80 px each.
        float w = (float)W / colors.Length;
        for (int i = 0; i < colors.Length; i++)
        {
            using var f = Fill(colors[i]);
            c.DrawRect(i * w - 0.5f, 0, w + 1, H, f);
        }
    }

    /// <summary>
    /// Draws a cross whose upright sits left of the middle, at x = 84. Pass null as inner for a
    /// plain two-colour cross.
    /// </summary>
    private static void Nordic(SKCanvas c, SKColor field, SKColor cross, SKColor? inner)
    {
        c.Clear(field);
        const float cx = 84, cy = 80;
        // A cross with an inner colour is wider: 36 px with a 20 px core leaves 8 px of the outer
        // colour on both sides.
        float bar = inner == null ? 24 : 36;
        using (var f = Fill(cross))
        {
            c.DrawRect(cx - bar / 2, 0, bar, H, f);
            c.DrawRect(0, cy - bar / 2, W, bar, f);
        }
        if (inner is { } ic)
        {
            // Both arms of the outer cross are already down at this point, so the inner arms join
            // in the middle without being cut by them.
            using var f = Fill(ic);
            c.DrawRect(cx - 10, 0, 20, H, f);
            c.DrawRect(0, cy - 10, W, 20, f);
        }
    }

    private static void UnitedKingdom(SKCanvas c)
    {
        c.Clear(Hex(0x012169));
        var red = Hex(0xC8102E);
        // Butt caps end the strokes square at the corner points, and the clip set by Card trims
        // whatever sticks out.
        using (var s = Stroke(White, 32)) { s.StrokeCap = SKStrokeCap.Butt; c.DrawLine(0, 0, W, H, s); c.DrawLine(W, 0, 0, H, s); }
        // the red diagonals are offset in a pinwheel, one per quarter
        (SKRect q, float x0, float y0, float x1, float y1, float dy)[] quarters =
        [
            (new SKRect(0, 0, W / 2f, H / 2f), 0, 0, W, H, 6),
            (new SKRect(W / 2f, H / 2f, W, H), 0, 0, W, H, -6),
            (new SKRect(W / 2f, 0, W, H / 2f), W, 0, 0, H, -6),
            (new SKRect(0, H / 2f, W / 2f, H), W, 0, 0, H, 6),
        ];
        foreach (var (q, x0, y0, x1, y1, dy) in quarters)
        {
            // The clip must be undone on every pass; clips only intersect, so the next quarter
            // would otherwise have nothing left to draw in.
            c.Save();
            c.ClipRect(q);
            using var s = Stroke(red, 11);
            s.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(x0, y0 + dy, x1, y1 + dy, s);
            c.Restore();
        }
        // The upright cross goes over the diagonals and hides the jump where the red halves meet.
        // White at 54 px under red at 32 leaves an 11 px border.
        using (var f = Fill(White)) { c.DrawRect(W / 2f - 27, 0, 54, H, f); c.DrawRect(0, H / 2f - 27, W, 54, f); }
        using (var f = Fill(red)) { c.DrawRect(W / 2f - 16, 0, 32, H, f); c.DrawRect(0, H / 2f - 16, W, 32, f); }
    }

    private static void Spain(SKCanvas c)
    {
        Horizontal(c, [1, 2, 1], Hex(0xAA151B), Hex(0xF1BF00), Hex(0xAA151B));
        // a plain shield with a crown, standing for the arms
        var pen = new IconPen(c, SKMatrix.Identity, Hex(0xAA151B), Hex(0x7A1A10));
        pen.Draw(Shield(76, 86, 30, 36), Hex(0xC8102E), Hex(0x7A1A10));
        using var half = Fill(Hex(0xE8D7A0));
        c.Save();
        // Clipping to the same shield outline lets a plain rectangle, starting at the centre line
        // x = 76, colour just the right half.
        using (var sh = Shield(76, 86, 30, 36)) c.ClipPath(sh, antialias: true);
        c.DrawRect(76, 68, 20, 40, half);
        c.Restore();
        // The half just painted covers the inner part of the outline, so the shield is drawn again
        // with a transparent fill to bring the line back.
        pen.Draw(Shield(76, 86, 30, 36), SKColors.Transparent, Hex(0x7A1A10));
        pen.Draw(RoundRect(62, 56, 28, 9, 3), Hex(0xF1BF00), Hex(0x9A7A00));
    }

    /// <summary>
    /// Returns a new path centred on (cx, cy) with a flat top, straight sides down to a tenth of
    /// the height below the centre, and two mirrored curves meeting at the bottom. Shield(76, 86,
    /// 30, 36) spans 61 to 91 across and 68 to 104 down.
    /// </summary>
    private static SKPath Shield(float cx, float cy, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx - w / 2, cy - h / 2);
        p.LineTo(cx + w / 2, cy - h / 2);
        p.LineTo(cx + w / 2, cy + h * 0.1f);
        p.CubicTo(cx + w / 2, cy + h * 0.4f, cx + w * 0.2f, cy + h / 2, cx, cy + h / 2);
        p.CubicTo(cx - w * 0.2f, cy + h / 2, cx - w / 2, cy + h * 0.4f, cx - w / 2, cy + h * 0.1f);
        p.Close();
        return p;
    }

    private static void Portugal(SKCanvas c)
    {
        c.Clear(Hex(0xFF0000));
        using (var f = Fill(Hex(0x006600))) c.DrawRect(0, 0, 96, H, f);
        using (var ring = Stroke(Hex(0xFFE000), 7)) c.DrawCircle(96, 80, 32, ring);
        // The thin lines trace both sides of the yellow ring: radius 32 with a 7 px stroke reaches
        // from 28.5 to 35.5.
        using (var ring = Stroke(Hex(0xB08A00), 2)) { c.DrawCircle(96, 80, 35.5f, ring); c.DrawCircle(96, 80, 28.5f, ring); }
        var pen = new IconPen(c, SKMatrix.Identity, White, Hex(0x8A0000));
        pen.Draw(Shield(96, 80, 34, 40), Hex(0xFF0000), Hex(0x8A0000));
        pen.Draw(Shield(96, 80, 20, 24), White, Hex(0x8A0000));
        using var blue = Fill(Hex(0x003399));
        foreach (var (x, y) in new[] { (96f, 74f), (89f, 80f), (103f, 80f), (96f, 86f), (96f, 80f) })
            c.DrawCircle(x, y, 2.6f, blue);
    }

    private static void Arabic(SKCanvas c)
    {
        c.Clear(Hex(0x006C35));
        // a flowing white band standing for the script, and a sword beneath it
        using (var band = Stroke(White, 9))
        {
            var w = new SKPath();
            w.MoveTo(58, 70);
            w.CubicTo(78, 46, 92, 84, 112, 60);
            w.CubicTo(130, 40, 146, 80, 164, 58);
            w.CubicTo(172, 48, 180, 52, 184, 60);
            c.DrawPath(w, band);
            c.DrawLine(86, 48, 86, 66, band);
            c.DrawLine(140, 44, 140, 62, band);
        }
        using (var f = Fill(White))
        {
            var blade = new SKPath();
            // The top edge runs straight to x = 170 and then curves down to the point at (190,
            // 112), with a flat lower edge back to the hilt.
            blade.MoveTo(62, 104); blade.LineTo(170, 104); blade.QuadTo(184, 106, 190, 112); blade.LineTo(62, 112); blade.Close();
            c.DrawPath(blade, f);
            c.DrawRoundRect(new SKRect(52, 96, 58, 120), 2, 2, f);
            c.DrawRoundRect(new SKRect(40, 104, 54, 112), 3, 3, f);
        }
    }

    private static void Turkey(SKCanvas c)
    {
        c.Clear(Hex(0xE30A17));
        using var f = Fill(White);
        // The cutting circle is smaller and shifted right. It leaves 18 px on the left but reaches
        // x = 128, past the outer circle's 126, so the crescent opens to the right.
        using var moon = Minus(Circle(86, 80, 40), Circle(96, 80, 32));
        c.DrawPath(moon, f);
        // The angle of 180 turns one tip to the left, towards the crescent.
        using var star = Star(136, 80, 20, 5, 0.4f, 180);
        c.DrawPath(star, f);
    }

    private static void Vietnam(SKCanvas c)
    {
        c.Clear(Hex(0xDA251D));
        using var f = Fill(Hex(0xFFFF00));
        using var star = Star(120, 82, 50, 5, 0.382f);
        c.DrawPath(star, f);
    }

    private static void Malaysia(SKCanvas c)
    {
        for (int i = 0; i < 14; i++)
        {
            using var f = Fill(i % 2 == 0 ? Hex(0xCC0001) : White);
            // Fourteen stripes of about 11.43 px, starting with red, overlap by half a pixel like
            // the bands in Horizontal.
            c.DrawRect(0, i * H / 14f - 0.5f, W, H / 14f + 1, f);
        }
        // Eight fourteenths of the height, about 91.4 px, so the blue ends exactly on a stripe
        // boundary and the ninth stripe, a red one, runs beneath it.
        using (var f = Fill(Hex(0x010066))) c.DrawRect(0, 0, W / 2f, H * 8 / 14f, f);
        using var y = Fill(Hex(0xFFCC00));
        using var moon = Minus(Circle(46, 46, 30), Circle(54, 46, 25));
        c.DrawPath(moon, y);
        using var star = Star(88, 46, 22, 14, 0.45f);
        c.DrawPath(star, y);
    }

    private static void Serbia(SKCanvas c)
    {
        Horizontal(c, [1, 1, 1], Hex(0xC6363C), Hex(0x0C4076), White);
        var pen = new IconPen(c, SKMatrix.Identity, White, Hex(0x6A1A18));
        pen.Draw(Shield(86, 84, 44, 56), Hex(0xC6363C), Hex(0xE8C04A));
        using (var f = Fill(White))
        {
            // The upright is centred on the shield's x = 86, and the crossbar on the same line but
            // above the shield's middle.
            c.DrawRect(83, 62, 6, 44, f);
            c.DrawRect(70, 76, 32, 6, f);
        }
        using var crown = new SKPath();
        crown.MoveTo(68, 52); crown.LineTo(72, 40); crown.LineTo(79, 48); crown.LineTo(86, 36);
        crown.LineTo(93, 48); crown.LineTo(100, 40); crown.LineTo(104, 52); crown.Close();
        pen.Draw(crown, Hex(0xE8C04A), Hex(0x9A7420));
    }

    private static void Croatia(SKCanvas c)
    {
        Horizontal(c, [1, 1, 1], Hex(0xFF0000), White, Hex(0x171796));
        const float cx = 120, cy = 84, sw = 50, sh = 60;
        using var shield = Shield(cx, cy, sw, sh);
        c.Save();
        c.ClipPath(shield, antialias: true);
        // Five cells of 10 px fill the 50 px width and six rows fill the 60 px height, so the grid
        // matches the shield's bounds and the clip just trims the lower corners. Changing sw or sh
        // alone would break that fit.
        float cell = sw / 5;
        for (int r = 0; r < 6; r++)
        {
            for (int k = 0; k < 5; k++)
            {
                using var f = Fill((r + k) % 2 == 0 ? Hex(0xFF0000) : White);
                c.DrawRect(cx - sw / 2 + k * cell, cy - sh / 2 + r * cell, cell, cell, f);
            }
        }

        c.Restore();
        // Stroked after the Restore, or the clip would remove the outer half of the line.
        using (var e = Stroke(Hex(0x171796), 3)) c.DrawPath(shield, e);
        // a small blue crown of five arches above the shield
        var pen = new IconPen(c, SKMatrix.Identity, Hex(0x2E86D6), Hex(0x171796));
        for (int i = 0; i < 5; i++)
        {
            float x = cx - sw / 2 + i * cell;
            using var arch = new SKPath();
            arch.MoveTo(x, cy - sh / 2);
            // A quadratic curve rises half as far as its control point, so 16 px here makes an
            // arch 8 px high, peaking at y = 46.
            arch.QuadTo(x + cell / 2, cy - sh / 2 - 16, x + cell, cy - sh / 2);
            arch.Close();
            pen.Draw(arch, Hex(0x2E86D6), Hex(0x171796));
        }
    }

    private static void China(SKCanvas c)
    {
        c.Clear(Hex(0xEE1C25));
        using var f = Fill(Hex(0xFFFF00));
        using (var big = Star(40, 40, 24, 5, 0.382f)) c.DrawPath(big, f);
        foreach (var (x, y) in new[] { (80f, 16f), (96f, 32f), (96f, 56f), (80f, 72f) })
        {
            // each small star points one tip at the big star's centre
            float deg = MathF.Atan2(40 - y, 40 - x) * 180 / MathF.PI;
            using var s = Star(x, y, 8, 5, 0.382f, deg);
            c.DrawPath(s, f);
        }
    }

    private static void Japan(SKCanvas c)
    {
        c.Clear(White);
        using var f = Fill(Hex(0xBC002D));
        c.DrawCircle(120, 80, 48, f);
    }

    private static void Czechia(SKCanvas c)
    {
        Horizontal(c, [1, 1], White, Hex(0xD7141A));
        using var f = Fill(Hex(0x11457E));
        // The triangle joins the two left corners to the centre of the card and covers the ends of
        // both bands.
        using var tri = Polygon((0, 0), (W / 2f, H / 2f), (0, H));
        c.DrawPath(tri, f);
    }

    private static void Korea(SKCanvas c)
    {
        c.Clear(White);
        const float cx = 120, cy = 80, r = 38;
        // The angle of the card's diagonal, about 33.7 degrees, by which the whole disc is turned.
        float tilt = MathF.Atan2(H, W) * 180 / MathF.PI;
        var red = Hex(0xCD2E3A);
        var blue = Hex(0x0047A0);
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(tilt);
        // The order makes the S-shaped border: a blue disc, a red upper half, a small red circle
        // that dips into the blue on the left, and last a small blue circle that bites into the
        // red on the right. Painting the blue circle earlier would let the red half cover it.
        using (var f = Fill(blue)) c.DrawCircle(0, 0, r, f);
        using (var f = Fill(red))
        {
            using var top = new SKPath();
            top.AddArc(new SKRect(-r, -r, r, r), 180, 180);
            top.Close();
            c.DrawPath(top, f);
            c.DrawCircle(-r / 2, 0, r / 2, f);
        }
        using (var f = Fill(blue)) c.DrawCircle(r / 2, 0, r / 2, f);
        c.Restore();
        // the four trigrams on the diagonals: 1 = whole bar, 0 = broken bar, listed from the centre out
        (float sx, float sy, int[] bars)[] trigrams =
        [
            (-1, -1, [1, 1, 1]), (1, -1, [0, 1, 0]), (-1, 1, [1, 0, 1]), (1, 1, [0, 0, 0]),
        ];
        float len = MathF.Sqrt(W * W + H * H);
        using var ink = Fill(Hex(0x1A1A1A));
        foreach (var (sx, sy, bars) in trigrams)
        {
            float ux = sx * W / len, uy = sy * H / len;
            c.Save();
            c.Translate(cx, cy);
            // Turns the x axis to point from the centre towards this corner, so the bars below
            // need just a distance outwards and are drawn across the diagonal.
            c.RotateRadians(MathF.Atan2(uy, ux));
            for (int i = 0; i < 3; i++)
            {
                // Bars start 62, 73 and 84 px out; at 7 px thick they stay 4 px apart and clear of
                // the disc, whose radius is 38. A broken bar is two 17 px pieces with 6 px between
                // them.
                float d = 62 + i * 11;
                if (bars[i] == 1)
                {
                    c.DrawRect(d, -20, 7, 40, ink);
                }
                else { c.DrawRect(d, -20, 7, 17, ink); c.DrawRect(d, 3, 7, 17, ink); }
            }
            c.Restore();
        }
    }
}
