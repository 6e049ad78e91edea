using System.Net;
using System.Runtime.InteropServices;
using Norq.WordSearch;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Norq.GiftServer;

/// <summary>
/// The gift service on ASP.NET Core's Kestrel: one minimal-API route for "/gift.php" and a fallback for
/// everything else, both answered by <see cref="GiftEndpoint"/>. Kestrel parses and bounds the requests
/// (<see cref="Limits"/>) and caps the connections, so idle or slow clients cannot use up the process's
/// file descriptors; a connection over the cap is closed at once and the server goes on.
/// </summary>
public static class Program
{
    /// <summary>Most connections served at once; well below the usual limit of 1024 open files.</summary>
    public const int MaxConnections = 256;

    /// <summary>How long a client may take to send its request head, and how long an idle connection stays.</summary>
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(10);

    /// <returns>0 after a stop signal, 1 when the codes cannot be read or the address is taken, 2 for bad arguments.</returns>
    public static int Main(string[] args) =>
        CommandRunner.Run(ServerOptions.Command(o => Serve(o).GetAwaiter().GetResult()), args, Console.Out, Console.Error);

    private static async Task<int> Serve(ServerOptions options)
    {
        using var book = CodeBook.Open(options.CodesPath, out var error);
        if (book == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddRoutingCore();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Address, options.Port);
            Limits(kestrel.Limits);
            kestrel.AddServerHeader = false;
        });
        await using var app = builder.Build();
        var endpoint = new GiftEndpoint(book, options.BodyTemplate, Console.Out);
        app.Map(GiftRequest.Path, (HttpContext context) => endpoint.Answer(context));
        // Every other path, file-like ones included (the default fallback skips those).
        app.MapFallback("{**path}", (HttpContext context) => endpoint.Answer(context));
        try
        {
            await app.StartAsync();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Cannot listen on {options.Address}:{options.Port}: {e.Message}");
            return 1;
        }
        using var stop = new CancellationTokenSource();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Cancel(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.Cancel(); });
        // The first line is the address in use: tests and scripts read it to learn a port chosen with --port 0.
        Console.WriteLine($"listening on {GiftEndpoint.BaseAddress(BoundEndPoint(app, options.Address))}");
        Console.WriteLine($"{book.Count} codes, {book.SpentCount} spent; spent codes are kept in {book.SpentPath}");
        Console.Out.Flush();
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        await app.StopAsync();
        return 0;
    }

    /// <summary>Request and connection bounds: heads over <see cref="GiftRequest.MaxHeadBytes"/> get 431,
    /// targets over <see cref="GiftRequest.MaxTargetLength"/> get 414, no body is read, slow clients are dropped.</summary>
    public static void Limits(Microsoft.AspNetCore.Server.Kestrel.Core.KestrelServerLimits limits)
    {
        limits.MaxConcurrentConnections = MaxConnections;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.MaxRequestHeadersTotalSize = GiftRequest.MaxHeadBytes;
        // "GET " + target + " HTTP/1.1\r\n"
        limits.MaxRequestLineSize = GiftRequest.MaxTargetLength + 16;
        limits.MaxRequestBodySize = 0;
        limits.RequestHeadersTimeout = ClientTimeout;
        limits.KeepAliveTimeout = ClientTimeout;
    }

    private static IPEndPoint BoundEndPoint(WebApplication app, IPAddress address)
    {
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new IPEndPoint(address, new Uri(bound).Port);
    }
}
