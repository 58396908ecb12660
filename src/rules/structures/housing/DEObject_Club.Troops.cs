/*
 * Handles the exchange of troops between towns: asking for them, sending them and taking them in.
 * A request costs gold until the free one is due, and then restarts the wait. Sending first checks
 * that the town has every listed unit and then donates them one by one; receiving houses units and
 * strikes out those that do not fit. The messages share one layout, with units under the
 * consecutive keys 0, 1, 2 and so on, and the loops end at the first missing number.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.structures.housing;

public sealed partial class DEObject_Club
{
    internal const int minutesBetweenTroopRequests = 30;
    internal const int specialCurrencyCostToRequestNowPerHousingSpace = 2;

    /// <summary>
    /// Floor for the price of skipping the wait: 3 free spaces come to 6 and are raised to 10,
    /// while 8 cost 16.
    /// </summary>
    private const int LowestCostToRequestNow = 10;

    internal DateTime lastTroopRequestTime { get; private set; }

    /// <summary>Negative once a free request is due.</summary>
    public TimeSpan timeToNextRequest => TimeSpan.FromMinutes(minutesBetweenTroopRequests) - (Now - lastTroopRequestTime);

    /// <summary>
    /// Elapsed minutes are cut to whole ones, so after 29.5 minutes 1 is still left and the request
    /// still costs gold. The clamp holds the result at 0 however long ago the last request was.
    /// </summary>
    internal int minutesUntilFreeRequest => (int)Math.Clamp(
        minutesBetweenTroopRequests - (long)(Now - lastTroopRequestTime).TotalMinutes, 0, minutesBetweenTroopRequests);

    /// <summary>The gold it takes to ask for troops before the wait is over.</summary>
    public int totalCostToRequestNow => minutesUntilFreeRequest == 0
        ? 0
        : Math.Max(LowestCostToRequestNow, specialCurrencyCostToRequestNowPerHousingSpace * GetHousingSpaceLeft());

    /// <summary>Merges each run of donations to one request, in a numbered batch of messages, into one message.</summary>
    public static void GroupDispatchUnitsMessages(DEObjectData messages, int startingIndex)
    {
        var index = startingIndex;
        while (messages.GetData($"{index}") is { } first && messages.GetData($"{index + 1}") is { } second)
        {
            var sameRequest = first.GetString("id") == TownMessages.DispatchUnits && second.GetString("id") == TownMessages.DispatchUnits
                && first.GetInt("troopRequestId") == second.GetInt("troopRequestId");
            // The index stays put after a merge, so a run of any length folds into its first
            // message; this relies on the removal moving later messages down by one.
            if (sameRequest && messages.RemoveIndexedDataItem(index + 1))
            {
                foreach (var unit in NumberedEntriesOf(second))
                {
                    // The count of entries is also the next free key: after 0 and 1 comes 2.
                    first.SetData($"{NumberedEntriesOf(first).Count()}", unit);
                }
            }
            else
            {
                index++;
            }
        }
    }

    /// <summary>The text itself only matters to the server.</summary>
    internal void DoTroopRequest(string? requestText) => lastTroopRequestTime = Now;

    internal bool WorldContainsUnitsToDispatch(DEObjectData dispatchUnitsMessage)
    {
        var available = town.ListAvailableUnits(false);
        foreach (var record in NumberedEntriesOf(dispatchUnitsMessage))
        {
            if (DEObjectDescriptor.FromData(record) is not { } wanted)
            {
                return Refuse("Unable to restore unit descriptor");
            }

            var match = available.FindIndex(wanted.IsSameKindAndLevel);
            if (match < 0)
            {
                return Refuse($"Unable to find unit to be sent! {wanted}");
            }

            // Each unit can answer for one record only, so two records of the same kind need two
            // units.
            available.RemoveAt(match);
        }

        return true;
    }

    private static IEnumerable<DEObjectData?> NumberedEntriesOf(DEObjectData message)
    {
        for (var i = 0; message.ContainsKey($"{i}"); i++)
        {
            yield return message.GetData($"{i}");
        }
    }

    private bool ProcessRequestTroopsMessage(DEObjectData message)
    {
        // Spending comes last, so no gold is taken when the town has no group or the club is
        // upgrading.
        if (town.groupId <= 0 || upgrading || !town.SpendGold(totalCostToRequestNow, "requestTroops", "requestTroops"))
        {
            return Refuse("Unable to complete troop request!");
        }

        DoTroopRequest(message.GetString("requestText"));
        return true;
    }

    private bool ProcessDispatchUnitsMessage(DEObjectData message)
    {
        if (!WorldContainsUnitsToDispatch(message))
        {
            return Refuse("ProcessDispatchUnitsMessage - Unable to verify that world contains units to be sent. Request to send troops failed.");
        }

        var allDonated = true;
        foreach (var record in NumberedEntriesOf(message))
        {
            var housingSpace = DonateUnitLocal(town, record);
            if (housingSpace == 0)
            {
                allDonated = false;
                break;
            }

            town.gameStats.donatedTroops += housingSpace;
        }

        // Needed even after an early break, since units donated before it are already gone.
        town.ResetWorldHousingSpaceLeftCache();
        return allDonated;
    }

    /// <summary>Units that do not fit are struck from the message, so that it ends up listing what really arrived.</summary>
    private bool ProcessReceiveTroopsMessage(DEObjectData message)
    {
        for (var i = 0; message.ContainsKey($"{i}"); i++)
        {
            if (DEObjectDescriptor.FromData(message.GetData($"{i}")) is not { } descriptor)
            {
                DEDebug.LogError("ProcessReceiveTroopsMessage - error deserializing descriptor");
                continue;
            }

            var unit = descriptor.InstantiateAsUnit();
            if (unit is not null && HouseUnit(unit, force: false))
            {
                Welcome(unit, message.GetString("sender"));
                continue;
            }

            DEDebug.LogWarning($"Error housing unit: {unit}");
            if (message.RemoveIndexedDataItem(i))
            {
                // The next record has moved into this number, so the number must be visited again.
                // If the removal fails the index moves on, which keeps the loop from repeating
                // forever.
                i--;
            }
        }

        return true;
    }

    private void Welcome(DEObject_Unit unit, string? sender)
    {
        var scatter = DrawRandomPoint(town) * 2f;
        unit.SetPosition(new Vector2(scatter.X, 49f - scatter.Y));
        unit.SetState(StateId.IdleMove);
        Presentation.Notices.Report(UIText.Get("request_troops_receive", sender, unit.spreadsheet.niceName));
        // Counted in housing space, not heads.
        town.gameStats.receivedTroops += unit.spreadsheet.housingSpace;
    }
}
