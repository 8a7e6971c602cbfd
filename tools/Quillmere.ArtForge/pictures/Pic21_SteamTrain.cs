/*
 * Draws a steam train at fixed coordinates on the caller's canvas, in a space about 1000 units
 * wide that the scenery slightly overruns. Draw works from back to front, because a part drawn
 * later lies over the earlier parts it meets. It uses the caller's line paint for detail, a
 * thicker copy for the main bodies and a black fill for the eyes. Wheel is its helper for the
 * running gear and takes the same two stroke paints. Each clip sits between a Save and a Restore,
 * so one part's clip does not crop the next.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// A cheerful steam engine pulling one carriage along a track, puffing smoke.
public static class Pic21
{
    public const string Subject = "Steam train";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var bold = line.Clone();
        bold.StrokeWidth = line.StrokeWidth * 1.4f;

        // Background: hills and a cloud.
        using (var hills = new SKPath())
        {
            hills.MoveTo(-10, 600);
            hills.CubicTo(120, 500, 260, 500, 380, 580);
            hills.CubicTo(520, 470, 760, 470, 1010, 590);
            canvas.DrawPath(hills, line);
        }
        Ink.Shape(canvas, Ink.PuffCloud(180, 160, 0.9f), line);
        Ink.Shape(canvas, Ink.PuffCloud(470, 110, 0.7f), line);

        // Track: sleepers under a rail.
        canvas.DrawLine(-10, 815, 1010, 815, line);
        // Each sleeper is 80 wide and starts 120 after the last, leaving gaps of 40. The first
        // spans -20 to 60 and the ninth 940 to 1020, so the track runs out at both sides.
        for (int i = 0; i < 9; i++)
        {
            using var s = new SKPath();
            s.AddRoundRect(new SKRect(-20 + i * 120, 812, 60 + i * 120, 850), 8, 8);
            canvas.DrawPath(s, line);
        }
        canvas.DrawLine(-10, 900, 1010, 900, line);

        // Smoke from the chimney.
        foreach (var (x, y, r) in new[] { (900f, 130f, 60f), (820f, 230f, 48f), (760f, 310f, 36f), (730f, 355f, 22f) })
        {
            // Radius 60 counts as scale 1, so the puffs get 1, 0.8, 0.6 and about 0.37. They
            // shrink towards the chimney, whose mouth is centred on x 730.
            using var puff = Ink.PuffCloud(x, y, r / 60f);
            Ink.Shape(canvas, puff, line);
        }

        // Carriage on the left.
        using (var roof = new SKPath())
        {
            roof.AddRoundRect(new SKRect(15, 455, 285, 495), 20, 20);
            Ink.Shape(canvas, roof, line);
        }
        using (var coach = new SKPath())
        {
            coach.AddRoundRect(new SKRect(30, 480, 270, 720), 18, 18);
            Ink.Shape(canvas, coach, bold);
        }
        for (int i = 0; i < 3; i++)
        {
            using var w = new SKPath();
            // Windows are 50 wide at a pitch of 73: 52 to 102, 125 to 175 and 198 to 248. That
            // leaves 22 free at each side of the coach body, which spans 30 to 270.
            w.AddRoundRect(new SKRect(52 + i * 73, 515, 102 + i * 73, 590), 12, 12);
            canvas.DrawPath(w, line);
        }
        canvas.Save();
        using (var coachClip = new SKPath())
        {
            // This must stay the same rectangle as the coach above, whose path is already
            // disposed. The two stripes overshoot the body on purpose and the clip trims them at
            // its edge.
            coachClip.AddRoundRect(new SKRect(30, 480, 270, 720), 18, 18);
            canvas.ClipPath(coachClip, SKClipOperation.Intersect, true);
            canvas.DrawLine(0, 625, 300, 625, line);
            canvas.DrawLine(0, 650, 300, 650, line);
        }
        canvas.Restore();
        // Coupling between the carriage and the engine.
        using (var hook = new SKPath())
        {
            // The hook overlaps the coach by 10 and runs 30 past the left edge of the frame at x
            // 290. The frame is drawn later and lies over that end.
            hook.AddRoundRect(new SKRect(260, 690, 320, 715), 10, 10);
            Ink.Shape(canvas, hook, line);
        }

        // Engine: cab, boiler, chimney, dome.
        using (var cabRoof = new SKPath())
        {
            cabRoof.AddRoundRect(new SKRect(290, 350, 490, 395), 20, 20);
            Ink.Shape(canvas, cabRoof, line);
        }
        using (var chimney = new SKPath())
        {
            // The foot at y 520 reaches 20 below the boiler top, so the boiler drawn afterwards
            // closes the joint without a gap.
            chimney.MoveTo(690, 520);
            chimney.LineTo(695, 450);
            chimney.LineTo(670, 390);
            chimney.LineTo(790, 390);
            chimney.LineTo(765, 450);
            chimney.LineTo(770, 520);
            chimney.Close();
            Ink.Shape(canvas, chimney, line);
            canvas.DrawLine(690, 450, 770, 450, line);
        }
        using (var dome = new SKPath())
        {
            // A radius of 40 on a width of 80 makes the top a full half circle. The rounded lower
            // end, from 500 down to 540, falls behind the boiler.
            dome.AddRoundRect(new SKRect(540, 450, 620, 540), 40, 40);
            Ink.Shape(canvas, dome, line);
        }
        using (var boiler = new SKPath())
        {
            boiler.AddRoundRect(new SKRect(420, 500, 820, 670), 40, 40);
            Ink.Shape(canvas, boiler, bold);
            canvas.Save();
            canvas.ClipPath(boiler, SKClipOperation.Intersect, true);
            foreach (float bx in new[] { 520f, 640f })
                canvas.DrawLine(bx, 480, bx, 690, line);
            canvas.Restore();
        }
        using (var cab = new SKPath())
        {
            cab.AddRect(new SKRect(305, 385, 475, 700));
            Ink.Shape(canvas, cab, bold);
        }
        using (var cabWin = new SKPath())
        {
            cabWin.AddRoundRect(new SKRect(340, 420, 440, 520), 16, 16);
            canvas.DrawPath(cabWin, line);
        }
        canvas.DrawLine(305, 560, 475, 560, line);

        // Frame and cow catcher.
        using (var frame = new SKPath())
        {
            frame.AddRect(new SKRect(290, 665, 850, 720));
            Ink.Shape(canvas, frame, line);
        }
        using (var catcher = new SKPath())
        {
            catcher.MoveTo(840, 690);
            catcher.LineTo(900, 690);
            catcher.LineTo(960, 812);
            catcher.LineTo(840, 812);
            catcher.Close();
            Ink.Shape(canvas, catcher, line);
            canvas.Save();
            canvas.ClipPath(catcher, SKClipOperation.Intersect, true);
            canvas.DrawLine(880, 680, 880, 820, line);
            canvas.DrawLine(920, 680, 920, 820, line);
            canvas.Restore();
        }

        // Smiling smokebox door at the front.
        using (var face = new SKPath())
        {
            // The centre height of 585 is the middle of the boiler, which spans 500 to 670. The
            // circle covers the boiler's right end and dips 12 into the frame, so it has to come
            // after both.
            face.AddCircle(815, 585, 92);
            Ink.Shape(canvas, face, bold);
            canvas.DrawCircle(785, 565, 11, ink);
            canvas.DrawCircle(845, 565, 11, ink);
            using var smile = new SKPath();
            smile.MoveTo(775, 605);
            smile.QuadTo(815, 645, 855, 605);
            canvas.DrawPath(smile, line);
        }

        // Wheels: the carriage pair, a big driver and two small ones, joined by a rod.
        foreach (float cx in new[] { 85f, 215f, 580f, 730f })
            Wheel(canvas, cx, 780, 48, line, bold);
        using (var rod = new SKPath())
        {
            // The rod is centred on y 780, the axle height of the small wheels, and ends 12 past
            // the last axle at x 730. It covers their hubs, so it must follow those wheels.
            rod.AddRoundRect(new SKRect(420, 769, 742, 791), 11, 11);
            Ink.Shape(canvas, rod, line);
        }
        // The big wheel comes after the rod because its right edge at x 452 has to cover the rod's
        // left end at 420. Its lowest point is 827 against 828 for the small wheels, so they all
        // stand level.
        Wheel(canvas, 380, 755, 72, line, bold);
        foreach (float cx in new[] { 580f, 730f })
        {
            // These hubs are drawn again over the rod, at radius 16 against its half height of 11,
            // so they stand out like pins holding it.
            using var hub = new SKPath();
            hub.AddCircle(cx, 780, 16);
            Ink.Shape(canvas, hub, line);
        }
    }

    private static void Wheel(SKCanvas c, float cx, float cy, float r, SKPaint line, SKPaint bold)
    {
        using var tyre = new SKPath();
        tyre.AddCircle(cx, cy, r);
        Ink.Shape(c, tyre, bold);
        // Only a radius above 60 gets spokes and the inner ring: the wheel of 72 has them, those
        // of 48 do not.
        int spokes = r > 60 ? 4 : 0;
        using var inner = new SKPath();
        inner.AddCircle(cx, cy, r * 0.62f);
        if (spokes > 0) c.DrawPath(inner, line);
        for (int i = 0; i < spokes; i++)
        {
            // Each pass draws a whole diameter, so four passes give eight spokes. The angles are
            // 22.5, 67.5, 112.5 and 157.5 degrees, which keeps every spoke off the horizontal and
            // vertical.
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            c.DrawLine(cx - r * 0.62f * MathF.Cos(a), cy - r * 0.62f * MathF.Sin(a),
                       cx + r * 0.62f * MathF.Cos(a), cy + r * 0.62f * MathF.Sin(a), line);
        }
        using var hub = new SKPath();
        // The hub goes on last to cover the point where the spokes cross. For radius 72 it
        // measures about 19.
        hub.AddCircle(cx, cy, r * 0.27f);
        Ink.Shape(c, hub, line);
    }
}
