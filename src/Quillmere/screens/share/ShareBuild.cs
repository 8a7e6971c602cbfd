/*
 * Creates the share screen's objects for the main scene and wires the ShareScreen component to
 * them. Build makes the header, picture card, replay badge and next button, and calls ShareButton
 * for each row of Entries, whose order ShareScreen depends on when it shows or hides buttons by
 * index. The share buttons start stacked at x = 0; ShareScreen.SetUpButtons later spreads them and
 * calls FitCaption, which finds each caption again by its object name. Button names double as the
 * keys ShareScreen.ClickOn looks up, so a rename has to be made on both sides.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Replay;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Share;

/// <summary>The share screen's scene data, around x = 100: the header (back, title, home), the finished work
/// on a card, the row of share buttons with their captions at y = −2.1, and the next-picture button.</summary>
internal static class ShareBuild
{
    public const float PictureY = 1.0f, PictureSide = 4.4f;
    /// <summary>
    /// CaptionY is an offset from the button's centre, not a height in the scene: the button
    /// reaches 0.475 down, so the caption's position is 0.265 below its edge.
    /// </summary>
    public const float ButtonSize = 0.95f, CaptionY = -0.74f;
    private const int Order = 3;
    private const string CaptionName = "Caption";

    // Entry order of ShareScreen.Buttons: kit art, or a round face of the service's colour with its initial.
    private static readonly (string Name, string Art, Rgba8 Face, string Initial, int TextId, string English)[] Entries =
    {
        ("SaveShareButton", "save", UiColors.Teal, "", 51, "Save"),
        ("FaceShareButton", "", new Rgba8(59, 89, 152, 255), "f", 54, "Facebook"),
        ("TwitterShareButton", "", new Rgba8(29, 161, 242, 255), "t", 55, "Twitter"),
        ("InstagramButton", "", new Rgba8(225, 48, 108, 255), "i", 56, "Instagram"),
        ("DefaultShareButton", "share_more", UiColors.Coral, "", 59, "More options"),
    };

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var parser = xmlParser.Of(engine);
        var screen = scene.NewScreen<ShareScreen>("ShareScreen");
        var root = screen.GameObject;
        screen.HudCamera = scene.HudCamera;
        screen.screensControl = scene.ScreensControl;
        screen.dialogsControl = scene.DialogsControl;

        ScreenChrome.Frame(engine, root.Transform, screen.frame, "ShareHeader", "BackButton", "back");
        screen.homeButton = ScreenChrome.HeaderButton(engine, root.Transform, "HomeButton", 2.25f, "home", UiColors.Cream).Transform;
        parser.AssignText(xmlParser.Slots.Share, 50, ScreenChrome.Title(engine, root.Transform, "ShareTitle", "Share your picture"));

        // The screen keeps this renderer because SetUpShareImage swaps its Image for the finished
        // work on each visit.
        screen.sharePlaneMat = ScreenChrome.PictureCard(engine, root.Transform, "SharePicture", new Vector3(0, PictureY, 0), PictureSide, 1);
        // Half of 4.4 plus 0.05 gives 2.25, so the badge's centre lands at (2.25, 3.25).
        float corner = PictureSide / 2 + 0.05f; // on the card's corner, clear of most of the picture
        screen.replayButton = ReplayDialogBuild.Badge(engine, "ReplayButton", root.Transform, new Vector3(corner, PictureY + corner, -0.05f),
            ButtonSize, Order + 4);
        foreach (var e in Entries) screen.Buttons.Add(ShareButton(engine, root.Transform, parser, e));

        var next = UiKit.TextButton(engine, "NextButton", root.Transform, new Vector3(0, -4.05f, 0), "button_wide_teal", UiColors.Teal,
            new Vector2(3.6f, 0.85f), "Next picture", Rgba8.White, Order);
        // The label is found by the button's name plus "Label"; if the two names drift apart, Find
        // returns null and the build throws here.
        parser.AssignText(xmlParser.Slots.Share, 60, next.Transform.Find("NextButtonLabel")!.GameObject.GetComponent<TextLabel>()!);
        return root;
    }

    private static GameObject ShareButton(Engine engine, Transform root, xmlParser parser,
        (string Name, string Art, Rgba8 Face, string Initial, int TextId, string English) e)
    {
        // X is only a starting value, since the row's spacing depends on the window and on how
        // many buttons are shown.
        var at = new Vector3(0, ShareScreen.ButtonsY, 0);
        var size = new Vector2(ButtonSize);
        // A radius of 80 on a 160 pixel square makes a full circle. It stays a function so that it
        // can be handed to UiKit.Button or called directly below.
        var face = () => UiArt.OutlinedRoundRect(160, 160, e.Face, UiKit.Darker(e.Face), 80);
        GameObject button;
        if (e.Art.Length > 0)
        {
            button = UiKit.Button(engine, e.Name, root, at, e.Art, face, size, Order);
        }
        else
        {
            button = UiKit.Sprite(engine, e.Name, root, at, face(), size, Order);
            // A plain sprite is made in this branch, so the tap area and the press animation are
            // added by hand.
            button.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
            button.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.93f));
            UiKit.Label(engine, "Initial", button.Transform, new Vector3(0, 0.02f, -0.01f), e.Initial, 0.5f, Rgba8.White, Order + 1, bold: true);
        }
        var caption = UiKit.Label(engine, CaptionName, button.Transform, new Vector3(0, CaptionY, 0), e.English, 0.22f, UiColors.Ink, Order,
            bold: true, maxWidth: 1.6f);
        caption.MaxHeight = 0.5f; // up to two lines under the button
        parser.AssignText(xmlParser.Slots.Share, e.TextId, caption);
        return button;
    }

    /// <summary>A caption wraps within its button's share of the row.</summary>
    public static void FitCaption(GameObject button, float share)
    {
        // The 0.12 keeps neighbouring captions apart: a share of 1.2 gives a width of 1.08. Below
        // a share of 0.92 the floor of 0.8 takes over. A button without such a caption is left
        // alone.
        if (button.Transform.Find(CaptionName)?.GameObject.GetComponent<TextLabel>() is { } caption) caption.MaxWidth = Math.Max(0.8f, share - 0.12f);
    }
}
