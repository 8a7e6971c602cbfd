/*
 * Runs the colour picker and the shade slider inside the full paint screen, with taps and drags
 * sent as screen input. OpenPicker goes to my palette and taps an empty slot, which opens the
 * dialog; the tests then set or close it and compare the preview with the store, the palette and
 * the canvas. The slider test needs no dialog and compares the canvas fill with the palette's
 * active colour.
 */
using System.Numerics;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Paint;
using Quillmere.Tests.Screens.Paint;
using Quillmere.Screens.Flow;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>The picker and the shade slider on the real paint screen of the main scene.</summary>
[Collection("statics")]
public sealed class PickerOnPaintScreenTests
{
    /// <summary>
    /// No colour is stored for this slot, so a tap opens the picker instead of selecting it. The
    /// index matches myColor2 and myColors[2] in the checks.
    /// </summary>
    private const string EmptySlot = "Pen2";

    /// <summary>
    /// The caller owns the returned run and must dispose it. Swipes are already off at this point,
    /// which the closing tests rely on when they check that they come back.
    /// </summary>
    private static PaintScreenRun OpenPicker()
    {
        var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        PaintScreenTests.Choose(run, "MyPalleteButton");
        run.Tap(EmptySlot);
        Assert.True(run.Engine.Find("ColorPickerDialog")?.ActiveSelf);
        Assert.False(run.Screen.allowSwipeLeftRight);
        return run;
    }

    private static Rgba8 Preview(PaintScreenRun run) => run.Engine.Find("PickerPreview")!.GetComponent<SpriteRenderer>()!.Color;

    private static void Drag(PaintScreenRun run, Vector3 from, Vector3 to)
    {
        // The points are given in world units, while the run drags between screen points, so both
        // go through the HUD camera first.
        var a = run.Hud.WorldToScreen(from);
        var b = run.Hud.WorldToScreen(to);
        run.Drag(a, b, 0.3f);
    }

    [Fact]
    public void Set_without_touching_anything_stores_the_colour_the_preview_shows()
    {
        using var run = OpenPicker();
        var shown = Preview(run);
        run.Tap(ColorPickerDialog.SetButtonName);
        // The preview holds bytes, and the stored floats must equal exactly those bytes converted,
        // not some finer colour behind the preview.
        Assert.Equal(shown.ToFloat(), StoredColor.ReadStoredColor(run.Settings, "myColor2"));
        Assert.Equal(SlotLook.Selected, run.Screen.palettes.myColors[2].Look);
        Assert.Equal(shown, run.Screen.palettes.myPaletteColor[2]);
        Assert.Equal(shown, run.Canvas.fill_color);
        Assert.False(run.Engine.Find("ColorPickerDialog")?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_hue_and_a_shade_picked_and_set_are_stored_and_shown_exactly_as_previewed()
    {
        using var run = OpenPicker();
        Drag(run, PickerScene.OnWheel(200, 0.5f), PickerScene.OnWheel(205, 0.9f));
        var knob = run.Engine.Find("MoveSlider")!.Transform.Position;
        // Moving the knob to the right goes towards the black end of the bar, so the hue chosen on
        // the wheel gets darker; hence the check that blue is below 250.
        Drag(run, knob, knob + new Vector3(1.2f, 0, 0));
        var shown = Preview(run);
        Assert.True(shown.B > shown.R && shown.B < 250, $"a darker blue-cyan, got {shown}");
        run.Tap(ColorPickerDialog.SetButtonName);
        Assert.Equal(shown.ToFloat(), StoredColor.ReadStoredColor(run.Settings, "myColor2"));
        Assert.Equal(shown, run.Screen.palettes.myPaletteColor[2]);
        Assert.Equal(shown, run.Screen.palettes.myColors[2].Tint);
    }

    /// <summary>
    /// Only the set button may store a colour; the other two ways must leave the slot empty and
    /// without a key.
    /// </summary>
    [Theory]
    [InlineData("close button", false)]
    [InlineData("back key", false)]
    [InlineData("set button", true)]
    public void However_the_picker_closes_swipes_turn_my_palette_pages_again(string how, bool stores)
    {
        using var run = OpenPicker();
        switch (how)
        {
            case "close button": run.Tap(ColorPickerDialog.CloseName); break;
            case "back key": run.Run.Key(Key.Back); break;
            default: run.Tap(ColorPickerDialog.SetButtonName); break;
        }
        Assert.False(DialogsControl.dialogActive);
        Assert.Equal(stores, run.Settings.HasKey("myColor2"));
        Assert.Equal(stores ? SlotLook.Selected : SlotLook.Empty, run.Screen.palettes.myColors[2].Look);
        Assert.True(run.Screen.allowSwipeLeftRight);

        // The flag alone could be right while swipes stay blocked, so a real swipe must also turn
        // the page ring to 1.
        run.SwipeOverPalette(-200, 0);
        run.Run.Run(1f);
        Assert.Equal(1, run.Screen.ringMyPallete.Counter);
    }

    [Fact]
    public void The_shade_slider_makes_the_shade_under_the_thumb_the_fill_colour_and_leaves_the_palette_alone()
    {
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        var s = run.Screen;
        run.SwipeOverPalette(0, 120);
        run.Run.Run(1.5f);
        Assert.True(s.sliderVisible);
        var active = s.palettes.lastActiveColor;
        var thumb = s.shadeThumb!.Position;

        Drag(run, thumb, thumb + new Vector3(1.0f, 0, 0));
        var dark = run.Canvas.fill_color;
        // Right gives darker shades and left lighter ones. No channel may move the wrong way, and
        // the inequality rules out a drag that did nothing.
        Assert.True(dark.R <= active.R && dark.G <= active.G && dark.B <= active.B && dark != active, $"{dark} from {active}");
        // The target is measured from the thumb's first position, so the thumb crosses the middle
        // and ends one unit to its left.
        Drag(run, s.shadeThumb.Position, thumb - new Vector3(1.0f, 0, 0));
        var light = run.Canvas.fill_color;
        Assert.True(light.R >= active.R && light.G >= active.G && light.B >= active.B && light != active, $"{light} from {active}");
        Assert.Equal(active, s.palettes.lastActiveColor);
        // The sideways drags must not count as page swipes on the standard palette.
        Assert.Equal(0, s.ringStandard.Counter);
        Assert.Equal(light, s.shadeCircle!.Find("zaBojuKrugVeci")!.GameObject.GetComponent<SpriteRenderer>()!.Color);

        run.Tap("Pen7");
        Assert.Equal(0, s.shadeThumb.LocalPosition.X);
        var seventh = run.Canvas.fill_color;
        // A drag of 0.01 makes the slider take a colour while the thumb stays practically in the
        // middle, where the shade should match the pen.
        Drag(run, s.shadeThumb.Position, s.shadeThumb.Position + new Vector3(0.01f, 0, 0));
        // the capture at that press already shows the new pen's shades
        var middle = run.Canvas.fill_color;
        // The three channel differences together may reach 12, since the colour is read from the
        // slider and need not match the pen exactly.
        Assert.InRange(Math.Abs(middle.R - seventh.R) + Math.Abs(middle.G - seventh.G) + Math.Abs(middle.B - seventh.B), 0, 12);
    }
}
