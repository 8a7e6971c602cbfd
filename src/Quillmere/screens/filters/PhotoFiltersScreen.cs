using System.Collections;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Filters;

/// <summary>One strip entry: its hit object "Filter" + k, the frame tinted to mark the choice, the preview of
/// the user's colouring under the filter, and the filter itself.</summary>
public sealed record FilterEntry(GameObject Entry, SpriteRenderer Frame, SpriteRenderer Preview, PhotoFilter Filter);

/// <summary>
/// Screen 11: the finished colouring large, with a strip of filters under it. A filter lays its effect image
/// over the colouring with its blend mode; filter 10 lays the outline back over its effect. The share button
/// saves the filtered picture as a finished work of 1024 × 1024 and goes on to the share screen.
/// </summary>
public sealed partial class PhotoFiltersScreen : Component
{
    public const int ScreenNumber = 11;
    public const int PaintScreenNumber = 3, ShareScreenNumber = 4;
    public const float EntrySpacing = 105f;
    public const float StripSpeed = 200f;
    public const string FilterPrefix = "Filter";
    public static readonly Rgba8 ChosenTint = new RgbaF(0.396f, 0.71f, 0.898f, 1).ToBytes();

    public readonly List<FilterEntry> filterHolder = new();
    public readonly ScreenFrame frame = new();
    /// <summary>The strip container that slides sideways; entries sit 105 of its units apart.</summary>
    public Transform? Container;
    public bool translateLeft;
    public float newPosition;
    public float pomeraj;
    /// <summary>The full-window black cover shown while the share screen is prepared.</summary>
    public GameObject? BlackScreen;
    /// <summary>Shows <see cref="myRenderTexture"/>, the composition the work is saved from.</summary>
    public SpriteRenderer? picture;
    public Transform? rightHeaderButton;
    public ScreensControl? screensControl;
    public SoundControl? soundCtrl;

    private readonly Dictionary<string, Action> _actions;
    private (int, int) _laidOutFor;
    private bool _saving;

    public PhotoFiltersScreen()
    {
        Buttons = new ScreenButtons(this, ClickOn, Back);
        _actions = new()
        {
            ["BackButton"] = Back,
            [MusicAuthorButton] = () => Communication._instanca?.OpenURL(KonstanteZaMenjanje.aboutAppLinkDoAutora),
            ["CCAtribution"] = () => Communication._instanca?.OpenURL(KonstanteZaMenjanje.aboutAppLinkDoLicence),
            ["ShareButton"] = () =>
            {
                // A second tap while the work is being saved would save it again as another work.
                if (_saving) return;
                _saving = true;
                StartRoutine(nameof(ContinueToShareScreen));
            },
        };
    }

    public const string MusicAuthorButton = "MusicAuthorButton";

    /// <summary>Builds screen 11 and the black cover for the main scene.</summary>
    public static GameObject Build(MainSceneBuild scene) => PhotoFiltersBuild.Build(scene);

    public ScreenButtons Buttons { get; }
    public Camera? HudCamera { get => Buttons.HudCamera; set => Buttons.HudCamera = value; }
    /// <summary>The filter last chosen; it stays until the main scene is reloaded.</summary>
    public int ChosenFilter { get; private set; }

    protected override void Awake() => soundCtrl ??= Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();

    protected override void OnEnable()
    {
        _saving = false;
        // The two pictures decode side by side on workers; the layers take them in order.
        int n = ScreensControl.textureNum;
        var colouring = Task.Run(() => ReadData(PictureFiles.Progress(n), "colouring"));
        var outline = Task.Run(() => ReadData(PictureFiles.Original(n), "outline"));
        LoadColored(colouring.Result);
        LoadOutline(outline.Result);
        LayOutScreenFrame();
    }

    protected override void Update()
    {
        Buttons.Step();
        MoveStrip(Engine.Time.DeltaTime);
        if ((Engine.Screen.Width, Engine.Screen.Height) != _laidOutFor) LayOutScreenFrame();
    }

    private void Back()
    {
        screensControl?.EnableScreen(PaintScreenNumber);
        screensControl?.paintControl?.SetUpPaintPlane("library");
    }

    public void ClickOn(string boxName)
    {
        soundCtrl?.PustiZvuk(SoundControl.Click);
        if (_actions.TryGetValue(boxName, out var action)) action();
        else if (boxName.Contains(FilterPrefix) && int.TryParse(boxName.AsSpan(FilterPrefix.Length), out int k)) ClickOnFilter(k);
    }

    /// <summary>Applies filter <paramref name="index"/>: tints, effect, mode, outline, and slides it into view.</summary>
    public void ClickOnFilter(int index)
    {
        if (index < 0 || index >= filterHolder.Count) return;
        foreach (var e in filterHolder) e.Frame.Color = Rgba8.White;
        filterHolder[index].Frame.Color = ChosenTint;
        ChosenFilter = index;
        ShowMask(filterHolder[index].Filter);
        outlineShown = index == PhotoFilterTable.OutlineFilter;
        Compose();
        BringIntoView(index);
    }

    private void BringIntoView(int index)
    {
        float x = filterHolder[index].Entry.Transform.Position.X;
        int slot;
        if (index >= 3 && index <= 13 && x > 101.5f) slot = 2;
        else if (index >= 1 && index <= 11 && x < 98.5f) slot = 1;
        else return;
        newPosition = (slot - index) * EntrySpacing;
        translateLeft = true;
    }

    private void MoveStrip(float dt)
    {
        if (!translateLeft || Container == null) return;
        var p = Container.LocalPosition;
        float step = StripSpeed * dt, left = newPosition - p.X;
        float x = MathF.Abs(left) <= step ? newPosition : p.X + MathF.Sign(left) * step;
        Container.LocalPosition = p with { X = x };
        if (MathF.Abs(newPosition - x) < 0.02f) translateLeft = false;
    }

    /// <summary>Saves the composition as work M of the picture (its own number when reopened from my works),
    /// remembers M for the share screen, and goes on to it behind the black cover.</summary>
    private IEnumerator ContinueToShareScreen()
    {
        yield return Wait.EndOfFrame;
        int n = ScreensControl.textureNum;
        var png = PngCodec.Encode(myRenderTexture);
        var data = Engine.Data;
        int m = 0;
        while (data.Exists(PictureFiles.Finished(n, m))) m++;
        Engine.Settings.SetInt(StoredKeys.ImageNumForShare, m);
        int target = ScreensControl.fromMyWorks ? ScreensControl.textureNumFromMyWorks : m;
        try
        {
            data.CreateFolder(PictureFiles.FinishedFolder + "/" + n);
            data.WriteAllBytes(PictureFiles.Finished(n, target), png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The share screen then shows and shares what is there; the colouring itself is safe in its progress file.
            Engine.Log.Error($"work {PictureFiles.Finished(n, target)} not written: {e.Message}");
        }
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(0.2f);
        Communication._instanca?.LogFlurryEvent("Otvoren ekran za share slike: " + n);
        BlackScreen?.SetActive(true);
        screensControl?.EnableScreen(ShareScreenNumber);
    }

    /// <summary>Places the corners, the back button and the right header button for the window's shape.</summary>
    public void LayOutScreenFrame()
    {
        if (HudCamera == null) return;
        _laidOutFor = (Engine.Screen.Width, Engine.Screen.Height);
        var (l, r) = frame.LayOutScreenFrame(HudCamera);
        pomeraj = (r - l) / 10;
        if (rightHeaderButton != null) rightHeaderButton.Position = rightHeaderButton.Position with { X = r - pomeraj };
    }
}
