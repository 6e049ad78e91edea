using System.Net;
using System.Runtime.InteropServices;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Norq.GameServices.Storage;
using Norq.WordSearch;

namespace Norq.GameServices;

/// <summary>
/// The game's services on ASP.NET Core's Kestrel: the gift check ("/gift.php"), the cloud player data
/// ("/cloud/..."), and a fallback that answers every other request with its error status. Kestrel
/// parses and bounds the requests (<see cref="ServerLimits"/>) and caps the connections, overall and per
/// address; the rate limiter answers 429 to an address that sends too many. Several instances may
/// serve one PostgreSQL database.
/// </summary>
public static class Program
{
    /// <returns>0 after a stop signal, 1 when the database cannot be used or the address is taken, 2 for bad arguments.</returns>
    public static int Main(string[] args) =>
        CommandRunner.Run(ServerOptions.Command(o => Serve(o).GetAwaiter().GetResult(), Console.Out, Console.Error), args, Console.Out, Console.Error);

    private static async Task<int> Serve(ServerOptions options)
    {
        var opened = ServerStart.OpenStore(options.Database, Console.Error, out var store);
        if (opened != 0) return opened;
        await using var _ = store!;
        var log = new ServerLog(Console.Out);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddRoutingCore();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(context =>
                RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress ?? IPAddress.None, _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = 2 * options.RequestsPerSecond,
                    TokensPerPeriod = options.RequestsPerSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        });
        var perAddress = new AddressConnectionLimit(options.ConnectionsPerAddress);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Address, options.Port, listen => listen.Use(perAddress.Wrap));
            ServerLimits.Apply(kestrel.Limits);
            kestrel.AddServerHeader = false;
        });
        await using var app = builder.Build();
        app.UseRateLimiter();
        var gifts = new GiftEndpoint(store!, log);
        app.Map(GiftRequest.Path, (Delegate)gifts.Answer);
        new CloudEndpoints(store!, log).Map(app);
        // Every other path, file-like ones included (the default fallback skips those).
        app.MapFallback("{**path}", (Delegate)gifts.Answer);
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
        log.Write($"listening on {GiftEndpoint.BaseAddress(BoundEndPoint(app, options.Address))}");
        log.Write($"data in {store!.Description}, schema version {Schema.Version}");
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

    private static IPEndPoint BoundEndPoint(WebApplication app, IPAddress address)
    {
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new IPEndPoint(address, new Uri(bound).Port);
    }
}
