/*
 * Runs the inspiration screen: turns taps into screen changes, dialogs or the opening of a picture
 * to colour, and keeps the layout in step with the window. Update steps Buttons, which was given
 * ClickOn as its tap handler; ClickOn tries the table of named actions first and then reads a card
 * number out of the name. InspirationBuild fills the lists and references after construction,
 * which is why the handlers look at the fields only when they run.
 */
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Library;
using Quillmere.Ui;

namespace Quillmere.Screens.Works;

/// <summary>Screen 2: finished example colourings of catalogue pictures, each with a button that opens that
/// picture to colour, as its library tile would. The tab bar is the works screen's.</summary>
public sealed class InspirationScreen : Component
{
    public const int ScreenNumber = 2;
    /// <summary>
    /// InspirationBuild appends the card index to these and CardNumber strips them again, so the
    /// number must come directly after the prefix.
    /// </summary>
    public const string CardPrefix = "InspirationCard", CardButtonPrefix = "ColorItButton";

    /// <summary>The catalogue picture of each card, in card order; card k shows "Inspiration/" + k.</summary>
    public static readonly IReadOnlyList<int> Pictures = new[] { 0, 10, 16, 23, 13, 36 };

    public readonly List<ScreenTab> buttons = new();
    public readonly ScreenFrame frame = new();
    internal readonly List<SpriteRenderer> fullWidth = new();
    public ScreensControl? screensControl;
    public DialogsControl? dialogsControl;
    public SoundControl? soundCtrl;
    /// <summary>
    /// While this is null, a tap on a card opens nothing.
    /// </summary>
    public LibraryScreen? library;

    private readonly Dictionary<string, Action> _actions;
    /// <summary>
    /// The window size of the last layout; it starts at (0, 0), so a real window differs from it
    /// until the first layout.
    /// </summary>
    private (int, int) _laidOutFor;

    public InspirationScreen()
    {
        Buttons = new ScreenButtons(this, ClickOn, () => screensControl?.EnableScreen(MyWorksScreen.LibraryScreenNumber),
            new ScreenButtonOptions { OnlyWithoutDialog = true });
        // Keys are the object names set when the screen is built. This screen's own tab has an
        // empty action: tapping it only plays the click.
        _actions = new()
        {
            ["SettingsButton"] = () => dialogsControl?.EnableDialog(DialogsControl.SettingsDialog),
            ["LibraryButton"] = () => screensControl?.EnableScreen(MyWorksScreen.LibraryScreenNumber),
            ["MyWorksButton"] = () => screensControl?.EnableScreen(MyWorksScreen.ScreenNumber),
            ["InspirationButton"] = () => { },
            ["MoreGamesButton"] = () => Communication._instanca?.MoreGames(),
        };
    }

    /// <summary>Builds screen 2 for the main scene.</summary>
    public static GameObject Build(MainSceneBuild scene) => InspirationBuild.Build(scene);

    public ScreenButtons Buttons { get; }
    public Camera? HudCamera { get => Buttons.HudCamera; set => Buttons.HudCamera = value; }

    protected override void Awake() => soundCtrl ??= Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();

    protected override void OnEnable()
    {
        ScreenChrome.SetActiveTab(buttons, 2);
        LayOutScreenFrame();
    }

    protected override void Update()
    {
        Buttons.Step();
        // Comparing sizes avoids a new layout on each update while the window stays the same.
        if ((Engine.Screen.Width, Engine.Screen.Height) != _laidOutFor) LayOutScreenFrame();
    }

    public void ClickOn(string boxName)
    {
        // The picture's name, such as "InspirationCard3", has no "Button" in it, so this line
        // makes no sound for it, while "ColorItButton3" clicks.
        if (boxName.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        // "ColorItButton3" gives k = 3, Pictures[3] is 23, and the library gets its own box name
        // for picture 23. The range check drops numbers without a card, including negative ones,
        // which int.TryParse accepts.
        if (_actions.TryGetValue(boxName, out var action)) action();
        else if (CardNumber(boxName) is int k and >= 0 && k < Pictures.Count) library?.StartPaintBox(LibraryScreen.PictureBoxPrefix + Pictures[k]);
    }

    /// <summary>
    /// Gives null for a name with neither prefix, or with anything but a whole number after it, so
    /// ClickOn ignores it.
    /// </summary>
    private static int? CardNumber(string name)
    {
        foreach (var prefix in new[] { CardButtonPrefix, CardPrefix })
            if (name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out int k)) return k;
        return null;
    }

    public void LayOutScreenFrame()
    {
        // Returns before the size is recorded, so Update keeps trying until a camera is set.
        if (HudCamera == null) return;
        _laidOutFor = (Engine.Screen.Width, Engine.Screen.Height);
        frame.LayOutScreenFrame(HudCamera);
        // HalfWidth is half the visible width, so twice that makes each bar reach from edge to
        // edge; its height is kept.
        foreach (var bar in fullWidth) bar.Size = bar.Size with { X = 2 * HudCamera.HalfWidth };
    }
}
