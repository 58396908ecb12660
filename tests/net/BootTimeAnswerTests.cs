using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.boot;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Net;

/// <summary>What the boot takes from the server's answer to its time request.</summary>
public sealed class BootTimeAnswerTests : IDisposable
{
    // The answers here carry neither the time nor the settings, which the boot logs and leaves as they were.
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        DEBootProcess.OnTimeCheck(new DEObjectData());
        _log.Dispose();
    }

    [Theory]
    [InlineData("DE", "DE")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_leaderboards_country_is_the_one_that_the_latest_answer_names(string? named, string country)
    {
        DEBootProcess.OnTimeCheck(new DEObjectData().With("countryCode", "FR"));
        var answer = new DEObjectData();
        if (named != null)
        {
            answer.SetString("countryCode", named);
        }

        DEBootProcess.OnTimeCheck(answer);
        Assert.Equal(country, DEBootProcess.localCountryCode);
    }
}
