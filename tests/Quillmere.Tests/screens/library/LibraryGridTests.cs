/*
 * Pins down the arithmetic of LibraryGrid without building a scene: the slot and row of the k-th
 * entry, and the content height in layout and world units.
 */
using Quillmere.Screens.Library;

namespace Quillmere.Tests.Screens.Library;

public class LibraryGridTests
{
    /// <summary>
    /// For k = 7 the column is 7 % 2 = 1, so x is 1.36, and three full rows lie above, so y is
    /// -2.56 - 3 * 2.68 = -10.6; rows count from 1, hence 4.
    /// </summary>
    [Theory]
    [InlineData(0, -1.36f, -2.56f, 1)]
    [InlineData(1, 1.36f, -2.56f, 1)]
    [InlineData(2, -1.36f, -5.24f, 2)]
    [InlineData(7, 1.36f, -10.6f, 4)]
    [InlineData(39, 1.36f, -53.48f, 20)]
    [InlineData(40, -1.36f, -56.16f, 21)] // the first sibling app starts a new row on the left
    [InlineData(43, 1.36f, -58.84f, 22)]
    public void Entries_fill_rows_of_two_from_the_top_left(int k, float x, float y, int row)
    {
        var p = LibraryGrid.SlotPosition(k);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(-1, p.Z);
        Assert.Equal(row, LibraryGrid.Row(k));
    }

    [Theory]
    [InlineData(40, 4, 5175)]
    [InlineData(40, 0, 4715)]
    [InlineData(40, 3, 5060)]
    [InlineData(0, 0, 115)]
    public void Content_height_is_115_layout_units_per_box_and_one_spare(int pictures, int siblings, float height) =>
        Assert.Equal(height, LibraryGrid.ContentHeight(pictures, siblings));

    // With an even number of boxes the spare 115 units cover the space above the first row.
    [Theory]
    [InlineData(40, 4)]
    [InlineData(40, 0)]
    [InlineData(40, 2)]
    [InlineData(2, 0)]
    public void The_content_in_world_units_ends_just_below_its_last_box(int pictures, int siblings)
    {
        int last = pictures + siblings - 1;
        // Slots run down into negative y, so the sign is turned to get a depth, and half a box
        // leads from the centre to the bottom edge.
        float lastBottom = -LibraryGrid.SlotPosition(last).Y + LibraryGrid.BoxSize / 2;
        float height = LibraryGrid.ToWorld(LibraryGrid.ContentHeight(pictures, siblings));
        Assert.InRange(height - lastBottom, 0, LibraryGrid.RowStep);
    }
}
