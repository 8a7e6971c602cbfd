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
    public const float HeaderY = 4.2f;
    public const float HeaderBottom = 3.45f;
    public const float TabBarTop = -3.8f;
    public const float TabBarHeight = 1.2f;
    /// <summary>The content's top at scroll 0: the first row then sits just under the header.</summary>
    public const float ContentOriginY = HeaderBottom - 0.2f - LibraryGrid.BoxSize / 2 - LibraryGrid.FirstRowY;
    public const string CrossPromoLabelName = "CrossPromoLabel", CrossPromoNameName = "CrossPromoName";

    // Drawing order: decoration behind the grid, the grid, then header and tab bar with their parts.
    private const int GridOrder = 1, BarOrder = 10, BarPartOrder = 12;
    private const float BarZ = -1.5f, BarPartZ = -1.6f;
    private const float WideBar = 40f;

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
        Corners(engine, root, screen);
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
            var box = engine.CreateObject(LibraryScreen.PictureBoxPrefix + n, holder.Transform);
            box.Transform.LocalPosition = LibraryGrid.SlotPosition(n);
            var sprite = box.AddComponent<SpriteRenderer>();
            sprite.Image = BlankCard;
            sprite.Size = new Vector2(LibraryGrid.BoxSize);
            sprite.SortingOrder = GridOrder;
            box.AddComponent<BoxCollider>().Size = new Vector3(LibraryGrid.BoxSize, LibraryGrid.BoxSize, 0.1f);
            box.AddComponent<copyPosition>();
            box.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.96f));
            screen.boxElement.Add(box);
            ProgressMarks(engine, box);
        }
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
            UiArt.RoundRect(64, 16, new Rgba8(0xE6, 0xDE, 0xD2, 255), 8), new Vector2(ProgressBarLength + 0.08f, ProgressBarHeight + 0.08f), GridOrder + 1, 8);
        UiKit.Sprite(engine, ProgressFillName, track.Transform, new Vector3(0, 0, -0.01f),
            UiArt.RoundRect(64, 16, UiColors.Teal, 8), new Vector2(ProgressBarLength, ProgressBarHeight), GridOrder + 2, 8);
        track.SetActive(false);
    }

    /// <summary>The box of sibling app i: its tile picture with a caption under it (open or get it).</summary>
    public static GameObject CrossPromoBox(Engine engine, Transform holder, int i)
    {
        var box = engine.CreateObject(LibraryScreen.CrossPromoBoxPrefix + i, holder);
        box.AddComponent<BoxCollider>().Size = new Vector3(LibraryGrid.BoxSize, LibraryGrid.BoxSize, 0.1f);
        box.AddComponent<copyPosition>();
        box.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.96f));
        var tile = engine.Resources.LoadImage("CrossPromoImages/" + i);
        if (tile == null) engine.Log.Warn($"CrossPromoImages/{i} missing; the box shows a plain tile");
        UiKit.Sprite(engine, "CrossPromoImage", box.Transform, new Vector3(0, 0.42f, 0),
            tile ?? UiArt.RoundRect(256, 256, UiColors.Teal, 48), new Vector2(1.55f), GridOrder);
        var names = KonstanteZaMenjanje.crossPromoAppNames;
        var name = UiKit.Label(engine, CrossPromoNameName, box.Transform, new Vector3(0, -0.6f, -0.01f), i < names.Count ? names[i] : "",
            0.28f, UiColors.Ink, GridOrder + 1, bold: true, maxWidth: LibraryGrid.BoxSize - 0.2f);
        name.Language = "en";
        var pill = UiKit.Sprite(engine, "CrossPromoPill", box.Transform, new Vector3(0, -1.0f, -0.01f),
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
        float height = 5 - HeaderBottom;
        var band = UiKit.Sprite(engine, "LibraryHeader", root.Transform, new Vector3(0, 5 - height / 2, BarZ),
            Flat(UiColors.Background), new Vector2(WideBar, height), BarOrder);
        band.AddComponent<BoxCollider>().Size = new Vector3(WideBar, height, 0.1f);
        UiKit.Sprite(engine, "LibraryHeaderShadow", root.Transform, new Vector3(0, HeaderBottom - 0.06f, BarZ),
            Fade(UiColors.Ink with { A = 40 }), new Vector2(WideBar, 0.12f), BarOrder);

        var settings = UiKit.Button(engine, "SettingsButton", root.Transform, new Vector3(-2.25f, HeaderY, BarPartZ), "settings",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Cream, UiColors.TealDark, 64), sortingOrder: BarPartOrder);
        screen.frame.SettingsButton = settings.Transform;
        screen.moreGamesButton = UiKit.Button(engine, "MoreGamesButton", root.Transform, new Vector3(2.25f, HeaderY, BarPartZ), "more_apps",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Cream, UiColors.TealDark, 64), sortingOrder: BarPartOrder);
        var hint = UiKit.Label(engine, "LibraryHint", root.Transform, new Vector3(0, HeaderY, BarPartZ), "Tap a picture to color it", 0.25f,
            UiColors.Ink, BarPartOrder, bold: true, maxWidth: 3.4f);
        hint.MaxHeight = 0.75f; // two lines beside the header buttons rather than a tiny one
        screen.parser?.AssignText(xmlParser.Slots.LibraryTiles, 69, hint);
        screen.fullWidth.Add(band.GetComponent<SpriteRenderer>()!);
    }

    private static void TabBar(Engine engine, GameObject root, LibraryScreen screen)
    {
        float y = -5 + TabBarHeight / 2;
        var bar = UiKit.Sprite(engine, "TabBar", root.Transform, new Vector3(0, y, BarZ),
            UiArt.Load(engine, "tabbar_bg", () => UiArt.RoundRect(256, 192, UiColors.Cream, 64)), new Vector2(5.625f, TabBarHeight), BarOrder,
            sliceBorder: 64);
        bar.AddComponent<BoxCollider>().Size = new Vector3(WideBar, TabBarHeight, 0.1f);
        screen.fullWidth.Add(bar.GetComponent<SpriteRenderer>()!);
        screen.buttons.Add(Tab(engine, root, screen.parser, "LibraryButton", -1.4f, y, "tab_library", 4, "Library"));
        screen.buttons.Add(Tab(engine, root, screen.parser, "MyWorksButton", 1.4f, y, "tab_myworks", 5, "My works"));
    }

    private static LibraryTab Tab(Engine engine, GameObject root, xmlParser? parser, string name, float x, float y, string icon, int textId, string english)
    {
        var tab = engine.CreateObject(name, root.Transform);
        tab.Transform.LocalPosition = new Vector3(x, y, BarPartZ);
        tab.AddComponent<BoxCollider>().Size = new Vector3(2.4f, TabBarHeight - 0.1f, 0.1f);
        tab.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.93f));
        var highlight = UiKit.Sprite(engine, "Highlight", tab.Transform, new Vector3(0, 0.17f, 0),
            UiArt.Load(engine, "tab_highlight", () => UiArt.RoundRect(224, 128, UiColors.Teal with { A = 50 }, 32)), sortingOrder: BarPartOrder);
        UiKit.Sprite(engine, "Icon", tab.Transform, new Vector3(0, 0.17f, -0.01f),
            UiArt.Load(engine, icon, () => UiArt.RoundRect(128, 128, UiColors.Teal, 24)), sortingOrder: BarPartOrder + 1);
        var label = UiKit.Label(engine, name + "Label", tab.Transform, new Vector3(0, -0.36f, -0.01f), english, 0.24f, UiColors.Ink,
            BarPartOrder + 1, bold: true);
        parser?.AssignText(xmlParser.Slots.Library, textId, label);
        return new LibraryTab(tab, highlight);
    }

    // The corner ornament is drawn for the top left; the others mirror it. Each ornament's object sits on
    // the window corner so that the frame layout can move it by x alone.
    private static void Corners(Engine engine, GameObject root, LibraryScreen screen)
    {
        var art = UiArt.Load(engine, "corner", () => new RgbaImage(4, 4));
        float half = art.Width / UiArt.PixelsPerUnit / 2, edge = 5.625f / 2;
        Transform Corner(string name, bool left, bool top, int order, float z)
        {
            var go = engine.CreateObject(name, root.Transform);
            go.Transform.LocalPosition = new Vector3(left ? -edge : edge, top ? 5 : -5, z);
            go.Transform.LocalScale = new Vector3(left ? 1 : -1, top ? 1 : -1, 1);
            UiKit.Sprite(engine, name + "Art", go.Transform, new Vector3(half, -half, 0), art, sortingOrder: order);
            return go.Transform;
        }
        screen.frame.TopLeft = Corner("coska_GoreLevo", true, true, BarOrder + 1, BarZ - 0.01f);
        screen.frame.TopRight = Corner("coska_GoreDesno", false, true, BarOrder + 1, BarZ - 0.01f);
        screen.frame.BottomLeft = Corner("coska_DoleLevo", true, false, BarOrder - 1, BarZ + 0.01f);
        screen.frame.BottomRight = Corner("coska_DoleDesno", false, false, BarOrder - 1, BarZ + 0.01f);
    }

    private static RgbaImage Flat(Rgba8 colour)
    {
        var img = new RgbaImage(4, 4);
        img.Fill(colour);
        return img;
    }

    /// <summary>A vertical fade from the colour at the top to clear at the bottom, for a soft edge shadow.</summary>
    private static RgbaImage Fade(Rgba8 colour)
    {
        var img = new RgbaImage(4, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 4; x++)
                img.SetPixel(x, y, colour with { A = (byte)(colour.A * y / 15) });
        }

        return img;
    }
}
