using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A sun mandala: a smiling face in a scalloped ring, flame rays over long split rays, a ring of beads outside.
public static class Pic39
{
    public const string Subject = "Sun mandala";

    private const float C = 500;

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.3f);

        // Beads beyond the ray tips, and small stars in the corners.
        for (int i = 0; i < 12; i++)
        {
            float a = (i * 30 + 15) * MathF.PI / 180;
            Circle(canvas, C + 400 * MathF.Cos(a), C + 400 * MathF.Sin(a), 24, line);
        }
        foreach (var (x, y) in new[] { (90f, 90f), (910f, 90f), (90f, 910f), (910f, 910f) })
        {
            using var st = Star(x, y, 55, 28, 6);
            Shape(canvas, st, line);
        }

        // Long rays, each split down its middle.
        for (int i = 0; i < 12; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 30, C, C);
            using var ray = P($"M {C - 48} {C - 170} L {C} {C - 455} L {C + 48} {C - 170} Z");
            Shape(canvas, ray, bold, () => canvas.DrawLine(C, C - 470, C, C - 150, line));
            canvas.Restore();
        }

        // Flame rays between them, with an inner flame.
        for (int i = 0; i < 12; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 30 + 15, C, C);
            using var flame = P($"M {C} {C - 345} C {C + 30} {C - 300} {C + 62} {C - 250} {C + 55} {C - 200} L {C - 55} {C - 200} C {C - 62} {C - 250} {C - 30} {C - 300} {C} {C - 345} Z");
            Shape(canvas, flame, bold);
            using var inner = P($"M {C} {C - 300} C {C + 16} {C - 275} {C + 30} {C - 250} {C + 26} {C - 225} Q {C} {C - 212} {C - 26} {C - 225} C {C - 30} {C - 250} {C - 16} {C - 275} {C} {C - 300} Z");
            canvas.DrawPath(inner, line);
            canvas.Restore();
        }

        // Scalloped ring and the face.
        using (var ring = Scallop(C, C, 190, 24, 26, 15f)) Shape(canvas, ring, bold);
        Circle(canvas, C, C, 165, line);
        for (int i = 0; i < 24; i++)
        {
            float a = (i * 15 + 7.5f) * MathF.PI / 180;
            Line(canvas, C + 135 * MathF.Cos(a), C + 135 * MathF.Sin(a), C + 170 * MathF.Cos(a), C + 170 * MathF.Sin(a), line);
        }
        Circle(canvas, C, C, 140, bold);
        Dot(canvas, C - 48, C - 30, 15);
        Dot(canvas, C + 48, C - 30, 15);
        Smile(canvas, C, C + 35, 100, 50, bold);
        Oval(canvas, C - 85, C + 30, 24, 16, 0, line);
        Oval(canvas, C + 85, C + 30, 24, 16, 0, line);
    }
}
