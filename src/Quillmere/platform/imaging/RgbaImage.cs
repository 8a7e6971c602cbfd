using System.Runtime.CompilerServices;

namespace Quillmere.Platform.Imaging;

/// <summary>An 8-bit RGBA image. Pixel (x, y) is element y·w + x; row 0 is the bottom row.
/// Changes reach the screen when <see cref="MakeVisible()"/> bumps the version; a change that knows which pixels
/// it touched says so (<see cref="MakeVisible(PixelRect)"/>), so the window uploads only that rectangle.</summary>
public sealed class RgbaImage
{
    // The rectangles of the last few versions, so a reader several versions behind still gets a union.
    private const int History = 8;
    private readonly PixelRect[] _changes = new PixelRect[History];

    public RgbaImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image sides must be positive");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] Pixels { get; private set; }
    /// <summary>Raised by <see cref="MakeVisible"/>; the window uploads an image whose version changed, once per frame.</summary>
    public int Version { get; private set; }

    /// <summary>The whole image.</summary>
    public PixelRect Bounds => new(0, 0, Width, Height);

    /// <summary>Every pixel may have changed.</summary>
    public void MakeVisible() => MakeVisible(Bounds);

    /// <summary>Only pixels inside <paramref name="changed"/> changed since the last version (an empty rectangle
    /// still makes a version, one with nothing to upload).</summary>
    public void MakeVisible(PixelRect changed)
    {
        Version++;
        _changes[Version % History] = changed.Intersect(Bounds);
    }

    /// <summary>The union of what changed after <paramref name="version"/> up to <see cref="Version"/>; false
    /// when that reaches back further than the image remembers (treat it as all of it).</summary>
    public bool TryGetChangedSince(int version, out PixelRect changed)
    {
        changed = PixelRect.Empty;
        int behind = Version - version;
        if (behind < 0 || behind >= History) return false;
        for (int v = version + 1; v <= Version; v++) changed = changed.Union(_changes[v % History]);
        return true;
    }

    public Rgba8 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba8(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba8 c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    /// <summary>The pixel under texture coordinate (u, v): (floor(u·w), floor(v·h)), clamped to the image.</summary>
    public Rgba8 GetPixelUv(float u, float v)
    {
        int x = Math.Clamp((int)MathF.Floor(u * Width), 0, Width - 1);
        int y = Math.Clamp((int)MathF.Floor(v * Height), 0, Height - 1);
        return GetPixel(x, y);
    }

    public RgbaF[] GetPixelsF()
    {
        var result = new RgbaF[Width * Height];
        for (int i = 0, p = 0; i < result.Length; i++, p += 4)
            result[i] = new RgbaF(Pixels[p] / 255f, Pixels[p + 1] / 255f, Pixels[p + 2] / 255f, Pixels[p + 3] / 255f);
        return result;
    }

    public void SetPixelsF(ReadOnlySpan<RgbaF> colors)
    {
        if (colors.Length != Width * Height) throw new ArgumentException("colour count does not match the size");
        for (int i = 0, p = 0; i < colors.Length; i++, p += 4)
        {
            Pixels[p] = RgbaF.ToByte(colors[i].R); Pixels[p + 1] = RgbaF.ToByte(colors[i].G);
            Pixels[p + 2] = RgbaF.ToByte(colors[i].B); Pixels[p + 3] = RgbaF.ToByte(colors[i].A);
        }
    }

    /// <summary>Takes over another image's size and pixels (a decode "replacing" this image).</summary>
    public void ReplaceWith(RgbaImage other)
    {
        Width = other.Width;
        Height = other.Height;
        Pixels = other.Pixels;
        MakeVisible();
    }

    /// <summary>Copies a same-size image's pixels in and returns the bounding rectangle of the pixels that
    /// differed (empty when none did). Nothing is made visible.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // an undo's first uses would wait for its loop to be recompiled
    public PixelRect CopyChangedFrom(RgbaImage other)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("sizes differ");
        int stride = Width * 4, top = -1, bottom = -1, left = Width, right = -1;
        for (int y = 0; y < Height; y++)
        {
            var mine = Pixels.AsSpan(y * stride, stride);
            var theirs = other.Pixels.AsSpan(y * stride, stride);
            int first = mine.CommonPrefixLength(theirs);
            if (first == stride) continue;
            // The last difference: whole blocks from the end first, then byte by byte.
            int last = stride;
            while (last - 64 > first && mine.Slice(last - 64, 64).SequenceEqual(theirs.Slice(last - 64, 64))) last -= 64;
            do last--; while (mine[last] == theirs[last]);
            left = Math.Min(left, first / 4);
            right = Math.Max(right, last / 4);
            if (bottom < 0) bottom = y;
            top = y;
            theirs.CopyTo(mine);
        }
        return top < 0 ? PixelRect.Empty : PixelRect.FromInclusive(left, bottom, right, top);
    }

    public void CopyFrom(RgbaImage other)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("sizes differ");
        Buffer.BlockCopy(other.Pixels, 0, Pixels, 0, Pixels.Length);
    }

    public RgbaImage Clone() => new(Width, Height, (byte[])Pixels.Clone());

    public void Fill(Rgba8 c)
    {
        for (int p = 0; p < Pixels.Length; p += 4) { Pixels[p] = c.R; Pixels[p + 1] = c.G; Pixels[p + 2] = c.B; Pixels[p + 3] = c.A; }
    }
}
