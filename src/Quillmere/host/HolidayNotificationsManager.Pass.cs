/*
 * Decides which holiday notifications go to the host. CheckNotificationsAndSchedule filters each
 * record by language, finds its month and takes a place in that month's quota; Schedule then loads
 * the text, turns FireMoment into a delay and sends it. The first-entry moment must have been read
 * before, as it supplies the time of day. A record's list position forms its icon name and
 * notification id, so reordering the list changes both.
 */
using Quillmere.Text;

namespace Quillmere.Host;

public sealed partial class HolidayNotificationsManager
{
    public const string HolidayTexts = "HolidayNotifications/";
    public const string IconFolder = "CustomNotificationPhotos";
    /// <summary>This record is never scheduled.</summary>
    public const int NeverScheduledIndex = 68;
    public const int MaxPerMonth = 2;
    /// <summary>Closer than this, a notification is not worth sending.</summary>
    public const long MinimumDelaySeconds = 100;
    public const int FirstNotificationId = 1000;

    private readonly TextFamily _texts = new(HolidayTexts);

    public static string IconName(int record, int url) => $"notiflargeico_{record}_{url}";

    /// <summary>The holiday pass: at most two records a calendar month, in list order, each in the current
    /// language. An error (a missing text, a date that cannot be) ends the pass; what was sent stays.</summary>
    public void CheckNotificationsAndSchedule()
    {
        // The counts outlive a pass, so each one starts them again from zero.
        Array.Clear(numberOfScheduledPerMonth);
        try
        {
            for (int i = 0; i < notificationSos.Count; i++)
            {
                if (i == NeverScheduledIndex) continue;
                currentLanguage = CurrentLanguage();
                var record = notificationSos[i];
                if (!Admits(record, currentLanguage)) continue;
                int? month = MonthOf(record);
                if (month is not int m) continue;
                if (numberOfScheduledPerMonth[m - 1] >= MaxPerMonth) continue;
                // The place is taken before Schedule runs, so a record dropped there as too close
                // still uses one of the month's two.
                numberOfScheduledPerMonth[m - 1]++;
                Schedule(record, i);
            }
        }
        catch (Exception e) when (e is TextReadException or ArgumentException)
        {
            Engine.Log.Error($"holiday pass stopped: {e.Message}");
        }
    }

    private string CurrentLanguage()
    {
        string stored = Engine.Settings.GetString(prefsKeyForLanguage, LanguageTable.Default);
        if (stored == "Vietnamski") stored = "Vijetnamski";
        return LanguageTable.IsKnown(stored) ? stored : LanguageTable.Default;
    }

    /// <summary>
    /// A language name that does not parse as an enum member admits only records marked
    /// AllLanguages.
    /// </summary>
    private static bool Admits(HolidayNotificationSO record, string language) =>
        record.languagesAllowed.Contains(Languages.AllLanguages)
        || (Enum.TryParse<Languages>(language, out var l) && record.languagesAllowed.Contains(l));

    /// <summary>
    /// A yearly record gives its first date's month even if that day has passed this year;
    /// otherwise the first listed date whose midnight is still ahead decides, and null leaves the
    /// record out.
    /// </summary>
    private int? MonthOf(HolidayNotificationSO record)
    {
        if (record.datesToFire.Count == 0) return null;
        if (record.everyYearSameDate) return record.datesToFire[0].month;
        var now = Now();
        foreach (var date in record.datesToFire)
            if (date.At(TimeSpan.Zero) > now) return date.month;
        return null;
    }

    private void Schedule(HolidayNotificationSO record, int i)
    {
        string text = _texts.Load(Engine, currentLanguage).Text(record.xmlIndex);
        // The cast drops fractions, so 99.9 seconds becomes 99 and is not sent; a moment already
        // past gives a negative delay and is dropped too.
        long delay = (long)(FireMoment(record) - Now()).TotalSeconds;
        if (delay < MinimumDelaySeconds) return;
        string icon = Engine.Data.FullPath(IconPath(IconName(i, 0)));
        ScheduleFinalNotification(text, record.notificationName, LanguageTable.IdOf(currentLanguage), delay, icon, FirstNotificationId + i);
    }

    /// <summary>The next moment the record fires, at the first start's time of day.</summary>
    public DateTime FireMoment(HolidayNotificationSO record)
    {
        var time = firstEntryEverTime.TimeOfDay;
        time = new TimeSpan(time.Hours, time.Minutes, time.Seconds);
        var now = Now();
        // Needs at least one date; within the pass, MonthOf has already turned away records with
        // none.
        var first = record.datesToFire[0];
        if (record.everyYearSameDate)
        {
            var moment = new DateTime(now.Year, first.month, first.day, 0, 0, 0, DateTimeKind.Local) + time;
            // For 25 December at 14:30:15, a call on 26 December gives the same day and time next
            // year.
            return now > moment ? moment.AddYears(1) : moment;
        }
        DateTime last = default;
        foreach (var date in record.datesToFire)
        {
            last = date.At(time);
            if (last > now) return last;
        }
        // Every listed date has passed, so this is the last of them, and Schedule drops it for its
        // negative delay.
        return last;
    }
}
