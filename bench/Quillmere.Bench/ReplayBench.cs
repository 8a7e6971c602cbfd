/*
 * Measures playing back a made-up fill log, first frame by frame and then as a video export. Run
 * parses the log once and shares the entries, but gives each pass a new ReplayPlayer, since a
 * player moves forward through the log until it is Done. The video part runs only where
 * VideoExport reports itself available, and its temporary file is deleted even if an export
 * throws.
 */
using System.Diagnostics;
using System.Text;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;

namespace Quillmere.Bench;

/// <summary>The replay of a 300-fill log (with a few undos) on catalogue picture 38 at 1024²: the cost of one
/// frame at 30 fps, and making the whole replay into an MP4 video with ffmpeg.</summary>
internal static class ReplayBench
{
    public static void Run(int runs)
    {
        var outline = Outline(38);
        var entries = FillLog.Parse(Encoding.ASCII.GetBytes(Log(outline, 300)));
        var frames = new List<double>();
        // A tenth of the runs, at least one: 31 gives 3 passes, whose frame times are pooled in
        // one list.
        for (int r = 0; r < Math.Max(1, runs / 10); r++)
        {
            var player = new ReplayPlayer(outline, entries);
            for (int k = 0; !player.Done; k++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // The time is counted from the start of the replay, not from the last frame: k =
                // 45 asks for everything up to 1.5 s.
                player.PlayUntil(k / 30.0);
                frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        frames.Sort();
        // Dividing by the number of passes gives the frames of one replay, as each pass plays the
        // same entries.
        EngineBench.Report("replay: one frame at 30 fps", frames.ToArray(), $"300 fills over {frames.Count / Math.Max(1, runs / 10)} frames (target 2 ms)");
        Console.WriteLine($"{"replay: slowest frame",-44} {frames[^1],8:F3} ms");

        if (!VideoExport.Available)
        {
            Console.WriteLine("replay video: ffmpeg is not installed; skipped");
            return;
        }
        string path = Path.Combine(Path.GetTempPath(), $"quillmere-bench-replay-{Environment.ProcessId}.mp4");
        var times = new List<double>();
        try
        {
            for (int r = 0; r < 3; r++)
            {
                var player = new ReplayPlayer(outline, entries);
                long t0 = Stopwatch.GetTimestamp();
                VideoExport.Write(path, player.Frames(30), 30);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            times.Sort();
            // Counted on another player outside the timing, by running through its frames without
            // encoding them.
            int count = new ReplayPlayer(outline, entries).Frames(30).Count();
            Console.WriteLine($"{"replay video: 1024², 30 fps",-44} median {times[1] / 1000,8:F2} s   {count} frames ({count / 30.0:F1} s), {new FileInfo(path).Length / 1024} KiB (target 10 s)");
        }
        finally { File.Delete(path); }
    }

    private static OutlineReference Outline(int n)
    {
        // Five levels up from the build's output folder (framework, configuration, bin, project,
        // bench) is the repository root, so the working directory doesn't matter.
        string file = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "Images", n + ".png");
        var outline = OutlineReference.From(PngCodec.Decode(File.ReadAllBytes(file))!);
        outline.ForceDarkToBlack(PaintControlLogic.LargeOutlineThreshold);
        return outline;
    }

    // Fills at free pixels in a handful of colours, an undo after every 25th, a second or so apart.
    private static string Log(OutlineReference outline, int fills)
    {
        // The fixed seed gives the same log on each run, which keeps timings comparable.
        var rng = new Random(38);
        var log = new StringBuilder(FillLog.Opened(outline.Width, 1_766_600_000));
        for (int i = 0; i < fills; i++)
        {
            int x, y;
            // Draws again until it hits a light pixel, so fills don't start on a line; the outline
            // needs at least one pixel with R of 0.9 or more.
            do { x = rng.Next(outline.Width); y = rng.Next(outline.Height); } while (outline[y * outline.Width + x].R < 0.9f);
            var c = new Rgba8((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255);
            log.Append(FillLog.Fill(x, y, c, true, true, 0.5 + rng.NextDouble()));
            // True at i = 24, 49 and so on up to 299, so 300 fills carry 12 undos.
            if (i % 25 == 24) log.Append(FillLog.Undo(0.8));
        }
        return log.ToString();
    }
}
