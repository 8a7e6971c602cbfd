/*
 * Draws an octopus scene on the given canvas, working from back to front so that later shapes land
 * on top of earlier ones. Draw lays down the sea, seaweed, coins and chest first, then the arms
 * listed in Arms, then the head and face, and last the bubbles, star and grass. The caller keeps
 * ownership of line, while Draw creates and disposes bold, which marks the arms and head.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A cheerful octopus waving its curly arms beside a treasure chest.
internal static class Pic12
{
    public const string Subject = "Octopus";

    /// <summary>
    /// SVG path data for the arms' centre lines, starting near the head's lower edge and ending in
    /// a curl. The array order is the paint order, so a later arm covers an earlier one where they
    /// cross.
    /// </summary>
    private static readonly string[] Arms =
    [
        "M 380 560 C 300 620 200 600 170 540 C 145 490 190 450 225 480",
        "M 410 590 C 360 680 250 720 220 800 C 200 850 250 880 280 850",
        "M 460 610 C 440 700 400 780 420 850 C 435 900 490 890 480 850",
        "M 540 610 C 560 700 600 780 580 850 C 565 900 510 890 520 850",
        "M 590 590 C 640 680 750 720 780 800 C 800 850 750 880 720 850",
        "M 620 560 C 700 620 800 600 830 540 C 855 490 810 450 775 480",
    ];

    public static void Draw(SKCanvas c, SKPaint line)
    {
        using var bold = Ink.Bold(line, 1.4f);

        Ink.Stroke(c, Ink.WavePath(-10, 1010, 70, 14, 110), line);
        Ink.Shape(c, "M -10 880 Q 250 850 500 880 Q 750 910 1010 870 L 1010 1010 L -10 1010 Z", line);

        // Seaweed and a treasure chest.
        foreach (var (x, top) in new[] { (70f, 560f), (930f, 520f) })
            Ink.Shape(c, $"M {x - 20} 1010 C {x - 60} 850 {x + 40} 700 {x} {top} C {x + 50} 700 {x - 10} 850 {x + 30} 1010 Z", line);
        // Coins come before the chest so that it hides their lower parts.
        foreach (var (x, y) in new[] { (850f, 745f), (905f, 735f), (880f, 760f) })
            Ink.Circle(c, x, y, 20, line);
        Ink.Shape(c, "M 800 905 L 800 800 L 975 800 L 975 905 Z", line);
        Ink.Shape(c, "M 790 800 Q 888 710 985 800 Z", line);
        Ink.Shape(c, "M 872 790 L 904 790 L 904 835 L 872 835 Z", line);
        Ink.Line(c, 830, 800, 830, 905, line);
        Ink.Line(c, 945, 800, 945, 905, line);

        // Arms with suckers, then the head.
        foreach (var arm in Arms)
        {
            using var limb = Ink.TaperPath(arm, 64, 22);
            Ink.Shape(c, limb, bold, () =>
            {
                foreach (float t in new[] { 0.22f, 0.42f, 0.62f })
                {
                    // Reads the point from the same string that shaped the limb, so suckers stay
                    // on the centre line if an arm is edited. The radius shrinks with the taper,
                    // from 13.46 at t = 0.22 to 10.66 at 0.62.
                    var (pos, _) = Ink.Along(arm, t);
                    Ink.Circle(c, pos.X, pos.Y, 15 - t * 7, line);
                }
            });
        }
        // Must follow the arms, because it covers their roots.
        Ink.Shape(c, "M 330 440 C 320 190 680 190 670 440 C 665 560 600 610 500 610 C 400 610 335 560 330 440 Z", bold);
        Ink.Oval(c, 420, 290, 30, 18, -30, line); // shine
        Ink.Eye(c, 440, 440, 42, line, 0.1f, 0.2f);
        Ink.Eye(c, 560, 440, 42, line, -0.1f, 0.2f);
        Ink.Oval(c, 385, 510, 30, 18, line);
        Ink.Oval(c, 615, 510, 30, 18, line);
        Ink.Shape(c, "M 460 515 Q 500 565 540 515 Q 500 530 460 515 Z", line);

        // Bubbles.
        foreach (var (x, y, r) in new[] { (720f, 300f, 26f), (760f, 230f, 18f), (740f, 170f, 13f), (260f, 250f, 22f), (230f, 190f, 15f), (880f, 380f, 18f), (140f, 360f, 16f) })
            Ink.Circle(c, x, y, r, line);
        using (var sh = Ink.Star(130, 930, 40, 18, 5)) Ink.Shape(c, sh, line);
        Ink.Grass(c, 300, 420, 960, 40, line);
    }
}
