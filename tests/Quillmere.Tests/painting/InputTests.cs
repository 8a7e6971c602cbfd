/*
 * Drives the painting canvas with simulated mouse and touch input and checks which gestures fill,
 * pan, zoom, sample a colour or do nothing. Each test builds its own CanvasHarness and feeds it
 * whole taps through Click and Touch, single touch frames through Fingers, or pointer steps
 * through Run. Results are read from the picture, the camera size, the plane's position, the
 * settings and the tutorial calls logged by the screen. Gestures play out over frames, so the
 * order of events and the time run between them are part of each test.
 */
using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Dev;

namespace Quillmere.Tests.Painting;

[Collection("statics")]
public class InputTests
{
    private static bool Same(RgbaImage a, RgbaImage b) => a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    /// <summary>
    /// Sends the same tap down the mouse or the touch path, so one list of cases can cover both.
    /// The offset is how far the release lies from the press.
    /// </summary>
    private static void Tap(CanvasHarness h, string path, Vector2 at, float hold = 0.1f, Vector2 offset = default)
    {
        if (path == "touch") h.Touch(at, hold, offset);
        else h.Click(at, hold, offset);
    }

    /// <summary>
    /// Sets the zoom directly, without a gesture. The colliders are set up after the size, so that
    /// the call sees the new value.
    /// </summary>
    private static void Zoom(CanvasHarness h, float size)
    {
        h.Canvas.rtCamera!.OrthographicSize = size;
        h.Canvas.SetUpCameraBlockColiders();
    }

    /// <summary>
    /// The cases sit on both sides of each limit: a hold of 0.35 seconds still fills and 0.45 does
    /// not, and 29 pixels of movement still fills while 30 does not. Each limit is tried with the
    /// other value well inside its range.
    /// </summary>
    [Theory]
    [InlineData("mouse", 0.1f, 0f, true)]
    [InlineData("mouse", 0.35f, 0f, true)]
    [InlineData("mouse", 0.45f, 0f, false)]
    [InlineData("mouse", 0.1f, 29f, true)]
    [InlineData("mouse", 0.1f, 30f, false)]
    [InlineData("touch", 0.1f, 0f, true)]
    [InlineData("touch", 0.35f, 0f, true)]
    [InlineData("touch", 0.45f, 0f, false)]
    [InlineData("touch", 0.1f, 29f, true)]
    [InlineData("touch", 0.1f, 30f, false)]
    public void A_tap_fills_only_when_short_and_still(string path, float hold, float moved, bool fills)
    {
        using var h = new CanvasHarness();
        var opened = h.Image.Clone();
        Tap(h, path, h.Cell(3, 3), hold, new Vector2(0, moved));
        Assert.Equal(fills, !Same(opened, h.Image));
    }

