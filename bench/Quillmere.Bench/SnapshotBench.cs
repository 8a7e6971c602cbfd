using System.Diagnostics;
using Quillmere.Dev;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Scenes;

namespace Quillmere.Bench;

/// <summary>
/// The undo history's costs on a 1024² painted picture: the PNG encode of one snapshot (off the main thread),
/// what the frame that takes the snapshot pays (a pixel copy and a queued job), the decode an undo does, and,
/// in a headless canvas scene, the frames from a tap to its snapshot and from an undo to the picture changing.
/// </summary>
internal static class SnapshotBench
{
    private static double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);

    public static void Run(int runs)
    {
        GameStatics.ResetAll();
        var picture = BenchPicture.Draw();
        var outline = OutlineReference.From(picture);
        outline.ForceDarkToBlack(0.4f);
        var painted = outline.ToImage();
        var fill = new RegionFill();
        var rng = new Random(5);
        for (int i = 0; i < 12; i++)
        {
            fill.Fill(outline, painted, new Quillmere.Painting.Point(rng.Next(1024), rng.Next(1024)),
                new RgbaF(rng.NextSingle(), rng.NextSingle(), rng.NextSingle(), 1), true);
        }

        byte[] bytes = PngCodec.Encode(painted);
        double tEncode = Timing.MedianMs(runs, () => { }, () => bytes = PngCodec.Encode(painted));
        double tDecode = Timing.MedianMs(runs, () => { }, () => PngCodec.Decode(bytes));

        string root = Path.Combine(Path.GetTempPath(), "quillmere-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var data = new DataRoot(Path.Combine(root, "data"));
        var writer = new SnapshotWriter(data);
        int k = 0;
        double tQueue = Timing.MedianMs(runs, writer.WaitAll, () => writer.Write(painted, PictureFiles.Undo(k % 10), null));
        double tJob = Timing.MedianMs(runs, () => { }, () => { writer.Write(painted, PictureFiles.Undo(k++ % 10), null); writer.WaitAll(); });
        Console.WriteLine($"PNG encode of a snapshot: {tEncode:F2} ms ({bytes.Length / 1024} KiB), off the main thread");
        Console.WriteLine($"snapshot on the main thread (pixel copy + queued job): {tQueue:F3} ms");
        Console.WriteLine($"snapshot job, encode + atomic write: {tJob:F2} ms");
        Console.WriteLine($"PNG decode on undo: {tDecode:F2} ms");

        // The scene, headless: frames from a tap to its snapshot file, and from an undo to the picture changing.
        string assets = Path.Combine(root, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Images"));
        File.WriteAllBytes(Path.Combine(assets, "Images", "0.png"), PngCodec.Encode(picture));
        using var run = new HeadlessRun(Path.Combine(root, "scene"), assets);
        run.Settings.SetInt("korak1", 1);
        run.Engine.Scenes.Register(SceneNumbers.CanvasAlone, SceneNumbers.CanvasAloneName, CanvasAloneScene.Build);
        run.Engine.Boot(3);
        run.Run(0.4f);
        var canvas = run.Engine.FindComponent<PaintControlLogic>()!;
        canvas.WaitForSnapshots();
        var tapFrames = new List<int>();
        var undoFrames = new List<int>();
        var undoFrameMs = new List<double>();
        var snapshotFrameMs = new List<double>();
        for (int i = 0; i < Math.Min(runs, 15); i++)
        {
            canvas.SetColor(new Rgba8((byte)(40 + i * 10), 90, 200, 255));
            canvas.TapPixel(BenchPicture.Seeds[i % 3].X, BenchPicture.Seeds[i % 3].Y);
            int frames = 0, step = canvas.korak + 1;
            while (!File.Exists(run.Data.FullPath(PictureFiles.Undo(step))) && frames < 60)
            {
                long t0 = Stopwatch.GetTimestamp();
                run.Frame();
                snapshotFrameMs.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                frames++;
                if (canvas.korak == step) canvas.WaitForSnapshots();
            }
            tapFrames.Add(frames);
            var before = canvas.hitTex!.Clone();
            canvas.UndoFunction();
            frames = 0;
            while (before.Pixels.AsSpan().SequenceEqual(canvas.hitTex!.Pixels) && frames < 60)
            {
                long t0 = Stopwatch.GetTimestamp();
                run.Frame();
                undoFrameMs.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                frames++;
            }
            undoFrames.Add(frames);
            run.Run(0.3f);
            // Put the fill back so the next undo has something to step back over.
            canvas.TapPixel(BenchPicture.Seeds[i % 3].X, BenchPicture.Seeds[i % 3].Y);
            run.Run(0.1f);
            canvas.WaitForSnapshots();
        }
        Console.WriteLine($"tap to snapshot file: {tapFrames.Min()}–{tapFrames.Max()} frames at 60 fps; those frames {Median(snapshotFrameMs):F2} ms median, {snapshotFrameMs.Max():F2} ms slowest");
        Console.WriteLine($"undo to new picture on the canvas: {undoFrames.Min()}–{undoFrames.Max()} frame(s) (shown at that frame's render); " +
            $"undo frame {Median(undoFrameMs):F2} ms median, {undoFrameMs.Max():F2} ms slowest");
        canvas.WaitForSnapshots();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
