using System.Reflection;
using SkiaSharp;

namespace Quillmere.ArtForge;

// Renders the 40 catalogue pictures from their vector descriptions (classes Pic00..Pic39, each with
// a Subject and Draw(canvas, line) in a 1000 x 1000 design space) at every shipped size, then makes
// each raster safe to flood-fill: the same threshold the game uses to build its outline reference
// decides what is line, and pockets too small to tap are sealed black so a child can always finish.
internal static class PictureForge
{
    public const int Count = 40;
    public const float Design = 1000f;

    /// <summary>One shipped size: folder, side, line width in pixels, outline threshold, smallest tappable region.</summary>
    public sealed record Target(string Folder, int Size, float LinePx, float Threshold, int SealPx);

    public static readonly Target Large = new("Images", 1024, 5.5f, 0.4f, 150);
    public static readonly Target Small = new("SmallImages", 512, 3.0f, 0.85f, 40);
    // Library thumbnails: 512 px boxes look sharp up to a full-HD portrait window (a box is about 2.5
    // world units, ~240 px at 960 px height); slightly bolder lines so they read at that scale.
    public static readonly Target Library = new("LibraryImages", 512, 3.4f, 0.85f, 40);
    public static readonly Target[] Targets = [Large, Small, Library];

    public const int MinRegions = 25, MaxRegions = 200;

    /// <summary>Frame around every picture: the white margin outside it is one region.</summary>
    private const float FrameInset = 16f, FrameRadius = 36f;

    public sealed record Picture(int Number, string Subject, Action<SKCanvas, SKPaint> Draw);

    /// <summary>Finds Pic00..Pic39 by name; a missing one is reported and skipped.</summary>
    public static List<Picture> Discover(bool quiet = false)
    {
        var asm = Assembly.GetExecutingAssembly();
        var list = new List<Picture>();
        for (int n = 0; n < Count; n++)
        {
            string name = $"Pic{n:00}";
            var t = asm.GetType(typeof(PictureForge).Namespace + "." + name);
            if (t == null)
            {
                if (!quiet) Console.WriteLine($"  {name}: not present, skipped");
                continue;
            }
            var draw = t.GetMethod("Draw", BindingFlags.Public | BindingFlags.Static, [typeof(SKCanvas), typeof(SKPaint)]);
            var subject = t.GetField("Subject", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string ?? name;
            if (draw == null)
            {
                Console.WriteLine($"  {name}: no Draw(SKCanvas, SKPaint), skipped");
                continue;
            }
            list.Add(new Picture(n, subject, (c, p) => draw.Invoke(null, [c, p])));
        }
        return list;
    }

    public static void Run(string assets)
    {
        var pictures = Discover();
        foreach (var t in Targets) Directory.CreateDirectory(Path.Combine(assets, t.Folder));
        foreach (var pic in pictures)
        {
            try { RunOne(assets, pic); }
            catch (Exception e)
            {
                // One broken picture must not stop the others from being regenerated.
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                Console.WriteLine($"  Pic{pic.Number:00} {pic.Subject}: FAILED, previous files kept ({inner.GetType().Name}: {inner.Message})");
            }
        }
        Console.WriteLine($"  {pictures.Count} pictures processed");
    }

    private static void RunOne(string assets, Picture pic)
    {
        // Render every size first, so a failing picture never leaves its sizes out of step.
        var rendered = Targets.Select(t => (Target: t, Bitmap: Render(pic, t, out var stats), Stats: stats)).ToList();
        var parts = new List<string>();
        foreach (var (t, bmp, stats) in rendered)
        {
            using (bmp) WritePng(bmp, Path.Combine(assets, t.Folder, pic.Number + ".png"));
            string warn = t != Library && (stats.Regions < MinRegions || stats.Regions > MaxRegions) ? " (OUT OF RANGE)" : "";
            parts.Add($"{t.Size}{(t == Library ? "L" : "")}: {stats.Regions} regions{warn}, sealed {stats.Sealed} ({stats.SealedPx} px)");
        }
        Console.WriteLine($"  Pic{pic.Number:00} {pic.Subject}: {string.Join("; ", parts)}");
    }

    public readonly record struct Stats(int Regions, int Sealed, int SealedPx);

    /// <summary>Draws one picture at a target size and seals it; the result is opaque grey line art.</summary>
    public static SKBitmap Render(Picture pic, Target t, out Stats stats, bool[]? inked = null)
    {
        var info = new SKImageInfo(t.Size, t.Size, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.White);
            canvas.Scale(t.Size / Design);
            using var line = new SKPaint
            {
                Color = SKColors.Black, Style = SKPaintStyle.Stroke, IsAntialias = true,
                StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = t.LinePx * Design / t.Size,
            };
            var frame = new SKRoundRect(new SKRect(FrameInset, FrameInset, Design - FrameInset, Design - FrameInset), FrameRadius);
            canvas.Save();
            canvas.ClipRoundRect(frame, SKClipOperation.Intersect, true);
            pic.Draw(canvas, line);
            canvas.Restore();
            using var framePaint = Ink.Bold(line, 1.2f);
            canvas.DrawRoundRect(frame, framePaint);
        }
        stats = Seal(bmp, t, inked);
        return bmp;
    }

