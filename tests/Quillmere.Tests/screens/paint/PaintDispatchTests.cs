using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;
using static Quillmere.Tests.Screens.Paint.PaintScreenTests;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests read and set static
/// state (DialogsControl.dialogActive, ScreensControl.nextImage), so running beside another class
/// that touches it would mix their results.
/// </summary>
[Collection("statics")]
public class PaintDispatchTests
{
    /// <summary>
    /// Replaces entry n of the dialog table with a bare object that carries a ShownCounter, so a
    /// test can tell how often dialog n was brought up without building the real one. It has to be
    /// in place before the action that shows the dialog. The object is switched off before the
    /// counter is attached, so set-up does not run the counter on an active object.
    /// </summary>
    private static GameObject StandInDialog(PaintScreenRun run, int n)
    {
        var go = run.Engine.CreateObject("StandInDialog" + n);
        go.SetActive(false);
        go.AddComponent<ShownCounter>();
        run.Dialogs.dialogs[n] = go;
        return go;
    }

    /// <summary>
    /// The names must match the scene objects letter for letter, odd spellings included, and the
    /// expected text is compared exactly with the last event logged.
    /// </summary>
    [Theory]
    [InlineData("UndoButton", "Klik: Undo")]
    [InlineData("ResetButton", "Klik: Reset")]
    [InlineData("BucketButton", "Klik: Kantica")]
    [InlineData("BrushButton", "Klik: Olovka")]
    [InlineData("EraseButton", "Klik: Gumica")]
    [InlineData("PatternButton", "Klik: Patern")]
    [InlineData("WatterColorButton", "Klik: Sprej")]
    [InlineData("StickerButton", "Klik: Stiker")]
    [InlineData("MyPalleteButton", "Klik: My Pallete")]
    [InlineData("ShadesButton", "Klik: Shades")]
    [InlineData("StandardButton", "Klik: Standard")]
    public void Tool_and_palette_buttons_report_themselves(string name, string analytics)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        var fill = run.Canvas.fill_color;
        run.Screen.ClickOn(name);
        Assert.Equal(analytics, run.Events.Last());
        // The eraser is a tool, not a colour: picking it must leave the fill colour for the other
        // tools as it was.
        if (name == "EraseButton") Assert.Equal(fill, run.Canvas.fill_color);
    }

    /// <summary>
    /// The last row contains the word Button without being a button, so a loose match on part of
    /// the name would be caught here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Block")]
    [InlineData("PaletteArea")]
    [InlineData("SomethingButtonish")]
    public void Unknown_names_do_nothing(string name)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        // Setting up the screen logs events of its own, such as the Bojanka one, so the test
        // compares with the count at this point and not with zero.
        int events = run.Events.Count;
        var fill = run.Canvas.fill_color;
        run.Screen.ClickOn(name);
        Assert.Equal(events, run.Events.Count);
        Assert.Equal(fill, run.Canvas.fill_color);
        Assert.False(DialogsControl.dialogActive);
    }

    /// <summary>
    /// The rows are three moments of one opening: at 0.03 s the first part alone has its animation
    /// flag, at 0.1 s the second has it too, and the three captions are there by 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0.03f, true, false, 0)]
    [InlineData(0.1f, true, true, 0)]
    [InlineData(0.3f, true, true, 3)] // all there within 0.3 s
    public void The_chooser_opens_part_by_part(float after, bool part1, bool part2, int captions)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        var s = run.Screen;
        s.ClickOn("ColorPaletteChooserWrap");
        run.Run.Run(after);
        Assert.True(s.animated);
        Assert.True(s.Navigation!.ActiveSelf); // the arrows and page marks stay in view
        Assert.Equal(part1, s.chooserParts[0]!.GetBool("OkiniPrvuAnimaciju"));
        Assert.Equal(part2, s.chooserParts[1]!.GetBool("PokreniDruguAnimaciju"));
        Assert.Equal(captions, new[] { s.myPaletteText, s.shadesText, s.standardText }.Count(c => c!.ActiveSelf));
        // The buttons are already enabled in the 0.03 s row, so they take clicks before their
        // captions show.
        Assert.All(s.chooserButtons, c => Assert.True(c!.Enabled));
    }

    /// <summary>
    /// The second click comes at 0.2 s, after both checked parts have started (0.1 s) and before
    /// the point where the opening is known to be complete (0.3 s), so the closing has to start
    /// from a half-open state.
    /// </summary>
    [Fact]
    public void Tapping_the_chooser_again_while_it_opens_closes_it_from_there()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        var s = run.Screen;
        s.ClickOn("ColorPaletteChooserWrap");
        run.Run.Run(0.2f);
        s.ClickOn("ColorPaletteChooserWrap");
        run.Run.Run(0.07f);
        // The flag turns with the click, not at the end of the movement: 0.07 s into the closing
        // it is already false while the first caption is still visible and the last one is gone.
        Assert.False(s.animated);
        Assert.True(s.myPaletteText!.ActiveSelf);
        Assert.False(s.standardText!.ActiveSelf);
        run.Run.Run(0.3f);
        Assert.False(s.myPaletteText.ActiveSelf);
        Assert.True(s.Navigation!.ActiveSelf);
        Assert.False(s.chooserParts[0]!.GetBool("OkiniPrvuAnimaciju"));
        Assert.True(s.chooserParts[4]!.GetBool("UgasiPrvuAnimaciju"));
        Assert.All(s.chooserButtons, c => Assert.False(c!.Enabled));
    }

    /// <summary>
    /// Pen 6 is the one selected at the start. Had the tap on Pen12 got through, PenLastOpen would
    /// be 12 and the fill colour would have followed it.
    /// </summary>
    [Fact]
    public void A_pen_does_nothing_while_the_chooser_is_open()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        run.Tap("ColorPaletteChooserWrap");
        // Well past the 0.3 s the opening takes, so the tap meets a fully open chooser and not a
        // moving one.
        run.Run.Run(1.2f);
        run.Tap("Pen12");
        Assert.Equal(6, run.Screen.palettes.PenLastOpen);
        Assert.Equal(PaletteColors.penColors[6], run.Canvas.fill_color);
    }

    /// <summary>
    /// The eyedropper is checked as on before the chooser is tapped, so the later false is the
    /// chooser's doing. Its button must be visible again afterwards, or the eyedropper could not be
    /// started a second time.
    /// </summary>
    [Fact]
    public void Opening_the_chooser_cancels_the_eyedropper()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        run.Tap("PipetaGO");
        Assert.True(run.Canvas.pipetaSeleceted);
        run.Tap("ColorPaletteChooserWrap");
        Assert.False(run.Canvas.pipetaSeleceted);
        Assert.True(run.Screen.pipetaButton!.ActiveSelf);
    }

    [Fact]
    public void Back_saves_the_progress_and_goes_round_through_the_loading_scene()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3), picture: 4);
        // Set to true first, so that finding it false afterwards shows that leaving cleared it.
        ScreensControl.nextImage = true;
        run.Tap("BackButton");
        run.Run.Run(0.5f);
        Assert.False(ScreensControl.nextImage);
        // The settings keys end in the picture number, here 4, so the progress of one picture does
        // not overwrite another's.
        Assert.True(run.Settings.HasKey("progres4"));
        Assert.True(run.Settings.HasKey("finishedTex4"));
        Assert.Equal(2, run.Engine.Scenes.CurrentIndex);
    }

    /// <summary>
    /// Leaving saves the progress, so the key progres0 (no picture is given, which means picture 0)
    /// tells whether the back key left the screen. With a dialog up it must not appear.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_back_key_leaves_only_while_no_dialog_shows(bool dialog, bool leaves)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        if (dialog) run.Dialogs.EnableDialog(PaintScreen.ColorPickerDialog);
        run.Run.Key(Key.Back);
        run.Run.Run(0.5f);
        Assert.Equal(leaves, run.Settings.HasKey("progres0"));
    }

    /// <summary>
    /// Pen 8 is picked in the standard palette, then the shades are opened and the screen is left
    /// through Share. On return the flags, the visible holder, the selected pen and the fill colour
    /// must agree on the standard palette and pen 8.
    /// </summary>
    [Fact]
    public void Coming_back_to_the_screen_shows_the_standard_palette_with_the_last_pen()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        var s = run.Screen;
        run.Tap("Pen8");
        Choose(run, "ShadesButton");
        run.Screen.ClickOn("ShareButton");
        run.Run.Run(1f);
        run.Screens.EnableScreen(PaintScreen.ScreenNumber);
        run.Run.Run(0.2f);
        Assert.True(s.palettes.BucketModeBool);
        Assert.False(s.palettes.ShadesModeBool);
        Assert.True(s.standardHolder!.ActiveSelf);
        Assert.False(s.shadesHolder!.ActiveSelf);
        Assert.True(s.palettes.cetke[8].Selected);
        Assert.Equal(PaletteColors.penColors[8], run.Canvas.fill_color);
    }

    [Fact]
    public void The_reset_confirmation_empties_my_palette_and_goes_back_to_the_settings()
    {
        using var run = new PaintScreenRun(s =>
        {
            Seen(1, 2, 3)(s);
            // Fills slots 0, 9, 18, 27, 36 and 45, so the reset has colours to clear from one end
            // of the palette to the other; slot 9 is the one followed below.
            for (int i = 0; i < 50; i += 9) StoredColor.WriteStoredColor(s, "myColor" + i, RgbaF.White);
        });
        var settings = StandInDialog(run, PaintScreen.SettingsDialog).GetComponent<ShownCounter>()!;
        Choose(run, "MyPalleteButton");
        // Shows that the stored colour reached the slot, without which the Empty check after the
        // reset would prove nothing.
        Assert.Equal(SlotLook.Filled, run.Screen.palettes.myColors[9].Look);
        run.Dialogs.EnableDialog(PaintScreen.ResetColorsDialog);
        run.Run.Frame();
        run.Tap("YesButton");
        // The reset has to reach three places: the stored keys, the slots in memory and the slot's
        // visible empty marker. Missing the first would bring the colours back on the next start.
        Assert.DoesNotContain(run.Settings.Keys, k => k.StartsWith("myColor", StringComparison.Ordinal));
        Assert.Equal(1, settings.Shown);
        Assert.All(run.Screen.palettes.myColors, slot => Assert.Equal(SlotLook.Empty, slot.Look));
        Assert.True(run.Screen.myColors[9]!.empty!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// No and Close lead back to the settings dialog, hence a count of 1; the back key just closes
    /// the question, hence 0. The stored colour survives in the three cases.
    /// </summary>
    [Theory]
    [InlineData("NoButton", 1)]
    [InlineData("CloseButton", 1)]
    [InlineData("back", 0)]
    public void The_reset_confirmation_keeps_my_palette_otherwise(string how, int settingsShown)
    {
        using var run = new PaintScreenRun(s => StoredColor.WriteStoredColor(s, "myColor3", RgbaF.White));
        var settings = StandInDialog(run, PaintScreen.SettingsDialog).GetComponent<ShownCounter>()!;
        run.Dialogs.EnableDialog(PaintScreen.ResetColorsDialog);
        run.Run.Frame();
        // The word back is a marker for the key; the other rows are button names to tap.
        if (how == "back") run.Run.Key(Key.Back); else run.Tap(how);
        Assert.True(run.Settings.HasKey("myColor3"));
        Assert.Equal(settingsShown, settings.Shown);
        // A closed dialog may be missing from the lookup, which then gives null, so null counts as
        // not showing.
        Assert.False(run.Engine.Find("AreYouSureDialogResetColors")?.ActiveSelf ?? false);
    }

    [Fact]
    public void Taps_on_the_interface_over_the_picture_do_not_colour_it()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5));
        var s = run.Screen;
        // Zoomed in, the picture fills the canvas area, also under the chooser card and the lifted palette.
        var centre = run.Hud.WorldToScreen(new Vector3(100, 0.8f, 0));
        // The pointer goes to the middle first, so the wheel steps act over the picture.
        run.Run.Feed.MovePointer(centre);
        for (int i = 0; i < 6; i++) run.Run.Wheel(1);
        run.Run.Run(0.3f);
        // A copy is needed: if the canvas paints into the same array, an uncopied reference would
        // change along with it and the comparisons would pass whatever happened.
        var before = (byte[])run.Canvas.hitTex!.Pixels.Clone();

        Choose(run, "ShadesButton");
        Assert.True(s.palettes.ShadesModeBool);
        run.Run.Run(0.5f);
        Assert.Equal(before, run.Canvas.hitTex!.Pixels);

        Choose(run, "StandardButton");
        // The swipe lifts the palette and brings in the shade row, which puts Pen4 over the zoomed
        // picture.
        run.SwipeOverPalette(0, 150);
        run.Run.Run(1.5f);
        Assert.True(s.sliderVisible);
        run.Tap("Pen4");
        run.Run.Run(0.5f);
        Assert.True(s.palettes.cetke[4].Selected);
        Assert.Equal(before, run.Canvas.hitTex!.Pixels);

        // The counter-check: the same picture does take colour from a tap that meets no interface,
        // so the equal pixels above are not down to a canvas that ignores taps.
        run.Run.Tap(centre.X, centre.Y, 0.05f);
        run.Run.Run(0.5f);
        Assert.NotEqual(before, run.Canvas.hitTex!.Pixels);
    }

    [Fact]
    public void Share_saves_the_picture_and_moves_on_to_the_filters_screen()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        var filters = run.Engine.CreateObject("StandInFilters");
        filters.SetActive(false);
        filters.AddComponent<ShownCounter>();
        run.Screens.screens[11] = filters;
        run.Tap("ShareButton");
        run.Run.Run(1f);
        Assert.Equal(1, filters.GetComponent<ShownCounter>()!.Shown);
        Assert.False(run.Screen.GameObject.ActiveSelf);
        Assert.False(run.Screen.palettes.BucketModeBool);
    }

    [Fact]
    public void Keys_D_and_F_open_and_close_the_colour_picker()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3));
        run.Run.Key(Key.D);
        Assert.True(run.Engine.Find("ColorPickerDialog")?.ActiveSelf);
        run.Run.Key(Key.F);
        // Closing takes the dialog out of the lookup altogether, so null is expected here and not
        // an inactive object.
        Assert.Null(run.Engine.Find("ColorPickerDialog"));
        Assert.False(DialogsControl.dialogActive);
    }

    [Fact]
    public void A_long_press_then_yes_starts_the_picture_over()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5, 6));
        // Taken before the first tap, this is the state the picture must return to byte for byte.
        var blank = (byte[])run.Canvas.hitTex!.Pixels.Clone();
        var centre = run.Hud.WorldToScreen(new Vector3(100, 0.8f, 0));
        run.Run.Tap(centre.X, centre.Y, 0.05f);
        run.Run.Run(0.5f);
        Assert.NotEqual(blank, run.Canvas.hitTex!.Pixels);
        var undo = run.PointOf("UndoButton");
        // Press and Release are sent apart with 1.7 s of simulated time between them, long enough
        // for the screen to take it as a long press and ask before starting over, where a short
        // tap would be a plain undo.
        run.Run.Press(undo.X, undo.Y);
        run.Run.Run(1.7f);
        run.Run.Release(undo.X, undo.Y);
        Assert.True(run.Engine.Find("AreYouSureDialog")?.ActiveSelf);
        run.Tap("YesButton");
        run.Run.Run(0.5f);
        Assert.Equal(blank, run.Canvas.hitTex!.Pixels);
        Assert.False(DialogsControl.dialogActive);
    }
}
