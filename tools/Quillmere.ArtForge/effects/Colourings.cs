using SkiaSharp;

namespace Quillmere.ArtForge;

// Finished example colourings of catalogue pictures: the inspiration screen's cards (assets/Inspiration/k.png)
// and the backdrops the effects are reviewed on. Each region gets a colour of the picture's own palette,
// multiplied into the line art the way the canvas fills, so lines keep their soft edges.
internal static class Colourings
{
    public sealed record Example(SKColor Background, SKColor[] Palette);

    /// <summary>The colours of the inspiration cards, in card order; the game says which picture each card shows.</summary>
    public static readonly Example[] Examples =
    {
        new(new(222, 240, 255), new SKColor[] { new(255, 170, 80), new(255, 214, 140), new(120, 200, 120), new(255, 140, 160), new(150, 120, 220) }),
        new(new(235, 250, 230), new SKColor[] { new(255, 120, 160), new(255, 200, 60), new(110, 170, 255), new(170, 110, 230), new(90, 200, 170) }),
        new(new(205, 232, 255), new SKColor[] { new(230, 90, 80), new(250, 220, 150), new(120, 190, 110), new(140, 110, 90), new(255, 200, 90) }),
        new(new(190, 226, 255), new SKColor[] { new(255, 110, 90), new(255, 210, 80), new(90, 190, 230), new(150, 220, 120), new(230, 120, 200) }),
        new(new(180, 225, 245), new SKColor[] { new(70, 130, 200), new(120, 180, 230), new(250, 240, 200), new(60, 170, 170), new(255, 180, 120) }),
        new(new(255, 244, 226), new SKColor[] { new(255, 130, 120), new(255, 200, 90), new(120, 200, 170), new(160, 140, 230), new(250, 160, 200) }),
    };

    public static void Run(string assets)
    {
        string dir = Path.Combine(assets, "Inspiration");
        Directory.CreateDirectory(dir);
        foreach (var png in Directory.GetFiles(dir, "*.png")) File.Delete(png);
        var pictures = Quillmere.Screens.Works.InspirationScreen.Pictures;
        if (pictures.Count != Examples.Length) throw new InvalidOperationException($"{pictures.Count} inspiration cards but {Examples.Length} colour sets");
        for (int k = 0; k < Examples.Length; k++)
        {
            using var bmp = Colour(assets, pictures[k], Examples[k], 512);
            if (bmp != null) PictureForge.WritePng(bmp, Path.Combine(dir, k + ".png"));
        }
        Console.WriteLine($"inspiration: {Examples.Length} colourings in {dir}");
    }

    /// <summary>Picture <paramref name="picture"/> coloured with <paramref name="e"/> at 1024 and scaled to <paramref name="side"/>;
    /// null when the picture is missing.</summary>
    public static SKBitmap? Colour(string assets, int picture, Example e, int side)
    {
        string file = Path.Combine(assets, PictureForge.Large.Folder, picture + ".png");
        using var src = File.Exists(file) ? SKBitmap.Decode(file) : null;
        if (src == null) { Console.WriteLine($"  picture {picture} missing; no colouring"); return null; }
        using var rgba = src.Copy(SKColorType.Rgba8888);
        int w = rgba.Width, h = rgba.Height;
        var px = rgba.Bytes;
        var grey = new byte[w * h];
        for (int i = 0; i < grey.Length; i++) grey[i] = (byte)((px[i * 4] + px[i * 4 + 1] + px[i * 4 + 2]) / 3);
        int limit = (int)Math.Floor(PictureForge.Large.Threshold * 255);
        var labels = Regions.Label(grey, w, h, g => g > limit, out var sizes);
        int outside = labels[0];
        int background = Enumerable.Range(1, sizes.Length - 1).Where(l => l != outside).MaxBy(l => sizes[l]);
        for (int i = 0; i < grey.Length; i++)
        {
            int l = labels[i];
            var c = l == 0 || l == outside ? SKColors.White : l == background ? e.Background : e.Palette[(int)(Hash((uint)l) % (uint)e.Palette.Length)];
            px[i * 4] = (byte)(c.Red * px[i * 4] / 255);
            px[i * 4 + 1] = (byte)(c.Green * px[i * 4 + 1] / 255);
            px[i * 4 + 2] = (byte)(c.Blue * px[i * 4 + 2] / 255);
            px[i * 4 + 3] = 255;
        }
        System.Runtime.InteropServices.Marshal.Copy(px, 0, rgba.GetPixels(), px.Length);
        if (side == w) return rgba.Copy();
        var scaled = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        rgba.ScalePixels(scaled, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return scaled;
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }
}
