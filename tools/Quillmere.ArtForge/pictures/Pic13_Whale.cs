/*
 * Draws a whale at sea by layering sky, flat sea, tail, spout, body, face and front waves in that
 * order. The layering does the joining: the body hides the tail's root and the foot of the spout,
 * and the front waves hide the whale's underside. Most outlines are fixed path strings, so moving
 * the whale means shifting the tail, spout, body, flipper and face together.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A smiling whale spouting water among the waves, gulls overhead.
internal static class Pic13
{
    public const string Subject = "Whale";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 850, 140, 66, 11, line);
        using (var cl = Ink.Cloud(70, 300, 150, 60)) Ink.Shape(c, cl, line);
        using (var cl = Ink.Cloud(560, 720, 120, 45)) Ink.Shape(c, cl, line);
        Ink.Stroke(c, "M 600 260 Q 620 238 640 260 Q 660 238 680 260 M 180 300 Q 197 282 214 300 Q 231 282 248 300", line);
        Ink.Shape(c, "M -10 600 L 1010 600 L 1010 1010 L -10 1010 Z", line); // horizon

        // Tail rising at the back, with flukes.
        Ink.Taper(c, "M 700 560 C 790 540 850 470 865 380", 110, 44, bold);
        // Both flukes start at (865, 385), beside the tail's tip at (865, 380), so they must move
        // with it.
        Ink.Leaf(c, 865, 385, 760, 300, 0.28f, bold, vein: false);
        Ink.Leaf(c, 865, 385, 975, 310, 0.28f, bold, vein: false);

        // Spout from the blowhole.
        Ink.Shape(c, "M 395 352 C 370 280 320 250 260 262 C 300 235 370 250 410 320 Z", line);
        // Mirror image of the previous jet about x = 410: its foot at 425 answers 395 and its tip
        // at 560 answers 260.
        Ink.Shape(c, "M 425 352 C 450 280 500 250 560 262 C 520 235 450 250 410 320 Z", line);
        Ink.Shape(c, "M 398 350 C 395 290 400 240 410 200 C 420 240 425 290 422 350 Z", line);
        foreach (var (x, y, r) in new[] { (250f, 310f, 15f), (290f, 360f, 12f), (570f, 310f, 15f), (530f, 360f, 12f), (410f, 165f, 13f), (340f, 210f, 11f), (480f, 210f, 11f) })
            using (var d = Ink.Drop(x, y, r)) Ink.Shape(c, d, line);

        // Body, belly with grooves, flipper, face.
        using (var body = Ink.P("M 130 570 C 130 410 290 340 460 345 C 620 350 740 430 800 510 C 760 630 650 700 470 705 C 280 710 130 680 130 570 Z"))
        {
            Ink.Shape(c, body, bold, () =>
            {
                // Reaches past the body on purpose, down to y = 760 where the body ends at 705.
                // Only its top edge is meant to show, which relies on Ink.Shape keeping the
                // callback's drawing inside the body.
                using var belly = Ink.P("M 110 585 C 300 630 560 640 800 560 L 800 760 L 110 760 Z");
                Ink.Shape(c, belly, line);
                Ink.Stroke(c, "M 150 640 C 320 670 540 675 740 615 M 190 675 C 340 700 520 705 700 650", line);
            });
        }

        // Drawn after the body so it lies on the flank. It reaches y = 745, and the wave crests at
        // about y = 700 then cover its tip.
        Ink.Shape(c, "M 450 620 C 500 650 540 720 500 745 C 460 730 430 680 425 630 Z", bold);
        Ink.Eye(c, 265, 500, 28, line, -0.2f, 0);
        Ink.Stroke(c, "M 150 560 Q 210 600 290 565", line);
        Ink.Oval(c, 320, 545, 26, 15, line);
        Ink.Stroke(c, "M 580 420 Q 600 450 595 480 M 620 430 Q 645 460 638 495", line);

        // Waves in front.
        Ink.Shape(c, "M -10 720 Q 60 680 130 720 Q 200 680 270 720 Q 340 680 410 720 Q 480 680 550 720 Q 620 680 690 720 Q 760 680 830 720 Q 900 680 970 720 Q 1000 700 1010 710 L 1010 1010 L -10 1010 Z", bold);
        Ink.Stroke(c, Ink.WavePath(60, 400, 820, 14, 70), line);
        Ink.Stroke(c, Ink.WavePath(560, 940, 840, 14, 70), line);
        Ink.Stroke(c, Ink.WavePath(240, 720, 930, 14, 70), line);
        Ink.Stroke(c, Ink.WavePath(860, 990, 650, 10, 60), line);
        // A little fish jumping.
        Ink.Shape(c, "M 95 640 L 60 615 L 65 650 Z", line);
        Ink.Oval(c, 120, 650, 38, 22, -20, line);
        // Sits 18 right of and 8 above the oval's centre, at the end away from the tail.
        Ink.BeadEye(c, 138, 642, 5);
    }
}
