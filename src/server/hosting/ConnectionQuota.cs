using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Varnholt.Server;

/// <summary>Closes a connection at once when the server holds as many as it grants, or its address holds its share of them.</summary>
internal sealed class ConnectionQuota(ConnectionLimits limits, RefusalLog refusals)
{
    private readonly Dictionary<IPAddress, int> _open = [];
    private int _total;

    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        address = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        if (Enter(address) is { } refusal)
        {
            refusals.Note(refusal);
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

    private string? Enter(IPAddress address)
    {
        lock (_open)
        {
            var open = _open.GetValueOrDefault(address);
            if (_total >= limits.MaxConnections)
            {
                return $"a connection beyond the {limits.MaxConnections} that the server holds";
            }

            if (open >= limits.MaxConnectionsPerAddress)
            {
                return $"a connection from {address}, which holds {open} already";
            }

            _open[address] = open + 1;
            _total++;
            return null;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (_open)
        {
            _total--;
            if (--_open[address] == 0)
            {
                _open.Remove(address);
            }
        }
    }
}
