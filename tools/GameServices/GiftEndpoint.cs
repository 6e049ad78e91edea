/*
 * Turns each request into a code check or an error status, and a check into the amount its code
 * pays. Answer lets GiftRequest.From judge the method, path, query and body, hands a well-formed
 * code to the store, and writes back the amount or a short error text. What a code pays is the
 * store's decision; the endpoint keeps no record of its own between requests. Codes and player ids
 * pass through LogText.Mask before they are put into a log line.
 */
using System.Data.Common;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Norq.GameServices.Storage;

namespace Norq.GameServices;

/// <summary>
/// Answers gift checks with the amount of their code (paid once, see <see cref="IServiceStore.RedeemAsync"/>)
/// as {"amount":N}, and every other request that reaches no route with its error status. One request
/// per connection ("Connection: close"). A database fault answers 503 and pays nothing.
/// </summary>
public sealed class GiftEndpoint(IServiceStore store, ServerLog log)
{
    public const string Json = "application/json; charset=utf-8";
    public const string Text = "text/plain; charset=utf-8";

    public static string AnswerBody(int amount) => "{\"amount\":" + amount.ToString(CultureInfo.InvariantCulture) + "}";

    public async Task<IResult> Answer(HttpContext context)
    {
        var http = context.Request;
        var response = context.Response;
        response.Headers.Connection = "close";
        response.Headers.CacheControl = "no-store";
        // A missing Content-Length compares as false here, so a plain GET counts as having no
        // body; a chunked request carries no length and is caught by its Transfer-Encoding header.
        var hasBody = http.ContentLength > 0 || http.Headers.ContainsKey("Transfer-Encoding");
        var query = http.QueryString.HasValue ? http.QueryString.Value![1..] : null;
        var request = GiftRequest.From(http.Method, http.Path.Value ?? "", query, hasBody);
        if (!request.IsCheck)
        {
            if (request.Status == 405) response.Headers.Allow = "GET";
            return Error(request.Status);
        }
        int amount;
        try
        {
            // A malformed code, such as one of 65 characters, skips the store and is answered with
            // 0 and status 200, just like a code that pays nothing.
            amount = CodesFile.IsWellFormed(request.Code) ? await store.RedeemAsync(request.Code, request.Player, context.RequestAborted) : 0;
        }
        catch (Exception e) when (e is DbException or TimeoutException or InvalidOperationException)
        {
            log.Write($"error: the gift code {LogText.Mask(request.Code)} could not be checked: {e.Message}");
            return Error(503);
        }
        log.Write(amount > 0
            ? $"paid {amount} for {LogText.Mask(request.Code)} to {LogText.Mask(request.Player)}"
            : $"answered 0 for {LogText.Mask(request.Code)} (unknown, revoked or paid to another player)");
        return Results.Text(AnswerBody(amount), Json, Encoding.UTF8, 200);
    }

    public static IResult Error(int status) => Results.Text(Reason(status) + "\n", Text, Encoding.UTF8, status);

    /// <summary>
    /// A status without an arm still goes out under its own number, but with the text of the last
    /// arm, so a new status needs an arm here too.
    /// </summary>
    private static string Reason(int status) => status switch
    {
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        405 => "Method Not Allowed",
        413 => "Content Too Large",
        415 => "Unsupported Media Type",
        429 => "Too Many Requests",
        503 => "Service Unavailable",
        _ => "Internal Server Error",
    };

    /// <summary>The address clients use for a listener's endpoint, up to and including "gid=".</summary>
    public static string BaseAddress(IPEndPoint endPoint) =>
        $"http://{(endPoint.Address.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{endPoint.Address}]" : endPoint.Address.ToString())}:{endPoint.Port}{GiftRequest.Path}?{GiftRequest.QueryKey}=";
}
