using System.Numerics;
using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>The regions of an outline, as the fill sees them (4-connected runs of free pixels), each known by one
/// of its white pixels: since a fill colours a whole region, that pixel tells whether the region has been coloured.
/// A region with no white pixel at all (a sliver of grey edge) is not counted. Every pixel knows its region, so the
/// hint can light exactly the regions still to colour.</summary>
public sealed class RegionCount
{
    /// <summary>The label of a pixel that belongs to no counted region (a wall, or a sliver).</summary>
    public const int NoRegion = -1;

    private readonly int[] _seeds;
    private readonly int[] _labels;
    private readonly int[] _sizes;
    private readonly Vector2[] _centroids;
    private readonly int _width, _height;

    private RegionCount(int[] seeds, int[] labels, int[] sizes, Vector2[] centroids, int width, int height)
    {
        _seeds = seeds;
        _labels = labels;
        _sizes = sizes;
        _centroids = centroids;
        _width = width;
        _height = height;
    }

    public int Regions => _seeds.Length;

    /// <summary>Each pixel's region (0 to <see cref="Regions"/> − 1) or <see cref="NoRegion"/>, in pixel order.</summary>
    public ReadOnlySpan<int> Labels => _labels;

    /// <summary>How many pixels region r has, edge pixels included.</summary>
    public int SizeOf(int r) => _sizes[r];

    public static RegionCount Of(OutlineReference outline)
    {
        int w = outline.Width, h = outline.Height;
        var walls = outline.Walls;
        var px = outline.Pixels;
        // Every free pixel first gets the number of its search; once all are known, the searches that met no white
        // pixel become NoRegion and the rest are numbered in order. The labels double as the visited marks and
        // the search goes by runs of a row, so counting takes no picture-sized memory besides the labels.
        const int Unvisited = -2;
        var labels = new int[walls.Length];
        Array.Fill(labels, Unvisited);
        var found = new List<int>(); // per search: the region it is, or NoRegion
        var seeds = new List<int>();
        var sizes = new List<int>();
        var centroids = new List<Vector2>();
        var runs = new Stack<(int Y, int Left, int Right)>();
        for (int start = 0; start < walls.Length; start++)
        {
            if (walls[start] != 0 || labels[start] != Unvisited) continue;
            int search = found.Count;
            // The region's pixel is one that is white in the outline: a grey edge pixel is never white on the canvas.
            int seed = -1;
            long count = 0, sumX = 0, sumY = 0;
            Take(start / w, start % w);
            while (runs.Count > 0)
            {
                var (y, left, right) = runs.Pop();
                if (y > 0) Scan(y - 1, left, right);
                if (y < h - 1) Scan(y + 1, left, right);
            }
            found.Add(seed < 0 ? NoRegion : seeds.Count);
            if (seed < 0) continue;
            seeds.Add(seed);
            sizes.Add((int)count);
            centroids.Add(new Vector2(sumX / (float)count, sumY / (float)count));

            // Labels the whole free run of row y through x and queues it for its neighbour rows.
            void Take(int y, int x)
            {
                int row = y * w, left = x, right = x;
                while (left > 0 && walls[row + left - 1] == 0) left--;
                while (right < w - 1 && walls[row + right + 1] == 0) right++;
                for (int k = row + left; k <= row + right; k++)
                {
                    labels[k] = search;
                    if (seed < 0 && NearWhite(px, k)) seed = k;
                }
                long n = right - left + 1;
                count += n;
                sumX += (left + right) * n / 2;
                sumY += y * n;
                runs.Push((y, left, right));
            }

            // Takes every run of row y that touches columns left to right and is not taken yet.
            void Scan(int y, int left, int right)
            {
                int row = y * w;
                for (int x = left; x <= right; x++)
                    if (walls[row + x] == 0 && labels[row + x] == Unvisited) Take(y, x);
            }
        }
        for (int k = 0; k < labels.Length; k++) labels[k] = labels[k] < 0 ? NoRegion : found[labels[k]];
        return new RegionCount(seeds.ToArray(), labels, sizes.ToArray(), centroids.ToArray(), w, h);
    }

    private static bool NearWhite(byte[] px, int k) => px[k * 4] + px[k * 4 + 1] + px[k * 4 + 2] >= 753;

    /// <summary>The percentage (0 to 100, rounded down) of regions whose pixel in the image is no longer near
    /// white, by the finished check's measure (r + g + b below 753).</summary>
    public int FilledPercent(RgbaImage image)
    {
        if (_seeds.Length == 0) return 100;
        var unfilled = Unfilled(image);
        int filled = unfilled.Count(u => !u);
        return filled * 100 / _seeds.Length;
    }

    /// <summary>For each region, whether it is still to colour in the image (its pixel is near white).</summary>
    public bool[] Unfilled(RgbaImage image)
    {
        var px = image.Pixels;
        var unfilled = new bool[_seeds.Length];
        for (int r = 0; r < _seeds.Length; r++)
        {
            int k = _seeds[r];
            unfilled[r] = k * 4 + 2 >= px.Length || NearWhite(px, k);
        }
        return unfilled;
    }

    /// <summary>The largest of the marked regions, or <see cref="NoRegion"/> when none is marked.</summary>
    public int Largest(bool[] marked)
    {
        int best = NoRegion;
        for (int r = 0; r < marked.Length; r++)
        {
            if (marked[r] && (best == NoRegion || _sizes[r] > _sizes[best])) best = r;
        }
        return best;
    }

    /// <summary>A point of region r to look at, as texture coordinates: its pixel nearest its centre of mass
    /// (the centre itself may lie outside a ring-shaped region).</summary>
    public Vector2 CentreOf(int r)
    {
        var c = _centroids[r];
        int best = _seeds[r];
        float bestD = float.MaxValue;
        for (int k = 0; k < _labels.Length; k++)
        {
            if (_labels[k] != r) continue;
            float dx = k % _width - c.X, dy = k / _width - c.Y, d = dx * dx + dy * dy;
            if (d < bestD) { bestD = d; best = k; }
        }
        return new Vector2((best % _width + 0.5f) / _width, (best / _width + 0.5f) / _height);
    }
}
