/*
 * Draws the kitten scene as line art on the caller's canvas, in fixed coordinates that run
 * slightly past 0 and 1000 so that edge lines leave the picture. Draw works from the back to the
 * front, and the white fill in the Ink shapes hides what they overlap, so the order of calls
 * decides what is visible. The caller's paint draws details and a thicker copy draws the main
 * contours.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A kitten sitting on a rug by the window, playing with a ball of yarn.
internal static class Pic00
{
    public const string Subject = "Cat";

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        // Wall and floor.
        Ink.Line(c, -10, 790, 1010, 790, line);
        // The boards fan out towards the viewer: they are 170 apart at the wall and 190 at the
        // bottom, so the first runs from x = 90 to 40 and the last from 940 to 990.
        for (int i = 0; i < 6; i++) Ink.Line(c, 90 + i * 170, 790, 40 + i * 190, 1010, line);

        // Window with a cloud and the sun.
        Ink.RoundRect(c, 70, 80, 380, 400, 14, line);
        Ink.RoundRect(c, 95, 105, 355, 375, 8, line);
        Ink.Circle(c, 295, 175, 40, line);
        // The window bars at x = 225 and y = 240 come later as plain lines that hide nothing, so
        // the cloud has to fit the lower left pane and the sun the upper right one.
        using (var cloud = Ink.Cloud(112, 212, 345, 45)) Ink.Shape(c, cloud, line);
        Ink.Line(c, 225, 105, 225, 375, line);
        Ink.Line(c, 95, 240, 355, 240, line);
        Ink.RoundRect(c, 50, 395, 400, 425, 10, line);

        // Picture frame with a heart.
        Ink.RoundRect(c, 700, 110, 900, 300, 10, line);
        Ink.RoundRect(c, 725, 135, 875, 275, 6, line);
        Ink.Shape(c, "M 800 250 C 740 210 740 160 775 160 C 790 160 800 172 800 185 C 800 172 810 160 825 160 C 860 160 860 210 800 250 Z", line);

        // Rug.
        Ink.Oval(c, 480, 880, 400, 80, line);
        Ink.Oval(c, 480, 880, 330, 55, line);

        // Tail curling round behind the body.
        Ink.Tube(c, "M 600 800 C 720 800 760 720 730 640 C 712 595 670 600 680 640", 44, bold);

        // Body.
        Ink.Shape(c, "M 370 840 C 330 700 380 560 480 545 C 580 560 630 700 590 840 Z", bold);
        Ink.Shape(c, "M 430 840 C 420 740 440 650 480 620 C 520 650 540 740 530 840 Z", line); // belly
        // The paws cover parts of the body's flat bottom edge at y = 840; the toe lines must
        // follow or the white fill would erase them.
        Ink.Oval(c, 420, 835, 55, 28, bold);
        Ink.Oval(c, 540, 835, 55, 28, bold);
        Ink.Stroke(c, "M 400 835 L 400 850 M 425 838 L 425 855", line);
        Ink.Stroke(c, "M 535 838 L 535 855 M 560 835 L 560 850", line);

        // Ears, head and face.
        Ink.Shape(c, "M 370 420 L 380 270 Q 385 255 400 262 L 470 330 Z", bold);
        Ink.Shape(c, "M 590 420 L 580 270 Q 575 255 560 262 L 490 330 Z", bold);
        Ink.Shape(c, "M 392 380 L 398 295 L 445 340 Z", line);
        Ink.Shape(c, "M 568 380 L 562 295 L 515 340 Z", line);
        // The head spans y = 315 to 565 and hides the lower ends of both ears, which reach down to
        // 420.
        Ink.Oval(c, 480, 440, 150, 125, bold);
        Ink.Stroke(c, "M 460 325 L 465 360 M 480 320 L 480 362 M 500 325 L 495 360", line); // forehead stripes
        Ink.Eye(c, 425, 435, 32, line, 0.3f, 0.2f);
        Ink.Eye(c, 535, 435, 32, line, 0.3f, 0.2f);
        Ink.FillBlack(c, "M 465 478 L 495 478 Q 495 492 480 498 Q 465 492 465 478 Z");
        Ink.Stroke(c, "M 480 498 L 480 510 Q 465 528 448 512 M 480 510 Q 495 528 512 512", line);
        Ink.Stroke(c, "M 400 490 L 300 470 M 400 505 L 305 515 M 560 490 L 660 470 M 560 505 L 655 515", line);
        Ink.Oval(c, 395, 475, 22, 12, line); // cheeks
        Ink.Oval(c, 565, 475, 22, 12, line);

        // Collar and bell.
        Ink.Shape(c, "M 398 572 Q 480 612 562 572 L 567 600 Q 480 645 393 600 Z", line);
        // A quadratic curve goes only halfway to its control point, so the collar's lower edge
        // sags from 600 to 622.5, not 645. The bell's top at 621 just meets it.
        Ink.Circle(c, 480, 645, 24, line);
        Ink.Line(c, 460, 642, 500, 642, line);
        Ink.Dot(c, 480, 655, 5);

        // Ball of yarn with a loose thread.
        Ink.Stroke(c, "M 640 860 C 680 900 760 900 790 850", line);
        // The thread ends about 67 units from the centre, inside the radius of 70, so the ball
        // hides its end.
        Ink.Circle(c, 820, 790, 70, bold);
        Ink.Stroke(c, "M 760 760 C 800 740 850 750 880 780 M 755 800 C 800 780 860 790 888 815 M 775 845 C 810 825 850 830 875 850", line);
        Ink.Stroke(c, "M 790 725 C 770 770 780 830 815 858", line);

        // A butterfly visiting.
        Ink.Oval(c, 620, 235, 30, 22, -30, line);
        Ink.Oval(c, 620, 275, 24, 18, 30, line);
        Ink.Oval(c, 680, 235, 30, 22, 30, line);
        Ink.Oval(c, 680, 275, 24, 18, -30, line);
        // Drawn after the wings to cover their inner tips.
        Ink.Oval(c, 650, 255, 10, 38, line);
        Ink.Stroke(c, "M 645 220 Q 635 195 620 190 M 655 220 Q 665 195 680 190", line);
    }
}
