using Quillmere.Platform.Imaging;

namespace Quillmere.Host;

public sealed partial class HolidayNotificationsManager
{
    private readonly List<(string File, Task<byte[]?> Png)> _downloads = new();
    private CancellationTokenSource? _downloadsStop;
    private HttpClient? _http;

    /// <summary>Gives up on an icon after this long.</summary>
    public TimeSpan IconTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Icon downloads not yet written or given up.</summary>
    public int PendingDownloads => _downloads.Count;

    // Every missing icon at once. A download is decoded as an image and re-encoded as PNG off the main
    // thread; it is written (or logged as failed, to be tried at the next start) on the main thread.
    private void StartIconDownloads()
    {
        _downloadsStop = new CancellationTokenSource();
        var http = _http = new HttpClient { Timeout = IconTimeout };
        for (int i = 0; i < notificationSos.Count; i++)
        {
            var urls = notificationSos[i].imageURL;
            for (int j = 0; j < urls.Count; j++)
            {
                string file = IconName(i, j);
                if (Engine.Data.Exists(IconPath(file))) continue;
                if (!UrlOpener.IsWebAddress(urls[j]))
                {
                    Engine.Log.Warn($"{file}: \"{urls[j]}\" is not an http(s) address; not downloaded");
                    continue;
                }
                string url = urls[j];
                var stop = _downloadsStop.Token;
                // Even the start of a request (the client's first set-up) stays off the frame.
                _downloads.Add((file, Task.Run(() => DownloadPng(http, url, stop))));
            }
        }
    }

    private static async Task<byte[]?> DownloadPng(HttpClient http, string url, CancellationToken stop)
    {
        try
        {
            var bytes = await http.GetByteArrayAsync(url, stop).ConfigureAwait(false);
            var image = PngCodec.Decode(bytes);
            return image == null ? null : PngCodec.Encode(image, 6);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException) { return null; }
    }

    protected override void Update()
    {
        for (int k = _downloads.Count - 1; k >= 0; k--)
        {
            var (file, png) = _downloads[k];
            if (!png.IsCompleted) continue;
            _downloads.RemoveAt(k);
            if (png.Result is not { } bytes)
            {
                Engine.Log.Warn("Error downloading " + file);
                continue;
            }
            try { Engine.Data.WriteAllBytes(IconPath(file), bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Engine.Log.Error($"{file} not written: {e.Message}"); }
        }
    }

    private void StopIconDownloads()
    {
        _downloadsStop?.Cancel();
        _downloads.Clear();
        _http?.Dispose();
    }

    private static string IconPath(string file) => IconFolder + "/" + file + ".png";
}
