/*
 * Opens, colours, shares, pauses, leaves and resets pictures on a canvas harness, then checks
 * which PNG files and settings keys that leaves behind. The setup callback given to CanvasHarness
 * runs before the first opening, so files and keys planted there are what that opening meets; a
 * test that needs another opening sets the ScreensControl flags and calls SetUpPaintPlane itself.
 * Outlines sit under Original, the current colouring under Progress and shared works under
 * FinishedForLoading, and the tests compare whole pixel arrays read back from them with the image
 * on the canvas.
 */
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;

namespace Quillmere.Tests.Painting;

/// <summary>
/// ScreensControl keeps its state in static fields that these tests set, so they share one xUnit
/// collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection("statics")]
public class PictureStoreTests
{
    private static readonly Rgba8 Red = new(220, 40, 40, 255);

    /// <summary>
    /// Gives null when the data store returns no bytes as well as when the decoder returns no
    /// picture, so a caller using "!" fails on either.
    /// </summary>
    private static RgbaImage? ReadPng(CanvasHarness h, string path) =>
        h.Run.Data.ReadAllBytes(path) is { } bytes ? PngCodec.Decode(bytes) : null;

    /// <summary>
    /// Builds a picture as a user would have left it: the grid is overwritten with its own outline,
    /// then the one cell at column 2, row 2 is filled. Because it starts from the same grid and
    /// outline as the harness, it has the size and lines an opening expects.
    /// </summary>
    private static RgbaImage Painted(Rgba8 color)
    {
        var img = Fixtures.Grid(CanvasHarness.Size, CanvasHarness.Cells);
        var o = Fixtures.Outline(img);
        o.CopyTo(img);
        var (x, y) = Fixtures.CellPixel(CanvasHarness.Size, CanvasHarness.Cells, 2, 2);
        new RegionFill().Fill(o, img, new Point(x, y), color.ToFloat(), true);
        return img;
    }

    [Fact]
    public void The_first_opening_saves_the_outline_with_dark_pixels_black_and_later_openings_read_it_back()
    {
        using var h = new CanvasHarness();
        Assert.True(h.Run.Settings.HasKey("SavedOriginal0"));
        var saved = ReadPng(h, "Original/Photo0.png");
        Assert.NotNull(saved);
        // One cell width from the left is where the first vertical line runs, and y = 5 is still
        // inside the top row of cells, so no horizontal line disturbs the two samples.
        int middle = CanvasHarness.Size / CanvasHarness.Cells; // the dark grey middle of a line
        Assert.Equal(Rgba8.Black, saved.GetPixel(middle, 5));
        // Two pixels beside the middle the line has its lighter rim, which must survive: only the
        // dark pixels are turned black.
        Assert.Equal(Fixtures.Rim, saved.GetPixel(middle - 2, 5));
        Assert.True(saved.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));

