/*
 * Draws a sailing boat at sea, with fixed coordinates and back to front, so that later shapes lie
 * over earlier ones. Draw starts with the sky, goes on to the horizon with its island and far
 * boat, then the rigging, the hull and the water in front. The hull path is built before the
 * rigging but painted after it, and then serves as a clip for its stripe. WaveRow appends crests
 * to a path the caller has made, while Leaf returns a new path that the caller must dispose.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A sailing boat on rolling waves, an island with a palm, sun, clouds and gulls.
public static class Pic22
{
    public const string Subject = "Sailing boat";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var bold = line.Clone();
        bold.StrokeWidth = line.StrokeWidth * 1.4f;

        // Sun with a face, rays as short strokes.
        using (var sun = new SKPath())
        {
            sun.AddCircle(850, 150, 75);
            canvas.DrawPath(sun, line);
            for (int i = 0; i < 10; i++)
            {
                // Ten rays stand 36 degrees apart. Each runs from 95 to 125 out from the centre,
                // which leaves a gap of 20 around the disc of radius 75.
                float a = i * MathF.PI / 5;
                canvas.DrawLine(850 + 95 * MathF.Cos(a), 150 + 95 * MathF.Sin(a),
                                850 + 125 * MathF.Cos(a), 150 + 125 * MathF.Sin(a), line);
            }
            canvas.DrawCircle(825, 138, 8, ink);
            canvas.DrawCircle(875, 138, 8, ink);
            using var smile = new SKPath();
            smile.MoveTo(820, 168);
            smile.QuadTo(850, 195, 880, 168);
            canvas.DrawPath(smile, line);
        }
        Ink.Shape(canvas, Ink.PuffCloud(170, 130, 0.9f), line);
        Ink.Shape(canvas, Ink.PuffCloud(620, 230, 0.65f), line);
        foreach (var (bx, by) in new[] { (330f, 250f), (400f, 210f), (390f, 90f) })
        {
            using var gull = new SKPath();
            gull.MoveTo(bx - 32, by);
            // The control point is 22 up, but a quadratic curve reaches only half of that, so each
            // wing rises 11 above the body.
            gull.QuadTo(bx - 16, by - 22, bx, by);
            gull.QuadTo(bx + 16, by - 22, bx + 32, by);
            canvas.DrawPath(gull, line);
        }

        // Horizon with a little island and a palm tree.
        canvas.DrawLine(-10, 500, 1010, 500, line);
        using (var island = new SKPath())
        {
            island.MoveTo(10, 503);
            // The base sits 3 below the horizon line so that the island covers it. The top of the
            // curve is near y 451, so the palm trunk, whose foot is at 470, starts inside the
            // island.
            island.QuadTo(110, 400, 230, 503);
            island.Close();
            Ink.Shape(canvas, island, line);
        }
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(100, 470);
            trunk.QuadTo(102, 390, 132, 330);
            trunk.LineTo(154, 338);
            trunk.QuadTo(126, 395, 128, 470);
            trunk.Close();
            Ink.Shape(canvas, trunk, line);
        }
        // Canvas y points down, so angles between 180 and 360 degrees aim upwards. The four leaves
        // share the root at (143, 325) and hide the top of the trunk.
        foreach (float ang in new[] { 200f, 245f, 295f, 340f })
        {
            using var leaf = Leaf(143, 325, 115, 34, ang);
            Ink.Shape(canvas, leaf, line);
        }
        using (var nuts = new SKPath())
        {
            nuts.AddCircle(130, 338, 17);
            using var b = new SKPath();
            b.AddCircle(158, 340, 17);
            // The centres are 28 apart and the radii add up to 34, so the circles overlap. The
            // union drops the arcs inside the overlap, and the short line at x 144 then divides
            // the two nuts.
            using var u = nuts.Op(b, SKPathOp.Union)!;
            Ink.Shape(canvas, u, line);
            canvas.DrawLine(144, 325, 144, 354, line);
        }

        // A far boat on the horizon.
        using (var farSail = new SKPath())
        {
            // Both sails are closed contours in one path, with a gap of 10 between them where a
            // mast would be. Their feet at 485 reach 3 below the top of the far hull, which is
            // drawn next.
            farSail.MoveTo(885, 400);
            farSail.LineTo(885, 485);
            farSail.LineTo(830, 485);
            farSail.Close();
            farSail.MoveTo(895, 410);
            farSail.LineTo(940, 485);
            farSail.LineTo(895, 485);
            farSail.Close();
            Ink.Shape(canvas, farSail, line);
        }
        using (var farHull = new SKPath())
        {
            farHull.MoveTo(820, 482);
            farHull.LineTo(955, 482);
            farHull.LineTo(930, 503);
            farHull.LineTo(845, 503);
            farHull.Close();
            Ink.Shape(canvas, farHull, line);
        }

        // Hull with a stripe and portholes.
        using var hull = new SKPath();
        // This path lives until the end of the method, because it is both the painted shape and
        // the clip for the stripe further down.
        hull.MoveTo(190, 570);
        hull.LineTo(830, 570);
        hull.QuadTo(790, 690, 710, 730);
        hull.LineTo(320, 730);
        hull.QuadTo(240, 690, 190, 570);
        hull.Close();

        // Mast, sails and pennant.
        using (var pennant = new SKPath())
        {
            pennant.MoveTo(510, 110);
            pennant.LineTo(600, 132);
            pennant.LineTo(510, 155);
            pennant.Close();
            Ink.Shape(canvas, pennant, line);
        }
        using (var main = new SKPath())
        {
            // The straight edge at x 512 lies within the mast, 497 to 518, and the foot at 552
            // within the boom, 546 to 576. Both are drawn later and cover these edges, so moving
            // the sail means checking them too.
            main.MoveTo(512, 150);
            main.QuadTo(700, 330, 770, 552);
            main.LineTo(512, 552);
            main.Close();
            Ink.Shape(canvas, main, line);
            canvas.Save();
            canvas.ClipPath(main, SKClipOperation.Intersect, true);
            foreach (float y in new[] { 300f, 420f })
                canvas.DrawLine(500, y, 800, y, line);
            canvas.Restore();
        }
        using (var jib = new SKPath())
        {
            // The jib's foot at 575 goes 5 below the hull's top edge and its upright side ends
            // under the mast, so no gap shows at either.
            jib.MoveTo(503, 185);
            jib.LineTo(503, 575);
            jib.LineTo(260, 575);
            jib.QuadTo(380, 380, 503, 185);
            jib.Close();
            Ink.Shape(canvas, jib, line);
            canvas.Save();
            canvas.ClipPath(jib, SKClipOperation.Intersect, true);
            // The seam starts and ends outside the sail's slanting edge, and the clip cuts it to
            // fit.
            canvas.DrawLine(503, 330, 290, 580, line);
            canvas.Restore();
        }
        using (var mast = new SKPath())
        {
            mast.AddRect(new SKRect(497, 100, 518, 585));
            Ink.Shape(canvas, mast, line);
        }
        using (var boom = new SKPath())
        {
            boom.AddRoundRect(new SKRect(480, 546, 790, 576), 12, 12);
            Ink.Shape(canvas, boom, line);
        }
        // The hull has to follow the sails, mast and boom, since the mast runs down to 585 and the
        // hull starts at 570.
        Ink.Shape(canvas, hull, bold);
        canvas.Save();
        canvas.ClipPath(hull, SKClipOperation.Intersect, true);
        canvas.DrawLine(150, 600, 850, 600, line);
        canvas.Restore();
        foreach (float px in new[] { 380f, 490f, 600f })
        {
            using var porthole = new SKPath();
            porthole.AddCircle(px, 645, 24);
            canvas.DrawPath(porthole, line);
        }

        // Foreground sea: a wavy band over the hull bottom, then more wave rows.
        using (var sea = new SKPath())
        {
            // The outline starts at the bottom left, and WaveRow with startLine set draws the left
            // side up to y 712 before adding crests. The crests peak at 691, below the portholes,
            // which end at 669, and above the hull bottom at 730, so the boat sits in the water.
            sea.MoveTo(-10, 1010);
            WaveRow(sea, 712, 90, 28, true);
            sea.LineTo(1010, 1010);
            sea.Close();
            Ink.Shape(canvas, sea, line);
        }
        // The offset of 45 moves one row by a little under half its step of 110, so the crests of
        // the two rows do not stand in line.
        foreach (var (y, off) in new[] { (800f, 45f), (900f, 0f) })
        {
            using var row = new SKPath();
            row.MoveTo(-10 - off, y);
            WaveRow(row, y, 110, 26, false, off);
            canvas.DrawPath(row, line);
        }

        // A fish jumping near the bow.
        using (var fish = new SKPath())
        {
            // The tail's lowest point at 670 stays above the crests at 691, and the nose at 850
            // stays clear of the hull, which ends at 830.
            fish.MoveTo(850, 640);
            fish.QuadTo(900, 585, 950, 630);
            fish.LineTo(980, 600);
            fish.LineTo(980, 670);
            fish.LineTo(950, 648);
            fish.QuadTo(900, 690, 850, 640);
            fish.Close();
            Ink.Shape(canvas, fish, line);
            canvas.DrawCircle(876, 630, 6, ink);
        }
    }

    // A row of rounded crests from left to right at height y.
    private static void WaveRow(SKPath p, float y, float step, float amp, bool startLine, float offset = 0)
    {
        float x = -10 - offset;
        // A line keeps the current contour going, as the closed sea shape needs. A move starts a
        // new one, for a row that stands alone.
        if (startLine) p.LineTo(x, y); else p.MoveTo(x, y);
        // Whole crests are added until x reaches 1010, so a row usually overshoots: from -10 in
        // steps of 90 it takes twelve and ends at 1070. The step must be above zero or the loop
        // would not end.
        while (x < 1010)
        {
            // Both control points lie amp above the row, so the crest rises three quarters of
            // that: 21 for an amp of 28.
            p.CubicTo(x + step * 0.25f, y - amp, x + step * 0.75f, y - amp, x + step, y);
            x += step;
        }
    }

    private static SKPath Leaf(float x, float y, float len, float wid, float deg)
    {
        var p = new SKPath();
        // Leaves that point left are mirrored, or turning them would make them curl upwards. With
        // the flip, the leaves at 200 and 340 degrees both bend down to a tip near y 324.
        float d = MathF.Cos(deg * MathF.PI / 180) < 0 ? -1 : 1;
        p.MoveTo(0, -wid * 0.3f * d);
        p.CubicTo(len * 0.35f, -wid * 1.3f * d, len * 0.8f, -wid * 0.6f * d, len, wid * 1.2f * d);
        p.CubicTo(len * 0.7f, wid * 0.2f * d, len * 0.3f, wid * 0.4f * d, 0, wid * 0.3f * d);
        p.Close();
        // The leaf is shaped along the x axis from the origin, so it must be turned first and
        // moved second. The other order would swing it around the canvas corner.
        p.Transform(SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return p;
    }
}
