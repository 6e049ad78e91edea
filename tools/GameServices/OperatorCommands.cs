/*
 * Builds the operator's subcommands and carries them out against the store. AddTo declares the
 * arguments and ties each command to an action; the action passes its work to Run, which opens the
 * store, waits for the work and disposes the store again. The work methods check their input
 * before they change anything, print results to one writer and complaints to the other, and return
 * the exit status that Run hands back.
 */
using System.CommandLine;
using System.Data.Common;
using System.Globalization;
using Norq.GameServices.Storage;
using Norq.WordSearch;

namespace Norq.GameServices;

/// <summary>
/// The operator's commands, on the command line only (never over HTTP): import the codes file and
/// spent list of the file-based service, add codes, list them, revoke one, show a player. Each opens
/// the database (migrating it), does its work in one transaction and prints what it did.
/// Exit status: 0 done, 1 the database or a file failed, 2 bad arguments, 3 nothing matched.
/// </summary>
public static class OperatorCommands
{
    /// <summary>
    /// Kept apart from 1 so that a script can tell a code or player that does not exist from a
    /// database that failed.
    /// </summary>
    public const int NotFound = 3;

    /// <summary>
    /// The connection string comes from a delegate because it is known only after parsing: each
    /// action calls it with its own ParseResult when the command runs, not while the commands are
    /// being built.
    /// </summary>
    public static void AddTo(Command root, Func<ParseResult, string> database, TextWriter output, TextWriter errors)
    {
        var codesFile = CommandRunner.Text("--codes", "FILE", "JSON object of codes and amounts, e.g. {\"WELCOME50\": 50}");
        codesFile.Required = true;
        var spentFile = CommandRunner.Text("--spent", "FILE", "JSON array of the codes already paid (default: FILE's name with .spent.json, when it exists)");
        var import = new Command("import", "Imports a codes file and its spent list; codes already in the database are kept as they are.") { codesFile, spentFile };
        import.SetAction(p => Run(database(p), errors, store => Import(store, p.GetValue(codesFile)!, p.GetValue(spentFile), output, errors)));

        var pairs = new Argument<string[]>("CODE=AMOUNT") { Arity = ArgumentArity.OneOrMore, Description = "codes to add with their amounts" };
        var add = new Command("add", "Adds gift codes.") { pairs };
        add.SetAction(p => Run(database(p), errors, store => Add(store, p.GetValue(pairs)!, output, errors)));

        var list = new Command("list", "Lists the codes: amount, and whether paid or revoked.");
        list.SetAction(p => Run(database(p), errors, store => List(store, output)));

        var code = new Argument<string>("CODE");
        var revoke = new Command("revoke", "Revokes a code: it pays nobody from now on.") { code };
        revoke.SetAction(p => Run(database(p), errors, async store =>
        {
            var done = await store.RevokeAsync(p.GetValue(code)!);
            (done ? output : errors).WriteLine(done ? $"revoked {p.GetValue(code)}" : $"No code {p.GetValue(code)}.");
            return done ? 0 : NotFound;
        }));

        var id = new Argument<string>("ID") { Description = "the player's login id (device or custom id) or player id" };
        var player = new Command("player", "Shows a player's account, balances and the gift codes paid to them.") { id };
        player.SetAction(p => Run(database(p), errors, store => ShowPlayer(store, p.GetValue(id)!, output, errors)));

        // A command can be reached only once it is under the root, so a new one must join this
        // array as well as get its action.
        foreach (var c in new[] { import, add, list, revoke, player }) root.Subcommands.Add(c);
    }

