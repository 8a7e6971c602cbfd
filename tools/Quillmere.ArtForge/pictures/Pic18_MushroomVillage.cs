/*
 * Draws three mushroom houses on layered hills, joined by a path and surrounded by small garden
 * details. House builds one home from a position and a scale, and Draw calls it from the farthest
 * to the nearest so that closer caps overlap those behind. Draw owns bold and lends it to House
 * together with the caller's line.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A little village of mushroom houses with doors, windows, a winding path and a fence.
internal static class Pic18
{
    public const string Subject = "Mushroom village";

    /// <summary>
    /// Here x is the middle of the house and ground its base line, and offsets grow with s from
    /// that point. At x = 250, ground = 830 and s = 1.35 the cap spans 47.5 to 452.5, so check a
    /// neighbour's reach before changing a scale.
    /// </summary>
    private static void House(SKCanvas c, float x, float ground, float s, SKPaint line, SKPaint bold)
    {
        // Stem (the walls) with a door and a window, then the spotted cap.
        Ink.Shape(c, $"M {x - 70 * s} {ground} Q {x - 80 * s} {ground - 110 * s} {x - 60 * s} {ground - 190 * s} L {x + 60 * s} {ground - 190 * s} Q {x + 80 * s} {ground - 110 * s} {x + 70 * s} {ground} Z", bold);
        Ink.Shape(c, $"M {x - 28 * s} {ground} L {x - 28 * s} {ground - 70 * s} Q {x} {ground - 105 * s} {x + 28 * s} {ground - 70 * s} L {x + 28 * s} {ground} Z", line);
        Ink.Circle(c, x + 16 * s, ground - 40 * s, 6 * s, line);
        Ink.Circle(c, x + 48 * s, ground - 130 * s, 20 * s, line);
        Ink.Line(c, x + 28 * s, ground - 130 * s, x + 68 * s, ground - 130 * s, line);
        // Must follow the stem: the cap's lower edge arches up to 185 * s above ground, just below
        // the stem's top at 190 * s, so the cap hides that edge.
        using var cap = Ink.P($"M {x - 150 * s} {ground - 170 * s} C {x - 150 * s} {ground - 330 * s} {x + 150 * s} {ground - 330 * s} {x + 150 * s} {ground - 170 * s} Q {x} {ground - 200 * s} {x - 150 * s} {ground - 170 * s} Z");
        Ink.Shape(c, cap, bold, () =>
        {
            Ink.Circle(c, x - 80 * s, ground - 225 * s, 26 * s, line);
            Ink.Circle(c, x + 10 * s, ground - 270 * s, 30 * s, line);
            Ink.Circle(c, x + 90 * s, ground - 220 * s, 22 * s, line);
            Ink.Circle(c, x - 20 * s, ground - 205 * s, 16 * s, line);
        });
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Sun(c, 500, 110, 55, 10, line);
        using (var cl = Ink.Cloud(80, 300, 130, 55)) Ink.Shape(c, cl, line);
        using (var cl = Ink.Cloud(700, 930, 150, 55)) Ink.Shape(c, cl, line);
        Ink.Shape(c, "M -10 560 Q 200 470 420 540 Q 650 470 1010 540 L 1010 1010 L -10 1010 Z", line);
        Ink.Shape(c, "M -10 660 Q 500 620 1010 660 L 1010 1010 L -10 1010 Z", line);

        Ink.Stroke(c, "M 300 230 Q 315 215 330 230 Q 345 215 360 230 M 640 250 Q 652 238 664 250 Q 676 238 688 250", line);
        // The path below starts at x = 530 to 590 on y = 660, matching this house's door, so the
        // two must move together.
        House(c, 560, 660, 0.9f, line, bold);
        House(c, 250, 830, 1.35f, line, bold);
        House(c, 810, 870, 1.15f, line, bold);

        // Winding path with stepping stones.
        Ink.Shape(c, "M 530 660 L 590 660 Q 610 760 560 840 Q 510 920 580 1010 L 420 1010 Q 400 900 470 830 Q 530 760 530 660 Z", line);
        // Stones grow from 22 to 36 as they come down the page, which makes the path seem to
        // approach the viewer. Their height is half their width.
        foreach (var (x, y, rx) in new[] { (562f, 710f, 22f), (545f, 780f, 28f), (505f, 860f, 32f), (490f, 950f, 36f) })
            Ink.Oval(c, x, y, rx, rx * 0.5f, line);

        // Fence pieces and flowers.
        Ink.Shape(c, "M 610 930 L 700 930 L 700 945 L 610 945 Z", line);
        // Two pickets only, at x = 615 and 660, as the next step of 45 would pass 700.
        for (float x = 615; x < 700; x += 45)
            Ink.Shape(c, $"M {x} 970 L {x} 910 L {x + 12} 895 L {x + 24} 910 L {x + 24} 970 Z", line);
        Ink.Flower(c, 80, 930, 36, line);
        Ink.Flower(c, 370, 930, 30, line, 6);
        Ink.Flower(c, 690, 720, 26, line);
        Ink.Grass(c, 130, 300, 975, 40, line);
        Ink.Grass(c, 700, 980, 975, 40, line);
        // A ladybird visitor on the big cap.
        Ink.Circle(c, 95, 478, 15, line);
        // The body overlaps the head drawn just before it. The wing line starts and ends slightly
        // outside the radius of 26, so it needs trimming by Ink.Shape to meet the edge neatly.
        using (var bug = Ink.CirclePath(122, 492, 26))
            Ink.Shape(c, bug, line, () => { Ink.Line(c, 105, 470, 142, 514, line); Ink.Dot(c, 115, 502, 6); Ink.Dot(c, 132, 482, 6); });
    }
}
