using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Tests.Text;

public class TextLayoutTests
{
    private static readonly FontLibrary Fonts = new();

    // Each text is wrapped at several widths; no line may start or end inside the pieces listed.
    public static TheoryData<string, string, string[]> KeptWhole => new()
    {
        // Thai: syllables and words stay whole (the renderer used to break "เติ|มสี", "อนุญา|ต", "ทั้งห|มด").
        { "Tajlandski", "เริ่มระบายสีภาพนี้ใหม่ไหม สีทั้งหมดจะถูกลบออก อนุญาตให้เติมสีได้", new[] { "เติม", "ทั้งหมด", "อนุญาต", "ระบาย" } },
        // Japanese: a line never starts with a small kana or a closing mark, nor ends with an opening bracket.
        { "Japanski", "しょうがっこうでぬりえをしよう。「ちょっと」まってね！きょうはなにいろ？", new[] { "しょ", "う。", "「ち", "ちょ", "と」", "ね！", "きょ", "ろ？" } },
        // Chinese: no line starts with a closing mark.
        { "Kineski", "还没有作品。给图片涂色，它就会出现在这里！你喜欢哪种颜色？", new[] { "品。", "色，", "里！", "色？" } },
        // French: the mark after a space stays with its word, with an ordinary space as with a narrow no-break one.
        { "Francuski", "Bravo ! Tu as fini\u202F? Encore une image : « super » ; oui", new[] { "Bravo !", "fini\u202F?", "image :", "« super »", "» ;" } },
    };

