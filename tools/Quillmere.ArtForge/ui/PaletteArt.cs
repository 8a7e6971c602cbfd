/*
 * Renders the colour-picking artwork and the page marks as PNGs, using SkiaSharp paths and
 * gradients for the shapes and per-pixel arithmetic for the colour wheel. Run hands one Catalogue
 * to each group method in turn; a group draws each picture on its own surface or bitmap and passes
 * it to cat.Save with a path, a section and a description. Pictures meant to be stacked, such as a
 * pen's body and frame, share their geometry, so a change to a shared path or constant has to suit
 * the whole stack. Title.Crayon reads the pen images back from disk, so this must run before
 * Title.Run.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>
/// Pens, my-palette slots, the colour indicator, the gradient bars and the colour wheel. Parts the
/// game tints are drawn white or in neutral greys (a tint multiplies them); the fixed parts
/// (outlines, shine) are separate images drawn untinted on top.
/// </summary>
internal static class PaletteArt
{
    // A neutral dark that reads as "a darker edge" over any tint.
    private static readonly SKColor Edge = new(0x30, 0x24, 0x1A, 0x70);
    /// <summary>
    /// Translucent white, about 60 % opaque, so the tinted part underneath still shows through the
    /// shine.
    /// </summary>
    private static readonly SKColor Gloss = new(0xFF, 0xFF, 0xFF, 0x9A);

    /// <summary>
    /// No group reads another's output, so the order here only decides the order in which pictures
    /// reach the catalogue.
    /// </summary>
    public static void Run(Catalogue cat)
    {
        Pens(cat);
        Slots(cat);
        Indicator(cat);
        GradientBars(cat);
        Wheel(cat);
        NavDots(cat);
    }

    // ---------------------------------------------------------------- pens (crayons)

    public const int PenW = 112, PenH = 224;

    /// <summary>
    /// Builds the one outline that the pen's body, frame and ring are all drawn from, which keeps
    /// them aligned when stacked. It is symmetric about x 56, half of PenW: the body spans x 28 to
    /// 84 and the tip narrows to 47 to 65. Each call returns a new path, which the caller disposes.
    /// </summary>
    public static SKPath Crayon()
    {
        var p = new SKPath();
        p.MoveTo(47, 18);
        p.QuadTo(56, 12, 65, 18);
        p.LineTo(84, 62);
        p.LineTo(84, 196);
        p.QuadTo(84, 210, 70, 210);
        p.LineTo(42, 210);
        p.QuadTo(28, 210, 28, 196);
        p.LineTo(28, 62);
        p.Close();
        return p;
    }

    /// <summary>
    /// Shared by the normal and the selected look so both bodies shade alike. The gradient spans
    /// the body's 56 px, so the stops at 0.3 and 0.55 keep pure white between about x 45 and x 59;
    /// white takes a multiplied tint unchanged, and the greys beside it come out darker.
    /// </summary>
    private static void CrayonWhite(SKCanvas c)
    {
        using var path = Crayon();
        using var f = Fill(White);
        // soft roundness across the body: full white left of centre, a light grey at the right edge
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(28, 0), new SKPoint(84, 0),
            [new SKColor(0xF2, 0xF2, 0xF2), White, White, new SKColor(0xD6, 0xD6, 0xD6)],
            [0f, 0.3f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(path, f);
    }

    private static void Pens(Catalogue cat)
    {
        using (var s = Surface(PenW, PenH))
        {
            CrayonWhite(s.Canvas);
            cat.Save(s, "ui/pen_color.png", "Pens", "pen, tintable body (normal look): tint with the pen's colour");
        }
        using (var s = Surface(PenW, PenH))
        {
            var c = s.Canvas;
            using var path = Crayon();
            c.Save();
            // The bands below are plain rectangles from x 20 to 100, wider than the body; the clip
            // trims them to the crayon's curved outline.
            c.ClipPath(path, antialias: true);
            using (var band = Fill(new SKColor(0x20, 0x14, 0x0A, 0x2C)))
            {
                c.DrawRect(20, 62, 80, 6, band);
                c.DrawRect(20, 82, 80, 5, band);
                c.DrawRect(20, 176, 80, 5, band);
                c.DrawRect(20, 194, 80, 6, band);
            }
            using (var wave = Stroke(new SKColor(0x20, 0x14, 0x0A, 0x22), 3))
            {
                var w = new SKPath();
                w.MoveTo(28, 130);
                // Four humps of 14 px each run from x 28 to x 84, exactly the body's width; the
                // control point at y 120 lifts each one to y 125 at its middle.
                for (int i = 0; i < 4; i++) w.QuadTo(35 + i * 14, 120, 42 + i * 14, 130 + 0 * i);
                c.DrawPath(w, wave);
            }
            using (var shine = Fill(Gloss))
            {
                c.DrawRoundRect(new SKRect(36, 66, 44, 198), 4, 4, shine);
                var t = new SKPath();
                t.MoveTo(50, 22); t.LineTo(55, 20); t.LineTo(42, 56); t.LineTo(37, 56); t.Close();
                c.DrawPath(t, shine);
            }
            c.Restore();
            // Stroked after Restore, because the clip would cut away the outer half of the line.
            using var edge = Stroke(Edge, Outline);
            c.DrawPath(path, edge);
            cat.Save(s, "ui/pen_frame.png", "Pens", "pen, fixed outline, wrapper bands and shine: draw untinted above either look");
        }
        using (var s = Surface(PenW, PenH))
        {
            var c = s.Canvas;
            using var path = Crayon();
            // A stroke is centred on the path, so the 16 px grey reaches 8 px outwards and the 11
            // px white covers the first 5.5 px of that, leaving a grey rim 2.5 px wide.
            using (var ring = Stroke(new SKColor(0xA0, 0xA0, 0xA0), 16)) c.DrawPath(path, ring);
            using (var ring = Stroke(White, 11)) c.DrawPath(path, ring);
            // Clear erases pixels instead of painting over them. At 8 px wide it removes the
            // ring's inner 4 px, so going outwards from the body there are 4 px of transparency,
            // 1.5 px of white and 2.5 px of grey.
            using (var gap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, BlendMode = SKBlendMode.Clear })
            {
                c.DrawPath(path, gap);
                using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
                // Also wipes the stroke halves that fell inside the outline, so the body is drawn
                // onto empty pixels.
                c.DrawPath(path, clear);
            }
            // Has to follow the clearing, which would otherwise erase the body.
            CrayonWhite(c);
            cat.Save(s, "ui/pen_selected.png", "Pens",
                "pen, selected look: the body with a ring around it, tinted like pen_color; pen_frame goes on top");
        }
    }

    // ---------------------------------------------------------------- my-palette slots

    private const int SlotSize = 128;
    /// <summary>
    /// The centre is shared by the four slot pictures so they can be swapped or stacked. The
    /// selected ring reaches 62 px from it, which touches y 0 exactly; a larger radius or a smaller
    /// SlotY would cut the ring off.
    /// </summary>
    private const float SlotX = 64, SlotY = 62, SlotR = 44;

    /// <summary>
    /// Draws a disc that looks lit from the upper left, by moving the gradient's centre off the
    /// disc's centre. With r 44 the gradient radius is 59.4, so white holds for about 33 px around
    /// the moved centre before it greys. The farthest rim point is about 1.39 r away, just past the
    /// gradient's 1.35 r, and Clamp keeps the last grey there.
    /// </summary>
    private static void WhiteDisc(SKCanvas c, float cx, float cy, float r)
    {
        using var f = Fill(White);
        f.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.25f, cy - r * 0.3f), r * 1.35f,
            [White, White, new SKColor(0xDC, 0xDC, 0xDC)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, f);
    }

    private static void Slots(Catalogue cat)
    {
        using (var s = Surface(SlotSize, SlotSize))
        {
            WhiteDisc(s.Canvas, SlotX, SlotY, SlotR);
            cat.Save(s, "ui/slot_color.png", "My palette", "my-palette slot, filled look: tintable disc (tint with the slot's colour)");
        }
        using (var s = Surface(SlotSize, SlotSize))
        {
            var c = s.Canvas;
            // The ring's centre line has radius 55, so the 14 px stroke covers radii 48 to 62 and
            // leaves a 4 px see-through gap around the disc without any clearing. The 9 px white
            // on top leaves a 2.5 px grey rim on both sides.
            using (var ring = Stroke(new SKColor(0xA0, 0xA0, 0xA0), 14)) c.DrawCircle(SlotX, SlotY, SlotR + 11, ring);
            using (var ring = Stroke(White, 9)) c.DrawCircle(SlotX, SlotY, SlotR + 11, ring);
            WhiteDisc(c, SlotX, SlotY, SlotR);
            cat.Save(s, "ui/slot_selected.png", "My palette", "my-palette slot, selected look: tintable disc with a ring");
        }
        using (var s = Surface(SlotSize, SlotSize))
        {
            var c = s.Canvas;
            ShadowOutside(c, Circle(SlotX, SlotY, SlotR), 4, 3.5f);
            using (var edge = Stroke(Edge, Outline)) c.DrawCircle(SlotX, SlotY, SlotR, edge);
            using (var shine = Stroke(Gloss, 6))
            {
                var arc = new SKPath();
                // Skia measures angles clockwise from the right, so 200 to 255 degrees lies at the
                // upper left, the side on which WhiteDisc is brightest.
                arc.AddArc(new SKRect(SlotX - SlotR + 10, SlotY - SlotR + 10, SlotX + SlotR - 10, SlotY + SlotR - 10), 200, 55);
                c.DrawPath(arc, shine);
            }
            cat.Save(s, "ui/slot_frame.png", "My palette", "my-palette slot, fixed outline, shine and shadow: untinted above the filled or selected look");
        }
        using (var s = Surface(SlotSize, SlotSize))
        {
            var c = s.Canvas;
            using (var f = Fill(White)) c.DrawCircle(SlotX, SlotY, SlotR, f);
            using (var dash = Stroke(new SKColor(0xB4, 0xAC, 0xA2), Outline))
            {
                dash.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
                c.DrawCircle(SlotX, SlotY, SlotR - 2, dash);
            }
            // The two bars are merged into one shape first, so the outline follows the outside of
            // the plus and does not cross its middle.
            var plus = Union(Thick(Segment(SlotX - 17, SlotY, SlotX + 17, SlotY), 10), Thick(Segment(SlotX, SlotY - 17, SlotX, SlotY + 17), 10));
            FillOutlined(c, plus, new SKColor(0xC8, 0xC0, 0xB6), new SKColor(0x9C, 0x93, 0x88), 3);
            cat.Save(s, "ui/slot_empty.png", "My palette", "my-palette slot, empty look (tinted with the empty-slot grey 241): tap to pick a colour");
        }
    }

    // ---------------------------------------------------------------- colour indicator

    private const int IndSize = 192;
    /// <summary>
    /// Radii from the inside out: the disc ends at 66, the cream gap fills 66 to 72 and the half
    /// rings fill 72 to 86. The tinted parts and the frame rely on these same numbers to fit
    /// together.
    /// </summary>
    private const float IndX = 96, IndY = 94, IndDisc = 66, IndRingIn = 72, IndRingOut = 86;

    /// <summary>
    /// Cuts a full ring with a rectangle that ends or starts at IndY, so the upper and lower halves
    /// meet along that line without overlapping. If the path operation fails and gives null, the
    /// whole ring is returned.
    /// </summary>
    private static SKPath HalfRing(bool top)
    {
        var outer = Circle(IndX, IndY, IndRingOut);
        var ring = Minus(outer, Circle(IndX, IndY, IndRingIn));
        using var half = new SKPath();
        half.AddRect(top ? new SKRect(0, 0, IndSize, IndY) : new SKRect(0, IndY, IndSize, IndSize));
        return ring.Op(half, SKPathOp.Intersect) ?? ring;
    }

    private static void Indicator(Catalogue cat)
    {
        using (var s = Surface(IndSize, IndSize))
        {
            WhiteDisc(s.Canvas, IndX, IndY, IndDisc);
            cat.Save(s, "ui/color_bg_active.png", "Colour indicator", "indicator: the active colour's disc (tinted)");
        }
        using (var s = Surface(IndSize, IndSize))
        {
            using var f = Fill(White);
            s.Canvas.DrawPath(HalfRing(true), f);
            cat.Save(s, "ui/shade_half_circle_top.png", "Colour indicator", "indicator: upper half ring, the colour as it is (tinted)");
        }
        using (var s = Surface(IndSize, IndSize))
        {
            // 0xAA is two thirds of 0xFF, so a tint channel of 240 comes out as 160 here while the
            // upper half keeps 240.
            using var f = Fill(new SKColor(0xAA, 0xAA, 0xAA));
            s.Canvas.DrawPath(HalfRing(false), f);
            cat.Save(s, "ui/shade_half_circle_bottom.png", "Colour indicator", "indicator: lower half ring, grey so the tint gives a darker shade");
        }
        using (var s = Surface(IndSize, IndSize))
        {
            var c = s.Canvas;
            ShadowOutside(c, Circle(IndX, IndY, IndRingOut), 5, 4.5f);
            using (var gap = Fill(Cream))
            {
                using var g = Minus(Circle(IndX, IndY, IndRingIn), Circle(IndX, IndY, IndDisc));
                c.DrawPath(g, gap);
            }
            // The circles at 66 and 72 are drawn after the cream so that they cover the joints
            // between it and the tinted parts.
            using (var edge = Stroke(Edge, Outline))
            {
                c.DrawCircle(IndX, IndY, IndDisc, edge);
                c.DrawCircle(IndX, IndY, IndRingOut, edge);
                c.DrawCircle(IndX, IndY, IndRingIn, edge);
            }
            using (var shine = Stroke(Gloss, 9))
            {
                var arc = new SKPath();
                arc.AddArc(new SKRect(IndX - IndDisc + 14, IndY - IndDisc + 14, IndX + IndDisc - 14, IndY + IndDisc - 14), 195, 65);
                c.DrawPath(arc, shine);
            }
            cat.Save(s, "ui/indicator_frame.png", "Colour indicator", "indicator: fixed outlines, cream gap, shadow and shine, untinted on top of the three tinted parts");
        }
    }

    // ---------------------------------------------------------------- gradient bars

    public const int BarW = 1024, BarH = 128;
    private static readonly SKRect BarRect = new(16, 16, 1008, 112);
    /// <summary>
    /// BarStart and BarEnd are the centres of the bar's round ends (16 + 48 and 1008 - 48), so the
    /// gradients run only along the straight part and each end cap holds one constant colour.
    /// </summary>
    private const float BarRadius = 48, BarStart = 64, BarMid = 512, BarEnd = 960;

    /// <summary>
    /// The stack works in three layers: the tinted part goes from the colour to black on the right,
    /// the light part covers the left half with fading white, and the frame closes the edge. The
    /// result runs from white at x 64 through the pure colour at x 512 to black at x 960.
    /// </summary>
    private static void GradientBars(Catalogue cat)
    {
        using (var s = Surface(BarW, BarH))
        {
            using var f = Fill(White);
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(BarMid, 0), new SKPoint(BarEnd, 0),
                [White, SKColors.Black], SKShaderTileMode.Clamp);
            s.Canvas.DrawRoundRect(BarRect, BarRadius, BarRadius, f);
            cat.Save(s, "ui/color_shade_gradient.png", "Gradient bars",
                "shade bar / lightness bar, tinted part: white up to x 512, then to black at x 960 (tint with the colour)");
        }
        using (var s = Surface(BarW, BarH))
        {
            using var f = Fill(White);
            // The far stop is white with zero alpha, not transparent black, so the colour stays
            // white through the whole fade and does not turn grey halfway.
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(BarStart, 0), new SKPoint(BarMid, 0),
                [White, White.WithAlpha(0)], SKShaderTileMode.Clamp);
            s.Canvas.DrawRoundRect(BarRect, BarRadius, BarRadius, f);
            cat.Save(s, "ui/gradient_light.png", "Gradient bars",
                "shade bar / lightness bar, light half: untinted white fading out from x 64 to x 512, drawn over the tinted part");
        }
        using (var s = Surface(BarW, BarH))
        {
            var c = s.Canvas;
            ShadowOutside(c, RoundRect(BarRect.Left - 6, BarRect.Top - 6, BarRect.Width + 12, BarRect.Height + 12, BarRadius + 6), 4, 4);
            // Grown by 3 px and stroked 8 px wide, the rim runs from 1 px inside the bar's edge to
            // 7 px outside it; the overlap hides the bar's soft edge.
            using (var rim = Stroke(Cream, 8))
                c.DrawRoundRect(new SKRect(BarRect.Left - 3, BarRect.Top - 3, BarRect.Right + 3, BarRect.Bottom + 3), BarRadius + 3, BarRadius + 3, rim);
            using (var edge = Stroke(new SKColor(0xC9, 0xBA, 0xA6), 3))
            {
                // SKRect is a struct, so Inflate changes this local copy and leaves BarRect as it
                // was.
                var r = BarRect; r.Inflate(6.5f, 6.5f);
                c.DrawRoundRect(r, BarRadius + 6.5f, BarRadius + 6.5f, edge);
            }
            cat.Save(s, "ui/gradient_frame.png", "Gradient bars",
                "shade bar / lightness bar, cream rim and shadow around the bar (nothing over its inside)");
        }
        using (var s = Surface(96, 96))
        {
            var c = s.Canvas;
            using (var f = Fill(White)) { f.ImageFilter = DropShadow(3, 3); c.DrawCircle(48, 46, 34, f); }
            using (var ring = Stroke(Teal, 9)) c.DrawCircle(48, 46, 26, ring);
            using (var edge = Stroke(TealDark, 3)) { c.DrawCircle(48, 46, 34, edge); }
            cat.Save(s, "ui/slider_thumb.png", "Gradient bars", "thumb of the shade slider (color-shade-thumb-drag) and of the picker's bar (MoveSlider)");
        }
    }

    // ---------------------------------------------------------------- colour wheel

    private const int WheelSize = 512;

    /// <summary>
    /// Computes each pixel from its position, since hue depends on the angle and saturation on the
    /// distance from the centre. Geometry is in pixels: the centre is at 256, the rim at 255, and
    /// full saturation is reached at about 239.7.
    /// </summary>
    private static void Wheel(Catalogue cat)
    {
        // Unpremultiplied alpha lets a rim pixel keep its full colour beside a partial alpha; the
        // RGBA order matches the byte order written to px below.
        var info = new SKImageInfo(WheelSize, WheelSize, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var px = new byte[WheelSize * WheelSize * 4];
        const double c0 = WheelSize / 2.0, radius = WheelSize / 2.0 - 1, full = radius * 0.94;
        const int ss = 4; // coverage by 4x4 subsamples for a smooth rim
        for (int y = 0; y < WheelSize; y++)
        {
            for (int x = 0; x < WheelSize; x++)
            {
                // Measured from the pixel's centre, with dy flipped because rows count downwards;
                // without the flip the hues would run clockwise.
                double dx = x + 0.5 - c0, dy = c0 - (y + 0.5);
                double d = Math.Sqrt(dx * dx + dy * dy);
                int inside = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    for (int sx = 0; sx < ss; sx++)
                    {
                        // Tests a 4x4 grid of points inside the pixel. Only the squared distance
                        // matters here, so y needs no flip.
                        double ex = x + (sx + 0.5) / ss - c0, ey = y + (sy + 0.5) / ss - c0;
                        if (ex * ex + ey * ey <= radius * radius) inside++;
                    }
                }

                int o = (y * WheelSize + x) * 4;
                if (inside == 0) continue; // fully outside: transparent black
                // hue by angle (red at the right, yellow above it, counter-clockwise as seen),
                // saturation from white at the centre to full at 94 % of the radius and on to the rim
                double hue = (Math.Atan2(dy, dx) * 180 / Math.PI + 360) % 360;
                // Past 94 % of the radius the ratio exceeds 1 and is capped; at a distance of 120
                // px it is about 0.5.
                double sat = Math.Min(1, d / full);
                var (r, g, b) = HsvToRgb(hue, sat, 1);
                px[o] = r; px[o + 1] = g; px[o + 2] = b;
                // Alpha is the covered share of the pixel: 16 of 16 points give 255, and 8 of 16
                // give 127.5, which rounds to 128.
                px[o + 3] = (byte)Math.Round(255.0 * inside / (ss * ss));
            }
        }

        // Copies the whole picture in one go, which depends on bitmap rows of exactly WheelSize *
        // 4 bytes with no padding.
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        cat.Save(bmp, "ui/color_wheel.png", "Colour picker",
            "colour wheel (Plane), sampled by texture coordinate: hue around, white centre to full saturation at the rim, alpha 0 outside the disc");

        using (var s = Surface(576, 576))
        {
            var c = s.Canvas;
            ShadowOutside(c, Circle(288, 288, 268), 6, 6);
            using var ring = Fill(Cream);
            // The band's inner radius equals the wheel's 255 px rim, and the 3 px line at 256
            // drawn below covers the joint. This only lines up when the frame is shown at 576/512
            // of the wheel's size.
            using var band = Minus(Circle(288, 288, 268), Circle(288, 288, 255));
            c.DrawPath(band, ring);
            using var edge = Stroke(new SKColor(0xC9, 0xBA, 0xA6), 3);
            c.DrawCircle(288, 288, 268, edge);
            c.DrawCircle(288, 288, 256, edge);
            cat.Save(s, "ui/color_wheel_frame.png", "Colour picker",
                "cream ring around the wheel: same centre as color_wheel, 576/512 of its size; not part of the sampled picture");
        }
        using (var s = Surface(80, 80))
        {
            var c = s.Canvas;
            using (var sh = Stroke(White, 10)) { sh.ImageFilter = DropShadow(2, 2.5f); c.DrawCircle(40, 39, 24, sh); }
            // The white ring covers radii 19 to 29; these lines sit on its two borders, leaving a
            // clear hole of radius 17.
            using (var edge = Stroke(TextInk, 3)) { c.DrawCircle(40, 39, 29.5f, edge); c.DrawCircle(40, 39, 18.5f, edge); }
            cat.Save(s, "ui/wheel_knob.png", "Colour picker", "the knob on the wheel: a ring, see-through in the middle");
        }
    }

    /// <summary>
    /// Expects h in degrees from 0 up to 360, and s and v from 0 to 1. The hue's 60-degree sector
    /// decides which channel gets the largest part c, which the middle part x and which none; m
    /// then lifts all three.
    /// </summary>
    private static (byte, byte, byte) HsvToRgb(double h, double s, double v)
    {
        // For h 90, s 0.5, v 1: c is 0.5, hp 1.5, x 0.25 and m 0.5. The second sector gives (x, c,
        // 0), so the result is (0.75, 1, 0.5), or bytes 191, 255 and 128.
        double c = v * s, hp = h / 60, x = c * (1 - Math.Abs(hp % 2 - 1)), m = v - c;
        (double r, double g, double b) = hp switch
        {
            < 1 => (c, x, 0.0),
            < 2 => (x, c, 0.0),
            < 3 => (0.0, c, x),
            < 4 => (0.0, x, c),
            < 5 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        static byte B(double t) => (byte)Math.Clamp(Math.Round(t * 255), 0, 255);
        return (B(r + m), B(g + m), B(b + m));
    }

    // ---------------------------------------------------------------- navigation marks

    private static void NavDots(Catalogue cat)
    {
        using (var s = Surface(48, 48))
        {
            var c = s.Canvas;
            using var path = Circle(24, 23, 14);
            // This first fill is there for its shadow; FillOutlined then paints the same path over
            // it with the outline.
            using (var sh = Fill(Teal)) { sh.ImageFilter = DropShadow(2, 1.5f); c.DrawPath(path, sh); }
            FillOutlined(c, path, Teal, TealDark, 3);
            using var gl = Fill(White.WithAlpha(110));
            c.DrawCircle(19, 18, 4, gl);
            cat.Save(s, "ui/nav_dot_on.png", "Navigation", "page mark, marked look (the page shown)");
        }
        using (var s = Surface(48, 48))
        {
            // Same centre as the marked look but radius 10 instead of 14, so the mark grows in
            // place when the two are swapped.
            using var path = Circle(24, 23, 10);
            FillOutlined(s.Canvas, path, new SKColor(0xE4, 0xDA, 0xCC), new SKColor(0xC4, 0xB6, 0xA4), 3);
            cat.Save(s, "ui/nav_dot_off.png", "Navigation", "page mark, normal look");
        }
    }
}
