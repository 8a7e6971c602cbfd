/*
 * Draws the elephant scene on the caller's canvas from back to front, because a shape painted
 * later hides what lies under it. The order of statements in Draw is therefore the depth order:
 * sky and ground, palm, pond, elephant, then spray and plants. Coordinates are absolute and
 * nothing is returned. Canvas state changed for the tail tuft is restored at once, so later shapes
 * use the caller's transform.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A baby elephant showering itself with water by a pond, a palm tree behind.
internal static class Pic04
{
    public const string Subject = "Elephant";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        // Derived from the caller's paint and disposed when Draw ends; line itself stays the
        // caller's to dispose. The bold paint outlines the elephant's large parts, the plain one
        // its details and the scenery.
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 150, 150, 60, 10, line);
        using (var cl = Ink.Cloud(560, 820, 170, 60)) Ink.Shape(c, cl, line);
        // The outline runs from -10 to 1010, so on a 1000-unit page its side and bottom edges fall
        // outside the picture and only the horizon shows.
        Ink.Shape(c, "M -10 700 Q 500 650 1010 700 L 1010 1010 L -10 1010 Z", line);

        // Palm tree.
        Ink.Shape(c, "M 840 720 C 850 580 830 430 870 300 L 900 305 C 870 430 890 580 885 720 Z", line);
        Ink.Stroke(c, "M 850 640 L 886 640 M 848 560 L 884 565 M 852 480 L 884 485 M 862 400 L 888 405", line);
        // The five fronds share the base (885, 300) at the top of the trunk; the two coconuts come
        // after them and cover that join.
        foreach (var (x, y) in new[] { (720f, 340f), (760f, 240f), (990f, 260f), (1000f, 370f), (880f, 190f) })
            Ink.Leaf(c, 885, 300, x, y, 0.22f, line);
        Ink.Circle(c, 870, 318, 18, line);
        Ink.Circle(c, 900, 322, 18, line);

        // Pond.
        using (var pond = Ink.OvalPath(250, 885, 220, 70))
        {
            Ink.Shape(c, pond, line, () =>
            {
                Ink.Stroke(c, Ink.WavePath(110, 250, 875, 8, 40), line);
                Ink.Stroke(c, Ink.WavePath(220, 380, 910, 8, 40), line);
            });
        }

        // Legs first, so the body hides their tops; then the tail.
        foreach (var (x, far) in new[] { (545f, true), (790f, true), (470f, false), (715f, false) })
        {
            // Far feet stand 30 units higher than near ones. The array lists the far legs first,
            // so the near legs overlap them.
            float y = far ? 835 : 865;
            // The curve's control point is at y + 10 and its ends at y - 10, so the sole is lowest
            // exactly at y: 865 for a near leg.
            Ink.Shape(c, $"M {x - 48} 600 L {x - 50} {y - 10} Q {x} {y + 10} {x + 50} {y - 10} L {x + 48} 600 Z", bold);
            foreach (float t in new[] { -29f, 0f, 29f })
                Ink.Shape(c, $"M {x + t - 15} {y - 5 + Math.Abs(t) * 0.25f} Q {x + t} {y - 44} {x + t + 15} {y - 5 + Math.Abs(t) * 0.25f} Z", line);
        }
        Ink.Tube(c, "M 840 560 Q 880 590 885 640", 14, line);
        // The pivot is 7 units above the drop's own point, so the half turn moves y 655 to 641,
        // beside the tail's end at (885, 640).
        using (var tuft = Ink.Drop(888, 655, 14)) { c.Save(); c.RotateDegrees(180, 888, 648); Ink.Shape(c, tuft, line); c.Restore(); }
        Ink.Shape(c, "M 420 520 C 430 400 560 370 680 380 C 820 390 870 480 860 580 C 850 680 760 700 640 700 C 520 700 430 680 420 520 Z", bold);
        Ink.Stroke(c, "M 780 470 Q 800 500 795 530 M 810 450 Q 835 490 828 530", line);

        // Trunk curling up, head, ear.
        using (var trunk = Ink.P("M 300 560 C 220 600 140 560 140 470 C 140 400 170 340 205 300 L 250 318 C 215 365 195 420 200 470 C 205 520 250 530 300 500 Z"))
        {
            // The ring strokes start left of the trunk, the first at x 120 against an edge near
            // 140, so they count on Shape to trim them to the outline.
            Ink.Shape(c, trunk, bold, () =>
            {
                Ink.Stroke(c, "M 120 460 L 220 450 M 125 410 L 215 420 M 150 360 L 235 385", line);
            });
        }

        // Caps the trunk's open end, which runs from (205, 300) to (250, 318), hence the tilt.
        Ink.Oval(c, 228, 306, 26, 14, 25, line);
        // Must follow the trunk and body: the circle reaches from x 232 to 508 and hides the
        // trunk's root at x 300 and the body's front edge. The ear then goes over both.
        Ink.Circle(c, 370, 430, 138, bold);
        Ink.Shape(c, "M 420 330 C 540 290 610 400 580 520 C 560 610 470 630 440 570 C 470 500 470 400 420 330 Z", bold);
        Ink.Shape(c, "M 445 370 C 520 360 560 430 540 500 C 525 555 485 565 470 545 C 490 500 485 420 445 370 Z", line);
        Ink.Eye(c, 330, 410, 27, line, -0.3f, 0);
        Ink.Stroke(c, "M 300 370 Q 320 355 345 365", line);
        Ink.Shape(c, "M 305 530 Q 290 575 250 585 Q 300 600 335 545 Z", line); // tusk
        Ink.Stroke(c, "M 340 505 Q 365 530 395 515", line);
        Ink.Oval(c, 400, 470, 24, 14, line);

        // Water spraying from the trunk.
        Ink.Stroke(c, "M 215 280 C 220 180 320 130 380 180 M 250 270 C 280 200 380 190 410 250", line);
        foreach (var (x, y, r) in new[] { (400f, 200f, 14f), (440f, 280f, 13f), (355f, 130f, 12f), (470f, 340f, 11f), (300f, 110f, 12f), (470f, 180f, 11f) })
            using (var d = Ink.Drop(x, y, r)) Ink.Shape(c, d, line);

        Ink.Grass(c, 600, 700, 930, 40, line);
        Ink.Grass(c, 820, 980, 900, 40, line);
        Ink.Flower(c, 560, 950, 32, line);
        Ink.Flower(c, 900, 935, 30, line, 6);
    }
}
