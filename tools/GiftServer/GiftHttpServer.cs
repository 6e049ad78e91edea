/*
 * Serves gift checks directly on a TcpListener: RunAsync accepts clients and gives each its own
 * ServeAsync task, which reads the head, turns it into a GiftRequest, gets status and body from
 * Answer and writes one response. The tasks share the code book, which locks its spent set itself,
 * and the log, which Write locks. The caller starts and stops the listener. Cancelling the stop
 * token ends the accept loop and cancels open connections, but RunAsync does not wait for their
 * tasks.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Norq.GiftServer;

/// <summary>
/// A minimal HTTP/1.1 server for gift checks: one request per connection (answered with
/// "Connection: close"), heads over <see cref="GiftRequest.MaxHeadBytes"/> refused with 431, a slow
/// client dropped after <see cref="ClientTimeout"/>.
/// </summary>
public sealed class GiftHttpServer(CodeBook book, string bodyTemplate, TextWriter log)
{
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(10);

    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();

    /// <summary>Accepts connections until <paramref name="stop"/> is cancelled.</summary>
    public async Task RunAsync(TcpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            // Takes no stop token here: a task cancelled before it started would never reach the
            // using in ServeAsync that closes the client.
            _ = Task.Run(() => ServeAsync(client, stop), CancellationToken.None);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken stop)
    {
        using var _ = client;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
        // One deadline covers reading and writing together and is not renewed by a read, so a
        // client sending one byte a second is still cut off after ten seconds.
        timeout.CancelAfter(ClientTimeout);
        try
        {
            var stream = client.GetStream();
            var head = await ReadHeadAsync(stream, timeout.Token);
            // Null only means the head was too long; a connection closed early throws instead and
            // gets no answer.
            var request = head == null ? GiftRequest.Error(431) : GiftRequest.Parse(head);
            var (status, body) = Answer(request);
            await WriteAsync(stream, status, body, timeout.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or DecoderFallbackException)
        {
            // The client went away or was too slow; nothing to answer.
        }
    }

    private (int Status, string Body) Answer(GiftRequest request)
    {
        if (!request.IsCheck) return (request.Status, Reason(request.Status) + "\n");
        int amount;
        try
        {
            // A malformed code gets the same 200 and amount 0 as an unknown one. Redeem records
            // the code before returning, so no amount is sent for an unrecorded code.
            amount = CodeBook.IsWellFormed(request.Code) ? book.Redeem(request.Code) : 0;
        }
        catch (IOException e)
        {
            // Redeem has put the code back as unspent when it throws, so the client can try it
            // again.
            Write($"error: {e.Message}");
            return (500, Reason(500) + "\n");
        }
        Write(amount > 0 ? $"paid {amount}" : "answered 0 (unknown or spent code)");
        return (200, bodyTemplate.Replace(ServerOptions.AmountPlaceholder, amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    /// <summary>The head up to (not including) the blank line, as Latin-1; null when it is too long.</summary>
    private static async Task<string?> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        // Room for the largest head plus its blank line: 8192 + 4 bytes. A head of exactly 8192
        // bytes still fits; with one more, the buffer fills before the end mark is complete and
        // the result is null.
        var buffer = new byte[GiftRequest.MaxHeadBytes + HeadEnd.Length];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), token);
            if (read == 0) throw new IOException("The client closed the connection before the end of the request head.");
            // Steps back three bytes because the end mark can be split between reads. With 100
            // bytes held, the last three "\r\n\r", the search starts at 97 and finds the mark once
            // "\n" arrives.
            var searchFrom = Math.Max(0, filled - HeadEnd.Length + 1);
            filled += read;
            var end = buffer.AsSpan(searchFrom, filled - searchFrom).IndexOf(HeadEnd);
            if (end >= 0) return Encoding.Latin1.GetString(buffer, 0, searchFrom + end);
        }
        return null;
    }

    private static async Task WriteAsync(NetworkStream stream, int status, string body, CancellationToken token)
    {
        // Encoded first because Content-Length counts bytes, not characters: "é" is one character
        // but two bytes.
        var content = Encoding.UTF8.GetBytes(body);
        var type = status == 200 ? "application/json; charset=utf-8" : "text/plain; charset=utf-8";
        var head = $"HTTP/1.1 {status} {Reason(status)}\r\n" +
                   $"Content-Type: {type}\r\n" +
                   $"Content-Length: {content.Length}\r\n" +
                   "Cache-Control: no-store\r\n" +
                   (status == 405 ? "Allow: GET\r\n" : "") +
                   "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        await stream.WriteAsync(content, token);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        404 => "Not Found",
        405 => "Method Not Allowed",
        413 => "Content Too Large",
        414 => "URI Too Long",
        431 => "Request Header Fields Too Large",
        _ => "Internal Server Error",
    };

    private void Write(string line)
    {
        lock (log) log.WriteLine(line);
    }

    /// <summary>The address clients use for a listener's endpoint, up to and including "gid=".</summary>
    public static string BaseAddress(IPEndPoint endPoint) =>
        $"http://{(endPoint.Address.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{endPoint.Address}]" : endPoint.Address.ToString())}:{endPoint.Port}{GiftRequest.Path}?{GiftRequest.QueryKey}=";
}
