using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>A pixel position of the fill: two signed 16-bit coordinates.</summary>
public readonly record struct Point(short x, short y)
{
    public Point(int x, int y) : this((short)x, (short)y) { }
}

/// <summary>
/// The canvas's flood fill, kept between fills so its buffers are reused.
/// It gives exactly the pixels of the queue-based scanline fill the canvas is defined by: regions come from the
/// outline reference only, and a pixel's new colour depends only on its outline pixel and the fill colour.
/// That fill visits whole runs of non-outline pixels (a row's run is entered entirely or not at all); a run is
/// entered from a visited run of the row above or below when they overlap, so regions are 4-connected.
/// (Queuing an outline pixel above or below would let its left scan start one pixel further left and slip
/// through a corner where two lines touch diagonally; only free neighbours are queued.)
/// Here runs are found by searching the neighbour rows over the visited run, and only visited pixels are written.
/// The wall map is copied into the fill's own state once per outline; a fill marks its runs and unmarks exactly
/// those afterwards, so a small region costs only its own pixels.
/// The loops are compiled fully optimised at their first call: otherwise a fill now and then, some dozens of taps
/// in, waits ten milliseconds while its loop is recompiled in the middle of it.
/// </summary>
public sealed class RegionFill
{
    private const byte Free = 0;
    private const byte Done = 2;

    private byte[] _state = Array.Empty<byte>();
    private OutlineReference? _stateOf;
    private int _stateVersion;
    private int[] _spans = new int[3 * 256];
    private int[] _runs = new int[2 * 256];
    private int _runCount;
    private int _minX, _maxX, _minY, _maxY;
    private int _top;
    private int _filled;
    private readonly byte[] _r = new byte[256];
    private readonly byte[] _g = new byte[256];
    private readonly byte[] _b = new byte[256];
    private readonly byte[] _a = new byte[256];
    private uint _onWhite;
    private RgbaF? _tablesFor;
    private bool _product;

    /// <summary>Fills from <paramref name="seed"/> into <paramref name="target"/> (same size as the outline).
    /// With <paramref name="product"/> each pixel becomes outline × colour per channel, otherwise the outline's
    /// colour with alpha 1 − its channel mean. Returns the number of pixels written; <see cref="Changed"/> is
    /// their bounding rectangle.</summary>
    public int Fill(OutlineReference outline, RgbaImage target, Point seed, RgbaF color, bool product)
    {
        int w = outline.Width, h = outline.Height;
        if (target.Width != w || target.Height != h) throw new ArgumentException("the outline and the image differ in size");
        Changed = PixelRect.Empty;
        int x0 = seed.x, y0 = seed.y;
        if (x0 < 0 || x0 >= w || y0 < 0 || y0 >= h) return 0;
        TakeWalls(outline);
        Prepare(color, product);
        _runCount = 0;
        _minX = w; _maxX = -1; _minY = h; _maxY = -1;
        try { return Flood(outline, target, x0, y0); }
        finally
        {
            Unmark();
            Changed = PixelRect.FromInclusive(_minX, _minY, _maxX, _maxY);
        }
    }

    /// <summary>The bounding rectangle of the pixels the last fill wrote (empty when it wrote none).</summary>
    public PixelRect Changed { get; private set; }

    private void TakeWalls(OutlineReference outline)
    {
        if (ReferenceEquals(_stateOf, outline) && _stateVersion == outline.WallsVersion) return;
        int n = outline.PixelCount;
        if (_state.Length != n) _state = new byte[n];
        Buffer.BlockCopy(outline.Walls, 0, _state, 0, n);
        _stateOf = outline;
        _stateVersion = outline.WallsVersion;
    }

