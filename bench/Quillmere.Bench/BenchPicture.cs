/*
 * Draws the picture that FillBench floods, with one starting pixel per measured region. Draw lays
 * lines, boxes and rings over a white ground, and they all reach the pixels through Ink. Ink only
 * darkens, so the white fill must come first, while the shapes may follow in any order.
 */
using Quillmere.Platform.Imaging;

namespace Quillmere.Bench;

/// <summary>A 1024² line picture drawn in code: a large region of about 60%, a square of about 5%, a small box of
/// about 0.1%, and the rest cut into bands and rings, every line 3 px wide with grey anti-aliased rims.</summary>
internal static class BenchPicture
{
    public const int Size = 1024;
    public static readonly (string Name, int X, int Y)[] Seeds =
    {
        ("~60%", 40, 40),
        ("~5%", 300, 500),
        ("~0.1%", 100, 900),
    };

    public static RgbaImage Draw()
    {
        var img = new RgbaImage(Size, Size);
        img.Fill(Rgba8.White);
        VLine(img, 690, 0, Size - 1);
        for (int y = 100; y < Size; y += 128) HLine(img, 690, Size - 1, y);
        // The inside includes the 170-grey rims: columns 187 to 413 are 227, and 227² is 4.9% of
        // 1024².
        Box(img, 185, 385, 415, 615);  // ~5%: 227² inside
        Box(img, 84, 884, 118, 918);   // ~0.1%: 31² inside
        for (int i = 0; i < 4; i++) Ring(img, 860, 160 + i * 230, 50);
        return img;
    }

    /// <summary>
    /// Keeps the darker grey, so a 170 rim crossing a black core can't break the line. Comparing R
    /// is enough because everything drawn here is grey.
    /// </summary>
    private static void Ink(RgbaImage img, int x, int y, byte v)
    {
        if (x < 0 || y < 0 || x >= Size || y >= Size) return;
        var old = img.GetPixel(x, y);
        if (old.R <= v) return;
        img.SetPixel(x, y, new Rgba8(v, v, v, 255));
    }

    private static void VLine(RgbaImage img, int x, int y0, int y1)
    {
        for (int y = y0; y <= y1; y++)
        {
            Ink(img, x - 2, y, 170); Ink(img, x - 1, y, 20); Ink(img, x, y, 0); Ink(img, x + 1, y, 20); Ink(img, x + 2, y, 170);
        }
    }

    private static void HLine(RgbaImage img, int x0, int x1, int y)
    {
        for (int x = x0; x <= x1; x++)
        {
            Ink(img, x, y - 2, 170); Ink(img, x, y - 1, 20); Ink(img, x, y, 0); Ink(img, x, y + 1, 20); Ink(img, x, y + 2, 170);
        }
    }

    private static void Box(RgbaImage img, int x0, int y0, int x1, int y1)
    {
        VLine(img, x0, y0 - 2, y1 + 2); VLine(img, x1, y0 - 2, y1 + 2);
        HLine(img, x0 - 2, x1 + 2, y0); HLine(img, x0 - 2, x1 + 2, y1);
    }

    private static void Ring(RgbaImage img, int cx, int cy, int r)
    {
        for (int y = cy - r - 4; y <= cy + r + 4; y++)
        {
            for (int x = cx - r - 4; x <= cx + r + 4; x++)
            {
                float d = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);
                // With d the distance from the ideal circle, 0.5 or less gives 0, 1 gives 40 and 2
                // gives 120.
                if (d < 2.5f) Ink(img, x, y, (byte)Math.Clamp(d * 80 - 40, 0, 255));
            }
        }
    }
}
