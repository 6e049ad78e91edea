/*
 * Serves login, balances, balance changes and daily results as JSON endpoints on top of the
 * service store. Map ties the routes to their handlers, and each handler runs inside Guarded,
 * which sets the cache header and turns database and body errors into answers. Login hands out a
 * ticket and stores its hash; the other handlers first turn the ticket they receive back into a
 * player id through Player. They then check any body field by field before calling the store, and
 * take the player from the session, not from the body.
 */
using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Norq.GameServices.Storage;

namespace Norq.GameServices;

/// <summary>
/// The cloud player data over JSON: log in with a custom id (the account made on first use) for a
/// session ticket, then read the balances and change them with that ticket ("Authorization: Bearer
/// TICKET"). A change carries a request id and is applied once, so a client may send it again after a
/// lost answer. Errors answer {"error":"Name","errorMessage":"..."}. Only the hash of a ticket is kept.
/// </summary>
public sealed partial class CloudEndpoints(IServiceStore store, ServerLog log)
{
    public const string LoginPath = "/cloud/login";
    public const string InventoryPath = "/cloud/inventory";
    public const string CurrencyPath = "/cloud/currency";
    public const string DailyPath = "/cloud/daily";

    /// <summary>The title's currencies: coins and completed levels.</summary>
    public static readonly IReadOnlyList<string> Currencies = ["CN", "LV"];

    public const int MaxLoginIdLength = 100;
    public const int MaxRequestIdLength = 64;

    public void Map(WebApplication app)
    {
        // The cast picks the overload that writes the returned IResult. Without it these methods
        // also fit RequestDelegate, which ignores the result and would leave the answer empty.
        app.MapPost(LoginPath, (Delegate)Login);
        app.MapGet(InventoryPath, (Delegate)Inventory);
        app.MapPost(CurrencyPath, (Delegate)Change);
        app.MapPost(DailyPath, (Delegate)Daily);
    }

    private Task<IResult> Daily(HttpContext context) => Guarded(context, "daily result", async token =>
    {
        // The ticket is checked before the body is read, so a caller without a session gets 401
        // whatever was sent.
        if (await Player(context, token) is not { } player) return Unauthorized();
        if (await ReadObject(context) is not { } body) return Fail(400, "InvalidParams", "Expected a JSON object.");
        // The rules receive the current UTC date, not the server's local one, and supply the error
        // text when they refuse the body.
        if (DailyRules.Read(body, player, DateOnly.FromDateTime(DateTime.UtcNow), out var error) is not { } result) return Fail(400, "InvalidParams", error);
        var place = await store.RecordDailyAsync(result, token);
        return Results.Json(new { place = place.Place, players = place.Players });
    });

    private Task<IResult> Login(HttpContext context) => Guarded(context, "login", async token =>
    {
        if (await ReadObject(context) is not { } body) return Fail(400, "InvalidParams", "Expected a JSON object.");
        var title = Text(body, "titleId");
        var loginId = Text(body, "customId");
        if (title == null || !TitleForm().IsMatch(title)) return Fail(400, "InvalidParams", "The title id must be 5 upper-case hexadecimal digits.");
        // The pattern also fails for null, so a missing or non-string id gets the same answer as
        // one that is empty or too long. Length counts UTF-16 units.
        if (loginId is not { Length: > 0 and <= MaxLoginIdLength } || loginId.Any(char.IsControl))
            return Fail(400, "InvalidParams", $"The custom id must have 1 to {MaxLoginIdLength} characters.");
        // Anything but a JSON true, such as a missing field or the string "true", means no new
        // account, and an unknown id then answers 404.
        var create = body.TryGetProperty("createAccount", out var c) && c.ValueKind == JsonValueKind.True;
        var account = await store.LoginAsync(title, loginId, create, token);
        if (account == null) return Fail(404, "AccountNotFound", "No account has this custom id.");
        // 32 random bytes become 64 hexadecimal characters, well inside the length Player accepts.
        var ticket = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        // The session is stored before the ticket is sent. If storing fails, the client gets 503
        // and no ticket that would be unknown later.
        await store.AddSessionAsync(Hash(ticket), account.PlayerId, token);
        log.Write($"login of {LogText.Mask(loginId)}{(account.NewlyCreated ? " (new account)" : "")}");
        return Results.Json(new { playerId = account.PlayerId, newlyCreated = account.NewlyCreated, sessionTicket = ticket });
    });

    private Task<IResult> Inventory(HttpContext context) => Guarded(context, "inventory", async token =>
    {
        if (await Player(context, token) is not { } player) return Unauthorized();
        var balances = await store.BalancesAsync(player, token);
        // Goes by the list of currencies, not by what the store returned: a currency without a
        // balance reads 0, and one outside the list is left out.
        return Results.Json(new { virtualCurrency = Currencies.ToDictionary(c => c, c => balances.GetValueOrDefault(c)) });
    });

