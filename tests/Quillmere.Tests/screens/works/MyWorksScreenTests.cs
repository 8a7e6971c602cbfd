/*
 * Tests the list of finished works: how it is built from the stored files, how a tap opens a work,
 * and how delete mode removes works. OnWorks seeds the files before the scene exists, shows the
 * screen and waits for the thumbnails, so a test starts with a complete list. ThreeWorks supplies
 * the usual seed, two works of picture 5 and one of picture 7, which covers both a picture that
 * keeps a work after a deletion and one that loses its last. Names such as PaintsBoxes-5/1 carry
 * the picture number and then the work number.
 */
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Works;
using Quillmere.Tests.Screens.Library;

namespace Quillmere.Tests.Screens.Works;

/// <summary>
/// The tests read static fields of ScreensControl, so they must not run alongside other classes of
/// this collection.
/// </summary>
[Collection("statics")]
public sealed class MyWorksScreenTests
{
    private static readonly Rgba8 WorkColour = new(90, 160, 230, 255);

    /// <summary>Works of picture 5 (0 and 1) and 7 (0), with the progress and keys the share save leaves.</summary>
    private static void ThreeWorks(FinishScene s)
    {
        // A work is a pair of files, one in each folder, and deleting it has to remove both.
        foreach (var (n, m) in new[] { (5, 0), (5, 1), (7, 0) })
        {
            s.Write($"Finished/{n}/Photo{m}.png", FinishScene.FlatPng(WorkColour));
            s.Write($"FinishedForLoading/{n}/Photo{m}.png", FinishScene.FlatPng(WorkColour));
        }
        // Progress and its two keys exist once per picture, however many works it has. They may
        // therefore go only with the picture's last work.
        foreach (int n in new[] { 5, 7 })
        {
            s.Write($"Progress/Photo{n}.png", FinishScene.FlatPng(WorkColour));
            s.Run.Settings.SetString("progres" + n, "sss");
            s.Run.Settings.SetString("finishedTex" + n, "sss");
        }
    }

    private static FinishScene OnWorks(Action<FinishScene> seed)
    {
        var s = new FinishScene(before: seed);
        s.Show(MyWorksScreen.ScreenNumber);
        // The 30 seconds are an upper limit that turns a stuck load into a failure; the wait ends
        // earlier when the thumbnails are ready.
        Assert.True(s.Works.WaitForThumbnails(TimeSpan.FromSeconds(30)));
        s.Run.Frame();
        return s;
    }

    [Fact]
    public void The_list_names_every_work_and_skips_a_stray_file_without_ending_the_list()
    {
        using var s = OnWorks(s =>
        {
            ThreeWorks(s);
            s.Write("Finished/5/Photo2.png.tmp", new byte[] { 1, 2, 3 }); // a write cut short
            s.Write("Finished/5/notes.txt", new byte[] { 1 });
            // A valid image whose number has a leading zero. It is skipped for its name, since
            // work 7 would be stored as Photo7.png.
            s.Write("Finished/5/Photo07.png", FinishScene.FlatPng(WorkColour));
        });
        Assert.Equal(new[] { "PaintsBoxes-5/0", "PaintsBoxes-5/1", "PaintsBoxes-7/0" }, s.Works.Boxes.Select(b => b.Box.Name));
        Assert.Equal(new[] { "DeleteFromMyWorks-5/0", "DeleteFromMyWorks-5/1", "DeleteFromMyWorks-7/0" }, s.Works.Boxes.Select(b => b.Badge.Name));
        Assert.Equal(3, s.Works.numFinished);
        Assert.False(s.Works.noWorksText!.ActiveSelf);
        // Box 1 is work 5/1; its centre pixel shows that the thumbnail came from the stored
        // picture and is not blank.
        Assert.Equal(WorkColour, LibraryFixture.Centre(s.Works.Boxes[1].Box.GetComponent<SpriteRenderer>()!.Image!));
        Assert.All(s.Works.Boxes, b => Assert.False(b.Badge.ActiveSelf));
    }

    [Fact]
    public void With_no_works_the_note_and_start_coloring_show_and_open_picture_0_from_the_library()
    {
        using var s = OnWorks(_ => { });
        Assert.True(s.Works.noWorksText!.ActiveSelf);
        Assert.False(s.Works.deleteButton!.ActiveSelf || s.Works.finishDeletingButton!.ActiveSelf); // nothing to delete
        s.Tap("StartColoringButton");
        Assert.Equal(new[] { 3 }, s.ActiveScreens);
        Assert.Equal(new[] { "SetUpPaintPlane(library) picture 0" }, s.Paint.Calls);
    }

    public enum Finger { Mouse, Touch }

