using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;

namespace Varnholt.Server.towns;

/// <summary>Applies a player's batch of messages to their town, through the same rules that their client has just used.</summary>
[Service]
internal sealed class TownEditor(TownStore towns, ServerClock clock, ServerOptions options, IEnumerable<IEditRule> rules)
{
    internal const int MaxBatchLength = 2_000;

    // A batch leaves four seconds after its last message, and is sent again after thirty.
    private static readonly TimeSpan LongestDelay = TimeSpan.FromSeconds(90);

    // The town would take the player's word for these, so they pass only where a rule vouches for them.
    private static readonly HashSet<string> NeedVouching =
        [TownMessages.InAppPurchase, TownMessages.CollectReferralReward, TownMessages.ClaimVideoAdReward, TownMessages.SpeedupTrainingVideoAd];

    private readonly Dictionary<string, IEditRule> _rules =
        rules.SelectMany(rule => rule.MessageIds, (rule, id) => KeyValuePair.Create(id, rule)).ToDictionary();

    /// <summary>Whether every message was applied.</summary>
    public bool Apply(int townId, DEObjectData messages)
    {
        Refusal.Unless(messages.CountItems() <= MaxBatchLength, "too many messages");
        var town = towns.Edit(townId);

        // The rules update the town between messages; that must not run its timers past a message that is still to come.
        var now = clock.Now;
        return clock.At(TimeOf(townId, messages.GetData("0"), now), () => town.ProcessMessages(
            messages,
            message =>
            {
                var time = TimeOf(townId, message, now);
                towns.AdvanceTo(townId, time);
                return clock.At(time, () => ApplyOne(town, message));
            },
            (message, update) => clock.At(TimeOf(townId, message, now), () =>
            {
                update();
                return true;
            })));
    }

    /// <summary>When the client says that it applied a message, as far as that can be true.</summary>
    private DateTime TimeOf(int townId, DEObjectData? message, DateTime now)
    {
        var earliest = Math.Min(Math.Max(towns.TimeOf(townId).Ticks, (now - LongestDelay).Ticks), now.Ticks);
        return new DateTime(Math.Clamp((message?.GetDate(Wire.AppliedAt, now) ?? now).Ticks, earliest, now.Ticks));
    }

    private bool ApplyOne(DEGameState town, DEObjectData message)
    {
        if (!MessageOrigin.Home.Allows(message) && !(options.Developer && MessageOrigin.Debug.Allows(message)))
        {
            return false;
        }

        var id = message.GetString("id") ?? "";
        return _rules.TryGetValue(id, out var rule)
            ? rule.Handle(town, message, () => town.ProcessMessage(message))
            : !NeedVouching.Contains(id) && town.ProcessMessage(message);
    }
}
