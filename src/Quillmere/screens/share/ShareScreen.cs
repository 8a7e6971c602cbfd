using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Replay;
using Quillmere.Ui;

namespace Quillmere.Screens.Share;

/// <summary>
/// Screen 4: the finished work with a row of share buttons. Each visit makes a fresh copy of the work under
/// ImagesForSharing/ (5001, 5002, ...) and every button hands that copy's path to the host. Save and the
/// system's own share always show; Facebook, Twitter and Instagram only while the host reports them installed.
/// On the third visit of a run the rating dialog may be offered.
/// </summary>
public sealed class ShareScreen : Component
{
    public const int ScreenNumber = 4;
    public const int FiltersScreenNumber = 11;
    public const float ButtonsY = -2.1f;
    public const string SharingFolder = "ImagesForSharing";
    public const string CoverName = "BlackScreen";

    /// <summary>Entry 0 save, 1 Facebook, 2 Twitter, 3 Instagram, 4 the system's own share.</summary>
    public readonly List<GameObject> Buttons = new();
    public readonly List<GameObject> buttonsArray = new();
    public readonly ScreenFrame frame = new();
    public int numberOfActiveButtons;
    public string slikaZaPrikazPath = "";
    public string sharePath = "";
    public SpriteRenderer? sharePlaneMat;
    public float pomeraj;
    public Transform? homeButton;
    /// <summary>Over the picture's corner: watch how it was coloured (shown when its picture has a fill log).</summary>
    public GameObject? replayButton;
    public ScreensControl? screensControl;
    public DialogsControl? dialogsControl;
    public SoundControl? soundCtrl;

    private static readonly (int Entry, string Key)[] InstalledAppEntries =
    {
        (1, StoredKeys.HasFaceBook), (2, StoredKeys.HasTwitter), (3, StoredKeys.HasInstagram),
    };

    private readonly Dictionary<string, Action> _actions;
    private (int, int) _laidOutFor;
    // The rating dialog opened in place of hiding the black cover; the cover goes once the dialog has closed.
    private bool _coverWaitsForRating;

    public ShareScreen()
    {
        Tap = new ScreenButtons(this, ClickOn, Back);
        Communication? Bridge() => Communication._instanca;
        _actions = new()
        {
            ["BackButton"] = Back,
            ["HomeButton"] = ReloadMainScene,
            ["FaceShareButton"] = () => Bridge()?.FaceImageShare(sharePath),
            ["TwitterShareButton"] = () => Bridge()?.TwitterImageShare(sharePath),
            ["VKShareButton"] = () => Bridge()?.VKImageShare(sharePath),
            ["SaveShareButton"] = () => Bridge()?.SaveImage(sharePath),
            ["InstagramButton"] = () => Bridge()?.InstagramImageShare(sharePath),
            ["PinterestButton"] = () => Bridge()?.PinterestImageShare(sharePath),
            ["DefaultShareButton"] = () => Bridge()?.DefaultImageShare(sharePath),
            ["ReplayButton"] = () => dialogsControl?.dialogs[ReplayDialog.DialogNumber]?.GetComponent<ReplayDialog>()?.Show(ScreensControl.textureNum),
            ["NextButton"] = () =>
            {
                Bridge()?.LogFlurryEvent("Klik: NextDugme");
                ScreensControl.nextImage = true;
                ReloadMainScene();
            },
        };
    }

    /// <summary>Builds screen 4 for the main scene.</summary>
    public static GameObject Build(MainSceneBuild scene) => ShareBuild.Build(scene);

    public ScreenButtons Tap { get; }
    public Camera? HudCamera { get => Tap.HudCamera; set => Tap.HudCamera = value; }

    protected override void Awake() => soundCtrl ??= Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();

    protected override void OnEnable()
    {
        Engine.Data.CreateFolder(SharingFolder);
        AddButtonsToArray();
        SetUpShareImage();
        replayButton?.SetActive(ReplayDialog.CanReplay(Engine, ScreensControl.textureNum));
        OfferRating();
        LayOutScreenFrame();
    }

    protected override void Update()
    {
        Tap.Step();
        if (_coverWaitsForRating && !RatingDialogShowing()) HideCover();
        if ((Engine.Screen.Width, Engine.Screen.Height) != _laidOutFor) LayOutScreenFrame();
    }

    private void Back() => screensControl?.EnableScreen(FiltersScreenNumber);

