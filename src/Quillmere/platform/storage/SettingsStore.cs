using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Platform.Core;

namespace Quillmere.Platform.Storage;

/// <summary>Persistent key-value store of strings, ints and floats, kept as one JSON file.
/// A value has one type; reading it as another type gives the default, as the game expects.</summary>
public sealed class SettingsStore
{
    private readonly string? _path;
    private readonly Log _log;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly object _gate = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _failures = new();
    private Task _writing = Task.CompletedTask;
    private byte[]? _queued;

    public SettingsStore(string? path, Log log)
    {
        _path = path;
        _log = log;
        Load();
    }

    /// <summary>True when a change has not been written yet.</summary>
    public bool Dirty { get; private set; }
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, value ?? "");
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Dirty = true;
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Dirty = true;
    }

    /// <summary>Writes the file atomically when something changed, before returning (and after any write still
    /// running in the background).</summary>
    public void Save()
    {
        WaitForWrites();
        if (!Dirty || _path == null) { Dirty = false; return; }
        var bytes = Serialize();
        try
        {
            AtomicFile.WriteAllBytes(_path, bytes);
            Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"settings not saved to {_path}: {e.Message}");
        }
    }

    /// <summary>Like <see cref="Save"/>, but the write (with its flush to disk, which can take many milliseconds)
    /// runs off the calling thread. Writes stay in order; a newer state replaces one not yet written. A failed
    /// write is logged on the next call and tried again.</summary>
    public void SaveInBackground()
    {
        while (_failures.TryDequeue(out var failure))
        {
            _log.Error(failure);
            Dirty = true;
        }
        if (!Dirty || _path == null) { Dirty = false; return; }
        var bytes = Serialize();
        Dirty = false;
        string path = _path;
        lock (_gate)
        {
            bool scheduled = _queued != null;
            _queued = bytes;
            if (scheduled) return;
            _writing = _writing.ContinueWith(_ =>
            {
                byte[] latest;
                lock (_gate)
                {
                    latest = _queued!;
                    _queued = null;
                }
                try { AtomicFile.WriteAllBytes(path, latest); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _failures.Enqueue($"settings not saved to {path}: {e.Message}");
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Blocks until the background writes asked for so far are done.</summary>
    public void WaitForWrites()
    {
        Task writing;
        lock (_gate) writing = _writing;
        writing.Wait();
        while (_failures.TryDequeue(out var failure))
        {
            _log.Error(failure);
            Dirty = true;
        }
    }

    private byte[] Serialize()
    {
        var root = new JsonObject();
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[k] = v switch
            {
                string s => new JsonObject { ["s"] = s },
                int i => new JsonObject { ["i"] = i },
                float f => new JsonObject { ["f"] = f.ToString("R", CultureInfo.InvariantCulture) },
                _ => null,
            };
        }
        return JsonSerializer.SerializeToUtf8Bytes(root, Indented);
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllBytes(_path)) as JsonObject ?? throw new FormatException("not a JSON object");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            string? aside = KeepAside(move: true);
            _log.Error($"settings file {_path} is damaged ({e.Message}); kept as {aside ?? "(could not be moved)"}, starting with empty settings");
            return;
        }
        // One bad entry costs only itself: the rest (progress markers, language, palette) stays.
        var bad = new List<string>();
        foreach (var (k, node) in root)
        {
            try { _values[k] = ParseEntry(node); }
            catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException) { bad.Add(k); }
        }
        if (bad.Count == 0) return;
        string? copy = KeepAside(move: false);
        _log.Error($"settings file {_path} has damaged entries ({string.Join(", ", bad)}), skipped; the file is kept as {copy ?? "(could not be copied)"}");
    }

    private static object ParseEntry(JsonNode? node)
    {
        if (node is not JsonObject o) throw new FormatException("not an object");
        if (o["s"] is JsonValue s) return s.GetValue<string>();
        if (o["i"] is JsonValue i) return i.GetValue<int>();
        if (o["f"] is JsonValue f) return float.Parse(f.GetValue<string>(), CultureInfo.InvariantCulture);
        throw new FormatException("no value");
    }

    /// <summary>Moves or copies the file beside itself with a time stamp; never deletes it.</summary>
    private string? KeepAside(bool move)
    {
        string aside = _path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            if (move) File.Move(_path!, aside, overwrite: true);
            else File.Copy(_path!, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
