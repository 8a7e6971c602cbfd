/*
 * Builds the tutorial's objects under one root and stores those that change with the page in the
 * component's fields. Build makes the header, then a body that holds the praise lines, the card,
 * the dots and the bottom buttons; Card hands the keyboard page to KeyList. Card and Dots both
 * walk Pages in order, so hints[i] and dots[i] belong to page i, and ShowPage depends on that
 * match. No page is chosen during the build: OnEnable calls ShowPage(0), which sets what is
 * visible.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Tutorial;

/// <summary>The tutorial screen's scene data, top to bottom: the header (back, title), a word of praise, the
/// card with the page's hint and caption, the page dots, and the buttons.</summary>
public sealed partial class TutorialScreen
{
    /// <summary>
    /// The card spans y = −1.75 to 3.25. The praise at 3.3, the dots at −2.25 and the buttons at
    /// −3.35 are fixed numbers placed around it, so changing the card's height or position means
    /// checking them too.
    /// </summary>
    private const float HeaderY = ScreenChrome.HeaderY, CardY = 0.75f, CardWidth = 4.9f, CardHeight = 5.0f, HintSize = 2.3f;
    private const int Order = 2;
    private static readonly SlotGroup Texts = xmlParser.Slots.Tutorial;

    /// <summary>
    /// Dots sets both before it adds the first dot, so ShowPage, which reads them only while
    /// looping over dots, finds them filled.
    /// </summary>
    private RgbaImage _dotOn = null!, _dotOff = null!;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var screen = scene.NewScreen<TutorialScreen>("TutorialScreen");
        var root = screen.GameObject;
        screen.HudCamera = scene.HudCamera;
        screen.screensControl = scene.ScreensControl;
        screen.dialogCon = scene.DialogsControl;
        // OnEnable and ShowPage put the caption texts in through this parser; while it is null the
        // labels keep the English given here.
        screen.parser = xmlParser.Of(engine);
        ScreenChrome.Corners(engine, root.Transform, screen.frame);

        var back = ScreenChrome.HeaderButton(engine, root.Transform, "BackButton", -2.25f, "back", UiColors.Cream);
        screen.frame.SettingsButton = back.Transform;
        // As a child of the back button the caption moves with it when the frame is laid out.
        screen.backCaption = UiKit.Label(engine, "BackButtonCaption", back.Transform, new Vector3(0, -0.62f, -0.01f), "Back", 0.23f, UiColors.Ink,
            ScreenChrome.BarPartOrder, maxWidth: 1.3f);
        screen.frame.KeepTitle(3.0f, DialogParts.Title(engine, Texts, 100, "TutorialTitle", root.Transform, new Vector3(0, HeaderY, -0.06f),
            "How to color", 0.46f, Order, 3.0f));

        // Below the header everything shrinks evenly in a window narrower than the card.
        var body = engine.CreateObject("TutorialBody", root.Transform);
        // The header parts hang on the root instead of the body, so this fit leaves them alone.
        body.AddComponent<DialogFit>().panelWidth = CardWidth;
        // Both praise lines take the same place; ShowPage shows at most one of them, and neither
        // on the first page.
        screen.keepGoing = screen.Praise(engine, body, "TutorialKeepGoing", 112, "Keep going!");
        screen.greatJob = screen.Praise(engine, body, "TutorialGreatJob", 111, "Great job!");
        screen.Card(engine, body);
        screen.Dots(engine, body);

        var size = new Vector2(2.3f, 0.86f);
        // Skip and Next share a row: at x = ±1.25 and 2.3 wide, their inner edges are at ±0.1, a
        // gap of 0.2.
        screen.skipButton = DialogParts.AnswerButton(engine, Texts, 101, "TutorialSkipButton", body.Transform, new Vector3(-1.25f, -3.35f, -0.1f),
            "button_wide_cream", UiColors.Cream, UiColors.Ink, size, "Skip", Order + 1);
        screen.nextButton = DialogParts.AnswerButton(engine, Texts, 104, "TutorialNextButton", body.Transform, new Vector3(1.25f, -3.35f, -0.1f),
            "button_wide_teal", UiColors.Teal, Rgba8.White, size, "Next", Order + 1);
        // Lies over the places of Skip and Next, which works because ShowPage shows it only on the
        // last page, when those two are hidden.
        screen.startButton = DialogParts.AnswerButton(engine, Texts, 105, "TutorialStartButton", body.Transform, new Vector3(0, -3.35f, -0.1f),
            "button_wide_teal", UiColors.Teal, Rgba8.White, new Vector2(3.4f, 0.9f), "Let's start!", Order + 1);
        return root;
    }

    private GameObject Praise(Engine engine, GameObject parent, string name, int textId, string english)
    {
        var label = DialogParts.SlotText(engine, Texts, textId, name, parent.Transform, new Vector3(0, 3.3f, -0.06f), english, 0.32f, UiColors.Coral,
            Order + 1, bold: true);
        label.MaxWidth = CardWidth;
        return label.GameObject;
    }

    // One hint per page on the card, only the current one showing; the caption under them, wrapped.
    private void Card(Engine engine, GameObject parent)
    {
        // Lower order and a z of 0.1 put the card behind its contents. The slice border of 72
        // takes in the drawn panel's corner radius of 48, so stretching leaves the corners round.
        UiKit.Sprite(engine, "TutorialCard", parent.Transform, new Vector3(0, CardY, 0.1f),
            UiArt.Load(engine, "panel", () => UiArt.OutlinedRoundRect(256, 256, Rgba8.White, UiColors.Cream, 48)), new Vector2(CardWidth, CardHeight),
            Order - 1, sliceBorder: 72);
        // Each page must add exactly one entry to hints; a skipped or doubled one would shift the
        // art of the pages after it.
        foreach (var (art, _) in Pages)
        {
            if (art == KeysPage)
            {
                hints.Add(KeyList(engine, parent));
                continue;
            }
            // If the drawing function is used, it gives a see-through teal disc, as the radius is
            // half the side.
            var image = UiArt.Load(engine, art, () => UiArt.RoundRect(256, 256, UiColors.Teal with { A = 90 }, 128));
            // Centred at y = 1.55, the hint covers 0.4 to 2.7, which leaves the lower part of the
            // card to the caption.
            hints.Add(UiKit.Sprite(engine, "TutorialHint_" + art, parent.Transform, new Vector3(0, CardY + 0.8f, 0), image, new Vector2(HintSize), Order));
        }
        // The width of 4.3 leaves 0.3 free at each side of the card. The text here is a first
        // value that ShowPage replaces page by page.
        caption = UiKit.Label(engine, "TutorialCaption", parent.Transform, new Vector3(0, CardY - 1.45f, -0.06f), "Click an area to color it!", 0.34f,
            UiColors.Ink, Order + 1, bold: true, maxWidth: CardWidth - 0.6f);
        // Keeps a long caption inside the 2.15 between the hint's lower edge and the card's
        // bottom.
        caption.MaxHeight = 1.5f;
    }

    /// <summary>The keys page: a key cap and what it does, a row each, filling the card above the caption.</summary>
    private GameObject KeyList(Engine engine, GameObject parent)
    {
        // A step of 0.42 with caps 0.34 high leaves 0.08 between rows; a longer shortcut list
        // grows both up and down from the list's centre.
        const float rowStep = 0.42f, capWidth = 1.45f, capHeight = 0.34f, gap = 0.25f;
        var list = engine.CreateObject("TutorialHint_" + KeysPage, parent.Transform);
        list.Transform.LocalPosition = new Vector3(0, CardY + 0.62f, 0);
        var cap = UiArt.Kept(engine, "key_cap", () => UiArt.OutlinedRoundRect(192, 64, UiColors.Cream, UiColors.TealDark, 20, 4));
        var rows = KeyboardTexts.Shortcuts;
        // With a card 4.9 wide, left is −2.1, actionLeft is −0.4 and actionWidth is 2.55: caps run
        // from −2.1 to −0.65, and the action text ends at 2.15, 0.3 short of the card's edge.
        float left = -CardWidth / 2 + 0.35f, actionLeft = left + capWidth + gap, actionWidth = CardWidth / 2 - 0.3f - actionLeft;
        for (int i = 0; i < rows.Length; i++)
        {
            // Centres the rows on the list's origin, first row on top: five rows, for example,
            // would stand at 0.84, 0.42, 0, −0.42 and −0.84.
            float y = (rows.Length - 1) / 2f * rowStep - i * rowStep;
            var at = new Vector3(left + capWidth / 2, y, -0.02f);
            UiKit.Sprite(engine, "KeyCap" + i, list.Transform, at, cap, new Vector2(capWidth, capHeight), Order, 20);
            UiKit.Label(engine, "KeyCapText" + i, list.Transform, at + new Vector3(0, 0, -0.01f), rows[i].Keys, 0.22f, UiColors.TealDark, Order + 1,
                bold: true, maxWidth: capWidth - 0.12f);
            var action = DialogParts.SlotText(engine, xmlParser.Slots.TutorialKeys, rows[i].TextId, "KeyAction" + i, list.Transform,
                new Vector3(actionLeft, y, -0.02f), "", 0.24f, UiColors.Ink, Order + 1);
            // Left alignment lets the actions start on one line at actionLeft, whatever their
            // length.
            action.Align = TextAlign.Left;
            action.MaxWidth = actionWidth;
        }
        return list;
    }

    private void Dots(Engine engine, GameObject parent)
    {
        _dotOn = UiArt.Load(engine, "nav_dot_on", () => UiArt.RoundRect(48, 48, UiColors.Teal, 24));
        _dotOff = UiArt.Load(engine, "nav_dot_off", () => UiArt.RoundRect(48, 48, UiColors.Cream, 24));
        const float step = 0.36f;
        for (int i = 0; i < Pages.Length; i++)
        {
            // Centres the row on x = 0: with seven pages the dots run from −1.08 to 1.08. Dividing
            // by 2f keeps the half step that an even number of pages needs.
            var at = new Vector3((i - (Pages.Length - 1) / 2f) * step, -2.25f, -0.05f);
            // The dots all start unlit; ShowPage gives the current page's dot the other image.
            dots.Add(UiKit.Sprite(engine, "TutorialDot" + i, parent.Transform, at, _dotOff, new Vector2(0.2f), Order));
        }
    }
}
