using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A pizza on a round board, one slice pulled out, with pepperoni, mushrooms, basil and olives, on a checked tablecloth.
public static class Pic27
{
    public const string Subject = "Pizza";

    private const float Cx = 500, Cy = 500, Crust = 345, Cheese = 295;

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Checked tablecloth.
        for (int i = 1; i < 8; i++)
        {
            Line(canvas, i * 125, -10, i * 125, 1010, line);
            Line(canvas, -10, i * 125, 1010, i * 125, line);
        }

        // Round wooden board.
        Circle(canvas, Cx, Cy, 448, bold);

        for (int i = 0; i < 8; i++)
            if (i != 1) Slice(canvas, i, 0, line, bold);
        // A tomato slice covers the middle where the cuts meet.
        Circle(canvas, Cx, Cy, 46, line);
        Circle(canvas, Cx, Cy, 20, line);
        Slice(canvas, 1, 75, line, bold);
    }

    // One slice between two cuts, moved outwards by `pull`, with its toppings.
    private static void Slice(SKCanvas c, int i, float pull, SKPaint line, SKPaint bold)
    {
        float mid = i * MathF.PI / 4;
        float a0 = mid - MathF.PI / 8;
        c.Save();
        c.Translate(pull * MathF.Cos(mid), pull * MathF.Sin(mid));
        using var wedge = new SKPath();
        wedge.MoveTo(Cx, Cy);
        wedge.LineTo(Cx + Crust * MathF.Cos(a0), Cy + Crust * MathF.Sin(a0));
        wedge.ArcTo(new SKRect(Cx - Crust, Cy - Crust, Cx + Crust, Cy + Crust), a0 * 180 / MathF.PI, 45, false);
        wedge.Close();
        Shape(c, wedge, bold, () => c.DrawCircle(Cx, Cy, Cheese, line));

        float side = i % 2 == 0 ? 1 : -1;
        // Pepperoni near the crust, a little off the slice's middle.
        float pa = mid + 0.1f * side;
        float px = Cx + 225 * MathF.Cos(pa), py = Cy + 225 * MathF.Sin(pa);
        Circle(c, px, py, 46, line);
        Dot(c, px - 12, py - 8, 5);
        Dot(c, px + 14, py - 2, 5);
        Dot(c, px - 2, py + 16, 5);

        // Alternating mushroom slices and basil leaves nearer the middle.
        if (i % 2 == 0)
            Mushroom(c, Cx + 135 * MathF.Cos(mid), Cy + 135 * MathF.Sin(mid), mid * 180 / MathF.PI + 90, line);
        else
            Leaf(c, Cx + 92 * MathF.Cos(mid), Cy + 92 * MathF.Sin(mid), Cx + 178 * MathF.Cos(mid), Cy + 178 * MathF.Sin(mid), 0.3f, line);

        // Olives: solid, too small to colour.
        float oa = mid - 0.22f * side;
        Dot(c, Cx + 262 * MathF.Cos(oa), Cy + 262 * MathF.Sin(oa), 10);
        Dot(c, Cx + 178 * MathF.Cos(mid + 0.27f * side), Cy + 178 * MathF.Sin(mid + 0.27f * side), 10);
        c.Restore();
    }

    // A mushroom slice: a domed cap on a short stem, turned so the cap faces outwards.
    private static void Mushroom(SKCanvas c, float x, float y, float deg, SKPaint line)
    {
        var m = SKMatrix.CreateScale(1.1f, 1.1f).PostConcat(SKMatrix.CreateRotationDegrees(deg - 180)).PostConcat(SKMatrix.CreateTranslation(x, y));
        using var cap = P("M -34 6 C -34 -32 34 -32 34 6 L 12 6 L 14 30 Q 0 38 -14 30 L -12 6 Z");
        cap.Transform(m);
        using var gill = P("M -40 6 L 40 6");
        gill.Transform(m);
        Shape(c, cap, line, () => c.DrawPath(gill, line));
    }
}
