/*
 * Draws a smiling cupcake on a plate from fixed coordinates, back to front. Draw paints the
 * background and plate, then the paper case, then three frosting tiers from the bottom up, each
 * lying over the top of the one before, and ends with the cherry. Layer, Star and Heart each build
 * a new path that the caller paints and disposes. Sprinkles draws straight to the canvas, so it
 * must be called after the tier it decorates.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A smiling cupcake with swirly frosting, sprinkles and a cherry, on a plate among stars and hearts.
public static class Pic24
{
    public const string Subject = "Cupcake";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var bold = line.Clone();
        bold.StrokeWidth = line.StrokeWidth * 1.4f;

        // Background stars and hearts.
        foreach (var (x, y, r) in new[] { (120f, 150f, 50f), (870f, 260f, 45f), (140f, 620f, 40f), (880f, 700f, 38f), (300f, 90f, 30f) })
        {
            using var star = Star(x, y, r, r * 0.55f, 5);
            canvas.DrawPath(star, line);
        }
        foreach (var (x, y, s) in new[] { (850f, 110f, 1.0f), (110f, 390f, 0.9f), (900f, 480f, 0.8f), (700f, 80f, 0.7f) })
        {
            using var heart = Heart(x, y, 60 * s);
            canvas.DrawPath(heart, line);
        }

        // Plate.
        using (var plate = new SKPath())
        {
            plate.AddOval(new SKRect(220, 830, 780, 930));
            Ink.Shape(canvas, plate, line);
            using var inner = new SKPath();
            inner.AddOval(new SKRect(300, 850, 700, 905));
            canvas.DrawPath(inner, line);
        }

        // Pleated paper case.
        using var cup = new SKPath();
        // This path is the painted case and also the clip for its pleats, so it is kept for the
        // whole method.
        cup.MoveTo(290, 590);
        cup.LineTo(710, 590);
        cup.LineTo(655, 865);
        cup.QuadTo(650, 880, 635, 880);
        cup.LineTo(365, 880);
        cup.QuadTo(350, 880, 345, 865);
        cup.Close();
        Ink.Shape(canvas, cup, bold);
        canvas.Save();
        canvas.ClipPath(cup, SKClipOperation.Intersect, true);
        for (int k = 1; k < 8; k++)
        {
            // The same fraction is taken of the top width, 420, and the bottom width, 310, so the
            // pleats lean in with the sides. For k = 4 both ends fall on x 500 and the line is
            // upright. The fractions 0 and 1 are left out because the case's own sides are there.
            float t = k / 8f;
            canvas.DrawLine(290 + 420 * t, 580, 345 + 310 * t, 890, line);
        }
        canvas.Restore();

        // Frosting in three swirls, bottom first, sprinkles on the upper two.
        using (var a = Layer(new SKRect(240, 440, 760, 640), 620, 40, 6))
            Ink.Shape(canvas, a, bold);
        // Drops of this tier hang down to 526 while the tier below starts at 440, which hides the
        // joint. The top tier does the same, reaching 412 over a start of 340.
        using (var b = Layer(new SKRect(300, 340, 700, 500), 490, 36, 5))
            Ink.Shape(canvas, b, bold);
        Sprinkles(canvas, line, (370f, 452f, 30f), (455f, 468f, -40f), (545f, 466f, 50f), (630f, 452f, -25f));
        using (var c = Layer(new SKRect(360, 260, 640, 390), 380, 32, 4))
            Ink.Shape(canvas, c, bold);
        Sprinkles(canvas, line, (415f, 330f, 70f), (590f, 335f, 40f), (500f, 350f, -10f));

        // Face on the bottom swirl.
        canvas.DrawOval(new SKRect(420, 548, 446, 584), ink);
        canvas.DrawOval(new SKRect(554, 548, 580, 584), ink);
        using (var smile = new SKPath())
        {
            smile.MoveTo(465, 598);
            smile.QuadTo(500, 630, 535, 598);
            canvas.DrawPath(smile, line);
        }
        foreach (float cx in new[] { 375f, 625f })
        {
            using var blush = new SKPath();
            blush.AddOval(new SKRect(cx - 26, 586, cx + 26, 614));
            canvas.DrawPath(blush, line);
        }

        // Cherry with its stem and leaf.
        using (var stem = new SKPath())
        {
            // The stem starts inside the cherry's circle, so the cherry, drawn last, covers its
            // foot.
            stem.MoveTo(505, 215);
            stem.QuadTo(510, 160, 560, 130);
            canvas.DrawPath(stem, bold);
        }
        using (var leaf = new SKPath())
        {
            leaf.MoveTo(545, 145);
            leaf.QuadTo(590, 95, 640, 120);
            leaf.QuadTo(600, 170, 545, 145);
            leaf.Close();
            Ink.Shape(canvas, leaf, line);
            canvas.DrawLine(552, 143, 620, 125, line);
        }
        using (var cherry = new SKPath())
        {
            cherry.AddCircle(500, 250, 50);
            Ink.Shape(canvas, cherry, bold);
            using var shine = new SKPath();
            shine.MoveTo(470, 240);
            shine.QuadTo(474, 218, 492, 212);
            canvas.DrawPath(shine, line);
        }
    }

    private static void Sprinkles(SKCanvas canvas, SKPaint line, params (float X, float Y, float Deg)[] at)
    {
        foreach (var (x, y, deg) in at)
        {
            using var sp = new SKPath();
            // The shape is centred on the origin so that it turns about its own middle before it
            // is moved into place. A radius of half the height gives it fully round ends.
            sp.AddRoundRect(new SKRect(-26, -11, 26, 11), 11, 11);
            sp.Transform(SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(x, y)));
            canvas.DrawPath(sp, line);
        }
    }

    // A frosting swirl: a dome with rounded drops along its lower edge.
    private static SKPath Layer(SKRect r, float dropY, float dropR, int drops)
    {
        var p = new SKPath();
        p.AddOval(r);
        // Drop centres stay 1.3 radii in from each side. The bottom tier is 520 wide with radius
        // 40, so its six centres run from 292 to 708, about 83 apart, and the drops nearly touch.
        float span = r.Width - dropR * 2.6f;
        for (int i = 0; i < drops; i++)
        {
            // The spacing divides by drops - 1, so at least two drops are needed; the calls here
            // pass 6, 5 and 4.
            float x = r.Left + dropR * 1.3f + span * i / (drops - 1);
            using var d = new SKPath();
            d.AddCircle(x, dropY, dropR);
            // Merging removes the lines where a drop crosses the dome, leaving one outer edge. The
            // result is copied back into p because u is disposed at the end of each pass.
            using var u = p.Op(d, SKPathOp.Union)!;
            p.Reset();
            p.AddPath(u);
        }
        return p;
    }

    private static SKPath Star(float cx, float cy, float r, float ri, int n)
    {
        var p = new SKPath();
        for (int i = 0; i < n * 2; i++)
        {
            // Starting at -90 degrees puts the first point at the top. Outer and inner points then
            // take turns, 36 degrees apart when n is 5.
            float a = -MathF.PI / 2 + i * MathF.PI / n;
            float rr = i % 2 == 0 ? r : ri;
            if (i == 0) p.MoveTo(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            else p.LineTo(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        p.Close();
        return p;
    }

    private static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        // The path starts at the lower tip, goes up the left lobe to the notch and comes back down
        // the mirrored right one. For s = 60 the tip lies 27 below cy and the notch 18 above it.
        p.MoveTo(cx, cy + s * 0.45f);
        p.CubicTo(cx - s * 0.9f, cy - s * 0.1f, cx - s * 0.45f, cy - s * 0.75f, cx, cy - s * 0.3f);
        p.CubicTo(cx + s * 0.45f, cy - s * 0.75f, cx + s * 0.9f, cy - s * 0.1f, cx, cy + s * 0.45f);
        p.Close();
        return p;
    }
}
