/*
 * Draws an Easter basket scene from back to front, and the basket depends on that order: handle,
 * eggs, grass, woven body and rim each hide the loose ends of what came before. Egg, Tulip and
 * Butterfly build the repeated motifs around a given point. Weave, rim stripes and egg patterns
 * are drawn in callbacks handed to Shape, with lines that deliberately run past the outline they
 * decorate.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A woven Easter basket full of painted eggs with a bow on the handle, a chick, tulips and a sunny sky.
public static class Pic34
{
    public const string Subject = "Easter basket";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Sky: sun, a cloud, a butterfly.
        Circle(canvas, 120, 120, 58, line);
        for (int i = 0; i < 10; i++)
        {
            // Ten rays stand 36 degrees apart, turned by 0.2 radians so that none is level. They
            // start at radius 76, leaving 18 units of paper around the disc of radius 58.
            float a = i * MathF.PI / 5 + 0.2f;
            Line(canvas, 120 + 76 * MathF.Cos(a), 120 + 76 * MathF.Sin(a), 120 + 100 * MathF.Cos(a), 120 + 100 * MathF.Sin(a), line);
        }
        Dot(canvas, 100, 110, 7);
        Dot(canvas, 140, 110, 7);
        Smile(canvas, 120, 135, 36, 18, line);
        using (var cloud = Cloud(760, 950, 130, 70)) Shape(canvas, cloud, line);
        Butterfly(canvas, 850, 330, line);

        // Meadow with tulips.
        Shape(canvas, "M -10 840 C 300 810 700 810 1010 840 L 1010 1010 L -10 1010 Z", line);
        Tulip(canvas, 90, 900, line, bold);
        Tulip(canvas, 175, 930, line, bold);

        // Handle arching over the basket, with a bow at the top.
        Tube(canvas, "M 265 640 C 250 240 750 240 735 640", 38, bold);
        Shape(canvas, "M 492 340 L 445 395 L 472 392 L 480 418 L 508 345 Z", line);
        Shape(canvas, "M 508 340 L 555 395 L 528 392 L 520 418 L 492 345 Z", line);
        Oval(canvas, 450, 320, 52, 28, -18, line);
        Oval(canvas, 550, 320, 52, 28, 18, line);
        // The handle's curve peaks at (500, 340), so the knot sits on it and covers the place
        // where tails and loops meet. If the curve changes, the bow has to move with it.
        Circle(canvas, 500, 330, 22, line);

        // Painted eggs peeking out.
        Egg(canvas, 330, 568, -22, 0, line, bold);
        Egg(canvas, 690, 568, 22, 1, line, bold);
        Egg(canvas, 420, 522, -8, 2, line, bold);
        Egg(canvas, 600, 527, 10, 3, line, bold);
        // The middle egg comes last and overlaps its neighbours. Its lower end at y 586 is then
        // covered by the grass.
        Egg(canvas, 510, 508, 0, 4, line, bold);

        // Grass spilling over the rim.
        using (var grass = new SKPath())
        {
            grass.MoveTo(240, 640);
            grass.LineTo(240, 580);
            // Eight tufts of 65 units span 240 to 760, which must match the closing corner below.
            // Each arc starts and ends at y 580 and peaks at 562.5, halfway to its control point.
            for (int i = 0; i < 8; i++)
            {
                float x = 240 + i * 65;
                grass.QuadTo(x + 32, 545, x + 65, 580);
            }
            grass.LineTo(760, 640);
            grass.Close();
            Shape(canvas, grass, line);
        }

        // Basket: rim with a twisted pattern, then the woven body.
        using (var body = P("M 245 640 L 755 640 L 705 845 Q 700 870 675 870 L 325 870 Q 300 870 295 845 Z"))
        {
            Shape(canvas, body, bold, () =>
            {
                for (int row = 0; row < 5; row++)
                {
                    // Row lines fall at y 705, 750, 795 and 840; the fifth, at 885, lies below the
                    // basket's bottom edge at 870.
                    float y0 = 660 + row * 45;
                    canvas.DrawLine(200, y0 + 45, 800, y0 + 45, line);
                    // Side edges at the row's lower end: skip joints that would cut a sliver off the side.
                    float left = 245 + (y0 + 45 - 640) * 50 / 205 + 35, right = 755 - (y0 + 45 - 640) * 50 / 205 - 35;
                    // Odd rows start 40 units later, half the spacing, which staggers the joints
                    // like wickerwork. In row 0 the limits are about 296 and 704, so 310 to 630
                    // are drawn while 230 and 710 are dropped. Slivers matter because
                    // PictureForge.Seal paints regions that are too small black.
                    for (float x = 230 + (row % 2) * 40; x < 780; x += 80)
                        if (x > left && x < right) canvas.DrawLine(x, y0 - 2, x, y0 + 47, line);
                }
            });
        }

        // The rim follows the body because it hides the body's top edge, the ends of the handle
        // and the foot of the grass, which lie at y 640, inside its span of 615 to 665.
        using (var rim = new SKPath())
        {
            rim.AddRoundRect(new SKRoundRect(new SKRect(225, 615, 775, 665), 22));
            Shape(canvas, rim, bold, () =>
            {
                for (float x = 200; x < 800; x += 45) canvas.DrawLine(x, 680, x + 30, 600, line);
            });
        }

        // A chick beside the basket.
        Oval(canvas, 870, 805, 62, 52, 0, bold);
        Circle(canvas, 860, 735, 42, bold);
        Shape(canvas, "M 892 722 L 940 738 L 892 756 Z", line);
        Dot(canvas, 868, 725, 7);
        Shape(canvas, "M 850 790 Q 880 770 905 800 Q 880 820 850 790 Z", line);
        Shape(canvas, "M 840 700 Q 840 668 864 655 Q 860 680 874 698 Z", line);
    }

    // An egg tilted by deg, decorated with one of five patterns.
    private static void Egg(SKCanvas c, float x, float y, float deg, int pattern, SKPaint line, SKPaint bold)
    {
        using var egg = P("M 0 -78 C 45 -78 62 -10 60 20 C 58 60 30 78 0 78 C -30 78 -58 60 -60 20 C -62 -10 -45 -78 0 -78 Z");
        // Rotation comes before translation, so the egg tilts about its own centre and then moves
        // to (x, y).
        var m = SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(x, y));
        egg.Transform(m);
        Shape(c, egg, bold, () =>
        {
            c.Save();
            // Putting the same matrix in front of the current one lets the patterns use egg
            // coordinates with (0, 0) at the centre. The current matrix must be kept, since it
            // holds the scale from design units to pixels.
            c.SetMatrix(c.TotalMatrix.PreConcat(m));
            switch (pattern)
            {
                case 0:
                    c.DrawLine(-80, -32, 80, -32, line);
                    break;
                case 1:
                    using (var zig = P("M -80 0 L -50 -25 L -25 0 L 0 -25 L 25 0 L 50 -25 L 80 0")) c.DrawPath(zig, line);
                    using (var zig2 = P("M -80 30 L -50 5 L -25 30 L 0 5 L 25 30 L 50 5 L 80 30")) c.DrawPath(zig2, line);
                    break;
                case 2:
                    // The spots stay in the upper part, reaching at most 8 units below the centre,
                    // because grass hides the lower end of this egg.
                    foreach (var (dx, dy) in new[] { (-18f, -45f), (14f, -26f), (-22f, -5f) })
                        c.DrawCircle(dx, dy, 13, line);
                    break;
                case 3:
                    using (var wave = P(WavePath(-90, 90, -15, 14, 50))) c.DrawPath(wave, line);
                    c.DrawLine(-80, 25, 80, 25, line);
                    break;
                // Draw passes 4 to get here, and so would any other number outside 0 to 3.
                default:
                    using (var heart = Heart(0, -18, 28)) c.DrawPath(heart, line);
                    c.DrawLine(-80, -58, 80, -58, line);
                    break;
            }
            c.Restore();
        });
    }

    private static void Tulip(SKCanvas c, float x, float y, SKPaint line, SKPaint bold)
    {
        // (x, y) is the foot of the stem. The stem ends at y - 90, and the flower drawn afterwards
        // covers its top 15 units.
        Stroke(c, $"M {x} {y} L {x} {y - 90}", bold);
        Leaf(c, x, y - 10, x + 45, y - 70, 0.3f, line, false);
        Shape(c, $"M {x - 30} {y - 130} L {x - 15} {y - 105} L {x} {y - 135} L {x + 15} {y - 105} L {x + 30} {y - 130} Q {x + 35} {y - 75} {x} {y - 75} Q {x - 35} {y - 75} {x - 30} {y - 130} Z", line);
    }

    private static void Butterfly(SKCanvas c, float x, float y, SKPaint line)
    {
        // Left and right wings mirror each other, so both the x offset and the tilt change sign.
        // The body follows to cover the inner wing edges.
        Oval(c, x - 32, y - 25, 38, 30, -20, line);
        Oval(c, x + 32, y - 25, 38, 30, 20, line);
        Oval(c, x - 26, y + 25, 28, 22, 25, line);
        Oval(c, x + 26, y + 25, 28, 22, -25, line);
        Oval(c, x, y, 14, 44, 0, line);
        Stroke(c, $"M {x - 4} {y - 40} Q {x - 15} {y - 70} {x - 30} {y - 75}", line);
        Stroke(c, $"M {x + 4} {y - 40} Q {x + 15} {y - 70} {x + 30} {y - 75}", line);
    }
}
