/*
 * Checks the blending of an effect over a backdrop against fixed expected colours, one pixel at a
 * time, and then checks that composing whole images gives the same pixels. The first two tables
 * use opaque colours, so they test the formula of each mode alone; alpha has tests of its own.
 * Once the single-pixel results are pinned down, they serve as the reference for the image
 * version, which handles many pixels together. The rest covers images of unequal size and which
 * modes work channel by channel.
 */
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Platform;

/// <summary>
/// Uses no canvas and no static state, so it stays out of the collection the canvas tests share.
/// </summary>
public sealed class BlendCompositorTests
{
    // Grey pairs for the separable modes: backdrop, effect, expected (every channel alike). Piecewise modes are
    // taken on both sides of their threshold (127 and 128 around 0.5, 63 and 64 around 0.25).
    [Theory]
    [InlineData(BlendMode.Normal, 200, 51, 51)]
    [InlineData(BlendMode.Darken, 200, 51, 51)]
    [InlineData(BlendMode.Darken, 20, 51, 20)]
    [InlineData(BlendMode.Multiply, 255, 51, 51)]
    [InlineData(BlendMode.Multiply, 128, 128, 64)]
    [InlineData(BlendMode.ColorBurn, 255, 0, 255)]
    [InlineData(BlendMode.ColorBurn, 100, 0, 0)]
    [InlineData(BlendMode.ColorBurn, 204, 153, 170)]
    [InlineData(BlendMode.ColorBurn, 20, 200, 0)]
    [InlineData(BlendMode.LinearBurn, 200, 100, 45)]
    [InlineData(BlendMode.LinearBurn, 100, 100, 0)]
    [InlineData(BlendMode.Lighten, 200, 51, 200)]
    [InlineData(BlendMode.Lighten, 20, 51, 51)]
    [InlineData(BlendMode.Screen, 128, 128, 192)]
    [InlineData(BlendMode.Screen, 0, 77, 77)]
    [InlineData(BlendMode.ColorDodge, 0, 255, 0)]
    [InlineData(BlendMode.ColorDodge, 100, 255, 255)]
    [InlineData(BlendMode.ColorDodge, 51, 102, 85)]
    [InlineData(BlendMode.ColorDodge, 200, 200, 255)]
    [InlineData(BlendMode.LinearDodge, 200, 100, 255)]
    [InlineData(BlendMode.LinearDodge, 100, 50, 150)]
    [InlineData(BlendMode.Overlay, 127, 255, 254)]
    [InlineData(BlendMode.Overlay, 128, 0, 1)]
    [InlineData(BlendMode.Overlay, 102, 153, 122)]
    [InlineData(BlendMode.Overlay, 204, 51, 173)]
    [InlineData(BlendMode.HardLight, 255, 127, 254)]
    [InlineData(BlendMode.HardLight, 0, 128, 1)]
    [InlineData(BlendMode.HardLight, 153, 102, 122)]
    [InlineData(BlendMode.HardLight, 51, 204, 173)]
    [InlineData(BlendMode.SoftLight, 102, 51, 65)]
    [InlineData(BlendMode.SoftLight, 51, 204, 89)]
    [InlineData(BlendMode.SoftLight, 153, 204, 180)]
    [InlineData(BlendMode.SoftLight, 63, 255, 127)]
    [InlineData(BlendMode.SoftLight, 64, 255, 128)]
    [InlineData(BlendMode.SoftLight, 200, 127, 200)]
    [InlineData(BlendMode.SoftLight, 200, 128, 200)]
    [InlineData(BlendMode.VividLight, 204, 102, 191)]
    [InlineData(BlendMode.VividLight, 51, 178, 84)]
    [InlineData(BlendMode.VividLight, 200, 127, 200)]
    [InlineData(BlendMode.VividLight, 200, 128, 201)]
    [InlineData(BlendMode.VividLight, 255, 0, 255)]
    [InlineData(BlendMode.VividLight, 0, 255, 0)]
    [InlineData(BlendMode.LinearLight, 100, 200, 245)]
    [InlineData(BlendMode.LinearLight, 100, 20, 0)]
    [InlineData(BlendMode.LinearLight, 200, 250, 255)]
    [InlineData(BlendMode.PinLight, 200, 51, 102)]
    [InlineData(BlendMode.PinLight, 51, 204, 153)]
    [InlineData(BlendMode.PinLight, 200, 127, 200)]
    [InlineData(BlendMode.PinLight, 100, 128, 100)]
    [InlineData(BlendMode.HardMix, 100, 155, 255)]
    [InlineData(BlendMode.HardMix, 100, 154, 0)]
    [InlineData(BlendMode.Difference, 50, 200, 150)]
    [InlineData(BlendMode.Exclusion, 100, 200, 143)]
    [InlineData(BlendMode.Exclusion, 255, 100, 155)]
    [InlineData(BlendMode.Subtract, 200, 50, 150)]
    [InlineData(BlendMode.Subtract, 50, 200, 0)]
    [InlineData(BlendMode.Divide, 0, 0, 0)]
    [InlineData(BlendMode.Divide, 100, 0, 255)]
    [InlineData(BlendMode.Divide, 51, 204, 64)]
    [InlineData(BlendMode.Divide, 204, 51, 255)]
    public void A_separable_mode_gives_its_defined_value(BlendMode mode, int backdrop, int effect, int expected)
    {
        // Equal channels make one number enough per colour, and full alpha on both sides leaves
        // only the mode's own formula to decide the result.
        var grey = (int v) => new Rgba8((byte)v, (byte)v, (byte)v, 255);
        // Results are rounded to the nearest whole value. ColorBurn of 153 over 204 is 255 - (255
        // - 204)·255/153 = 170; Divide of 204 into 51 is 63.75 and gives 64. Overlay equals
        // HardLight with the two colours swapped, which is why 102 with 153 and 153 with 102 both
        // give 122.
        Assert.Equal(grey(expected), BlendCompositor.Composite(grey(backdrop), grey(effect), mode));
    }

