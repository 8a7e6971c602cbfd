using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Painting;

/// <summary>The canvas's fill against the fill as defined (full float copy, queue of points), pixel for pixel,
/// over a run of fills on the same picture: on drawn fixtures and on every catalogue picture present.</summary>
public class FillEquivalenceTests
{
    private static void FillBoth(RgbaImage picture, float threshold, int seed, int fills)
    {
        var outline = Fixtures.Outline(picture, threshold);
        var floats = LiteralFill.Floats(outline);
        var fast = outline.ToImage();
        var literal = outline.ToImage();
        var fill = new RegionFill();
        var rng = new Random(seed);
        for (int i = 0; i < fills; i++)
        {
            int x = rng.Next(picture.Width), y = rng.Next(picture.Height);
            // Now and then the seed goes to a row's ends or the picture's first and last rows.
            if (i % 5 == 1) x = 0;
            if (i % 7 == 2) y = rng.Next(2) == 0 ? 0 : picture.Height - 1;
            var color = new RgbaF(rng.NextSingle(), rng.NextSingle(), rng.NextSingle(), i % 4 == 3 ? rng.NextSingle() : 1);
            bool product = i % 6 != 5;
            fill.Fill(outline, fast, new Point(x, y), color, product);
            LiteralFill.Fill(literal, floats, x, y, color, product);
            Assert.True(literal.Pixels.AsSpan().SequenceEqual(fast.Pixels), $"fill {i} from ({x},{y}) differs");
        }
    }

    [Theory]
    [InlineData(1, 48)]
    [InlineData(2, 97)]
    [InlineData(3, 128)]
    [InlineData(4, 200)]
    public void Doodles_fill_exactly_as_defined(int seed, int size) => FillBoth(Fixtures.Doodle(size, seed), 0.4f, seed, 60);

    [Fact]
    public void A_grid_fills_exactly_as_defined() => FillBoth(Fixtures.Grid(256, 6), 0.4f, 7, 40);

    public static TheoryData<string, float> CataloguePictures()
    {
        var data = new TheoryData<string, float>();
        string root = ResourceStore.FindDefaultRoot();
        foreach (var (folder, threshold) in new[] { ("Images", 0.4f), ("SmallImages", 0.85f) })
        {
            for (int n = 0; n < 40; n++)
                if (File.Exists(Path.Combine(root, folder, n + ".png"))) data.Add($"{folder}/{n}", threshold);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CataloguePictures))]
    public void Catalogue_pictures_fill_exactly_as_defined(string picture, float threshold)
    {
        var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(ResourceStore.FindDefaultRoot(), picture + ".png")));
        Assert.NotNull(image);
        FillBoth(image, threshold, picture.Sum(ch => ch), 8);
    }
}
