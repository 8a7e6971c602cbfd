using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>What the works, filters and share screens are framed with: the header band at the top that takes
/// the taps landing on it, and the four corner ornaments placed by a <see cref="ScreenFrame"/>. Positions
/// are local to a screen root at the interface centre.</summary>
public static class ScreenChrome
{
    public const float HeaderY = 4.2f;
    public const float HeaderBottom = 3.45f;
    public const int BarOrder = 10, BarPartOrder = 12;
    public const float BarZ = -1.5f, BarPartZ = -1.6f;
    private const float WideBar = 40f;

    /// <summary>A full screen's root at the interface centre, built inactive so that its components wake when it first shows.</summary>
    public static GameObject ScreenRoot(Engine engine, string name)
    {
        var root = engine.CreateObject(name);
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(SceneParts.InterfaceX, 0, 0);
        return root;
    }

    /// <summary>Header, corners and the header's left button, which the frame places where the settings button goes.</summary>
    public static void Frame(Engine engine, Transform root, ScreenFrame frame, string header, string leftButton, string leftArt)
    {
        Header(engine, root, header);
        Corners(engine, root, frame);
        frame.SettingsButton = HeaderButton(engine, root, leftButton, -2.25f, leftArt, UiColors.Cream).Transform;
    }

    /// <summary>The header's title between its two buttons.</summary>
    public static TextLabel Title(Engine engine, Transform root, string name, string english)
    {
        var title = UiKit.Label(engine, name, root, new Vector3(0, HeaderY, BarPartZ), english, 0.32f, UiColors.Ink, BarPartOrder, bold: true,
            maxWidth: 3.1f);
        title.MaxHeight = 0.8f; // a long title takes two lines before it gets small
        return title;
    }

