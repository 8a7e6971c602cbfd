using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Quillmere.Platform.Storage;

/// <summary>Writes a file whole or not at all: temporary name, flush to disk, rename over the target, then
/// sync the folder so the rename itself survives a power cut. A crash in the middle leaves the old file (or
/// none), never half of a new one; what it leaves behind is a temporary file of our own naming, which the
/// next start sweeps (<see cref="SweepStale"/>).</summary>
public static partial class AtomicFile
{
    // ".<name>.<pid>.<8 hex>.tmp": nobody else names files like this.
    private static readonly Regex OurTemporary = new(@"^\..+\.\d+\.[0-9a-f]{8}\.tmp$", RegexOptions.Compiled);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture)
            + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // A rename replaces a link at the target rather than writing through it.
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        SyncFolder(dir);
    }

    /// <summary>Deletes temporary files of our naming under <paramref name="root"/> (its folders included,
    /// links not followed). Only call it while no other copy can be writing there. Returns how many went.</summary>
    public static int SweepStale(string root)
    {
        int swept = 0;
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        foreach (string file in Directory.EnumerateFiles(root, ".*.tmp", options))
        {
            if (!OurTemporary.IsMatch(Path.GetFileName(file))) continue;
            try { File.Delete(file); swept++; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return swept;
    }

    /// <summary>Flushes a folder's entries (a rename, a new file) to disk. Best effort: some file systems
    /// refuse it, and the data itself is already synced.</summary>
    public static void SyncFolder(string dir)
    {
        if (!OperatingSystem.IsLinux()) return;
        int fd = open(dir, 0); // O_RDONLY: a folder opens read-only for fsync
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
