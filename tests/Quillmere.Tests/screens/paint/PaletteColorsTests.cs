/*
 * Checks the palette's colour tables by calculation: their sizes, opacity and distinct entries,
 * the order from light to dark within each page of ten, and how each colour relates to the shade
 * at the same index. Luminance supplies the brightness for the order checks, and Pages feeds the
 * page numbers to both per-page theories. The tests read only static tables, so they need no
 * engine.
 */
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

public class PaletteColorsTests
{
    /// <summary>
    /// Relative luminance as defined for sRGB: each byte is made linear, then weighted by how
    /// bright the eye finds it. White gives 1 and black 0; pure green gives 0.7152 but pure blue
    /// only 0.0722, which a plain average would miss.
    /// </summary>
    private static double Luminance(Rgba8 c)
    {
        static double Lin(byte v) { double s = v / 255.0; return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    [Fact]
    public void Twenty_two_opaque_families_of_ten_all_different()
    {
        Assert.Equal(220, PaletteColors.penColors.Length);
        Assert.Equal(PaletteColors.StandardPages, PaletteColors.StandardFamilies.Length);
        Assert.All(PaletteColors.penColors, c => Assert.Equal(255, c.A));
        Assert.Equal(220, PaletteColors.penColors.Distinct().Count());
    }

    public static TheoryData<int> Pages => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21 };

    [Theory, MemberData(nameof(Pages))]
    public void Each_standard_page_runs_from_light_to_dark(int page)
    {
        var lum = PaletteColors.penColors.Skip(page * 10).Take(10).Select(Luminance).ToArray();
        for (int i = 1; i < 10; i++)
            Assert.True(lum[i] < lum[i - 1], $"{PaletteColors.StandardFamilies[page]}: colour {i} is not darker than colour {i - 1}");
    }

    [Theory, MemberData(nameof(Pages))]
    public void The_shades_of_a_page_are_softer_and_still_run_from_light_to_dark(int page)
    {
        // Largest minus smallest channel, a simple measure of saturation: (200, 80, 50) gives 150
        // and a grey gives 0.
        static int Spread(Rgba8 x) => Math.Max(x.R, Math.Max(x.G, x.B)) - Math.Min(x.R, Math.Min(x.G, x.B));
        var shades = PaletteColors.shadesColors.Skip(page * 10).Take(10).ToArray();
        var colours = PaletteColors.penColors.Skip(page * 10).Take(10).ToArray();
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(255, shades[i].A);
            // A pure grey has spread 0, so its shade is allowed to carry some tint.
            Assert.True(Spread(shades[i]) <= Spread(colours[i]) || Spread(colours[i]) == 0, $"shade {page * 10 + i} is more saturated than its colour");
            if (i > 0) Assert.True(Luminance(shades[i]) < Luminance(shades[i - 1]), $"shade {page * 10 + i} is not darker than the one before");
        }
    }

    [Fact]
    public void Every_standard_index_has_a_shade_and_the_shade_pages_are_full()
    {
        // Shades are looked up with the standard pen index, so a shorter table would break a
        // switch from standard to shades.
        Assert.True(PaletteColors.shadesColors.Length >= 220);
        Assert.Equal(PaletteColors.ShadePages * PaletteColors.ShadePensPerPage, PaletteColors.shadesColors.Length);
        Assert.Equal(12, PaletteColors.ShadePages);
    }

    [Fact]
    public void Chromatic_colours_get_a_shade_of_their_own()
    {
        for (int k = 0; k < 220; k++)
        {
            var c = PaletteColors.penColors[k];
            // White and black are exempt, so their shades may equal the colours themselves.
            bool pureEnd = c == Rgba8.White || c == Rgba8.Black;
            if (!pureEnd) Assert.NotEqual(c, PaletteColors.shadesColors[k]);
        }
    }

    [Fact]
    public void The_start_colour_is_a_clear_red_and_the_empty_grey_is_241()
    {
        var red = PaletteColors.penColors[PaletteColors.StartPen];
        Assert.True(red.R > 180 && red.G < 80 && red.B < 80);
        Assert.Equal(new Rgba8(241, 241, 241, 255), PaletteColors.defaultBoja.ToBytes());
    }
}