    /// <summary>The header band with its soft shadow.</summary>
    public static GameObject Header(Engine engine, Transform root, string name)
    {
        float height = 5 - HeaderBottom;
        var band = UiKit.Sprite(engine, name, root, new Vector3(0, 5 - height / 2, BarZ), Flat(UiColors.Background),
            new Vector2(WideBar, height), BarOrder);
        band.AddComponent<BoxCollider>().Size = new Vector3(WideBar, height, 0.1f);
        var shade = new RgbaImage(4, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 4; x++) shade.SetPixel(x, y, UiColors.Ink with { A = (byte)(40 * y / 15) });
        }
        UiKit.Sprite(engine, name + "Shadow", root, new Vector3(0, HeaderBottom - 0.06f, BarZ), shade, new Vector2(WideBar, 0.12f), BarOrder);
        return band;
    }

    /// <summary>The four corner ornaments, drawn for the top left and mirrored; each object sits on its window
    /// corner, so the frame layout moves it by x alone.</summary>
    public static void Corners(Engine engine, Transform root, ScreenFrame frame)
    {
        var art = UiArt.Load(engine, "corner", () => new RgbaImage(4, 4));
        float half = art.Width / UiArt.PixelsPerUnit / 2, edge = 5.625f / 2;
        Transform Corner(string name, bool left, bool top, int order, float z)
        {
            var go = engine.CreateObject(name, root);
            go.Transform.LocalPosition = new Vector3(left ? -edge : edge, top ? 5 : -5, z);
            go.Transform.LocalScale = new Vector3(left ? 1 : -1, top ? 1 : -1, 1);
            UiKit.Sprite(engine, name + "Art", go.Transform, new Vector3(half, -half, 0), art, sortingOrder: order);
            return go.Transform;
        }
        frame.TopLeft = Corner("coska_GoreLevo", true, true, BarOrder + 1, BarZ - 0.01f);
        frame.TopRight = Corner("coska_GoreDesno", false, true, BarOrder + 1, BarZ - 0.01f);
        frame.BottomLeft = Corner("coska_DoleLevo", true, false, BarOrder - 1, BarZ + 0.01f);
        frame.BottomRight = Corner("coska_DoleDesno", false, false, BarOrder - 1, BarZ + 0.01f);
    }

    /// <summary>A round header button from the kit.</summary>
    public static GameObject HeaderButton(Engine engine, Transform root, string name, float x, string art, Rgba8 placeholder) =>
        UiKit.Button(engine, name, root, new Vector3(x, HeaderY, BarPartZ), art,
            () => UiArt.OutlinedRoundRect(160, 160, placeholder, UiColors.TealDark, 64), sortingOrder: BarPartOrder);

    /// <summary>How far a picture card's white edge reaches beyond its picture.</summary>
    public const float CardMargin = 0.11f;

    /// <summary>A picture on a white card with a soft shadow, as the finished work is shown.</summary>
    public static SpriteRenderer PictureCard(Engine engine, Transform root, string name, Vector3 at, float side, int order)
    {
        UiKit.Sprite(engine, name + "Shadow", root, at + new Vector3(0.05f, -0.08f, 0.02f),
            UiArt.Kept(engine, "card_shadow", () => UiArt.RoundRect(128, 128, UiColors.Shadow, 24, 6)), new Vector2(side + 0.3f), order);
        UiKit.Sprite(engine, name + "Card", root, at + new Vector3(0, 0, 0.01f), UiArt.Kept(engine, "card", () => UiArt.RoundRect(128, 128, Rgba8.White, 16)),
            new Vector2(side + 2 * CardMargin), order + 1);
        return UiKit.Sprite(engine, name, root, at, Flat(Rgba8.White), new Vector2(side), order + 2).GetComponent<SpriteRenderer>()!;
    }

    public const float TabBarTop = -3.8f, TabBarHeight = 1.2f;
    /// <summary>How far a tab's icon and label stay inside its cell.</summary>
    private const float TabInset = 0.1f;

    /// <summary>The tab bar at the bottom, as wide as the window (<paramref name="fullWidth"/> gets its sprite), with
    /// one tab per entry; each tab's label is given to <paramref name="label"/> to put in its text slot.</summary>
    public static List<ScreenTab> TabBar(Engine engine, Transform root, List<SpriteRenderer> fullWidth, float tabWidth,
        IEnumerable<(string Name, float X, string Icon, string English)> tabs, Action<string, TextLabel> label)
    {
        float y = -5 + TabBarHeight / 2;
        var bar = UiKit.Sprite(engine, "TabBar", root, new Vector3(0, y, BarZ),
            UiArt.Load(engine, "tabbar_bg", () => UiArt.RoundRect(256, 192, UiColors.Cream, 64)), new Vector2(5.625f, TabBarHeight), BarOrder,
            sliceBorder: 64);
        bar.AddComponent<BoxCollider>().Size = new Vector3(WideBar, TabBarHeight, 0.1f);
        fullWidth.Add(bar.GetComponent<SpriteRenderer>()!);
        // The tabs shrink evenly about the bar's middle in a window narrower than their row.
        var row = engine.CreateObject("TabRow", root);
        row.Transform.LocalPosition = new Vector3(0, y, 0);
        var fit = row.AddComponent<DialogFit>();
        var result = new List<ScreenTab>();
        foreach (var (name, x, icon, english) in tabs)
        {
            fit.panelWidth = Math.Max(fit.panelWidth, 2 * Math.Abs(x) + tabWidth - 2 * TabInset);
            var tab = engine.CreateObject(name, row.Transform);
            tab.Transform.LocalPosition = new Vector3(x, 0, BarPartZ);
            tab.AddComponent<BoxCollider>().Size = new Vector3(tabWidth, TabBarHeight - 0.1f, 0.1f);
            tab.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.93f));
            var highlight = UiKit.Sprite(engine, "Highlight", tab.Transform, new Vector3(0, 0.17f, 0),
                UiArt.Load(engine, "tab_highlight", () => UiArt.RoundRect(224, 128, UiColors.Teal with { A = 50 }, 32)), sortingOrder: BarPartOrder);
            UiKit.Sprite(engine, "Icon", tab.Transform, new Vector3(0, 0.17f, -0.01f),
                UiArt.Load(engine, icon, () => UiArt.RoundRect(128, 128, UiColors.Teal, 24)), sortingOrder: BarPartOrder + 1);
            label(name, UiKit.Label(engine, name + "Label", tab.Transform, new Vector3(0, -0.36f, -0.01f), english, 0.24f, UiColors.Ink,
                BarPartOrder + 1, bold: true, maxWidth: tabWidth - 0.05f));
            result.Add(new ScreenTab(tab, highlight));
        }
        return result;
    }

    /// <summary>Shows the highlight of tab <paramref name="index"/> only.</summary>
    public static void SetActiveTab(IReadOnlyList<ScreenTab> tabs, int index)
    {
        for (int i = 0; i < tabs.Count; i++) tabs[i].Highlight.SetActive(i == index);
    }

    public static RgbaImage Flat(Rgba8 colour)
    {
        var img = new RgbaImage(4, 4);
        img.Fill(colour);
        return img;
    }
}
