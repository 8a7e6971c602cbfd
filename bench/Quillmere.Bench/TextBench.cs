using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Bench;

/// <summary>What a label pays when its text changes: breaking a dialog question into lines (ICU, Thai by
/// dictionary), and the whole fit (shrink or wrap, balance) into a one-line and a block box, per script.</summary>
internal static class TextBench
{
    private static readonly (string Key, string Text)[] Samples =
    {
        ("Engleski", "Start this picture over? All its colors will be erased."),
        ("Tajlandski", "เริ่มภาพนี้ใหม่ไหม? สีทั้งหมดในภาพจะถูกลบ"),
        ("Japanski", "この絵を最初からぬり直す？ぬった色はぜんぶ消えます。"),
        ("Arapski", "هل تريد أن تبدأ هذه الصورة من جديد؟ ستمحى كل ألوانها."),
    };

    public static void Run(int runs)
    {
        var fonts = new FontLibrary();
        foreach (var (key, text) in Samples)
        {
            var style = TextLayout.StyleFor(key, fonts.Regular, fonts.Thai);
            double wrap = Timing.MedianMs(runs, () => { }, () => TextLayout.WrapLines(text, key, 32, 330, fonts));
            double line = Timing.MedianMs(runs, () => { }, () => TextRaster.Render(text[..Math.Min(14, text.Length)], style, 32, new TextBox(120, 0, 0.6f), TextAlign.Center, fonts));
            double block = Timing.MedianMs(runs, () => { }, () => TextRaster.Render(text, style, 32, new TextBox(330, 130, 0.6f), TextAlign.Center, fonts));
            Console.WriteLine($"  {key,-11} wrap {wrap,6:0.000} ms   one-line fit+raster {line,6:0.000} ms   block fit+balance+raster {block,6:0.000} ms");
        }
    }
}
