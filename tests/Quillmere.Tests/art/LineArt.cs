using SkiaSharp;

namespace Quillmere.Tests.Art;

/// <summary>
/// A catalogue picture as the canvas sees it: the outline reference after thresholding, with the
/// 4-connected regions of non-outline pixels and the canvas's own scanline fill to compare against.
/// </summary>
internal sealed class LineArt
{
    public int Width { get; }
    public int Height { get; }
    public bool Opaque { get; }
    /// <summary>True where the pixel is outline (channel mean at or below the threshold).</summary>
    public bool[] Outline { get; }
    /// <summary>True where r + g + b ≥ 753, the finished check's near-white test.</summary>
    public bool[] NearWhite { get; }

    private LineArt(int w, int h, bool opaque, bool[] outline, bool[] nearWhite)
    {
        Width = w; Height = h; Opaque = opaque; Outline = outline; NearWhite = nearWhite;
    }

    public static LineArt Load(string path, float threshold)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException("cannot decode " + path);
        using var bmp = decoded.Copy(SKColorType.Rgba8888);
        // Decoding an opaque PNG can report AlphaType.Opaque; alpha bytes are checked either way.
        var px = bmp.Bytes;
        int w = bmp.Width, h = bmp.Height, n = w * h;
        var outline = new bool[n];
        var white = new bool[n];
        bool opaque = true;
        for (int i = 0; i < n; i++)
        {
            int r = px[i * 4], g = px[i * 4 + 1], b = px[i * 4 + 2];
            opaque &= px[i * 4 + 3] == 255;
            outline[i] = (r / 255f + g / 255f + b / 255f) / 3f <= threshold;
            white[i] = r + g + b >= 753;
        }
        return new LineArt(w, h, opaque, outline, white);
    }

    /// <summary>Labels 4-connected non-outline regions (0 = outline); sizes[label] is the pixel count.</summary>
    public int[] Label(out int[] sizes, out int[] firstPixel)
    {
        int w = Width, n = w * Height;
        var labels = new int[n];
        var sz = new List<int> { 0 };
        var first = new List<int> { -1 };
        var stack = new int[n];
        for (int s = 0; s < n; s++)
        {
            if (labels[s] != 0 || Outline[s]) continue;
            int label = sz.Count, count = 0, top = 0;
            labels[s] = label; stack[top++] = s;
            while (top > 0)
            {
                int k = stack[--top]; count++;
                int x = k % w;
                if (x > 0 && labels[k - 1] == 0 && !Outline[k - 1]) { labels[k - 1] = label; stack[top++] = k - 1; }
                if (x < w - 1 && labels[k + 1] == 0 && !Outline[k + 1]) { labels[k + 1] = label; stack[top++] = k + 1; }
                if (k >= w && labels[k - w] == 0 && !Outline[k - w]) { labels[k - w] = label; stack[top++] = k - w; }
                if (k + w < n && labels[k + w] == 0 && !Outline[k + w]) { labels[k + w] = label; stack[top++] = k + w; }
            }
            sz.Add(count); first.Add(s);
        }
        sizes = sz.ToArray();
        firstPixel = first.ToArray();
        return labels;
    }

    /// <summary>
    /// The canvas's fill: a queue of points, each scanned right from itself and left from its left
    /// neighbour until an outline or visited pixel, queueing the pixels above and below whatever they
    /// are. Counts the pixels it fills and those of them that carry another label than the start's.
    /// </summary>
    public int ScanlineFill(int x0, int y0, byte[] visited, int[] labels, out int strays)
    {
        int w = Width, h = Height, filled = 0, stray = 0, expected = labels[y0 * w + x0];
        var queue = new Queue<int>();
        queue.Enqueue(y0 * w + x0);
        while (queue.Count > 0)
        {
            int q = queue.Dequeue(), x = q % w, y = q / w;
            for (int i = x; i < w && Step(i, y); i++) { }
            for (int i = x - 1; i >= 0 && Step(i, y); i--) { }
        }
        strays = stray;
        return filled;

        bool Step(int i, int y)
        {
            int k = y * w + i;
            if (visited[k] != 0 || Outline[k]) return false;
            visited[k] = 1; filled++;
            if (labels[k] != expected) stray++;
            if (y + 1 < h && visited[k + w] == 0) queue.Enqueue(k + w);
            if (y > 0 && visited[k - w] == 0) queue.Enqueue(k - w);
            return true;
        }
    }
}
