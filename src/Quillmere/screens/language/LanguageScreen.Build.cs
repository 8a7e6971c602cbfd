/*
 * Lays out the language picker as a tree of objects: corners, header, subtitle and a grid with one
 * flag button per language. The main scene's Build passes its shared camera, controls and text
 * store to the longer overload, which fills the component's fields and leaves the root inactive.
 * The rest of the class works from those fields once the screen is shown: OnEnable marks the
 * stored language and LayOut refits header, corners and grid to the visible band. Object names
 * matter, because ClickOn routes taps by them.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Ui;
using Quillmere.Text;

namespace Quillmere.Screens.Language;

public sealed partial class LanguageScreen
{
    private const float HeaderY = 4.25f, ButtonSize = 0.9f, GridTop = 2.85f;
    private const int Columns = 4;
    /// <summary>
    /// Distance between neighbouring flag centres, not the flag's size; the space below each flag
    /// holds the language's name.
    /// </summary>
    private static readonly Vector2 Cell = new(1.3f, 1.06f);
    private static readonly Vector2 FlagSize = new(1.02f, 0.68f);
    private const float NameSize = 0.22f, CornerSize = 1.4f;

    /// <summary>The screen as the main scene holds it (inactive until shown as screen 5).</summary>
    public static GameObject Build(MainSceneBuild scene) =>
        Build(scene.Engine, null, scene.HudCamera, scene.ScreensControl, scene.DialogsControl, xmlParser.Of(scene.Engine));

    /// <summary>Builds the screen's objects under <paramref name="parent"/>, inactive, with its labels in the main
    /// store's language-screen slots.</summary>
    public static GameObject Build(Engine engine, Transform? parent, Camera hudCamera, ScreensControl? screens,
        DialogsControl? dialogs, xmlParser? parser)
    {
        var root = engine.CreateObject("LanguageScreen", parent);
        // Must come before AddComponent: OnEnable reads HudCamera, the flags and the marker, which
        // are filled in only further down.
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(SceneX, 0, 0);
        var screen = root.AddComponent<LanguageScreen>();
        screen.HudCamera = hudCamera;
        screen.screenControl = screens;
        screen.dialogCon = dialogs;
        screen.parser = parser;
        // Half the width of a 9:16 view, 2.8125 when the orthographic size is 5. It gives starting
        // places only: LayOut, run each time the screen is enabled, sets the home button from the
        // real band and hands the corners and back button to ScreenFrame.
        float halfW = hudCamera.OrthographicSize * 9 / 16f;

        var corner = UiArt.Load(engine, "corner", () => UiArt.RoundRect(256, 256, UiColors.Cream, 128));
        screen.coska_goreLevo = Corner(engine, root, "CornerTopLeft", new Vector3(-halfW, 5, 0.5f), new Vector3(1, 1, 1), corner);
        screen.coska_goreDesno = Corner(engine, root, "CornerTopRight", new Vector3(halfW, 5, 0.5f), new Vector3(-1, 1, 1), corner);
        screen.coska_doleLevo = Corner(engine, root, "CornerBottomLeft", new Vector3(-halfW, -5, 0.5f), new Vector3(1, -1, 1), corner);
        screen.coska_doleDesno = Corner(engine, root, "CornerBottomRight", new Vector3(halfW, -5, 0.5f), new Vector3(-1, -1, 1), corner);

        // ClickOn compares the names "BackButton" and "HomeButton" exactly, and the word "Button"
        // in them is what triggers the click sound.
        screen.settingsButton = HeaderButton(engine, root, parser, "BackButton", "back", -halfW + 0.56f, 65, "Back");
        screen.homeButton = HeaderButton(engine, root, parser, "HomeButton", "home", halfW - 0.56f, 61, "Home");
        // Shadow and title share text id 12 and both go into headerLabels, so they change language
        // together and shrink by the same rule; otherwise the shadow would stick out from behind
        // the title.
        screen.headerLabels.Add(Text(engine, root, parser, "LanguageTitleShadow", new Vector3(0.03f, HeaderY - 0.035f, -0.05f), 12,
            "Language", 0.46f, UiColors.Shadow, 1, bold: true));
        screen.headerLabels.Add(Text(engine, root, parser, "LanguageTitle", new Vector3(0, HeaderY, -0.06f), 12,
            "Language", 0.46f, UiColors.Ink, 2, bold: true));
        // Kept out of headerLabels because LayOut wraps this line to the band instead of shrinking
        // its font.
        screen.subtitle = Text(engine, root, parser, "LanguageSubtitle", new Vector3(0, 3.22f, -0.06f), 99,
            "Choose your language", 0.3f, UiColors.TealDark, 2);

        BuildFlags(engine, root, screen);
        return root;
    }

    /// <summary>
    /// Children are placed relative to this centre, whereas LayOut works with world x positions.
    /// </summary>
    private const float SceneX = 100;

    private static void BuildFlags(Engine engine, GameObject root, LanguageScreen screen)
    {
        var grid = engine.CreateObject("Flags", root.Transform);
        grid.Transform.LocalPosition = new Vector3(0, GridTop, 0);
        // Rounds up so that a part-filled last row counts: 26 languages give (26 + 3) / 4 = 7
        // rows.
        int rows = (LanguageTable.Count + Columns - 1) / Columns;
        // With 7 rows the panel is 5.4 by 7.67, reaching from GridTop 2.85 down to -4.82, just
        // above the bottom edge at -5. An eighth row would run past it.
        var panelSize = new Vector2(Columns * Cell.X + 0.2f, rows * Cell.Y + 0.25f);
        // Hung by half its height so that the grid's origin lies on the panel's top edge; scaling
        // the grid in LayOut then leaves that edge in place.
        UiKit.Sprite(engine, "FlagsPanel", grid.Transform, new Vector3(0, -panelSize.Y / 2, 0.1f),
            UiArt.Load(engine, "panel", () => UiArt.OutlinedRoundRect(256, 256, Rgba8.White, UiColors.Cream, 48)), panelSize, 0, sliceBorder: 72);
        screen.flagGrid = grid.Transform;
        screen.flagGridWidth = panelSize.X;

        screen.zastaveDrzava = new GameObject[LanguageTable.Count];
        for (int i = 0; i < LanguageTable.Count; i++)
        {
            int row = i / Columns, col = i % Columns;
            // Flags in this row, so that a short last row is centred: with 26 languages the last
            // row has 2, at x -0.65 and 0.65, while a full row runs from -1.95 to 1.95.
            int inRow = Math.Min(Columns, LanguageTable.Count - row * Columns);
            var at = new Vector3((col - (inRow - 1) / 2f) * Cell.X, -0.45f - row * Cell.Y, 0);
            string key = LanguageTable.Keys[i];
            var color = Placeholder(i);
            // The number in the name, the index in zastaveDrzava and the position in LanguageTable
            // must agree: ClickOn parses the number and SelectLanguage stores the key found there.
            var flag = UiKit.Button(engine, FlagPrefix + i, grid.Transform, at, "flags/" + key,
                () => UiArt.OutlinedRoundRect(240, 160, color, UiKit.Darker(color), 24), FlagSize, 2);
            // The name under the flag is part of the button.
            var collider = flag.GetComponent<BoxCollider>()!;
            // Slightly smaller than the cell, so neighbouring tap areas stay 0.06 apart sideways
            // and 0.04 apart vertically and a tap can hit only one flag.
            collider.Size = new Vector3(Cell.X - 0.06f, Cell.Y - 0.04f, 0.1f);
            collider.Center = new Vector3(0, -0.12f, 0);
            NameLabel(engine, flag, i);
            screen.zastaveDrzava[i] = flag;
        }

        // The marker's origin stands for a flag's centre and the badge is offset to the upper
        // right within it, so Highlight only has to copy the selected flag's position.
        var marker = engine.CreateObject("Obelezivac", grid.Transform);
        UiKit.Sprite(engine, "ObelezivacBadge", marker.Transform, new Vector3(FlagSize.X / 2 - 0.08f, FlagSize.Y / 2 - 0.14f, -0.03f),
            UiArt.Load(engine, "check_badge", () => UiArt.OutlinedRoundRect(96, 96, UiColors.Teal, UiColors.TealDark, 48)),
            new Vector2(0.38f, 0.38f), 4);
        screen.Obelezivac = marker;
    }

    // Each language's own name, set as that language is written (its script's face, Arabic shaped), shrunk into its cell.
    private static void NameLabel(Engine engine, GameObject flag, int i)
    {
        var label = UiKit.Label(engine, "FlagName" + i, flag.Transform, new Vector3(0, -0.5f, -0.01f), LanguageTable.DisplayNames[i], NameSize,
            UiColors.Ink, 3, bold: true, maxWidth: Cell.X - 0.1f);
        // The label is not registered with the text store, so a change of language leaves each
        // name in its own language.
        TextLayout.Dress(label, LanguageTable.Keys[i], engine.Fonts.Regular, engine.Fonts.Thai);
    }

    /// <summary>
    /// The art hangs right and down from the object's origin, so a scale of -1 on an axis flips it
    /// inwards for the opposite edge and one image serves four corners.
    /// </summary>
    private static GameObject Corner(Engine engine, GameObject root, string name, Vector3 at, Vector3 mirror, RgbaImage image)
    {
        var corner = engine.CreateObject(name, root.Transform);
        corner.Transform.LocalPosition = at;
        corner.Transform.LocalScale = mirror;
        UiKit.Sprite(engine, name + "Art", corner.Transform, new Vector3(CornerSize / 2, -CornerSize / 2, 0), image,
            new Vector2(CornerSize, CornerSize), -1);
        return corner;
    }

    private static GameObject HeaderButton(Engine engine, GameObject root, xmlParser? parser, string name, string art, float x, int captionId, string english)
    {
        var button = UiKit.Button(engine, name, root.Transform, new Vector3(x, HeaderY, -0.1f), art,
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Teal, UiColors.TealDark, 80), new Vector2(ButtonSize, ButtonSize), 3);
        // A child of the button, so it follows when the button is moved to fit the band.
        var caption = Text(engine, button, parser, name + "Caption", new Vector3(0, -0.62f, -0.01f), captionId, english, 0.23f, UiColors.Ink, 3);
        caption.MaxWidth = 1.3f;
        return button;
    }

    private static TextLabel Text(Engine engine, GameObject parent, xmlParser? parser, string name, Vector3 at, int id, string english,
        float size, Rgba8 color, int order, bool bold = false)
    {
        // The English words are set first and remain when there is no parser.
        var label = UiKit.Label(engine, name, parent.Transform, at, english, size, color, order, bold);
        parser?.AssignText(xmlParser.Slots.LanguageScreen, id, label);
        return label;
    }

    /// <summary>
    /// One channel stays at 220, one at 90, and the third slides between them as the hue crosses
    /// one of six sectors. For i = 13 of 26, h is 3 and f is 0, so the result is (90, 220, 220).
    /// </summary>
    private static Rgba8 Placeholder(int i)
    {
        // Evenly spread hues, so missing flags still tell apart.
        float h = i / (float)LanguageTable.Count * 6;
        float f = h - MathF.Floor(h);
        byte hi = 220, lo = 90, up = (byte)(lo + (hi - lo) * f), down = (byte)(hi - (hi - lo) * f);
        return ((int)h % 6) switch
        {
            0 => new Rgba8(hi, up, lo, 255), 1 => new Rgba8(down, hi, lo, 255), 2 => new Rgba8(lo, hi, up, 255),
            3 => new Rgba8(lo, down, hi, 255), 4 => new Rgba8(up, lo, hi, 255), _ => new Rgba8(hi, lo, down, 255),
        };
    }
}
