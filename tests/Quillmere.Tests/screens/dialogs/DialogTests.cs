/*
 * Checks the rating, quit, low memory and progress dialogs as a player meets them in the running
 * main scene. A dialog is opened through DialogsControl, a key, a tap or a host message, then
 * answered by a button or the back key. The outcome is read from the active dialogs, the logged
 * events, the stored keys and the host methods. Several tests let extra time run after an answer,
 * because a second reaction to the same press would only show in later frames.
 */
using Quillmere.Keys;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Text;

namespace Quillmere.Tests.Screens.Dialogs;

[Collection("statics")]
public sealed class DialogTests
{
    [Fact]
    public void The_rating_text_carries_the_app_name_in_every_language()
    {
        using var s = new MainSceneRun();
        var parser = s.Get<xmlParser>();
        // The language is stored before the dialog opens and a frame runs before the label is
        // read. Closing the dialog at the end of each pass makes the next language go through a
        // fresh opening.
        foreach (var key in LanguageTable.Keys)
        {
            s.Settings.SetString(StoredKeys.Jezik, key);
            s.Dialogs.EnableDialog(RateDialog2.DialogNumber);
            s.Run.Frame();
            string text = s.Get<RateDialog2>().rateText!.Text;
            Assert.DoesNotContain("appname", text);
            Assert.DoesNotContain("emanppa", text); // nor mirrored, as shaped Arabic would show it
            Assert.Contains("Quillmere", text.Replace("\n", " "));
            s.Dialogs.TurnOffAllDialogs();
        }
    }

    /// <summary>
    /// "back" names no button; it selects the key press in the body. The flag rated stands for two
    /// effects that must agree: the stored key and the RateGame call.
    /// </summary>
    [Theory]
    [InlineData("RateYesButton", true, "Rate2Dialog:YesButton")]
    [InlineData("RateNoButton", false, "Rate2Dialog:NoButton")]
    [InlineData("RateCloseButton", false, "Rate2Dialog:CloseButton")]
    [InlineData("back", false, "Rate2Dialog:Close")]
    public void Only_the_yes_of_the_rating_dialog_remembers_the_rating(string answer, bool rated, string evt)
    {
        using var s = new MainSceneRun();
        s.Dialogs.EnableDialog(RateDialog2.DialogNumber);
        s.Run.Frame();
        // Opening logs an event of its own. Pinning it here proves that the last event checked
        // further down came from the answer.
        Assert.Equal("Rate2Dialog:Upaljen", s.Events.Last());
        if (answer == "back") s.Run.Key(Key.Back);
        else s.Tap(answer);
        Assert.Empty(s.ActiveDialogs);
        Assert.Equal(rated, s.Settings.HasKey(StoredKeys.IzasaoRate));
        Assert.Equal(rated, s.Host.Methods.Contains("RateGame"));
        Assert.Equal(evt, s.Events.Last());
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
    }

    /// <summary>
    /// The array holds the dialogs left open after the answer: GreenButton swaps the question for
    /// dialog 4, the others leave none. Even the green answer stores no rating key, as that waits
    /// for the yes of the next dialog.
    /// </summary>
    [Theory]
    [InlineData("GreenButton", new[] { 4 }, "Rate1Dialog:GreenButton")]
    [InlineData("GrayButton", new int[0], "Rate1Dialog:GrayButton")]
    [InlineData("RedButton", new int[0], "Rate1Dialog:RedButton")]
    [InlineData("RateQuestionCloseButton", new int[0], "Rate1Dialog:Close")]
    [InlineData("back", new int[0], "Rate1Dialog:Close")]
    public void Only_a_happy_answer_to_the_question_goes_on_to_the_rating_request(string answer, int[] dialogs, string evt)
    {
        using var s = new MainSceneRun();
        s.Dialogs.EnableDialog(RateDialog1.DialogNumber);
        s.Run.Frame();
        if (answer == "back") s.Run.Key(Key.Back);
        else s.Tap(answer);
        Assert.Equal(dialogs, s.ActiveDialogs);
        Assert.Contains(evt, s.Events);
        Assert.False(s.Settings.HasKey(StoredKeys.IzasaoRate));
    }

