using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Norq.GiftServer;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = ServerOptions.Parse(args, out var error);
        if (options.Help)
        {
            Console.WriteLine(ServerOptions.Usage);
            return 0;
        }
        if (error.Length > 0)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        using var book = CodeBook.Open(options.CodesPath, out error);
        if (book == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var listener = new TcpListener(options.Address, options.Port);
        try
        {
            listener.Start();
        }
        catch (SocketException e)
        {
            Console.Error.WriteLine($"Cannot listen on {options.Address}:{options.Port}: {e.Message}");
            return 1;
        }
        using var stop = new CancellationTokenSource();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Cancel(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.Cancel(); });
        // The first line is the address in use: tests and scripts read it to learn a port chosen with --port 0.
        Console.WriteLine($"listening on {GiftHttpServer.BaseAddress((IPEndPoint)listener.LocalEndpoint)}");
        Console.WriteLine($"{book.Count} codes, {book.SpentCount} spent; spent codes are kept in {book.SpentPath}");
        Console.Out.Flush();
        await new GiftHttpServer(book, options.BodyTemplate, Console.Out).RunAsync(listener, stop.Token);
        listener.Stop();
        return 0;
    }
}
