using Quillmere.Platform.Backends.RaylibWindow;

namespace Quillmere.Tests.Platform;

// The driver's own levels were read back and compared texel for texel by the mips benchmark; these pin the rules
// that made them agree.
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, 64 + 16 + 4)]
    [InlineData(5, 3, 3, 60 + 8 + 4)]
    [InlineData(240, 240, 8, 4 * (57600 + 14400 + 3600 + 900 + 225 + 49 + 9 + 1))]
    [InlineData(1024, 440, 11, 4 * (450560 + 112640 + 28160 + 7040 + 1728 + 416 + 96 + 24 + 4 + 2 + 1))]
    public void Levels_go_down_to_one_texel_each_side_halved_and_floored(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(w, h));
        Assert.Equal(bytes, MipChain.Bytes(w, h));
    }

    [Theory]
    // An exact halving averages the row pairs rounding up, then the two rows rounding up: not one rounded average.
    [InlineData(new byte[] { 0, 1, 0, 0 }, 2, 2, 1)]
    [InlineData(new byte[] { 123, 134, 40, 157 }, 2, 2, 114)]
    [InlineData(new byte[] { 24, 151, 55, 66 }, 2, 2, 75)]
    // An odd side samples where the level's texel centre falls: the middle of three, untouched.
    [InlineData(new byte[] { 10, 50, 90 }, 3, 1, 50)]
    public void A_level_is_a_linear_blit_of_the_one_above_with_each_lerp_rounded(byte[] values, int w, int h, int expected)
    {
        var levels = new byte[MipChain.Bytes(w, h)];
        for (int i = 0; i < values.Length; i++)
        {
            for (int c = 0; c < 4; c++) levels[i * 4 + c] = values[i];
        }
        MipChain.Build(levels, w, h);
        Assert.All(levels[(w * h * 4)..(w * h * 4 + 4)], v => Assert.Equal(expected, v));
    }

    [Fact]
    public void Every_level_of_a_flat_image_keeps_its_colour()
    {
        const int w = 240, h = 128;
        var levels = new byte[MipChain.Bytes(w, h)];
        for (int i = 0; i < w * h * 4; i += 4)
        {
            levels[i] = 200;
            levels[i + 1] = 100;
            levels[i + 2] = 7;
            levels[i + 3] = 255;
        }
        MipChain.Build(levels, w, h);
        for (int i = 0; i < levels.Length; i += 4) Assert.Equal((200, 100, 7, 255), (levels[i], levels[i + 1], levels[i + 2], levels[i + 3]));
    }

    [Theory]
    [InlineData(64, 2)]  // whole fours of texels a row
    [InlineData(22, 3)]  // and a row that ends in a few on their own
    public void A_wide_level_halves_to_the_same_texels_as_the_rule_one_by_one(int width, int rows)
    {
        var rng = new Random(width);
        var above = new byte[width * 2 * rows * 4];
        rng.NextBytes(above);
        var level = new byte[width / 2 * rows * 4];
        MipChain.Halve(above, width, level, width / 2, rows);
        for (int y = 0; y < rows; y++)
        {
            for (int i = 0; i < width / 2 * 4; i++)
            {
                int a = (2 * y * width * 4) + 2 * (i & ~3) + (i & 3), b = a + width * 4;
                int top = (above[a] + above[a + 4] + 1) >> 1, bottom = (above[b] + above[b + 4] + 1) >> 1;
                Assert.Equal((top + bottom + 1) >> 1, level[y * width / 2 * 4 + i]);
            }
        }
    }
}
