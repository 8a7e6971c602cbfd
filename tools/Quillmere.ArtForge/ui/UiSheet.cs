/*
 * Lays the catalogue's images out in rows of ten on a single surface sized to fit them, then saves
 * it as a PNG. Each cell is painted in order: checkerboard, image shrunk to fit, then two centred
 * lines of text.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>One big picture of the whole kit, each image on a faint checkerboard with its name below.</summary>
internal static class UiSheet
{
    private const int Cell = 250, Thumb = 216, Label = 26, Cols = 10;

    /// <summary>
    /// A null group takes every entry; otherwise the group must match exactly.
    /// </summary>
    public static void Write(Catalogue cat, string path, string? group = null)
    {
        var entries = cat.Entries.Where(e => group == null || e.Group == group).ToList();
        // Rounds up so a partial row still gets space: 23 entries give 3 rows and a height of 3 *
        // 276 + 20 = 848.
        int rows = (entries.Count + Cols - 1) / Cols;
        int w = Cols * Cell, h = rows * (Cell + Label) + 20;
        using var surf = Surface(w, h);
        var c = surf.Canvas;
        c.Clear(new SKColor(0xF4, 0xF1, 0xEC));
        using var font = new SKFont(PlainFont(), 13);
        using var text = Fill(TextInk);
        using var check = Fill(new SKColor(0xE2, 0xDD, 0xD5));
        using var sampling = new SKPaint { IsAntialias = true };
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            float x0 = (i % Cols) * Cell, y0 = 10 + (i / Cols) * (Cell + Label);
            var box = new SKRect(x0 + (Cell - Thumb) / 2f, y0 + 8, x0 + (Cell + Thumb) / 2f, y0 + 8 + Thumb);
            c.Save();
            c.ClipRect(box);
            for (int yy = 0; yy < Thumb; yy += 12)
            {
                // Odd rows start 12 pixels in, which staggers the squares; the gaps show the
                // sheet's background.
                for (int xx = (yy / 12) % 2 * 12; xx < Thumb; xx += 24)
                    c.DrawRect(box.Left + xx, box.Top + yy, 12, 12, check);
            }

            c.Restore();
            using var img = SKImage.FromEncodedData(Path.Combine(cat.Root, e.Name));
            // The cap of 1 means small images are never enlarged. A 432x108 image gets 0.5 and is
            // drawn at 216x54.
            float s = Math.Min(1f, Math.Min((float)Thumb / img.Width, (float)Thumb / img.Height));
            float iw = img.Width * s, ih = img.Height * s;
            var dst = SKRect.Create(box.MidX - iw / 2, box.MidY - ih / 2, iw, ih);
            c.DrawImage(img, dst, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            string n = Path.GetFileName(e.Name);
            while (font.MeasureText(n) > Cell - 6 && n.Length > 4) n = n[..^5] + "…";
            float tw = font.MeasureText(n);
            c.DrawText(n, x0 + (Cell - tw) / 2, y0 + Cell + 6, font, text);
            string dim = $"{e.Width}x{e.Height}";
            // Baselines at 256 and 271 both stay within the 276 row pitch, so Label must grow if a
            // line is added.
            c.DrawText(dim, x0 + (Cell - font.MeasureText(dim)) / 2, y0 + Cell + 21, font, text);
        }
        SavePng(surf, path);
    }
}
