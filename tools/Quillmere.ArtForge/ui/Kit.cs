/*
 * Holds the shared palette, the paint and path helpers that the drawing code is built from, and
 * the code that writes images to disk. Shapes are usually made as paths, widened by Thick, joined
 * or cut by Union and Minus, and painted by FillOutlined. Finished surfaces or bitmaps go through
 * a Catalogue, which writes the PNG below its root and then records its size and use. The paints,
 * paths and surfaces returned here belong to the caller, who disposes of them.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// The house colours and the small drawing helpers every piece of the interface kit shares.
internal static class Kit
{
    public static readonly SKColor Paper = new(0xFB, 0xF6, 0xEE);
    public static readonly SKColor Cream = new(0xFF, 0xFC, 0xF6);
    public static readonly SKColor CreamDark = new(0xE9, 0xDF, 0xD0);
    public static readonly SKColor Teal = new(0x2A, 0x9D, 0x8F);
    public static readonly SKColor TealLight = new(0x5C, 0xC2, 0xB4);
    public static readonly SKColor TealDark = new(0x1B, 0x6F, 0x65);
    public static readonly SKColor Coral = new(0xF4, 0x84, 0x5F);
    public static readonly SKColor CoralLight = new(0xFA, 0xA7, 0x87);
    public static readonly SKColor CoralDark = new(0xC0, 0x5A, 0x3A);
    public static readonly SKColor Sun = new(0xF6, 0xC8, 0x5F);
    public static readonly SKColor SunDark = new(0xC9, 0x96, 0x2C);
    public static readonly SKColor Plum = new(0x9B, 0x7B, 0xD4);
    public static readonly SKColor PlumDark = new(0x6A, 0x4F, 0xA3);
    public static readonly SKColor Sky = new(0x6C, 0xB4, 0xEE);
    public static readonly SKColor SkyDark = new(0x3B, 0x7F, 0xBF);
    public static readonly SKColor Leaf = new(0x8C, 0xC8, 0x5A);
    public static readonly SKColor LeafDark = new(0x5A, 0x92, 0x32);
    public static readonly SKColor TextInk = new(0x3D, 0x4A, 0x52);
    public static readonly SKColor Shadow = new(0x5A, 0x3E, 0x28, 0x48);
    public static readonly SKColor White = SKColors.White;

    /// <summary>The icon outline: 2 px on screen, drawn at twice the size.</summary>
    public const float Outline = 4f;

    /// <summary>
    /// Takes a factor from 0 to 1 and keeps the alpha. The casts drop fractions: a red of 244 at
    /// 0.7 is 170.8 and becomes 170.
    /// </summary>
    public static SKColor Darker(SKColor c, float f) =>
        new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    public static SKColor WithAlpha(SKColor c, byte a) => c.WithAlpha(a);

    /// <summary>
    /// Blends all four channels, with t = 0 giving a and t = 1 giving b. Values are rounded, so
    /// halfway from 0 to 255 gives 128. Keep t between 0 and 1, or a channel can leave the byte
    /// range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// A stroke lies half on each side of its path, so w = 4 adds 2 px outside a shape. Round joins
    /// and caps keep outlines free of spikes at sharp corners.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A soft drop shadow under whatever the paint draws.</summary>
    public static SKImageFilter DropShadow(float dy, float blur, SKColor? color = null) =>
        SKImageFilter.CreateDropShadow(0, dy, blur, blur, color ?? Shadow);

    /// <summary>A shape's drop shadow where the shape is not, so a tinted part under it stays clean.</summary>
    public static void ShadowOutside(SKCanvas c, SKPath shape, float dy, float blur)
    {
        c.Save();
        // The filter paints the black shape as well as its shadow. Clipping the shape out first
        // removes the black and keeps only the shadow that falls beyond the edge.
        c.ClipPath(shape, SKClipOperation.Difference, true);
        using var ghost = Fill(SKColors.Black);
        ghost.ImageFilter = DropShadow(dy, blur);
        c.DrawPath(shape, ghost);
        // Brings back the caller's clip; without it, later drawing would also be kept out of the
        // shape.
        c.Restore();
        // This method takes ownership of the path, so callers must pass one they no longer need.
        shape.Dispose();
    }

    /// <summary>Fills a shape and rings it with the darker outline, the one way every icon is drawn.</summary>
    public static void FillOutlined(SKCanvas c, SKPath p, SKColor fill, SKColor line, float width = Outline)
    {
        // The fill goes first so that the inner half of the stroke lies over its edge.
        using var f = Fill(fill);
        c.DrawPath(p, f);
        using var s = Stroke(line, width);
        c.DrawPath(p, s);
    }

    /// <summary>Turns a stroked line into a closed shape so it can be filled and outlined like any icon.</summary>
    public static SKPath Thick(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = new SKPaint
        {
            Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap,
            StrokeJoin = SKStrokeJoin.Round, IsAntialias = true,
        };
        var result = new SKPath();
        // The result is the area the stroke would cover. For a closed shape that is a band along
        // the edge and not its inside, so callers wanting a solid shape join the band with the
        // original. Simplifying then removes overlaps that would show up as inner lines when
        // outlined.
        p.GetFillPath(line, result);
        return Simplify(result);
    }

    /// <summary>
    /// Falls back to the path passed in when no simplified one is produced, so the result may be
    /// the same object as the argument.
    /// </summary>
    public static SKPath Simplify(SKPath p)
    {
        var s = p.Simplify();
        return s ?? p;
    }

    /// <summary>
    /// Starts from an empty path and adds one part at a time, so no parts gives an empty path. If
    /// an operation yields null, the shape gathered so far is carried on without that part. The
    /// parts themselves are not changed.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath();
        foreach (var part in parts)
        {
            var next = acc.Op(part, SKPathOp.Union) ?? acc;
            acc = next;
        }
        return acc;
    }

    /// <summary>
    /// Returns a itself, uncut, when the operation yields null.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    public static SKPath Segment(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    /// <summary>
    /// Takes the top left corner and a size, not two corners; r is used for both axes, and 0 gives
    /// square corners.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>
    /// Needs at least one point; the closing edge is added here, so the first point need not be
    /// repeated.
    /// </summary>
    public static SKPath Polygon(params (float x, float y)[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0].x, pts[0].y);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i].x, pts[i].y);
        p.Close();
        return p;
    }

    /// <summary>A star with rounded-looking proportions; inner is the inner radius as a fraction.</summary>
    public static SKPath Star(float cx, float cy, float r, int points = 5, float inner = 0.45f, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Outer and inner points alternate at even and odd i. With five points the step is 36
            // degrees, starting at -90, straight up; a radius of 40 with inner 0.48 puts the
            // notches at 19.2.
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180;
            float rr = i % 2 == 0 ? r : r * inner;
            float x = cx + (float)(Math.Cos(a) * rr), y = cy + (float)(Math.Sin(a) * rr);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Transforming a path changes it in place, so a copy is mapped and the original stays in its
    /// own units.
    /// </summary>
    public static SKPath Transformed(SKPath p, SKMatrix m)
    {
        var q = new SKPath(p);
        q.Transform(m);
        return q;
    }

    /// <summary>A fresh transparent surface of the given size.</summary>
    public static SKSurface Surface(int w, int h) =>
        SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>Writes the surface as PNG; identical drawing gives identical bytes.</summary>
    public static void SavePng(SKSurface s, string path)
    {
        // Copies the surface's pixels into a bitmap so that both kinds of image are written by the
        // same code below.
        using var img = s.Snapshot();
        using var bmp = SKBitmap.FromImage(img);
        SavePng(bmp, path);
    }

    public static void SavePng(SKBitmap bmp, string path)
    {
        // The path must include a folder, which is created when it doesn't exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        var tmp = path + ".tmp";
        // The image is written beside its target and moved over it once the stream is closed. If
        // writing fails, an earlier image at the path is left as it was.
        using (var fs = File.Create(tmp)) data.SaveTo(fs);
        File.Move(tmp, path, true);
    }

    /// <summary>
    /// Tries the fixed file first so that text looks the same wherever it is installed, then a
    /// lookup by family name, then the library's default face.
    /// </summary>
    public static SKTypeface BoldFont()
    {
        const string file = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        return (File.Exists(file) ? SKTypeface.FromFile(file) : null)
            ?? SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold)
            ?? SKTypeface.Default;
    }

    public static SKTypeface PlainFont()
    {
        const string file = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        return (File.Exists(file) ? SKTypeface.FromFile(file) : null)
            ?? SKTypeface.FromFamilyName("DejaVu Sans")
            ?? SKTypeface.Default;
    }
}

/// <summary>Every written image with its size and use, for the README and the contact sheet.</summary>
internal sealed class Catalogue(string root)
{
    /// <summary>
    /// Name is the path relative to the catalogue's root, such as ui/tutorial_tap.png, and the
    /// sizes are in pixels.
    /// </summary>
    public sealed record Entry(string Name, int Width, int Height, string Group, string Use);

    public string Root { get; } = root;
    public List<Entry> Entries { get; } = [];

    public void Save(SKSurface s, string name, string group, string use)
    {
        // The file is written before the entry is added, so an image whose write throws is not
        // listed.
        Kit.SavePng(s, Path.Combine(Root, name));
        // The size is read from the canvas clip, which equals the whole surface only while no
        // narrower clip is in force. Drawing code must therefore restore its clips before saving.
        var info = s.Canvas.DeviceClipBounds;
        Entries.Add(new Entry(name, info.Width, info.Height, group, use));
    }

    public void Save(SKBitmap b, string name, string group, string use)
    {
        Kit.SavePng(b, Path.Combine(Root, name));
        Entries.Add(new Entry(name, b.Width, b.Height, group, use));
    }
}
