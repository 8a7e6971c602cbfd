using SkiaSharp;

namespace Quillmere.ArtForge;

// Drawing helpers shared by the PicNN classes. Pictures are drawn back to front: every closed
// shape is first filled white (hiding whatever lies behind it) and then outlined, so hidden lines
// vanish and every outline that matters stays closed.
internal static class Ink
{
    private static readonly SKPaint White = new() { Color = SKColors.White, Style = SKPaintStyle.Fill, IsAntialias = true };
    private static readonly SKPaint Black = new() { Color = SKColors.Black, Style = SKPaintStyle.Fill, IsAntialias = true };

    /// <summary>A copy of the line paint with its width scaled (1.0–1.6 keeps contours in the house style).</summary>
    public static SKPaint Bold(SKPaint line, float factor)
    {
        var p = line.Clone();
        p.StrokeWidth = line.StrokeWidth * factor;
        return p;
    }

    /// <summary>Parses SVG path data ("M 10 10 C ... Z") in design units.</summary>
    public static SKPath P(string svg) => SKPath.ParseSvgPathData(svg) ?? throw new ArgumentException("bad path: " + svg);

    public static void Shape(SKCanvas c, SKPath p, SKPaint line) { c.DrawPath(p, White); c.DrawPath(p, line); }
    public static void Shape(SKCanvas c, string svg, SKPaint line) { using var p = P(svg); Shape(c, p, line); }
    public static void Stroke(SKCanvas c, SKPath p, SKPaint line) => c.DrawPath(p, line);
    public static void Stroke(SKCanvas c, string svg, SKPaint line) { using var p = P(svg); c.DrawPath(p, line); }
    public static void Erase(SKCanvas c, SKPath p) => c.DrawPath(p, White);
    public static void Erase(SKCanvas c, string svg) { using var p = P(svg); c.DrawPath(p, White); }
    public static void FillBlack(SKCanvas c, SKPath p) => c.DrawPath(p, Black);
    public static void FillBlack(SKCanvas c, string svg) { using var p = P(svg); c.DrawPath(p, Black); }

    /// <summary>The outline of a thick stroke along a centre line: tails, stems, branches, ribbons.</summary>
    public static SKPath TubePath(string svg, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var centre = P(svg);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        var outline = new SKPath();
        pen.GetFillPath(centre, outline);
        // Self-overlaps of a bent stroke would leave inner outlines; the union has only the silhouette.
        var simple = outline.Simplify();
        if (simple == null) return outline;
        outline.Dispose();
        return simple;
    }

