/*
 * Exercises the settings dialog inside a full main scene. A test builds a MainSceneRun, with
 * stored settings seeded through its callback where needed, calls Open to tap the gear button and
 * get the dialog component, then sends taps or keys. Results are read from the dialog's public
 * fields, the lists of active screens and dialogs, the stored settings and the recorded host
 * calls. Some outcomes live in static flags of ScreensControl and DialogsControl, which are shared
 * with other test classes.
 */
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Platform.Input;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Language;
using Quillmere.Screens.Settings;
using Quillmere.Tests.Screens.Dialogs;
using Quillmere.Text;

namespace Quillmere.Tests.Screens.Settings;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// the screens keep their state in static fields.
/// </summary>
[Collection("statics")]
public sealed class SettingsDialogTests
{
    /// <summary>
    /// Needs the gear button within reach and no dialog open beforehand, as the check accepts the
    /// settings dialog alone. A test that opens twice has to close the dialog in between.
    /// </summary>
    private static SettingsDialog Open(MainSceneRun s)
    {
        s.Tap("SettingsButton");
        Assert.Equal(new[] { SettingsDialog.DialogNumber }, s.ActiveDialogs);
        return s.Get<SettingsDialog>();
    }

    /// <summary>
    /// Gives the index of the first active background, or -1 when none is active. It would not
    /// notice a second active one, so the first test counts them as well.
    /// </summary>
    private static int ShownBackground(SettingsDialog d) => d.backgrounds.FindIndex(b => b.ActiveSelf);

    [Fact]
    public void Seven_buttons_show_before_rating_and_six_after()
    {
        using var s = new MainSceneRun();
        var d = Open(s);
        Assert.Equal(7, d.activeNum);
        // Backgrounds and panel positions are indexed by button count less one: seven buttons use
        // index 6, six use index 5.
        Assert.Equal((6, 1), (ShownBackground(d), d.backgrounds.Count(b => b.ActiveSelf)));
        Assert.Equal(d.panelPositions[6], d.panel!.LocalPosition);
        Assert.True(d.buttons[SettingsDialog.EntryRate]!.ActiveSelf);

        // Drops the calls made while the scene started and the dialog opened, so the list compared
        // below holds just those the rate tap causes, in order.
        s.Host.Calls.Clear();
        s.Tap("SettingsRateButton");
        Assert.Equal(new[] { "RateGame", "LogujFlurryDogadjaj" }, s.Host.Methods);
        Assert.Contains("Rate:Settings", s.Events);
        Assert.True(s.Settings.HasKey(StoredKeys.IzasaoRate));
        Assert.Equal(new[] { SettingsDialog.DialogNumber }, s.ActiveDialogs); // the dialog stays open

        s.Run.Key(Key.Back);
        Assert.Empty(s.ActiveDialogs);
        // The new layout is checked after a close and reopen. The returned component is ignored
        // because d still refers to the same dialog.
        Open(s);
        Assert.Equal(6, d.activeNum);
        Assert.Equal(5, ShownBackground(d));
        Assert.Equal(d.panelPositions[5], d.panel!.LocalPosition);
        Assert.False(d.buttons[SettingsDialog.EntryRate]!.ActiveSelf);
        // The column closes up: more apps takes the first slot.
        Assert.Equal(d.pozBut[0], d.buttons[SettingsDialog.EntryMoreGames]!.Transform.LocalPosition);
    }

    [Fact]
    public void The_music_button_twice_restores_the_first_state()
    {
        using var s = new MainSceneRun();
        var d = Open(s);
        var music = s.Engine.Find(SoundControl.ObjectName)!.GetComponent<SoundControl>()!.Sounds[SoundControl.Music];
        Assert.True(music.IsPlaying);
        Assert.True(d.musicOnOff[0]!.ActiveSelf);

        s.Tap("SettingsMusicButton");
        // Music is on when the key exists and off when it is absent, so the first tap removes the
        // key and the second puts it back.
        Assert.False(s.Settings.HasKey(StoredKeys.MusicON));
        Assert.False(music.IsPlaying);
        Assert.Equal((false, true), (d.musicOnOff[0]!.ActiveSelf, d.musicOnOff[1]!.ActiveSelf));

        s.Tap("SettingsMusicButton");
        Assert.True(s.Settings.HasKey(StoredKeys.MusicON));
        Assert.True(music.IsPlaying);
        Assert.Equal((true, false), (d.musicOnOff[0]!.ActiveSelf, d.musicOnOff[1]!.ActiveSelf));
    }

    [Theory]
    [InlineData("Ruski", 3)]
    [InlineData("Japanski", 21)]
    [InlineData("Klingonski", -1)]
    public void The_language_button_shows_the_current_flag_and_name(string key, int row)
    {
        using var s = new MainSceneRun(st => st.SetString(StoredKeys.Jezik, key));
        var d = Open(s);
        // The row indexes both the flags and LanguageTable.DisplayNames. For an unknown key the
        // expected -1 is also what FindIndex returns when no flag is active.
        Assert.Equal(row, d.flags.FindIndex(f => f.ActiveSelf));
        Assert.True(d.flags.Count(f => f.ActiveSelf) <= 1);
        string expected = row < 0 ? "ENGLISH" : LanguageTable.DisplayNames[row]; // an unknown key leaves the labels as they were
        Assert.Equal((expected, expected), (d.imeJezika!.Text, d.imeJezika1!.Text));
    }

