/*
 * Checks the share screen, which copies a finished work to a numbered file and offers buttons that
 * hand this copy to the host. Saved builds a FinishScene with two works of picture 8 in different
 * colours, and Visit enters the share screen the way the filters screen does. The tests then look
 * at the copied file, the button row, the host calls, the rating dialog and the black cover. Which
 * work is shared depends on static fields of ScreensControl and on stored settings, so these are
 * set while the scene is being built.
 */
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Share;

namespace Quillmere.Tests.Screens.Share;

/// <summary>
/// Keeps these tests from running in parallel with the other classes of the collection, which use
/// the same ScreensControl fields.
/// </summary>
[Collection("statics")]
public sealed class ShareScreenTests
{
    /// <summary>
    /// Two distinct flat colours let a single pixel tell which work was copied or shown.
    /// </summary>
    private static readonly Rgba8 Work0 = new(40, 180, 120, 255), Work1 = new(200, 60, 140, 255);

    /// <summary>Picture 8 with works 0 and 1; the filters screen has just saved work 1.</summary>
    private static FinishScene Saved(bool bridge = true, Action<FinishScene>? more = null) => new(bridge, s =>
    {
        ScreensControl.textureNum = 8;
        s.Write("Finished/8/Photo0.png", FinishScene.FlatPng(Work0));
        s.Write("Finished/8/Photo1.png", FinishScene.FlatPng(Work1));
        s.Run.Settings.SetInt("ImageNumForShare", 1);
        // Runs last, so a test can add to the settings and statics above or override them.
        more?.Invoke(s);
    });

    /// <summary>The way the filters screen leaves for this one: the black cover up, then screen 4.</summary>
    private static void Visit(FinishScene s)
    {
        // The cover goes up while the filters screen is showing, before the switch, so that the
        // share screen is the one that has to take it down.
        s.Show(ShareScreen.FiltersScreenNumber);
        s.Filters.BlackScreen!.SetActive(true);
        s.Show(ShareScreen.ScreenNumber);
    }

    [Fact]
    public void Each_visit_makes_a_fresh_share_copy_from_5001_and_shows_the_work_just_saved()
    {
        using var s = Saved();
        Visit(s);
        Assert.Equal(s.Run.Data.FullPath("ImagesForSharing/5001.png"), s.Share.sharePath);
        Assert.Equal(Work1, LibraryCentre(s.Run.Data.ReadAllBytes("ImagesForSharing/5001.png")!));
        Assert.Equal(Work1, s.Share.sharePlaneMat!.Image!.GetPixel(10, 10));
        // A second visit writes a new file instead of reusing 5001, and indexFinalShare keeps the
        // last number used: 5001, then 5002.
        Visit(s);
        Assert.True(s.Run.Data.Exists("ImagesForSharing/5002.png"));
        Assert.Equal(5002, s.Run.Settings.GetInt("indexFinalShare"));
    }

    [Fact]
    public void A_reopened_work_is_shown_and_shared_under_its_own_number()
    {
        using var s = Saved(more: _ =>
        {
            // With fromMyWorks set, the number comes from textureNumFromMyWorks (0) and not from
            // ImageNumForShare, which Saved leaves at 1. That is why Work0 is expected.
            ScreensControl.fromMyWorks = true;
            ScreensControl.textureNumFromMyWorks = 0;
        });
        Visit(s);
        Assert.Equal(Work0, LibraryCentre(s.Run.Data.ReadAllBytes("ImagesForSharing/5001.png")!));
        Assert.EndsWith("Finished/8/Photo0.png", s.Share.slikaZaPrikazPath);
    }

    [Theory]
    [InlineData(0, new[] { "SaveShareButton", "DefaultShareButton" })]
    [InlineData(3, new[] { "SaveShareButton", "FaceShareButton", "TwitterShareButton", "InstagramButton", "DefaultShareButton" })]
    public void Save_and_the_system_share_always_show_and_each_installed_app_adds_its_button(int apps, string[] shown)
    {
        using var s = Saved(more: s =>
        {
            // Marks the first apps of the list as installed: Take(0) stores no key, Take(3) stores
            // all three.
            foreach (var key in new[] { "HasFaceBook", "HasTwitter", "HasInstagram" }.Take(apps)) s.Run.Settings.SetString(key, "sss");
        });
        Visit(s);
        Assert.Equal(shown, s.Share.buttonsArray.Select(b => b.Name));
        Assert.Equal(shown.Length, s.Share.numberOfActiveButtons);
        // Spread evenly over the window's width less 0.15 at each side.
        float left = s.Camera.ScreenToWorld(new System.Numerics.Vector2(0, 480)).X + 0.15f;
        float right = s.Camera.ScreenToWorld(new System.Numerics.Vector2(540, 480)).X - 0.15f;
        // The usable width is cut into equal slots with a button in the middle of each. With a
        // width of 5 and two buttons, e is 2.5 and the centres lie 1.25 and 3.75 from the left.
        float e = (right - left) / shown.Length;
        for (int i = 0; i < shown.Length; i++)
        {
            var p = s.Share.buttonsArray[i].Transform.Position;
            Assert.Equal(left + e / 2 + e * i, p.X, 3);
            Assert.Equal(ShareScreen.ButtonsY, p.Y, 3);
        }
    }

