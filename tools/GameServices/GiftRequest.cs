using System.Text;

namespace Norq.GameServices;

/// <summary>
/// Reads one request into either a code to check or an HTTP error status. Only
/// "GET /gift.php?gid=CODE" with no body is accepted, optionally followed by "&amp;player=ID" (the
/// game's device id; a code paid to a player is answered again to that player). Both values are
/// strictly percent-decoded UTF-8 and only ever used as keys into the store. Request heads themselves
/// are parsed and bounded by the web server (see the limits).
/// </summary>
public readonly record struct GiftRequest(int Status, string Code, string? Player = null)
{
    public const string Path = "/gift.php";
    public const string QueryKey = "gid";
    public const string PlayerKey = "player";

    /// <summary>Longest player id, as for a cloud login id.</summary>
    public const int MaxPlayerLength = 100;

    /// <summary>Largest request head (request line and headers); a larger one is answered with 431.</summary>
    public const int MaxHeadBytes = 8 * 1024;

    /// <summary>Longest request target; a longer one is answered with 414.</summary>
    public const int MaxTargetLength = 2048;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public bool IsCheck => Status == 200;

    public static GiftRequest Error(int status) => new(status, "");

    /// <param name="method">The request method.</param>
    /// <param name="path">The request path, as the web server normalised it.</param>
    /// <param name="query">The raw query, without the leading "?"; null when the target has none.</param>
    /// <param name="hasBody">The request declares a body (a non-zero length or a transfer encoding).</param>
    public static GiftRequest From(string method, string path, string? query, bool hasBody)
    {
        if (hasBody) return Error(413);
        if (method != "GET") return Error(405);
        if (path != Path) return Error(404);
        if (query == null) return Error(400);
        // "gid" first, then at most "player": nothing else in the request can steer the server.
        var members = query.Split('&');
        if (members.Length > 2 || !members[0].StartsWith(QueryKey + "=", StringComparison.Ordinal)) return Error(400);
        var code = PercentDecode(members[0][(QueryKey.Length + 1)..]);
        if (code == null) return Error(400);
        if (members.Length == 1) return new GiftRequest(200, code);
        if (!members[1].StartsWith(PlayerKey + "=", StringComparison.Ordinal)) return Error(400);
        var player = PercentDecode(members[1][(PlayerKey.Length + 1)..]);
        if (player is not { Length: > 0 and <= MaxPlayerLength } || player.Any(char.IsControl)) return Error(400);
        return new GiftRequest(200, code, player);
    }

    /// <summary>Strict percent-decoding: every '%' starts two hex digits, the bytes are valid UTF-8.
    /// '+' stays '+' (clients encode a space as %20). Null when malformed.</summary>
    public static string? PercentDecode(string text)
    {
        var bytes = new List<byte>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '%')
            {
                if (i + 2 >= text.Length || !IsHex(text[i + 1]) || !IsHex(text[i + 2])) return null;
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 2;
            }
            else if (c > 0x20 && c < 0x7F)
            {
                bytes.Add((byte)c);
            }
            else
            {
                return null;
            }
        }
        try
        {
            return StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);
}