    /// <summary>
    /// Columns are the button, the screens active after the tap and the dialogs active after it.
    /// Screen 0 stays when the dialog merely closes or gives way to dialog 8; the other rows
    /// replace the screen and close the dialog.
    /// </summary>
    public static TheoryData<string, int[], int[]> Actions => new()
    {
        { "SettingsCloseButton", new[] { 0 }, Array.Empty<int>() },
        { "SettingsTutorialButton", new[] { 10 }, Array.Empty<int>() },
        { "SettingsCreditsButton", new[] { 9 }, Array.Empty<int>() },
        { "SettingsLanguageButton", new[] { 5 }, Array.Empty<int>() },
        { "SettingsResetColorsButton", new[] { 0 }, new[] { 8 } },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_button_leads_where_it_says(string button, int[] screens, int[] dialogs)
    {
        using var s = new MainSceneRun();
        Open(s);
        s.Tap(button);
        Assert.Equal(screens, s.ActiveScreens);
        Assert.Equal(dialogs, s.ActiveDialogs);
        // The static flag has to agree with the list of open dialogs; of these rows, just the
        // colour reset expects true.
        Assert.Equal(dialogs.Length > 0, DialogsControl.dialogActive);
    }

    [Fact]
    public void The_newsletter_button_asks_for_screen_6_and_more_apps_for_the_catalogue()
    {
        using var s = new MainSceneRun();
        Open(s);
        s.Tap("SettingsMoreGamesButton");
        Assert.Contains("MoreGames", s.Host.Methods);
        s.Tap("SettingsSubscribeButton");
        Assert.True(ScreensControl.subscribeFromSettings);
        // This build may lack the newsletter screen: then the library stays.
        bool built = s.Screens.screens[SettingsDialog.NewsletterScreenNumber] != null;
        Assert.Equal(new[] { built ? 6 : 0 }, s.ActiveScreens);
    }

    [Fact]
    public void Choosing_Japanese_on_the_language_screen_and_going_back_shows_the_settings_in_Japanese()
    {
        using var s = new MainSceneRun();
        var d = Open(s);
        s.Tap("SettingsLanguageButton");
        // The number is appended to the prefix to form the object's name, so this taps the flag of
        // row 21, the row of \"Japanski\".
        s.Tap(LanguageScreen.FlagPrefix + 21);
        // The choice is already stored before the player leaves the language screen.
        Assert.Equal("Japanski", s.Settings.GetString(StoredKeys.Jezik, ""));
        s.Run.Key(Key.Back);
        Assert.Equal(new[] { 0 }, s.ActiveScreens);
        Assert.Equal(new[] { SettingsDialog.DialogNumber }, s.ActiveDialogs);
        Assert.Equal("日本語", d.imeJezika!.Text);
        Assert.Equal(21, d.flags.FindIndex(f => f.ActiveSelf));
        Assert.Equal("設定", s.Engine.Find("SettingsTitle")!.GetComponent<Quillmere.Platform.Rendering.TextLabel>()!.Text);
        // Every text showing, the library's behind the dialog too, is Japanese now.
        var latin = s.Engine.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Quillmere.Platform.Rendering.TextLabel>())
            .Where(l => l != null && l.Text.Any(char.IsAsciiLetter)).Select(l => $"{l!.GameObject.Name}: {l.Text}").ToList();
        // The list holds name and text of each offending label, so a failure shows what was left
        // untranslated. Digits and punctuation pass, since the filter looks for ASCII letters.
        Assert.Empty(latin);
    }

    [Fact]
    public void Long_translations_shrink_to_stay_inside_their_buttons()
    {
        using var s = new MainSceneRun();
        var parser = s.Get<xmlParser>();
        foreach (var key in LanguageTable.Keys)
        {
            // The key must be stored before PromeniJezik, which takes no argument, and the dialog
            // opened after it, so that the labels are measured in the new language.
            s.Settings.SetString(StoredKeys.Jezik, key);
            parser.PromeniJezik();
            var d = Open(s);
            foreach (var label in d.GameObject.GetComponentsInChildren<Quillmere.Platform.Rendering.TextLabel>().Where(l => l.IsActiveAndEnabled))
            {
                var button = label.Transform.Parent!.GameObject.GetComponent<Quillmere.Platform.Rendering.SpriteRenderer>();
                // Labels whose parent has no sprite do not sit on a button, so there is no width
                // to hold them to.
                if (button == null) continue;
                // The margin of 0.2 world units is for both sides together: a button 3.0 wide
                // allows text up to 2.8.
                Assert.True(label.MeasureTextWorld().X <= button.Size.X - 0.2f, $"{key}: {label.GameObject.Name} \"{label.Text}\" overflows");
            }
            // Closes the dialog so that Open finds none active on the next pass of the loop.
            s.Run.Key(Key.Back);
        }
    }
}
