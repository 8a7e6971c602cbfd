/*
 * Drives the reset and continue dialogs over a real library scene with taps and the back key. Each
 * test builds its own LibraryScene, whose constructor resets the game statics, then reads the
 * static dialog flags, the active screens and the click sound to see what the answer left behind.
 */
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Library;

[Collection("statics")]
public sealed class ConfirmationDialogTests
{
    private sealed class RecordingReset : Component, IPaintReset
    {
        public int Resets;
        public void ResetImageFromDialog() => Resets++;
    }

    [Theory]
    [InlineData("YesButton", 1, true)]
    [InlineData("NoButton", 0, true)]
    [InlineData("CloseButton", 0, true)]
    [InlineData("back key", 0, false)] // the picture stays as it is
    public void The_reset_dialog_clears_the_picture_only_on_yes(string answer, int resets, bool clicks)
    {
        using var s = new LibraryScene();
        var paint = s.Screens.screens[3]!.AddComponent<RecordingReset>();
        s.Screens.EnableScreen(3);
        s.Dialogs.EnableDialog(AreYouSureDialog.DialogNumber);
        Assert.True(DialogsControl.dialogActive);
        if (answer == "back key") s.Run.Key(Key.Back);
        else s.Tap(answer);
        Assert.Equal(resets, paint.Resets);
        Assert.Empty(s.ActiveDialogs);
        Assert.False(DialogsControl.dialogActive);
        Assert.Equal(new[] { 3 }, s.ActiveScreens);
        Assert.Equal(clicks, s.Engine.Find(SoundControl.ObjectName)!.GetComponent<SoundControl>()!.Sounds[SoundControl.Click].IsPlaying);
    }

    [Fact]
    public void The_continue_dialog_plays_no_click_and_raises_the_dialog_flag_only_while_it_shows()
    {
        using var s = new LibraryScene();
        s.SaveProgress(1);
        s.Tap("PaintsBoxes1");
        Assert.True(DialogsControl.dialogActive);
        // Raised by hand so that the check after closing proves the close lowers it; otherwise it
        // could have been false all along.
        ScreensControl.fromProgressDialog = true;
        s.Tap("CloseButtonProgressDialog");
        Assert.False(s.Engine.Find(SoundControl.ObjectName)!.GetComponent<SoundControl>()!.Sounds[SoundControl.Click].IsPlaying);
        Assert.False(ScreensControl.fromProgressDialog);
        Assert.False(DialogsControl.dialogActive);
    }
}
