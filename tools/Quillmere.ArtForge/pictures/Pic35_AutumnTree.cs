/*
 * Draws an autumn scene from back to front: sky, ground, crown, trunk, falling leaves, leaf pile
 * and finally the hedgehog and mushrooms. Crown and trunk are each merged from several paths into
 * one outline, so that inner edges do not cut them into pieces. Maple and Mushroom take a scale
 * and serve several sizes, while Hedgehog has one fixed size. All the helpers work around a given
 * point and draw straight onto the canvas.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A big autumn tree with a puffy crown, leaves drifting down onto a pile, mushrooms and birds flying south.
public static class Pic35
{
    public const string Subject = "Autumn tree";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Sky: a low sun, a cloud, birds flying south.
        Circle(canvas, 880, 130, 60, line);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5 + 0.15f;
            Line(canvas, 880 + 78 * MathF.Cos(a), 130 + 78 * MathF.Sin(a), 880 + 100 * MathF.Cos(a), 130 + 100 * MathF.Sin(a), line);
        }
        using (var cloud = Cloud(40, 200, 130, 65)) Shape(canvas, cloud, line);
        foreach (var (bx, by) in new[] { (860f, 290f), (905f, 322f), (948f, 354f), (905f, 255f) })
            Stroke(canvas, $"M {bx - 24} {by} Q {bx - 12} {by - 16} {bx} {by} Q {bx + 12} {by - 16} {bx + 24} {by}", line);

        // Ground.
        Shape(canvas, "M -10 820 C 300 790 700 790 1010 820 L 1010 1010 L -10 1010 Z", line);

        // Crown: one bumpy silhouette with a few leafy clumps inside.
        var puffs = new List<SKPath>();
        foreach (var (x, y, r) in new[] { (500f, 190f, 95f), (350f, 260f, 100f), (650f, 260f, 100f), (250f, 400f, 88f), (750f, 400f, 88f),
                                          (390f, 430f, 100f), (610f, 430f, 100f), (500f, 320f, 110f) })
        {
            puffs.Add(Scallop(x, y, r, 9, r * 0.3f, x));
        }

        // The crown precedes the trunk because the branches end at y 440, well inside it, and have
        // to show on top.
        using (var crown = Union(puffs.ToArray())) Shape(canvas, crown, bold);
        foreach (var (x, y, r) in new[] { (500f, 185f, 48f), (320f, 300f, 46f), (680f, 300f, 46f), (250f, 430f, 40f), (750f, 430f, 40f) })
        {
            using var clump = Scallop(x, y, r, 7, r * 0.32f, y);
            Shape(canvas, clump, line);
        }

        // Trunk and branches reaching up into the crown, with a knot hole.
        using (var stem = P("M 410 850 C 450 800 462 700 466 610 Q 500 585 534 610 C 538 700 550 800 590 850 Z"))
        using (var trunk = Union(stem.Simplify()!, TubePath("M 482 610 Q 440 500 370 440", 42), TubePath("M 518 610 Q 560 500 630 440", 42)))
            Shape(canvas, trunk, bold);
        Oval(canvas, 500, 720, 20, 30, 0, line);

        // Leaves drifting down.
        foreach (var (x, y, deg) in new[] { (140f, 600f, 30f), (870f, 610f, -40f), (250f, 690f, 70f), (760f, 700f, -20f), (645f, 600f, -10f) })
            Maple(canvas, x, y, deg, 1.05f, line);

        // A pile of fallen leaves at the foot of the tree.
        using (var pile = P("M 270 880 Q 265 800 330 790 Q 370 750 430 785 L 570 785 Q 630 750 680 790 Q 755 800 760 880 Z"))
            Shape(canvas, pile, line);
        // At scale 0.6 a leaf reaches about 35 units to each side and 40 down, which keeps both
        // leaves within the pile.
        foreach (var (x, y, deg) in new[] { (330f, 835f, -20f), (670f, 835f, 30f) })
            Maple(canvas, x, y, deg, 0.6f, line);

        // Mushrooms in the grass.
        Hedgehog(canvas, 150, 915, line, bold);
        Mushroom(canvas, 880, 915, 0.9f, line, bold);
        Mushroom(canvas, 790, 935, 0.6f, line, bold);
    }

    // A five-pointed maple leaf with a short stalk.
    private static void Maple(SKCanvas c, float x, float y, float deg, float s, SKPaint line)
    {
        using var leaf = P("M 0 -58 Q 14 -40 20 -22 Q 40 -34 58 -30 Q 48 -8 36 6 Q 50 18 52 34 Q 26 34 6 28 L 0 40 L -6 28 " +
                           "Q -26 34 -52 34 Q -50 18 -36 6 Q -48 -8 -58 -30 Q -40 -34 -20 -22 Q -14 -40 0 -58 Z");
        // Scale, rotation and translation must keep this order: moving first would scale and turn
        // the position too. Transforming the path and not the canvas gives large and small leaves
        // the same line width.
        var m = SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateRotationDegrees(deg)).PostConcat(SKMatrix.CreateTranslation(x, y));
        leaf.Transform(m);
        // Two open strokes: the midrib inside the leaf, and the stalk, which starts at 38 to
        // overlap the notch at 40. They are drawn after the leaf so it cannot cover them.
        using var stalk = P("M 0 30 L 0 -40 M 0 38 L 0 66");
        stalk.Transform(m);
        Shape(c, leaf, line);
        c.DrawPath(stalk, line);
    }

    // A hedgehog facing right: one outline, spiky over the back, a line setting off the face.
    private static void Hedgehog(SKCanvas c, float x, float y, SKPaint line, SKPaint bold)
    {
        using var body = new SKPath();
        const int spikes = 9;
        body.MoveTo(x - 85, y + 28);
        for (int i = 0; i <= spikes * 2; i++)
        {
            // The angle runs from the back at 180 degrees over the top to 309.6 degrees in 18
            // steps of 7.2. The sine is negative there, which is upward on the canvas. The float
            // factors come first, so the division is not an integer one.
            float t = MathF.PI + 0.72f * MathF.PI * i / (spikes * 2);
            // Odd steps are spike tips and even ones the valleys between. Step 9 gives a tip near
            // (x - 45, y - 68). The last step is even, so the face starts from a valley.
            float r = i % 2 == 1 ? 1.25f : 1f;
            body.LineTo(x + 85 * r * MathF.Cos(t), y + 60 * r * MathF.Sin(t));
        }
        body.QuadTo(x + 105, y - 35, x + 142, y + 12);
        body.QuadTo(x + 115, y + 34, x + 60, y + 30);
        body.Close();
        Shape(c, body, bold, () =>
        {
            // The curve runs from above the back to below the belly, so it parts the face from the
            // spikes completely.
            using var cheek = P($"M {x + 35} {y - 80} Q {x + 80} {y - 10} {x + 40} {y + 50}");
            c.DrawPath(cheek, line);
        });
        // The nose sits on the snout's tip at (x + 142, y + 12) and must move with it.
        Dot(c, x + 140, y + 11, 10);
        Dot(c, x + 92, y - 6, 8);
    }

    private static void Mushroom(SKCanvas c, float x, float y, float s, SKPaint line, SKPaint bold)
    {
        // The stem's top at y - 50 * s is hidden by the cap, which is drawn next.
        RoundRect(c, x - 18 * s, y - 50 * s, x + 18 * s, y + 10 * s, 10 * s, line);
        using var cap = P($"M {x - 62 * s} {y - 40 * s} C {x - 60 * s} {y - 110 * s} {x + 60 * s} {y - 110 * s} {x + 62 * s} {y - 40 * s} Q {x} {y - 28 * s} {x - 62 * s} {y - 40 * s} Z");
        Shape(c, cap, bold, () =>
        {
            // At s = 0.6 the larger spot would enclose only about 25 pixels in the 512 pixel
            // image, below the limit of 40, and Seal would paint it black. Only the spots are
            // skipped; the cap is still drawn.
            if (s < 0.7f) return;
            foreach (var (dx, dy, r) in new[] { (-28f, -60f, 14f), (12f, -78f, 13f) })
                c.DrawCircle(x + dx * s, y + dy * s, r * s, line);
        });
    }
}
