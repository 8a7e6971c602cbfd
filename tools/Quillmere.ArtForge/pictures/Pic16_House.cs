/*
 * Draws a house and its garden from back to front: sky and lawn, tree, walls, roof, door, windows,
 * then path, fence and flowers. Window draws one complete window with its flower box, and Draw
 * calls it twice at the same height so the pair matches. The roof is drawn after the walls to hide
 * their top edge, and the door and windows need the walls beneath them.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A cosy house with a tiled roof, a garden path, a tree, a fence and flowers.
internal static class Pic16
{
    public const string Subject = "House with garden";

    /// <summary>
    /// The rectangle given is the glass; the frame adds 10 on all sides and the flower box spreads
    /// 18 beyond the glass. For l = 210 and w = 90 the box spans 192 to 318, which stays between
    /// the wall at 170 and the door at 340. Allow for that spread when moving a window.
    /// </summary>
    private static void Window(SKCanvas c, float l, float t, float w, float h, SKPaint line)
    {
        Ink.RoundRect(c, l - 10, t - 10, l + w + 10, t + h + 10, 8, line);
        Ink.RoundRect(c, l, t, l + w, t + h, 4, line);
        Ink.Line(c, l + w / 2, t, l + w / 2, t + h, line);
        Ink.Line(c, l, t + h / 2, l + w, t + h / 2, line);
        Ink.Shape(c, $"M {l - 18} {t + h + 10} L {l + w + 18} {t + h + 10} L {l + w + 8} {t + h + 50} L {l - 8} {t + h + 50} Z", line);
        // Blooms are centred just above the bottom of the glass and drawn last, so they overlap
        // the frame.
        foreach (float x in new[] { l + 12, l + w - 12 })
        {
            using var bloom = Ink.Scallop(x, t + h - 2, 14, 6, 12);
            Ink.Shape(c, bloom, line);
        }
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 120, 120, 58, 10, line);
        using (var cl = Ink.Cloud(600, 860, 140, 60)) Ink.Shape(c, cl, line);
        Ink.Stroke(c, "M 320 130 Q 335 115 350 130 Q 365 115 380 130 M 420 180 Q 432 168 444 180 Q 456 168 468 180", line);
        Ink.Shape(c, "M -10 760 Q 500 720 1010 760 L 1010 1010 L -10 1010 Z", line);

        // Tree on the right.
        Ink.Shape(c, "M 800 780 C 810 700 800 620 790 560 L 850 560 C 840 620 830 700 850 780 Z", line);
        // The union turns four overlapping circles into one outline with no inner arcs. It reaches
        // down to y = 610, covering the trunk's top at 560.
        using (var crown = Ink.Union(Ink.CirclePath(820, 430, 110), Ink.CirclePath(740, 500, 75), Ink.CirclePath(900, 500, 75), Ink.CirclePath(820, 540, 70)))
        {
            Ink.Shape(c, crown, line, () =>
            {
                foreach (var (x, y) in new[] { (770f, 420f), (860f, 390f), (880f, 500f), (760f, 520f), (820f, 470f) })
                    Ink.Circle(c, x, y, 17, line);
            });
        }

        // Chimney with smoke, roof with tiles, walls.
        Ink.Shape(c, "M 540 260 L 540 160 L 600 160 L 600 320 Z", line);
        Ink.RoundRect(c, 530, 140, 610, 170, 6, line);
        using (var puff = Ink.Cloud(560, 640, 110, 30)) Ink.Shape(c, puff, line);
        using (var puff = Ink.Cloud(610, 700, 60, 34)) Ink.Shape(c, puff, line);
        Ink.Shape(c, "M 170 780 L 170 440 L 630 440 L 630 780 Z", bold);
        using (var roof = Ink.P("M 130 460 L 400 220 L 670 460 Z"))
        {
            Ink.Shape(c, roof, bold, () =>
            {
                for (float y = 300; y < 470; y += 55)
                {
                    for (float x = 100; x < 700; x += 70)
                    {
                        // Shifts alternate rows by half a tile. Rows lie at y = 300, 355, 410 and
                        // 465, where y / 55 modulo 2 is about 1.45, 0.45, 1.45 and 0.45, giving
                        // shifts of 35, 0, 35 and 0. The divisor must equal the row step or the
                        // alternation is lost.
                        float ox = (y / 55) % 2 < 1 ? 0 : 35;
                        Ink.Stroke(c, $"M {x + ox} {y} Q {x + ox + 35} {y + 40} {x + ox + 70} {y}", line);
                    }
                }
            });
        }

        Ink.Circle(c, 400, 360, 40, line); // round attic window
        Ink.Line(c, 400, 320, 400, 400, line);
        Ink.Line(c, 360, 360, 440, 360, line);

        // Door and windows.
        Ink.Shape(c, "M 340 780 L 340 610 Q 400 550 460 610 L 460 780 Z", bold);
        Ink.Circle(c, 440, 700, 9, line);
        Ink.Circle(c, 400, 620, 20, line);
        // The doorstep's top edge runs from 320 to 480, and the garden path starts at the same
        // width along its lower edge, y = 800.
        Ink.Shape(c, "M 320 780 L 480 780 L 490 800 L 310 800 Z", line);
        Window(c, 210, 520, 90, 90, line);
        Window(c, 500, 520, 90, 90, line);

        // Garden path and fence.
        Ink.Shape(c, "M 320 800 L 480 800 Q 520 900 600 1010 L 200 1010 Q 280 900 320 800 Z", line);
        Ink.Stroke(c, "M 300 860 Q 400 870 500 860 M 270 930 Q 400 945 540 930", line);
        Ink.Shape(c, "M -10 840 L 250 840 L 250 860 L -10 860 Z", line);
        Ink.Shape(c, "M 560 840 L 1010 840 L 1010 860 L 560 860 Z", line);
        // Four pickets, at x = 20, 90, 160 and 230, drawn after the rail so they stand in front of
        // it. The gap up to the next loop's 590 leaves room for the path.
        for (float x = 20; x < 240; x += 70)
            Ink.Shape(c, $"M {x} 900 L {x} 810 L {x + 20} 790 L {x + 40} 810 L {x + 40} 900 Z", line);
        for (float x = 590; x < 1000; x += 70)
            Ink.Shape(c, $"M {x} 900 L {x} 810 L {x + 20} 790 L {x + 40} 810 L {x + 40} 900 Z", line);
        Ink.Flower(c, 120, 950, 34, line);
        Ink.Flower(c, 750, 950, 34, line, 6);
        Ink.Grass(c, 860, 980, 960, 40, line);
    }
}
