using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Varnholt.Tests.Server;

/// <summary>Connections from strangers, who may open many and send nothing.</summary>
public sealed class ConnectionTests : IDisposable
{
    private static readonly byte[] Lookup = Encoding.ASCII.GetBytes($"POST {Wire.Path}?lb_cmd=get HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\n\r\n");

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly LogCapture _log = new();
    private readonly List<Socket> _sockets = [];

    public void Dispose()
    {
        _sockets.ForEach(socket => socket.Dispose());
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Connections_beyond_an_addresses_share_or_the_servers_are_closed_and_the_others_are_still_answered()
    {
        await using var server = await Start(new ConnectionLimits { MaxConnectionsPerAddress = 8, MaxConnections = 12 });
        // Each is answered once, so that the server has surely counted it before the next arrives.
        for (var i = 0; i < 8; i++)
        {
            Assert.True(await IsAnswered(await Connect(server, "127.0.0.1")));
        }

        Assert.False(await IsAnswered(await Connect(server, "127.0.0.1")));
        Assert.True(await IsAnswered(await Connect(server, "127.0.0.2")));
        for (var i = 0; i < 3; i++)
        {
            Assert.True(await IsAnswered(await Connect(server, "127.0.0.2")));
        }

        Assert.False(await IsAnswered(await Connect(server, "127.0.0.3")));
        Assert.True(await IsAnswered(_sockets[0]));
        Assert.Contains(_log.Warnings, line => line.StartsWith("Refused a connection from 127.0.0.1", StringComparison.Ordinal));

        _sockets.ForEach(socket => socket.Dispose());
        _sockets.Clear();
        await WaitUntil(async () => await IsAnswered(await Connect(server, "127.0.0.3")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("POST /game.aspx HTTP/1.1\r\nHost: x\r\n")]
    public async Task A_connection_that_stops_sending_is_closed_after_its_time(string sent)
    {
        var limits = new ConnectionLimits { KeepAlive = TimeSpan.FromSeconds(1), HeadersTimeout = TimeSpan.FromSeconds(1) };
        await using var server = await Start(limits);
        var socket = await Connect(server, "127.0.0.1");
        await socket.SendAsync(Encoding.ASCII.GetBytes(sent));

        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var buffer = new byte[512];
        while (await socket.ReceiveAsync(buffer, patience.Token) > 0)
        {
        }
    }

    private async Task<GameServer> Start(ConnectionLimits limits) =>
        await GameServer.StartAsync(new ServerOptions(_folder.FullName) { Limits = limits });

    private async Task<Socket> Connect(GameServer server, string from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _sockets.Add(socket);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(IPEndPoint.Parse(server.Address));
        return socket;
    }

    private static async Task<bool> IsAnswered(Socket socket)
    {
        try
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await socket.SendAsync(Lookup, patience.Token);
            return await socket.ReceiveAsync(new byte[512], patience.Token) > 0;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static async Task WaitUntil(Func<Task<bool>> condition)
    {
        for (var tries = 0; !await condition(); tries++)
        {
            Assert.True(tries < 50, "The condition never held.");
            await Task.Delay(100);
        }
    }
}
