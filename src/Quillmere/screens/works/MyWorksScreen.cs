using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;
using Quillmere.Ui;

namespace Quillmere.Screens.Works;

/// <summary>
/// Screen 1: every finished work as a thumbnail in a scrolling list of two columns. A tap opens the work again
/// on the paint screen; in delete mode each work carries a badge that removes it at once. A press and release
/// count as a tap only when the finger stayed put and let go soon (0.15 s for a finger, 0.4 s for the mouse,
/// as on the canvas), so dragging the list never opens a work.
/// </summary>
public sealed partial class MyWorksScreen : Component
{
    public const int ScreenNumber = 1;
    public const int LibraryScreenNumber = 0, InspirationScreenNumber = 2, PaintScreenNumber = 3;
    public const float TouchTapSeconds = 0.15f, MouseTapSeconds = 0.4f;
    public const string BoxPrefix = "PaintsBoxes-", BadgePrefix = "DeleteFromMyWorks-", ReplayPrefix = "ReplayWork-";

    public int numFinished;
    /// <summary>The note (with its buttons) shown only while there are no works.</summary>
    public GameObject? noWorksText;
    /// <summary>The header's title, and the hint that takes its place while delete mode is on.</summary>
    public GameObject? title, deleteHint;
    public bool deleteModeActive;
    public GameObject? deleteButton, finishDeletingButton;
    /// <summary>Tab 0 library, 1 my works, 2 inspiration.</summary>
    public readonly List<ScreenTab> buttons = new();
    public readonly ScreenFrame frame = new();
    internal readonly List<SpriteRenderer> fullWidth = new();
    public Transform? sliderHolder;
    public LibraryScrollView? scrollView;
    public ScreensControl? screensControl;
    public DialogsControl? dialogsControl;
    public SoundControl? soundCtrl;
    /// <summary>The library, which opens a catalogue picture as its own tiles do.</summary>
    public LibraryScreen? library;
    /// <summary>Time of the last press.</summary>
    public float vremeKlika;

    private readonly Dictionary<string, Action> _actions;
    private bool _pressWasTouch;
    private (int, int) _laidOutFor;

    public MyWorksScreen()
    {
        Buttons = new ScreenButtons(this, ClickOn, () => screensControl?.EnableScreen(LibraryScreenNumber), new ScreenButtonOptions
        {
            MaxMoveWorld = LibraryGrid.TapMaxMove,
            OnPress = _ =>
            {
                vremeKlika = Engine.Time.Time;
                _pressWasTouch = Engine.Input.TouchCount > 0;
            },
            CanClick = () => Engine.Time.Time - vremeKlika < (_pressWasTouch ? TouchTapSeconds : MouseTapSeconds),
        });
        _actions = new()
        {
            ["BackButton"] = () => screensControl?.EnableScreen(LibraryScreenNumber),
            ["SettingsButton"] = () => dialogsControl?.EnableDialog(DialogsControl.SettingsDialog),
            ["LibraryButton"] = () => Tab(0, LibraryScreenNumber),
            ["MyWorksButton"] = () => Tab(1, ScreenNumber),
            ["InspirationButton"] = () => Tab(2, InspirationScreenNumber),
            ["MoreAppsButton"] = () => Communication._instanca?.MoreGames(),
            ["StartColoringButton"] = () => library?.StartPaintBox(LibraryScreen.PictureBoxPrefix + 0),
            ["DeleteButton"] = ToggleDeleteMode,
            ["FinishDeletingButton"] = ToggleDeleteMode,
        };
    }

    /// <summary>Builds screen 1 for the main scene.</summary>
    public static GameObject Build(MainSceneBuild scene) => MyWorksBuild.Build(scene);

    public ScreenButtons Buttons { get; }
    public Camera? HudCamera { get => Buttons.HudCamera; set => Buttons.HudCamera = value; }
    /// <summary>The name hit at the last press.</summary>
    public string rez2dKamera => Buttons.rez2dKamera;

