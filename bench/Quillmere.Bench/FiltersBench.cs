/*
 * Measures three costs per round on one headless run: the first opening of the filters screen
 * after a scene load, a second opening, and a direct rebuild of the previews. Case saves the input
 * pictures before booting, then reloads the main scene each round so that every first opening
 * starts from a new load. The sorted times go to EngineBench.Report, so runs must be at least 1.
 */
using System.Diagnostics;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Scenes;
using Quillmere.Screens.Filters;
using Quillmere.Screens.Flow;
using Quillmere.Host;

namespace Quillmere.Bench;

/// <summary>The filters screen over a 1024 × 1024 colouring: opening it in a freshly loaded main scene (the
/// activation call: decoding the colouring and outline, composing, the 15 previews), opening it again, and the
/// strip of 14 effect previews alone.</summary>
internal static class FiltersBench
{
    public static void Run(int runs)
    {
        var dir = Directory.CreateTempSubdirectory("quillmere-bench-").FullName;
        // Case disposes its run on return, before the directory is deleted.
        try { Case(dir, runs); }
        finally { Directory.Delete(dir, true); }
    }

    private static void Case(string dir, int runs)
    {
        using var run = new HeadlessRun(dir);
        // This number matches Photo4 in both paths below; change all three together.
        ScreensControl.textureNum = 4;
        var colouring = BlendBench.Colouring(1024);
        run.Data.WriteAllBytes("Progress/Photo4.png", PngCodec.Encode(colouring));
        run.Data.WriteAllBytes("Original/Photo4.png", PngCodec.Encode(EngineBench.LineArt(1024)));
        GameSetup.RegisterScenes(run.Engine);
        run.Engine.Boot(SceneNumbers.MainScene);
        run.Run(0.5f);

        // Looks the screen up at each call, because every round loads the scene again.
        PhotoFiltersScreen Filters() =>
            run.Engine.FindComponent<ScreensControl>()!.screens[PhotoFiltersScreen.ScreenNumber]!.GetComponent<PhotoFiltersScreen>()!;
        var first = new double[runs];
        var again = new double[runs];
        var strip = new double[runs];
        for (int i = -1; i < runs; i++) // the first round warms up
        {
            run.Engine.Scenes.Load(SceneNumbers.MainScene);
            run.Run(0.3f);
            var screens = run.Engine.FindComponent<ScreensControl>()!;
            long t0 = Stopwatch.GetTimestamp();
            screens.EnableScreen(PhotoFiltersScreen.ScreenNumber);
            double open = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Frames run between the two openings but outside both timings, and screen 0 is
            // enabled so that the second call is a real switch.
            run.Frame();
            screens.EnableScreen(0);
            run.Frame();
            t0 = Stopwatch.GetTimestamp();
            screens.EnableScreen(PhotoFiltersScreen.ScreenNumber);
            double reopen = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            // Takes the colouring already in memory, so this figure includes no PNG decoding of
            // it.
            Filters().BuildPreviews(colouring);
            double previews = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Round -1 does all the work but has no slot in the arrays.
            if (i < 0) continue;
            (first[i], again[i], strip[i]) = (open, reopen, previews);
        }
        // Each array is sorted on its own, so equal indexes no longer belong to the same round.
        Array.Sort(first);
        Array.Sort(again);
        Array.Sort(strip);
        EngineBench.Report("filters screen: first opening", first, "activation call in a fresh main scene (target 100 ms)");
        EngineBench.Report("filters screen: opening again", again, "effects already read");
        EngineBench.Report("filters screen: the 14 previews", strip, "resizing the colouring and composing every preview (target 50 ms)");
    }
}
