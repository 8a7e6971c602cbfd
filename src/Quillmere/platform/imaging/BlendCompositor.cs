using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Quillmere.Platform.Imaging;

/// <summary>
/// Lays an effect image over a backdrop with one of the 26 blend modes, eight pixels at a time.
/// How it decides what the public definitions leave open:
/// - Blending works on straight (not premultiplied) sRGB channels in 0..1, with no linearisation.
/// - The blended colour is then laid over the backdrop source-over, with the effect's own alpha as
///   coverage and full layer opacity: where the backdrop is transparent the effect shows as it is.
/// - Results go back to bytes rounded to nearest, so Normal at full alpha reproduces the effect exactly.
/// The per-mode formulas and their own decisions are in <see cref="BlendFormulas"/>.
/// </summary>
public static class BlendCompositor
{
    private delegate void Kernel(ReadOnlySpan<uint> backdrop, ReadOnlySpan<uint> effect, Span<uint> into);

    private static readonly Dictionary<BlendMode, Kernel> Kernels = new()
    {
        [BlendMode.Normal] = Run<BlendFormulas.PerChannel<BlendFormulas.Normal>>,
        [BlendMode.Darken] = Run<BlendFormulas.PerChannel<BlendFormulas.Darken>>,
        [BlendMode.Multiply] = Run<BlendFormulas.PerChannel<BlendFormulas.Multiply>>,
        [BlendMode.ColorBurn] = Run<BlendFormulas.PerChannel<BlendFormulas.ColorBurn>>,
        [BlendMode.LinearBurn] = Run<BlendFormulas.PerChannel<BlendFormulas.LinearBurn>>,
        [BlendMode.DarkerColor] = Run<BlendFormulas.DarkerColor>,
        [BlendMode.Lighten] = Run<BlendFormulas.PerChannel<BlendFormulas.Lighten>>,
        [BlendMode.Screen] = Run<BlendFormulas.PerChannel<BlendFormulas.Screen>>,
        [BlendMode.ColorDodge] = Run<BlendFormulas.PerChannel<BlendFormulas.ColorDodge>>,
        [BlendMode.LinearDodge] = Run<BlendFormulas.PerChannel<BlendFormulas.LinearDodge>>,
        [BlendMode.LighterColor] = Run<BlendFormulas.LighterColor>,
        [BlendMode.Overlay] = Run<BlendFormulas.PerChannel<BlendFormulas.Overlay>>,
        [BlendMode.SoftLight] = Run<BlendFormulas.PerChannel<BlendFormulas.SoftLight>>,
        [BlendMode.HardLight] = Run<BlendFormulas.PerChannel<BlendFormulas.HardLight>>,
        [BlendMode.VividLight] = Run<BlendFormulas.PerChannel<BlendFormulas.VividLight>>,
        [BlendMode.LinearLight] = Run<BlendFormulas.PerChannel<BlendFormulas.LinearLight>>,
        [BlendMode.PinLight] = Run<BlendFormulas.PerChannel<BlendFormulas.PinLight>>,
        [BlendMode.HardMix] = Run<BlendFormulas.PerChannel<BlendFormulas.HardMix>>,
        [BlendMode.Difference] = Run<BlendFormulas.PerChannel<BlendFormulas.Difference>>,
        [BlendMode.Exclusion] = Run<BlendFormulas.PerChannel<BlendFormulas.Exclusion>>,
        [BlendMode.Subtract] = Run<BlendFormulas.PerChannel<BlendFormulas.Subtract>>,
        [BlendMode.Divide] = Run<BlendFormulas.PerChannel<BlendFormulas.Divide>>,
        [BlendMode.Hue] = Run<BlendFormulas.Hue>,
        [BlendMode.Saturation] = Run<BlendFormulas.Saturation>,
        [BlendMode.Color] = Run<BlendFormulas.Color>,
        [BlendMode.Luminosity] = Run<BlendFormulas.Luminosity>,
    };

    /// <summary>Hue, Saturation, Color and Luminosity mix the three channels; every other mode works per channel
    /// (Darker and Lighter Color only pick one whole colour).</summary>
    public static bool IsSeparable(BlendMode mode) => mode < BlendMode.Hue;

    /// <summary>The composition of <paramref name="effect"/> over <paramref name="backdrop"/> as a new image of the same size.</summary>
    public static RgbaImage Composite(RgbaImage backdrop, RgbaImage effect, BlendMode mode)
    {
        var into = new RgbaImage(backdrop.Width, backdrop.Height);
        Composite(backdrop, effect, mode, into);
        return into;
    }

