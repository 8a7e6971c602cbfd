/*
 * Builds contact sheets as PNGs in out/sheets, beside the assets folder, for checking the pictures
 * by eye. Run makes them in turn: Sheet reads finished PNGs from assets and shows them plain or
 * passed through Colourise, while SealedSheet renders each picture anew, because it needs the mask
 * of inked pixels. Both place a picture by its number on the same grid, so it keeps its position
 * from sheet to sheet. Colourise finds the regions again from the pixels alone and takes their
 * colours from Hash.
 */
using SkiaSharp;

namespace Quillmere.ArtForge;

// Review sheets (not shipped): all pictures side by side, and the same with every fill region in
// its own colour, so a leak (two parts sharing one colour) or a missed pocket is visible at a glance.
internal static class SheetForge
{
    /// <summary>
    /// One grid step is 256 px across (Cell + Pad) and 278 px down (Cell + Caption + Pad).
    /// </summary>
    private const int Cell = 250, Cols = 8, Caption = 22, Pad = 6;

    public static void Run(string assets)
    {
        // The trailing separator goes first: the parent of "repo/assets/" would otherwise come out
        // as "repo/assets", and the sheets would land inside the assets.
        string outDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assets).TrimEnd(Path.DirectorySeparatorChar)) ?? ".", "out", "sheets");
        Directory.CreateDirectory(outDir);
        // ToDictionary throws when two pictures share a number, so a duplicate stops the run
        // before a sheet is drawn.
        var subjects = PictureForge.Discover(quiet: true).ToDictionary(p => p.Number, p => p.Subject);
        Sheet(assets, PictureForge.Large, subjects, false, Path.Combine(outDir, "pictures.png"));
        Sheet(assets, PictureForge.Library, subjects, false, Path.Combine(outDir, "library.png"));
        Sheet(assets, PictureForge.Large, subjects, true, Path.Combine(outDir, "regions1024.png"));
        Sheet(assets, PictureForge.Small, subjects, true, Path.Combine(outDir, "regions512.png"));
        SealedSheet(PictureForge.Small, Path.Combine(outDir, "sealed512.png"));
        SealedSheet(PictureForge.Large, Path.Combine(outDir, "sealed1024.png"));
        Console.WriteLine($"  sheets written to {outDir}");
    }

    private static void Sheet(string assets, PictureForge.Target t, Dictionary<int, string> subjects, bool regions, string path)
    {
        // Rounds up, so 17 pictures would give (17 + 7) / 8 = 3 rows, the last holding one
        // picture.
        int rows = (PictureForge.Count + Cols - 1) / Cols;
        var info = new SKImageInfo(Cols * (Cell + Pad) + Pad, rows * (Cell + Caption + Pad) + Pad, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var sheet = new SKBitmap(info);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xE8, 0xE8, 0xE8));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };
        for (int n = 0; n < PictureForge.Count; n++)
        {
            // Picture 10 falls in column 2, row 1, so x = 6 + 2 * 256 = 518 and y = 6 + 278 = 284.
            float x = Pad + n % Cols * (Cell + Pad), y = Pad + n / Cols * (Cell + Caption + Pad);
            string file = Path.Combine(assets, t.Folder, n + ".png");
            string caption = $"{n} {(subjects.TryGetValue(n, out var s) ? s : "(missing)")}";
            // A missing file leaves the cell in background grey, but its caption is still drawn,
            // so the gap can be traced to a number.
            using var bmp = File.Exists(file) ? SKBitmap.Decode(file) : null;
            if (bmp != null)
            {
                int count = 0;
                // Both branches yield a separate bitmap, so shown and bmp can each be disposed at
                // the end of the block.
                using var shown = regions ? Colourise(bmp, t, out count) : bmp.Copy();
                using var img = SKImage.FromBitmap(shown);
                canvas.DrawImage(img, new SKRect(x, y, x + Cell, y + Cell), new SKSamplingOptions(SKCubicResampler.Mitchell));
                if (regions) caption += $" [{count}]";
            }
            canvas.DrawText(caption, x + 2, y + Cell + 16, font, text);
        }
        canvas.Flush();
        PictureForge.WritePng(sheet, path);
    }

    /// <summary>The pictures as shipped, with every pixel the sealing pass inked shown in red.</summary>
    private static void SealedSheet(PictureForge.Target t, string path)
    {
        int rows = (PictureForge.Count + Cols - 1) / Cols;
        var info = new SKImageInfo(Cols * (Cell + Pad) + Pad, rows * (Cell + Caption + Pad) + Pad, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var sheet = new SKBitmap(info);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xE8, 0xE8, 0xE8));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        foreach (var pic in PictureForge.Discover(quiet: true))
        {
            float x = Pad + pic.Number % Cols * (Cell + Pad), y = Pad + pic.Number / Cols * (Cell + Caption + Pad);
            // One flag per pixel, row by row; Render receives it, and the loop below reads it by
            // the same index.
            var inked = new bool[t.Size * t.Size];
            SKBitmap bmp;
            PictureForge.Stats stats;
            // A picture that fails to render is reported and loses only its own cell; the others
            // still reach the sheet.
            try { bmp = PictureForge.Render(pic, t, out stats, inked); }
            catch (Exception e)
            {
                Console.WriteLine($"  Pic{pic.Number:00}: cannot render ({(e.InnerException ?? e).Message})");
                continue;
            }
            using var owned = bmp;
            // Bytes is a copy of the pixels, so the red has to be written back with Marshal.Copy
            // before the image is made from the bitmap.
            var px = bmp.Bytes;
            for (int i = 0; i < inked.Length; i++)
                if (inked[i]) { px[i * 4] = 255; px[i * 4 + 1] = 0; px[i * 4 + 2] = 0; }
            System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
            using var img = SKImage.FromBitmap(bmp);
            canvas.DrawImage(img, new SKRect(x, y, x + Cell, y + Cell), new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawText($"{pic.Number} sealed {stats.Sealed} ({stats.SealedPx} px)", x + 2, y + Cell + 16, font, text);
        }
        canvas.Flush();
        PictureForge.WritePng(sheet, path);
    }

    /// <summary>Each region gets a colour from its label; outline stays black.</summary>
    private static SKBitmap Colourise(SKBitmap src, PictureForge.Target t, out int count)
    {
        int w = src.Width, h = src.Height;
        var grey = new byte[w * h];
        var px = src.Bytes;
        int bpp = src.BytesPerPixel;
        for (int i = 0; i < grey.Length; i++) grey[i] = (byte)((px[i * bpp] + px[i * bpp + 1] + px[i * bpp + 2]) / 3);
        // For whole grey values, g > floor(x) means the same as g > x: a threshold of 0.5 gives
        // 127, so 128 is fill and 127 is outline.
        int limit = (int)Math.Floor(t.Threshold * 255);
        var labels = Regions.Label(grey, w, h, g => g > limit, out var sizes);
        // Slot 0 belongs to the outline label, so it is left out of the count.
        count = sizes.Length - 1;
        var outBmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var o = new byte[w * h * 4];
        for (int i = 0; i < grey.Length; i++)
        {
            int l = labels[i];
            uint c = l == 0 ? 0u : Hash((uint)l);
            byte shade = grey[i];
            // Channels stay within 60 to 255, so a region never turns as black as the outline, and
            // shade keeps soft edges darker. A hash byte of 128 at grey 200 gives 128 * 195 / 255
            // = 97, then 97 * 200 / 255 = 76, so 136.
            o[i * 4] = (byte)(l == 0 ? 0 : 60 + (c & 0xFF) * 195 / 255 * shade / 255);
            o[i * 4 + 1] = (byte)(l == 0 ? 0 : 60 + (c >> 8 & 0xFF) * 195 / 255 * shade / 255);
            o[i * 4 + 2] = (byte)(l == 0 ? 0 : 60 + (c >> 16 & 0xFF) * 195 / 255 * shade / 255);
            o[i * 4 + 3] = 255;
        }
        System.Runtime.InteropServices.Marshal.Copy(o, 0, outBmp.GetPixels(), o.Length);
        return outBmp;
    }

    /// <summary>
    /// Scatters neighbouring labels such as 1 and 2 to unrelated colours, the same on each run. It
    /// relies on uint multiplication wrapping around.
    /// </summary>
    private static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }
}
