/*
 * Drives the picker's wheel and lightness bar with a simulated pointer and checks the knobs, the
 * preview and the link between the two controls. A wheel drag sets the hue, and letting it go
 * recaptures the bar, which then runs from white through that hue to black. Both kinds of drag
 * must start in the right place, within the wheel's reach or on the bar's knob, or they move
 * nothing. PickerScene turns wheel angles and bar shares into world points and holds the scene
 * that each test changes.
 */
using System.Numerics;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>The wheel and the lightness bar of the colour picker, driven by the pointer.</summary>
[Collection("statics")]
public sealed class ColorPickerTests : IDisposable
{
    private readonly PickerScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Compares by the largest difference in a single channel, alpha included, so several small
    /// errors do not add up. The bytes widen to int before subtracting, so a negative difference is
    /// kept until Math.Abs.
    /// </summary>
    private static void Near(Rgba8 expected, Rgba8 actual, int tolerance)
    {
        int d = new[] { expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A }.Max(Math.Abs);
        Assert.True(d <= tolerance, $"expected about {expected}, got {actual}");
    }

    /// <summary>
    /// The second argument of OnWheel is a share of the wheel's radius. The reach ends a little
    /// past the rim: 1.06 is outside here, while another test still moves the knob at 1.02.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> StillDrags => new()
    {
        // what, where the press is, where the finger is then held, whether the press itself moves the knob
        { "leaves the reach outwards", PickerScene.OnWheel(60, 0.5f), PickerScene.OnWheel(60, 1.4f), true },
        { "leaves the reach past the rim", PickerScene.OnWheel(200, 0.9f), PickerScene.OnWheel(180, 1.06f), true },
        { "starts on the wheel's square but outside the reach", PickerScene.OnWheel(45, 1.3f), PickerScene.OnWheel(45, 1.35f), false },
        { "starts beside the wheel and comes onto it", new Vector3(100, -2.5f, 0), PickerScene.OnWheel(0, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(StillDrags))]
    public void Outside_the_reach_the_knob_stays_where_it_last_moved_and_the_colour_with_it(string what, Vector3 press, Vector3 then, bool pressMoves)
    {
        var knobAtStart = _s.WheelKnob.Position;
        var colourAtStart = _s.Preview;
        _s.Press(press);
        // Holding still lets the knob's easing run out before its place is noted; otherwise
        // leftover movement could be taken for a response to the next position.
        _s.Hold(press, 10);
        var knob = _s.WheelKnob.Position;
        var colour = _s.Preview;
        // Comparing with the flag checks both directions: a press within reach has to move the
        // knob, and one outside must leave it alone.
        Assert.True(pressMoves == (knob != knobAtStart), what);
        Assert.True(pressMoves == (colour != colourAtStart), what);

        _s.Hold(then, 20);
        Assert.Equal(knob, _s.WheelKnob.Position);
        Assert.Equal(colour, _s.Preview);
        _s.Release(then);
    }

    [Theory]
    [InlineData(0, 255, 0, 0)]
    [InlineData(120, 0, 255, 0)]
    [InlineData(240, 0, 0, 255)]
    [InlineData(90, 128, 255, 0)]
    public void The_wheel_gives_the_hue_under_the_finger_fully_saturated_at_the_rim(float degrees, byte r, byte g, byte b)
    {
        var at = PickerScene.OnWheel(degrees, 0.98f);
        _s.Drag(3, at);
        // The point lies at 0.98 of the radius, just short of full saturation, so the channels may
        // be off by a few steps.
        Near(new Rgba8(r, g, b, 255), _s.Preview, 8);
        var knob = _s.WheelKnob.Position;
        Assert.Equal(at.X, knob.X, 3);
        Assert.Equal(at.Y, knob.Y, 3);
        Assert.Equal(0, knob.Z);
    }

    [Fact]
    public void The_knob_covers_nine_tenths_of_the_way_to_the_finger_each_frame()
    {
        var from = _s.WheelKnob.Position;
        var to = PickerScene.OnWheel(250, 0.6f);
        // The press itself already runs a frame in which the knob moves, so one tenth of the way
        // is left straight afterwards.
        _s.Press(to);
        var moved = _s.WheelKnob.Position;
        Assert.Equal(from.X + (to.X - from.X) * 0.9f, moved.X, 3);
        Assert.Equal(from.Y + (to.Y - from.Y) * 0.9f, moved.Y, 3);
        _s.Release(to);
    }

    [Fact]
    public void The_transparent_surround_of_the_wheel_keeps_the_colour()
    {
        // Settles on a known colour first. The next drag starts from the same point because one
        // that began outside the reach would not move the knob at all.
        _s.Drag(3, PickerScene.OnWheel(300, 0.9f));
        var colour = _s.Preview;
        // just past the rim, still within the knob's reach: the knob follows, the colour does not change
        _s.Drag(3, PickerScene.OnWheel(300, 0.9f), PickerScene.OnWheel(20, 1.02f));
        Assert.Equal(colour, _s.Preview);
        Assert.Equal(PickerScene.OnWheel(20, 1.02f).X, _s.WheelKnob.Position.X, 2);
    }

    public static TheoryData<string, float, Vector3> Hues => new()
    {
        // what, hue on the wheel, where the wheel drag is let go
        { "red, let go on the wheel", 0, PickerScene.OnWheel(0, 0.97f) },
        { "green, let go far from the wheel", 120, new Vector3(102.4f, -4.0f, 0) },
        { "blue, let go on the bar", 240, new Vector3(100, -1.85f, 0) },
        { "orange, let go off the dialog", 30, new Vector3(102.7f, 4.8f, 0) },
    };

    [Theory]
    [MemberData(nameof(Hues))]
    public void Letting_go_of_the_wheel_recaptures_the_bar_so_it_runs_white_through_the_new_hue_to_black(string what, float hue, Vector3 letGo)
    {
        var onWheel = PickerScene.OnWheel(hue, 0.97f);
        // The drag ends away from the wheel in most rows, yet the release must still recapture the
        // bar with the last hue picked.
        _s.Drag(3, onWheel, letGo);
        var pure = _s.Preview;

        // Each bar drag begins at the knob's current position, read afresh, because the previous
        // drag moved it and a press beside it is ignored.
        _s.Drag(3, _s.BarKnob.Position, _s.OnBar(0.5f));
        Near(pure, _s.Preview, 6);
        // The static picked colour follows the preview during a bar drag, in float form.
        Assert.Equal(_s.Preview.ToFloat(), PaintScreen.customColorPicked);
        _s.Drag(3, _s.BarKnob.Position, _s.OnBar(0));
        Near(Rgba8.White, _s.Preview, 8);
        _s.Drag(3, _s.BarKnob.Position, _s.OnBar(1));
        Near(Rgba8.Black, _s.Preview, 8);
        _s.Drag(3, _s.BarKnob.Position, _s.OnBar(0.25f));
        var light = _s.Preview;
        // A quarter of the way along lies between white and the hue, so no channel may be darker
        // than the hue's: for red (255, 0, 0), a value such as (255, 128, 128) passes.
        Assert.True(light.R >= pure.R && light.G >= pure.G && light.B >= pure.B && light != pure, what);
    }

    [Fact]
    public void Until_the_wheel_is_let_go_the_bar_still_gives_the_old_hue()
    {
        _s.Drag(3, PickerScene.OnWheel(120, 0.97f));
        var green = _s.Preview;
        // This second drag is left unfinished on purpose, because only a release recaptures the
        // bar.
        _s.Press(PickerScene.OnWheel(240, 0.97f));
        _s.Hold(PickerScene.OnWheel(240, 0.97f), 3);
        // the wheel's own drag is still going: the capture is the green one
        Near(green, _s.Bar.bar!.Sample(_s.Cam, _s.Px(_s.OnBar(0.5f))), 6);
        _s.Release(PickerScene.OnWheel(240, 0.97f));
        // After the release the same point of the bar gives blue. The bar is sampled directly, so
        // neither check needs a drag of its knob.
        Near(new Rgba8(0, 0, 255, 255), _s.Bar.bar!.Sample(_s.Cam, _s.Px(_s.OnBar(0.5f))), 8);
    }

    public static TheoryData<string, float, float> PastTheEnd => new()
    {
        // what, last share of the bar inside, share beyond the end
        { "past the black end", 0.8f, 1.3f },
        { "past the white end", 0.2f, -0.3f },
        { "far past the black end", 0.9f, 1.6f },
    };

    [Theory]
    [MemberData(nameof(PastTheEnd))]
    public void Past_either_end_the_knob_settles_on_the_end_and_the_colour_stays_the_last_read_inside(string what, float inside, float beyond)
    {
        _s.Drag(3, PickerScene.OnWheel(200, 0.97f));
        _s.Press(_s.BarKnob.Position);
        _s.Hold(_s.OnBar(inside), 10);
        var last = _s.Preview;
        // The bar knob covers a tenth of the remaining way each frame, so after 90 frames about
        // 0.9^90, less than a ten-thousandth, is left and the knob counts as settled.
        _s.Hold(_s.OnBar(beyond), 90);
        Assert.Equal(last, _s.Preview);
        // Share 0 is the white end at minX and share 1 the black end at maxX, so a share of 1.3
        // settles on maxX and -0.3 on minX.
        float end = beyond > 1 ? _s.Bar.maxX : _s.Bar.minX;
        Assert.Equal(end, _s.BarKnob.Position.X, 2);
        _s.Release(_s.OnBar(beyond));
        Assert.Equal(last, _s.Preview);
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void The_bar_knob_trails_the_finger_by_a_tenth_each_frame_and_the_colour_is_read_under_the_finger()
    {
        var from = _s.BarKnob.Position;
        var finger = _s.OnBar(0.9f);
        _s.Press(from);
        _s.Hold(finger, 1);
        Assert.Equal(from.X + (finger.X - from.X) * 0.1f, _s.BarKnob.Position.X, 3);
        _s.Hold(finger, 1);
        // The second frame covers a tenth of the remaining nine tenths: 0.1 + 0.09 = 0.19 of the
        // whole way.
        Assert.Equal(from.X + (finger.X - from.X) * 0.19f, _s.BarKnob.Position.X, 3);
        Assert.Equal(from.Y, _s.BarKnob.Position.Y, 4);
        // far from the knob, the preview already shows the dark shade where the finger is
        Assert.True(_s.Preview.R + _s.Preview.G + _s.Preview.B < 160, $"{_s.Preview}");
        _s.Release(finger);
    }

    public static TheoryData<string, Vector3> NotOnTheKnob => new()
    {
        { "on the bar beside the knob", new Vector3(98.6f, -1.85f, 0) },
        { "on the preview", new Vector3(98.35f, -3.25f, 0) },
        { "on the panel", new Vector3(100, -2.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(NotOnTheKnob))]
    public void A_bar_drag_that_does_not_start_on_the_knob_moves_nothing(string what, Vector3 press)
    {
        var knob = _s.BarKnob.Position;
        var colour = _s.Preview;
        // The drag ends at a dark share of the bar, where a drag begun on the knob would have
        // changed both the knob and the colour.
        _s.Drag(10, press, _s.OnBar(0.9f));
        Assert.Equal(knob, _s.BarKnob.Position);
        Assert.True(colour == _s.Preview, what);
    }
}
