using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Rendering;

/// <summary>How a text is set: family, weight, language (a BCP-47 tag) and the transform each broken line goes
/// through before it is drawn.</summary>
public sealed record TextStyle(FontFace Face, bool Bold = false, string? Language = null, Func<string, string>? LineShaper = null);

/// <summary>The room a text has, in pixels (0: no limit), and the smallest factor it may shrink by to fit.</summary>
public readonly record struct TextBox(float Width, float Height = 0, float MinScale = 1);

/// <summary>Lays text out and rasterises it into a white-on-transparent image (tinted when drawn). Paragraphs
/// break into lines by the line-breaking rules of the text's language; each line goes through the style's
/// shaper and is split into runs by the face that has its glyphs, and each run is shaped by HarfBuzz strictly
/// left to right: text that was already put in display order (shaped Arabic) must not be reversed again.</summary>
public static class TextRaster
{
    internal sealed record Result(RgbaImage Image, float Scale, IReadOnlyList<string> Lines, float TextWidth, float TextHeight);

    internal sealed record ShapedRun(SKTypeface Face, ushort[] Glyphs, SKPoint[] Positions, float Width, string Text, uint[] Clusters);

    internal sealed record Line(string Shown, List<ShapedRun> Runs, float Width);

    /// <summary>The lines <paramref name="text"/> shows in <paramref name="style"/> at <paramref name="fontPixels"/>
    /// when no line may be wider than <paramref name="maxWidthPixels"/> (0: one line per paragraph), each as drawn.</summary>
    public static IReadOnlyList<string> WrapLines(string text, TextStyle style, float fontPixels, float maxWidthPixels, FontLibrary fonts) =>
        Layout(text, style, fontPixels, maxWidthPixels, fonts).Select(l => l.Shown).ToArray();

    /// <summary>The factor the text shrinks by to fit <paramref name="box"/>, and its lines at that size.</summary>
    internal static (float Scale, List<Line> Lines) Fit(string text, TextStyle style, float px, TextBox box, FontLibrary fonts)
    {
        var single = Layout(text, style, px, 0, fonts);
        if (box.Width <= 0) return (1, single);
        float minScale = Math.Clamp(box.MinScale, 0.05f, 1f);
        bool Fits(List<Line> lines, float scale) =>
            Widest(lines) <= box.Width + 0.5f && (box.Height <= 0 || lines.Count * LineHeight(style, px * scale) <= box.Height + 0.5f);
        if (Fits(single, 1)) return (1, single);
        if (box.Height <= 0)
        {
            // One line: widths grow with the size, so the factor that fits is known at once; wrap only below the floor.
            float s = box.Width / Widest(single) * 0.999f;
            if (s >= minScale) return (s, Layout(text, style, px * s, 0, fonts));
            var wrapped = Layout(text, style, px * minScale, box.Width, fonts);
            // A word that cannot break and is still too wide shrinks on: smaller, but inside its box.
            float over = Widest(wrapped) / box.Width;
            return over <= 1 ? (minScale, wrapped) : (minScale / over * 0.999f, Layout(text, style, px * minScale / over * 0.999f, box.Width, fonts));
        }
        // A block wraps at full size and shrinks while it is too tall or a word is too wide.
        for (float s = 1; ; s = Math.Max(minScale, s - 0.05f))
        {
            var wrapped = Layout(text, style, px * s, box.Width, fonts);
            if (Fits(wrapped, s) || s <= minScale) return (s, Balance(text, style, px * s, box.Width, wrapped, fonts));
        }
    }

    // The narrowest wrap that keeps the number of lines, so a block's last line is not left with a word or two.
    private static List<Line> Balance(string text, TextStyle style, float px, float width, List<Line> wrapped, FontLibrary fonts)
    {
        if (wrapped.Count < 2) return wrapped;
        float lo = Widest(wrapped) / wrapped.Count, hi = Widest(wrapped);
        var best = wrapped;
        for (int step = 0; step < 7 && hi - lo > 1; step++)
        {
            float mid = (lo + hi) / 2;
            var tried = Layout(text, style, px, mid, fonts);
            if (tried.Count <= wrapped.Count && Widest(tried) <= width) { best = tried; hi = mid; }
            else { lo = mid; }
        }
        return best;
    }

