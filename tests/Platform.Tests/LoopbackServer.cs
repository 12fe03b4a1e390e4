/*
 * Speaks just enough HTTP over a TCP socket to give tests real answers. The constructor starts
 * listening and leaves Serve running, which starts one Answer per connection without waiting for
 * it, so a slow reply does not hold up the others. Answer reads one request, replies and closes
 * the connection. Dispose cancels the token that accepting, delaying and writing all observe.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PlatformTests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a random port: "/204", "/200" (body "hello"), "/404", "/500",
/// and "/slow" (answers 204 after two seconds). Nothing leaves the machine.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        _ = Serve();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// A field because Interlocked.Increment needs a reference to it, and answers can run at the
    /// same time.
    /// </summary>
    public int Requests;

    /// <summary>Extra paths a test serves: status code and body.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, (int Code, string Body)> Routes { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>An address where nothing listens.</summary>
    public static string DownUrl()
    {
        // Opening and closing a listener yields a port number that was free a moment ago, so
        // connecting to it finds no server.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/204";
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which ends the
            // loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                var requestLine = await reader.ReadLineAsync() ?? string.Empty;
                // Skips the headers up to the blank line. A closed connection gives null and ends
                // the loop as well.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                // Counted before the delay, so a slow request counts even if the client gives up
                // waiting.
                Interlocked.Increment(ref Requests);
                var parts = requestLine.Split(' ');
                var head = parts[0] == "HEAD";
                var path = parts.Length > 1 ? parts[1] : "/";
                if (path == "/slow") await Task.Delay(2000, _stop.Token);
                // Routes come first, so a test can replace a built-in path. "/204", "/slow" and
                // unknown paths fall through to 204.
                var (code, reason, body) = Routes.TryGetValue(path, out var route) ? (route.Code, route.Code < 400 ? "OK" : "Error", route.Body) : path switch
                {
                    "/200" => (200, "OK", "hello"),
                    "/404" => (404, "Not Found", "missing"),
                    "/500" => (500, "Internal Server Error", "broken"),
                    _ => (204, "No Content", ""),
                };
                // The length describes the body even when HEAD leaves it out: HEAD on "/200"
                // announces 5 bytes and sends none.
                var response = $"HTTP/1.1 {code} {reason}\r\nContent-Length: {(code == 204 ? 0 : Encoding.UTF8.GetByteCount(body))}\r\nConnection: close\r\n\r\n";
                if (!head && code != 204) response += body;
                var bytes = Encoding.UTF8.GetBytes(response);
                await stream.WriteAsync(bytes, _stop.Token);
            }
            catch { /* the test has moved on */ }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
