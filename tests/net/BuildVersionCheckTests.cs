/*
 * Compares build numbers directly and watches for the dialog that the checker raises through a
 * static event. The constructor subscribes a list to that event and Dispose unsubscribes it, so
 * each test sees only its own dialogs.
 */
using Varnholt.Framework.logging;
using Varnholt.Net;
using Varnholt.Net.boot;

namespace Varnholt.Tests.Net;

/// <summary>When a tester's build offers the newer one.</summary>
public sealed class BuildVersionCheckTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly List<NetDialog> _dialogs = [];

    public BuildVersionCheckTests() => NetNotices.DialogWanted += _dialogs.Add;

    public void Dispose()
    {
        // This creates a new delegate, but delegates with the same target and method compare
        // equal, so it removes the one added in the constructor.
        NetNotices.DialogWanted -= _dialogs.Add;
        _log.Dispose();
    }

    /// <summary>
    /// 0 and -1 are both lower than 1234 but stand for a build without a number, so they must not
    /// count as older.
    /// </summary>
    [Theory]
    [InlineData(1234, 1234)]
    [InlineData(0, 1234)]
    [InlineData(-1, 1234)]
    public void A_build_that_is_the_latest_or_has_no_number_is_up_to_date(int local, int latest)
    {
        BuildVersionChecker.Compare(local, latest);
        Assert.Empty(_dialogs);
        Assert.Contains("Build is up to date!", _log.Infos);
    }

    [Fact]
    public void An_older_build_names_both_numbers()
    {
        BuildVersionChecker.Compare(1200, 1234);

        var dialog = Assert.Single(_dialogs);
        Assert.Equal(("Good news!", "okay_exclamation", 60), (dialog.Title, dialog.ConfirmTextId, dialog.Size));
        Assert.Equal("You are running development build R1200 while the latest available version is R1234. Let's update to the latest version!", dialog.Text);
    }
}
