/*
 * Tests ServerLog from both ends: through a running server that is sent junk over HTTP, and
 * directly with a flood of warnings written to a small file. Both read the result only after
 * Flush. PlatformLog.Sink is shared by the whole process, so the class keeps the sink it found and
 * puts it back in Dispose.
 */
using System.Net.Http.Headers;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;

namespace Varnholt.Tests.Server;

/// <summary>The log of a server in a process of its own, which junk from strangers must not fill.</summary>
public sealed class LogTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly StringWriter _console = new();
    private readonly Action<LogSeverity, string>? _sink = PlatformLog.Sink;

    public void Dispose()
    {
        PlatformLog.Sink = _sink;
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Junk_logs_one_short_line_for_each_kind_and_repeats_are_counted()
    {
        using var log = new ServerLog(_console);
        PlatformLog.Sink = log.Write;
        await using (var server = await GameServer.StartAsync(new ServerOptions(Path.Combine(_folder.FullName, "data"))))
        {
            using var http = new HttpClient();
            // Three kinds of junk: bytes without the multipart wrapping, a wrapped body of
            // arbitrary bytes, and a proper record that names a session nobody has.
            byte[][] junk =
            [
                [1, 2, 3],
                MultipartBody.Wrap([9, 9, 9, 9, 9, 9, 9, 9]),
                MultipartBody.Wrap(new DEObjectData().With(Wire.SessionId, "nobody").With(Wire.Envelope, new DEObjectData()).ToBytes()),
            ];
            // 64 requests over three kinds give the first kind 22 and the others 21 each. The
            // unknown session is thus logged once and counted 20 more times, the number expected
            // below.
            for (var i = 0; i < 64; i++)
            {
                using var content = new ByteArrayContent(junk[i % junk.Length]);
                content.Headers.ContentType = MediaTypeHeaderValue.Parse(MultipartBody.ContentType);
                using var response = await http.PostAsync($"http://{server.Address}{Wire.Path}", content);
                Assert.False(response.IsSuccessStatusCode);
            }
        }

        // The server has stopped by now, and the flush brings out the counts of repeats that are
        // still held back.
        log.Flush();
        var lines = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(lines.Length, 3, 10);
        Assert.All(lines, line => Assert.InRange(line.Length, 1, 320));
        Assert.DoesNotContain(lines, line => line.Contains("StackTrace", StringComparison.Ordinal) || line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("a request for no session") && line.Contains("(20 more times within a minute)"));
    }

    [Fact]
    public void The_file_starts_over_at_its_size_and_keeps_only_the_one_before()
    {
        using (var log = new ServerLog(_console, maxFileBytes: 2_000))
        {
            log.WriteToFolder(_folder.FullName);
            for (var i = 0; i < 1_000; i++)
            {
                log.Write(LogSeverity.Warning, $"Refused request number {i} of a flood\n   at Somewhere.Deep()");
            }

            log.Flush();
        }

        var files = Directory.GetFiles(Path.Combine(_folder.FullName, "logs")).Order().ToList();
        // Ordered by name, the current file comes first and the older one, with ".1" added,
        // second; a third file would fail the comparison.
        Assert.Equal([ServerLog.FileName, ServerLog.FileName + ".1"], files.ConvertAll(Path.GetFileName));
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, 2_000));
        // The last line of the current file sums up what was left out.
        Assert.EndsWith("more lines of other kinds within a minute", File.ReadAllLines(files[0])[^1]);
    }
}
