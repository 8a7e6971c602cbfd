using System.Runtime.InteropServices;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Backends.RaylibWindow;

/// <summary>
/// Rebuilds a square power-of-two texture's smaller levels over what is stale in them, on the CPU and texel for texel
/// as the driver makes them (<see cref="MipChain"/>): the stale part, widened to whole blocks of the deepest level,
/// is premultiplied from the image two rows at a time, halved level by level and uploaded into each level. Asking the
/// driver to blit level from level instead makes it wait on itself at every level, a few milliseconds a fill.
/// </summary>
internal sealed unsafe class MipLevels
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;
    // Kept between rebuilds up to what a 1024² canvas's levels take; a larger one is let go after use.
    private const int KeptBytes = 1024 * 1024 * 4 / 3 + 64;

    [DllImport("libGL.so.1")] private static extern void glBindTexture(uint target, uint texture);
    [DllImport("libGL.so.1")] private static extern void glTexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);

    private byte[] _rows = Array.Empty<byte>();
    private byte[] _levels = Array.Empty<byte>();

    /// <summary>Whether the texture halves exactly at every level (else the driver makes its levels).</summary>
    public static bool Fits(int width, int height) => width == height && (width & (width - 1)) == 0;

    /// <summary>Levels 1 to <paramref name="upTo"/> of the texture of <paramref name="img"/> brought up to date.</summary>
    public void Rebuild(uint texture, RgbaImage img, StaleLevels stale, int upTo)
    {
        var r = stale.Region(upTo, img.Width);
        stale.Clear(upTo);
        if (r.IsEmpty) return;
        int total = 0;
        for (int k = 1; k <= upTo; k++) total += (r.Width >> k) * (r.Height >> k) * 4;
        var levels = _levels.Length >= total ? _levels : new byte[total];
        if (total <= KeptBytes) _levels = levels;
        if (_rows.Length < r.Width * 8) _rows = new byte[r.Width * 8];

        int stride = r.Width * 4, w = r.Width / 2, h = r.Height / 2;
        for (int y = 0; y < h; y++)
        {
            for (int j = 0; j < 2; j++)
                RaylibBackend.Premultiply(img.Pixels.AsSpan(((r.Y + 2 * y + j) * img.Width + r.X) * 4, stride), _rows.AsSpan(j * stride, stride));
            MipChain.Halve(_rows.AsSpan(0, 2 * stride), r.Width, levels.AsSpan(y * w * 4, w * 4), w, 1);
        }
        for (int k = 2, above = 0; k <= upTo; k++)
        {
            int aw = r.Width >> (k - 1), ah = r.Height >> (k - 1), at = above + aw * ah * 4;
            MipChain.Halve(levels.AsSpan(above, aw * ah * 4), aw, levels.AsSpan(at, aw / 2 * (ah / 2) * 4), aw / 2, ah / 2);
            above = at;
        }
        fixed (byte* p = levels)
        {
            glBindTexture(Texture2D, texture);
            for (int k = 1, at = 0; k <= upTo; k++)
            {
                int lw = r.Width >> k, lh = r.Height >> k;
                glTexSubImage2D(Texture2D, k, r.X >> k, r.Y >> k, lw, lh, Rgba, UnsignedByte, p + at);
                at += lw * lh * 4;
            }
            glBindTexture(Texture2D, 0);
        }
    }
}
