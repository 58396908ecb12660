/*
 * Checks how the server rations connections and sessions among senders. Some tests start a real
 * server on a temporary folder and talk to it over TCP sockets bound to chosen loopback addresses,
 * judging by whether a request brings bytes back. Others drive the quota directly with in-memory
 * connections and a clock moved by hand, so that waiting times are exact. There a connection
 * counts as open while its held task is unfinished, and who has to make way follows from the order
 * of entering, serving and answering.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.ciphers;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;
using Varnholt.Server.sessions;

namespace Varnholt.Tests.Server;

/// <summary>Connections from strangers, who may open many and send nothing.</summary>
public sealed class ConnectionTests : IDisposable
{
    private static readonly byte[] Lookup = Encoding.ASCII.GetBytes($"POST {Wire.Path}?lb_cmd=get HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\n\r\n");

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly LogCapture _log = new();
    /// <summary>
    /// Kept in order of connecting, since the first test picks its connections by index.
    /// </summary>
    private readonly List<Socket> _sockets = [];
    private readonly ManualClock _clock = new();

    public void Dispose()
    {
        _sockets.ForEach(socket => socket.Dispose());
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Connections_beyond_an_addresses_share_are_refused_and_a_newcomer_to_a_full_server_pushes_out_the_longest_waiting()
    {
        // Eight from one address and four from another make 12, which fills the server while the
        // second address stays below its own limit of 8.
        await using var server = await Start(new ConnectionLimits { MaxConnectionsPerAddress = 8, MaxConnections = 12 });
        // Each is answered once, so that the server has surely counted it before the next arrives.
        for (var i = 0; i < 8; i++)
        {
            Assert.True(await IsAnswered(await Connect(server, "127.0.0.1")));
        }

        Assert.False(await IsAnswered(await Connect(server, "127.0.0.1")));

        // A connection that ends gives its address's share back.
        _sockets[7].Dispose();
        // The server learns of the closed socket in its own time, so early attempts may still be
        // refused. Those attempts stay at the end of the list, while index 7 ends up with the
        // socket that was let in.
        await WaitUntil(async () => await IsAnswered(_sockets[7] = await Connect(server, "127.0.0.1")));
        for (var i = 0; i < 4; i++)
        {
            Assert.True(await IsAnswered(await Connect(server, "127.0.0.2")));
        }

        // The first has just been answered again, so the second has gone longest without a request.
        Assert.True(await IsAnswered(_sockets[0]));
        Assert.True(await IsAnswered(await Connect(server, "127.0.0.3")));
        Assert.False(await IsAnswered(_sockets[1]));
        Assert.True(await IsAnswered(_sockets[0]));
        Assert.True(await IsAnswered(_sockets[2]));
        Assert.Contains(_log.Warnings, line => line.StartsWith("Refused a connection from 127.0.0.1", StringComparison.Ordinal));
        Assert.Contains(_log.Warnings, line => line.StartsWith("Refused to hold the connection longest without a request", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_full_server_pushes_out_strangers_before_players_and_never_a_connection_being_served()
    {
        // Idle times of an hour keep the few seconds on the clock from closing anyone, so the
        // closings below come from lack of room.
        var limits = new ConnectionLimits { MaxConnections = 4, KeepAliveWhenFull = TimeSpan.FromHours(1), KeepAlive = TimeSpan.FromHours(1) };
        using var quota = new ConnectionQuota(limits, new RefusalLog(), _clock);
        var open = new Dictionary<string, (DefaultConnectionContext Context, Task Held)>();
        void Enter(string name) => open[name] = Open(quota, name, "127.0.0.1");
        // Lets in a newcomer and checks who makes way. A named connection must end within five
        // seconds; with null, the newcomer itself must have been refused by the time Enter
        // returns. Whoever ended leaves the dictionary, so that the last check covers just those
        // that should still be open.
        async Task PushesOut(string newcomer, string? pushedOut)
        {
            Enter(newcomer);
            if (pushedOut != null)
            {
                await open[pushedOut].Held.WaitAsync(TimeSpan.FromSeconds(5));
                open.Remove(pushedOut);
            }
            else
            {
                Assert.True(open[newcomer].Held.IsCompleted, $"{newcomer} was let in to a server whose connections are all being served.");
                open.Remove(newcomer);
            }

            Assert.All(open, entry => Assert.False(entry.Value.Held.IsCompleted, $"{entry.Key} was closed for {newcomer}."));
        }

        foreach (var name in (string[])["stranger", "player", "busy", "newer stranger"])
        {
            Enter(name);
            _clock.Advance(TimeSpan.FromSeconds(1));
        }

        // The four entered at seconds 0 to 3, and the clock now stands at 4. Being answered
        // restarts the wait of the player and the stranger at 4, so the newer stranger, waiting
        // since 3, is first to go.
        Answer(quota, open["player"].Context, player: true);
        quota.Serving(open["busy"].Context.ConnectionId);
        Answer(quota, open["stranger"].Context, player: false);

        await PushesOut("first newcomer", "newer stranger");
        await PushesOut("second newcomer", "stranger");
        // A newcomer that is being served drops out of the choice. With the first two served, the
        // player is the one connection left waiting; with the third served as well, nobody can
        // make way until busy has its answer.
        quota.Serving(open["first newcomer"].Context.ConnectionId);
        quota.Serving(open["second newcomer"].Context.ConnectionId);
        await PushesOut("third newcomer", "player");
        quota.Serving(open["third newcomer"].Context.ConnectionId);
        await PushesOut("refused newcomer", null);
        Answer(quota, open["busy"].Context, player: false);
        await PushesOut("last newcomer", "busy");
    }

    [Theory]
    [InlineData(4, 14, false)]
    [InlineData(4, 16, true)]
    [InlineData(6, 7, false)]
    [InlineData(6, 8, true)]
    [InlineData(8, 1.5, false)]
    [InlineData(8, 2.5, true)]
    public async Task The_fuller_the_server_the_sooner_a_connection_without_a_request_is_closed(int open, double seconds, bool closed)
    {
        // The allowed wait shrinks as the server fills: about 15 seconds with 4 of 8 open, between
        // 7 and 8 seconds with 6, and about 2 seconds with 8.
        var limits = new ConnectionLimits { MaxConnections = 8, KeepAlive = TimeSpan.FromSeconds(15), KeepAliveWhenFull = TimeSpan.FromSeconds(2) };
        using var quota = new ConnectionQuota(limits, new RefusalLog(), _clock);
        var held = Enumerable.Range(0, open).Select(i => Open(quota, $"{i}", $"127.0.0.{i + 1}").Held).ToList();

        _clock.Advance(TimeSpan.FromSeconds(seconds));
        quota.Sweep();

        // The count must have dropped by the time Sweep returns, whereas the held tasks may finish
        // later on other threads and are awaited.
        Assert.Equal(closed ? 0 : open, quota.Open);
        if (closed)
        {
            await Task.WhenAll(held).WaitAsync(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>
    /// The first two IPv6 addresses differ from the 65th bit on and share a limit; the third
    /// differs in the 64th, 2 against 3 in the fourth group, and has its own. An IPv4 address in
    /// IPv6 form counts as the plain one.
    /// </summary>
    [Theory]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:fff", "2001:db8:1:3::1")]
    [InlineData("::ffff:10.0.0.1", "10.0.0.1", "10.0.0.2")]
    public async Task Addresses_of_one_ipv6_network_share_the_limits_of_one_address(string first, string sameSender, string otherSender)
    {
        var limits = new ConnectionLimits { MaxConnectionsPerAddress = 2, MaxSessionsPerAddress = 2 };
        using var quota = new ConnectionQuota(limits, new RefusalLog(), _clock);
        string[] addresses = [first, sameSender, sameSender, otherSender];
        var admitted = addresses.Select((address, i) => !Open(quota, $"{i}", address).Held.IsCompleted).ToList();
        Assert.Equal([true, true, false, true], admitted);

        // Each third hand-shake of one sender pushes out its first.
        var sessions = new SessionTable(limits, _clock, new RefusalLog(), (_, _) => Task.FromResult((new DEObjectData(), false)));
        List<string> ids = [];
        foreach (var address in addresses)
        {
            ids.Add(await ShakeHands(sessions, IPAddress.Parse(address)));
        }

        var kept = new List<bool>();
        foreach (var id in ids)
        {
            kept.Add(!(await sessions.Answer(new DEObjectData().With(Wire.SessionId, id), "host", IPAddress.Loopback)).SessionGone);
        }

        // Connections turn away the newcomer but sessions drop the oldest: hence false in third
        // place above and in first place here.
        Assert.Equal([false, true, true, true], kept);
    }

    [Theory]
    [InlineData("")]
    [InlineData("POST /game.aspx HTTP/1.1\r\nHost: x\r\n")]
    public async Task A_connection_that_stops_sending_is_closed_after_its_time(string sent)
    {
        // The two cases are a connection without a request, and a head whose closing blank line
        // does not come.
        var limits = new ConnectionLimits { KeepAlive = TimeSpan.FromSeconds(1), HeadersTimeout = TimeSpan.FromSeconds(1) };
        await using var server = await Start(limits);
        var socket = await Connect(server, "127.0.0.1");
        await socket.SendAsync(Encoding.ASCII.GetBytes(sent));

        // Ended either way: closed after an answer, or cut off in the middle of a head.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // If neither a close nor a reset comes within ten seconds, the cancelled read throws and
        // fails the test.
        var buffer = new byte[512];
        try
        {
            while (await socket.ReceiveAsync(buffer, patience.Token) > 0)
            {
            }
        }
        catch (SocketException reset) when (reset.SocketErrorCode == SocketError.ConnectionReset)
        {
        }
    }

    /// <summary>A connection that the quota lets in holds until it is closed; one that it refuses has ended at once.</summary>
    private static (DefaultConnectionContext Context, Task Held) Open(ConnectionQuota quota, string id, string address)
    {
        var context = new DefaultConnectionContext(id) { RemoteEndPoint = new IPEndPoint(IPAddress.Parse(address), 40_000) };
        // The inner handler waits until the connection closes, and the continuation swallows the
        // cancellation, so awaiting Held does not throw.
        return (context, quota.Guard(connection => Task.Delay(Timeout.Infinite, connection.ConnectionClosed).ContinueWith(_ => { }, TaskScheduler.Default))(context));
    }

    private static void Answer(ConnectionQuota quota, ConnectionContext connection, bool player)
    {
        quota.Serving(connection.ConnectionId);
        quota.Answered(connection.ConnectionId, player);
    }

    private static async Task<string> ShakeHands(SessionTable sessions, IPAddress from)
    {
        var keys = RSA.GenerateKeyPair();
        var field = ConfigFileParser.ParseTextResource("Config/Config").GetString(Wire.HandshakeFieldSetting) ?? "";
        var reply = await sessions.Answer(new DEObjectData().With(field, RSA.CreatePublicKeyData(keys)), "host", from);
        return RSA.DecryptFromTransferrableData(DEObjectData.FromBytes(reply.Body!), keys)!.GetString("sessionId")!;
    }

    private async Task<GameServer> Start(ConnectionLimits limits) =>
        await GameServer.StartAsync(new ServerOptions(_folder.FullName) { Limits = limits });

    /// <summary>
    /// The socket joins the list before it connects, so that it is disposed of even if connecting
    /// fails. Port 0 takes a free port while the sender's address stays fixed.
    /// </summary>
    private async Task<Socket> Connect(GameServer server, string from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _sockets.Add(socket);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(IPEndPoint.Parse(server.Address));
        return socket;
    }

    /// <summary>
    /// True once bytes come back, false on an orderly close or a socket error. Five seconds of
    /// silence raise a cancellation instead, so a server that hangs fails the test and does not
    /// pass for one that refuses.
    /// </summary>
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
