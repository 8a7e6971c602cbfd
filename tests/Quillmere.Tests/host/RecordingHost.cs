/*
 * Stands in for the phone side in tests by playing the runtime, the activity and the package
 * manager in one object. Notification and package calls go through Record, which fills Calls and
 * may throw; opened addresses, the bridge and the activity counts are kept in members of their
 * own. Tests set Online, InstalledPackages and Fail before the action and read the lists after it.
 */
using Quillmere.Host;

namespace Quillmere.Tests.Host;

/// <summary>A host that records every call in order (method and arguments) and fails the methods it is told to.</summary>
public sealed class RecordingHost : IHostRuntime, IHostActivity, IPackageManager
{
    private readonly HashSet<string> _failing = new();

    public List<(string Method, string[] Args)> Calls { get; } = new();
    public HashSet<string> InstalledPackages { get; } = new();
    public List<string> OpenedUrls { get; } = new();
    public bool Online { get; set; }
    /// <summary>
    /// Goes up with each CurrentActivity call, as Released does with each Dispose; equal counts
    /// mean that each activity taken was given back.
    /// </summary>
    public int Acquired { get; private set; }
    public int Released { get; private set; }
    public Communication? Bridge { get; private set; }

    /// <summary>Makes the named method (a host method or "GetLaunchIntentForPackage"/"StartActivity") throw.</summary>
    public RecordingHost Fail(string method) { _failing.Add(method); return this; }

    /// <summary>
    /// A new list on each read, so a result held by a test does not grow with later calls.
    /// </summary>
    public IReadOnlyList<string> Methods => Calls.Select(c => c.Method).ToList();

    public IHostActivity CurrentActivity() { Acquired++; return this; }
    public IPackageManager PackageManager => this;
    public bool IsNetworkReachable => Online;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void OnBridgeCreated(Communication bridge) => Bridge = bridge;
    public void Dispose() => Released++;

    public void Call(string method, string arg) => Record(method, arg);
    public void Call(string method, string arg, string arg2) => Record(method, arg, arg2);
    public void ScheudleNotif(string text, int id, int delaySeconds) => Record("ScheudleNotif", text, id.ToString(), delaySeconds.ToString());

    public void HolidayNotification(string text, string name, string languageId, long delaySeconds, string largeIconPath, int id) =>
        Record("HolidayNotification", text, name, languageId, delaySeconds.ToString(), largeIconPath, id.ToString());

    public void CancelAllHolidayNotifications() => Record("CancelAllHolidayNotifications");

    /// <summary>
    /// Recorded even when the package is not installed; null then means there is nothing to launch.
    /// </summary>
    public string? GetLaunchIntentForPackage(string bundleId)
    {
        Record("GetLaunchIntentForPackage", bundleId);
        return InstalledPackages.Contains(bundleId) ? "launch:" + bundleId : null;
    }

    public void StartActivity(string intent) => Record("StartActivity", intent);

    /// <summary>
    /// The call is added before the throw, so a failing method still shows up in Calls. Members
    /// that bypass this method cannot be made to fail.
    /// </summary>
    private void Record(string method, params string[] args)
    {
        Calls.Add((method, args));
        if (_failing.Contains(method)) throw new MissingMethodException($"test host fails {method}");
    }
}
