namespace Quillmere.Platform.Core;

/// <summary>Developer output: stderr and, when a file is given, a log file. Nothing reads it back.</summary>
public sealed class Log
{
    private readonly TextWriter? _file;
    private readonly bool _echo;
    private readonly List<string> _recent = new();

    public Log(string? filePath = null, bool echoToStderr = true)
    {
        _echo = echoToStderr;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) { Console.Error.WriteLine($"[warn] log file {filePath} not writable: {e.Message}"); }
    }

    /// <summary>The last lines written, newest last, for tests and diagnostics.</summary>
    public IReadOnlyList<string> Recent => _recent;

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (_recent)
        {
            _recent.Add(line);
            if (_recent.Count > 500) _recent.RemoveRange(0, 100);
        }
        if (_echo) Console.Error.WriteLine(line);
        try { _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}"); } catch (IOException) { }
    }
}
