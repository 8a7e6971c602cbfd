using Quillmere.Platform.Backends.RaylibWindow;

namespace Quillmere.Tests.Platform;

/// <summary>Textures hold premultiplied colour; opaque runs are copied several pixels at a time, the rest by the rule.</summary>
public class PremultiplyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(37)]   // opaque runs broken by see-through pixels, and a tail shorter than a vector
    [InlineData(1024)]
    public void Every_pixel_is_its_colour_times_its_alpha_rounded(int pixels)
    {
        var rng = new Random(pixels);
        var src = new byte[pixels * 4];
        rng.NextBytes(src);
        for (int i = 0; i < pixels; i++)
            if (i % 11 < 8) src[i * 4 + 3] = 255;
        var dst = new byte[src.Length];
        RaylibBackend.Premultiply(src, dst);
        for (int i = 0; i < pixels; i++)
        {
            int a = src[i * 4 + 3];
            for (int c = 0; c < 3; c++) Assert.Equal((src[i * 4 + c] * a + 127) / 255, dst[i * 4 + c]);
            Assert.Equal(a, dst[i * 4 + 3]);
        }
    }
}
