using Quillmere.Scenes;
using Quillmere.Keys;
namespace Quillmere.Host;

/// <summary>Calling the host: the one-string form (skipped in test mode), the two-string form and the typed
/// direct calls; then every command the game sends, by its host method name.</summary>
public sealed partial class Communication
{
    public void CallEclipse(string imeFunkcije, string parametar)
    {
        if (TestMode) return;
        using var activity = Activity();
        activity.Call(imeFunkcije, parametar);
    }

    public void CallEclipse2(string imeFunkcije, string parametar, string parametar2)
    {
        using var activity = Activity();
        activity.Call(imeFunkcije, parametar, parametar2);
    }

    // The activity is fetched afresh for each call; "using" releases it even when the call throws,
    // and the exception then ends the caller's handler.
    private IHostActivity Activity() =>
        (Host ?? throw new InvalidOperationException("no host activity")).CurrentActivity();

    /// <summary>Direct call: one reminder notification.</summary>
    public void SendScheudleNotif(string text, int id, int delaySeconds)
    {
        using var activity = Activity();
        activity.ScheudleNotif(text, id, delaySeconds);
    }

    /// <summary>Direct call: one holiday notification.</summary>
    public void SendHolidayNotification(string text, string name, string languageId, long delaySeconds, string largeIconPath, int id)
    {
        using var activity = Activity();
        activity.HolidayNotification(text, name, languageId, delaySeconds, largeIconPath, id);
    }

    /// <summary>Direct call: cancel every holiday notification.</summary>
    public void SendCancelAllHolidayNotifications()
    {
        using var activity = Activity();
        activity.CancelAllHolidayNotifications();
    }

    public void LogFlurryEvent(string arg) => CallEclipse("LogujFlurryDogadjaj", arg);
    public void RateGame() => CallEclipse("RateGame", "sss");
    public void OurWebsite() => CallEclipse("OurWebsite", "sss");
    public void PrivacyPolicy() => CallEclipse("PrivacyPolicy", "sss");
    public void MoreGames() => CallEclipse("MoreGames", "sss");
    public void Toastuj(string arg) => CallEclipse("Toastuj", arg);
    public void AktivanJezikIgre() => CallEclipse("PodesiAktivanJezikIgre", Engine.Settings.GetString(StoredKeys.Jezik, StoredKeys.JezikDefault));
    public void CheckInstalledApps() => CallEclipse("SetUpInstalledApps", "sss");
    public void CheckAvailableMem() => CallEclipse("ProverSlobodnuMemoriju", "sss");
    public void LogNoInternet() => CallEclipse("NoInternetConnection", "sss");
    public void CancelAllNotif() => CallEclipse("CancelAllNotif", "sss");
    public void FaceImageShare(string arg) => CallEclipse("FaceImageShare", arg);
    public void TwitterImageShare(string arg) => CallEclipse("TwitterImageShare", arg);
    public void InstagramImageShare(string arg) => CallEclipse("InstagramImageShare", arg);
    public void VKImageShare(string arg) => CallEclipse("VKImageShare", arg);
    public void PinterestImageShare(string arg) => CallEclipse("PinterestImageShare", arg);
    public void DefaultImageShare(string arg) => CallEclipse("DefaultImageShare", arg);
    public void SaveImage(string arg) => CallEclipse("SaveImage", arg);
    public void ShowLoader() => CallEclipse("Loader", "sss");
    public void HideLoader() => CallEclipse("UgasiLoader", "sss");

    public bool IsAppInstalled(string bundleID)
    {
        try { return Host?.PackageManager.GetLaunchIntentForPackage(bundleID) != null; }
        catch (Exception e)
        {
            Engine.Log.Info("exception" + e.Message);
            return false;
        }
    }

    public void OpenExtern(string bundleID)
    {
        try
        {
            var pm = Host?.PackageManager;
            if (pm?.GetLaunchIntentForPackage(bundleID) is { } intent) pm.StartActivity(intent);
        }
        catch (Exception e) { Engine.Log.Info("exception" + e.Message); }
    }

    public bool IsOnline() => Host?.IsNetworkReachable ?? false;

    /// <summary>Opens a web address in the system's browser (about-screen links, store pages).</summary>
    public void OpenURL(string url) => Host?.OpenUrl(url);

    /// <summary>The store's details page of a package.</summary>
    public void OpenStorePage(string packageId) => OpenURL(KonstanteZaMenjanje.storeLinkPrefix + packageId);
}
