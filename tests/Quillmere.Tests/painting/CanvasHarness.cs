using System.Numerics;
using Quillmere.Dev;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Scenes;

namespace Quillmere.Tests.Painting;

/// <summary>Scene 3 in a headless engine over a temp data folder and a temp assets folder holding grid
/// pictures: the canvas, its stand-in paint screen, and helpers to reach picture pixels on screen.</summary>
internal sealed class CanvasHarness : IDisposable
{
    public const int Size = 1024;
    public const int Cells = 8;
    private static readonly Lazy<byte[]> GridPng = new(() => PngCodec.Encode(Fixtures.Grid(Size, Cells)));

    private readonly TempDir _data = new("quillmere-data");
    private readonly TempDir _assets = new("quillmere-assets");

    /// <summary>Statics are reset; <paramref name="seed"/> may write into the data folder before the engine reads
    /// it, <paramref name="prepare"/> may write settings and files before the scene starts.</summary>
    public CanvasHarness(Action<CanvasHarness>? prepare = null, bool open = true, Action<string>? seed = null, string? assets = null)
    {
        GameStatics.ResetAll();
        Directory.CreateDirectory(System.IO.Path.Combine(_assets.Path, "Images"));
        for (int n = 0; n < 6; n++) File.WriteAllBytes(System.IO.Path.Combine(_assets.Path, "Images", n + ".png"), GridPng.Value);
        seed?.Invoke(_data.Path);
        Run = new HeadlessRun(_data.Path, assets ?? _assets.Path);
        // The tutorial's first steps are done unless a test asks otherwise.
        Run.Settings.SetInt("korak1", 1);
        Run.Settings.SetInt("korak2", 1);
        prepare?.Invoke(this);
        if (!open) return;
        Boot();
    }

    public HeadlessRun Run { get; }
    public PaintControlLogic Canvas { get; private set; } = null!;
    public CanvasStandIn Screen { get; private set; } = null!;
    public string DataDir => _data.Path;
    public string AssetsDir => _assets.Path;

    public void Boot()
    {
        Run.Engine.Scenes.Register(SceneNumbers.CanvasAlone, SceneNumbers.CanvasAloneName, CanvasAloneScene.Build);
        Run.Engine.Boot(3);
        Run.Frame();
        Refind();
        Run.Run(0.3f);
        Canvas.WaitForSaves();
    }

    /// <summary>After a scene reload the objects are new.</summary>
    public void Refind()
    {
        Canvas = Run.Engine.FindComponent<PaintControlLogic>()!;
        Screen = Run.Engine.FindComponent<CanvasStandIn>()!;
    }

    public RgbaImage Image => Canvas.hitTex!;

    /// <summary>The screen point over picture pixel (x, y), wherever the plane and the zoom are.</summary>
    public Vector2 OnScreen(int x, int y)
    {
        var plane = Canvas.plane!.Position;
        float wx = plane.X + ((x + 0.5f) / Image.Width - 0.5f) * CanvasScene.PlaneSide;
        float wy = plane.Y + ((y + 0.5f) / Image.Height - 0.5f) * CanvasScene.PlaneSide;
        return Canvas.rtCamera!.WorldToScreen(new Vector3(wx, wy, 0));
    }

    public Vector2 Cell(int cx, int cy)
    {
        var (x, y) = Fixtures.CellPixel(Size, Cells, cx, cy);
        return OnScreen(x, y);
    }

    public Rgba8 CellColor(int cx, int cy)
    {
        var (x, y) = Fixtures.CellPixel(Size, Cells, cx, cy);
        return Image.GetPixel(x, y);
    }

    /// <summary>The screen point at interface world y (x at the screen's centre).</summary>
    public Vector2 AtHudY(float y) => Canvas.HUDCamera!.WorldToScreen(new Vector3(100, y, 0));

    /// <summary>A mouse tap: press, hold, release (optionally moved by <paramref name="offset"/>), then frames
    /// enough for the snapshot.</summary>
    public void Click(Vector2 at, float hold = 0.1f, Vector2 offset = default)
    {
        Run.Press(at.X, at.Y);
        if (hold > Run.FrameTime) Run.Run(hold - Run.FrameTime);
        Run.Release(at.X + offset.X, at.Y + offset.Y);
        Settle();
    }

    /// <summary>A one-finger tap on the touch path.</summary>
    public void Touch(Vector2 at, float hold = 0.1f, Vector2 offset = default)
    {
        Fingers((at, TouchPhase.Began));
        int frames = Math.Max(0, (int)MathF.Round(hold / Run.FrameTime) - 1);
        for (int i = 0; i < frames; i++) Fingers((at, TouchPhase.Stationary));
        Fingers((at + offset, TouchPhase.Ended));
        Run.Feed.SetTouches(Array.Empty<Touch>());
        Settle();
    }

    /// <summary>One frame with these touches.</summary>
    public void Fingers(params (Vector2 At, TouchPhase Phase)[] touches)
    {
        Run.Feed.SetTouches(touches.Select((t, i) => new Touch(i, t.Phase, t.At, Vector2.Zero)));
        Run.Feed.MovePointer(touches[0].At);
        Run.Frame();
    }

    /// <summary>Frames until a fill's snapshot is on disk.</summary>
    public void Settle()
    {
        Run.Run(0.1f);
        Canvas.WaitForSaves();
    }

    /// <summary>Frames until the running undo has finished; its snapshot decodes off the main thread, in real time.</summary>
    public void FinishUndo()
    {
        for (int i = 0; i < 600 && Canvas.doUndo; i++)
        {
            Canvas.WaitForSnapshots();
            Run.Frame();
        }
        Assert.False(Canvas.doUndo, "the undo did not finish");
    }

    public void Dispose()
    {
        Canvas?.WaitForSaves();
        Run.Dispose();
        _data.Dispose();
        _assets.Dispose();
    }
}
