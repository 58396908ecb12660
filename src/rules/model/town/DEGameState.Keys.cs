/*
 * Runs the timers by which a town earns iron, silver and golden keys. KeyTimers holds the rules
 * and _nextKeyDates the end dates, matched by index. A start message gives each idle timer that
 * may start an end date; once that has passed, GetClaimableKeyItemId offers the key, and a claim
 * message adds it to the inventory and makes the timer idle again.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>A key timer whose date lies before this one is idle.</summary>
    internal static readonly DateTime minKeyDateThreshold = new(2000, 1, 1);

    // Each key class derives from the one before, so holding a better key also holds back the lesser timers.
    private static readonly KeyTimer[] KeyTimers =
    [
        new("key_iron", () => DE.settings.keyInterval_Iron, town => !town.inventory.ContainsItemOfType<DEItem_Key_Iron>()),
        new("key_silver", () => DE.settings.keyInterval_Silver, town => !town.inventory.ContainsItemOfType<DEItem_Key_Silver>()),
        new("key_gold", () => DE.settings.keyInterval_Gold, town =>
            !town.inventory.ContainsItemOfType<DEItem_Key_Gold>() && DEItem_Key_Gold.HasMansionLevelToStartTimer(town)),
    ];

    /// <summary>
    /// Same order as KeyTimers: 0 is iron, 1 silver and 2 gold, which the properties below rely on.
    /// A new town's entries are the default date in year 1, before the threshold, so its timers
    /// begin idle.
    /// </summary>
    private readonly DateTime[] _nextKeyDates = new DateTime[KeyTimers.Length];

    public DateTime nextIronKey { get => _nextKeyDates[0]; set => _nextKeyDates[0] = value; }

    public DateTime nextSilverKey { get => _nextKeyDates[1]; set => _nextKeyDates[1] = value; }

    public DateTime nextGoldenKey { get => _nextKeyDates[2]; set => _nextKeyDates[2] = value; }

    internal bool canStartKeyTimer => StartableKeyTimers().Any();

    /// <summary>The first key whose timer has run out, which the home town then claims.</summary>
    internal string? GetClaimableKeyItemId() =>
        KeyTimers.Where((_, i) => IsKeyRunning(i) && _nextKeyDates[i] < DE.serverNow).FirstOrDefault()?.ItemTypeId;

    private bool IsKeyRunning(int timer) => _nextKeyDates[timer] > minKeyDateThreshold;

    // A claim takes a key from the very tick at which its timer ends, one tick before the town itself offers it.
    private bool IsKeyDue(int timer) => IsKeyRunning(timer) && _nextKeyDates[timer] <= DE.serverNow;

    private IEnumerable<int> StartableKeyTimers() =>
        Enumerable.Range(0, KeyTimers.Length).Where(i => _nextKeyDates[i] < minKeyDateThreshold && KeyTimers[i].MayStart(this));

    private bool ProcessMessage_ClaimKey(DEObjectData message)
    {
        string? itemTypeId = message.GetString("itemTypeId");
        int timer = Array.FindIndex(KeyTimers, candidate => candidate.ItemTypeId == itemTypeId);
        // An unknown or missing type gives -1, which has to be caught before IsKeyDue uses it as
        // an index.
        if (timer < 0 || !IsKeyDue(timer))
        {
            DEDebug.LogWarning(
                $"ProcessMessage_ClaimNextKey - didn't claim a key. nextSilverKey={nextSilverKey} nextIronKey={nextIronKey}"
                + $" nextGoldenKey={nextGoldenKey} DE.serverNow.Add(safetyTime)={DE.serverNow}"
                + $" iron keys={inventory.CountItemsOfTypeId("key_iron")} silver keys={inventory.CountItemsOfTypeId("key_silver")}"
                + $" golden keys={inventory.CountItemsOfTypeId("key_gold")}");
            // A claim that comes too early or twice changes nothing but still counts as handled.
            return true;
        }

        // One hour before the threshold, 23:00 on 31 December 1999, reads as idle. A repeated
        // claim therefore finds no running timer and gives no second key.
        _nextKeyDates[timer] = minKeyDateThreshold.AddHours(-1);
        inventory.AddItem(DEItem.FromItemTypeId(itemTypeId));
        DEDebug.Log($"Claimed key: {itemTypeId}");
        return true;
    }

    private bool ProcessMessage_StartKeyTimers(DEObjectData message)
    {
        if (!canStartKeyTimer)
        {
            DEDebug.LogWarning("ProcessMessage_StartKeyTimers - didn't start timers");
        }

        // Dates change while this sequence is being evaluated, which does no harm: it runs over
        // indices, and each timer is tested only on its own date and rule.
        foreach (int timer in StartableKeyTimers())
        {
            // Started at 10:00 with an interval of 8 hours, a key can be claimed from 18:00.
            _nextKeyDates[timer] = DE.serverNow + KeyTimers[timer].Interval();
        }

        return true;
    }

    /// <summary>
    /// Interval is a function so that the setting is read when a timer starts; a later change of
    /// the setting leaves running timers as they are.
    /// </summary>
    private sealed record KeyTimer(string ItemTypeId, Func<TimeSpan> Interval, Func<DEGameState, bool> MayStart);
}
