using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A friendly little dragon sitting in a meadow: big eyes, horns, a bat wing, a spiky back and a curled tail.
public static class Pic29
{
    public const string Subject = "Dragon";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Background: clouds, distant mountains, the meadow in front of them.
        using (var c1 = Cloud(60, 260, 170, 70)) Shape(canvas, c1, line);
        using (var c2 = Cloud(770, 960, 150, 65)) Shape(canvas, c2, line);
        Shape(canvas, "M 600 900 L 790 580 Q 815 545 840 580 L 1030 870 Z", line);
        Shape(canvas, "M 820 900 L 920 660 Q 940 630 960 660 L 1040 860 Z", line);
        Shape(canvas, "M 120 900 L 260 660 Q 280 630 300 660 L 440 900 Z", line);
        Shape(canvas, "M -10 870 C 300 830 700 830 1010 870 L 1010 1010 L -10 1010 Z", line);
        foreach (var (x, y, r) in new[] { (100f, 935f, 36f), (300f, 940f, 34f), (720f, 940f, 34f), (880f, 930f, 36f) })
            Flower(canvas, x, y, r, line, 5, x / 7);

        // Tail curling round to the left, with an arrow tip.
        Tube(canvas, "M 420 810 C 260 880 110 850 100 750 C 95 700 110 660 140 630", 56, bold);
        using (var tip = P("M -10 -40 L 62 0 L -10 40 Q 8 0 -10 -40 Z"))
        {
            tip.Transform(SKMatrix.CreateRotationDegrees(-45).PostConcat(SKMatrix.CreateTranslation(145, 628)));
            Shape(canvas, tip, bold);
        }

        // Bat wing behind the shoulder: ribs run to the points between the scallops.
        using (var wing = P("M 400 560 C 350 420 260 330 160 300 Q 210 340 205 410 Q 250 400 275 455 Q 320 450 345 505 Q 390 510 400 560 Z"))
        {
            Shape(canvas, wing, bold, () =>
            {
                canvas.DrawLine(410, 560, 205, 410, line);
                canvas.DrawLine(410, 560, 275, 455, line);
            });
        }

        // Spikes down the back, tucked under the body.
        const float bx = 480, by = 650, rx = 165, ry = 200;
        foreach (float deg in new[] { 188f, 212f, 236f })
        {
            float t = deg * MathF.PI / 180;
            float px = bx + rx * MathF.Cos(t), py = by + ry * MathF.Sin(t);
            float nx = MathF.Cos(t) / rx, ny = MathF.Sin(t) / ry, nl = MathF.Sqrt(nx * nx + ny * ny);
            float ang = MathF.Atan2(ny / nl, nx / nl) * 180 / MathF.PI;
            using var spike = P("M -20 -30 Q 30 -8 55 0 Q 30 8 -20 30 Z");
            spike.Transform(SKMatrix.CreateRotationDegrees(ang).PostConcat(SKMatrix.CreateTranslation(px, py)));
            Shape(canvas, spike, line);
        }

        // Body and striped belly.
        using (var body = OvalPath(bx, by, rx, ry)) Shape(canvas, body, bold);
        using (var belly = OvalPath(525, 690, 98, 145))
        {
            Shape(canvas, belly, line, () =>
            {
                for (int i = 0; i < 6; i++) canvas.DrawLine(400, 600 + i * 46, 650, 600 + i * 46, line);
            });
        }

        // Feet with toes, and little arms.
        foreach (var (x, w) in new[] { (395f, 82f), (615f, 90f) })
        {
            using var dome = P($"M {x - w} 862 C {x - w} 790 {x + w} 790 {x + w} 862 Z");
            using var foot = Union(dome.Simplify()!, CirclePath(x - w * 0.6f, 858, w * 0.3f), CirclePath(x, 862, w * 0.3f), CirclePath(x + w * 0.6f, 858, w * 0.3f));
            Shape(canvas, foot, bold);
        }
        Tube(canvas, "M 425 590 Q 445 645 495 655", 44, bold);
        Tube(canvas, "M 660 585 Q 650 640 600 652", 44, bold);

        // Horns and a frill behind the head.
        Shape(canvas, "M 468 250 Q 440 180 455 120 Q 460 108 470 118 Q 500 180 525 235 Z", bold);
        Shape(canvas, "M 595 235 Q 615 170 655 128 Q 665 120 667 133 Q 662 195 648 255 Z", bold);
        Shape(canvas, "M 425 350 Q 360 330 335 275 Q 395 270 435 305 Z", line);

        // Head with a big snout, eyes and a smile.
        using (var head = OvalPath(560, 355, 150, 125)) Shape(canvas, head, bold);
        using (var snout = OvalPath(690, 405, 88, 66)) Shape(canvas, snout, bold);
        Dot(canvas, 700, 378, 9);
        Dot(canvas, 745, 385, 9);
        Stroke(canvas, "M 640 430 Q 690 468 745 430", line);
        Oval(canvas, 505, 405, 25, 15, line);
        // Smoke puffs from the nose.
        foreach (var (x, y, r) in new[] { (805f, 335f, 18f), (842f, 290f, 25f), (890f, 235f, 32f) })
            Circle(canvas, x, y, r, line);
        foreach (var (x, y) in new[] { (510f, 320f), (605f, 305f) })
        {
            Oval(canvas, x, y, 33, 38, line);
            Dot(canvas, x + 5, y + 4, 19);
        }
    }
}
