/*
 * Serves HTTP on a free loopback port chosen in the constructor, which also starts the accept
 * loop. Serve hands each connection to its own Answer task, so a delayed reply does not hold up
 * the next request. Answer records the request, waits, then calls the handler, which may therefore
 * run on several threads at once. Dispose ends the loop and any pending delays.
 */
using System.Net;
using System.Net.Sockets;

namespace Quillmere.Tests;

/// <summary>An HTTP server on 127.0.0.1 for one test: each request is recorded and answered by the handler
/// (status, body, content type), after its delay if it has one.</summary>
public sealed class LocalHttpServer : IDisposable
{
    public sealed record Request(string Method, string Path, IReadOnlyList<(string Name, string Value)> Headers, string ContentType, byte[] Body);

    private readonly HttpListener _listener = new();
    private readonly Func<Request, (int Status, byte[] Body, string Type)> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Request> _requests = new();

    public LocalHttpServer(Func<Request, (int Status, byte[] Body, string Type)> handler, TimeSpan? delay = null)
    {
        _handler = handler;
        Delay = delay ?? TimeSpan.Zero;
        // Port 0 lets the system pick a free port; the number is needed because the listener's
        // prefix must name one.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(Address + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address { get; }
    public TimeSpan Delay { get; set; }

    /// <summary>
    /// Returns a copy taken under the lock, since Answer tasks may add to the list while a test
    /// reads it.
    /// </summary>
    public IReadOnlyList<Request> Requests { get { lock (_requests) return _requests.ToList(); } }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending accept throw, which is the normal way out of
            // this loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        try
        {
            using var body = new MemoryStream();
            await ctx.Request.InputStream.CopyToAsync(body);
            var headers = ctx.Request.Headers.AllKeys.Select(k => (k!, ctx.Request.Headers[k] ?? "")).ToList();
            var request = new Request(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, headers, ctx.Request.ContentType ?? "", body.ToArray());
            // Recorded before the delay and the handler, so a request whose caller gives up
            // waiting is still listed.
            lock (_requests) _requests.Add(request);
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay, _stop.Token);
            var (status, bytes, type) = _handler(request);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = type;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException) { }
    }

    public void Dispose()
    {
        // Cancelled first so that replies still in their delay give up before the listener closes.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
