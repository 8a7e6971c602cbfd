/*
 * Two colour types, four bytes or four floats, with conversions between them: ToFloat divides each
 * channel by 255, and ToBytes clamps, scales and truncates through ToByte. Alpha is treated as a
 * fourth plain channel throughout, so multiplying or blending changes it too.
 */
namespace Quillmere.Platform.Imaging;

/// <summary>A colour of four 8-bit channels.</summary>
public readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    public RgbaF ToFloat() => new(R / 255f, G / 255f, B / 255f, A / 255f);
    public static readonly Rgba8 White = new(255, 255, 255, 255);
    public static readonly Rgba8 Black = new(0, 0, 0, 255);
    public static readonly Rgba8 Transparent = new(0, 0, 0, 0);

    /// <summary>
    /// Red is in the highest byte and alpha in the lowest: 0xFF800040 gives R 255, G 128, B 0, A
    /// 64.
    /// </summary>
    public static Rgba8 FromHex(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}

/// <summary>A colour of four float channels in 0..1.</summary>
public readonly record struct RgbaF(float R, float G, float B, float A)
{
    public static readonly RgbaF White = new(1, 1, 1, 1);
    public static readonly RgbaF Black = new(0, 0, 0, 1);
    public static readonly RgbaF Clear = new(0, 0, 0, 0);

    /// <summary>Back to bytes per channel: the integer part of clamp(c, 0, 1)·255.</summary>
    public Rgba8 ToBytes() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// The cast drops the fraction, so 0.5 gives 127.
    /// </summary>
    public static byte ToByte(float c) => (byte)(Math.Clamp(c, 0f, 1f) * 255f);

    public static RgbaF operator *(RgbaF a, RgbaF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// t is not clamped, so values outside 0..1 extrapolate.
    /// </summary>
    public static RgbaF Lerp(RgbaF a, RgbaF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
