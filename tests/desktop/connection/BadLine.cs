/*
 * Stands between the client's connection and a server as an HTTP relay on a free loopback port. A
 * loop started by the constructor takes exchanges and gives each its own task, which buffers the
 * request, notes its session id, applies the pending fault and passes back the server's answer. A
 * test sets Next, drives the client and waits for Next to fall back to none; Release ends the wait
 * of delayed requests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Desktop;

/// <summary>A relay between a client and its server that can spoil the next exchange.</summary>
public sealed class BadLine : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly HttpClient _http = new();
    private readonly TaskCompletionSource _released = new();
    private readonly string _serverUrl;
    private volatile Fault _next;

    public BadLine(string serverUrl)
    {
        _serverUrl = serverUrl;
        // The system picks a free port for the probe, which must let go of it before the listener
        // can bind the same one.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Url = $"http://{probe.LocalEndpoint}";
        }

        _listener.Prefixes.Add(Url + "/");
        _listener.Start();
        _ = Listen();
    }

    public enum Fault
    {
        None,
        LoseRequest,
        LoseAnswer,
        DelayRequest,
        DoubleRequest,
    }

    public string Url { get; }

    /// <summary>Every session id that a request has carried.</summary>
    public System.Collections.Concurrent.ConcurrentBag<string> SessionIds { get; } = [];

    /// <summary>What happens to the next exchange; back to none once it has.</summary>
    public Fault Next { get => _next; set => _next = value; }

    /// <summary>Lets a delayed request through at last.</summary>
    public void Release() => _released.TrySetResult();

    public void Dispose()
    {
        _listener.Close();
        _http.Dispose();
    }

    private async Task Listen()
    {
        while (_listener.IsListening)
        {
            _ = Relay(await _listener.GetContextAsync());
        }
    }

    private async Task Relay(HttpListenerContext exchange)
    {
        using var body = new MemoryStream();
        await exchange.Request.InputStream.CopyToAsync(body);
        if (MultipartBody.Unwrap(body.ToArray()) is { } content && DEObjectData.FromBytes(content)?.GetString(Wire.SessionId) is { Length: > 0 } sessionId)
        {
            SessionIds.Add(sessionId);
        }

        async Task<byte[]> Forward() =>
            await (await _http.PostAsync(_serverUrl + Wire.Path, new ByteArrayContent(body.ToArray()))).Content.ReadAsByteArrayAsync();

        var fault = _next;
        if (fault is Fault.LoseAnswer or Fault.DoubleRequest)
        {
            await Forward();
        }

        // Cleared only once the early forward has finished, so a test that sees none knows the
        // server has already answered the request whose answer gets lost.
        _next = Fault.None;
        if (fault is Fault.LoseRequest or Fault.LoseAnswer)
        {
            return;
        }

        await (fault == Fault.DelayRequest ? _released.Task : Task.CompletedTask);
        // A lookup is answered with the relay's own host and port, not the server's, so that the
        // client's later requests come through here too.
        var isLookup = exchange.Request.QueryString["lb_cmd"] != null;
        exchange.Response.Close(isLookup ? Encoding.ASCII.GetBytes(new Uri(Url).Authority) : await Forward(), willBlock: true);
    }
}
