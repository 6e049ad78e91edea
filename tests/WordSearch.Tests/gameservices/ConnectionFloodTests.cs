using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Norq.Tests.GameServices;

/// <summary>A wave of idle and slow connections from one address leaves other players served.</summary>
public sealed class ConnectionFloodTests
{
    /// <summary>Another loopback address than the server's clients use (the whole 127/8 is loopback on Linux).</summary>
    private static readonly IPAddress Attacker = IPAddress.Parse("127.0.0.2");

    [SkippableFact]
    public async Task TwoHundredFiftySixIdleOrSlowConnectionsDoNotBlockRealRequests()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "binding to 127.0.0.2 needs Linux's loopback");
        using var server = new ServicesProcess(new Dictionary<string, int> { ["KEYS3"] = 3 });
        var root = server.Root;
        var held = new List<TcpClient>();
        using var stop = new CancellationTokenSource();
        try
        {
            for (var i = 0; i < 256; i++)
            {
                var client = new TcpClient(new IPEndPoint(Attacker, 0));
                held.Add(client);
                try
                {
                    await client.ConnectAsync(root.Host, root.Port);
                }
                catch (SocketException)
                {
                    continue; // over the address's cap: closed at once
                }
                // Half only connect; half send a request head a byte now and then.
                if (i % 2 == 1) _ = Drip(client.GetStream(), stop.Token);
            }
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            for (var i = 0; i < 20; i++)
                Assert.Equal("{\"amount\":0}", await http.GetStringAsync(server.BaseUrl + "NOPE" + i));
            Assert.Equal("{\"amount\":3}", await http.GetStringAsync(server.BaseUrl + "KEYS3"));
        }
        finally
        {
            await stop.CancelAsync();
            foreach (var client in held) client.Dispose();
        }
    }

    private static async Task Drip(NetworkStream stream, CancellationToken token)
    {
        try
        {
            foreach (var b in Encoding.ASCII.GetBytes("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nHost: x\r\nX-Slow: " + new string('a', 200)))
            {
                await stream.WriteAsync(new[] { b }, token);
                await Task.Delay(500, token);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }
}
