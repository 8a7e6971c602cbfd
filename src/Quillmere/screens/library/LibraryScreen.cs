using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;
using Quillmere.Keys;

namespace Quillmere.Screens.Library;

/// <summary>
/// Screen 0, the home screen: the 40 pictures in a scrolling grid of two columns, each showing its latest
/// saved colouring, then one box per sibling app; a tab bar, the settings and more-apps buttons. A tap on
/// a picture opens it on the paint screen, or first asks whether to continue when it has saved progress.
/// A press and release count as a tap only when the finger moved less than 0.1 world units, so a scroll
/// never opens a picture, and only while no dialog shows.
/// </summary>
public sealed partial class LibraryScreen : Component
{
    public const int ScreenNumber = 0;
    public const int PaintScreenNumber = 3;
    public const int MyWorksScreenNumber = 1;
    public const string PictureBoxPrefix = "PaintsBoxes";
    public const string CrossPromoBoxPrefix = "CrossPromoBox";
    public const int InstalledTextId = 48, NotInstalledTextId = 80;

    /// <summary>The picture boxes in picture order ("PaintsBoxes" + n).</summary>
    public readonly List<GameObject> boxElement = new();
    /// <summary>Tab 0 the library, tab 1 my works.</summary>
    public readonly List<ScreenTab> buttons = new();
    public readonly ScreenFrame frame = new();
    /// <summary>The line in the header, kept between the header buttons.</summary>
    public TextLabel? headerHint;
    public const float HintWidth = 3.4f;
    /// <summary>The header band and the tab bar, as wide as the window.</summary>
    internal readonly List<SpriteRenderer> fullWidth = new();
    /// <summary>The box holder that scrolls.</summary>
    public Transform? sliderHolder;
    public LibraryScrollView? scrollView;
    public GameObject? moreGamesButton;
    public ScreensControl? screensControl;
    public DialogsControl? dialogsControl;
    public SoundControl? soundCtrl;
    /// <summary>The main text store: the screen's labels sit in its slots; the sibling captions are looked up.</summary>
    public xmlParser? parser;
    /// <summary>A picture is being opened; taps wait until the screen shows again.</summary>
    public bool loadImage;
    /// <summary>The grid has been built once; from then on a return from the background rebuilds it.</summary>
    public bool pauza;

    private (int, int) _laidOutFor;

    public LibraryScreen()
    {
        Buttons = new ScreenButtons(this, ClickOn, Back, new ScreenButtonOptions
        {
            OnlyWithoutDialog = true,
            MaxMoveWorld = LibraryGrid.TapMaxMove,
            CanClick = () => !loadImage,
        });
        _thumbnails = new Lazy<LibraryThumbnails>(() => new LibraryThumbnails(Engine, TileCorners.Apply));
    }

    /// <summary>Builds screen 0 for the main scene.</summary>
    public static GameObject Build(MainSceneBuild scene) => LibraryBuild.Build(scene);

    public ScreenButtons Buttons { get; }
    public Camera? HudCamera { get => Buttons.HudCamera; set => Buttons.HudCamera = value; }
    /// <summary>The name hit at the last press.</summary>
    public string rez2dKamera => Buttons.rez2dKamera;

    protected override void Awake() => soundCtrl ??= Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();

    protected override void OnEnable()
    {
        loadImage = false;
        SetActiveButton(0);
        Communication._instanca?.LogFlurryEvent("Ekran: Library");
        if (sliderHolder != null) sliderHolder.LocalPosition = new System.Numerics.Vector3(0, Communication.verScrollPoz, 0);
        LayOutScreenFrame();
        SetUpTextures();
        ShowProgressMarks();
    }

    protected override void Start()
    {
        pauza = true;
        SetUpPaintBoxes();
    }

