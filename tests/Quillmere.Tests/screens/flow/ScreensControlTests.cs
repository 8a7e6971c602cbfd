/*
 * Checks how ScreensControl and DialogsControl switch between numbered slots, remember where to
 * return to and start the main scene. BareMainScene fills the slots with empty objects through the
 * real MainSceneBuild, and RecordingPaint notes what would reach the paint screen. State carried
 * between scenes lives in statics such as textureNum, nextImage and fromMyWorks. Tests therefore
 * reset them first, set what they need and only then boot the scene.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Tests.Host;
using Quillmere.Scenes;

namespace Quillmere.Tests.Screens.Flow;

/// <summary>A main scene of bare screen and dialog objects, built by the real composition helper.</summary>
internal sealed class BareMainScene
{
    /// <summary>
    /// The gaps matter: the tests use slots 2 and 10 as screens that are not there.
    /// </summary>
    public static readonly int[] ScreenNumbers = { 0, 1, 3, 4, 5, 6, 9, 11 };
    /// <summary>
    /// Dialog 10 is missing on purpose, for the test that asks for a dialog the scene lacks.
    /// </summary>
    public static readonly int[] DialogNumbers = { 1, 2, 4, 7, 8, 9 };

    public readonly RecordingPaint Paint = new();
    public readonly List<Component> Scrolls = new();
    /// <summary>
    /// Counts scene builds, so a value of 2 shows that a reload really happened.
    /// </summary>
    public int Builds;

    public void Build(Engine engine)
    {
        Builds++;
        var camGo = engine.CreateObject("HudCamera");
        camGo.Transform.LocalPosition = new Vector3(100, 0, -10);
        var scene = new MainSceneBuild(engine, camGo.AddComponent<Camera>());
        foreach (int n in ScreenNumbers) scene.SetScreen(n, engine.CreateObject("Screen" + n));
        foreach (int n in DialogNumbers) scene.SetDialog(n, engine.CreateObject("Dialog" + n));
        // Build runs again on each load of the scene, so the scroll views of the previous one must
        // be dropped.
        Scrolls.Clear();
        for (int i = 0; i < 2; i++)
        {
            var scroll = engine.CreateObject("Scroll" + i).AddComponent<Animator>();
            Scrolls.Add(scroll);
            scene.AddScrollView(scroll);
        }
        // An empty entry among the lists: switching scrolling on and off has to get past it
        // without failing.
        scene.DialogsControl.rectScrol.Add(null);
        scene.PaintControl = Paint;
        scene.PaintScreen = Paint;
        scene.Finish();
    }
}

[Collection("statics")]
public sealed class ScreensControlTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly BareMainScene _scene = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so the statics are reset before the test body
    /// sets its own values.
    /// </summary>
    public ScreensControlTests() => GameStatics.ResetAll();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Statics that steer the opening screen must be set before this call, because the scene acts
    /// on them while it boots and runs its first frame.
    /// </summary>
    private ScreensControl Start()
    {
        _t.Engine.Scenes.Register(SceneNumbers.MainScene, SceneNumbers.MainSceneName, _scene.Build);
        _t.Engine.Boot(SceneNumbers.MainScene);
        _t.Run.Frame();
        return _t.Engine.FindComponent<ScreensControl>()!;
    }

    private int[] ActiveScreens(ScreensControl sc) =>
        Enumerable.Range(0, sc.screens.Length).Where(i => sc.screens[i] is { ActiveSelf: true }).ToArray();

    /// <summary>
    /// Find sees only active objects, so a dialog that is built but closed drops out of the list.
    /// </summary>
    private int[] ActiveDialogs() =>
        BareMainScene.DialogNumbers.Where(n => _t.Engine.Find("Dialog" + n) != null).ToArray();

    /// <summary>
    /// The last number is the one a return leads to. After 0 and 5 it stays 0, because 5 lies
    /// within 4 to 10; after 3 and 11 it becomes 11.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, 0)]
    [InlineData(new[] { 1 }, 1, 1)]
    [InlineData(new[] { 0, 5 }, 5, 0)]
    [InlineData(new[] { 1, 9 }, 9, 1)]
    [InlineData(new[] { 3, 11 }, 11, 11)]
    [InlineData(new[] { 11, 4 }, 4, 11)]
    [InlineData(new[] { 1, 10 }, 1, 1)]   // slot 10 is empty: the current screen stays
    [InlineData(new[] { 2 }, 0, 0)]       // slot 2 is empty: the library stays, and 2 is not remembered
    [InlineData(new[] { 1, 12 }, 1, 1)]   // no such slot
    public void EnableScreen_shows_one_screen_and_remembers_numbers_outside_4_to_10(int[] shown, int active, int last)
    {
        var sc = Start();
        foreach (int n in shown) sc.EnableScreen(n);
        Assert.Equal(active < 0 ? Array.Empty<int>() : new[] { active }, ActiveScreens(sc));
        Assert.Equal(last, sc.ReturnLastOpenedScreen());
    }

    /// <summary>
    /// After 1, 9 and 6 the way back still leads to 1, since neither 9 nor 6 is remembered.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, 0)]
    [InlineData(new[] { 1, 9, 6 }, 1)]
    [InlineData(new[] { 11, 4 }, 11)]
    public void EnableLastScreen_returns_to_the_last_main_screen(int[] shown, int back)
    {
        var sc = Start();
        foreach (int n in shown) sc.EnableScreen(n);
        sc.EnableLastScreen();
        Assert.Equal(new[] { back }, ActiveScreens(sc));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_main_scene_opens_on_the_library_or_on_my_works(bool fromMyWorks, int screen)
    {
        ScreensControl.fromMyWorks = fromMyWorks;
        var sc = Start();
        Assert.Equal(new[] { screen }, ActiveScreens(sc));
        Assert.Equal(screen, sc.lastOpened);
        Assert.Empty(ActiveDialogs());
        Assert.Equal(new[] { "SetUpLeftAndRightPoints" }, _scene.Paint.Calls);
    }

    /// <summary>
    /// The number moves on by one and wraps, so 39 leads to 0. Without progress the paint screen
    /// opens and nextImage is cleared. With progress dialog 9 asks first, the flag stays set and
    /// the paint plane is not set up yet.
    /// </summary>
    [Theory]
    [InlineData(12, false, 13, new[] { 3 }, new int[0])]
    [InlineData(12, true, 13, new int[0], new[] { 9 })]
    [InlineData(39, false, 0, new[] { 3 }, new int[0])]
    [InlineData(0, false, 1, new[] { 3 }, new int[0])]
    public void After_sharing_the_next_picture_opens_or_asks_first(int current, bool progressOnNext, int next, int[] screens, int[] dialogs)
    {
        ScreensControl.nextImage = true;
        ScreensControl.textureNum = current;
        if (progressOnNext) _scene.Paint.WithProgress.Add(next);
        var sc = Start();
        Assert.Equal(next, ScreensControl.textureNum);
        Assert.Equal(screens, ActiveScreens(sc));
        Assert.Equal(dialogs, ActiveDialogs());
        Assert.Equal(progressOnNext, ScreensControl.nextImage);
        Assert.Equal(progressOnNext ? new[] { "SetUpLeftAndRightPoints" } : new[] { "SetUpLeftAndRightPoints", $"SetUpPaintPlane(library) picture {next}" },
            _scene.Paint.Calls);
    }

    [Fact]
    public void A_next_picture_past_the_catalogue_goes_back_to_picture_0_through_a_reload()
    {
        Communication.numOfImages = 20;
        ScreensControl.nextImage = true;
        ScreensControl.textureNum = 25;
        Start();
        Assert.Equal(0, ScreensControl.textureNum);
        Assert.False(ScreensControl.nextImage);
        // The reload requested during the start is carried out in this frame. nextImage is already
        // false by then, so the second build opens on the library instead of moving on again.
        _t.Run.Frame();
        Assert.Equal(2, _scene.Builds);
        Assert.Equal(new[] { 0 }, ActiveScreens(_t.Engine.FindComponent<ScreensControl>()!));
    }

    [Fact]
    public void Opening_from_the_library_shows_the_paint_screen_and_opens_the_picture()
    {
        var sc = Start();
        // OpenImageFromLibrary takes no argument; the picture to open is passed through this
        // static.
        ScreensControl.textureNum = 7;
        sc.OpenImageFromLibrary();
        Assert.Equal(new[] { 3 }, ActiveScreens(sc));
        Assert.Equal("SetUpPaintPlane(library) picture 7", _scene.Paint.Calls[^1]);
    }

    [Fact]
    public void The_library_side_is_destroyed_while_painting_and_skipped_afterwards()
    {
        var sc = Start();
        sc.EnableScreen(3);
        sc.DestroyInActiveScreens();
        // A frame has to pass before the destroyed objects are gone from the engine's list.
        _t.Run.Frame();
        Assert.Null(sc.screens[0]);
        Assert.Null(sc.screens[1]);
        Assert.DoesNotContain(_t.Engine.Objects, o => o.Name is "Screen0" or "Screen1");
        sc.EnableScreen(0);
        Assert.Equal(new[] { 3 }, ActiveScreens(sc)); // gone until the scene reloads: painting goes on
    }

    [Fact]
    public void The_sign_in_message_goes_once_per_run_and_the_music_starts_with_the_scene()
    {
        _t.Settings.SetString("MusicON", "sss");
        var sound = SoundControl.Create(_t.Engine);
        var gplay = _t.Engine.CreateObject("GPlay").AddComponent<SignIn>();
        // The receiver has to survive the reload, so that one counter covers both scene starts.
        gplay.GameObject.KeepAcrossScenes();
        Start();
        _t.Engine.Scenes.Load(SceneNumbers.MainScene);
        _t.Run.Frame();
        _t.Run.Frame();
        Assert.Equal(2, _scene.Builds);
        // Two builds but a single call: the sign-in message is not repeated by the reload.
        Assert.Equal(1, gplay.Calls);
        Assert.Equal("sss", _t.Settings.GetString("jednomPoSesisji"));
        Assert.True(sound.Sounds[SoundControl.Music].IsPlaying);
        Assert.Same(sound, _t.Engine.FindComponent<ScreensControl>()!.soundCtrl);
    }

    /// <summary>
    /// The class is private to the tests, so ProveriSignIn can only be reached by its name, which
    /// must therefore stay as it is.
    /// </summary>
    private sealed class SignIn : Component
    {
        public int Calls;
        public void ProveriSignIn() => Calls++;
    }
}

[Collection("statics")]
public sealed class DialogsControlTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly BareMainScene _scene = new();
    private readonly DialogsControl _dc;

    /// <summary>
    /// Boots the scene and runs a single frame, so each test finds a started DialogsControl whose
    /// delayed clearing of the flag is still to come.
    /// </summary>
    public DialogsControlTests()
    {
        GameStatics.ResetAll();
        _t.Engine.Scenes.Register(SceneNumbers.MainScene, SceneNumbers.MainSceneName, _scene.Build);
        _t.Engine.Boot(SceneNumbers.MainScene);
        _t.Run.Frame();
        _dc = _t.Engine.FindComponent<DialogsControl>()!;
    }

    public void Dispose() => _t.Dispose();

    private int[] Active() => BareMainScene.DialogNumbers.Where(n => _t.Engine.Find("Dialog" + n) != null).ToArray();
    private bool[] Scrolling() => _scene.Scrolls.Select(s => s.Enabled).ToArray();

    /// <summary>
    /// After 1 and 7 the remembered dialog is 1, because 7 lies within 2 to 7; after 1, 9 and 8 it
    /// is 8. The lists stop scrolling while a dialog is open.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1, 1)]
    [InlineData(new[] { 1, 7 }, 7, 1)]
    [InlineData(new[] { 9, 2 }, 2, 9)]
    [InlineData(new[] { 8, 4 }, 4, 8)]
    [InlineData(new[] { 1, 9, 8 }, 8, 8)]
    public void EnableDialog_shows_one_dialog_and_remembers_numbers_outside_2_to_7(int[] opened, int active, int last)
    {
        foreach (int n in opened) _dc.EnableDialog(n);
        Assert.Equal(new[] { active }, Active());
        Assert.Equal(last, _dc.lastOpened);
        Assert.Equal(new[] { false, false }, Scrolling());
    }

    [Fact]
    public void A_dialog_this_build_lacks_changes_nothing_and_leaves_the_lists_scrolling()
    {
        // Opening and closing dialog 1 first gives lastOpened a known value, so a change made by
        // the failed request would show.
        _dc.EnableDialog(1);
        _dc.TurnOffAllDialogs();
        _dc.EnableDialog(10);
        Assert.Empty(Active());
        Assert.Equal(1, _dc.lastOpened);
        Assert.Equal(new[] { true, true }, Scrolling());
    }

    [Fact]
    public void EnableLastDialog_reopens_the_remembered_dialog_and_closing_lets_every_list_scroll_again()
    {
        _dc.EnableDialog(1);
        _dc.EnableDialog(7);
        _dc.TurnOffAllDialogs();
        Assert.Empty(Active());
        Assert.Equal(new[] { true, true }, Scrolling());
        _dc.EnableLastDialog();
        Assert.Equal(new[] { 1 }, Active());
        Assert.Equal(1, _dc.lastOpened);
        Assert.Equal(new[] { false, false }, Scrolling());
        _dc.TurnOffAllDialogs();
        Assert.Equal(new[] { true, true }, Scrolling());
    }

    [Fact]
    public void The_dialog_flag_is_cleared_a_fifth_of_a_second_after_the_scene_starts()
    {
        // The flag is set by hand and the scene reloaded to restart the delay. It must still be
        // set after 0.15 seconds and be cleared after 0.25.
        DialogsControl.dialogActive = true;
        _t.Engine.Scenes.Load(SceneNumbers.MainScene);
        _t.Run.Frame();
        _t.Run.Frame();
        _t.Run.Run(0.15f);
        Assert.True(DialogsControl.dialogActive);
        _t.Run.Run(0.1f);
        Assert.False(DialogsControl.dialogActive);
    }

    [Fact]
    public void The_memory_check_key_is_written_once_without_a_bridge()
    {
        Assert.Equal("sss", _t.Settings.GetString("CheckMemory"));
    }
}
