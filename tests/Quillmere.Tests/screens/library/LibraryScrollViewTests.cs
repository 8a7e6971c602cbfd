using System.Numerics;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Library;

namespace Quillmere.Tests.Screens.Library;

public class LibraryScrollViewTests
{
    // 540 × 960 with a size-5 camera: 96 pixels per world unit, world y = pixel y / 96 − 5.
    private const float Ppu = 96;

    private sealed class Fixture : IDisposable
    {
        private readonly TempDir _dir = new();

        public Fixture()
        {
            Run = new HeadlessRun(_dir.Path);
            var camGo = Run.Engine.CreateObject("HudCamera");
            camGo.Transform.LocalPosition = new Vector3(100, 0, -10);
            var cam = camGo.AddComponent<Camera>();
            var viewGo = Run.Engine.CreateObject("ScrollView");
            viewGo.Transform.LocalPosition = new Vector3(100, 4.5f, 0);
            var content = Run.Engine.CreateObject("sliderHolder", viewGo.Transform);
            View = viewGo.AddComponent<LibraryScrollView>();
            View.View = cam;
            View.Content = content.Transform;
            View.TopInset = 1f;          // band from world y 3.5 (pixel 816) ...
            View.ViewportHeight = 8.5f;  // ... down to world y −4 (pixel 96)
            View.ContentHeight = LibraryGrid.ContentHeight(40, 4);
            Run.Frame();
        }

        public HeadlessRun Run { get; }
        public LibraryScrollView View { get; }

        /// <summary>Presses at pixel y <paramref name="fromY"/>, moves to <paramref name="toY"/> in even steps over
        /// <paramref name="frames"/> frames, holds still for <paramref name="hold"/> seconds and lets go.</summary>
        public void Drag(float fromY, float toY, int frames, float hold = 0)
        {
            Run.Press(270, fromY);
            for (int i = 1; i <= frames; i++) Run.Move(270, fromY + (toY - fromY) * i / frames);
            if (hold > 0) Run.Run(hold);
            Run.Release(270, toY);
        }

        public void Dispose() { Run.Dispose(); _dir.Dispose(); }
    }

    [Theory]
    [InlineData(192f, 0f, 2f)]     // finger up two units: the list follows it up
    [InlineData(192f, 20f, 22f)]   // from further down the list the same
    [InlineData(-144f, 10f, 8.5f)] // finger down: back towards the top
    public void A_held_drag_moves_the_list_with_the_finger_and_leaves_it_there(float pixels, float start, float expected)
    {
        using var f = new Fixture();
        f.View.VerticalPosition = start;
        f.Drag(400, 400 + pixels, 12, hold: 0.6f);
        float atRelease = f.View.VerticalPosition;
        f.Run.Run(2);
        Assert.Equal(expected, atRelease, 3);
        Assert.InRange(f.View.VerticalPosition - atRelease, -0.05f, 0.05f);
    }

    [Fact]
    public void A_flick_glides_on_after_the_release_and_comes_to_rest()
    {
        using var f = new Fixture();
        f.Drag(300, 600, 4);
        float atRelease = f.View.VerticalPosition;
        f.Run.Run(0.5f);
        float later = f.View.VerticalPosition;
        f.Run.Run(8);
        float rest = f.View.VerticalPosition;
        f.Run.Run(1);
        Assert.True(later > atRelease + 1, $"glided from {atRelease} to {later}");
        Assert.True(rest >= later);
        Assert.Equal(0, f.View.Velocity);
        Assert.Equal(rest, f.View.VerticalPosition);
    }

    [Theory]
    [InlineData(0f, -400f)]   // pulling down at the top
    [InlineData(1f, -600f)]   // a downward flick from near the top
    [InlineData(50f, 700f)]   // a hard upward flick near the end
    [InlineData(51.7f, 300f)]
    public void The_list_stops_at_both_ends(float start, float pixels)
    {
        using var f = new Fixture();
        f.View.VerticalPosition = start;
        f.Drag(450 - pixels / 2, 450 + pixels / 2, 3);
        f.Run.Run(6);
        float expected = pixels < 0 ? 0 : f.View.MaxPosition;
        Assert.Equal(expected, f.View.VerticalPosition, 4);
        Assert.Equal(0, f.View.Velocity);
        Assert.Equal(LibraryGrid.ToWorld(5175) - 8.5f, f.View.MaxPosition, 4);
    }

    [Theory]
    [InlineData(0f, -1f, 1.34f)]
    [InlineData(0f, -3f, 4.02f)]
    [InlineData(0f, 2f, 0f)]     // up at the top: nowhere to go
    [InlineData(10f, 1f, 8.66f)]
    [InlineData(51f, -2f, 51.8f)] // down near the end: stops at the end
    public void The_wheel_steps_half_a_row_per_notch(float start, float notches, float expected)
    {
        using var f = new Fixture();
        f.View.VerticalPosition = start;
        f.Run.Wheel(notches);
        Assert.Equal(expected, f.View.VerticalPosition, 3);
    }

    [Theory]
    [InlineData(900f)] // on the header, above the band
    [InlineData(40f)]  // on the tab bar, below it
    public void A_press_outside_the_band_does_not_drag(float pixelY)
    {
        using var f = new Fixture();
        f.View.VerticalPosition = 5;
        f.Drag(pixelY, pixelY - 200, 10, hold: 0.3f);
        f.Run.Run(1);
        Assert.Equal(5, f.View.VerticalPosition);
    }

    [Fact]
    public void Switched_off_it_stands_still_and_forgets_its_glide()
    {
        using var f = new Fixture();
        f.View.Enabled = false;
        f.Drag(300, 500, 10, hold: 0.2f);
        f.Run.Wheel(-2);
        Assert.Equal(0, f.View.VerticalPosition);

        f.View.Enabled = true;
        f.Drag(300, 600, 4);
        f.Run.Run(0.1f);
        f.View.Enabled = false; // a dialog opens mid-glide
        float frozen = f.View.VerticalPosition;
        f.Run.Run(1);
        Assert.Equal(frozen, f.View.VerticalPosition);
        f.View.Enabled = true;
        f.Run.Run(1);
        Assert.Equal(frozen, f.View.VerticalPosition);
    }
}