        // A later opening takes the outline from the file, not from the picture.
        var marked = saved.Clone();
        // This dot exists only in the stored file, so finding it in originalColors afterwards
        // shows where the outline was read from.
        marked.SetPixel(3, 3, Rgba8.Black);
        h.Run.Data.WriteAllBytes("Original/Photo0.png", PngCodec.Encode(marked));
        h.Canvas.SetUpPaintPlane("library");
        h.Run.Run(0.3f);
        Assert.True(marked.Pixels.AsSpan().SequenceEqual(h.Canvas.originalColors!.Pixels));
    }

    /// <summary>
    /// The columns are a label for failures, whether the user came through the progress dialog,
    /// what they answered, and whether the progress should show. The first row has the answer false
    /// and still expects the progress, because the answer counts only when the dialog was shown.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> OpeningCases => new()
    {
        { "straight from the library", false, false, true },
        { "continue in the dialog", true, true, true },
        { "start over in the dialog", true, false, false },
    };

    [Theory]
    [MemberData(nameof(OpeningCases))]
    public void A_picture_with_progress_opens_the_progress_unless_the_user_starts_over(string what, bool dialog, bool continueIt, bool progress)
    {
        var saved = Painted(Red);
        using var h = new CanvasHarness(h =>
        {
            h.Run.Data.WriteAllBytes("Progress/Photo0.png", PngCodec.Encode(saved));
            h.Run.Settings.SetString("progres0", "sss");
        });
        // The harness has already opened the picture once by now, so the flags are set for the
        // second opening, which is the one under test.
        ScreensControl.fromProgressDialog = dialog;
        ScreensControl.continueProgress = continueIt;
        h.Canvas.SetUpPaintPlane("library");
        h.Run.Run(0.3f);
        // Comparing two booleans checks both directions: with progress false the canvas must
        // differ from the saved colouring, not merely be allowed to.
        Assert.True(progress == saved.Pixels.AsSpan().SequenceEqual(h.Image.Pixels), what);
        // Starting over deletes nothing at this point; the old file and its key are there in all
        // three cases.
        Assert.True(h.Run.Data.Exists("Progress/Photo0.png"));
        Assert.True(h.Run.Settings.HasKey("progres0"));
    }

    [Fact]
    public void Starting_over_counts_for_that_opening_only_so_coming_back_from_the_filters_shows_the_colouring()
    {
        using var h = new CanvasHarness(h =>
        {
            h.Run.Data.WriteAllBytes("Progress/Photo0.png", PngCodec.Encode(Painted(Red)));
            h.Run.Settings.SetString("progres0", "sss");
        });
        ScreensControl.fromProgressDialog = true;
        ScreensControl.continueProgress = false;
        h.Canvas.SetUpPaintPlane("library");
        h.Run.Run(0.3f);
        // The opening uses up both flags. If they stayed set, the next opening would count as
        // another start over and hide the colouring.
        Assert.False(ScreensControl.fromProgressDialog || ScreensControl.continueProgress);

        // The share save writes the new colouring; the filters screen's back opens the picture again.
        var coloured = Painted(new Rgba8(20, 200, 90, 255));
        h.Run.Data.WriteAllBytes("Progress/Photo0.png", PngCodec.Encode(coloured));
        h.Canvas.SetUpPaintPlane("library");
        h.Run.Run(0.3f);
        Assert.True(coloured.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
    }

    [Fact]
    public void Sharing_picture_5_twice_gives_works_0_and_1_and_a_reopened_work_overwrites_its_own_number()
    {
        // The picture number must be chosen in the setup callback, since the harness opens
        // whichever picture textureNum names.
        using var h = new CanvasHarness(h => ScreensControl.textureNum = 5);
        h.Canvas.shareFunction();
        h.Run.Run(0.3f);
        // A fill between the two shares makes the second work differ from the first, so the
        // comparison with Progress below tells which of them it follows.
        h.Click(h.Cell(1, 1));
        h.Canvas.shareFunction();
        h.Run.Run(0.3f);
        Assert.True(h.Run.Data.Exists("FinishedForLoading/5/Photo0.png"));
        Assert.True(h.Run.Data.Exists("FinishedForLoading/5/Photo1.png"));
        Assert.True(h.Run.Settings.HasKey("progres5") && h.Run.Settings.HasKey("finishedTex5"));
        Assert.True(ReadPng(h, "Progress/Photo5.png")!.Pixels.AsSpan().SequenceEqual(ReadPng(h, "FinishedForLoading/5/Photo1.png")!.Pixels));

        // For the "myworks" opening textureCat carries the picture number and
        // textureNumFromMyWorks the number of the work, so 5 and 0 lead to
        // FinishedForLoading/5/Photo0.png.
        ScreensControl.textureCat = 5;
        ScreensControl.textureNumFromMyWorks = 0;
        h.Canvas.SetUpPaintPlane("myworks");
        h.Run.Run(0.3f);
        Assert.True(ScreensControl.fromMyWorks);
        var first = ReadPng(h, "FinishedForLoading/5/Photo0.png")!;
        Assert.True(first.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
        h.Click(h.Cell(3, 3));
        h.Canvas.shareFunction();
        h.Run.Run(0.3f);
        // Works 0 and 1 exist, so a share that took the next free number would have made Photo2.
        Assert.False(h.Run.Data.Exists("FinishedForLoading/5/Photo2.png"));
        Assert.True(ReadPng(h, "FinishedForLoading/5/Photo0.png")!.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
    }

    [Fact]
    public void Old_progress_files_are_copied_to_the_works_folder_once()
    {
        // No picture is opened here, so the files found later come from the calls to
        // CopyOldFinishedImages alone.
        using var h = new CanvasHarness(open: false);
        var bytes = PngCodec.Encode(Painted(Red));
        h.Run.Data.WriteAllBytes("Progress/Photo3.png", bytes);
        // A number of two digits as well as one, so that the whole number has to be taken from the
        // file name: Photo12 goes to Finished/12.
        h.Run.Data.WriteAllBytes("Progress/Photo12.png", bytes);
        PaintControlLogic.CopyOldFinishedImages(h.Run.Engine);
        Assert.True(h.Run.Data.Exists("Finished/3/Photo0.png"));
        Assert.True(h.Run.Data.Exists("Finished/12/Photo0.png"));
        Assert.Equal(1, h.Run.Settings.GetInt("kopirajStareSlike"));

        // The copy is removed while its source stays in Progress, so a second run that copied
        // again would bring it back.
        h.Run.Data.Delete("Finished/3/Photo0.png");
        PaintControlLogic.CopyOldFinishedImages(h.Run.Engine);
        Assert.False(h.Run.Data.Exists("Finished/3/Photo0.png"));

        // Settings lost: the works folder it made says it has run, so no extra work appears.
        h.Run.Settings.DeleteKey("kopirajStareSlike");
        // Finished/12 is still there, so the works folder exists although the key is gone. The
        // call must then copy nothing and only write the key again.
        PaintControlLogic.CopyOldFinishedImages(h.Run.Engine);
        Assert.False(h.Run.Data.Exists("Finished/3/Photo0.png"));
        Assert.Equal(1, h.Run.Settings.GetInt("kopirajStareSlike"));
    }

    [Fact]
    public void Pausing_saves_the_progress_and_both_keys_and_resuming_writes_nothing()
    {
        using var h = new CanvasHarness(h => ScreensControl.textureNum = 4);
        h.Click(h.Cell(2, 5));
        h.Run.Engine.Pause(true);
        Assert.True(ReadPng(h, "Progress/Photo4.png")!.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
        Assert.True(h.Run.Settings.HasKey("progres4") && h.Run.Settings.HasKey("finishedTex4"));

        // Both traces of the save are removed first, so anything the resume wrote would show up.
        h.Run.Data.Delete("Progress/Photo4.png");
        h.Run.Settings.DeleteKey("progres4");
        h.Run.Engine.Pause(false);
        Assert.False(h.Run.Data.Exists("Progress/Photo4.png"));
        Assert.False(h.Run.Settings.HasKey("progres4"));
    }

    [Fact]
    public void Leaving_saves_the_progress_and_the_reopened_scene_shows_it()
    {
        using var h = new CanvasHarness();
        h.Click(h.Cell(1, 6));
        // Cloned before leaving, because h.Image belongs to the new canvas once Refind has run.
        var painted = h.Image.Clone();
        h.Canvas.SaveCurrentProgress();
        h.Run.Frame();
        // Leaving replaces the scene, so the harness has to look up the canvas again before its
        // image can be read.
        h.Refind();
        h.Run.Run(0.3f);
        Assert.True(painted.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
        Assert.True(h.Run.Settings.HasKey("finishedTex0"));
    }

    /// <summary>
    /// The second column selects the damage made by Damaged; the first only labels a failure.
    /// </summary>
    public static TheoryData<string, string> DamagedProgress => new()
    {
        { "not a PNG", "garbage" },
        { "cut off", "truncated" },
        { "another size", "small" },
    };

    /// <summary>
    /// Three ways a file can be unusable: bytes that are no PNG, a PNG that breaks off, and a sound
    /// PNG of the wrong size, 100 by 100. The cut needs an encoded picture of at least 2000 bytes,
    /// as the range throws on a shorter one.
    /// </summary>
    private static byte[] Damaged(string how, RgbaImage good) => how switch
    {
        "garbage" => "this is not a picture"u8.ToArray(),
        "truncated" => PngCodec.Encode(good)[..2000],
        _ => PngCodec.Encode(new RgbaImage(100, 100)),
    };

    [Theory]
    [MemberData(nameof(DamagedProgress))]
    public void A_damaged_progress_file_is_kept_aside_and_the_catalogue_picture_opens(string what, string how)
    {
        // Kept outside the callback so that the bytes planted before the opening can be compared
        // with the file set aside at the end.
        byte[]? damaged = null;
        using var h = new CanvasHarness(h =>
        {
            damaged = Damaged(how, Painted(Red));
            h.Run.Data.WriteAllBytes("Progress/Photo0.png", damaged);
            h.Run.Settings.SetString("progres0", "sss");
        });
        var outline = Fixtures.Outline(Fixtures.Grid(CanvasHarness.Size, CanvasHarness.Cells));
        Assert.True(outline.Pixels.AsSpan().SequenceEqual(h.Image.Pixels), what);
        Assert.Contains(h.Run.Log.Recent, l => l.Contains("Progress/Photo0.png"));
        h.Click(h.Cell(4, 4));
        Assert.NotEqual(Rgba8.White, h.CellColor(4, 4));
        // The fill was saved as the new progress; the unreadable file is still there, untouched, beside it.
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(h.DataDir, "Progress"), "Photo0.png.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(ReadPng(h, "Progress/Photo0.png")!.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
    }

    /// <summary>
    /// "missing" is added here and not in DamagedProgress, because the progress test shares that
    /// list and Damaged has no case of its own for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedProgress))]
    [InlineData("missing", "missing")]
    public void A_missing_or_damaged_outline_is_rebuilt_from_the_catalogue_picture_and_saved_again(string what, string how)
    {
        var grid = Fixtures.Grid(CanvasHarness.Size, CanvasHarness.Cells);
        using var h = new CanvasHarness(h =>
        {
            // The key says an outline was saved, while the file is absent or unusable. The opening
            // must therefore not rely on the key alone.
            h.Run.Settings.SetString("SavedOriginal0", "sss");
            if (how != "missing") h.Run.Data.WriteAllBytes("Original/Photo0.png", Damaged(how, grid));
        });
        var outline = Fixtures.Outline(grid);
        Assert.True(outline.Pixels.AsSpan().SequenceEqual(h.Canvas.originalColors!.Pixels), what);
        Assert.True(outline.Pixels.AsSpan().SequenceEqual(ReadPng(h, "Original/Photo0.png")!.Pixels));
        h.Click(h.Cell(4, 4));
        var (x, y) = Fixtures.CellPixel(CanvasHarness.Size, CanvasHarness.Cells, 4, 5);
        // Only cell (4, 4) was clicked. That its neighbour in the next row has another colour
        // shows that the rebuilt lines still hold a fill in.
        Assert.NotEqual(h.CellColor(4, 4), h.Image.GetPixel(x, y));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void Without_its_catalogue_picture_a_picture_does_not_open_and_nothing_is_written(string how)
    {
        using var h = new CanvasHarness(h =>
        {
            string path = Path.Combine(h.AssetsDir, "Images", "0.png");
            if (how == "missing") File.Delete(path);
            else File.WriteAllBytes(path, "no picture here"u8.ToArray());
        });
        Assert.False(h.Canvas.PictureOpen);
        Assert.Single(h.Run.Log.Recent, l => l.Contains("picture 0 can't be opened") && l.Contains("Images/0"));
        // A tap, leaving and waiting for the saves are the moments at which a canvas would write;
        // none of them may do so with no picture open.
        h.Click(h.Cell(1, 1));
        h.Canvas.SaveCurrentProgress();
        h.Run.Run(0.3f);
        h.Canvas.WaitForSaves();
        Assert.False(h.Canvas.canClick);
        foreach (var folder in new[] { "Progress", "Original", "Undo" }) Assert.False(h.Run.Data.FolderExists(folder), folder);
        // The "or" joins patterns inside "is", so the condition names exactly these four keys of
        // picture 0.
        Assert.DoesNotContain(h.Run.Settings.Keys, k => k.EndsWith('0') && k is "progres0" or "SavedOriginal0" or "finishedTex0" or "CheckFinish0");
    }

    [Fact]
    public void A_damaged_saved_work_leaves_the_canvas_as_it_was()
    {
        using var h = new CanvasHarness(h => h.Run.Settings.SetString("finishedTex0", "sss"));
        h.Click(h.Cell(1, 1));
        // The canvas has a fill on it by now, so an opening that fell back to the blank outline
        // would be noticed too.
        var before = h.Image.Clone();
        h.Run.Data.WriteAllBytes("FinishedForLoading/0/Photo0.png", "broken"u8.ToArray());
        h.Canvas.SetUpPaintPlane("myworks");
        h.Run.Run(0.3f);
        Assert.True(before.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
        Assert.Contains(h.Run.Log.Recent, l => l.Contains("FinishedForLoading/0/Photo0.png"));
    }

    [Fact]
    public void Reset_restores_the_outline_removes_the_finished_mark_and_saves_the_restored_picture()
    {
        using var h = new CanvasHarness();
        h.Click(h.Cell(1, 1));
        h.Canvas.CurrentProgressSaveWithoutSticker();
        h.Run.Settings.SetString("CheckFinish0", "sss");
        // Moved away from 7 so that the assertion below proves the reset put the zoom back.
        h.Canvas.rtCamera!.OrthographicSize = 3;
        h.Canvas.resetFunction();
        h.Run.Run(0.3f);
        Assert.True(ReadPng(h, "Original/Photo0.png")!.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
        Assert.False(h.Run.Settings.HasKey("CheckFinish0"));
        Assert.Equal(7f, h.Canvas.rtCamera.OrthographicSize);
        // The restored picture is saved in the background, so the file may be read only after this
        // wait.
        h.Canvas.WaitForSaves();
        Assert.True(ReadPng(h, "Progress/Photo0.png")!.Pixels.AsSpan().SequenceEqual(h.Image.Pixels));
    }
}
