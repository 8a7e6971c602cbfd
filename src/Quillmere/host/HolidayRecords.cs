using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmere.Platform.Core;

namespace Quillmere.Host;

/// <summary>The holiday records shipped as the resource "HolidayRecords" (JSON: a list of records with their
/// dates, languages by name and icon addresses).</summary>
public static class HolidayRecords
{
    public const string ResourcePath = "HolidayRecords";

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The records in list order; none (logged) when the resource is missing or damaged.</summary>
    public static List<HolidayNotificationSO> Load(Engine engine)
    {
        var bytes = engine.Resources.LoadBytes(ResourcePath, new[] { ".json" });
        if (bytes == null)
        {
            engine.Log.Warn($"{ResourcePath}: no holiday records; no holiday notifications");
            return new List<HolidayNotificationSO>();
        }
        try
        {
            var records = JsonSerializer.Deserialize<List<HolidayNotificationSO>>(bytes, Json);
            return records?.Where(r => r != null).ToList() ?? new List<HolidayNotificationSO>();
        }
        catch (JsonException e)
        {
            engine.Log.Error($"{ResourcePath} is damaged ({e.Message}); no holiday notifications");
            return new List<HolidayNotificationSO>();
        }
    }
}
