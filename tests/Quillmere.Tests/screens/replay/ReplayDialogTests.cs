/*
 * Follows a replay from the fill log on disk to the dialog, the share screen and the exported
 * video. Works writes one picture with a log and one without before the scene starts, and the
 * tests open them through the same buttons a user taps. The picture's progress image is made by
 * playing its own log to the end, so it serves as the expected last frame both on screen and in
 * the video. Coloured, Decode and MeanDifference do the pixel comparisons.
 */
using System.Text;
using FFMpegCore;
using FFMpegCore.Pipes;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Replay;
using Quillmere.Screens.Share;
using Quillmere.Screens.Works;
using Quillmere.Screens.Flow;

namespace Quillmere.Tests.Screens.Replay;

/// <summary>
/// The scene relies on static state such as ScreensControl.textureNum, and xUnit does not run test
/// classes of one collection in parallel with each other.
/// </summary>
[Collection("statics")]
public sealed class ReplayDialogTests
{
    private const int Picture = 5;
    private static readonly Rgba8[] Colours = { new(255, 139, 114, 255), new(34, 197, 94, 255), new(69, 160, 245, 255) };

    /// <summary>A work of picture 5 (coloured by a three-fill log, its progress the log's end) and one of picture 7
    /// (no log, as older data has).</summary>
    private static void Works(FinishScene s)
    {
        var outline = OutlineReference.From(PngCodec.Decode(File.ReadAllBytes(Path.Combine(Repo.Assets, "Images", Picture + ".png")))!);
        outline.ForceDarkToBlack(PaintControlLogic.LargeOutlineThreshold);
        var log = new StringBuilder(FillLog.Opened(1024, 1_766_600_000));
        var seeds = new List<(int, int)>();
        // Looks for up to three nearly white pixels on a coarse grid, as these can be filled; dark
        // outline pixels are passed over. Both loop conditions test the count, so the search stops
        // at the third.
        for (int y = 100; y < 1000 && seeds.Count < 3; y += 97)
        {
            for (int x = 100; x < 1000 && seeds.Count < 3; x += 89)
            {
                if (outline[y * 1024 + x].R > 0.95f) seeds.Add((x, y));
            }
        }
        for (int i = 0; i < seeds.Count; i++) log.Append(FillLog.Fill(seeds[i].Item1, seeds[i].Item2, Colours[i], true, true, 2));
        var player = new ReplayPlayer(outline, FillLog.Parse(Encoding.ASCII.GetBytes(log.ToString())));
        // Plays every fill at once, so the image is exactly what the log leads to and can later be
        // compared byte for byte.
        player.PlayUntil(double.MaxValue);
        s.Write(PictureFiles.FillLog(Picture), Encoding.ASCII.GetBytes(log.ToString()));
        // Both pictures get the same set of files and only picture 5 has a log, so a missing
        // replay button on picture 7 can only come from the missing log.
        foreach (var (n, image) in new[] { (Picture, player.Image), (7, outline.ToImage()) })
        {
            s.Write(PictureFiles.Progress(n), PngCodec.Encode(image));
            s.Write(PictureFiles.Finished(n, 0), PngCodec.Encode(image));
            s.Write(PictureFiles.FinishedForLoading(n, 0), PngCodec.Encode(image));
            s.Run.Settings.SetString("progres" + n, "sss");
        }
    }

    /// <summary>
    /// The files must exist before the works screen lists them, hence the callback. Thumbnails load
    /// on their own time, so the wait comes first and a frame follows before any box is used.
    /// </summary>
    private static FinishScene OnWorks()
    {
        var s = new FinishScene(bridge: true, before: Works);
        s.Show(MyWorksScreen.ScreenNumber);
        Assert.True(s.Works.WaitForThumbnails(TimeSpan.FromSeconds(30)));
        s.Run.Frame();
        return s;
    }

    private static ReplayDialog Dialog(FinishScene s) => s.Dialogs.dialogs[ReplayDialog.DialogNumber]!.GetComponent<ReplayDialog>()!;

    [Fact]
    public void Works_with_a_fill_log_offer_a_replay_that_plays_from_the_outline_to_the_picture()
    {
        using var s = OnWorks();
        var withLog = s.Works.Boxes.Single(b => b.Picture == Picture);
        Assert.True(withLog.Replay is { ActiveSelf: true });
        Assert.Null(s.Works.Boxes.Single(b => b.Picture == 7).Replay); // no log, no replay

        s.Tap("DeleteButton");
        Assert.False(withLog.Replay!.ActiveSelf); // delete mode shows only what deletes
        s.Tap("FinishDeletingButton");
        Assert.True(withLog.Replay.ActiveSelf);

        s.Tap("ReplayWork-5/0");
        Assert.Equal(new[] { ReplayDialog.DialogNumber }, s.ActiveDialogs);
        var picture = Dialog(s).picture!;
        // Counted right after opening, as a base for the later count; the blank outline has hardly
        // any coloured pixels.
        int blank = Coloured(picture.Image!);
        s.Run.Run(4);
        Assert.True(Coloured(picture.Image!) > blank + 1000, "the replay did not colour the picture");
        var progress = PngCodec.Decode(s.Run.Data.ReadAllBytes(PictureFiles.Progress(Picture))!)!;
        // Four seconds of running are enough for the whole replay, and its last image must match
        // the progress file in every byte.
        Assert.True(progress.Pixels.AsSpan().SequenceEqual(picture.Image!.Pixels), "the replay does not end on the picture");

        s.Run.Key(Quillmere.Platform.Input.Key.Back);
        s.Run.Frame();
        Assert.Empty(s.ActiveDialogs);
    }

