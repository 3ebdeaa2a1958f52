/*
 * Runs an HttpListener on a free loopback port and answers requests one at a time on a background
 * task. The constructor starts listening before it returns, so Url can be used at once. For each
 * request the loop reads the whole body, adds the request to Received, calls the handler and
 * writes its reply as UTF-8. Dispose stops the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantaro.Engine.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for request tests. Each request is answered by the handler,
/// which also sees the method, body and content type. It stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Request(string Method, string Path, string Body, string? ContentType);

    private readonly HttpListener _listener = new();
    private readonly Func<Request, (int status, string body)> _handler;
    private readonly Task _loop;

    public LoopbackServer(Func<Request, (int status, string body)> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        // The loop starts last because it reads the handler and exits at once if the listener
        // isn't listening yet.
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public List<Request> Received { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The probe gives it up before returning so
        // that the caller can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            // AbsolutePath leaves out the query string, so "/a?b=1" is recorded as "/a".
            var request = new Request(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, await reader.ReadToEndAsync(), context.Request.ContentType);
            // Requests are added on the loop's task, so code that reads the list while requests
            // may still arrive should take the same lock.
            lock (Received) Received.Add(request);
            var (status, body) = _handler(request);
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            // The length counts bytes, not characters: "é" is one character but two bytes.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, which the loop takes as its signal to
        // return.
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
