using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Library;

/// <summary>
/// The library's scene data. World layout around x = 100 (interface camera, y from −5 to 5): a header band
/// at the top with the settings and more-apps buttons, the grid scrolling under it, the tab bar at the
/// bottom. Header and tab bar sit in front of the grid and take the taps that land on them, so a box
/// scrolled underneath is never hit through them.
/// </summary>
internal static class LibraryBuild
{
    public const float HeaderY = ScreenChrome.HeaderY;
    public const float HeaderBottom = ScreenChrome.HeaderBottom;
    public const float TabBarTop = ScreenChrome.TabBarTop;
    public const float TabBarHeight = ScreenChrome.TabBarHeight;
    /// <summary>The content's top at scroll 0: the first row then sits just under the header.</summary>
    public const float ContentOriginY = HeaderBottom - 0.2f - LibraryGrid.BoxSize / 2 - LibraryGrid.FirstRowY;
    public const string CrossPromoLabelName = "CrossPromoLabel", CrossPromoNameName = "CrossPromoName";

    // Drawing order: decoration behind the grid, the grid, then header and tab bar with their parts (the screen chrome's).
    private const int GridOrder = 1, BarPartOrder = ScreenChrome.BarPartOrder;
    private const float BarPartZ = ScreenChrome.BarPartZ;

    private static RgbaImage? _blankCard;

    /// <summary>What a box shows before its thumbnail arrives, or when no image could be read.</summary>
    public static RgbaImage BlankCard => _blankCard ??= UiArt.RoundRect(128, 128, Rgba8.White, 20);

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = engine.CreateObject("LibraryScreen");
        root.SetActive(false); // its components wake when the screen is first shown
        root.Transform.LocalPosition = new Vector3(SceneParts.InterfaceX, 0, 0);
        var screen = root.AddComponent<LibraryScreen>();
        screen.HudCamera = scene.HudCamera;
        screen.screensControl = scene.ScreensControl;
        screen.dialogsControl = scene.DialogsControl;
        screen.parser = xmlParser.Of(engine);