    [Theory]
    [InlineData("SaveShareButton", "SaveImage")]
    [InlineData("DefaultShareButton", "DefaultImageShare")]
    [InlineData("FaceShareButton", "FaceImageShare")]
    [InlineData("TwitterShareButton", "TwitterImageShare")]
    [InlineData("InstagramButton", "InstagramImageShare")]
    public void Every_share_button_hands_the_copy_to_the_host_through_the_bridge(string button, string command)
    {
        using var s = Saved(more: s =>
        {
            foreach (var key in new[] { "HasFaceBook", "HasTwitter", "HasInstagram" }) s.Run.Settings.SetString(key, "sss");
        });
        Visit(s);
        // Forgets the calls of the visit, because Single below fails unless the tap makes exactly
        // one call.
        s.Host.Calls.Clear();
        s.Tap(button);
        Assert.Equal((command, s.Run.Data.FullPath("ImagesForSharing/5001.png")), (s.Host.Calls.Single().Method, s.Host.Calls.Single().Args[0]));
    }

    [Theory]
    [InlineData(2, new[] { false, false, true, false })]
    [InlineData(5, new[] { false, false, true, false })]
    [InlineData(1, new[] { false, false, false, false })] // a first run never asks
    [InlineData(0, new[] { false, false, false, false })]
    public void The_rating_is_offered_on_the_third_visit_of_a_later_run_and_only_once(int sesion, bool[] offered)
    {
        // The run number must be stored before the first visit. Each row then makes four visits,
        // and the array says on which of them the dialog appears.
        using var s = Saved(more: s => s.Run.Settings.SetInt("sesion", sesion));
        foreach (bool expected in offered)
        {
            Visit(s);
            Assert.Equal(expected, s.ActiveDialogs.Contains(DialogsControl.RateDialog));
            // Closes the dialog and lets a little time pass, so that an offer from this visit is
            // not mistaken for one on the next.
            s.Dialogs.TurnOffAllDialogs();
            s.Run.Run(0.1f);
        }
        // Being offered is enough to store the key: the loop closes the dialog without rating, yet
        // the key is there afterwards.
        Assert.Equal(offered.Contains(true), s.Run.Settings.HasKey("IzasaoRate"));
    }

    /// <summary>
    /// Both values must give the same result, so the cover may not depend on the bridge being
    /// present.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_black_cover_goes_at_once_or_as_soon_as_the_rating_dialog_closes(bool bridge)
    {
        using var s = Saved(bridge, s => s.Run.Settings.SetInt("sesion", 2));
        Visit(s);
        // Visit puts the cover up each time, so finding none here means the share screen has
        // removed it without any further time being run.
        Assert.Null(s.Engine.Find("BlackScreen"));
        Visit(s);
        Visit(s); // the third: the rating dialog opens over the cover
        Assert.Contains(DialogsControl.RateDialog, s.ActiveDialogs);
        // Half a second with the dialog open shows that the cover waits for the dialog and not for
        // a short delay.
        s.Run.Run(0.5f);
        Assert.NotNull(s.Engine.Find("BlackScreen"));
        s.Run.Key(Key.Back); // the dialog closes
        s.Run.Run(0.1f);
        Assert.Empty(s.ActiveDialogs);
        Assert.Null(s.Engine.Find("BlackScreen"));
    }

    [Fact]
    public void Next_asks_for_the_next_picture_and_reloads_the_main_scene_back_returns_to_the_filters()
    {
        int loads = 0;
        // Puts a counter in place of the loading scene, so the reload can be counted without
        // anything being loaded.
        using var s = Saved(more: s => s.Engine.Scenes.Register(Quillmere.Host.SceneNumbers.LoadingScene, "Loading", _ => loads++));
        Visit(s);
        s.Run.Key(Key.Back);
        Assert.Equal(new[] { ShareScreen.FiltersScreenNumber }, s.ActiveScreens);
        s.Show(ShareScreen.ScreenNumber);
        s.Tap("NextButton");
        // The request is kept in a static field, which outlives the scene that is being replaced.
        Assert.True(ScreensControl.nextImage);
        Assert.Contains("Klik: NextDugme", s.Host.Calls.SelectMany(c => c.Args));
        Assert.Equal(1, loads);
    }

    private static Rgba8 LibraryCentre(byte[] png) => Quillmere.Tests.Screens.Library.LibraryFixture.Centre(PngCodec.Decode(png)!);
}
