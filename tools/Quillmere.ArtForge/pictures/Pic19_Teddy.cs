/*
 * Draws a teddy bear in a playroom with bunting, a balloon, lettered blocks and a ball. Draw lays
 * down the room and balloon first, then builds the bear from ears, body and limbs up to the head
 * and face, and ends with the toys. Block turns a position, a size and a letter into a cube. The
 * bear's parts are separate overlapping shapes, so their order decides which joints are hidden.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A teddy bear sitting with a balloon, building blocks and a toy ball in the playroom.
internal static class Pic19
{
    public const string Subject = "Teddy bear";

    /// <summary>
    /// The point (x, y) is the front face's top left corner and s its side. The top and side faces
    /// add 0.3 * s upwards and to the right, so a block of 110 is 143 wide overall.
    /// </summary>
    private static void Block(SKCanvas c, float x, float y, float s, string letter, SKPaint line)
    {
        // Front face, top and side of a cube, with a letter drawn as strokes.
        Ink.Shape(c, $"M {x} {y} L {x + s} {y} L {x + s} {y + s} L {x} {y + s} Z", line);
        Ink.Shape(c, $"M {x} {y} L {x + s * 0.3f} {y - s * 0.3f} L {x + s * 1.3f} {y - s * 0.3f} L {x + s} {y} Z", line);
        Ink.Shape(c, $"M {x + s} {y} L {x + s * 1.3f} {y - s * 0.3f} L {x + s * 1.3f} {y + s * 0.7f} L {x + s} {y + s} Z", line);
        // Letter box inside the front face. For x = 90, y = 820 and s = 110 it runs from 120.8 to
        // 169.2 across and from 844.2 to 905.8 down.
        float l = x + s * 0.28f, r = x + s * 0.72f, t = y + s * 0.22f, b = y + s * 0.78f, m = (l + r) / 2;
        // Only "A" and "B" are matched; other text falls through to the open curve used for "C",
        // so a new letter needs its own case.
        string glyph = letter switch
        {
            "A" => $"M {l} {b} L {m} {t} L {r} {b} M {l + s * 0.1f} {y + s * 0.58f} L {r - s * 0.1f} {y + s * 0.58f}",
            "B" => $"M {l} {b} L {l} {t} Q {r + s * 0.05f} {t} {r - s * 0.05f} {y + s * 0.48f} L {l} {y + s * 0.48f} Q {r + s * 0.1f} {y + s * 0.5f} {r} {b - s * 0.1f} Q {r} {b} {l} {b}",
            _ => $"M {r} {t + s * 0.08f} Q {m} {t - s * 0.05f} {l} {y + s * 0.5f} Q {m} {b + s * 0.05f} {r} {b - s * 0.08f}",
        };
        Ink.Stroke(c, glyph, line);
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        // Wall with bunting, floor with a rug.
        Ink.Stroke(c, "M -10 110 Q 500 200 1010 110", line);
        for (int i = 0; i < 8; i++)
        {
            // The sine is 0 at the cord's ends, x = -10 and 1010, and 1 at x = 500, so the middle
            // pennants hang lowest. The first, at x = 40, gets y of about 120.
            float x = 40 + i * 125, y = 110 + (float)Math.Sin((x + 10) / 1020 * Math.PI) * 65;
            Ink.Shape(c, $"M {x - 40} {y - 4} L {x + 40} {y + 4} L {x + 2} {y + 80} Z", line);
        }
        Ink.Line(c, -10, 760, 1010, 760, line);
        Ink.Oval(c, 470, 880, 420, 85, line);
        Ink.Oval(c, 470, 880, 350, 60, line);

        // Balloon on a string.
        Ink.Stroke(c, "M 780 560 C 760 480 820 420 800 330", line);
        // Covers the string's upper end, which stops at y = 330 inside the balloon.
        Ink.Oval(c, 800, 250, 80, 95, bold);
        Ink.Shape(c, "M 790 342 L 810 342 L 815 358 L 785 358 Z", line);
        Ink.Oval(c, 770, 215, 16, 28, -20, line);

        // Ears, body, legs, arms, head.
        Ink.Circle(c, 370, 250, 58, bold);
        Ink.Circle(c, 370, 250, 30, line);
        Ink.Circle(c, 590, 250, 58, bold);
        Ink.Circle(c, 590, 250, 30, line);
        Ink.Oval(c, 480, 600, 170, 190, bold);
        Ink.Oval(c, 480, 650, 85, 95, line); // tummy
        Ink.Shape(c, "M 330 700 C 260 720 240 820 290 860 C 330 890 400 860 420 790 Z", bold);
        Ink.Shape(c, "M 630 700 C 700 720 720 820 670 860 C 630 890 560 860 540 790 Z", bold);
        Ink.Oval(c, 300, 820, 38, 46, -25, line);
        Ink.Oval(c, 660, 820, 38, 46, 25, line);
        Ink.Shape(c, "M 340 480 C 280 500 240 560 260 610 C 280 650 330 630 350 580 Z", bold);
        // Passes through (780, 560), where the balloon's string begins, so this paw appears to
        // hold it.
        Ink.Shape(c, "M 620 480 C 690 480 760 520 780 560 C 790 600 740 620 700 590 C 660 560 640 540 620 530 Z", bold);
        // Comes after the ears and body, covering more than half of each ear and the top of the
        // body.
        Ink.Circle(c, 480, 340, 150, bold);
        Ink.Oval(c, 480, 405, 70, 52, line);
        Ink.FillBlack(c, "M 455 378 Q 480 365 505 378 Q 500 400 480 404 Q 460 400 455 378 Z");
        Ink.Stroke(c, "M 480 404 L 480 418 Q 462 438 445 422 M 480 418 Q 498 438 515 422", line);
        Ink.Eye(c, 425, 320, 24, line, 0.1f, 0.2f);
        Ink.Eye(c, 535, 320, 24, line, -0.1f, 0.2f);
        Ink.Oval(c, 385, 385, 26, 16, line);
        Ink.Oval(c, 575, 385, 26, 16, line);
        // Bow tie.
        Ink.Shape(c, "M 480 492 L 420 462 L 420 522 Z", line);
        Ink.Shape(c, "M 480 492 L 540 462 L 540 522 Z", line);
        // The knot hides the point at (480, 492) where both halves of the bow meet.
        Ink.Circle(c, 480, 492, 16, line);

        // Blocks and a ball.
        Block(c, 90, 820, 110, "A", line);
        Block(c, 120, 680, 90, "B", line);
        Block(c, 770, 830, 100, "C", line);
        using (var ball = Ink.CirclePath(900, 700, 60))
        {
            Ink.Shape(c, ball, line, () =>
            {
                Ink.Stroke(c, "M 840 700 Q 900 650 960 700 M 850 670 L 950 730 M 900 640 Q 880 700 900 760", line);
            });
        }
    }
}
