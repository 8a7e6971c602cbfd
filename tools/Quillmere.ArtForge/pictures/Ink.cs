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

    /// <summary>A friendly eye: white, outlined, with a black pupil (a glint would be too small to fill).</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKPaint line, float lookX = 0, float lookY = 0)
    {
        Circle(c, x, y, r, line);
        float pr = r * 0.55f;
        Dot(c, x + lookX * r * 0.3f, y + lookY * r * 0.3f, pr);
    }

    /// <summary>A solid black eye, for small faces.</summary>
    public static void BeadEye(SKCanvas c, float x, float y, float r) => Dot(c, x, y, r);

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

    /// <summary>A puffy cloud sitting on a baseline from x0 to x1 at y, about h high: a union of round puffs.</summary>
    public static SKPath Cloud(float x0, float x1, float y, float h)
    {
        float w = x1 - x0;
        var cloud = new SKPath();
        cloud.AddRoundRect(new SKRoundRect(new SKRect(x0, y - h * 0.5f, x1, y), h * 0.25f));
        int n = Math.Max(2, (int)Math.Round(w / (h * 0.8f)));
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            float bump = (float)Math.Sin(t * Math.PI); // tallest puffs in the middle
            float r = h * (0.3f + 0.22f * bump);
            using var puff = new SKPath();
            puff.AddCircle(x0 + w * (0.08f + 0.84f * t), y - h * 0.45f - h * 0.2f * bump, r);
            using var merged = cloud.Op(puff, SKPathOp.Union);
            if (merged != null) { cloud.Reset(); cloud.AddPath(merged); }
        }
        return cloud;
    }

    /// <summary>A sun with a round face and n rounded triangular rays.</summary>
    public static void Sun(SKCanvas c, float cx, float cy, float r, int rays, SKPaint line, bool face = true)
    {
        rays = Math.Min(rays, 9); // fewer, chunkier rays stay big enough to colour at 512 px
        for (int i = 0; i < rays; i++)
        {
            double a = i * 2 * Math.PI / rays, w = Math.PI / rays * 0.85;
            float r0 = r * 0.9f, r1 = r * 1.7f; // ray bases tuck under the face: no slivers between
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

    /// <summary>Tufts of grass standing on y, spread from x0 to x1; each tuft is one small closed shape.</summary>
    public static void Grass(SKCanvas c, float x0, float x1, float y, float h, SKPaint line)
    {
        float step = h * 1.7f;
        int n = Math.Max(1, (int)((x1 - x0) / step));
        float gap = (x1 - x0) / n;
        for (int i = 0; i < n; i++) Tuft(c, x0 + gap * (i + 0.5f), y, h, line);
    }

    /// <summary>One tuft of three blades on the ground at (x, y).</summary>
    public static void Tuft(SKCanvas c, float x, float y, float h, SKPaint line)
    {
        float u = h / 10;
        Shape(c, $"M {x - 5 * u} {y} Q {x - 5 * u} {y - 4 * u} {x - 11 * u} {y - 8 * u} Q {x - 5 * u} {y - 6 * u} {x - 2.5f * u} {y - 2.5f * u} " +
                 $"Q {x - 3 * u} {y - 8 * u} {x - 1 * u} {y - 12 * u} Q {x + 1.5f * u} {y - 7 * u} {x + 1.5f * u} {y - 2.5f * u} " +
                 $"Q {x + 5 * u} {y - 7 * u} {x + 10 * u} {y - 9 * u} Q {x + 5 * u} {y - 4 * u} {x + 5 * u} {y} Z", line);
    }

    /// <summary>
    /// Draws a pattern (stripes, spots, a tail tip) clipped to a shape, then outlines the shape again so
    /// every pattern line ends exactly on the outline and nothing is left open.
    /// </summary>
    public static void Inside(SKCanvas c, SKPath shape, SKPaint line, Action pattern)
    {
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        pattern();
        c.Restore();
        c.DrawPath(shape, line);
    }

    /// <summary>Fills and outlines a shape, then draws a clipped pattern inside it.</summary>
    public static void Shape(SKCanvas c, SKPath p, SKPaint line, Action pattern)
    {
        c.DrawPath(p, White);
        Inside(c, p, line, pattern);
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath();
        foreach (var part in parts)
        {
            using var merged = acc.Op(part, SKPathOp.Union);
            if (merged != null) { acc.Reset(); acc.AddPath(merged); }
            part.Dispose();
        }
        return acc;
    }

    public static SKPath CirclePath(float x, float y, float r) { var p = new SKPath(); p.AddCircle(x, y, r); return p; }
    public static SKPath OvalPath(float cx, float cy, float rx, float ry) { var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); return p; }

    /// <summary>A circle with n round bumps on its rim: manes, bushes, flower heads, tree crowns.</summary>
    public static SKPath Scallop(float cx, float cy, float r, int bumps, float bumpR, float rotDeg = 0)
    {
        var parts = new List<SKPath> { CirclePath(cx, cy, r) };
        for (int i = 0; i < bumps; i++)
        {
            double a = (rotDeg + i * 360.0 / bumps) * Math.PI / 180;
            parts.Add(CirclePath(cx + (float)(r * Math.Cos(a)), cy + (float)(r * Math.Sin(a)), bumpR));
        }
        return Union(parts.ToArray());
    }

    /// <summary>A crescent moon: a disc minus a shifted disc.</summary>
    public static SKPath Crescent(float cx, float cy, float r, float shift)
    {
        using var a = CirclePath(cx, cy, r);
        using var b = CirclePath(cx + shift, cy - shift * 0.4f, r * 0.92f);
        return a.Op(b, SKPathOp.Difference) ?? new SKPath();
    }

    public static SKPath Heart(float cx, float cy, float s)
        => P($"M {cx} {cy + s * 0.9f} C {cx - s * 1.2f} {cy + s * 0.1f} {cx - s * 0.9f} {cy - s * 0.9f} {cx} {cy - s * 0.35f} " +
             $"C {cx + s * 0.9f} {cy - s * 0.9f} {cx + s * 1.2f} {cy + s * 0.1f} {cx} {cy + s * 0.9f} Z");

    /// <summary>A teardrop pointing up, centred on its round part.</summary>
    public static SKPath Drop(float cx, float cy, float r)
        => P($"M {cx} {cy - r * 2.2f} C {cx + r * 0.5f} {cy - r} {cx + r} {cy - r * 0.6f} {cx + r} {cy} A {r} {r} 0 0 1 {cx - r} {cy} " +
             $"C {cx - r} {cy - r * 0.6f} {cx - r * 0.5f} {cy - r} {cx} {cy - r * 2.2f} Z");

    /// <summary>A wavy line from x0 to x1 around y (open: use it as a closed boundary only edge to edge).</summary>
    public static string WavePath(float x0, float x1, float y, float amp, float length)
    {
        var sb = new System.Text.StringBuilder($"M {x0} {y}");
        for (float x = x0; x < x1; x += length)
            sb.Append($" Q {x + length / 4} {y - amp} {x + length / 2} {y} Q {x + length * 3 / 4} {y + amp} {x + length} {y}");
        return sb.ToString();
    }

    /// <summary>
    /// A tapering limb along a centre line: width w0 at the start, w1 at the end, round at the thin end.
    /// For tentacles, tails, trunks and stems.
    /// </summary>
    public static SKPath TaperPath(string svg, float w0, float w1)
    {
        using var centre = P(svg);
        using var measure = new SKPathMeasure(centre, false);
        float len = measure.Length;
        const int n = 96;
        var left = new SKPoint[n + 1];
        var right = new SKPoint[n + 1];
        SKPoint endPos = default, endTan = default;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            measure.GetPositionAndTangent(len * t, out var pos, out var tan);
            float hw = (w0 + (w1 - w0) * t) / 2;
            left[i] = new SKPoint(pos.X - tan.Y * hw, pos.Y + tan.X * hw);
            right[i] = new SKPoint(pos.X + tan.Y * hw, pos.Y - tan.X * hw);
            if (i == n) { endPos = pos; endTan = tan; }
        }
        var p = new SKPath();
        p.MoveTo(left[0]);
        for (int i = 1; i <= n; i++) p.LineTo(left[i]);
        // Round tip: a half circle around the end point.
        float r = w1 / 2;
        p.ArcTo(new SKRect(endPos.X - r, endPos.Y - r, endPos.X + r, endPos.Y + r),
            (float)(Math.Atan2(left[n].Y - endPos.Y, left[n].X - endPos.X) * 180 / Math.PI), -180, false);
        for (int i = n; i >= 0; i--) p.LineTo(right[i]);
        p.Close();
        var simple = p.Simplify();
        if (simple == null) return p;
        p.Dispose();
        return simple;
    }

    public static void Taper(SKCanvas c, string svg, float w0, float w1, SKPaint line)
    {
        using var p = TaperPath(svg, w0, w1);
        Shape(c, p, line);
    }

    /// <summary>A point and the unit normal at fraction t along a centre line.</summary>
    public static (SKPoint Pos, SKPoint Normal) Along(string svg, float t)
    {
        using var centre = P(svg);
        using var measure = new SKPathMeasure(centre, false);
        measure.GetPositionAndTangent(measure.Length * t, out var pos, out var tan);
        return (pos, new SKPoint(-tan.Y, tan.X));
    }

    /// <summary>A cloud of an oval body and three round puffs, centred at (cx, cy), scaled by s.</summary>
    public static SKPath PuffCloud(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - 110 * s, cy - 20 * s, cx + 110 * s, cy + 50 * s));
        foreach (var (dx, dy, r) in new[] { (-60f, 0f, 45f), (0f, -25f, 60f), (60f, -5f, 45f) })
        {
            using var puff = new SKPath();
            puff.AddCircle(cx + dx * s, cy + dy * s, r * s);
            using var u = p.Op(puff, SKPathOp.Union)!;
            p.Reset();
            p.AddPath(u);
        }
        return p;
    }
}
