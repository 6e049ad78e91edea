/*
 * Turns each cloud call into one JSON request and one later callback. The public methods only
 * build a body and a reader for the answer; Send serializes the body and starts a pool task,
 * Exchange runs the tries and yields a value or an error, and Send posts the matching callback.
 * The title id must be set before the login that sends it, and a login must have succeeded before
 * other requests carry a ticket. Requests are independent of each other, so their answers may come
 * back in another order than they were sent.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Norq.Engine;

/// <summary>
/// The cloud backend on the game services' HTTP server (settings member "cloudServer"). Login, with
/// the account made on first use, answers a session ticket that later requests carry. A change of a
/// balance carries a request id of its own that the server applies once, and is sent again with the
/// same id after a time-out, a network failure or an unavailable server (up to <see cref="MaxTries"/>
/// tries, pausing longer each time), so a lost answer never applies a change twice nor loses it.
/// Requests run on the thread pool; each answer is posted to the main thread with <see cref="GameHost.Post"/>.
/// </summary>
public sealed class HttpCloudBackend : ICloudBackend, IDailyResults, IDisposable
{
    public const int MaxTries = 4;
    /// <summary>
    /// HttpClient throws HttpRequestException for a longer body, which Exchange then handles like a
    /// network failure.
    /// </summary>
    public const int MaxAnswerBytes = 4 * 1024;
    public static readonly TimeSpan TryTimeout = TimeSpan.FromSeconds(10);

    private readonly GameHost _host;
    private readonly Uri _server;
    private readonly HttpClient _http;
    private readonly TimeSpan _firstPause;
    /// <summary>
    /// Volatile, as is the ticket: the ticket is written by a pool thread when a login is read, and
    /// picked up by whichever thread sends the next request.
    /// </summary>
    private volatile string? _titleId;
    private volatile string? _ticket;

    /// <param name="server">The server's root address ("http://127.0.0.1:8765/").</param>
    public HttpCloudBackend(GameHost host, Uri server, TimeSpan? firstRetryPause = null)
    {
        if (server.Scheme is not ("http" or "https")) throw new ArgumentException($"The cloud server must be an http or https address (it is {server}).", nameof(server));
        _host = host;
        _server = server;
        _firstPause = firstRetryPause ?? TimeSpan.FromSeconds(0.5);
        // With redirects off, a 3xx answer counts as a refusal and ends the request at once. The
        // header limit is in kilobytes.
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, ConnectTimeout = TryTimeout, MaxResponseHeadersLength = 16 })
        {
            // Covers a whole try, body included, because SendAsync buffers the content before it
            // returns.
            Timeout = TryTimeout,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public bool HasTitleId => _titleId != null;

    public void SetTitleId(string titleId) => _titleId = titleId;

    public void LoginWithCustomId(string customId, bool createAccount, Action<CloudLoginResult> onSuccess, Action<CloudError> onError)
    {
        var body = new Dictionary<string, object?> { ["titleId"] = _titleId, ["customId"] = customId, ["createAccount"] = createAccount };
        Send(HttpMethod.Post, "cloud/login", body, onSuccess, onError, answer =>
        {
            // Stored before the success callback is posted, so an inventory request made from that
            // callback already carries the ticket.
            _ticket = answer.GetProperty("sessionTicket").GetString();
            return new CloudLoginResult(answer.GetProperty("playerId").GetString()!, answer.GetProperty("newlyCreated").GetBoolean());
        });
    }

    public void GetUserInventory(Action<IReadOnlyDictionary<string, int>> onSuccess, Action<CloudError> onError) =>
        Send<IReadOnlyDictionary<string, int>>(HttpMethod.Get, "cloud/inventory", null, onSuccess, onError, answer =>
            answer.GetProperty("virtualCurrency").EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetInt32(), StringComparer.Ordinal));

    public void AddUserVirtualCurrency(string currencyCode, int amount, Action<int> onSuccess, Action<CloudError> onError) =>
        Change(currencyCode, amount, amount > 0, onSuccess, onError);

    /// <summary>
    /// Zero is allowed here but not when adding: CloudLogin sends an unchanged balance as a
    /// subtraction of 0. Subtracting 30 becomes a delta of -30; widening to long first keeps the
    /// negation from overflowing at int.MinValue.
    /// </summary>
    public void SubtractUserVirtualCurrency(string currencyCode, int amount, Action<int> onSuccess, Action<CloudError> onError) =>
        Change(currencyCode, -(long)amount, amount >= 0, onSuccess, onError);

    public void SendDailyResult(DailyResultReport result, Action<DailyPlace> onSuccess, Action<CloudError> onError)
    {
        var body = new Dictionary<string, object?>
        {
            ["day"] = result.Day, ["language"] = result.Language, ["seconds"] = result.Seconds, ["hints"] = result.Hints, ["digest"] = result.Digest,
        };
        Send(HttpMethod.Post, "cloud/daily", body, onSuccess, onError,
            answer => new DailyPlace(answer.GetProperty("place").GetInt32(), answer.GetProperty("players").GetInt32()));
    }

    public void Dispose() => _http.Dispose();

    private void Change(string code, long delta, bool valid, Action<int> onSuccess, Action<CloudError> onError)
    {
        if (!valid)
        {
            // A rejected amount is never sent, yet its error takes the same posted route as a
            // server's answer.
            _host.Post(() => onError(new CloudError($"The amount {delta} is out of range.", "InvalidParams: the amount is out of range.")));
            return;
        }
        // The id is made once per change, outside the retry loop. Making it per try would let the
        // server apply the same change twice.
        var body = new Dictionary<string, object?> { ["requestId"] = Guid.NewGuid().ToString("N"), ["currency"] = code, ["delta"] = delta };
        Send(HttpMethod.Post, "cloud/currency", body, onSuccess, onError, answer => answer.GetProperty("balance").GetInt32());
    }

    private void Send<T>(HttpMethod method, string path, object? body, Action<T> onSuccess, Action<CloudError> onError, Func<JsonElement, T> read)
    {
        // Body and ticket are fixed on the caller's thread, so all tries send the same text and a
        // login finishing meanwhile does not alter them.
        var json = body == null ? null : JsonSerializer.Serialize(body);
        var ticket = _ticket;
        _ = Task.Run(async () =>
        {
            var (value, error) = await Exchange(method, path, json, ticket, read).ConfigureAwait(false);
            // The error decides, not the value, since a default value such as a balance of 0 is a
            // valid result.
            _host.Post(error != null ? () => onError(error) : () => onSuccess(value!));
        });
    }

    /// <summary>The request, sent again (the same body, so the same request id) while it may not have arrived.</summary>
    private async Task<(T? Value, CloudError? Error)> Exchange<T>(HttpMethod method, string path, string? json, string? ticket, Func<JsonElement, T> read)
    {
        var pause = _firstPause;
        for (var attempt = 1; ; attempt++)
        {
            string? failure;
            try
            {
                // A request message cannot be sent twice, so each try builds its own. The path
                // replaces whatever follows the last slash of the server address.
                using var request = new HttpRequestMessage(method, new Uri(_server, path));
                if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
                if (ticket != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
                using var response = await _http.SendAsync(request).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    using var answer = JsonDocument.Parse(text);
                    // Read inside the try, so a missing or mistyped member ends in the
                    // unreadable-answer error below.
                    return (read(answer.RootElement), null);
                }
                // Only 502, 503 and 504 are tried again; another status, such as 401 or 500, is
                // the server's decision and is reported immediately.
                if (response.StatusCode is not (HttpStatusCode.ServiceUnavailable or HttpStatusCode.BadGateway or HttpStatusCode.GatewayTimeout))
                    return (default, ServerError(response.StatusCode, text));
                failure = $"HTTP status {(int)response.StatusCode}";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                failure = e is TaskCanceledException ? $"no answer within {TryTimeout.TotalSeconds:0} s" : e.Message;
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // Not retried, because the server did answer. A change may have been applied by
                // then, which is why CloudLogin forgets its expected balance on an error.
                return (default, new CloudError("The server's answer could not be read.", $"InvalidAnswer: {e.Message}"));
            }
            // Tested before the pause, so the last failure is reported without waiting. With the
            // default first pause the waits are 0.5, 1 and 2 s, so four timed-out tries take about
            // 43.5 s.
            if (attempt == MaxTries)
                return (default, new CloudError($"The cloud server did not answer ({failure}).", $"ServiceUnavailable: {failure} after {MaxTries} tries"));
            await Task.Delay(pause).ConfigureAwait(false);
            pause *= 2;
        }
    }

    /// <summary>
    /// Expects an object with "error" and "errorMessage". Text that is not JSON, or lacks either
    /// member, falls back to an error holding just the status number.
    /// </summary>
    private static CloudError ServerError(HttpStatusCode status, string text)
    {
        try
        {
            using var answer = JsonDocument.Parse(text);
            var name = answer.RootElement.GetProperty("error").GetString();
            var message = answer.RootElement.GetProperty("errorMessage").GetString() ?? "";
            return new CloudError(message, $"{name}: {message}");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            var code = ((int)status).ToString(CultureInfo.InvariantCulture);
            return new CloudError($"HTTP status {code}", $"HttpError: status {code}");
        }
    }
}
