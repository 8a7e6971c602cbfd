using Quillmere.Keys;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.About;

/// <summary>
/// Screen 9, opened by the credits button of the settings dialog: the about text, a rate button (left out once
/// the user has rated, from the next showing on), the maker's site and privacy policy (through the host) and
/// the music's author and licence pages. A link without an address is left out. Back returns to the screen
/// before, with the settings dialog open again.
/// </summary>
public sealed partial class AboutAppScreen : Component
{
    public const int ScreenNumber = 9;
    public const int AboutTextId = 94, TaglineTextId = 134;

    public TextLabel? aboutText;
    public TextLabel? tagline;
    public GameObject? rateDugme;
    /// <summary>The links that need an address: the site, the privacy policy, the author, the licence.</summary>
    public GameObject? websiteButton, privacyButton, authorButton, licenceButton;
    public readonly ScreenFrame frame = new();
    public ScreensControl? screensControl;
    public DialogsControl? dialogCon;
    public SoundControl? soundCtrl;
    public xmlParser? parser;

    public AboutAppScreen() { Buttons = new ScreenButtons(this, ClickOn, Back); }

    public ScreenButtons Buttons { get; }
    public Camera? HudCamera { get => Buttons.HudCamera; set => Buttons.HudCamera = value; }

    protected override void OnEnable()
    {
        if (aboutText != null) parser?.ShowText(aboutText, AboutTextId);
        if (tagline != null) parser?.ShowText(tagline, TaglineTextId);
        soundCtrl = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        frame.FollowWindow(HudCamera, force: true);
        rateDugme?.SetActive(!Engine.Settings.HasKey(StoredKeys.IzasaoRate));
        websiteButton?.SetActive(KonstanteZaMenjanje.hasWebsite);
        privacyButton?.SetActive(KonstanteZaMenjanje.hasPrivacyPolicy);
        authorButton?.SetActive(KonstanteZaMenjanje.aboutAppLinkDoAutora.Length > 0);
        licenceButton?.SetActive(KonstanteZaMenjanje.aboutAppLinkDoLicence.Length > 0);
        PlaceLinks();
    }

    protected override void Update()
    {
        Buttons.Step();
        frame.FollowWindow(HudCamera);
    }

    private static readonly (string Name, Action<AboutAppScreen> Act)[] Actions =
    {
        ("BackButton", s => s.Back()),
        ("RateThisAppButton", s => s.Rate()),
        ("OurWebsiteButton", _ =>
        {
            Communication._instanca?.OurWebsite();
            Communication._instanca?.LogFlurryEvent("Website:AboutApp");
        }),
        ("PrivacyPolicyButton", _ =>
        {
            Communication._instanca?.PrivacyPolicy();
            Communication._instanca?.LogFlurryEvent("PrivacyPolicy:AboutApp");
        }),
        ("Author", _ => Communication._instanca?.OpenURL(KonstanteZaMenjanje.aboutAppLinkDoAutora)),
        ("MusicLicence", _ => Communication._instanca?.OpenURL(KonstanteZaMenjanje.aboutAppLinkDoLicence)),
    };

    /// <summary>A completed tap: the row of that name acts.</summary>
    public void ClickOn(string boxName)
    {
        if (boxName.Length == 0) return;
        soundCtrl?.PustiZvuk(SoundControl.Click);
        Actions.FirstOrDefault(a => a.Name == boxName).Act?.Invoke(this);
    }

    // The button stays until the screen shows again.
    private void Rate()
    {
        var com = Communication._instanca;
        com?.RateGame();
        com?.LogFlurryEvent("Rate:AboutApp");
        StoredKeys.Mark(Engine.Settings, StoredKeys.IzasaoRate);
    }

    private void Back()
    {
        screensControl?.EnableLastScreen();
        dialogCon?.EnableDialog(DialogsControl.SettingsDialog);
    }
}
