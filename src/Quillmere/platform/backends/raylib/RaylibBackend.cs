using System.Numerics;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Quillmere.Platform.Backends.RaylibWindow;

/// <summary>The window. Every raylib call lives under this folder. It hides raylib's quirks: y down on screen
/// (ours is up), textures uploaded top row first (ours is bottom row first), straight alpha (we upload
/// premultiplied so filtering makes no dark fringes), Escape closing the window (switched off).</summary>
public sealed partial class RaylibBackend : IBackend
{
    private readonly string _title;
    private readonly int? _width;
    private readonly int? _height;
    private long _frame;
    private bool _open;
    private long _lastBegin;
    private readonly List<(RectF View, Rgba8? ClearColor, List<DrawItem> Items)> _views = new();
    private int _lastLook;
    private long _lastDrawn = -RedrawAtLeastEvery;
    private const int RedrawAtLeastEvery = 30;

    /// <param name="frameCap">The shortest frame in seconds: 1/60 for the game, 0 to measure how fast it can go.</param>
    public RaylibBackend(string title, int? width, int? height, double frameCap = 1 / 60.0)
    {
        _title = title;
        _width = width;
        _height = height;
        FrameCap = frameCap;
    }

    public double FrameCap { get; }

    public bool CloseRequested => _open && Raylib.WindowShouldClose();
    public bool Focused => !_open || Raylib.IsWindowFocused();

