/*
 * Draws a fairy-tale castle on the given canvas in the given line paint, using a thicker paint
 * made from it for the main outlines. Draw paints from back to front, since later shapes cover
 * earlier ones: sky, hill, keep, wall, gate, side towers, then path and bushes. Roof and Flag are
 * shared by the keep and the side towers, and a tower's flag has to come before its roof.
 * Coordinates are absolute, so moving one part means moving its neighbours too.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A fairy-tale castle with three pointed towers and flags, a big gate, a path and bushes.
public static class Pic28
{
    public const string Subject = "Castle";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Sky: sun, clouds, birds.
        Circle(canvas, 120, 120, 55, line);
        // Ten rays 36 degrees apart, turned by 0.3 radians so none lies level. They run from 72 to
        // 95 off the centre, which leaves a gap of 17 around the disc of radius 55.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5 + 0.3f;
            Line(canvas, 120 + 72 * MathF.Cos(a), 120 + 72 * MathF.Sin(a), 120 + 95 * MathF.Cos(a), 120 + 95 * MathF.Sin(a), line);
        }
        Dot(canvas, 100, 110, 7);
        Dot(canvas, 140, 110, 7);
        Smile(canvas, 120, 135, 36, 18, line);
        using (var c1 = Cloud(590, 720, 205, 50)) Shape(canvas, c1, line);
        using (var c2 = Cloud(850, 975, 255, 50)) Shape(canvas, c2, line);
        foreach (var (bx, by) in new[] { (330f, 110f), (385f, 150f) })
            Stroke(canvas, $"M {bx - 26} {by} Q {bx - 13} {by - 18} {bx} {by} Q {bx + 13} {by - 18} {bx + 26} {by}", line);

        // Ground: a gentle hill.
        Stroke(canvas, "M -10 820 C 250 770 750 770 1010 820", line);

        // Keep at the back with its roof and flag.
        Flag(canvas, 500, 110, line);
        // The keep's foot at y 560 must stay below the notch floors at 520, or its lower edge
        // would show through the battlements.
        RoundRect(canvas, 390, 270, 610, 560, 4, bold);
        Roof(canvas, 370, 630, 285, 110, line, bold);
        Circle(canvas, 500, 360, 36, line);
        Line(canvas, 464, 360, 536, 360, line);
        Line(canvas, 500, 324, 500, 396, line);

        // Curtain wall with battlements, a band under them and a few bricks.
        using var wall = new SKPath();
        wall.MoveTo(290, 810);
        wall.LineTo(290, 480);
        // Each pass adds 40 of wall top and a notch 40 wide and 40 deep. The first spans x 340 to
        // 380 and the last 660 to 700, where the right tower begins; the towers later cover the
        // outer 10 at both wall ends.
        for (int i = 0; i < 5; i++)
        {
            float x = 300 + i * 80;
            wall.LineTo(x + 40, 480);
            wall.LineTo(x + 40, 520);
            wall.LineTo(x + 80, 520);
            wall.LineTo(x + 80, 480);
        }
        wall.LineTo(710, 480);
        wall.LineTo(710, 810);
        wall.Close();
        Shape(canvas, wall, bold, () =>
        {
            canvas.DrawLine(280, 565, 720, 565, line);
            // The bricks are 60 by 30 and keep clear of the gate (x 430 to 570) and the towers;
            // the nearest ends at 425.
            foreach (var (x, y) in new[] { (320f, 595f), (365f, 660f), (320f, 730f), (620f, 595f), (600f, 665f), (625f, 735f) })
                canvas.DrawRoundRect(new SKRect(x, y, x + 60, y + 30), 6, 6, line);
        });

        // Gate: an arched door of planks.
        using (var gate = P("M 430 810 L 430 680 A 70 70 0 0 1 570 680 L 570 810 Z"))
        {
            Shape(canvas, gate, bold, () =>
            {
                canvas.DrawLine(477, 590, 477, 820, line);
                canvas.DrawLine(523, 590, 523, 820, line);
            });
        }

        Dot(canvas, 540, 740, 8);

        // Side towers.
        foreach (float tx in new[] { 235f, 765f })
        {
            // The pole reaches 10 below the roof tip, so the roof drawn afterwards hides its foot.
            Flag(canvas, tx, 165, line);
            RoundRect(canvas, tx - 65, 370, tx + 65, 815, 4, bold);
            RoundRect(canvas, tx - 80, 330, tx + 80, 380, 6, bold);
            Roof(canvas, tx - 95, tx + 95, 336, 165, line, bold);
            foreach (float wy in new[] { 440f, 600f })
            {
                using var win = P($"M {tx - 22} {wy + 70} L {tx - 22} {wy + 20} A 22 22 0 0 1 {tx + 22} {wy + 20} L {tx + 22} {wy + 70} Z");
                Shape(canvas, win, line);
            }
        }

        // Path from the gate, bushes either side.
        using (var path = P("M 433 808 L 567 808 C 590 880 640 940 680 1010 L 320 1010 C 360 940 410 880 433 808 Z"))
            Shape(canvas, path, line);
        foreach (var (x, y, r) in new[] { (90f, 850f, 45f), (895f, 890f, 48f), (330f, 880f, 32f), (690f, 880f, 34f) })
        {
            using var bush = Scallop(x, y, r, 7, r * 0.45f, 20);
            Shape(canvas, bush, line);
        }
        Flower(canvas, 190, 925, 34, line);
        Flower(canvas, 790, 930, 34, line, 5, 18);
    }

    // A pointed roof from (l..r, base) up to a tip, with one stripe across it.
    private static void Roof(SKCanvas c, float l, float r, float baseY, float tipY, SKPaint line, SKPaint bold)
    {
        float mx = (l + r) / 2;
        using var roof = P($"M {l} {baseY} Q {mx} {baseY + 18} {r} {baseY} L {mx} {tipY} Z");
        Shape(c, roof, bold, () =>
        {
            // The stripe sits 45 percent of the way up: for the keep, 285 - 175 * 0.45 is about
            // 206. It is drawn wider than the roof so that it meets both slopes.
            float y = baseY - (baseY - tipY) * 0.45f;
            c.DrawLine(l - 20, y, r + 20, y, line);
        });
    }

    /// <summary>
    /// The pole runs from 10 below tipY to 75 above it, and the pennant starts 2 left of the pole
    /// so no gap shows between them.
    /// </summary>
    private static void Flag(SKCanvas c, float x, float tipY, SKPaint line)
    {
        Line(c, x, tipY + 10, x, tipY - 75, line);
        using var flag = P($"M {x - 2} {tipY - 75} L {x + 65} {tipY - 58} L {x - 2} {tipY - 40} Z");
        Shape(c, flag, line);
    }
}
