using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using V = System.Runtime.Intrinsics.Vector256<float>;

namespace Quillmere.Platform.Imaging;

/// <summary>
/// The blend function B(cb, cs) of every mode, cb the backdrop and cs the effect, channels in 0..1.
/// The W3C Compositing and Blending definitions where they define the mode; the usual definitions for the
/// others. Where definitions leave room this code decides:
/// - Color Dodge looks at a black backdrop first, so Color Dodge(0, 1) = 0; Color Burn looks at a white
///   backdrop first, so Color Burn(1, 0) = 1.
/// - Piecewise modes (Overlay, Hard Light, Soft Light, Vivid Light, Pin Light) take their lower branch up to
///   and including 0.5.
/// - Hard Mix is 1 when the 8-bit channels add up to 255 or more, else 0.
/// - Divide is cb / cs, with 0 / 0 = 0 and x / 0 = 1.
/// - Darker and Lighter Color compare R + G + B of the two colours and take the whole darker (lighter) one;
///   a tie keeps the backdrop.
/// - Hue, Saturation, Color and Luminosity follow the W3C non-separable definitions with luminosity
///   weights 0.3 / 0.59 / 0.11.
/// </summary>
internal static class BlendFormulas
{
    /// <summary>A blend function over whole colours, eight pixels at a time.</summary>
    internal interface IBlend
    {
        static abstract PixelLanes Blend(in PixelLanes cb, in PixelLanes cs);
    }

    /// <summary>A blend function of one channel.</summary>
    internal interface IChannelBlend
    {
        static abstract V Channel(V cb, V cs);
    }

