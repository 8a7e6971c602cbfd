/*
 * Follows the game from its first scene through the loading scene to the main scene, in a headless
 * engine with a recording host. A test usually calls Boot, then StartGame in the host's place,
 * then advances time and looks at scenes, objects, settings and host calls. Scene state lives
 * partly in statics and partly in stored settings, so tests reset the former and use restarts to
 * check the latter. Timing matters throughout: many checks sit just before or after a delay ends.
 */
using Quillmere.Host;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Scenes;
using Quillmere.Screens.Flow;
using Quillmere.Tests.Host;

namespace Quillmere.Tests.Scenes;

/// <summary>
/// The tests here change static fields such as Communication.TestMode and
/// ScreensControl.textureNum. xUnit does not run classes of one collection in parallel, so others
/// in "statics" cannot disturb them.
/// </summary>
[Collection("statics")]
public sealed class SceneFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then releases the latest run.
    /// </summary>
    private TestRun _t = new();
    private readonly RecordingHost _host = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so statics left by the previous test are cleared
    /// here before Boot.
    /// </summary>
    public SceneFlowTests() => GameStatics.ResetAll();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Scenes have to be registered before the engine can boot one by number. The single frame lets
    /// the first scene start, so callers can look for its objects at once.
    /// </summary>
    private void Boot(int scene = SceneNumbers.FirstScene)
    {
        GameSetup.RegisterScenes(_t.Engine, _host);
        _t.Engine.Boot(scene);
        _t.Run.Frame();
    }

    /// <summary>
    /// Looked up afresh on each use, so it is valid only while a Loader exists: after StartGame or
    /// a test mode boot, and before the scene changes.
    /// </summary>
    private Loader Loader => _t.Engine.FindComponent<Loader>()!;
    private Camera Hud => _t.Engine.Find("HudCamera")!.GetComponent<Camera>()!;

    /// <summary>
    /// Plays the host's part by sending the message to the bridge object by name, so it needs a
    /// booted first scene. It takes effect without another frame.
    /// </summary>
    private void StartGame(string language = "Engleski") =>
        _t.Engine.SendMessage(Communication.ObjectName, "StartGame", language);

    [Fact]
    public void The_first_scene_waits_for_the_host_before_showing_the_loading_screen()
    {
        Boot();
        _t.Run.Run(1);
        Assert.Null(_t.Engine.Find("Loader"));
        Assert.Same(_t.Engine.FindComponent<Communication>(), _host.Bridge);
        StartGame();
        Assert.NotNull(_t.Engine.Find("Loader"));
    }

    [Fact]
    public void Test_mode_starts_the_loading_screen_without_a_host()
    {
        // Has to be set before Boot, since the first scene acts on it as it starts, and after the
        // constructor, whose reset comes first.
        Communication.TestMode = true;
        Boot();
        Assert.NotNull(_t.Engine.Find("Loader"));
    }

    [Theory]
    [InlineData(1, "0 %", 0f, false)]
    [InlineData(2, "0 %", 1 / 300f, false)]
    [InlineData(3, "1 %", 2 / 300f, false)]
    [InlineData(150, "50 %", 149 / 300f, false)]
    [InlineData(299, "99 %", 298 / 300f, false)]
    [InlineData(300, "100 %", 299 / 300f, true)]
    [InlineData(400, "100 %", 299 / 300f, true)]
    public void The_bar_runs_300_steps_then_shows_Go(int frames, string label, float fill, bool goShown)
    {
        Boot();
        StartGame();
        for (int i = 0; i < frames; i++) _t.Run.Frame();
        Assert.Equal(label, Loader.percentageText!.Text);
        Assert.Equal(fill, Loader.loaderPreko!.FillAmount, 5);
        Assert.Equal(goShown, Loader.goButton!.ActiveSelf);
        Assert.Equal(goShown, _t.Engine.FindComponent<Communication>()!.loaderButton!.ActiveSelf);
    }

    [Fact]
    public void Each_step_waits_at_least_a_hundredth_of_a_second()
    {
        Boot();
        StartGame();
        // Two frames make up one step's wait here. A bar that moved on every frame would reach 9 /
        // 300 instead.
        for (int i = 0; i < 10; i++) _t.Run.Frame(0.005f);
        Assert.Equal(4 / 300f, Loader.loaderPreko!.FillAmount, 5); // 5 steps (0 to 4) in 0.05 s
    }

    [Fact]
    public void Go_hides_the_bar_enters_scene_2_after_half_a_second_and_the_main_scene_after_another_fifth()
    {
        Boot();
        StartGame();
        // Long enough for all 300 steps, so that Go is active and can be tapped.
        _t.Run.Run(5.1f);
        var loader = Loader;
        _t.TapObject("GoButton", Hud);
        Assert.False(loader.goButton!.ActiveSelf);
        Assert.False(loader.percentageText!.GameObject.ActiveSelf);
        Assert.False(loader.EmptyImage!.ActiveSelf);
        Assert.False(loader.FilledImage!.ActiveSelf);
        Assert.True(loader.additionalLoaderImage!.ActiveSelf);
        Assert.Equal("sss", _t.Settings.GetString("firstTimeInGame"));
        Assert.Equal("sss", _t.Settings.GetString("MusicON"));
        Assert.Equal("Enter", _t.Engine.FindComponent<Communication>()!.adLocationGlobal);

        // The checks bracket the first delay: still the first scene after 0.4 s, the loading scene
        // once 0.5 s have passed.
        _t.Run.Run(0.4f);
        Assert.Equal(SceneNumbers.FirstScene, _t.Engine.Scenes.CurrentIndex);
        _t.Run.Run(0.1f);
        Assert.Equal(SceneNumbers.LoadingScene, _t.Engine.Scenes.CurrentIndex);
        Assert.NotNull(_t.Engine.Find(Communication.ObjectName));
        Assert.NotNull(_t.Engine.Find(SoundControl.ObjectName));
        // Brackets the second delay the same way: no load has begun at 0.15 s, and one is under
        // way by 0.25 s.
        _t.Run.Run(0.15f);
        Assert.Equal(SceneNumbers.LoadingScene, _t.Engine.Scenes.CurrentIndex);
        Assert.Null(_t.Engine.Scenes.Loading);
        _t.Run.Run(0.1f);
        // The main scene is being built in the background, the loading screen still showing.
        Assert.Equal(SceneNumbers.MainScene, _t.Engine.Scenes.Loading?.Index);
        Assert.Equal(SceneNumbers.LoadingScene, _t.Engine.Scenes.CurrentIndex);
        Assert.NotNull(_t.Engine.Find("LoadingText"));
        // Drives the background load to its end. Until then CurrentIndex stays on the loading
        // scene; afterwards the caption has gone along with that scene.
        Assert.InRange(_t.Run.FinishLoading(), 1, 30);
        Assert.Equal(SceneNumbers.MainScene, _t.Engine.Scenes.CurrentIndex);
        Assert.Null(_t.Engine.Find("LoadingText"));
        Assert.NotNull(_t.Engine.Find(DialogsControl.ObjectName));
        // The bridge made in the first scene must still be the one that the static field points to
        // after two scene changes.
        Assert.Same(_t.Engine.FindComponent<Communication>(), Communication._instanca);
    }

    [Fact]
    public void A_press_on_Go_shows_the_pressed_art_and_released_elsewhere_does_not_enter()
    {
        Boot();
        StartGame();
        _t.Run.Run(5.1f);
        var sprite = _t.Engine.Find("GoButton")!.GetComponent<SpriteRenderer>()!;
        var normal = sprite.Image;
        var go = Hud.WorldToScreen(sprite.Transform.Position);
        _t.Run.Press(go.X, go.Y);
        Assert.NotSame(normal, sprite.Image);
        // Releasing 300 pixels away cancels the press: the art goes back, but the button stays and
        // the settings key that entering writes is missing.
        _t.Run.Release(go.X, go.Y + 300);
        Assert.Same(normal, sprite.Image);
        Assert.True(Loader.goButton!.ActiveSelf);
        Assert.False(_t.Settings.HasKey("firstTimeInGame"));
    }

    [Fact]
    public void Back_on_the_loading_screen_enters_at_once_and_twice_starts_two_loads()
    {
        Boot();
        StartGame();
        _t.Run.Run(0.5f);
        _t.Run.Key(Key.Back);
        // The second press comes before the half second is over, so both presses have a load
        // waiting.
        _t.Run.Key(Key.Back);
        Assert.Equal("sss", _t.Settings.GetString("firstTimeInGame"));
        Assert.True(Loader.goButton is { ActiveSelf: false });
        _t.Run.Run(0.5f);
        Assert.Equal(SceneNumbers.LoadingScene, _t.Engine.Scenes.CurrentIndex);
        // Counted in the log because the current scene number would look the same after one load
        // or two.
        Assert.Equal(2, _t.Run.Log.Recent.Count(l => l.Contains("scene 2 (LoadingScene) loading")));
    }

    [Fact]
    public void Per_run_keys_go_at_every_start_and_first_run_keys_are_made_once()
    {
        Boot();
        StartGame("Francuski");
        _t.Run.Key(Key.Back);
        _t.Run.Run(1);
        Assert.Equal(SceneNumbers.MainScene, _t.Engine.Scenes.CurrentIndex);
        Assert.True(_t.Settings.HasKey("CheckMemory"));
        Assert.True(_t.Settings.HasKey("jednomPoSesisji"));
        _t.Settings.SetInt("BrojSherova", 4);
        // A missing MusicON key means off, so making it again at the next start would undo the
        // user's choice.
        _t.Settings.DeleteKey("MusicON"); // the user switched the music off

        _t = _t.Restart();
        // A restart within one test process keeps static fields alive, so they are cleared by hand
        // to match a fresh process.
        GameStatics.ResetAll();
        GameSetup.RegisterScenes(_t.Engine, new RecordingHost());
        _t.Engine.Boot(SceneNumbers.FirstScene);
        _t.Run.Frame();
        // Checked before StartGame, which shows that booting the first scene is enough to remove
        // these keys.
        foreach (var key in new[] { "jednomPoSesisji", "BrojSherova", "CheckMemory" }) Assert.False(_t.Settings.HasKey(key), key);
        StartGame("Engleski");
        _t.Run.Key(Key.Back);
        Assert.False(_t.Settings.HasKey("MusicON"));
        // The second start passed "Engleski", yet the language stored by the first run stays.
        Assert.Equal("Francuski", _t.Settings.GetString("jezik"));
    }

    [Fact]
    public void The_loading_screens_show_their_texts_in_the_stored_language_or_keep_their_english()
    {
        Boot();
        StartGame();
        Assert.All(Loader.goTexts, l => Assert.False(string.IsNullOrEmpty(l.Text)));
        _t.Run.Key(Key.Back);
        // Falls between the two delays: past the half second that brings up the loading scene, but
        // before the further fifth that starts the main scene's load.
        _t.Run.Run(0.55f);
        var caption = _t.Engine.FindComponent<LoaderScena>()!.loadingText!;
        Assert.False(string.IsNullOrEmpty(caption.Text));
    }

    [Fact]
    public void The_main_scene_checks_memory_once_per_run_however_often_it_loads()
    {
        Boot(SceneNumbers.MainScene);
        _t.Engine.Scenes.Load(SceneNumbers.MainScene);
        _t.Run.Frame();
        _t.Run.Frame();
        Assert.Equal(SceneNumbers.MainScene, _t.Engine.Scenes.CurrentIndex);
        Assert.Empty(_host.Calls); // no bridge when the main scene is started directly
        GameStatics.ResetAll();

        var com = _t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = _host;
        _t.Run.Frame();
        // Puts the settings back to the state a start leaves, with no CheckMemory key, after the
        // main scene loads above.
        _t.Settings.DeleteKey("CheckMemory");
        for (int i = 0; i < 3; i++)
        {
            _t.Engine.Scenes.Load(SceneNumbers.MainScene);
            _t.Run.Frame();
            _t.Run.Frame();
        }
        // Exactly one call of this name is allowed for the three loads; calls to other host
        // methods do not count.
        Assert.Single(_host.Methods, "ProverSlobodnuMemoriju");
    }

    [Fact]
    public void Reloading_the_main_scene_under_a_dialog_leaves_none_and_clears_the_flag_after_a_fifth()
    {
        Boot(SceneNumbers.MainScene);
        _t.Engine.SendMessage(DialogsControl.ObjectName, "LowMemoryDialog", "sss");
        Assert.True(DialogsControl.dialogActive);
        _t.Engine.Scenes.Load(SceneNumbers.MainScene);
        _t.Run.Frame();
        _t.Run.Frame();
        Assert.Null(_t.Engine.Find("LowMemoDialog"));
        // The dialog object went with its scene, but dialogActive is static and outlives it. It is
        // cleared only after a delay of about a fifth of a second, which 0.25 s covers.
        _t.Run.Run(0.25f);
        Assert.False(DialogsControl.dialogActive);
    }

    [Fact]
    public void The_low_memory_callback_shows_the_notice_and_OK_or_back_close_it()
    {
        Boot();
        StartGame();
        _t.Run.Key(Key.Back);
        _t.Run.Run(1);
        // Drops the calls made while starting, so that Single() below sees only the one made by
        // the dialog and throws if there are more.
        _host.Calls.Clear();
        _t.Engine.SendMessage(DialogsControl.ObjectName, "LowMemoryDialog", "sss");
        Assert.NotNull(_t.Engine.Find("LowMemoDialog"));
        Assert.True(DialogsControl.dialogActive);
        Assert.Equal(("LogujFlurryDogadjaj", "LowMemoryDialog"), (_host.Calls.Single().Method, _host.Calls.Single().Args[0]));
        _t.TapObject("OkButton", Hud);
        Assert.Null(_t.Engine.Find("LowMemoDialog"));
        Assert.False(DialogsControl.dialogActive);

        // Opens the notice a second time to try the other way of closing it, which also shows that
        // it can return after OK.
        _t.Engine.SendMessage(DialogsControl.ObjectName, "LowMemoryDialog", "sss");
        _t.Run.Key(Key.Back);
        Assert.Null(_t.Engine.Find("LowMemoDialog"));
    }

    [Fact]
    public void Coming_back_through_the_loading_scene_rebuilds_the_main_scene_on_the_same_screen_keeping_the_bridge_and_statics()
    {
        Communication.TestMode = true;
        Boot();
        _t.Run.Key(Key.Back);
        _t.Run.Run(0.8f);
        _t.Run.FinishLoading();
        _t.Run.Frame();
        Assert.Equal(SceneNumbers.MainScene, _t.Engine.Scenes.CurrentIndex);
        var bridge = _t.Engine.FindComponent<Communication>();
        var sound = _t.Engine.FindComponent<SoundControl>();
        var before = _t.Engine.FindComponent<ScreensControl>()!;
        Assert.True(before.screens[0]!.ActiveSelf);

        // Scrolled, then on to my works and a picture: what the scene leaves behind for the next one.
        before.screens[0]!.GetComponent<Quillmere.Screens.Library.LibraryScreen>()!.sliderHolder!.LocalPosition = new System.Numerics.Vector3(0, 2.5f, 0);
        // Makes the rebuilt scene open on screen 1 instead of the library, screen 0. Like
        // textureNum, it is static and so survives the change of scene.
        ScreensControl.fromMyWorks = true;
        ScreensControl.textureNum = 7;
        _t.Engine.Scenes.Load(SceneNumbers.LoadingScene);
        _t.Run.Run(0.25f);
        Assert.Equal(SceneNumbers.LoadingScene, _t.Engine.Scenes.CurrentIndex);
        Assert.NotNull(_t.Engine.Scenes.Loading);
        _t.Run.FinishLoading();
        _t.Run.Frame();

        var after = _t.Engine.FindComponent<ScreensControl>()!;
        Assert.NotSame(before, after);
        Assert.Same(bridge, _t.Engine.FindComponent<Communication>());
        Assert.Same(sound, _t.Engine.FindComponent<SoundControl>());
        Assert.True(after.screens[1]!.ActiveSelf);
        Assert.False(after.screens[0]!.ActiveSelf);
        Assert.Equal(7, ScreensControl.textureNum);
        // Objects that outlive the scene and objects the scene builds must both occur once; a
        // rebuild that made a second bridge or sound object would fail here.
        foreach (var name in new[] { "ScreensControl", DialogsControl.ObjectName, "HudCamera", Communication.ObjectName, SoundControl.ObjectName })
            Assert.Single(_t.Engine.Objects, o => o.Name == name);
        after.EnableScreen(0);
        var library = after.screens[0]!.GetComponent<Quillmere.Screens.Library.LibraryScreen>()!;
        // The library is a new object, so the offset of 2.5 can only come from a value kept
        // outside the old scene.
        Assert.Equal(2.5f, library.sliderHolder!.LocalPosition.Y);
    }
}
