/*
 * Checks that TileCorners.Apply clears the pixels outside a tile's frame, keeps those on and
 * inside it, and changes nothing when applied again.
 */
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Library;

namespace Quillmere.Tests.Screens.Library;

public class TileCornersTests
{
    [Theory]
    [InlineData(512)]
    [InlineData(240)]
    public void A_tile_keeps_what_lies_inside_its_frame_and_loses_its_corners_once(int side)
    {
        var img = LibraryFixture.Flat(side, new Rgba8(200, 30, 30, 255)); // a coloured margin all round
        TileCorners.Apply(img);
        Assert.Equal(0, img.GetPixel(0, 0).A);
        Assert.Equal(0, img.GetPixel(side - 1, side - 1).A);
        Assert.Equal(0, img.GetPixel(side / 2, 1).A);          // the margin outside the frame's straight edge
        Assert.Equal(255, img.GetPixel(side / 2, side / 2).A);
        // Integer division gives row 4 for side 240 and row 10 for side 512.
        Assert.Equal(255, img.GetPixel(side / 2, side * 2 / 100).A); // the frame's line stays whole
        // Apply works in place, so without a copy the array would be compared with itself.
        var once = (byte[])img.Pixels.Clone();
        TileCorners.Apply(img);
        Assert.Equal(once, img.Pixels);
    }
}
