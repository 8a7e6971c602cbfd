/*
 * Lays every photo filter's effect over up to three example colourings and writes one captioned
 * sheet per colouring, to be judged by eye. Run builds and saves the sheets. Blending works on
 * RgbaImage and drawing on SKBitmap, so ToImage and FromImage carry the pixels across in each
 * direction.
 */
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Filters;
using SkiaSharp;

namespace Quillmere.ArtForge;

// Review sheet (not shipped): every filter of the strip, with its shipped effect and mode, on three
// example colourings, so a muddy one shows at a glance: out/sheets/filters_k.png, one sheet per colouring.
internal static class EffectSheet
{
    private const int Cell = 256, Caption = 22, Pad = 6, Cols = 5;

    public static void Run(string assets)
    {
        // Null colourings are dropped and the sheets are numbered by what is left: if the middle
        // one is missing, the third is written as filters_1.png.
        var backdrops = Enumerable.Range(0, 3).Select(k => Colourings.Colour(assets, Quillmere.Screens.Works.InspirationScreen.Pictures[k], Colourings.Examples[k], Cell)).Where(b => b != null).ToList();
        var filters = PhotoFilterTable.Filters;
        // Rounds up so that a part-filled last row gets its space: 12 filters give 16 / 5 = 3
        // rows.
        int rows = (filters.Count + Cols - 1) / Cols;
        // With a trailing slash left on, GetDirectoryName would return the assets folder itself,
        // not its parent.
        string outDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assets).TrimEnd('/'))!, "out", "sheets");
        Directory.CreateDirectory(outDir);
        using var font = new SKFont(SKTypeface.Default, 13);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (int b = 0; b < backdrops.Count; b++)
        {
            var info = new SKImageInfo(Cols * (Cell + Pad) + Pad, rows * (Cell + Caption + Pad) + Pad, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var sheet = new SKBitmap(info);
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0xE8, 0xE8, 0xE8));
            var backdrop = ToImage(backdrops[b]!);
            for (int k = 0; k < filters.Count; k++)
            {
                var f = filters[k];
                var shown = backdrop;
                string effectFile = Path.Combine(assets, "photoEffects", f.Effect + ".png");
                // A negative effect number or a missing file leaves the plain backdrop, still
                // captioned.
                if (f.Effect >= 0 && File.Exists(effectFile))
                    shown = BlendCompositor.Composite(backdrop, PngCodec.Resize(PngCodec.Decode(File.ReadAllBytes(effectFile))!, Cell, Cell), f.Mode);
                using var bmp = FromImage(shown);
                // Filter 7 falls in column 2, row 1: x = 6 + 2 * 262 = 530, y = 6 + 284 = 290.
                float x = Pad + k % Cols * (Cell + Pad), y = Pad + k / Cols * (Cell + Caption + Pad);
                canvas.DrawBitmap(bmp, x, y);
                canvas.DrawText($"{k} {f.Look} ({f.Mode})", x + 2, y + Cell + 16, font, text);
            }
            canvas.Flush();
            PictureForge.WritePng(sheet, Path.Combine(outDir, $"filters_{b}.png"));
        }
        Console.WriteLine($"  filter sheets written to {outDir}/filters_*.png");
    }

    // Through PNG, which both sides read with their own row order.
    private static RgbaImage ToImage(SKBitmap bmp)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return PngCodec.Decode(data.ToArray())!;
    }

    private static SKBitmap FromImage(RgbaImage img) => SKBitmap.Decode(PngCodec.Encode(img));
}
