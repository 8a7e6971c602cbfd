using System.Globalization;
using Quillmere.Keys;
using Quillmere.Platform.Core;

namespace Quillmere.Host;

/// <summary>
/// The holiday scheduler. On start it fetches missing large icons, reads (or, on the very first start,
/// stores) the first-entry moment and cancels what the host still holds. Going to the background runs the
/// holiday pass; coming back cancels every holiday notification.
/// </summary>
public sealed partial class HolidayNotificationsManager : Component
{
    public const string ObjectName = "HolidayNotificationsManager";

    public static HolidayNotificationsManager? instance;

    public List<HolidayNotificationSO> notificationSos = new();
    public string prefsKeyForLanguage = StoredKeys.Jezik;
    public string currentLanguage = Text.LanguageTable.Default;
    public bool notificationsEnabled = true;
    /// <summary>Holiday notifications accepted per calendar month in the current pass, January first.</summary>
    public readonly int[] numberOfScheduledPerMonth = new int[12];
    public DateTime firstEntryEverTime;
    public string prefsKeyForFirstEntry = StoredKeys.TimeOfFirstEntryForHolidays;

    /// <summary>The local clock; tests set it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Engine.Data.CreateFolder(IconFolder);
        StartIconDownloads();
        ReadFirstEntry();
        CancelAllNotifications();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CancelAllNotifications();
        else if (notificationsEnabled) CheckNotificationsAndSchedule();
    }

    protected override void OnDestroy()
    {
        StopIconDownloads();
        if (instance == this) instance = null;
    }

    public void SetNotificationActive(bool activeNot) => notificationsEnabled = activeNot;

    public void CancelAllNotifications() => Communication._instanca?.SendCancelAllHolidayNotifications();

    public void ScheduleFinalNotification(string text, string notifName, string langID, long seconds, string imagePath, int notifId) =>
        Communication._instanca?.SendHolidayNotification(text, notifName, langID, seconds, imagePath, notifId);

    /// <summary>Normalises every record's name (an authoring aid).</summary>
    public void FixNamesForEvent()
    {
        foreach (var record in notificationSos) record.notificationName = HolidayNotificationSO.FixedName(record.notificationName);
    }

    // Stored as the signed 64-bit form of a local moment: universal ticks with the local-time bit set, so
    // the time of day of every holiday notification stays the one of the first start.
    private void ReadFirstEntry()
    {
        var settings = Engine.Settings;
        bool stored = settings.HasKey(prefsKeyForFirstEntry);
        string text = settings.GetString(prefsKeyForFirstEntry);
        if (stored && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
            && TryFromBinary(value, out firstEntryEverTime))
        {
            return;
        }
        if (stored) Engine.Log.Warn($"{prefsKeyForFirstEntry} is not a moment; storing now instead");
        firstEntryEverTime = Now();
        settings.SetString(prefsKeyForFirstEntry, firstEntryEverTime.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryFromBinary(long value, out DateTime moment)
    {
        try { moment = DateTime.FromBinary(value); return true; }
        catch (ArgumentException) { moment = default; return false; }
    }

    internal static void ResetStatics() => instance = null;
}
