using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Platform.Core;

namespace Quillmere.Platform.Storage;

/// <summary>Persistent key-value store of strings, ints and floats, kept as one JSON file.
/// A value has one type; reading it as another type gives the default, as the game expects.
/// A failing write is tried again after a back-off, not every frame, and reported through
/// <see cref="SaveFailed"/>; a read-only store (a second copy of the app) never writes.</summary>
public sealed class SettingsStore
{
    public const string What = "settings";
    /// <summary>Far more than any real settings file; a bigger one is not read into memory.</summary>
    public const long ReadCap = 16L * 1024 * 1024;

    private readonly string? _path;
    private readonly Log _log;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Backoff _backoff;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly object _gate = new();
    // Each background write's outcome: null when it worked, else why not.
    private readonly System.Collections.Concurrent.ConcurrentQueue<string?> _results = new();
    private Task _writing = Task.CompletedTask;
    private byte[]? _queued;

    public SettingsStore(string? path, Log log, bool readOnly = false, Func<long>? clockMs = null)
    {
        _path = path;
        _log = log;
        ReadOnly = readOnly;
        _backoff = new Backoff(clockMs);
        Load();
    }

    /// <summary>Raised with the cause each time a write fails (at most once per back-off step).</summary>
    public event Action<string>? SaveFailed;
    /// <summary>Raised when a write works after failing.</summary>
    public event Action? SaveRecovered;

    public bool ReadOnly { get; }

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
    /// running in the background), whatever a back-off says: pausing and quitting save this way.</summary>
    public void Save()
    {
        WaitForWrites();
        if (!Dirty || _path == null || ReadOnly) { Dirty = false; return; }
        var bytes = Serialize();
        try
        {
            AtomicFile.WriteAllBytes(_path, bytes);
            Dirty = false;
            Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e.Message);
        }
    }

    /// <summary>Like <see cref="Save"/>, but the write (with its flush to disk, which can take many milliseconds)
    /// runs off the calling thread. Writes stay in order; a newer state replaces one not yet written. After a
    /// failed write the next one waits for the back-off, so a broken disk is not tried every frame.</summary>
    public void SaveInBackground()
    {
        TakeResults();
        if (!Dirty || _path == null || ReadOnly) { Dirty = false; return; }
        if (!_backoff.Due) return;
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
                try
                {
                    AtomicFile.WriteAllBytes(path, latest);
                    _results.Enqueue(null);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _results.Enqueue(e.Message);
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
        TakeResults();
    }

    /// <summary>What the background writes came to, on the calling thread: a failure keeps the change unwritten.</summary>
    private void TakeResults()
    {
        while (_results.TryDequeue(out var failure))
        {
            if (failure == null)
            {
                Succeeded();
                continue;
            }
            Dirty = true;
            Failed(failure);
        }
    }

    private void Succeeded()
    {
        if (!_backoff.Failing) return;
        _backoff.Succeeded();
        SaveRecovered?.Invoke();
    }

    private void Failed(string cause)
    {
        _backoff.Failed();
        if (SaveFailed != null) SaveFailed(cause);
        else _log.Error($"settings not saved to {_path}: {cause}");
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
        JsonDocument doc;
        try
        {
            if (!FileCheck.IsRegularFile(_path)) throw new FormatException("not a regular file");
            if (new FileInfo(_path).Length > ReadCap) throw new FormatException($"larger than {ReadCap} bytes");
            doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            string? aside = ReadOnly ? null : KeepAside(move: true);
            _log.Error($"settings file {_path} is damaged ({e.Message}); kept as {aside ?? "(not moved)"}, starting with empty settings");
            return;
        }
        // One bad entry costs only itself: the rest (progress markers, language, palette) stays. Of a key
        // written twice the last one counts, as a JSON reader that keeps going would see it.
        var bad = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var twice = new List<string>();
        using (doc)
        {
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!seen.Add(entry.Name) && !twice.Contains(entry.Name)) twice.Add(entry.Name);
                try { _values[entry.Name] = ParseEntry(JsonNode.Parse(entry.Value.GetRawText())); }
                catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or ArgumentException)
                {
                    _values.Remove(entry.Name);
                    bad.Add(entry.Name);
                }
            }
        }
        if (twice.Count > 0) _log.Warn($"settings file {_path} names {string.Join(", ", twice)} more than once; the last one counts");
        if (bad.Count == 0) return;
        string? copy = ReadOnly ? null : KeepAside(move: false);
        _log.Error($"settings file {_path} has damaged entries ({string.Join(", ", bad)}), skipped; the file is kept as {copy ?? "(not copied)"}");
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