    // Whole colours (0xRRGGBB) for the modes that look at all three channels.
    [Theory]
    [InlineData(BlendMode.DarkerColor, 0xC80000, 0x000096, 0x000096)]
    [InlineData(BlendMode.DarkerColor, 0x643200, 0x003264, 0x643200)]
    [InlineData(BlendMode.DarkerColor, 0x000096, 0x00FA00, 0x000096)]
    [InlineData(BlendMode.LighterColor, 0xC80000, 0x000096, 0xC80000)]
    [InlineData(BlendMode.LighterColor, 0xC80000, 0x00FA00, 0x00FA00)]
    [InlineData(BlendMode.LighterColor, 0x643200, 0x003264, 0x643200)]
    [InlineData(BlendMode.Hue, 0x808080, 0x3232C8, 0x808080)]
    [InlineData(BlendMode.Saturation, 0xC83232, 0x808080, 0x5F5F5F)]
    [InlineData(BlendMode.Saturation, 0xC86432, 0x14FA14, 0xF0570A)]
    [InlineData(BlendMode.Color, 0x1E1E1E, 0xFFFF00, 0x222200)]
    [InlineData(BlendMode.Luminosity, 0xFA1414, 0xF0F0F0, 0xFFEAEA)]
    [InlineData(BlendMode.Luminosity, 0x1414FA, 0x0A0A0A, 0x00005B)]
    [InlineData(BlendMode.Hue, 0xC83C28, 0x2850DC, 0x3D61DD)]
    [InlineData(BlendMode.Color, 0xC83C28, 0x2850DC, 0x3860EC)]
    [InlineData(BlendMode.Luminosity, 0xC83C28, 0x2850DC, 0xB82C18)]
    public void A_whole_colour_mode_gives_its_defined_value(BlendMode mode, int backdrop, int effect, int expected)
    {
        // DarkerColor and LighterColor return one of the two colours unmixed. 0x643200 and
        // 0x003264 have the same channel sum, 150, and the backdrop is expected in both modes.
        // Saturation taken from a grey leaves the backdrop's luminosity: 0.3·200 + 0.59·50 +
        // 0.11·50 = 95, which is 0x5F in every channel.
        Assert.Equal(Opaque(expected), BlendCompositor.Composite(Opaque(backdrop), Opaque(effect), mode));
    }

