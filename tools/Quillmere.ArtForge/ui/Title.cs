/*
 * Composes the title picture on one surface from back to front: pale splashes, four crayons, the
 * lettering, then small stars and dots on top. The crayons are loaded from PNGs that PaletteArt
 * saves under the catalogue's root, so PaletteArt.Run has to come first. Word turns the name into
 * glyph paths and paints them over a shared cream backing, while Splashes draws its shapes from a
 * fixed-seed Rng, so a run repeats the same layout.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>The loading screen's title: the app's name in bouncy coloured letters among crayons and splashes.</summary>
internal static class Title
{
    private const int W = 1024, H = 440;
    private const string Name = "Quillmere";

    public static void Run(Catalogue cat)
    {
        using var s = Surface(W, H);
        var c = s.Canvas;
        Splashes(c);
        // Drawn before the word, so letters cover a crayon wherever they meet.
        Crayon(c, cat.Root, Coral, 92, 330, -62, 0.9f);
        Crayon(c, cat.Root, Teal, 150, 352, -38, 0.82f);
        Crayon(c, cat.Root, Sun, 930, 100, 118, 0.9f);
        Crayon(c, cat.Root, Plum, 880, 70, 142, 0.8f);
        Word(c);
        var pen = new IconPen(c, SKMatrix.Identity, Sun, SunDark);
        pen.Draw(Star(246, 84, 22, 5, 0.48f, -80));
        pen.Draw(Star(800, 372, 18, 5, 0.48f, -100), Coral, CoralDark);
        pen.Draw(Star(560, 60, 13, 5, 0.48f), Sky, SkyDark);
        pen.Draw(Circle(340, 392, 9), Leaf, LeafDark);
        pen.Draw(Circle(700, 50, 8), Plum, PlumDark);
        cat.Save(s, "ui/title.png", "Loading screen", "the loading screen's title art: the name Quillmere with crayons and paint splashes");
    }

    private static void Word(SKCanvas c)
    {
        using var font = new SKFont(BoldFont(), 176) { Subpixel = true, Edging = SKFontEdging.Antialias };
        SKColor[] colours = [Coral, Sun, Teal, Sky, Plum, Leaf, Coral, Teal, Sun];
        float total = font.MeasureText(Name);
        const float spacing = -4;
        // Negative spacing pulls the letters together, and nine letters have eight gaps: a
        // measured width of 900 becomes 868, so x starts at 78.
        total += spacing * (Name.Length - 1);
        float x = (W - total) / 2, baseline = 278;
        var letters = new List<(SKPath path, SKColor colour)>();
        for (int i = 0; i < Name.Length; i++)
        {
            string ch = Name[i].ToString();
            float adv = font.MeasureText(ch);
            var path = font.GetTextPath(ch, new SKPoint(0, 0));
            var b = path.Bounds;
            // each letter bobs and leans a little, like stickers put down by hand
            float bob = (float)Math.Sin(i * 1.3) * 12, lean = (float)Math.Sin(i * 2.1 + 0.5) * 6;
            // Rotates about the glyph's own middle while it still sits at the origin, then moves
            // it into place; the reverse order would swing it away from its spot. For i = 1 the
            // letter drops about 11.6 px and leans about 3.1 degrees.
            var m = SKMatrix.CreateRotationDegrees(lean, b.MidX, b.MidY)
                .PostConcat(SKMatrix.CreateTranslation(x, baseline + bob));
            path.Transform(m);
            letters.Add((path, colours[i % colours.Length]));
            x += adv + spacing;
        }
        using var whole = new SKPath();
        foreach (var (p, _) in letters) whole.AddPath(p);
        // The backing is drawn for the whole word before any letter, so one letter's cream cannot
        // cover its neighbour. The stroke reaches 15 px beyond the glyphs.
        using (var back = Stroke(Cream, 30))
        {
            back.ImageFilter = DropShadow(8, 8, new SKColor(0x5A, 0x3E, 0x28, 0x60));
            c.DrawPath(whole, back);
        }
        // Fills the glyph interiors the stroke may not reach, without the filter, so no second
        // shadow appears.
        using (var back = Fill(Cream)) c.DrawPath(whole, back);
        foreach (var (p, col) in letters)
        {
            var dark = Darker(col, 0.68f);
            using (var f = Fill(col))
            {
                var b = p.Bounds;
                f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                    [Mix(col, White, 0.25f), col, Darker(col, 0.9f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
                c.DrawPath(p, f);
            }
            c.Save();
            // The oval is wider than the letter and starts above it; clipping leaves a highlight
            // with a curved lower edge on about the top third.
            c.ClipPath(p, antialias: true);
            using (var shine = Fill(White.WithAlpha(80)))
            {
                var b = p.Bounds;
                c.DrawOval(new SKRect(b.Left - 10, b.Top - b.Height * 0.5f, b.Right + 10, b.Top + b.Height * 0.32f), shine);
            }
            c.Restore();
            using var edge = Stroke(dark, 7);
            c.DrawPath(p, edge);
            // The backing is already painted and no later step uses this path.
            p.Dispose();
        }
    }

    private static void Splashes(SKCanvas c)
    {
        // Each blob takes 26 numbers in turn, 14 for its outline and 3 for each of 4 drops, so an
        // added or removed call changes the shapes after it.
        var rnd = new Rng(7);
        (float x, float y, float r, SKColor col)[] blobs =
        [
            (180, 180, 110, new SKColor(0xFB, 0xD3, 0xC3)),
            (520, 150, 130, new SKColor(0xC4, 0xE6, 0xE0)),
            (850, 250, 115, new SKColor(0xFB, 0xE7, 0xB5)),
            (380, 320, 90, new SKColor(0xDE, 0xD3, 0xF2)),
            (690, 330, 80, new SKColor(0xCF, 0xE6, 0xFA)),
        ];
        foreach (var (x, y, r, col) in blobs)
        {
            using var f = Fill(col);
            using var blob = Splash(x, y, r, rnd);
            c.DrawPath(blob, f);
            for (int k = 0; k < 4; k++)
            {
                double a = rnd.NextDouble() * Math.PI * 2;
                // At least 1.15 r, while the blob's rim stays within 1.12 r, so each drop is
                // centred outside it.
                float d = r * (1.15f + (float)rnd.NextDouble() * 0.35f);
                c.DrawCircle(x + (float)Math.Cos(a) * d, y + (float)Math.Sin(a) * d * 0.8f, 6 + (float)rnd.NextDouble() * 10, f);
            }
        }
    }

    /// <summary>A wobbly round blob: a circle whose radius swells and dips around it.</summary>
    private static SKPath Splash(float cx, float cy, float r, Rng rnd)
    {
        const int n = 14;
        var radii = new float[n];
        for (int i = 0; i < n; i++) radii[i] = r * (0.82f + (float)rnd.NextDouble() * 0.3f);
        SKPoint At(int i)
        {
            double a = i * Math.PI * 2 / n;
            // Wraps the index, so At(15) uses the radius of At(1).
            float rr = radii[(i % n + n) % n];
            return new SKPoint(cx + (float)Math.Cos(a) * rr, cy + (float)Math.Sin(a) * rr * 0.8f);
        }
        var p = new SKPath();
        var start = Mid(At(0), At(1));
        p.MoveTo(start);
        // The wobbly points are only control points; the curve passes through the midpoints
        // between them, which makes the joins smooth. The last segment ends at the midpoint where
        // the path began.
        for (int i = 1; i <= n; i++) p.QuadTo(At(i), Mid(At(i), At(i + 1)));
        p.Close();
        return p;
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>Puts a tinted pen from the kit onto the canvas, centred at (x, y).</summary>
    public static void Crayon(SKCanvas c, string root, SKColor colour, float x, float y, float deg, float scale)
    {
        // Both images must already be on disk under root.
        using var body = SKImage.FromEncodedData(Path.Combine(root, "ui/pen_color.png"));
        using var frame = SKImage.FromEncodedData(Path.Combine(root, "ui/pen_frame.png"));
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(deg);
        c.Scale(scale);
        // Centred on the origin, so the rotation and scale above act about the pen's middle.
        var dst = SKRect.Create(-body.Width / 2f, -body.Height / 2f, body.Width, body.Height);
        using var sh = new SKPaint { IsAntialias = true, ImageFilter = DropShadow(4, 3) };
        // Modulate multiplies channels: white pixels become the colour itself and greys a darker
        // shade. The frame is drawn without it and keeps its own colours.
        sh.ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        c.DrawImage(body, dst, sampling, sh);
        using var plain = new SKPaint { IsAntialias = true };
        c.DrawImage(frame, dst, sampling, plain);
        c.Restore();
    }
}