    protected override void Awake() => soundCtrl ??= Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();

    protected override void OnEnable()
    {
        SetActiveButton(1);
        SetDeleteMode(false);
        LayOutScreenFrame();
    }

    protected override void Start() => BuildList();

    protected override void OnDisable() => SetDeleteMode(false);

    protected override void Update()
    {
        Buttons.Step();
        HandOverThumbnails();
        if ((Engine.Screen.Width, Engine.Screen.Height) != _laidOutFor) LayOutScreenFrame();
    }

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        if (boxName.StartsWith(ReplayPrefix, StringComparison.Ordinal))
        {
            if (!deleteModeActive && TryParseWork(boxName, ReplayPrefix, out int n, out _)) ReplayDialog()?.Show(n);
        }
        else if (boxName.Contains("PaintsBoxes"))
        {
            if (!deleteModeActive) StartPaintBox(boxName);
        }
        else if (boxName.Contains("DeleteFromMyWorks"))
        {
            if (deleteModeActive) DeletePaintBox(boxName);
        }
        else if (_actions.TryGetValue(boxName, out var action))
        {
            action();
        }
    }

    private Replay.ReplayDialog? ReplayDialog() => dialogsControl?.dialogs[Replay.ReplayDialog.DialogNumber]?.GetComponent<Replay.ReplayDialog>();

    private void Tab(int index, int screen)
    {
        SetActiveButton(index);
        screensControl?.EnableScreen(screen);
    }

    public void SetActiveButton(int index) => ScreenChrome.SetActiveTab(buttons, index);

    /// <summary>Opens work (N, M) of a "PaintsBoxes-N/M" name on the paint screen.</summary>
    public void StartPaintBox(string name)
    {
        if (!TryParseWork(name, BoxPrefix, out int n, out int m))
        {
            Engine.Log.Warn($"my works: no work in {name}");
            return;
        }
        ScreensControl.textureNumFromMyWorks = m;
        ScreensControl.textureCat = n;
        screensControl?.EnableScreen(PaintScreenNumber);
        screensControl?.paintControl?.SetUpPaintPlane("myworks");
    }

    public void ToggleDeleteMode() => SetDeleteMode(!deleteModeActive);

    private void SetDeleteMode(bool on)
    {
        deleteModeActive = on;
        // With nothing to delete there is no delete button to offer.
        deleteButton?.SetActive(!on && numFinished > 0);
        finishDeletingButton?.SetActive(on);
        ShowHint();
        foreach (var box in _boxes)
        {
            box.Badge.SetActive(on);
            box.Replay?.SetActive(!on);
        }
    }

    private void ShowHint()
    {
        bool hint = deleteModeActive && numFinished > 0;
        deleteHint?.SetActive(hint);
        title?.SetActive(!hint);
    }

    /// <summary>Reads N and M of a name "prefix" + N + "/" + M.</summary>
    public static bool TryParseWork(string name, string prefix, out int n, out int m)
    {
        n = m = 0;
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = name.AsSpan(prefix.Length);
        int slash = rest.IndexOf('/');
        return slash > 0 && int.TryParse(rest[..slash], out n) && int.TryParse(rest[(slash + 1)..], out m) && n >= 0 && m >= 0;
    }

    /// <summary>Places the corners, the settings button and the delete buttons for the window's shape.</summary>
    public void LayOutScreenFrame()
    {
        if (HudCamera == null) return;
        _laidOutFor = (Engine.Screen.Width, Engine.Screen.Height);
        var (l, r) = frame.LayOutScreenFrame(HudCamera);
        foreach (var b in new[] { deleteButton, finishDeletingButton })
            if (b != null) b.Transform.Position = b.Transform.Position with { X = r - (r - l) / 10 };
        foreach (var bar in fullWidth) bar.Size = bar.Size with { X = 2 * HudCamera.HalfWidth };
    }
}
