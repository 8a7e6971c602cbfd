/*
 * Checks the paint screen through the taps, holds and swipes a player would make: tutorial steps,
 * palettes and their page rings, eyedropper, shade row, undo and music. Each test builds its own
 * PaintScreenRun, often with settings from Seen so the screen starts as on a later visit. It then
 * acts, lets engine time pass for animations, and reads the screen's fields, the stored settings
 * or the recorded events. The class belongs to the "statics" collection because xUnit does not run
 * tests of one collection in parallel, and the screens share static state such as
 * DialogsControl.dialogActive.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>Counts how often a stand-in dialog was shown.</summary>
internal sealed class ShownCounter : Component
{
    public int Shown;
    /// <summary>
    /// Counts activations, not frames, and raises the shared flag so the rest of the program sees
    /// an open dialog until this one is disabled.
    /// </summary>
    protected override void OnEnable() { Shown++; DialogsControl.dialogActive = true; }
    protected override void OnDisable() => DialogsControl.dialogActive = false;
}

[Collection("statics")]
public class PaintScreenTests
{
    /// <summary>A later visit: the tutorial's basic part seen, plus the given steps.</summary>
    internal static Action<SettingsStore> Seen(params int[] steps) => s =>
    {
        // Only the presence of this key is checked by the tests, not its text; the steps are
        // stored as the number 1 under korak1, korak2 and so on.
        s.SetString("showTutorial", "sss");
        foreach (int k in steps) s.SetInt("korak" + k, 1);
    };

    /// <summary>
    /// Steps 1 to 3 are what watchedTutorial needs: it turns true once step 3 is done on top of 1
    /// and 2.
    /// </summary>
    private static PaintScreenRun Watched() => new(Seen(1, 2, 3));

    private static GameObject StandInDialog(PaintScreenRun run, int n)
    {
        var go = run.Engine.CreateObject("StandInDialog" + n);
        // Switched off before the counter is added, so adding it does not count as a showing and
        // Shown stays 0 until the screen opens dialog n.
        go.SetActive(false);
        go.AddComponent<ShownCounter>();
        run.Dialogs.dialogs[n] = go;
        return go;
    }

    [Theory]
    [InlineData("Pen12")]
    [InlineData("RightArrowButton")]
    [InlineData("SettingsButton")]
    [InlineData("UndoButton")]
    [InlineData("MusicButton")]
    [InlineData("ColorPaletteChooserWrap")]
    [InlineData("ShareButton")]
    public void Nothing_reacts_before_the_tutorial_has_been_seen(string name)
    {
        using var run = new PaintScreenRun();
        var s = run.Screen;
        Assert.False(s.watchedTutorial);
        // Opening the screen may already have sent events, so the test compares with this count
        // instead of zero.
        int events = run.Events.Count;
        run.Tap(name);
        run.Run.Run(1f);
        // Pen 6 is the one selected at the start. The same checks run for whichever control was
        // tapped, so a reaction in another place is caught too.
        Assert.Equal(6, s.palettes.PenLastOpen);
        Assert.Equal(0, s.ringStandard.Counter);
        Assert.True(s.music);
        Assert.False(s.animated);
        Assert.Equal(events, run.Events.Count);
        Assert.False(DialogsControl.dialogActive);
    }

    /// <summary>
    /// With nothing stored, step 1 is still pending and the swipe is ignored. With 1 and 2 stored,
    /// the swipe is the action step 3 waits for, so it both turns to page 1 and finishes the step.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false, 0)]
    [InlineData(new[] { 1, 2 }, true, 1)]
    public void Before_the_tutorial_a_sideways_swipe_turns_only_while_step_3_is_pending(int[] stored, bool turns, int page)
    {
        using var run = new PaintScreenRun(s => { foreach (int k in stored) s.SetInt("korak" + k, 1); });
        Assert.False(run.Screen.watchedTutorial);
        run.SwipeOverPalette(-200, 0);
        Assert.Equal(page, run.Screen.ringStandard.Counter);
        Assert.Equal(turns, run.Screen.korak3);
        Assert.Equal(turns, run.Settings.HasKey("korak3"));
        Assert.Equal(turns, run.Screen.watchedTutorial);
    }

    [Fact]
    public void First_start_shows_the_tap_hint_after_1_2_seconds_and_the_first_tap_fills()
    {
        using var run = new PaintScreenRun();
        var s = run.Screen;
        // The key is present right after the first opening, before any step is done, so it alone
        // does not mean the tutorial was finished.
        Assert.True(run.Settings.HasKey("showTutorial"));
        Assert.False(s.TutorialTap!.ActiveSelf); // 0.5 s after opening
        // 0.5 s from the constructor plus 0.8 s makes 1.3 s, just past the hint's delay of 1.2 s.
        run.Run.Run(0.8f);
        Assert.True(s.TutorialTap.ActiveSelf);
        Assert.True(s.TutorialText_!.ActiveSelf);
        Assert.Equal("Click an area to color it!", s.TutorialTextMesh!.Text);

        // Cloned so the old pixels remain for comparison even if the fill writes into the same
        // image.
        var before = run.Canvas.hitTex!.Clone();
        var centre = run.Hud.WorldToScreen(new Vector3(100, 0.8f, 0));
        run.Run.Tap(centre.X, centre.Y, 0.6f); // long, but the very first tap fills anyway
        run.Run.Run(0.1f);
        Assert.True(s.korak1);
        Assert.NotEqual(before.Pixels, run.Canvas.hitTex!.Pixels);
        Assert.False(s.TutorialText_.ActiveSelf);
        // The colour used by the fill also goes into the first slot of the recent row.
        Assert.Equal(PaletteColors.penColors[6], s.palettes.cetke[PaletteColors.RecentFirstPen].Tint);
    }

    /// <summary>
    /// Each row holds a routine, its step and the seconds until the step completes itself. The test
    /// allows 0.1 s on either side, so changing a hint's timing means changing these numbers.
    /// </summary>
    public static TheoryData<string, int, float> LaterSteps => new()
    {
        { "TutorialThirdAnim", 3, 21.2f },
        { "TutorialForthAnim", 4, 21.2f },
        { "TutorialFifthAnim", 5, 23.2f },
        { "TutorialSixthAnim", 6, 21.2f },
    };

    [Theory, MemberData(nameof(LaterSteps))]
    public void A_later_step_shows_its_hint_four_times_and_completes_itself(string routine, int step, float after)
    {
        using var run = new PaintScreenRun(Seen(1, 2));
        var s = run.Screen;
        var hint = (step switch { 3 => s.TutorialSwipeLevoDesno, 4 => s.TutorialSwipeGoreDole, 5 => s.TutorialSwipeDoleGore, _ => s.TutorialLongTap })!;
        s.StartTutorialRoutine(routine);
        int shows = 0;
        bool was = false;
        float t = 0;
        while (t < after - 0.1f)
        {
            // Stepped frame by frame so that each change from hidden to shown is seen; one long
            // run would show only the final state.
            run.Run.Frame();
            t += run.Run.FrameTime;
            if (hint.ActiveSelf && !was) shows++;
            was = hint.ActiveSelf;
        }
        Assert.False(s.IsTutorialStepDone(step));
        // Time goes from about 0.1 s before the expected end to about 0.1 s after it, so the step
        // must complete inside this window.
        run.Run.Run(0.2f);
        Assert.True(s.IsTutorialStepDone(step));
        Assert.Equal(1, run.Settings.GetInt("korak" + step));
        Assert.Equal(4, shows);
        Assert.False(hint.ActiveSelf);
        Assert.False(s.TutorialText_!.ActiveSelf);
        if (step == 3) Assert.True(s.watchedTutorial);
    }

    /// <summary>
    /// Row 1: swiping up without the step 4 hint started leaves step 4 open but starts the fifth
    /// routine. Row 2: the pen tap starts the fourth routine, so the same swipe completes step 4.
    /// Row 3: step 3 is still pending, so a swipe down leaves the third routine running. Row 4:
    /// with step 4 stored, a swipe down completes step 5 and starts the completion message.
    /// </summary>
    public static TheoryData<int[], bool, string, bool, bool, string?> RowHooks => new()
    {
        // stored steps, pen tapped first, swipe, step 4 done, step 5 done, routine running after
        { new[] { 1, 2, 3 }, false, "up", false, false, "TutorialFifthAnim" },
        { new[] { 1, 2, 3 }, true, "up", true, false, "TutorialFifthAnim" },
        { new[] { 1, 2 }, false, "down", false, false, "TutorialThirdAnim" },
        { new[] { 1, 2, 3, 4 }, false, "down", true, true, "TutorialCompleted" },
    };

    [Theory, MemberData(nameof(RowHooks))]
    public void The_shade_row_swipes_move_the_tutorial_on(int[] stored, bool penFirst, string swipe, bool step4, bool step5, string? running)
    {
        using var run = new PaintScreenRun(Seen(stored));
        var s = run.Screen;
        if (penFirst)
        {
            run.Tap("Pen3");
            Assert.True(s.cetvrtaAnimacija);
            Assert.True(s.IsRoutineRunning("TutorialForthAnim"));
        }
        run.SwipeOverPalette(0, swipe == "up" ? 120 : -120);
        Assert.Equal(step4, s.korak4);
        Assert.Equal(step5, s.korak5);
        Assert.Equal(step4, run.Settings.HasKey("korak4"));
        if (running != null) Assert.True(s.IsRoutineRunning(running), running + " is not running");
        Assert.False(s.IsRoutineRunning("TutorialForthAnim"));
        Assert.Equal(swipe == "up", s.animirajNaGore);
    }

    [Fact]
    public void Leaving_during_the_completion_message_restores_the_normal_state()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4));
        var s = run.Screen;
        // With steps 1 to 4 stored, the swipe down completes step 5 and starts TutorialCompleted,
        // which hides tutInfo at once and shows its message later.
        run.SwipeOverPalette(0, -120);
        Assert.True(s.korak5);
        Assert.False(s.tutInfo!.ActiveSelf);
        run.Run.Run(2.5f);
        Assert.True(s.tutCompleted!.ActiveSelf);
        Assert.True(s.TutorialText_!.ActiveSelf);
        Assert.Equal("You know it all now. Have fun coloring!", s.TutorialTextMesh!.Text);

        // The routine is cut off here before its own end, so restoring tutInfo and hiding the
        // message has to happen as the screen is left.
        run.Screens.TurnOffAllScreens();
        Assert.True(s.tutInfo.ActiveSelf);
        Assert.False(s.tutCompleted.ActiveSelf);
        Assert.False(s.TutorialText_.ActiveSelf);
        Assert.False(s.IsRoutineRunning("TutorialCompleted"));
    }

    [Fact]
    public void Holding_undo_opens_the_reset_confirmation_once_and_completes_step_6()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5));
        var reset = StandInDialog(run, PaintScreen.ResetPictureDialog).GetComponent<ShownCounter>()!;
        var undo = run.PointOf("UndoButton");
        run.Run.Press(undo.X, undo.Y);
        // 1.4 s is still too short for a long press. The hold then goes on to 3.4 s in all, so the
        // dialog must open once and not again while the finger stays down or lifts.
        run.Run.Run(1.4f);
        Assert.Equal(0, reset.Shown);
        run.Run.Run(2.0f);
        run.Run.Release(undo.X, undo.Y);
        Assert.Equal(1, reset.Shown);
        Assert.True(run.Screen.korak6);
        Assert.Equal(1, run.Settings.GetInt("korak6"));
        // This form of Assert.Single needs exactly one matching event, so a second report would
        // fail as well.
        Assert.Single(run.Events, "Klik: Reset");
    }

    [Fact]
    public void A_long_press_does_nothing_before_the_tutorial_has_been_seen()
    {
        using var run = new PaintScreenRun();
        var reset = StandInDialog(run, PaintScreen.ResetPictureDialog).GetComponent<ShownCounter>()!;
        var undo = run.PointOf("UndoButton");
        run.Run.Press(undo.X, undo.Y);
        run.Run.Run(2f);
        run.Run.Release(undo.X, undo.Y);
        Assert.Equal(0, reset.Shown);
        Assert.False(run.Screen.korak6);
    }

    [Fact]
    public void Pen_150_survives_a_trip_through_the_shades()
    {
        using var run = Watched();
        var s = run.Screen;
        // A standard page holds ten pens, so pen 150 is the first on page 15. The taps do not wait
        // for each page to settle, so quick taps must all count.
        for (int i = 0; i < 15; i++) run.Tap("RightArrowButton");
        run.Run.Run(1.5f);
        run.Tap("Pen150");
        Assert.Equal(150, s.palettes.PenLastOpen);
        Choose(run, "ShadesButton");
        // The pen index is kept across palettes while the fill colour is read from the other table
        // at that index.
        Assert.True(s.palettes.cetkeShades[150].Selected);
        Assert.Equal(PaletteColors.shadesColors[150], run.Canvas.fill_color);
        Choose(run, "StandardButton");
        Assert.True(s.palettes.cetke[150].Selected);
        Assert.Equal(150, s.palettes.PenLastOpen);
        Assert.Equal(PaletteColors.penColors[150], run.Canvas.fill_color);
        Assert.Contains("Klik: Shades", run.Events);
        Assert.Contains("Klik: Standard", run.Events);
    }

    [Fact]
    public void A_grey_shade_past_the_standard_colours_leads_back_to_the_standard_palette_safely()
    {
        using var run = Watched();
        var s = run.Screen;
        Choose(run, "ShadesButton");
        run.Tap("LeftArrowButton"); // round to the last shade page, the greys
        run.Run.Run(1.5f);
        // The standard colours end at index 219, so 230 has a shade but no entry in penColors.
        run.Tap("Pen230");
        Assert.Equal(230, s.palettes.PenLastOpen);
        Choose(run, "StandardButton");
        // Switching the object off and on makes the screen go through its enabling again while 230
        // is still the last open pen.
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        run.Run.Frame();
        Assert.DoesNotContain(run.Run.Log.Recent, l => l.Contains("IndexOutOfRange"));
        Assert.True(s.palettes.cetke[230].Selected);
    }

    [Fact]
    public void The_header_follows_a_window_that_changes_shape()
    {
        using var run = Watched();
        var s = run.Screen;
        // The window narrows from 540 to 360 at the same height; one frame must be enough for the
        // header to move back inside.
        run.Engine.Screen.Resize(360, 960);
        run.Run.Frame();
        foreach (var name in new[] { "BackButton", "ShareButton" })
        {
            var x = s.HudCamera!.WorldToScreen(run.Engine.Find(name)!.Transform.Position).X;
            Assert.InRange(x, 0, 360);
        }
        Assert.Equal(360, s.ScreenWidth);
    }

    /// <summary>
    /// Opens the palette chooser and picks a palette. Tap reads a button's position at the moment
    /// of the tap, so the first wait lets the chooser open and the second lets the new palette
    /// settle.
    /// </summary>
    internal static void Choose(PaintScreenRun run, string button)
    {
        run.Tap("ColorPaletteChooserWrap");
        run.Run.Run(1.2f);
        run.Tap(button);
        run.Run.Run(0.6f);
    }

    /// <summary>
    /// Going left from page 0 wraps to the last page: 23 for the standard ring of 24 pages, 4 for
    /// the five pages of my palette.
    /// </summary>
    [Theory]
    [InlineData("standard", "LeftArrowButton", 23, "Picked colors")]
    [InlineData("standard", "RightArrowButton", 1, "Colors")]
    [InlineData("my palette", "LeftArrowButton", 4, "My palette")] // a turned page keeps the name of the palette shown
    [InlineData("shades", "RightArrowButton", 1, "Shades")]
    public void Arrows_turn_the_shown_palette_round_its_ring(string palette, string arrow, int page, string footer)
    {
        using var run = Watched();
        var s = run.Screen;
        if (palette == "my palette") Choose(run, "MyPalleteButton");
        if (palette == "shades") Choose(run, "ShadesButton");
        run.Tap(arrow);
        run.Run.Run(2f);
        // Each palette has its own pages and its own ring counter, so the check must read the pair
        // that belongs to the one shown.
        var pages = palette == "my palette" ? s.palletMyPallete : palette == "shades" ? s.palletShades : s.palletCetke;
        var ring = palette == "my palette" ? s.ringMyPallete : palette == "shades" ? s.ringShades : s.ringStandard;
        Assert.Equal(page, ring.Counter);
        // World x 100 is the middle of the screen, so this tells that the page has really arrived
        // and not only that the counter changed.
        Assert.Equal(100, pages[page].Position.X, 1);
        Assert.Equal(footer, s.footerText!.Text);
        Assert.Same(s.navMarked, s.nav[page].Image);
        if (palette == "my palette")
        {
            // From page 4, six steps right go 0, 1, 2, 3, 4, 0, crossing the end of the ring
            // twice.
            for (int i = 0; i < 6; i++) run.Tap("RightArrowButton");
            run.Run.Run(2f);
            Assert.Equal(0, ring.Counter);
            Assert.Equal(100, pages[0].Position.X, 1);
        }
    }

    [Fact]
    public void My_palette_slots_open_the_picker_select_or_stay()
    {
        using var run = new PaintScreenRun(s =>
        {
            Seen(1, 2, 3)(s);
            // Only slot 1 gets a colour. Slot 0 stays empty, which is why tapping it opens the
            // picker instead of selecting.
            StoredColor.WriteStoredColor(s, "myColor1", new RgbaF(0.2f, 0.6f, 0.4f, 1));
        });
        var s = run.Screen;
        Choose(run, "MyPalleteButton");
        Assert.False(s.allowSwipeTopBottom);
        run.Tap("Pen0");
        Assert.True(run.Engine.Find("ColorPickerDialog")?.ActiveSelf);
        Assert.True(DialogsControl.dialogActive);
        Assert.False(s.allowSwipeLeftRight);
        run.Tap(ColorPickerDialog.CloseName);
        Assert.False(DialogsControl.dialogActive);

        run.Tap("Pen1");
        var green = new RgbaF(0.2f, 0.6f, 0.4f, 1).ToBytes();
        Assert.Equal(green, run.Canvas.fill_color);
        Assert.Equal(SlotLook.Selected, s.palettes.myColors[1].Look);
        Assert.True(s.myColors[1]!.selected!.GameObject.ActiveSelf);
        // The canvas colour is changed without telling the palette. If tapping the selected slot
        // applied its colour again, black would turn back to green.
        run.Canvas.SetColor(Rgba8.Black);
        run.Tap("Pen1");
        Assert.Equal(Rgba8.Black, run.Canvas.fill_color);
    }

    [Fact]
    public void The_eyedropper_fills_the_picked_row_and_shows_its_page()
    {
        using var run = Watched();
        var s = run.Screen;
        run.Tap("PipetaGO");
        Assert.True(run.Canvas.pipetaSeleceted);
        var corner = run.Hud.WorldToScreen(new Vector3(100, 0.8f, 0));
        // The same world point that the first-tap test fills lies on the picture, so the
        // eyedropper has a pixel to read there.
        run.Run.Tap(corner.X, corner.Y, 0.05f);
        run.Tap("DoneButton");
        var picked = run.Canvas.fill_color;
        Assert.Equal(picked, s.palettes.cetke[PaletteColors.PickedFirstPen].Tint);
        Assert.True(s.palettes.cetke[PaletteColors.PickedFirstPen].Selected);
        Assert.Equal(new Vector3(7, -3.53f, 0), s.CetkaSlider!.LocalPosition);
        Assert.Equal(100, s.palletCetke[23].Position.X, 1);
        Assert.Equal("Picked colors", s.footerText!.Text);
        // Page 23 is brought into view without turning the ring, so the counter still says 0.
        Assert.Equal(0, s.ringStandard.Counter);
    }

    [Fact]
    public void The_shade_row_comes_in_and_goes_out()
    {
        using var run = Watched();
        var s = run.Screen;
        run.SwipeOverPalette(0, 120);
        // The scroller stays hidden while the row is moving and appears only once it has come in.
        Assert.False(s.scroller!.ActiveSelf);
        run.Run.Run(1.5f);
        Assert.True(s.sliderVisible);
        Assert.True(s.scroller.ActiveSelf);
        Assert.InRange(s.testZaAnim!.LocalPosition.Y, -3.81f, -3.79f);
        // The footer rests at -0.68, and -0.68 + 1.58 = 0.90, the middle of this range.
        Assert.InRange(s.footerObject!.Position.Y, 0.85f, 0.95f); // the palette has risen by about 1.58
        Assert.False(s.allowSwipeLeftRight);
        // With the row open, sideways swipes are locked; the same swipe turns the page again after
        // the row has closed.
        run.SwipeOverPalette(-200, 0);
        Assert.Equal(0, s.ringStandard.Counter);

        run.Tap("color_shade_arrow_down");
        run.Run.Run(1.5f);
        Assert.False(s.sliderVisible);
        Assert.True(s.testZaAnim.LocalPosition.Y <= -5.49f);
        Assert.Equal(-0.68f, s.footerObject.Position.Y, 1);
        Assert.True(s.allowSwipeLeftRight);
        run.SwipeOverPalette(-200, 0);
        run.Run.Run(1f);
        Assert.Equal(1, s.ringStandard.Counter);
    }

    [Fact]
    public void Music_button_switches_the_stored_switch_and_says_so()
    {
        using var run = Watched();
        run.Tap("MusicButton");
        // The switch is the presence of the key. The constructor stored it, so the first tap
        // removes it and the second puts it back.
        Assert.False(run.Settings.HasKey("MusicON"));
        Assert.False(run.Screen.musicOnOff[0]!.ActiveSelf);
        run.Tap("MusicButton");
        Assert.True(run.Settings.HasKey("MusicON"));
        Assert.Equal(new[] { "TesterA: IskljucujeMuziku", "TesterA: UkljucujeMuziku" }, run.Events.Where(e => e.StartsWith("TesterA")));
    }
}
