using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Quillmere.Platform.Backends.RaylibWindow;

/// <summary>
/// A texture's smaller levels made on the CPU, texel for texel as the software GL driver's own mipmap generation
/// makes them: each level is a linear blit of the one above, sampled at the level's texel centres, the weights
/// rounded to 1/256 and each of the two lerps rounded (for an exact halving that is two rounded-up averages, row
/// pairs first). Asking the driver instead costs 3 to 80 ms a texture, since it waits on itself level by level;
/// this costs a fraction of a millisecond for the interface's images.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels down to 1 × 1, as GL counts them: 1 + floor(log2(larger side)).</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of all levels of an RGBA8 texture, level 0 first, each level's sides halved (at least 1).</summary>
    public static int Bytes(int width, int height)
    {
        int total = 0;
        for (int l = 0, w = width, h = height; l < LevelCount(width, height); l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    /// <summary>Fills every level after the first, which <paramref name="levels"/> must already hold.</summary>
    public static void Build(Span<byte> levels, int width, int height)
    {
        int offset = 0, w = width, h = height;
        for (int l = 1; l < LevelCount(width, height); l++)
        {
            int lw = Math.Max(1, w / 2), lh = Math.Max(1, h / 2);
            var above = levels.Slice(offset, w * h * 4);
            var level = levels.Slice(offset + w * h * 4, lw * lh * 4);
            if (lw * 2 == w && lh * 2 == h) Halve(above, w, level, lw, lh);
            else Blit(above, w, h, level, lw, lh);
            offset += w * h * 4;
            w = lw;
            h = lh;
        }
    }

    /// <summary>Level texels <paramref name="dw"/> × <paramref name="dh"/> from the rows of the level above (its
    /// first 2·dh rows of <paramref name="sw"/> texels).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Halve(ReadOnlySpan<byte> src, int sw, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            var r0 = src.Slice(2 * y * sw * 4, sw * 4);
            var r1 = src.Slice((2 * y + 1) * sw * 4, sw * 4);
            var d = dst.Slice(y * dw * 4, dw * 4);
            int x = Sse2.IsSupported ? HalveFour(r0, r1, d, dw) : 0;
            for (; x < dw; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    int i = 8 * x + c;
                    int top = (r0[i] + r0[i + 4] + 1) >> 1, bottom = (r1[i] + r1[i + 4] + 1) >> 1;
                    d[4 * x + c] = (byte)((top + bottom + 1) >> 1);
                }
            }
        }
    }

    /// <summary>The same rounded averages four level texels at a time (the byte average the instruction set has
    /// rounds up, as the driver does); returns how many texels it made.</summary>
    private static int HalveFour(ReadOnlySpan<byte> r0, ReadOnlySpan<byte> r1, Span<byte> d, int dw)
    {
        int x = 0;
        for (; x + 4 <= dw; x += 4)
        {
            var a0 = Vector128.Create(r0.Slice(8 * x, 16)).AsSingle();
            var b0 = Vector128.Create(r0.Slice(8 * x + 16, 16)).AsSingle();
            var a1 = Vector128.Create(r1.Slice(8 * x, 16)).AsSingle();
            var b1 = Vector128.Create(r1.Slice(8 * x + 16, 16)).AsSingle();
            // Even and odd texels of each row side by side, then the pairs averaged, then the rows.
            var top = Sse2.Average(Sse.Shuffle(a0, b0, 0b10_00_10_00).AsByte(), Sse.Shuffle(a0, b0, 0b11_01_11_01).AsByte());
            var bottom = Sse2.Average(Sse.Shuffle(a1, b1, 0b10_00_10_00).AsByte(), Sse.Shuffle(a1, b1, 0b11_01_11_01).AsByte());
            Sse2.Average(top, bottom).CopyTo(d.Slice(4 * x, 16));
        }
        return x;
    }

    // A level that is not an exact half (an odd side): the blit's sample points fall between texels unevenly.
    private static void Blit(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            var (y0, y1, wy) = Tap(y, sh, dh);
            for (int x = 0; x < dw; x++)
            {
                var (x0, x1, wx) = Tap(x, sw, dw);
                for (int c = 0; c < 4; c++)
                {
                    int top = Lerp(src[(y0 * sw + x0) * 4 + c], src[(y0 * sw + x1) * 4 + c], wx);
                    int bottom = Lerp(src[(y1 * sw + x0) * 4 + c], src[(y1 * sw + x1) * 4 + c], wx);
                    dst[(y * dw + x) * 4 + c] = (byte)Lerp(top, bottom, wy);
                }
            }
        }
    }

    /// <summary>The two texels a destination texel's centre falls between (clamped to the edge) and the weight of
    /// the second, in 256ths.</summary>
    private static (int A, int B, int Weight) Tap(int i, int srcSize, int dstSize)
    {
        float s = (i + 0.5f) * srcSize / dstSize - 0.5f;
        int a = (int)MathF.Floor(s);
        int weight = (int)MathF.Round((s - a) * 256);
        return (Math.Clamp(a, 0, srcSize - 1), Math.Clamp(a + 1, 0, srcSize - 1), weight);
    }

    private static int Lerp(int a, int b, int weight) => (a * (256 - weight) + b * weight + 128) >> 8;
}
