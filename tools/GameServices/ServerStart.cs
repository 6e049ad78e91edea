using System.Data.Common;
using System.Net.Sockets;
using Norq.GameServices.Storage;
using Norq.WordSearch;

namespace Norq.GameServices;

/// <summary>Opening the database at start: a bad connection string or a database that cannot be
/// reached is one clear line on the error stream and an exit status, never a stack trace.</summary>
public static class ServerStart
{
    /// <returns>0 with the store open and migrated; 2 for a bad connection string; 1 when the database cannot be used.</returns>
    public static int OpenStore(string connectionString, TextWriter errors, out IServiceStore? store)
    {
        store = null;
        IServiceStore opened;
        try
        {
            opened = StoreFactory.Open(connectionString);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or KeyNotFoundException)
        {
            errors.WriteLine($"Bad connection string: {e.Message}");
            return CommandRunner.BadArguments;
        }
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            opened.MigrateAsync(timeout.Token).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is DbException or TimeoutException or SocketException or IOException or InvalidOperationException or OperationCanceledException)
        {
            errors.WriteLine($"Cannot use the database ({opened.Description}): {e.Message}");
            opened.DisposeAsync().AsTask().GetAwaiter().GetResult();
            return 1;
        }
        store = opened;
        return 0;
    }
}
