using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>The outline reference of the picture on the canvas: the line art with every dark pixel forced to
/// opaque black. Kept as RGBA bytes in the working image's pixel order (each channel is its float value × 255,
/// exactly, since it always comes from an 8-bit image), with the fill's wall test worked out once per pixel.</summary>
public sealed class OutlineReference
{
    /// <summary>A pixel whose channel mean is at most this bounds every fill.</summary>
    public const float WallLimit = 0.3f;

    private OutlineReference(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Walls = new byte[width * height];
        UpdateWalls();
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] Pixels { get; }
    /// <summary>1 where the pixel is an outline pixel for the fill, else 0.</summary>
    internal byte[] Walls { get; }
    /// <summary>Goes up whenever <see cref="Walls"/> is worked out again, so a copy of it knows it is stale.</summary>
    internal int WallsVersion { get; private set; }

    public int PixelCount => Width * Height;

    /// <summary>A copy of the image's pixels as the reference.</summary>
    public static OutlineReference From(RgbaImage image) => new(image.Width, image.Height, (byte[])image.Pixels.Clone());

    /// <summary>Pixel k as floats.</summary>
    public RgbaF this[int k]
    {
        get
        {
            int p = k * 4;
            return new RgbaF(Pixels[p] / 255f, Pixels[p + 1] / 255f, Pixels[p + 2] / 255f, Pixels[p + 3] / 255f);
        }
    }

    /// <summary>The channel mean (r + g + b)/3 of 8-bit channels, computed in floats as the fill does.</summary>
    public static float Mean(byte r, byte g, byte b) => (r / 255f + g / 255f + b / 255f) / 3f;

    /// <summary>Replaces every pixel whose channel mean is at most <paramref name="threshold"/> by opaque black.</summary>
    public void ForceDarkToBlack(float threshold)
    {
        var px = Pixels;
        for (int p = 0; p < px.Length; p += 4)
        {
            if (Mean(px[p], px[p + 1], px[p + 2]) > threshold) continue;
            px[p] = 0; px[p + 1] = 0; px[p + 2] = 0; px[p + 3] = 255;
        }
        UpdateWalls();
    }

    /// <summary>Writes the reference into an image of the same size.</summary>
    public void CopyTo(RgbaImage image)
    {
        if (image.Width != Width || image.Height != Height) throw new ArgumentException("sizes differ");
        Buffer.BlockCopy(Pixels, 0, image.Pixels, 0, Pixels.Length);
    }

    public RgbaImage ToImage() => new(Width, Height, (byte[])Pixels.Clone());

    private void UpdateWalls()
    {
        WallsVersion++;
        var px = Pixels;
        var walls = Walls;
        for (int k = 0, p = 0; k < walls.Length; k++, p += 4)
        {
            // Pure white is by far the most common pixel; it is never a wall.
            if ((px[p] & px[p + 1] & px[p + 2]) == 255) { walls[k] = 0; continue; }
            walls[k] = Mean(px[p], px[p + 1], px[p + 2]) <= WallLimit ? (byte)1 : (byte)0;
        }
    }
}
