/*
 * Checks over real connections who a gift code pays, which requests are refused, and that the
 * server outlives overload. xUnit builds a new instance for each test case, so each starts its own
 * process on a new SQLite database in which the codes are still unpaid. Requests go through Get,
 * where HttpClient shapes them, or through Raw, which sends text a proper client would not.
 * Refusal tests then redeem KEYS3 without a player, which pays 3 only if the refused request left
 * it unpaid.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Norq.Tests.Game;

namespace Norq.Tests.GameServices;

public sealed class GiftEndpointTests : IDisposable
{
    /// <summary>
    /// The amounts differ, so an answer shows which code was paid. The last key holds characters
    /// that would split or cut a query if sent unescaped.
    /// </summary>
    private static readonly Dictionary<string, int> Codes = new()
    {
        ["WELCOME50"] = 50,
        ["KEYS3"] = 3,
        ["a b&c=d#é"] = 7,
    };

    private readonly ServicesProcess _server = new(Codes);
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// GetAsync returns error statuses instead of throwing, so callers can compare status and body
    /// together.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> Get(string pathAndQuery)
    {
        using var response = await _http.GetAsync(new Uri(_server.Root, pathAndQuery));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task PaysACodeOnceAndAgainToItsPlayerAcrossARestart()
    {
        Assert.Equal((HttpStatusCode.OK, "{\"amount\":50}"), await Get("/gift.php?gid=WELCOME50&player=device-a"));
        // A code already paid to someone else is a normal answer of zero, not an error status; so
        // is a request naming no player.
        Assert.Equal((HttpStatusCode.OK, "{\"amount\":0}"), await Get("/gift.php?gid=WELCOME50&player=device-b"));
        Assert.Equal((HttpStatusCode.OK, "{\"amount\":0}"), await Get("/gift.php?gid=WELCOME50"));

        // Kill leaves the folder in place, unlike Dispose, so the next process can open the same
        // SQLite file.
        _server.Kill();
        using var restarted = new ServicesProcess(database: _server.Database);
        // No codes were imported on this start, so the 50 must come from stored data. BaseUrl ends
        // in "gid=", and the lower-case code shows that case is ignored.
        using var again = await _http.GetAsync(restarted.BaseUrl + "welcome50&player=device-a");
        Assert.Equal("{\"amount\":50}", await again.Content.ReadAsStringAsync());
        using var other = await _http.GetAsync(restarted.BaseUrl + "KEYS3");
        Assert.Equal("{\"amount\":3}", await other.Content.ReadAsStringAsync());
        // The log names neither the codes nor the players in full.
        Assert.DoesNotContain(restarted.Output, line => line.Contains("KEYS3") || line.Contains("device-a"));
    }

    /// <summary>
    /// These queries are well formed, so they get 200 with zero: an unknown code, an empty one, and
    /// one with a NUL character in front of a real code.
    /// </summary>
    [Theory]
    [InlineData("/gift.php?gid=NOPE")]
    [InlineData("/gift.php?gid=")]
    [InlineData("/gift.php?gid=%00WELCOME50")]
    public async Task AnswersZeroForACodeItDoesNotPay(string target) =>
        Assert.Equal((HttpStatusCode.OK, "{\"amount\":0}"), await Get(target));

    /// <summary>
    /// The code travels as a%20b%26c%3Dd%23%C3%A9. It pays 7 only if the query is split at "&amp;"
    /// and "=" before the values are decoded.
    /// </summary>
    [Fact]
    public async Task DecodesAPercentEncodedCode() =>
        Assert.Equal("{\"amount\":7}", (await Get("/gift.php?gid=" + Uri.EscapeDataString("a b&c=d#é"))).Body);

    /// <summary>
    /// Another path gives 404; the right path with a wrong query gives 400. The query must be gid,
    /// then at most one non-empty player, in that order and with nothing else. %ZZ is not
    /// hexadecimal, and %C3 begins a two-byte UTF-8 character that never ends.
    /// </summary>
    [Theory]
    [InlineData("/codes.json", HttpStatusCode.NotFound)]
    [InlineData("/../codes.json?gid=KEYS3", HttpStatusCode.NotFound)]
    [InlineData("/gift.php/../codes.spent.json?gid=KEYS3", HttpStatusCode.NotFound)]
    [InlineData("/gift.php", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?code=KEYS3", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=KEYS3&file=codes.json", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?player=a&gid=KEYS3", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=KEYS3&player=", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=KEYS3&player=a&player=b", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=KEYS3&player=%01", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=%ZZ", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=%C3", HttpStatusCode.BadRequest)]
    public async Task RefusesEverythingButACode(string target, HttpStatusCode expected)
    {
        // Raw, so the client does not normalise the path.
        var (status, _) = await Raw($"GET {target} HTTP/1.1\r\nHost: x\r\n\r\n");
        Assert.Equal((int)expected, status);
        // Nothing was paid by a refused request.
        Assert.Equal("{\"amount\":3}", (await Get("/gift.php?gid=KEYS3")).Body);
    }

    /// <summary>
    /// The login declaring 2000 bytes sends none, so its 413 must come from the header alone. The
    /// two chunked requests differ only in the Host header: without it the answer is 400, so that
    /// check outranks the one on the body.
    /// </summary>
    [Theory]
    [InlineData("POST /gift.php?gid=KEYS3 HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\n\r\n", 405)]
    [InlineData("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nHost: x\r\nContent-Length: 5\r\n\r\nhello", 413)]
    [InlineData("POST /cloud/login HTTP/1.1\r\nHost: x\r\nContent-Type: application/json\r\nContent-Length: 2000\r\n\r\n", 413)]
    [InlineData("POST /cloud/login HTTP/1.1\r\nHost: x\r\nContent-Type: text/plain\r\nContent-Length: 2\r\n\r\n{}", 400)]
    [InlineData("GET /cloud/inventory HTTP/1.1\r\nHost: x\r\nAuthorization: Bearer nothing\r\n\r\n", 401)]
    [InlineData("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\n\r\n0\r\n\r\n", 413)]
    [InlineData("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\n0\r\n\r\n", 400)]
    [InlineData("garbage\r\n\r\n", 400)]
    public async Task RefusesOtherMethodsBodiesAndMalformedHeads(string request, int expected) =>
        Assert.Equal(expected, (await Raw(request)).Status);

    [Fact]
    public async Task RefusesAnOversizedRequest()
    {
        // Neither request has a Host header, yet the answers are 431 for the long header and 414
        // for the long target, so size is judged first.
        var (status, _) = await Raw("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nX-Pad: " + new string('a', 9000) + "\r\n\r\n");
        Assert.Equal(431, status);
        Assert.Equal(414, (await Raw($"GET /gift.php?gid={new string('A', 3000)} HTTP/1.1\r\n\r\n")).Status);
        // Still serving, and the code was not paid by the refused request.
        Assert.Equal("{\"amount\":3}", (await Get("/gift.php?gid=KEYS3")).Body);
    }

    [Fact]
    public async Task OutlivesMoreIdleConnectionsThanItMayOpenFiles()
    {
        const int files = 1024;
        using var server = new ServicesProcess(Codes, openFileLimit: files);
        var root = server.Root;
        var idle = new List<TcpClient>();
        try
        {
            for (var i = 0; i < files + 100; i++)
            {
                var client = new TcpClient();
                // Listed before it connects, so the finally block also disposes a client whose
                // connection failed.
                idle.Add(client);
                try
                {
                    await client.ConnectAsync(root.Host, root.Port);
                }
                catch (SocketException)
                {
                    // Over this address's cap: closed at once.
                }
            }
            // With every slot held, a new client is served or turned away, and the server lives on.
            using var impatient = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            // A refusal or a timeout after five seconds is accepted here; only the end of the
            // process fails the test.
            try
            {
                await impatient.GetAsync(server.BaseUrl + "KEYS3");
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            Assert.False(server.HasExited, "the gift server ended under the idle connections");
        }
        finally
        {
            foreach (var client in idle) client.Dispose();
        }

        // Once they are gone, it answers as before.
        using var response = await _http.GetAsync(server.BaseUrl + "WELCOME50");
        // WELCOME50 is used because the impatient request may or may not have had KEYS3 paid.
        Assert.Equal("{\"amount\":50}", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public void ABadConnectionStringOrAnUnreachableDatabaseIsOneClearLineAndAnExitStatus()
    {
        // Exit status 2 means the connection string itself is wrong; 1 means it was understood but
        // the database cannot be used.
        var bad = ServicesProcess.RunToExit("--database", "Colour=blue", "--port", "0");
        Assert.Equal(2, bad.ExitCode);
        Assert.StartsWith("Bad connection string:", bad.Error);
        using var folder = new TestFolder();
        // Npgsql takes a host that is an absolute path as a Unix socket folder, and this new
        // folder holds no socket. The error must show neither the password nor a stack trace.
        var gone = ServicesProcess.RunToExit("--database", $"Host={folder.Path};Port=1;Username=x;Password=hunter2;Timeout=2", "--port", "0");
        Assert.Equal(1, gone.ExitCode);
        Assert.StartsWith("Cannot use the database (PostgreSQL", gone.Error);
        Assert.DoesNotContain("hunter2", gone.Error);
        Assert.DoesNotContain("   at ", gone.Error);
        // SQLite can create a missing file but not a missing folder.
        var noFolder = ServicesProcess.RunToExit("list", "--database", $"Data Source={folder.Combine("no/such/folder.db")}");
        Assert.Equal(1, noFolder.ExitCode);
        Assert.Single(noFolder.Error.Trim().Split('\n'));
    }

    /// <summary>Sends bytes as they are and reads the status code of the answer.</summary>
    private async Task<(int Status, string Text)> Raw(string request)
    {
        var root = _server.Root;
        using var client = new TcpClient();
        await client.ConnectAsync(root.Host, root.Port);
        var stream = client.GetStream();
        try
        {
            await stream.WriteAsync(Encoding.UTF8.GetBytes(request));
        }
        catch (IOException)
        {
            // The server may answer and close before an oversized request is fully written.
        }
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var text = await reader.ReadToEndAsync();
        // "HTTP/1.1 " takes nine characters, so the status digits are at 9 to 11. A shorter answer
        // gives 0, which matches no expected status.
        var status = text.Length >= 12 ? int.Parse(text.AsSpan(9, 3)) : 0;
        return (status, text);
    }
}
