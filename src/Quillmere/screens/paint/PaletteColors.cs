using Quillmere.Platform.Imaging;

namespace Quillmere.Screens.Paint;

/// <summary>The colours the paint screen offers. The standard palette is 22 pages of ten, one colour family per
/// page, lightest first; colour 6 (a clear red) is the colour every visit starts with. The shades palette holds,
/// for every standard colour k, a dusty version of it at index k (two standard pages share a shades page, one
/// per row), and a last page of cool and warm greys.</summary>
public static class PaletteColors
{
    public const int StandardCount = 220;
    public const int PensPerPage = 10;
    public const int StandardPages = StandardCount / PensPerPage;
    public const int ShadePensPerPage = 20;
    public const int ShadeCount = 240;
    public const int ShadePages = ShadeCount / ShadePensPerPage;
    public const int MyPaletteCount = 50;
    public const int MyPalettePages = MyPaletteCount / PensPerPage;
    public const int RowLength = 10;
    public const int RecentFirstPen = 220;
    public const int PickedFirstPen = 230;
    public const int StandardPenCount = 240;
    public const int StartPen = 6;

    /// <summary>Empty my-palette slots and never-written recent and picked slots show this grey.</summary>
    public static readonly RgbaF defaultBoja = new(0.949f, 0.949f, 0.949f, 1f);

    public static readonly string[] StandardFamilies =
    {
        "reds", "corals", "oranges", "golds", "yellows", "limes", "greens", "olives", "teals", "aquas", "skies",
        "blues", "indigos", "purples", "magentas", "pinks", "browns", "sands", "skin tones", "greys", "pastels", "brights",
    };

    private static readonly uint[] StandardRgb =
    {
        // reds
        0xFFE0E0, 0xFFC2C2, 0xFF9E9E, 0xFF7373, 0xF94C4C, 0xEE3333, 0xDC2626, 0xBE1E1E, 0x991818, 0x6E1212,
        // corals and salmons
        0xFFE5DE, 0xFFCABD, 0xFFAA96, 0xFF8B72, 0xFA7057, 0xEF5A40, 0xD94A32, 0xB53C29, 0x8F3022, 0x67231A,
        // oranges
        0xFFE8D6, 0xFFD0AD, 0xFFB37D, 0xFF9A52, 0xFF8429, 0xF97316, 0xEA5F0C, 0xC2410C, 0x9A3412, 0x6C250D,
        // golds, mustards and ochres
        0xFFF1C1, 0xF9E08B, 0xEFCB5A, 0xE2B43A, 0xD19C2A, 0xBA8522, 0xA06F1E, 0x855B1C, 0x6A481A, 0x4E3515,
        // yellows
        0xFFFBD1, 0xFFF59E, 0xFFEE6B, 0xFFE53D, 0xFFD91A, 0xFACC15, 0xEAB308, 0xCA8A04, 0xA16207, 0x744A0A,
        // limes
        0xF2FCCF, 0xE3F8A0, 0xD0F06E, 0xBDE545, 0xA3D631, 0x86C11F, 0x6BA317, 0x52800F, 0x3F620E, 0x2C450A,
        // greens
        0xDCFCE7, 0xBBF7D0, 0x86EFAC, 0x4ADE80, 0x22C55E, 0x16A34A, 0x15803D, 0x166534, 0x14532D, 0x0C3B1F,
        // olives and forest greens
        0xE8EDD5, 0xD2DCB0, 0xB7C68A, 0x9CAF67, 0x82984D, 0x6B8039, 0x566A2C, 0x44552A, 0x33422A, 0x232F1E,
        // teals
        0xD5F5F0, 0xA9EBE0, 0x7ADCCD, 0x4DC9B8, 0x2DB3A1, 0x1E9989, 0x18806F, 0x15675A, 0x124F46, 0x0C3631,
        // aquas and cyans
        0xD9F7FC, 0xACEEF8, 0x7FE3F3, 0x4DD5EC, 0x22C3E0, 0x0BAACB, 0x0A8CA8, 0x0B7088, 0x0C5669, 0x0A3D4B,
        // sky blues
        0xDDEFFF, 0xBCDFFF, 0x93CBFF, 0x6AB5FB, 0x45A0F5, 0x2B8AEB, 0x1E74D4, 0x1A5FB0, 0x174C8C, 0x123A6A,
        // blues
        0xDCE3FF, 0xBCC8FF, 0x97A8FC, 0x7287F7, 0x5468F0, 0x3E50E0, 0x3140C4, 0x2A35A0, 0x23297C, 0x1A1E58,
        // indigos and navies
        0xE0DDF5, 0xC3BDEB, 0xA29AD9, 0x8479C7, 0x6A5DB3, 0x55479C, 0x453984, 0x362D6B, 0x282253, 0x1B173B,
        // purples
        0xF1E4FF, 0xE2C8FF, 0xCDA5FC, 0xB781F7, 0xA15EF0, 0x8B43E0, 0x7633C2, 0x60289E, 0x4B207B, 0x341659,
        // magentas
        0xFCE1F9, 0xF8C0F2, 0xF294E8, 0xE96ADB, 0xE045CB, 0xC72AB2, 0xA81F96, 0x87197A, 0x66135D, 0x470D41,
        // pinks
        0xFFE4EF, 0xFFC9DE, 0xFFA5C8, 0xFF7EB0, 0xFB5A98, 0xF23D84, 0xDC2A6F, 0xB81F5B, 0x921848, 0x6A1134,
        // browns
        0xEEDFD3, 0xDEC3AC, 0xCFA585, 0xBF8863, 0xA96E48, 0x935A38, 0x7B4A2E, 0x643C26, 0x4D2E1F, 0x352017,
        // sands and tans
        0xFBF3E4, 0xF5E6C8, 0xEDD6A8, 0xE3C48B, 0xD6B072, 0xC69C5D, 0xB0864C, 0x957042, 0x785A37, 0x59422A,
        // skin tones
        0xFDE7DA, 0xF8D5C2, 0xF1C2A6, 0xE8AE8B, 0xDA9A74, 0xC6835D, 0xAE6E4B, 0x915A3D, 0x734634, 0x4F3024,
        // greys, white to black
        0xFFFFFF, 0xEBEBEB, 0xD6D6D6, 0xBDBDBD, 0xA3A3A3, 0x8A8A8A, 0x707070, 0x545454, 0x363636, 0x000000,
        // pastels: butter, pistachio, mint, sky, peach, blush, periwinkle, lavender, orchid, latte
        0xFFF6C2, 0xE3F7D0, 0xD4F1EC, 0xDCEBFF, 0xFFE3CC, 0xFFDCE5, 0xE2E0FF, 0xEBDCFF, 0xF6D6F1, 0xE8D8CC,
        // brights: lemon, chartreuse, aqua, amber, emerald, azure, tangerine, hot pink, scarlet, violet
        0xFFF200, 0xA6FF00, 0x00F5D4, 0xFFB000, 0x00D26A, 0x00A8FF, 0xFF6B00, 0xFF2E88, 0xFF1A1A, 0x7A2BFF,
    };

