using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Norq.Tests.App;

/// <summary>A loopback server that records each raw request head and answers with a fixed response
/// (a cookie and a body), to see exactly what the gift client sends. The first
/// <c>unavailableFirst</c> requests are answered "503 Service Unavailable".</summary>
public sealed class CapturingHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which BaseUrl reads back once the constructor has
    /// started the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requests = [];

    /// <summary>A complete "200 OK" response with the given media type and body.</summary>
    public static string Ok(string contentType, string body) =>
        $"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    private const string Unavailable = "HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    public CapturingHttpServer(string response, int unavailableFirst = 0)
    {
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                var head = new StringBuilder();
                for (var line = await reader.ReadLineAsync(); !string.IsNullOrEmpty(line); line = await reader.ReadLineAsync())
                    head.AppendLine(line);
                int seen;
                lock (_requests)
                {
                    _requests.Add(head.ToString());
                    seen = _requests.Count;
                }
                await stream.WriteAsync(Encoding.UTF8.GetBytes(seen > unavailableFirst ? response : Unavailable));
            }
        });
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/gift.php?gid=";

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests) return [.. _requests];
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
