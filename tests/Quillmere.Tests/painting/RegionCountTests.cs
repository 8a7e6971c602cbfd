/*
 * Checks how far a picture counts as coloured: RegionCount finds the closed regions of an outline,
 * and FilledPercent gives the share of them that has been filled in an image. The first tests call
 * it directly on small grids. The others go through the canvas and read the share it stores in the
 * settings, where the first value can arrive some frames after the change because the regions have
 * to be counted first.
 */
using Quillmere.Keys;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Dev;

namespace Quillmere.Tests.Painting;

[Collection("statics")]
public class RegionCountTests
{
    /// <summary>
    /// The share is rounded down: 63 of 64 regions are 98.4 percent and give 98, so 100 appears
    /// only when nothing is left.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4, 4, 25)]
    [InlineData(8, 63, 98)]
    [InlineData(8, 64, 100)]
    public void The_share_counts_regions_not_pixels(int cells, int coloured, int percent)
    {
        var picture = Fixtures.Grid(256, cells);
        var regions = RegionCount.Of(Fixtures.Outline(picture));
        Assert.Equal(cells * cells, regions.Regions);
        var image = picture.Clone();
        int side = 256 / cells;
        for (int i = 0; i < coloured; i++)
        {
            // Coloured as a fill colours it: the whole cell but its lines.
            int x0 = i % cells * side, y0 = i / cells * side;
            for (int y = y0; y < y0 + side; y++)
            {
                for (int x = x0; x < x0 + side; x++)
                {
                    // Testing for pure white leaves the lines and their rims alone, so a cell
                    // counts as filled although part of its square keeps its old colour.
                    if (image.GetPixel(x, y) == Rgba8.White) image.SetPixel(x, y, new Rgba8(240, 10, 10, 255));
                }
            }
        }
        Assert.Equal(percent, regions.FilledPercent(image));
    }

    /// <summary>
    /// The two white pixels are diagonal neighbours in a black square, so only steps along rows and
    /// columns may join pixels into a region.
    /// </summary>
    [Fact]
    public void Two_regions_touching_only_at_a_corner_are_two()
    {
        var img = new RgbaImage(4, 4);
        img.Fill(Rgba8.Black);
        img.SetPixel(1, 1, Rgba8.White);
        img.SetPixel(2, 2, Rgba8.White);
        Assert.Equal(2, RegionCount.Of(Fixtures.Outline(img)).Regions);
    }

    [Fact]
    public void Leaving_stores_how_far_the_picture_has_got()
    {
        using var h = new CanvasHarness();
        // Sixteen clicks fill the two top rows of the eight by eight grid: 16 of 64 regions, hence
        // 25 percent.
        for (int i = 0; i < 16; i++)
        {
            h.Screen.SelectPen(i % CanvasStandIn.Pens.Length);
            h.Click(h.Cell(i % CanvasHarness.Cells, i / CanvasHarness.Cells));
        }
        Assert.True(h.Canvas.CurrentProgressSaveWithoutSticker());
        Assert.Equal(25, h.Run.Settings.GetInt(StoredKeys.FilledShare(Quillmere.Screens.Flow.ScreensControl.textureNum)));
    }

    [Fact]
    public void Each_change_stores_the_share_the_first_once_the_regions_are_counted()
    {
        using var h = new CanvasHarness();
        string key = StoredKeys.FilledShare(Quillmere.Screens.Flow.ScreensControl.textureNum);
        h.Click(h.Cell(1, 1));
        // The regions are counted off the frame after the first change: a later frame stores what it owes.
        for (int i = 0; i < 400 && !h.Run.Settings.HasKey(key); i++)
        {
            Thread.Sleep(5);
            h.Run.Frame();
        }
        // Integer division as in the count itself: one region of 64 gives 1, two give 3.
        Assert.Equal(1 * 100 / 64, h.Run.Settings.GetInt(key));
        h.Click(h.Cell(2, 1));
        Assert.Equal(2 * 100 / 64, h.Run.Settings.GetInt(key)); // counted by now: stored with the change
    }
}
