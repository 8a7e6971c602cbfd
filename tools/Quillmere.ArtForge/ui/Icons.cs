/*
 * Builds the interface icons as vector paths in design units and paints them through an IconPen,
 * which carries the canvas, the mapping and two default colours. An icon method assembles its
 * shapes with the Kit helpers, merging parts that should share one outline and cutting out holes,
 * then calls Draw once for each separately outlined piece. Later pieces cover earlier ones, so the
 * order of Draw calls is part of the design. Icons that don't pass their own colours take the
 * pen's, which lets a caller recolour them.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>
/// Draws icon shapes given in a 100 x 100 design box centred on (0, 0), y down, mapped onto the
/// real canvas by one matrix; outlines are stroked after mapping so they stay 2 px on screen.
/// </summary>
internal sealed class IconPen(SKCanvas canvas, SKMatrix map, SKColor main, SKColor line)
{
    public SKMatrix Map { get; } = map;
    public SKCanvas Canvas { get; } = canvas;
    public SKColor Main { get; } = main;
    public SKColor Line { get; } = line;

    /// <summary>
    /// Works on a mapped copy, so the unit path stays unchanged and can be drawn again. A null
    /// colour falls back to the pen's own. Widths built into the path scale with the map; the
    /// outline does not.
    /// </summary>
    public void Draw(SKPath unit, SKColor? fill = null, SKColor? outline = null)
    {
        using var p = Transformed(unit, Map);
        FillOutlined(Canvas, p, fill ?? Main, outline ?? Line);
    }

    /// <summary>A broad soft edge drawn under a shape, to part it from what lies beneath.</summary>
    public void Halo(SKPath unit, SKColor color, float width)
    {
        // The stroke is centred on the edge, so only half of the width shows outside the shape.
        // The width is in canvas pixels, as the path is already mapped.
        using var p = Transformed(unit, Map);
        using var s = Stroke(color, width);
        Canvas.DrawPath(p, s);
        using var f = Fill(color);
        Canvas.DrawPath(p, f);
    }
}

internal static class Icons
{
    /// <summary>
    /// Leaves the path open, so stroking it gives two capped ends. At least one point is needed,
    /// since the first is read without a check.
    /// </summary>
    private static SKPath Line(params (float x, float y)[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0].x, pts[0].y);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i].x, pts[i].y);
        return p;
    }

    /// <summary>
    /// The width is in design units, and the round caps carry the shape half of it past the end
    /// points: a line of 20 ending at x = 32 reaches 42.
    /// </summary>
    private static SKPath ThickLine(float w, params (float x, float y)[] pts) => Thick(Line(pts), w);

    public static void Back(IconPen p) => p.Draw(Union(
        ThickLine(20, (-30, 0), (32, 0)),
        ThickLine(20, (-4, -28), (-32, 0), (-4, 28))));

    public static void Next(IconPen p) => p.Draw(Union(
        ThickLine(20, (30, 0), (-32, 0)),
        ThickLine(20, (4, -28), (32, 0), (4, 28))));

    public static void ArrowLeft(IconPen p) => p.Draw(ThickLine(22, (12, -28), (-14, 0), (12, 28)));

    public static void ArrowRight(IconPen p) => p.Draw(ThickLine(22, (-12, -28), (14, 0), (-12, 28)));

    public static void ArrowDown(IconPen p) => p.Draw(ThickLine(22, (-28, -12), (0, 14), (28, -12)));

    public static void Check(IconPen p) => p.Draw(ThickLine(18, (-30, 2), (-9, 23), (31, -22)));

    public static void Cross(IconPen p) => p.Draw(Union(
        ThickLine(18, (-25, -25), (25, 25)),
        ThickLine(18, (25, -25), (-25, 25))));

    public static void Home(IconPen p)
    {
        var roof = ThickLine(12, (-36, -2), (0, -34), (36, -2));
        var body = RoundRect(-26, -12, 52, 46, 8);
        var house = Union(roof, body);
        var door = RoundRect(-9, 10, 18, 24, 6);
        // The door ends at 34, level with the bottom of the house, so the cut is open below and
        // whatever lies behind the icon shows through.
        p.Draw(Minus(house, door));
        // The chimney is a separate piece, so it keeps an outline of its own where it crosses the
        // roof.
        p.Draw(RoundRect(18, -34, 10, 18, 3));
    }

    public static void Gear(IconPen p)
    {
        var gear = Circle(0, 0, 28);
        for (int i = 0; i < 8; i++)
        {
            // Each tooth spans 20 to 42 units from the centre, so it bites 8 units into the disc
            // of radius 28 and the union leaves no seam. Eight turns of 45 degrees about the
            // origin close the circle.
            var tooth = RoundRect(-9, -42, 18, 22, 5);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45));
            gear = Union(gear, tooth);
        }
        p.Draw(Minus(gear, Circle(0, 0, 12)));
    }

    public static void Undo(IconPen p)
    {
        var path = new SKPath();
        path.MoveTo(-20, -14);
        path.LineTo(8, -14);
        // The rectangle is a circle of radius 22 about (8, 8). The arc starts at its top, (8,
        // -14), where the line above ended, and goes clockwise to (8, 30); passing false keeps it
        // all in one contour.
        path.ArcTo(new SKRect(-14, -14, 30, 30), -90, 180, false);
        path.LineTo(-12, 30);
        var body = Thick(path, 15);
        var head = Polygon((-38, -14), (-14, -36), (-14, 8));
        // A slightly smaller triangle with a thick round-joined edge softens the sharp points of
        // the arrowhead once merged with it.
        var rounded = Thick(Polygon((-34, -14), (-16, -31), (-16, 3)), 8);
        p.Draw(Union(body, head, rounded));
    }

    public static void Share(IconPen p)
    {
        var tray = ThickLine(13, (-30, 2), (-30, 32), (30, 32), (30, 2));
        var shaft = ThickLine(13, (0, 16), (0, -32));
        var head = ThickLine(13, (-17, -17), (0, -34), (17, -17));
        p.Draw(Union(tray, shaft, head));
    }

    /// <summary>An arrow down into a tray: keep the picture.</summary>
    public static void Save(IconPen p)
    {
        // The tray is an open U, and the arrow's point at 16 stays above its floor at 34.
        var tray = ThickLine(13, (-30, 8), (-30, 34), (30, 34), (30, 8));
        var shaft = ThickLine(13, (0, -34), (0, 14));
        var head = ThickLine(13, (-17, -3), (0, 16), (17, -3));
        p.Draw(Union(tray, shaft, head));
    }

    private static SKPath Note()
    {
        var h1 = new SKPath(); h1.AddOval(new SKRect(-36, 14, -8, 36));
        var h2 = new SKPath(); h2.AddOval(new SKRect(10, 6, 38, 28));
        // Each note head is tilted about its own centre, (-22, 25) and (24, 17), so it leans
        // without moving away from its stem.
        var tilt = SKMatrix.CreateRotationDegrees(-20, -22, 25);
        h1.Transform(tilt);
        h2.Transform(SKMatrix.CreateRotationDegrees(-20, 24, 17));
        var stem1 = RoundRect(-14.5f, -26, 8, 50, 3);
        var stem2 = RoundRect(29.5f, -34, 8, 50, 3);
        var beam = Polygon((-14.5f, -26), (37.5f, -40), (37.5f, -24), (-14.5f, -10));
        return Union(h1, h2, stem1, stem2, beam);
    }

    public static void MusicOn(IconPen p) => p.Draw(Note());

    public static void MusicOff(IconPen p, SKColor gap)
    {
        p.Draw(Note());
        var slash = ThickLine(11, (-36, -36), (36, 36));
        // The halo must come between the note and the slash. It reaches 5 px past the slash and
        // the slash's outline covers 2 of them, leaving about 3 px of the gap colour on each side.
        p.Halo(slash, gap, 10);
        p.Draw(slash, Coral, CoralDark);
    }

    public static void Eyedropper(IconPen p)
    {
        // The dropper is designed upright and then moved, turned 45 degrees and enlarged, all
        // before the pen's own map. Its tip at (0, 40) ends near (-35, 35), which is why the drop
        // is placed at (-38, 40) without this matrix.
        var rot = SKMatrix.CreateTranslation(0, 4).PostConcat(SKMatrix.CreateRotationDegrees(45)).PostConcat(SKMatrix.CreateScale(1.12f, 1.12f));
        var bulb = Transformed(RoundRect(-14, -50, 28, 32, 14), rot);
        var collar = Transformed(RoundRect(-20, -24, 40, 12, 5), rot);
        var tube = Transformed(Union(RoundRect(-10, -14, 20, 42, 6), Thick(Polygon((-8, 26), (8, 26), (0, 40)), 5)), rot);
        p.Draw(tube, Cream, p.Line);
        using var ink = Transformed(RoundRect(-5, 4, 10, 24, 4), rot);
        p.Draw(ink, Coral, CoralDark);
        p.Draw(bulb, Coral, CoralDark);
        // The collar goes over both bulb and tube to hide where they meet.
        p.Draw(collar);
        p.Draw(Circle(-38, 40, 7), Coral, CoralDark);
    }

    public static void Palette(IconPen p)
    {
        var body = new SKPath();
        body.MoveTo(2, -40);
        body.CubicTo(30, -40, 46, -18, 44, 4);
        body.CubicTo(42, 22, 24, 20, 18, 30);
        body.CubicTo(12, 42, 0, 42, -10, 40);
        body.CubicTo(-34, 36, -46, 16, -44, -6);
        body.CubicTo(-42, -28, -22, -40, 2, -40);
        body.Close();
        var thumb = Circle(6, 20, 7);
        var wood = new SKColor(0xF3, 0xD9, 0xA4);
        // The thumb hole is cut out, not painted, so the background shows through it.
        p.Draw(Minus(body, thumb), wood, new SKColor(0xA8, 0x7A, 0x3C));
        (float x, float y, SKColor c)[] dots =
        [
            (-24, -6, Coral), (-14, -24, Sun), (8, -26, Leaf), (26, -12, Sky), (-24, 16, Plum),
        ];
        foreach (var d in dots) p.Draw(Circle(d.x, d.y, 8.5f), d.c, Darker(d.c, 0.72f));
    }

    public static void StandardPalette(IconPen p)
    {
        SKColor[] cs = [Coral, Sun, Leaf, Sky, Plum, Teal];
        for (int i = 0; i < 6; i++)
        {
            // The remainder picks the column and the whole-number division the row: i = 4 gives
            // column 1, row 1, so the dot sits at (0, 13).
            float x = -26 + (i % 3) * 26, y = -13 + (i / 3) * 26;
            p.Draw(Circle(x, y, 11.5f), cs[i], Darker(cs[i], 0.7f));
        }
    }

    public static void Shades(IconPen p)
    {
        SKColor[] cs = [new(0xBF, 0xE8, 0xE2), TealLight, Teal, TealDark];
        var card = RoundRect(-30, -38, 60, 76, 12);
        for (int i = 0; i < 4; i++)
        {
            // Four strips of 19 fill the card's height of 76. They are wider than the card, so the
            // intersection alone shapes their ends and gives the first and last the card's rounded
            // corners.
            using var strip = RoundRect(-40, -38 + i * 19, 80, 19, 0);
            var band = card.Op(strip, SKPathOp.Intersect) ?? strip;
            using var f = Fill(cs[i]);
            using var mapped = Transformed(band, p.Map);
            // The bands go straight to the canvas because the pen's Draw would outline each one.
            // The single outline comes afterwards, with a transparent fill that leaves the bands
            // visible.
            p.Canvas.DrawPath(mapped, f);
        }
        p.Draw(card, SKColors.Transparent, TealDark);
    }

    public static void RateStar(IconPen p) => p.Draw(Star(0, 3, 40, 5, 0.48f), Sun, SunDark);

    public static void Heart(IconPen p)
    {
        var h = new SKPath();
        h.MoveTo(0, 36);
        h.CubicTo(-18, 22, -42, 6, -40, -14);
        h.CubicTo(-38, -34, -12, -40, 0, -20);
        h.CubicTo(12, -40, 38, -34, 40, -14);
        h.CubicTo(42, 6, 18, 22, 0, 36);
        h.Close();
        p.Draw(h, Coral, CoralDark);
        // Using the same colour for fill and outline makes the highlight a plain light stroke with
        // no dark ring.
        p.Draw(ThickLine(7, (-24, -18), (-16, -26)), Cream, Cream);
    }

    public static void Trash(IconPen p)
    {
        var lid = Union(RoundRect(-32, -28, 64, 11, 5), RoundRect(-11, -38, 22, 14, 5));
        var body = new SKPath();
        body.MoveTo(-26, -12); body.LineTo(26, -12); body.LineTo(21, 36); body.LineTo(-21, 36); body.Close();
        // The band adds 3 units round the edge and rounds the corners. It must come before the
        // slots are cut, or it would grow into them.
        body = Union(body, Thick(body, 6));
        // The slots are 7 wide and centred at -13, 0 and 13.
        for (int i = -1; i <= 1; i++) body = Minus(body, RoundRect(i * 13 - 3.5f, -3, 7, 30, 3.5f));
        p.Draw(lid);
        p.Draw(body);
    }

    public static void Play(IconPen p)
    {
        var tri = Polygon((-16, -28), (28, 0), (-16, 28));
        // Thickening a closed triangle gives only a band along its edge, so the triangle itself is
        // needed to fill the middle. Together they are 7 units larger all round, with soft
        // corners.
        p.Draw(Union(tri, Thick(tri, 14)));
    }

    public static void Restart(IconPen p)
    {
        // an open ring turning clockwise, the arrowhead at its end, aimed along the ring
        const float r = 27, cy = 3, start = -60, sweep = 280;
        var arc = new SKPath();
        arc.AddArc(new SKRect(-r, cy - r, r, cy + r), start, sweep);
        var body = Thick(arc, 14);
        // The arc ends at -60 + 280 = 220 degrees, upper left, near (-20.7, -14.4), leaving an 80
        // degree gap before its start.
        double a = (start + sweep) * Math.PI / 180;
        float ex = (float)(r * Math.Cos(a)), ey = cy + (float)(r * Math.Sin(a));
        // This is the clockwise tangent at that end, about (0.64, -0.77), so the head points up
        // and to the right into the gap. Its base corners lie 17 units to either side along the
        // radius.
        float dx = (float)-Math.Sin(a), dy = (float)Math.Cos(a);
        var tip = Polygon((ex + dx * 20, ey + dy * 20), (ex - dy * 17, ey + dx * 17), (ex + dy * 17, ey - dx * 17));
        p.Draw(Union(body, tip, Thick(tip, 6)));
    }

    public static void MoreApps(IconPen p)
    {
        SKColor[] cs = [Coral, Sun, Sky, Leaf];
        for (int i = 0; i < 4; i++)
        {
            // Tiles of 28 at steps of 34 leave gaps of 6 and span -31 to 31, which centres the
            // block.
            float x = -31 + (i % 2) * 34, y = -31 + (i / 2) * 34;
            p.Draw(RoundRect(x, y, 28, 28, 8), cs[i], Darker(cs[i], 0.7f));
        }
    }

    public static void Book(IconPen p)
    {
        var left = new SKPath();
        left.MoveTo(-2, -24); left.CubicTo(-14, -32, -30, -32, -42, -26); left.LineTo(-42, 28);
        left.CubicTo(-30, 22, -14, 22, -2, 30); left.Close();
        var right = new SKPath();
        right.MoveTo(2, -24); right.CubicTo(14, -32, 30, -32, 42, -26); right.LineTo(42, 28);
        right.CubicTo(30, 22, 14, 22, 2, 30); right.Close();
        p.Draw(left, Cream, p.Line);
        p.Draw(right, Cream, p.Line);
        p.Draw(Circle(-22, -6, 8), Coral, CoralDark);
        p.Draw(Star(22, 0, 12, 5, 0.5f), Sun, SunDark);
    }

    public static void Frame(IconPen p)
    {
        // The frame is cut with the same opening as the pane but drawn last, so that it covers the
        // outer edges of the sky and hill.
        var frame = Minus(RoundRect(-40, -34, 80, 68, 10), RoundRect(-28, -22, 56, 44, 4));
        p.Draw(RoundRect(-28, -22, 56, 44, 4), new SKColor(0xD8, 0xEF, 0xFB), SkyDark);
        var hill = new SKPath();
        hill.MoveTo(-28, 22); hill.LineTo(-28, 8); hill.CubicTo(-16, -4, -4, 2, 4, 10);
        hill.CubicTo(12, 2, 22, 0, 28, 6); hill.LineTo(28, 22); hill.Close();
        p.Draw(hill, Leaf, LeafDark);
        p.Draw(Circle(14, -9, 6), Sun, SunDark);
        p.Draw(frame);
    }

    public static void Bulb(IconPen p)
    {
        var glass = Union(Circle(0, -10, 27), RoundRect(-14, 0, 28, 26, 6));
        p.Draw(glass, Sun, SunDark);
        // The two base pieces overlap the glass and each other, so they are drawn from the top
        // down; they take the pen's colours while the glass has its own.
        p.Draw(RoundRect(-13, 24, 26, 9, 4));
        p.Draw(RoundRect(-9, 32, 18, 8, 4));
        p.Draw(ThickLine(5, (-10, -14), (-4, -24)), Cream, Cream);
    }

    /// <summary>A magnifier over a sparkle: look for what is left to colour.</summary>
    public static void Hint(IconPen p)
    {
        p.Draw(Star(-6, -6, 17, 4, 0.4f, 0), Sun, SunDark);
        // Thickening a circle gives a ring, here from radius 20.5 to 31.5, so the sparkle of
        // radius 17 drawn first stays visible inside. The handle starts about 28 units from the
        // lens centre, within that ring, and so joins it.
        var lens = Thick(Circle(-6, -6, 26), 11);
        var handle = ThickLine(15, (14, 14), (32, 32));
        p.Draw(Union(lens, handle));
    }
}
