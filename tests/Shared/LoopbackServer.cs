using System.Net.Sockets;
using System.Net;
using System.Text;

namespace Vantaro.TestSupport;

/// <summary>
/// A small HTTP server on 127.0.0.1 for request tests. It answers with the handler's status and
/// body, records what it received, and stops on dispose or after a minute at the latest.
/// Shared by the test projects as a linked source file.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Request(string Method, string PathAndQuery, string Body, string? ContentType)
    {
        public string Path => PathAndQuery.Split('?', 2)[0];
    }

    private readonly HttpListener _listener = new();
    private readonly Func<Request, (int status, string body)> _handler;
    private readonly CancellationTokenSource _lifetime = new(TimeSpan.FromMinutes(1));
    private readonly Task _loop;
    private readonly List<Request> _requests = new();

    public LoopbackServer(Func<Request, (int status, string body)> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _lifetime.Token.Register(() => { try { _listener.Stop(); } catch (ObjectDisposedException) { } });
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";
    /// <summary>"127.0.0.1:port", for settings that take a host rather than an address.</summary>
    public string Host => $"127.0.0.1:{Port}";
    public IReadOnlyList<Request> Requests { get { lock (_requests) return _requests.ToArray(); } }

    /// <summary>A loopback port nobody listens on (taken and released at once).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening && !_lifetime.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            try
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var request = new Request(context.Request.HttpMethod, context.Request.Url!.PathAndQuery, await reader.ReadToEndAsync(), context.Request.ContentType);
                lock (_requests) _requests.Add(request);
                var (status, body) = _handler(request);
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = status;
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
            {
                // The client gave up (a time-out test) or the server is stopping (the listener then refuses a
                // late answer as already submitted): the next request is served as usual.
            }
        }
    }

    public void Dispose()
    {
        _lifetime.Cancel();
        try { _listener.Close(); } catch (ObjectDisposedException) { }
        _loop.Wait(TimeSpan.FromSeconds(5));
        _lifetime.Dispose();
    }
}