    /// <summary>Opens and migrates the store, runs <paramref name="work"/>; a database fault is one line and status 1.</summary>
    public static int Run(string connectionString, TextWriter errors, Func<IServiceStore, Task<int>> work)
    {
        var opened = ServerStart.OpenStore(connectionString, errors, out var store);
        // On a failed opening the status is passed on as it is and the work never starts; the
        // finally block below covers only a store that did open.
        if (opened != 0) return opened;
        try
        {
            // Blocks because the command's action returns a plain int. GetResult rethrows the
            // original exception, not an AggregateException, and the catch filter below depends on
            // that. Exceptions outside the filter reach the caller after the store is disposed.
            return work(store!).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is DbException or TimeoutException)
        {
            errors.WriteLine($"The database failed: {e.Message}");
            return 1;
        }
        finally
        {
            store!.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static async Task<int> Import(IServiceStore store, string codesPath, string? spentPath, TextWriter output, TextWriter errors)
    {
        // Both files are read and checked before the store is touched, so a bad spent list leaves
        // the codes unimported too. Without --spent, codes.json leads to codes.spent.json beside
        // it; a missing spent file counts as an empty list.
        if (!CodesFile.TryReadCodes(codesPath, out var codes, out var error) ||
            !CodesFile.TryReadSpent(spentPath ?? CodesFile.SpentPathOf(codesPath), out var spent, out error))
        {
            errors.WriteLine(error);
            return 1;
        }
        // The codes go in before the spent list is applied, so that a code named in both files is
        // already in the store when it is to be marked.
        var added = await store.AddCodesAsync(codes);
        var marked = await store.MarkSpentAsync(spent);
        output.WriteLine($"imported {added} of {codes.Count} codes ({codes.Count - added} were there already), {marked} of {spent.Length} spent codes marked paid");
        return 0;
    }

    private static async Task<int> Add(IServiceStore store, string[] pairs, TextWriter output, TextWriter errors)
    {
        // Ignores letter case, as the codes file does, so "abc=1 ABC=2" is refused as a repeated
        // code.
        var codes = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var pair in pairs)
        {
            // Splits at the last '=', so a code may itself contain one: "A=B=50" is the code "A=B"
            // with amount 50. The test for at <= 0 refuses both a missing '=' and an empty code,
            // and must come before the slices that use it. NumberStyles.None admits digits only,
            // so "+5" and "1,000" fail. One bad pair ends the command before the store is called,
            // and none of the pairs are added.
            var at = pair.LastIndexOf('=');
            if (at <= 0 || !int.TryParse(pair.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var amount) ||
                amount is <= 0 or > CodesFile.MaxAmount || !CodesFile.IsWellFormed(pair[..at]) || !codes.TryAdd(pair[..at], amount))
            {
                errors.WriteLine($"add: '{pair}' is not CODE=AMOUNT with a new code of 1 to {CodesFile.MaxCodeLength} characters and an amount from 1 to {CodesFile.MaxAmount}.");
                return CommandRunner.BadArguments;
            }
        }
        var added = await store.AddCodesAsync(codes);
        output.WriteLine($"added {added} of {codes.Count} codes ({codes.Count - added} were there already)");
        return 0;
    }

    private static async Task<int> List(IServiceStore store, TextWriter output)
    {
        foreach (var code in await store.ListCodesAsync())
        {
            // Revoked is tested first, so a code that was paid and later revoked is listed as
            // revoked, without its player.
            var state = code.Revoked ? "revoked" : code.PaidTo switch
            {
                null => "unpaid",
                "" => "paid",
                var to => $"paid to {to}",
            };
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{code.Code}\t{code.Amount}\t{state}"));
        }
        return 0;
    }

    private static async Task<int> ShowPlayer(IServiceStore store, string id, TextWriter output, TextWriter errors)
    {
        var player = await store.FindPlayerAsync(id);
        if (player == null)
        {
            errors.WriteLine($"No player {id}.");
            return NotFound;
        }
        output.WriteLine($"player {player.PlayerId} (title {player.Title}, login id {player.LoginId})");
        // Ordinal order keeps the listing the same whatever the culture of the machine.
        foreach (var (currency, amount) in player.Balances.OrderBy(b => b.Key, StringComparer.Ordinal))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{currency}\t{amount}"));
        output.WriteLine($"gift codes paid: {(player.CodesPaid.Count == 0 ? "none" : string.Join(", ", player.CodesPaid))}");
        return 0;
    }
}
