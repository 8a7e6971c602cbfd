/*
 * Builds the settings dialog once for the main scene: a backdrop root, a moving panel under it,
 * and every background, row and label the panel may need. Build creates the objects and stores
 * them in the lists and arrays of the SettingsDialog component, but leaves the rows and footer
 * unplaced. When the dialog is enabled, SetUpButtons picks the rows that apply, puts them in the
 * slots computed here, shows the background that fits their number and calls PlaceFooter. Object
 * names are part of the behaviour, because ClickOn finds the action for a tap by looking for a
 * piece of the button's name.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Settings;

/// <summary>The settings dialog's scene data. The panel's top edge is at y = 0 of the part that moves: the
/// title, then the column of wide buttons, then the row of two smaller ones; the panel is as tall as what
/// shows and sits centred on the window.</summary>
public sealed partial class SettingsDialog
{
    /// <summary>
    /// RowStep less RowHeight leaves a gap of 0.14 between neighbouring rows, the same gap Footer
    /// puts between its two buttons.
    /// </summary>
    private const float PanelWidth = 5.0f, HeaderHeight = 1.25f, RowHeight = 0.82f, RowStep = 0.96f, FooterHeight = 1.12f;
    private const float RowWidth = 4.3f, IconSize = 0.62f, FooterButtonWidth = 2.08f, FooterButtonHeight = 0.82f;
    private const int Order = DialogParts.SortingOrder;
    private static readonly SlotGroup Texts = xmlParser.Slots.SettingsDialog;

    /// <summary>The dialog as the main scene holds it (inactive until shown as dialog 1).</summary>
    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var root = DialogParts.Backdrop(engine, "SettingsDialog");
        root.AddComponent<DialogFit>().panelWidth = PanelWidth;
        var panel = engine.CreateObject("SettingsPanel", root.Transform);
        var dialog = root.AddComponent<SettingsDialog>();
        // Must be set before any row or the footer is made, since RowButton and Footer parent
        // their objects to this field.
        dialog.panel = panel.Transform;
        dialog.dialogCon = scene.DialogsControl;
        dialog.screensControl = scene.ScreensControl;
        dialog.Buttons.HudCamera = scene.HudCamera;

        // Equals the number of entries SetUpButtons may pass to Decide. With an eighth row
        // showing, there would be no slot to place it in and no background tall enough to show, so
        // raise this along with the rows.
        const int columnMax = 7;
        for (int c = 1; c <= columnMax; c++)
        {
            float h = PanelHeight(c);
            // One background per possible row count, centred at -h/2 so that its top edge lies at
            // y = 0 whatever its height. For seven rows h = 1.25 + 6.72 + 1.12 + 0.2 = 9.29.
            dialog.backgrounds.Add(DialogParts.Panel(engine, "SettingsBackground" + c, panel.Transform, new Vector3(0, -h / 2, 0),
                new Vector2(PanelWidth, h)));
            // Lifting the panel by half its height brings the middle of the matching background to
            // the root's origin; for seven rows that is 4.645.
            dialog.panelPositions.Add(new Vector3(0, h / 2, 0));
        }
        // Slot centres run downward from the header: slot 0 at -1.25 - 0.41 = -1.66, slot 6 at
        // -7.42. Slots belong to positions, not entries, so a hidden row leaves no hole.
        for (int k = 0; k < columnMax; k++) dialog.pozBut.Add(new Vector3(0, -HeaderHeight - RowHeight / 2 - k * RowStep, -0.15f));

        DialogParts.Title(engine, Texts, 6, "SettingsTitle", panel.Transform, new Vector3(0, -0.63f, -0.11f), "Settings", 0.46f, Order + 2, PanelWidth - 2.1f);
        // The height of 0 passed here doesn't matter, as the position is set just below. The new
        // name must still contain "CloseButton" for ClickOn to match it.
        var close = DialogParts.CloseButton(engine, panel, new Vector2(PanelWidth, 0));
        close.Name = "SettingsCloseButton";
        close.Transform.LocalPosition = new Vector3(PanelWidth / 2 - 0.5f, -0.6f, -0.15f);

        // The order of these assignments doesn't set the order on screen; the order of the Decide
        // calls in SetUpButtons does. Each index must agree with the Entry constant used there.
        dialog.buttons[EntryRate] = dialog.Row(engine, "SettingsRateButton", "rate", 13, "Rate us");
        dialog.buttons[EntryMoreGames] = dialog.Row(engine, "SettingsMoreGamesButton", "more_apps", 9, "More apps");
        dialog.buttons[EntryCredits] = dialog.Row(engine, "SettingsCreditsButton", "credits", 15, "Credits");
        dialog.buttons[EntryMusic] = dialog.MusicRow(engine);
        dialog.buttons[EntryColorNames] = dialog.ColorNamesRow(engine);
        dialog.buttons[EntryTutorial] = dialog.Row(engine, "SettingsTutorialButton", "tutorial", 14, "How to play");
        dialog.buttons[EntryLanguage] = dialog.LanguageRow(engine);
        dialog.buttons[EntryFooter] = dialog.Footer(engine);

        root.SetActive(false);
        return root;
    }

    /// <summary>Height of the panel around a column of <paramref name="c"/> buttons.</summary>
    private static float PanelHeight(int c) => HeaderHeight + c * RowStep + FooterHeight + 0.2f;

    // The row of two follows the column, whatever its length.
    private void PlaceFooter()
    {
        // Needs activeNum to be final, so SetUpButtons calls this last. With seven rows the centre
        // is at -1.25 - 6.72 - 0.56 + 0.08 = -8.45, which leaves 0.21 between the last row and the
        // footer buttons.
        if (buttons[EntryFooter] is { } footer)
            footer.Transform.LocalPosition = new Vector3(0, -HeaderHeight - activeNum * RowStep - FooterHeight / 2 + 0.08f, -0.15f);
    }

    /// <summary>
    /// Made at the panel's origin; Decide moves it to a slot when the row is shown.
    /// </summary>
    private GameObject RowButton(Engine engine, string name) =>
        UiKit.Button(engine, name, panel, Vector3.Zero, "button_wide_cream",
            () => UiArt.OutlinedRoundRect(256, 128, UiColors.Cream, UiKit.Darker(UiColors.Cream), 48), new Vector2(RowWidth, RowHeight), Order + 3, 48);

    private GameObject Icon(Engine engine, GameObject row, string name, string art, Rgba8 colour)
    {
        var image = UiArt.Load(engine, art, () => UiArt.OutlinedRoundRect(160, 160, colour, UiKit.Darker(colour), 80));
        return UiKit.Sprite(engine, name, row.Transform, new Vector3(-RowWidth / 2 + 0.5f, 0, -0.01f), image, new Vector2(IconSize), Order + 4);
    }

    // The caption sits in the space right of the icon, centred there, and shrinks to stay inside it.
    private TextLabel Caption(Engine engine, GameObject row, int textId, string english, float rightRoom = 0, float y = 0.02f, float size = 0.32f,
        SlotGroup? group = null)
    {
        // Without rightRoom the caption spans -1.2 to 1.95, so it is 3.15 wide and centred at
        // 0.375. A switch row passes 1.5, which ends the caption at 0.45 and keeps it clear of the
        // state word.
        float left = -RowWidth / 2 + 0.95f, right = RowWidth / 2 - 0.2f - rightRoom;
        var label = DialogParts.SlotText(engine, group ?? Texts, textId, row.Name + "Label", row.Transform, new Vector3((left + right) / 2, y, -0.01f), english,
            size, UiColors.Ink, Order + 4, bold: true);
        label.MaxWidth = right - left;
        return label;
    }

    private GameObject Row(Engine engine, string name, string art, int textId, string english)
    {
        var row = RowButton(engine, name);
        Icon(engine, row, name + "Icon", art, UiColors.Teal);
        Caption(engine, row, textId, english);
        return row;
    }

    /// <summary>
    /// The on and off looks each hold their own icon and state word, so ToogleMusicButton swaps
    /// both by activating one object and hiding the other.
    /// </summary>
    private GameObject MusicRow(Engine engine)
    {
        var row = RowButton(engine, "SettingsMusicButton");
        const float stateRoom = 1.5f;
        Caption(engine, row, 11, "Music", stateRoom);
        (string Art, int TextId, string English, Rgba8 Colour)[] looks = { ("music_on", 90, "On", UiColors.Teal), ("music_off", 91, "Off", UiColors.Coral) };
        for (int i = 0; i < 2; i++)
        {
            // Index 0 must be the on look and 1 the off look, as ToogleMusicButton reads them.
            var look = engine.CreateObject(i == 0 ? "MusicOnLook" : "MusicOffLook", row.Transform);
            Icon(engine, look, "MusicIcon" + i, looks[i].Art, looks[i].Colour);
            var state = DialogParts.SlotText(engine, Texts, looks[i].TextId, "MusicState" + i, look.Transform,
                new Vector3(RowWidth / 2 - 0.2f - stateRoom / 2, 0.02f, -0.01f), looks[i].English, 0.3f, looks[i].Colour, Order + 4, bold: true);
            // The word is centred at 1.2 and at most 1.4 wide, so it stays between 0.5 and 1.9,
            // right of the caption.
            state.MaxWidth = stateRoom - 0.1f;
            musicOnOff[i] = look;
        }
        return row;
    }

    // A switch like the music row's: the caption, and on or off in the state's colour.
    private GameObject ColorNamesRow(Engine engine)
    {
        // Unlike the music row, the icon is shared by both states, and only the state words are
        // swapped by ShowColorNamesState.
        var row = RowButton(engine, "SettingsColorNamesButton");
        const float stateRoom = 1.5f;
        Icon(engine, row, "ColorNamesIcon", "palette_chooser", UiColors.Teal);
        Caption(engine, row, KeyboardTexts.ColorNamesSetting, "Color names", stateRoom, group: xmlParser.Slots.ColorNamesSwitch);
        (int TextId, string English, Rgba8 Colour)[] looks = { (90, "On", UiColors.Teal), (91, "Off", UiColors.Coral) };
        for (int i = 0; i < 2; i++)
        {
            var state = DialogParts.SlotText(engine, xmlParser.Slots.ColorNamesSwitch, looks[i].TextId, "ColorNamesState" + i, row.Transform,
                new Vector3(RowWidth / 2 - 0.2f - stateRoom / 2, 0.02f, -0.01f), looks[i].English, 0.3f, looks[i].Colour, Order + 4, bold: true);
            state.MaxWidth = stateRoom - 0.1f;
            colorNamesOnOff[i] = state.GameObject;
        }
        return row;
    }

    // The current language's flag stands for the icon; the word "Language" above its name.
    private GameObject LanguageRow(Engine engine)
    {
        var row = RowButton(engine, "SettingsLanguageButton");
        // Flags are added in the order of LanguageTable.Keys because SetUpLanguageIco uses one
        // index for the flag, the key and the display name. All start hidden, and that method
        // shows the one that matches.
        for (int i = 0; i < LanguageTable.Count; i++)
        {
            var flag = UiKit.Sprite(engine, "SettingsFlag" + i, row.Transform, new Vector3(-RowWidth / 2 + 0.55f, 0, -0.01f),
                UiArt.Load(engine, "flags/" + LanguageTable.Keys[i], () => UiArt.OutlinedRoundRect(240, 160, UiColors.Cream, UiColors.TealDark, 24)),
                new Vector2(0.78f, 0.52f), Order + 4);
            flag.SetActive(false);
            flags.Add(flag);
        }
        Caption(engine, row, 12, "Language", y: 0.17f, size: 0.24f);
        float left = -RowWidth / 2 + 0.95f, right = RowWidth / 2 - 0.2f;
        var at = new Vector3((left + right) / 2, -0.14f, -0.01f);
        // A shadow copy of the name, shifted slightly and sorted one step below the real label.
        // SetUpLanguageIco writes both, so "ENGLISH" stays only while the stored language isn't in
        // the table.
        imeJezika1 = UiKit.Label(engine, "LanguageNameShadow", row.Transform, at + new Vector3(0.02f, -0.02f, 0.005f), "ENGLISH", 0.3f,
            UiColors.Shadow, Order + 4, bold: true);
        imeJezika = UiKit.Label(engine, "LanguageName", row.Transform, at, "ENGLISH", 0.3f, UiColors.TealDark, Order + 5, bold: true);
        imeJezika.MaxWidth = right - left;
        imeJezika1.MaxWidth = right - left;
        return row;
    }

    private GameObject Footer(Engine engine)
    {
        var footer = engine.CreateObject("SettingsFooter", panel);
        // Half the distance between the button centres: (2.08 + 0.14) / 2 = 1.11. The outer edges
        // then fall at 1.11 + 1.04 = 2.15, in line with the rows above.
        float x = (FooterButtonWidth + 0.14f) / 2;
        FooterButton(engine, footer, "SettingsSubscribeButton", -x, "button_wide_teal", UiColors.Teal, Rgba8.White, 16, "Get our news");
        FooterButton(engine, footer, "SettingsResetColorsButton", x, "button_wide_coral", UiColors.Coral, Rgba8.White, 17, "Reset my palette");
        return footer;
    }

    private void FooterButton(Engine engine, GameObject footer, string name, float x, string art, Rgba8 colour, Rgba8 text, int textId, string english)
    {
        var button = UiKit.Button(engine, name, footer.Transform, new Vector3(x, 0, 0), art,
            () => UiArt.OutlinedRoundRect(256, 128, colour, UiKit.Darker(colour), 48), new Vector2(FooterButtonWidth, FooterButtonHeight), Order + 3, 48);
        var label = DialogParts.SlotText(engine, Texts, textId, name + "Label", button.Transform, new Vector3(0, 0.03f, -0.01f), english, 0.26f, text,
            Order + 4, bold: true);
        // A long name takes two lines at full size rather than one tiny one.
        label.MaxWidth = FooterButtonWidth - 0.3f;
        label.MaxHeight = FooterButtonHeight - 0.12f;
    }
}
