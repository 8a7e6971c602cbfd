using SkiaSharp;

namespace Quillmere.Platform.Imaging;

/// <summary>PNG through SkiaSharp. Our images keep row 0 at the bottom, PNG rows run from the top,
/// so both directions flip rows.</summary>
public static class PngCodec
{
    /// <summary>The largest image decoded unless a caller allows more: 4096 × 4096.</summary>
    public const long DefaultMaxPixels = 4096L * 4096;

    /// <summary>Width and height from a PNG's header, without decoding; null when the bytes do not start
    /// like a PNG.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[16..]);
        int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[20..]);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>Decodes a PNG (any colour type) into unpremultiplied RGBA; null when the data is not a readable
    /// image or its header says it is larger than <paramref name="maxPixels"/> (checked before any decoding).
    /// The pixels go into <paramref name="into"/> when it is exactly their size (a caller decoding many images
    /// alike keeps a few buffers).</summary>
    public static RgbaImage? Decode(byte[] data, long maxPixels = DefaultMaxPixels, byte[]? into = null)
    {
        bool fits = into != null && ReadSize(data) is { } size && into.Length == size.Width * (long)size.Height * 4;
        var top = DecodeTopFirst(data, maxPixels, out int w, out int h, fits ? into : null);
        if (top == null) return null;
        FlipRowsInPlace(top, w, h);
        return new RgbaImage(w, h, top);
    }

    /// <summary>Decodes at a reduced size (for thumbnails): the image is scaled to fit within maxSide. The full-size
    /// pixels are held once, only while scaling, in <paramref name="scratch"/> when it is large enough (a caller
    /// decoding many images keeps one and makes no garbage of that size).</summary>
    public static RgbaImage? DecodeScaled(byte[] data, int maxSide, byte[]? scratch = null)
    {
        var top = DecodeTopFirst(data, DefaultMaxPixels, out int w, out int h, scratch);
        if (top == null) return null;
        if (w <= maxSide && h <= maxSide)
        {
            var whole = top == scratch ? top.AsSpan(0, w * h * 4).ToArray() : top;
            FlipRowsInPlace(whole, w, h);
            return new RgbaImage(w, h, whole);
        }
        float k = (float)maxSide / Math.Max(w, h);
        return ScaleTopFirst(top, w, h, Math.Max(1, (int)(w * k)), Math.Max(1, (int)(h * k)));
    }

    /// <summary>The PNG's pixels as RGBA rows, top row first (in <paramref name="into"/> when it is large enough), or
    /// null. The header is checked first, so a file claiming a huge size costs nothing.</summary>
    private static byte[]? DecodeTopFirst(byte[] data, long maxPixels, out int width, out int height, byte[]? into = null)
    {
        width = height = 0;
        if (ReadSize(data) is not { } size || (long)size.Width * size.Height > maxPixels) return null;
        try
        {
            using var codec = SKCodec.Create(new MemoryStream(data, writable: false));
            if (codec == null) return null;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (info.Width != size.Width || info.Height != size.Height) return null;
            var top = into != null && into.Length >= info.BytesSize ? into : new byte[info.BytesSize];
            unsafe
            {
                fixed (byte* p = top)
                {
                    // A cut-off file is damaged, not partly usable.
                    if (codec.GetPixels(info, (IntPtr)p) != SKCodecResult.Success) return null;
                }
            }
            width = info.Width;
            height = info.Height;
            return top;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public static RgbaImage Resize(RgbaImage img, int width, int height) =>
        ScaleTopFirst(FlipRows(img.Pixels, img.Width, img.Height), img.Width, img.Height, width, height);

    /// <summary>Scales top-first RGBA rows into a new image (bottom row first).</summary>
    private static RgbaImage ScaleTopFirst(byte[] top, int w, int h, int width, int height)
    {
        var srcInfo = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var dstInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new byte[dstInfo.BytesSize];
        unsafe
        {
            fixed (byte* p = top)
            fixed (byte* q = result)
            {
                using var src = new SKPixmap(srcInfo, (IntPtr)p, srcInfo.RowBytes);
                using var dst = new SKPixmap(dstInfo, (IntPtr)q, dstInfo.RowBytes);
                src.ScalePixels(dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
            }
        }
        FlipRowsInPlace(result, width, height);
        return new RgbaImage(width, height, result);
    }

    /// <summary>Encodes as an 8-bit RGBA PNG with the fastest zlib setting and no row filters: pictures here
    /// are flat colours and lines, which compress well without them, and an undo snapshot must be cheap.
    /// Rows are written top first straight from our bottom-first buffer, so nothing is copied. The compressed
    /// rows go through a buffer kept per thread (saves run one after another on a few workers) and the file is
    /// put together once at its final size, so an encode allocates little besides its result.</summary>
    public static byte[] Encode(RgbaImage img, int zlibLevel = 1)
    {
        var level = zlibLevel <= 1 ? System.IO.Compression.CompressionLevel.Fastest
            : zlibLevel >= 8 ? System.IO.Compression.CompressionLevel.SmallestSize : System.IO.Compression.CompressionLevel.Optimal;
        var idat = _compressed ??= new MemoryStream();
        idat.SetLength(0);
        using (var z = new System.IO.Compression.ZLibStream(idat, level, leaveOpen: true))
        {
            int stride = img.Width * 4;
            Span<byte> filter = stackalloc byte[1];
            for (int y = img.Height - 1; y >= 0; y--)
            {
                z.Write(filter);
                z.Write(img.Pixels, y * stride, stride);
            }
        }
        var rows = idat.GetBuffer().AsSpan(0, (int)idat.Length);
        const int Framing = 8 + (12 + 13) + 12 + 12; // signature, IHDR, IDAT's own framing, IEND
        var png = new byte[Framing + rows.Length];
        using (var output = new MemoryStream(png))
        {
            output.Write(Signature);
            Span<byte> header = stackalloc byte[13];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, img.Width);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header[4..], img.Height);
            header[8] = 8; header[9] = 6; header[10] = 0; header[11] = 0; header[12] = 0; // 8-bit RGBA, no interlace
            WriteChunk(output, "IHDR"u8, header);
            WriteChunk(output, "IDAT"u8, rows);
            WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        }
        if (idat.Capacity > KeptCompressedBytes) _compressed = null;
        return png;
    }

    [ThreadStatic] private static MemoryStream? _compressed;
    private const int KeptCompressedBytes = 8 << 20; // a larger one (a huge image) is not kept

    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> buf = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        s.Write(type);
        s.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(buf, crc);
        s.Write(buf);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = Build();

        private static uint[] Build()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }

    private static void FlipRowsInPlace(byte[] px, int width, int height)
    {
        int stride = width * 4;
        Span<byte> row = stride <= 16384 ? stackalloc byte[stride] : new byte[stride];
        for (int y = 0, z = height - 1; y < z; y++, z--)
        {
            var a = px.AsSpan(y * stride, stride);
            var b = px.AsSpan(z * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    internal static byte[] FlipRows(byte[] src, int width, int height)
    {
        int stride = width * 4;
        var dst = new byte[src.Length];
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(src, y * stride, dst, (height - 1 - y) * stride, stride);
        return dst;
    }
}
