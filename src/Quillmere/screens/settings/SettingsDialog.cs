using Quillmere.Keys;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Settings;

/// <summary>
/// Dialog 1: a panel with a column of buttons (rate, more apps, credits, music, colour names, how to play, language), a row
/// under it (newsletter, reset my palette) and a close button. The column shows only the buttons that apply;
/// the panel's background and position follow their number. Opened by the gear of the library, my works and
/// paint screens, and shown again on the way back from the about, language and newsletter screens.
/// </summary>
public sealed partial class SettingsDialog : Component
{
    public const int DialogNumber = DialogsControl.SettingsDialog;
    public const int EntryRate = 0, EntryMoreGames = 2, EntryCredits = 3, EntryMusic = 4, EntryTutorial = 5, EntryLanguage = 6, EntryColorNames = 7, EntryFooter = 8;

    /// <summary>The panel's ten entries; 1 and 9 are unused in this build and stay empty.</summary>
    public readonly GameObject?[] buttons = new GameObject?[10];
    /// <summary>Slot k of the column, in the panel's coordinates.</summary>
    public readonly List<Vector3> pozBut = new();
    /// <summary>Entry c − 1 fits a column of c buttons.</summary>
    public readonly List<GameObject> backgrounds = new();
    /// <summary>The panel's local position for a column of c buttons, entry c − 1.</summary>
    public readonly List<Vector3> panelPositions = new();
    public int activeNum, inActiveNum;
    public bool moregames = true, musicB = true, tutB = true, langB = true;
    public bool music;
    /// <summary>Entry 0 the music-on look, entry 1 the music-off look.</summary>
    public readonly GameObject?[] musicOnOff = new GameObject?[2];
    /// <summary>The colour names switch: entry 0 its "on" state, entry 1 its "off" state.</summary>
    public readonly GameObject?[] colorNamesOnOff = new GameObject?[2];
    public readonly List<GameObject> flags = new();
    public TextLabel? imeJezika, imeJezika1;
    public bool pauza;
    public DialogsControl? dialogCon;
    public ScreensControl? screensControl;
    public SoundControl? soundCtrl;
    /// <summary>The part that moves with the panel positions (everything but the backdrop).</summary>
    public Transform? panel;

    public SettingsDialog()
    {
        Buttons = new ScreenButtons(this, ClickOn, Close, new ScreenButtonOptions { BackOnlyWithoutDialog = false });
    }

    public ScreenButtons Buttons { get; }

    public static IReadOnlyList<string> ImenaLok => LanguageTable.Keys;
    public static IReadOnlyList<string> Imena => LanguageTable.DisplayNames;

    protected override void OnEnable()
    {
        SetUpButtons();
        DialogsControl.dialogActive = true;
        soundCtrl = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        music = Engine.Settings.HasKey(StoredKeys.MusicON);
        ToogleMusicButton();
        ShowColorNamesState();
        SetUpLanguageIco();
        // A button that opened a screen last time was hidden before its release could lift it.
        foreach (var look in GameObject.GetComponentsInChildren<Animator>()) look.SetBool(UiKit.PressedFlag, false);
        // The texts may have changed language while the dialog was hidden.
    }

    protected override void Start() => pauza = true;

