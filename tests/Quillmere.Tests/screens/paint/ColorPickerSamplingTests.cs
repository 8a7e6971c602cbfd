/*
 * Checks the arithmetic behind the colour picker without building a scene: reading pixels,
 * measuring reach and distance, and easing a knob. Each test calls ColorPickerSampling or the
 * colour conversions directly with small numbers that can be worked out by hand.
 */
using System.Numerics;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

public sealed class ColorPickerSamplingTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(25, false)] // 25/255 is just under 0.1
    [InlineData(26, true)]
    [InlineData(128, true)]
    [InlineData(255, true)]
    public void Wheel_pixels_of_alpha_at_most_a_tenth_give_no_colour_and_the_rest_give_their_colour_opaque(byte alpha, bool gives)
    {
        // Alpha only decides whether there is a colour: 26/255 is about 0.102 and passes, and the
        // result then has alpha 255 instead of 26.
        var c = ColorPickerSampling.WheelColor(new Rgba8(10, 200, 30, alpha));
        Assert.Equal(gives ? new Rgba8(10, 200, 30, 255) : null, c);
    }

    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.2499f, 0.4999f, 0, 0)]
    [InlineData(0.25f, 0.5f, 1, 1)]
    [InlineData(0.99f, 0.99f, 3, 1)]
    [InlineData(1f, 1f, 3, 1)] // the far edge stays on the image
    public void A_texture_coordinate_picks_the_pixel_at_floor_of_u_w_and_v_h(float u, float v, int x, int y)
    {
        var img = new RgbaImage(4, 2);
        // Each pixel stores its own x in red and y in green, so the colour returned tells which
        // pixel was read.
        for (int j = 0; j < 2; j++) for (int i = 0; i < 4; i++) img.SetPixel(i, j, new Rgba8((byte)i, (byte)j, 0, 255));
        Assert.Equal(new Rgba8((byte)x, (byte)y, 0, 255), ColorPickerSampling.PixelAt(img, new Vector2(u, v)));
    }

    /// <summary>
    /// The factor 0.6 applies twice: a size of 5 is reckoned as 5 * 1.2 * 0.5 = 3, and 0.6 of that
    /// is 1.8.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.8)]
    [InlineData(2.56f, 0.9216)]
    public void The_reach_is_0_6_of_the_sprite_width_reckoned_as_its_size_times_1_2_times_0_5(float width, double reach) =>
        Assert.Equal(reach, ColorPickerSampling.Reach(width), 6);

    /// <summary>
    /// In the last row the offsets are -3 and 4, which gives 5; the z of -10 must not count, or the
    /// result would exceed 10.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.7238425f, 0)]
    [InlineData(101f, 0.7238425f, 1)]
    [InlineData(97f, 4.7238425f, 5)]
    public void The_distance_is_taken_from_the_centre_given_relative_to_world_x_100(float x, float y, double distance) =>
        Assert.Equal(distance, ColorPickerSampling.Rastojanje(new Vector3(0, 0.7238425f, 0), new Vector3(x, y, -10)), 5);

    /// <summary>
    /// What is left after n frames is (1 - factor) to the power n, for example 0.9^10 = 0.3486784.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 0.9f)]
    [InlineData(0.1f, 10, 0.3486784f)]
    [InlineData(0.5f, 3, 0.125f)]
    [InlineData(0.9f, 2, 0.01f)]
    public void A_knob_trails_its_target_covering_the_factor_of_what_is_left_each_frame(float factor, int frames, float left)
    {
        var at = Vector2.Zero;
        var target = new Vector2(1, 0);
        for (int i = 0; i < frames; i++) at = ColorPickerSampling.Towards(at, target, factor);
        Assert.Equal(left, 1 - at.X, 4);
    }

    [Fact]
    public void Every_8_bit_channel_survives_the_trip_through_float_so_a_stored_colour_shows_as_picked()
    {
        // Collects the failing values rather than stopping at the first; a conversion back that
        // truncated could lose one step on some of them.
        var lost = Enumerable.Range(0, 256).Where(k => new Rgba8((byte)k, 0, 0, 255).ToFloat().ToBytes().R != k).ToArray();
        Assert.Empty(lost);
    }
}