    /// <summary>Gives the runs of the last fill back to the free state, leaving the wall map as it was copied.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Unmark()
    {
        var state = _state.AsSpan();
        for (int i = 0; i < _runCount; i += 2) state.Slice(_runs[i], _runs[i + 1]).Fill(Free);
        _runCount = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Flood(OutlineReference outline, RgbaImage target, int x0, int y0)
    {
        int w = outline.Width, h = outline.Height;
        var state = _state.AsSpan();
        var src = MemoryMarshal.Cast<byte, uint>(outline.Pixels.AsSpan());
        var dst = MemoryMarshal.Cast<byte, uint>(target.Pixels.AsSpan());
        _top = 0;
        _filled = 0;

        int k0 = y0 * w + x0;
        // The start pixel has no test of its own: the right scan begins at it, the left scan one before it.
        int start = state[k0] == Free ? x0 : x0 >= 1 && state[k0 - 1] == Free ? x0 - 1 : -1;
        if (start < 0) return 0;
        Run(state, src, dst, w, h, y0, start);

        while (_top > 0)
        {
            _top -= 3;
            int y = _spans[_top], a = _spans[_top + 1], b = _spans[_top + 2];
            var row = state.Slice(y * w, w);
            int i = a;
            while (i <= b)
            {
                int j = row.Slice(i, b - i + 1).IndexOf(Free);
                if (j < 0) break;
                i = Run(state, src, dst, w, h, y, i + j) + 2; // the pixel after a run is never free
            }
        }
        return _filled;
    }

    /// <summary>Fills the whole free run of row y through x; queues the neighbour rows; returns its right end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Run(Span<byte> state, ReadOnlySpan<uint> src, Span<uint> dst, int w, int h, int y, int x)
    {
        var row = state.Slice(y * w, w);
        int left = row[..x].LastIndexOfAnyExcept(Free) + 1;
        int tail = row[x..].IndexOfAnyExcept(Free);
        int right = tail < 0 ? w - 1 : x + tail - 1;
        int len = right - left + 1;
        row.Slice(left, len).Fill(Done);
        Paint(src.Slice(y * w + left, len), dst.Slice(y * w + left, len));
        _filled += len;
        Remember(y * w + left, len);
        _minX = Math.Min(_minX, left);
        _maxX = Math.Max(_maxX, right);
        _minY = Math.Min(_minY, y);
        _maxY = Math.Max(_maxY, y);
        if (y + 1 < h) Push(y + 1, left, right);
        if (y > 0) Push(y - 1, left, right);
        return right;
    }

    private void Remember(int start, int length)
    {
        if (_runCount + 2 > _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount] = start;
        _runs[_runCount + 1] = length;
        _runCount += 2;
    }

    private void Push(int y, int a, int b)
    {
        if (_top + 3 > _spans.Length) Array.Resize(ref _spans, _spans.Length * 2);
        _spans[_top] = y;
        _spans[_top + 1] = a;
        _spans[_top + 2] = b;
        _top += 3;
    }

    /// <summary>One fill colour makes each channel's new value a function of the outline byte alone:
    /// a 256-entry table per channel, computed with the same float operations as the per-pixel rule.</summary>
    private void Prepare(RgbaF f, bool product)
    {
        _product = product;
        if (!product || _tablesFor == f) return; // the same colour again: the tables stand
        _tablesFor = f;
        for (int v = 0; v < 256; v++)
        {
            float o = v / 255f;
            _r[v] = RgbaF.ToByte(o * f.R);
            _g[v] = RgbaF.ToByte(o * f.G);
            _b[v] = RgbaF.ToByte(o * f.B);
            _a[v] = RgbaF.ToByte(o * f.A);
        }
        _onWhite = Pack(_r[255], _g[255], _b[255], _a[255]);
    }

    // Pixels are RGBA bytes; read as little-endian 32-bit words, R is the low byte.
    private static uint Pack(byte r, byte g, byte b, byte a) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(ReadOnlySpan<uint> src, Span<uint> dst)
    {
        int n = src.Length;
        if (!_product)
        {
            for (int k = 0; k < n; k++)
            {
                uint o = src[k];
                byte r = (byte)o, g = (byte)(o >> 8), b = (byte)(o >> 16);
                float mean = OutlineReference.Mean(r, g, b);
                dst[k] = Pack(RgbaF.ToByte(r / 255f), RgbaF.ToByte(g / 255f), RgbaF.ToByte(b / 255f), RgbaF.ToByte(1 - mean));
            }
            return;
        }
        const uint White = 0xFFFFFFFFu;
        int i = 0;
        while (i < n)
        {
            int plain = src[i..].IndexOfAnyExcept(White);
            if (plain < 0) { dst[i..].Fill(_onWhite); return; }
            if (plain > 0) { dst.Slice(i, plain).Fill(_onWhite); i += plain; }
            do
            {
                uint o = src[i];
                dst[i] = Pack(_r[(byte)o], _g[(byte)(o >> 8)], _b[(byte)(o >> 16)], _a[(byte)(o >> 24)]);
                i++;
            } while (i < n && src[i] != White);
        }
    }
}
