namespace Quillmere.Painting;

/// <summary>Tells whoever shows pictures (the library's thumbnails) that a picture's progress file changed on
/// disk: <see cref="Saved"/> is raised on the main thread once the file is whole, and <see cref="Version"/>
/// grows with every save, so a cache can tell at a glance whether its copy is current.</summary>
public static class ProgressSaves
{
    private static readonly Dictionary<int, long> Versions = new();
    private static long _last;

    /// <summary>Picture n's progress file has been written (its new version).</summary>
    public static event Action<int, long>? Saved;

    /// <summary>The version of picture n's last save in this run, 0 when none.</summary>
    public static long Version(int n) => Versions.GetValueOrDefault(n);

    /// <summary>A number for the next save, larger than every one before.</summary>
    internal static long NextVersion() => ++_last;

    internal static void Report(int n, long version)
    {
        if (version <= Version(n)) return;
        Versions[n] = version;
        Saved?.Invoke(n, version);
    }

    internal static void ResetStatics()
    {
        Versions.Clear();
        _last = 0;
        Saved = null;
    }
}
