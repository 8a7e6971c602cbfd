using System.Xml;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Storage;

/// <summary>Read-only resources under the assets folder, addressed by a path without extension
/// ("Images/3", "Lokalizacija/Engleski"). A path that would leave the folder is refused, never opened.</summary>
public sealed class ResourceStore
{
    private static readonly string[] ImageExtensions = { ".png" };
    private static readonly string[] XmlExtensions = { ".xml" };
    private static readonly string[] AnyExtensions = { "", ".bytes", ".txt", ".tsv", ".wav", ".ogg", ".png", ".xml", ".json" };

    private readonly Log _log;
    private readonly Dictionary<string, RgbaImage> _shared = new(StringComparer.Ordinal);

    public ResourceStore(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        _log = log;
    }

    public string Root { get; }

    /// <summary>Finds the assets folder: the nearest "assets" folder up from the executable beside a file matching
    /// <paramref name="checkoutMarker"/> (so runs from the build output find the checkout's copy), else beside the executable.</summary>
    public static string FindDefaultRoot(string checkoutMarker = "*.sln")
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate) && Directory.EnumerateFiles(d.FullName, checkoutMarker).Any()) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The full file path for a resource, or null when it is missing or its path leaves the store.</summary>
    public string? Resolve(string path, IReadOnlyList<string>? extensions = null)
    {
        if (!IsSafe(path)) return null;
        foreach (string ext in extensions ?? AnyExtensions)
        {
            string full = Path.GetFullPath(Path.Combine(Root, path + ext));
            if (!File.Exists(full)) continue;
            if (!FileCheck.IsRegularFile(full))
            {
                _log.Error($"resource {path} refused: not a regular file");
                return null;
            }
            if (!StaysInside(full))
            {
                _log.Error($"resource {path} refused: it resolves outside the assets folder");
                return null;
            }
            return full;
        }
        return null;
    }

    public bool Exists(string path) => Resolve(path) != null;

    public byte[]? LoadBytes(string path, IReadOnlyList<string>? extensions = null)
    {
        string? full = Resolve(path, extensions);
        if (full == null) return null;
        try
        {
            if (new FileInfo(full).Length > DataRoot.DefaultReadCap)
            {
                _log.Error($"resource {path} refused: larger than {DataRoot.DefaultReadCap} bytes");
                return null;
            }
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"resource {path} unreadable: {e.Message}");
            return null;
        }
    }

    public RgbaImage? LoadImage(string path)
    {
        var bytes = LoadBytes(path, ImageExtensions);
        if (bytes == null) return null;
        var img = PngCodec.Decode(bytes);
        if (img == null) _log.Error($"resource image {path} is damaged");
        return img;
    }

    /// <summary>Like <see cref="LoadImage"/>, but decoded once and the same image handed out from then on, so art
    /// that every scene build asks for again is neither decoded nor uploaded again. Callers must not change it.</summary>
    public RgbaImage? LoadSharedImage(string path)
    {
        lock (_shared)
        {
            if (_shared.TryGetValue(path, out var kept)) return kept;
        }
        var img = LoadImage(path);
        if (img == null) return null;
        lock (_shared) return _shared.TryAdd(path, img) ? img : _shared[path];
    }

    /// <summary>Decodes, on a worker, every image under <paramref name="folder"/> into the images
    /// <see cref="LoadSharedImage"/> hands out, ahead of a scene that will ask for them. One that cannot be read is
    /// left for the scene's own request, which says so.</summary>
    public Task PrepareSharedImages(string folder)
    {
        string dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (string file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories))
            {
                string path = Path.ChangeExtension(Path.GetRelativePath(Root, file), null).Replace(Path.DirectorySeparatorChar, '/');
                lock (_shared)
                {
                    if (_shared.ContainsKey(path)) continue;
                }
                try
                {
                    if (new FileInfo(file).Length <= DataRoot.DefaultReadCap && PngCodec.Decode(File.ReadAllBytes(file)) is { } img)
                        lock (_shared) _shared.TryAdd(path, img);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        });
    }

    /// <summary>An image drawn by code, drawn once and the same image handed out from then on (callers must not
    /// change it): art that every scene build would otherwise draw and upload again.</summary>
    public RgbaImage KeepDrawn(string key, Func<RgbaImage> draw)
    {
        key = "drawn:" + key;
        lock (_shared)
        {
            if (_shared.TryGetValue(key, out var kept)) return kept;
        }
        var img = draw();
        lock (_shared) return _shared.TryAdd(key, img) ? img : _shared[key];
    }

    /// <summary>Loads an XML document, or null when missing or malformed.</summary>
    public XmlDocument? LoadXml(string path)
    {
        var bytes = LoadBytes(path, XmlExtensions);
        if (bytes == null) return null;
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var ms = new MemoryStream(bytes);
            using var reader = XmlReader.Create(ms, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
            return doc;
        }
        catch (XmlException e)
        {
            _log.Error($"resource {path} is not well-formed XML: {e.Message}");
            return null;
        }
    }

    public string? LoadText(string path, IReadOnlyList<string>? extensions = null)
    {
        var bytes = LoadBytes(path, extensions);
        return bytes == null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    private bool IsSafe(string path)
    {
        bool bad = string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0')
            || path.Split('/').Any(part => part == "..");
        if (bad) _log.Error($"resource path \"{path}\" refused: it would leave the assets folder");
        return !bad;
    }

    /// <summary>Follows links on every part of the path, so a link inside the store cannot lead out of it.</summary>
    private bool StaysInside(string full)
    {
        try
        {
            string root = Storage.RealPath.Of(Root);
            string real = Storage.RealPath.Of(full);
            return real.StartsWith(root.TrimEnd('/') + "/", StringComparison.Ordinal);
        }
        catch (IOException) { return false; }
    }
}
