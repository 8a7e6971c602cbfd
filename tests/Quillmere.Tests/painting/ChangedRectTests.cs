/*
 * Compares the rectangle an image reports as changed since a version with the bounding box of a
 * real pixel comparison. Taps go through a small SoloCanvas, while undo needs the full
 * CanvasHarness with its snapshots. The pattern is to note the version and clone the pixels, make
 * the change, then compare both answers. A last test checks that a reused RegionFill gives the
 * same pixels as a new one.
 */
using Quillmere.Dev;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Painting;

/// <summary>The window uploads only what a canvas change says it changed, so that rectangle must hold every
/// changed pixel and nothing more.</summary>
[Collection("statics")]
public class ChangedRectTests
{
    private const int Size = 64, Cells = 4;
    private static readonly Rgba8 Red = new(220, 40, 40, 255);
    private static readonly Rgba8 Blue = new(40, 60, 200, 255);

    private static (int X, int Y) Cell(int cx, int cy) => Fixtures.CellPixel(Size, Cells, cx, cy);

    /// <summary>
    /// Fails the test if the image cannot answer for that version, so an empty rectangle here means
    /// that nothing changed.
    /// </summary>
    private static PixelRect ChangedSince(RgbaImage image, int version)
    {
        Assert.True(image.TryGetChangedSince(version, out var rect));
        return rect;
    }

    /// <summary>
    /// The last colour of a row is the tap being measured; those before it only prepare the cell. {
    /// Red, Red } therefore measures the clear, not the fill.
    /// </summary>
    public static TheoryData<string, int, int, Rgba8[]> Taps => new()
    {
        { "a fill of a white cell", 1, 1, new[] { Red } },
        { "a fill over another colour", 2, 1, new[] { Red, Blue } },
        { "a clear (the cell's own colour again)", 1, 2, new[] { Red, Red } },
        { "a cell on the picture's edge", 0, 3, new[] { Blue } },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_marks_exactly_the_bounding_rectangle_of_the_pixels_it_changed(string what, int cx, int cy, Rgba8[] colors)
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        var (x, y) = Cell(cx, cy);
        for (int i = 0; i < colors.Length - 1; i++) c.Tap(x, y, colors[i]);
        var before = c.Image.Clone();
        int version = c.Image.Version;
        c.Tap(x, y, colors[^1]);
        var changed = Fixtures.DiffBox(before, c.Image);
        Assert.False(changed.IsEmpty, what);
        Assert.Equal(changed, ChangedSince(c.Image, version));
    }

    [Fact]
    public void A_tap_on_a_line_changes_nothing_and_marks_nothing()
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        int version = c.Image.Version;
        // Size / Cells is 16, the x of the line between the first two columns of cells.
        c.Tap(Size / Cells, Cell(1, 1).Y, Red); // the middle column of a line, black on both sides
        Assert.True(ChangedSince(c.Image, version).IsEmpty);
    }

    [Fact]
    public void An_undo_restores_the_picture_before_the_fill_and_marks_exactly_what_differed()
    {
        using var h = new CanvasHarness();
        h.Screen.SelectPen(1);
        h.Click(h.Cell(2, 2));
        var beforeFill = h.Image.Clone();
        h.Screen.SelectPen(3);
        h.Click(h.Cell(2, 2));
        h.Click(h.Cell(5, 1));
        var afterFills = h.Image.Clone();
        // Taken after both fills, so the rectangle must cover the work of both undos together:
        // cell (5, 1) and then the second colour of cell (2, 2).
        int version = h.Image.Version;

        h.Canvas.UndoFunction();
        h.Run.Run(0.3f);
        h.FinishUndo();
        h.Canvas.UndoFunction();
        h.Run.Run(0.3f);
        h.FinishUndo();

        Assert.True(beforeFill.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
        Assert.Equal(Fixtures.DiffBox(afterFills, h.Image), ChangedSince(h.Image, version));
    }

    [Fact]
    public void One_fill_serves_several_outlines_and_an_outline_whose_lines_changed()
    {
        var a = Fixtures.Outline(Fixtures.Grid(Size, Cells));
        var b = Fixtures.Outline(Fixtures.Doodle(Size, 7));
        // This instance is carried through all the fills, so anything it keeps from one outline
        // must not leak into the next. The loop returns to outline a after b, and a new RegionFill
        // gives the expected pixels each time.
        var shared = new RegionFill();
        RgbaImage FillWith(RegionFill fill, OutlineReference outline, int x, int y)
        {
            var img = outline.ToImage();
            fill.Fill(outline, img, new Point(x, y), Red.ToFloat(), true);
            return img;
        }
        foreach (var (outline, x, y) in new[] { (a, 20, 20), (b, 10, 50), (a, 40, 40), (a, 20, 20) })
            Assert.True(FillWith(new RegionFill(), outline, x, y).Pixels.AsSpan().SequenceEqual(FillWith(shared, outline, x, y).Pixels));
        // A lighter line becomes a wall once the threshold takes it: the fill must see the new lines.
        var soft = Fixtures.Grid(Size, Cells);
        // Cells are 16 pixels wide, so a grey column at x = 8 cuts the first column in half, and
        // the seed at x = 4 lies left of it.
        for (int py = 0; py < Size; py++) soft.SetPixel(8, py, new Rgba8(120, 120, 120, 255)); // splits column 0 of cells
        var c = Fixtures.Outline(soft, 0.0f);
        var open = FillWith(shared, c, 4, 20);
        // Grey 120 is about 0.47 of full brightness: threshold 0 left it open, 0.6 turns it black.
        // The outline object stays the same while its pixels change, so recognising it by
        // reference alone would reuse the old lines.
        c.ForceDarkToBlack(0.6f);
        var closed = FillWith(shared, c, 4, 20);
        Assert.True(FillWith(new RegionFill(), c, 4, 20).Pixels.AsSpan().SequenceEqual(closed.Pixels));
        Assert.False(open.Pixels.AsSpan().SequenceEqual(closed.Pixels));
    }
}
