namespace Quillmere.Platform.Storage;

/// <summary>The app's private data folder. Paths are relative to it, with '/' separators.</summary>
public sealed class DataRoot
{
    public DataRoot(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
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

    public byte[]? ReadAllBytes(string relative)
    {
        try { return File.ReadAllBytes(FullPath(relative)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes atomically, creating the folder as needed.</summary>
    public void WriteAllBytes(string relative, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(FullPath(relative), bytes);

    public void Copy(string fromRelative, string toRelative)
    {
        var bytes = File.ReadAllBytes(FullPath(fromRelative));
        WriteAllBytes(toRelative, bytes);
    }

    public void Delete(string relative)
    {
        string p = FullPath(relative);
        if (File.Exists(p)) File.Delete(p);
    }

    public void CreateFolder(string relative) => Directory.CreateDirectory(FullPath(relative));

    public void DeleteFolder(string relative)
    {
        string p = FullPath(relative);
        if (Directory.Exists(p)) Directory.Delete(p, recursive: true);
    }

    /// <summary>File names (not paths) in a folder, sorted; empty when the folder is missing.</summary>
    public IReadOnlyList<string> List(string relative)
    {
        string p = FullPath(relative);
        if (!Directory.Exists(p)) return Array.Empty<string>();
        return Directory.GetFiles(p).Select(Path.GetFileName).Where(n => n != null && !n.StartsWith('.')).Select(n => n!)
            .OrderBy(n => n, StringComparer.Ordinal).ToArray();
    }
}
