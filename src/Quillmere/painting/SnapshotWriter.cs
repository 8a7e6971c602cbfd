using System.Collections.Concurrent;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;

namespace Quillmere.Painting;

/// <summary>
/// Encodes and writes undo snapshots off the main thread, one after another in the order they were asked for,
/// so the frame that takes a snapshot only copies the pixels. Each job writes its file whole under its final
/// name and then drops the file it replaces in the history. Reading a snapshot back (<see cref="Read"/>) and
/// dropping one (<see cref="Delete"/>) queue behind the writes and run off the main thread too. Whoever clears
/// the history first waits for the jobs still running (<see cref="WaitAll"/>). Picture-sized buffers are reused
/// (a read's image is handed back with <see cref="Return"/>). Failures are kept for the main thread to log.
/// </summary>
internal sealed class SnapshotWriter
{
    private readonly DataRoot _data;
    private readonly ConcurrentQueue<(string Message, bool Write)> _failures = new();
    private readonly ConcurrentBag<byte[]> _buffers = new();
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public SnapshotWriter(DataRoot data) { _data = data; }

    /// <summary>Copies the image now; encodes it to <paramref name="path"/> later, then deletes <paramref name="drop"/>.</summary>
    public void Write(RgbaImage image, string path, string? drop)
    {
        int w = image.Width, h = image.Height, size = image.Pixels.Length;
        var buffer = Rent(size);
        Buffer.BlockCopy(image.Pixels, 0, buffer, 0, size);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                try
                {
                    _data.WriteAllBytes(path, PngCodec.Encode(new RgbaImage(w, h, buffer)));
                    if (drop != null) _data.Delete(drop);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    _failures.Enqueue(($"undo snapshot {path} not written: {e.Message}", true));
                }
                finally
                {
                    _buffers.Add(buffer);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Decodes snapshot <paramref name="path"/> after every write asked for so far; null when it is missing,
    /// damaged or not <paramref name="side"/> pixels square (the last two reported as failures).</summary>
    public Task<RgbaImage?> Read(string path, int side)
    {
        lock (_gate)
        {
            var read = _tail.ContinueWith(_ =>
            {
                var bytes = _data.ReadAllBytes(path);
                if (bytes == null) return null;
                var buffer = Rent(side * side * 4);
                var image = PngCodec.Decode(bytes, into: buffer);
                if (image == null)
                {
                    _failures.Enqueue(($"undo snapshot {path} is damaged; ignored", false));
                }
                else if (image.Width != side || image.Height != side)
                {
                    _failures.Enqueue(($"undo snapshot {path} is {image.Width}×{image.Height}, not {side}×{side}; ignored", false));
                    image = null;
                }
                if (image?.Pixels != buffer) _buffers.Add(buffer);
                return image;
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _tail = read;
            return read;
        }
    }

    /// <summary>Deletes <paramref name="path"/> after every job asked for so far.</summary>
    public void Delete(string path)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                try { _data.Delete(path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _failures.Enqueue(($"{path} not deleted: {e.Message}", false));
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Takes back the pixels of an image <see cref="Read"/> gave, once nothing uses them any more.</summary>
    public void Return(RgbaImage image) => _buffers.Add(image.Pixels);

    /// <summary>Lets go of the buffers kept for reuse (those of jobs still running come back later).</summary>
    public void ReleaseBuffers() => _buffers.Clear();

    /// <summary>Blocks until every snapshot asked for so far is on disk (or has failed).</summary>
    public void WaitAll()
    {
        Task tail;
        lock (_gate) tail = _tail;
        tail.Wait();
    }

    /// <summary>The next failure, and whether it was a write (the history can't be kept) or a read.</summary>
    public bool TryTakeFailure(out string message, out bool write)
    {
        bool any = _failures.TryDequeue(out var f);
        (message, write) = any ? f : ("", false);
        return any;
    }

    private byte[] Rent(int size)
    {
        while (_buffers.TryTake(out var b))
            if (b.Length == size) return b;
        return new byte[size];
    }
}
