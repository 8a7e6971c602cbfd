/*
 * Draws a smiling car on a road, mostly with SkiaSharp calls made directly on the canvas. The
 * scenery comes first, then the car's outline, windows and trim, and the wheels last so that they
 * cover the lower edge of the body. The car outline is kept for the whole of Draw because it
 * serves twice, as the visible shape and as the clip for the side stripe. RectPath is a small
 * helper that wraps a rectangle as a path.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A smiling little car on a country road, hills, sun and clouds behind.
public static class Pic20
{
    public const string Subject = "Car";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Fill };
        // Cloning leaves the caller's paint untouched; setting the width on line itself would
        // thicken all that is drawn with it afterwards.
        using var bold = line.Clone();
        bold.StrokeWidth = line.StrokeWidth * 1.4f;

        // Sky: sun with rays, two clouds.
        using (var sun = new SKPath())
        {
            sun.AddCircle(150, 150, 80);
            canvas.DrawPath(sun, line);
            for (int i = 0; i < 12; i++)
            {
                // Twelve steps of 30 degrees close the circle, and the added 0.2 radians tilts the
                // rays. They run from radius 100 to 130, leaving a gap of 20 around the disc. The
                // first goes from about (248, 170) to (277, 176).
                float a = i * MathF.PI / 6 + 0.2f;
                canvas.DrawLine(150 + 100 * MathF.Cos(a), 150 + 100 * MathF.Sin(a),
                                150 + 130 * MathF.Cos(a), 150 + 130 * MathF.Sin(a), line);
            }
            canvas.DrawCircle(122, 135, 9, ink);
            canvas.DrawCircle(178, 135, 9, ink);
            using var smile = new SKPath();
            smile.MoveTo(115, 168);
            smile.QuadTo(150, 200, 185, 168);
            canvas.DrawPath(smile, line);
        }
        Ink.Shape(canvas, Ink.PuffCloud(430, 150, 1.0f), line);
        Ink.Shape(canvas, Ink.PuffCloud(780, 110, 0.8f), line);

        foreach (var (bx, by) in new[] { (620f, 250f), (700f, 300f), (580f, 320f) })
        {
            using var bird = new SKPath();
            // Two arcs meet at (bx, by). Control points 22 higher lift each wing by 11 at its
            // middle.
            bird.MoveTo(bx - 32, by);
            bird.QuadTo(bx - 16, by - 22, bx, by);
            bird.QuadTo(bx + 16, by - 22, bx + 32, by);
            canvas.DrawPath(bird, line);
        }

        // Hills: far and near, edge to edge.
        using (var far = new SKPath())
        {
            far.MoveTo(-10, 560);
            far.CubicTo(150, 430, 330, 440, 480, 540);
            far.CubicTo(620, 450, 830, 400, 1010, 500);
            canvas.DrawPath(far, line);
        }
        using (var near = new SKPath())
        {
            // This ridge stays below the far one throughout, so two open lines are enough and
            // neither has to hide the other.
            near.MoveTo(-10, 660);
            near.CubicTo(250, 560, 520, 600, 700, 640);
            near.CubicTo(820, 600, 930, 590, 1010, 610);
            canvas.DrawPath(near, line);
        }
        // A round tree on the far hill.
        Ink.Shape(canvas, RectPath(860, 440, 890, 490), line);
        using (var crown = new SKPath())
        {
            // The crown reaches y = 460 and covers the top 20 of the trunk, so it has to be drawn
            // second.
            crown.AddCircle(875, 410, 50);
            Ink.Shape(canvas, crown, line);
        }

        // Road with a dashed middle line.
        canvas.DrawLine(-10, 770, 1010, 770, line);
        for (int i = 0; i < 6; i++)
        {
            using var dash = new SKPath();
            // Dashes are 100 long and repeat every 180, leaving gaps of 80. The last spans 920 to
            // 1020 and runs past the road line's end at 1010.
            dash.AddRoundRect(new SKRect(20 + i * 180, 880, 120 + i * 180, 910), 12, 12);
            canvas.DrawPath(dash, line);
        }

        // Body: a long lower box joined to a rounded cabin.
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(150, 560, 860, 730), 50, 50);
        using var cabin = new SKPath();
        cabin.MoveTo(290, 580);
        cabin.LineTo(330, 430);
        cabin.QuadTo(340, 400, 380, 400);
        cabin.LineTo(590, 400);
        cabin.QuadTo(620, 400, 640, 425);
        cabin.LineTo(740, 580);
        cabin.Close();
        // The cabin's base at y = 580 lies 20 inside the body, whose top is 560, so the union
        // yields one outline with no seam between them. Keep that overlap when reshaping either
        // part. Op can return null if the operation fails; the ! only silences the compiler.
        using var car = body.Op(cabin, SKPathOp.Union)!;
        Ink.Shape(canvas, car, bold);

        // Windows.
        using (var back = new SKPath())
        {
            back.MoveTo(330, 555);
            back.LineTo(360, 445);
            back.QuadTo(365, 430, 385, 430);
            back.LineTo(480, 430);
            back.LineTo(480, 555);
            back.Close();
            canvas.DrawPath(back, line);
        }
        using (var front = new SKPath())
        {
            front.MoveTo(515, 555);
            front.LineTo(515, 430);
            front.LineTo(590, 430);
            front.QuadTo(610, 430, 622, 447);
            front.LineTo(695, 555);
            front.Close();
            canvas.DrawPath(front, line);
        }
        // Door seam and handle, a stripe along the side.
        canvas.DrawLine(497, 400, 497, 730, line);
        using (var handle = new SKPath())
        {
            handle.AddRoundRect(new SKRect(420, 585, 470, 605), 10, 10);
            canvas.DrawPath(handle, line);
        }
        // The stripe runs from x = 100 to 900, wider than the car, and the clip trims it to the
        // outline. Restore must come before the bumpers, because they stick out beyond the body
        // and would be cut off too.
        canvas.Save();
        canvas.ClipPath(car, SKClipOperation.Intersect, true);
        canvas.DrawLine(100, 660, 900, 660, line);
        canvas.DrawLine(100, 685, 900, 685, line);
        canvas.Restore();

        // Headlight eye, smiling grille, tail light, bumpers.
        using (var eye = new SKPath())
        {
            eye.AddOval(new SKRect(772, 574, 842, 624));
            canvas.DrawPath(eye, line);
            // The pupil's centre at x = 811 is 4 to the right of the eye's, so the car looks the
            // way it is heading.
            canvas.DrawOval(new SKRect(797, 584, 825, 614), ink);
        }
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(795, 636);
            mouth.QuadTo(830, 652, 856, 632);
            canvas.DrawPath(mouth, line);
        }
        using (var tail = new SKPath())
        {
            tail.AddRoundRect(new SKRect(140, 585, 180, 625), 10, 10);
            Ink.Shape(canvas, tail, line);
        }
        using (var bumperF = new SKPath())
        {
            // Extends 25 beyond the body's right edge at 860, just as the rear bumper does beyond
            // the left edge at 150. A radius of 17 on a height of 35 makes the ends almost round.
            bumperF.AddRoundRect(new SKRect(820, 700, 885, 735), 17, 17);
            Ink.Shape(canvas, bumperF, line);
        }
        using (var bumperB = new SKPath())
        {
            bumperB.AddRoundRect(new SKRect(125, 700, 190, 735), 17, 17);
            Ink.Shape(canvas, bumperB, line);
        }

        // Wheels over the body.
        foreach (float wx in new[] { 310f, 700f })
        {
            using var tyre = new SKPath();
            // Centred 10 below the body's lower edge at 730, so the wheel covers part of the body
            // and reaches down to y = 820, below the road line at 770.
            tyre.AddCircle(wx, 740, 80);
            Ink.Shape(canvas, tyre, bold);
            using var rim = new SKPath();
            rim.AddCircle(wx, 740, 45);
            canvas.DrawPath(rim, line);
            using var hub = new SKPath();
            hub.AddCircle(wx, 740, 16);
            canvas.DrawPath(hub, line);
            for (int i = 0; i < 5; i++)
            {
                // Five spokes 72 degrees apart; subtracting a quarter turn points the first
                // straight up. They start on the hub's edge at radius 16 and end at 48, just past
                // the rim at 45. For the front wheel the first goes from (700, 724) to (700, 692).
                float a = i * 2 * MathF.PI / 5 - MathF.PI / 2;
                canvas.DrawLine(wx + 16 * MathF.Cos(a), 740 + 16 * MathF.Sin(a),
                                wx + 48 * MathF.Cos(a), 740 + 48 * MathF.Sin(a), line);
            }
        }
    }

    /// <summary>
    /// The arguments are edges, not a width and height: (860, 440, 890, 490) gives a trunk 30 wide
    /// and 50 tall. Its foot lies below the far hill's ridge, which is near y = 451 there, so the
    /// tree looks rooted in the slope.
    /// </summary>
    private static SKPath RectPath(float l, float t, float r, float b)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(l, t, r, b));
        return p;
    }
}