    [Theory]
    [MemberData(nameof(KeptWhole))]
    public void Lines_break_only_where_the_language_allows(string key, string text, string[] whole)
    {
        var full = TextLayout.WrapLines(text, key, 30, 0, Fonts);
        Assert.Single(full);
        float width = Measure(full[0], key);
        for (float share = 0.2f; share < 1; share += 0.07f)
        {
            var lines = TextLayout.WrapLines(text, key, 30, width * share, Fonts);
            Assert.True(lines.Count > 1, $"{key} at {share:0.00}: one line");
            Assert.Equal(Squeeze(text), Squeeze(string.Concat(lines)));
            for (int i = 1; i < lines.Count; i++)
            {
                string joint = Squeeze(lines[i - 1]) + "|" + Squeeze(lines[i]);
                foreach (var piece in whole.Select(Squeeze))
                {
                    for (int cut = 1; cut < piece.Length; cut++)
                    {
                        Assert.False(joint.Contains(piece[..cut] + "|" + piece[cut..]),
                            $"{key} at {share:0.00} breaks \"{piece}\": {string.Join(" | ", lines)}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Chinese_and_japanese_without_spaces_break_between_characters_within_the_width()
    {
        foreach (var (key, text) in new[] { ("Kineski", "给图片涂色它就会出现在这里你喜欢哪种颜色"), ("Japanski", "ぬりえをしようきょうはなにいろにする") })
        {
            float width = Measure(text, key) / 3.5f;
            var lines = TextLayout.WrapLines(text, key, 30, width, Fonts);
            Assert.InRange(lines.Count, 4, 5);
            Assert.All(lines, l => Assert.True(Measure(l, key) <= width, $"{key}: \"{l}\" wider than {width}"));
        }
    }

    [Fact]
    public void A_thai_line_ends_at_a_phrase_space_rather_than_between_words_when_that_fills_most_of_it()
    {
        const string text = "เริ่มภาพนี้ใหม่ไหม? สีทั้งหมดในภาพจะถูกลบ";
        var lines = TextLayout.WrapLines(text, "Tajlandski", 30, Measure(text, "Tajlandski") * 0.6f, Fonts);
        Assert.Equal(new[] { "เริ่มภาพนี้ใหม่ไหม?", "สีทั้งหมดในภาพจะถูกลบ" }, lines);
    }

    // Lines are cut from the logical text, so the first line holds the first words; each is then shaped on its own.
    [Fact]
    public void Arabic_lines_follow_the_reading_order_and_each_is_shaped()
    {
        const string logical = "ابدأ هذه الصورة من جديد؟ ستمحى كل ألوانها وتعود بيضاء كما كانت";
        float width = Measure(ArabicShaping.Shape(logical), "Arapski") / 2.5f;
        var lines = TextLayout.WrapLines(logical, "Arapski", 30, width, Fonts);
        Assert.InRange(lines.Count, 3, 4);
        var words = logical.Split(' ');
        int next = 0;
        foreach (var line in lines)
        {
            int count = line.Split(' ').Length;
            Assert.Equal(ArabicShaping.Shape(string.Join(' ', words[next..(next + count)])), line);
            next += count;
        }
        Assert.Equal(words.Length, next);
    }

    public static TheoryData<string, string, string> Faces => new()
    {
        { "Kineski", "次没写真今返道涂！？", "Noto Sans CJK SC" },
        { "Japanski", "次の写真を今返す！？", "Noto Sans CJK JP" },
        { "Koreanski", "사진을 다시 칠해요！", "Noto Sans CJK KR" },
        { "Arapski", "\uFE8E\uFEA4\uFEAE\uFEE3 \u060C \u061F \u0661\u0662\u0663 !", "Noto Sans Arabic" },
        { "Tajlandski", "ระบายสี", "Noto Sans Thai" },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_glyph_of_a_language_comes_from_its_own_face(string key, string text, string family)
    {
        var style = TextLayout.StyleFor(key, Fonts.Regular, Fonts.Thai);
        foreach (char c in text.Where(c => c != ' '))
            Assert.Equal(family, Fonts.FaceFor(style.Face.Regular, c, bold: false, style.Language).FamilyName);
    }

    [Fact]
    public void A_label_shrinks_to_fit_before_it_wraps_and_wraps_below_sixty_percent()
    {
        using var dir = new TempDir();
        using var run = new Quillmere.Platform.Backends.Headless.HeadlessRun(dir.Path);
        var label = run.Engine.CreateObject("L").AddComponent<TextLabel>();
        label.FontSize = 0.3f;
        label.Text = "Ongedaan maken";
        float natural = label.MeasureTextWorld().X;
        label.MaxWidth = natural * 0.8f;
        Assert.Single(label.Lines());
        Assert.InRange(label.FitScale(), 0.79f, 0.8f);
        Assert.True(label.MeasureTextWorld().X <= label.MaxWidth);

        label.MaxWidth = natural * 0.5f;
        Assert.Equal(0.6f, label.FitScale(), 3);
        Assert.Equal(new[] { "Ongedaan", "maken" }, label.Lines());

        // A word that cannot break is never drawn past its box: it shrinks on below the floor.
        label.Text = "Überspringen";
        label.MaxWidth = 0;
        label.MaxWidth = label.MeasureTextWorld().X * 0.4f;
        Assert.Single(label.Lines());
        Assert.InRange(label.FitScale(), 0.39f, 0.4f);
        Assert.True(label.MeasureTextWorld().X <= label.MaxWidth);

        // The text's own scale counts towards the floor: at 0.8 it shrinks by no more than 0.75.
        label.Text = "Ongedaan maken";
        label.MaxWidth = natural * 0.5f;
        label.Transform.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 0.8f);
        Assert.Equal(0.75f, label.FitScale(), 3);
    }

    [Fact]
    public void A_block_wraps_at_full_size_and_shrinks_only_when_too_tall()
    {
        using var dir = new TempDir();
        using var run = new Quillmere.Platform.Backends.Headless.HeadlessRun(dir.Path);
        var label = run.Engine.CreateObject("L").AddComponent<TextLabel>();
        label.FontSize = 0.3f;
        label.Text = "Start this picture over? All its colors will be erased.";
        label.MaxWidth = 2.5f;
        label.MaxHeight = 3f;
        Assert.Equal(1f, label.FitScale());
        var lines = label.Lines();
        Assert.True(lines.Count >= 2);
        // Balanced: the last line is not left with a word or two.
        float shortest = lines.Min(l => Measure(l, "Engleski")), longest = lines.Max(l => Measure(l, "Engleski"));
        Assert.True(shortest > longest * 0.6f, string.Join(" | ", lines));
        label.MaxHeight = 0.7f;
        Assert.True(label.FitScale() < 1);
        Assert.True(label.MeasureTextWorld().Y <= 0.7f + 0.01f, $"{label.MeasureTextWorld().Y} high");
    }

    private static float Measure(string line, string key) => TextRaster.Measure(line, TextLayout.StyleFor(key, Fonts.Regular, Fonts.Thai), 30, Fonts);

    private static string Squeeze(string s) => new(s.Where(c => c != ' ').ToArray());
}