    internal static Result? Render(string text, TextStyle style, float px, TextBox box, TextAlign align, FontLibrary fonts)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var (scale, lines) = Fit(text, style, px, box, fonts);
        float size = px * scale;
        var primary = style.Face.For(style.Bold);
        using var metricsFont = new SKFont(primary, size);
        var m = metricsFont.Metrics;
        float lineHeight = LineHeight(style, size);
        float[] widths = lines.Select(l => l.Width).ToArray();
        int pad = Math.Max(2, (int)(size / 8));
        float textWidth = widths.DefaultIfEmpty(0).Max();
        int w = (int)MathF.Ceiling(textWidth) + pad * 2;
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
                foreach (var run in lines[li].Runs)
                {
                    using var font = new SKFont(run.Face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
                    using var builder = new SKTextBlobBuilder();
                    var buf = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                    var glyphs = buf.Glyphs;
                    var positions = buf.Positions;
                    for (int i = 0; i < run.Glyphs.Length; i++)
                    {
                        glyphs[i] = run.Glyphs[i];
                        positions[i] = run.Positions[i];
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
        return new Result(new RgbaImage(w, h, pixels), scale, lines.Select(l => l.Shown).ToArray(), textWidth, lineHeight * lines.Count);
    }

    /// <summary>The glyphs of one line in the order they are drawn, left to right, each with the character it came from.</summary>
    internal static IReadOnlyList<(ushort Glyph, char Char)> GlyphsInDrawOrder(string line, TextStyle style, FontLibrary fonts)
    {
        var result = new List<(ushort, char)>();
        foreach (var run in Shape(line, style, 32, fonts))
            for (int i = 0; i < run.Glyphs.Length; i++) result.Add((run.Glyphs[i], run.Text[(int)run.Clusters[i]]));
        return result;
    }

    /// <summary>The width in pixels of a line drawn as it stands (no shaper applied).</summary>
    internal static float Measure(string shown, TextStyle style, float px, FontLibrary fonts) => Shape(shown, style, px, fonts).Sum(r => r.Width);

    private static float LineHeight(TextStyle style, float px)
    {
        using var font = new SKFont(style.Face.For(style.Bold), px);
        var m = font.Metrics;
        return MathF.Ceiling((m.Descent - m.Ascent + m.Leading) * 1.08f);
    }

    private static float Widest(List<Line> lines) => lines.Count == 0 ? 0 : lines.Max(l => l.Width);

    private static List<Line> Layout(string text, TextStyle style, float px, float wrapWidth, FontLibrary fonts)
    {
        var lines = new List<Line>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
            Wrap(paragraph, style, px, wrapWidth, fonts, lines);
        return lines;
    }

    /// <summary>Breaks a paragraph into lines no wider than wrapWidth (0: one line) at the places the line
    /// breaker allows; a piece with no allowed break that is still too wide gets a line of its own.</summary>
    private static void Wrap(string paragraph, TextStyle style, float px, float wrapWidth, FontLibrary fonts, List<Line> into)
    {
        if (wrapWidth <= 0 || paragraph.Length == 0) { into.Add(MakeLine(paragraph, style, px, fonts)); return; }
        var breaks = fonts.Breaker.Opportunities(paragraph, style.Language);
        int start = 0;
        while (start < paragraph.Length)
        {
            int best = -1;
            Line? bestLine = null;
            foreach (int b in breaks)
            {
                if (b <= start) continue;
                var line = MakeLine(paragraph[start..b].TrimEnd(' '), style, px, fonts);
                bool fits = line.Width <= wrapWidth;
                if (fits || best < 0) { best = b; bestLine = line; }
                if (!fits) break;
            }
            if (bestLine == null) break;
            // Thai separates phrases with spaces and words with nothing: a line that would end inside a phrase
            // ends at the phrase's space instead when that still fills most of it.
            if (best < paragraph.Length && paragraph[best - 1] != ' '
                && breaks.LastOrDefault(b => b > start && b < best && paragraph[b - 1] == ' ') is var atSpace and > 0
                && MakeLine(paragraph[start..atSpace].TrimEnd(' '), style, px, fonts) is var phrase && phrase.Width >= wrapWidth * 0.6f)
            {
                best = atSpace;
                bestLine = phrase;
            }
            into.Add(bestLine);
            start = best;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    private static Line MakeLine(string logical, TextStyle style, float px, FontLibrary fonts)
    {
        string shown = logical.Length > 0 && style.LineShaper is { } shaper ? shaper(logical) : logical;
        var runs = Shape(shown, style, px, fonts);
        return new Line(shown, runs, runs.Sum(r => r.Width));
    }

    private static List<ShapedRun> Shape(string line, TextStyle style, float px, FontLibrary fonts)
    {
        var primary = style.Face.For(style.Bold);
        var runs = new List<ShapedRun>();
        int i = 0;
        while (i < line.Length)
        {
            var face = fonts.FaceFor(primary, CodePoint(line, i), style.Bold, style.Language);
            int j = i + (char.IsHighSurrogate(line[i]) && i + 1 < line.Length ? 2 : 1);
            while (j < line.Length)
            {
                int cp = CodePoint(line, j);
                var cat = CharUnicodeInfo.GetUnicodeCategory(line, j);
                bool mark = cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
                bool neutral = cp == ' ' && face.ContainsGlyph(cp);
                if (!mark && !neutral && fonts.FaceFor(primary, cp, style.Bold, style.Language) != face) break;
                j += char.IsHighSurrogate(line[j]) && j + 1 < line.Length ? 2 : 1;
            }
            runs.Add(ShapeRun(line[i..j], face, px, fonts));
            i = j;
        }
        return runs;
    }

    private static int CodePoint(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    private static ShapedRun ShapeRun(string text, SKTypeface face, float px, FontLibrary fonts)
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
