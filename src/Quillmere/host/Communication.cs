using Quillmere.Platform.Core;
using Quillmere.Text;
using Quillmere.Keys;

namespace Quillmere.Host;

/// <summary>The one gateway to the host activity: named commands out, named callbacks in. It lives on the
/// object "Communication", created in the first scene and kept across every scene load.</summary>
public sealed partial class Communication : Component, ILanguageListener
{
    public const string ObjectName = "Communication";
    /// <summary>The engine's value for a screen that never dims.</summary>
    public const int NeverSleep = -1;

    private static readonly (string App, string Key)[] SocialApps =
    {
        ("Facebook", StoredKeys.HasFaceBook), ("Twitter", StoredKeys.HasTwitter), ("VKontakte", StoredKeys.HasVK), ("Instagram", StoredKeys.HasInstagram),
    };

    /// <summary>The loading screen, made active by StartGame.</summary>
    public GameObject? loader;
    /// <summary>The loading screen's Go button, shown when the bar is full.</summary>
    public GameObject? loaderButton;
    public string adLocationGlobal = "";
    /// <summary>Emoji table for reminder texts.</summary>
    public Emojis? emoji;
    public bool pauza;
    public readonly List<CrossPromoStruct> crossPromoStructList = new();

    /// <summary>The shell the app runs in; without one every command fails.</summary>
    public IHostRuntime? Host { get; set; }
    /// <summary>Copies finished pictures of the old file layout; supplied by the painting code.</summary>
    public Action<Engine>? CopyOldPictures { get; set; }

    public Communication() { _instanca = this; }

    protected override void Awake() => numOfImages = KonstanteZaMenjanje.brojSlika;

    // Start-up, in this order; a failing host call ends it where it fails.
    protected override void Start()
    {
        GameObject.KeepAcrossScenes();
        Engine.Settings.DeleteKey(StoredKeys.JednomPoSesisji);
        pauza = true;
        Engine.Screen.SleepTimeout = NeverSleep;
        CancelAllNotif();
        if (TestMode)
        {
            loader?.SetActive(true);
            CheckInstalledApps();
        }
        Engine.Settings.DeleteKey(StoredKeys.BrojSherova);
        Engine.Settings.DeleteKey(StoredKeys.CheckMemory);
        smallScreen = Engine.Screen.Height <= 899;
        Engine.Log.Info(smallScreen ? "Small Screen" : "Large Screen");
        LogFlurryEvent("UpaljenIgra");
        BuildCrossPromoList();
        CopyOldPictures?.Invoke(Engine);
    }

    private void BuildCrossPromoList()
    {
        var bundles = KonstanteZaMenjanje.crossPromoAppsBundles;
        for (int i = 0; i < bundles.Count; i++)
            crossPromoStructList.Add(new CrossPromoStruct { imageID = i, packageId = bundles[i], installedGames = IsAppInstalled(bundles[i]) });
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!pauza) return;
        if (paused)
        {
            ScheudleNotif();
        }
        else
        {
            CheckInstalledApps();
            CancelAllNotif();
        }
    }

    // ---- Callbacks from the host (delivered by object and method name) ----

    /// <summary>The host is ready: keep its language unless one is stored, show the loading screen.</summary>
    public void StartGame(string language)
    {
        if (!Engine.Settings.HasKey(StoredKeys.Jezik)) Engine.Settings.SetString(StoredKeys.Jezik, language);
        loader?.SetActive(true);
        CheckInstalledApps();
    }

    public void SetUpInstalledApps(string app)
    {
        foreach (var (name, key) in SocialApps)
            if (app == name) StoredKeys.Mark(Engine.Settings, key);
    }

    public void SetUpNonInstalledApps(string app)
    {
        foreach (var (name, key) in SocialApps)
            if (app == name) Engine.Settings.DeleteKey(key);
    }

    public void TurnAudioOFF(string arg) => Engine.Audio.Volume = 0;

    public void TurnAudioOn(string arg) => Engine.Audio.Volume = 1;
}
