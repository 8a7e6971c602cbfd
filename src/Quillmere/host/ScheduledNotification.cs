namespace Quillmere.Host;

/// <summary>One notification the desktop host holds until it is due: which kind and id it is, what it says,
/// when it is due and, when a user timer will show it, that timer's unit name.</summary>
public sealed record ScheduledNotification(string Kind, int Id, string Title, string Text, string Icon, DateTimeOffset Due, string? Timer)
{
    /// <summary>"reminder-101", "holiday-1003": how a timer names the notification it shows.</summary>
    public string Key => Kind + "-" + Id;
}
