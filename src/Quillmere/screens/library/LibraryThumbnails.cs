using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Keys;

namespace Quillmere.Screens.Library;

/// <summary>What one picture box is to show: the saved colouring when the picture has progress and its
/// file is there, else the shipped line art.</summary>
public readonly record struct ThumbnailRequest(int Picture, string? ProgressFile)
{
    public bool FromProgress => ProgressFile != null;
}

/// <summary>A decoded thumbnail, or null with the reason when neither file could be read.</summary>
public readonly record struct ThumbnailResult(int Picture, RgbaImage? Image, bool FromProgress, string? Problem);

/// <summary>
/// Loads the library's thumbnails. Which file each picture shows is decided on the main thread (the settings
/// are read there); reading and decoding run on worker tasks, at the size the boxes are shown; the finished
/// images are handed to the boxes on the main thread by <see cref="HandOver"/>, so a full library never
/// stalls a frame. Starting again drops whatever the previous start had not handed over yet.
/// A decoded thumbnail is kept for the rest of the run (the library is built again on every return from
/// the paint screen) and used again while its file, the file's length and write time, the picture's save
/// version in this run and the size are unchanged: only a picture whose progress was saved again is decoded again.
/// </summary>
public sealed class LibraryThumbnails
{
    /// <summary>What a thumbnail was decoded from; equal sources give equal thumbnails.</summary>
    private readonly record struct Source(string File, long Length, DateTime WrittenUtc, long SaveVersion, int Side);

    private static readonly Dictionary<int, (Source Source, ThumbnailResult Result)> Kept = new();
    private const int DecodeWorkers = 3;
    // A 1024 × 1024 picture; a larger file decodes into a buffer of its own.
    private const int ScratchBytes = 1024 * 1024 * 4;
    private static readonly SemaphoreSlim Workers = new(DecodeWorkers);
    private static readonly System.Collections.Concurrent.ConcurrentBag<byte[]> Scratch = new();

    private readonly Engine _engine;
    private readonly Action<RgbaImage>? _finish;
    private readonly List<(int Picture, Source Source, Task<ThumbnailResult> Task)> _pending = new();
    private Task _all = Task.CompletedTask;

    internal static void ResetStatics() => Kept.Clear();

    /// <summary>How many thumbnails the last start had to decode (the others were kept from before).</summary>
    public int LastDecodes { get; private set; }

    /// <param name="finish">Done to each freshly decoded image on its worker, before it is kept: a kept
    /// thumbnail comes back as it was finished, with nothing left to do on the main thread.</param>
    public LibraryThumbnails(Engine engine, Action<RgbaImage>? finish = null)
    {
        _engine = engine;
        _finish = finish;
    }

    public static string ShippedImage(int picture) => "LibraryImages/" + picture;

    /// <summary>True while some thumbnails of the last start are still on their way.</summary>
    public bool Loading => _pending.Count > 0;

    /// <summary>Completes when every decode of the last start has finished (they may still await hand-over).</summary>
    public Task Decoded => _all;

    public static ThumbnailRequest Choose(Engine engine, int picture) =>
        Painting.PictureStore.HasProgress(engine, picture)
            ? new ThumbnailRequest(picture, Painting.PictureFiles.Progress(picture))
            : new ThumbnailRequest(picture, null);

    /// <summary>Reads and decodes one thumbnail, no larger than <paramref name="side"/> pixels; a damaged or
    /// vanished progress file falls back to the shipped image. Touches no engine state but the two stores.</summary>
    public static ThumbnailResult Decode(DataRoot data, ResourceStore resources, ThumbnailRequest request, int side, byte[]? scratch = null)
    {
        string? problem = null;
        if (request.ProgressFile is { } file)
        {
            var bytes = data.ReadAllBytes(file, Painting.PictureStore.ReadCap);
            var image = bytes == null ? null : PngCodec.DecodeScaled(bytes, side, scratch);
            if (image != null) return new ThumbnailResult(request.Picture, image, true, null);
            problem = bytes == null ? $"{file} vanished" : $"{file} is damaged";
        }
        var shipped = resources.LoadBytes(ShippedImage(request.Picture), new[] { ".png" });
        var fallback = shipped == null ? null : PngCodec.DecodeScaled(shipped, side, scratch);
        if (fallback == null)
            problem = (problem == null ? "" : problem + "; ") + (shipped == null ? $"{ShippedImage(request.Picture)} missing" : $"{ShippedImage(request.Picture)} is damaged");
        return new ThumbnailResult(request.Picture, fallback, false, problem);
    }

