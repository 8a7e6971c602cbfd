/*
 * Exercises the library screen through a whole headless scene: thumbnails and their reuse, taps
 * against scrolls, the continue question, sibling apps, language, tabs and layout. Each test
 * builds a LibraryScene, which returns once the first thumbnails are shown, then acts through
 * taps, drags, keys or stored settings. The outcome is read from the active screens and dialogs,
 * the static flags, and the calls recorded by the paint control and the host. Changes to stored
 * keys or files come before a new activation or a scene reload, because that is when the library
 * picks them up.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;

namespace Quillmere.Tests.Screens.Library;

/// <summary>
/// The flags checked here are static and shared by the whole process. xUnit runs classes of one
/// collection one after another, so another class in "statics" cannot reset them halfway through a
/// test.
/// </summary>
[Collection("statics")]
public sealed class LibraryScreenTests
{
    [Fact]
    public void A_fresh_install_shows_the_shipped_thumbnails_in_number_order_two_per_row()
    {
        using var s = new LibraryScene();
        // Red is n * 5, at most 195 for picture 39, so it does not wrap in a byte and no two
        // pictures share a colour.
        for (int n = 0; n < 40; n++) Assert.Equal(LibraryFixture.ShippedColour(n), s.BoxCentre(n));
        var boxes = s.Library.boxElement;
        for (int n = 0; n < 40; n++)
        {
            var p = boxes[n].Transform.Position;
            // The library stands around x = 100: even pictures lie left of it, odd ones right. Box
            // n - 2 is the one straight above, one row step of 2.68 higher.
            Assert.Equal(n % 2 == 0 ? 100 - 1.36f : 100 + 1.36f, p.X, 3);
            if (n >= 2) Assert.Equal(boxes[n - 2].Transform.Position.Y - 2.68f, p.Y, 3);
        }
        // Picture 0 is the first thing under the header on the left, picture 1 beside it.
        float underHeader = s.Camera.WorldToScreen(new Vector3(0, LibraryBuild.HeaderBottom - 0.3f, 0)).Y;
        // The window is 540 pixels wide with its middle at 270, so 150 falls in the left column
        // and 390 in the right one at the same height.
        Assert.Equal("PaintsBoxes0", s.Library.Buttons.RaycastFunct2DCamera(new Vector2(150, underHeader)));
        Assert.Equal("PaintsBoxes1", s.Library.Buttons.RaycastFunct2DCamera(new Vector2(390, underHeader)));
    }

    [Fact]
    public void A_picture_with_progress_shows_its_colouring_and_the_shipped_art_once_the_file_is_gone()
    {
        // A fixture passed in stays the test's own: the scene does not dispose it. Declared first,
        // it is disposed last, after the scene that reads its folders.
        using var fx = new LibraryFixture();
        fx.WriteProgress(7);
        fx.WriteProgress(8);
        using var s = new LibraryScene(fx);
        s.Run.Settings.SetString("progres7", "sss");
        s.Run.Settings.SetString("progres8", "sss");
        s.Screens.EnableScreen(1);
        s.Screens.EnableScreen(0); // the thumbnails are read again on every activation
        s.WaitForThumbnails();
        Assert.Equal(LibraryFixture.ProgressColour(7), s.BoxCentre(7));
        Assert.Equal(LibraryFixture.ProgressColour(8), s.BoxCentre(8));
        Assert.Equal(LibraryFixture.ShippedColour(6), s.BoxCentre(6));

        // With the key left in place, only the missing file can send picture 7 back to its shipped
        // art; picture 8 keeps both and serves as the control.
        s.Run.Data.Delete(LibraryFixture.ProgressPath(7)); // the key stays
        s.Screens.EnableScreen(1);
        s.Screens.EnableScreen(0);
        s.WaitForThumbnails();
        Assert.Equal(LibraryFixture.ShippedColour(7), s.BoxCentre(7));
        Assert.Equal(LibraryFixture.ProgressColour(8), s.BoxCentre(8));
    }

    [Fact]
    public void A_thumbnail_is_decoded_again_only_when_its_progress_was_saved_again()
    {
        using var fx = new LibraryFixture();
        using var s = new LibraryScene(fx);
        fx.WriteProgress(7);
        fx.WriteProgress(8);
        s.ReloadMainScene(); // as a return from the paint screen
        // The two files were written after the first build, so the rebuilt library decodes just
        // those; the other 38 boxes add nothing to the count.
        Assert.Equal(2, s.Library.ThumbnailDecodes);
        var seven = s.BoxImage(7);
        var eight = s.BoxImage(8);

        s.ReloadMainScene();
        s.Screens.EnableScreen(1);
        s.Screens.EnableScreen(0);
        s.WaitForThumbnails();
        // The count does not carry over from the library before the reload, so 0 means nothing was
        // read again. The same image objects come back, which shows that they outlive the scene
        // they were first shown in.
        Assert.Equal(0, s.Library.ThumbnailDecodes);
        Assert.Same(seven, s.BoxImage(7));
        Assert.Same(eight, s.BoxImage(8));

        var repainted = new Rgba8(10, 220, 90, 255);
        // Same path and same size as before, only new content: the save has to be noticed for
        // picture 8 without costing picture 7 its kept image.
        s.Run.Data.WriteAllBytes(LibraryFixture.ProgressPath(8), PngCodec.Encode(LibraryFixture.Flat(512, repainted)));
        s.ReloadMainScene();
        Assert.Equal(1, s.Library.ThumbnailDecodes);
        Assert.Same(seven, s.BoxImage(7));
        Assert.Equal(repainted, s.BoxCentre(8));

        s.Run.Data.Delete(LibraryFixture.ProgressPath(7));
        s.ReloadMainScene();
        // The single decode goes with picture 7 returning to its shipped art, as picture 8 has not
        // been saved since the last reload.
        Assert.Equal(1, s.Library.ThumbnailDecodes);
        Assert.Equal(LibraryFixture.ShippedColour(7), s.BoxCentre(7));
    }

    [Fact]
    public void Thumbnails_are_decoded_at_the_size_a_box_covers_in_the_window()
    {
        using var fx = new LibraryFixture();
        fx.WriteProgress(3, 1024);
        // The view is 10 world units high and a box 2.5 wide, so the side is a quarter of the
        // window height: 960 / 10 * 2.5 = 240, and 1024 gives 256. The saved file is 1024 wide,
        // larger than each expected side, so it must be scaled down.
        foreach (var (w, h, side) in new[] { (540, 960, 240), (1080, 1920, 480), (768, 1024, 256) })
        {
            using var s = new LibraryScene(fx, width: w, height: h);
            s.Run.Settings.SetString("progres3", "sss");
            s.Screens.EnableScreen(1);
            s.Screens.EnableScreen(0);
            s.WaitForThumbnails();
            Assert.Equal((side, side), (s.BoxImage(3).Width, s.BoxImage(3).Height));
        }
    }

    public enum Gesture { Tap, DragFar, DragNear, ReleaseOnOtherBox, DialogShowing, WhileOpening }

    [Theory]
    [InlineData(Gesture.Tap, true)]
    [InlineData(Gesture.DragNear, true)]           // 0.05 world units: still a tap
    [InlineData(Gesture.DragFar, false)]           // 0.2: a scroll, released over the same box
    [InlineData(Gesture.ReleaseOnOtherBox, false)]
    [InlineData(Gesture.DialogShowing, false)]
    [InlineData(Gesture.WhileOpening, false)]
    public void Only_a_tap_that_stays_put_opens_a_picture(Gesture gesture, bool opens)
    {
        using var s = new LibraryScene();
        const string box = "PaintsBoxes2";
        switch (gesture)
        {
            case Gesture.Tap: s.Tap(box); break;
            case Gesture.DragNear: s.Drag(box, 0.05f); break;
            case Gesture.DragFar: s.Drag(box, 0.2f); break;
            case Gesture.ReleaseOnOtherBox:
            {
                // Both points are taken before the press, and the finger goes from one to the
                // other without a move between, so press and release name different boxes.
                var a = s.PixelOf(box);
                var b = s.PixelOf("PaintsBoxes3");
                s.Run.Press(a.X, a.Y);
                s.Run.Release(b.X, b.Y);
                break;
            }
            case Gesture.DialogShowing:
                s.Dialogs.EnableDialog(DialogsControl.SettingsDialog);
                s.Tap(box);
                break;
            case Gesture.WhileOpening:
                // Set by hand to hold the library in the state of opening a picture, in which a
                // further tap must not start another.
                s.Library.loadImage = true;
                s.Tap(box);
                break;
        }
        // A refused gesture must leave no trace at all: the library still showing and no call to
        // the paint control. An accepted one makes exactly one call, with the picture's number.
        Assert.Equal(opens ? new[] { 3 } : new[] { 0 }, s.ActiveScreens);
        Assert.Equal(opens ? new[] { "SetUpPaintPlane(library) picture 2" } : Array.Empty<string>(), s.Paint.Calls);
        if (opens)
        {
            Assert.Equal(2, ScreensControl.textureNum);
            Assert.True(s.Engine.Find(SoundControl.ObjectName)!.GetComponent<SoundControl>()!.Sounds[SoundControl.PictureOpened].IsPlaying);
        }
    }

    [Fact]
    public void A_scroll_released_over_the_box_it_started_on_is_still_no_tap()
    {
        using var s = new LibraryScene();
        var before = s.Library.sliderHolder!.LocalPosition.Y;
        s.Drag("PaintsBoxes4", 1.5f, frames: 10);
        Assert.Equal(before + 1.5f, s.Library.sliderHolder.LocalPosition.Y, 1);
        // The list moved along with the finger, so the release still hits the box that was
        // pressed. Comparing names alone would therefore open the picture; the distance travelled
        // has to rule it out.
        Assert.Equal("PaintsBoxes4", s.Library.rez2dKamera);
        Assert.Empty(s.Paint.Calls);
    }

    [Fact]
    public void A_picture_with_progress_asks_first_with_the_picture_number_already_set()
    {
        using var s = new LibraryScene();
        // This writes the key and the progress file but no outline file, which still counts as
        // colouring to continue.
        s.SaveProgress(5);
        s.Tap("PaintsBoxes5");
        // The number must be in place before the question is answered, since a tap on either
        // answer does not name a picture.
        Assert.Equal(5, ScreensControl.textureNum);
        Assert.Equal(new[] { DialogsControl.ContinueProgressDialog }, s.ActiveDialogs);
        Assert.True(DialogsControl.dialogActive);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.Empty(s.Paint.Calls);
        Assert.False(s.Library.scrollView!.Enabled); // the list stands still under the dialog
    }

    [Fact]
    public void Finished_pictures_carry_a_ribbon_and_pictures_in_progress_a_bar_of_how_far_they_are()
    {
        using var s = new LibraryScene();
        var settings = s.Run.Settings;
        // No progress files are written here: the ribbon and the bar follow the stored keys alone.
        // Picture 3 has both the progress and the finish key, and the ribbon wins over the bar.
        settings.SetString(Quillmere.Keys.StoredKeys.Progres(3), "sss");
        settings.SetString(Quillmere.Keys.StoredKeys.CheckFinish(3), "sss");
        settings.SetString(Quillmere.Keys.StoredKeys.Progres(5), "sss");
        settings.SetInt(Quillmere.Keys.StoredKeys.FilledShare(5), 40);
        settings.SetInt(Quillmere.Keys.StoredKeys.FilledShare(6), 70); // its progress has gone: no bar
        s.Screens.EnableScreen(1);
        s.Screens.EnableScreen(0);
        bool Shows(int n, string part) => s.Library.boxElement[n].Transform.Find(part)!.GameObject.ActiveSelf;
        Assert.True(Shows(3, LibraryBuild.DoneRibbonName));
        Assert.False(Shows(3, LibraryBuild.ProgressTrackName));
        Assert.True(Shows(5, LibraryBuild.ProgressTrackName));
        Assert.False(Shows(5, LibraryBuild.DoneRibbonName));
        var fill = s.Library.boxElement[5].Transform.Find(LibraryBuild.ProgressFillName)!.GameObject.GetComponent<SpriteRenderer>()!;
        // A share of 40 gives a fill 0.4 of the bar long. To start at the left end, at -0.5, its
        // centre must lie at -0.5 + 0.2 = -0.3 of the length.
        Assert.Equal(0.4f * LibraryBuild.ProgressBarLength, fill.Size.X, 3);
        Assert.Equal(-0.3f * LibraryBuild.ProgressBarLength, fill.Transform.LocalPosition.X, 3); // the bar fills from the left
        foreach (int n in new[] { 0, 6 })
        {
            Assert.False(Shows(n, LibraryBuild.DoneRibbonName));
            Assert.False(Shows(n, LibraryBuild.ProgressTrackName));
        }
    }

    /// <summary>
    /// The wording of these names steers the test: it looks for "key only" or "blank" at the start
    /// and "gone" anywhere. A name with none of them gets coloured progress and an outline, so
    /// rewording one can change what is written.
    /// </summary>
    public static TheoryData<string, bool> SavedStates => new()
    {
        { "coloured", true },
        { "blank, the same as its outline (opened and left, or started over)", false },
        { "coloured, its outline file gone", true },
        { "key only, no progress file", false },
    };

    [Theory, MemberData(nameof(SavedStates))]
    public void The_continue_question_comes_only_when_there_is_colouring_to_continue(string saved, bool asks)
    {
        using var s = new LibraryScene();
        const int n = 4;
        var outline = LibraryFixture.Flat(256, Rgba8.White);
        if (saved.StartsWith("key only"))
        {
            s.Run.Settings.SetString("progres" + n, "sss");
        }
        else
        {
            s.SaveProgress(n);
            // Overwrites the coloured file with the very bytes the outline gets, while the key
            // stays set; the question must depend on the content and not on the key.
            if (saved.StartsWith("blank")) s.Fixture.WriteData(LibraryFixture.ProgressPath(n), PngCodec.Encode(outline));
            if (!saved.Contains("gone")) s.Fixture.WriteData("Original/Photo" + n + ".png", PngCodec.Encode(outline));
        }
        s.Tap("PaintsBoxes" + n);
        // When asked, the library stays active under the dialog; otherwise the same tap leads
        // straight to the paint screen.
        Assert.Equal(asks ? new[] { DialogsControl.ContinueProgressDialog } : Array.Empty<int>(), s.ActiveDialogs);
        Assert.Equal(asks ? new[] { 0 } : new[] { 3 }, s.ActiveScreens);
    }

    [Theory]
    [InlineData("ContinueProgress", true)]
    [InlineData("StartOver", false)]
    public void Continue_and_start_over_set_both_flags_and_open_the_paint_screen(string button, bool continues)
    {
        using var s = new LibraryScene();
        s.SaveProgress(9);
        s.Tap("PaintsBoxes9");
        s.Tap(button);
        // True for both buttons, as it only tells that the paint screen was reached through the
        // dialog; continueProgress alone separates the two answers.
        Assert.True(ScreensControl.fromProgressDialog);
        Assert.Equal(continues, ScreensControl.continueProgress);
        Assert.Empty(s.ActiveDialogs);
        Assert.False(DialogsControl.dialogActive);
        Assert.Equal(new[] { 3 }, s.ActiveScreens);
        Assert.Equal(new[] { "SetUpPaintPlane(library) picture 9" }, s.Paint.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)] // from the next-picture flow: dialog 9 over no screen
    [InlineData(true, true)]
    public void Closing_the_continue_dialog_shows_the_library(bool overNoScreen, bool backKey)
    {
        using var s = new LibraryScene();
        ScreensControl.textureNum = 12;
        // With no screen left under the dialog, closing it has to turn the library on, not merely
        // uncover it.
        if (overNoScreen) s.Screens.TurnOffAllScreens();
        s.Dialogs.EnableDialog(DialogsControl.ContinueProgressDialog);
        // Raised by hand, so the check below shows that both ways of closing lower it.
        ScreensControl.fromProgressDialog = true;
        if (backKey) s.Run.Key(Key.Back);
        else s.Tap("CloseButtonProgressDialog");
        Assert.Empty(s.ActiveDialogs);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.False(ScreensControl.fromProgressDialog);
        Assert.False(DialogsControl.dialogActive);
        Assert.Empty(s.Paint.Calls);
        Assert.True(s.Library.scrollView!.Enabled);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(20.5f)]
    public void The_scroll_position_survives_a_visit_to_the_paint_screen(float wheelNotches)
    {
        using var s = new LibraryScene();
        s.Run.Wheel(-wheelNotches);
        float scrolled = s.Library.sliderHolder!.LocalPosition.Y;
        Assert.True(scrolled > 1);
        // Picks a box near the middle of the view, clear of its top and bottom edges. The band is
        // 4 units high and rows are 2.68 apart, so a row centre falls inside it wherever the list
        // stops between rows.
        var box = s.Library.boxElement.First(b => Math.Abs(b.Transform.Position.Y) < 2).Name;
        s.Tap(box);
        Assert.Equal(new[] { 3 }, s.ActiveScreens);
        // The position is kept in a static field when the picture opens, which is how it outlives
        // the scene that the reload tears down.
        Assert.Equal(scrolled, Communication.verScrollPoz);

        s.ReloadMainScene(); // back from painting
        Assert.Equal(2, s.Builds);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.Equal(scrolled, s.Library.sliderHolder!.LocalPosition.Y);
        // A further second of frames shows that the restored position holds and that no leftover
        // scrolling moves the list away from it.
        s.Run.Run(1);
        Assert.Equal(scrolled, s.Library.sliderHolder!.LocalPosition.Y);
    }

    [Theory]
    [InlineData(4, 5175)]
    [InlineData(0, 5175)] // no bridge list entries: the height still counts the configured siblings
    public void With_four_sibling_apps_the_content_is_5175_high_and_the_first_sibling_starts_row_21_left(int entries, float height)
    {
        // Zero still makes a bridge, only with an empty list; leaving the argument out makes none.
        // The height is 115 * (40 + 4 + 1) = 5175 in both cases, while boxes exist only for real
        // entries.
        using var s = new LibraryScene(siblingApps: entries);
        Assert.Equal(height, s.Library.scrollView!.ContentHeight);
        Assert.Equal(entries, s.Library.CrossPromoBoxes.Count);
        Assert.Equal(40 + entries, s.Library.GridList.Count);
        if (entries == 0) return;
        var first = s.Library.CrossPromoBoxes[0];
        Assert.Equal("CrossPromoBox0", first.Name);
        Assert.Equal(-1.36f, first.Transform.LocalPosition.X, 3);
        // The first sibling is entry 40, with 20 full rows of pictures above it, so y is -2.56 -
        // 53.6 = -56.16; the fourth, entry 43, falls in the right column.
        Assert.Equal(-2.56f - 20 * 2.68f, first.Transform.LocalPosition.Y, 3);
        Assert.Equal(21, LibraryGrid.Row(s.Library.GridList.ToList().IndexOf(first)));
        Assert.Equal(1.36f, s.Library.CrossPromoBoxes[3].Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Without_a_bridge_there_are_no_sibling_boxes_and_no_analytics_but_the_rest_works()
    {
        using var s = new LibraryScene();
        // Confirms there really is no bridge instance, so the tap below goes through opening a
        // picture with nothing to report to.
        Assert.Null(Communication._instanca);
        Assert.Empty(s.Library.CrossPromoBoxes);
        s.Tap("PaintsBoxes0");
        Assert.Equal(new[] { 3 }, s.ActiveScreens);
    }

    [Theory]
    [InlineData(0, true, "StartActivity", "launch:app.sibling0")]
    [InlineData(1, false, "OpenUrl", "https://quillmere.app/apps/app.sibling1")]
    public void A_sibling_box_launches_an_installed_app_or_opens_its_store_page(int i, bool installed, string call, string arg)
    {
        using var s = new LibraryScene(siblingApps: 4);
        if (installed) s.Host.InstalledPackages.Add("app.sibling" + i);
        // The siblings come after twenty rows of pictures, so the list goes to its end first. The
        // frame in between lets the boxes move before Tap works out where to press.
        s.Library.scrollView!.VerticalPosition = s.Library.scrollView.MaxPosition;
        s.Run.Frame();
        s.Tap("CrossPromoBox" + i);
        if (call == "OpenUrl") Assert.Equal(new[] { arg }, s.Host.OpenedUrls);
        else Assert.Contains(s.Host.Calls, c => c.Method == call && c.Args[0] == arg);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
    }

    /// <summary>A fixture whose store holds the German texts, stored as the chosen language; and those texts by id.</summary>
    private static (LibraryFixture Fixture, List<string> Texts) German()
    {
        var fx = new LibraryFixture();
        Directory.CreateDirectory(Path.Combine(fx.Assets, "Lokalizacija"));
        File.Copy(Path.Combine(Repo.Assets, "Lokalizacija", "Nemacki.xml"), Path.Combine(fx.Assets, "Lokalizacija", "Nemacki.xml"));
        // The language is stored by a short run that is disposed before the scene opens the same
        // data folder, so the library finds it already chosen when it is first built.
        using (var run = new Quillmere.Platform.Backends.Headless.HeadlessRun(fx.Data, fx.Assets)) run.Settings.SetString("jezik", "Nemacki");
        // A text's id is the place of its element in the file, counted from 0, so texts[4] is the
        // fifth element.
        var texts = System.Xml.Linq.XDocument.Load(Path.Combine(fx.Assets, "Lokalizacija", "Nemacki.xml")).Root!.Elements().Select(e => e.Value).ToList();
        return (fx, texts);
    }

    [Theory]
    [InlineData("LibraryButtonLabel", 4)]
    [InlineData("MyWorksButtonLabel", 5)]
    [InlineData("LibraryHint", 69)]
    [InlineData("ContinueProgressQuestion", 28)]
    [InlineData("ContinueProgressLabel", 29)]
    [InlineData("StartOverLabel", 30)]
    [InlineData("AreYouSureQuestion", 31)]
    [InlineData("YesButtonLabel", 32)]
    [InlineData("NoButtonLabel", 33)]
    public void The_screen_and_its_dialogs_speak_the_stored_language(string label, int id)
    {
        var (fx, texts) = German();
        using (fx)
        {
            using var s = new LibraryScene(fx);
            // The dialogs are not showing, so their labels are looked up in Engine.Objects, which
            // holds inactive objects too. Single also fails if two objects share the name.
            var go = s.Engine.Objects.Single(o => o.Name == label);
            Assert.Equal(texts[id], go.GetComponent<TextLabel>()!.Text);
        }
    }

    [Fact]
    public void Sibling_labels_say_open_or_get_it_and_follow_the_installed_apps_on_resume()
    {
        var (fx, texts) = German();
        using var _ = fx;
        string open = texts[48], getIt = texts[80];
        using var s = new LibraryScene(fx, siblingApps: 2); // entry 0 reported installed, 1 not
        string Label(int i) => s.Library.CrossPromoBoxes[i].Transform.Find(LibraryBuild.CrossPromoLabelName)!.GameObject.GetComponent<TextLabel>()!.Text;
        Assert.Equal((open, getIt), (Label(0), Label(1)));

        // Only the host's list changes, and it now contradicts both bridge entries; the labels can
        // swap only if the resume asks the host again.
        s.Host.InstalledPackages.Add("app.sibling1"); // 0 uninstalled, 1 installed meanwhile
        s.Engine.Pause(true);
        s.Engine.Pause(false);
        s.Run.Frame();
        Assert.Equal((getIt, open), (Label(0), Label(1)));
        Assert.Equal(new[] { false, true }, Communication._instanca!.crossPromoStructList.Select(e => e.installedGames));
        // Refreshing the labels must not leave a second set of boxes behind, so both the list and
        // the active objects are counted.
        Assert.Equal(2, s.Library.CrossPromoBoxes.Count);
        Assert.Single(s.Engine.Objects, o => o.Name == "CrossPromoBox0" && o.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("SettingsButton", new[] { 0 }, new[] { 1 }, null)]
    [InlineData("MyWorksButton", new[] { 1 }, new int[0], null)]
    [InlineData("LibraryButton", new[] { 0 }, new int[0], null)]
    [InlineData("MoreGamesButton", new[] { 0 }, new int[0], "MoreGames")]
    public void Header_and_tab_buttons(string button, int[] screens, int[] dialogs, string? hostCall)
    {
        // The sibling count matters here only because it brings a bridge, without which the more
        // games button would have no host to reach.
        using var s = new LibraryScene(siblingApps: 4);
        s.Tap(button);
        Assert.Equal(screens, s.ActiveScreens);
        Assert.Equal(dialogs, s.ActiveDialogs);
        if (hostCall != null) Assert.Contains(s.Host.Calls, c => c.Method == hostCall);
        Assert.True(s.Engine.Find(SoundControl.ObjectName)!.GetComponent<SoundControl>()!.Sounds[SoundControl.Click].IsPlaying);
        Assert.Empty(s.Paint.Calls);
    }

    [Fact]
    public void Activation_logs_the_screen_and_marks_the_library_tab()
    {
        // An empty bridge is enough for the log call to reach the recording host, and it adds no
        // sibling boxes.
        using var s = new LibraryScene(siblingApps: 0);
        Assert.Contains(s.Host.Calls, c => c.Method == "LogujFlurryDogadjaj" && c.Args[0] == "Ekran: Library");
        Assert.Equal(new[] { true, false }, s.Library.buttons.Select(t => t.Highlight.ActiveSelf));
    }

    [Theory]
    [InlineData(-1, new[] { 7 })]
    [InlineData(1, new int[0])] // the settings dialog closes on the key itself; no quit dialog follows
    [InlineData(7, new int[0])]
    public void The_back_key_asks_to_quit_only_when_no_dialog_shows(int showing, int[] after)
    {
        using var s = new LibraryScene();
        if (showing >= 0) s.Dialogs.EnableDialog(showing);
        s.Run.Key(Key.Back);
        Assert.Equal(after, s.ActiveDialogs);
    }

    [Theory]
    [InlineData(540, 960, 97.1875f, 102.8125f, 97.75f)]
    [InlineData(1080, 1920, 97.1875f, 102.8125f, 97.75f)]
    [InlineData(768, 1024, 96.25f, 103.75f, 97f)]
    [InlineData(1600, 900, 91.1111f, 105f, 96f)] // landscape: the frame is the centred square; the left ornaments keep to the window edge
    public void The_screen_frame_follows_the_window_shape(int w, int h, float leftOrnament, float rightOrnament, float settingsX)
    {
        using var s = new LibraryScene(width: w, height: h);
        // Half the view is 5 units high, so at 540 by 960 it is 5 * 540 / 960 = 2.8125 wide and
        // the ornaments stand at 100 plus or minus that. The settings button keeps to 0.8 of the
        // half width: 100 - 2.25 = 97.75. In landscape the half width of the frame stops at 5,
        // which gives 96.
        var f = s.Library.frame;
        Assert.Equal(leftOrnament, f.TopLeft!.Position.X, 3);
        Assert.Equal(leftOrnament, f.BottomLeft!.Position.X, 3);
        Assert.Equal(rightOrnament, f.TopRight!.Position.X, 3);
        Assert.Equal(rightOrnament, f.BottomRight!.Position.X, 3);
        Assert.Equal(settingsX, f.SettingsButton!.Position.X, 3);
        Assert.Equal(LibraryBuild.HeaderY, f.SettingsButton.Position.Y, 3);
        Assert.Equal(5, f.TopLeft.Position.Y, 3);
        Assert.Equal(-5, f.BottomRight.Position.Y, 3);

        // The values after the resize are those of the first case, so the frame must be laid out
        // again for the new shape and not just once on activation.
        s.Engine.Screen.Resize(540, 960); // the window changes shape while the library shows
        s.Run.Frame();
        Assert.Equal(97.75f, f.SettingsButton.Position.X, 3);
        Assert.Equal(102.8125f, f.TopRight.Position.X, 3);
    }

    [Theory]
    [InlineData(540, 960)]   // 9:16
    [InlineData(600, 960)]   // 10:16
    [InlineData(720, 960)]   // 3:4
    [InlineData(540, 1260)]  // 9:21: the boxes shrink and close in
    public void Every_picture_box_stays_inside_the_window(int width, int height)
    {
        using var s = new LibraryScene(width: width, height: height);
        s.Run.Run(0.3f);
        // A box 2.5 wide and centred 1.36 from the middle reaches 2.61. At 9:16 the edge is at
        // 2.81 and it fits; at 9:21 the edge is at about 2.14, so the boxes must shrink. Only x is
        // compared, so rows scrolled out of view count too.
        float left = s.Camera.ScreenToWorld(new Vector2(0, 0)).X, right = s.Camera.ScreenToWorld(new Vector2(width, 0)).X;
        foreach (var go in s.Engine.Objects.Where(o => o.Name.StartsWith(LibraryScreen.PictureBoxPrefix) && o.ActiveInHierarchy))
        {
            var b = go.GetComponent<BoxCollider>()!.WorldBounds;
            Assert.True(b.Min.X >= left && b.Max.X <= right, $"{go.Name} spans {b.Min.X:0.00}..{b.Max.X:0.00}, the window {left:0.00}..{right:0.00}");
        }
    }
}
