using Quillmere.Platform.Imaging;

namespace Quillmere.Screens.Library;

/// <summary>Every picture is drawn inside a rounded frame; what lies outside it (white corners, or the margin a
/// user has coloured) is no part of the tile, so a tile shows as the rounded card its frame draws.</summary>
public static class TileCorners
{
    // As shares of the side, as the pictures are drawn (frame 1.6 % in, corners 3.6 % round), widened a hair so
    // the frame's line stays whole.
    private const float Inset = 0.011f, Radius = 0.041f;

    /// <summary>Clears what lies outside the frame. Doing it again changes nothing, so a kept image can come back.</summary>
    public static void Apply(RgbaImage img)
    {
        int w = img.Width, h = img.Height;
        float inset = Inset * w, r = Radius * w;
        int band = Math.Min(w / 2, (int)MathF.Ceiling(inset + r) + 1);
        var px = img.Pixels;
        for (int y = 0; y < h; y++)
        {
            bool edgeRow = y < band || y >= h - band;
            for (int x = 0; x < w; x++)
            {
                if (!edgeRow && x == band) x = w - band;
                float c = Coverage(x + 0.5f, y + 0.5f, w, h, inset, r);
                int a = (y * w + x) * 4 + 3;
                px[a] = (byte)Math.Min(px[a], (int)(c * 255 + 0.5f));
            }
        }
        img.MakeVisible();
    }

    /// <summary>How much of the pixel at (px, py) lies inside the rounded rectangle (one pixel of soft edge).</summary>
    private static float Coverage(float px, float py, int w, int h, float inset, float r)
    {
        float dx = MathF.Max(MathF.Max(inset + r - px, px - (w - inset - r)), 0);
        float dy = MathF.Max(MathF.Max(inset + r - py, py - (h - inset - r)), 0);
        float d = dx > 0 && dy > 0
            ? MathF.Sqrt(dx * dx + dy * dy) - r
            : MathF.Max(MathF.Max(inset - px, px - (w - inset)), MathF.Max(inset - py, py - (h - inset)));
        return Math.Clamp(0.5f - d, 0, 1);
    }
}
