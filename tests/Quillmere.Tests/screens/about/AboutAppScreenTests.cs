/*
 * Checks the about screen inside the full main scene, driven only by taps on named buttons and the
 * back key. Each test builds its own MainSceneRun, which resets the statics and settles on the
 * library, and then reaches the screen through OpenAbout. Results are read from the active screens
 * and dialogs, the settings store and the calls the recording host collected.
 */
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Platform.Input;
using Quillmere.Screens.About;
using Quillmere.Screens.Flow;
using Quillmere.Tests.Screens.Dialogs;

namespace Quillmere.Tests.Screens.About;

[Collection("statics")]
public sealed class AboutAppScreenTests
{
    /// <summary>
    /// The credits button sits on the settings dialog, so the dialog has to be opened first. The
    /// empty dialog list shows that moving to the about screen also closes that dialog.
    /// </summary>
    private static void OpenAbout(MainSceneRun s)
    {
        s.Tap("SettingsButton");
        s.Tap("SettingsCreditsButton");
        Assert.Equal(new[] { AboutAppScreen.ScreenNumber }, s.ActiveScreens);
        Assert.Empty(s.ActiveDialogs);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public void Back_from_about_over_the_library_shows_the_library_with_settings_open(string how)
    {
        using var s = new MainSceneRun();
        OpenAbout(s);
        if (how == "key") s.Run.Key(Key.Back);
        else s.Tap("BackButton");
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.Equal(new[] { DialogsControl.SettingsDialog }, s.ActiveDialogs);
    }

    [Fact]
    public void The_rate_button_stays_until_the_screen_shows_again()
    {
        using var s = new MainSceneRun();
        OpenAbout(s);
        s.Tap("RateThisAppButton");
        Assert.Contains("RateGame", s.Host.Methods);
        Assert.Contains("Rate:AboutApp", s.Events);
        Assert.True(s.Settings.HasKey(StoredKeys.IzasaoRate));
        Assert.NotNull(s.Engine.Find("RateThisAppButton"));
        // Back lands on the library with the settings dialog already open, so the credits button
        // can be tapped without SettingsButton.
        s.Tap("BackButton");
        s.Tap("SettingsCreditsButton");
        Assert.Null(s.Engine.Find("RateThisAppButton"));
    }

    [Fact]
    public void Links_without_an_address_are_left_out_and_the_others_open_theirs()
    {
        using var s = new MainSceneRun();
        OpenAbout(s);
        // The defaults: no site, privacy page or author page of our own; the music licence is a real page.
        Assert.Equal(new[] { "MusicLicence" }, new[] { "OurWebsiteButton", "PrivacyPolicyButton", "Author", "MusicLicence" }
            .Where(n => s.Engine.Find(n) != null));
        s.Tap("MusicLicence");
        Assert.Equal(new[] { KonstanteZaMenjanje.DefaultLicenceLink }, s.Host.OpenedUrls);

        KonstanteZaMenjanje.Configure(new HostConfig
        {
            WebsiteUrl = "https://site.example.org/", PrivacyPolicyUrl = "https://site.example.org/privacy", AuthorLink = "https://music.example.org/",
        });
        s.Tap("BackButton");
        s.Tap("SettingsCreditsButton");
        s.Tap("Author");
        s.Tap("OurWebsiteButton");
        s.Tap("PrivacyPolicyButton");
        // Author was tapped first and is still last here, so the website and privacy buttons add
        // nothing to OpenedUrls and go out as host methods instead.
        Assert.Equal("https://music.example.org/", s.Host.OpenedUrls.Last());
        Assert.Contains("OurWebsite", s.Host.Methods);
        Assert.Contains("PrivacyPolicy", s.Host.Methods);
        Assert.Contains("Website:AboutApp", s.Events);
        Assert.Contains("PrivacyPolicy:AboutApp", s.Events);
    }
}