    public IAudioDevice Open(Log log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        // Opened small and then sized, since the monitor is known only once the window system is up.
        Raylib.InitWindow(540, 960, _title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back key, not "close"
        // The loop paces frames itself (FrameCap), so it can tell the work of a frame from the wait.
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSize(_width, _height, mw, mh);
        if (w != 540 || h != 960)
        {
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
        }
        if ((_width ?? w) != w || (_height ?? h) != h) log.Warn($"window {_width}x{_height} does not fit the {mw}x{mh} monitor; opened at {w}x{h}");
        Raylib.SetWindowMinSize(270, 360);
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Warn("no audio device; sounds are silent");
        return new SilentAudioDevice();
    }

    /// <summary>The window asked for (or 90% of the monitor's height at 9:16), kept within the monitor.</summary>
    internal static (int W, int H) WindowSize(int? width, int? height, int monitorW, int monitorH)
    {
        if (monitorW <= 0 || monitorH <= 0) return (width ?? 540, height ?? 960);
        int w = width ?? (int)(monitorH * 0.9f) * 9 / 16, h = height ?? (int)(monitorH * 0.9f);
        return (Math.Min(w, monitorW), Math.Min(h, monitorH));
    }

    public float BeginFrame(ScreenInfo screen, InputFeed feed, bool readDeviceInput)
    {
        // Borderless over the monitor rather than a change of video mode: quick to enter and leave, and the
        // window comes back to its old size and place.
        if (screen.TakeFullScreenRequest()) Raylib.ToggleBorderlessWindowed();
        screen.SetFullScreen(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != screen.Width || h != screen.Height) screen.Resize(w, h);
        if (readDeviceInput)
        {
            var m = Raylib.GetMousePosition();
            feed.MovePointer(new Vector2(m.X, h - m.Y));
            feed.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
            feed.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
            feed.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !Raylib.IsMouseButtonDown(MouseButton.Left)) feed.ClickWithinFrame(0);
            feed.SetKey(Key.Back, Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsMouseButtonDown(MouseButton.Back) || Raylib.IsMouseButtonDown(MouseButton.Side));
            feed.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));
            feed.SetKey(Key.Space, Raylib.IsKeyDown(KeyboardKey.Space));
            feed.SetKey(Key.Backspace, Raylib.IsKeyDown(KeyboardKey.Backspace));
            feed.SetKey(Key.Left, Raylib.IsKeyDown(KeyboardKey.Left));
            feed.SetKey(Key.Right, Raylib.IsKeyDown(KeyboardKey.Right));
            feed.SetKey(Key.Up, Raylib.IsKeyDown(KeyboardKey.Up));
            feed.SetKey(Key.Down, Raylib.IsKeyDown(KeyboardKey.Down));
            feed.SetKey(Key.Tab, Raylib.IsKeyDown(KeyboardKey.Tab));
            for (int i = 0; i < 26; i++)
                feed.SetKey(Key.A + i, Raylib.IsKeyDown(KeyboardKey.A + i));
            feed.SetKey(Key.F3, Raylib.IsKeyDown(KeyboardKey.F3));
            foreach (var (key, a, b) in PairedKeys) feed.SetKey(key, Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b));
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0) feed.AddWheel(wheel);
            var typed = new System.Text.StringBuilder();
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
            if (typed.Length > 0) feed.AddText(typed.ToString());
            if (PastePressed() && Raylib.GetClipboardText_() is { Length: > 0 } clip) feed.AddText(clip);
        }
        _frame++;
        // Measured here, not by raylib: a frame that draws nothing new skips raylib's frame end, and its clock.
        long now = Stopwatch.GetTimestamp();
        float dt = _lastBegin == 0 ? 1 / 60f : (float)Stopwatch.GetElapsedTime(_lastBegin, now).TotalSeconds;
        _lastBegin = now;
        return dt;
    }

    // Keys read from either of two places: both sides' modifiers, the main row's and the keypad's signs.
    // '+' shares the '=' key on most layouts, so that key counts as plus with or without Shift.
    private static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] PairedKeys =
    {
        (Key.F11, KeyboardKey.F11, KeyboardKey.F11),
        (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.PageUp),
        (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.PageDown),
        (Key.Plus, KeyboardKey.Equal, KeyboardKey.KpAdd),
        (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract),
        (Key.Zero, KeyboardKey.Zero, KeyboardKey.Kp0),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
        (Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
    };

    // Ctrl+V, or Shift+Insert as many desktops also paste.
    private static bool PastePressed()
    {
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        return (ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert));
    }

    public void Render(Engine engine, Action? beforePresent, string? overlay = null)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        _views.Clear();
        var look = new HashCode();
        look.Add(sw);
        look.Add(sh);
        look.Add(overlay);
        foreach (var cam in DrawList.CamerasInOrder(engine))
        {
            var view = (cam.PixelRect(sw, sh), cam.ClearColor, DrawList.Build(engine, cam, sw, sh));
            _views.Add(view);
            DrawList.AddLook(ref look, view.Item1, view.ClearColor, view.Item3);
        }
        // A frame that would draw exactly what the window shows is not drawn again: an idle screen then costs
        // its logic and this list only. Every so often it is drawn anyway, in case the window lost its pixels.
        int hash = look.ToHashCode();
        if (beforePresent == null && hash == _lastLook && _frame - _lastDrawn < RedrawAtLeastEvery)
        {
            Raylib.PollInputEvents();
            return;
        }
        _lastLook = hash;
        _lastDrawn = _frame;
        // Textures are brought up to date before anything is drawn: a texture changed mid-frame makes a
        // software driver finish the part of the frame drawn so far first.
        foreach (var (_, _, items) in _views)
            foreach (var item in items) Prepare(item, sh);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        foreach (var (r, clear, items) in _views)
        {
            int rx = (int)MathF.Round(r.X), ry = (int)MathF.Round(sh - (r.Y + r.Height));
            int rw = (int)MathF.Round(r.Width), rh = (int)MathF.Round(r.Height);
            if (rw <= 0 || rh <= 0) continue;
            Raylib.BeginScissorMode(rx, ry, rw, rh);
            if (clear is { } c) Raylib.DrawRectangle(rx, ry, rw, rh, new RlColor(c.R, c.G, c.B, c.A));
            foreach (var item in items) Draw(item, sh);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        if (overlay != null) DrawOverlay(overlay);
        beforePresent?.Invoke();
        Raylib.EndDrawing();
        SweepTextures();
    }

    private static void DrawOverlay(string text)
    {
        const int Size = 18, Pad = 6;
        var lines = text.Split('\n');
        int w = 0;
        foreach (var line in lines) w = Math.Max(w, Raylib.MeasureText(line, Size));
        Raylib.DrawRectangle(0, 0, w + 2 * Pad, lines.Length * (Size + 4) + 2 * Pad, new RlColor(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], Pad, Pad + i * (Size + 4), Size, RlColor.White);
        Rlgl.DrawRenderBatchActive(); // so a screenshot taken now holds it
    }

    /// <summary>Uploads what changed of an item's image and rebuilds the smaller levels its draw will read.</summary>
    private void Prepare(DrawItem it, int screenH)
    {
        var (src, dest) = Placement(it, screenH);
        float texelsPerPixel = Math.Max(MathF.Abs(src.Width) / dest.Width, MathF.Abs(src.Height) / dest.Height);
        TextureFor(it.Image, texelsPerPixel);
    }

    /// <summary>The texels an item shows and where on the screen (y down); rows were uploaded bottom-first, so a
    /// negative source height shows them the right way up.</summary>
    private static (Rectangle Src, Rectangle Dest) Placement(DrawItem it, int screenH)
    {
        var d = it.Dest;
        float x0 = Math.Min(d.X, d.X + d.Width), y0 = Math.Min(d.Y, d.Y + d.Height);
        float w = Math.Abs(d.Width), h = Math.Abs(d.Height);
        float iw = it.Image.Width, ih = it.Image.Height;
        return (new Rectangle(it.Uv.X * iw, it.Uv.Y * ih, it.Uv.Width * iw, -(it.Uv.Height * ih)), new Rectangle(x0, screenH - (y0 + h), w, h));
    }

    private void Draw(DrawItem it, int screenH)
    {
        var (src, dest) = Placement(it, screenH);
        var t = _textures[it.Image].Texture;
        if (it.FlipX) src.Width = -src.Width;
        if (it.FlipY) src.Height = -src.Height;
        float a = it.Tint.A / 255f;
        var tint = new RlColor((byte)(it.Tint.R * a), (byte)(it.Tint.G * a), (byte)(it.Tint.B * a), it.Tint.A);
        Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0, tint);
    }

    public unsafe RgbaImage Capture(Engine engine)
    {
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            int w = shot.Width, h = shot.Height;
            var top = new byte[w * h * 4];
            new ReadOnlySpan<byte>(shot.Data, top.Length).CopyTo(top);
            var img = new RgbaImage(w, h, PngCodec.FlipRows(top, w, h));
            for (int i = 3; i < img.Pixels.Length; i += 4) img.Pixels[i] = 255;
            return img;
        }
        finally { Raylib.UnloadImage(shot); }
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var c in _textures.Values) Raylib.UnloadTexture(c.Texture);
        _textures.Clear();
        Raylib.CloseWindow();
        _open = false;
    }
}
