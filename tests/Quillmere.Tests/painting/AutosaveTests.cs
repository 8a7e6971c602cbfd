/*
 * Exercises the path from a change on the canvas to the progress file and back. Most tests drive a
 * CanvasHarness, wait for the background writer, then decode picture 0's file and compare it with
 * the image in memory; one test drives AutosaveWriter alone. Files are planted before the scene
 * boots, to stand for older, damaged or differently sized data. Failures are provoked by putting a
 * file where a folder is needed. Statics such as the ProgressSaves event are shared, hence the
 * common collection.
 */
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Painting;

/// <summary>Work is on disk after every change, and what is on disk is what opens.</summary>
[Collection("statics")]
public class AutosaveTests
{
    private static readonly Rgba8 Red = new(220, 40, 40, 255);

    /// <summary>
    /// Reads the disk afresh on each call, so it shows what was really written. It gives null when
    /// there is no file, which Same counts as a mismatch.
    /// </summary>
    private static RgbaImage? Progress(CanvasHarness h) =>
        h.Run.Data.ReadAllBytes("Progress/Photo0.png") is { } b ? PngCodec.Decode(b) : null;

    private static bool Same(RgbaImage? a, RgbaImage b) => a != null && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    [Fact]
    public void Every_fill_clear_undo_and_reset_is_on_disk_without_leaving_and_the_library_is_told()
    {
        using var h = new CanvasHarness();
        var saved = new List<(int Picture, long Version)>();
        ProgressSaves.Saved += (n, v) => saved.Add((n, v));
        Assert.False(h.Run.Data.Exists("Progress/Photo0.png")); // opening alone changes nothing

        h.Click(h.Cell(1, 1));
        Assert.True(Same(Progress(h), h.Image), "after a fill");
        Assert.True(h.Run.Settings.HasKey("progres0") && h.Run.Settings.HasKey("finishedTex0"));
        h.Click(h.Cell(2, 2));
        h.Click(h.Cell(2, 2)); // the same colour again clears it
        Assert.True(Same(Progress(h), h.Image), "after a clear");
        h.Canvas.UndoFunction();
        h.FinishUndo();
        // UndoFunction and resetFunction do not wait for the writer as Click does, so the test
        // must do so before it reads the file.
        h.Canvas.WaitForSaves();
        // The last change was the clear of this cell, so undoing it brings the fill's colour back.
        Assert.NotEqual(Rgba8.White, h.CellColor(2, 2));
        Assert.True(Same(Progress(h), h.Image), "after an undo");
        h.Canvas.resetFunction();
        h.Run.Run(0.3f);
        h.Canvas.WaitForSaves();
        Assert.Equal(Rgba8.White, h.CellColor(1, 1));
        Assert.True(Same(Progress(h), h.Image), "after a reset");

        h.Run.Frame();
        // Five changes were made above; the bound leaves room for one of them to be absorbed by a
        // later save.
        Assert.True(saved.Count >= 4, $"{saved.Count} saves reported");
        Assert.All(saved, s => Assert.Equal(0, s.Picture));
        // Sorting must leave the list as it is, so versions are reported in rising order, and the
        // last one reported is the picture's current version.
        Assert.Equal(saved.Select(s => s.Version).Order(), saved.Select(s => s.Version));
        Assert.Equal(saved[^1].Version, ProgressSaves.Version(0));
    }

