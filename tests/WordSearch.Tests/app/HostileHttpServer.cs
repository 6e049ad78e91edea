/*
 * Plays one misbehaviour, chosen by the string given to the constructor, to whoever connects. The
 * constructor starts listening and leaves an accept loop running; that loop hands a connection to
 * Serve, which reads the request head, lets Answer pick the response, and closes the socket when
 * Answer ends or fails. Send and Flood do the writing and add to the shared _sent counter, which a
 * test can read while they are still running. Dispose cancels the token that the reads, writes and
 * delays wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Norq.Tests.App;

/// <summary>A loopback server that reads a request head and then answers as a hostile or broken service
/// would (see <see cref="Answer"/>). It counts the bytes it managed to send before the client hung up.</summary>
public sealed class HostileHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private long _sent;

    public HostileHttpServer(string behaviour)
    {
        _listener.Start();
        // Runs in the background so the constructor returns at once; the listener is already
        // started by then, so BaseUrl can be read straight away.
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await _listener.AcceptTcpClientAsync(_stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    return;
                }
                // Not awaited: a client stuck in "never answers" or "drips" must not keep the loop
                // from accepting the next one.
                _ = Task.Run(() => Serve(client, behaviour));
            }
        });
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number exists only after Start and is
    /// read back from the listener.
    /// </summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/gift.php?gid=";

    /// <summary>Bytes written to clients so far.</summary>
    public long Sent => Interlocked.Read(ref _sent);

    /// <summary>The most a behaviour ever tries to send: 300 MB.</summary>
    public const long FloodBytes = 300L * 1024 * 1024;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task Serve(TcpClient client, string behaviour)
    {
        using var _ = client;
        var stream = client.GetStream();
        try
        {
            var reader = new StreamReader(stream, Encoding.ASCII);
            // The head ends at the first empty line; null means the client closed early. A request
            // body is not read.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
            {
            }
            await Answer(stream, behaviour);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up: what it was meant to do.
        }
    }

    private async Task Answer(NetworkStream stream, string behaviour)
    {
        const string ok = "HTTP/1.1 200 OK\r\n";
        switch (behaviour)
        {
            case "declares 300 MB":
                await Send(stream, ok + $"Content-Length: {FloodBytes}\r\n\r\n");
                await Flood(stream, "{\"amount\":5");
                break;
            case "300 MB chunked":
                await Send(stream, ok + "Transfer-Encoding: chunked\r\n\r\n");
                // Hex 10000 is 65536, so this makes 4800 chunks. The closing zero-length chunk is
                // not sent, so the body never ends properly.
                for (long n = 0; n < FloodBytes; n += 65536) await Send(stream, $"10000\r\n{new string(' ', 65536)}\r\n");
                break;
            case "300 MB until close":
                await Send(stream, ok + "Connection: close\r\n\r\n");
                await Flood(stream, "{\"amount\":5");
                break;
            case "1 MB of headers":
                await Send(stream, ok + "X-Pad: ");
                await Flood(stream, "", 1024 * 1024);
                // The padding header is ended first; the body is exactly the 12 bytes declared, so
                // only the head is abnormal.
                await Send(stream, "\r\nContent-Length: 12\r\n\r\n{\"amount\":5}");
                break;
            case "never answers":
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            case "drips":
                await Send(stream, ok + "Content-Length: 100\r\n\r\n");
                // One byte every 200 ms: the 100 declared bytes take about 20 seconds, though no
                // single gap is long. Only a failed write or Dispose ends the loop.
                while (true)
                {
                    await Send(stream, " ");
                    await Task.Delay(200, _stop.Token);
                }
            default: // "N bytes": a body of exactly N bytes carrying the amount 5
                var size = int.Parse(behaviour.Split(' ')[0]);
                // PadRight only lengthens: "20 bytes" gives the 12 characters of JSON plus 8
                // spaces, but a size below 12 would declare less than is sent.
                var body = "{\"amount\":5}".PadRight(size);
                await Send(stream, ok + $"Content-Type: application/json\r\nContent-Length: {size}\r\n\r\n" + body);
                break;
        }
    }

    private async Task Flood(NetworkStream stream, string start, long total = FloodBytes)
    {
        await Send(stream, start);
        var block = new byte[65536];
        block.AsSpan().Fill((byte)' ');
        // Counts from the start text but writes whole blocks, so the total can be passed by less
        // than one block.
        for (long n = start.Length; n < total; n += block.Length)
        {
            await stream.WriteAsync(block, _stop.Token);
            Interlocked.Add(ref _sent, block.Length);
        }
    }

    private async Task Send(NetworkStream stream, string text)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        await stream.WriteAsync(bytes, _stop.Token);
        Interlocked.Add(ref _sent, bytes.Length);
    }
}
