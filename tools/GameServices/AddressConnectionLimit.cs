using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Norq.GameServices;

/// <summary>
/// Caps the connections one remote address holds at once; a connection over its address's cap is
/// closed at once. With the server-wide cap this keeps one client that opens many idle or slow
/// connections from taking every slot while other players wait.
/// </summary>
public sealed class AddressConnectionLimit(int perAddress)
{
    private readonly ConcurrentDictionary<IPAddress, int> _open = new();

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        if (!TryEnter(address))
        {
            connection.Abort();
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    private bool TryEnter(IPAddress address)
    {
        while (true)
        {
            var count = _open.GetOrAdd(address, 0);
            if (count >= perAddress) return false;
            if (_open.TryUpdate(address, count + 1, count)) return true;
        }
    }

    private void Leave(IPAddress address)
    {
        while (true)
        {
            var count = _open[address];
            if (count == 1 ? _open.TryRemove(new KeyValuePair<IPAddress, int>(address, 1)) : _open.TryUpdate(address, count - 1, count)) return;
        }
    }
}
