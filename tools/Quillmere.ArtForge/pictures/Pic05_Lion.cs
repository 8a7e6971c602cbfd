/*
 * Paints the lion scene back to front on the caller's canvas, each later shape covering the
 * earlier ones it meets. Draw sets the background first, then tail, body, legs and paws, then the
 * head from mane to nose. Moving a statement changes what hides what, not just the order of work.
 * The head is built around x 500, with its paired parts placed at equal distances on both sides.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A friendly lion sitting in the savanna under an acacia tree.
internal static class Pic05
{
    public const string Subject = "Lion";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        // Lives until Draw returns; the caller keeps ownership of line.
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 830, 150, 65, 12, line, face: false);
        using (var cl = Ink.Cloud(420, 640, 140, 55)) Ink.Shape(c, cl, line);
        Ink.Shape(c, "M -10 720 Q 250 670 500 700 Q 760 730 1010 690 L 1010 1010 L -10 1010 Z", line);

        // Acacia tree.
        Ink.Shape(c, "M 140 720 C 150 600 140 480 110 400 L 140 395 C 165 460 175 440 200 390 L 225 400 C 195 470 185 600 195 720 Z", line);
        // Joining the three ovals gives the crown one outline with no inner arcs. It reaches down
        // to y 405 and so overlaps the branch tops at about 390 to 400.
        using (var crown = Ink.Union(Ink.OvalPath(190, 360, 150, 45), Ink.OvalPath(130, 330, 90, 40), Ink.OvalPath(260, 335, 90, 40)))
            Ink.Shape(c, crown, line);

        Ink.Shape(c, "M 760 760 Q 770 720 820 715 Q 880 712 890 760 Z", line);
        // Starts at x 870 while the first stone ends at 890, so this one sits in front.
        Ink.Shape(c, "M 870 760 Q 880 735 915 735 Q 950 740 955 760 Z", line);

        // Tail.
        Ink.Tube(c, "M 600 820 C 720 840 780 800 790 720 C 795 680 820 650 840 640", 24, bold);
        using (var tuft = Ink.Drop(850, 640, 26)) { c.Save(); c.RotateDegrees(50, 850, 640); Ink.Shape(c, tuft, bold); c.Restore(); }

        // Body and front legs.
        Ink.Shape(c, "M 380 860 C 340 720 380 560 500 560 C 620 560 660 720 620 860 Z", bold);
        Ink.Shape(c, "M 440 600 Q 500 650 560 600 Q 580 720 500 800 Q 420 720 440 600 Z", line);
        Ink.Shape(c, "M 410 870 C 400 800 410 730 440 700 C 470 730 480 800 475 870 Z", bold);
        Ink.Shape(c, "M 525 870 C 520 800 530 730 560 700 C 590 730 600 800 590 870 Z", bold);
        // The paws span y 838 to 886 and cover the lower edges of the legs at 870.
        using (var paw = Ink.OvalPath(440, 862, 46, 24)) Ink.Shape(c, paw, bold);
        using (var paw = Ink.OvalPath(560, 862, 46, 24)) Ink.Shape(c, paw, bold);
        Ink.Stroke(c, "M 428 865 L 428 882 M 452 865 L 452 882 M 548 865 L 548 882 M 572 865 L 572 882", line);

        // Mane in two rings, ears, face.
        using (var mane = Ink.Scallop(500, 400, 185, 16, 48)) Ink.Shape(c, mane, bold);
        using (var inner = Ink.Scallop(500, 405, 140, 14, 34, 12)) Ink.Shape(c, inner, line);
        // An ear's centre is about 134 units from the face's centre. With radius 34 it starts
        // about 100 units out, so the face circle of radius 120 must come later to tuck the ear's
        // base behind it.
        Ink.Circle(c, 410, 310, 34, line);
        Ink.Circle(c, 590, 310, 34, line);
        Ink.Circle(c, 410, 310, 16, line);
        Ink.Circle(c, 590, 310, 16, line);
        Ink.Circle(c, 500, 410, 120, bold);
        Ink.Stroke(c, "M 430 365 Q 450 350 470 362 M 530 362 Q 550 350 570 365", line);
        Ink.Eye(c, 452, 395, 22, line, 0, 0.2f);
        Ink.Eye(c, 548, 395, 22, line, 0, 0.2f);
        // Drawn before the muzzle: the chin spans y 468 to 516 and the muzzle ovals reach 492, so
        // only its lower part shows.
        Ink.Circle(c, 500, 492, 24, line); // chin
        Ink.Oval(c, 466, 462, 38, 30, line);
        Ink.Oval(c, 534, 462, 38, 30, line);
        // Whisker dots mirror about x 500, for example 450 with 550 and 448 with 552; change them
        // in pairs.
        foreach (var (x, y) in new[] { (450f, 455f), (470f, 470f), (448f, 475f), (550f, 455f), (530f, 470f), (552f, 475f) })
            Ink.Dot(c, x, y, 4);
        Ink.FillBlack(c, "M 475 425 L 525 425 Q 525 445 500 455 Q 475 445 475 425 Z");

        // Savanna grass and stones.
        Ink.Grass(c, 40, 300, 900, 50, line);
        Ink.Grass(c, 700, 980, 920, 50, line);
    }
}
