/*
 * Draws the owl on its branch as line art, from the night sky through tree and branch to the bird.
 * Each filled Ink shape hides what it overlaps, so Draw has to keep this order: the body covers
 * part of the branch, and the toes come last to lie over both.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A round owl perched on a leafy branch under the moon and stars.
internal static class Pic02
{
    public const string Subject = "Owl";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        // Night sky.
        using (var moon = Ink.Crescent(190, 190, 95, 45)) Ink.Shape(c, moon, line);
        foreach (var (x, y, r) in new[] { (420f, 110f, 30f), (640f, 170f, 24f), (860f, 100f, 32f), (120f, 430f, 24f), (900f, 380f, 26f), (330f, 260f, 20f) })
            using (var star = Ink.Star(x, y, r, r * 0.48f, 5)) Ink.Shape(c, star, line);
        // The cloud runs on to x = 900, and the trunk, whose left edge is near 854 at this height,
        // covers its end.
        using (var cl = Ink.Cloud(640, 900, 270, 70)) Ink.Shape(c, cl, line);

        // Tree trunk and branch.
        Ink.Shape(c, "M 790 1010 C 810 800 800 600 830 400 C 845 300 870 200 860 -10 L 1010 -10 L 1010 1010 Z", bold);
        Ink.Stroke(c, "M 880 900 Q 870 820 885 760 M 930 600 Q 920 540 935 500 M 875 300 Q 870 250 880 200", line);
        Ink.Oval(c, 900, 420, 38, 62, line); // knot hole
        // Set 8 lower than the outer oval, which leaves a rim of 26 units at the top and 10 at the
        // bottom.
        Ink.Oval(c, 902, 428, 22, 44, line);
        Ink.Tube(c, "M 830 740 C 650 730 400 770 80 720", 64, bold);
        Ink.Tube(c, "M 230 735 C 200 690 190 660 150 630", 26, line);
        // The curves reach half the control points' offset on each side, so a leaf is 0.35 of its
        // length across: about 32 for this one, which is 92 long.
        Ink.Leaf(c, 150, 630, 90, 560, 0.35f, line);
        Ink.Leaf(c, 190, 660, 210, 570, 0.35f, line);
        Ink.Leaf(c, 120, 730, 40, 800, 0.35f, line);
        Ink.Leaf(c, 700, 765, 760, 850, 0.35f, line);
        Ink.Leaf(c, 620, 770, 600, 870, 0.35f, line);
        Ink.Stroke(c, "M 300 745 Q 340 740 360 748 M 560 755 Q 600 752 630 758", line);

        // Body with ear tufts.
        Ink.Shape(c, "M 345 420 C 330 370 325 330 335 290 C 360 310 380 320 395 300 C 410 330 425 345 440 345 Q 500 330 560 345 C 575 345 590 330 605 300 C 620 320 640 310 665 290 C 675 330 670 370 655 420 C 720 540 690 720 500 735 C 310 720 280 540 345 420 Z", bold);
        // Belly with feather marks.
        using (var belly = Ink.OvalPath(500, 620, 115, 105))
        {
            // The feather marks run past the belly, so they are clipped to it and the outline is
            // drawn again over their cut ends.
            Ink.Shape(c, belly, line, () =>
            {
                for (int row = 0; row < 3; row++)
                {
                    for (int i = -2; i <= 2; i++)
                    {
                        // Marks are 46 apart and the middle row shifts by half of that, 23, to
                        // stagger them: row 0 starts at x = 408, row 1 at 431.
                        float x = 500 + i * 46 + (row % 2) * 23, y = 560 + row * 50;
                        Ink.Stroke(c, $"M {x - 16} {y} Q {x} {y + 18} {x + 16} {y}", line);
                    }
                }
            });
        }
        // Wings.
        Ink.Shape(c, "M 350 470 C 270 540 290 670 380 715 C 390 630 390 540 350 470 Z", line);
        Ink.Shape(c, "M 650 470 C 730 540 710 670 620 715 C 610 630 610 540 650 470 Z", line);
        Ink.Stroke(c, "M 340 560 Q 355 600 362 640 M 660 560 Q 645 600 638 640", line);
        // Face disc, eyes, beak.
        Ink.Shape(c, "M 500 395 C 540 340 660 350 650 450 C 640 520 560 530 500 505 C 440 530 360 520 350 450 C 340 350 460 340 500 395 Z", line);
        Ink.Circle(c, 432, 440, 62, line);
        Ink.Circle(c, 568, 440, 62, line);
        // The opposite lookX signs turn both pupils towards the beak, by 0.2 * 34 * 0.3, about 2
        // units each.
        Ink.Eye(c, 440, 445, 34, line, 0.2f, 0.1f);
        Ink.Eye(c, 560, 445, 34, line, -0.2f, 0.1f);
        Ink.Shape(c, "M 475 495 Q 500 480 525 495 L 500 545 Z", line);
        // Toes over the branch.
        foreach (float x in new[] { 440f, 470f, 530f, 560f })
            Ink.Oval(c, x, 728, 16, 22, line);
    }
}
