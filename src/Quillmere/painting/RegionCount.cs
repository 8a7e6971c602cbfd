using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>The regions of an outline, as the fill sees them (4-connected runs of free pixels), each known by one
/// of its white pixels: since a fill colours a whole region, that pixel tells whether the region has been coloured.
/// A region with no white pixel at all (a sliver of grey edge) is not counted.</summary>
public sealed class RegionCount
{
    private readonly int[] _seeds;

    private RegionCount(int[] seeds) => _seeds = seeds;

    public int Regions => _seeds.Length;

    public static RegionCount Of(OutlineReference outline)
    {
        int w = outline.Width, h = outline.Height;
        var walls = outline.Walls;
        var px = outline.Pixels;
        var seen = new bool[walls.Length];
        var seeds = new List<int>();
        var stack = new Stack<int>();
        for (int start = 0; start < walls.Length; start++)
        {
            if (walls[start] != 0 || seen[start]) continue;
            // The region's pixel is one that is white in the outline: a grey edge pixel is never white on the canvas.
            int seed = -1;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int k = stack.Pop();
                if (seed < 0 && NearWhite(px, k)) seed = k;
                int x = k % w, y = k / w;
                if (x > 0) Visit(k - 1);
                if (x < w - 1) Visit(k + 1);
                if (y > 0) Visit(k - w);
                if (y < h - 1) Visit(k + w);
            }
            if (seed >= 0) seeds.Add(seed);
        }
        return new RegionCount(seeds.ToArray());

        void Visit(int k)
        {
            if (walls[k] != 0 || seen[k]) return;
            seen[k] = true;
            stack.Push(k);
        }
    }

    private static bool NearWhite(byte[] px, int k) => px[k * 4] + px[k * 4 + 1] + px[k * 4 + 2] >= 753;

    /// <summary>The percentage (0 to 100, rounded down) of regions whose pixel in the image is no longer near
    /// white, by the finished check's measure (r + g + b below 753).</summary>
    public int FilledPercent(RgbaImage image)
    {
        if (_seeds.Length == 0) return 100;
        var px = image.Pixels;
        int filled = 0;
        foreach (int k in _seeds)
        {
            if (k * 4 + 2 < px.Length && !NearWhite(px, k)) filled++;
        }
        return filled * 100 / _seeds.Length;
    }
}