    [Theory]
    [InlineData("mouse", "header")]
    [InlineData("mouse", "button over the canvas")]
    [InlineData("touch", "header")]
    [InlineData("touch", "button over the canvas")]
    public void A_release_over_a_blocker_or_a_button_fills_nothing(string path, string over)
    {
        using var h = new CanvasHarness();
        var opened = h.Image.Clone();
        var press = h.Cell(3, 4);
        Vector2 release;
        if (over == "header")
        {
            release = h.AtHudY(4.5f);
        }
        else
        {
            var button = h.Run.Engine.CreateObject("DoneButton");
            var world = h.Canvas.HUDCamera!.ScreenToWorld(press);
            // The button goes exactly under the press point, converted through the HUD camera. The
            // tap then neither moves nor lasts too long, and only the button can stop it.
            button.Transform.LocalPosition = new Vector3(world.X, world.Y, -1);
            button.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.1f);
            release = press;
        }
        Tap(h, path, press, 0.1f, release - press);
        Assert.True(Same(opened, h.Image));
    }

    [Fact]
    public void The_very_first_tap_fills_whatever_its_length_and_later_taps_keep_the_limits()
    {
        // Without the korak1 key the first tutorial step counts as not yet done, which is what
        // lifts the tap limits.
        using var h = new CanvasHarness(h => h.Run.Settings.DeleteKey("korak1"));
        var opened = h.Image.Clone();
        // One second and 45 pixels are both past the limits that hold for later taps.
        h.Click(h.Cell(2, 2), hold: 1.0f, offset: new Vector2(0, 45));
        Assert.False(Same(opened, h.Image));
        Assert.Equal(new[] { CanvasStandIn.Pens[0] }, h.Screen.Recent);
        Assert.Equal(1, h.Run.Settings.GetInt("korak1"));
        Assert.True(h.Screen.IsTutorialStepDone(1));
        Assert.Equal(new[] { "stop TutorialFirstAnim", "start TutorialSecondAnim" }, h.Screen.TutorialCalls);

        var after = h.Image.Clone();
        // The same one-second hold is now refused, since korak1 was stored by the first tap.
        h.Click(h.Cell(5, 5), hold: 1.0f);
        Assert.True(Same(after, h.Image));
        // This tap is short and still, so only the watchedTutorial flag can hold it back. Setting
        // the flag again and repeating the tap proves that the cell could be filled all along.
        h.Screen.watchedTutorial = false;
        h.Click(h.Cell(5, 5));
        Assert.True(Same(after, h.Image));
        h.Screen.watchedTutorial = true;
        h.Click(h.Cell(5, 5));
        Assert.False(Same(after, h.Image));
    }

    /// <summary>
    /// Touch and mouse have different upper edges for the band: at -2.3 a touch is blocked but a
    /// mouse press is not, and the mouse is blocked at -2.7.
    /// </summary>
    [Theory]
    [InlineData("touch", -2.3f, true)]
    [InlineData("touch", -1.8f, false)]
    [InlineData("mouse", -2.3f, false)]
    [InlineData("mouse", -2.7f, true)]
    public void A_press_in_the_palette_band_blocks_the_canvas_until_the_next_press(string path, float hudY, bool blocked)
    {
        using var h = new CanvasHarness();
        // The picture is pushed off centre with scaleImage on, so that an unblocked canvas eases
        // it back. Its X after half a second then shows whether the canvas was held: still above
        // 0.5 when blocked, below when not.
        h.Canvas.plane!.LocalPosition = new Vector3(1, 1, 0);
        h.Canvas.scaleImage = true;
        Tap(h, path, h.AtHudY(hudY));
        h.Run.Run(0.5f);
        Assert.Equal(blocked, h.Canvas.blokirajSveAkcije);
        Assert.Equal(blocked, h.Canvas.plane.LocalPosition.X > 0.5f);

        // A fresh press outside the band lifts the block, and the picture then has 1.5 seconds to
        // ease back to the centre.
        Tap(h, path, h.Cell(4, 4));
        h.Run.Run(1.5f);
        Assert.False(h.Canvas.blokirajSveAkcije);
        Assert.True(h.Canvas.plane.LocalPosition.Length() < 0.05f);
    }

    [Fact]
    public void A_pinch_zooms_between_the_zoom_limit_and_7_and_completes_the_pinch_step_once()
    {
        using var h = new CanvasHarness(h => h.Run.Settings.DeleteKey("korak2"));
        var c = h.Cell(4, 4);
        h.Fingers((c, TouchPhase.Began));
        // The second finger lands one frame after the first, 40 pixels to its right. Sixty steps
        // of 3 pixels each way then widen the gap to 400, enough to reach the lower limit of 1.
        h.Fingers((c, TouchPhase.Stationary), (c + new Vector2(40, 0), TouchPhase.Began));
        for (int i = 1; i <= 60; i++)
            h.Fingers((c - new Vector2(i * 3, 0), TouchPhase.Moved), (c + new Vector2(40 + i * 3, 0), TouchPhase.Moved));
        Assert.Equal(1f, h.Canvas.rtCamera!.OrthographicSize);
        Assert.True(h.Canvas.currnetScale < 1f);
        Assert.Equal(1, h.Run.Settings.GetInt("korak2"));
        Assert.Equal(new[] { "stop TutorialSecondAnim", "start TutorialThirdAnim" }, h.Screen.TutorialCalls);
        // The lifted fingers are reported as ended for one frame and only then removed from the
        // feed, so the canvas sees the pinch finish before a frame without touches.
        h.Fingers((c - new Vector2(180, 0), TouchPhase.Ended), (c + new Vector2(220, 0), TouchPhase.Ended));
        h.Run.Feed.SetTouches(Array.Empty<Touch>());
        h.Run.Frame();
        Assert.True(h.Canvas.scaleImage);

        // The second pinch starts where the first one stopped, 400 pixels apart, and closes to 40.
        var left = c - new Vector2(180, 0);
        h.Fingers((left, TouchPhase.Began));
        h.Fingers((left, TouchPhase.Stationary), (left + new Vector2(400, 0), TouchPhase.Began));
        for (int i = 1; i <= 60; i++)
            h.Fingers((left + new Vector2(i * 3, 0), TouchPhase.Moved), (left + new Vector2(400 - i * 3, 0), TouchPhase.Moved));
        // The fingers rest for 30 frames before the size is read, which gives the zoom time to
        // settle at its upper limit of 7.
        for (int i = 0; i < 30; i++)
            h.Fingers((left + new Vector2(180, 0), TouchPhase.Stationary), (left + new Vector2(220, 0), TouchPhase.Stationary));
        Assert.Equal(7f, h.Canvas.rtCamera.OrthographicSize);
        // Still the two calls from the first pinch: the step is not completed a second time.
        Assert.Equal(2, h.Screen.TutorialCalls.Count);
    }

    [Theory]
    [InlineData("mouse", 7f)]
    [InlineData("touch", 7f)]
    [InlineData("mouse", 3f)]
    [InlineData("touch", 3f)]
    public void Panning_follows_the_drag_within_the_limits_and_does_nothing_at_size_7(string path, float size)
    {
        using var h = new CanvasHarness();
        Zoom(h, size);
        var from = h.Cell(4, 4);
        if (path == "mouse")
        {
            h.Run.Press(from.X, from.Y);
            // Thirty steps of 20 pixels across and 2 up, 600 by 60 in all: far enough to hit the
            // side limit but not the upper one.
            for (int i = 1; i <= 30; i++) h.Run.Move(from.X + i * 20, from.Y + i * 2);
            h.Run.Release(from.X + 600, from.Y + 60);
        }
        else
        {
            h.Fingers((from, TouchPhase.Began));
            for (int i = 1; i <= 30; i++) h.Fingers((from + new Vector2(i * 20, i * 2), TouchPhase.Moved));
            h.Fingers((from + new Vector2(600, 60), TouchPhase.Ended));
            h.Run.Feed.SetTouches(Array.Empty<Touch>());
        }
        var pos = h.Canvas.plane!.LocalPosition;
        if (size >= 7f)
        {
            Assert.Equal(Vector3.Zero, pos);
        }
        else
        {
            // At size 3 the side limit is 5.25 - 2.25 = 3 and the upper limit 4.9 - 2.1 = 2.8. At
            // size 7 both come to 0, so there is no room to pan.
            Assert.Equal(5.25f - 0.75f * size, pos.X, 3); // clamped at the side
            Assert.InRange(pos.Y, 0.1f, 4.9f - 0.7f * size);
        }
    }

    [Theory]
    [InlineData("mouse", 5f)]
    [InlineData("mouse", 2f)]
    [InlineData("mouse", 1f)]
    [InlineData("touch", 2f)]
    public void A_drag_moves_the_picture_with_the_pointer_one_to_one_at_every_zoom(string path, float size)
    {
        using var h = new CanvasHarness();
        Zoom(h, size);
        var (x, y) = Fixtures.CellPixel(CanvasHarness.Size, CanvasHarness.Cells, 4, 4);
        // Remembers where one picture pixel appears on the screen. After the drag the same pixel
        // is looked up again and must have moved by the pointer's own offset, to within one screen
        // pixel.
        var from = h.OnScreen(x, y);
        var by = new Vector2(50, -30);
        if (path == "mouse")
        {
            h.Run.Press(from.X, from.Y);
            for (int i = 1; i <= 10; i++) h.Run.Move(from.X + by.X * i / 10, from.Y + by.Y * i / 10);
            // Measured before the release, while the pointer is still down, so it is the drag
            // itself that is checked and not anything that happens afterwards.
            Assert.True(Vector2.Distance(from + by, h.OnScreen(x, y)) < 1f, $"the picture pixel followed the pointer at size {size}");
            h.Run.Release(from.X + by.X, from.Y + by.Y);
        }
        else
        {
            h.Fingers((from, TouchPhase.Began));
            for (int i = 1; i <= 10; i++) h.Fingers((from + by * i / 10, TouchPhase.Moved));
            Assert.True(Vector2.Distance(from + by, h.OnScreen(x, y)) < 1f, $"the picture pixel followed the finger at size {size}");
            h.Fingers((from + by, TouchPhase.Ended));
            h.Run.Feed.SetTouches(Array.Empty<Touch>());
        }
    }

    [Fact]
    public void The_eyedropper_samples_under_the_pointer_fills_nothing_and_its_done_button_passes_the_colour_on()
    {
        using var h = new CanvasHarness();
        h.Screen.SelectPen(3);
        h.Click(h.Cell(2, 3));
        var painted = h.CellColor(2, 3);
        Assert.Equal(CanvasStandIn.Pens[3], painted);
        // Going back to another pen means the colour found after DoneClick has to come from the
        // sample and not from the pen already selected.
        h.Screen.SelectPen(0);

        h.Canvas.PipetaClick();
        Assert.True(h.Canvas.pipeta!.ActiveSelf);
        Assert.False(h.Canvas.pipetaButton!.ActiveSelf);
        var before = h.Image.Clone();
        var at = h.Cell(2, 3);
        // The press lands 20 pixels beside the target and the move brings the pointer onto it, so
        // the sample has to follow the pointer and not stay at the press point.
        h.Run.Press(at.X - 20, at.Y);
        h.Run.Move(at.X, at.Y);
        Assert.True(h.Canvas.pipetaKrug!.ActiveSelf);
        var children = h.Canvas.pipetaKrug.Transform.Children;
        // The swatches are found by their position among the circle's children, so adding or
        // reordering children there breaks these two checks.
        Assert.Equal(painted, children[2].GameObject.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(painted, children[3].GameObject.GetComponent<SpriteRenderer>()!.Color);
        h.Run.Release(at.X, at.Y);
        h.Settle();
        Assert.True(Same(before, h.Image));

        // The picked colour is handed over only here: the canvas takes it as its fill colour, the
        // screen is told once, and the eyedropper gives way to its button again.
        h.Canvas.DoneClick();
        Assert.Equal(painted, h.Canvas.fill_color);
        Assert.Equal(new[] { painted }, h.Screen.Picked);
        Assert.False(h.Canvas.pipetaKrug.ActiveSelf);
        Assert.False(h.Canvas.pipeta.ActiveSelf);
        Assert.True(h.Canvas.pipetaButton.ActiveSelf);
    }

    [Fact]
    public void The_wheel_zooms_towards_the_pointer_like_a_pinch_and_the_picture_eases_back_when_zoomed_out()
    {
        using var h = new CanvasHarness(h => h.Run.Settings.DeleteKey("korak2"));
        var (x, y) = Fixtures.CellPixel(CanvasHarness.Size, CanvasHarness.Cells, 5, 5);
        var at = h.OnScreen(x, y);
        h.Run.Feed.MovePointer(at);
        h.Run.Wheel(1);
        // Right after the notch the size must have left 7 without having arrived at 7 *
        // WheelZoomStep. The margins of 0.01 rule out both a jump and no movement.
        Assert.InRange(h.Canvas.rtCamera!.OrthographicSize, 7f * PaintControlLogic.WheelZoomStep + 0.01f, 6.99f); // on its way
        Assert.True(Vector2.Distance(at, h.OnScreen(x, y)) < 1f, "the point under the pointer stays under it while it eases");
        h.Run.Run(PaintControlLogic.WheelEaseSeconds);
        Assert.Equal(7f * PaintControlLogic.WheelZoomStep, h.Canvas.rtCamera!.OrthographicSize, 4);
        Assert.True(Vector2.Distance(at, h.OnScreen(x, y)) < 1f, "the point under the pointer stays under it");
        Assert.Equal(1, h.Run.Settings.GetInt("korak2"));
        Assert.Equal(new[] { "stop TutorialSecondAnim", "start TutorialThirdAnim" }, h.Screen.TutorialCalls);

        // Thirty notches go far past the limit, so the size stops at exactly 1. Zooming about a
        // point off the centre leaves the picture shifted, which gives the way back something to
        // undo.
        h.Run.Wheel(30);
        h.Run.Run(0.2f);
        Assert.Equal(1f, h.Canvas.rtCamera.OrthographicSize);
        Assert.NotEqual(Vector3.Zero, h.Canvas.plane!.LocalPosition);
        h.Run.Feed.MovePointer(h.AtHudY(0.8f));
        h.Run.Wheel(-30);
        h.Run.Run(0.2f);
        Assert.Equal(7f, h.Canvas.rtCamera.OrthographicSize);
        // At size 7 the picture is given time to ease back to the centre, as after a pinch.
        h.Run.Run(1.5f);
        Assert.True(h.Canvas.plane.LocalPosition.Length() < 0.05f);
        Assert.Equal(2, h.Screen.TutorialCalls.Count);

        // The pointer now rests low on the HUD, over the palette band, where two notches inwards
        // must leave the size at 7.
        h.Run.Feed.MovePointer(h.AtHudY(-3.5f));
        h.Run.Wheel(2);
        h.Run.Run(0.2f);
        Assert.Equal(7f, h.Canvas.rtCamera.OrthographicSize);
    }

    [Fact]
    public void A_dialog_over_the_screen_stops_canvas_input()
    {
        using var h = new CanvasHarness();
        var opened = h.Image.Clone();
        // The click that follows is an ordinary short tap on a free cell, so the dialog flag alone
        // keeps the picture unchanged.
        h.Screen.dialogActive = true;
        h.Click(h.Cell(3, 3));
        Assert.True(Same(opened, h.Image));
    }
}
