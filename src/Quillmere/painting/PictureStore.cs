using Quillmere.Keys;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>Reading picture files (progress, outline, works, undo) for the canvas and the library. The file
/// on disk, not a marker key, says what exists: a progress file that is there and looks like a picture
/// counts, and its missing marker is put back. What cannot be used is moved aside as ".damaged-TIME"
/// first, so no later save writes over it.</summary>
public static class PictureStore
{
    /// <summary>The two canvas sizes.</summary>
    public const int Small = 512, Large = 1024;
    /// <summary>A PNG of a 1024 × 1024 picture is far below this, however it was compressed.</summary>
    public const long ReadCap = 32L * 1024 * 1024;

    /// <summary>How a picture file read: the image at the size asked for, one of the other canvas size
    /// (to be converted), or nothing.</summary>
    public readonly record struct Picture(RgbaImage? Image, bool OtherSize);

    /// <summary>True when picture n has progress on disk: a regular file whose PNG header is a canvas-sized
    /// square. A missing progress marker is repaired. Cheap: only the header is read.</summary>
    public static bool HasProgress(Engine engine, int n)
    {
        string path = PictureFiles.Progress(n);
        if (engine.Data.ReadStart(path, 24) is not { } head || !IsCanvasSquare(PngCodec.ReadSize(head))) return false;
        if (!engine.Settings.HasKey(StoredKeys.Progres(n)))
        {
            engine.Log.Warn($"{path} is there but its marker was missing; marker repaired");
            engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
        }
        return true;
    }

    /// <summary>Reads a picture file of a canvas size. Missing gives nothing (logged as such); damaged, not a
    /// regular file, too large or of a size no canvas has, it is moved aside and gives nothing.</summary>
    public static Picture Read(Engine engine, string path, string what, int size)
    {
        var data = engine.Data;
        if (!data.TryRead(path, ReadCap, out var bytes, out string problem))
        {
            if (problem == "missing") engine.Log.Warn($"{what} file {path} missing");
            else SetAside(engine, path, what, problem);
            return default;
        }
        var header = PngCodec.ReadSize(bytes);
        if (!IsCanvasSquare(header))
        {
            SetAside(engine, path, what, header is { } h ? $"{h.Width}×{h.Height}, not a picture of {Small} or {Large} pixels square" : "not a PNG");
            return default;
        }
        var img = PngCodec.Decode(bytes, (long)Large * Large);
        if (img == null)
        {
            SetAside(engine, path, what, "damaged");
            return default;
        }
        return new Picture(img, img.Width != size);
    }

    private static bool IsCanvasSquare((int Width, int Height)? size) =>
        size is { } s && s.Width == s.Height && s.Width is Small or Large;

    private static void SetAside(Engine engine, string path, string what, string problem)
    {
        string? aside = engine.Data.MoveAside(path);
        engine.Log.Error($"{what} file {path} can't be used ({problem}); " + (aside != null ? $"kept as {aside}" : "it could not be moved aside"));
    }
}
