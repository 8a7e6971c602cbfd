namespace Quillmere.Platform.Core;

/// <summary>An appended text file that rotates: past <see cref="RotateBytes"/> it becomes "NAME.1" (replacing
/// the older one) and a new file starts, so a log never grows without bound.</summary>
public sealed class LogFile
{
    public const long RotateBytes = 1024 * 1024;

    private readonly string _path;
    private readonly long _limit;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _size;

    public LogFile(string path, long limit = RotateBytes)
    {
        _path = path;
        _limit = limit;
    }

    /// <summary>Appends one line; throws <see cref="IOException"/> when the file cannot be written.</summary>
    public void Append(string line)
    {
        lock (_gate)
        {
            if (_writer == null) Open();
            if (_size >= _limit)
            {
                _writer!.Dispose();
                File.Move(_path, _path + ".1", overwrite: true);
                Open();
            }
            _writer!.WriteLine(line);
            _size += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        var fs = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _size = fs.Length;
        _writer = new StreamWriter(fs) { AutoFlush = true };
    }
}
