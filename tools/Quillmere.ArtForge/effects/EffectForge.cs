/*
 * Renders a fixed table of procedural textures to numbered PNG files, each at full size and as a
 * small preview. Run empties both output folders, then has Draw paint each table entry on a
 * transparent canvas and add optional noise before the results are written. An entry's index is
 * its file name and also the source of its random seeds, so the table's order is part of the
 * output. The painting methods share one signature and lean on a few helpers for gradients, fills
 * and blobs.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// The photo filters' effect images, assets/photoEffects/k.png, 1024 × 1024 RGBA, and their 256-pixel copies
// for the strip's previews in assets/photoEffectPreviews/k.png. Each is drawn for the
// blend mode the filters screen gives it (see the game's PhotoFilterTable): near-white textures for the
// multiply-like modes, light on clear for screen, full colour for the colour modes.
internal static class EffectForge
{
    /// <summary>
    /// Several effects also use fixed pixel lengths, such as the 560 radius in LightLeak, so
    /// another Size changes the composition and not just the resolution.
    /// </summary>
    public const int Size = 1024, PreviewSize = 256;

    /// <summary>
    /// Entry k becomes k.png and seeds its own random streams, so inserting or moving an entry
    /// renames and redraws the ones after it; append instead. The name is a label that Draw
    /// discards. Grain is the largest change per channel, with 0 for none. Methods that need no
    /// randomness still take the Rng to fit the delegate.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas, Rng> Draw, int Grain)[] Effects =
    {
        ("paper grain", Paper, 10),
        ("watercolour wash", Watercolour, 6),
        ("vignette", Vignette, 0),
        ("sunset", Sunset, 0),
        ("light leak", LightLeak, 0),
        ("halftone dots", Halftone, 0),
        ("canvas", Canvas, 8),
        ("pastel", Pastel, 0),
        ("vintage", Vintage, 0),
        ("dreamy glow", DreamyGlow, 0),
        ("rainbow", Rainbow, 0),
        ("crayon", Crayon, 6),
        ("starry night", StarryNight, 0),
        ("sunny glow", SunnyGlow, 0),
    };

    public static int Count => Effects.Length;

    public static void Run(string assets)
    {
        string dir = Path.Combine(assets, "photoEffects"), previews = Path.Combine(assets, "photoEffectPreviews");
        // Old images go first, so a shorter table leaves no stale numbers behind.
        foreach (var d in new[] { dir, previews })
        {
            Directory.CreateDirectory(d);
            foreach (var png in Directory.GetFiles(d, "*.png")) File.Delete(png);
        }
        for (int k = 0; k < Effects.Length; k++)
        {
            using var bmp = Draw(k);
            PictureForge.WritePng(bmp, Path.Combine(dir, k + ".png"));
            // The preview is scaled from the finished image, grain included, so it cannot differ
            // in its random details as a separate drawing at 256 could.
            using var small = new SKBitmap(new SKImageInfo(PreviewSize, PreviewSize, SKColorType.Rgba8888, SKAlphaType.Premul));
            bmp.ScalePixels(small, new SKSamplingOptions(SKCubicResampler.Mitchell));
            PictureForge.WritePng(small, Path.Combine(previews, k + ".png"));
        }
        Console.WriteLine($"effects: {Effects.Length} images in {dir}");
    }

    /// <summary>
    /// Returns a new bitmap that the caller must dispose. The same k gives the same seeds, 7919 and
    /// 104729 for k = 0, and grain has its own stream, so changing how many numbers a drawing uses
    /// does not alter the noise.
    /// </summary>
    public static SKBitmap Draw(int k)
    {
        var (_, draw, grain) = Effects[k];
        var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is disposed before the grain step reads the pixels, so drawing is finished by
        // then.
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas, new Rng((ulong)(k + 1) * 7919));
        }
        if (grain > 0) AddGrain(bmp, grain, new Rng((ulong)(k + 1) * 104729));
        return bmp;
    }

    // Fine noise on opaque pixels only (premultiplied pixels with alpha below 255 are left as drawn).
    private static void AddGrain(SKBitmap bmp, int amount, Rng rng)
    {
        // Bytes hands out a copy, which is why the changed array is copied back into the bitmap at
        // the end.
        var px = bmp.Bytes;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] != 255) continue;
            // Gives whole steps from -amount to amount: for 10, a number from 0 up to 21 is cut to
            // 0..20 and shifted to -10..10. All three channels get the same step, so the noise
            // changes brightness and not hue, except where clamping cuts in.
            int d = (int)(rng.NextDouble() * (2 * amount + 1)) - amount;
            for (int c = 0; c < 3; c++) px[i + c] = (byte)Math.Clamp(px[i + c] + d, 0, 255);
        }
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
    }

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The gradient ends exactly at the circle's rim, so an outer colour with alpha 0 leaves no
    /// visible edge. Passing the inner hue again with alpha 0 makes it fade without drifting to
    /// another colour.
    /// </summary>
    private static void Radial(SKCanvas c, float x, float y, float r, SKColor inner, SKColor outer)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { inner, outer }, null, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Without stops the colours are spread evenly, so three of them sit at y 0, 512 and 1024. It
    /// paints over what is there, and translucent colours stay translucent on the cleared canvas.
    /// </summary>
    private static void Vertical(SKCanvas c, SKColor[] colours, float[]? stops = null)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size), colours, stops, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, Size, Size, p);
    }

    // Warm off-white paper with faint fibres.
    private static void Paper(SKCanvas c, Rng rng)
    {
        c.Clear(new SKColor(252, 246, 232));
        using var fibre = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 2600; i++)
        {
            float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size;
            // The angle covers the full circle, so the fibres have no common direction. The order
            // of the random calls is part of the picture: swapping two of them gives different
            // paper.
            double a = rng.NextDouble() * Math.PI * 2;
            float len = 4 + (float)rng.NextDouble() * 14;
            fibre.StrokeWidth = 0.8f + (float)rng.NextDouble() * 1.2f;
            fibre.Color = new SKColor(200, 184, 160, (byte)(30 + rng.NextDouble() * 50));
            c.DrawLine(x, y, x + len * (float)Math.Cos(a), y + len * (float)Math.Sin(a), fibre);
        }
    }

    // Soft pastel pools with darker rims, as pigment gathers at a wash's edge.
    private static void Watercolour(SKCanvas c, Rng rng)
    {
        c.Clear(SKColors.White);
        SKColor[] wash = { new(255, 214, 224), new(206, 228, 255), new(255, 240, 196), new(208, 244, 224), new(232, 214, 255) };
        using var blur = new SKPaint { IsAntialias = true, ImageFilter = SKImageFilter.CreateBlur(18, 18) };
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, ImageFilter = SKImageFilter.CreateBlur(3, 3) };
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size, r = 90 + (float)rng.NextDouble() * 170;
            var col = wash[i % wash.Length];
            using var path = Blob(x, y, r, rng);
            blur.Color = col.WithAlpha(190);
            c.DrawPath(path, blur);
            // The rim is the wash colour at nine tenths, so 255, 214, 224 becomes 229, 192, 201.
            // It follows the same path after the fill and with a smaller blur, so it stays visible
            // as an edge.
            rim.Color = new SKColor((byte)(col.Red * 0.9), (byte)(col.Green * 0.9), (byte)(col.Blue * 0.9), 120);
            c.DrawPath(path, rim);
        }
    }

    /// <summary>
    /// Nine points, 40 degrees apart and 0.7 to 1.2 times r from the centre, steer a closed smooth
    /// curve. The caller disposes the path.
    /// </summary>
    private static SKPath Blob(float x, float y, float r, Rng rng)
    {
        var path = new SKPath();
        const int n = 9;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            double a = i * Math.PI * 2 / n;
            float rr = r * (0.7f + (float)rng.NextDouble() * 0.5f);
            pts[i] = new SKPoint(x + rr * (float)Math.Cos(a), y + rr * (float)Math.Sin(a));
        }
        // The curve starts midway between the first two points and runs from midpoint to midpoint
        // with each point as control, so neighbouring pieces share a tangent and no corner shows.
        // The loop goes to n inclusive because the last piece, around point 0, leads back to the
        // start.
        path.MoveTo((pts[0].X + pts[1].X) / 2, (pts[0].Y + pts[1].Y) / 2);
        for (int i = 1; i <= n; i++)
        {
            var p = pts[i % n];
            var q = pts[(i + 1) % n];
            path.QuadTo(p, new SKPoint((p.X + q.X) / 2, (p.Y + q.Y) / 2));
        }
        path.Close();
        return path;
    }

    // Clear in the middle, a soft warm darkening towards the corners.
    private static void Vignette(SKCanvas c, Rng rng)
    {
        using var p = new SKPaint();
        // The radius is about 758 pixels while a corner is 724 from the centre, so corners land
        // near 0.96, between the last two stops, at an alpha of roughly 196. The inner 379 pixels
        // stay fully clear.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size / 2f), Size * 0.74f,
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(70, 45, 40, 150), new SKColor(40, 25, 25, 215) },
            new[] { 0f, 0.5f, 0.85f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, Size, Size, p);
    }

    private static void Sunset(SKCanvas c, Rng rng) =>
        Vertical(c, new[] { new SKColor(150, 96, 190), new SKColor(236, 120, 150), new SKColor(255, 170, 90), new SKColor(255, 214, 120) },
            new[] { 0f, 0.38f, 0.72f, 1f });

    // Warm light spilling in from the top left and the right edge.
    private static void LightLeak(SKCanvas c, Rng rng)
    {
        Radial(c, 60, 80, 560, new SKColor(255, 120, 60, 210), new SKColor(255, 90, 40, 0));
        Radial(c, Size - 20, 420, 420, new SKColor(255, 210, 90, 170), new SKColor(255, 200, 80, 0));
        Radial(c, 300, Size - 60, 300, new SKColor(255, 150, 180, 90), new SKColor(255, 150, 180, 0));
    }

    // Dots on a diagonal grid, largest in the lower left, fading to nothing in the upper right.
    private static void Halftone(SKCanvas c, Rng rng)
    {
        c.Clear(SKColors.White);
        using var dot = Fill(new SKColor(196, 208, 236));
        const float step = 18;
        // The grid starts one step outside the image and runs past the far side, so dots cut by
        // the border are drawn too.
        for (float gy = -step; gy < Size + step; gy += step)
        {
            for (float gx = -step; gx < Size + step; gx += step)
            {
                // Odd rows move by half a step, 9 pixels, which makes the grid diagonal.
                float x = gx + (((int)(gy / step) & 1) == 1 ? step / 2 : 0), y = gy;
                // t is 0 in the lower left, giving radius 7.56, about 0.71 in the centre, giving
                // 2.2, and is clamped to 1 in the upper right. Dots of 0.6 or less are skipped.
                float t = Math.Clamp((x + (Size - y)) / (1.4f * Size), 0, 1);
                float r = step * 0.42f * (1 - t);
                if (r > 0.6f) c.DrawCircle(x, y, r, dot);
            }
        }
    }

    // Woven threads: light and shadow along rows and columns.
    private static void Canvas(SKCanvas c, Rng rng)
    {
        c.Clear(new SKColor(252, 250, 245));
        using var thread = new SKPaint { IsAntialias = true, StrokeWidth = 2.2f, Style = SKPaintStyle.Stroke };
        for (int i = 0; i < Size; i += 5)
        {
            thread.Color = new SKColor(214, 206, 192, (byte)(40 + rng.NextDouble() * 40));
            // The far end drifts by up to one pixel either way, so the threads are not perfectly
            // parallel. The translucent lines add up where they cross, which gives the weave.
            c.DrawLine(0, i, Size, i + (float)(rng.NextDouble() * 2 - 1), thread);
            thread.Color = new SKColor(224, 216, 204, (byte)(30 + rng.NextDouble() * 30));
            c.DrawLine(i + 2, 0, i + 2 + (float)(rng.NextDouble() * 2 - 1), Size, thread);
        }
    }

    // A light pink-to-lavender veil.
    private static void Pastel(SKCanvas c, Rng rng) =>
        Vertical(c, new[] { new SKColor(255, 222, 236, 120), new SKColor(226, 222, 255, 120) });

    // Old photograph: warm sepia, a little lighter in the middle.
    private static void Vintage(SKCanvas c, Rng rng)
    {
        c.Clear(new SKColor(150, 104, 60));
        // The outer colour equals the background, so the circle's rim, just short of the corners,
        // cannot be seen.
        Radial(c, Size / 2f, Size / 2f, Size * 0.7f, new SKColor(176, 132, 80), new SKColor(150, 104, 60));
    }

    // Soft round lights on a pale haze; the outline is laid over this one again.
    private static void DreamyGlow(SKCanvas c, Rng rng)
    {
        c.Clear(new SKColor(255, 244, 250, 96));
        SKColor[] lights = { new(255, 200, 230), new(200, 220, 255), new(255, 240, 190), new(220, 255, 230) };
        for (int i = 0; i < 40; i++)
        {
            float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size, r = 30 + (float)rng.NextDouble() * 90;
            var col = lights[i % lights.Length];
            Radial(c, x, y, r, col.WithAlpha(170), col.WithAlpha(0));
        }
    }

    // A bright diagonal rainbow; soft light tints the colours under it and keeps whites and lines.
    private static void Rainbow(SKCanvas c, Rng rng)
    {
        using var p = new SKPaint();
        // Seven hues at even distances along the diagonal, ending at 300 so that the far corner
        // does not return to the red of the first.
        var hues = new[] { 0f, 35, 55, 120, 190, 250, 300 }.Select(h => SKColor.FromHsv(h, 75, 100)).ToArray();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Size, Size), hues, null, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, Size, Size, p);
    }

    // Waxy diagonal strokes with paper showing between them.
    private static void Crayon(SKCanvas c, Rng rng)
    {
        c.Clear(SKColors.White);
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 1400; i++)
        {
            // Starts reach 100 pixels beyond each side, so strokes also enter from outside and the
            // borders are not left thin.
            float x = (float)rng.NextDouble() * (Size + 200) - 100, y = (float)rng.NextDouble() * (Size + 200) - 100;
            float len = 40 + (float)rng.NextDouble() * 90;
            stroke.StrokeWidth = 2 + (float)rng.NextDouble() * 4;
            byte v = (byte)(205 + rng.NextDouble() * 35);
            stroke.Color = new SKColor(v, v, (byte)Math.Min(255, v + 6), (byte)(70 + rng.NextDouble() * 80));
            // 0.8 and 0.6 form a unit vector, so len is the true length: a stroke of 100 goes 80
            // right and 60 up.
            c.DrawLine(x, y, x + len * 0.8f, y - len * 0.6f, stroke);
        }
    }

    // A night sky over the picture: deep blue darkens, the stars light it up.
    private static void StarryNight(SKCanvas c, Rng rng)
    {
        Vertical(c, new[] { new SKColor(60, 76, 150, 150), new SKColor(110, 110, 190, 90), new SKColor(128, 128, 200, 40) });
        using var star = Fill(new SKColor(255, 250, 220, 235));
        for (int i = 0; i < 140; i++)
        {
            // The power of 1.6 crowds the stars towards the top: a middle draw of 0.5 lands at y
            // 304 and not 461, and none goes below 922.
            float x = (float)rng.NextDouble() * Size, y = (float)Math.Pow(rng.NextDouble(), 1.6) * Size * 0.9f;
            float r = 1.2f + (float)rng.NextDouble() * 2.6f;
            // The halo, five times the star's radius, goes down first so that the bright core lies
            // on top of it.
            Radial(c, x, y, r * 5, new SKColor(255, 250, 220, 120), new SKColor(255, 250, 220, 0));
            c.DrawCircle(x, y, r, star);
        }
    }

    // A warm sun glow from the upper right that brightens the colours under it.
    private static void SunnyGlow(SKCanvas c, Rng rng)
    {
        c.Clear(new SKColor(60, 40, 10, 120));
        // The glow reaches 922 pixels from its centre near (799, 205), so the lower left corner,
        // over 1100 away, keeps only the base haze.
        Radial(c, Size * 0.78f, Size * 0.2f, Size * 0.9f, new SKColor(150, 110, 40, 230), new SKColor(90, 60, 20, 60));
    }
}
