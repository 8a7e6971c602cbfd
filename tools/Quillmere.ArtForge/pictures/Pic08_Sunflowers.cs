/*
 * Paints sunflowers and a bee in front of a fence, working from back to front. Draw puts down the
 * fence, ground, stems and leaves, and then calls Sunflower three times to place heads over the
 * stem ends. The bee follows, wings first, so its body covers the wing roots. Sunflower balances
 * its canvas saves and restores, leaving the transform unchanged for the caller.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// Three sunflowers by a fence, a bumblebee buzzing between them.
internal static class Pic08
{
    public const string Subject = "Sunflowers";

    private static void Sunflower(SKCanvas c, float x, float y, float r, int petals, SKPaint line, SKPaint bold, bool seeds)
    {
        for (int i = 0; i < petals; i++)
        {
            // The float literal keeps the division exact enough for counts that don't divide 360:
            // 13 petals are about 27.69 degrees apart.
            float a = i * 360f / petals;
            // Saved and restored for each petal, so the angle is measured from upright and does
            // not add up from turn to turn.
            c.Save(); c.RotateDegrees(a, x, y);
            // The petal runs from 0.6r to 1.7r above the centre, for r 92 from 55.2 to 156.4. Its
            // root lies inside the disc of radius r, which is drawn after the petals to hide it.
            using var petal = Ink.P($"M {x} {y - r * 0.6f} Q {x - r * 0.32f} {y - r * 1.2f} {x} {y - r * 1.7f} Q {x + r * 0.32f} {y - r * 1.2f} {x} {y - r * 0.6f} Z");
            Ink.Shape(c, petal, line);
            c.Restore();
        }
        using var centre = Ink.CirclePath(x, y, r);
        Ink.Shape(c, centre, bold, () =>
        {
            // A plain head gets one inner ring; the return leaves the callback, not Sunflower.
            if (!seeds) { Ink.Circle(c, x, y, r * 0.55f, line); return; }
            float step = r * 0.42f;
            // A diagonal crosses the disc while d is within about 1.41r of zero, so running from
            // -2r to 2r covers it with room to spare. The two slopes together make the seed
            // lattice.
            for (float d = -2 * r; d <= 2 * r; d += step)
            {
                Ink.Line(c, x + d - r, y - r, x + d + r, y + r, line);
                Ink.Line(c, x + d + r, y - r, x + d - r, y + r, line);
            }
        });
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        using (var cl = Ink.Cloud(80, 300, 140, 60)) Ink.Shape(c, cl, line);
        using (var cl = Ink.Cloud(700, 930, 110, 55)) Ink.Shape(c, cl, line);
        // Fence.
        Ink.Shape(c, "M -10 640 L 1010 640 L 1010 665 L -10 665 Z", line);
        // Nine boards, from x 30 to 990; the last runs past 1000. The ground then hides their
        // lower ends.
        for (float x = 30; x < 1000; x += 120)
            Ink.Shape(c, $"M {x} 820 L {x} 600 Q {x + 30} 570 {x + 60} 600 L {x + 60} 820 Z", line);
        Ink.Shape(c, "M -10 800 Q 500 770 1010 800 L 1010 1010 L -10 1010 Z", line);

        // Stems and leaves.
        Ink.Tube(c, "M 230 1010 C 220 800 250 600 240 470", 26, bold);
        Ink.Tube(c, "M 520 1010 C 530 800 500 500 510 310", 28, bold);
        Ink.Tube(c, "M 790 1010 C 800 850 770 700 780 560", 24, bold);
        Ink.Leaf(c, 235, 700, 110, 640, 0.3f, line);
        Ink.Leaf(c, 520, 640, 650, 580, 0.3f, line);
        Ink.Leaf(c, 515, 800, 390, 740, 0.3f, line);
        Ink.Leaf(c, 785, 760, 900, 700, 0.3f, line);

        Sunflower(c, 240, 420, 72, 13, line, bold, seeds: false);
        Sunflower(c, 510, 270, 92, 16, line, bold, seeds: true);
        Sunflower(c, 780, 510, 66, 12, line, bold, seeds: false);

        // Bumblebee with a dotted flight path.
        for (int i = 0; i < 5; i++) Ink.Dot(c, 700 + i * 30, 330 - (float)Math.Sin(i * 0.9) * 30, 5);
        Ink.Oval(c, 855, 255, 34, 24, -20, line);
        Ink.Oval(c, 900, 255, 34, 24, 20, line);
        using (var bee = Ink.OvalPath(870, 310, 62, 42))
        {
            Ink.Shape(c, bee, bold, () =>
            {
                // Stripes reach above and below the body, which spans y 268 to 352; Shape is left
                // to cut them at its edge.
                Ink.Tube(c, "M 858 260 L 858 360", 18, line, SKStrokeCap.Butt);
                Ink.Tube(c, "M 893 260 L 893 360", 18, line, SKStrokeCap.Butt);
            });
        }

        Ink.Circle(c, 800, 305, 30, bold);
        Ink.BeadEye(c, 792, 298, 6);
        Ink.Smile(c, 795, 315, 18, 8, line);
        Ink.Stroke(c, "M 790 276 Q 780 245 765 240 M 805 277 Q 810 248 825 240", line);
        Ink.FillBlack(c, "M 930 305 L 950 310 L 930 318 Z");

        Ink.Grass(c, 40, 180, 900, 45, line);
        Ink.Grass(c, 600, 740, 930, 45, line);
        Ink.Flower(c, 380, 910, 36, line);
        Ink.Flower(c, 900, 900, 34, line, 6);
    }
}
