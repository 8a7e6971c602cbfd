using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmere.Platform.Core;
using Quillmere.Platform.Storage;

namespace Quillmere.Host;

/// <summary>The scheduled notifications, kept as readable JSON in the data folder so a timer started for the
/// closed program finds its text there (no text ever goes on a command line). A file that cannot be read is
/// moved aside and the schedule starts empty.</summary>
public static class NotificationSchedule
{
    public const string FileName = "scheduled-notifications.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static List<ScheduledNotification> Read(DataRoot data, Log log)
    {
        var bytes = data.ReadAllBytes(FileName);
        if (bytes == null) return new List<ScheduledNotification>();
        try
        {
            return JsonSerializer.Deserialize<List<ScheduledNotification>>(bytes, Json)?.Where(n => n != null).ToList()
                ?? new List<ScheduledNotification>();
        }
        catch (JsonException e)
        {
            string aside = FileName + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            log.Error($"{FileName} is damaged ({e.Message}); moved aside as {aside}");
            try { File.Move(data.FullPath(FileName), data.FullPath(aside)); }
            catch (IOException m) { log.Error($"{FileName} could not be moved aside: {m.Message}"); }
            return new List<ScheduledNotification>();
        }
    }

    public static void Write(DataRoot data, Log log, IReadOnlyList<ScheduledNotification> schedule)
    {
        try { data.WriteAllBytes(FileName, JsonSerializer.SerializeToUtf8Bytes(schedule, Json)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{FileName} not written: {e.Message}"); }
    }
}