    protected override void OnDisable()
    {
        loadImage = false;
        if (sliderHolder != null) Communication.verScrollPoz = sliderHolder.LocalPosition.Y;
        _thumbnails.Value.Cancel();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !pauza) return;
        ProveriInstalirane();
        SetUpPaintBoxes();
    }

    protected override void Update()
    {
        Buttons.Step();
        HandOverThumbnails();
        // A desktop window can change shape while the screen shows.
        if ((Engine.Screen.Width, Engine.Screen.Height) != _laidOutFor) LayOutScreenFrame();
    }

    private void Back() => dialogsControl?.EnableDialog(DialogsControl.QuitDialog);

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        if (boxName.Contains(PictureBoxPrefix))
        {
            StartPaintBox(boxName);
        }
        else if (boxName.Contains(CrossPromoBoxPrefix))
        {
            CrossPromoClick(boxName);
        }
        else if (boxName == "BackButton")
        {
            Back();
        }
        else if (boxName == "SettingsButton")
        {
            dialogsControl?.EnableDialog(DialogsControl.SettingsDialog);
        }
        else if (boxName == "LibraryButton")
        {
            SetActiveButton(0);
            screensControl?.EnableScreen(ScreenNumber);
        }
        else if (boxName == "MyWorksButton")
        {
            SetActiveButton(1);
            screensControl?.EnableScreen(MyWorksScreenNumber);
        }
        else if (boxName == "MoreGamesButton")
        {
            Communication._instanca?.MoreGames();
        }
    }

    /// <summary>Opens picture n of a "PaintsBoxes" + n name; with colouring saved the continue dialog asks first.</summary>
    public void StartPaintBox(string name)
    {
        if (!int.TryParse(name.AsSpan(PictureBoxPrefix.Length), out int n))
        {
            Engine.Log.Warn($"library: no picture number in {name}");
            return;
        }
        ScreensControl.textureNum = n;
        if (Painting.PictureProgress.HasRealProgress(Engine, n))
        {
            dialogsControl?.EnableDialog(DialogsControl.ContinueProgressDialog);
            return;
        }
        soundCtrl?.PustiZvuk(SoundControl.PictureOpened);
        OpenPaintScreen();
    }

    /// <summary>The continue dialog's answer: open the picture with its saved colouring.</summary>
    public void ContinueProgress()
    {
        ScreensControl.fromProgressDialog = true;
        ScreensControl.continueProgress = true;
        OpenPaintScreen();
    }

    /// <summary>The continue dialog's answer: open the picture blank.</summary>
    public void StartOver()
    {
        ScreensControl.fromProgressDialog = true;
        ScreensControl.continueProgress = false;
        OpenPaintScreen();
    }

    private void OpenPaintScreen()
    {
        loadImage = true;
        screensControl?.EnableScreen(PaintScreenNumber);
        screensControl?.paintControl?.SetUpPaintPlane("library");
    }

    /// <summary>Launches sibling app i of a "CrossPromoBox" + i name when installed, else opens its store page.</summary>
    public void CrossPromoClick(string name)
    {
        var com = Communication._instanca;
        if (com == null || !int.TryParse(name.AsSpan(CrossPromoBoxPrefix.Length), out int i)) return;
        if (i < 0 || i >= com.crossPromoStructList.Count) return;
        var entry = com.crossPromoStructList[i];
        if (entry.installedGames) com.OpenExtern(entry.packageId);
        else com.OpenStorePage(entry.packageId);
    }

    public void SetActiveButton(int index) => ScreenChrome.SetActiveTab(buttons, index);

    /// <summary>Asks the host again which sibling apps are installed and relabels their boxes.</summary>
    public void ProveriInstalirane()
    {
        var com = Communication._instanca;
        if (com == null) return;
        var bundles = KonstanteZaMenjanje.crossPromoAppsBundles;
        for (int i = 0; i < bundles.Count && i < com.crossPromoStructList.Count; i++)
        {
            var entry = com.crossPromoStructList[i];
            entry.installedGames = com.IsAppInstalled(entry.packageId);
            if (i < _crossPromoBoxes.Count) LabelCrossPromoBox(_crossPromoBoxes[i], entry.installedGames);
        }
    }

    /// <summary>Places the ornaments, the settings button and the more-apps button for the window's shape.</summary>
    public void LayOutScreenFrame()
    {
        if (HudCamera == null) return;
        _laidOutFor = (Engine.Screen.Width, Engine.Screen.Height);
        var (l, r) = frame.LayOutScreenFrame(HudCamera);
        _bandWidth = r - l - 0.2f;
        FitGrid();
        if (moreGamesButton != null)
        {
            var t = moreGamesButton.Transform;
            t.Position = t.Position with { X = r - (r - l) / 10 };
        }
        foreach (var bar in fullWidth) bar.Size = bar.Size with { X = 2 * HudCamera.HalfWidth };
    }
}
