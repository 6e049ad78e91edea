/*
 * Turns the command line into a read-only options object for the server. Command only builds and
 * returns the root command; once the caller invokes it and parsing succeeds, its action fills a
 * ServerOptions and passes it to the serve delegate, whose int result becomes the exit code. The
 * property initializers double as the option defaults.
 */
using System.CommandLine;
using System.Net;
using Norq.WordSearch;

namespace Norq.GiftServer;

/// <summary>The server's command-line options, and the command that reads them.</summary>
public sealed class ServerOptions
{
    public const string AmountPlaceholder = "{amount}";
    /// <summary>
    /// The placeholder stands outside quotes so that the amount becomes a JSON number: 50 gives
    /// {"amount":50}.
    /// </summary>
    public const string DefaultBody = "{\"amount\":" + AmountPlaceholder + "}";

    /// <summary>
    /// With loopback, only this machine can connect until --address names another interface.
    /// </summary>
    public IPAddress Address { get; private init; } = IPAddress.Loopback;

    /// <summary>0 lets the system pick a free port (printed at start).</summary>
    public int Port { get; private init; } = 8765;

    public string CodesPath { get; private init; } = "";

    /// <summary>Answer body; <see cref="AmountPlaceholder"/> is replaced by the amount paid (0 for nothing).</summary>
    public string BodyTemplate { get; private init; } = DefaultBody;

    private const string About = """
        Answers gift-code checks for the word-search game.

        Request: GET /gift.php?gid=CODE (CODE percent-encoded). A known, unspent code is paid once;
        every other code is answered with the amount 0.
        """;

    /// <summary>The command "GiftServer"; its action serves with the parsed options.</summary>
    public static Command Command(Func<ServerOptions, int> serve)
    {
        // Read only for its initial Port and Address, so those defaults are stated once, in the
        // initializers.
        var defaults = new ServerOptions();
        var codes = CommandRunner.Text("--codes", "FILE",
            "JSON object of codes and their amounts, e.g. {\"WELCOME50\": 50, \"KEYS3\": 3}. Spent codes are kept in FILE's folder as <name>.spent.json.");
        codes.Required = true;
        var port = CommandRunner.Int("--port", "N", "TCP port (0 picks a free one); the address in use is printed on the first line of output",
            0, 65535, defaults.Port);
        var address = CommandRunner.Value("--address", "IP", "address to listen on",
            (string text, out IPAddress v) => IPAddress.TryParse(text, out v!), () => defaults.Address);
        var body = CommandRunner.Value("--body", "TEMPLATE", $"answer body; {AmountPlaceholder} stands for the amount (default {DefaultBody})",
            (string text, out string v) =>
            {
                // Any text is accepted, even a template that lacks the placeholder.
                v = text;
                return true;
            });
        var command = CommandRunner.Root("GiftServer", About);
        foreach (var option in new Option[] { codes, port, address, body }) command.Options.Add(option);
        // The body option has no default of its own, so leaving out --body yields null and
        // DefaultBody steps in here.
        command.SetAction(p => serve(new ServerOptions
        {
            CodesPath = p.GetValue(codes)!,
            Port = p.GetValue(port),
            Address = p.GetValue(address)!,
            BodyTemplate = p.GetValue(body) ?? DefaultBody,
        }));
        return command;
    }
}
