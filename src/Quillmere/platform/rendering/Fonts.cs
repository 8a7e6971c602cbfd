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
    public override string ToString() => $"{Role} ({FamilyName})";
}

/// <summary>Font families found through fontconfig: one ordinary sans family for everything, a Thai family,
/// and per-character fallback (CJK, Korean, Arabic presentation forms) for glyphs a family lacks.</summary>
public sealed class FontLibrary
{
    private static readonly string[] SansCandidates = { "Noto Sans", "DejaVu Sans", "Liberation Sans", "sans-serif" };
    private static readonly string[] ThaiCandidates = { "Noto Sans Thai", "Noto Sans Thai UI", "Loma", "Garuda", "Waree", "Norasi", "Sarabun" };
    private readonly Dictionary<(int, bool), SKTypeface?> _fallbacks = new();
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<SKTypeface, HarfBuzzSharp.Font> _shapers = new();

    public FontLibrary()
    {
        Regular = Make("ordinary", SansCandidates, 'A');
        Thai = Make("thai", ThaiCandidates, 'ก');
    }

    public FontFace Regular { get; }
    public FontFace Thai { get; }

    private FontFace Make(string role, string[] candidates, char probe)
    {
        foreach (var name in candidates)
        {
            var tf = _manager.MatchFamily(name, SKFontStyle.Normal);
            if (tf != null && tf.FamilyName.Equals(name, StringComparison.OrdinalIgnoreCase) && tf.ContainsGlyph(probe))
                return new FontFace(role, tf, _manager.MatchFamily(name, SKFontStyle.Bold) ?? tf);
        }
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

    /// <summary>A face that has a glyph for the code point, preferring the given one.</summary>
    internal SKTypeface FaceFor(SKTypeface preferred, int codepoint, bool bold)
    {
        if (codepoint < 0x20 || preferred.ContainsGlyph(codepoint)) return preferred;
        lock (_fallbacks)
        {
            if (!_fallbacks.TryGetValue((codepoint, bold), out var tf))
            {
                tf = _manager.MatchCharacter(preferred.FamilyName, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, codepoint);
                if (tf != null && !tf.ContainsGlyph(codepoint)) tf = null;
                _fallbacks[(codepoint, bold)] = tf;
            }
            return tf ?? preferred;
        }
    }
}
