using Quillmere.Painting;
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Painting;

/// <summary>The canvas fill as it is defined, step by step: a full float copy of the picture, a visited map,
/// a first-in-first-out queue of points, the right scan and then the left scan of every dequeued point, and
/// the whole copy stored back. The canvas's fill must give exactly the same pixels. One mend: a neighbour above
/// or below is queued only when it is not an outline pixel, since a queued outline pixel's left scan would start
/// beside it and leak through a corner where two lines touch only diagonally.</summary>
internal static class LiteralFill
{
    public static void Fill(RgbaImage image, RgbaF[] originalColors, int x0, int y0, RgbaF f, bool bucketOrErase)
    {
        int w = image.Width, h = image.Height;
        var colors = image.GetPixelsF();
        var visited = new byte[w * h];
        var queue = new Queue<Point>();
        queue.Enqueue(new Point(x0, y0));
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            int x = p.x, y = p.y;
            for (int i = x; i < w; i++) if (!Step(i, y)) break;
            if (x >= 1) for (int i = x - 1; i >= 0; i--) if (!Step(i, y)) break;
        }
        image.SetPixelsF(colors);

        bool Step(int i, int y)
        {
            int k = y * w + i;
            if (visited[k] != 0) return false;
            var o = originalColors[k];
            if ((o.R + o.G + o.B) / 3 <= 0.3f) return false;
            colors[k] = bucketOrErase
                ? new RgbaF(o.R * f.R, o.G * f.G, o.B * f.B, o.A * f.A)
                : new RgbaF(o.R, o.G, o.B, 1 - (o.R + o.G + o.B) / 3);
            visited[k] = 1;
            if (y + 1 < h && visited[(y + 1) * w + i] == 0 && !Wall((y + 1) * w + i)) queue.Enqueue(new Point(i, y + 1));
            if (y > 0 && visited[(y - 1) * w + i] == 0 && !Wall((y - 1) * w + i)) queue.Enqueue(new Point(i, y - 1));
            return true;
        }

        bool Wall(int k)
        {
            var o = originalColors[k];
            return (o.R + o.G + o.B) / 3 <= 0.3f;
        }
    }

    public static RgbaF[] Floats(OutlineReference outline)
    {
        var result = new RgbaF[outline.PixelCount];
        for (int k = 0; k < result.Length; k++) result[k] = outline[k];
        return result;
    }
}
