/*
 * Checks that the log of fills kept with a picture can be played back. One test colours real
 * pictures through the canvas, parses the log written meanwhile and compares the end of the replay
 * with the saved progress. The others feed ReplayPlayer hand-made entries to check its length, its
 * order, the scaling of positions and its ending on a given picture. PlayUntil takes a time within
 * the replay, so a very large value plays it to the end.
 */
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;

namespace Quillmere.Tests.Painting;

/// <summary>
/// In the collection of the other canvas tests because it sets the static
/// ScreensControl.textureNum.
/// </summary>
[Collection("statics")]
public class ReplayTests
{
    private static readonly Rgba8[] Colours =
    {
        new(255, 139, 114, 255), new(34, 197, 94, 255), new(69, 160, 245, 255), new(250, 204, 21, 255), new(147, 51, 234, 255),
    };

    [Fact]
    public void Every_catalogue_picture_replays_to_its_saved_progress()
    {
        using var h = new CanvasHarness(assets: Repo.Assets);
        for (int n = 0; n < 40; n++)
        {
            ScreensControl.textureNum = n;
            h.Canvas.SetUpPaintPlane("library");
            h.Run.Run(0.3f);
            ColourByScript(h, n);
            // The log and the progress are read straight from the data store next, so pending
            // saves must be finished or the two could be from different moments.
            h.Canvas.WaitForSaves();

            var entries = FillLog.Parse(h.Run.Data.ReadAllBytes(PictureFiles.FillLog(n))!);
            var player = new ReplayPlayer(h.Canvas.originalColors!, entries);
            player.PlayUntil(double.MaxValue);
            var progress = PngCodec.Decode(h.Run.Data.ReadAllBytes(PictureFiles.Progress(n))!)!;
            Assert.True(player.Done);
            Assert.True(progress.Pixels.AsSpan().SequenceEqual(player.Image.Pixels), $"picture {n}: the replay ends elsewhere than the progress");
        }
    }

    // Fills in several colours, a clear, undos, a reset taken back, and more fills after it.
    private static void ColourByScript(CanvasHarness h, int n)
    {
        // Seeded with the picture number, so a failing picture gets the same taps on every run.
        var rng = new Random(n);
        var outline = h.Canvas.originalColors!;
        (int, int) Free()
        {
            // Tries random pixels until one is nearly white in the outline, so taps land in a
            // region and not on a line. It looks at the outline, not the canvas, so it may return
            // a spot that is already coloured. An outline without such a pixel would keep it
            // looping.
            while (true)
            {
                int x = rng.Next(outline.Width), y = rng.Next(outline.Height);
                if (outline[y * outline.Width + x].R > 0.9f) return (x, y);
            }
        }
        void Tap((int X, int Y) p, Rgba8 c)
        {
            h.Canvas.SetColor(c);
            h.Canvas.TapPixel(p.X, p.Y);
            h.Run.Run(0.05f);
        }
        void Undo()
        {
            h.Canvas.UndoFunction();
            h.FinishUndo();
        }
        var first = Free();
        for (int i = 0; i < 6; i++) Tap(i == 0 ? first : Free(), Colours[rng.Next(Colours.Length)]);
        // The colour is read from the canvas and not remembered, since one of the five later taps
        // may have refilled the same region.
        Tap(first, h.Canvas.hitTex!.GetPixel(first.Item1, first.Item2)); // its own colour again clears it
        Undo();
        Undo();
        h.Canvas.resetFunction();
        h.Run.Run(0.1f);
        // Even pictures go on from the colouring brought back, odd ones from the blank outline, so
        // the replay has to follow both courses.
        if (n % 2 == 0) Undo(); // the reset taken back
        for (int i = 0; i < 3; i++) Tap(Free(), Colours[rng.Next(Colours.Length)]);
    }

    [Theory]
    [InlineData(3, 0.5, 3)]      // a short log still takes a moment to watch
    [InlineData(20, 1.0, 8)]
    [InlineData(300, 30.0, 10)]  // long pauses are cut short and the whole fits in ten seconds
    [InlineData(40_000, 0.2, 10)]
    public void Any_log_fits_into_a_few_seconds_in_the_order_it_was_made(int fills, double gap, double seconds)
    {
        var outline = Fixtures.Outline(Fixtures.Grid(64, 4), 0.4f);
        var entries = new List<FillLog.Entry> { new(FillLog.Kind.Opened, 0, Size: 64) };
        // All fills hit the same cell in changing colours, so the final colour tells whether the
        // last entry was played last. Neighbouring entries never share a colour, which would clear
        // the cell instead.
        for (int i = 0; i < fills; i++) entries.Add(new FillLog.Entry(FillLog.Kind.Fill, gap, 8, 8, Colours[i % Colours.Length], Size: 64));
        var player = new ReplayPlayer(outline, entries);
        Assert.Equal(seconds, player.Duration, 3);
        player.PlayUntil(seconds / 2);
        Assert.False(player.Done);
        player.PlayUntil(seconds);
        Assert.True(player.Done);
        // For 3 fills this is colour 2, for 20, 300 and 40,000 it is colour 4.
        Assert.Equal(Colours[(fills - 1) % Colours.Length], player.Image.GetPixel(8, 8));
    }

    [Fact]
    public void A_replay_ends_on_the_saved_picture_even_where_its_log_stops_short()
    {
        var outline = Fixtures.Outline(Fixtures.Grid(64, 4), 0.4f);
        var saved = outline.ToImage();
        // The only difference from the blank outline is one pixel, which no fill in the log could
        // produce, so the end can match only if the saved picture itself is shown.
        saved.SetPixel(40, 40, Colours[2]);
        var player = new ReplayPlayer(outline, new List<FillLog.Entry>
        {
            new(FillLog.Kind.Opened, 0, Size: 32), new(FillLog.Kind.Fill, 1, 4, 4, Colours[0], Size: 32), // of the small canvas
            new(FillLog.Kind.Fill, 1, 20, 20, Colours[1], Size: 32),
        }, saved);
        player.PlayUntil(2);
        // The entry was logged at (4, 4) on a canvas of 32, so on this one of 64 it lands at (8,
        // 8).
        Assert.Equal(Colours[0], player.Image.GetPixel(8, 8)); // scaled to this canvas
        player.PlayUntil(double.MaxValue);
        Assert.True(saved.Pixels.AsSpan().SequenceEqual(player.Image.Pixels));
        player.Restart();
        // Restarting drops the saved ending too and shows the bare outline again.
        Assert.True(outline.ToImage().Pixels.AsSpan().SequenceEqual(player.Image.Pixels));
    }
}
