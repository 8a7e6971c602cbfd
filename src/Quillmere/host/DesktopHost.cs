using System.Globalization;
using System.Net.NetworkInformation;
using Quillmere.Platform.Core;
using Quillmere.Scenes;
using Quillmere.Screens.Flow;
using Quillmere.Text;

namespace Quillmere.Host;

/// <summary>The host activity on a desktop. It does for real what a desktop can (links, pictures folder,
/// toasts, the memory check) and writes what has no counterpart here (social shares, notifications,
/// analytics) to host-log.txt in the data folder. Callbacks go out in a later frame, as a phone's would.</summary>
public sealed partial class DesktopHost : IHostRuntime, IHostActivity, IPackageManager
{
    public const string LogFileName = "host-log.txt";
    /// <summary>Catalogue texts of the host's own messages: saved to the pictures folder, and not saved.</summary>
    public const int SavedTextId = 52, SaveFailedTextId = 125;
    private static readonly string[] SocialApps = { "Facebook", "Twitter", "VKontakte", "Instagram" };

    private readonly Engine _engine;
    private readonly IDesktopShell _shell;
    private readonly Func<string> _systemLanguage;
    private HostOverlay? _overlay;
    private readonly TextFamily _texts = new(TextFamily.Interface);
    private LogFile? _record;

    /// <param name="notifications">Where reminders and holidays go; by default the desktop's notification service and
    /// systemd user timers, or (headless) toasts only, so a test run never touches the session.</param>
    public DesktopHost(Engine engine, HostConfig config, IDesktopShell? shell = null, Func<string>? systemLanguage = null,
        DesktopNotifications? notifications = null)
    {
        _engine = engine;
        Config = config;
        _shell = shell ?? new XdgShell();
        _systemLanguage = systemLanguage ?? (() => SystemLanguage.Current());
        Notifications = notifications ?? (engine.Headless
            ? new DesktopNotifications(engine.Data, engine.Log, null, null, () => null)
            : new DesktopNotifications(engine.Data, engine.Log, new FreedesktopNotifier(), new SystemdUserTimers(engine.Log),
                () => DesktopNotifications.ThisProgram(engine.Data.Root)));
        Notifications.Toast = Toast;
    }

    public DesktopNotifications Notifications { get; }

    public HostConfig Config { get; }
    /// <summary>The language the game last reported, for the host's own texts.</summary>
    public string ActiveLanguage { get; private set; } = SystemLanguage.Fallback;

    public IHostActivity CurrentActivity() => this;
    public IPackageManager PackageManager => this;
    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public void OnBridgeCreated(Communication bridge) => Overlay().Post(Communication.ObjectName, "StartGame", _systemLanguage());

    /// <summary>Releasing the activity after a call: nothing to free on a desktop.</summary>
    public void Dispose() { }

    public void Call(string method, string arg)
    {
        switch (method)
        {
            case "RateGame": OpenUrl(Config.RateUrl); break;
            case "OurWebsite": OpenUrl(Config.WebsiteUrl); break;
            case "PrivacyPolicy": OpenUrl(Config.PrivacyPolicyUrl); break;
            case "MoreGames": OpenUrl(Config.MoreGamesUrl); break;
            case "Toastuj": Toast(arg); break;
            case "SaveImage": SaveToPictures(arg); break;
            case "DefaultImageShare": OpenImage(arg); break;
            case "FaceImageShare" or "TwitterImageShare" or "InstagramImageShare" or "VKImageShare" or "PinterestImageShare":
                Record($"share {method}: {arg}");
                break;
            case "LogujFlurryDogadjaj": Record("analytics " + arg); break;
            case "PodesiAktivanJezikIgre": ActiveLanguage = arg; Record("language " + arg); break;
            case "SetUpInstalledApps":
                // No phone apps on a desktop: every social app is reported missing.
                Record("installed apps: none of " + string.Join(", ", SocialApps));
                foreach (var app in SocialApps) Overlay().Post(Communication.ObjectName, "SetUpNonInstalledApps", app);
                break;
            case "ProverSlobodnuMemoriju": CheckMemory(); break;
            case "CancelAllNotif":
                Record("notifications cancel all reminders");
                Notifications.Cancel(DesktopNotifications.Reminder);
                break;
            case "NoInternetConnection": Record("no internet connection"); break;
            case "Loader" or "UgasiLoader": Record($"busy indicator {(method == "Loader" ? "on" : "off")}"); break;
            default: throw new MissingMethodException($"the desktop host has no method {method}");
        }
    }

    public void Call(string method, string arg, string arg2) =>
        throw new MissingMethodException($"the desktop host has no two-argument method {method}");

    public void ScheudleNotif(string text, int id, int delaySeconds)
    {
        Record($"notifications reminder {id} in {delaySeconds} s: {text}");
        Notifications.Schedule(DesktopNotifications.Reminder, id, text, delaySeconds);
    }

