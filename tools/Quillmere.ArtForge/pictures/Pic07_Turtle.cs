/*
 * Paints the turtle scene from back to front, with later shapes hiding earlier ones. Legs, tail
 * and neck are drawn first with their ends running under the shell, and the dome and rim then
 * cover those joins. The pond, dome and ladybird pass a callback to Ink.Shape for their inner
 * markings. Several of those markings overshoot the outline and depend on Shape to trim them.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A smiling turtle strolling through a meadow by a pond with a lily pad.
internal static class Pic07
{
    public const string Subject = "Turtle";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 160, 160, 66, 10, line);
        using (var cl = Ink.Cloud(560, 860, 190, 70)) Ink.Shape(c, cl, line);
        using (var cl = Ink.Cloud(330, 480, 300, 45)) Ink.Shape(c, cl, line);
        Ink.Shape(c, "M -10 560 Q 250 470 520 540 Q 780 470 1010 540 L 1010 1010 L -10 1010 Z", line);
        // The nearer meadow covers the lower part of the hills, so it has to come second.
        Ink.Shape(c, "M -10 690 Q 500 640 1010 690 L 1010 1010 L -10 1010 Z", line);

        // Pond with a lily pad and a flower.
        using (var pond = Ink.OvalPath(820, 880, 200, 70))
            Ink.Shape(c, pond, line, () => Ink.Stroke(c, Ink.WavePath(640, 760, 900, 7, 40), line));
        // The arc takes the long way round between two close points, and the straight sides
        // meeting at (870, 865) leave the notch in the pad.
        Ink.Shape(c, "M 870 865 L 930 845 A 70 32 0 1 1 915 830 Z", line);

        // Far legs, tail, near legs.
        Ink.Shape(c, "M 320 650 C 300 700 290 730 310 745 Q 345 760 375 742 C 385 720 385 690 380 650 Z", bold);
        Ink.Shape(c, "M 580 650 C 575 700 570 730 590 745 Q 625 760 655 742 C 660 720 655 690 650 650 Z", bold);
        Ink.Shape(c, "M 262 640 Q 200 650 175 690 Q 230 690 270 672 Z", bold);
        foreach (float x in new[] { 420f, 680f })
        {
            // Near legs follow the far legs and tail so they stand in front. Their tops at y 660
            // fall behind the rim, which spans 650 to 690.
            Ink.Shape(c, $"M {x - 40} 660 C {x - 55} 720 {x - 60} 760 {x - 40} 780 Q {x} 800 {x + 40} 780 C {x + 50} 750 {x + 45} 710 {x + 40} 660 Z", bold);
            Ink.Stroke(c, $"M {x - 18} 790 L {x - 18} 772 M {x + 2} 793 L {x + 2} 775 M {x + 22} 790 L {x + 22} 772", line);
        }

        // Neck and head.
        Ink.Tube(c, "M 690 630 C 740 620 760 600 780 570", 70, bold);
        Ink.Oval(c, 800, 540, 80, 66, bold);
        Ink.Eye(c, 815, 520, 24, line, 0.3f, 0);
        Ink.Stroke(c, "M 790 570 Q 825 595 865 565", line);
        Ink.Oval(c, 860, 545, 14, 8, line);

        // Shell: plates around a central plate, then the rim.
        using (var dome = Ink.P("M 260 650 C 260 390 720 390 720 650 Z"))
        {
            Ink.Shape(c, dome, bold, () =>
            {
                using var hex = new SKPath();
                for (int i = 0; i < 6; i++)
                {
                    // Starting at -90 degrees puts the first corner at the top, since y grows
                    // downwards; each step adds 60.
                    double a = (i * 60 - 90) * Math.PI / 180;
                    // Different radii, 85 and 62, flatten the hexagon to suit the low dome. Corner
                    // 0 is (490, 498) and corner 1 about (564, 529).
                    float x = 490 + (float)(85 * Math.Cos(a)), y = 560 + (float)(62 * Math.Sin(a));
                    if (i == 0) hex.MoveTo(x, y); else hex.LineTo(x, y);
                    // Each seam runs from a corner to well beyond the shell: the top one ends at y
                    // 260, while the dome's top is at 455.
                    Ink.Line(c, x, y, 490 + (float)(400 * Math.Cos(a)), 560 + (float)(300 * Math.Sin(a)), line);
                }
                hex.Close();
                // Filled after the seams so that its outline covers the points where they start.
                Ink.Shape(c, hex, line);
                Ink.Stroke(c, "M 270 600 Q 490 640 710 600", line);
            });
        }

        Ink.Shape(c, "M 235 650 L 745 650 Q 760 690 720 690 L 260 690 Q 220 690 235 650 Z", bold);
        // Six marks, from x 300 to 650; 720 is excluded by the strict comparison. Their ends match
        // the rim's top and bottom.
        for (float x = 300; x < 720; x += 70) Ink.Line(c, x, 650, x, 690, line);

        Ink.Grass(c, 40, 260, 880, 48, line);
        Ink.Grass(c, 460, 600, 930, 45, line);
        Ink.Flower(c, 330, 940, 36, line);
        Ink.Flower(c, 90, 780, 28, line, 6);
        // A ladybird on the grass.
        using (var bug = Ink.CirclePath(560, 800, 34))
        {
            Ink.Shape(c, bug, line, () =>
            {
                // Runs 6 units past the bug's edge at both ends, so the wing line meets the
                // outline after trimming.
                Ink.Line(c, 560, 760, 560, 840, line);
                Ink.Dot(c, 545, 795, 8); Ink.Dot(c, 578, 810, 8);
            });
        }

        // Overlaps the top of the body by 12 units and hides the join.
        Ink.Circle(c, 560, 762, 16, line);
    }
}
