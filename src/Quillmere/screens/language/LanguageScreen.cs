using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Ui;
using Quillmere.Text;
using Quillmere.Keys;

namespace Quillmere.Screens.Language;

/// <summary>
/// Screen 5: one flag per language in the app's language order. The current language's flag is opaque and
/// carries the marker, the others are faded. A tap on a flag stores that language and has the main store and
/// the separate label's store apply it at once; other screens pick it up when they next become active.
/// Back (button or key, the key only without a dialog) returns to the last screen with the settings dialog;
/// Home reloads the main scene.
/// </summary>
public sealed partial class LanguageScreen : Component
{
    public const int ScreenNumber = 5;
    public const string FlagPrefix = "FlagButton";

    /// <summary>The flags; flag i stands for language i and is named "FlagButton" + i.</summary>
    public GameObject[] zastaveDrzava = Array.Empty<GameObject>();
    public Rgba8 Neprovidna = Rgba8.White;
    public Rgba8 Providna = new(255, 255, 255, 95);
    public GameObject? Obelezivac;
    public xmlParser? parser;
    public xmlParserVisit? parserVisit;
    public GameObject? settingsButton;
    public GameObject? coska_goreLevo, coska_goreDesno, coska_doleLevo, coska_doleDesno;
    /// <summary>The settings button's distance from the visible band's left edge.</summary>
    public float pomeraj;
    public ScreensControl? screenControl;
    public DialogsControl? dialogCon;
    public SoundControl? soundCtrl;

    public LanguageScreen() { Buttons = new ScreenButtons(this, ClickOn, Back); }

    public static IReadOnlyList<string> ImenaLok => LanguageTable.Keys;

    /// <summary>The button rule: press and release over the same name, the back key.</summary>
    public ScreenButtons Buttons { get; }

    public Camera? HudCamera
    {
        get => Buttons.HudCamera;
        set => Buttons.HudCamera = value;
    }

    protected override void OnEnable()
    {
        soundCtrl = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        MarkCurrentLanguage();
        LayOut();
    }

    protected override void Update() => Buttons.Step();

    public void ClickOn(string name)
    {
        if (name.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        if (name == "BackButton")
        {
            Back();
        }
        else if (name == "HomeButton")
        {
            Engine.Scenes.Load(Engine.Scenes.CurrentName);
        }
        else if (name.Contains(FlagPrefix))
        {
            // The flag's position is the number after the first ten characters of its name.
            if (name.Length > FlagPrefix.Length && int.TryParse(name.AsSpan(FlagPrefix.Length), out int i) && i >= 0 && i < ImenaLok.Count)
                SelectLanguage(i);
            else Engine.Log.Warn($"{name}: no language at that position");
        }
    }

    private void Back()
    {
        screenControl?.EnableLastScreen();
        dialogCon?.EnableDialog(DialogsControl.SettingsDialog);
    }

    /// <summary>Stores language <paramref name="i"/> and applies it to the texts at once.</summary>
    public void SelectLanguage(int i)
    {
        Highlight(i);
        Engine.Settings.SetString(StoredKeys.Jezik, ImenaLok[i]);
        parserVisit ??= TextSlots.FindInScene<xmlParserVisit>(Engine);
        parserVisit?.PromeniJezik();
        // The main store applies last: it ends by telling the host, and a failing host call ends the tap there.
        parser ??= TextSlots.FindInScene<xmlParser>(Engine);
        parser?.PromeniJezik();
        LayOut();
    }

    // The stored language's flag (the last match of its key; -1 when it is none of the 26, which leaves
    // every flag faded and the marker where it was).
    private void MarkCurrentLanguage()
    {
        string key = LanguageTable.Stored(Engine.Settings);
        int i = LanguageTable.PositionOf(key);
        if (i < 0) Engine.Log.Warn($"language screen: the stored language \"{key}\" is none of the flags");
        if (Obelezivac != null && i >= 0 && i < zastaveDrzava.Length) Obelezivac.Transform.SetParent(zastaveDrzava[i].Transform);
        Highlight(i);
    }

    private void Highlight(int selected)
    {
        for (int k = 0; k < zastaveDrzava.Length; k++)
        {
            var tint = k == selected ? Neprovidna : Providna;
            var flag = zastaveDrzava[k];
            if (flag.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = tint;
            // The language's name under the flag fades with it.
            foreach (var name in flag.GetComponentsInChildren<TextLabel>()) name.Color = name.Color with { A = tint.A };
        }
        if (Obelezivac != null && selected >= 0 && selected < zastaveDrzava.Length)
            Obelezivac.Transform.Position = zastaveDrzava[selected].Transform.Position;
    }
}
