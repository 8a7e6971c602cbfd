using System.Diagnostics;
using Quillmere.Host;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;
using Quillmere.Scenes;

namespace Quillmere.Bench;

/// <summary>Showing the library: with no picture in progress (40 shipped thumbnails) and with all 40 in
/// progress (40 saved 1024 × 1024 colourings). Three figures per case: the activation call itself on the main
/// thread, the longest frame while the thumbnails arrive, and the time until every box shows its image.</summary>
internal static class LibraryBench
{
    public static void Run(int runs = 7)
    {
        foreach (int inProgress in new[] { 0, 40 })
        {
            var dir = Directory.CreateTempSubdirectory("quillmere-bench-").FullName;
            try { Case(dir, inProgress, runs); }
            finally { Directory.Delete(dir, true); }
        }
    }

    private static void Case(string dir, int inProgress, int runs)
    {
        using var run = new HeadlessRun(dir);
        var png = PngCodec.Encode(EngineBench.LineArt(1024));
        for (int n = 0; n < inProgress; n++)
        {
            run.Data.WriteAllBytes("Progress/Photo" + n + ".png", png);
            run.Settings.SetString("progres" + n, "sss");
        }
        GameSetup.RegisterScenes(run.Engine);
        run.Engine.Boot(SceneNumbers.MainScene);
        run.Run(0.5f);
        var screens = run.Engine.FindComponent<ScreensControl>()!;
        var library = screens.screens[LibraryScreen.ScreenNumber]!.GetComponent<LibraryScreen>()!;

        var activation = new double[runs];
        var longestFrame = new double[runs];
        var allShown = new double[runs];
        for (int i = -1; i < runs; i++) // the first round warms up
        {
            screens.EnableScreen(1);
            run.Frame();
            long t0 = Stopwatch.GetTimestamp();
            screens.EnableScreen(LibraryScreen.ScreenNumber);
            double act = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            double longest = 0;
            while (library.ThumbnailsLoading)
            {
                long f0 = Stopwatch.GetTimestamp();
                run.Frame();
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(f0).TotalMilliseconds);
                Thread.Sleep(1); // frames come at their own pace, not in a tight loop against the workers
            }
            if (i < 0) continue;
            activation[i] = act;
            longestFrame[i] = longest;
            allShown[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        string what = $"library, {inProgress} in progress:";
        Array.Sort(activation);
        Array.Sort(longestFrame);
        Array.Sort(allShown);
        EngineBench.Report($"{what} activation", activation, "the activation call on the main thread");
        EngineBench.Report($"{what} longest frame", longestFrame, "while the thumbnails arrive");
        EngineBench.Report($"{what} all shown", allShown, $"until every box shows its image ({Environment.ProcessorCount} cores)");
    }
}
