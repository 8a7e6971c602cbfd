/*
 * Draws an ice cream cone with three scoops and a cherry from fixed coordinates, back to front.
 * The order after the background is cone, rim, then scoops from the bottom up, so that each
 * scoop's drips hang over what is below it. Chips, face and sprinkles each have to follow the
 * scoop they sit on. Scoop and Sparkle build new paths that the caller disposes.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A waffle cone with three dripping scoops, a smiling middle scoop and a cherry on top.
public static class Pic25
{
    public const string Subject = "Ice cream cone";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var bold = line.Clone();
        bold.StrokeWidth = line.StrokeWidth * 1.4f;

        // Background: a sunburst of soft rays behind the cone, some dots.
        foreach (var (x, y, r) in new[] { (130f, 160f, 38f), (860f, 170f, 30f), (110f, 520f, 30f), (900f, 560f, 40f),
                                          (200f, 850f, 34f), (820f, 880f, 30f), (300f, 60f, 22f), (720f, 60f, 26f) })
        {
            using var dot = new SKPath();
            dot.AddCircle(x, y, r);
            canvas.DrawPath(dot, line);
        }
        foreach (var (x, y) in new[] { (180f, 330f), (840f, 360f), (120f, 700f), (880f, 740f) })
        {
            using var sparkle = Sparkle(x, y, 34);
            canvas.DrawPath(sparkle, line);
        }

        // Waffle cone.
        using var cone = new SKPath();
        // The cone is painted once and then used as the clip for the waffle lines, so its path has
        // to outlive both steps.
        cone.MoveTo(345, 600);
        cone.LineTo(655, 600);
        cone.LineTo(515, 955);
        cone.QuadTo(500, 975, 485, 955);
        cone.Close();
        Ink.Shape(canvas, cone, bold);
        canvas.Save();
        canvas.ClipPath(cone, SKClipOperation.Intersect, true);
        // Waffle lines run parallel to the two sides, so the cells along the edges stay whole.
        for (int k = 1; k <= 5; k++)
        {
            // At the cone's top edge the lines of each set lie 69, 121, 173, 225 and 277 in from
            // their own side, all within its width of 310.
            float dx = k * 52 + 17;
            // The left side goes 140 across for 355 down. Adding that step twice at both ends
            // keeps the slope and makes the line longer than the cone, so the clip sets its real
            // ends.
            canvas.DrawLine(345 + dx - 140 * 2, 600 - 355 * 2, 485 + dx + 140 * 2, 955 + 355 * 2, line);
            canvas.DrawLine(655 - dx + 140 * 2, 600 - 355 * 2, 515 - dx - 140 * 2, 955 + 355 * 2, line);
        }
        canvas.Restore();
        using (var rim = new SKPath())
        {
            // The rim is 25 wider than the cone on each side, so it is drawn after the clip is
            // lifted. The bottom scoop's drips reach 625 and lie over it.
            rim.AddRoundRect(new SKRect(320, 575, 680, 630), 24, 24);
            Ink.Shape(canvas, rim, bold);
        }

        // Scoops, bottom up, each with drips; chips on the bottom one.
        using (var s1 = Scoop(500, 505, 185, 100, new[] { (370f, 30f), (470f, 40f), (560f, 28f), (635f, 36f) }))
            Ink.Shape(canvas, s1, bold);
        foreach (var (x, y, d) in new[] { (380f, 525f, 20f), (485f, 548f, -30f) })
        {
            using var chip = new SKPath();
            chip.MoveTo(0, -22);
            chip.LineTo(21, 17);
            chip.LineTo(-21, 17);
            chip.Close();
            // The chip's corners are set around the origin, so it turns in place and only then
            // moves to its spot.
            chip.Transform(SKMatrix.CreateRotationDegrees(d).PostConcat(SKMatrix.CreateTranslation(x, y)));
            canvas.DrawPath(chip, line);
        }
        // This scoop ends at 450 and its longest drip at 520, over the bottom scoop, which starts
        // at 405.
        using (var s2 = Scoop(500, 370, 165, 100, new[] { (425f, 55f), (560f, 70f), (635f, 45f) }))
            Ink.Shape(canvas, s2, bold);
        using (var s3 = Scoop(500, 235, 130, 90, new[] { (400f, 45f), (600f, 50f) }))
            Ink.Shape(canvas, s3, bold);

        // Face on the middle scoop.
        canvas.DrawOval(new SKRect(440, 362, 466, 398), ink);
        canvas.DrawOval(new SKRect(534, 362, 560, 398), ink);
        using (var smile = new SKPath())
        {
            smile.MoveTo(472, 410);
            smile.QuadTo(500, 438, 528, 410);
            canvas.DrawPath(smile, line);
        }
        foreach (float cx in new[] { 398f, 602f })
        {
            using var blush = new SKPath();
            blush.AddOval(new SKRect(cx - 22, 396, cx + 22, 420));
            canvas.DrawPath(blush, line);
        }

        // Sprinkles on the top scoop.
        foreach (var (x, y, deg) in new[] { (440f, 215f, 35f), (505f, 255f, -30f), (565f, 205f, 70f), (450f, 275f, 10f), (570f, 280f, -60f) })
        {
            using var sp = new SKPath();
            sp.AddRoundRect(new SKRect(-24, -10, 24, 10), 10, 10);
            sp.Transform(SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(x, y)));
            canvas.DrawPath(sp, line);
        }

        // Cherry.
        using (var stem = new SKPath())
        {
            // The lower end lies within the cherry's circle and is covered when the cherry is
            // drawn.
            stem.MoveTo(505, 120);
            stem.QuadTo(515, 70, 565, 50);
            canvas.DrawPath(stem, bold);
        }
        using (var cherry = new SKPath())
        {
            cherry.AddCircle(500, 150, 42);
            Ink.Shape(canvas, cherry, bold);
            using var shine = new SKPath();
            shine.MoveTo(475, 142);
            shine.QuadTo(478, 123, 494, 118);
            canvas.DrawPath(shine, line);
        }
    }

    // A rounded scoop with drips of given x and length hanging from its bottom.
    private static SKPath Scoop(float cx, float cy, float rx, float ry, (float X, float Len)[] drips)
    {
        var p = new SKPath();
        // The lower part is flattened to 0.8 of ry, so the oval is not centred on cy. The bottom
        // scoop, with cy 505 and ry 100, spans 405 to 585.
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry * 0.8f));
        foreach (var (x, len) in drips)
        {
            using var d = new SKPath();
            // Each drip is 44 wide with round ends and starts at cy, inside the oval, so only its
            // lower end shows. Len counts from the oval's lowest level: 40 on the bottom scoop
            // gives 625.
            d.AddRoundRect(new SKRect(x - 22, cy, x + 22, cy + ry * 0.8f + len), 22, 22);
            // The union leaves a single outline without the drip's hidden upper part. Since u
            // lasts for one pass only, its contour is copied into p, which the next drip then
            // joins.
            using var u = p.Op(d, SKPathOp.Union)!;
            p.Reset();
            p.AddPath(u);
        }
        return p;
    }

    private static SKPath Sparkle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - r);
        // All four curves use the centre as control point, which pulls the sides inwards and
        // leaves sharp tips. For r = 34 the middle of each side is only 8.5 from the centre in x
        // and in y.
        p.QuadTo(cx, cy, cx + r, cy);
        p.QuadTo(cx, cy, cx, cy + r);
        p.QuadTo(cx, cy, cx - r, cy);
        p.QuadTo(cx, cy, cx, cy - r);
        p.Close();
        return p;
    }
}
