using System.Numerics;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Backends.RaylibWindow;

/// <summary>
/// What of a mipmapped texture's smaller levels is out of date, level by level. A change of level 0 makes every
/// level stale over it; a draw brings up to date only the levels it samples (<see cref="Sampled"/>), so a fill on
/// a picture shown at about its size rebuilds one or two levels, and the rest catch up when it is shown smaller.
/// Rectangles are kept in level-0 pixels.
/// </summary>
internal sealed class StaleLevels
{
    // Index = level; [0] is unused.
    private readonly PixelRect[] _stale;

    public StaleLevels(int width, int height)
    {
        Count = BitOperations.Log2((uint)Math.Max(1, Math.Max(width, height)));
        _stale = new PixelRect[Count + 1];
    }

    /// <summary>The levels below level 0.</summary>
    public int Count { get; }

    public void Mark(PixelRect changed)
    {
        if (changed.IsEmpty) return;
        for (int k = 1; k <= Count; k++) _stale[k] = _stale[k].Union(changed);
    }

    /// <summary>Whether any of levels 1 to <paramref name="upTo"/> is out of date.</summary>
    public bool AnyUpTo(int upTo)
    {
        for (int k = 1; k <= Math.Min(upTo, Count); k++)
            if (!_stale[k].IsEmpty) return true;
        return false;
    }

    /// <summary>The part of level 0 whose smaller levels 1 to <paramref name="upTo"/> are rebuilt: every stale part,
    /// widened to whole blocks of level <paramref name="upTo"/> (2^upTo texels a side) and kept within the
    /// <paramref name="side"/>-texel square, so each of those levels halves exactly over it.</summary>
    public PixelRect Region(int upTo, int side)
    {
        var r = PixelRect.Empty;
        for (int k = 1; k <= Math.Min(upTo, Count); k++) r = r.Union(_stale[k]);
        if (r.IsEmpty) return r;
        int mask = (1 << upTo) - 1;
        int x0 = r.X & ~mask, y0 = r.Y & ~mask;
        int x1 = Math.Min(side, (r.Right + mask) & ~mask), y1 = Math.Min(side, (r.Top + mask) & ~mask);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Levels 1 to <paramref name="upTo"/> are up to date.</summary>
    public void Clear(int upTo)
    {
        for (int k = 1; k <= Math.Min(upTo, Count); k++) _stale[k] = PixelRect.Empty;
    }

    /// <summary>How many levels below level 0 a trilinear draw reads when one screen pixel covers
    /// <paramref name="texelsPerPixel"/> texels (the larger of the two sides' ratios): levels ⌊λ⌋ and ⌊λ⌋ + 1 for
    /// λ = log2 of it, with a quarter level to spare for a driver's rounding of λ; none when magnified.</summary>
    public static int Sampled(float texelsPerPixel, int count)
    {
        const float Spare = 0.25f;
        if (!(texelsPerPixel > 0)) return 0;
        float lod = MathF.Log2(texelsPerPixel) + Spare;
        return lod <= 0 ? 0 : lod >= count ? count : (int)MathF.Floor(lod) + 1;
    }
}
