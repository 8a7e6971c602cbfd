using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Replay;
using Quillmere.Screens.Library;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Works;

/// <summary>
/// The works screen's scene data, around x = 100: the header (settings, title, delete and done), the list of
/// works scrolling under it in the library's grid, the note for an empty list with its two buttons, and the
/// tab bar with the inspiration tab. Header and tab bar sit in front of the list and take the taps on them.
/// </summary>
internal static class MyWorksBuild
{
    public const float ContentOriginY = ScreenChrome.HeaderBottom - 0.2f - LibraryGrid.BoxSize / 2 - LibraryGrid.FirstRowY;
    private const int BoxOrder = 1;
    private const float BadgeSize = 0.8f;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var parser = xmlParser.Of(engine);
        var screen = scene.NewScreen<MyWorksScreen>("MyWorksScreen");
        var root = screen.GameObject;
        screen.HudCamera = scene.HudCamera;
        screen.screensControl = scene.ScreensControl;
        screen.dialogsControl = scene.DialogsControl;

        List(engine, root, screen);
        scene.AddScrollView(screen.scrollView!);
        ScreenChrome.Frame(engine, root.Transform, screen.frame, "WorksHeader", "SettingsButton", "settings");
        screen.deleteButton = ScreenChrome.HeaderButton(engine, root.Transform, "DeleteButton", 2.25f, "delete", UiColors.Coral);
        screen.finishDeletingButton = ScreenChrome.HeaderButton(engine, root.Transform, "FinishDeletingButton", 2.25f, "finish_deleting", UiColors.Teal);
        var title = ScreenChrome.Title(engine, root.Transform, "WorksTitle", "My works");
        parser.AssignText(xmlParser.Slots.MyWorks, 5, title);
        screen.title = title.GameObject;
        var hint = UiKit.Label(engine, "DeleteHint", root.Transform, new Vector3(0, ScreenChrome.HeaderY, ScreenChrome.BarPartZ),
            "Tap a work to remove it", 0.25f, UiColors.CoralDark, ScreenChrome.BarPartOrder, bold: true, maxWidth: 3.2f);
        hint.MaxHeight = 0.75f; // two lines between the header buttons rather than a tiny one
        parser.AssignText(xmlParser.Slots.MyWorksNotes, 124, hint);
        screen.deleteHint = hint.GameObject;
        EmptyNote(engine, root, screen, parser);
        screen.buttons.AddRange(Tabs(engine, root.Transform, screen.fullWidth, parser, xmlParser.Slots.MyWorks));
        return root;
    }

    /// <summary>The tab bar of the works and inspiration screens: library, my works, inspiration.</summary>
    public static List<ScreenTab> Tabs(Engine engine, Transform root, List<SpriteRenderer> fullWidth, xmlParser parser, SlotGroup slots) =>
        ScreenChrome.TabBar(engine, root, fullWidth, 1.8f, new[]
        {
            ("LibraryButton", -1.85f, "tab_library", "Library"),
            ("MyWorksButton", 0f, "tab_myworks", "My works"),
            ("InspirationButton", 1.85f, "tab_inspiration", "Get inspired"),
        }, (name, label) =>
        {
            // The inspiration tab's text has no slot of these screens; it is looked up once.
            if (name == "LibraryButton") parser.AssignText(slots, 4, label);
            else if (name == "MyWorksButton") parser.AssignText(slots, 5, label);
            else parser.ShowText(label, 3);
        });

    private static void List(Engine engine, GameObject root, MyWorksScreen screen)
    {
        var viewGo = engine.CreateObject("WorksScrollView", root.Transform);
        viewGo.Transform.LocalPosition = new Vector3(0, ContentOriginY, 0);
        var holder = engine.CreateObject("sliderHolder", viewGo.Transform);
        var view = viewGo.AddComponent<LibraryScrollView>();
        view.View = screen.HudCamera;
        view.Content = holder.Transform;
        view.TopInset = ContentOriginY - ScreenChrome.HeaderBottom;
        view.ViewportHeight = ContentOriginY - ScreenChrome.TabBarTop;
        screen.scrollView = view;
        screen.sliderHolder = holder.Transform;
    }

    /// <summary>The box of work (n, m) with its badge at the top right corner, hidden.</summary>
    public static (GameObject Box, GameObject Badge) WorkBox(Engine engine, Transform holder, int n, int m)
    {
        var box = LibraryBuild.PictureBox(engine, MyWorksScreen.BoxPrefix + n + "/" + m, holder);
        float corner = LibraryGrid.BoxSize / 2 - BadgeSize * 0.3f;
        var badge = UiKit.Button(engine, MyWorksScreen.BadgePrefix + n + "/" + m, box.Transform, new Vector3(corner, corner, -0.05f), "delete_badge",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Coral, UiColors.CoralDark, 80), new Vector2(BadgeSize), BoxOrder + 2);
        badge.SetActive(false);
        return (box, badge);
    }

    /// <summary>The play badge in a box's lower left corner: it opens the replay of how the picture was coloured.</summary>
    public static GameObject ReplayBadge(Engine engine, GameObject box, int n, int m)
    {
        float corner = LibraryGrid.BoxSize / 2 - BadgeSize * 0.3f;
        return ReplayDialogBuild.Badge(engine, MyWorksScreen.ReplayPrefix + n + "/" + m, box.Transform, new Vector3(-corner, -corner, -0.05f),
            BadgeSize, BoxOrder + 2);
    }

    private static void EmptyNote(Engine engine, GameObject root, MyWorksScreen screen, xmlParser parser)
    {
        var note = engine.CreateObject("noWorksText", root.Transform);
        note.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        UiKit.Sprite(engine, "NoteArt", note.Transform, new Vector3(0, 1.5f, 0),
            UiArt.Load(engine, "tab_myworks", () => UiArt.RoundRect(128, 128, UiColors.Teal, 24)), new Vector2(1.3f), BoxOrder);
        var text = UiKit.Label(engine, "NoWorksLabel", note.Transform, new Vector3(0, 0.3f, 0),
            "No works yet. Color a picture and it will show up here!", 0.28f, UiColors.Ink, BoxOrder, bold: true, maxWidth: 4.4f);
        text.MaxHeight = 1.3f; // a paragraph: it wraps before it shrinks
        parser.AssignText(xmlParser.Slots.MyWorksNotes, 68, text);
        var start = UiKit.TextButton(engine, "StartColoringButton", note.Transform, new Vector3(0, -1.0f, 0), "button_wide_teal", UiColors.Teal,
            new Vector2(3.4f, 0.85f), "Start coloring", Rgba8.White, BoxOrder);
        parser.AssignText(xmlParser.Slots.MyWorks, 67, Caption(start));
        var more = UiKit.TextButton(engine, "MoreAppsButton", note.Transform, new Vector3(0, -2.05f, 0), "button_wide_cream", UiColors.Cream,
            new Vector2(3.0f, 0.75f), "More apps", UiColors.Ink, BoxOrder);
        parser.AssignText(xmlParser.Slots.MyWorks, 9, Caption(more));
        note.SetActive(false);
        screen.noWorksText = note;
    }

    private static TextLabel Caption(GameObject button) => button.Transform.Find(button.Name + "Label")!.GameObject.GetComponent<TextLabel>()!;
}
