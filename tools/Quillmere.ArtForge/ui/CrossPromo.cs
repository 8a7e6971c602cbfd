/*
 * Renders four 256 px app icons from a table that pairs a drawing method with its two background
 * colours and a description. Run lays down the parts they share (rounded clip, gradient, two pale
 * discs), calls the drawing method, then strokes the outline and saves the result. The drawing
 * methods work straight in the icon's pixel coordinates and keep no state between calls. Piece
 * serves the puzzle icon alone.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>Icons of four made-up sibling apps for the library's cross-promotion boxes.</summary>
internal static class CrossPromo
{
    private const int Size = 256;
    private const float Radius = 56;

    public static void Run(Catalogue cat)
    {
        (Action<SKCanvas> draw, SKColor top, SKColor bottom, string what)[] apps =
        [
            (Puzzle, TealLight, Teal, "a jigsaw puzzle app"),
            (Dots, new(0x9A, 0xCF, 0xF6), Sky, "a dot-to-dot app"),
            (Sticker, CoralLight, Coral, "a sticker book app"),
            (Music, new(0xBC, 0xA4, 0xE6), Plum, "a music toy app"),
        ];
        // The table position becomes the file name and the number in the description, so
        // reordering the rows gives an app a different picture: the first row is 0.png, the last
        // 3.png.
        for (int i = 0; i < apps.Length; i++)
        {
            var (draw, top, bottom, what) = apps[i];
            using var s = Surface(Size, Size);
            var c = s.Canvas;
            using var clip = RoundRect(0, 0, Size, Size, Radius);
            // This Save pairs with the Restore after draw, so a drawing method must leave the
            // canvas's save stack as it found it, or the clip would still be on when the outline
            // is drawn.
            c.Save();
            c.ClipPath(clip, antialias: true);
            using (var bg = Fill(bottom))
            {
                bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size), [top, bottom], SKShaderTileMode.Clamp);
                c.DrawRect(0, 0, Size, Size, bg);
            }
            using (var ring = Fill(White.WithAlpha(36))) c.DrawCircle(Size * 0.85f, Size * 0.12f, 90, ring);
            using (var ring = Fill(White.WithAlpha(24))) c.DrawCircle(Size * 0.05f, Size * 0.95f, 70, ring);
            draw(c);
            c.Restore();
            // Stroked after the Restore, so the clip can't shave it. Half of the 3 px width is
            // taken off the rectangle and the radius, which puts the stroke's outer side exactly
            // on the icon's edge.
            using (var e = Stroke(Darker(bottom, 0.8f).WithAlpha(150), 3))
                c.DrawRoundRect(new SKRect(1.5f, 1.5f, Size - 1.5f, Size - 1.5f), Radius - 1.5f, Radius - 1.5f, e);
            cat.Save(s, $"CrossPromoImages/{i}.png", "Cross-promotion", $"tile of sibling app {i}: {what}");
        }
    }

    /// <summary>
    /// Builds one jigsaw piece from a square body. The left and top sides get a socket in either
    /// case; the right and bottom get a knob when their flag is true and a socket when it is false.
    /// </summary>
    private static SKPath Piece(float x, float y, float s, bool knobRight, bool knobDown)
    {
        var body = RoundRect(x, y, s, s, s * 0.12f);
        // Knob and socket share this radius, a fifth of the side. For s = 84 it is 16.8, so a
        // piece at x = 44 has its right knob centred at 137.24, while the next piece at x = 132
        // has its left socket at 139.56. The 4 px gap between pieces thus shows as a thin seam.
        float k = s * 0.2f;
        var right = Circle(x + s + k * 0.55f, y + s / 2, k);
        var down = Circle(x + s / 2, y + s + k * 0.55f, k);
        var left = Circle(x + k * 0.45f, y + s / 2, k);
        var up = Circle(x + s / 2, y + k * 0.45f, k);
        var p = knobRight ? Union(body, right) : Minus(body, Circle(x + s - k * 0.45f, y + s / 2, k));
        p = knobDown ? Union(p, down) : Minus(p, Circle(x + s / 2, y + s - k * 0.45f, k));
        p = Minus(p, left);
        return Minus(p, up);
    }

    private static void Puzzle(SKCanvas c)
    {
        var pen = new IconPen(c, SKMatrix.Identity, Sun, SunDark);
        var a = Piece(44, 52, 84, true, false);
        var b = Piece(44 + 84 + 4, 52, 84, false, true);
        var d = Piece(44, 52 + 84 + 4, 84, true, false);
        // The three shadows are painted before any piece, so that no piece casts its shadow onto a
        // neighbour.
        using (var sh = Fill(SKColors.Black.WithAlpha(40)))
        {
            sh.ImageFilter = SKImageFilter.CreateBlur(5, 5);
            foreach (var p in new[] { a, b, d }) { using var q = Transformed(p, SKMatrix.CreateTranslation(0, 6)); c.DrawPath(q, sh); }
        }
        pen.Draw(a, Sun, SunDark);
        pen.Draw(b, Coral, CoralDark);
        pen.Draw(d, Cream, TealDark);
        // the missing piece, outlined with a dash where it belongs
        using var gap = Stroke(Cream, 5);
        gap.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
        // Fills the fourth cell of the grid, which spans 132 to 216 across and 140 to 224 down,
        // with a slightly smaller outline.
        c.DrawRoundRect(new SKRect(136, 144, 214, 222), 10, 10, gap);
    }

    private static void Dots(SKCanvas c)
    {
        // Corners of a five-pointed star, 36 degrees apart from the top, with even indexes at
        // radius 90 and odd ones at 40. Index 0 lands on (128, 46) and index 4 on about (181,
        // 209).
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            double a = (-90 + i * 36) * Math.PI / 180;
            float r = i % 2 == 0 ? 90 : 40;
            pts[i] = new SKPoint(128 + (float)Math.Cos(a) * r, 136 + (float)Math.Sin(a) * r);
        }
        using (var line = Stroke(Cream, 8))
        {
            var path = new SKPath();
            path.MoveTo(pts[0]);
            for (int i = 1; i <= 4; i++) path.LineTo(pts[i]);
            c.DrawPath(path, line);
        }
        using (var dash = Stroke(White.WithAlpha(150), 4))
        {
            dash.PathEffect = SKPathEffect.CreateDash([6, 9], 0);
            var path = new SKPath();
            path.MoveTo(pts[4]);
            // The modulo turns index 10 back into 0, so the dashes close the star that the solid
            // line left open at point 4.
            for (int i = 5; i <= 10; i++) path.LineTo(pts[i % 10]);
            c.DrawPath(path, dash);
        }
        var pen = new IconPen(c, SKMatrix.Identity, Sun, SunDark);
        for (int i = 0; i < 10; i++)
            pen.Draw(Circle(pts[i].X, pts[i].Y, i <= 4 ? 11 : 9), i <= 4 ? Sun : Cream, i <= 4 ? SunDark : SkyDark);
        // a pencil finishing the last stroke
        var rot = SKMatrix.CreateRotationDegrees(-138).PostConcat(SKMatrix.CreateTranslation(pts[4].X + 2, pts[4].Y + 2));
        var penc = new IconPen(c, rot, Coral, CoralDark);
        penc.Draw(RoundRect(-10, 16, 20, 58, 4), Coral, CoralDark);
        penc.Draw(Polygon((-10, 18), (10, 18), (0, 0)), new SKColor(0xF3, 0xD9, 0xA4), new SKColor(0xA8, 0x7A, 0x3C));
        penc.Draw(RoundRect(-10, 66, 20, 14, 5), new SKColor(0xF7, 0xB8, 0xC8), CoralDark);
    }

    private static void Sticker(SKCanvas c)
    {
        using var star = Star(128, 132, 86, 5, 0.5f);
        // Joining the star with its own thickened outline swells it and rounds the tips; the same
        // step with a larger width makes the white border further down.
        using var rounded = Thick(star, 14);
        using var whole = Union(star, rounded);
        using (var sh = Fill(SKColors.Black.WithAlpha(50)))
        {
            sh.ImageFilter = SKImageFilter.CreateBlur(6, 6);
            using var q = Transformed(whole, SKMatrix.CreateTranslation(0, 7));
            c.DrawPath(q, sh);
        }
        var border = Thick(whole, 22);
        var pen = new IconPen(c, SKMatrix.Identity, White, CreamDark);
        // The white shape must come first: the yellow star then covers its middle and leaves just
        // a rim showing.
        pen.Draw(Union(whole, border), White, new SKColor(0xC8, 0xB8, 0xA4));
        pen.Draw(whole, Sun, SunDark);
        using var face = Fill(SunDark);
        c.DrawCircle(110, 124, 8, face);
        c.DrawCircle(146, 124, 8, face);
        using var smile = Stroke(SunDark, 6);
        var m = new SKPath();
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom and
        // curves up at both ends.
        m.AddArc(new SKRect(110, 126, 146, 156), 20, 140);
        c.DrawPath(m, smile);
    }

    private static void Music(SKCanvas c)
    {
        SKColor[] bars = [Coral, Sun, Leaf, Teal, Sky];
        var pen = new IconPen(c, SKMatrix.Identity, Sun, SunDark);
        using (var rail = Stroke(new SKColor(0x6A, 0x4F, 0xA3), 10))
        {
            c.DrawLine(40, 122, 216, 150, rail);
            c.DrawLine(40, 212, 216, 192, rail);
        }
        for (int i = 0; i < 5; i++)
        {
            // The bars step 34 px for a width of 28, leaving 6 px between them. They shrink from
            // 118 to 62 px high while their tops drop from 110 to 126.
            float x = 46 + i * 34, h = 118 - i * 14, top = 110 + i * 4;
            pen.Draw(RoundRect(x, top, 28, h, 9), bars[i], Darker(bars[i], 0.7f));
            using var dot = Fill(White.WithAlpha(160));
            c.DrawCircle(x + 14, top + 12, 4, dot);
            c.DrawCircle(x + 14, top + h - 12, 4, dot);
        }
        var notePen = new IconPen(c, SKMatrix.CreateScale(0.7f, 0.7f).PostConcat(SKMatrix.CreateTranslation(150, 62)), Cream, new SKColor(0x6A, 0x4F, 0xA3));
        Icons.MusicOn(notePen);
        // The stick runs at 45 degrees, and the head's centre at (84, 42) lies 6 px further along
        // the same line.
        pen.Draw(Thick(Segment(34, 92, 78, 48), 12), new SKColor(0xF3, 0xD9, 0xA4), new SKColor(0xA8, 0x7A, 0x3C));
        pen.Draw(Circle(84, 42, 15), Coral, CoralDark);
    }
}
