using System.Globalization;
using System.Net;

namespace Norq.GiftServer;

/// <summary>Command-line options. Parsing never throws: problems come back as an error text.</summary>
public sealed class ServerOptions
{
    public const string AmountPlaceholder = "{amount}";
    public const string DefaultBody = "{\"amount\":" + AmountPlaceholder + "}";

    public IPAddress Address { get; private set; } = IPAddress.Loopback;

    /// <summary>0 lets the system pick a free port (printed at start).</summary>
    public int Port { get; private set; } = 8765;

    public string CodesPath { get; private set; } = "";

    /// <summary>Answer body; <see cref="AmountPlaceholder"/> is replaced by the amount paid (0 for nothing).</summary>
    public string BodyTemplate { get; private set; } = DefaultBody;

    public bool Help { get; private set; }

    public const string Usage = """
        GiftServer: answers gift-code checks for the word-search game.

        Usage: GiftServer --codes FILE [--port N] [--address IP] [--body TEMPLATE]

          --codes FILE      JSON object of codes and their amounts, e.g. {"WELCOME50": 50, "KEYS3": 3}.
                            Spent codes are kept in FILE's folder as <name>.spent.json.
          --port N          TCP port (default 8765; 0 picks a free one). The address in use is printed
                            on the first line of output.
          --address IP      Address to listen on (default 127.0.0.1).
          --body TEMPLATE   Answer body; {amount} stands for the amount (default {"amount":{amount}}).
          --help            This text.

        Request: GET /gift.php?gid=CODE (CODE percent-encoded). A known, unspent code is paid once;
        every other code is answered with the amount 0.
        """;

    public static ServerOptions Parse(string[] args, out string error)
    {
        var options = new ServerOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                options.Help = true;
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value.";
                return options;
            }
            var value = args[++i];
            switch (name)
            {
                case "--codes":
                    options.CodesPath = value;
                    break;
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535:
                    options.Port = port;
                    break;
                case "--address" when IPAddress.TryParse(value, out var address):
                    options.Address = address;
                    break;
                case "--body":
                    options.BodyTemplate = value;
                    break;
                default:
                    error = $"Unknown option or bad value: {name} {value}";
                    return options;
            }
        }
        if (!options.Help && options.CodesPath.Length == 0) error = "--codes FILE is required.";
        return options;
    }
}
