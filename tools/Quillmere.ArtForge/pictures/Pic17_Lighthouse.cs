/*
 * Draws a lighthouse scene from back to front: sky, sea and boat, nearer waves, light beams,
 * rocks, and then the tower from its base to the ball on the dome. Tower parts are centred on x =
 * 460 and overlap slightly, so their joints are hidden by whatever is drawn later. Shifting the
 * tower means shifting the beams, door, window and lamp room as well.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A striped lighthouse on the rocks, a sailboat on the waves and gulls in the sky.
internal static class Pic17
{
    public const string Subject = "Lighthouse";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 860, 130, 60, 10, line);
        using (var cl = Ink.Cloud(60, 300, 180, 60)) Ink.Shape(c, cl, line);
        Ink.Stroke(c, "M 700 300 Q 720 280 740 300 Q 760 280 780 300 M 780 360 Q 795 345 810 360 Q 825 345 840 360", line);

        // Sea and a sailboat.
        Ink.Shape(c, "M -10 640 L 1010 640 L 1010 1010 L -10 1010 Z", line);
        Ink.Shape(c, "M 690 700 L 910 700 L 870 750 L 730 750 Z", line);
        Ink.Shape(c, "M 795 690 L 795 460 L 900 680 Z", line);
        Ink.Shape(c, "M 780 690 L 780 490 L 700 680 Z", line);
        Ink.Shape(c, "M 797 470 L 797 440 L 840 455 Z", line);
        // Crests rise to about y = 755, midway between 770 and the control points at 740, so they
        // stay just below the boat's hull at 750.
        Ink.Shape(c, "M -10 770 Q 50 740 110 770 Q 170 740 230 770 Q 290 740 350 770 Q 410 740 470 770 Q 530 740 590 770 Q 650 740 710 770 Q 770 740 830 770 Q 890 740 950 770 Q 980 755 1010 765 L 1010 1010 L -10 1010 Z", line);
        Ink.Stroke(c, Ink.WavePath(560, 960, 880, 14, 70), line);
        Ink.Stroke(c, Ink.WavePath(620, 900, 950, 14, 70), line);

        // Light beams.
        Ink.Shape(c, "M 400 250 L 40 150 L 40 330 Z", line);
        // The beams' points lie 5 outside the lamp room's walls at 405 and 515.
        Ink.Shape(c, "M 520 250 L 680 190 L 680 310 Z", line);

        // Rocks.
        Ink.Shape(c, "M 150 900 Q 170 760 300 740 Q 450 720 560 760 Q 640 790 660 900 Z", bold);
        Ink.Shape(c, "M 80 960 Q 90 870 180 860 Q 260 860 280 960 Z", line);
        Ink.Shape(c, "M 560 960 Q 580 880 660 870 Q 730 880 740 960 Z", line);
        Ink.Stroke(c, "M 260 800 Q 300 790 320 820 M 480 790 Q 520 800 530 830", line);

        // Tower with stripes.
        using (var tower = Ink.P("M 360 770 L 400 340 L 520 340 L 560 770 Z"))
        {
            Ink.Shape(c, tower, bold, () =>
            {
                // Stripes are 70 tall and 140 apart, so the bands and gaps are equal. They span x
                // = 300 to 620, wider than the tower, and rely on Ink.Shape to cut them to its
                // sloping sides.
                foreach (float y in new[] { 420f, 560f, 700f })
                    Ink.Shape(c, $"M 300 {y} L 620 {y - 20} L 620 {y + 50} L 300 {y + 70} Z", line);
            });
        }

        Ink.Shape(c, "M 430 770 L 430 690 Q 460 660 490 690 L 490 770 Z", line);
        Ink.RoundRect(c, 440, 480, 480, 530, 16, line);
        // Gallery, railing, lamp room, dome.
        Ink.RoundRect(c, 370, 320, 550, 350, 8, line);
        Ink.Shape(c, "M 380 320 L 380 290 L 540 290 L 540 320 Z", line);
        // Gives five posts, at x = 405, 432, 459, 486 and 513.
        for (float x = 405; x < 540; x += 27) Ink.Line(c, x, 292, x, 320, line);
        Ink.Shape(c, "M 405 290 L 405 200 L 515 200 L 515 290 Z", bold);
        Ink.Line(c, 442, 200, 442, 290, line);
        Ink.Line(c, 478, 200, 478, 290, line);
        // Follows the window bars because it overlaps both of them.
        Ink.Circle(c, 460, 245, 22, line);
        // The dome's base is 5 below the lamp room's top edge, so it covers that line.
        Ink.Shape(c, "M 390 205 Q 400 140 460 130 Q 520 140 530 205 Z", bold);
        Ink.Circle(c, 460, 120, 14, line);
    }
}
