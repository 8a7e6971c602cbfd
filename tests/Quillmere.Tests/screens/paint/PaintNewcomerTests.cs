/*
 * Plays through a first visit and the moments around it: tutorial, captions, colour disc, page
 * marks, back key and celebration. Runs built without Seen start with the tutorial still to come;
 * those with Seen(1, 2, 3) or more begin with steps marked as done, which keeps the hints out of
 * the way. Positions are compared in the Hud's world, whose middle lies at x = 100, so points on
 * the canvas are converted through screen coordinates first. Several tests build up state step by
 * step, and their order of taps and waits is part of what they check.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Paint;
using static Quillmere.Tests.Screens.Paint.PaintScreenTests;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>What a desktop user meets on a first visit: a tutorial that never holds them, the disc that shows the
/// fill colour, the back key that closes the topmost thing, the finishing celebration.</summary>
[Collection("statics")]
public class PaintNewcomerTests
{
    /// <summary>
    /// The hint objects by name; after a skip a lookup of any of them must give null.
    /// </summary>
    private static readonly string[] Hints =
        { "TutorialTap", "TutorialPinch", "TutorialSwipeLevoDesno", "TutorialSwipeGoreDole", "TutorialSwipeDoleGore", "TutorialLongTap" };

    /// <summary>
    /// The steps to carry out before skipping, and the seconds to wait before the first of them.
    /// </summary>
    public static TheoryData<int[], float> TutorialMoments => new()
    {
        { Array.Empty<int>(), 1.0f },   // the tap hint
        { new[] { 1 }, 0 },             // the pinch hint (after the first tap)
        { new[] { 1, 2 }, 0 },          // the sideways swipe hint
    };

    [Theory, MemberData(nameof(TutorialMoments))]
    public void Skip_ends_the_tutorial_at_any_step_as_if_every_step_were_done(int[] done, float wait)
    {
        using var run = new PaintScreenRun();
        var s = run.Screen;
        run.Run.Run(wait);
        var centre = run.Hud.WorldToScreen(new Vector3(100, 0.8f, 0));
        // Step 1 is done by a tap on the picture and step 2 by a turn of the wheel over it, which
        // stands in for the pinch.
        if (done.Contains(1)) run.Run.Tap(centre.X, centre.Y);
        if (done.Contains(2))
        {
            run.Run.Feed.MovePointer(centre);
            run.Run.Wheel(1);
        }
        run.Run.Run(1.5f);
        Assert.True(s.TutorialText_!.ActiveSelf, "a caption shows");
        Assert.False(s.watchedTutorial);

        run.Tap(PaintScreen.SkipButtonName);
        Assert.True(s.watchedTutorial);
        // A step has to be done both in the running screen and in the settings (korak1 to korak6);
        // with the first alone, the tutorial would return on the next visit.
        for (int k = 1; k <= 6; k++) Assert.True(s.IsTutorialStepDone(k) && run.Settings.HasKey("korak" + k), $"step {k}");
        Assert.False(s.TutorialText_.ActiveSelf);
        // Long enough for a tutorial routine left running to bring up its next hint, which the
        // lookups below would then find.
        run.Run.Run(25f);
        foreach (var hint in Hints) Assert.Null(run.Engine.Find(hint));
        Assert.False(s.TutorialText_.ActiveSelf);

        // The screen answers at once: a pen, and no step-4 hint after it.
        run.Tap("Pen12");
        Assert.Equal(12, s.palettes.PenLastOpen);
        run.Run.Run(2f);
        Assert.False(s.TutorialText_.ActiveSelf);
    }

    /// <summary>
    /// No steps are marked as seen, so the tutorial is still waiting when Back is tapped. The saved
    /// key progres0 and scene 2 show that leaving took its full course.
    /// </summary>
    [Fact]
    public void The_header_back_button_leaves_while_the_tutorial_still_waits_for_its_first_tap()
    {
        using var run = new PaintScreenRun();
        run.Run.Run(1f);
        Assert.False(run.Screen.watchedTutorial);
        run.Tap("BackButton");
        run.Run.Run(0.5f);
        Assert.True(run.Settings.HasKey("progres0"));
        Assert.Equal(2, run.Engine.Scenes.CurrentIndex);
    }

    /// <summary>
    /// Window sizes paired with the language names as they are stored in the settings; the pairs
    /// are samples and not a full cross of sizes and languages.
    /// </summary>
    public static TheoryData<int, int, string> CaptionWindows => new()
    {
        { 540, 960, "Engleski" },
        { 1080, 1920, "Nemacki" },
        { 768, 1024, "Ruski" },
        { 540, 960, "Tajlandski" },
    };

    [Theory, MemberData(nameof(CaptionWindows))]
    public void Every_caption_sits_between_the_header_and_the_picture_and_a_click_on_it_colours_nothing(int w, int h, string language)
    {
        using var run = new PaintScreenRun(s => s.SetString(StoredKeys.Jezik, language), w, h);
        var s = run.Screen;
        run.Run.Run(1f);
        // The top of the picture is known in the canvas camera's world, the caption in the Hud's.
        // Going through screen coordinates puts both on one scale.
        float pictureTop = run.Hud.ScreenToWorld(run.Canvas.rtCamera!.WorldToScreen(new Vector3(0, CanvasScene.PlaneSide / 2, 0))).Y;
        float headerBottom = run.Engine.Find("BackButton")!.GetComponent<SpriteRenderer>()!.WorldQuad.Y;
        foreach (int id in new[] { PaintScreen.CaptionTap, PaintScreen.CaptionPinch, PaintScreen.CaptionSwipeSideways,
                     PaintScreen.CaptionSwipeUp, PaintScreen.CaptionSwipeDown, PaintScreen.CaptionHoldUndo, PaintScreen.CaptionDone })
        {
            s.ShowCaption(id);
            run.Run.Run(1.5f);
            // The quad's Y is its lower edge, so the pill must start above the picture and end
            // below the header, with 0.01 allowed for rounding. The text is measured apart, since
            // a long translation can outgrow a pill that is itself well placed.
            var pill = s.TutorialTextPill!.WorldQuad;
            Assert.True(pill.Y >= pictureTop - 0.01f, $"{language} caption {id}: pill bottom {pill.Y} over the picture top {pictureTop}");
            Assert.True(pill.Y + pill.Height <= headerBottom + 0.01f, $"{language} caption {id}: pill over the header");
            Assert.True(s.TutorialTextMesh!.MeasureWorld().Y <= pill.Height, $"{language} caption {id} spills out of its pill");
        }

        // Zoomed in, the picture reaches under the caption: a click there must not colour it.
        var centre = run.Hud.WorldToScreen(new Vector3(100, 0.8f, 0));
        run.Run.Feed.MovePointer(centre);
        for (int i = 0; i < 5; i++) run.Run.Wheel(1);
        s.ShowCaption(PaintScreen.CaptionSwipeSideways);
        run.Run.Run(1.5f);
        var before = (byte[])run.Canvas.hitTex!.Pixels.Clone();
        var text = run.Hud.WorldToScreen(s.TutorialTextMesh!.Transform.Position);
        // Tapped at the middle of the text, where the zoomed picture lies beneath.
        run.Run.Tap(text.X, text.Y);
        run.Run.Run(0.5f);
        Assert.Equal(before, run.Canvas.hitTex!.Pixels);
    }

    [Fact]
    public void The_disc_shows_the_fill_colour_in_every_mode_and_after_every_way_of_choosing()
    {
        using var run = new PaintScreenRun(s =>
        {
            Seen(1, 2, 3, 4, 5)(s);
            StoredColor.WriteStoredColor(s, "myColor2", new RgbaF(0.1f, 0.3f, 0.9f, 1));
        });
        var s = run.Screen;
        // Waits a frame for the disc to follow, then compares its parts with the canvas's fill
        // colour; the argument names the step in the failure message.
        void DiscShowsFill(string after)
        {
            run.Run.Frame();
            foreach (var part in s.disc) Assert.True(part!.Color == run.Canvas.fill_color, $"after {after}: disc {part.Color}, fill {run.Canvas.fill_color}");
        }

        run.Tap("Pen15");
        DiscShowsFill("a standard pen");
        Choose(run, "MyPalleteButton");
        run.Tap("Pen2");
        // The expected colour goes through ToBytes as well, because 0.3 of 255 is 76.5 and the
        // rounding should be the conversion's own.
        Assert.Equal(new RgbaF(0.1f, 0.3f, 0.9f, 1).ToBytes(), run.Canvas.fill_color);
        DiscShowsFill("a my-palette slot");
        Choose(run, "ShadesButton");
        run.Tap("Pen7");
        DiscShowsFill("a shade");
        Choose(run, "StandardButton");
        run.Tap("PipetaGO");
        var at = run.Hud.WorldToScreen(new Vector3(100, 2.5f, 0));
        run.Run.Tap(at.X, at.Y, 0.05f);
        // The eyedropper's choice is finished with Done; the tap before it just points at the
        // colour.
        run.Tap("DoneButton");
        DiscShowsFill("an eyedropper pick");

        run.SwipeOverPalette(0, 150);
        run.Run.Run(1.5f);
        Assert.True(s.sliderVisible);
        var thumb = run.PointOf(PaintScreen.ShadeThumbName);
        var fill = run.Canvas.fill_color;
        run.Drag(thumb, thumb + new Vector2(120, 0), 0.3f);
        // Without this, a slider that did nothing would still pass the disc check.
        Assert.NotEqual(fill, run.Canvas.fill_color);
        DiscShowsFill("the shade slider");
    }

    [Fact]
    public void Back_in_the_standard_palette_after_a_pick_the_pages_return_to_the_marked_one_and_the_footer_names_it()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5));
        var s = run.Screen;
        run.Tap("PipetaGO");
        var at = run.Hud.WorldToScreen(new Vector3(100, 2.5f, 0));
        run.Run.Tap(at.X, at.Y, 0.05f);
        run.Tap("DoneButton");
        Assert.Equal("Picked colors", s.footerText!.Text);
        Choose(run, "StandardButton");
        run.Run.Run(2f);
        // A pick leaves the marked pen of the standard palette alone. That is still pen 6, on page
        // 0, so the ring returns there and the first page stands at the middle, x = 100.
        Assert.Equal(0, s.ringStandard.Counter);
        Assert.Equal(100, s.palletCetke[0].Position.X, 1);
        Assert.Equal("Colors", s.footerText.Text);
    }

    [Theory]
    [InlineData("StandardButton", 24)]
    [InlineData("ShadesButton", 12)]
    [InlineData("MyPalleteButton", 5)]
    public void The_page_marks_are_one_row_centred_under_the_pages_with_the_page_shown_larger(string palette, int marks)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5));
        var s = run.Screen;
        Choose(run, palette);
        // Moves on to the second page, so the enlarged mark has to be the one at index 1 and not
        // simply the first.
        run.Tap("RightArrowButton");
        var shown = s.nav.Where(m => m.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(marks, shown.Count);
        // The heights must be exactly equal, as Distinct allows no tolerance; an average x of 100
        // then means that the row is centred.
        Assert.Single(shown.Select(m => m.Transform.Position.Y).Distinct());
        Assert.Equal(100, shown.Average(m => m.Transform.Position.X), 2);
        Assert.Equal(PaintScreen.MarkedSize, shown[1].Size.X);
        Assert.All(shown.Where((_, i) => i != 1), m => Assert.Equal(PaintScreen.MarkSize, m.Size.X));
    }

    /// <summary>
    /// The names select a branch of the switch in the test. The last one matches none and serves as
    /// the baseline where the back key has nothing to close.
    /// </summary>
    public static TheoryData<string> OpenThings => new() { "chooser", "eyedropper", "shade row", "celebration", "nothing" };

    [Theory, MemberData(nameof(OpenThings))]
    public void The_back_key_closes_the_topmost_open_thing_and_leaves_only_when_nothing_is_open(string open)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5));
        var s = run.Screen;
        switch (open)
        {
            case "chooser": run.Tap("ColorPaletteChooserWrap"); run.Run.Run(0.5f); break;
            case "eyedropper": run.Tap("PipetaGO"); break;
            case "shade row": run.SwipeOverPalette(0, 150); run.Run.Run(1.5f); break;
            case "celebration": s.PictureFinished(); run.Run.Run(1f); break;
        }
        // One press must close whatever was opened, and the four flags below are checked in each
        // row, so closing one thing may not open another.
        run.Run.Key(Key.Back);
        run.Run.Run(1.5f);
        Assert.False(s.animated);
        Assert.False(run.Canvas.pipetaSeleceted);
        Assert.False(s.sliderVisible);
        Assert.False(s.CelebrationShowing);
        // Scene 2 is where leaving leads, so this must hold in the nothing row and fail in the
        // other four.
        bool left = run.Engine.Scenes.CurrentIndex == 2;
        Assert.Equal(open == "nothing", left);
        if (open == "chooser") Assert.True(s.Navigation!.ActiveSelf);
    }

    [Fact]
    public void Setting_up_a_picture_sends_the_Bojanka_event()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3), picture: 7);
        Assert.Contains("Bojanka: 7", run.Events);
    }

    [Fact]
    public void Filling_the_last_region_celebrates_and_Next_leads_on_to_the_filters_screen()
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5), picture: 2);
        var s = run.Screen;
        // Everything coloured but what the next click fills.
        run.Canvas.hitTex!.Fill(new Rgba8(200, 40, 40, 255));
        // The canvas was just painted over in one colour, so no region is left as the outline drew
        // it, and a single tap with a different colour is enough to finish the picture.
        run.Tap("Pen12");
        var centre = run.Hud.WorldToScreen(new Vector3(100, 0.8f, 0));
        run.Run.Tap(centre.X, centre.Y, 0.05f);
        // Checked straight after the tap: the celebration, the stored finish mark, the sound and
        // the confetti start at once, while the card comes later.
        Assert.True(s.CelebrationShowing);
        Assert.True(run.Settings.HasKey(StoredKeys.CheckFinish(2)));
        Assert.True(run.Engine.Find(SoundControl.ObjectName)!.GetComponent<SoundControl>()!.Sounds[SoundControl.Finished].IsPlaying);
        Assert.Equal("Well done!", s.celebrationTitle!.Text);
        Assert.Equal("Your picture is ready!", s.celebrationNote!.Text);
        Assert.Contains(s.celebration!.confetti, c => c.GameObject.ActiveSelf);
        Assert.Null(run.Engine.Find("CelebrationCard"));
        // The card appears after its own delay; the extra 0.1 s keeps the check clear of the exact
        // moment.
        run.Run.Run(Celebration.CardDelay + 0.1f);
        Assert.NotNull(run.Engine.Find("CelebrationCard"));
        // Outlasts the confetti by 1.5 s, so the last pieces have been switched off too.
        run.Run.Run(Celebration.ConfettiSeconds + 1.5f);
        Assert.DoesNotContain(s.celebration.confetti, c => c.GameObject.ActiveSelf);

        // A click on the card colours nothing; Next saves the work and asks for the filters screen.
        var before = (byte[])run.Canvas.hitTex!.Pixels.Clone();
        var note = run.Hud.WorldToScreen(s.celebrationNote.Transform.Position);
        run.Run.Tap(note.X, note.Y, 0.05f);
        Assert.Equal(before, run.Canvas.hitTex!.Pixels);
        run.Tap(PaintScreen.CelebrationNextName);
        run.Run.Run(0.5f);
        Assert.False(s.CelebrationShowing);
        // Next must leave both traces of the saved work: the finished image among the data files
        // and its key in the settings, each for picture 2.
        Assert.True(run.Run.Data.Exists(PictureFiles.FinishedForLoading(2, 0)));
        Assert.True(run.Settings.HasKey(StoredKeys.FinishedTex(2)));
    }
}
