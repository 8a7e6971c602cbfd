namespace Quillmere.Platform.Storage;

/// <summary>A path with every link on it followed; parts that do not exist yet are kept as written.</summary>
public static class RealPath
{
    public static string Of(string path, int depth = 0)
    {
        string full = Path.GetFullPath(path);
        string? parent = Path.GetDirectoryName(full);
        if (parent == null || depth > 40) return full;
        string combined = Path.Combine(Of(parent, depth + 1), Path.GetFileName(full));
        try
        {
            FileSystemInfo info = Directory.Exists(combined) ? new DirectoryInfo(combined) : new FileInfo(combined);
            if (info.LinkTarget == null) return combined;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            return target == null ? combined : Of(target.FullName, depth + 1);
        }
        catch (IOException) { return combined; }
    }
}