    [Fact]
    public void Queued_saves_keep_the_order_of_the_changes_and_a_waiting_one_gives_way_to_a_newer()
    {
        using var dir = new TempDir();
        var data = new DataRoot(dir.Path);
        var writer = new AutosaveWriter(data);
        using var gate = new ManualResetEventSlim();
        // The bytes are passed as a function that the writer calls when it reaches the set. That
        // lets version 1 block inside its own write until the gate opens.
        AutosaveWriter.SaveSet Set(long v, Func<byte[]> bytes) =>
            new(0, v, new[] { new AutosaveWriter.SaveFile("Progress/Photo0.png", bytes), new AutosaveWriter.SaveFile("Progress/log0.txt", () => new[] { (byte)v }) });
        writer.Save(Set(1, () => { gate.Wait(); return new byte[] { 1 }; }));
        // Without this pause version 1 could still be waiting when version 2 arrives, and would be
        // replaced instead of being written.
        Thread.Sleep(50); // the first is being written
        writer.Save(Set(2, () => new byte[] { 2 }));
        writer.Save(Set(3, () => new byte[] { 3 }));
        gate.Set();
        writer.WaitAll();
        var done = new List<long>();
        while (writer.TryTakeResult(out var r)) { Assert.Null(r.Problem); done.Add(r.Set.Version); }
        // Version 2 was still queued when version 3 came, so it is dropped whole: it yields no
        // result, and neither of its files is written.
        Assert.Equal(new long[] { 1, 3 }, done);
        Assert.Equal(new byte[] { 3 }, data.ReadAllBytes("Progress/Photo0.png"));
        Assert.Equal(new byte[] { 3 }, data.ReadAllBytes("Progress/log0.txt")); // the set's second file, in step
    }

    [Fact]
    public void A_progress_file_without_its_marker_opens_and_the_marker_is_put_back()
    {
        RgbaImage? painted = null;
        // The file is written without setting progres0, so the canvas has to find the progress by
        // the file itself.
        using var h = new CanvasHarness(h => painted = WriteColoured(h.Run.Data, CanvasHarness.Size, Red));
        Assert.True(Same(h.Image, painted!));
        Assert.True(h.Run.Settings.HasKey("progres0"));
    }

    [Theory]
    [InlineData("{ not json at all")]
    [InlineData("")]
    [InlineData("{\"progres0\": 12, \"SavedOriginal0\": [1]}")]
    public void Damaged_settings_neither_hide_nor_overwrite_progress(string settings)
    {
        RgbaImage? painted = null;
        // This uses seed and not prepare, because settings.json must be in place before the engine
        // is constructed and reads it.
        using var h = new CanvasHarness(seed: dir =>
        {
            painted = WriteColoured(new DataRoot(dir), CanvasHarness.Size, Red);
            File.WriteAllText(Path.Combine(dir, "settings.json"), settings);
        });
        Assert.True(Same(h.Image, painted!), "the progress opens");
        // The outline still comes from its file, not from the coloured picture.
        var (x, y) = Fixtures.CellPixel(CanvasHarness.Size, CanvasHarness.Cells, 1, 1);
        Assert.Equal(Rgba8.White, h.Canvas.originalColors!.ToImage().GetPixel(x, y));
        h.Canvas.SaveCurrentProgress();
        h.Run.Run(0.3f);
        // Leaving reloads the scene, so the old Canvas reference is stale until it is looked up
        // again.
        h.Refind();
        h.Run.Run(0.3f);
        h.Canvas.WaitForSaves();
        Assert.True(Same(Progress(h), painted!), "leaving writes the colouring, not a blank page");
        Assert.True(Same(h.Image, painted!), "and it opens again");
    }

    /// <summary>A grid of <paramref name="size"/> with every cell in its own colour (one left white), written as
    /// picture 0's progress; the outline of that size too.</summary>
    private static RgbaImage WriteColoured(DataRoot data, int size, Rgba8 first)
    {
        var img = Fixtures.Grid(size, CanvasHarness.Cells);
        var outline = Fixtures.Outline(img);
        // The fill works against the outline's pixels, so the picture starts as an exact copy of
        // them and not as the raw grid.
        outline.CopyTo(img);
        data.WriteAllBytes("Original/Photo0.png", PngCodec.Encode(outline.ToImage()));
        var fill = new RegionFill();
        foreach (var (cx, cy) in Cells())
        {
            if ((cx, cy) == (3, 3)) continue;
            var (x, y) = Fixtures.CellPixel(size, CanvasHarness.Cells, cx, cy);
            fill.Fill(outline, img, new Point(x, y), CellColour(first, cx, cy).ToFloat(), true);
        }
        data.WriteAllBytes("Progress/Photo0.png", PngCodec.Encode(img));
        return img;
    }

