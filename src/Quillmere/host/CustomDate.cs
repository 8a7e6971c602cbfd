namespace Quillmere.Host;

/// <summary>A calendar date of a holiday record (month 1 to 12).</summary>
public sealed class CustomDate
{
    public int day;
    public int month;
    public int year;

    /// <summary>This date at the given time of day; throws when the date does not exist.</summary>
    public DateTime At(TimeSpan timeOfDay) => new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Local) + timeOfDay;
}
