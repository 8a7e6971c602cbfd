namespace Quillmere.Host;

/// <summary>Settings keys of the notifications and the newsletter.</summary>
public static class EngagementKeys
{
    /// <summary>Followed by a picture number: that picture is started and not finished (kept by the canvas).</summary>
    public const string PictureStartedPrefix = "KljucDaJeSlikaPocetaDaSeBoji";
    /// <summary>The moment of the first start, as the signed 64-bit form of a local date and time.</summary>
    public const string FirstEntry = "TimeOfFirstEntryForHolidays";
    /// <summary>Marker: the user has signed up for the newsletter.</summary>
    public const string Subscribed = "Subscribed";
}