        Grid(engine, root, screen);
        scene.AddScrollView(screen.scrollView!);
        Header(engine, root, screen);
        TabBar(engine, root, screen);
        ScreenChrome.Corners(engine, root.Transform, screen.frame);
        return root;
    }

    private static void Grid(Engine engine, GameObject root, LibraryScreen screen)
    {
        var viewGo = engine.CreateObject("LibraryScrollView", root.Transform);
        viewGo.Transform.LocalPosition = new Vector3(0, ContentOriginY, 0);
        var holder = engine.CreateObject("sliderHolder", viewGo.Transform);
        var view = viewGo.AddComponent<LibraryScrollView>();
        view.View = screen.HudCamera;
        view.Content = holder.Transform;
        view.TopInset = ContentOriginY - HeaderBottom;
        view.ViewportHeight = ContentOriginY - TabBarTop;
        view.ContentHeight = LibraryScreen.ContentHeight();
        screen.scrollView = view;
        screen.sliderHolder = holder.Transform;

        for (int n = 0; n < KonstanteZaMenjanje.brojSlika; n++)
        {
            var box = PictureBox(engine, LibraryScreen.PictureBoxPrefix + n, holder.Transform);
            box.Transform.LocalPosition = LibraryGrid.SlotPosition(n);
            screen.boxElement.Add(box);
            ProgressMarks(engine, box);
        }
    }

    /// <summary>A grid box showing a picture (blank until its image arrives), hit by its name while it is clear of the header.</summary>
    public static GameObject PictureBox(Engine engine, string name, Transform holder)
    {
        var box = engine.CreateObject(name, holder);
        var sprite = box.AddComponent<SpriteRenderer>();
        sprite.Image = BlankCard;
        sprite.Size = new Vector2(LibraryGrid.BoxSize);
        sprite.SortingOrder = GridOrder;
        box.AddComponent<BoxCollider>().Size = new Vector3(LibraryGrid.BoxSize, LibraryGrid.BoxSize, 0.1f);
        box.AddComponent<copyPosition>();
        box.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.96f));
        return box;
    }

    public const string DoneRibbonName = "DoneRibbon", ProgressTrackName = "ProgressTrack", ProgressFillName = "ProgressFill";
    /// <summary>The progress bar's length and where it starts, in box units (the bar sits inside the picture's frame).</summary>
    public const float ProgressBarLength = 1.7f, ProgressBarHeight = 0.12f;
    private const float ProgressBarY = -LibraryGrid.BoxSize / 2 + 0.3f;

    /// <summary>A box's marks, shown by the screen: a ribbon across the top-right corner of a finished picture,
    /// a thin bar of how far a picture in progress has got.</summary>
    private static void ProgressMarks(Engine engine, GameObject box)
    {
        const float ribbon = 0.95f, inset = 0.06f;
        var done = UiKit.Sprite(engine, DoneRibbonName, box.Transform,
            new Vector3(LibraryGrid.BoxSize / 2 - ribbon / 2 - inset, LibraryGrid.BoxSize / 2 - ribbon / 2 - inset, -0.02f),
            UiArt.Load(engine, "ribbon_done", () => UiArt.RoundRect(64, 64, UiColors.Teal, 8)), new Vector2(ribbon), GridOrder + 1);
        done.SetActive(false);
        var track = UiKit.Sprite(engine, ProgressTrackName, box.Transform, new Vector3(0, ProgressBarY, -0.02f),
            UiArt.Kept(engine, "progress_track", () => UiArt.RoundRect(64, 16, new Rgba8(0xE6, 0xDE, 0xD2, 255), 8)), new Vector2(ProgressBarLength + 0.08f, ProgressBarHeight + 0.08f), GridOrder + 1, 8);
        UiKit.Sprite(engine, ProgressFillName, track.Transform, new Vector3(0, 0, -0.01f),
            UiArt.Kept(engine, "progress_fill", () => UiArt.RoundRect(64, 16, UiColors.Teal, 8)), new Vector2(ProgressBarLength, ProgressBarHeight), GridOrder + 2, 8);
        track.SetActive(false);
    }

    /// <summary>The box of sibling app i: its tile picture with a caption under it (open or get it).</summary>
    public static GameObject CrossPromoBox(Engine engine, Transform holder, int i)
    {
        var box = engine.CreateObject(LibraryScreen.CrossPromoBoxPrefix + i, holder);
        box.AddComponent<BoxCollider>().Size = new Vector3(LibraryGrid.BoxSize, LibraryGrid.BoxSize, 0.1f);
        box.AddComponent<copyPosition>();
        box.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.96f));
        var tile = engine.Resources.LoadSharedImage("CrossPromoImages/" + i);
        if (tile == null) engine.Log.Warn($"CrossPromoImages/{i} missing; the box shows a plain tile");
        UiKit.Sprite(engine, "CrossPromoImage", box.Transform, new Vector3(0, 0.5f, 0),
            tile ?? UiArt.RoundRect(256, 256, UiColors.Teal, 48), new Vector2(1.45f), GridOrder);
        var names = KonstanteZaMenjanje.crossPromoAppNames;
        var name = UiKit.Label(engine, CrossPromoNameName, box.Transform, new Vector3(0, -0.5f, -0.01f), i < names.Count ? names[i] : "",
            0.28f, UiColors.Ink, GridOrder + 1, bold: true, maxWidth: LibraryGrid.BoxSize - 0.2f);
        name.Language = "en";
        var pill = UiKit.Sprite(engine, "CrossPromoPill", box.Transform, new Vector3(0, -1.02f, -0.01f),
            UiArt.Load(engine, "button_wide_teal", () => UiArt.OutlinedRoundRect(256, 128, UiColors.Teal, UiColors.TealDark, 48)),
            new Vector2(1.9f, 0.56f), GridOrder + 1, sliceBorder: 48);
        pill.GetComponent<SpriteRenderer>()!.SliceWorld = 0.2f;
        UiKit.Label(engine, CrossPromoLabelName, pill.Transform, new Vector3(0, 0.02f, -0.01f), "", 0.27f, Rgba8.White, GridOrder + 2, bold: true);
        return box;
    }

    /// <summary>Text id 48 (installed) or 80 on a sibling box's caption, with that text's scale; the English
    /// words stay when the store can't give the text.</summary>
    public static void ApplyCrossPromoText(xmlParser? parser, TextLabel label, int id, bool installed)
    {
        label.Text = installed ? "Open" : "Get it";
        parser?.ShowText(label, id);
    }

    private static void Header(Engine engine, GameObject root, LibraryScreen screen)
    {
        var band = ScreenChrome.Header(engine, root.Transform, "LibraryHeader");
        screen.frame.SettingsButton = ScreenChrome.HeaderButton(engine, root.Transform, "SettingsButton", -2.25f, "settings", UiColors.Cream).Transform;
        screen.moreGamesButton = ScreenChrome.HeaderButton(engine, root.Transform, "MoreGamesButton", 2.25f, "more_apps", UiColors.Cream);
        var hint = UiKit.Label(engine, "LibraryHint", root.Transform, new Vector3(0, HeaderY, BarPartZ), "Tap a picture to color it", 0.25f,
            UiColors.Ink, BarPartOrder, bold: true, maxWidth: LibraryScreen.HintWidth);
        hint.MaxHeight = 0.75f; // two lines beside the header buttons rather than a tiny one
        screen.parser?.AssignText(xmlParser.Slots.LibraryTiles, 69, hint);
        screen.headerHint = hint;
        screen.frame.KeepTitle(LibraryScreen.HintWidth, hint);
        screen.fullWidth.Add(band.GetComponent<SpriteRenderer>()!);
    }

    private static void TabBar(Engine engine, GameObject root, LibraryScreen screen) =>
        screen.buttons.AddRange(ScreenChrome.TabBar(engine, root.Transform, screen.fullWidth, 2.4f, new[]
        {
            ("LibraryButton", -1.4f, "tab_library", "Library"),
            ("MyWorksButton", 1.4f, "tab_myworks", "My works"),
        }, (name, label) => screen.parser?.AssignText(xmlParser.Slots.Library, name == "LibraryButton" ? 4 : 5, label)));
}
