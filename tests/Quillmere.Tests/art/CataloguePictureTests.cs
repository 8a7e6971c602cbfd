/*
 * Compares two ways of walking the same thresholded outline for picture files found under the
 * repository's assets folder. Cases pairs the numbers found on disk with the folders in Sizes, and
 * the test looks the folder's limits up again by name. LineArt.Label then gives the expected
 * regions with their sizes and first pixels, and LineArt.ScanlineFill has to reproduce them one at
 * a time.
 */
namespace Quillmere.Tests.Art;

// Every shipped picture must be colourable to the end: each tap fills exactly one closed region,
// nothing leaks through a diagonal gap, and no pocket is too small for a finger to reach (the
// finished check allows only 20 near-white pixels to remain).
public class CataloguePictureTests
{
    private const int Pictures = 40, MinRegions = 25, MaxRegions = 200;

    // Folder, side, outline threshold, smallest region a child can be expected to tap.
    private static readonly (string Folder, int Size, float Threshold, int MinTappable)[] Sizes =
    [
        ("Images", 1024, 0.4f, 150),
        ("SmallImages", 512, 0.85f, 40),
        ("LibraryImages", 512, 0.85f, 40),
    ];

    public static TheoryData<int, string> Cases()
    {
        var data = new TheoryData<int, string>();
        string assets = AssetsDir();
        for (int n = 0; n < Pictures; n++)
        {
            // LibraryImages is not consulted here, so a picture missing from that folder alone
            // still becomes a case and fails on the File.Exists assertion.
            if (!File.Exists(Path.Combine(assets, "Images", n + ".png")) || !File.Exists(Path.Combine(assets, "SmallImages", n + ".png")))
                continue;
            foreach (var s in Sizes) data.Add(n, s.Folder);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Picture_fills_region_by_region(int picture, string folder)
    {
        var size = Sizes.Single(s => s.Folder == folder);
        string path = Path.Combine(AssetsDir(), folder, picture + ".png");
        Assert.True(File.Exists(path), path + " is missing");
        var art = LineArt.Load(path, size.Threshold);

        Assert.Equal((size.Size, size.Size), (art.Width, art.Height));
        Assert.True(art.Opaque, "picture has transparent pixels");

        var labels = art.Label(out var sizes, out var first);
        // Index 0 of sizes is the outline's placeholder, so real labels start at 1 and the region
        // count is Length - 1.
        var pockets = Enumerable.Range(1, sizes.Length - 1).Where(r => sizes[r] < size.MinTappable).ToList();
        Assert.True(pockets.Count == 0,
            $"{pockets.Count} untappable pockets, e.g. at " +
            string.Join(", ", pockets.Take(5).Select(r => $"({first[r] % art.Width},{first[r] / art.Width}) {sizes[r]} px")));
        int regions = sizes.Length - 1;
        Assert.InRange(regions, MinRegions, MaxRegions);

        // Shared by the fills and not cleared between them, so pixels taken by an earlier leak
        // would also be missing from a later region's count.
        var visited = new byte[art.Width * art.Height];
        for (int r = 1; r < sizes.Length; r++)
        {
            // first holds a flat pixel index: 2050 in a 1024 wide picture is x 2, y 2.
            int x = first[r] % art.Width, y = first[r] / art.Width;
            int filled = art.ScanlineFill(x, y, visited, labels, out int strays);
            Assert.True(strays == 0, $"fill from ({x},{y}) leaked into {strays} pixels of other regions");
            // Zero strays shows that nothing foreign was filled; the equal count shows that the
            // fill also reached the whole region.
            Assert.Equal(sizes[r], filled);
        }
    }

    private static string AssetsDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until a solution file turns up; past the file system
        // root dir becomes null and the return line throws.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmere.sln"))
               && !File.Exists(Path.Combine(dir.FullName, "Quillmere.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found"), "assets");
    }
}
