namespace Quillmere.Platform.Storage;

/// <summary>One copy of the app per data folder: the lock file is held open with an exclusive lock for the
/// whole run. The system drops the lock when the process ends, however it ends, so a killed run never
/// leaves a stale lock behind.</summary>
public sealed class DataLock : IDisposable
{
    public const string FileName = "quillmere.lock";

    private const int WouldBlock = 11; // EWOULDBLOCK: the lock is held by another open of the file

    private readonly FileStream _stream;

    private DataLock(FileStream stream) { _stream = stream; }

    /// <summary>The lock, or null when another copy holds it. Throws <see cref="UnauthorizedAccessException"/>
    /// or <see cref="IOException"/> when the folder cannot be written at all.</summary>
    public static DataLock? TryTake(DataRoot data)
    {
        string path = data.FullPath(FileName);
        if (FileCheck.IsLink(path) || (File.Exists(path) && !FileCheck.IsRegularFile(path)))
            throw new UnauthorizedAccessException($"{FileName} is not a plain file");
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Linux; a second opener fails at once.
            return new DataLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
