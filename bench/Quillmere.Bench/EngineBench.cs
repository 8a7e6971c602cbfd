using System.Diagnostics;
using System.Numerics;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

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

    public static void IdleFrame()
    {
        var dir = Directory.CreateTempSubdirectory("quillmere-bench-").FullName;
        try
        {
            using var run = new HeadlessRun(dir);
            var cam = run.Engine.CreateObject("HudCamera");
            cam.Transform.LocalPosition = new Vector3(100, 0, -10);
            cam.AddComponent<Camera>();
            var img = new RgbaImage(64, 64);
            // A screen's worth of idle objects: sprites, labels and colliders that nothing updates.
            for (int i = 0; i < 400; i++)
            {
                var go = run.Engine.CreateObject("Thing" + i);
                go.Transform.LocalPosition = new Vector3(100 + (i % 20) * 0.3f, (i / 20) * 0.4f - 4, 0);
                go.AddComponent<SpriteRenderer>().Image = img;
                go.AddComponent<BoxCollider>();
                if (i % 4 == 0) go.AddComponent<TextLabel>().Text = "Label " + i;
            }
            run.Frame();
            Report("idle frame, 400 objects (logic only)", Measure(300, () => run.Frame()), "");
            var camera = run.Engine.Cameras[0];
            Report("idle frame draw list, 400 objects", Measure(300, () => DrawList.Build(run.Engine, camera, 540, 960)), "");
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
                if (MathF.Abs(d % 80 - 40) < 3 || x % 128 < 4) img.SetPixel(x, y, Rgba8.Black);
            }
        }

        return img;
    }

    public static double[] Measure(int runs, Action action)
    {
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

    public static void Report(string name, double[] sorted, string note) =>
        Console.WriteLine($"{name,-44} median {sorted[sorted.Length / 2],8:F3} ms   p90 {sorted[(int)(sorted.Length * 0.9)],8:F3} ms   {note}");
}
