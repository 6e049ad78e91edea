/*
 * Accepts connections one at a time on a background task, reads each request up to its blank line,
 * stores that text and sends back the response given to the constructor. Requests and the task
 * share one list under a lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Norq.Tests.App;

/// <summary>A loopback server that records each raw request head and answers with a fixed response
/// (a cookie and a body), to see exactly what the gift client sends.</summary>
public sealed class CapturingHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which BaseUrl reads back once the constructor has
    /// started the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requests = [];

    public CapturingHttpServer(string response)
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
                // Stops at the blank line that ends the headers, or at null if the client hangs
                // up.
                for (var line = await reader.ReadLineAsync(); !string.IsNullOrEmpty(line); line = await reader.ReadLineAsync())
                    head.AppendLine(line);
                // Stored before the reply goes out, so a client that has its answer finds its
                // request listed.
                lock (_requests) _requests.Add(head.ToString());
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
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