    /// <summary>A separable mode: the channel function applied to red, green and blue alike.</summary>
    internal readonly struct PerChannel<T> : IBlend where T : IChannelBlend
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static PixelLanes Blend(in PixelLanes cb, in PixelLanes cs) =>
            new(T.Channel(cb.R, cs.R), T.Channel(cb.G, cs.G), T.Channel(cb.B, cs.B));
    }

    private static V One => V.One;
    private static V Zero => V.Zero;
    // Constants as expressions the JIT folds into the loop, not fields it loads.
    private static V HalfV => Vector256.Create(0.5f);
    private static V TwoV => Vector256.Create(2f);
    // Channels are whole 255ths: half a step separates "equal" from "one step apart" whatever the rounding.
    private static V HalfStep => Vector256.Create(0.5f / 255f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V If(V mask, V yes, V no) => Vector256.ConditionalSelect(mask, yes, no);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V Clamp01(V v) => Vector256.Min(Vector256.Max(v, Zero), One);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V ScreenOf(V a, V b) => a + b - a * b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V HardLightOf(V cb, V cs) =>
        If(Vector256.LessThanOrEqual(cs, HalfV), cb * (TwoV * cs), ScreenOf(cb, TwoV * cs - One));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V BurnOf(V cb, V cs) =>
        If(Vector256.Equals(cb, One), One, If(Vector256.Equals(cs, Zero), Zero, One - Vector256.Min(One, (One - cb) / cs)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V DodgeOf(V cb, V cs) =>
        If(Vector256.Equals(cb, Zero), Zero, If(Vector256.Equals(cs, One), One, Vector256.Min(One, cb / (One - cs))));

    internal readonly struct Normal : IChannelBlend { public static V Channel(V cb, V cs) => cs; }
    internal readonly struct Darken : IChannelBlend { public static V Channel(V cb, V cs) => Vector256.Min(cb, cs); }
    internal readonly struct Multiply : IChannelBlend { public static V Channel(V cb, V cs) => cb * cs; }
    internal readonly struct ColorBurn : IChannelBlend { public static V Channel(V cb, V cs) => BurnOf(cb, cs); }
    internal readonly struct LinearBurn : IChannelBlend { public static V Channel(V cb, V cs) => Vector256.Max(Zero, cb + cs - One); }
    internal readonly struct Lighten : IChannelBlend { public static V Channel(V cb, V cs) => Vector256.Max(cb, cs); }
    internal readonly struct Screen : IChannelBlend { public static V Channel(V cb, V cs) => ScreenOf(cb, cs); }
    internal readonly struct ColorDodge : IChannelBlend { public static V Channel(V cb, V cs) => DodgeOf(cb, cs); }
    internal readonly struct LinearDodge : IChannelBlend { public static V Channel(V cb, V cs) => Vector256.Min(One, cb + cs); }
    internal readonly struct Overlay : IChannelBlend { public static V Channel(V cb, V cs) => HardLightOf(cs, cb); }
    internal readonly struct HardLight : IChannelBlend { public static V Channel(V cb, V cs) => HardLightOf(cb, cs); }
    internal readonly struct Difference : IChannelBlend { public static V Channel(V cb, V cs) => Vector256.Abs(cb - cs); }
    internal readonly struct Exclusion : IChannelBlend { public static V Channel(V cb, V cs) => cb + cs - TwoV * cb * cs; }
    internal readonly struct Subtract : IChannelBlend { public static V Channel(V cb, V cs) => Vector256.Max(Zero, cb - cs); }
    internal readonly struct LinearLight : IChannelBlend { public static V Channel(V cb, V cs) => Clamp01(cb + TwoV * cs - One); }

    internal readonly struct SoftLight : IChannelBlend
    {
        private static V Quarter => Vector256.Create(0.25f);
        private static V Sixteen => Vector256.Create(16f);
        private static V Twelve => Vector256.Create(12f);
        private static V Four => Vector256.Create(4f);

        public static V Channel(V cb, V cs)
        {
            var d = If(Vector256.LessThanOrEqual(cb, Quarter), ((Sixteen * cb - Twelve) * cb + Four) * cb, Vector256.Sqrt(cb));
            return If(Vector256.LessThanOrEqual(cs, HalfV), cb - (One - TwoV * cs) * cb * (One - cb), cb + (TwoV * cs - One) * (d - cb));
        }
    }

    internal readonly struct VividLight : IChannelBlend
    {
        public static V Channel(V cb, V cs) =>
            If(Vector256.LessThanOrEqual(cs, HalfV), BurnOf(cb, TwoV * cs), DodgeOf(cb, TwoV * cs - One));
    }

    internal readonly struct PinLight : IChannelBlend
    {
        public static V Channel(V cb, V cs) =>
            If(Vector256.LessThanOrEqual(cs, HalfV), Vector256.Min(cb, TwoV * cs), Vector256.Max(cb, TwoV * cs - One));
    }

    internal readonly struct HardMix : IChannelBlend
    {
        public static V Channel(V cb, V cs) => If(Vector256.GreaterThanOrEqual(cb + cs, One - HalfStep), One, Zero);
    }

    internal readonly struct Divide : IChannelBlend
    {
        public static V Channel(V cb, V cs) =>
            If(Vector256.Equals(cs, Zero), If(Vector256.Equals(cb, Zero), Zero, One), Vector256.Min(One, cb / cs));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V Sum(in PixelLanes c) => c.R + c.G + c.B;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static PixelLanes Pick(V mask, in PixelLanes yes, in PixelLanes no) =>
        new(If(mask, yes.R, no.R), If(mask, yes.G, no.G), If(mask, yes.B, no.B));

    internal readonly struct DarkerColor : IBlend
    {
        public static PixelLanes Blend(in PixelLanes cb, in PixelLanes cs) => Pick(Vector256.LessThan(Sum(cs), Sum(cb) - HalfStep), cs, cb);
    }

    internal readonly struct LighterColor : IBlend
    {
        public static PixelLanes Blend(in PixelLanes cb, in PixelLanes cs) => Pick(Vector256.GreaterThan(Sum(cs), Sum(cb) + HalfStep), cs, cb);
    }

    internal readonly struct Hue : IBlend
    {
        public static PixelLanes Blend(in PixelLanes cb, in PixelLanes cs) => SetLum(SetSat(cs, Sat(cb)), Lum(cb));
    }

    internal readonly struct Saturation : IBlend
    {
        public static PixelLanes Blend(in PixelLanes cb, in PixelLanes cs) => SetLum(SetSat(cb, Sat(cs)), Lum(cb));
    }

    internal readonly struct Color : IBlend
    {
        public static PixelLanes Blend(in PixelLanes cb, in PixelLanes cs) => SetLum(cs, Lum(cb));
    }

    internal readonly struct Luminosity : IBlend
    {
        public static PixelLanes Blend(in PixelLanes cb, in PixelLanes cs) => SetLum(cb, Lum(cs));
    }

    private static V WeightR => Vector256.Create(0.3f);
    private static V WeightG => Vector256.Create(0.59f);
    private static V WeightB => Vector256.Create(0.11f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V Lum(in PixelLanes c) => WeightR * c.R + WeightG * c.G + WeightB * c.B;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V Max(in PixelLanes c) => Vector256.Max(c.R, Vector256.Max(c.G, c.B));
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V Min(in PixelLanes c) => Vector256.Min(c.R, Vector256.Min(c.G, c.B));
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V Sat(in PixelLanes c) => Max(c) - Min(c);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static PixelLanes SetLum(in PixelLanes c, V l)
    {
        var d = l - Lum(c);
        return ClipColor(new PixelLanes(c.R + d, c.G + d, c.B + d));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static PixelLanes ClipColor(in PixelLanes c)
    {
        var l = Lum(c);
        var n = Min(c);
        var x = Max(c);
        // Where a denominator is 0 every channel equals l already, so any divisor gives l back.
        var low = Vector256.LessThan(n, Zero);
        var lowK = l / NonZero(l - n);
        var r = If(low, l + (c.R - l) * lowK, c.R);
        var g = If(low, l + (c.G - l) * lowK, c.G);
        var b = If(low, l + (c.B - l) * lowK, c.B);
        var high = Vector256.GreaterThan(x, One);
        var highK = (One - l) / NonZero(x - l);
        return new PixelLanes(If(high, l + (r - l) * highK, r), If(high, l + (g - l) * highK, g), If(high, l + (b - l) * highK, b));
    }

    // Spreads the channels so that the largest minus the smallest is s; a grey stays black.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static PixelLanes SetSat(in PixelLanes c, V s)
    {
        var min = Min(c);
        var range = Max(c) - min;
        var has = Vector256.GreaterThan(range, Zero);
        var k = s / NonZero(range);
        return new PixelLanes(If(has, (c.R - min) * k, Zero), If(has, (c.G - min) * k, Zero), If(has, (c.B - min) * k, Zero));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static V NonZero(V v) => If(Vector256.Equals(v, Zero), One, v);
}
