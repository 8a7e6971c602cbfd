using System.Text.RegularExpressions;

namespace Quillmere.Platform.Core;

/// <summary>Developer output: stderr and, when a file is given, a rotating log file. Nothing reads it back.
/// Every line is scrubbed first: e-mail addresses are removed and the home folder is written as "~".</summary>
public sealed class Log
{
    private static readonly Regex EmailLike = new(@"[^\s@]+@[^\s@]+\.[^\s@]+", RegexOptions.Compiled);
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/');

    private readonly LogFile? _file;
    private readonly bool _echo;
    private readonly List<string> _recent = new();
    private bool _fileFailed;

    public Log(string? filePath = null, bool echoToStderr = true)
    {
        _echo = echoToStderr;
        if (filePath != null) _file = new LogFile(filePath);
    }

    /// <summary>The last lines written, newest last, for tests and diagnostics.</summary>
    public IReadOnlyList<string> Recent
    {
        get { lock (_recent) return _recent.ToArray(); }
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    /// <summary>The text with e-mail addresses removed and the home folder written as "~".</summary>
    public static string Scrub(string text)
    {
        string s = EmailLike.Replace(text, "[e-mail removed]");
        return Home.Length > 1 ? s.Replace(Home + "/", "~/").Replace(Home + "\"", "~\"") : s;
    }

    private void Write(string level, string message)
    {
        string line = $"[{level}] {Scrub(message)}";
        lock (_recent)
        {
            _recent.Add(line);
            if (_recent.Count > 500) _recent.RemoveRange(0, 100);
        }
        if (_echo) Console.Error.WriteLine(line);
        if (_file == null || _fileFailed) return;
        try { _file.Append($"{DateTime.Now:HH:mm:ss.fff} {line}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once on stderr; the game goes on without its log file.
            _fileFailed = true;
            Console.Error.WriteLine($"[warn] log file not writable: {Scrub(e.Message)}");
        }
    }
}
