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

    /// <summary>The part of level <paramref name="level"/> to rebuild, in that level's texels: every texel whose
    /// 2 × 2 sources in the level above reach into what changed.</summary>
    public PixelRect At(int level, int side)
    {
        var r = _stale[level];
        if (r.IsEmpty) return PixelRect.Empty;
        int round = (1 << level) - 1;
        int x0 = r.X >> level, y0 = r.Y >> level;
        int x1 = Math.Min(side, (r.Right + round) >> level), y1 = Math.Min(side, (r.Top + round) >> level);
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
