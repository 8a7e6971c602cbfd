using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Tutorial;

/// <summary>
/// Screen 10, opened from the settings dialog: the paint screen's gestures as a desktop user makes them, one
/// page each (click, wheel, drag the picture, drag the colours, hold undo, Escape), with the tutorial's hint
/// art, and a last page of the keyboard's keys. Next and the arrow keys turn the pages; Skip and the last page's start button go back to the screen
/// before; Back (button or Escape) goes back there with the settings dialog open again.
/// </summary>
public sealed partial class TutorialScreen : Component
{
    public const int ScreenNumber = 10;
    public const int BackCaptionId = 65;

    /// <summary>Each page: its hint art and its caption's text id.</summary>
    public static readonly (string Art, int TextId)[] Pages =
    {
        ("tutorial_tap", 135), ("tutorial_wheel", 136), ("tutorial_drag", 137), ("tutorial_swipe_left_right", 138),
        ("tutorial_long_press", 139), ("tutorial_escape", 140), (KeysPage, KeyboardTexts.HandyKeys),
    };

    /// <summary>The last page lists the keyboard's keys in place of a hint picture.</summary>
    public const string KeysPage = "keys";

    public int page;
    public readonly List<GameObject> hints = new();
    public readonly List<GameObject> dots = new();
    public TextLabel? caption, backCaption;
    /// <summary>"Keep going!" on the pages between the first and the last, "Great job!" on the last.</summary>
    public GameObject? keepGoing, greatJob;
    public GameObject? nextButton, skipButton, startButton;
    public readonly ScreenFrame frame = new();
    public ScreensControl? screensControl;
    public DialogsControl? dialogCon;
    public SoundControl? soundCtrl;
    public xmlParser? parser;

    public TutorialScreen() { Buttons = new ScreenButtons(this, ClickOn, Back); }

    public ScreenButtons Buttons { get; }
    public Camera? HudCamera { get => Buttons.HudCamera; set => Buttons.HudCamera = value; }
    public bool LastPage => page == Pages.Length - 1;

    protected override void OnEnable()
    {
        soundCtrl = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        if (backCaption != null) parser?.ShowText(backCaption, BackCaptionId);
        ShowPage(0);
        frame.FollowWindow(HudCamera, force: true);
    }

    protected override void Update()
    {
        Buttons.Step();
        var input = Engine.Input;
        if (input.GetKeyUp(Key.Right) && !LastPage) ShowPage(page + 1);
        else if (input.GetKeyUp(Key.Left) && page > 0) ShowPage(page - 1);
        frame.FollowWindow(HudCamera);
    }

    /// <summary>Shows page <paramref name="p"/>: its art, its caption, the dots and the buttons that fit it.</summary>
    public void ShowPage(int p)
    {
        page = Math.Clamp(p, 0, Pages.Length - 1);
        for (int i = 0; i < hints.Count; i++) hints[i].SetActive(i == page);
        for (int i = 0; i < dots.Count; i++) dots[i].GetComponent<SpriteRenderer>()!.Image = i == page ? _dotOn : _dotOff;
        if (caption != null) parser?.ShowText(caption, Pages[page].TextId);
        keepGoing?.SetActive(page > 0 && !LastPage);
        greatJob?.SetActive(LastPage);
        nextButton?.SetActive(!LastPage);
        skipButton?.SetActive(!LastPage);
        startButton?.SetActive(LastPage);
    }

    public void ClickOn(string name)
    {
        if (name.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        switch (name)
        {
            case "BackButton": Back(); break;
            case "TutorialNextButton": ShowPage(page + 1); break;
            case "TutorialSkipButton" or "TutorialStartButton": screensControl?.EnableLastScreen(); break;
        }
    }

    private void Back()
    {
        screensControl?.EnableLastScreen();
        dialogCon?.EnableDialog(DialogsControl.SettingsDialog);
    }
}