    /// <summary>
    /// Walks row by row: with 8 cells a side, index 10 gives (2, 1).
    /// </summary>
    private static IEnumerable<(int, int)> Cells() =>
        Enumerable.Range(0, CanvasHarness.Cells * CanvasHarness.Cells).Select(i => (i % CanvasHarness.Cells, i / CanvasHarness.Cells));

    /// <summary>
    /// Column and row move different channels, so no two cells share a colour. From Red, cell (2,
    /// 1) is (180, 60, 60) and cell (7, 7) is (80, 180, 110), so no channel leaves the byte range
    /// on this grid.
    /// </summary>
    private static Rgba8 CellColour(Rgba8 first, int cx, int cy) =>
        new((byte)(first.R - cx * 20), (byte)(first.G + cy * 20), (byte)(first.B + cx * 10), 255);

    [Theory]
    [InlineData(512, 1024)]
    [InlineData(1024, 512)]
    public void A_colouring_of_the_other_canvas_size_opens_with_every_region_in_its_colour(int savedSize, int openSize)
    {
        using var h = new CanvasHarness(h =>
        {
            // The harness resets the statics before it calls prepare and boots afterwards, so this
            // choice of canvas size holds when the scene starts.
            Communication.smallScreen = openSize == 512;
            Directory.CreateDirectory(Path.Combine(h.AssetsDir, "SmallImages"));
            // The harness supplies only the Images folder; the small canvas needs its 512 pixel
            // picture from here.
            File.WriteAllBytes(Path.Combine(h.AssetsDir, "SmallImages", "0.png"), PngCodec.Encode(Fixtures.Grid(512, CanvasHarness.Cells)));
            WriteColoured(h.Run.Data, savedSize, Red);
        });
        Assert.Equal((openSize, openSize), (h.Image.Width, h.Image.Height));
        // The two canvas sizes use different darkness thresholds, so the expected outline must be
        // built with the one that belongs to openSize.
        var expected = Fixtures.Outline(Fixtures.Grid(openSize, CanvasHarness.Cells), openSize == 512 ? 0.85f : 0.4f);
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(h.Canvas.originalColors!.Pixels), "the outline is rebuilt at this size");
        foreach (var (cx, cy) in Cells())
        {
            var (x, y) = Fixtures.CellPixel(openSize, CanvasHarness.Cells, cx, cy);
            var want = (cx, cy) == (3, 3) ? Rgba8.White : CellColour(Red, cx, cy);
            Assert.Equal(want, h.Image.GetPixel(x, y));
            // A second probe towards the cell's corner, 28 pixels off in both directions at 512
            // and 60 at 1024, catches a colour that fails to reach the region's edge after
            // conversion.
            Assert.Equal(want, h.Image.GetPixel(x + openSize / CanvasHarness.Cells / 2 - 4, y - openSize / CanvasHarness.Cells / 2 + 4));
        }
        // Not ignored, not overwritten blank: the first change saves the converted colouring at this size.
        h.Click(h.Cell(3, 3));
        Assert.True(Same(Progress(h), h.Image));
    }

    [Fact]
    public void Without_an_undo_folder_undo_is_off_with_one_log_line_and_every_fill_is_still_saved()
    {
        // A file with the folder's name makes creating the folder fail, which breaks undo while
        // leaving progress saves working.
        using var h = new CanvasHarness(h => File.WriteAllText(Path.Combine(h.DataDir, "Undo"), "a file where the folder goes"));
        for (int i = 1; i <= 3; i++) h.Click(h.Cell(i, 1));
        Assert.True(h.Canvas.UndoOff);
        Assert.Single(h.Run.Log.Recent, l => l.Contains("undo is off"));
        // Three spaces and "at" begin a stack trace line in .NET, so the failure must be logged
        // without its trace.
        Assert.DoesNotContain(h.Run.Log.Recent, l => l.Contains("   at "));
        Assert.True(Same(Progress(h), h.Image));
        h.Canvas.UndoFunction();
        h.FinishUndo();
        // With undo off the call must leave the last fill standing.
        Assert.NotEqual(Rgba8.White, h.CellColor(3, 1));
    }

    [Fact]
    public void A_failing_progress_save_is_reported_once_however_many_fills_follow()
    {
        using var h = new CanvasHarness(h => File.WriteAllText(Path.Combine(h.DataDir, "Progress"), "a file where the folder goes"));
        for (int i = 1; i <= 4; i++) h.Click(h.Cell(i, 2));
        Assert.Single(h.Run.Log.Recent, l => l.Contains("progress of picture 0 not saved"));
        Assert.True(h.Run.Engine.SaveProblems.TakeAlert());
        // An explicit save must admit the failure through its return value, and the marker must
        // stay unset, or it would claim progress that is not on disk.
        Assert.False(h.Canvas.CurrentProgressSaveWithoutSticker());
        Assert.False(h.Run.Settings.HasKey("progres0"));
    }

    [Fact]
    public void A_failed_progress_save_is_tried_again_after_a_pause_once_the_disk_recovers()
    {
        using var h = new CanvasHarness(h => File.WriteAllText(Path.Combine(h.DataDir, "Progress"), "a file where the folder goes"));
        h.Click(h.Cell(1, 2));
        // With the blocking file gone the folder can be created, so the next attempt is able to
        // succeed.
        File.Delete(Path.Combine(h.DataDir, "Progress"));
        h.Run.Frame();
        h.Canvas.WaitForSaves();
        Assert.False(h.Run.Data.Exists("Progress/Photo0.png")); // not every frame: the retry waits its pause
        Thread.Sleep(1100); // the first pause is a second of real time
        h.Run.Frame();
        h.Canvas.WaitForSaves();
        h.Run.Frame();
        Assert.True(Same(Progress(h), h.Image));
        Assert.True(h.Run.Settings.HasKey("progres0"));
        Assert.Contains(h.Run.Log.Recent, l => l.Contains("progress of picture 0 saved again"));
    }

    [Fact]
    public void A_failed_save_is_not_tried_again_once_a_newer_save_of_the_picture_is_on_disk()
    {
        using var h = new CanvasHarness(h => File.WriteAllText(Path.Combine(h.DataDir, "Progress"), "a file where the folder goes"));
        var (x, y) = Fixtures.CellPixel(CanvasHarness.Size, CanvasHarness.Cells, 1, 2);
        // TapPixel runs no frames, unlike Click, so the failed result is still waiting to be
        // collected when the second tap queues its save.
        h.Canvas.TapPixel(x, y);
        Thread.Sleep(500); // its save fails off the frame, before anyone has heard of it
        File.Delete(Path.Combine(h.DataDir, "Progress"));
        (x, y) = Fixtures.CellPixel(CanvasHarness.Size, CanvasHarness.Cells, 2, 2);
        h.Canvas.TapPixel(x, y);
        h.Canvas.WaitForSaves();
        Assert.True(Same(Progress(h), h.Image));
        // The newer save has already been reported by now, so an entry in this list could only
        // come from a retry of the older one, which would put an outdated picture over the newer.
        var saved = new List<long>();
        ProgressSaves.Saved += (_, v) => saved.Add(v);
        Thread.Sleep(1100); // past the retry's first pause
        h.Run.Frame();
        h.Canvas.WaitForSaves();
        h.Run.Frame();
        Assert.Empty(saved);
        Assert.True(Same(Progress(h), h.Image));
    }
}
