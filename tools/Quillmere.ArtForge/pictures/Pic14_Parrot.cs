/*
 * Draws a parrot on a branch, with foliage behind it and the bird built up in overlapping layers.
 * Tail feathers come first, then the branch across them, then body, wing, head and beak, and
 * finally the toes on top of the branch. Changing that order would put the tail in front of the
 * branch or hide the toes.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A parrot perched on a jungle branch among big leaves, vines and a hibiscus flower.
internal static class Pic14
{
    public const string Subject = "Parrot";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        // Jungle leaves in the corners and hanging vines.
        Ink.Leaf(c, -20, 200, 260, 60, 0.32f, line);
        Ink.Leaf(c, -20, 420, 200, 330, 0.32f, line);
        Ink.Leaf(c, 1020, 150, 760, 60, 0.32f, line);
        Ink.Leaf(c, 1020, 560, 800, 480, 0.3f, line);
        Ink.Leaf(c, -20, 860, 220, 960, 0.3f, line);
        Ink.Leaf(c, 1020, 880, 820, 990, 0.3f, line);
        foreach (var (x, len) in new[] { (330f, 300f), (690f, 250f) })
        {
            // The curve bulges up to 15 to the right halfway down, which is why the leaves below
            // start at x + 12.
            Ink.Stroke(c, $"M {x} -10 Q {x + 30} {len / 2} {x} {len}", line);
            for (int i = 1; i <= 3; i++)
            {
                // Leaves hang at a quarter, half and three quarters of the vine: 75, 150 and 225
                // for a length of 300. Odd ones point right and the even one left.
                float y = len * i / 4f;
                Ink.Leaf(c, x + 12, y, x + (i % 2 == 0 ? -50 : 60), y + 25, 0.35f, line, vein: false);
            }
        }

        // Hibiscus.
        using (var hib = Ink.Scallop(160, 620, 55, 5, 45, -90)) Ink.Shape(c, hib, line);
        Ink.Circle(c, 160, 620, 18, line);
        Ink.Leaf(c, 190, 670, 260, 740, 0.35f, line);

        // Tail feathers, branch.
        Ink.Leaf(c, 560, 600, 530, 950, 0.12f, bold);
        Ink.Leaf(c, 580, 600, 640, 930, 0.12f, bold);
        // The longest feather is drawn last so it lies over the other two.
        Ink.Leaf(c, 570, 600, 590, 980, 0.12f, bold);
        Ink.Taper(c, "M 1010 700 C 800 690 500 720 120 760", 70, 40, bold);
        Ink.Leaf(c, 300, 745, 250, 830, 0.35f, line);
        Ink.Leaf(c, 820, 700, 880, 780, 0.35f, line);

        // Body, wing, head, beak.
        Ink.Shape(c, "M 470 330 C 560 320 630 420 620 540 C 610 630 570 680 520 680 C 450 670 420 590 430 490 C 435 420 430 360 470 330 Z", bold);
        Ink.Stroke(c, "M 460 560 Q 480 575 500 560 M 470 610 Q 490 625 510 610 M 450 510 Q 470 525 490 510", line);
        using (var wing = Ink.P("M 520 400 C 630 410 660 560 600 680 C 560 620 510 520 520 400 Z"))
        {
            // The feather lines run past the wing's edge, to x = 660 and y = 700, and depend on
            // Ink.Shape to trim them to its outline.
            Ink.Shape(c, wing, bold, () =>
            {
                Ink.Stroke(c, "M 500 470 Q 570 440 660 480 M 500 540 Q 580 520 660 560", line);
                Ink.Stroke(c, "M 580 560 L 600 700 M 620 560 L 640 700", line);
            });
        }

        Ink.Circle(c, 470, 300, 88, bold);
        Ink.Stroke(c, "M 500 225 Q 520 200 545 210 M 520 240 Q 550 225 570 240", line);
        Ink.Oval(c, 450, 290, 38, 32, line);
        Ink.Eye(c, 450, 290, 17, line, -0.3f, 0);
        Ink.Shape(c, "M 398 268 C 340 262 312 310 330 368 C 345 345 362 335 392 336 Z", bold);
        // Lower beak, starting at (392, 336) where the upper one ends, so the two halves stay
        // joined.
        Ink.Shape(c, "M 392 336 C 370 345 360 360 372 380 C 395 380 410 360 408 330 Z", bold);
        // Toes on the branch.
        foreach (float x in new[] { 490f, 520f, 550f })
            Ink.Oval(c, x, 708, 14, 20, line);
    }
}
