/*
 * A reader keeps the Version it last saw and later asks for the box changed since then. The tests
 * cover the three answers, a box, an empty box and a refusal, and then the box that
 * CopyChangedFrom works out by comparing pixels.
 */
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Platform;

/// <summary>What an image remembers of its changes, which decides what the window uploads.</summary>
public class ImageChangeTests
{
    [Fact]
    public void Changes_since_a_version_are_the_union_of_the_later_rectangles_clipped_to_the_image()
    {
        var img = new RgbaImage(100, 50);
        int v0 = img.Version;
        img.MakeVisible(new PixelRect(10, 10, 5, 5));
        int v1 = img.Version;
        img.MakeVisible(new PixelRect(90, 40, 30, 30)); // runs past the right and top edges
        img.MakeVisible(PixelRect.Empty);

        Assert.True(img.TryGetChangedSince(v0, out var all));
        // The second change is cut to x 90 to 100 and y 40 to 50. Joined with the first, it spans
        // 10 to 100 and 10 to 50, so 90 by 40; the empty change adds nothing.
        Assert.Equal(new PixelRect(10, 10, 90, 40), all);
        Assert.True(img.TryGetChangedSince(v1, out var later));
        Assert.Equal(new PixelRect(90, 40, 10, 10), later);
        Assert.True(img.TryGetChangedSince(img.Version, out var none));
        Assert.True(none.IsEmpty);
    }

    [Fact]
    public void A_reader_too_far_behind_or_a_whole_change_gets_the_whole_image()
    {
        var img = new RgbaImage(8, 8);
        int v0 = img.Version;
        // Twenty changes are more than the image remembers. False means the box is unknown, so the
        // caller must take everything.
        for (int i = 0; i < 20; i++) img.MakeVisible(new PixelRect(0, 0, 1, 1));
        Assert.False(img.TryGetChangedSince(v0, out _));

        int v1 = img.Version;
        img.ReplaceWith(new RgbaImage(8, 8));
        Assert.True(img.TryGetChangedSince(v1, out var replaced));
        Assert.Equal(img.Bounds, replaced);
    }

    /// <summary>
    /// Both ends count: columns 2 to 12 make a width of 11 and rows 1 to 7 a height of 7.
    /// </summary>
    public static TheoryData<string, (int X, int Y)[], PixelRect> Copies => new()
    {
        { "nothing differs", Array.Empty<(int, int)>(), PixelRect.Empty },
        { "one pixel", new[] { (3, 5) }, new PixelRect(3, 5, 1, 1) },
        { "opposite corners", new[] { (0, 0), (15, 9) }, new PixelRect(0, 0, 16, 10) },
        { "two pixels on one row and one below", new[] { (2, 7), (12, 7), (6, 1) }, new PixelRect(2, 1, 11, 7) },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void Copying_another_image_in_reports_the_box_of_the_pixels_that_differed(string what, (int X, int Y)[] differing, PixelRect expected)
    {
        var mine = new RgbaImage(16, 10);
        mine.Fill(Rgba8.White);
        var theirs = mine.Clone();
        foreach (var (x, y) in differing) theirs.SetPixel(x, y, new Rgba8(1, 2, 3, 4));
        Assert.Equal(expected, mine.CopyChangedFrom(theirs));
        // The box alone would not prove that the pixels were copied.
        Assert.True(theirs.Pixels.AsSpan().SequenceEqual(mine.Pixels), what);
    }
}
