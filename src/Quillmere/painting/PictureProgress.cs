using Quillmere.Keys;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>What a picture's saved files say about how far its colouring has got.</summary>
public static class PictureProgress
{
    /// <summary>Whether there is colouring to continue: the saved progress differs from the bare outline. A
    /// picture opened and left blank, or started over, asks nothing. When the files can't be compared the answer
    /// is yes, so the user is asked rather than a colouring silently set aside. The progress file, not its
    /// marker, says whether there is any.</summary>
    public static bool HasRealProgress(Engine engine, int n)
    {
        if (!PictureStore.HasProgress(engine, n)) return false;
        var progress = engine.Data.ReadAllBytes(PictureFiles.Progress(n));
        if (progress == null) return false;
        var outline = engine.Data.ReadAllBytes(PictureFiles.Original(n));
        if (outline == null) return true;
        var a = PngCodec.Decode(progress);
        var b = PngCodec.Decode(outline);
        if (a == null || b == null || a.Width != b.Width || a.Height != b.Height) return true;
        return !a.Pixels.AsSpan().SequenceEqual(b.Pixels);
    }
}
