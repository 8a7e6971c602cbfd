/*
 * Creates the inspiration screen's objects and connects them to the InspirationScreen component.
 * Build makes the header, calls Card for each entry of InspirationScreen.Pictures, and takes the
 * tab bar from MyWorksBuild. A card's index k sets its position, its image, its text slot and the
 * number in its object names, which InspirationScreen reads back from a tap to find the picture to
 * open.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Works;

/// <summary>The inspiration screen's scene data: header (settings, title, more apps), six cards in two columns,
/// each a finished colouring with a "Color it!" button under it, and the tab bar.</summary>
internal static class InspirationBuild
{
    /// <summary>
    /// Cards 1.7 wide at x = ±1.36 have inner edges at ±0.51. The row step of 2.3 leaves 0.6
    /// between pictures for the button.
    /// </summary>
    public const float CardSide = 1.7f, ColumnX = 1.36f, FirstRowY = 2.15f, RowStep = 2.3f;
    private const int Order = 1;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var parser = xmlParser.Of(engine);
        var screen = scene.NewScreen<InspirationScreen>("InspirationScreen");
        var root = screen.GameObject;
        screen.HudCamera = scene.HudCamera;
        screen.screensControl = scene.ScreensControl;
        screen.dialogsControl = scene.DialogsControl;

        ScreenChrome.Frame(engine, root.Transform, screen.frame, "InspirationHeader", "SettingsButton", "settings");
        ScreenChrome.HeaderButton(engine, root.Transform, "MoreGamesButton", 2.25f, "more_apps", UiColors.Cream);
        parser.ShowText(ScreenChrome.Title(engine, root.Transform, "InspirationTitle", "Get inspired"), 3);

        for (int k = 0; k < InspirationScreen.Pictures.Count; k++) Card(engine, root.Transform, parser, k);
        // The screen's own fullWidth list is passed in, as its layout stretches the bars in that
        // list to the window's width.
        screen.buttons.AddRange(MyWorksBuild.Tabs(engine, root.Transform, screen.fullWidth, parser, xmlParser.Slots.InspirationHeader));
        return root;
    }

    private static void Card(Engine engine, Transform root, xmlParser parser, int k)
    {
        // Even k goes left, odd k right, and k / 2 is a whole-number row: k = 3 gives the right
        // column of the second row, at y = −0.15.
        var at = new Vector3(k % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - k / 2 * RowStep, 0);
        // A missing image is not fatal: the warning is logged and a cream tile takes its place, so
        // the card can still be tapped.
        var art = engine.Resources.LoadSharedImage("Inspiration/" + k);
        if (art == null) engine.Log.Warn($"Inspiration/{k} missing; the card shows a plain tile");
        const float up = 0.2f;
        var picture = ScreenChrome.PictureCard(engine, root, InspirationScreen.CardPrefix + k, at + new Vector3(0, up, 0), CardSide, Order);
        picture.Image = art ?? UiArt.RoundRect(128, 128, UiColors.Cream, 16);
        // Makes the picture itself a tap target; its name and the button's both lead to the same
        // k.
        picture.GameObject.AddComponent<BoxCollider>().Size = new Vector3(CardSide, CardSide, 0.1f);
        // The button sits on the card's lower edge, half over it.
        var button = UiKit.TextButton(engine, InspirationScreen.CardButtonPrefix + k, root,
            at + new Vector3(0, up - CardSide / 2 - ScreenChrome.CardMargin, -0.05f), "button_wide_teal",
            UiColors.Teal, new Vector2(1.9f, 0.5f), "Color it!", Rgba8.White, Order + 3);
        // InspirationCards needs a slot for each k, so a longer Pictures list needs more slots as
        // well.
        parser.AssignSlot(xmlParser.Slots.InspirationCards[k], button.Transform.Find(button.Name + "Label")!.GameObject.GetComponent<TextLabel>()!);
    }
}
