/*
 * Paints a still life from the wall forwards: hearts, table and cloth, bouquet, vase, bow and
 * teacup. The stems spread from a common point at (510, 640), which the vase later covers. Tulip
 * then puts a flower on each stem tip, using the same coordinates as the stem list. Tulip restores
 * the canvas after its turn, so the calls do not affect one another.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A bouquet of tulips in a patterned vase on a table, with a teacup and a bow.
internal static class Pic09
{
    public const string Subject = "Tulip bouquet";

    /// <summary>
    /// The anchor (x, y) is the stem's tip and also the pivot. The flower rises 105 * s above it
    /// and dips 7.5 * s below, which hides the end of the stem; s scales these offsets but not the
    /// line width passed in.
    /// </summary>
    private static void Tulip(SKCanvas c, float x, float y, float s, float deg, SKPaint line)
    {
        c.Save(); c.RotateDegrees(deg, x, y);
        Ink.Shape(c, $"M {x - 45 * s} {y - 10 * s} Q {x - 50 * s} {y - 70 * s} {x - 30 * s} {y - 95 * s} L {x - 14 * s} {y - 60 * s} L {x} {y - 105 * s} L {x + 14 * s} {y - 60 * s} L {x + 30 * s} {y - 95 * s} Q {x + 50 * s} {y - 70 * s} {x + 45 * s} {y - 10 * s} Q {x} {y + 25 * s} {x - 45 * s} {y - 10 * s} Z", line);
        // The petal folds start at the two notches of the outline, 14 * s either side and 60 * s
        // up, so the numbers must change together.
        Ink.Stroke(c, $"M {x - 14 * s} {y - 60 * s} Q {x - 12 * s} {y - 20 * s} {x - 20 * s} {y + 5 * s} M {x + 14 * s} {y - 60 * s} Q {x + 12 * s} {y - 20 * s} {x + 20 * s} {y + 5 * s}", line);
        c.Restore();
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        // Wallpaper of little hearts, then the table.
        foreach (var (x, y) in new[] { (100f, 120f), (260f, 60f), (820f, 90f), (920f, 250f), (80f, 330f), (900f, 450f), (120f, 560f) })
            using (var h = Ink.Heart(x, y, 30)) Ink.Shape(c, h, line);
        // Covers the page from y 700 down, so the cloth and vase have to follow it.
        Ink.Shape(c, "M -10 700 L 1010 700 L 1010 1010 L -10 1010 Z", line);
        // The hem is a row of curves 80 units wide. Control points 40 below their ends make each
        // sag by 20, from y 880 to 900, with a smaller one closing the left corner.
        using (var cloth = Ink.P("M 60 700 L 940 700 L 960 880 Q 920 920 880 880 Q 840 920 800 880 Q 760 920 720 880 Q 680 920 640 880 Q 600 920 560 880 Q 520 920 480 880 Q 440 920 400 880 Q 360 920 320 880 Q 280 920 240 880 Q 200 920 160 880 Q 120 920 80 880 Q 60 900 40 880 Z"))
            Ink.Shape(c, cloth, line);

        // Stems and leaves behind the vase.
        foreach (var (tx, ty) in new[] { (330f, 260f), (420f, 170f), (520f, 140f), (620f, 190f), (700f, 290f), (480f, 300f) })
            Ink.Tube(c, $"M 510 640 Q {(tx + 510) / 2} {(ty + 640) / 2 + 60} {tx} {ty}", 14, line);
        Ink.Leaf(c, 470, 560, 300, 430, 0.22f, line);
        Ink.Leaf(c, 550, 560, 730, 420, 0.22f, line);
        Ink.Leaf(c, 500, 540, 420, 360, 0.2f, line);

        // Positions repeat the stem tips listed above, so moving a flower means moving its stem
        // too. Tilts go from -25 on the left to 25 on the right to fan the bouquet outwards.
        Tulip(c, 330, 260, 0.9f, -25, line);
        Tulip(c, 420, 170, 1.0f, -12, line);
        Tulip(c, 520, 140, 1.05f, 0, line);
        Tulip(c, 620, 190, 1.0f, 12, line);
        Tulip(c, 700, 290, 0.9f, 25, line);
        // The low middle flower comes last so that it sits in front of its neighbours.
        Tulip(c, 480, 300, 0.85f, -5, line);

        // Vase with stripes and dots, and a bow.
        using (var vase = Ink.P("M 430 560 L 590 560 Q 600 600 580 610 C 680 680 670 800 590 830 L 430 830 C 350 800 340 680 440 610 Q 420 600 430 560 Z"))
        {
            Ink.Shape(c, vase, bold, () =>
            {
                // Bands span x 350 to 670, a little wider than the vase, and rely on Shape to end
                // them at its sides. They sag to about y 715 and 775, leaving room for the dots at
                // 732.
                Ink.Stroke(c, "M 350 700 Q 510 730 670 700 M 350 760 Q 510 790 670 760", line);
                foreach (float x in new[] { 440f, 510f, 580f }) Ink.Circle(c, x, 732, 13, line);
            });
        }

        Ink.Shape(c, "M 510 600 C 470 560 420 580 440 615 C 455 640 490 620 510 600 Z", line);
        Ink.Shape(c, "M 510 600 C 550 560 600 580 580 615 C 565 640 530 620 510 600 Z", line);
        Ink.Shape(c, "M 500 605 L 470 680 L 490 675 L 505 690 L 510 605 Z", line);
        Ink.Shape(c, "M 520 605 L 550 680 L 530 675 L 515 690 L 510 605 Z", line);
        // The knot covers the point near (510, 600) where both loops and tails meet, so it must
        // stay last.
        Ink.Circle(c, 510, 602, 14, line);

        // Teacup and saucer; a fallen petal.
        Ink.Oval(c, 810, 800, 100, 22, line);
        // The handle precedes the cup, whose side then covers its open ends.
        Ink.Shape(c, "M 880 720 C 920 715 930 770 880 775", line);
        Ink.Shape(c, "M 740 710 L 880 710 Q 875 790 810 795 Q 745 790 740 710 Z", line);
        // Same width as the cup's top edge, x 740 to 880; resize both together.
        Ink.Oval(c, 810, 710, 70, 14, line);
        Ink.Stroke(c, "M 790 680 Q 780 650 795 625 M 825 680 Q 835 650 820 620", line);
        using (var heart = Ink.Heart(810, 750, 18)) Ink.Shape(c, heart, line);
        Ink.Shape(c, "M 180 800 Q 210 760 260 780 Q 230 820 180 800 Z", line);
    }
}
