using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Norq.GameServices;

/// <summary>The bounds Kestrel holds every request and connection to.</summary>
public static class ServerLimits
{
    /// <summary>Most connections served at once; well below the usual limit of 1024 open files.</summary>
    public const int MaxConnections = 256;

    /// <summary>Largest request body (the cloud's JSON requests are a few dozen bytes).</summary>
    public const int MaxBodyBytes = 1024;

    /// <summary>How long a client may take to send its request head, and how long an idle connection stays.</summary>
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Heads over <see cref="GiftRequest.MaxHeadBytes"/> get 431, targets over
    /// <see cref="GiftRequest.MaxTargetLength"/> 414, bodies over <see cref="MaxBodyBytes"/> 413; a client
    /// that sends its head or body slower than the minimum rate is dropped.</summary>
    public static void Apply(KestrelServerLimits limits)
    {
        limits.MaxConcurrentConnections = MaxConnections;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.MaxRequestHeadersTotalSize = GiftRequest.MaxHeadBytes;
        limits.MaxRequestHeaderCount = 32;
        // "GET " + target + " HTTP/1.1\r\n"
        limits.MaxRequestLineSize = GiftRequest.MaxTargetLength + 16;
        limits.MaxRequestBodySize = MaxBodyBytes;
        limits.RequestHeadersTimeout = ClientTimeout;
        limits.KeepAliveTimeout = ClientTimeout;
        limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 100, gracePeriod: TimeSpan.FromSeconds(2));
        limits.MinResponseDataRate = new MinDataRate(bytesPerSecond: 100, gracePeriod: TimeSpan.FromSeconds(2));
    }
}