    protected override void OnDisable() => DialogsControl.dialogActive = false;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && pauza) SetUpButtons();
    }

    protected override void Update() => Buttons.Step();

    /// <summary>Decides which buttons show and lays out the column, its background and the panel's place.</summary>
    public void SetUpButtons()
    {
        activeNum = 0;
        inActiveNum = 0;
        Hide(9);
        Decide(EntryRate, !Engine.Settings.HasKey(StoredKeys.IzasaoRate));
        Hide(1);
        Decide(EntryMoreGames, moregames);
        Decide(EntryCredits, true);
        Decide(EntryMusic, musicB);
        Decide(EntryColorNames, true);
        Decide(EntryTutorial, tutB);
        Decide(EntryLanguage, langB);
        foreach (var b in backgrounds) b.SetActive(false);
        int c = activeNum < 1 ? 0 : activeNum - 1;
        if (c < backgrounds.Count) backgrounds[c].SetActive(true);
        if (panel != null && c < panelPositions.Count) panel.LocalPosition = panelPositions[c];
        PlaceFooter();
    }

    private void Decide(int entry, bool show)
    {
        if (!show)
        {
            Hide(entry);
            return;
        }
        if (buttons[entry] is { } b)
        {
            b.SetActive(true);
            if (activeNum < pozBut.Count) b.Transform.LocalPosition = pozBut[activeNum];
        }
        activeNum++;
    }

    private void Hide(int entry)
    {
        buttons[entry]?.SetActive(false);
        inActiveNum++;
    }

    /// <summary>Shows the music switch as <see cref="music"/> says and makes it so.</summary>
    public void ToogleMusicButton()
    {
        musicOnOff[0]?.SetActive(music);
        musicOnOff[1]?.SetActive(!music);
        SoundControl.SetMusic(Engine, soundCtrl, music);
    }

    /// <summary>Whether the paint screen names the current colour beside its disc at all times.</summary>
    private void ShowColorNamesState()
    {
        bool on = Engine.Settings.HasKey(StoredKeys.ShowColorNames);
        colorNamesOnOff[0]?.SetActive(on);
        colorNamesOnOff[1]?.SetActive(!on);
    }

    private void ToggleColorNames()
    {
        if (Engine.Settings.HasKey(StoredKeys.ShowColorNames)) Engine.Settings.DeleteKey(StoredKeys.ShowColorNames);
        else StoredKeys.Mark(Engine.Settings, StoredKeys.ShowColorNames);
        ShowColorNamesState();
    }

    /// <summary>The current language's flag and name; for a language outside the list no flag shows and the
    /// name stays as it was.</summary>
    public void SetUpLanguageIco()
    {
        string key = LanguageTable.Stored(Engine.Settings);
        int a = -1;
        for (int i = 0; i < flags.Count && i < ImenaLok.Count; i++)
            if (ImenaLok[i] == key) a = i;
        for (int i = 0; i < flags.Count; i++) flags[i].SetActive(i == a);
        if (a < 0) return;
        foreach (var label in new[] { imeJezika, imeJezika1 })
            if (label != null) ShowLanguageName(label, a);
    }

    // Each name set as its own language is written (Thai's family, Arabic shaped).
    private void ShowLanguageName(TextLabel label, int a)
    {
        TextLayout.Dress(label, ImenaLok[a], Engine.Fonts.Regular, Engine.Fonts.Thai);
        label.Text = Imena[a];
    }

    private static readonly (string Name, Action<SettingsDialog> Act)[] Actions =
    {
        ("CloseButton", d => d.Close()),
        ("RateButton", d => d.Rate()),
        ("MoreGamesButton", _ => Communication._instanca?.MoreGames()),
        ("MusicButton", d =>
        {
            d.music = !d.music;
            d.ToogleMusicButton();
        }),
        ("ColorNamesButton", d => d.ToggleColorNames()),
        ("TutorialButton", d => d.CloseAndShow(TutorialScreenNumber)),
        ("CreditsButton", d => d.CloseAndShow(AboutScreenNumber)),
        ("LanguageButton", d => d.CloseAndShow(LanguageScreenNumber)),
        ("SubscribeButton", d =>
        {
            ScreensControl.subscribeFromSettings = true;
            d.CloseAndShow(NewsletterScreenNumber);
        }),
        ("ResetColorsButton", d =>
        {
            d.Close();
            d.dialogCon?.EnableDialog(ResetColorsDialogNumber);
        }),
    };

    public const int LanguageScreenNumber = 5, NewsletterScreenNumber = 6, AboutScreenNumber = 9, TutorialScreenNumber = 10;
    public const int ResetColorsDialogNumber = 8;

    /// <summary>A completed tap: the first row whose name the hit name contains acts.</summary>
    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) soundCtrl?.PustiZvuk(SoundControl.Click);
        Actions.FirstOrDefault(a => boxName.Contains(a.Name)).Act?.Invoke(this);
    }

    // The host opens the store page; the dialog stays open, and the next opening leaves the rate button out.
    private void Rate()
    {
        var com = Communication._instanca;
        com?.RateGame();
        com?.LogFlurryEvent("Rate:Settings");
        StoredKeys.Mark(Engine.Settings, StoredKeys.IzasaoRate);
    }

    private void CloseAndShow(int screen)
    {
        Close();
        screensControl?.EnableScreen(screen);
    }

    private void Close() => dialogCon?.TurnOffAllDialogs();
}
