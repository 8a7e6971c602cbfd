/*
 * Checks the canvas's bucket fill pixel by pixel against a slow reference fill. SoloCanvas wires a
 * PaintControlLogic to a headless run, a sprite plane and a camera, with no screen around it, and
 * Tap sets a colour and taps one picture pixel. Tests either assert on chosen pixels or ask
 * Expected what LiteralFill would make of the current picture. Expected starts from the picture as
 * it stands, so it has to be called before the tap it predicts. Snapshot counts and settings keys
 * are read as well, to tell a fill from a clear.
 */
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Scenes;
using Quillmere.Keys;

namespace Quillmere.Tests.Painting;

/// <summary>A canvas component on its own, with a picture and its outline, for the fill and the finished check.</summary>
internal sealed class SoloCanvas : IDisposable
{
    private readonly TempDir _data = new("quillmere-fill");

    /// <summary>
    /// Static state is reset before the run is created, so nothing carries over from an earlier
    /// test. The picture shown starts as the thresholded outline itself, which is why a clear can
    /// be compared with a clone taken before the first tap. bucketFunction comes last, once plane,
    /// camera and outline are assigned.
    /// </summary>
    public SoloCanvas(RgbaImage picture, float threshold = 0.4f)
    {
        GameStatics.ResetAll();
        Run = new HeadlessRun(_data.Path);
        var go = Run.Engine.CreateObject("Canvas");
        var plane = Run.Engine.CreateObject(PaintControlLogic.PlaneColliderName).AddComponent<SpriteRenderer>();
        Canvas = go.AddComponent<PaintControlLogic>();
        Canvas.paintPlane = plane;
        Canvas.plane = plane.Transform;
        Canvas.rtCamera = Run.Engine.CreateObject("rtCamera").AddComponent<Camera>();
        Canvas.originalColors = Fixtures.Outline(picture, threshold);
        plane.Image = Canvas.originalColors.ToImage();
        Canvas.bucketFunction();
    }

    public HeadlessRun Run { get; }
    public PaintControlLogic Canvas { get; }
    public RgbaImage Image => Canvas.paintPlane!.Image!;

    /// <summary>What the fill as defined would make of the current picture.</summary>
    public RgbaImage Expected(int x, int y, Rgba8 color, bool product = true)
    {
        // Working on a clone leaves the canvas untouched. Pixels outside the filled region keep
        // their current colours, so earlier fills show up in the expectation too.
        var img = Image.Clone();
        LiteralFill.Fill(img, LiteralFill.Floats(Canvas.originalColors!), x, y, color.ToFloat(), product);
        return img;
    }

    public void Tap(int x, int y, Rgba8 color)
    {
        Canvas.SetColor(color);
        Canvas.TapPixel(x, y);
    }

    public void Dispose()
    {
        // Pending snapshots are waited for first, because the run was given this folder and it is
        // deleted next.
        Canvas.WaitForSnapshots();
        _data.Dispose();
    }
}

/// <summary>
/// Tests that share an xunit collection do not run in parallel with each other, which matters
/// because SoloCanvas resets static state.
/// </summary>
[Collection("statics")]
public class FillTests
{
    /// <summary>
    /// Cells are 16 pixels apart, with line centres at 16, 32 and 48. Cell(1, 1) is therefore pixel
    /// (24, 24), half a cell in from the line.
    /// </summary>
    private const int Size = 64, Cells = 4;
    private static readonly Rgba8 Red = new(220, 40, 40, 255);
    private static readonly Rgba8 Blue = new(40, 60, 200, 255);
    private static readonly Rgba8 Green = new(30, 170, 60, 255);

    private static (int X, int Y) Cell(int cx, int cy) => Fixtures.CellPixel(Size, Cells, cx, cy);

    [Theory]
    [InlineData(0.50f, 0.50f, true)]
    [InlineData(0.50f, 0.51f, true)]
    [InlineData(0.519f, 0.50f, true)]   // floors to 0.51
    [InlineData(0.50f, 0.535f, false)]  // floors to 0.53
    [InlineData(0.0f, 0.0199f, true)]
    [InlineData(1.0f, 0.97f, false)]
    public void Colours_match_within_two_hundredths_after_flooring(float a, float b, bool same)
    {
        Assert.Equal(same, PaintControlLogic.CheckColors(new RgbaF(a, 0.2f, 0.7f, 1), new RgbaF(b, 0.2f, 0.7f, 1)));
        // The same pair moves from red to blue here, and the alphas differ (1 against 0) without
        // changing the answer, so alpha takes no part in the match.
        Assert.Equal(same, PaintControlLogic.CheckColors(new RgbaF(0.3f, 0.2f, a, 1), new RgbaF(0.3f, 0.2f, b, 0)));
    }

