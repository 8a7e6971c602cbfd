using System.Numerics;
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
public sealed class RaylibBackend : IBackend
{
    private readonly int? _width;
    private readonly int? _height;
    private readonly Dictionary<RgbaImage, CachedTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private long _frame;
    private bool _open;

    private sealed class CachedTexture
    {
        public Texture2D Texture;
        public int Version, Width, Height;
        public long LastUsed;
        public bool Mipmapped;
    }

    public RaylibBackend(int? width, int? height) { _width = width; _height = height; }

    public bool CloseRequested => _open && Raylib.WindowShouldClose();
    public bool Focused => !_open || Raylib.IsWindowFocused();

    public IAudioDevice Open(Log log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        // Opened small and then sized, since the monitor is known only once the window system is up.
        Raylib.InitWindow(540, 960, "Quillmere");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back key, not "close"
        Raylib.SetTargetFPS(60);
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
            for (int i = 0; i < 26; i++)
                feed.SetKey(Key.A + i, Raylib.IsKeyDown(KeyboardKey.A + i));
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0) feed.AddWheel(wheel);
            var typed = new System.Text.StringBuilder();
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
            if (typed.Length > 0) feed.AddText(typed.ToString());
        }
        _frame++;
        return Raylib.GetFrameTime();
    }

    public void Render(Engine engine, Action? beforePresent)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var cam in DrawList.CamerasInOrder(engine))
        {
            var r = cam.PixelRect(sw, sh);
            int rx = (int)MathF.Round(r.X), ry = (int)MathF.Round(sh - (r.Y + r.Height));
            int rw = (int)MathF.Round(r.Width), rh = (int)MathF.Round(r.Height);
            if (rw <= 0 || rh <= 0) continue;
            Raylib.BeginScissorMode(rx, ry, rw, rh);
            if (cam.ClearColor is { } c) Raylib.DrawRectangle(rx, ry, rw, rh, new RlColor(c.R, c.G, c.B, c.A));
            foreach (var item in DrawList.Build(engine, cam, sw, sh)) Draw(item, sh);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        beforePresent?.Invoke();
        Raylib.EndDrawing();
        SweepTextures();
    }

    private void Draw(DrawItem it, int screenH)
    {
        var t = TextureFor(it.Image);
        var d = it.Dest;
        float x0 = Math.Min(d.X, d.X + d.Width), y0 = Math.Min(d.Y, d.Y + d.Height);
        float w = Math.Abs(d.Width), h = Math.Abs(d.Height);
        var dest = new Rectangle(x0, screenH - (y0 + h), w, h);
        // Rows were uploaded bottom-first, so a negative source height shows them the right way up.
        float iw = it.Image.Width, ih = it.Image.Height;
        var src = new Rectangle(it.Uv.X * iw, it.Uv.Y * ih, it.Uv.Width * iw, -(it.Uv.Height * ih));
        if (it.FlipX) src.Width = -src.Width;
        if (it.FlipY) src.Height = -src.Height;
        float a = it.Tint.A / 255f;
        var tint = new RlColor((byte)(it.Tint.R * a), (byte)(it.Tint.G * a), (byte)(it.Tint.B * a), it.Tint.A);
        Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0, tint);
    }

    private unsafe Texture2D TextureFor(RgbaImage img)
    {
        if (_textures.TryGetValue(img, out var c) && c.Version == img.Version && c.Width == img.Width && c.Height == img.Height)
        {
            c.LastUsed = _frame;
            return c.Texture;
        }
        var premul = Premultiply(img.Pixels);
        bool mip = img.Width >= 128 && img.Height >= 128;
        fixed (byte* p = premul)
        {
            if (c != null && c.Width == img.Width && c.Height == img.Height)
            {
                // Same size: replace the pixels in place; the GPU rebuilds the smaller levels.
                Raylib.UpdateTexture(c.Texture, p);
                if (c.Mipmapped) Raylib.GenTextureMipmaps(ref c.Texture);
            }
            else
            {
                if (c != null) Raylib.UnloadTexture(c.Texture);
                var image = new RlImage { Data = p, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = Raylib.LoadTextureFromImage(image);
                if (mip) Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, mip ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                c = new CachedTexture { Texture = tex, Width = img.Width, Height = img.Height, Mipmapped = mip };
                _textures[img] = c;
            }
        }
        c.Version = img.Version;
        c.LastUsed = _frame;
        return c.Texture;
    }

    private static byte[] Premultiply(byte[] src)
    {
        var dst = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    /// <summary>Images nobody drew for two seconds give their textures back.</summary>
    private void SweepTextures()
    {
        if (_frame % 60 != 0) return;
        foreach (var (img, c) in _textures.ToArray())
        {
            if (_frame - c.LastUsed < 120) continue;
            Raylib.UnloadTexture(c.Texture);
            _textures.Remove(img);
        }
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
