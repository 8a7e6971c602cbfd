/*
 * Converts eight packed 32-bit pixels at a time to float channels and back. Unpack splits them
 * into colour lanes plus a separate alpha vector, the operators work on colour alone, and Pack
 * joins both again. Red sits in the lowest byte and alpha in the highest, and the two methods must
 * agree on that order.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Quillmere.Platform.Imaging;

/// <summary>Three channels of eight pixels.</summary>
internal readonly record struct PixelLanes(Vector256<float> R, Vector256<float> G, Vector256<float> B)
{
    // Constants as expressions the JIT folds into the loop, not fields it loads.
    private static Vector256<float> Inv255 => Vector256.Create(1f / 255f);
    private static Vector256<float> Scale => Vector256.Create(255f);
    private static Vector256<float> Half => Vector256.Create(0.5f);

    public static PixelLanes operator *(PixelLanes c, Vector256<float> k) => new(c.R * k, c.G * k, c.B * k);
    public static PixelLanes operator +(PixelLanes a, PixelLanes b) => new(a.R + b.R, a.G + b.G, a.B + b.B);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PixelLanes Unpack(Vector256<uint> px, out Vector256<float> alpha)
    {
        var mask = Vector256.Create(0xFFu);
        // The unsigned shift leaves only the top byte, so alpha needs no mask.
        alpha = Channel(px >>> 24);
        return new PixelLanes(Channel(px & mask), Channel((px >>> 8) & mask), Channel((px >>> 16) & mask));

        static Vector256<float> Channel(Vector256<uint> v) => Vector256.ConvertToSingle(v.AsInt32()) * Inv255;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<uint> Pack(PixelLanes c, Vector256<float> alpha) =>
        Byte(c.R) | (Byte(c.G) << 8) | (Byte(c.B) << 16) | (Byte(alpha) << 24);

    /// <summary>
    /// Clamping first keeps each result within 0..255, so the shifted channels in Pack cannot
    /// overlap. Adding a half before truncation rounds: 0.5 becomes 128, where RgbaF.ToByte gives
    /// 127.
    /// </summary>
    private static Vector256<uint> Byte(Vector256<float> v) =>
        Vector256.ConvertToInt32(Vector256.Min(Vector256.Max(v, Vector256<float>.Zero), Vector256<float>.One) * Scale + Half).AsUInt32();
}
