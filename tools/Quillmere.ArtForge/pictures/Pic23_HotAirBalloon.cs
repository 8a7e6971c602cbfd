/*
 * Draws a large striped balloon and a small distant one above hills, using fixed coordinates and
 * painting from back to front. Envelope supplies the outline for both balloons, and each outline
 * is used three ways: as the shape, as a clip for its pattern and, squeezed sideways in a fresh
 * copy, as the curved seams. Ropes go on before the envelope and the rim of the basket, which hide
 * their ends. Each pattern is drawn between Save and Restore, so its clip does not reach the next
 * part.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A big striped hot-air balloon drifting over green hills, a little one far away.
public static class Pic23
{
    public const string Subject = "Hot-air balloon";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = line.Clone();
        bold.StrokeWidth = line.StrokeWidth * 1.4f;

        // Sky.
        Ink.Shape(canvas, Ink.PuffCloud(150, 170, 0.85f), line);
        Ink.Shape(canvas, Ink.PuffCloud(860, 420, 0.75f), line);
        Ink.Shape(canvas, Ink.PuffCloud(120, 520, 0.6f), line);
        foreach (var (bx, by) in new[] { (700f, 560f), (760f, 600f), (110f, 340f) })
        {
            using var bird = new SKPath();
            bird.MoveTo(bx - 28, by);
            bird.QuadTo(bx - 14, by - 20, bx, by);
            bird.QuadTo(bx + 14, by - 20, bx + 28, by);
            canvas.DrawPath(bird, line);
        }

        // Hills with a path, a house and round trees.
        using (var back = new SKPath())
        {
            back.MoveTo(-10, 800);
            back.CubicTo(200, 700, 420, 720, 560, 790);
            back.CubicTo(700, 720, 880, 700, 1010, 760);
            canvas.DrawPath(back, line);
        }
        using (var front = new SKPath())
        {
            front.MoveTo(-10, 900);
            front.CubicTo(300, 820, 650, 840, 1010, 880);
            canvas.DrawPath(front, line);
        }
        using (var house = new SKPath())
        {
            house.AddRect(new SKRect(850, 680, 940, 750));
            Ink.Shape(canvas, house, line);
            using var roof = new SKPath();
            // The eaves at 685 reach 5 below the top of the walls, so the roof covers that edge
            // and must come after them.
            roof.MoveTo(835, 685);
            roof.LineTo(895, 630);
            roof.LineTo(955, 685);
            roof.Close();
            Ink.Shape(canvas, roof, line);
            using var door = new SKPath();
            door.AddRect(new SKRect(880, 705, 910, 752));
            canvas.DrawPath(door, line);
        }
        using (var road = new SKPath())
        {
            // The road narrows from 110 wide at the bottom to 26 at the door. Its end at y 748, x
            // 882 to 908, fits inside the door frame, so moving the house means moving these
            // points as well.
            road.MoveTo(560, 1010);
            road.CubicTo(600, 920, 760, 900, 800, 840);
            road.CubicTo(830, 800, 880, 790, 882, 748);
            road.LineTo(908, 748);
            road.CubicTo(910, 800, 860, 830, 850, 860);
            road.CubicTo(800, 930, 690, 940, 670, 1010);
            road.Close();
            Ink.Shape(canvas, road, line);
        }
        foreach (var (tx, ty) in new[] { (90f, 760f), (300f, 735f) })
        {
            using var trunk = new SKPath();
            trunk.AddRect(new SKRect(tx - 12, ty - 20, tx + 12, ty + 40));
            Ink.Shape(canvas, trunk, line);
            using var crown = new SKPath();
            // The crown's lowest point is ty - 8 and the trunk begins at ty - 20, so the crown
            // covers the top 12 of the trunk.
            crown.AddCircle(tx, ty - 50, 42);
            Ink.Shape(canvas, crown, line);
        }

        // A little balloon far away.
        using (var small = Envelope(840, 170, 75))
        {
            // The ropes start at 240, inside the envelope, whose mouth is near 249, and end at
            // 300, inside the basket that begins at 295. Both shapes follow and cover the ends.
            canvas.DrawLine(828, 240, 823, 300, line);
            canvas.DrawLine(852, 240, 857, 300, line);
            using var sb = new SKPath();
            sb.AddRoundRect(new SKRect(815, 295, 865, 330), 6, 6);
            Ink.Shape(canvas, sb, line);
            Ink.Shape(canvas, small, line);
            canvas.Save();
            canvas.ClipPath(small, SKClipOperation.Intersect, true);
            // Transform changes a path in place, so the seams need their own copy while the first
            // one still serves as outline.
            using var g = Envelope(840, 170, 75);
            // The squeeze is centred on x 840, the balloon's own axis, so the seams stay
            // symmetrical. The left edge moves from 765 to about 806.
            g.Transform(SKMatrix.CreateScale(0.45f, 1, 840, 0));
            canvas.DrawPath(g, line);
            canvas.DrawLine(700, 170, 980, 170, line);
            canvas.Restore();
        }

        // The big balloon: ropes and basket first, envelope over their tops.
        foreach (var (x0, x1) in new[] { (452f, 455f), (484f, 485f), (516f, 515f), (548f, 545f) })
            canvas.DrawLine(x0, 590, x1, 700, line);
        using (var basket = new SKPath())
        {
            basket.AddRoundRect(new SKRect(440, 700, 560, 800), 14, 14);
            Ink.Shape(canvas, basket, bold);
            canvas.Save();
            canvas.ClipPath(basket, SKClipOperation.Intersect, true);
            foreach (float x in new[] { 470f, 500f, 530f })
                canvas.DrawLine(x, 690, x, 810, line);
            canvas.DrawLine(430, 760, 570, 760, line);
            canvas.Restore();
            using var rim = new SKPath();
            // The rim covers the rope ends at y 700 and the top of the basket. It is 15 wider than
            // the basket on each side, so it has to come after the Restore or the clip would crop
            // it.
            rim.AddRoundRect(new SKRect(425, 690, 575, 722), 12, 12);
            Ink.Shape(canvas, rim, line);
        }

        // With these values the crown is at y 65, the sides at 235 and 765 and the mouth near 608.
        // The ropes start at 590, so the envelope hides their tops.
        using var env = Envelope(500, 330, 265);
        Ink.Shape(canvas, env, bold);
        canvas.Save();
        canvas.ClipPath(env, SKClipOperation.Intersect, true);
        using (var band = new SKPath())
        {
            band.AddRect(new SKRect(0, 125, 1000, 560));
            // Clips add up, so from here only the part inside both the envelope and the band from
            // 125 to 560 can be drawn. That stops the seams at the top and bottom stripes.
            canvas.ClipPath(band, SKClipOperation.Intersect, true);
            foreach (float sx in new[] { 0.32f, 0.68f })
            {
                using var g = Envelope(500, 330, 265);
                // The factors put the widest points of the seams about 85 and 180 from the axis.
                // Together with the outline they split the balloon into five panels.
                g.Transform(SKMatrix.CreateScale(sx, 1, 500, 0));
                canvas.DrawPath(g, line);
            }
        }
        canvas.Restore();
        // The clip is set anew without the band, because the lines at 125 and 560 lie right on its
        // edges and would lose half their thickness.
        canvas.Save();
        canvas.ClipPath(env, SKClipOperation.Intersect, true);
        foreach (float y in new[] { 125f, 225f, 430f, 560f })
            canvas.DrawLine(150, y, 850, y, line);
        using (var zig = new SKPath())
        {
            // Thirteen teeth, each 50 wide, run from x 175 to 825. That passes the envelope's
            // widest span of 235 to 765, so the clip cuts the ends and the pattern seems to go
            // round the balloon.
            zig.MoveTo(175, 300);
            for (int i = 0; i < 13; i++)
            {
                zig.LineTo(200 + i * 50, 355);
                zig.LineTo(225 + i * 50, 300);
            }
            canvas.DrawPath(zig, line);
        }
        canvas.Restore();
    }

    // Balloon outline: a round crown tapering into a narrow mouth.
    private static SKPath Envelope(float cx, float cy, float r)
    {
        // All points scale with r and the right half mirrors the left about cx. The squeezed seams
        // depend on that symmetry, so change both halves together. The widest point lies 0.1 r
        // above cy, and Close draws the flat mouth, 0.44 r wide. The caller disposes the path.
        var p = new SKPath();
        p.MoveTo(cx - r * 0.22f, cy + r * 1.05f);
        p.CubicTo(cx - r * 0.4f, cy + r * 0.8f, cx - r, cy + r * 0.45f, cx - r, cy - r * 0.1f);
        p.CubicTo(cx - r, cy - r * 0.65f, cx - r * 0.55f, cy - r, cx, cy - r);
        p.CubicTo(cx + r * 0.55f, cy - r, cx + r, cy - r * 0.65f, cx + r, cy - r * 0.1f);
        p.CubicTo(cx + r, cy + r * 0.45f, cx + r * 0.4f, cy + r * 0.8f, cx + r * 0.22f, cy + r * 1.05f);
        p.Close();
        return p;
    }
}
