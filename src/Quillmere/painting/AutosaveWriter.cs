using Quillmere.Platform.Storage;

namespace Quillmere.Painting;

/// <summary>
/// Writes a picture's progress off the main thread, in the order of the changes. The caller copies what it
/// saves on the frame of the change; each save is a set of files written one after another, each atomically
/// (today the progress image; another file kept beside it joins the same set). A set still waiting is
/// replaced by a newer set of the same picture, so a burst of changes costs one write, and a kill loses at
/// most the change being written. Results are collected on the main thread (<see cref="TryTakeResult"/>).
/// </summary>
internal sealed class AutosaveWriter
{
    /// <summary>One file of a save: where it goes and how its bytes are made (on the worker). An appended file
    /// gets its bytes added at its end, and <paramref name="Written"/> hears how many reached disk.</summary>
    public sealed record SaveFile(string Path, Func<byte[]> Bytes, bool Append = false, Action<int>? Written = null);

    /// <summary>Everything saved for one change of picture <paramref name="Picture"/>.</summary>
    public sealed record SaveSet(int Picture, long Version, IReadOnlyList<SaveFile> Files);

    /// <summary>A set that reached disk (<paramref name="Problem"/> null) or failed, and why.</summary>
    public readonly record struct Result(SaveSet Set, string? Problem);

    private readonly DataRoot _data;
    private readonly object _gate = new();
    private readonly List<SaveSet> _waiting = new();
    private readonly Queue<Result> _results = new();
    private Task _worker = Task.CompletedTask;
    private bool _running;

    public AutosaveWriter(DataRoot data) { _data = data; }

    /// <summary>Queues a save; a waiting save of the same picture is dropped for it.</summary>
    public void Save(SaveSet set)
    {
        lock (_gate)
        {
            _waiting.RemoveAll(s => s.Picture == set.Picture);
            _waiting.Add(set);
            if (_running) return;
            _running = true;
            _worker = Task.Run(Work);
        }
    }

    /// <summary>True while something is queued or being written.</summary>
    public bool Busy
    {
        get { lock (_gate) return _running; }
    }

    /// <summary>Blocks until every save asked for so far is on disk or has failed.</summary>
    public void WaitAll()
    {
        Task worker;
        lock (_gate) worker = _worker;
        worker.Wait();
    }

    public bool TryTakeResult(out Result result)
    {
        lock (_gate) return _results.TryDequeue(out result);
    }

    private void Write(SaveFile file)
    {
        var bytes = file.Bytes();
        if (!file.Append)
        {
            _data.WriteAllBytes(file.Path, bytes);
            return;
        }
        if (bytes.Length == 0) return;
        _data.AppendLines(file.Path, bytes);
        file.Written?.Invoke(bytes.Length);
    }

    private void Work()
    {
        while (true)
        {
            SaveSet set;
            lock (_gate)
            {
                if (_waiting.Count == 0) { _running = false; return; }
                set = _waiting[0];
                _waiting.RemoveAt(0);
            }
            string? problem = null;
            try
            {
                foreach (var file in set.Files) Write(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                problem = e.Message;
            }
            lock (_gate) _results.Enqueue(new Result(set, problem));
        }
    }
}
