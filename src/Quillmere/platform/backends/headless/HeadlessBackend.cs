using Quillmere.Platform.Audio;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;

namespace Quillmere.Platform.Backends.Headless;

/// <summary>No window: a stepped clock of fixed frames and input only from a script or a test.</summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly int _width;
    private readonly int _height;

    public HeadlessBackend(int width = 540, int height = 960, float frameTime = 1 / 60f)
    {
        _width = width;
        _height = height;
        FrameTime = frameTime;
    }

    public float FrameTime { get; set; }
    public bool CloseRequested => false;
    public bool Focused => true;

    public IAudioDevice Open(Log log) => new SilentAudioDevice();

    public float BeginFrame(ScreenInfo screen, InputFeed feed, bool readDeviceInput)
    {
        // No monitor to fill: the window keeps its size, and only the state is told.
        if (screen.TakeFullScreenRequest()) screen.SetFullScreen(!screen.FullScreen);
        if (screen.Width != _width || screen.Height != _height) screen.Resize(_width, _height);
        return FrameTime;
    }

    public void Render(Engine engine, Action? beforePresent, string? overlay = null) => beforePresent?.Invoke();

    public double FrameCap => 0;

    public RgbaImage Capture(Engine engine) => CpuCompositor.RenderScreen(engine, engine.Screen.Width, engine.Screen.Height);

    public void Dispose() { }
}
