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
public sealed class RaylibBackend : IBackend
{
    private readonly string _title;
    private readonly int? _width;
    private readonly int? _height;
    private readonly Dictionary<RgbaImage, CachedTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private long _frame;
    private bool _open;
    private long _lastBegin;
    private readonly List<(RectF View, Rgba8? ClearColor, List<DrawItem> Items)> _views = new();
    private int _lastLook;
    private long _lastDrawn = -RedrawAtLeastEvery;
    private const int RedrawAtLeastEvery = 30;

    private sealed class CachedTexture
    {
        public Texture2D Texture;
        public int Version, Width, Height;
        public long LastUsed;
        /// <summary>What of the smaller levels is out of date; null for a texture without them.</summary>
        public StaleLevels? Levels;
    }

    // Uploads go through this buffer a strip of rows at a time, so no upload allocates.
    private const int StripBytes = 256 * 1024;
    private byte[] _strip = Array.Empty<byte>();
    // New textures' levels are made in this buffer; kept between textures up to the size of a 512² image's levels,
    // so the interface's images allocate nothing and a picture's canvas does not hold memory for good.
    private const int KeptLevelsBytes = 512 * 512 * 4 * 4 / 3 + 64;
    private byte[] _levels = Array.Empty<byte>();
    private readonly MipLevels _mipLevels = new();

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

    /// <summary>The texture of an image, brought up to date: a changed image uploads only the rectangle that
    /// changed. Smaller levels are rebuilt over what changed, and only those a draw at
    /// <paramref name="texelsPerPixel"/> reads (magnified, the GPU reads level 0 alone), so filling a zoomed-in
    /// canvas never pays for them, and one shown at about its size pays for one or two.</summary>
    private unsafe void TextureFor(RgbaImage img, float texelsPerPixel)
    {
        _textures.TryGetValue(img, out var c);
        if (c == null || c.Width != img.Width || c.Height != img.Height)
        {
            if (c != null) Raylib.UnloadTexture(c.Texture);
            bool mip = img.Width >= 128 && img.Height >= 128;
            // A square power-of-two image (a picture's canvas) gets its smaller levels as the levels of a change
            // do, when a draw first samples them: made whole here, a 1024² one would need 5.6 MB of its own.
            bool levelsLater = mip && MipLevels.Fits(img.Width, img.Height);
            c = new CachedTexture
            {
                Texture = !mip ? LoadLevelZero(img, 1) : levelsLater ? LoadLevelZero(img, MipChain.LevelCount(img.Width, img.Height)) : LoadWithLevels(img),
                Width = img.Width,
                Height = img.Height,
            };
            _textures[img] = c;
            if (mip) c.Levels = new StaleLevels(img.Width, img.Height);
            if (!mip || levelsLater) Upload(c, img, img.Bounds);
            c.Version = img.Version;
            Raylib.SetTextureFilter(c.Texture, mip ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(c.Texture, TextureWrap.Clamp);
        }
        else if (c.Version != img.Version)
        {
            var changed = img.TryGetChangedSince(c.Version, out var r) ? r : img.Bounds;
            Upload(c, img, changed);
            c.Version = img.Version;
        }
        int sampled = c.Levels == null ? 0 : StaleLevels.Sampled(texelsPerPixel, c.Levels.Count);
        if (c.Levels != null && c.Levels.AnyUpTo(sampled))
        {
            if (MipLevels.Fits(c.Width, c.Height))
            {
                _mipLevels.Rebuild(c.Texture.Id, img, c.Levels, sampled);
            }
            else
            {
                Raylib.GenTextureMipmaps(ref c.Texture);
                c.Levels.Clear(c.Levels.Count);
            }
        }
        c.LastUsed = _frame;
    }

    // Storage first (for every level asked), pixels after: the upload goes through the same premultiplying strips
    // as updates.
    private static Texture2D LoadLevelZero(RgbaImage img, int levels) =>
        Raylib.LoadTextureFromImage(new RlImage { Data = null, Width = img.Width, Height = img.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });

    /// <summary>A new texture with every level, made here and uploaded at once: trilinear filtering needs the levels
    /// to exist when it is set, and the driver would take far longer to make them.</summary>
    private unsafe Texture2D LoadWithLevels(RgbaImage img)
    {
        int bytes = MipChain.Bytes(img.Width, img.Height);
        var levels = bytes <= _levels.Length ? _levels : new byte[bytes];
        if (bytes <= KeptLevelsBytes) _levels = levels;
        Premultiply(img.Pixels, levels.AsSpan(0, img.Pixels.Length));
        MipChain.Build(levels.AsSpan(0, bytes), img.Width, img.Height);
        fixed (byte* p = levels)
        {
            var all = new RlImage { Data = p, Width = img.Width, Height = img.Height, Mipmaps = MipChain.LevelCount(img.Width, img.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(all);
        }
    }

    /// <summary>Premultiplies the rectangle's rows into a reused strip buffer and updates the texture strip by strip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every change's upload: compiled optimised from the first
    private unsafe void Upload(CachedTexture c, RgbaImage img, PixelRect r)
    {
        if (r.IsEmpty) return;
        int rows = Math.Clamp(StripBytes / (r.Width * 4), 1, r.Height);
        if (_strip.Length < rows * r.Width * 4) _strip = new byte[rows * r.Width * 4];
        fixed (byte* p = _strip)
        {
            for (int y = r.Y; y < r.Top; y += rows)
            {
                int n = Math.Min(rows, r.Top - y);
                for (int j = 0; j < n; j++)
                    Premultiply(img.Pixels.AsSpan(((y + j) * img.Width + r.X) * 4, r.Width * 4), _strip.AsSpan(j * r.Width * 4, r.Width * 4));
                Raylib.UpdateTextureRec(c.Texture, new Rectangle(r.X, y, r.Width, n), p);
            }
        }
        c.Levels?.Mark(r);
    }

    /// <summary>Straight alpha to premultiplied, as every texture holds it; runs of opaque pixels are copied as
    /// they are, several at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        var s = MemoryMarshal.Cast<byte, uint>(src);
        var d = MemoryMarshal.Cast<byte, uint>(dst);
        int lanes = Vector<uint>.Count, i = 0;
        var opaque = new Vector<uint>(0xFF000000u);
        while (i < s.Length)
        {
            if (i + lanes <= s.Length)
            {
                var v = new Vector<uint>(s.Slice(i, lanes));
                if (Vector.EqualsAll(v & opaque, opaque))
                {
                    v.CopyTo(d.Slice(i, lanes));
                    i += lanes;
                    continue;
                }
            }
            for (int end = Math.Min(s.Length, i + lanes); i < end; i++)
            {
                uint px = s[i];
                uint a = px >> 24;
                if (a == 255) { d[i] = px; continue; }
                uint r = ((px & 0xFF) * a + 127) / 255, g = (((px >> 8) & 0xFF) * a + 127) / 255, b = (((px >> 16) & 0xFF) * a + 127) / 255;
                d[i] = r | g << 8 | b << 16 | a << 24;
            }
        }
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