    [Fact]
    public void The_share_screen_offers_the_replay_only_for_a_picture_with_a_log()
    {
        using var s = new FinishScene(bridge: true, before: Works);
        foreach (var (n, shown) in new[] { (Picture, true), (7, false) })
        {
            // The picture number has to be set before the share screen is shown, and going back to
            // the works in between makes the second case a fresh showing.
            ScreensControl.textureNum = n;
            s.Show(ShareScreen.ScreenNumber);
            Assert.Equal(shown, s.Share.replayButton!.ActiveSelf);
            s.Show(MyWorksScreen.ScreenNumber);
        }
    }

    [Fact]
    public async Task Saving_the_replay_makes_a_video_that_plays_and_hands_it_to_the_host()
    {
        using var s = OnWorks();
        s.Tap("ReplayWork-5/0");
        s.Tap("SaveVideoButton");
        var job = s.Engine.FindComponent<ReplayExportJob>()!;
        // The export runs as a task outside the frame loop, so it is awaited with a limit. The
        // frame after it lets the job finish up and remove its object, which the next check
        // expects.
        await job.Work!.WaitAsync(TimeSpan.FromSeconds(120));
        s.Run.Frame();
        Assert.Null(s.Engine.Find(ReplayExportJob.ObjectName));
        string video = s.Run.Data.FullPath(ReplayExportJob.VideoPath(Picture));
        Assert.Contains(s.Host.Calls, c => c.Method == "SaveImage" && c.Args[0] == video);

        var info = FFProbe.Analyse(video);
        Assert.Equal((1024, 1024), (info.PrimaryVideoStream!.Width, info.PrimaryVideoStream.Height));
        Assert.True(info.Duration < TimeSpan.FromSeconds(15), $"{info.Duration}");
        var frames = Decode(video);
        var player = ReplaySource.Open(s.Engine, Picture)!;
        // A fresh player for the same log gives the expected number of frames at the export rate,
        // so dropped or doubled frames are noticed.
        Assert.Equal(player.Frames(ReplayExportJob.Fps).Count(), frames.Count);
        var progress = PngCodec.Decode(s.Run.Data.ReadAllBytes(PictureFiles.Progress(Picture))!)!;
        // Video coding changes pixels slightly, so the mean difference may be just under 3 of 255
        // instead of zero.
        Assert.True(MeanDifference(frames[^1], progress) < 3, $"last frame differs from the picture by {MeanDifference(frames[^1], progress):0.0}");
        Assert.True(MeanDifference(frames[0], PngCodec.Decode(File.ReadAllBytes(Path.Combine(Repo.Assets, "Images", Picture + ".png")))!) < 3,
            "the first frame is not the blank outline");
    }

    /// <summary>
    /// Counts pixels whose red and green, or green and blue, differ by more than 40. Black, white
    /// and grey count as nothing, while a fill such as (34, 197, 94) differs by 163 and counts.
    /// </summary>
    private static int Coloured(RgbaImage img)
    {
        int n = 0;
        for (int i = 0; i < img.Pixels.Length; i += 4)
            if (Math.Abs(img.Pixels[i] - img.Pixels[i + 1]) > 40 || Math.Abs(img.Pixels[i + 1] - img.Pixels[i + 2]) > 40) n++;
        return n;
    }

    // The video's frames as rgb rows from the top.
    private static List<byte[]> Decode(string video)
    {
        using var sink = new MemoryStream();
        FFMpegArguments.FromFileInput(video)
            .OutputToPipe(new StreamPipeSink(sink), o => o.ForceFormat("rawvideo").WithCustomArgument("-pix_fmt rgb24"))
            .ProcessSynchronously();
        var all = sink.ToArray();
        // Three bytes for each of 1024 by 1024 pixels. The division below drops an incomplete
        // frame at the end.
        const int frame = 1024 * 1024 * 3;
        return Enumerable.Range(0, all.Length / frame).Select(i => all.AsSpan(i * frame, frame).ToArray()).ToList();
    }

    /// <summary>
    /// Gives the average difference per channel on a scale of 0 to 255. Both images must be 1024 by
    /// 1024.
    /// </summary>
    private static double MeanDifference(byte[] rgbFromTop, RgbaImage picture)
    {
        long sum = 0;
        for (int y = 0; y < 1024; y++)
        {
            for (int x = 0; x < 1024; x++)
            {
                // The picture's rows run from the bottom and the video's from the top, so picture
                // row 0 is compared with video row 1023.
                int v = ((1023 - y) * 1024 + x) * 3, p = (y * 1024 + x) * 4;
                int a = picture.Pixels[p + 3];
                // The picture is laid over white before comparing, since the video has no alpha:
                // alpha 0 gives 255 and alpha 255 gives the channel itself.
                for (int c = 0; c < 3; c++) sum += Math.Abs(rgbFromTop[v + c] - (picture.Pixels[p + c] * a / 255 + 255 - a));
            }
        }
        return sum / (1024.0 * 1024 * 3);
    }
}
