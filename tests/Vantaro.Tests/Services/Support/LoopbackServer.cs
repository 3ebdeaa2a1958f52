/*
 * Serves real HTTP on the loopback address so that code under test can make genuine requests. The
 * constructor starts listening before it returns, and one background loop then takes requests one
 * at a time, records the path, asks the handler and writes the reply. Paths and the request count
 * are written by that loop and read by the test's thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantaro.Tests.Services.Support;

/// <summary>A tiny HTTP server on 127.0.0.1; each request is answered by the handler. It stops when disposed.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<string, (int status, string body)> _handler;
    private readonly Task _loop;
    private int _requests;

    public LoopbackServer(Func<string, (int status, string body)> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string Host => $"127.0.0.1:{Port}";
    public int Requests => Volatile.Read(ref _requests);
    public List<string> Paths { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The probe then releases it, since the
        // listener's prefix needs a definite number.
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
            // Stopping the listener makes the pending wait throw, which is how the loop ends on
            // Dispose.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            string path = context.Request.Url!.AbsolutePath;
            lock (Paths) Paths.Add(path);
            // Counted before the reply is sent, so a client holding its response already sees its
            // own request in Requests.
            Interlocked.Increment(ref _requests);
            var (status, body) = _handler(path);
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            // The length is in encoded bytes, not characters; the two differ for non-ASCII bodies.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // Bounded, so a handler that hangs cannot block the test run for longer than five seconds.
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
