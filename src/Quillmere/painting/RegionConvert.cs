using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>Brings a colouring of the other canvas size to this one. Scaling the pixels would smear colour
/// over the lines and keep the old size's lines in the picture; instead every region of the current
/// outline takes the colour its counterpart carries in the old image (the most common colour under it)
/// and is filled with it exactly as a tap would fill it.</summary>
public static class RegionConvert
{
    public static RgbaImage Convert(RgbaImage old, OutlineReference outline)
    {
        int w = outline.Width, h = outline.Height;
        var result = outline.ToImage();
        var walls = outline.Walls;
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        var counts = new Dictionary<Rgba8, int>();
        var fill = new RegionFill();
        for (int start = 0; start < seen.Length; start++)
        {
            if (walls[start] != 0 || seen[start]) continue;
            counts.Clear();
            int dark = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int k = stack.Pop();
                int x = k % w, y = k / w;
                var c = old.GetPixel(x * old.Width / w, y * old.Height / h);
                // Pixels on the old size's lines say little about the region; they count only when nothing else does.
                if (c.R + c.G + c.B < 3 * 64) dark++;
                else counts[c] = counts.GetValueOrDefault(c) + 1;
                if (x > 0) Visit(k - 1);
                if (x < w - 1) Visit(k + 1);
                if (y > 0) Visit(k - w);
                if (y < h - 1) Visit(k + w);
            }
            var color = counts.Count > 0 ? counts.MaxBy(p => p.Value).Key : dark > 0 ? Rgba8.Black : Rgba8.White;
            if (color != Rgba8.White) fill.Fill(outline, result, new Point(start % w, start / w), color.ToFloat(), product: true);
        }
        return result;

        void Visit(int k)
        {
            if (walls[k] != 0 || seen[k]) return;
            seen[k] = true;
            stack.Push(k);
        }
    }
}
