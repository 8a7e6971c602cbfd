using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Rendering;

/// <summary>Rasterises text into a white-on-transparent image (tinted when drawn). Each line is split into runs
/// by the face that has its glyphs, and each run is shaped by HarfBuzz strictly left to right: text that was
/// already put in display order (shaped Arabic) must not be reversed a second time.</summary>
internal static class TextRaster
{
    public sealed record Result(RgbaImage Image, int LineCount);

    public static Result? Render(string text, FontFace face, bool bold, int pixelSize, int wrapWidth, TextAlign align, FontLibrary fonts)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var primary = bold ? face.BoldFace : face.Regular;
        using var metricsFont = new SKFont(primary, pixelSize);
        var m = metricsFont.Metrics;
        float lineHeight = MathF.Ceiling((m.Descent - m.Ascent + m.Leading) * 1.08f);
        var lines = new List<List<ShapedRun>>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            foreach (var line in Wrap(paragraph, primary, pixelSize, wrapWidth, fonts, bold))
                lines.Add(line);
        }

        float[] widths = lines.Select(l => l.Sum(r => r.Width)).ToArray();
        int pad = Math.Max(2, pixelSize / 8);
        int w = (int)MathF.Ceiling(widths.DefaultIfEmpty(0).Max()) + pad * 2;
        int h = (int)(lineHeight * lines.Count) + pad * 2;
        if (w <= pad * 2) return null;
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (int li = 0; li < lines.Count; li++)
            {
                float x = align switch
                {
                    TextAlign.Left => pad,
                    TextAlign.Right => w - pad - widths[li],
                    _ => (w - widths[li]) / 2,
                };
                float baseline = pad + li * lineHeight + (-m.Ascent) + (lineHeight - (m.Descent - m.Ascent)) / 2;
                foreach (var run in lines[li])
                {
                    using var font = new SKFont(run.Face, pixelSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
                    using var builder = new SKTextBlobBuilder();
                    var buf = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                    var glyphs = buf.Glyphs;
                    var positions = buf.Positions;
                    for (int i = 0; i < run.Glyphs.Length; i++)
                    {
                        glyphs[i] = run.Glyphs[i];
                        positions[i] = new SKPoint(run.Positions[i].X, run.Positions[i].Y);
                    }
                    using var blob = builder.Build();
                    if (blob != null) canvas.DrawText(blob, x, baseline, paint);
                    x += run.Width;
                }
            }
        }
        var src = bmp.Bytes;
        var pixels = new byte[w * h * 4];
        int stride = w * 4;
        for (int y = 0; y < h; y++)
        {
            int so = y * stride, d = (h - 1 - y) * stride;
            for (int x = 0; x < w; x++)
            {
                byte a = src[so + x * 4 + 3];
                pixels[d + x * 4] = 255; pixels[d + x * 4 + 1] = 255; pixels[d + x * 4 + 2] = 255; pixels[d + x * 4 + 3] = a;
            }
        }
        return new Result(new RgbaImage(w, h, pixels), lines.Count);
    }

    private sealed record ShapedRun(SKTypeface Face, ushort[] Glyphs, SKPoint[] Positions, float Width, string Text, uint[] Clusters);

    /// <summary>The glyphs of one line in the order they are drawn, left to right, each with the character it came from.</summary>
    internal static IReadOnlyList<(ushort Glyph, char Char)> GlyphsInDrawOrder(string line, FontFace face, FontLibrary fonts)
    {
        var result = new List<(ushort, char)>();
        foreach (var run in Shape(line, face.Regular, 32, fonts, bold: false))
            for (int i = 0; i < run.Glyphs.Length; i++) result.Add((run.Glyphs[i], run.Text[(int)run.Clusters[i]]));
        return result;
    }

    /// <summary>Breaks a paragraph into lines no wider than wrapWidth (0: one line), at spaces where there are any,
    /// else between characters (CJK and Thai text has no spaces), never before a combining mark.</summary>
    private static IEnumerable<List<ShapedRun>> Wrap(string paragraph, SKTypeface primary, int px, int wrapWidth, FontLibrary fonts, bool bold)
    {
        if (paragraph.Length == 0) { yield return new List<ShapedRun>(); yield break; }
        if (wrapWidth <= 0) { yield return Shape(paragraph, primary, px, fonts, bold); yield break; }
        var breaks = BreakPoints(paragraph);
        int start = 0;
        while (start < paragraph.Length)
        {
            int best = -1;
            foreach (int b in breaks)
            {
                if (b <= start) continue;
                bool fits = Width(Shape(paragraph[start..b].TrimEnd(), primary, px, fonts, bold)) <= wrapWidth;
                if (fits || best < 0) best = b;
                if (!fits) break;
            }
            if (best < 0) best = paragraph.Length;
            yield return Shape(paragraph[start..best].Trim(), primary, px, fonts, bold);
            start = best;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    private static float Width(List<ShapedRun> runs) => runs.Sum(r => r.Width);

    private static List<int> BreakPoints(string s)
    {
        var result = new List<int>();
        bool hasSpace = s.Contains(' ');
        for (int i = 1; i < s.Length; i++)
        {
            if (char.IsLowSurrogate(s[i])) continue;
            var cat = CharUnicodeInfo.GetUnicodeCategory(s, i);
            if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark) continue;
            // Between words at spaces; inside CJK and Thai runs between any two characters (they use no spaces).
            if (s[i - 1] == ' ' || (!hasSpace || IsUnspacedScript(s[i - 1]) || IsUnspacedScript(s[i])) && s[i] != ' ' && !IsClosingPunct(s[i]) && !ThaiBinds(s[i - 1], s[i]))
                result.Add(i);
        }
        result.Add(s.Length);
        return result;
    }

    private static bool IsUnspacedScript(char c) =>
        c is >= '\u0E00' and <= '\u0E7F'          // Thai
        or >= '\u3000' and <= '\u30FF'            // CJK punctuation, kana
        or >= '\u3400' and <= '\u9FFF'            // CJK ideographs
        or >= '\uF900' and <= '\uFAFF'
        or >= '\uFF00' and <= '\uFFEF';          // full-width forms

    /// <summary>Thai vowels that follow a consonant stay with it, and leading vowels stay with the next one.</summary>
    private static bool ThaiBinds(char before, char c) =>
        c is >= '\u0E30' and <= '\u0E3A' or '\u0E45' or >= '\u0E47' and <= '\u0E4E' || before is >= '\u0E40' and <= '\u0E44';

    private static bool IsClosingPunct(char c) => c is '。' or '、' or '，' or '！' or '？' or '」' or ')' or '.' or ',' or '!' or '?' or ':';

    private static List<ShapedRun> Shape(string line, SKTypeface primary, int px, FontLibrary fonts, bool bold)
    {
        var runs = new List<ShapedRun>();
        int i = 0;
        while (i < line.Length)
        {
            var face = fonts.FaceFor(primary, CodePoint(line, i), bold);
            int j = i + (char.IsHighSurrogate(line[i]) && i + 1 < line.Length ? 2 : 1);
            while (j < line.Length)
            {
                int cp = CodePoint(line, j);
                var cat = CharUnicodeInfo.GetUnicodeCategory(line, j);
                bool mark = cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
                bool neutral = cp == ' ';
                if (!mark && !neutral && fonts.FaceFor(primary, cp, bold) != face) break;
                j += char.IsHighSurrogate(line[j]) && j + 1 < line.Length ? 2 : 1;
            }
            runs.Add(ShapeRun(line[i..j], face, px, fonts));
            i = j;
        }
        return runs;
    }

    private static int CodePoint(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    private static ShapedRun ShapeRun(string text, SKTypeface face, int px, FontLibrary fonts)
    {
        var hb = fonts.ShaperFor(face);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.LeftToRight; // display order as given
        hb.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var pos = buffer.GlyphPositions;
        float k = px / (64f * 64f);
        var glyphs = new ushort[infos.Length];
        var clusters = new uint[infos.Length];
        var points = new SKPoint[infos.Length];
        float x = 0;
        for (int i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = infos[i].Cluster;
            points[i] = new SKPoint(x + pos[i].XOffset * k, -pos[i].YOffset * k);
            x += pos[i].XAdvance * k;
        }
        return new ShapedRun(face, glyphs, points, x, text, clusters);
    }
}