    /// <summary>
    /// Red starts at 220, which is 0.862 and floors to 0.86. 221 is 0.866 and floors to the same
    /// value, while 228 is 0.894 and floors to 0.89, three hundredths away, so that tap repaints.
    /// </summary>
    public static TheoryData<string, byte, bool> ClearCases => new()
    {
        { "same colour", 0, true },
        { "one step redder", 1, true },
        { "eight steps redder", 8, false },
    };

    [Theory]
    [MemberData(nameof(ClearCases))]
    public void A_region_tapped_with_its_own_colour_clears_back_to_the_outline(string what, byte redder, bool clears)
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        var (x, y) = Cell(1, 1);
        var outline = c.Image.Clone();
        c.Tap(x, y, Red);
        var second = Red with { R = (byte)(Red.R + redder) };
        // Both outcomes are fixed before the second tap: the clone from before any paint, or the
        // reference fill over the red picture.
        var expected = clears ? outline : c.Expected(x, y, second);
        c.Tap(x, y, second);
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(c.Image.Pixels), what);
    }

    [Fact]
    public void Regions_that_touch_only_at_a_corner_stay_apart()
    {
        // Row 0: wall wall free free; row 1: free free wall wall — the two free pairs meet diagonally at (1,1)-(2,0).
        var img = new RgbaImage(4, 2);
        img.Fill(Rgba8.White);
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 1), (3, 1) }) img.SetPixel(x, y, Rgba8.Black);
        using var c = new SoloCanvas(img);
        // The right scan from (2,0) paints (3,0). The pixel above the start, (2,1), is a wall; if
        // it were queued, its left scan would begin at (1,1) and leak into the other pair.
        c.Tap(2, 0, Red);
        Assert.Equal(Red, c.Image.GetPixel(3, 0));
        Assert.Equal(Rgba8.White, c.Image.GetPixel(0, 1));
        Assert.Equal(Rgba8.White, c.Image.GetPixel(1, 1));
    }

    /// <summary>
    /// Paint is the outline colour times the chosen colour, so a rim of 160 under red 220 holds
    /// about 138. That does not match the tapped red, and the region is filled again with identical
    /// pixels.
    /// </summary>
    [Fact]
    public void A_tap_on_a_grey_rim_pixel_of_a_coloured_region_fills_it_again_instead_of_clearing()
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        var (x, y) = Cell(1, 1);
        c.Tap(x, y, Red);
        c.Run.Run(0.1f);
        var painted = c.Image.Clone();
        // 64 / 4 * 2 - 2 = 30: the line is centred on column 32, its black edge is 31 and the rim
        // is 30.
        int rimX = Size / Cells * 2 - 2; // the rim left of the line that closes cell 1 on the right
        Assert.Equal(Fixtures.Rim.R, c.Canvas.originalColors!.Pixels[(y * Size + rimX) * 4]);
        c.Tap(rimX, y, Red);
        Assert.True(painted.Pixels.AsSpan().SequenceEqual(c.Image.Pixels));
        c.Run.Run(0.1f);
        Assert.Equal(2, c.Canvas.korak); // one snapshot for each of the two fills
    }

    [Fact]
    public void Clearing_records_one_snapshot_and_runs_no_finished_check()
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        var (x, y) = Cell(2, 2);
        c.Tap(x, y, Red);
        c.Run.Run(0.1f);
        // The first fill left most cells white and so marked the picture as started. With that key
        // deleted, only a finished check run by the second tap could bring it back.
        c.Run.Settings.DeleteKey(StoredKeys.KljucDaJeSlikaPocetaDaSeBoji(0));
        c.Tap(x, y, Red);
        c.Run.Run(0.1f);
        Assert.Equal(2, c.Canvas.korak);
        Assert.False(c.Run.Settings.HasKey(StoredKeys.KljucDaJeSlikaPocetaDaSeBoji(0)));
    }

    [Fact]
    public void A_fill_changes_exactly_its_region_up_to_the_lines_and_keeps_the_neighbours_colours()
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        c.Tap(Cell(1, 1).X, Cell(1, 1).Y, Red);
        c.Tap(Cell(2, 1).X, Cell(2, 1).Y, Blue);
        // The cell above gets the same red as the target, so a fill that followed the current
        // colours instead of the outline could be caught here.
        c.Tap(Cell(1, 2).X, Cell(1, 2).Y, Red);
        var before = c.Image.Clone();
        var expected = c.Expected(Cell(1, 1).X, Cell(1, 1).Y, Green);
        c.Tap(Cell(1, 1).X, Cell(1, 1).Y, Green);
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(c.Image.Pixels));
        int changed = 0;
        for (int k = 0; k < Size * Size; k++)
        {
            if (before.Pixels.AsSpan(k * 4, 4).SequenceEqual(c.Image.Pixels.AsSpan(k * 4, 4))) continue;
            changed++;
            int px = k % Size, py = k / Size;
            // The bounds are 15 to 33, the outer black columns of the two enclosing lines, and the
            // rows work the same way.
            Assert.InRange(px, Size / Cells - 1, 2 * Size / Cells + 1);
            Assert.InRange(py, Size / Cells - 1, 2 * Size / Cells + 1);
        }
        // Keeps the loop from passing on an unchanged picture. The region spans 18 to 30 both
        // ways, rims included, which is 13 × 13 = 169 pixels.
        Assert.True(changed > 100);
        Assert.Equal(Blue.ToFloat().ToBytes(), c.Image.GetPixel(Cell(2, 1).X, Cell(2, 1).Y));
    }

    /// <summary>
    /// Holds because each fill multiplies the outline's colour and not the paint already there;
    /// otherwise green over red would come out darker than green alone.
    /// </summary>
    [Fact]
    public void A_refill_gives_exactly_what_a_fill_of_the_untouched_region_gives()
    {
        using var fresh = new SoloCanvas(Fixtures.Grid(Size, Cells));
        using var twice = new SoloCanvas(Fixtures.Grid(Size, Cells));
        var (x, y) = Cell(0, 3);
        fresh.Tap(x, y, Green);
        twice.Tap(x, y, Red);
        twice.Tap(x, y, Green);
        Assert.True(fresh.Image.Pixels.AsSpan().SequenceEqual(twice.Image.Pixels));
    }

    /// <summary>
    /// The x values are zero-based, 15 and 16. From 15 the right scan stops at once and the left
    /// scan starts on the rim at 14; from 16 the left scan meets black at 15.
    /// </summary>
    public static TheoryData<string, int, bool> OutlineStarts => new()
    {
        // Column 16 is the line's left black pixel: the grey rim to its left belongs to cell 0.
        { "first black column", Size / Cells - 1, true },
        // Column 17 is dark grey forced to black; to its left is black again: nothing is filled.
        { "middle column", Size / Cells, false },
    };

    [Theory]
    [MemberData(nameof(OutlineStarts))]
    public void A_tap_on_an_outline_pixel_fills_nothing_to_its_right_and_the_region_to_its_left(string what, int x, bool leftFilled)
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        int y = Cell(0, 1).Y;
        var expected = c.Expected(x, y, Red);
        c.Tap(x, y, Red);
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(c.Image.Pixels), what);
        Assert.Equal(Rgba8.White, c.Image.GetPixel(Cell(1, 1).X, y));
        Assert.Equal(leftFilled, c.Image.GetPixel(Cell(0, 1).X, y) != Rgba8.White);
    }

    [Fact]
    public void A_fill_from_x_0_has_no_left_scan_and_never_wraps_to_the_row_below()
    {
        // Column 0 is a wall; the last pixel of the row below belongs to a region that must stay white.
        var picture = new RgbaImage(16, 8);
        picture.Fill(Rgba8.White);
        for (int y = 0; y < 8; y++) picture.SetPixel(0, y, Rgba8.Black);
        for (int y = 0; y < 8; y++) picture.SetPixel(8, y, Rgba8.Black);
        using var c = new SoloCanvas(picture);
        // One index before (0,4) in the pixel array is 4 * 16 - 1 = 63, which is (15,3), the pixel
        // a left scan without a bound would paint.
        c.Tap(0, 4, Red);
        Assert.Equal(Rgba8.White, c.Image.GetPixel(15, 3));
        Assert.Equal(Rgba8.White, c.Image.GetPixel(1, 4));
        c.Tap(1, 4, Red);
        Assert.Equal(Red, c.Image.GetPixel(1, 0));
        Assert.Equal(Rgba8.White, c.Image.GetPixel(9, 4));
    }

    /// <summary>
    /// The starts lie on the first and last rows and on both side edges, where a neighbour row or
    /// column is missing. The outline is white there, so the paint is exactly the tapped blue.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, Size - 1)]
    [InlineData(Size - 1, Size - 1)]
    [InlineData(0, 0)]
    public void Fills_in_the_top_and_bottom_rows_stay_inside_the_picture(int x, int y)
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        var expected = c.Expected(x, y, Blue);
        c.Tap(x, y, Blue);
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(c.Image.Pixels));
        Assert.Equal(Blue, c.Image.GetPixel(x, y));
    }

    [Fact]
    public void Outside_bucket_mode_the_fill_keeps_the_outline_colour_with_alpha_from_its_darkness_and_no_snapshot()
    {
        using var c = new SoloCanvas(Fixtures.Grid(Size, Cells));
        c.Canvas.BucketMode = false;
        var (x, y) = Cell(3, 0);
        // With product false the reference ignores the colour passed in. It keeps the outline's
        // colour and sets alpha to one minus its mean, so white gets 0 and a rim of 160 about
        // 0.37.
        var expected = c.Expected(x, y, Rgba8.Black with { A = 0 }, product: false);
        c.Canvas.TapPixel(x, y);
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(c.Image.Pixels));
        c.Run.Run(0.1f);
        Assert.Equal(0, c.Canvas.korak);
    }
}
