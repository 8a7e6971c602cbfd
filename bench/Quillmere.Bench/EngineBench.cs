/*
 * Times the PNG codec and the idle paint screen, and holds the helpers other benches share.
 * Measure returns sorted times, which Report needs in order to read its percentiles by position.
 * LineArt supplies a repeatable black-and-white picture, also used by the library and filters
 * benches.
 */
using System.Diagnostics;
using System.Numerics;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Host;
using Quillmere.Scenes;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;

namespace Quillmere.Bench;

/// <summary>PNG encode and decode of a 1024 × 1024 picture, and the engine's per-frame cost on an idle scene.</summary>
internal static class EngineBench
{
    public static void Png()
    {
        var img = LineArt(1024);
        var png = PngCodec.Encode(img);
        Report("png encode 1024x1024 (fast)", Measure(40, () => PngCodec.Encode(img)), $"{png.Length / 1024} KiB");
        Report("png decode 1024x1024", Measure(40, () => PngCodec.Decode(png)), "");
    }

    /// <summary>The paint screen of the real game, open and idle: one frame's logic, and the draw lists every
    /// camera builds on top of it (all a window frame costs before the GPU, or all of it when nothing changed).</summary>
    public static void IdleFrame()
    {
        var dir = Directory.CreateTempSubdirectory("quillmere-bench-").FullName;
        try
        {
            GameStatics.ResetAll();
            // Declared inside the try, so the run is disposed before the finally block deletes its
            // directory.
            using var run = new HeadlessRun(dir);
            VisitDriver.Prepare(dir, 0, run.Log);
            GameSetup.RegisterScenes(run.Engine);
            run.Engine.Boot(SceneNumbers.MainScene);
            run.Run(1);
            var library = run.Engine.FindComponent<ScreensControl>()!.screens[LibraryScreen.ScreenNumber]!.GetComponent<LibraryScreen>()!;
            library.StartPaintBox(LibraryScreen.PictureBoxPrefix + "0");
            // Lets 1.5 s of frames pass after the picture is opened, so that the opening isn't
            // timed as idle cost.
            run.Run(1.5f);
            int objects = run.Engine.Objects.Count;
            Report($"idle paint screen frame, {objects} objects (logic)", Measure(600, () => run.Frame()), "engine step of a 1/60 s frame");
            // Repeats the logic step and adds the lists, so this median minus the one above
            // approximates the cost of building them.
            Report("idle paint screen frame (logic + draw lists)", Measure(600, () =>
            {
                run.Frame();
                foreach (var cam in DrawList.CamerasInOrder(run.Engine)) _ = DrawList.Build(run.Engine, cam, 540, 960);
            }), "what a window frame costs before drawing");
        }
        finally { Directory.Delete(dir, true); }
    }

    internal static RgbaImage LineArt(int size)
    {
        var img = new RgbaImage(size, size);
        img.Fill(Rgba8.White);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - size / 2f) * (x - size / 2f) + (y - size / 2f) * (y - size / 2f));
                // Rings are centred on distances 40, 120, 200 and so on: at d = 118 the remainder
                // is 38, 2 away from 40, so the pixel is black.
                if (MathF.Abs(d % 80 - 40) < 3 || x % 128 < 4) img.SetPixel(x, y, Rgba8.Black);
            }
        }

        return img;
    }

    public static double[] Measure(int runs, Action action)
    {
        // One untimed call keeps first-call costs such as JIT compilation out of the samples.
        action();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    /// <summary>
    /// Expects ascending times and at least one of them. For 40 samples it reads index 20 as the
    /// median and index 36 as p90.
    /// </summary>
    public static void Report(string name, double[] sorted, string note) =>
        Console.WriteLine($"{name,-44} median {sorted[sorted.Length / 2],8:F3} ms   p90 {sorted[(int)(sorted.Length * 0.9)],8:F3} ms   {note}");
}
