using System.Text;
namespace Quillmere.Painting;

/// <summary>
/// The lines of one picture's fill log that are not on disk yet. The main thread adds lines; the autosave
/// worker appends what is pending after the progress file of the same change and only then forgets it, so a
/// save that was replaced by a newer one, or that failed, loses no line: the next append carries it.
/// </summary>
internal sealed class FillLogAppender
{
    private readonly object _gate = new();
    private readonly StringBuilder _pending = new();
    private long _logged; // bytes on disk plus pending, to keep the log under its cap
    private DateTime _last;
    private bool _opened;

    public FillLogAppender(int picture, string path, long bytesOnDisk, DateTime now)
    {
        Picture = picture;
        Path = path;
        _logged = bytesOnDisk;
        _last = now;
    }

    public int Picture { get; }
    public string Path { get; }

    /// <summary>Adds a change; the first change of an opening is preceded by its opening line.</summary>
    public void Add(Func<double, string> line, int canvasSize, DateTime now)
    {
        lock (_gate)
        {
            if (!_opened)
            {
                _opened = true;
                Append(FillLog.Opened(canvasSize, new DateTimeOffset(now).ToUnixTimeSeconds()));
                _last = now;
            }
            Append(line((now - _last).TotalSeconds));
            _last = now;
        }
    }

    private void Append(string line)
    {
        if (_logged + line.Length > FillLog.MaxBytes) return;
        _pending.Append(line);
        _logged += line.Length;
    }

    /// <summary>The autosave's file entry: appends what is pending when the worker gets to it.</summary>
    public AutosaveWriter.SaveFile SaveFile() => new(Path, TakePending, Append: true, Written: Forget);

    private byte[] TakePending()
    {
        lock (_gate) return Encoding.ASCII.GetBytes(_pending.ToString());
    }

    private void Forget(int count)
    {
        lock (_gate) _pending.Remove(0, Math.Min(count, _pending.Length));
    }
}