    /// <summary>
    /// One separable and one non-separable mode, since alpha has to act alike whichever way the
    /// colour was blended.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Multiply)]
    [InlineData(BlendMode.Hue)]
    public void The_effect_is_laid_over_source_over_by_its_own_alpha(BlendMode mode)
    {
        var backdrop = new Rgba8(200, 100, 50, 255);
        // No coverage: the backdrop stays; a transparent backdrop shows the effect as it is.
        Assert.Equal(backdrop, BlendCompositor.Composite(backdrop, new Rgba8(10, 20, 30, 0), mode));
        // The effect's alpha of 128 comes through unchanged, and the grey 90 of the invisible
        // backdrop must not leak into the colour.
        Assert.Equal(new Rgba8(10, 20, 30, 128), BlendCompositor.Composite(new Rgba8(90, 90, 90, 0), new Rgba8(10, 20, 30, 128), mode));
    }

    [Fact]
    public void Half_an_effect_mixes_the_blend_with_the_backdrop()
    {
        // Multiply of 51 over 200 is 40; at alpha 128 the result is 40·128/255 + 200·127/255 = 119.7.
        var over = BlendCompositor.Composite(new Rgba8(200, 200, 200, 255), new Rgba8(51, 51, 51, 128), BlendMode.Multiply);
        // 119.7 rounds to 120, where cutting off the fraction would give 119. Alpha stays at 255
        // because the backdrop is opaque.
        Assert.Equal(new Rgba8(120, 120, 120, 255), over);
        // A half-covered backdrop under a half-covered effect: alpha 1 - (1 - 128/255)², 191.75.
        Assert.Equal(192, BlendCompositor.Composite(new Rgba8(0, 0, 0, 128), new Rgba8(255, 255, 255, 128), BlendMode.Normal).A);
    }

    [Theory]
    [InlineData(13, 1)]        // fewer pixels than a vector, the padded block only
    [InlineData(600, 451)]     // more than one run of rows, and a ragged end
    public void Every_pixel_of_an_image_is_composed_as_it_would_be_alone(int width, int height)
    {
        // Seeded with the width, so each size gets the same noise on every run.
        var random = new Random(width);
        RgbaImage Noise()
        {
            var img = new RgbaImage(width, height);
            // Fills alpha along with the colours, so transparent, partly covered and nearly opaque
            // pixels all occur side by side.
            random.NextBytes(img.Pixels);
            return img;
        }
        var backdrop = Noise();
        // Drawn from the same generator as the backdrop and after it, so the two images differ.
        var effect = Noise();
        // Takes the modes from the enum, so a newly added one is tested here without a change.
        foreach (var mode in Enum.GetValues<BlendMode>())
        {
            var image = BlendCompositor.Composite(backdrop, effect, mode);
            // Looking at every 97th pixel keeps the large image affordable, about 2,800 samples
            // for each mode. 97 shares no factor with 600, so the samples move through all columns
            // and not just a few.
            for (int i = 0; i < width * height; i += 97)
            {
                int x = i % width, y = i / width;
                // The overload for single colours is the reference; a difference means that the
                // image version departs from it in rounding, alpha or position.
                Assert.Equal(BlendCompositor.Composite(backdrop.GetPixel(x, y), effect.GetPixel(x, y), mode), image.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void Images_of_different_sizes_are_refused()
    {
        // The widths agree and only the heights differ, so comparing widths or row lengths alone
        // would not be enough to refuse the pair.
        Assert.Throws<ArgumentException>(() => BlendCompositor.Composite(new RgbaImage(4, 4), new RgbaImage(4, 5), BlendMode.Screen));
    }

    [Fact]
    public void Only_the_four_colour_component_modes_are_non_separable()
    {
        var nonSeparable = Enum.GetValues<BlendMode>().Where(m => !BlendCompositor.IsSeparable(m));
        // The order counts here: GetValues returns the modes by their numeric value, so the
        // expected list has to follow the enum.
        Assert.Equal(new[] { BlendMode.Hue, BlendMode.Saturation, BlendMode.Color, BlendMode.Luminosity }, nonSeparable);
    }

    /// <summary>
    /// The casts to byte keep the lowest eight bits after each shift, so 0xC83C28 becomes 200, 60,
    /// 40 with full alpha.
    /// </summary>
    private static Rgba8 Opaque(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
