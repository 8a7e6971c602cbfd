using System.Numerics;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Storage;

namespace Quillmere.Platform.Backends.Headless;

/// <summary>An engine with no window, over a data folder, stepped by exact times. Tests and benchmarks drive
/// components through it: press here, step 0.3 s, release there, then look at files, settings and objects.</summary>
public sealed class HeadlessRun : IDisposable
{
    public HeadlessRun(string dataDir, string? assetsDir = null, int width = 540, int height = 960, float frameTime = 1 / 60f)
    {
        Log = new Log(echoToStderr: false);
        Data = new DataRoot(dataDir);
        Settings = new SettingsStore(Path.Combine(Data.Root, "settings.json"), Log);
        var resources = new ResourceStore(assetsDir ?? ResourceStore.FindDefaultRoot(), Log);
        Engine = new Engine(new EngineServices(Settings, Data, resources, new SilentAudioDevice(), Log)) { Headless = true };
        Engine.Screen.Resize(width, height);
        FrameTime = frameTime;
    }

    public Engine Engine { get; }
    public Log Log { get; }
    public DataRoot Data { get; }
    public SettingsStore Settings { get; }
    public InputFeed Feed { get; } = new();
    public float FrameTime { get; set; }

    /// <summary>Runs one frame (of the default frame time unless given).</summary>
    public void Frame(float? dt = null) => Engine.Step(dt ?? FrameTime, Feed.Next());

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames while a background scene load is in progress (at most <paramref name="maxFrames"/>);
    /// returns how many ran.</summary>
    public int FinishLoading(int maxFrames = 600)
    {
        int n = 0;
        for (; n < maxFrames && Engine.Scenes.Loading != null; n++) Frame();
        return n;
    }

    public void Press(float x, float y) { Feed.MovePointer(new Vector2(x, y)); Feed.SetButton(0, true); Frame(); }
    public void Move(float x, float y) { Feed.MovePointer(new Vector2(x, y)); Frame(); }
    public void Release(float x, float y) { Feed.MovePointer(new Vector2(x, y)); Feed.SetButton(0, false); Frame(); }

    /// <summary>Press, hold for <paramref name="hold"/> seconds, release at the same point.</summary>
    public void Tap(float x, float y, float hold = 0.1f)
    {
        Press(x, y);
        if (hold > FrameTime) Run(hold - FrameTime);
        Release(x, y);
    }

    public void Key(Key key) { Feed.TapKey(key); Frame(); Frame(); }
    public void Wheel(float delta) { Feed.AddWheel(delta); Frame(); }

    /// <summary>The screen as the window would show it.</summary>
    public RgbaImage Screenshot() => CpuCompositor.RenderScreen(Engine, Engine.Screen.Width, Engine.Screen.Height);

    public Vector2 ScreenPointOf(Camera camera, Vector3 world) => camera.WorldToScreen(world);

    public void Dispose() => Settings.Save();
}
