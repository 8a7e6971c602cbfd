namespace Quillmere.Platform.Imaging;

/// <summary>A rectangle of whole pixels in image coordinates (row 0 at the bottom). Empty when either side is 0.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Right => X + Width;
    public int Top => Y + Height;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Top, other.Top) - y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int r = Math.Min(Right, other.Right), t = Math.Min(Top, other.Top);
        return r <= x || t <= y ? Empty : new PixelRect(x, y, r - x, t - y);
    }

    /// <summary>The smallest rectangle holding both corners' pixels (inclusive bounds).</summary>
    public static PixelRect FromInclusive(int left, int bottom, int right, int top) =>
        right < left || top < bottom ? Empty : new PixelRect(left, bottom, right - left + 1, top - bottom + 1);
}
