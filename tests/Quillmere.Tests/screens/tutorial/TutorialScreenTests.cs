/*
 * Walks through the tutorial and checks the ways out of it. Open reaches it through the settings
 * dialog, which matters because going back is expected to bring that dialog up again, while
 * skipping or finishing leads to the bare library. The last test needs no scene and compares the
 * page table with the image files in the repository.
 */
using Quillmere.Keys;
using Quillmere.Platform.Input;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Tutorial;
using Quillmere.Tests.Screens.Dialogs;

namespace Quillmere.Tests.Screens.Tutorial;

[Collection("statics")]
public sealed class TutorialScreenTests
{
    private static TutorialScreen Open(MainSceneRun s)
    {
        s.Tap("SettingsButton");
        s.Tap("SettingsTutorialButton");
        Assert.Equal(new[] { TutorialScreen.ScreenNumber }, s.ActiveScreens);
        return s.Get<TutorialScreen>();
    }

    [Fact]
    public void Next_and_the_arrow_keys_walk_the_pages_and_the_last_one_starts()
    {
        using var s = new MainSceneRun(st => st.SetString(StoredKeys.Jezik, "Nemacki"));
        var t = Open(s);
        var caption = t.caption!;
        Assert.Equal("Klicke auf eine Fläche, um sie auszumalen!", caption.Text);
        for (int p = 1; p < TutorialScreen.Pages.Length; p++)
        {
            s.Tap("TutorialNextButton");
            Assert.Equal(p, t.page);
            // Collects the indexes of all active hints, so a previous hint left showing fails as
            // surely as a missing one.
            Assert.Equal(new[] { p }, Enumerable.Range(0, t.hints.Count).Where(i => t.hints[i].ActiveSelf));
        }
        Assert.Equal("Praktische Tasten", caption.Text);
        // The last page has no next button; the start button tapped below ends the tutorial.
        Assert.Null(s.Engine.Find("TutorialNextButton"));
        s.Run.Key(Key.Left);
        Assert.Equal(TutorialScreen.Pages.Length - 2, t.page);
        s.Run.Key(Key.Right);
        s.Tap("TutorialStartButton");
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.Empty(s.ActiveDialogs);
    }

    /// <summary>
    /// The on-screen button and the back key must behave alike.
    /// </summary>
    [Theory]
    [InlineData("BackButton", new[] { DialogsControl.SettingsDialog })]
    [InlineData("back key", new[] { DialogsControl.SettingsDialog })]
    [InlineData("TutorialSkipButton", new int[0])]
    public void Back_returns_with_the_settings_open_and_skip_without(string how, int[] dialogs)
    {
        using var s = new MainSceneRun();
        Open(s);
        if (how == "back key") s.Run.Key(Key.Back);
        else s.Tap(how);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.Equal(dialogs, s.ActiveDialogs);
    }

    [Fact]
    public void Every_page_has_its_hint_art()
    {
        // The keys page is left out, as it is not tied to an image file of that name.
        foreach (var (art, _) in TutorialScreen.Pages.Where(p => p.Art != TutorialScreen.KeysPage))
            Assert.True(File.Exists(Path.Combine(Repo.Root, "assets", "ui", art + ".png")), art);
    }
}
