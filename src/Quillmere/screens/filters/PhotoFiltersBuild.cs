/*
 * Assembles the filters screen once and hands its movable parts to the PhotoFiltersScreen
 * component, which works on them afterwards. Build makes the header, picture and share button,
 * calls Strip to fill the container and filterHolder, and Cover for the black sheet. Object names
 * double as tap commands: the screen's ClickOn looks them up in its action table or reads a filter
 * index from them, so names here and there must change together.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Filters;

/// <summary>
/// The filters screen's scene data, around x = 100: the header (back, title, music credit), the picture on a
/// card, the strip of filters, the share button; and the black cover, a root object of its own so that it
/// stays up while the share screen replaces this one. The strip's slots sit 1.3 world units apart with slot 1
/// at x = 99.35 and slot 2 at 100.65: an entry chosen right of 101.5 slides to slot 2, left of 98.5 to slot 1.
/// </summary>
internal static class PhotoFiltersBuild
{
    public const float PictureY = 0.8f, PictureSide = 4.7f;
    public const float StripY = -2.95f;
    public const float SlotWorld = 1.3f, FrameSize = 1.2f, PreviewSize = 1.04f;
    /// <summary>
    /// Centre of entry 0 before any sliding: 100 - 1.95 = 98.05. Entry k starts at 98.05 + k * 1.3,
    /// which puts entries 1 and 2 in slots 1 and 2.
    /// </summary>
    public const float StripOriginX = 100 - 1.5f * SlotWorld;
    private const int StripOrder = 3;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var parser = xmlParser.Of(engine);
        var screen = scene.NewScreen<PhotoFiltersScreen>("PhotoFiltersScreen");
        var root = screen.GameObject;
        screen.HudCamera = scene.HudCamera;
        screen.screensControl = scene.ScreensControl;

        ScreenChrome.Frame(engine, root.Transform, screen.frame, "FiltersHeader", "BackButton", "back");
        var music = ScreenChrome.HeaderButton(engine, root.Transform, PhotoFiltersScreen.MusicAuthorButton, 2.25f, "music_on", UiColors.Cream);
        // The x of 2.25 is provisional: LayOutScreenFrame moves this button to suit the window's
        // right edge.
        screen.rightHeaderButton = music.Transform;
        // A child of the music button, so it follows when that is moved; its own collider lets it
        // be tapped separately and open the licence link.
        var licence = UiKit.Label(engine, "CCAtribution", music.Transform, new Vector3(0, -0.56f, -0.01f), "CC BY 3.0", 0.2f, UiColors.Ink,
            ScreenChrome.BarPartOrder);
        licence.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1.0f, 0.3f, 0.1f);
        parser.AssignText(xmlParser.Slots.Filters, 62, ScreenChrome.Title(engine, root.Transform, "FiltersTitle", "Choose a filter"));

        screen.picture = ScreenChrome.PictureCard(engine, root.Transform, "FilteredPicture", new Vector3(0, PictureY, 0), PictureSide, 1);
        // The picture shares the buffer that Compose draws into, the same one that is encoded when
        // the work is saved.
        screen.picture.Image = screen.myRenderTexture;

        var stripLabel = UiKit.Label(engine, "FiltersLabel", root.Transform, new Vector3(0, StripY + 0.95f, 0), "Photo filters", 0.25f,
            UiColors.Ink, StripOrder, bold: true);
        parser.AssignText(xmlParser.Slots.FiltersStrip, 63, stripLabel);
        Strip(engine, root, screen);

        var share = UiKit.TextButton(engine, "ShareButton", root.Transform, new Vector3(0, -4.3f, 0), "button_wide_coral", UiColors.Coral,
            new Vector2(3.2f, 0.85f), "Share", Rgba8.White, StripOrder);
        // Relies on the label being named after the button plus "Label"; if the button is renamed,
        // this lookup must follow.
        parser.AssignText(xmlParser.Slots.Filters, 53, share.Transform.Find("ShareButtonLabel")!.GameObject.GetComponent<TextLabel>()!);

        screen.BlackScreen = Cover(engine);
        return root;
    }

    private static void Strip(Engine engine, GameObject root, PhotoFiltersScreen screen)
    {
        // 1.3 / 105 is about 0.0124, so one entry spacing of 105 units covers 1.3 world units.
        // World sizes below are divided by it to cancel the holder's scale: a preview of 1.04
        // becomes 84 units.
        float unit = SlotWorld / PhotoFiltersScreen.EntrySpacing; // world units per container unit
        var holder = engine.CreateObject("filterHolder", root.Transform);
        holder.Transform.Position = new Vector3(StripOriginX, StripY, 0);
        holder.Transform.LocalScale = new Vector3(unit, unit, 1);
        // The holder stays put and carries the scale, while MoveStrip slides this container's
        // local x. It starts at 0; bringing entry 5 to slot 2 means (2 - 5) * 105 = -315.
        var container = engine.CreateObject("Container", holder.Transform);
        screen.Container = container.Transform;
        var frameArt = UiArt.Kept(engine, "filter_frame", () => UiArt.OutlinedRoundRect(128, 128, Rgba8.White, new Rgba8(214, 208, 198, 255), 24, 5));
        var blank = UiArt.Kept(engine, "filter_blank", () => UiArt.RoundRect(64, 64, UiColors.Cream, 8));
        var filters = PhotoFilterTable.Filters;
        for (int k = 0; k < filters.Count; k++)
        {
            // ClickOn parses k back out of this name and uses it as an index into filterHolder, so
            // entries must be added in the table's order.
            var entry = engine.CreateObject(PhotoFiltersScreen.FilterPrefix + k, container.Transform);
            entry.Transform.LocalPosition = new Vector3(k * PhotoFiltersScreen.EntrySpacing, 0, 0);
            entry.AddComponent<BoxCollider>().Size = new Vector3(FrameSize / unit, FrameSize / unit, 0.1f);
            entry.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.94f));
            var frame = UiKit.Sprite(engine, "Frame", entry.Transform, Vector3.Zero, frameArt, new Vector2(FrameSize / unit), StripOrder);
            // The blank is shared by all entries until BuildPreview gives each one its own image.
            var preview = UiKit.Sprite(engine, "Preview", entry.Transform, new Vector3(0, 0, -0.01f), blank, new Vector2(PreviewSize / unit), StripOrder + 1);
            screen.filterHolder.Add(new FilterEntry(entry, frame.GetComponent<SpriteRenderer>()!, preview.GetComponent<SpriteRenderer>()!, filters[k]));
        }
        // Matches ChosenFilter, which starts at 0; ClickOnFilter moves the tint from then on.
        screen.filterHolder[0].Frame.Color = PhotoFiltersScreen.ChosenTint;
    }

    private static GameObject Cover(Engine engine)
    {
        var cover = engine.CreateObject("BlackScreen");
        cover.Transform.LocalPosition = new Vector3(SceneParts.InterfaceX, 0, DialogParts.DialogZ + 0.1f);
        var s = cover.AddComponent<SpriteRenderer>();
        s.Image = ScreenChrome.Flat(Rgba8.Black);
        s.Size = new Vector2(40, 12);
        // Sorted below the dialogs' order, so a dialog's parts still draw over the cover.
        s.SortingOrder = DialogParts.SortingOrder - 5;
        cover.AddComponent<BoxCollider>().Size = new Vector3(40, 12, 0.1f);
        // Stays hidden until ContinueToShareScreen turns it on, just before the share screen is
        // enabled.
        cover.SetActive(false);
        return cover;
    }
}
