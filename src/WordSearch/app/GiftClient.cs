using System.Net;

/// <summary>
/// The gift service's HTTP client: one GET per check to the base address followed by the code,
/// percent-encoded as the value of "gid", with caching turned off and the cookie cache cleared first.
/// No time-out of its own beyond the HTTP client's. Owns its <see cref="HttpClient"/>.
/// </summary>
public sealed class GiftClient : IDisposable
{
    private readonly CookieContainer _cookies = new();
    private readonly HttpClient _http;

    public GiftClient(HttpMessageHandler? handler = null)
    {
        _http = new HttpClient(handler ?? new SocketsHttpHandler { CookieContainer = _cookies, UseCookies = true, AllowAutoRedirect = false });
    }

    /// <summary>The request address, or null when <paramref name="baseUrl"/> followed by the code is not
    /// an absolute http or https address. The code can only ever become the value of "gid".</summary>
    public static Uri? BuildAddress(string baseUrl, string code)
    {
        string escaped;
        try
        {
            escaped = Uri.EscapeDataString(code);
        }
        catch (UriFormatException)
        {
            return null; // a lone surrogate cannot be encoded
        }
        if (!Uri.TryCreate(baseUrl + escaped, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme is "http" or "https" ? uri : null;
    }

    /// <summary>The amount the service answers for the code; null for an HTTP or network error.
    /// Never throws.</summary>
    public async Task<int?> CheckAsync(Uri address)
    {
        foreach (Cookie cookie in _cookies.GetAllCookies()) cookie.Expired = true;
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.TryAddWithoutValidation("Cache-Control", "max-age=0, no-cache, no-store");
        request.Headers.TryAddWithoutValidation("Pragma", "no-cache");
        try
        {
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return GiftAnswer.ParseAmount(body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose() => _http.Dispose();
}
