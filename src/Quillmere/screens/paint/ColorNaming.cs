using System.Globalization;
using Quillmere.Platform.Imaging;
using Quillmere.Text;

namespace Quillmere.Screens.Paint;

/// <summary>A colour's name, as family and lightness: "dark coral", "light sky blue". The standard palette is
/// designed as families of ten from light to dark, so its colours name themselves; any other colour (a shade,
/// a picked or my-palette colour) takes the family and lightness of the nearest designed colour, measured in
/// OKLab, where equal distances look about equally different.</summary>
public static class ColorNaming
{
    /// <summary>The words of the colour-name texts, in their id order: the nineteen hue families, gray, white
    /// and black; then the lightness patterns, each with "{0}" where the family goes.</summary>
    public const int Gray = 19, White = 20, Black = 21, Words = 22;
    public const int PalePattern = 22, LightPattern = 23, DarkPattern = 24, DeepPattern = 25, Texts = 26;

    public enum Lightness { Pale, Light, Plain, Dark, Deep, None }

    /// <summary>The pattern text of each lightness; the plain middle and white and black take the word alone.</summary>
    private static readonly int?[] PatternOf = { PalePattern, LightPattern, null, DarkPattern, DeepPattern, null };

    /// <summary>The families the name is made from: the standard palette's first twenty pages (the pastels and
    /// brights pages mix families, so their colours are named by the nearest of these).</summary>
    private const int NamedPages = 20;
    private const int GrayPage = 19;

    private static readonly (float L, float A, float B)[] Samples =
        PaletteColors.penColors.Take(NamedPages * PaletteColors.PensPerPage).Select(OkLab).ToArray();

    /// <summary>The family word (0 to 21) and the lightness of a colour.</summary>
    public static (int Word, Lightness Lightness) Of(Rgba8 c)
    {
        var p = OkLab(c);
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < Samples.Length; i++)
        {
            var s = Samples[i];
            float d = (p.L - s.L) * (p.L - s.L) + (p.A - s.A) * (p.A - s.A) + (p.B - s.B) * (p.B - s.B);
            if (d < bestD) { bestD = d; best = i; }
        }
        int page = best / PaletteColors.PensPerPage, step = best % PaletteColors.PensPerPage;
        if (page == GrayPage && step == 0) return (White, Lightness.None);
        if (page == GrayPage && step == PaletteColors.PensPerPage - 1) return (Black, Lightness.None);
        // Two steps of the family's ramp to each word, lightest first.
        return (page, (Lightness)(step / 2));
    }

    /// <summary>The name in the language of <paramref name="doc"/> (a document of the colour-name family), first
    /// letter capitalised where the script has capitals.</summary>
    public static string Name(Rgba8 c, TextDocument doc, string languageTag)
    {
        var (word, lightness) = Of(c);
        string family = doc.Text(word);
        string name = PatternOf[(int)lightness] is { } pattern ? doc.Text(pattern).Replace("{0}", family) : family;
        return name.Length == 0 ? name : char.ToUpper(name[0], CultureInfo.GetCultureInfo(languageTag)) + name[1..];
    }

    /// <summary>sRGB to OKLab (Björn Ottosson's transform).</summary>
    private static (float L, float A, float B) OkLab(Rgba8 c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        float m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        float s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        return (0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s,
            1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s,
            0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s);
    }

    private static float Linear(byte v)
    {
        float x = v / 255f;
        return x <= 0.04045f ? x / 12.92f : MathF.Pow((x + 0.055f) / 1.055f, 2.4f);
    }
}
