using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Norq.GiftServer;

/// <summary>
/// Answers every request that reaches the web server: a gift check with the amount of its code (paid
/// once, see <see cref="CodeBook"/>), anything else with its error status. One request per connection
/// ("Connection: close"). The server's own log lines go to <paramref name="log"/>.
/// </summary>
public sealed class GiftEndpoint(CodeBook book, string bodyTemplate, TextWriter log)
{
    private const string Json = "application/json; charset=utf-8";
    private const string Text = "text/plain; charset=utf-8";

    public IResult Answer(HttpContext context)
    {
        var http = context.Request;
        var response = context.Response;
        response.Headers.Connection = "close";
        response.Headers.CacheControl = "no-store";
        var hasBody = http.ContentLength > 0 || http.Headers.ContainsKey("Transfer-Encoding");
        var query = http.QueryString.HasValue ? http.QueryString.Value![1..] : null;
        var request = GiftRequest.From(http.Method, http.Path.Value ?? "", query, hasBody);
        if (!request.IsCheck)
        {
            if (request.Status == 405) response.Headers.Allow = "GET";
            return Results.Text(Reason(request.Status) + "\n", Text, Encoding.UTF8, request.Status);
        }
        int amount;
        try
        {
            amount = CodeBook.IsWellFormed(request.Code) ? book.Redeem(request.Code) : 0;
        }
        catch (IOException e)
        {
            Write($"error: {e.Message}");
            return Results.Text(Reason(500) + "\n", Text, Encoding.UTF8, 500);
        }
        Write(amount > 0 ? $"paid {amount}" : "answered 0 (unknown or spent code)");
        var body = bodyTemplate.Replace(ServerOptions.AmountPlaceholder, amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return Results.Text(body, Json, Encoding.UTF8, 200);
    }

    private static string Reason(int status) => status switch
    {
        400 => "Bad Request",
        404 => "Not Found",
        405 => "Method Not Allowed",
        413 => "Content Too Large",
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
