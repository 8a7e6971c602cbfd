/*
 * Presses, releases and back keys are fed to a simulated run, and the names that ScreenButtons
 * reports as clicked are checked. The constructor builds one camera and two buttons, Screen adds a
 * component that steps a ScreenButtons from its Update, and PressRelease turns world points into
 * pixels and plays the gesture. Buttons are known by object name, so the expected clicks are lists
 * of names, and the pressed look is read back as an Animator flag. Options must be given to
 * Screen, because they are read once, when the ScreenButtons is first asked for.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Tests.Host;
using Quillmere.Scenes;
using Quillmere.Ui;

namespace Quillmere.Tests.Ui;

/// <summary>
/// The tests change process-wide statics such as DialogsControl.dialogActive, and xUnit does not
/// run classes of the same collection in parallel.
/// </summary>
[Collection("statics")]
public sealed class ScreenButtonsTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly Camera _cam;

    public ScreenButtonsTests()
    {
        // xUnit makes a new instance for each case, so this also clears a dialogActive left true
        // by the case before. It comes first so that the scene is built on clean statics.
        GameStatics.ResetAll();
        var camGo = _t.Engine.CreateObject("HudCamera");
        camGo.Transform.LocalPosition = new Vector3(100, 0, -10);
        _cam = camGo.AddComponent<Camera>();
        _cam.OrthographicSize = 5;
        // PlayButton spans y 1.5 to 2.5 and Picture y -3 to -1, both around x 100, so they never
        // overlap and a hit has one possible name.
        Button("PlayButton", new Vector2(100, 2));
        Button("Picture", new Vector2(100, -2), size: 2);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The clip is registered under the same flag that the test later reads, so a button with
    /// another flag needs it passed here and in the screen's options.
    /// </summary>
    private GameObject Button(string name, Vector2 at, float size = 1, string flag = UiKit.PressedFlag)
    {
        var go = _t.Engine.CreateObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.1f);
        go.AddComponent<Animator>().AddClip(new ScaleClip(flag, 0.9f));
        return go;
    }

    private TestScreen Screen(ScreenButtonOptions? options = null)
    {
        var go = _t.Engine.CreateObject("Screen");
        // The object stays inactive while it is put together, so Options is in place before an
        // Update can create the ScreenButtons from it.
        go.SetActive(false);
        var s = go.AddComponent<TestScreen>();
        s.Options = options;
        go.SetActive(true);
        s.Buttons.HudCamera = _cam;
        return s;
    }

    private Vector2 Px(Vector2 world) => _cam.WorldToScreen(new Vector3(world, 0));

    /// <summary>
    /// Nothing lies inside the camera's half height of 5 but clear of both colliders, so a ray
    /// there finds no name.
    /// </summary>
    private static readonly Vector2 Play = new(100, 2), Pic = new(100, -2), Nothing = new(101.5f, 4.5f);

    /// <summary>
    /// The hold includes the frame of the press itself, so only the remainder is run; a hold of one
    /// frame or less adds no extra time.
    /// </summary>
    private void PressRelease(Vector2 from, Vector2 to, float hold = 0.05f)
    {
        var a = Px(from);
        var b = Px(to);
        _t.Run.Press(a.X, a.Y);
        if (hold > _t.Run.FrameTime) _t.Run.Run(hold - _t.Run.FrameTime);
        _t.Run.Release(b.X, b.Y);
    }

    private bool Pressed(string name, string flag = UiKit.PressedFlag) => _t.Engine.Find(name)!.GetComponent<Animator>()!.GetBool(flag);

    /// <summary>
    /// Press, release and expected clicks. The last row matters: two misses give the same empty
    /// name, which counts as a click on "", while a miss paired with a button gives none.
    /// </summary>
    public static TheoryData<string, string, string[]> BasicCases => new()
    {
        { "play", "play", new[] { "PlayButton" } },
        { "play", "nothing", Array.Empty<string>() },
        { "play", "picture", Array.Empty<string>() },
        { "nothing", "play", Array.Empty<string>() },
        { "nothing", "nothing", new[] { "" } },
    };

    private static Vector2 Where(string s) => s switch { "play" => Play, "picture" => Pic, _ => Nothing };

    [Theory]
    [MemberData(nameof(BasicCases))]
    public void A_click_is_a_press_and_a_release_over_the_same_name(string from, string to, string[] clicks)
    {
        var s = Screen();
        PressRelease(Where(from), Where(to));
        Assert.Equal(clicks, s.Clicks);
        Assert.False(Pressed("PlayButton"));
    }

    [Fact]
    public void The_pressed_look_is_on_while_held_and_the_names_stay_after_the_release()
    {
        var s = Screen();
        var p = Px(Play);
        _t.Run.Press(p.X, p.Y);
        Assert.True(Pressed("PlayButton"));
        Assert.Equal("PlayButton", s.Buttons.rez2dKamera);
        Assert.Equal("PlayButton", s.Buttons.pom);
        // Releasing over empty space clears the look but not the remembered name, so code reading
        // it later still sees the last press.
        var off = Px(Nothing);
        _t.Run.Release(off.X, off.Y);
        Assert.False(Pressed("PlayButton"));
        Assert.Equal("PlayButton", s.Buttons.rez2dKamera);
    }

    [Fact]
    public void A_click_that_switches_screens_leaves_the_hidden_button_pressed()
    {
        var s = Screen();
        s.OnClick = _ => _t.Engine.Find("PlayButton")!.SetActive(false);
        PressRelease(Play, Play);
        // The button is inactive by now, so it is taken from the engine's object list and not
        // through Find.
        var button = _t.Engine.Objects.Single(o => o.Name == "PlayButton");
        Assert.True(button.GetComponent<Animator>()!.GetBool(UiKit.PressedFlag));
    }

    [Fact]
    public void An_inactive_screen_takes_no_press_or_release()
    {
        var s = Screen();
        var p = Px(Play);
        _t.Run.Press(p.X, p.Y);
        s.GameObject.SetActive(false);
        _t.Run.Release(p.X, p.Y);
        s.GameObject.SetActive(true);
        // One more frame after reactivation shows that the release missed while inactive is not
        // made up for later.
        _t.Run.Frame();
        Assert.Empty(s.Clicks);
    }

    /// <summary>
    /// The label is also input: the test searches it for "dialog open", "moved 0.2", "held 0.1" and
    /// the like, so rewording a row can change what it does.
    /// </summary>
    public static TheoryData<string, ScreenButtonOptions, bool> VariantCases => new()
    {
        // Library: not while a dialog shows; a move of 0.1 world units or more is a scroll.
        { "library, no dialog, still", new() { OnlyWithoutDialog = true, MaxMoveWorld = 0.1f }, true },
        { "library, dialog open", new() { OnlyWithoutDialog = true, MaxMoveWorld = 0.1f }, false },
        { "library, moved 0.2", new() { OnlyWithoutDialog = true, MaxMoveWorld = 0.1f }, false },
        { "library, moved 0.05", new() { OnlyWithoutDialog = true, MaxMoveWorld = 0.1f }, true },
        { "library, picture loading", new() { OnlyWithoutDialog = true, MaxMoveWorld = 0.1f, CanClick = () => false }, false },
        // Works: the release must come within 0.15 s.
        { "works, held 0.1", new() { MaxPressSeconds = 0.15f }, true },
        { "works, held 0.2", new() { MaxPressSeconds = 0.15f }, false },
        // Paint: clicks only once the tutorial was seen.
        { "paint, tutorial seen", new() { CanClick = () => true }, true },
        { "paint, tutorial not seen", new() { CanClick = () => false }, false },
        // The plain rule ignores dialogs.
        { "plain, dialog open", new(), true },
    };

    [Theory]
    [MemberData(nameof(VariantCases))]
    public void The_variants_of_the_rule(string situation, ScreenButtonOptions options, bool clicks)
    {
        var s = Screen(options);
        DialogsControl.dialogActive = situation.Contains("dialog open");
        float move = situation.Contains("moved 0.2") ? 0.2f : situation.Contains("moved 0.05") ? 0.05f : 0;
        float hold = situation.Contains("held 0.2") ? 0.2f : situation.Contains("held 0.1") ? 0.1f : 0.05f;
        // Picture reaches from x 99 to 101, so a release at 100.2 is still over it and only the
        // move limit can reject the click.
        PressRelease(Pic, Pic + new Vector2(move, 0), hold);
        Assert.Equal(clicks ? new[] { "Picture" } : Array.Empty<string>(), s.Clicks);
    }

    [Fact]
    public void Only_names_the_screen_chooses_get_the_pressed_look()
    {
        var s = Screen(new ScreenButtonOptions { ShowsPressedLook = n => n.Contains("Button") });
        var pic = Px(Pic);
        _t.Run.Press(pic.X, pic.Y);
        Assert.False(Pressed("Picture"));
        // The filter governs the look alone: pom stays empty for Picture, yet the release below
        // still clicks it.
        Assert.Equal("", s.Buttons.pom);
        _t.Run.Release(pic.X, pic.Y);
        Assert.Equal(new[] { "Picture" }, s.Clicks);
        var play = Px(Play);
        _t.Run.Press(play.X, play.Y);
        Assert.True(Pressed("PlayButton"));
    }

    [Fact]
    public void The_pressed_look_can_go_by_another_flag_name()
    {
        Button("SendButton", new Vector2(98, 0), flag: "dugmePritisnuto");
        Screen(new ScreenButtonOptions { PressedFlag = "dugmePritisnuto" });
        var p = Px(new Vector2(98, 0));
        _t.Run.Press(p.X, p.Y);
        Assert.True(Pressed("SendButton", "dugmePritisnuto"));
        _t.Run.Release(p.X, p.Y);
        Assert.False(Pressed("SendButton", "dugmePritisnuto"));
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    public void The_back_key_runs_the_back_action_unless_a_dialog_shows_where_that_counts(bool onlyWithoutDialog, bool dialogOpen, int backs)
    {
        var s = Screen(new ScreenButtonOptions { BackOnlyWithoutDialog = onlyWithoutDialog });
        DialogsControl.dialogActive = dialogOpen;
        _t.Run.Key(Key.Back);
        Assert.Equal(backs, s.Backs);
    }

    [Fact]
    public void The_ray_starts_4_71_in_front_of_the_camera_and_reaches_30()
    {
        var s = Screen();
        var behind = _t.Engine.CreateObject("Behind");
        behind.Transform.LocalPosition = new Vector3(102, 0, -6);
        behind.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.1f);
        var far = _t.Engine.CreateObject("Far");
        far.Transform.LocalPosition = new Vector3(102, 2, 25);
        far.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.1f);
        // With the camera at z -10 the ray starts at -5.29, past the box at -6, and ends at 24.71,
        // short of the far box's front face at 24.95. Both give an empty name.
        Assert.Equal("", s.Buttons.RaycastFunct2DCamera(Px(new Vector2(102, 0))));
        Assert.Equal("", s.Buttons.RaycastFunct2DCamera(Px(new Vector2(102, 2))));
        Assert.Equal("PlayButton", s.Buttons.RaycastFunct2DCamera(Px(Play)));
    }

    private sealed class TestScreen : Component
    {
        private ScreenButtons? _buttons;
        public ScreenButtonOptions? Options;
        public readonly List<string> Clicks = new();
        public Action<string>? OnClick;
        public int Backs;
        /// <summary>
        /// Created on first use and then kept, so a change to Options after that has no effect.
        /// </summary>
        public ScreenButtons Buttons => _buttons ??= new ScreenButtons(this, ClickOn, () => Backs++, Options);
        protected override void Update() => Buttons.Step();
        /// <summary>
        /// The name is recorded before the callback runs, so Clicks is already up to date inside
        /// OnClick.
        /// </summary>
        private void ClickOn(string name) { Clicks.Add(name); OnClick?.Invoke(name); }
    }
}
