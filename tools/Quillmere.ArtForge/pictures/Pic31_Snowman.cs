/*
 * Draws a snowman in a snowy landscape, painting from back to front so that each nearer shape
 * covers what lies behind it. Draw sets down flakes, hills, pines and snow first, then the arms,
 * the three balls, the face, the scarf and the hat. Snowflake and Pine are small helpers placed by
 * a point and a size, while the snowman itself uses absolute coordinates around x 500. Shifting a
 * ball therefore means shifting its buttons, face or clothing as well.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A jolly snowman with a top hat, a striped scarf and mittens, among snowy pines and falling flakes.
public static class Pic31
{
    public const string Subject = "Snowman";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);
        using var twig = Bold(line, 1.9f);

        // Falling snowflakes: six-armed stars of lines.
        foreach (var (x, y, r) in new[] { (90f, 90f, 30f), (300f, 70f, 24f), (700f, 80f, 28f), (900f, 170f, 32f), (180f, 300f, 22f),
                                          (820f, 380f, 24f), (110f, 480f, 26f), (660f, 200f, 20f) })
        {
            Snowflake(canvas, x, y, r, line);
        }

        // Snowy hills and pine trees.
        Stroke(canvas, "M -10 640 C 150 560 300 580 420 640", line);
        Stroke(canvas, "M 580 650 C 700 570 860 560 1010 620", line);
        Pine(canvas, 125, 700, 0.9f, line);
        Pine(canvas, 880, 700, 0.95f, line);
        Pine(canvas, 250, 735, 0.6f, line);
        Pine(canvas, 745, 740, 0.55f, line);
        Shape(canvas, "M -10 800 C 300 770 700 770 1010 800 L 1010 1010 L -10 1010 Z", line);

        // Stick arms with mittens (drawn first: the body covers their roots).
        Stroke(canvas, "M 420 510 L 285 465", twig);
        // The side twig starts on the arm itself: at x 335 the arm line passes through y 482. Move
        // both together, or the twig comes loose.
        Stroke(canvas, "M 335 482 L 325 430", twig);
        Stroke(canvas, "M 580 510 L 715 465", twig);
        Stroke(canvas, "M 665 482 L 678 430", twig);
        using (var m1 = P("M 275 492 C 232 505 215 470 232 448 C 228 420 255 412 268 432 C 275 412 300 414 298 440 C 305 460 300 480 275 492 Z"))
            Shape(canvas, m1, line);
        using (var m2 = P("M 725 492 C 768 505 785 470 768 448 C 772 420 745 412 732 432 C 725 412 700 414 702 440 C 695 460 700 480 725 492 Z"))
            Shape(canvas, m2, line);

        // Three snowballs, bottom up.
        Circle(canvas, 500, 690, 155, bold);
        Circle(canvas, 500, 480, 115, bold);
        // Two buttons for each of the lower balls, all clear of the seam at y 595 where the middle
        // ball ends. They have to follow both balls, or they would be covered.
        foreach (float y in new[] { 450f, 515f, 650f, 725f })
            Circle(canvas, 500, y, 17, line);
        Circle(canvas, 500, 300, 88, bold);

        // Face: coal eyes, carrot nose, a smile of coal.
        Dot(canvas, 468, 280, 11);
        Dot(canvas, 532, 280, 11);
        using (var carrot = P("M 495 296 Q 560 310 612 324 Q 560 334 495 344 Z"))
        {
            Shape(canvas, carrot, line, () =>
            {
                canvas.DrawLine(545, 295, 538, 350, line);
            });
        }

        for (int i = 0; i < 5; i++)
        {
            // The angle runs from 45 to 135 degrees in steps of 22.5. Because y grows downwards,
            // this is the lower part of an ellipse, a smile: the ends lie near (534, 351) and
            // (466, 351), the middle at (500, 360).
            float a = MathF.PI * (0.25f + 0.125f * i);
            Dot(canvas, 500 + 48 * MathF.Cos(a), 328 + 32 * MathF.Sin(a), 6);
        }

        // Striped scarf with a hanging end.
        using (var tail = P("M 520 385 L 580 392 L 585 525 L 535 528 Z"))
        {
            Shape(canvas, tail, line, () =>
            {
                foreach (float y in new[] { 437f, 484f }) canvas.DrawLine(510, y, 600, y - 5, line);
            });
        }

        using (var scarf = P("M 410 360 C 460 395 540 395 590 360 L 600 400 C 540 440 460 440 400 400 Z"))
        {
            Shape(canvas, scarf, bold, () =>
            {
                foreach (float x in new[] { 455f, 500f, 545f }) canvas.DrawLine(x, 340, x, 450, line);
            });
        }

        // Top hat with a band.
        RoundRect(canvas, 395, 222, 605, 250, 12, bold);
        // The crown reaches down to y 236, inside the brim, so it also covers the top of the head
        // at y 212 that shows above the brim.
        using (var crown = P("M 430 236 L 440 110 L 560 110 L 570 236 Z"))
            Shape(canvas, crown, bold, () => canvas.DrawLine(400, 200, 600, 200, line));
    }

    /// <summary>
    /// Three full diameters, 60 degrees apart and starting upright, give six arms of length r.
    /// </summary>
    private static void Snowflake(SKCanvas c, float x, float y, float r, SKPaint line)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3 + MathF.PI / 2;
            c.DrawLine(x - r * MathF.Cos(a), y - r * MathF.Sin(a), x + r * MathF.Cos(a), y + r * MathF.Sin(a), line);
        }
    }

    // A pine of three stacked tiers on a short trunk, standing with its foot at (x, y).
    private static void Pine(SKCanvas c, float x, float y, float s, SKPaint line)
    {
        RoundRect(c, x - 18 * s, y - 60 * s, x + 18 * s, y + 10 * s, 4, line);
        for (int i = 0; i < 3; i++)
        {
            // Each tier starts 75 * s higher and is 25 * s narrower per side than the one below. A
            // tier is 130 * s tall, so it overlaps the next by 55 * s, and working upwards lets
            // each hem cover the tip beneath. With y 700 and s 0.9 the bases are at 655, 587.5 and
            // 520.
            float baseY = y - 50 * s - i * 75 * s, w = (110 - i * 25) * s, top = baseY - 130 * s;
            using var tier = P($"M {x - w} {baseY} Q {x} {baseY + 20 * s} {x + w} {baseY} L {x + 8 * s} {top + 6 * s} Q {x} {top} {x - 8 * s} {top + 6 * s} Z");
            Shape(c, tier, line);
        }
    }
}