    public void HolidayNotification(string text, string name, string languageId, long delaySeconds, string largeIconPath, int id)
    {
        Record($"notifications holiday {id} \"{name}\" ({languageId}) in {delaySeconds} s, icon {largeIconPath}: {text}");
        Notifications.Schedule(DesktopNotifications.Holiday, id, text, delaySeconds, largeIconPath);
    }

    public void CancelAllHolidayNotifications()
    {
        Record("notifications cancel all holidays");
        Notifications.Cancel(DesktopNotifications.Holiday);
    }

    // No other phone apps can be installed on a desktop.
    public string? GetLaunchIntentForPackage(string bundleId) => null;

    public void StartActivity(string intent) => Record("launch " + intent);

    public void OpenUrl(string url)
    {
        if (!UrlOpener.IsWebAddress(url))
        {
            _engine.Log.Warn($"not opened, not an http(s) address: {url}");
            return;
        }
        Launch(url);
    }

    /// <summary>Shows a short message at the bottom of the window.</summary>
    public void Toast(string text) => Overlay().ShowToast(text, Config.ToastSeconds);

    private void SaveToPictures(string path)
    {
        // Only a picture of our own data folder is copied out, never what a link there points to.
        string relative = Path.GetRelativePath(_engine.Data.Root, Path.GetFullPath(path));
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) || !_engine.Data.IsReadableFile(relative))
        {
            _engine.Log.Warn($"SaveImage: no picture of the data folder at {path}");
            return;
        }
        string folder = Path.Combine(_shell.PicturesFolder(), "Quillmere");
        try
        {
            Directory.CreateDirectory(folder);
            string target = FreeName(folder, Path.GetFileName(path));
            File.Copy(path, target);
            Record($"saved {path} to {target}");
            Toast(Text(SavedTextId, "Saved to Pictures") + "\n" + HomeRelative(target));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"SaveImage: {path} not copied to {folder}: {e.Message}");
            Toast(Text(SaveFailedTextId, "The picture could not be saved."));
        }
    }

    // A message of the host's own in the language the game shows, ready to draw like every toast's text.
    private string Text(int id, string english)
    {
        string key = LanguageTable.Stored(_engine.Settings);
        try
        {
            return _texts.Load(_engine, key).Display(id, key == LanguageTable.Arabic);
        }
        catch (TextReadException e)
        {
            _engine.Log.Warn($"host message {id} in English: {e.Message}");
            return english;
        }
    }

    private void OpenImage(string path)
    {
        Record("share DefaultImageShare: " + path);
        if (!File.Exists(path)) { _engine.Log.Warn($"DefaultImageShare: no image at {path}"); return; }
        Launch(Path.GetFullPath(path));
    }

    private void CheckMemory()
    {
        long? kb = MemInfo.AvailableKb(_shell.ReadMemInfo());
        if (kb == null) { _engine.Log.Warn("memory check: MemAvailable not readable"); return; }
        Record($"memory available {kb / 1024} MB, threshold {Config.LowMemoryThresholdMb} MB");
        if (kb < Config.LowMemoryThresholdMb * 1024L) Overlay().Post("DialogsControl", "LowMemoryDialog", "sss");
    }

    private void Launch(string target)
    {
        try { _shell.Open(target); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _engine.Log.Error($"could not open {target}: {e.Message}");
        }
    }

    private static string FreeName(string folder, string fileName)
    {
        string stem = Path.GetFileNameWithoutExtension(fileName), ext = Path.GetExtension(fileName);
        string candidate = Path.Combine(folder, fileName);
        for (int i = 2; File.Exists(candidate); i++) candidate = Path.Combine(folder, $"{stem}-{i}{ext}");
        return candidate;
    }

    private static string HomeRelative(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/');
        return home.Length > 0 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    /// <summary>A line of the host log: scrubbed like every log line, so analytics never carry an e-mail address.</summary>
    private void Record(string line)
    {
        try
        {
            if (_record == null)
            {
                if (!_engine.Data.IsSafeForAppend(LogFileName)) throw new UnauthorizedAccessException($"{LogFileName} leads outside the data folder");
                _record = new LogFile(_engine.Data.FullPath(LogFileName));
            }
            _record.Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + Log.Scrub(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warn($"{LogFileName} not written: {e.Message}");
        }
    }

    private HostOverlay Overlay()
    {
        if (_overlay is { GameObject.IsDestroyed: false }) return _overlay;
        var go = _engine.CreateObject(HostOverlay.ObjectName);
        go.KeepAcrossScenes();
        _overlay = go.AddComponent<HostOverlay>();
        _overlay.EachFrame = Notifications.Tick;
        return _overlay;
    }
}
