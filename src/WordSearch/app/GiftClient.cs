using System.Net;
using System.Text;

/// <summary>
/// The gift service's HTTP client: a GET to the base address followed by the code, percent-encoded
/// as the value of "gid" (and the player's device id as "player"), with caching turned off and the
/// cookie cache cleared first. Each try is bounded: at most <see cref="MaxAnswerBytes"/> of body and
/// <see cref="MaxHeaderKiB"/> KiB of headers, all within <see cref="DefaultTimeout"/>; anything more
/// counts as an error. A try that times out, fails on the network or finds the service unavailable
/// (502, 503, 504) is sent again, up to <see cref="MaxTries"/> tries with a growing pause: the service
/// answers a code it paid to this player again, so a lost answer is paid on the retry.
/// Owns its <see cref="HttpClient"/>.
/// </summary>
public sealed class GiftClient : IDisposable
{
    /// <summary>An answer is a one-field JSON object; a few KiB is far more than any honest one needs.</summary>
    public const int MaxAnswerBytes = 4 * 1024;

    public const int MaxHeaderKiB = 16;

    /// <summary>Time allowed for one try.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public const int MaxTries = 3;

    /// <summary>Pause before the second try; it doubles before each further one.</summary>
    public static readonly TimeSpan FirstRetryPause = TimeSpan.FromSeconds(1);

    private readonly CookieContainer _cookies = new();
    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;
    private readonly TimeSpan _firstPause;

    /// <param name="handler">The message handler; a bounded socket handler when null.</param>
    /// <param name="timeout">How long one try (connect, headers, body) may take; <see cref="DefaultTimeout"/> when null.</param>
    /// <param name="firstRetryPause">The pause before the second try; <see cref="FirstRetryPause"/> when null.</param>
    public GiftClient(HttpMessageHandler? handler = null, TimeSpan? timeout = null, TimeSpan? firstRetryPause = null)
    {
        _timeout = timeout ?? DefaultTimeout;
        _firstPause = firstRetryPause ?? FirstRetryPause;
        _http = new HttpClient(handler ?? new SocketsHttpHandler
        {
            CookieContainer = _cookies,
            UseCookies = true,
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            MaxResponseHeadersLength = MaxHeaderKiB,
            ConnectTimeout = _timeout,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan, // the check's own token below bounds it
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    /// <summary>The request address, or null when <paramref name="baseUrl"/> followed by the code is not
    /// an absolute http or https address. The code can only ever become the value of "gid", the player
    /// (left out when empty) the value of "player".</summary>
    public static Uri? BuildAddress(string baseUrl, string code, string? player = null)
    {
        string escaped;
        try
        {
            escaped = Uri.EscapeDataString(code);
            if (!string.IsNullOrEmpty(player)) escaped += "&player=" + Uri.EscapeDataString(player);
        }
        catch (UriFormatException)
        {
            return null; // a lone surrogate cannot be encoded
        }
        if (!Uri.TryCreate(baseUrl + escaped, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme is "http" or "https" ? uri : null;
    }

    /// <summary>Why the last check answered null when the service gave no answer to read (an HTTP
    /// status, a network error, a time-out, an answer over the bounds); null after a readable answer.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>How many tries the last check took.</summary>
    public int LastTries { get; private set; }

    /// <summary>The amount the service answers for the code (0 for an answer that is not JSON or names
    /// no amount); null for an HTTP or network error, a time-out or an answer over the bounds, after
    /// the retries (see <see cref="LastFailure"/>). Never throws.</summary>
    public async Task<int?> CheckAsync(Uri address)
    {
        var pause = _firstPause;
        for (LastTries = 1; ; LastTries++)
        {
            var (amount, retry) = await TryOnceAsync(address).ConfigureAwait(false);
            if (!retry || LastTries == MaxTries) return amount;
            await Task.Delay(pause).ConfigureAwait(false);
            pause *= 2;
        }
    }

    /// <summary>One try: the amount, and whether a failure is worth another try.</summary>
    private async Task<(int? Amount, bool Retry)> TryOnceAsync(Uri address)
    {
        LastFailure = null;
        foreach (Cookie cookie in _cookies.GetAllCookies()) cookie.Expired = true;
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.TryAddWithoutValidation("Cache-Control", "max-age=0, no-cache, no-store");
        request.Headers.TryAddWithoutValidation("Pragma", "no-cache");
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                LastFailure = $"HTTP status {(int)response.StatusCode}";
                return (null, (int)response.StatusCode is 502 or 503 or 504);
            }
            var body = await ReadBoundedAsync(response.Content, deadline.Token).ConfigureAwait(false);
            if (body == null)
            {
                LastFailure = $"an answer over {MaxAnswerBytes} bytes";
                return (null, false);
            }
            return (GiftAnswer.IsJsonMediaType(response.Content.Headers.ContentType?.MediaType) ? GiftAnswer.ParseAmount(body) : 0, false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            LastFailure = e is OperationCanceledException ? $"no answer within {_timeout.TotalSeconds:0} s" : e.Message;
            return (null, true);
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>The body as UTF-8 text; null when it is, or says it is, longer than <see cref="MaxAnswerBytes"/>.
    /// Reads at most one byte past the bound.</summary>
    private static async Task<string?> ReadBoundedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[MaxAnswerBytes + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (read == 0) break;
            filled += read;
        }
        return filled > MaxAnswerBytes ? null : Encoding.UTF8.GetString(buffer, 0, filled);
    }
}
