/*
 * Paints a bunny in a garden from back to front, so statement order decides what covers what. Draw
 * lays down sky, fence, ground and plants, then builds the bunny from tail to face. Carrot is
 * called between the body and the paws, which makes the root lie on the tummy and under the paws.
 * The head comes after the ears and hides their lower ends. Carrot turns the canvas but restores
 * it before returning, so Draw can keep using page coordinates.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A bunny in the vegetable garden holding a carrot, a picket fence behind.
internal static class Pic06
{
    public const string Subject = "Bunny in the garden";

    /// <summary>
    /// The point (x, y) is both the top of the root and the pivot; the root is built pointing
    /// straight down for len units and then turned by deg, clockwise when positive. The call with
    /// (520, 620), length 150 and -35 degrees puts the tip near (606, 743).
    /// </summary>
    private static void Carrot(SKCanvas c, float x, float y, float len, float deg, SKPaint line)
    {
        c.Save(); c.RotateDegrees(deg, x, y);
        // Leaves go first so that the root covers the point where they meet.
        Ink.Leaf(c, x, y, x - 30, y - 70, 0.25f, line, vein: false);
        Ink.Leaf(c, x, y, x + 30, y - 70, 0.25f, line, vein: false);
        Ink.Leaf(c, x, y, x, y - 80, 0.25f, line, vein: false);
        using var body = Ink.P($"M {x - 26} {y - 4} Q {x} {y - 16} {x + 26} {y - 4} Q {x + 12} {y + len * 0.6f} {x} {y + len} Q {x - 12} {y + len * 0.6f} {x - 26} {y - 4} Z");
        Ink.Shape(c, body, line, () =>
        {
            // The ridge starts at x - 40, but the root is at most 26 wide on each side, so the
            // outer end relies on Shape to trim it. At length 150 it sits 37.5 below the top.
            Ink.Stroke(c, $"M {x - 40} {y + len * 0.25f} L {x + 5} {y + len * 0.28f}", line);
            Ink.Stroke(c, $"M {x} {y + len * 0.5f} L {x + 40} {y + len * 0.48f}", line);
        });
        // Pairs with the Save above; without it the rest of the picture would stay rotated.
        c.Restore();
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 850, 140, 62, 10, line);
        using (var cl = Ink.Cloud(120, 380, 180, 65)) Ink.Shape(c, cl, line);

        // Picket fence and the garden ground.
        Ink.Shape(c, "M -10 560 L 1010 560 L 1010 585 L -10 585 Z", line);
        Ink.Shape(c, "M -10 640 L 1010 640 L 1010 665 L -10 665 Z", line);
        // Gives ten pickets, at x 20, 125 and so on to 965, each 60 wide with a gap of 45. They go
        // over the rails, and the ground drawn next hides their feet at y 710.
        for (float x = 20; x < 1000; x += 105)
            Ink.Shape(c, $"M {x} 710 L {x} 500 L {x + 30} 465 L {x + 60} 500 L {x + 60} 710 Z", line);
        Ink.Shape(c, "M -10 700 Q 500 670 1010 700 L 1010 1010 L -10 1010 Z", line);

        // Carrot patch: mounds with leafy tops.
        foreach (float x in new[] { 90f, 210f })
        {
            Ink.Shape(c, $"M {x - 60} 800 Q {x} 750 {x + 60} 800 Z", line);
            // The mound's crest is at y 775, so leaves rooted at 780 seem to grow out of it.
            Ink.Leaf(c, x, 780, x - 35, 700, 0.25f, line, vein: false);
            Ink.Leaf(c, x, 780, x + 35, 700, 0.25f, line, vein: false);
            Ink.Leaf(c, x, 780, x, 690, 0.25f, line, vein: false);
        }
        // Tulips on the right.
        foreach (var (x, h) in new[] { (820f, 170f), (900f, 210f) })
        {
            // The stem ends at 860 - h, where the flower's sides begin; the flower's base curves
            // 15 lower and covers that end. For h 170 the stem stops at y 690 and the base reaches
            // 705.
            Ink.Tube(c, $"M {x} 860 Q {x + 10} {860 - h / 2} {x} {860 - h}", 14, line);
            Ink.Leaf(c, x, 850, x - 55, 760, 0.25f, line, vein: false);
            Ink.Shape(c, $"M {x - 34} {860 - h} Q {x - 38} {800 - h} {x - 30} {780 - h} L {x - 14} {800 - h} L {x} {770 - h} L {x + 14} {800 - h} L {x + 30} {780 - h} Q {x + 38} {800 - h} {x + 34} {860 - h} Q {x} {890 - h} {x - 34} {860 - h} Z", line);
        }

        // Tail, ears, body, feet.
        using (var tail = Ink.Scallop(610, 700, 38, 9, 16)) Ink.Shape(c, tail, line);
        // Ears mirror about x 490, as do the eyes, cheeks and feet. They reach down to about y
        // 350, below the head's top at 315, so the head must be drawn after them.
        Ink.Oval(c, 420, 220, 48, 130, -12, bold);
        Ink.Oval(c, 420, 230, 24, 95, -12, line);
        Ink.Oval(c, 560, 220, 48, 130, 12, bold);
        Ink.Oval(c, 560, 230, 24, 95, 12, line);
        Ink.Shape(c, "M 370 830 C 330 700 380 560 490 550 C 600 560 650 700 610 830 Z", bold);
        Ink.Oval(c, 490, 720, 85, 100, line); // tummy
        Ink.Oval(c, 405, 840, 75, 36, bold);
        Ink.Oval(c, 575, 840, 75, 36, bold);
        foreach (float x in new[] { 405f, 575f })
        {
            Ink.Oval(c, x, 850, 26, 16, line);
            // The outer toes sit 34 * 0.3 = 10.2 lower than the middle one, which makes an arch
            // over the pad.
            foreach (float t in new[] { -34f, 0f, 34f }) Ink.Circle(c, x + t, 818 + Math.Abs(t) * 0.3f, 16, line);
        }

        // Carrot held in both paws.
        Carrot(c, 520, 620, 150, -35, line);
        Ink.Oval(c, 440, 640, 36, 28, -20, bold);
        Ink.Oval(c, 560, 650, 36, 28, 20, bold);

        // Head and face.
        Ink.Oval(c, 490, 430, 130, 115, bold);
        Ink.Eye(c, 440, 410, 28, line, 0.2f, 0.2f);
        Ink.Eye(c, 540, 410, 28, line, -0.2f, 0.2f);
        Ink.Oval(c, 400, 465, 24, 14, line);
        Ink.Oval(c, 580, 465, 24, 14, line);
        Ink.FillBlack(c, "M 478 458 L 502 458 Q 500 472 490 476 Q 480 472 478 458 Z");
        Ink.Stroke(c, "M 490 476 L 490 486 Q 475 502 458 490 M 490 486 Q 505 502 522 490", line);
        // Drawn after the mouth line so that the teeth cover its middle.
        Ink.Shape(c, "M 478 492 L 502 492 L 502 515 L 478 515 Z", line);
        Ink.Line(c, 490, 493, 490, 514, line);
        Ink.Stroke(c, "M 430 470 L 350 455 M 430 485 L 355 495 M 550 470 L 630 455 M 550 485 L 625 495", line);

        // Butterfly and grass.
        Ink.Oval(c, 690, 330, 34, 24, -30, line);
        Ink.Oval(c, 690, 372, 26, 20, 30, line);
        Ink.Oval(c, 754, 330, 34, 24, 30, line);
        Ink.Oval(c, 754, 372, 26, 20, -30, line);
        // The body goes on last, over the inner edges of wings mirrored about x 722.
        Ink.Oval(c, 722, 352, 10, 40, line);
        Ink.Stroke(c, "M 717 315 Q 707 290 692 285 M 727 315 Q 737 290 752 285", line);
        Ink.Grass(c, 260, 360, 900, 45, line);
        Ink.Grass(c, 650, 760, 940, 45, line);
        Ink.Flower(c, 120, 920, 40, line);
        Ink.Flower(c, 720, 880, 30, line, 6);
    }
}
