using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Quillmere.Platform.Rendering;

/// <summary>A font family as the game names it (ordinary or Thai), with its regular and bold faces.</summary>
public sealed class FontFace
{
    internal FontFace(string role, SKTypeface regular, SKTypeface bold) { Role = role; Regular = regular; BoldFace = bold; }
    public string Role { get; }
    public string FamilyName => Regular.FamilyName;
    internal SKTypeface Regular { get; }
    internal SKTypeface BoldFace { get; }
    internal SKTypeface For(bool bold) => bold ? BoldFace : Regular;
    public override string ToString() => $"{Role} ({FamilyName})";
}

/// <summary>Font families found through fontconfig: one ordinary sans family for everything, a face for each
/// script the ordinary family lacks, chosen by the text's language, and per-character fallback asked of
/// fontconfig with that language for whatever is still missing.</summary>
public sealed class FontLibrary
{
    private static readonly string[] SansCandidates = { "Noto Sans", "DejaVu Sans", "Liberation Sans", "sans-serif" };
    private static readonly string[] ThaiCandidates = { "Noto Sans Thai", "Noto Sans Thai UI", "Loma", "Garuda", "Waree", "Norasi", "Sarabun" };

    // A text in one of these languages takes every glyph the language's face has from that face: Chinese,
    // Japanese and Korean share characters but not their shapes, and Arabic letters, punctuation and digits
    // must not come from different fonts. Tags match by prefix, the first match wins.
    private static readonly (string Tag, char Probe, string[] Families)[] LanguageFaces =
    {
        ("th", 'ก', ThaiCandidates),
        ("ar", 'ب', new[] { "Noto Sans Arabic", "Noto Naskh Arabic" }),
        ("zh-Hant", '語', new[] { "Noto Sans CJK TC" }),
        ("zh-TW", '語', new[] { "Noto Sans CJK TC" }),
        ("zh-HK", '語', new[] { "Noto Sans CJK HK", "Noto Sans CJK TC" }),
        ("zh", '语', new[] { "Noto Sans CJK SC" }),
        ("ja", 'あ', new[] { "Noto Sans CJK JP" }),
        ("ko", '한', new[] { "Noto Sans CJK KR", "NanumGothic", "NanumBarunGothic" }),
    };

    private readonly Dictionary<(int, bool, string?), SKTypeface?> _fallbacks = new();
    private readonly Dictionary<string, FontFace?> _byLanguage = new(StringComparer.OrdinalIgnoreCase);
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<SKTypeface, HarfBuzzSharp.Font> _shapers = new();

    public FontLibrary(Action<string>? log = null)
    {
        Regular = Make("ordinary", SansCandidates, 'A') ?? Any("ordinary", 'A');
        Thai = ForLanguage("th") ?? Any("thai", 'ก');
        Breaker = new LineBreaker(log);
    }

    public FontFace Regular { get; }
    public FontFace Thai { get; }
    public LineBreaker Breaker { get; }

    /// <summary>The face of the script of <paramref name="language"/> (a BCP-47 tag), or null when the ordinary
    /// family serves it (or no such face is installed).</summary>
    public FontFace? ForLanguage(string? language)
    {
        if (string.IsNullOrEmpty(language)) return null;
        lock (_byLanguage)
        {
            if (_byLanguage.TryGetValue(language, out var known)) return known;
            FontFace? face = null;
            foreach (var (tag, probe, families) in LanguageFaces)
            {
                if (language.Equals(tag, StringComparison.OrdinalIgnoreCase) || language.StartsWith(tag + "-", StringComparison.OrdinalIgnoreCase))
                {
                    face = Make(tag, families, probe);
                    break;
                }
            }

            _byLanguage[language] = face;
            return face;
        }
    }

    private FontFace? Make(string role, string[] candidates, char probe)
    {
        foreach (var name in candidates)
        {
            var tf = _manager.MatchFamily(name, SKFontStyle.Normal);
            if (tf != null && tf.FamilyName.Equals(name, StringComparison.OrdinalIgnoreCase) && tf.ContainsGlyph(probe))
                return new FontFace(role, tf, _manager.MatchFamily(name, SKFontStyle.Bold) ?? tf);
        }
        return null;
    }

    private FontFace Any(string role, char probe)
    {
        var any = _manager.MatchCharacter(probe) ?? SKTypeface.Default;
        return new FontFace(role, any, _manager.MatchFamily(any.FamilyName, SKFontStyle.Bold) ?? any);
    }

    /// <summary>The HarfBuzz font of a face, scaled so positions come out in 1/4096 of the em.</summary>
    internal HarfBuzzSharp.Font ShaperFor(SKTypeface face)
    {
        lock (_shapers)
        {
            if (_shapers.TryGetValue(face, out var hb)) return hb;
            using var blob = face.OpenStream(out int index).ToHarfBuzzBlob();
            hb = new HarfBuzzSharp.Font(new HarfBuzzSharp.Face(blob, index));
            hb.SetScale(64 * 64, 64 * 64);
            _shapers[face] = hb;
            return hb;
        }
    }

    /// <summary>The face a character of a text in <paramref name="language"/> is drawn with: the language's
    /// own face when it has the glyph, else the preferred one, else what fontconfig offers for that language.</summary>
    internal SKTypeface FaceFor(SKTypeface preferred, int codepoint, bool bold, string? language = null)
    {
        if (codepoint < 0x20) return preferred;
        if (ForLanguage(language)?.For(bold) is { } own && own.ContainsGlyph(codepoint)) return own;
        if (preferred.ContainsGlyph(codepoint)) return preferred;
        lock (_fallbacks)
        {
            if (!_fallbacks.TryGetValue((codepoint, bold, language), out var tf))
            {
                var languages = string.IsNullOrEmpty(language) ? null : new[] { language };
                tf = _manager.MatchCharacter(preferred.FamilyName, bold ? SKFontStyle.Bold : SKFontStyle.Normal, languages, codepoint);
                if (tf != null && !tf.ContainsGlyph(codepoint)) tf = null;
                _fallbacks[(codepoint, bold, language)] = tf;
            }
            return tf ?? preferred;
        }
    }
}
