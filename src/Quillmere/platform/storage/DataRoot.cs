using System.Globalization;

namespace Quillmere.Platform.Storage;

/// <summary>The app's private data folder. Paths are relative to it, with '/' separators. Nothing here
/// reads what is not a regular file, and nothing writes, moves or deletes through a link that leads out of
/// the folder: such a call fails with <see cref="UnauthorizedAccessException"/>, like any refused write.</summary>
public sealed class DataRoot
{
    /// <summary>The largest file read without being asked for a larger cap.</summary>
    public const long DefaultReadCap = 64L * 1024 * 1024;

    private readonly string _realRoot;

    /// <summary>Opens (and makes, when missing) the folder; throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be made.</summary>
    public DataRoot(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
        _realRoot = RealPath.Of(Root);
    }

    public string Root { get; }

    /// <summary>The default folder: $XDG_DATA_HOME/<paramref name="folderName"/>, else ~/.local/share/<paramref name="folderName"/>.</summary>
    public static string DefaultPath(string folderName)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, folderName);
    }

    public string FullPath(string relative) => Path.Combine(Root, relative.TrimStart('/'));

    public bool Exists(string relative) => File.Exists(FullPath(relative));
    public bool FolderExists(string relative) => Directory.Exists(FullPath(relative));

    /// <summary>The file's length and last write time, which change whenever it is written again; null when it is not there.</summary>
    public (long Length, DateTime WrittenUtc)? Stamp(string relative)
    {
        var info = new FileInfo(FullPath(relative));
        return info.Exists ? (info.Length, info.LastWriteTimeUtc) : null;
    }

    /// <summary>True when the path is a regular file inside the folder (links followed only inside it).</summary>
    public bool IsReadableFile(string relative)
    {
        string p = FullPath(relative);
        return FileCheck.IsRegularFile(p) && Inside(RealPath.Of(p));
    }

    /// <summary>The file's bytes, or null when it is missing, not a regular file inside the folder, larger
    /// than <paramref name="cap"/> bytes, or unreadable.</summary>
    public byte[]? ReadAllBytes(string relative, long cap = DefaultReadCap) => TryRead(relative, cap, out var bytes, out _) ? bytes : null;

    /// <summary>The first <paramref name="count"/> bytes (fewer when the file is shorter) of a regular file
    /// inside the folder; null otherwise.</summary>
    public byte[]? ReadStart(string relative, int count)
    {
        if (!IsReadableFile(relative)) return null;
        try
        {
            using var fs = new FileStream(FullPath(relative), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[(int)Math.Min(count, fs.Length)];
            fs.ReadExactly(buffer);
            return buffer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Reads like <see cref="ReadAllBytes"/>, saying why when it can't.</summary>
    public bool TryRead(string relative, long cap, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        string p = FullPath(relative);
        if (!File.Exists(p) && !FileCheck.IsLink(p)) { problem = "missing"; return false; }
        if (!IsReadableFile(relative)) { problem = "not a regular file in the data folder"; return false; }
        try
        {
            using var fs = new FileStream(p, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (fs.Length > cap) { problem = $"{fs.Length} bytes, more than the {cap} a file here may have"; return false; }
            bytes = new byte[fs.Length];
            fs.ReadExactly(bytes);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Writes atomically, creating the folder as needed.</summary>
    public void WriteAllBytes(string relative, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(Writable(relative), bytes);

    public void Copy(string fromRelative, string toRelative)
    {
        var bytes = ReadAllBytes(fromRelative) ?? throw new IOException($"{fromRelative} cannot be read");
        WriteAllBytes(toRelative, bytes);
    }

    public void Delete(string relative)
    {
        string p = Writable(relative);
        if (File.Exists(p) || FileCheck.IsLink(p)) File.Delete(p);
    }

    public void CreateFolder(string relative) => Directory.CreateDirectory(Writable(relative));

    public void DeleteFolder(string relative)
    {
        string p = Writable(relative);
        if (FileCheck.IsLink(p)) File.Delete(p); // the link goes, never what it points to
        else if (Directory.Exists(p)) Directory.Delete(p, recursive: true);
    }

    /// <summary>Moves a file that could not be used out of the way as "name.damaged-TIME", so nothing
    /// writes over it. Returns the new relative path, or null when it could not be moved.</summary>
    public string? MoveAside(string relative)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = relative + ".damaged-" + stamp;
        for (int i = 2; File.Exists(FullPath(target)); i++) target = relative + ".damaged-" + stamp + "-" + i;
        try
        {
            string from = Writable(relative), to = Writable(target);
            File.Move(from, to);
            AtomicFile.SyncFolder(Path.GetDirectoryName(to)!);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>File names (not paths) in a folder, sorted; empty when the folder is missing.</summary>
    public IReadOnlyList<string> List(string relative)
    {
        string p = FullPath(relative);
        if (!Directory.Exists(p)) return Array.Empty<string>();
        return Directory.GetFiles(p).Select(Path.GetFileName).Where(n => n != null && !n.StartsWith('.')).Select(n => n!)
            .OrderBy(n => n, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Appends to a file of lines in place, creating it when missing, and syncs it. A last line
    /// without its end (torn by a kill in the middle of an append) is cut away first.</summary>
    public void AppendLines(string relative, ReadOnlySpan<byte> bytes)
    {
        if (!IsSafeForAppend(relative)) throw new UnauthorizedAccessException($"{relative} leads outside the data folder; not written");
        string p = Writable(relative);
        bool created = !File.Exists(p);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        using (var fs = new FileStream(p, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read))
        {
            long keep = WholeLinesLength(fs);
            fs.SetLength(keep);
            fs.Position = keep;
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (created) AtomicFile.SyncFolder(Path.GetDirectoryName(p)!);
    }

    // The length up to and including the last line end.
    private static long WholeLinesLength(FileStream fs)
    {
        var buffer = new byte[4096];
        for (long end = fs.Length; end > 0;)
        {
            int n = (int)Math.Min(buffer.Length, end);
            fs.Position = end - n;
            fs.ReadExactly(buffer, 0, n);
            int last = Array.LastIndexOf(buffer, (byte)'\n', n - 1, n);
            if (last >= 0) return end - n + last + 1;
            end -= n;
        }
        return 0;
    }

    /// <summary>True when a file may be appended to in place: neither its folder nor the file itself (a link)
    /// leads outside the folder.</summary>
    public bool IsSafeForAppend(string relative)
    {
        try
        {
            string p = Writable(relative);
            return !FileCheck.IsLink(p) || Inside(RealPath.Of(p));
        }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>The full path for a write, after checking that its folder (links followed) is inside the root.</summary>
    private string Writable(string relative)
    {
        string p = Path.GetFullPath(FullPath(relative));
        if (!p.StartsWith(Root.TrimEnd('/') + "/", StringComparison.Ordinal) || !Inside(RealPath.Of(Path.GetDirectoryName(p)!)))
            throw new UnauthorizedAccessException($"{relative} leads outside the data folder; not written");
        return p;
    }

    private bool Inside(string real) => real == _realRoot || real.StartsWith(_realRoot.TrimEnd('/') + "/", StringComparison.Ordinal);
}
