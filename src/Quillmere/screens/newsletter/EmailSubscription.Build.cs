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
    private const float HeaderY = 4.25f, FieldGap = 1.15f, HintBelow = 0.56f;
    private static readonly Vector2 FieldSize = new(4.3f, 0.74f), SendSize = new(3.0f, 0.84f), CardSize = new(4.9f, 3.75f);
    private const float FieldFont = 0.3f, HintFont = 0.22f;

    /// <summary>The screen as the main scene holds it (inactive until shown as screen 6).</summary>
    public static GameObject Build(MainSceneBuild scene) =>
        Build(scene.Engine, scene.HudCamera, scene.ScreensControl, scene.DialogsControl, xmlParser.Of(scene.Engine));

    public static GameObject Build(Engine engine, Camera hudCamera, ScreensControl? screens, DialogsControl? dialogs, xmlParser? parser)
    {
        var root = engine.CreateObject("NewsletterScreen");
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(100, 0, 0);
        var screen = root.AddComponent<EmailSubscription>();
        screen.HudCamera = hudCamera;
        screen.screenControl = screens;
        screen.dialogCon = dialogs;
        screen.xmlParse = parser;
        TextLabel Text(GameObject parent, string name, Vector3 at, int id, string english, float size, Rgba8 color, int order, bool bold = false, float wrap = 0)
        {
            var label = UiKit.Label(engine, name, parent.Transform, at, english, size, color, order, bold, wrap);
            parser?.AssignText(xmlParser.Slots.Newsletter, id, label);
            return label;
        }

        var back = UiKit.Button(engine, "BackButton", root.Transform, new Vector3(-2.25f, HeaderY, -0.1f), "back",
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Teal, UiColors.TealDark, 80), new Vector2(0.9f, 0.9f), 3, pressedFlag: PressedFlagName);
        Text(back, "BackCaption", new Vector3(0, -0.62f, -0.01f), 65, "Back", 0.23f, UiColors.Ink, 3).MaxWidth = 1.3f;
        screen.settingsButton = back;
        Text(root, "NewsletterTitleShadow", new Vector3(0.33f, HeaderY - 0.035f, -0.05f), 19, "Join our newsletter", 0.38f, UiColors.Shadow, 1, bold: true, wrap: 3.6f);
        Text(root, "NewsletterTitle", new Vector3(0.3f, HeaderY, -0.06f), 19, "Join our newsletter", 0.38f, UiColors.Ink, 2, bold: true, wrap: 3.6f);

        var intro = engine.CreateObject("IntroText", root.Transform);
        Envelope(engine, intro.Transform, new Vector3(0, 2.55f, 0));
        Text(intro, "IntroParagraph", new Vector3(0, 1.05f, -0.05f), 23, "", 0.29f, UiColors.Ink, 2, wrap: 4.4f).MaxHeight = 1.5f;
        Text(intro, "GrownUpNote", new Vector3(0, 0.05f, -0.05f), 122, "", 0.23f, UiColors.TealDark, 2, bold: true, wrap: 4.4f);
        screen.introTekst = intro;

        var panel = engine.CreateObject("FormPanel", root.Transform);
        panel.Transform.Position = PanelRest;
        UiKit.Sprite(engine, "FormCard", panel.Transform, new Vector3(0, -3.0f, 0),
            UiArt.Load(engine, "panel", () => UiArt.OutlinedRoundRect(256, 256, Rgba8.White, UiColors.Cream, 48)), CardSize, 0, sliceBorder: 72);
        screen.panel = panel;

        var form = engine.CreateObject("Forma", root.Transform);
        form.Transform.Position = FormRest;
        var name = TextField.Build(engine, NameFieldName, form.Transform, new Vector3(0, -0.2f, -0.1f), FieldSize, FieldFont, 3);
        var address = TextField.Build(engine, EmailFieldName, form.Transform, new Vector3(0, -0.2f - FieldGap, -0.1f), FieldSize, FieldFont, 3);
        name.maxLength = 80;
        address.maxLength = 254;
        screen.nameField = name;
        screen.emailField = address;
        screen.errorName = ErrorMark(name.GameObject, "ErrorName", Text, 24, "Please write your name.");
        screen.errorEmail = ErrorMark(address.GameObject, "ErrorEmail", Text, 25, "Please check the e-mail address.");

        var sendAt = new Vector3(0, -0.2f - 2 * FieldGap - 0.1f, -0.1f);
        var send = UiKit.TextButton(engine, SendButtonName, form.Transform, sendAt, "button_wide_coral", UiColors.Coral, SendSize, "Sign up",
            Rgba8.White, 3, PressedFlagName);
        if (send.Transform.Find(SendButtonName + "Label")?.GameObject.GetComponent<TextLabel>() is { } caption)
            parser?.AssignText(xmlParser.Slots.Newsletter, 22, caption);

        var busy = UiKit.Sprite(engine, "Loader", form.Transform, sendAt + new Vector3(0, 0, -0.1f),
            UiArt.OutlinedRoundRect(256, 128, UiColors.Cream, UiKit.Darker(UiColors.Cream), 48), SendSize, 6, sliceBorder: 48);
        Text(busy, "SendingCaption", new Vector3(0, 0.02f, -0.01f), 123, "Sending…", 0.3f, UiColors.TealDark, 7, bold: true);
        busy.SetActive(false);
        screen.loader = busy;
        screen.forma = form;
        return root;
    }

    private delegate TextLabel TextMaker(GameObject parent, string name, Vector3 at, int id, string english, float size, Rgba8 color,
        int order, bool bold = false, float wrap = 0);

    // A coral badge at the field's end and the hint under it.
    private static GameObject ErrorMark(GameObject field, string name, TextMaker text, int hintId, string english)
    {
        var engine = field.Engine;
        var mark = engine.CreateObject(name, field.Transform);
        var badge = UiKit.Sprite(engine, name + "Badge", mark.Transform, new Vector3(FieldSize.X / 2 - 0.36f, 0, -0.03f),
            UiArt.OutlinedRoundRect(96, 96, UiColors.Coral, UiColors.CoralDark, 48), new Vector2(0.46f, 0.46f), 5);
        UiKit.Label(engine, name + "BadgeText", badge.Transform, new Vector3(0, 0.01f, -0.01f), "!", 0.34f, Rgba8.White, 6, bold: true);
        text(mark, name + "Hint", new Vector3(0, -HintBelow, -0.03f), hintId, english, HintFont, UiColors.CoralDark, 5, bold: true, wrap: FieldSize.X);
        mark.SetActive(false);
        return mark;
    }

    // A simple envelope drawn from the kit's shapes.
    private static void Envelope(Engine engine, Transform parent, Vector3 at)
    {
        var envelope = engine.CreateObject("Envelope", parent);
        envelope.Transform.LocalPosition = at;
        UiKit.Sprite(engine, "EnvelopeHalo", envelope.Transform, new Vector3(0, 0, 0.02f), UiArt.RoundRect(256, 256, UiColors.Cream, 128),
            new Vector2(1.9f, 1.9f), 1);
        UiKit.Sprite(engine, "EnvelopeBody", envelope.Transform, Vector3.Zero, UiArt.OutlinedRoundRect(240, 160, UiColors.Teal, UiColors.TealDark, 22, 6),
            new Vector2(1.3f, 0.87f), 2);
        UiKit.Sprite(engine, "EnvelopeHeart", envelope.Transform, new Vector3(0, 0.02f, -0.01f), UiArt.OutlinedRoundRect(96, 96, UiColors.Coral, UiColors.CoralDark, 48),
            new Vector2(0.36f, 0.36f), 3);
    }
}
