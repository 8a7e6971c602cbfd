/*
 * Checks the language screen: marking the stored language, switching texts when a flag is tapped,
 * the ways out and the layout at several screen sizes. Open prepares a temporary asset folder and
 * settings, boots a small main scene through BuildScene and then shows the screen over the
 * library. BuildScene runs again on a reload and replaces the screen, camera and label fields, so
 * these refer to the newest scene. The written texts contain their language key, so a label shows
 * by itself which language it was filled from.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Text;
using Quillmere.Scenes;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Language;
using Quillmere.Tests.Text;
using Quillmere.Ui;

namespace Quillmere.Tests.Screens.Language;

[Collection("statics")]
public sealed class LanguageScreenTests : IDisposable
{
    /// <summary>
    /// These are filled by Open and not by a constructor, because each test chooses its own screen
    /// size and stored language.
    /// </summary>
    private TextFixture _f = null!;
    private LanguageScreen _screen = null!;
    private Camera _cam = null!;
    private TextLabel _settingsTitle = null!, _visitLabel = null!;

    /// <summary>
    /// Texts, sounds and settings have to be in place before Boot, since the scene reads them while
    /// it is built and started. The language screen is enabled after the library, which makes the
    /// library the screen that back returns to.
    /// </summary>
    private void Open(int width = 540, int height = 960, string? language = null, bool withScene = true)
    {
        _f = new TextFixture(width, height);
        _f.WriteAllLanguages();
        foreach (var key in LanguageTable.Keys) _f.Write("LokalizacijaVisit", key, count: 1, text: _ => "visit " + key);
        CopySounds(_f.Assets);
        if (language != null) _f.Language = language;
        _f.Run.Settings.SetString("MusicON", "sss");
        _f.Run.Settings.SetString("jednomPoSesisji", "sss");
        _f.Engine.Scenes.Register(1, "MainScene", BuildScene);
        _f.Engine.Boot(1);
        _f.Run.Frame();
        _f.Engine.FindComponent<Quillmere.Screens.Flow.ScreensControl>()!.EnableScreen(LanguageScreen.ScreenNumber);
        _f.Run.Frame();
    }

    // The main scene in small: the screen switcher with a library stand-in, the settings dialog's title in the
    // main store, the separate label with its store, and the language screen.
    private void BuildScene(Engine engine)
    {
        // The sound object outlives a scene change, so a reload must reuse it instead of creating
        // a second one.
        if (engine.Find(SoundControl.ObjectName) == null) SoundControl.Create(engine);
        var camGo = engine.CreateObject("HudCamera");
        camGo.Transform.LocalPosition = new Vector3(100, 0, -10);
        _cam = camGo.AddComponent<Camera>();
        // Half the visible height is 5, so the view spans y from -5 to 5; the layout test relies
        // on this.
        _cam.OrthographicSize = 5;
        var scene = new MainSceneBuild(engine, _cam);
        var parser = xmlParser.Of(engine);
        scene.SetScreen(0, engine.CreateObject("LibraryStandIn"));
        var settings = engine.CreateObject("SettingsStandIn");
        _settingsTitle = settings.AddComponent<TextLabel>();
        // The label takes entry 6 of the settings dialog's texts, which is why the tests expect a
        // language key followed by 6.
        parser.AssignText(xmlParser.Slots.SettingsDialog, 6, _settingsTitle);
        scene.SetDialog(DialogsControl.SettingsDialog, settings);
        _visitLabel = engine.CreateObject("VisitLabel").AddComponent<TextLabel>();
        xmlParserVisit.Build(engine, _visitLabel);
        scene.SetScreen(LanguageScreen.ScreenNumber, LanguageScreen.Build(scene));
        scene.Finish();
        _screen = TextSlots.FindInScene<LanguageScreen>(engine)!;
    }

    /// <summary>
    /// The fixture uses an asset folder of its own, so the real sounds are copied there; the click
    /// sound is checked in a test below.
    /// </summary>
    private static void CopySounds(string assets)
    {
        string to = Path.Combine(assets, "sounds");
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(Path.Combine(Repo.Assets, "sounds"))) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    public void Dispose() => _f.Dispose();

    private void Tap(GameObject go)
    {
        var p = _cam.WorldToScreen(go.Transform.Position);
        _f.Run.Tap(p.X, p.Y, 0.05f);
    }

    /// <summary>
    /// Going through all flags proves that exactly one is highlighted. The marker must also sit on
    /// that flag.
    /// </summary>
    private void AssertSelected(int selected)
    {
        for (int i = 0; i < LanguageTable.Count; i++)
        {
            var tint = _screen.zastaveDrzava[i].GetComponent<SpriteRenderer>()!.Color;
            Assert.True(tint == (i == selected ? _screen.Neprovidna : _screen.Providna), $"flag {i} has tint {tint}");
        }
        Assert.Equal(_screen.zastaveDrzava[selected].Transform.Position, _screen.Obelezivac!.Transform.Position);
    }

    private bool Shown(string name) => _f.Engine.Find(name) != null;

    [Fact]
    public void With_no_language_stored_the_english_flag_is_selected()
    {
        Open();
        // English is only the fallback for display; opening the screen stores no language.
        Assert.Equal("(none)", _f.Language);
        AssertSelected(0);
        Assert.Same(_screen.zastaveDrzava[0].Transform, _screen.Obelezivac!.Transform.Parent);
        Assert.Equal("FlagButton25", _screen.zastaveDrzava[25].Name);
    }

    [Fact]
    public void The_stored_language_is_marked_when_the_screen_opens()
    {
        Open(language: "Koreanski");
        AssertSelected(23);
        Assert.Equal("Koreanski 12", _f.Engine.Find("LanguageTitle")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_stored_language_that_is_no_flag_leaves_every_flag_faded_and_the_screen_usable()
    {
        // No flag matches, so none is highlighted and AssertSelected cannot be used until a real
        // flag has been tapped.
        Open(language: "Klingon");
        Assert.All(_screen.zastaveDrzava, f => Assert.Equal(_screen.Providna, f.GetComponent<SpriteRenderer>()!.Color));
        Tap(_screen.zastaveDrzava[3]);
        Assert.Equal("Ruski", _f.Language);
        AssertSelected(3);
    }

    [Fact]
    public void Tapping_flag_16_stores_serbian_and_changes_the_texts_at_once()
    {
        Open();
        var host = new Quillmere.Tests.Host.RecordingHost();
        // The bridge is added after the screen has opened, so the tap has to find it at that
        // moment.
        _f.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>().Host = host;
        Assert.Equal("Engleski 6", _settingsTitle.Text);
        Assert.Equal("visit Engleski", _visitLabel.Text);

        var flag = _f.Engine.Find("FlagButton16")!;
        Tap(flag);

        Assert.Equal("Srpski", _f.Language);
        AssertSelected(16);
        // The marker moves but stays where it was attached.
        Assert.Same(_screen.zastaveDrzava[0].Transform, _screen.Obelezivac!.Transform.Parent);
        // The two labels are filled from separate stores, xmlParser and xmlParserVisit, and both
        // must change without a reload.
        Assert.Equal("Srpski 6", _settingsTitle.Text);
        Assert.Equal("visit Srpski", _visitLabel.Text);
        Assert.Equal("Srpski 99", _f.Engine.Find("LanguageSubtitle")!.GetComponent<TextLabel>()!.Text);
        Assert.Contains(host.Calls, c => c.Method == "PodesiAktivanJezikIgre" && c.Args[0] == "Srpski");
        Assert.True(_f.Engine.Find(SoundControl.ObjectName)!.GetComponent<SoundControl>()!.Sounds[SoundControl.Click].IsPlaying);
        Assert.True(Shown("LanguageScreen"));
    }

    [Fact]
    public void Tapping_the_selected_flag_stores_it_again_and_reapplies_the_same_texts()
    {
        Open(language: "Ruski");
        // A text altered by hand shows that the tap applies the texts again even though the
        // language stays the same.
        _settingsTitle.Text = "changed meanwhile";
        Tap(_screen.zastaveDrzava[3]);
        Assert.Equal("Ruski", _f.Language);
        Assert.Equal("Ruski 6", _settingsTitle.Text);
        AssertSelected(3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_returns_to_the_last_screen_with_the_settings_dialog_only_without_a_dialog(bool dialogOpen)
    {
        Open();
        // Only the flag is set, with no dialog on show, so the flag alone decides whether the key
        // is ignored.
        DialogsControl.dialogActive = dialogOpen;
        _f.Run.Key(Key.Back);
        Assert.Equal(dialogOpen, Shown("LanguageScreen"));
        Assert.Equal(!dialogOpen, Shown("LibraryStandIn"));
        Assert.Equal(!dialogOpen, Shown("SettingsStandIn"));
    }

    [Fact]
    public void The_back_button_returns_to_the_last_screen_with_the_settings_dialog()
    {
        Open();
        Tap(_screen.settingsButton!);
        Assert.False(Shown("LanguageScreen"));
        Assert.True(Shown("LibraryStandIn"));
        Assert.True(Shown("SettingsStandIn"));
    }

    [Fact]
    public void The_home_button_reloads_the_main_scene_in_the_stored_language()
    {
        Open();
        // Keeps the old screen, because the reload makes _screen point to the newly built one.
        var before = _screen;
        Tap(_f.Engine.Find("FlagButton5")!);
        Tap(_f.Engine.Find("HomeButton")!);
        _f.Run.Frame();
        Assert.NotSame(before, _screen);
        Assert.True(before.GameObject.IsDestroyed);
        Assert.True(Shown("LibraryStandIn"));
        Assert.Equal("Nemacki 6", _settingsTitle.Text);
    }

    /// <summary>
    /// Valid names end in 0 to 25, so 26 and -1 lie just outside the range; the others have no
    /// number at all.
    /// </summary>
    [Theory]
    [InlineData("FlagButton")]
    [InlineData("FlagButton26")]
    [InlineData("FlagButton-1")]
    [InlineData("FlagButtonX")]
    [InlineData("")]
    [InlineData("Somewhere")]
    public void Names_that_are_no_flag_change_nothing(string name)
    {
        Open(language: "Danski");
        _screen.ClickOn(name);
        Assert.Equal("Danski", _f.Language);
        AssertSelected(9);
    }

    // Portrait: the whole width. Landscape: the centred square, here pixels 500 to 1500 of 2000.
    [Theory]
    [InlineData(540, 960, 0, 540)]
    [InlineData(1080, 2340, 0, 1080)]
    [InlineData(1000, 1000, 0, 1000)]
    [InlineData(2000, 1000, 500, 1500)]
    [InlineData(1280, 720, 280, 1000)]
    public void The_layout_follows_the_visible_band(int width, int height, int bandLeftPx, int bandRightPx)
    {
        // In landscape the band is a centred square as wide as the screen is high. At 1280 by 720
        // the margin is (1280 - 720) / 2 = 280, so the band runs from 280 to 1000.
        Open(width, height);
        float X(float px) => _cam.ScreenToWorld(new Vector2(px, 0)).X;
        float l = X(bandLeftPx), r = X(bandRightPx);
        Assert.Equal((l, r), ScreenFrame.Edges(_cam, width, height));
        Assert.Equal((r - l) / 10, _screen.pomeraj, 4);
        var back = _screen.settingsButton!.Transform.Position;
        Assert.Equal(l + (r - l) / 10, back.X, 4);
        Assert.Equal(4.25f, back.Y, 4);
        // The left corners stick to the edge of the screen while the right ones follow the band.
        // At 2000 by 1000 that is x = 90 on the left, not the band's 95, and 105 on the right.
        Assert.Equal(X(0), _screen.coska_goreLevo!.Transform.Position.X, 4);
        Assert.Equal(X(0), _screen.coska_doleLevo!.Transform.Position.X, 4);
        Assert.Equal(r, _screen.coska_goreDesno!.Transform.Position.X, 4);
        Assert.Equal(r, _screen.coska_doleDesno!.Transform.Position.X, 4);
        Assert.Equal(5f, _screen.coska_goreLevo.Transform.Position.Y);
        // Every flag stays inside the band, also on narrow screens.
        foreach (var flag in _screen.zastaveDrzava)
        {
            var q = flag.GetComponent<SpriteRenderer>()!.WorldQuad;
            Assert.InRange(q.X, l, r);
            Assert.InRange(q.X + q.Width, l, r);
        }
    }

    [Fact]
    public void Each_flag_is_hit_by_a_tap_on_its_picture_or_its_name()
    {
        Open();
        foreach (var flag in _screen.zastaveDrzava)
        {
            // The name label is a child of its flag with the same number. A hit on either must
            // report the FlagButton name, because that is what ClickOn understands.
            var name = flag.Transform.Find(flag.Name.Replace("FlagButton", "FlagName"))!.GameObject;
            Assert.Equal(flag.Name, _screen.Buttons.RaycastFunct2DCamera(_cam.WorldToScreen(flag.Transform.Position)));
            Assert.Equal(flag.Name, _screen.Buttons.RaycastFunct2DCamera(_cam.WorldToScreen(name.Transform.Position)));
        }
    }
}
