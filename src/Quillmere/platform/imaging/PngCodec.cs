using SkiaSharp;

namespace Quillmere.Platform.Imaging;

/// <summary>PNG through SkiaSharp. Our images keep row 0 at the bottom, PNG rows run from the top,
/// so both directions flip rows.</summary>
public static class PngCodec
{
    /// <summary>Decodes a PNG (any colour type) into unpremultiplied RGBA; null when the data is not a readable image.</summary>
    public static RgbaImage? Decode(byte[] data)
    {
        try
        {
            using var codec = SKCodec.Create(new MemoryStream(data, writable: false));
            if (codec == null) return null;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > 64L * 1024 * 1024) return null;
            var top = new byte[info.BytesSize];
            unsafe
            {
                fixed (byte* p = top)
                {
                    var r = codec.GetPixels(info, (IntPtr)p);
                    if (r != SKCodecResult.Success && r != SKCodecResult.IncompleteInput) return null;
                    if (r == SKCodecResult.IncompleteInput) return null; // a cut-off file is damaged, not partly usable
                }
            }
            return new RgbaImage(info.Width, info.Height, FlipRows(top, info.Width, info.Height));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Decodes at a reduced size (for thumbnails): the image is scaled to fit within maxSide.</summary>
    public static RgbaImage? DecodeScaled(byte[] data, int maxSide)
    {
        var full = Decode(data);
        if (full == null || (full.Width <= maxSide && full.Height <= maxSide)) return full;
        float k = (float)maxSide / Math.Max(full.Width, full.Height);
        return Resize(full, Math.Max(1, (int)(full.Width * k)), Math.Max(1, (int)(full.Height * k)));
    }

    public static RgbaImage Resize(RgbaImage img, int width, int height)
    {
        var srcInfo = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var top = FlipRows(img.Pixels, img.Width, img.Height);
        using var src = new SKBitmap();
        unsafe
        {
            fixed (byte* p = top)
            {
                using var pm = new SKPixmap(srcInfo, (IntPtr)p, srcInfo.RowBytes);
                using var dst = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
                pm.ScalePixels(dst.PeekPixels(), new SKSamplingOptions(SKCubicResampler.Mitchell));
                return new RgbaImage(width, height, FlipRows(dst.Bytes, width, height));
            }
        }
    }

    /// <summary>Encodes as PNG with a fast setting: light compression, no row filtering search.</summary>
    public static byte[] Encode(RgbaImage img, int zlibLevel = 1)
    {
        var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var top = FlipRows(img.Pixels, img.Width, img.Height);
        unsafe
        {
            fixed (byte* p = top)
            {
                using var pm = new SKPixmap(info, (IntPtr)p, info.RowBytes);
                var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zlibLevel);
                using var data = pm.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
                return data.ToArray();
            }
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
