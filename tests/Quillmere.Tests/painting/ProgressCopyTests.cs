/*
 * Checks the incremental copy of the canvas that the autosave encodes. Each test changes an image,
 * calls Update, and decodes the result of Encode to compare it with the image pixel for pixel.
 * Update relies on the image having been told of its changes through MakeVisible, and the last two
 * tests cover what such rectangles can't describe: another picture, and pixels nobody announced.
 */
using Quillmere.Painting;
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Painting;

/// <summary>The autosave takes in only what each change made visible, and still writes exactly the canvas.</summary>
public class ProgressCopyTests
{
    private const int Size = 64;

    /// <summary>
    /// Colours a rectangle and announces it, as a real change would. Blue holds the column, so
    /// pixels copied to the wrong place differ as well.
    /// </summary>
    private static void Paint(RgbaImage image, PixelRect r, byte shade)
    {
        // Some rectangles reach past the right edge: for i = 19, x is 45 and the width 26, which
        // ends at 71 on an image 64 wide.
        r = r.Intersect(image.Bounds);
        for (int y = r.Y; y < r.Top; y++)
            for (int x = r.X; x < r.Right; x++) image.SetPixel(x, y, new Rgba8(shade, (byte)(255 - shade), (byte)x, 255));
        image.MakeVisible(r);
    }

    [Theory]
    [InlineData(1)]  // the canvas saves after every change
    [InlineData(3)]
    [InlineData(12)] // more changes than the image remembers rectangles of
    public void The_saved_picture_is_the_canvas_however_many_changes_come_between_updates(int changesPerUpdate)
    {
        var image = Fixtures.Grid(Size, 4);
        var copy = new ProgressCopy(0);
        // The first update has nothing to build on and takes the whole image; the later ones can
        // be partial.
        copy.Update(image);
        for (int i = 1; i <= 24; i++)
        {
            Paint(image, new PixelRect(i * 5 % 50, i * 3 % 40, 7 + i, 9), (byte)(40 + i * 9));
            // 24 is a multiple of 1, 3 and 12, so the last change is always followed by an update
            // and a check.
            if (i % changesPerUpdate != 0) continue;
            copy.Update(image);
            Assert.Equal(image.Pixels, PngCodec.Decode(copy.Encode())!.Pixels);
        }
    }

    [Fact]
    public void A_replaced_picture_another_image_or_another_size_is_taken_in_whole()
    {
        var image = Fixtures.Grid(Size, 4);
        var copy = new ProgressCopy(0);
        copy.Update(image);
        // The same image object with new content, then another object of equal size, then a larger
        // one: each must replace all that the copy held.
        image.ReplaceWith(Fixtures.Doodle(Size, 3));
        copy.Update(image);
        Assert.Equal(image.Pixels, PngCodec.Decode(copy.Encode())!.Pixels);

        var other = Fixtures.Doodle(Size, 5);
        copy.Update(other);
        Assert.Equal(other.Pixels, PngCodec.Decode(copy.Encode())!.Pixels);

        var larger = Fixtures.Grid(Size * 2, 4);
        copy.Update(larger);
        var saved = PngCodec.Decode(copy.Encode())!;
        Assert.Equal((Size * 2, Size * 2), (saved.Width, saved.Height));
        Assert.Equal(larger.Pixels, saved.Pixels);
    }

    [Fact]
    public void Asked_for_whole_it_also_takes_pixels_no_change_made_visible()
    {
        var image = Fixtures.Grid(Size, 4);
        var copy = new ProgressCopy(0);
        copy.Update(image);
        image.SetPixel(3, 3, new Rgba8(1, 2, 3, 255)); // changed without saying so
        // Announces a change without naming any pixels, so an ordinary partial update would have
        // no reason to read (3, 3).
        image.MakeVisible(PixelRect.Empty);
        copy.Update(image, whole: true);
        Assert.Equal(image.Pixels, PngCodec.Decode(copy.Encode())!.Pixels);
    }
}
