using System.Diagnostics;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Painting;
using Quillmere.Platform.Backends;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Storage;
using Quillmere.Scenes;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;

namespace Quillmere.Bench;

/// <summary>
/// The scripted visit, in the real game on one backend: in through the loading scene to the library, open
/// picture 0, sit idle, 100 quick taps, 10 undos, back to the library (leaving the paint screen, the loading
/// scene while the main scene is built again, the library until its thumbnails are in), open the picture again.
/// Frames run as the game's loop runs them (input, step, draw, then the wait for the frame cap); each is timed
/// whole and for its work alone, and filed under what the visit was doing.
/// </summary>
internal sealed class VisitDriver
{
    private readonly Engine _engine;
    private readonly IBackend _backend;
    private readonly InputFeed _feed = new();
    private readonly double _cap;
    private long _deadline = Stopwatch.GetTimestamp();

    /// <param name="cap">Frame cap in seconds when the backend has none, so work off the main thread (decodes,
    /// writes) meets frames at the pace it would in the game.</param>
    public VisitDriver(Engine engine, IBackend backend, double cap)
    {
        _engine = engine;
        _backend = backend;
        _cap = backend.FrameCap > 0 ? backend.FrameCap : cap;
    }

    /// <summary>Frames of each phase: (whole frame ms, work ms).</summary>
    public Dictionary<string, List<(double Frame, double Work)>> Phases { get; } = new();
    public long PaintIdleBytes { get; private set; }
    /// <summary>For each undo: the frame, counted from the one that asked, in which the picture changed.</summary>
    public List<int> UndoFramesUntilShown { get; } = new();

    /// <summary>A data folder where the tutorial has been seen and, optionally, pictures 1 to n − 1 have progress.</summary>
    public static void Prepare(string dataDir, int inProgress, Log log)
    {
        var settings = new SettingsStore(Path.Combine(dataDir, "settings.json"), log);
        StoredKeys.Mark(settings, StoredKeys.ShowTutorial);
        for (int k = 1; k <= 6; k++) settings.SetInt(StoredKeys.Korak(k), 1);
        var data = new DataRoot(dataDir);
        var resources = new ResourceStore(ResourceStore.FindDefaultRoot(), log);
        for (int n = 1; n < inProgress; n++)
        {
            // A coloured-in look: the line art with its white turned to a colour of its own.
            var art = resources.LoadImage(PictureFiles.CatalogueImage(n, false))!;
            var c = new Rgba8((byte)(60 + n * 4), (byte)(200 - n * 3), 160, 255);
            for (int p = 0; p < art.Pixels.Length; p += 4)
            {
                if (art.Pixels[p] == 255 && art.Pixels[p + 1] == 255 && art.Pixels[p + 2] == 255)
                {
                    art.Pixels[p] = c.R; art.Pixels[p + 1] = c.G; art.Pixels[p + 2] = c.B;
                }
            }
            data.WriteAllBytes(PictureFiles.Progress(n), PngCodec.Encode(art));
            settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
        }
        settings.Save();
    }

