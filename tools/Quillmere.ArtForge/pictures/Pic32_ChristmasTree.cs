/*
 * Draws a decorated tree in a room with a window, paper stars and three presents. Draw works from
 * back to front: room, trunk, tiers from the bottom up, star, then presents, so each piece hides
 * the loose ends of those before it. Tier builds one layer with its garland and baubles, and
 * Present builds one box with its wrapping and bow. Both use the caller's two line paints, and
 * Present also relies on a shared white paint to blank out what lies underneath.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A decorated Christmas tree with a star, garlands and baubles, wrapped presents beneath, a window with snow.
public static class Pic32
{
    public const string Subject = "Christmas tree";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Room: a window with a moon and snowflakes, a floor line.
        RoundRect(canvas, 60, 90, 260, 330, 12, bold);
        using (var moon = Crescent(120, 150, 32, 16)) Shape(canvas, moon, line);
        Line(canvas, 160, 90, 160, 330, line);
        Line(canvas, 60, 210, 260, 210, line);
        foreach (var (x, y) in new[] { (215f, 145f), (100f, 270f), (210f, 275f) })
        {
            // Three crossing lines make a six-armed flake; the flakes take the three panes that
            // the moon leaves free.
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI / 3 + MathF.PI / 2;
                Line(canvas, x - 16 * MathF.Cos(a), y - 16 * MathF.Sin(a), x + 16 * MathF.Cos(a), y + 16 * MathF.Sin(a), line);
            }
        }

        Line(canvas, -10, 830, 1010, 830, line);

        // Trunk and the three tiers, bottom first; each has a garland band above its hem.
        RoundRect(canvas, 455, 640, 545, 770, 6, bold);
        // Bauble positions are canvas coordinates, not offsets from the tier, so they must be
        // moved along with it. They also have to stay below the next tier's hem, which is drawn
        // later: here the highest cap is at y 529 and that hem dips to 494.
        Tier(canvas, 500, 330, 660, 320, line, bold, new[] { (325f, 588f), (440f, 565f), (560f, 565f), (675f, 588f) });
        Tier(canvas, 500, 210, 480, 240, line, bold, new[] { (400f, 400f), (500f, 385f), (600f, 400f) });
        Tier(canvas, 500, 120, 310, 150, line, bold, new[] { (500f, 218f) });

        // Star on top.
        using (var star = Star(500, 105, 62, 30, 5)) Shape(canvas, star, bold);

        // Paper stars on the wall.
        foreach (var (x, y, r) in new[] { (820f, 140f, 45f), (920f, 300f, 36f), (760f, 300f, 30f), (110f, 470f, 38f), (880f, 500f, 30f) })
        {
            using var st = Star(x, y, r, r * 0.55f, 5);
            Shape(canvas, st, line);
        }

        // Presents under the tree: dotted, striped and plain.
        Present(canvas, 140, 680, 330, 850, 1, line, bold);
        Present(canvas, 660, 700, 860, 855, 2, line, bold);
        // This box also hides the foot of the trunk, which ends at y 770, above the floor line.
        Present(canvas, 400, 760, 560, 880, 0, line, bold);
    }

    // A tier: a rounded triangle with a wavy hem, a garland band just above the hem, baubles on it.
    private static void Tier(SKCanvas c, float cx, float top, float hemY, float halfW, SKPaint line, SKPaint bold, (float X, float Y)[] baubles)
    {
        using var tier = new SKPath();
        tier.MoveTo(cx - 14, top + 8);
        tier.QuadTo(cx, top - 6, cx + 14, top + 8);
        tier.LineTo(cx + halfW, hemY);
        // The count is rounded down and the step then stretched to fit, so the last wave ends
        // exactly at the left corner. A halfW of 320 gives 9 waves of about 71, and 240 gives 6 of
        // 80. halfW must be at least 35 to get one wave.
        int waves = (int)(halfW * 2 / 70);
        float step = halfW * 2 / waves;
        for (int i = 0; i < waves; i++)
        {
            float x0 = cx + halfW - i * step;
            tier.QuadTo(x0 - step / 2, hemY + 28, x0 - step, hemY);
        }
        tier.Close();
        Shape(c, tier, bold, () =>
        {
            using var g = P($"M {cx - 400} {hemY - 60} Q {cx} {hemY - 10} {cx + 400} {hemY - 60}");
            c.DrawPath(g, line);
        });
        foreach (var (x, y) in baubles)
        {
            // The cap overlaps the top of the ball by 4, so the ball is drawn second to cover the
            // join.
            c.DrawRoundRect(new SKRect(x - 9, y - 36, x + 9, y - 20), 3, 3, Black);
            Circle(c, x, y, 24, line);
        }
    }

    /// <summary>
    /// The two static paints are shared by all calls, so callers must neither change nor dispose
    /// them.
    /// </summary>
    private static readonly SKPaint Black = new() { Color = SKColors.Black, Style = SKPaintStyle.Fill, IsAntialias = true };

    private static readonly SKPaint Paper = new() { Color = SKColors.White, Style = SKPaintStyle.Fill, IsAntialias = true };

    /// <summary>
    /// Pattern 1 gives dots, 2 gives slanted stripes, and any other value leaves the box plain.
    /// </summary>
    private static void Present(SKCanvas c, float l, float t, float r, float b, int pattern, SKPaint line, SKPaint bold)
    {
        float mx = (l + r) / 2;
        // Bow loops sit behind the lid.
        Oval(c, mx - 34, t - 16, 36, 20, -25, line);
        Oval(c, mx + 34, t - 16, 36, 20, 25, line);
        using var box = new SKPath();
        box.AddRect(new SKRect(l, t, r, b));
        Shape(c, box, bold, () =>
        {
            if (pattern == 1)
            {
                for (float y = t + 75; y < b - 15; y += 50)
                {
                    for (float x = l + 30; x < r - 10; x += 48)
                        if (MathF.Abs(x - mx) > 40) { c.DrawCircle(x, y, 12, Paper); c.DrawCircle(x, y, 12, line); }
                }
            }

            if (pattern == 2)
            {
                for (float x = l - 120; x < r; x += 55)
                    c.DrawLine(x, b, x + (b - t), t, line);
            }

            var band = new SKRect(mx - 17, t - 10, mx + 17, b + 10);
            // The order matters: white paint wipes out the pattern under the ribbon, then the lid
            // wipes out the ribbon's top, which is why the ribbon is outlined again across the
            // lid.
            c.DrawRect(band, Paper);
            c.DrawRect(band, line);
            var lid = new SKRect(l - 10, t - 10, r + 10, t + 38);
            c.DrawRect(lid, Paper);
            c.DrawRect(lid, line);
            c.DrawRect(new SKRect(mx - 17, t - 10, mx + 17, t + 38), line);
        });
        Circle(c, mx, t - 6, 15, line);
    }
}