    public static void Tube(SKCanvas c, string svg, float width, SKPaint line, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = TubePath(svg, width, cap);
        Shape(c, p, line);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKPaint line) { c.DrawCircle(x, y, r, White); c.DrawCircle(x, y, r, line); }
    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKPaint line)
    {
        var r = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        c.DrawOval(r, White); c.DrawOval(r, line);
    }
    /// <summary>An oval rotated by deg degrees about its centre.</summary>
    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, float deg, SKPaint line)
    {
        c.Save(); c.RotateDegrees(deg, cx, cy); Oval(c, cx, cy, rx, ry, line); c.Restore();
    }
    public static void Dot(SKCanvas c, float x, float y, float r) => c.DrawCircle(x, y, r, Black);
    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKPaint line) => c.DrawLine(x0, y0, x1, y1, line);
    public static void RoundRect(SKCanvas c, float l, float t, float r, float b, float radius, SKPaint line)
    {
        var rr = new SKRoundRect(new SKRect(l, t, r, b), radius);
        c.DrawRoundRect(rr, White); c.DrawRoundRect(rr, line);
    }

    /// <summary>A friendly eye: white, outlined, with a black pupil and a white glint.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKPaint line, float lookX = 0, float lookY = 0)
    {
        Circle(c, x, y, r, line);
        float pr = r * 0.55f;
        Dot(c, x + lookX * r * 0.3f, y + lookY * r * 0.3f, pr);
        c.DrawCircle(x + lookX * r * 0.3f - pr * 0.35f, y + lookY * r * 0.3f - pr * 0.35f, pr * 0.32f, White);
    }

    /// <summary>A solid eye (black oval with glint), for small faces.</summary>
    public static void BeadEye(SKCanvas c, float x, float y, float r)
    {
        Dot(c, x, y, r);
        c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.35f, White);
    }

    public static void Smile(SKCanvas c, float x, float y, float w, float depth, SKPaint line)
        => Stroke(c, $"M {x - w / 2} {y} Q {x} {y + depth} {x + w / 2} {y}", line);

    /// <summary>A closed star polygon with rounded joins.</summary>
    public static SKPath Star(float cx, float cy, float rOut, float rIn, int points, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? rOut : rIn;
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180;
            float x = cx + (float)(r * Math.Cos(a)), y = cy + (float)(r * Math.Sin(a));
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A puffy cloud of n bumps along a baseline from x0 to x1 at y, bumps of height h.</summary>
    public static SKPath Cloud(float x0, float x1, float y, float h)
    {
        var p = new SKPath();
        int n = Math.Max(3, (int)((x1 - x0) / (h * 0.9f)));
        float step = (x1 - x0) / n;
        p.MoveTo(x0, y);
        for (int i = 0; i < n; i++)
        {
            float a = x0 + i * step, b = a + step;
            float lift = h * (i == 0 || i == n - 1 ? 0.75f : 1.1f - 0.25f * Math.Abs(i - (n - 1) / 2f) / n * 2);
            p.CubicTo(a - step * 0.1f, y - lift, b + step * 0.1f, y - lift, b, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A sun with a round face and n rounded triangular rays.</summary>
    public static void Sun(SKCanvas c, float cx, float cy, float r, int rays, SKPaint line, bool face = true)
    {
        for (int i = 0; i < rays; i++)
        {
            double a = i * 2 * Math.PI / rays, w = Math.PI / rays * 0.55;
            float r0 = r * 1.12f, r1 = r * 1.55f;
            var p = new SKPath();
            p.MoveTo(cx + (float)(r0 * Math.Cos(a - w)), cy + (float)(r0 * Math.Sin(a - w)));
            p.LineTo(cx + (float)(r1 * Math.Cos(a)), cy + (float)(r1 * Math.Sin(a)));
            p.LineTo(cx + (float)(r0 * Math.Cos(a + w)), cy + (float)(r0 * Math.Sin(a + w)));
            p.Close();
            Shape(c, p, line);
            p.Dispose();
        }
        Circle(c, cx, cy, r, line);
        if (!face) return;
        BeadEye(c, cx - r * 0.33f, cy - r * 0.12f, r * 0.1f);
        BeadEye(c, cx + r * 0.33f, cy - r * 0.12f, r * 0.1f);
        Smile(c, cx, cy + r * 0.25f, r * 0.6f, r * 0.3f, line);
    }

    /// <summary>A simple five-petal flower with a round centre.</summary>
    public static void Flower(SKCanvas c, float cx, float cy, float r, SKPaint line, int petals = 5, float rotDeg = 0)
    {
        for (int i = 0; i < petals; i++)
        {
            float a = rotDeg + i * 360f / petals;
            c.Save(); c.RotateDegrees(a, cx, cy);
            Oval(c, cx, cy - r * 0.62f, r * 0.42f, r * 0.55f, line);
            c.Restore();
        }
        Circle(c, cx, cy, r * 0.36f, line);
    }

    /// <summary>A leaf shape from (x0,y0) to (x1,y1) with a vein, width as a fraction of its length.</summary>
    public static void Leaf(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKPaint line, bool vein = true)
    {
        float dx = x1 - x0, dy = y1 - y0, nx = -dy * width, ny = dx * width;
        float mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
        Shape(c, $"M {x0} {y0} Q {mx + nx} {my + ny} {x1} {y1} Q {mx - nx} {my - ny} {x0} {y0} Z", line);
        if (vein) Stroke(c, $"M {x0 + dx * 0.12f} {y0 + dy * 0.12f} L {x0 + dx * 0.72f} {y0 + dy * 0.72f}", line);
    }

    /// <summary>Tufts of grass standing on a ground line at y, from x0 to x1.</summary>
    public static void Grass(SKCanvas c, float x0, float x1, float y, float h, SKPaint line)
    {
        var p = new SKPath();
        float step = h * 0.55f;
        p.MoveTo(x0, y);
        bool up = true;
        for (float x = x0 + step / 2; x < x1; x += step / 2, up = !up)
        {
            if (up) p.QuadTo(x - step * 0.1f, y - h * 0.5f, x + step * 0.05f, y - h);
            else p.QuadTo(x, y - h * 0.3f, x, y);
        }
        p.LineTo(x1, y);
        Stroke(c, p, line);
        p.Dispose();
    }
}
