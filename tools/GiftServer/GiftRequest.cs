using System.Text;

namespace Norq.GiftServer;

/// <summary>
/// Reads one request head (request line and headers, without the final blank line) into either a code
/// to check or an HTTP error status. Only "GET /gift.php?gid=CODE" with no body is accepted; the code is
/// strictly percent-decoded UTF-8 and is only ever used as a key into the code book.
/// </summary>
public readonly record struct GiftRequest(int Status, string Code)
{
    public const string Path = "/gift.php";
    public const string QueryKey = "gid";
    public const int MaxHeadBytes = 8 * 1024;
    public const int MaxTargetLength = 2048;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public bool IsCheck => Status == 200;

    public static GiftRequest Error(int status) => new(status, "");

    public static GiftRequest Parse(string head)
    {
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal)) return Error(400);
        if (parts[1].Length > MaxTargetLength) return Error(414);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0) return Error(400);
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase)) return Error(413);
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase) && value != "0") return Error(413);
        }
        if (parts[0] != "GET") return Error(405);
        var target = parts[1];
        var question = target.IndexOf('?');
        var path = question < 0 ? target : target[..question];
        if (path != Path) return Error(404);
        if (question < 0) return Error(400);
        var query = target[(question + 1)..];
        var fragment = query.IndexOf('#');
        if (fragment >= 0) query = query[..fragment];
        // Exactly one member, "gid": nothing else in the request can steer the server.
        if (query.Contains('&') || !query.StartsWith(QueryKey + "=", StringComparison.Ordinal)) return Error(400);
        var code = PercentDecode(query[(QueryKey.Length + 1)..]);
        return code == null ? Error(400) : new GiftRequest(200, code);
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
