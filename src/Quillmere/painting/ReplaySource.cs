using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>What a replay of picture n is made of: the catalogue outline at the large canvas size (what a
/// video is made at), the picture's fill log, and its saved progress for the last frame.</summary>
public static class ReplaySource
{
    public const int Size = PictureStore.Large;

    /// <summary>True when picture n has progress and a log with at least one fill.</summary>
    public static bool Has(Engine engine, int n) =>
        engine.Data.IsReadableFile(PictureFiles.Progress(n)) && ReadLog(engine, n) is { } log && ReplayPlayer.Worth(log);

    /// <summary>A player for picture n, or null when it has nothing to replay or its outline can't be had.</summary>
    public static ReplayPlayer? Open(Engine engine, int n)
    {
        if (ReadLog(engine, n) is not { } log || !ReplayPlayer.Worth(log)) return null;
        var catalogue = engine.Resources.LoadImage(PictureFiles.CatalogueImage(n, small: false));
        if (catalogue == null)
        {
            engine.Log.Warn($"replay of picture {n}: its catalogue picture is missing");
            return null;
        }
        if (catalogue.Width != Size || catalogue.Height != Size) catalogue = PngCodec.Resize(catalogue, Size, Size);
        var outline = OutlineReference.From(catalogue);
        outline.ForceDarkToBlack(PaintControlLogic.LargeOutlineThreshold);
        var progress = PictureStore.Read(engine, PictureFiles.Progress(n), "progress", Size);
        var last = progress.Image == null ? null : progress.OtherSize ? RegionConvert.Convert(progress.Image, outline) : progress.Image;
        return new ReplayPlayer(outline, log, last);
    }

    private static List<FillLog.Entry>? ReadLog(Engine engine, int n) =>
        engine.Data.ReadAllBytes(PictureFiles.FillLog(n), FillLog.MaxBytes + 4096) is { } bytes ? FillLog.Parse(bytes) : null;
}
