/*
 * Lets ServerTime fetch the time from a ScriptedServer and checks the request, the resulting clock
 * and the log. The test binds the game to the framework, initialises ServerTime with a configured
 * address and then calls Middleware.Update until a result shows. The delegates and the clock are
 * static, so the fields save the former before the test and Dispose restores them and resets the
 * clock.
 */
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;

namespace Varnholt.Tests.Desktop;

/// <summary>The optional time source of the framework's facade, reached through the game's own exchange.</summary>
public sealed class TimeSourceTests : IDisposable
{
    private readonly IDisposable _preferences = Preferences.Keep();
    private readonly Func<string, Task<string>> _download = ServerTime.Download;
    private readonly Action? _messages = Middleware.PumpMessages;
    private readonly LogCapture _log = new();

    // Other tests of the connection leave the clock set, and this one waits for it to be.
    public TimeSourceTests() => ServerTime.Reset();

    public void Dispose()
    {
        (ServerTime.Download, Middleware.PumpMessages) = (_download, _messages);
        ServerTime.Reset();
        _log.Dispose();
        _preferences.Dispose();
    }

    /// <summary>
    /// An answer of year, month, day, hour and minute sets the clock; text that is no time and an
    /// error status each have their own log line.
    /// </summary>
    [Theory]
    [InlineData("200 OK\r\nContent-Length: 13", "2020-1-1-12-0", null)]
    [InlineData("200 OK\r\nContent-Length: 4", "noon", "ServerTime WWW error 2")]
    [InlineData("503 Service Unavailable\r\nContent-Length: 0", "", "ServerTime WWW error 0: ")]
    public void The_time_source_is_posted_the_game_form_and_its_answer_sets_the_clock(string head, string body, string? failure)
    {
        using var server = new ScriptedServer((_, _) => ScriptedServer.Response(head, body));
        DEFrameworkBindings.Init();

        ServerTime.Init(ConfigFileParser.ParseString($"time_server_url http://{server.Authority}/time"));
        // Success shows as a set clock and failure as a log line, so either ends the wait.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                Middleware.Update(null);
                return _log.Infos.Concat(_log.Errors).Any(line => line.StartsWith("ServerTime WWW", StringComparison.Ordinal)) || ServerTime.hasTime;
            },
            TimeSpan.FromSeconds(30)));

        var request = Assert.Single(server.Requests);
        Assert.StartsWith("POST /time?rid=1&r=", request, StringComparison.Ordinal);
        Assert.Contains("THESE-ARE-THE-BOUNDARY-BYTES", request, StringComparison.Ordinal);
        // The clock runs on after it is set, so a minute of slack is allowed. After a failure Get
        // has to return false.
        Assert.Equal(failure == null, ServerTime.Get(out var time) && time - new DateTime(2020, 1, 1, 12, 0, 0) < TimeSpan.FromMinutes(1));
        Assert.StartsWith(failure ?? "http://", _log.Infos.Concat(_log.Errors).Last(), StringComparison.Ordinal);
    }
}