    // The last shades page: cool greys then warm greys, light to dark.
    private static readonly uint[] ExtraShadeRgb =
    {
        0xEEF1F4, 0xDCE1E7, 0xC5CDD6, 0xAAB4C0, 0x8E9AA8, 0x737F8E, 0x5A6573, 0x444D59, 0x30373F, 0x1D2227,
        0xF3EFEA, 0xE4DDD4, 0xD1C7BB, 0xB9AEA0, 0xA09485, 0x867A6C, 0x6C6155, 0x53493F, 0x3B332C, 0x25201B,
    };

    /// <summary>The colour of standard pen i.</summary>
    public static readonly Rgba8[] penColors = StandardRgb.Select(Opaque).ToArray();

    /// <summary>The colour of shade pen i; entry k (k below 220) is the dusty version of standard colour k.</summary>
    public static readonly Rgba8[] shadesColors = penColors.Select(Dusty).Concat(ExtraShadeRgb.Select(Opaque)).ToArray();

    private static Rgba8 Opaque(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>Moves a colour 45 % of the way towards a grey of its own lightness, so it keeps its place on the
    /// light-to-dark ramp but reads softer. Neutral greys have nowhere to go that way, so they are warmed towards
    /// sand instead.</summary>
    internal static Rgba8 Dusty(Rgba8 c)
    {
        float luma = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        bool neutral = c.R == c.G && c.G == c.B;
        if (neutral)
        {
            // Warm grey: a touch more red, a little less blue, lightness kept.
            return new Rgba8(Byte(c.R + 10 * Mid(luma)), Byte(c.G + 3 * Mid(luma)), Byte(c.B - 14 * Mid(luma)), 255);
        }
        const float toward = 0.45f;
        return new Rgba8(Byte(c.R + (luma - c.R) * toward), Byte(c.G + (luma - c.G) * toward), Byte(c.B + (luma - c.B) * toward), 255);
    }

    // 0 at black and white, 1 at mid grey: the ends of the grey ramp stay pure.
    private static float Mid(float luma) => 1f - Math.Abs(luma - 127.5f) / 127.5f;

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);
}
