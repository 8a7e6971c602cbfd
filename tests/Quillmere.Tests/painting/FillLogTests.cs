/*
 * Covers the text log of changes kept beside a picture's progress. FillLog formats and parses the
 * lines; FillLogAppender collects them in memory and hands them over as a save file, whose Written
 * callback tells it how much reached the disk. The first tests work on text alone, the later ones
 * on a data folder and on a whole canvas, where the log must follow the life of the progress file.
 */
using System.Text;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Painting;

[Collection("statics")]
public class FillLogTests
{
    private static List<FillLog.Entry> Parse(string text) => FillLog.Parse(Encoding.ASCII.GetBytes(text));

    /// <summary>
    /// A fill is checked against the size from the last O line: on 512, x = 600 is dropped while
    /// (511, 511), the last pixel, is kept. F and G lines both count as fills.
    /// </summary>
    [Theory]
    [InlineData("O 1024 1766600000\nF 10 20 ff8b72 12\n", "Opened Fill")]
    [InlineData("O 1024 1\nF 10 20 ff8b72 12\nU 3\nR 0\nG 1 1 00000000 5\n", "Opened Fill Undo Reset Fill")]
    [InlineData("O 1024 1\nF 10 20 ff8b72 12\nF 10 2", "Opened Fill")] // torn last line
    [InlineData("O 1024 1\nF 10 20 zz8b72 12\nX\nU 1\n", "Opened Undo")] // lines that don't parse are skipped
    [InlineData("F 10 20 ff8b72 12\nO 512 1\nF 600 20 ff8b72 1\nF 511 511 ffffff 1\n", "Opened Fill")] // no size yet; off the canvas
    [InlineData("", "")]
    public void Lines_parse_into_entries_and_what_does_not_parse_is_skipped(string text, string kinds)
    {
        Assert.Equal(kinds, string.Join(" ", Parse(text).Select(e => e.Kind)));
    }

    [Fact]
    public void A_fill_line_keeps_pixel_colour_mode_and_gap()
    {
        var fills = Parse("O 512 7\n" + FillLog.Fill(500, 3, new Rgba8(1, 2, 3, 255), true, true, 1.24) + FillLog.Fill(4, 5, Rgba8.Black with { A = 0 }, false, false, 5000))
            .Where(e => e.Kind == FillLog.Kind.Fill).ToList();
        // Gaps are kept in tenths of a second, so 1.24 comes back as 1.2, and 5000 is held at
        // MaxTenths. The 512 comes from the O line, not from the fill's own text.
        Assert.Equal(new FillLog.Entry(FillLog.Kind.Fill, 1.2, 500, 3, new Rgba8(1, 2, 3, 255), true, true, 512), fills[0]);
        Assert.Equal(new FillLog.Entry(FillLog.Kind.Fill, FillLog.MaxTenths / 10.0, 4, 5, Rgba8.Black with { A = 0 }, false, false, 512), fills[1]);
    }

    [Fact]
    public void Forty_thousand_changes_stay_under_a_megabyte_and_the_log_stops_at_its_cap()
    {
        var log = new FillLogAppender(0, "x", 0, DateTime.UnixEpoch);
        var t = DateTime.UnixEpoch;
        // Four-digit coordinates and 99 seconds between changes make the lines long, so the size
        // limit is tested against bulky entries.
        for (int i = 0; i < 40_000; i++) log.Add(g => FillLog.Fill(1023, 1023, new Rgba8(255, 139, 114, 255), true, true, g), 1024, t = t.AddSeconds(99));
        var bytes = log.SaveFile().Bytes();
        Assert.True(bytes.Length < 1_000_000, $"{bytes.Length} bytes");
        for (int i = 0; i < 10_000; i++) log.Add(FillLog.Undo, 1024, t);
        Assert.True(log.SaveFile().Bytes().Length <= FillLog.MaxBytes);
    }

    [Fact]
    public void An_append_cuts_away_a_torn_last_line_first_and_forgets_only_what_reached_disk()
    {
        using var dir = new TempDir();
        var data = new DataRoot(dir.Path);
        data.WriteAllBytes("Progress/Photo0.log", Encoding.ASCII.GetBytes("O 1024 5\nF 1 2 ff"));
        var log = new FillLogAppender(0, "Progress/Photo0.log", 0, DateTime.UnixEpoch);
        log.Add(FillLog.Undo, 1024, DateTime.UnixEpoch.AddSeconds(3));
        var file = log.SaveFile();
        var bytes = file.Bytes();
        data.AppendLines(file.Path, bytes);
        // Order matters: take the bytes, append them, then report the count. Lines are dropped
        // from memory by this callback, so a failed append would leave them for the next save.
        file.Written!(bytes.Length);
        // The torn fill is gone. The new O line carries the time of the first change, 3 seconds
        // after the epoch, and the undo's gap of 0 counts from there.
        Assert.Equal("O 1024 5\nO 1024 3\nU 0\n", Encoding.ASCII.GetString(data.ReadAllBytes("Progress/Photo0.log")!));
        Assert.Empty(log.SaveFile().Bytes());
    }

    [Fact]
    public void The_canvas_logs_each_change_beside_its_progress_and_a_picture_opened_blank_starts_a_new_log()
    {
        using var h = new CanvasHarness();
        h.Click(h.Cell(1, 1));
        h.Click(h.Cell(2, 2));
        h.Click(h.Cell(2, 2)); // the same colour again clears it
        h.Canvas.UndoFunction();
        h.FinishUndo();
        h.Canvas.resetFunction();
        h.Run.Run(0.3f);
        h.Canvas.WaitForSaves();
        var entries = FillLog.Parse(h.Run.Data.ReadAllBytes(PictureFiles.FillLog(0))!);
        Assert.Equal("Opened Fill Fill Fill Undo Reset", string.Join(" ", entries.Select(e => e.Kind)));
        // Entry 0 is the opening, so entry 3 is the third click, the clear, which is logged as a
        // fill with white.
        Assert.Equal(Rgba8.White, entries[3].Color);
        Assert.All(entries.Skip(1), e => Assert.True(e.Gap < 5));

        // Without its progress the picture opens blank: the old history belongs to nothing any more.
        h.Run.Data.Delete(PictureFiles.Progress(0));
        // Opening the picture again, now without progress, must delete the log at once, before any
        // new change is made.
        h.Canvas.SetUpPaintPlane("library");
        h.Run.Run(0.3f);
        Assert.False(h.Run.Data.Exists(PictureFiles.FillLog(0)));
        h.Click(h.Cell(3, 3));
        Assert.Equal("Opened Fill", string.Join(" ", FillLog.Parse(h.Run.Data.ReadAllBytes(PictureFiles.FillLog(0))!).Select(e => e.Kind)));
    }
}
