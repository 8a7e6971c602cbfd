using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A star mandala: faceted sixteen-point star over a ring of beads, a sawtooth ring and an eight-point star at the heart.
public static class Pic37
{
    public const string Subject = "Star mandala";

    private const float C = 500;

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.3f);

        // Corner stars.
        foreach (var (x, y) in new[] { (95f, 95f), (905f, 95f), (95f, 905f), (905f, 905f) })
        {
            using var st = Star(x, y, 62, 26, 4, 45);
            Shape(canvas, st, line);
        }

        // Outer ring of beads on a circle band.
        Circle(canvas, C, C, 455, line);
        Circle(canvas, C, C, 395, line);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            Circle(canvas, C + 425 * MathF.Cos(a), C + 425 * MathF.Sin(a), 19, line);
        }

        // Two eight-point stars, the second turned half a step: sixteen faceted points.
        FacetedStar(canvas, 380, 190, 0, line, bold);
        FacetedStar(canvas, 300, 190, 22.5f, line, bold);

        // Drops in the gaps past the shorter points.
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45 + 22.5f;
            canvas.Save();
            canvas.RotateDegrees(deg, C, C);
            using var drop = P($"M {C} {C - 378} C {C + 14} {C - 356} {C + 26} {C - 342} {C + 26} {C - 324} C {C + 26} {C - 308} {C + 14} {C - 298} {C} {C - 298} " +
                               $"C {C - 14} {C - 298} {C - 26} {C - 308} {C - 26} {C - 324} C {C - 26} {C - 342} {C - 14} {C - 356} {C} {C - 378} Z");
            Shape(canvas, drop, line);
            canvas.Restore();
        }

        // Sawtooth ring between two circles.
        Circle(canvas, C, C, 185, bold);
        using (var saw = new SKPath())
        {
            for (int i = 0; i < 32; i++)
            {
                float a = i * MathF.PI / 16, r = i % 2 == 0 ? 180 : 125;
                if (i == 0) saw.MoveTo(C + r * MathF.Cos(a), C + r * MathF.Sin(a));
                else saw.LineTo(C + r * MathF.Cos(a), C + r * MathF.Sin(a));
            }
            saw.Close();
            canvas.DrawPath(saw, line);
        }
        Circle(canvas, C, C, 125, bold);

        // Eight-point star at the heart with a round middle.
        using (var heart = Star(C, C, 110, 55, 8, -90)) Shape(canvas, heart, line);
        Circle(canvas, C, C, 38, line);
    }

    // An eight-point star whose points are split down the middle into two facets.
    private static void FacetedStar(SKCanvas c, float rOut, float rIn, float rot, SKPaint line, SKPaint bold)
    {
        using var star = Star(C, C, rOut, rIn, 8, rot - 90);
        Shape(c, star, bold, () =>
        {
            for (int i = 0; i < 8; i++)
            {
                float a = (rot - 90 + i * 45) * MathF.PI / 180;
                c.DrawLine(C, C, C + (rOut + 20) * MathF.Cos(a), C + (rOut + 20) * MathF.Sin(a), line);
            }
        });
    }
}
