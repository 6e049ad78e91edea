/*
 * Tests the gift client from the parsing of an answer to whole exchanges over loopback HTTP.
 * GiftAnswer.ParseAmount and GiftClient.BuildAddress are checked alone first; CheckAsync then
 * talks to the real game services, to a server with a fixed response, or to one that misbehaves on
 * purpose. Throughout, 0 means an answer that grants nothing, while null means that no usable
 * answer came. The retry tests shorten the pauses and time-outs to keep the run quick.
 */
namespace Norq.Tests.App;

public sealed class GiftClientTests
{
    /// <summary>
    /// The third code holds a space, "&amp;" and "=", so it only matches if it is escaped in the
    /// query; unescaped, "x=1" would be read as a separate parameter.
    /// </summary>
    private static readonly Dictionary<string, int> Codes = new() { ["WELCOME50"] = 50, ["KEYS3"] = 3, ["تخفیف 10&x=1"] = 10 };

    /// <summary>
    /// The amount must be a whole number, or a string holding one, directly in the top-level object
    /// under the exact lower-case name. Two amounts in one object give 0 rather than the first or
    /// last, and 99999999999 gives 0 because it exceeds the int maximum of 2,147,483,647. A
    /// negative amount comes back unchanged, so callers cannot assume that the result is zero or
    /// more.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("50", 0)]
    [InlineData("Retry-After: 300", 0)]
    [InlineData("{\"amount\":50}", 50)]
    [InlineData("{\"amount\": \"50\" }", 50)]
    [InlineData("{\"amount\":50,\"type\":2}", 50)]
    [InlineData("{\"status\":\"ok\",\"amount\":50}", 50)]
    [InlineData("{\"error\":777}", 0)]
    [InlineData("{\"type\":2}", 0)]
    [InlineData("{\"Amount\":50}", 0)]
    [InlineData("{\"amount\":5,\"amount\":99999}", 0)]
    [InlineData("{\"amount\":-5}", -5)]
    [InlineData("{\"amount\":5.5}", 0)]
    [InlineData("{\"amount\":null}", 0)]
    [InlineData("{\"amount\":99999999999}", 0)]
    [InlineData("{\"a\":{\"amount\":7}}", 0)]
    [InlineData("[{\"amount\":7}]", 0)]
    [InlineData("{\"amount\":7", 0)]
    public void ReadsTheAmountByItsNameFromAJsonObjectOnly(string? body, int expected) =>
        Assert.Equal(expected, GiftAnswer.ParseAmount(body));

    /// <summary>
    /// Reserved characters are percent-encoded so that a code stays one value: "&amp;" becomes %26
    /// and "#" becomes %23. Other letters are escaped as UTF-8 bytes, two for each of the three
    /// Persian characters here, giving six escapes. A base that is not an http or https address
    /// gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8765/gift.php?gid=", "AB12", "http://127.0.0.1:8765/gift.php?gid=AB12")]
    [InlineData("http://127.0.0.1:8765/gift.php?gid=", "a b&c=d#e/f?", "http://127.0.0.1:8765/gift.php?gid=a%20b%26c%3Dd%23e%2Ff%3F")]
    [InlineData("https://gifts.example/gift.php?gid=", "کد۵", "https://gifts.example/gift.php?gid=%DA%A9%D8%AF%DB%B5")]
    [InlineData("file:///etc/gift.php?gid=", "x", null)]
    [InlineData("not an address", "x", null)]
    [InlineData("", "x", null)]
    public void EncodesTheCodeAsTheValueOfGid(string baseUrl, string code, string? expected) =>
        Assert.Equal(expected, GiftClient.BuildAddress(baseUrl, code)?.AbsoluteUri);

