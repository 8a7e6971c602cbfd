/*
 * Sets the game's frame rate and memory against a bare window's, running each case in a child
 * process. Run walks through Cases, and RunChild starts this program again with the case's mode;
 * there Child either drives a whole visit and reports it, or hands over to Bare. Figures come back
 * over standard output as lines of the form "R name value", while other lines are passed on for
 * reading. The names written by Report and Bare must match the keys Run looks up, or the summary
 * shows NaN.
 */
using System.Diagnostics;
using System.Numerics;
using Quillmere.Platform.Backends;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Backends.RaylibWindow;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Raylib_cs;

namespace Quillmere.Bench;

/// <summary>
/// The scripted visit (<see cref="VisitDriver"/>) headless and in a 540 × 960 window, beside a bare Raylib-cs
/// window of the same size drawing one full-window texture. Each case runs in a process of its own so its peak
/// memory is its own; a window case runs under xvfb-run when there is no display.
/// </summary>
internal static class VisitBench
{
    private const int W = 540, H = 960;

    /// <summary>
    /// The mode strings are also compared in RunChild and Child, so a new or renamed case has to be
    /// handled there too; Child treats a mode it doesn't know as an uncapped window.
    /// </summary>
    private static readonly (string Mode, string About)[] Cases =
    {
        ("headless", "headless, fresh data, paced at 60 fps: the game's main-thread work with no drawing"),
        ("window", "window, 60 fps cap, the other 39 pictures in progress"),
        ("window-uncapped", "window, no cap: how fast the game can go"),
        ("bare", "bare Raylib-cs window, one 1024² texture over the window"),
    };

