/*
 * Draws the set of tutorial images, each a 256 by 256 PNG showing a hand or a mouse with arrows,
 * dots or rings for one gesture. Run lists the images and gives Save a drawing callback; Save
 * makes the surface, runs the callback and hands the result to the catalogue, which writes it
 * under ui/. The callbacks place things in canvas pixels, while the hand is built in its own units
 * and mapped by an IconPen. Nothing sorts the layers, so the order of calls within a callback
 * decides what covers what.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>The tutorial hints: one friendly pointing hand with a mark for each gesture.</summary>
internal static class Hands
{
    private const int Size = 256;
    private static readonly SKColor Skin = new(0xFF, 0xDD, 0xC4);
    private static readonly SKColor SkinLine = new(0xC2, 0x80, 0x5E);
    private static readonly SKColor Nail = new(0xFF, 0xF1, 0xE6);

    /// <summary>
    /// Images are written and catalogued in the order of these calls. The name passed here becomes
    /// the file name, and the text after it is the use recorded with the entry.
    /// </summary>
    public static void Run(Catalogue cat)
    {
        Save(cat, "tutorial_tap", "TutorialTap: tap a region to colour it", c =>
        {
            // The mark is centred on the point that the fingertip is then given, so moving one
            // means moving both.
            Ripples(c, 118, 62);
            Hand(c, 118, 62, 0.85f);
        });
        Save(cat, "tutorial_long_press", "TutorialLongTap: hold the undo button (the game mirrors it by a negative x scale)", c =>
        {
            // The glow, the pale track and the teal ring share the centre (118, 62); the hand
            // comes last so the finger lies over them.
            using (var glow = Fill(Teal.WithAlpha(70))) c.DrawCircle(118, 62, 26, glow);
            using (var track = Stroke(new SKColor(0xD6, 0xEE, 0xEA), 10)) c.DrawCircle(118, 62, 42, track);
            using (var ring = Stroke(Teal, 10))
            {
                var arc = new SKPath();
                // The rectangle is the track's circle, radius 42 about (118, 62). Starting at -90
                // degrees, which is the top, and sweeping 270 clockwise ends at the left, so a
                // quarter of the pale track stays visible as time still to run.
                arc.AddArc(new SKRect(76, 20, 160, 104), -90, 270);
                c.DrawPath(arc, ring);
            }
            Hand(c, 118, 62, 0.85f);
        });
        Save(cat, "tutorial_pinch", "TutorialPinch: spread two fingers to zoom", c =>
        {
            PinchHand(c, 118, 112, 0.76f);
        });
        Save(cat, "tutorial_swipe_left", "swipe left over the palette (next page)", c =>
        {
            Trail(c, new SKPoint(216, 44), new SKPoint(60, 44));
            Hand(c, 150, 88, 0.8f);
        });
        Save(cat, "tutorial_swipe_right", "swipe right over the palette (previous page)", c =>
        {
            Trail(c, new SKPoint(40, 44), new SKPoint(196, 44));
            Hand(c, 106, 88, 0.8f);
        });
        Save(cat, "tutorial_swipe_left_right", "TutorialSwipeLevoDesno: swipe left or right for more colours", c =>
        {
            // The two trails start 20 px apart and run past each other's start, so their tails
            // overlap behind the hand instead of leaving a gap.
            Trail(c, new SKPoint(138, 40), new SKPoint(34, 40));
            Trail(c, new SKPoint(118, 40), new SKPoint(222, 40));
            Hand(c, 118, 84, 0.8f);
        });
        Save(cat, "tutorial_swipe_up", "TutorialSwipeGoreDole: swipe up to bring in the shade row", c =>
        {
            Trail(c, new SKPoint(210, 206), new SKPoint(210, 36));
            Hand(c, 104, 84, 0.8f);
        });
        Save(cat, "tutorial_swipe_down", "TutorialSwipeDoleGore: swipe down to put the shade row away", c =>
        {
            Trail(c, new SKPoint(210, 40), new SKPoint(210, 210));
            Hand(c, 104, 84, 0.8f);
        });
        Save(cat, "tutorial_wheel", "tutorial screen: turn the mouse wheel to zoom", c =>
        {
            Mouse(c, 110, 128);
            Arrow(c, new SKPoint(196, 112), new SKPoint(196, 40));
            Arrow(c, new SKPoint(196, 144), new SKPoint(196, 216));
        });
        Save(cat, "tutorial_drag", "tutorial screen: drag the zoomed picture to move it", c =>
        {
            // There is no downward arrow because the hand hangs below its fingertip and fills that
            // space. For (0, -1) the arrow runs from (128, 72) to (128, 20).
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1) })
                Arrow(c, new SKPoint(128 + dx * 32, 104 + dy * 32), new SKPoint(128 + dx * 88, 104 + dy * 84));
            Hand(c, 128, 104, 0.7f);
        });
        Save(cat, "tutorial_escape", "tutorial screen: press Escape to go back", c =>
        {
            var cap = RoundRect(38, 52, 180, 124, 28);
            // The same rounded shape, 12 px lower and without an outline, goes down first; the cap
            // then covers all but its bottom rim, which reads as the key's thickness.
            using (var side = Fill(CreamDark)) c.DrawPath(RoundRect(38, 64, 180, 124, 28), side);
            FillOutlined(c, cap, Cream, TealDark);
            Icons.Back(new IconPen(c, SKMatrix.CreateScale(1.25f, 1.25f).PostConcat(SKMatrix.CreateTranslation(128, 112)), Teal, TealDark));
            Hand(c, 196, 150, 0.62f);
        });
    }

    /// <summary>
    /// The surface lives only for this call, so the callback must not keep the canvas. Saving comes
    /// after drawing because the catalogue takes a snapshot of the pixels as they then stand.
    /// </summary>
    private static void Save(Catalogue cat, string name, string use, Action<SKCanvas> draw)
    {
        using var s = Surface(Size, Size);
        draw(s.Canvas);
        cat.Save(s, $"ui/{name}.png", "Tutorial hints", use);
    }

    // The hand in its own units: the index fingertip at (0, 0), the hand hanging below it.
    private static void Hand(SKCanvas c, float tipX, float tipY, float scale)
    {
        // Scaling comes before the move, so unit (0, 0) lands exactly on the given tip. At scale
        // 0.85 a point 100 units down the finger sits 85 px below it.
        var map = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(tipX, tipY));
        var pen = new IconPen(c, map, Skin, SkinLine);
        var index = RoundRect(-16, 0, 32, 100, 16);
        var palm = RoundRect(-18, 66, 98, 84, 28);
        var thumb = Capsule(new SKPoint(-4, 126), new SKPoint(-42, 84), 30);
        // Index, palm and thumb are merged first so that no outline runs between them. The three
        // curled fingers are drawn separately on top, since they do need their own outlines.
        pen.Draw(Union(palm, thumb, index));
        pen.Draw(RoundRect(22, 60, 30, 44, 15));
        pen.Draw(RoundRect(46, 66, 28, 40, 14));
        pen.Draw(RoundRect(66, 76, 24, 34, 12));
        pen.Draw(RoundRect(-9, 7, 18, 20, 8), Nail, SkinLine);
        // The palm ends at unit 150 and the sleeve starts at 140, so drawing the sleeve last hides
        // the wrist edge.
        Sleeve(pen);
    }

    private static void PinchHand(SKCanvas c, float x, float y, float scale)
    {
        // knuckle at (x, y); index finger up and to the right, thumb out to the left,
        // each with an arrow running on from its tip: the fingers spread apart
        var map = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(x, y));
        var pen = new IconPen(c, map, Skin, SkinLine);
        SKPoint indexBase = new(8, 60), indexTip = new(54, -64), thumbBase = new(2, 110), thumbTip = new(-58, 58);
        var index = Capsule(indexBase, indexTip, 32);
        var thumb = Capsule(thumbBase, thumbTip, 32);
        var palm = RoundRect(-18, 48, 98, 94, 28);
        pen.Draw(Union(palm, thumb, index));
        pen.Draw(RoundRect(30, 46, 30, 44, 15));
        pen.Draw(RoundRect(52, 56, 28, 40, 14));
        pen.Draw(RoundRect(70, 68, 24, 34, 12));
        foreach (var (b, t) in new[] { (indexBase, indexTip), (thumbBase, thumbTip) })
        {
            float dx = t.X - b.X, dy = t.Y - b.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            // The unit vector points from the finger's base out through its tip; it serves both
            // the nail and the arrow.
            float ux = dx / len, uy = dy / len;
            var nail = RoundRect(-9, -10, 18, 20, 8);
            // Swapping the usual arguments makes straight up zero degrees, the way the nail is
            // drawn. The index finger runs (46, -124), which gives about 20 degrees clockwise; the
            // thumb gives about -49.
            float deg = MathF.Atan2(ux, -uy) * 180 / MathF.PI;
            // The nail is centred on the origin, so it turns about its own middle before moving to
            // a point 8 units short of the tip.
            nail.Transform(SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(t.X - ux * 8, t.Y - uy * 8)));
            pen.Draw(nail, Nail, SkinLine);
            // From here on the numbers are canvas pixels: the arrow spans 18 to 64 px beyond the
            // mapped tip whatever the scale. The direction can be reused as it is because the map
            // only scales evenly and moves.
            var tip = map.MapPoint(t);
            Arrow(c, new SKPoint(tip.X + ux * 18, tip.Y + uy * 18), new SKPoint(tip.X + ux * 64, tip.Y + uy * 64));
        }
        // The shift acts in hand units before the map, lifting the sleeve 6 units to 134 so it
        // still overlaps this shorter palm, which ends at 142.
        Sleeve(new IconPen(c, SKMatrix.CreateTranslation(0, -6).PostConcat(map), Skin, SkinLine));
    }

    // A mouse seen from above, its wheel in coral, the middle of its top edge at (x, y − 78).
    private static void Mouse(SKCanvas c, float x, float y)
    {
        var body = RoundRect(x - 54, y - 78, 108, 166, 54);
        FillOutlined(c, body, Cream, TealDark);
        using (var seam = Stroke(TealDark, 4))
        {
            c.DrawLine(x, y - 78, x, y - 10, seam);
            // The seam stops 2 px inside each edge, and its round cap, half of the 4 px width,
            // makes up the rest.
            c.DrawLine(x - 52, y - 10, x + 52, y - 10, seam);
        }
        FillOutlined(c, RoundRect(x - 11, y - 58, 22, 40, 11), Coral, CoralDark);
    }

    private static void Sleeve(IconPen pen)
    {
        pen.Draw(RoundRect(-24, 140, 114, 44, 14), Teal, TealDark);
        pen.Draw(RoundRect(-24, 140, 114, 14, 7), TealLight, TealDark);
    }

    /// <summary>
    /// The round caps reach half the width past both points, so a finger of width 32 ends 16 units
    /// beyond its tip point.
    /// </summary>
    private static SKPath Capsule(SKPoint a, SKPoint b, float width)
    {
        var p = new SKPath();
        p.MoveTo(a);
        p.LineTo(b);
        return Thick(p, width);
    }

    private static void Ripples(SKCanvas c, float x, float y)
    {
        foreach (var (r, a) in new[] { (26f, (byte)230), (42f, (byte)150) })
        {
            using var ring = Stroke(Coral.WithAlpha(a), 7);
            var arc = new SKPath();
            // With y pointing down, 195 to 345 degrees is the upper part of the circle, centred on
            // straight up, which leaves the area under the fingertip free.
            arc.AddArc(new SKRect(x - r, y - r, x + r, y + r), 195, 150);
            c.DrawPath(arc, ring);
        }
        foreach (float ang in new[] { -140f, -90f, -40f })
        {
            double t = ang * Math.PI / 180;
            // The dashes start 52 px out, beyond the larger ring's radius of 42 plus half its
            // stroke.
            var p0 = new SKPoint(x + (float)Math.Cos(t) * 52, y + (float)Math.Sin(t) * 52);
            var p1 = new SKPoint(x + (float)Math.Cos(t) * 64, y + (float)Math.Sin(t) * 64);
            using var dash = Stroke(Sun, 7);
            c.DrawLine(p0, p1, dash);
        }
    }

    /// <summary>A motion trail of fading dots ending in an arrowhead.</summary>
    private static void Trail(SKCanvas c, SKPoint from, SKPoint to)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // Dots stop 52 px before the end to leave room for the arrow, which starts 50 px before
        // it. A 156 px trail gets six dots, at 0 to 100; one of 52 px or less gets none. The two
        // points must differ, as the length is a divisor.
        for (float t = 0; t < len - 52; t += 20)
        {
            float k = t / len;
            // Opacity rises from 90 towards 230 and the radius from 4 towards 7, so the trail
            // strengthens in the direction of movement.
            using var dot = Fill(Coral.WithAlpha((byte)(90 + 140 * k)));
            c.DrawCircle(from.X + dx * k, from.Y + dy * k, 4 + 3 * k, dot);
        }
        Arrow(c, new SKPoint(to.X - dx / len * 50, to.Y - dy / len * 50), to);
    }

    /// <summary>A short fat arrow from a to b, filled coral with the darker outline.</summary>
    private static void Arrow(SKCanvas c, SKPoint a, SKPoint b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len, nx = -uy, ny = ux;
        // The head takes the last 26 px, so the arrow must be longer than that for its shaft to
        // run forwards. From (196, 112) to (196, 40), the base is (196, 66) and the head's corners
        // are 20 px to either side, at x 216 and 176.
        var baseP = new SKPoint(b.X - ux * 26, b.Y - uy * 26);
        var shaft = new SKPath();
        shaft.MoveTo(a);
        shaft.LineTo(baseP);
        var head = Polygon((b.X, b.Y), (baseP.X + nx * 20, baseP.Y + ny * 20), (baseP.X - nx * 20, baseP.Y - ny * 20));
        // The thin band round the head rounds its corners, and merging it all gives one outline
        // with no line where shaft meets head.
        var shape = Union(Thick(shaft, 14), head, Thick(head, 6));
        FillOutlined(c, shape, Coral, CoralDark);
    }
}
