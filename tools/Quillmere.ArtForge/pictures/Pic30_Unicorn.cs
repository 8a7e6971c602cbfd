using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A little unicorn with a curly mane and a striped horn in a meadow, a rainbow and stars in the sky.
public static class Pic30
{
    public const string Subject = "Unicorn";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Sky: a rainbow between two clouds, stars.
        for (int i = 0; i < 4; i++)
        {
            float r = 195 - i * 32;
            canvas.DrawArc(new SKRect(770 - r, 330 - r, 770 + r, 330 + r), 180, 180, false, line);
        }
        using (var c1 = Cloud(560, 720, 345, 70)) Shape(canvas, c1, line);
        using (var c2 = Cloud(830, 985, 345, 70)) Shape(canvas, c2, line);
        foreach (var (x, y, r) in new[] { (90f, 110f, 38f), (470f, 90f, 30f), (110f, 560f, 30f), (930f, 520f, 34f) })
        {
            using var star = Star(x, y, r, r * 0.55f, 5);
            Shape(canvas, star, line);
        }

        // Meadow.
        Shape(canvas, "M -10 850 C 300 820 700 820 1010 850 L 1010 1010 L -10 1010 Z", line);

        // Legs (far ones shorter), tail, neck, body.
        Leg(canvas, 540, 835, line, bold);
        Leg(canvas, 760, 835, line, bold);
        Leg(canvas, 465, 865, line, bold);
        Leg(canvas, 685, 865, line, bold);
        Tube(canvas, "M 760 600 C 850 560 900 620 880 690 C 865 740 880 780 925 790", 58, bold);
        Tube(canvas, "M 770 630 C 820 640 830 690 810 730 C 795 765 805 800 840 815", 42, bold);
        Shape(canvas, "M 445 650 C 400 580 330 510 290 420 L 440 330 L 590 590 Z", bold);
        using (var body = OvalPath(600, 630, 185, 110)) Shape(canvas, body, bold);

        // Head and muzzle, with a big eye.
        using (var head = OvalPath(320, 345, 118, 102)) Shape(canvas, head, bold);
        using (var muzzle = OvalPath(215, 420, 82, 62)) Shape(canvas, muzzle, bold);
        Dot(canvas, 172, 405, 9);
        Stroke(canvas, "M 180 450 Q 215 472 250 452", line);
        Oval(canvas, 305, 410, 24, 14, line);
        Oval(canvas, 322, 335, 26, 32, line);
        Dot(canvas, 316, 340, 17);

        // Mane: puffy locks down the neck; the ear on top of them, then the horn and a forelock.
        foreach (var (x, y, deg) in new[] { (545f, 555f, 65f), (520f, 485f, 62f), (492f, 415f, 58f), (458f, 345f, 52f), (415f, 280f, 40f) })
            Oval(canvas, x, y, 62, 40, deg, line);
        Shape(canvas, "M 345 255 Q 350 185 385 150 Q 410 205 395 265 Z", bold);
        Shape(canvas, "M 362 240 Q 367 200 383 180 Q 393 215 385 245 Z", line);
        using (var horn = P("M 235 255 L 215 70 L 295 235 Z"))
        {
            Shape(canvas, horn, bold, () =>
            {
                foreach (float y in new[] { 130f, 175f, 215f })
                    canvas.DrawLine(180, y + 20, 320, y - 25, line);
            });
        }

        Oval(canvas, 300, 262, 48, 28, -20, line);
        Oval(canvas, 248, 272, 36, 24, 20, line);

        // Flowers in the grass.
        foreach (var (x, y) in new[] { (90f, 920f), (330f, 945f), (600f, 930f), (880f, 915f) })
            Flower(canvas, x, y, 36, line, 5, x / 9);
    }

    // A straight leg with a hoof, standing on y = foot.
    private static void Leg(SKCanvas c, float x, float foot, SKPaint line, SKPaint bold)
    {
        using var leg = P($"M {x - 32} 640 L {x + 32} 640 L {x + 28} {foot - 12} Q {x + 28} {foot} {x + 16} {foot} L {x - 16} {foot} Q {x - 28} {foot} {x - 28} {foot - 12} Z");
        Shape(c, leg, bold, () => c.DrawLine(x - 40, foot - 38, x + 40, foot - 38, line));
    }
}
