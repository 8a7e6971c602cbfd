/*
 * Builds the about screen's objects and fills the fields that the other part of the class works
 * with. Build lays out the header on the root and the rest on a body object that scales on its
 * own, and Link makes each link button and records it in a list. On each showing, OnEnable fills
 * in the texts, switches links on or off by their addresses, and then calls PlaceLinks to stack
 * the ones left. Object names given here double as keys: ClickOn looks a tapped name up in the
 * Actions table.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.About;

/// <summary>The about screen's scene data, top to bottom: the header (back, title), the app's title art and
/// tagline, the about text, the rate button, then the links that have an address, one to a row.</summary>
public sealed partial class AboutAppScreen
{
    /// <summary>
    /// Link rows are 0.8 apart and 0.7 high, which leaves a gap of 0.1. With four links shown,
    /// their centres are at -1.85, -2.65, -3.45 and -4.25.
    /// </summary>
    private const float HeaderY = ScreenChrome.HeaderY, LinkWidth = 3.6f, LinkHeight = 0.7f, LinkRowStep = 0.8f, FirstLinkRowY = -1.85f, BodyWidth = 4.8f;
    private const int Order = 2;
    private static readonly SlotGroup Texts = xmlParser.Slots.About;

    /// <summary>The links in reading order; the ones that show close up under the rate button.</summary>
    internal readonly List<GameObject> links = new();

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var screen = scene.NewScreen<AboutAppScreen>("AboutAppScreen");
        var root = screen.GameObject;
        screen.HudCamera = scene.HudCamera;
        screen.screensControl = scene.ScreensControl;
        screen.dialogCon = scene.DialogsControl;
        screen.parser = xmlParser.Of(engine);
        ScreenChrome.Corners(engine, root.Transform, screen.frame);

        var back = ScreenChrome.HeaderButton(engine, root.Transform, "BackButton", -2.25f, "back", UiColors.Cream);
        DialogParts.SlotText(engine, Texts, 65, "BackButtonCaption", back.Transform, new Vector3(0, -0.62f, -0.01f), "Back", 0.23f, UiColors.Ink,
            ScreenChrome.BarPartOrder, maxWidth: 1.3f);
        screen.frame.SettingsButton = back.Transform;
        screen.frame.KeepTitle(3.0f, DialogParts.Title(engine, Texts, 92, "AboutTitle", root.Transform, new Vector3(0, HeaderY, -0.06f), "About", 0.46f,
            Order, 3.0f));

        // Below the header everything shrinks evenly in a window narrower than the text.
        var body = engine.CreateObject("AboutBody", root.Transform);
        body.AddComponent<DialogFit>().panelWidth = BodyWidth;
        var art = SceneParts.Title(engine, body.Transform, new Vector3(0, 2.95f, -0.05f));
        // Art wider than 3.6 is scaled down on both axes, keeping its proportions: 4.8 by 1.2 is
        // multiplied by 0.75 and becomes 3.6 by 0.9. Narrower art keeps its size.
        if (art.GetComponent<SpriteRenderer>() is { } sprite && sprite.Size.X > 3.6f) sprite.Size *= 3.6f / sprite.Size.X;
        screen.tagline = UiKit.Label(engine, "AboutTagline", body.Transform, new Vector3(0, 1.95f, -0.06f), "Made with love for little artists", 0.27f,
            UiColors.TealDark, Order, bold: true, maxWidth: BodyWidth);
        screen.tagline.MaxWidth = BodyWidth;
        screen.tagline.MaxHeight = 0.7f;
        // Starts empty because OnEnable writes text 94 into it through the parser; the tagline's
        // English is likewise replaced by text 134.
        screen.aboutText = UiKit.Label(engine, "AboutText", body.Transform, new Vector3(0, 0.55f, -0.06f), "", 0.25f, UiColors.Ink, Order,
            maxWidth: BodyWidth);
        screen.aboutText.MaxHeight = 2.0f;

        // OnEnable hides this button once the rating key is stored. The links below keep their
        // rows either way, since PlaceLinks starts from a fixed height.
        screen.rateDugme = DialogParts.AnswerButton(engine, Texts, 93, "RateThisAppButton", body.Transform, new Vector3(0, -1.05f, -0.1f),
            "button_wide_teal", UiColors.Teal, Rgba8.White, new Vector2(3.6f, 0.8f), "Rate this app", Order + 1);
        // The order of these four Link calls is the order of the rows, because PlaceLinks walks
        // the list as it was filled.
        screen.websiteButton = screen.Link(engine, body, "OurWebsiteButton", -1, "Visit our website");
        // Link names the caption after the button plus "Label", and this lookup depends on that.
        // If it is not found, the text store is not attached and the English words stay.
        var visit = screen.websiteButton.Transform.Find("OurWebsiteButtonLabel")?.GameObject.GetComponent<TextLabel>();
        if (visit != null) xmlParserVisit.Build(engine, visit, root.Transform);
        screen.privacyButton = screen.Link(engine, body, "PrivacyPolicyButton", 96, "Privacy policy");
        screen.authorButton = screen.Link(engine, body, "Author", 97, "Music author");
        screen.licenceButton = screen.Link(engine, body, "MusicLicence", 98, "Music licence");
        return root;
    }

    // The site's caption is the separate label of its own store (textId −1); the others are slots.
    private GameObject Link(Engine engine, GameObject parent, string name, int textId, string english)
    {
        // Both branches create the button at zero; its real position comes from PlaceLinks.
        var size = new Vector2(LinkWidth, LinkHeight);
        GameObject button;
        if (textId >= 0)
        {
            button = DialogParts.AnswerButton(engine, Texts, textId, name, parent.Transform, Vector3.Zero, "button_wide_cream", UiColors.Cream, UiColors.Ink,
                size, english, Order + 1);
        }
        else
        {
            button = UiKit.Button(engine, name, parent.Transform, Vector3.Zero, "button_wide_cream",
                () => UiArt.OutlinedRoundRect(256, 128, UiColors.Cream, UiKit.Darker(UiColors.Cream), 48), size, Order + 1, 48);
            var label = UiKit.Label(engine, name + "Label", button.Transform, new Vector3(0, 0.03f, -0.01f), english, 0.3f, UiColors.Ink,
                Order + 2, bold: true);
            // Leaves 0.175 free on each side of the caption: 3.6 - 0.35 = 3.25.
            label.MaxWidth = LinkWidth - 0.35f;
        }
        links.Add(button);
        return button;
    }

    /// <summary>
    /// Must run after the links have been switched on or off, as OnEnable does. Hidden links take
    /// no row: with only the privacy policy and the licence shown, they sit at -1.85 and -2.65.
    /// With none shown, nothing moves.
    /// </summary>
    private void PlaceLinks()
    {
        // ActiveSelf reads each link's own switch, so the result does not depend on whether its
        // parents are active.
        var shown = links.Where(l => l.ActiveSelf).ToList();
        for (int i = 0; i < shown.Count; i++) shown[i].Transform.LocalPosition = new Vector3(0, FirstLinkRowY - i * LinkRowStep, -0.1f);
    }
}
