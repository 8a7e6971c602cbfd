using Quillmere.Text;

namespace Quillmere.Host;

/// <summary>One holiday notification as configured: its name for the host, its text id, its icons, its dates
/// and the languages it is sent in. Its position in the scheduler's list identifies it.</summary>
public sealed class HolidayNotificationSO
{
    public const int MaxNameLength = 22;
    // Removed from names: they are an event name for the host, without punctuation.
    private static readonly char[] NameDropped = { '\'', '(', ')', '/', '`', '.', '-', '\u2019', '!', '?' };

    public string notificationName = "";
    /// <summary>Text id in "HolidayNotifications/" + language.</summary>
    public int xmlIndex;
    /// <summary>Large-icon pictures; the first is attached to the notification, all are downloaded.</summary>
    public List<string> imageURL = new();
    /// <summary>True: every year on the first date's month and day; false: on the listed dates.</summary>
    public bool everyYearSameDate;
    public List<CustomDate> datesToFire = new();
    public List<Languages> languagesAllowed = new();

    /// <summary>The name with spaces as "_", punctuation dropped, cut to 22 characters.</summary>
    public static string FixedName(string name)
    {
        string fixedName = string.Concat(name.Replace(' ', '_').Where(c => Array.IndexOf(NameDropped, c) < 0));
        return fixedName.Length > MaxNameLength ? fixedName[..MaxNameLength] : fixedName;
    }
}
