/*
 * Draws a snail in front of a rainbow, a hill and toadstools. Draw works from back to front, with
 * fixed path strings for the snail's body and scaled ones for the toadstools. Spiral supplies the
 * one computed curve, returned as path data and stroked inside the shell's outline.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A snail with a spiral shell under a rainbow, among toadstools and raindrops.
internal static class Pic15
{
    public const string Subject = "Snail";

    /// <summary>
    /// Builds a polyline that winds outwards from 8% of r to the full r, using 60 segments a turn.
    /// For r = 185 and 3.2 turns that is 192 segments, with the radius growing from 14.8 to 185.
    /// The number of turns must give at least one segment, since n is a divisor.
    /// </summary>
    private static string Spiral(float cx, float cy, float r, float turns)
    {
        var sb = new System.Text.StringBuilder();
        int n = (int)(turns * 60);
        for (int i = 0; i <= n; i++)
        {
            // The cast keeps the fraction; integer division would leave t at 0 until the last
            // step.
            double t = i / (double)n, a = t * turns * 2 * Math.PI;
            double rr = r * (0.08 + 0.92 * t);
            sb.Append(i == 0 ? "M " : " L ").Append($"{cx + rr * Math.Cos(a):0.##} {cy + rr * Math.Sin(a):0.##}");
        }
        return sb.ToString();
    }

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        // Rainbow with clouds at its feet.
        for (int i = 0; i < 4; i++)
        {
            // Widest band first, so the smaller ones stack on top: radii 420, 375, 330 and 285.
            float r = 420 - i * 45;
            Ink.Shape(c, $"M {500 - r} 560 A {r} {r} 0 0 1 {500 + r} 560 Z", line);
        }
        Ink.Shape(c, "M 275 560 A 225 225 0 0 1 725 560 Z", line);
        using (var cl = Ink.Cloud(20, 260, 590, 80)) Ink.Shape(c, cl, line);
        using (var cl = Ink.Cloud(740, 980, 590, 80)) Ink.Shape(c, cl, line);
        foreach (var (x, y) in new[] { (120f, 130f), (220f, 220f), (840f, 150f), (780f, 260f), (500f, 80f) })
            using (var d = Ink.Drop(x, y, 14)) Ink.Shape(c, d, line);

        Ink.Shape(c, "M -10 720 Q 500 670 1010 720 L 1010 1010 L -10 1010 Z", line);

        // Toadstools.
        foreach (var (x, y, s) in new[] { (880f, 870f, 1.05f), (82f, 800f, 0.7f) })
        {
            // All offsets are multiplied by s around the foot at (x, y), so one pair of paths
            // serves both sizes. The stem's top at 60 * s lies inside the cap, which is drawn next
            // and hides it.
            Ink.Shape(c, $"M {x - 18 * s} {y} Q {x - 22 * s} {y - 40 * s} {x - 14 * s} {y - 60 * s} L {x + 14 * s} {y - 60 * s} Q {x + 22 * s} {y - 40 * s} {x + 18 * s} {y} Z", line);
            using var cap = Ink.P($"M {x - 70 * s} {y - 50 * s} Q {x - 65 * s} {y - 130 * s} {x} {y - 132 * s} Q {x + 65 * s} {y - 130 * s} {x + 70 * s} {y - 50 * s} Q {x} {y - 65 * s} {x - 70 * s} {y - 50 * s} Z");
            Ink.Shape(c, cap, line, () =>
            {
                Ink.Circle(c, x - 30 * s, y - 90 * s, 15 * s, line);
                Ink.Circle(c, x + 22 * s, y - 105 * s, 13 * s, line);
                Ink.Circle(c, x + 40 * s, y - 70 * s, 10 * s, line);
            });
        }

        // Snail: foot, eye stalks, shell with spiral.
        Ink.Shape(c, "M 140 860 C 140 800 170 740 230 730 C 280 720 300 760 310 800 L 700 800 C 740 800 760 820 790 860 C 600 880 300 880 140 860 Z", bold);
        Ink.Stroke(c, "M 205 740 C 195 700 180 670 165 640 M 245 735 C 255 700 265 670 280 640", line);
        // Eyeballs follow the stalks so they cover the tips.
        Ink.Circle(c, 162, 630, 22, line);
        Ink.Circle(c, 283, 630, 22, line);
        Ink.Dot(c, 166, 634, 10);
        Ink.Dot(c, 287, 634, 10);
        Ink.Eye(c, 215, 780, 18, line, -0.2f, 0);
        Ink.Smile(c, 190, 820, 40, 16, line);
        Ink.Oval(c, 250, 805, 18, 11, line);
        using (var shell = Ink.CirclePath(500, 640, 180))
        {
            Ink.Shape(c, shell, bold, () =>
            {
                // Centred 10 lower than the shell and 5 larger, so the last turn runs out through
                // the rim instead of stopping short of it. Ink.Shape has to trim the excess.
                Ink.Stroke(c, Spiral(500, 650, 185, 3.2f), line);
            });
        }

        Ink.Grass(c, 330, 470, 930, 45, line);
        Ink.Grass(c, 40, 120, 950, 45, line);
        Ink.Flower(c, 620, 930, 38, line);
        Ink.Flower(c, 720, 935, 28, line, 6);
    }
}