    public void Run()
    {
        GameSetup.RegisterScenes(_engine);
        // In at the loading scene, as the first scene's Go button leaves it.
        _engine.Boot(SceneNumbers.LoadingScene);
        var first = Stopwatch.StartNew();
        while (_engine.Scenes.CurrentIndex != SceneNumbers.MainScene && first.Elapsed.TotalSeconds < 10) Frame("loading (first)");
        Seconds("library (first)", 1.5);
        var library = Library()!;
        library.StartPaintBox(LibraryScreen.PictureBoxPrefix + "0");
        Seconds("opening", 1.5);
        var canvas = _engine.FindComponent<PaintControlLogic>() ?? throw new InvalidOperationException("no canvas");
        Seconds("paint idle", 3);
        PaintIdleBytes = Process.GetCurrentProcess().WorkingSet64;
        if (Watch) foreach (var l in MemoryBreakdown.Lines()) Console.WriteLine(l);

        var points = TapPoints(canvas);
        var colours = Quillmere.Screens.Paint.PaletteColors.penColors;
        for (int i = 0; i < 100; i++)
        {
            var p = points[i % points.Count];
            canvas.SetColor(colours[(i * 7) % colours.Length]);
            _feed.MovePointer(p);
            _feed.SetButton(0, true);
            Frame("tapping");
            Frames("tapping", 2);
            _feed.SetButton(0, false);
            Frame("tap");       // the release fills
            Frames("tapping", 2); // the snapshot is copied here
        }
        Seconds("tapping", 0.5);

        for (int i = 0; i < 10; i++)
        {
            int version = canvas.hitTex!.Version, frames = 0;
            bool shown = false;
            canvas.UndoFunction();
            var clock = Stopwatch.StartNew();
            while (canvas.doUndo && clock.Elapsed.TotalSeconds < 3)
            {
                var t = Timed();
                frames++;
                bool now = !shown && canvas.hitTex!.Version != version;
                File(now ? "undo shown" : "undoing", t);
                if (now)
                {
                    shown = true;
                    UndoFramesUntilShown.Add(frames);
                }
            }
        }

        canvas.SaveCurrentProgress();
        var back = Stopwatch.StartNew();
        while (_engine.Scenes.CurrentIndex != SceneNumbers.LoadingScene && back.Elapsed.TotalSeconds < 10) Frame("leaving paint");
        while (_engine.Scenes.CurrentIndex == SceneNumbers.LoadingScene && back.Elapsed.TotalSeconds < 10) Frame("loading scene");
        while ((Library() is not { } shown || shown.ThumbnailsLoading) && back.Elapsed.TotalSeconds < 10) Frame("library return");
        Seconds("library return", 1);
        library = Library() ?? throw new InvalidOperationException("the library did not come back");
        library.StartPaintBox(LibraryScreen.PictureBoxPrefix + "0");
        Seconds("reopen dialog", 0.2);
        library.ContinueProgress();
        Seconds("reopening", 1.5);
    }

    private LibraryScreen? Library() =>
        _engine.FindComponent<ScreensControl>()?.screens[LibraryScreen.ScreenNumber]?.GetComponent<LibraryScreen>();

    /// <summary>Frames for this long (real time: the same stretch of the visit capped or not).</summary>
    private void Seconds(string phase, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) Frame(phase);
    }

    /// <summary>A 10 × 10 grid of window points over the middle of the picture as the canvas camera shows it.</summary>
    private List<Vector2> TapPoints(PaintControlLogic canvas)
    {
        var quad = canvas.paintPlane!.WorldQuad;
        var list = new List<Vector2>();
        for (int k = 0; k < 100; k++)
        {
            float fx = 0.12f + 0.76f * (k % 10) / 9, fy = 0.12f + 0.76f * (k / 10) / 9;
            list.Add(canvas.rtCamera!.WorldToScreen(new Vector3(quad.X + quad.Width * fx, quad.Y + quad.Height * fy, 0)));
        }
        return list;
    }

    private void Frames(string phase, int count)
    {
        for (int i = 0; i < count; i++) Frame(phase);
    }

    private void Frame(string phase) => File(phase, Timed());

    private (double Frame, double Work) Timed()
    {
        long start = Stopwatch.GetTimestamp();
        float dt = _backend.BeginFrame(_engine.Screen, _feed, readDeviceInput: false);
        _engine.Step(dt, _feed.Next(), () => _backend.Render(_engine, null));
        double work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        GameLoop.Pace(ref _deadline, _cap);
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, work);
    }

    /// <summary>With QUILLMERE_MEMORY set: where the memory sits when the paint screen is idle, and each phase's
    /// largest working set (read every frame, so these runs' frame times are not the record).</summary>
    public static readonly bool Watch = Environment.GetEnvironmentVariable("QUILLMERE_MEMORY") != null;
    private readonly Dictionary<string, long> _phaseMax = new();
    public IEnumerable<string> PhaseMax => _phaseMax.Select(p => $"   largest working set in {p.Key}: {p.Value >> 20} MiB");

    private void File(string phase, (double Frame, double Work) t)
    {
        if (Watch)
        {
            using var me = Process.GetCurrentProcess();
            _phaseMax[phase] = Math.Max(_phaseMax.GetValueOrDefault(phase), me.WorkingSet64);
        }
        if (!Phases.TryGetValue(phase, out var list)) Phases[phase] = list = new();
        list.Add(t);
    }
}
