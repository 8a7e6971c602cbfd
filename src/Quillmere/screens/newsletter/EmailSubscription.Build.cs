/*
 * Builds the newsletter screen from code: title and back button, intro with a drawn envelope,
 * card, and form with its fields, error marks, send button and loader. Build adds the component to
 * an inactive root and stores in it the objects that the rest of the class later moves, shows or
 * hides. The local function Text makes captions and registers them with the parser, and ErrorMark
 * receives it as an argument. Form and card hang from separate parents, so their positions have to
 * be kept in agreement.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Newsletter;

public sealed partial class EmailSubscription
{
    /// <summary>
    /// Distances are between centres. A field 0.74 high ends 0.37 below its centre and the next one
    /// starts at 1.15 - 0.37 = 0.78, so a hint at 0.56 falls in the gap between them.
    /// </summary>
    private const float HeaderY = 4.25f, FieldGap = 1.15f, HintBelow = 0.56f;
    private static readonly Vector2 FieldSize = new(4.3f, 0.74f), SendSize = new(3.0f, 0.84f), CardSize = new(4.9f, 3.75f);
    private const float FieldFont = 0.3f, HintFont = 0.22f, TitleWidth = 3.6f;

    /// <summary>The screen as the main scene holds it (inactive until shown as screen 6).</summary>
    public static GameObject Build(MainSceneBuild scene) =>
        Build(scene.Engine, scene.HudCamera, scene.ScreensControl, scene.DialogsControl, xmlParser.Of(scene.Engine));

    public static GameObject Build(Engine engine, Camera hudCamera, ScreensControl? screens, DialogsControl? dialogs, xmlParser? parser)
    {
        var root = engine.CreateObject("NewsletterScreen");
        root.SetActive(false);
        // FormRest and PanelRest are world positions that repeat this x of 100; moving the root
        // means changing them and FormRaised too.
        root.Transform.LocalPosition = new Vector3(100, 0, 0);
        var screen = root.AddComponent<EmailSubscription>();
        screen.HudCamera = hudCamera;
        screen.screenControl = screens;
        screen.dialogCon = dialogs;
        screen.xmlParse = parser;
        // The label starts with the English text and is then assigned to its id in the newsletter
        // slot; without a parser the English stays.
        TextLabel Text(GameObject parent, string name, Vector3 at, int id, string english, float size, Rgba8 color, int order, bool bold = false, float wrap = 0)
        {
            var label = UiKit.Label(engine, name, parent.Transform, at, english, size, color, order, bold, wrap);
            parser?.AssignText(xmlParser.Slots.Newsletter, id, label);
            return label;
        }

        // ClickOn compares against this exact name, and the "Button" in it also selects the click
        // sound.
        var back = UiKit.Button(engine, "BackButton", root.Transform, new Vector3(-2.25f, HeaderY, -0.1f), "back",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Teal, UiColors.TealDark, 80), new Vector2(0.9f, 0.9f), 3, pressedFlag: PressedFlagName);
        Text(back, "BackCaption", new Vector3(0, -0.62f, -0.01f), 65, "Back", 0.23f, UiColors.Ink, 3).MaxWidth = 1.3f;
        screen.settingsButton = back;
        screen._frame.KeepTitle(TitleWidth,
            Text(root, "NewsletterTitleShadow", new Vector3(0.33f, HeaderY - 0.035f, -0.05f), 19, "Join our newsletter", 0.38f, UiColors.Shadow, 1,
                bold: true, wrap: TitleWidth),
            Text(root, "NewsletterTitle", new Vector3(0.3f, HeaderY, -0.06f), 19, "Join our newsletter", 0.38f, UiColors.Ink, 2, bold: true,
                wrap: TitleWidth));

        // The intro, the card and the form shrink evenly in a window narrower than the card; the card and the form
        // about the same point, so the fields stay on the card.
        var intro = engine.CreateObject("IntroText", root.Transform);
        intro.AddComponent<DialogFit>().panelWidth = CardSize.X;
        Envelope(engine, intro.Transform, new Vector3(0, 2.3f, 0));
        Text(intro, "IntroParagraph", new Vector3(0, 0.65f, -0.05f), 23, "", 0.29f, UiColors.Ink, 2, wrap: 4.4f).MaxHeight = 1.5f;
        screen.introTekst = intro;

        var panel = engine.CreateObject("FormPanel", root.Transform);
        panel.Transform.Position = PanelRest;
        var cardFit = engine.CreateObject("FormCardFit", panel.Transform);
        // The fit object sits at the form's resting height, 1.58 below the panel, so both shrink
        // about the same point. The card's offset subtracts that again: -3.0 + 1.58 = -1.42 under
        // the fit object, which leaves its centre at y = -3.0 at rest.
        cardFit.Transform.LocalPosition = new Vector3(0, FormRest.Y - PanelRest.Y, 0);
        cardFit.AddComponent<DialogFit>().panelWidth = CardSize.X;
        UiKit.Sprite(engine, "FormCard", cardFit.Transform, new Vector3(0, -3.0f - cardFit.Transform.LocalPosition.Y, 0),
            UiArt.Load(engine, "panel", () => UiArt.OutlinedRoundRect(256, 256, Rgba8.White, UiColors.Cream, 48)), CardSize, 0, sliceBorder: 72);
        screen.panel = panel;

        var form = engine.CreateObject("Forma", root.Transform);
        form.Transform.Position = FormRest;
        form.AddComponent<DialogFit>().panelWidth = CardSize.X;
        var name = TextField.Build(engine, NameFieldName, form.Transform, new Vector3(0, -0.2f, -0.1f), FieldSize, FieldFont, 3);
        var address = TextField.Build(engine, EmailFieldName, form.Transform, new Vector3(0, -0.2f - FieldGap, -0.1f), FieldSize, FieldFont, 3);
        name.maxLength = 80;
        address.maxLength = 254;
        screen.nameField = name;
        screen.emailField = address;
        screen.errorName = ErrorMark(name.GameObject, "ErrorName", Text, 24, "Please write your name.");
        screen.errorEmail = ErrorMark(address.GameObject, "ErrorEmail", Text, 25, "Please check the e-mail address.");

        // Two field gaps below the first field and a little more: -0.2 - 2.3 - 0.1 = -2.6 within
        // the form.
        var sendAt = new Vector3(0, -0.2f - 2 * FieldGap - 0.1f, -0.1f);
        var send = UiKit.TextButton(engine, SendButtonName, form.Transform, sendAt, "button_wide_coral", UiColors.Coral, SendSize, "Sign up",
            Rgba8.White, 3, PressedFlagName);
        // The caption is looked up by the child name "SendDugmeLabel"; if no such label is found,
        // the button keeps its English text without any error.
        if (send.Transform.Find(SendButtonName + "Label")?.GameObject.GetComponent<TextLabel>() is { } caption)
            parser?.AssignText(xmlParser.Slots.Newsletter, 22, caption);

        // Same place and size as the send button but order 6 against 3, so the loader covers the
        // button while a request runs.
        var busy = UiKit.Sprite(engine, "Loader", form.Transform, sendAt + new Vector3(0, 0, -0.1f),
            UiArt.Kept(engine, "sending", () => UiArt.OutlinedRoundRect(256, 128, UiColors.Cream, UiKit.Darker(UiColors.Cream), 48)), SendSize, 6, sliceBorder: 48);
        Text(busy, "SendingCaption", new Vector3(0, 0.02f, -0.01f), 123, "Sending…", 0.3f, UiColors.TealDark, 7, bold: true);
        busy.SetActive(false);
        screen.loader = busy;
        screen.forma = form;
        return root;
    }

    /// <summary>
    /// A delegate type of its own, because a Func could not carry the optional and named arguments
    /// that ErrorMark uses.
    /// </summary>
    private delegate TextLabel TextMaker(GameObject parent, string name, Vector3 at, int id, string english, float size, Rgba8 color,
        int order, bool bold = false, float wrap = 0);

    // A coral outline over the field's own and the hint under it; no badge inside the box, so typed text of
    // either direction keeps the whole width.
    private static GameObject ErrorMark(GameObject field, string name, TextMaker text, int hintId, string english)
    {
        // The mark is a child of its field, so it moves and scales with it, and is returned
        // switched off for ShowMark and HideMark to toggle.
        var engine = field.Engine;
        var mark = engine.CreateObject(name, field.Transform);
        UiKit.Sprite(engine, name + "Outline", mark.Transform, new Vector3(0, 0, -0.005f),
            UiArt.Kept(engine, "field_error", () => UiArt.OutlinedRoundRect(512, 112, Rgba8.White, UiColors.Coral, 40, 7)), FieldSize, 3, sliceBorder: 40);
        text(mark, name + "Hint", new Vector3(0, -HintBelow, -0.03f), hintId, english, HintFont, UiColors.CoralDark, 5, bold: true, wrap: FieldSize.X);
        mark.SetActive(false);
        return mark;
    }

    // A letter in the house style: a teal envelope with its flap drawn in, a coral heart as the seal.
    private static void Envelope(Engine engine, Transform parent, Vector3 at)
    {
        var envelope = engine.CreateObject("Envelope", parent);
        envelope.Transform.LocalPosition = at;
        // A corner radius of half the side, 128 of 256, turns the square into a disc; the seal
        // does the same with 48 of 96.
        UiKit.Sprite(engine, "EnvelopeHalo", envelope.Transform, new Vector3(0, 0, 0.02f), UiArt.Kept(engine, "envelope_halo", () => UiArt.RoundRect(256, 256, UiColors.Cream, 128)),
            new Vector2(1.9f, 1.9f), 1);
        UiKit.Sprite(engine, "EnvelopeBody", envelope.Transform, Vector3.Zero, UiArt.Kept(engine, "envelope", EnvelopeArt), new Vector2(1.3f, 0.9f), 2);
        UiKit.Sprite(engine, "EnvelopeSeal", envelope.Transform, new Vector3(0, -0.02f, -0.01f),
            UiArt.Kept(engine, "envelope_seal", () => UiArt.OutlinedRoundRect(96, 96, UiColors.Coral, UiColors.CoralDark, 48, 5)), new Vector2(0.3f, 0.3f), 3);
    }

    private static RgbaImage EnvelopeArt()
    {
        // 200 pixels to a unit: 260 by 180 matches the 1.3 by 0.9 sprite, so the flap's lines are
        // not stretched.
        const int w = 260, h = 180;
        var img = UiArt.OutlinedRoundRect(w, h, UiColors.Teal, UiColors.TealDark, 22, 6);
        // Row 0 is the bottom: the flap runs from the top corners down to the middle.
        var tip = new Vector2(w / 2f, h * 0.45f);
        var left = new Vector2(14, h - 14f);
        var right = new Vector2(w - 14f, h - 14f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Math.Min(SegmentDistance(p, left, tip), SegmentDistance(p, right, tip));
                // Full strength up to 4.5 pixels from the nearer line, nothing from 5.5 on, and a
                // soft edge between; at d = 5 the cream covers half.
                float a = Math.Clamp(5.5f - d, 0, 1);
                // Pixels that are not practically opaque are left alone, so the flap cannot spill
                // over the rounded outline.
                if (a <= 0 || img.GetPixel(x, y).A < 250) continue;
                var c = img.GetPixel(x, y);
                var f = UiColors.Cream;
                // Each channel moves the share a of the way to cream, and the envelope's own alpha
                // is kept.
                img.SetPixel(x, y, new Rgba8((byte)(c.R + (f.R - c.R) * a), (byte)(c.G + (f.G - c.G) * a), (byte)(c.B + (f.B - c.B) * a), c.A));
            }
        }
        return img;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        // Projects p onto the line through a and b. Clamping t to 0..1 measures to the nearer end
        // point when p lies beyond the segment, which gives the lines round ends. The two points
        // must differ, as the squared length is the divisor.
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }
}