    /// <summary>Starts decoding these pictures' thumbnails at <paramref name="side"/> pixels.</summary>
    public void Start(IEnumerable<int> pictures, int side)
    {
        _pending.Clear();
        LastDecodes = 0;
        var data = _engine.Data;
        var resources = _engine.Resources;
        var finish = _finish;
        foreach (int n in pictures)
        {
            var request = Choose(_engine, n);
            var source = SourceOf(request, side);
            if (Kept.TryGetValue(n, out var kept) && kept.Source == source)
            {
                _pending.Add((n, source, Task.FromResult(kept.Result)));
                continue;
            }
            LastDecodes++;
            _pending.Add((n, source, Task.Run(() => DecodeOnWorker(data, resources, request, side, finish))));
        }
        _all = Task.WhenAll(_pending.Select(p => p.Task));
    }

    /// <summary>A few decodes at a time, each into a full-size buffer kept for the next while the start lasts: forty
    /// saved pictures would otherwise leave forty full-size buffers of garbage behind (and all of them alive at once).</summary>
    private static async Task<ThumbnailResult> DecodeOnWorker(DataRoot data, ResourceStore resources, ThumbnailRequest request, int side,
        Action<RgbaImage>? finish)
    {
        await Workers.WaitAsync().ConfigureAwait(false);
        byte[] scratch = Scratch.TryTake(out var kept) ? kept : new byte[ScratchBytes];
        try
        {
            var result = Decode(data, resources, request, side, scratch);
            if (result.Image != null) finish?.Invoke(result.Image);
            return result;
        }
        finally
        {
            Scratch.Add(scratch);
            Workers.Release();
        }
    }

    private Source SourceOf(ThumbnailRequest request, int side)
    {
        if (request.ProgressFile is { } file && _engine.Data.Stamp(file) is { } stamp)
            return new Source(_engine.Data.FullPath(file), stamp.Length, stamp.WrittenUtc, Painting.ProgressSaves.Version(request.Picture), side);
        // Shipped images do not change while the program runs.
        return new Source(Path.Combine(_engine.Resources.Root, ShippedImage(request.Picture)), 0, default, 0, side);
    }

    /// <summary>Drops the thumbnails not yet handed over (the screen went away).</summary>
    public void Cancel()
    {
        _pending.Clear();
        _all = Task.CompletedTask;
    }

    /// <summary>Gives every finished thumbnail to <paramref name="show"/>, on the calling (main) thread, in picture
    /// order among those ready. Problems are logged here. Returns how many were handed over.</summary>
    public int HandOver(Action<ThumbnailResult> show)
    {
        int count = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var (picture, source, task) = _pending[i];
            if (!task.IsCompleted) continue;
            _pending.RemoveAt(i--);
            var result = task.IsCompletedSuccessfully
                ? task.Result
                : new ThumbnailResult(picture, null, false, task.Exception?.GetBaseException().Message ?? "decode failed");
            if (result.Problem != null) _engine.Log.Warn($"library thumbnail {picture}: {result.Problem}");
            // A file that could not be read is tried again next time rather than remembered as broken.
            if (result.Problem == null && result.Image != null) Kept[picture] = (source, result);
            show(result);
            count++;
        }
        // The decode buffers serve one start's decodes; held after them they would sit in the paint screen's memory.
        if (count > 0 && _pending.Count == 0) Scratch.Clear();
        return count;
    }
}
