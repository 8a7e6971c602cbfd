/*
 * Draws the fox in its clearing as line art. Draw goes from the sky over the back hill, the pines
 * and the front ground to the fox, then to the toadstools and plants, and Pine builds one tree for
 * it. Filled Ink shapes hide what lies behind them, so the order matters within the fox too: tail,
 * body, legs, paws, ears, head.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A fox sitting in a forest clearing with pine trees, mushrooms and flowers.
internal static class Pic03
{
    public const string Subject = "Fox";

    /// <summary>
    /// Stands a tree on the line y = ground, centred on x. The top tier starts at 0.70 h and is
    /// 0.42 h tall, so the tree rises to 1.12 h: about 470 for h = 420.
    /// </summary>
    private static void Pine(SKCanvas c, float x, float ground, float h, SKPaint line)
    {
        float w = h * 0.42f;
        Ink.Shape(c, $"M {x - w * 0.12f} {ground} L {x - w * 0.12f} {ground - h * 0.2f} L {x + w * 0.12f} {ground - h * 0.2f} L {x + w * 0.12f} {ground} Z", line);
        for (int i = 0; i < 3; i++)
        {
            // Tiers go from the bottom up. The first starts at 0.18 h and hides the top of the
            // trunk, which is 0.2 h tall; the second starts at 0.44 h and covers the first one's
            // tip at 0.60 h. Each is narrower than the last by 0.22 w.
            float b = ground - h * (0.18f + i * 0.26f), t = b - h * 0.42f, hw = w * (1 - i * 0.22f);
            Ink.Shape(c, $"M {x - hw} {b} Q {x} {b + 18} {x + hw} {b} L {x} {t} Z", line);
        }
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 500, 120, 55, 10, line, face: false);
        using (var cl = Ink.Cloud(620, 860, 150, 60)) Ink.Shape(c, cl, line);
        using (var cl = Ink.Cloud(130, 330, 200, 50)) Ink.Shape(c, cl, line);
        Ink.Shape(c, "M -10 640 Q 300 540 560 620 Q 800 560 1010 610 L 1010 1010 L -10 1010 Z", line);
        Pine(c, 110, 700, 420, line);
        Pine(c, 250, 660, 320, line);
        Pine(c, 880, 700, 460, line);
        // Its top edge rises from 760 at the sides to 730 in the middle, which stays below the
        // pines' feet at 660 and 700, so no trunk is cut off.
        Ink.Shape(c, "M -10 760 Q 500 700 1010 760 L 1010 1010 L -10 1010 Z", line);

        // Bushy tail with a white tip.
        using (var tail = Ink.P("M 610 840 C 780 880 900 760 860 600 C 845 540 790 520 770 560 C 800 650 760 760 600 760 Z"))
            Ink.Shape(c, tail, bold, () => Ink.Stroke(c, "M 760 540 Q 800 600 880 570", line));

        // Body, bib and legs.
        Ink.Shape(c, "M 380 860 C 340 700 380 520 500 495 C 620 520 660 700 620 860 Z", bold);
        Ink.Shape(c, "M 430 540 Q 500 580 570 540 C 590 640 565 700 535 725 Q 518 700 500 728 Q 482 700 465 725 C 435 700 410 640 430 560 Z", line);
        Ink.Shape(c, "M 410 870 C 400 800 410 720 440 690 C 470 720 480 800 470 870 Z", bold);
        Ink.Shape(c, "M 530 870 C 520 800 530 720 560 690 C 590 720 600 800 590 870 Z", bold);
        using (var paw = Ink.OvalPath(440, 860, 42, 22)) Ink.Shape(c, paw, bold);
        using (var paw = Ink.OvalPath(560, 860, 42, 22)) Ink.Shape(c, paw, bold);
        Ink.Stroke(c, "M 430 862 L 430 878 M 450 862 L 450 878 M 550 862 L 550 878 M 570 862 L 570 878", line);

        // Ears and head, held up on a short neck.
        c.Save(); c.Translate(0, -30);
        // Until the Restore, everything lands 30 units higher than written: the eyes at y = 365
        // appear at 335.
        Ink.Shape(c, "M 360 370 L 350 215 Q 352 200 368 205 L 485 300 Z", bold);
        Ink.Shape(c, "M 640 370 L 650 215 Q 648 200 632 205 L 515 300 Z", bold);
        Ink.Shape(c, "M 378 335 L 370 240 L 445 298 Z", line);
        Ink.Shape(c, "M 622 335 L 630 240 L 555 298 Z", line);
        Ink.Shape(c, "M 500 270 C 420 270 365 300 345 350 L 290 425 C 340 435 380 450 410 470 Q 460 520 500 545 Q 540 520 590 470 C 620 450 660 435 710 425 L 655 350 C 635 300 580 270 500 270 Z", bold);
        Ink.Shape(c, "M 297 424 Q 360 400 420 420 Q 470 440 500 470 Q 530 440 580 420 Q 640 400 703 424 C 660 435 620 450 590 470 Q 540 520 500 545 Q 460 520 410 470 C 380 450 340 435 297 424 Z", line);
        Ink.Eye(c, 440, 365, 27, line, 0.1f, 0.1f);
        Ink.Eye(c, 560, 365, 27, line, -0.1f, 0.1f);
        // Covers the point at y = 545 where the outlines of head and face marking meet.
        using (var nose = Ink.OvalPath(500, 530, 22, 16)) Ink.FillBlack(c, nose);
        // Without this the toadstools, flowers and grass would move up by 30 as well.
        c.Restore();

        // Toadstools and flowers in the grass.
        foreach (var (x, y, s) in new[] { (170f, 880f, 1f), (260f, 920f, 0.7f), (840f, 900f, 0.9f) })
        {
            // The stem ends 5 * s above the cap's lower edge, so the cap drawn next hides its top:
            // for y = 880 and s = 1, 830 against 835.
            Ink.Shape(c, $"M {x - 16 * s} {y} L {x - 12 * s} {y - 50 * s} L {x + 12 * s} {y - 50 * s} L {x + 16 * s} {y} Z", line);
            using var cap = Ink.P($"M {x - 60 * s} {y - 45 * s} Q {x - 55 * s} {y - 110 * s} {x} {y - 112 * s} Q {x + 55 * s} {y - 110 * s} {x + 60 * s} {y - 45 * s} Z");
            Ink.Shape(c, cap, line, () =>
            {
                Ink.Circle(c, x - 25 * s, y - 72 * s, 16 * s, line);
                Ink.Circle(c, x + 22 * s, y - 82 * s, 14 * s, line);
            });
        }
        Ink.Flower(c, 700, 930, 38, line);
        Ink.Flower(c, 90, 930, 30, line, 6);
        // The 60 units are less than one tuft's step of 68, but Ink.Grass draws at least one, here
        // in the middle at x = 350.
        Ink.Grass(c, 320, 380, 930, 40, line);
        Ink.Grass(c, 920, 980, 850, 40, line);
    }
}
