/*
 * Paints a butterfly above a flower bed, the bed first so the insect lies in front. Wings knows
 * only the left side; Draw calls it once as it is and once through a mirrored canvas, which keeps
 * the two sides identical. The body then covers the gap between the wing roots, and the head
 * covers the body's top and the antennae's lower ends. The canvas is restored after the mirrored
 * call, before the body is drawn.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A big patterned butterfly fluttering over a bed of flowers.
internal static class Pic10
{
    public const string Subject = "Butterfly";

    /// <summary>
    /// Coordinates are fixed to a butterfly centred on x 500, the same axis Draw mirrors about;
    /// moving the wings means changing that axis too.
    /// </summary>
    private static void Wings(SKCanvas c, SKPaint line, SKPaint bold)
    {
        using (var upper = Ink.P("M 490 360 C 430 190 250 120 180 210 C 130 290 210 420 490 430 Z"))
        {
            Ink.Shape(c, upper, bold, () =>
            {
                Ink.Circle(c, 305, 260, 58, line);
                Ink.Circle(c, 305, 260, 28, line);
                Ink.Circle(c, 420, 370, 24, line);
                // The vein lines start and end outside the wing, so they count on Shape to clip
                // them to its outline.
                Ink.Stroke(c, "M 160 300 Q 260 300 330 400 M 480 250 Q 420 280 400 430", line);
            });
        }

        // Drawn second, so the lower wing overlaps the upper one.
        using (var lower = Ink.P("M 490 420 C 330 420 230 500 270 590 C 310 670 440 620 495 470 Z"))
        {
            Ink.Shape(c, lower, bold, () =>
            {
                Ink.Circle(c, 345, 540, 38, line);
                Ink.Stroke(c, "M 260 500 Q 380 470 470 560", line);
                Ink.Circle(c, 440, 470, 16, line);
            });
        }
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 125, 125, 58, 9, line, face: false);
        using (var cl = Ink.Cloud(720, 940, 130, 55)) Ink.Shape(c, cl, line);
        Ink.Shape(c, "M -10 780 Q 300 730 600 770 Q 800 740 1010 770 L 1010 1010 L -10 1010 Z", line);

        // Flower bed: stems, leaves and heads of different kinds.
        foreach (var (x, top) in new[] { (120f, 690f), (300f, 740f), (700f, 720f), (880f, 680f) })
            Ink.Tube(c, $"M {x} 1010 Q {x + 15} {(top + 1010) / 2} {x} {top}", 16, line);
        // Leaf bases sit 2 units right of each stem's foot position, close to the middle of the
        // tube.
        Ink.Leaf(c, 122, 880, 40, 820, 0.3f, line);
        Ink.Leaf(c, 302, 900, 380, 840, 0.3f, line);
        Ink.Leaf(c, 702, 880, 620, 830, 0.3f, line);
        Ink.Leaf(c, 882, 860, 960, 800, 0.3f, line);
        // The heads repeat the stem tips listed above: (120, 690), (300, 740), (700, 720) and
        // (880, 680).
        Ink.Flower(c, 120, 690, 70, line, 6);
        using (var head = Ink.Scallop(300, 740, 45, 10, 24)) Ink.Shape(c, head, line);
        Ink.Circle(c, 300, 740, 22, line);
        Ink.Shape(c, "M 660 720 Q 655 660 670 640 L 685 670 L 700 630 L 715 670 L 730 640 Q 745 660 740 720 Q 700 745 660 720 Z", line);
        Ink.Flower(c, 880, 680, 64, line, 5, 18);
        Ink.Flower(c, 500, 930, 42, line);
        Ink.Grass(c, 180, 260, 960, 44, line);
        Ink.Grass(c, 560, 660, 970, 44, line);

        // Butterfly: left wings, mirrored right wings, body, head.
        Wings(c, line, bold);
        // Mirroring about x 500 maps x to 1000 - x, so the wing root at 490 lands at 510 and the
        // spot at 305 lands at 695.
        c.Save(); c.Scale(-1, 1, 500, 0); Wings(c, line, bold); c.Restore();
        // Spans x 474 to 526, wide enough to close the gap left between the roots at 490 and 510.
        using (var body = Ink.OvalPath(500, 450, 26, 130))
        {
            Ink.Shape(c, body, bold, () =>
            {
                // Five bands, at y 400, 436, 472, 508 and 544; the next would be 580, which the
                // strict comparison excludes. Each sags 7 units and overshoots the body on both
                // sides.
                for (float y = 400; y < 580; y += 36) Ink.Stroke(c, $"M 460 {y} Q 500 {y + 14} 540 {y}", line);
            });
        }

        Ink.Stroke(c, "M 485 300 C 470 240 440 210 410 210 M 515 300 C 530 240 560 210 590 210", line);
        Ink.Circle(c, 405, 208, 15, line);
        Ink.Circle(c, 595, 208, 15, line);
        // Antennae start at (485, 300) and (515, 300), 25 units from this centre, so a head of
        // radius 44 hides their roots when drawn after them.
        Ink.Circle(c, 500, 320, 44, bold);
        Ink.BeadEye(c, 484, 312, 8);
        Ink.BeadEye(c, 516, 312, 8);
        Ink.Smile(c, 500, 332, 30, 14, line);
    }
}
