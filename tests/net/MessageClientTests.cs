using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.messages;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Net;

public sealed class MessageClientTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly SettingsScope _settings = new();

    public void Dispose()
    {
        DEMessageClient.Reset();
        _settings.Dispose();
        _log.Dispose();
    }

    // After 52 raids on the town, the newest stands first: the newest 20 are not shown again, the 51 newest are kept, and the
    // oldest is gone.
    [Fact]
    public void The_raids_already_shown_are_the_newest_twenty_of_the_fifty_one_kept()
    {
        Preferences.DeleteAll();
        for (var battleId = 1; battleId <= 52; battleId++)
        {
            DEMessageHandler_LiveBattle.RecordLiveBattleShown(battleId);
        }

        int[] shown = [52, 34, 33];
        int[] again = [32, 2, 1, 53];
        Assert.All(shown, battleId => Assert.True(DEMessageHandler_LiveBattle.HasLiveBattleBeenPlayed(battleId), $"{battleId}"));
        Assert.All(again, battleId => Assert.False(DEMessageHandler_LiveBattle.HasLiveBattleBeenPlayed(battleId), $"{battleId}"));
        Assert.Equal((52, 33, 2), (Preferences.GetInt("shownInstantAttack_0"), Preferences.GetInt("shownInstantAttack_19"), Preferences.GetInt("shownInstantAttack_50")));
        Assert.False(Preferences.Has("shownInstantAttack_51"));
    }

    // Each entry of an answer is taken on its own; what cannot be taken is named in the log. A type stored as none is named as
    // such, and then as a type without a handler, as is a type that is not there at all.
    [Theory]
    [InlineData(true, null, "messageType is null! Message=|Couldn't find handler for messageType=. Message=")]
    [InlineData(false, null, "Couldn't find handler for messageType=. Message=")]
    [InlineData(true, "rumour", "Couldn't find handler for messageType=rumour. Message=")]
    [InlineData(true, "liveBattle", "")]
    public void An_entry_that_no_handler_takes_is_logged_by_what_it_lacks(bool typed, string? type, string logged)
    {
        DEMessageClient.Reset();
        var entry = new DEObjectData().With("battleId", 0);
        if (typed)
        {
            entry.SetString("messageType", type);
        }

        DEMessageClient.HandleMessages(new DEObjectData().With("lastSentId", -1).With("0", entry));

        var expected = logged.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var errors = _log.Errors.ToList();
        Assert.True(
            errors.Count == expected.Length && expected.Zip(errors).All(pair => pair.Second.StartsWith(pair.First, StringComparison.Ordinal)),
            string.Join(" / ", errors));
    }
}
