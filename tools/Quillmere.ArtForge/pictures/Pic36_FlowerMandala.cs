using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A flower mandala: layers of petals around a round centre, outer petals with an inner petal, dots between the tips.
public static class Pic36
{
    public const string Subject = "Flower mandala";

    private const float C = 500;

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.3f);

        // Corner flourishes: a quarter flower in each corner.
        foreach (var (x, y) in new[] { (16f, 16f), (984f, 16f), (16f, 984f), (984f, 984f) })
        {
            Circle(canvas, x, y, 95, line);
            Circle(canvas, x, y, 55, line);
        }

        // Dots between the outermost petal tips.
        for (int i = 0; i < 12; i++)
        {
            float a = (i * 30 + 15) * MathF.PI / 180;
            Circle(canvas, C + 395 * MathF.Cos(a), C + 395 * MathF.Sin(a), 22, line);
        }

        // Petal layers, outermost first; each later layer sits on top, turned half a step.
        for (int i = 0; i < 12; i++)
            Petal(canvas, i * 30, 150, 455, 72, line, bold, inner: true);
        for (int i = 0; i < 12; i++)
            Petal(canvas, i * 30 + 15, 140, 350, 58, line, bold, inner: false);
        for (int i = 0; i < 8; i++)
            Petal(canvas, i * 45, 110, 265, 62, line, bold, inner: true);
        for (int i = 0; i < 8; i++)
            Petal(canvas, i * 45 + 22.5f, 100, 200, 44, line, bold, inner: false);

        // Centre: a disc with a ring of small petals and a middle.
        Circle(canvas, C, C, 128, bold);
        for (int i = 0; i < 8; i++)
            Petal(canvas, i * 45 + 22.5f, 45, 106, 28, line, line, inner: false);
        Circle(canvas, C, C, 45, bold);
    }

    // A rounded petal pointing at angle deg, from radius r0 to r1, half-width w; optionally with a smaller petal inside.
    private static void Petal(SKCanvas c, float deg, float r0, float r1, float w, SKPaint line, SKPaint bold, bool inner)
    {
        c.Save();
        c.Translate(C, C);
        c.RotateDegrees(deg);
        float len = r1 - r0;
        using var p = P($"M {r0} 0 C {r0 + len * 0.25f} {-w} {r0 + len * 0.75f} {-w * 1.05f} {r1} 0 C {r0 + len * 0.75f} {w * 1.05f} {r0 + len * 0.25f} {w} {r0} 0 Z");
        Shape(c, p, bold);
        if (inner)
        {
            float i0 = r0 + len * 0.3f, il = len * 0.55f, iw = w * 0.45f;
            using var q = P($"M {i0} 0 C {i0 + il * 0.25f} {-iw} {i0 + il * 0.75f} {-iw} {i0 + il} 0 C {i0 + il * 0.75f} {iw} {i0 + il * 0.25f} {iw} {i0} 0 Z");
            c.DrawPath(q, line);
        }
        c.Restore();
    }
}