    [Theory]
    [InlineData("WELCOME50", 50)]
    [InlineData("تخفیف 10&x=1", 10)]
    [InlineData("NOPE", 0)]
    public async Task ReadsTheAnswersOfTheGameServices(string code, int expected)
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        using var client = new GiftClient();
        // The unknown code NOPE gives 0, not null: the services did answer, and the answer was no.
        Assert.Equal(expected, await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, code, "device-a")!));
        // Asked again by the same device (its answer lost), the same amount; by another, nothing.
        Assert.Equal(expected, await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, code, "device-a")!));
        Assert.Equal(0, await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, code, "device-b")!));
    }

    /// <summary>
    /// The media type counts as well as the body: {"amount":300} sent as text/plain pays nothing,
    /// while a type ending in +json is read as JSON. The refused answers give 0, not null, because
    /// the request itself succeeded.
    /// </summary>
    [Theory]
    [InlineData("text/plain", "Retry-After: 300", 0)]
    [InlineData("text/plain", "{\"amount\":300}", 0)]
    [InlineData("application/json; charset=utf-8", "{\"error\":777}", 0)]
    [InlineData("application/json", "{\"status\":\"ok\",\"amount\":50}", 50)]
    [InlineData("application/problem+json", "{\"amount\":\"7\"}", 7)]
    public async Task PaysOnlyWhatAJsonAnswerNamesAsTheAmount(string contentType, string body, int expected)
    {
        using var server = new CapturingHttpServer(CapturingHttpServer.Ok(contentType, body));
        using var client = new GiftClient();
        Assert.Equal(expected, await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, "X")!));
    }

    [Fact]
    public async Task AFailedTryIsSentAgainAfterAPauseUpToThreeTries()
    {
        // Requests 1 and 2 get a 503 and request 3 gets the amount, so the call succeeds on the
        // last permitted try.
        using (var server = new CapturingHttpServer(CapturingHttpServer.Ok("application/json", "{\"amount\":5}"), unavailableFirst: 2))
        using (var client = new GiftClient(firstRetryPause: TimeSpan.FromMilliseconds(10)))
        {
            Assert.Equal(5, await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, "X", "device-a")!));
            Assert.Equal(3, client.LastTries);
            // Each try must repeat the player as well as the code, since the services give the
            // same amount again only to the same device.
            Assert.All(server.Requests, r => Assert.StartsWith("GET /gift.php?gid=X&player=device-a ", r));
        }
        // A try that times out is sent again too.
        using (var server = new HostileHttpServer("never answers"))
        using (var client = new GiftClient(timeout: TimeSpan.FromMilliseconds(300), firstRetryPause: TimeSpan.FromMilliseconds(10)))
        {
            Assert.Null(await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, "X")!));
            // The time-out applies to each try, so a silent server uses up the whole allowance
            // before the result is null.
            Assert.Equal(GiftClient.MaxTries, client.LastTries);
        }
        // An answer that says no is not asked again.
        using (var server = new CapturingHttpServer("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"))
        using (var client = new GiftClient(firstRetryPause: TimeSpan.FromMilliseconds(10)))
        {
            // A 404 gives null like a network failure, but it is final, so the server must have
            // seen one request only.
            Assert.Null(await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, "X")!));
            Assert.Single(server.Requests);
        }
    }

    [Fact]
    public async Task AnHttpOrNetworkErrorHasNoAmount()
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        using var client = new GiftClient();
        Assert.Null(await client.CheckAsync(new Uri(server.BaseUrl.Replace("gift.php", "missing.php") + "WELCOME50")));
        var port = new Uri(server.BaseUrl).Port;
        // With the process gone, nothing listens on the port, so this covers a failed connection
        // where the request above covers an HTTP error status.
        server.Kill();
        Assert.Null(await client.CheckAsync(new Uri($"http://127.0.0.1:{port}/gift.php?gid=WELCOME50")));
    }

    /// <summary>
    /// The first two rows pin the size limit to the byte: 4096 is accepted and 4097 refused. The
    /// others go over it with or without a declared length, put the bulk in the headers, or stall,
    /// so neither Content-Length nor a steady trickle of data can get past the bounds.
    /// </summary>
    [Theory]
    [InlineData("4096 bytes", 5)]
    [InlineData("4097 bytes", null)]
    [InlineData("declares 300 MB", null)]
    [InlineData("300 MB chunked", null)]
    [InlineData("300 MB until close", null)]
    [InlineData("1 MB of headers", null)]
    [InlineData("never answers", null)]
    [InlineData("drips", null)]
    public async Task AnAnswerOverTheBoundsOrTooSlowIsAnError(string behaviour, int? expected)
    {
        using var server = new HostileHttpServer(behaviour);
        using var client = new GiftClient(timeout: TimeSpan.FromSeconds(1), firstRetryPause: TimeSpan.FromMilliseconds(10));
        // Not awaited here, so that it can race against the delay below; even three timed-out
        // tries take little more than 3 seconds.
        var check = client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, "WELCOME50")!);
        // A guard against a hang, not a measure of speed: the client's own time-out is 1 s.
        Assert.Same(check, await Task.WhenAny(check, Task.Delay(TimeSpan.FromSeconds(60))));
        Assert.Equal(expected, await check);
        // The client stopped reading long before the flood was through.
        Assert.True(server.Sent < HostileHttpServer.FloodBytes / 10, $"{server.Sent} bytes were taken");
    }

    [Fact]
    public async Task SendsNoCacheHeadersAndClearsCookiesBeforeEachRequest()
    {
        // The Content-Length of 12 is the exact size of {"amount":1} and must change with the
        // body.
        using var server = new CapturingHttpServer(
            "HTTP/1.1 200 OK\r\nSet-Cookie: session=abc; Path=/\r\nContent-Type: application/json\r\nContent-Length: 12\r\nConnection: close\r\n\r\n{\"amount\":1}");
        using var client = new GiftClient();
        Assert.Equal(1, await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, "A")!));
        // The cookie arrives with the first answer, so only a second request from the same client
        // can show whether it is sent back.
        Assert.Equal(1, await client.CheckAsync(GiftClient.BuildAddress(server.BaseUrl, "B")!));

        Assert.Equal(2, server.Requests.Count);
        foreach (var request in server.Requests)
        {
            Assert.Contains("Cache-Control: max-age=0, no-cache, no-store", request);
            Assert.Contains("Pragma: no-cache", request);
            Assert.DoesNotContain("Cookie:", request);
        }
    }
}