    private Task<IResult> Change(HttpContext context) => Guarded(context, "change", async token =>
    {
        if (await Player(context, token) is not { } player) return Unauthorized();
        if (await ReadObject(context) is not { } body) return Fail(400, "InvalidParams", "Expected a JSON object.");
        var request = Text(body, "requestId");
        var currency = Text(body, "currency");
        if (request is not { Length: > 0 and <= MaxRequestIdLength } || request.Any(char.IsControl))
            return Fail(400, "InvalidParams", $"The request id must have 1 to {MaxRequestIdLength} characters.");
        // The comparison is case-sensitive, so "cn" is refused.
        if (currency == null || !Currencies.Contains(currency)) return Fail(400, "InvalidVirtualCurrency", "The currency is not defined for this title.");
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000; negative values pass and lower the balance.
        if (!body.TryGetProperty("delta", out var d) || d.ValueKind != JsonValueKind.Number || !d.TryGetInt32(out var delta))
            return Fail(400, "InvalidParams", "The delta must be a 32-bit whole number.");
        // The store answers null when the change would take the balance out of range; other
        // results are the balance to report.
        var balance = await store.ChangeAsync(player, request, currency, delta, token);
        return balance == null
            ? Fail(400, "InvalidParams", "The balance would leave the 32-bit range.")
            : Results.Json(new { balance = balance.Value });
    });

    /// <summary>Runs an answer; a database that is not there answers 503 and the next request tries again.</summary>
    private async Task<IResult> Guarded(HttpContext context, string what, Func<CancellationToken, Task<IResult>> answer)
    {
        // Set before the answer runs, so it also covers errors. Tickets and balances must not be
        // kept by a cache on the way.
        context.Response.Headers.CacheControl = "no-store";
        try
        {
            // The token ends store calls when the client disconnects; the resulting cancellation
            // is not caught below.
            return await answer(context.RequestAborted);
        }
        catch (Exception e) when (e is DbException or TimeoutException)
        {
            // The details go to the log, while the client gets a general message.
            log.Write($"error: the {what} could not be served: {e.Message}");
            return Fail(503, "ServiceUnavailable", "The service cannot reach its database; try again later.");
        }
        catch (BadHttpRequestException e)
        {
            // A body over the limit (413) or cut short.
            return Fail(e.StatusCode, "InvalidParams", "The request body is too large or incomplete.");
        }
    }

    /// <summary>
    /// Gives the player id of the request's ticket, or null, which the handlers answer with 401. A
    /// missing header reads as an empty string and fails the scheme test.
    /// </summary>
    private async Task<string?> Player(HttpContext context, CancellationToken token)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        // The scheme must match in case and with its single space. The limit of 7 + 128 characters
        // is checked before hashing, so an oversized header costs no hash or store call.
        if (!header.StartsWith(scheme, StringComparison.Ordinal) || header.Length > scheme.Length + 128) return null;
        // The text is hashed exactly as received, so a ticket whose letters were changed to lower
        // case no longer matches.
        return await store.SessionPlayerAsync(Hash(header[scheme.Length..]), token);
    }

    /// <summary>The request's JSON object, or null for another media type or a body that is not one.
    /// The web server bounds the body's size (<see cref="BadHttpRequestException"/> beyond).</summary>
    private static async Task<JsonElement?> ReadObject(HttpContext context)
    {
        if (!context.Request.HasJsonContentType()) return null;
        try
        {
            using var document = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
            // The element points into the document's memory, which is released on return; the
            // clone outlives it.
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            // Covers malformed JSON. A body over the size limit raises another exception, which
            // passes through to Guarded.
            return null;
        }
    }

    /// <summary>
    /// A missing field, a JSON null and a value of another type all give null, so callers need one
    /// check. The element must be an object, which ReadObject ensures.
    /// </summary>
    private static string? Text(JsonElement body, string name) =>
        body.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Login and Player must hash alike, since the hash is the key a session is found by. Changing
    /// this would cut off the sessions already stored.
    /// </summary>
    private static string Hash(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    private static IResult Unauthorized() => Fail(401, "NotLoggedIn", "Log in before this call.");

    private static IResult Fail(int status, string error, string message) =>
        Results.Json(new { error, errorMessage = message }, statusCode: status);

    /// <summary>
    /// The pattern ends in \z because $ would also accept a line break after the fifth digit.
    /// </summary>
    [GeneratedRegex("^[0-9A-F]{5}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex TitleForm();
}
