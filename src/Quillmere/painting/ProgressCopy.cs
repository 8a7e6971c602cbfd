using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>
/// One picture's canvas as of its last change, kept for the autosave worker. On a change the main thread copies in
/// only what changed since the change before (the image's own record of what it made visible; all of it when that
/// does not reach back far enough, or when asked). The worker takes the whole state at once, under the same lock,
/// into a buffer of its own and encodes that: a save never mixes two changes, and nothing picture-sized is
/// allocated per change. A save queued earlier may so write a later state than its own, never an earlier one.
/// </summary>
internal sealed class ProgressCopy
{
    private readonly object _gate = new();
    private byte[] _pixels = Array.Empty<byte>();
    private int _width, _height;
    private RgbaImage? _of;
    private int _version;
    private byte[]? _spare;

    public ProgressCopy(int picture) { Picture = picture; }

    public int Picture { get; }

    /// <summary>On the main thread, after a change was made visible: takes in what changed, or everything when
    /// <paramref name="whole"/>.</summary>
    public void Update(RgbaImage image, bool whole = false)
    {
        lock (_gate)
        {
            int size = image.Pixels.Length;
            if (_pixels.Length != size || _width != image.Width)
            {
                _pixels = new byte[size];
                _spare = null;
                whole = true;
            }
            if (!whole && ReferenceEquals(image, _of) && image.TryGetChangedSince(_version, out var changed)) CopyRows(image, changed);
            else Buffer.BlockCopy(image.Pixels, 0, _pixels, 0, size);
            _width = image.Width;
            _height = image.Height;
            _of = image;
            _version = image.Version;
        }
    }

    private void CopyRows(RgbaImage image, PixelRect r)
    {
        if (r.IsEmpty) return;
        int stride = image.Width * 4;
        for (int y = r.Y; y < r.Top; y++)
            Buffer.BlockCopy(image.Pixels, y * stride + r.X * 4, _pixels, y * stride + r.X * 4, r.Width * 4);
    }

    /// <summary>On the worker: the PNG of the latest state.</summary>
    public byte[] Encode()
    {
        byte[] pixels;
        int w, h;
        lock (_gate)
        {
            if (_pixels.Length == 0) throw new InvalidOperationException($"no state of picture {Picture} to save");
            pixels = _spare is { } s && s.Length == _pixels.Length ? s : new byte[_pixels.Length];
            _spare = null;
            Buffer.BlockCopy(_pixels, 0, pixels, 0, pixels.Length);
            (w, h) = (_width, _height);
        }
        try { return PngCodec.Encode(new RgbaImage(w, h, pixels)); }
        finally
        {
            lock (_gate)
                if (pixels.Length == _pixels.Length) _spare = pixels;
        }
    }
}
