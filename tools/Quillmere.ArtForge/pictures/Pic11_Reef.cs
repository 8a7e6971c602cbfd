/*
 * Paints a reef from the water line and sea floor forwards: plants and corals, then starfish and
 * shell, then the fish and bubbles. Statement order sets the depth, since later shapes hide
 * earlier ones. The large fish is drawn directly in page coordinates, while SmallFish builds the
 * little ones around a point and mirrors them when needed. Inner patterns are passed to Ink.Shape
 * as callbacks, and many run beyond the outline on purpose so that they end at its edge once
 * trimmed.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A striped fish swimming over a coral reef, with seaweed, a starfish, a shell and bubbles.
internal static class Pic11
{
    public const string Subject = "Fish in the reef";

    /// <summary>
    /// Offsets are multiplied by s, and the fish is laid out facing left: eye at smaller x, tail at
    /// larger x.
    /// </summary>
    private static void SmallFish(SKCanvas c, float x, float y, float s, bool left, SKPaint line)
    {
        c.Save();
        // Flips about the fish's own x, so it turns round without moving. With x 170 and s 0.9,
        // the eye goes from 147.5 to 192.5.
        if (!left) c.Scale(-1, 1, x, 0);
        Ink.Shape(c, $"M {x + 40 * s} {y} L {x + 75 * s} {y - 25 * s} L {x + 70 * s} {y} L {x + 75 * s} {y + 25 * s} Z", line);
        // The body reaches 50 * s to the right and the tail starts at 40 * s, so drawing the body
        // second hides the join.
        Ink.Oval(c, x, y, 50 * s, 30 * s, line);
        Ink.Stroke(c, $"M {x + 10 * s} {y - 28 * s} Q {x + 22 * s} {y} {x + 10 * s} {y + 28 * s}", line);
        Ink.BeadEye(c, x - 25 * s, y - 6 * s, 6 * s);
        // Undoes the flip; otherwise a right-facing fish would leave later shapes mirrored.
        c.Restore();
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Stroke(c, Ink.WavePath(-10, 1010, 70, 14, 110), line);

        // Sea floor.
        Ink.Shape(c, "M -10 820 Q 200 780 420 820 Q 700 860 1010 800 L 1010 1010 L -10 1010 Z", line);

        // Seaweed.
        foreach (var (x, top) in new[] { (60f, 480f), (110f, 560f), (900f, 450f), (950f, 560f) })
            Ink.Shape(c, $"M {x - 20} 1010 C {x - 60} 850 {x + 40} 700 {x} {top} C {x + 50} 700 {x - 10} 850 {x + 30} 1010 Z", line);

        // Branching corals.
        Ink.Tube(c, "M 250 900 C 250 820 240 780 200 720 C 180 690 180 650 190 610 M 245 800 C 270 760 310 740 320 680 C 325 650 320 630 310 600 M 200 720 C 180 700 150 690 130 660 M 320 700 C 340 690 360 670 370 640 M 230 760 C 240 730 250 700 250 660", 30, bold);
        using (var brain = Ink.Scallop(90, 850, 80, 11, 26))
            Ink.Shape(c, brain, line, () => Ink.Stroke(c, "M 30 830 Q 60 800 90 830 Q 120 860 150 830 M 40 880 Q 70 850 100 880 Q 130 910 160 880", line));
        foreach (var (x, h) in new[] { (560f, 130f), (605f, 170f), (650f, 110f) })
        {
            // The tube widens from 22 either side at the foot to 26 at the top. For h 170 its top
            // is at y 690.
            Ink.Shape(c, $"M {x - 22} 860 L {x - 26} {860 - h} L {x + 26} {860 - h} L {x + 22} 860 Z", line);
            // Uses the same half-width of 26 as the tube's top, so the oval reads as its open
            // mouth.
            Ink.Oval(c, x, 860 - h, 26, 11, line);
        }
        using (var fan = Ink.Scallop(720, 660, 90, 9, 38, -90))
        {
            Ink.Shape(c, fan, line, () =>
            {
                // Ribs spread from (720, 800), below the fan, to x 620, 670, 720, 770 and 820 at y
                // 560, above it. Both ends lie outside, so just the middle stretch should show.
                for (int i = 0; i < 5; i++) Ink.Line(c, 720, 800, 620 + i * 50, 560, line);
                Ink.Stroke(c, "M 600 700 Q 720 640 840 700", line);
            });
        }

        // The stalk stands in front of the fan's lower edge and hides it where they meet.
        Ink.Shape(c, "M 700 760 L 740 760 L 740 850 L 700 850 Z", line);

        // Starfish and shell.
        using (var star = Ink.Star(440, 890, 60, 26, 5, -80)) Ink.Shape(c, star, bold);
        foreach (var (x, y) in new[] { (440f, 870f), (420f, 892f), (460f, 892f), (440f, 910f) }) Ink.Dot(c, x, y, 4);
        using (var shell = Ink.P("M 860 910 L 800 870 Q 800 800 860 790 Q 920 800 920 870 Z"))
        {
            Ink.Shape(c, shell, line, () =>
            {
                // Ribs fan out from the shell's lowest point, (860, 910), and pass its top at y
                // 790, leaving Shape to cut them there.
                foreach (float x in new[] { 820f, 840f, 880f, 900f }) Ink.Line(c, 860, 910, x, 780, line);
            });
        }

        // The big fish: tail, fins, body with stripes.
        Ink.Shape(c, "M 640 420 L 790 320 Q 760 420 790 520 Z", bold);
        Ink.Shape(c, "M 400 330 C 440 250 560 250 600 340 Z", bold);
        Ink.Shape(c, "M 450 500 C 480 560 540 570 560 510 Z", bold);
        using (var body = Ink.P("M 260 420 C 320 300 560 290 670 420 C 560 550 320 540 260 420 Z"))
        {
            Ink.Shape(c, body, bold, () =>
            {
                // Stripes run from y 280 to 560 while the body spans roughly 326 to 514, so flat
                // ends stay out of sight once trimmed.
                Ink.Tube(c, "M 420 280 Q 445 420 420 560", 40, line, SKStrokeCap.Butt);
                Ink.Tube(c, "M 530 280 Q 555 420 530 560", 36, line, SKStrokeCap.Butt);
            });
        }

        Ink.Stroke(c, "M 360 350 Q 390 420 360 490", line);
        Ink.Eye(c, 320, 405, 24, line, -0.3f, 0);
        Ink.Stroke(c, "M 272 440 Q 290 455 305 448", line);
        // Unlike the other fins, this one follows the body because it lies on its side.
        Ink.Shape(c, "M 470 430 C 500 400 540 410 545 440 C 520 440 495 450 470 430 Z", line); // side fin

        SmallFish(c, 170, 240, 0.9f, false, line);
        SmallFish(c, 820, 620, 0.8f, true, line);
        SmallFish(c, 560, 170, 0.7f, true, line);

        // Bubbles shrink as they rise, as in the first three: radius 20 at y 380, 15 at 325 and 12
        // at 275.
        foreach (var (x, y, r) in new[] { (220f, 380f, 20f), (200f, 325f, 15f), (230f, 275f, 12f), (700f, 250f, 18f), (730f, 195f, 13f), (380f, 180f, 15f) })
            Ink.Circle(c, x, y, r, line);
    }
}
