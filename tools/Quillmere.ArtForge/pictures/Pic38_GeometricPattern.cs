/*
 * Draws a hexagon filled with a triangular grid, then decorates the triangles according to their
 * distance from the centre. The grid lines come from three families of parallels, while the
 * decorations find their corners through Lattice; both rest on S and H, so they stay aligned only
 * while these are shared. The grid and decorations are drawn inside the callback handed to Shape,
 * and the centre disc comes last.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A geometric hexagon: a grid of triangles, an inner ring of split triangles, a ring of circles, framed by corner arcs.
public static class Pic38
{
    public const string Subject = "Geometric pattern";

    private const float C = 500, R = 440, S = R / 4;
    /// <summary>
    /// Height of a triangle with side S, about 95.26. Four of them make 381, the distance from the
    /// centre to a flat side, so the outermost horizontal lines lie on the outline.
    /// </summary>
    private static readonly float H = S * MathF.Sqrt(3) / 2;

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        foreach (var (x, y) in new[] { (16f, 16f), (984f, 16f), (16f, 984f), (984f, 984f) })
            Circle(canvas, x, y, 110, line);

        // The hexagon and its triangle grid: three families of lines parallel to its sides.
        using var hex = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            if (i == 0) hex.MoveTo(C + R * MathF.Cos(a), C + R * MathF.Sin(a));
            else hex.LineTo(C + R * MathF.Cos(a), C + R * MathF.Sin(a));
        }
        hex.Close();
        Shape(canvas, hex, bold, () =>
        {
            // Horizontal run of a 60 degree line over a height of 600, about 346, enough to carry
            // the slanted lines past the hexagon.
            float dx = 600 / MathF.Tan(MathF.PI / 3);
            for (int k = -4; k <= 4; k++)
                canvas.DrawLine(0, C + k * H, 1000, C + k * H, line);
            for (int j = -8; j <= 8; j++)
            {
                float x = C + j * S;
                canvas.DrawLine(x - dx, C - 600, x + dx, C + 600, line);
                canvas.DrawLine(x + dx, C - 600, x - dx, C + 600, line);
            }

            // Triangles in axial lattice coordinates; the layer is the hexagonal distance of the centre.
            for (int i = -5; i <= 5; i++)
            {
                for (int j = -5; j <= 5; j++)
                {
                    for (int t = 0; t < 2; t++)
                    {
                        // Each lattice cell is a rhombus, split here into its two triangles.
                        var v = t == 0
                            ? new[] { (i, j), (i + 1, j), (i, j + 1) }
                            : new[] { (i + 1, j), (i, j + 1), (i + 1, j + 1) };
                        float q = (v[0].Item1 + v[1].Item1 + v[2].Item1) / 3f, r = (v[0].Item2 + v[1].Item2 + v[2].Item2) / 3f;
                        // For i = 1, j = 0, t = 0 the centre is (4/3, 1/3) with sum 5/3, which
                        // gives layer 1. None of the three values is ever whole, so rounding
                        // cannot change the layer.
                        int layer = (int)MathF.Floor(MathF.Max(MathF.Abs(q), MathF.Max(MathF.Abs(r), MathF.Abs(q + r))));
                        var pts = v.Select(p => Lattice(p.Item1, p.Item2)).ToArray();
                        if (layer == 1)
                        {
                            // Joining the midpoints of the sides splits the triangle into four
                            // equal ones.
                            using var mid = P($"M {(pts[0].X + pts[1].X) / 2} {(pts[0].Y + pts[1].Y) / 2} L {(pts[1].X + pts[2].X) / 2} {(pts[1].Y + pts[2].Y) / 2} " +
                                              $"L {(pts[2].X + pts[0].X) / 2} {(pts[2].Y + pts[0].Y) / 2} Z");
                            canvas.DrawPath(mid, line);
                        }
                        else if (layer == 2)
                        {
                            float gx = (pts[0].X + pts[1].X + pts[2].X) / 3, gy = (pts[0].Y + pts[1].Y + pts[2].Y) / 3;
                            // The triangle's inscribed circle has a radius of about 31.8, so 17
                            // leaves clear paper around the ring.
                            canvas.DrawCircle(gx, gy, 17, line);
                        }
                    }
                }
            }
        });

        // A round centre over the middle six triangles.
        Circle(canvas, C, C, 50, bold);
    }

    /// <summary>
    /// One step in i moves S to the right; one step in j moves half of S to the right and H down.
    /// </summary>
    private static SKPoint Lattice(int i, int j) => new(C + i * S + j * S / 2, C + j * H);
}
