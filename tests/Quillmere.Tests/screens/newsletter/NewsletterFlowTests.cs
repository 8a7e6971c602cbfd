/*
 * Walks the newsletter screen inside the complete main scene, from the settings dialog to the
 * screen and out again by going back or by signing up. OpenFromSettings does the shared way in,
 * and the tests then check which screens and dialogs are active and which events were reported.
 */
using Quillmere.Host;
using Quillmere.Platform.Input;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Newsletter;
using Quillmere.Screens.Settings;
using Quillmere.Tests.Screens.Dialogs;

namespace Quillmere.Tests.Screens.Newsletter;

/// <summary>The newsletter screen in the whole main scene, reached from the settings dialog.</summary>
[Collection("statics")]
public sealed class NewsletterFlowTests
{
    private static EmailSubscription OpenFromSettings(MainSceneRun s)
    {
        s.Tap("SettingsButton");
        s.Tap("SettingsSubscribeButton");
        // The settings dialog must be closed at this point, otherwise finding it active after
        // going back would prove nothing.
        Assert.Equal(new[] { EmailSubscription.ScreenNumber }, s.ActiveScreens);
        Assert.Empty(s.ActiveDialogs);
        return s.Get<EmailSubscription>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_returns_to_the_library_with_the_settings_dialog(bool backKey)
    {
        using var s = new MainSceneRun();
        OpenFromSettings(s);
        Assert.Contains("Subrscribe: EkranOtvoren", s.Events);
        if (backKey) s.Run.Key(Key.Back);
        else s.Tap("BackButton");
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.Equal(new[] { SettingsDialog.DialogNumber }, s.ActiveDialogs);
    }

    [Fact]
    public void A_successful_sign_up_thanks_the_user_and_opens_the_picture()
    {
        using var server = new LocalHttpServer(_ => (200, Array.Empty<byte>(), "text/plain"));
        using var s = new MainSceneRun();
        s.Host.Online = true;
        // Set before the form is sent, so that the sign-up goes to the local server.
        KonstanteZaMenjanje.Configure(new HostConfig { NewsletterAddress = server.Address });
        var screen = OpenFromSettings(s);
        screen.nameField!.Text = "Ana";
        screen.emailField!.Text = "ana@example.com";
        s.Tap(EmailSubscription.SendButtonName);
        // The answer arrives on a later frame, so the screen changes only after frames have been
        // run.
        NewsletterScreenTests.AwaitAnswer(screen, () => s.Run.Frame());
        Assert.Equal(new[] { ScreensControl.PaintScreen }, s.ActiveScreens);
        Assert.Contains("Subrscribe: SubrscribeUspesan", s.Events);
        Assert.Contains(s.Host.Calls, c => c.Method == "Toastuj" && c.Args[0] == "Thank you for signing up!");
    }
}