    public static void Run(int runs)
    {
        var results = new Dictionary<string, double>();
        foreach (var (mode, about) in Cases)
        {
            Console.WriteLine($"-- {mode}: {about}");
            foreach (var line in RunChild(mode))
            {
                if (line.StartsWith("R ", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ');
                    // The mode is put in front because cases share names: "R peak_mib 210.5" from
                    // the bare case is stored as bare.peak_mib.
                    results[mode + "." + parts[1]] = double.Parse(parts[2]);
                }
                else
                {
                    Console.WriteLine(line);
                }
            }
        }
        // A case that failed leaves its keys out; NaN then runs through the ratios, and the rest
        // of the summary still prints.
        double Get(string key) => results.TryGetValue(key, out double v) ? v : double.NaN;
        Console.WriteLine("-- against the bare window (same size, same run)");
        Console.WriteLine($"fps uncapped, paint screen idle: {Get("window-uncapped.fps_idle"):F0} vs {Get("bare.fps_uncapped"):F0}  = {Get("window-uncapped.fps_idle") / Get("bare.fps_uncapped"):F2}x");
        Console.WriteLine($"fps uncapped, while tapping:     {Get("window-uncapped.fps_tapping"):F0} vs {Get("bare.fps_uncapped"):F0}  = {Get("window-uncapped.fps_tapping") / Get("bare.fps_uncapped"):F2}x");
        Console.WriteLine($"fps capped, while tapping:       {Get("window.fps_tapping"):F1} vs {Get("bare.fps_capped"):F1}");
        // The game's figure is its working set at one idle moment, the bare window's is the peak
        // of its whole run.
        Console.WriteLine($"memory, paint screen idle:       {Get("window.paint_idle_mib"):F0} MiB vs bare peak {Get("bare.peak_mib"):F0} MiB  = {Get("window.paint_idle_mib") / Get("bare.peak_mib"):F2}x");
        Console.WriteLine($"peak memory, whole visit with 40 pictures in progress: {Get("window.peak_mib"):F0} MiB");
    }

    private static IEnumerable<string> RunChild(string mode)
    {
        string self = typeof(VisitBench).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var args = new List<string>();
        // Under the dotnet host the program's assembly must be the first argument; when the
        // process is the program's own executable, it needs none.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") args.Add(self);
        args.AddRange(new[] { "visit-child", mode });
        bool needsDisplay = mode != "headless" && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(needsDisplay ? "xvfb-run" : host) { RedirectStandardOutput = true, RedirectStandardError = true };
        // xvfb-run takes its own options first (-a picks a free display number, -s sets the
        // virtual screen), then the command to run, so host has to come last here and its
        // arguments follow. The screen must be able to hold a 540 × 960 window.
        if (needsDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", host }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read alongside standard output: a child that filled the error pipe while the parent
        // waited on the other one would otherwise block both.
        var err = p.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        // Collects until the child closes its output, so a case's lines appear only once it has
        // ended.
        for (string? l; (l = p.StandardOutput.ReadLine()) != null;) lines.Add(l);
        p.WaitForExit();
        // A failure becomes an ordinary line with the last non-empty error line. It starts with
        // spaces, so Run prints it instead of parsing it.
        if (p.ExitCode != 0) lines.Add($"   ({mode} exited {p.ExitCode}: {err.Result.Split('\n').LastOrDefault(s => s.Length > 0)})");
        return lines;
    }

    /// <summary>One case, in this process.</summary>
    public static int Child(string mode)
    {
        // The bare window needs no game data, so it branches off before the temporary folder is
        // made.
        if (mode == "bare") return Bare();
        string dir = Directory.CreateTempSubdirectory("quillmere-visit-").FullName;
        try
        {
            var log = new Log(echoToStderr: false);
            // Prepare gives progress to pictures 1 to n − 1: 40 fills in 39 of them and leaves
            // picture 0 fresh for the visit to open, while 0 fills in none.
            VisitDriver.Prepare(dir, mode == "window" ? 40 : 0, log);
            IBackend backend = mode switch
            {
                "headless" => new HeadlessBackend(W, H),
                "window" => new RaylibBackend(Program.Identity.Title, W, H),
                _ => new RaylibBackend(Program.Identity.Title, W, H, frameCap: 0),
            };
            // Disposed at the end of this block, before the finally below deletes the folder the
            // engine was using.
            using (backend)
            {
                var audio = backend.Open(log);
                var engine = new Engine(new EngineServices(new SettingsStore(Path.Combine(dir, "settings.json"), log), new DataRoot(dir),
                    new ResourceStore(ResourceStore.FindDefaultRoot(), log), audio, log)) { Headless = mode == "headless" };
                // The cap passed here counts only when the backend has none of its own. Headless
                // frames are paced at 60 per second; 0 leaves the uncapped window free.
                var visit = new VisitDriver(engine, backend, mode == "headless" ? 1 / 60.0 : 0);
                visit.Run();
                if (VisitDriver.Watch) foreach (var l in visit.PhaseMax) Console.WriteLine(l);
                Report(visit, mode);
            }
            return 0;
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    private static void Report(VisitDriver visit, string mode)
    {
        Console.WriteLine($"   {"phase",-16} {"frames",6}  {"frame ms: median",16} {"p99",7} {"max",7}   {"work ms: median",15} {"p99",7} {"max",7}   fps");
        foreach (var (phase, frames) in visit.Phases)
        {
            var f = frames.Select(t => t.Frame).Order().ToArray();
            // Sorted apart from the whole-frame times, so the two halves of a row can describe
            // different frames.
            var w = frames.Select(t => t.Work).Order().ToArray();
            // Taken from the mean, so slow frames pull it down though the median may hide them: a
            // mean of 20 ms gives 50 fps.
            double fps = 1000 / f.Average();
            Console.WriteLine($"   {phase,-16} {f.Length,6}  {Q(f, 0.5),16:F2} {Q(f, 0.99),7:F2} {f[^1],7:F2}   {Q(w, 0.5),15:F2} {Q(w, 0.99),7:F2} {w[^1],7:F2}   {fps,5:F0}");
            // Run splits result lines at spaces, so the name may not contain any: "paint idle"
            // becomes paint_idle.
            string key = phase.Replace(' ', '_');
            Console.WriteLine($"R fps_{key} {fps:F2}");
        }
        if (visit.UndoFramesUntilShown.Count > 0)
            Console.WriteLine($"   undo shown in frame {string.Join(", ", visit.UndoFramesUntilShown)} (1 = the frame after the one that asked)");
        long peak = FrameStats.PeakMemoryBytes();
        Console.WriteLine($"   memory: paint screen idle {visit.PaintIdleBytes >> 20} MiB, peak {peak >> 20} MiB");
        Console.WriteLine($"R paint_idle_mib {visit.PaintIdleBytes / 1048576.0:F1}");
        Console.WriteLine($"R peak_mib {peak / 1048576.0:F1}");
        // The same figure as fps_paint_idle, under the shorter name that Run looks up.
        Console.WriteLine($"R fps_idle {Fps(visit, "paint idle"):F2}");
    }

    private static double Fps(VisitDriver v, string phase) => v.Phases.TryGetValue(phase, out var l) ? 1000 / l.Average(t => t.Frame) : double.NaN;

    /// <summary>
    /// Nearest rank in an ascending array: with 150 values, p = 0.99 gives ceil(148.5) − 1, index
    /// 148. The array must not be empty, which holds because VisitDriver creates a phase's list
    /// only when it has a frame to add.
    /// </summary>
    private static double Q(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>A window of the same size and flags that draws one full-window texture: the floor any game here stands on.</summary>
    private static unsafe int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(W, H, "bare");
        var img = EngineBench.LineArt(1024);
        Texture2D tex;
        // Pinned because the image holds a raw pointer, which must stay valid until the upload
        // returns.
        fixed (byte* p = img.Pixels)
        {
            var rl = new Image { Data = p, Width = 1024, Height = 1024, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(rl);
        }
        // Trilinear filtering blends between mip levels, so they have to exist before the filter
        // is set.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        // Returns the average frames per second over the loop, waits included. Each call starts a
        // deadline of its own, which Pace moves on through the ref, so one loop's timing doesn't
        // carry into the next.
        double Loop(int frames, double cap)
        {
            long deadline = Stopwatch.GetTimestamp(), t0 = deadline;
            for (int i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                // The negative source height makes raylib draw the texture flipped top to bottom;
                // the square is stretched to the window's shape.
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, 1024, -1024), new Rectangle(0, 0, W, H), Vector2.Zero, 0, Color.White);
                Raylib.EndDrawing();
                GameLoop.Pace(ref deadline, cap);
            }
            return frames / Stopwatch.GetElapsedTime(t0).TotalSeconds;
        }
        // Sixty frames whose result is dropped, so that start-up costs stay out of the measured
        // loops.
        Loop(60, 0);
        double uncapped = Loop(600, 0);
        // 180 frames at 1/60 s each take about three seconds.
        double capped = Loop(180, 1 / 60.0);
        long peak = FrameStats.PeakMemoryBytes();
        Raylib.UnloadTexture(tex);
        Raylib.CloseWindow();
        Console.WriteLine($"   fps uncapped {uncapped:F0}, capped {capped:F1}; peak memory {peak >> 20} MiB");
        Console.WriteLine($"R fps_uncapped {uncapped:F2}");
        Console.WriteLine($"R fps_capped {capped:F2}");
        Console.WriteLine($"R peak_mib {peak / 1048576.0:F1}");
        return 0;
    }
}
