using Quillmere.Platform.Rendering;

namespace Quillmere.Text;

/// <summary>How a text of one of the app's languages is set: its language's tag for line breaking and
/// fonts, Thai's own family, and Arabic shaped line by line once the logical text has been broken.</summary>
public static class TextLayout
{
    private static readonly Lazy<FontLibrary> SharedFonts = new(() => new FontLibrary(Console.Error.WriteLine));

    /// <summary>The lines a label in <paramref name="languageKey"/> would show for <paramref name="text"/>
    /// (logical order; Arabic lines come back shaped), at <paramref name="fontPixels"/>, none wider than
    /// <paramref name="maxWidthPixels"/> (0: one line per paragraph).</summary>
    public static IReadOnlyList<string> WrapLines(string text, string languageKey, float fontPixels, float maxWidthPixels) =>
        WrapLines(text, languageKey, fontPixels, maxWidthPixels, SharedFonts.Value);

    public static IReadOnlyList<string> WrapLines(string text, string languageKey, float fontPixels, float maxWidthPixels, FontLibrary fonts) =>
        TextRaster.WrapLines(text, StyleFor(languageKey, fonts.Regular, fonts.Thai), fontPixels, maxWidthPixels, fonts);

    /// <summary>The style a text in <paramref name="languageKey"/> is set in.</summary>
    public static TextStyle StyleFor(string languageKey, FontFace ordinary, FontFace thai, bool bold = false) =>
        new(languageKey == LanguageTable.Thai ? thai : ordinary, bold, LanguageTable.TagOf(languageKey), ShaperFor(languageKey));

    /// <summary>Makes <paramref name="label"/> set its text as <paramref name="languageKey"/> is written; its text
    /// stays in logical order.</summary>
    public static void Dress(TextLabel label, string languageKey, FontFace ordinary, FontFace thai)
    {
        var style = StyleFor(languageKey, ordinary, thai);
        label.Font = style.Face;
        label.Language = style.Language;
        label.LineShaper = style.LineShaper;
    }

    /// <summary>What each broken line goes through before it is drawn: Arabic is shaped into display order.</summary>
    public static Func<string, string>? ShaperFor(string languageKey) => languageKey == LanguageTable.Arabic ? ShapeArabic : null;

    private static readonly Func<string, string> ShapeArabic = ArabicShaping.Shape;
}
