using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Painting;

/// <summary>Small pictures drawn in code.</summary>
internal static class Fixtures
{
    public static readonly Rgba8 Line = Rgba8.Black;
    /// <summary>The anti-aliased rim beside a line: light enough to belong to the region it borders.</summary>
    public static readonly Rgba8 Rim = new(160, 160, 160, 255);
    /// <summary>Dark enough to become outline black at the 0.4 threshold, but not at 0.3 by itself.</summary>
    public static readonly Rgba8 Dark = new(90, 90, 90, 255);

    /// <summary>A white picture cut into cells × cells squares by lines 3 px wide (the middle one dark grey,
    /// forced to black by the outline threshold) with a grey rim on both sides. The outer cells reach the
    /// picture's edges.</summary>
    public static RgbaImage Grid(int size, int cells)
    {
        var img = new RgbaImage(size, size);
        img.Fill(Rgba8.White);
        for (int c = 1; c < cells; c++)
        {
            int at = c * size / cells;
            for (int t = 0; t < size; t++)
            {
                Mark(img, at - 2, t, Rim, vertical: true); Mark(img, at + 2, t, Rim, vertical: true);
                Mark(img, at - 1, t, Line, vertical: true); Mark(img, at + 1, t, Line, vertical: true);
                Mark(img, at, t, Dark, vertical: true);
                Mark(img, at - 2, t, Rim, vertical: false); Mark(img, at + 2, t, Rim, vertical: false);
                Mark(img, at - 1, t, Line, vertical: false); Mark(img, at + 1, t, Line, vertical: false);
                Mark(img, at, t, Dark, vertical: false);
            }
        }
        return img;
    }

    // Lines win over rims where they cross.
    private static void Mark(RgbaImage img, int across, int along, Rgba8 c, bool vertical)
    {
        int x = vertical ? across : along, y = vertical ? along : across;
        if (x < 0 || y < 0 || x >= img.Width || y >= img.Height) return;
        if (c == Rim && img.GetPixel(x, y) != Rgba8.White) return;
        img.SetPixel(x, y, c);
    }

    /// <summary>The first pixel of cell (cx, cy) of a grid, well inside it.</summary>
    public static (int X, int Y) CellPixel(int size, int cells, int cx, int cy) =>
        (cx * size / cells + size / cells / 2, cy * size / cells + size / cells / 2);

    /// <summary>Random blobs and rings with soft edges and scattered dark specks: many diagonal contacts,
    /// rims of every grey, pockets of one pixel.</summary>
    public static RgbaImage Doodle(int size, int seed)
    {
        var rng = new Random(seed);
        var img = new RgbaImage(size, size);
        img.Fill(Rgba8.White);
        var lum = new float[size * size];
        Array.Fill(lum, 1f);
        int shapes = 6 + rng.Next(8);
        for (int s = 0; s < shapes; s++)
        {
            float cx = rng.NextSingle() * size, cy = rng.NextSingle() * size;
            float r = (0.05f + rng.NextSingle() * 0.3f) * size, width = 0.6f + rng.NextSingle() * 3f;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - r);
                    float ink = Math.Clamp(width - d, 0, 1);
                    lum[y * size + x] = MathF.Min(lum[y * size + x], 1 - ink);
                }
            }
        }
        for (int i = 0; i < size * size / 40; i++) lum[rng.Next(size * size)] = rng.NextSingle() * 0.5f;
        for (int k = 0; k < lum.Length; k++)
        {
            byte v = (byte)(lum[k] * 255);
            img.Pixels[k * 4] = v;
            img.Pixels[k * 4 + 1] = (byte)Math.Clamp(v + rng.Next(-6, 7), 0, 255);
            img.Pixels[k * 4 + 2] = v;
            img.Pixels[k * 4 + 3] = 255;
        }
        return img;
    }

    public static OutlineReference Outline(RgbaImage picture, float threshold = 0.4f)
    {
        var o = OutlineReference.From(picture);
        o.ForceDarkToBlack(threshold);
        return o;
    }

    /// <summary>The bounding rectangle of the pixels that differ between two same-size images.</summary>
    public static PixelRect DiffBox(RgbaImage a, RgbaImage b)
    {
        int left = a.Width, right = -1, bottom = a.Height, top = -1;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (a.GetPixel(x, y) == b.GetPixel(x, y)) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                bottom = Math.Min(bottom, y); top = Math.Max(top, y);
            }
        }

        return PixelRect.FromInclusive(left, bottom, right, top);
    }
}

/// <summary>A folder under the system's temp folder, deleted afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir(string tag = "quillmere")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), tag + "-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
