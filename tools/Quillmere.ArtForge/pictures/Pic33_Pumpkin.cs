/*
 * Draws a Halloween scene in the 1000 by 1000 space that PictureForge scales to each output size.
 * Draw works from back to front, sky and ground before ghost, large pumpkin and small items,
 * because later shapes are laid over earlier ones. MiniPumpkin and Bat build repeated motifs
 * around a given point. Outlines use the caller's line paint or the bolder one derived from it,
 * while Fill gives solid black details.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A grinning jack-o'-lantern under a smiling moon, with bats, a shy little ghost, small pumpkins and candy corn.
public static class Pic33
{
    public const string Subject = "Halloween pumpkin";

    /// <summary>
    /// PictureForge.Discover looks this method up by reflection with exactly these two parameter
    /// types, so a changed signature gets the picture skipped at run time instead of breaking the
    /// build.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Night sky: moon with a face, stars, two bats.
        Circle(canvas, 830, 160, 95, bold);
        Circle(canvas, 870, 115, 18, line);
        Circle(canvas, 880, 205, 13, line);
        Dot(canvas, 800, 150, 10);
        Dot(canvas, 845, 150, 10);
        Smile(canvas, 822, 185, 44, 22, line);
        foreach (var (x, y, r) in new[] { (600f, 260f, 26f), (940f, 370f, 28f), (320f, 80f, 22f), (60f, 330f, 24f) })
        {
            using var st = Star(x, y, r, r * 0.5f, 5);
            Shape(canvas, st, line);
        }
        // A cobweb in the corner.
        float[] angles = { 10, 30, 50, 70 };
        foreach (float a in angles)
            Line(canvas, 28, 28, 28 + 240 * MathF.Cos(a * MathF.PI / 180), 28 + 240 * MathF.Sin(a * MathF.PI / 180), line);
        foreach (float r in new[] { 75f, 145f, 215f })
        {
            for (int i = 0; i < angles.Length - 1; i++)
            {
                // Each thread joins two neighbouring spokes at radius r. Its control point lies at
                // 0.8 r on the angle halfway between them, 116 for r = 145, so the thread sags
                // toward the corner.
                float a0 = angles[i] * MathF.PI / 180, a1 = angles[i + 1] * MathF.PI / 180, am = (a0 + a1) / 2;
                Stroke(canvas, $"M {28 + r * MathF.Cos(a0)} {28 + r * MathF.Sin(a0)} Q {28 + r * 0.8f * MathF.Cos(am)} {28 + r * 0.8f * MathF.Sin(am)} {28 + r * MathF.Cos(a1)} {28 + r * MathF.Sin(a1)}", line);
            }
        }

        Bat(canvas, 420, 170, 1.0f, line);
        Bat(canvas, 640, 100, 0.75f, line);

        // Ground.
        Shape(canvas, "M -10 830 C 300 790 700 790 1010 830 L 1010 1010 L -10 1010 Z", line);

        // A shy ghost floating at the left.
        using (var ghost = P("M 90 560 L 90 420 C 90 330 250 330 250 420 L 250 560 Q 230 530 210 560 Q 190 530 170 560 Q 150 530 130 560 Q 110 530 90 560 Z"))
            Shape(canvas, ghost, bold);
        // Solid ovals end up as black pixels, which PictureForge.Seal does not count as regions to
        // colour.
        canvas.DrawOval(new SKRect(130, 415, 150, 445), Fill);
        canvas.DrawOval(new SKRect(190, 415, 210, 445), Fill);
        canvas.DrawOval(new SKRect(160, 470, 180, 498), Fill);

        // The pumpkin: stem and leaf behind, then the ribs from the outside in.
        Stroke(canvas, "M 525 380 C 560 350 600 380 580 400 C 565 415 550 395 565 385", line);
        Leaf(canvas, 520, 395, 430, 350, 0.35f, line);
        using (var stem = P("M 478 420 L 482 360 Q 490 320 530 318 L 536 340 Q 512 350 516 420 Z")) Shape(canvas, stem, bold);
        // The centre rib comes last so that it stays whole and can carry the face. Heights grow
        // inward: rx 150 gives 200, rx 125 gives 207.5, and the centre takes 212.
        foreach (var (x, rx) in new[] { (370f, 150f), (630f, 150f), (435f, 125f), (565f, 125f), (500f, 112f) })
            Oval(canvas, x, 610, rx, x == 500 ? 212 : 200 + (150 - rx) * 0.3f, 0, bold);

        // Carved face, kept on the middle rib.
        Shape(canvas, "M 420 575 L 455 515 L 490 575 Z", line);
        Shape(canvas, "M 510 575 L 545 515 L 580 575 Z", line);
        Shape(canvas, "M 480 625 L 500 595 L 520 625 Z", line);
        Shape(canvas, "M 415 650 L 585 650 Q 575 730 500 730 Q 425 730 415 650 Z", line);
        RoundRect(canvas, 452, 646, 480, 678, 3, line);
        RoundRect(canvas, 520, 646, 548, 678, 3, line);

        // Small pumpkins and candy corn on the ground.
        MiniPumpkin(canvas, 200, 840, line, bold);
        MiniPumpkin(canvas, 810, 850, line, bold);
        foreach (var (x, y, deg) in new[] { (350f, 900f, -15f), (640f, 915f, 20f), (80f, 925f, 8f) })
        {
            using var corn = P("M -40 30 Q 0 45 40 30 L 8 -45 Q 0 -52 -8 -45 Z");
            corn.Transform(SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(x, y)));
            Shape(canvas, corn, line, () =>
            {
                // The corn path already carries its rotation but these stripes do not, so the
                // canvas is turned about the same point. Without Restore the turn would carry over
                // to whatever is drawn next.
                canvas.Save();
                canvas.RotateDegrees(deg, x, y);
                canvas.DrawLine(x - 50, y + 8, x + 50, y + 8, line);
                canvas.DrawLine(x - 50, y - 16, x + 50, y - 16, line);
                canvas.Restore();
            });
        }
    }

    private static readonly SKPaint Fill = new() { Color = SKColors.Black, Style = SKPaintStyle.Fill, IsAntialias = true };

    private static void MiniPumpkin(SKCanvas c, float x, float y, SKPaint line, SKPaint bold)
    {
        // Drawn first so the ovals cover the stem's foot at y - 45; the middle one rises to y -
        // 58.
        using (var stem = P($"M {x - 14} {y - 45} L {x - 10} {y - 85} L {x + 18} {y - 83} L {x + 14} {y - 45} Z")) Shape(c, stem, line);
        Oval(c, x - 30, y, 50, 55, 0, bold);
        Oval(c, x + 30, y, 50, 55, 0, bold);
        Oval(c, x, y, 38, 58, 0, bold);
    }

    // A bat with scalloped wings, centred on its body.
    private static void Bat(SKCanvas c, float x, float y, float s, SKPaint line)
    {
        using var wings = P("M 0 -5 C 30 -40 70 -40 100 -30 Q 85 -5 90 15 Q 70 0 55 15 Q 45 -2 25 15 Q 15 5 0 10 " +
                            "Q -15 5 -25 15 Q -45 -2 -55 15 Q -70 0 -90 15 Q -85 -5 -100 -30 C -70 -40 -30 -40 0 -5 Z");
        // Scaling comes before moving, so x and y stay unscaled: at s = 0.75 the wings reach 75
        // units to each side. Only the path is scaled, so the stroke keeps its width.
        wings.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(x, y)));
        Shape(c, wings, line);
        using var body = P("M -14 -30 L -16 -48 L -5 -38 L 5 -38 L 16 -48 L 14 -30 C 26 -10 20 20 0 24 C -20 20 -26 -10 -14 -30 Z");
        body.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(x, y)));
        Shape(c, body, line);
        // The eyes bypass the matrix, so their offsets and radius are multiplied by s here.
        c.DrawCircle(x - 6 * s, y - 20 * s, 4 * s, Fill);
        c.DrawCircle(x + 6 * s, y - 20 * s, 4 * s, Fill);
    }
}