    [Theory]
    [InlineData("back")]
    [InlineData("NoButtonExit")]
    [InlineData("CloseButtonExit")]
    public void Escape_on_the_library_asks_to_quit_and_anything_but_yes_keeps_the_app_running(string answer)
    {
        using var s = new MainSceneRun();
        s.Run.Key(Key.Back);
        Assert.Equal(new[] { QuitDialog.DialogNumber }, s.ActiveDialogs); // the same Escape does not close it again
        if (answer == "back") s.Run.Key(Key.Back);
        else s.Tap(answer);
        // These frames give a wrongly repeated back press time to reopen the quit question before
        // the check.
        s.Run.Run(0.2f);
        Assert.Empty(s.ActiveDialogs); // and closing does not ask again
        Assert.False(s.Engine.QuitRequested);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.DoesNotContain("ScheudleNotif", s.Host.Methods);
    }

    [Fact]
    public void Yes_on_the_quit_dialog_schedules_the_reminders_and_ends_the_app()
    {
        using var s = new MainSceneRun();
        s.Run.Key(Key.Back);
        s.Tap("YesButtonExit");
        Assert.True(s.Engine.QuitRequested);
        Assert.Empty(s.ActiveDialogs);
        Assert.Contains("ScheudleNotif", s.Host.Methods);
    }

    [Fact]
    public void The_low_memory_notice_that_comes_before_the_flag_clearing_keeps_the_flag_and_one_back_press_only_closes_it()
    {
        // With no settling time the message arrives before the dialog flag is cleared, a fifth of
        // a second after the scene starts. The default of 0.3 seconds would already be past that
        // moment.
        using var s = new MainSceneRun(settle: 0);
        s.Run.Frame();
        // The host answers the memory check a frame after the scene starts.
        s.Engine.SendMessage(DialogsControl.ObjectName, "LowMemoryDialog", "sss");
        s.Run.Frame();
        Assert.Equal(new[] { DialogsControl.LowMemoryNotice }, s.ActiveDialogs);
        Assert.Equal("LowMemoryDialog", s.Events.Last());
        // Half a second passes the clearing point, so a flag that is still true shows that the
        // open notice kept it.
        s.Run.Run(0.5f);
        Assert.True(DialogsControl.dialogActive);
        s.Run.Key(Key.Back);
        s.Run.Run(0.2f);
        Assert.Empty(s.ActiveDialogs);
        Assert.False(DialogsControl.dialogActive);
    }

    [Fact]
    public void A_reopened_dialog_does_not_answer_the_release_of_the_tap_that_opened_it()
    {
        using var s = new MainSceneRun();
        var png = Quillmere.Platform.Imaging.PngCodec.Encode(new Quillmere.Platform.Imaging.RgbaImage(512, 512)); // a canvas-sized progress file
        // All of pictures 0 to 39 get both a marker and a progress file, so whichever picture lies
        // under the close button has a question to ask.
        for (int n = 0; n < 40; n++)
        {
            s.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
            s.Engine.Data.WriteAllBytes(Quillmere.Painting.PictureFiles.Progress(n), png);
        }
        s.Tap("PaintsBoxes0");
        Assert.Equal(new[] { DialogsControl.ContinueProgressDialog }, s.ActiveDialogs);
        // The point must be taken while the dialog is open, because PointOf throws for an inactive
        // object. It is reused below, where the close button is gone and the library lies under
        // it.
        var x = s.PointOf("CloseButtonProgressDialog");
        s.Run.Tap(x.X, x.Y, 0.05f);
        Assert.Empty(s.ActiveDialogs);
        s.Run.Run(0.1f);
        // The same spot again is now a picture with progress: its question shows and stays.
        s.Run.Tap(x.X, x.Y, 0.05f);
        s.Run.Run(0.2f);
        Assert.Equal(new[] { DialogsControl.ContinueProgressDialog }, s.ActiveDialogs);
    }
}
