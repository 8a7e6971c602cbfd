namespace Quillmere.Host;

/// <summary>The shell the game runs in: it hands out the current host activity for each call, knows the
/// installed packages and the network, and opens web addresses. The desktop host does this for real;
/// tests use a recording one.</summary>
public interface IHostRuntime
{
    /// <summary>The activity for one call; the caller disposes it (releases it) afterwards, also on failure.</summary>
    IHostActivity CurrentActivity();

    IPackageManager PackageManager { get; }

    /// <summary>Reachable over a local network or a carrier data network.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Opens a web address in the system's browser.</summary>
    void OpenUrl(string url);

    /// <summary>The bridge object exists; the host may now answer with callbacks (it calls StartGame once it is up).</summary>
    void OnBridgeCreated(Communication bridge);
}

/// <summary>Named host methods. An unknown name fails with an exception, which ends the caller's handler.</summary>
public interface IHostActivity : IDisposable
{
    void Call(string method, string arg);
    void Call(string method, string arg, string arg2);
    void ScheudleNotif(string text, int id, int delaySeconds);
    void HolidayNotification(string text, string name, string languageId, long delaySeconds, string largeIconPath, int id);
    void CancelAllHolidayNotifications();
}

/// <summary>Launch intents of other installed apps.</summary>
public interface IPackageManager
{
    /// <summary>The launch intent of a package, or null when it is not installed.</summary>
    string? GetLaunchIntentForPackage(string bundleId);

    void StartActivity(string intent);
}
