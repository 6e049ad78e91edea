/*
 * Exercises the gift service as a separate process, over real HTTP connections. The test framework
 * creates a new instance of the class for each test, so every test gets its own server, codes
 * folder and unspent codes. Get sends ordinary requests through HttpClient, while Raw writes bytes
 * straight to a socket for requests that HttpClient would tidy up or not send. Some tests start
 * further server processes, to cover a restart, a limit on open files and failures at start-up.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Norq.Tests.Game;

namespace Norq.Tests.App;

public sealed class GiftServerTests : IDisposable
{
    /// <summary>
    /// The last code holds a space, reserved query characters and a non-ASCII letter, so it is
    /// found only if the server decodes the whole value correctly.
    /// </summary>
    private static readonly Dictionary<string, int> Codes = new()
    {
        ["WELCOME50"] = 50,
        ["KEYS3"] = 3,
        ["a b&c=d#é"] = 7,
    };

    private readonly GiftServerProcess _server = new(Codes);
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    private async Task<(HttpStatusCode Status, string Body)> Get(string pathAndQuery)
    {
        using var response = await _http.GetAsync(new Uri(_server.Root, pathAndQuery));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task PaysACodeOnceAndRemembersItAcrossARestart()
    {
        Assert.Equal((HttpStatusCode.OK, "{\"amount\":50}"), await Get("/gift.php?gid=WELCOME50"));
        Assert.Equal((HttpStatusCode.OK, "{\"amount\":0}"), await Get("/gift.php?gid=WELCOME50"));
        // The spent file is read while the server still runs, so the payment must be on disk by
        // the time it is answered, not only after an orderly shutdown.
        Assert.Contains("WELCOME50", File.ReadAllText(_server.SpentPath));

        // The copy must be named codes.spent.json, because the new process writes its codes to
        // codes.json in this folder and the spent file's name is derived from that. A folder
        // passed in stays the test's to dispose, which happens after the restarted server is
        // stopped.
        using var folder = new TestFolder();
        File.Copy(_server.SpentPath, folder.Combine("codes.spent.json"));
        _server.Kill();
        using var restarted = new GiftServerProcess(Codes, folder: folder);
        using var response = await _http.GetAsync(restarted.BaseUrl + "WELCOME50");
        Assert.Equal("{\"amount\":0}", await response.Content.ReadAsStringAsync());
        // An unspent code still pays, so the zero above comes from the remembered payment and not
        // from a server that refuses everything.
        using var other = await _http.GetAsync(restarted.BaseUrl + "KEYS3");
        Assert.Equal("{\"amount\":3}", await other.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// An unknown, empty or NUL-prefixed code is a well-formed question, so it gets status 200 with
    /// amount 0 rather than an error status.
    /// </summary>
    [Theory]
    [InlineData("/gift.php?gid=NOPE")]
    [InlineData("/gift.php?gid=")]
    [InlineData("/gift.php?gid=%00WELCOME50")]
    public async Task AnswersZeroForACodeItDoesNotPay(string target) =>
        Assert.Equal((HttpStatusCode.OK, "{\"amount\":0}"), await Get(target));

    [Fact]
    public async Task DecodesAPercentEncodedCode() =>
        Assert.Equal("{\"amount\":7}", (await Get("/gift.php?gid=" + Uri.EscapeDataString("a b&c=d#é"))).Body);

    /// <summary>
    /// The query must consist of gid alone. %ZZ is not hexadecimal, and %C3 is the first byte of a
    /// two-byte UTF-8 sequence with its second byte missing, so neither decodes to text.
    /// </summary>
    [Theory]
    [InlineData("/codes.json", HttpStatusCode.NotFound)]
    [InlineData("/../codes.json?gid=KEYS3", HttpStatusCode.NotFound)]
    [InlineData("/gift.php/../codes.spent.json?gid=KEYS3", HttpStatusCode.NotFound)]
    [InlineData("/gift.php", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?code=KEYS3", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=KEYS3&file=codes.json", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=%ZZ", HttpStatusCode.BadRequest)]
    [InlineData("/gift.php?gid=%C3", HttpStatusCode.BadRequest)]
    public async Task RefusesEverythingButACode(string target, HttpStatusCode expected)
    {
        // Raw, so the client does not normalise the path.
        var (status, _) = await Raw($"GET {target} HTTP/1.1\r\nHost: x\r\n\r\n");
        Assert.Equal((int)expected, status);
        // The spent file appears once a code is paid, so its absence shows that the rows naming
        // KEYS3 did not spend it.
        Assert.False(File.Exists(_server.SpentPath));
    }

    /// <summary>
    /// Any body is refused with 413, whether its length is declared or it is chunked. The fourth
    /// row differs from the third only in lacking the Host header, and gets 400 instead.
    /// </summary>
    [Theory]
    [InlineData("POST /gift.php?gid=KEYS3 HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\n\r\n", 405)]
    [InlineData("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nHost: x\r\nContent-Length: 5\r\n\r\nhello", 413)]
    [InlineData("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\n\r\n0\r\n\r\n", 413)]
    [InlineData("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\n0\r\n\r\n", 400)]
    [InlineData("garbage\r\n\r\n", 400)]
    public async Task RefusesOtherMethodsBodiesAndMalformedHeads(string request, int expected) =>
        Assert.Equal(expected, (await Raw(request)).Status);

    [Fact]
    public async Task RefusesAnOversizedRequest()
    {
        // Neither request has a Host header, yet the answers are 431 and 414, so the size limits
        // are reported ahead of the missing header.
        var (status, _) = await Raw("GET /gift.php?gid=KEYS3 HTTP/1.1\r\nX-Pad: " + new string('a', 9000) + "\r\n\r\n");
        Assert.Equal(431, status);
        Assert.Equal(414, (await Raw($"GET /gift.php?gid={new string('A', 3000)} HTTP/1.1\r\n\r\n")).Status);
        // Still serving, and the code was not paid by the refused request.
        Assert.Equal("{\"amount\":3}", (await Get("/gift.php?gid=KEYS3")).Body);
    }

    [Fact]
    public async Task OutlivesMoreIdleConnectionsThanItMayOpenFiles()
    {
        // The loop below opens 1124 connections, 100 more than the server process may hold as open
        // files.
        const int files = 1024;
        using var server = new GiftServerProcess(Codes, openFileLimit: files);
        var root = server.Root;
        var idle = new List<TcpClient>();
        try
        {
            for (var i = 0; i < files + 100; i++)
            {
                var client = new TcpClient();
                // Listed before connecting, so that the finally block also disposes a client whose
                // connection fails.
                idle.Add(client);
                await client.ConnectAsync(root.Host, root.Port);
            }
            // With every slot held, a new client is served or turned away, and the server lives on.
            using var impatient = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            // An answer, a refused connection and a time-out are all acceptable here. The request
            // uses KEYS3, so WELCOME50 is certain to be unspent for the last check.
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
        Assert.Equal("{\"amount\":50}", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public void RefusesToStartWithoutUsableCodesOrOnAFileInUse()
    {
        // Missing arguments end with exit code 2, unusable codes or a codes file in use with 1.
        Assert.Equal(2, GiftServerProcess.RunToExit("--port", "0").ExitCode);
        using var folder = new TestFolder();
        File.WriteAllText(folder.Combine("bad.json"), "{\"FREE\": -5}");
        var (code, error) = GiftServerProcess.RunToExit("--codes", folder.Combine("bad.json"), "--port", "0");
        Assert.Equal(1, code);
        Assert.Contains("FREE", error);
        // The server of this test instance is still running on the same codes file. Port 0 asks
        // for any free port, so a port clash cannot be the cause of the failure.
        var second = GiftServerProcess.RunToExit("--codes", _server.CodesPath, "--port", "0");
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("Another gift server", second.Error);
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
        // Reading to the end returns only when the server closes the connection, so Raw relies on
        // the server closing after its answer.
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var text = await reader.ReadToEndAsync();
        // "HTTP/1.1 " takes nine characters, so the status digits are at 9 to 11 and the text
        // needs at least 12. A shorter answer gives 0, which matches no expected status.
        var status = text.Length >= 12 ? int.Parse(text.AsSpan(9, 3)) : 0;
        return (status, text);
    }
}