    /// <summary>Writes the composition into <paramref name="into"/>; all three images are of one size
    /// (<paramref name="into"/> may be the backdrop itself).</summary>
    public static void Composite(RgbaImage backdrop, RgbaImage effect, BlendMode mode, RgbaImage into)
    {
        if (backdrop.Width != effect.Width || backdrop.Height != effect.Height || into.Width != backdrop.Width || into.Height != backdrop.Height)
            throw new ArgumentException("backdrop, effect and target must be of one size");
        Kernels[mode](MemoryMarshal.Cast<byte, uint>(backdrop.Pixels), MemoryMarshal.Cast<byte, uint>(effect.Pixels),
            MemoryMarshal.Cast<byte, uint>(into.Pixels.AsSpan()));
    }

    /// <summary>One pixel's composition, for single colours.</summary>
    public static Rgba8 Composite(Rgba8 backdrop, Rgba8 effect, BlendMode mode)
    {
        var b = new RgbaImage(1, 1);
        var e = new RgbaImage(1, 1);
        b.SetPixel(0, 0, backdrop);
        e.SetPixel(0, 0, effect);
        Composite(b, e, mode, b);
        return b.GetPixel(0, 0);
    }

    // Large images are cut into runs of rows composed in parallel; a preview-sized image stays on the caller's thread.
    private const int PixelsPerTask = 1 << 18;

    private static void Run<T>(ReadOnlySpan<uint> backdrop, ReadOnlySpan<uint> effect, Span<uint> into) where T : BlendFormulas.IBlend
    {
        int n = backdrop.Length;
        if (n <= PixelsPerTask)
        {
            RunPart<T>(backdrop, effect, into);
            return;
        }
        unsafe
        {
            fixed (uint* b = backdrop, e = effect, o = into)
            {
                nint pb = (nint)b, pe = (nint)e, po = (nint)o;
                int parts = (n + PixelsPerTask - 1) / PixelsPerTask;
                Parallel.For(0, parts, k =>
                {
                    int start = k * PixelsPerTask, count = Math.Min(PixelsPerTask, n - start);
                    RunPart<T>(new ReadOnlySpan<uint>((uint*)pb + start, count), new ReadOnlySpan<uint>((uint*)pe + start, count),
                        new Span<uint>((uint*)po + start, count));
                });
            }
        }
    }

    // Fully optimised from the first call: a filter's first use is what the user sees.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RunPart<T>(ReadOnlySpan<uint> backdrop, ReadOnlySpan<uint> effect, Span<uint> into) where T : BlendFormulas.IBlend
    {
        int n = backdrop.Length, i = 0;
        int lanes = Vector256<uint>.Count;
        ref uint b0 = ref MemoryMarshal.GetReference(backdrop);
        ref uint e0 = ref MemoryMarshal.GetReference(effect);
        ref uint o0 = ref MemoryMarshal.GetReference(into);
        for (; i <= n - lanes; i += lanes)
            Step<T>(Vector256.LoadUnsafe(ref b0, (nuint)i), Vector256.LoadUnsafe(ref e0, (nuint)i)).StoreUnsafe(ref o0, (nuint)i);
        if (i == n) return;
        // The last few pixels go through the same path from a padded block.
        Span<uint> b = stackalloc uint[lanes], e = stackalloc uint[lanes];
        backdrop[i..].CopyTo(b);
        effect[i..].CopyTo(e);
        var o = Step<T>(Vector256.Create((ReadOnlySpan<uint>)b), Vector256.Create((ReadOnlySpan<uint>)e));
        for (int k = 0; i + k < n; k++) into[i + k] = o[k];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Step<T>(Vector256<uint> backdrop, Vector256<uint> effect) where T : BlendFormulas.IBlend
    {
        var cb = PixelLanes.Unpack(backdrop, out var ab);
        var cs = PixelLanes.Unpack(effect, out var aS);
        var blended = T.Blend(cb, cs);
        var one = Vector256<float>.One;
        // Where the backdrop is (partly) transparent the effect's own colour shows through.
        var mixed = cs * (one - ab) + blended * ab;
        var under = ab * (one - aS);
        var ao = aS + under;
        var inv = one / Vector256.ConditionalSelect(Vector256.Equals(ao, Vector256<float>.Zero), one, ao);
        var r = (mixed.R * aS + cb.R * under) * inv;
        var g = (mixed.G * aS + cb.G * under) * inv;
        var bl = (mixed.B * aS + cb.B * under) * inv;
        return PixelLanes.Pack(new PixelLanes(r, g, bl), ao);
    }
}
