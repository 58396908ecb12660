/*
 * Speaks just enough HTTP over a raw TCP listener to send answers that a proper server would not,
 * such as a wrong length. Listen accepts connections until Dispose, and Serve reads one request
 * from each, records its head, asks the test's delegate for the bytes to send and closes the
 * connection. Response, Text and Record build such bytes.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Varnholt.Framework.records;

namespace Varnholt.Tests.Desktop;

/// <summary>A server on loopback that answers each exchange with bytes of the test's choosing, or not at all.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, byte[], byte[]?> _answer;
    private readonly CancellationTokenSource _stop = new();

    /// <param name="answer">The raw response to a request's head and body; none keeps the client waiting.</param>
    public ScriptedServer(Func<string, byte[], byte[]?> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Listen();
    }

    public string Authority => $"{_listener.LocalEndpoint}";

    /// <summary>The head of every request so far, its request line first.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public static byte[] Response(string head, string body = "") => Encoding.Latin1.GetBytes($"HTTP/1.1 {head}\r\nConnection: close\r\n\r\n{body}");

    /// <summary>
    /// The length in characters equals the length in bytes because Latin-1 writes one byte for each
    /// character up to 255. Record relies on the same mapping to carry binary data unchanged.
    /// </summary>
    public static byte[] Text(string body) => Response($"200 OK\r\nContent-Length: {body.Length}", body);

    public static byte[] Record(DEObjectData record) => Text(Encoding.Latin1.GetString(record.ToBytes()));

    public void Dispose()
    {
        // Cancelling ends the accept and releases every unanswered client, whose connection then
        // closes without a response.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task Listen()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                _ = Serve(await _listener.AcceptTcpClientAsync(_stop.Token));
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.Latin1);
        var head = new StringBuilder();
        var length = 0;
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
        {
            head.AppendLine(line);
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            {
                length = int.Parse(line["Content-Length:".Length..], CultureInfo.InvariantCulture);
            }
        }

        var body = new char[length];
        await reader.ReadBlockAsync(body);
        // Recorded before the answer is chosen, so a test can count a request that is never
        // answered.
        Requests.Enqueue(head.ToString());
        if (_answer(head.ToString(), Encoding.Latin1.GetBytes(body)) is { } response)
        {
            await stream.WriteAsync(response);
        }
        else
        {
            // Holds the connection open until Dispose. The empty continuation swallows the
            // cancellation, so the method ends normally and closes the client.
            await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
        }
    }
}