    private void ReloadMainScene() => Engine.Scenes.Load(SceneNumbers.LoadingScene);

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        if (_actions.TryGetValue(boxName, out var action)) action();
    }

    /// <summary>Shows save and the system's share, and each social app the host reports installed; lays them out.</summary>
    public void AddButtonsToArray()
    {
        foreach (var b in Buttons) b.Transform.Position = new System.Numerics.Vector3(0, ButtonsY, 0);
        int shown = 0;
        foreach (var (entry, key) in InstalledAppEntries)
        {
            bool installed = Engine.Settings.HasKey(key);
            if (entry < Buttons.Count) Buttons[entry].SetActive(installed);
            if (installed) shown++;
        }
        numberOfActiveButtons = shown + 2;
        buttonsArray.Clear();
        buttonsArray.AddRange(Buttons.Where(b => b.ActiveSelf));
        SetUpButtons();
    }

    /// <summary>Spreads the shown buttons evenly over the frame: the centred square of a landscape window, else
    /// the window's width less 0.15 at each side.</summary>
    public void SetUpButtons()
    {
        if (HudCamera == null || buttonsArray.Count == 0) return;
        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        float b, a;
        if (w > h)
        {
            b = WorldX(w / 2 - h / 2, w, h);
            a = WorldX(h / 2 + w / 2, w, h);
        }
        else
        {
            b = WorldX(0, w, h) + 0.15f;
            a = WorldX(w, w, h) - 0.15f;
        }
        float e = (a - b) / buttonsArray.Count;
        for (int i = 0; i < buttonsArray.Count; i++)
        {
            var t = buttonsArray[i].Transform;
            t.Position = t.Position with { X = b + e / 2 + e * i };
            ShareBuild.FitCaption(buttonsArray[i], e);
        }
    }

    private float WorldX(int screenX, int w, int h) => HudCamera!.ScreenToWorld(new System.Numerics.Vector2(screenX, h / 2f), w, h).X;

    /// <summary>Picks the work just saved (or the reopened one), makes this visit's share copy and shows the work.</summary>
    public void SetUpShareImage()
    {
        int k = Engine.Settings.GetInt(StoredKeys.ImageNumForShare, 0);
        int n = ScreensControl.textureNum;
        string work = PictureFiles.Finished(n, ScreensControl.fromMyWorks ? ScreensControl.textureNumFromMyWorks : k);
        var data = Engine.Data;
        slikaZaPrikazPath = data.FullPath(work);
        int j = Engine.Settings.GetInt(StoredKeys.IndexFinalShare, StoredKeys.IndexFinalShareDefault) + 1;
        Engine.Settings.SetInt(StoredKeys.IndexFinalShare, j);
        string copy = SharingFolder + "/" + j + ".png";
        sharePath = data.FullPath(copy);
        bool exists = data.Exists(work);
        if (exists && !data.Exists(copy))
        {
            try { data.Copy(work, copy); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Error($"share copy {copy} not made: {e.Message}");
            }
        }
        if (!exists)
        {
            Engine.Log.Warn($"share: work {work} missing; the screen keeps its picture");
            return;
        }
        var img = data.ReadAllBytes(work) is { } bytes ? PngCodec.Decode(bytes) : null;
        if (img == null) Engine.Log.Error($"share: work {work} is damaged; the screen keeps its picture");
        else if (sharePlaneMat != null) sharePlaneMat.Image = img;
    }

    // The third visit of a run, on the second run or later, offers the rating once per install.
    private void OfferRating()
    {
        var settings = Engine.Settings;
        int visits = settings.GetInt(StoredKeys.BrojSherova, 0) + 1;
        settings.SetInt(StoredKeys.BrojSherova, visits);
        if (visits > 2 && settings.GetInt(StoredKeys.Sesion, 0) > 1 && !settings.HasKey(StoredKeys.IzasaoRate))
        {
            StoredKeys.Mark(settings, StoredKeys.IzasaoRate);
            dialogsControl?.EnableDialog(DialogsControl.RateDialog);
            _coverWaitsForRating = true;
            return;
        }
        HideCover();
    }

    private bool RatingDialogShowing() =>
        dialogsControl != null && dialogsControl.dialogs[DialogsControl.RateDialog] is { IsDestroyed: false, ActiveSelf: true };

    // The bridge hides the cover as the screen's start-up asks; run without one, the screen does it itself.
    private void HideCover()
    {
        _coverWaitsForRating = false;
        if (Communication._instanca is { } bridge) bridge.LoadNextScene("Share");
        else Engine.Find(CoverName)?.SetActive(false);
    }

    /// <summary>Places the corners, the back and home buttons and the share row for the window's shape.</summary>
    public void LayOutScreenFrame()
    {
        if (HudCamera == null) return;
        _laidOutFor = (Engine.Screen.Width, Engine.Screen.Height);
        var (l, r) = frame.LayOutScreenFrame(HudCamera);
        pomeraj = (r - l) / 10;
        if (homeButton != null) homeButton.Position = homeButton.Position with { X = r - pomeraj };
        SetUpButtons();
    }
}
