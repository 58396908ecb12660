using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Hosting;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Server.players;
using Varnholt.Server.sessions;

namespace Varnholt.Server.hosting;

/// <summary>The game server on HTTP: the address lookup, the sessions and the bundle of tables.</summary>
internal sealed class GameServer : IAsyncDisposable
{
    private const int MaxBodyBytes = 2 << 20;

    // Connections that wait to be taken in: a newcomer who finds the queue full waits a second for the system to try again.
    private const int Backlog = 4_096;

    // Where the system can, a connection reaches the server only once it has sent something, or after this many seconds, so
    // that a flood of connections that send nothing and come again as soon as they are closed does not queue up before the
    // newcomers who send their request at once.
    private const int SecondsUntilFirstBytes = 2;
    private const int TcpLevel = 6;
    private const int TcpDeferAccept = 9;

    private static readonly TimeSpan DataRateGrace = TimeSpan.FromSeconds(5);

    private readonly RulesThread _rules = new();
    private readonly GameWorld _world;
    private readonly TableBundle _bundle;
    private readonly SessionTable _sessions;
    private readonly WebApplication _web;
    private readonly ServerOptions _options;
    private readonly RefusalLog _refusals;
    private readonly ConnectionQuota _quota;

    private GameServer(ServerOptions options)
    {
        _options = options;
        _world = new GameWorld(options);
        _bundle = _world.Get<TableBundle>();
        _sessions = new SessionTable(options.Limits, options.Clock, _world.Get<RefusalLog>(), (request, host) => _rules.Run(() => _world.Serve(request, host)));

        _refusals = _world.Get<RefusalLog>();
        _quota = new ConnectionQuota(options.Limits, _refusals, TimeProvider.System);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseSockets(sockets =>
        {
            sockets.Backlog = Backlog;
            sockets.CreateBoundListenSocket = CreateListenSocket;
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            var limits = options.Limits;
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Limits.KeepAliveTimeout = limits.KeepAlive;
            kestrel.Limits.RequestHeadersTimeout = limits.HeadersTimeout;
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(limits.MinBytesPerSecond, DataRateGrace);
            kestrel.Limits.MinResponseDataRate = new MinDataRate(limits.MinBytesPerSecond, DataRateGrace);

            // The client speaks nothing else, and a second protocol would be a second set of limits to get right.
            kestrel.Listen(options.Listen, listen =>
            {
                listen.Protocols = HttpProtocols.Http1;
                listen.Use(_quota.Guard);
            });
        });
        _web = builder.Build();
        _web.Run(Serve);
    }

    /// <summary>The host and port that the server listens on.</summary>
    public string Address => new Uri(_web.Urls.First()).Authority;

    /// <exception cref="IOException">The data folder or the port is in use.</exception>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var server = new GameServer(options);
        try
        {
            await server._web.StartAsync();
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>Ends on Ctrl-C, on SIGTERM, or when <paramref name="stop"/> says so.</summary>
    public Task WaitForShutdownAsync(CancellationToken stop) => _web.WaitForShutdownAsync(stop);

    public async ValueTask DisposeAsync()
    {
        await _web.StopAsync();
        await _web.DisposeAsync();
        _quota.Dispose();
        _rules.Dispose();
        _world.Dispose();
    }

    private async Task Serve(HttpContext context)
    {
        var request = context.Request;
        var host = AnnouncedAddress(context.Connection);
        var from = context.Connection.RemoteIpAddress is { IsIPv4MappedToIPv6: true } mapped
            ? mapped.MapToIPv4()
            : context.Connection.RemoteIpAddress ?? IPAddress.None;
        var lookup = request.Query["lb_cmd"] == "get";

        // Until its body is in, a request is not complete, and its connection may still be pushed out or time out.
        var record = request.Path.Value == Wire.Path && !lookup ? await ReadRecord(request) : null;
        var connection = context.Connection.Id;
        _quota.Serving(connection);
        var (answer, gone, signedIn) = request.Path.Value switch
        {
            var path when _bundle.Served(path) is { } tables => new SessionReply(tables),
            Wire.Path when lookup => new(Encoding.ASCII.GetBytes(host)),
            Wire.Path when record != null => await _sessions.Answer(record, host, from),
            Wire.Path => new(Refuse("a body that is not a record")),
            _ => new(Refuse("a request for an unknown path")),
        };
        context.Response.OnCompleted(() =>
        {
            _quota.Answered(connection, signedIn);
            return Task.CompletedTask;
        });

        // Outside a session there is no envelope to explain in: the body stays empty, and only the status tells a session
        // that has gone, which its client can shake hands for again, from anything else.
        context.Response.StatusCode = (int)(answer != null ? HttpStatusCode.OK : gone ? HttpStatusCode.Gone : HttpStatusCode.BadRequest);
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = answer?.Length ?? 0;
        await context.Response.Body.WriteAsync(answer);
    }

    private static Socket CreateListenSocket(EndPoint endPoint)
    {
        var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endPoint);
        if (OperatingSystem.IsLinux())
        {
            socket.SetRawSocketOption(TcpLevel, TcpDeferAccept, BitConverter.GetBytes(SecondsUntilFirstBytes));
        }

        return socket;
    }

    // Never the request's own Host header: whoever sent the request would decide where the client goes next.
    private string AnnouncedAddress(ConnectionInfo connection)
    {
        if (_options.Announce is { Length: > 0 } announced)
        {
            return announced;
        }

        if (!_options.Listen.Address.Equals(IPAddress.Any) && !_options.Listen.Address.Equals(IPAddress.IPv6Any))
        {
            return Address;
        }

        var local = connection.LocalIpAddress ?? IPAddress.Loopback;
        return new IPEndPoint(local.IsIPv4MappedToIPv6 ? local.MapToIPv4() : local, connection.LocalPort).ToString();
    }

    private byte[]? Refuse(string what)
    {
        _refusals.Note(what);
        return null;
    }

    private static async Task<DEObjectData?> ReadRecord(HttpRequest request)
    {
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        return MultipartBody.Unwrap(body.GetBuffer().AsSpan(0, (int)body.Length)) is { } bytes ? DEObjectData.FromUntrustedBytes(bytes) : null;
    }
}