    /// <summary>
    /// The hold times lie on either side of each limit: 0.3 and 0.45 around the mouse's 0.4 s, 0.1
    /// and 0.2 around the finger's 0.15 s.
    /// </summary>
    [Theory]
    [InlineData(Finger.Mouse, 0.3f, true)]
    [InlineData(Finger.Mouse, 0.45f, false)] // the mouse gets the canvas's 0.4 s
    [InlineData(Finger.Touch, 0.1f, true)]
    [InlineData(Finger.Touch, 0.2f, false)]  // a finger held 0.15 s or more is a drag of the list
    public void A_quick_tap_on_a_work_opens_it_on_the_paint_screen(Finger finger, float hold, bool opens)
    {
        using var s = OnWorks(ThreeWorks);
        var p = s.PixelOf("PaintsBoxes-5/1");
        var feed = s.Run.Feed;
        // A finger is fed as a touch together with the pointer press at the same spot. The touch
        // is what sets the two cases apart, so it must be there before the press.
        if (finger == Finger.Touch) feed.SetTouches(new[] { new Touch(0, TouchPhase.Began, p, default) });
        s.Run.Press(p.X, p.Y);
        s.Run.Run(hold);
        if (finger == Finger.Touch) feed.SetTouches(Array.Empty<Touch>());
        s.Run.Release(p.X, p.Y);
        if (!opens)
        {
            // After too long a hold the works screen stays and the canvas is not asked for
            // anything.
            Assert.Equal(new[] { 1 }, s.ActiveScreens);
            Assert.Empty(s.Paint.Calls);
            return;
        }
        Assert.Equal(new[] { 3 }, s.ActiveScreens);
        // The picture number travels in textureCat and the work number in textureNumFromMyWorks,
        // so box 5/1 gives (5, 1).
        Assert.Equal((5, 1), (ScreensControl.textureCat, ScreensControl.textureNumFromMyWorks));
        Assert.Equal(new[] { "SetUpPaintPlane(myworks) picture 0" }, s.Paint.Calls); // the canvas makes 5 the picture
    }

    [Fact]
    public void Delete_mode_shows_the_badges_ignores_the_thumbnails_and_is_off_again_on_return()
    {
        using var s = OnWorks(ThreeWorks);
        s.Tap("DeleteButton");
        Assert.True(s.Works.deleteModeActive);
        Assert.True(s.Works.finishDeletingButton!.ActiveSelf);
        Assert.False(s.Works.deleteButton!.ActiveSelf);
        Assert.All(s.Works.Boxes, b => Assert.True(b.Badge.ActiveSelf));
        // In delete mode a tap on the thumbnail itself neither opens the work nor deletes it;
        // deleting takes the badge.
        s.Tap("PaintsBoxes-7/0");
        Assert.Equal(new[] { 1 }, s.ActiveScreens);
        Assert.Equal(3, s.Works.Boxes.Count);

        // Leaves without pressing the finish button, so it is the return to the screen that has to
        // reset the mode.
        s.Show(0);
        s.Show(MyWorksScreen.ScreenNumber);
        Assert.False(s.Works.deleteModeActive);
        Assert.True(s.Works.deleteButton.ActiveSelf);
        Assert.False(s.Works.finishDeletingButton.ActiveSelf);
        Assert.All(s.Works.Boxes, b => Assert.False(b.Badge.ActiveSelf));
    }

    [Fact]
    public void Deleting_one_of_two_works_keeps_the_progress_and_the_only_work_takes_progress_and_keys_with_it()
    {
        using var s = OnWorks(ThreeWorks);
        var data = s.Run.Data;
        var settings = s.Run.Settings;
        s.Tap("DeleteButton");

        s.Tap("DeleteFromMyWorks-5/0");
        // The remaining work keeps its number: 5/1 moves up in the list but is not renamed to 5/0.
        Assert.Equal(new[] { "PaintsBoxes-5/1", "PaintsBoxes-7/0" }, s.Works.Boxes.Select(b => b.Box.Name));
        Assert.False(data.Exists("Finished/5/Photo0.png") || data.Exists("FinishedForLoading/5/Photo0.png"));
        // Picture 5 still has work 1, so its progress and keys must survive.
        Assert.True(data.Exists("Progress/Photo5.png") && settings.HasKey("progres5") && settings.HasKey("finishedTex5"));
        // The list closes the gap: the next work moves into the first slot.
        Assert.Equal(Quillmere.Screens.Library.LibraryGrid.SlotPosition(0), s.Works.Boxes[0].Box.Transform.LocalPosition);

        // Delete mode is still on after a deletion, so the next badge can be tapped directly. This
        // was picture 7's only work, and its progress and keys go too.
        s.Tap("DeleteFromMyWorks-7/0");
        Assert.False(data.Exists("Finished/7/Photo0.png") || data.Exists("Progress/Photo7.png"));
        Assert.False(settings.HasKey("progres7") || settings.HasKey("finishedTex7"));
        Assert.True(data.Exists("Finished/5/Photo1.png"));

        s.Tap("DeleteFromMyWorks-5/1");
        Assert.Empty(s.Works.Boxes);
        Assert.True(s.Works.noWorksText!.ActiveSelf); // at once, not after the next visit
        // Removing the last work also ends delete mode, without a tap on the finish button.
        Assert.False(s.Works.deleteModeActive || s.Works.finishDeletingButton!.ActiveSelf);
        Assert.False(settings.HasKey("progres5"));
    }

    [Fact]
    public void Deleting_a_work_whose_files_are_gone_still_removes_its_box()
    {
        using var s = OnWorks(ThreeWorks);
        // The files go after the list was built, so the box is still there to be deleted. A
        // missing file must not stop its removal, which leaves two of three.
        s.Run.Data.Delete("Finished/7/Photo0.png");
        s.Run.Data.Delete("FinishedForLoading/7/Photo0.png");
        s.Tap("DeleteButton");
        s.Tap("DeleteFromMyWorks-7/0");
        Assert.Equal(2, s.Works.Boxes.Count);
    }

    [Fact]
    public void Back_and_the_tabs_switch_screens()
    {
        using var s = OnWorks(ThreeWorks);
        // The tabs lead from the works (1) to screen 2 and back again, and the back key then
        // returns to the library (0).
        s.Tap("InspirationButton");
        Assert.Equal(new[] { 2 }, s.ActiveScreens);
        s.Tap("MyWorksButton");
        Assert.Equal(new[] { 1 }, s.ActiveScreens);
        s.Run.Key(Key.Back);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
    }
}
