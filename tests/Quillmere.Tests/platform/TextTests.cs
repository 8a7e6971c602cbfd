/*
 * Checks text from font lookup to pixels. Glyph tests ask a FontLibrary for a face per code point
 * and compare what it finds. The drawing test goes through Render, which builds a camera and a
 * black label on white in a headless run, and InkColumns, which finds the dark columns. The
 * wrapping tests only measure a label and draw nothing.
 */
using System.Numerics;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Tests.Platform;

public class TextTests
{
    /// <summary>
    /// The position matters: index 2 is the Thai sample, and the font test picks the Thai family by
    /// that number. Insert new samples after it.
    /// </summary>
    private static readonly string[] Texts =
    {
        "Quillmere — colour me in!",
        "Раскрась меня!",
        "ระบายสีฉันสิ",
        "给我涂上颜色",
        "ぬりえをしよう",
        "색칠해 보세요",
        Quillmere.Text.ArabicShaping.Shape("لوّنني الآن 2026"),
    };

    public static IEnumerable<object[]> Samples() => Texts.Select((s, i) => new object[] { i, s });

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_character_of_each_script_has_a_font_with_its_glyph(int index, string sample)
    {
        var fonts = new FontLibrary();
        var face = index == 2 ? fonts.Thai : fonts.Regular;
        for (int i = 0; i < sample.Length; i++)
        {
            // A surrogate pair is read whole at its high half; ConvertToUtf32 would throw if
            // started on the low half.
            if (char.IsLowSurrogate(sample[i]) || sample[i] == ' ') continue;
            int cp = char.ConvertToUtf32(sample, i);
            var tf = fonts.FaceFor(face.Regular, cp, bold: false);
            Assert.True(tf.ContainsGlyph(cp), $"no font has U+{cp:X4} of sample {index}");
        }
    }

    [Fact]
    public void The_thai_family_is_a_thai_font()
    {
        var fonts = new FontLibrary();
        Assert.True(fonts.Thai.Regular.ContainsGlyph('ก'));
        Assert.NotEqual(fonts.Regular.FamilyName, fonts.Thai.FamilyName);
    }

    private static RgbaImage Render(string text, float size = 0.5f)
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path, width: 400, height: 200);
        var camGo = run.Engine.CreateObject("Cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 1;
        cam.ClearColor = Rgba8.White;
        var label = run.Engine.CreateObject("Label").AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Rgba8.Black;
        return run.Screenshot();
    }

    private static (int Min, int Max) InkColumns(RgbaImage img)
    {
        // An image without ink returns (int.MaxValue, -1), so the caller's max > min check fails
        // and reports that nothing was drawn.
        int min = int.MaxValue, max = -1;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
                if (img.GetPixel(x, y).R < 128) { min = Math.Min(min, x); max = Math.Max(max, x); }
        }

        return (min, max);
    }

    [Fact]
    public void Labels_draw_ink_centred_on_their_position()
    {
        var img = Render("Hello");
        var (min, max) = InkColumns(img);
        Assert.True(max > min, "nothing drawn");
        // The label keeps its default position, so the middle of its ink should be near column 200
        // of 400. Ink from 150 to 251 gives 401 / 2 = 200.
        Assert.InRange((min + max) / 2, 190, 210);
    }

    [Theory]
    [InlineData("\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]          // shaped Arabic, already in display order
    [InlineData("\u0661\u0662 Quillmere \uFEE3\uFEAE")]       // digits, Latin and Arabic mixed
    [InlineData("ab \uFEFB \uFE8D")]
    public void Shaped_text_is_drawn_in_the_order_it_stands(string text)
    {
        var fonts = new FontLibrary();
        var glyphs = TextRaster.GlyphsInDrawOrder(text, new TextStyle(fonts.Regular), fonts);
        var expected = new List<ushort>();
        // Goes char by char, so samples must stay free of surrogate pairs. Spaces are left out on
        // both sides, which limits the comparison to visible glyphs and their order.
        foreach (var ch in text.Where(c => c != ' '))
            expected.Add(fonts.FaceFor(fonts.Regular.Regular, ch, false).GetGlyph(ch));
        Assert.Equal(expected, glyphs.Where(g => g.Char != ' ').Select(g => g.Glyph));
    }

    [Fact]
    public void Wrapped_labels_break_lines_within_their_width()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path, width: 400, height: 200);
        var label = run.Engine.CreateObject("L").AddComponent<TextLabel>();
        label.Text = "one two three four five six";
        label.FontSize = 0.2f;
        label.MaxWidth = 1f;
        label.MaxHeight = 2f;
        var size = label.MeasureWorld(100);
        Assert.True(size.X <= 1.1f, $"wrapped width {size.X}");
        // The height bound is two and a half times the font size of 0.2, too tall for one line, so
        // it shows that the text really wrapped.
        Assert.True(size.Y > 0.5f, $"wrapped height {size.Y}");
    }

    [Theory]
    [InlineData("这是一个很长的中文句子，里面有 Creative Commons 这样的英文名字，还要换行")]
    [InlineData("これはとても長い日本語の文で、Creative Commons という名前も入っています")]
    [InlineData("ภาษาไทยไม่มีช่องว่างระหว่างคำเลยต้องตัดบรรทัดเองให้ได้")]
    public void Text_without_spaces_between_words_wraps_within_its_width(string text)
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var label = run.Engine.CreateObject("L").AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 0.3f;
        label.MaxWidth = 3f;
        label.MaxHeight = 2f;
        var size = label.MeasureWorld(100);
        // The lower bound rejects wrapping that breaks far too early, such as one character to a
        // line; the upper one lets a line run 0.2 past MaxWidth.
        Assert.InRange(size.X, 1.5f, 3.2f);
        Assert.True(size.Y > 0.8f, $"expected several lines, height {size.Y}");
    }
}
