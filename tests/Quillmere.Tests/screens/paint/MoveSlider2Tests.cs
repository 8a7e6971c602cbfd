/*
 * Tests the shade slider alone, with a hand-built row, camera and canvas in place of the whole
 * paint screen. Pointer steps go through Press, Move and Release, which convert world points to
 * pixels and run inside Frame. Frame puts a marker colour on the canvas after each step, so a
 * changed fill shows that the slider supplied a colour in that step, and the colour is added to a
 * list. The tests then compare that list with the thumb, the floating circle and its two discs.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Paint;
using Quillmere.Tests.Host;
using Quillmere.Scenes;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>The shade slider in a shade row of its own, its bar tinted as the palettes would tint it.</summary>
[Collection("statics")]
public sealed class MoveSlider2Tests : IDisposable
{
    private static readonly Rgba8 Teal = new(0x2A, 0x9D, 0x8F, 255), Plum = new(0x8E, 0x24, 0x6B, 255);
    private const float RowY = -3.8f, KrugLift = 0.8f;

    private readonly TestRun _t = new();
    private readonly Camera _cam;
    private readonly MoveSlider2 _slider;
    private readonly PaintControlLogic _canvas;
    /// <summary>Every colour the canvas was given, frame by frame.</summary>
    private readonly List<Rgba8> _fills = new();
    /// <summary>
    /// Marks a canvas that was given nothing. Frame would miss a shade equal to it, so the colours
    /// under test must stay clear of this value.
    /// </summary>
    private static readonly Rgba8 Untouched = new(1, 2, 3, 255);

    public MoveSlider2Tests()
    {
        // Clears static state left by earlier tests before any object of this one is created.
        GameStatics.ResetAll();
        var camGo = _t.Engine.CreateObject("HudCamera");
        // With an orthographic size of 5 the camera sees y from -5 to 5 around x = 100, which
        // keeps the row at -3.8 on the screen.
        camGo.Transform.LocalPosition = new Vector3(100, 0, -10);
        _cam = camGo.AddComponent<Camera>();
        _cam.OrthographicSize = 5;
        var row = _t.Engine.CreateObject("testZaAnim");
        row.Transform.LocalPosition = new Vector3(100, RowY, 0);
        // something else to press on the screen
        var elsewhere = _t.Engine.CreateObject("Pen3", row.Transform);
        // Sits 3 above the row, the spot that the recapture test presses to hit something other
        // than the thumb.
        elsewhere.Transform.LocalPosition = new Vector3(0, 3, 0);
        elsewhere.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.1f);
        // A row laid out as the paint screen's: the bar, its thumb, and the circle floating above it.
        var bar = MoveSliderBar.Build(_t.Engine, "ShadeBar", row.Transform, Vector3.Zero, 4.4f, MoveSlider2.ThumbName, 0.55f, 10,
            new Vector2(300, 6));
        var krug = _t.Engine.CreateObject("ShadeKrug", bar.Root.Transform);
        krug.Transform.LocalPosition = new Vector3(0, KrugLift, -0.2f);
        SpriteRenderer Disc(string name) => _t.Engine.CreateObject(name, krug.Transform).AddComponent<SpriteRenderer>();
        _canvas = _t.Engine.CreateObject("PaintPlane").AddComponent<PaintControlLogic>();
        _slider = MoveSlider2.Attach(bar, _cam, _canvas, krug, Disc("zaBojuKrugMali"), Disc("zaBojuKrugVeci"));
        // Starts hidden, so that a visible circle in a test means that the slider has shown it.
        krug.SetActive(false);
        _canvas.fill_color = Untouched;
        // The colour is set before the first frame, so the bar is already tinted when a test makes
        // its first press.
        _slider.gradient!.Color = Teal;
        _t.Run.Frame();
    }

    // After each frame: what the canvas was given in it, if anything (the mark is put back for the next).
    private void Frame(Action step)
    {
        // Switched on before every step, so that the assertion below proves that giving a colour
        // also ends erasing.
        _canvas.eraseMode = true;
        step();
        if (_canvas.fill_color != Untouched)
        {
            Assert.False(_canvas.eraseMode);
            _fills.Add(_canvas.fill_color);
        }
        _canvas.fill_color = Untouched;
    }

    public void Dispose() => _t.Dispose();

    private Vector2 Px(Vector3 w) => _cam.WorldToScreen(w);
    private Vector3 Thumb => _slider.Transform.Position;
    /// <summary>
    /// Share 0 is minX and share 1 is maxX; values outside that range give points beyond the ends,
    /// and dy moves the point off the row.
    /// </summary>
    private Vector3 OnBar(float share, float dy = 0) => new(_slider.minX + (_slider.maxX - _slider.minX) * share, RowY + dy, 0);
    private void Press(Vector3 w) { var p = Px(w); Frame(() => _t.Run.Press(p.X, p.Y)); }
    private void Move(Vector3 w) { var p = Px(w); Frame(() => _t.Run.Move(p.X, p.Y)); }
    private void Release(Vector3 w) { var p = Px(w); Frame(() => _t.Run.Release(p.X, p.Y)); }
    private bool KrugShown => _slider.krug!.ActiveSelf;

    /// <summary>
    /// Compares channel by channel, bounds included, so a colour passes only if no channel is
    /// lighter than the first bound or darker than the second.
    /// </summary>
    private static bool Between(Rgba8 c, Rgba8 light, Rgba8 dark) =>
        c.R <= light.R && c.G <= light.G && c.B <= light.B && c.R >= dark.R && c.G >= dark.G && c.B >= dark.B;

    [Fact]
    public void A_press_and_release_on_the_thumb_without_moving_samples_once_and_the_thumb_keeps_the_shade()
    {
        Press(Thumb);
        Assert.True(KrugShown);
        Release(Thumb);
        // One fill for both steps means that only the press or the release gives a colour, not
        // both.
        var fill = Assert.Single(_fills);
        Assert.False(KrugShown);
        Assert.Equal(fill, _slider.zaBojuKrugVeci!.Color);
        Assert.Equal(fill, _slider.zaBojuKrugMali!.Color);
        // the middle of the bar is the colour itself
        Assert.InRange(Math.Abs(fill.R - Teal.R) + Math.Abs(fill.G - Teal.G) + Math.Abs(fill.B - Teal.B), 0, 9);
    }

    public static TheoryData<string, float> Drifts => new()
    {
        // what, how far the finger drifts up (down when negative) while it moves along the bar
        { "no drift", 0 },
        { "up off the bar", 1.5f },
        { "down off the bar and off the screen's palette", -0.9f },
        { "to the top of the thumb", 0.38f },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void A_drag_samples_the_row_of_the_press_however_the_finger_drifts(string what, float drift)
    {
        Press(Thumb);
        // The ten moves go from share 0.54 to 0.9 while the drift grows evenly to its full value
        // on the last one.
        for (int i = 1; i <= 10; i++) Move(OnBar(0.5f + 0.04f * i, drift * i / 10));
        var drifted = _fills[^1];
        Release(OnBar(0.9f, drift));

        _fills.Clear();
        // Puts the thumb back in the middle so that a second, straight drag can serve as the
        // reference. Both drags end at share 0.9, so their last fills must be equal.
        _slider.Transform.LocalPosition = _slider.Transform.LocalPosition with { X = 0 };
        Press(Thumb);
        Move(OnBar(0.9f));
        Release(OnBar(0.9f));
        Assert.True(drifted == _fills[^1], what);
        // Rules out a pass in which both drags failed alike: the shade must lie between the colour
        // and black and differ from the colour itself.
        Assert.True(Between(drifted, Teal, Rgba8.Black) && drifted != Teal, $"{what}: {drifted}");
    }

    [Fact]
    public void A_press_anywhere_recaptures_the_bar_so_a_colour_chosen_just_before_gives_its_shades()
    {
        // Changing the gradient's colour stands for picking a crayon; the press away from the
        // thumb then recaptures the bar and gives no fill of its own.
        _slider.gradient!.Color = Plum;
        Press(new Vector3(100, RowY + 3, 0));
        Release(new Vector3(100, RowY + 3, 0));
        Press(Thumb);
        Release(Thumb);
        var fill = Assert.Single(_fills);
        Assert.InRange(Math.Abs(fill.R - Plum.R) + Math.Abs(fill.G - Plum.G) + Math.Abs(fill.B - Plum.B), 0, 9);
    }

    [Theory]
    [InlineData(0.8f, 1.4f)]
    [InlineData(0.2f, -0.4f)]
    public void Past_an_end_the_thumb_settles_there_and_the_fill_stays_the_last_shade_inside(float inside, float beyond)
    {
        Press(Thumb);
        // The thumb halves its distance each frame, so ten moves leave about a thousandth of the
        // way.
        for (int i = 0; i < 10; i++) Move(OnBar(inside));
        var last = _fills[^1];
        int count = _fills.Count;
        for (int i = 0; i < 30; i++) Move(OnBar(beyond));
        // An unchanged count is stricter than an unchanged colour: beyond the end the canvas is
        // given nothing, not even the same shade again.
        Assert.Equal(count, _fills.Count);
        Assert.Equal(beyond > 1 ? _slider.maxX : _slider.minX, Thumb.X, 3);
        // the circle has caught up with the thumb at the end, at its own height above the bar
        Assert.Equal(Thumb.X, _slider.krug!.Transform.Position.X, 3);
        Assert.Equal(RowY + KrugLift, _slider.krug.Transform.Position.Y, 4);
        Release(OnBar(beyond));
        Assert.Equal(last, _slider.zaBojuKrugVeci!.Color);
    }

    [Fact]
    public void The_thumb_covers_half_the_way_each_frame_and_the_circle_half_of_what_is_left()
    {
        var from = Thumb;
        var to = OnBar(0.9f);
        Press(from);
        Move(to);
        float thumbX = from.X + (to.X - from.X) * 0.5f;
        Assert.Equal(thumbX, Thumb.X, 3);
        // The circle's step is reckoned from the thumb's new place: on a way of length 1 the thumb
        // reaches 0.5 and the circle 0.75.
        Assert.Equal(thumbX + (to.X - thumbX) * 0.5f, _slider.krug!.Transform.Position.X, 3);
        Assert.Equal(from.Y, Thumb.Y, 4);
        Release(to);
    }

    [Fact]
    public void A_drag_that_starts_off_the_thumb_changes_no_colour()
    {
        Press(OnBar(0.1f));
        // The finger jumps from one side of the thumb to the other, and a drag begun off the thumb
        // must still not pick it up.
        for (int i = 0; i < 10; i++) Move(OnBar(0.9f));
        Release(OnBar(0.9f));
        Assert.Empty(_fills);
        Assert.False(KrugShown);
    }
}