    /// <summary>
    /// Makes the raster unambiguous for the game's outline threshold and removes untappable pockets:
    /// grey values within a hair of the threshold are pushed to black (so float rounding cannot flip
    /// them), and every 4-connected non-outline region smaller than the target's SealPx is painted black.
    /// </summary>
    public static Stats Seal(SKBitmap bmp, Target t, bool[]? inked = null)
    {
        int w = bmp.Width, h = bmp.Height, n = w * h;
        byte[] px = bmp.Bytes; // a copy, written back below
        int limit = (int)Math.Floor(t.Threshold * 765) + 4; // channel sum at or below this is outline
        var grey = new byte[n];
        for (int i = 0; i < n; i++)
        {
            int sum = px[i * 4] + px[i * 4 + 1] + px[i * 4 + 2];
            byte g = (byte)((sum + 1) / 3);
            if (sum <= limit) g = 0;
            grey[i] = g;
        }
        int pinched = ClosePinches(grey, w, h);
        var labels = Regions.Label(grey, w, h, g => g != 0, out var sizes);
        int regions = 0, sealedCount = 0, sealedPx = 0;
        var seal = new bool[sizes.Length];
        for (int r = 1; r < sizes.Length; r++)
        {
            if (sizes[r] < t.SealPx) { seal[r] = true; sealedCount++; sealedPx += sizes[r]; }
            else
            {
                regions++;
            }
        }
        for (int i = 0; i < n; i++)
        {
            byte g = seal[labels[i]] ? (byte)0 : grey[i];
            if (inked != null) inked[i] = g == 0 && px[i * 4] + px[i * 4 + 1] + px[i * 4 + 2] > limit;
            px[i * 4] = px[i * 4 + 1] = px[i * 4 + 2] = g; px[i * 4 + 3] = 255;
        }
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        return new Stats(regions, sealedCount, sealedPx + pinched);
    }

    /// <summary>
    /// The canvas's scanline fill also enters a pixel diagonal to a filled one when the two touch only
    /// at a corner (2 x 2 checkerboard of line and paper), so two regions would bleed into each other
    /// there. Such corner contacts are closed by inking both paper pixels; repeated until none is left.
    /// </summary>
    private static int ClosePinches(byte[] grey, int w, int h)
    {
        int inked = 0;
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int y = 0; y + 1 < h; y++)
            {
                for (int x = 0; x + 1 < w; x++)
                {
                    int k = y * w + x;
                    bool a = grey[k] != 0, b = grey[k + 1] != 0, c = grey[k + w] != 0, d = grey[k + w + 1] != 0;
                    if (a && d && !b && !c) { grey[k] = grey[k + w + 1] = 0; inked += 2; changed = true; }
                    else if (b && c && !a && !d) { grey[k + 1] = grey[k + w] = 0; inked += 2; changed = true; }
                }
            }
        }
        return inked;
    }

    public static void WritePng(SKBitmap bmp, string path)
    {
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new IOException("PNG encoding failed for " + path);
        string tmp = path + ".tmp";
        using (var fs = File.Create(tmp)) data.SaveTo(fs);
        File.Move(tmp, path, true);
    }
}

/// <summary>4-connected component labelling (label 0 = excluded pixels), iterative scanline BFS.</summary>
internal static class Regions
{
    public static int[] Label(byte[] grey, int w, int h, Func<byte, bool> inside, out int[] sizes)
    {
        var labels = new int[w * h];
        var sz = new List<int> { 0 };
        var stack = new Stack<int>();
        int next = 1;
        for (int s = 0; s < labels.Length; s++)
        {
            if (labels[s] != 0 || !inside(grey[s])) continue;
            int count = 0;
            labels[s] = next; stack.Push(s);
            while (stack.Count > 0)
            {
                int k = stack.Pop(); count++;
                int x = k % w, y = k / w;
                if (x > 0) Visit(k - 1);
                if (x < w - 1) Visit(k + 1);
                if (y > 0) Visit(k - w);
                if (y < h - 1) Visit(k + w);
            }
            sz.Add(count); next++;
        }
        sizes = sz.ToArray();
        return labels;

        void Visit(int k)
        {
            if (labels[k] == 0 && inside(grey[k])) { labels[k] = next; stack.Push(k); }
        }
    }
}
