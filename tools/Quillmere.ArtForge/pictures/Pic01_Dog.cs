/*
 * Draws the puppy and its kennel as line art, from the sky forward to the grass and flowers. Draw
 * passes each piece to Ink, whose filled shapes blot out what is behind them, so moving a call
 * changes what shows. The thicker paint marks the kennel and the main parts of the dog, the
 * caller's own paint the rest.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A happy puppy in front of its kennel, with a bone, sun and clouds.
internal static class Pic01
{
    public const string Subject = "Dog";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        // Ink.Sun caps the rays at 9, so the 10 asked for here draws 9; their tips reach 1.7 * 70
        // = 119 from the centre.
        Ink.Sun(c, 840, 150, 70, 10, line);
        using (var cl = Ink.Cloud(80, 330, 200, 60)) Ink.Shape(c, cl, line);
        using (var cl = Ink.Cloud(440, 620, 130, 45)) Ink.Shape(c, cl, line);

        // Hills and ground.
        Ink.Shape(c, "M -10 700 Q 250 560 520 680 Q 760 580 1010 660 L 1010 1010 L -10 1010 Z", line);
        Ink.Shape(c, "M -10 800 Q 500 740 1010 800 L 1010 1010 L -10 1010 Z", line);

        // Kennel.
        Ink.Shape(c, "M 90 780 L 90 520 L 400 520 L 400 780 Z", bold);
        Ink.Shape(c, "M 60 540 L 245 380 L 430 540 L 400 560 L 245 425 L 90 560 Z", bold);
        Ink.Shape(c, "M 175 780 L 175 660 Q 245 580 315 660 L 315 780 Z", bold);
        Ink.RoundRect(c, 195, 470, 295, 510, 8, line);
        // The planks at y = 590, 640, 690 and 740 stop at the door's sides, x = 175 and 315,
        // because plain lines would otherwise cross the opening.
        for (int i = 0; i < 4; i++) Ink.Line(c, 90, 590 + i * 50, i % 2 == 0 ? 175 : 175, 590 + i * 50, line);
        for (int i = 0; i < 4; i++) Ink.Line(c, 315, 590 + i * 50, 400, 590 + i * 50, line);

        // Tail wagging.
        Ink.Taper(c, "M 730 760 C 800 730 835 670 835 590", 50, 26, bold);
        // The tail is 26 wide at its tip, so its edge is near 835 + 13 = 848 and these marks start
        // just clear of it.
        Ink.Stroke(c, "M 850 610 Q 870 630 865 660 M 870 575 Q 895 590 900 615", line);

        // Body and legs.
        Ink.Shape(c, "M 520 860 C 480 740 520 610 640 600 C 760 610 800 740 760 860 Z", bold);
        Ink.Shape(c, "M 600 860 C 590 780 610 700 640 680 C 670 700 690 780 680 860 Z", line);
        Ink.Oval(c, 560, 860, 60, 30, bold);
        Ink.Oval(c, 720, 860, 60, 30, bold);
        Ink.Stroke(c, "M 545 862 L 545 880 M 575 862 L 575 880 M 705 862 L 705 880 M 735 862 L 735 880", line);

        // Ears behind the head.
        Ink.Shape(c, "M 540 400 C 470 400 450 520 480 600 C 500 620 540 600 545 560 Z", bold);
        // Mirrors the left ear about x = 640, so matching x values add up to 1280. The head comes
        // next and covers the inner edges of both.
        Ink.Shape(c, "M 740 400 C 810 400 830 520 800 600 C 780 620 740 600 735 560 Z", bold);
        // Head.
        Ink.Shape(c, "M 640 330 C 760 330 780 420 770 500 C 760 590 700 630 640 630 C 580 630 520 590 510 500 C 500 420 520 330 640 330 Z", bold);
        Ink.Shape(c, "M 560 380 C 600 360 630 390 620 440 C 610 480 565 470 555 440 C 548 415 545 395 560 380 Z", line); // eye patch
        // Must follow the patch, whose white fill would wipe out most of this eye.
        Ink.Eye(c, 595, 440, 26, line, 0.2f, 0.1f);
        Ink.Eye(c, 690, 440, 26, line, 0.2f, 0.1f);
        Ink.Oval(c, 642, 545, 85, 60, line); // muzzle
        Ink.FillBlack(c, "M 612 510 Q 642 495 672 510 Q 668 540 642 545 Q 616 540 612 510 Z");
        Ink.Stroke(c, "M 642 545 L 642 560 Q 620 585 595 565 M 642 560 Q 664 585 690 565", line);
        Ink.Shape(c, "M 625 578 Q 642 575 660 578 Q 662 615 642 618 Q 622 615 625 578 Z", line); // tongue
        Ink.Line(c, 642, 582, 642, 605, line);
        // Collar with a tag.
        Ink.Shape(c, "M 545 615 Q 640 660 735 615 L 740 640 Q 640 690 540 640 Z", line);
        Ink.Circle(c, 640, 685, 24, line);
        // Solid black, so the star leaves no tiny area to colour. Its radius of 12 fits well
        // inside the tag's 24.
        using (var star = Ink.Star(640, 685, 12, 5, 5)) Ink.FillBlack(c, star);

        // Bone and food bowl.
        Ink.Shape(c, "M 250 890 L 390 890 C 400 860 440 870 430 900 C 445 925 405 945 390 920 L 250 920 C 240 945 200 935 210 905 C 200 875 240 862 250 890 Z", line);
        Ink.Shape(c, "M 840 860 L 960 860 L 935 930 L 865 930 Z", line);
        // The rim covers the bowl's straight top edge at y = 860.
        Ink.Oval(c, 900, 860, 60, 14, line);
        // Tufts need about 1.7 times their height: 170 / 61.2 gives two here, at x = 72.5 and
        // 157.5, while the next call has room for one, at 750.
        Ink.Grass(c, 30, 200, 840, 36, line);
        Ink.Grass(c, 700, 800, 950, 34, line);
        Ink.Flower(c, 470, 950, 34, line);
        Ink.Flower(c, 100, 930, 30, line, 6);
    }
}
