/*
 * Adds parties to buildings that store units, timed by one end time that is compared with the
 * clock. A party can be bought, thrown by someone else or started with a ticket; the three
 * handlers make their own checks and then meet in StartParty, which sets the end time. Whether a
 * party is on is worked out afresh at each reading, and UpdatePartyState compares that answer with
 * the last one it saw to know when to reset the cached housing space.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.structures.housing;

public abstract partial class DEObject_UnitStorage
{
    private bool _partyState;

    internal DateTime partyEndTime { get; set; }

    public virtual bool canThrowParty => false;

    public virtual string partyPrefabName => "";

    /// <summary>A party pauses while the building is upgrading or in ruins, but its clock runs on.</summary>
    public bool isThereAPartyGoingOn => world is not null && Now < partyEndTime && !upgrading && hitPoints > 0f;

    public DECurrencyAmount? costToThrowParty => DECurrencyAmount.FromString(spreadsheet.GetString("partyCost", "", false));

    /// <summary>
    /// Follows the clock alone, so it keeps falling while an upgrade or ruin pauses the party.
    /// </summary>
    public TimeSpan partyTimeLeft => Now < partyEndTime ? partyEndTime - Now : TimeSpan.Zero;

    private TimeSpan PartyDuration => spreadsheet.GetTimeSpan("partyDuration", TimeSpan.Zero);

    public static bool IsTherePartyGoingOn(DEGameState world) =>
        world.objects.Any(candidate => candidate is DEObject_UnitStorage { isThereAPartyGoingOn: true });

    /// <summary>Starts a party, or starts a running one again from now.</summary>
    public bool StartParty()
    {
        if (!CheckPartyDuration())
        {
            return false;
        }

        // Counts from now and does not add to what is left: with 1 hour to go and a duration of 2,
        // the party ends in 2 hours, not 3, plus the extra time from equipped cards.
        partyEndTime = Now + PartyDuration + DEItem_PartyEnhance.GetExtraPartyTime(equippedItems);
        Presentation.Sound.Play("start_party");
        return true;
    }

    /// <summary>A negative span lengthens the party.</summary>
    internal void ReducePartyTimeBy(TimeSpan ts) => partyEndTime -= ts;

    private static bool RefuseParty(string error)
    {
        DEDebug.LogErrorWithStackTrace(error);
        return false;
    }

    private bool CheckPartyDuration() => PartyDuration > TimeSpan.Zero || RefuseParty("Invalid party length");

    private void UpdatePartyState()
    {
        // Polling catches changes that no message announces, such as the clock running out or an
        // upgrade starting. The cache is reset at the end of a party as well as at its start.
        if (_partyState != isThereAPartyGoingOn)
        {
            _partyState = !_partyState;
            world?.ResetWorldHousingSpaceLeftCache();
        }
    }

    private bool ProcessStartPartyMessage()
    {
        if (!DE.settings.enableParty)
        {
            return RefuseParty("Cannot start party - feature is disabled on server!");
        }

        if (isThereAPartyGoingOn)
        {
            return RefuseParty("Unable to start a party as there's one going on already!");
        }

        if (upgrading)
        {
            return RefuseParty("Cannot start party while upgrading building!");
        }

        if (costToThrowParty is not { amount: > 0 } price)
        {
            return RefuseParty("Invalid currency amount for party.");
        }

        // StartParty makes this check too, but by then the price would be gone, so it has to pass
        // before the deduction.
        if (!CheckPartyDuration())
        {
            return false;
        }

        if (!town.DeductCurrency(price, "party", "house_party"))
        {
            return RefuseParty("Not enough currency for party.");
        }

        StartParty();
        town.gameStats1.partiesThrown++;
        foreach (var entry in housedUnits)
        {
            // Puts residents back to idle so that they take up the party from there; entries
            // without a unit object are skipped.
            entry.obj?.SetState(StateId.Idle);
        }

        return true;
    }

    /// <summary>
    /// Costs this town nothing and does not look at upgrades: the end time is set even if the party
    /// stays paused until the building is ready.
    /// </summary>
    private bool ProcessRemotePartyMessage(DEObjectData message)
    {
        Report("party_being_thrown_for_you", message.GetString("actorName"));
        StartParty();
        return true;
    }

    private bool ProcessPartyTicketMessage(DEObjectData message)
    {
        if (GetItemFromInventoryMessage(message) is not DEItem_ThrowParty ticket)
        {
            return false;
        }

        if (upgrading)
        {
            return Refuse("Structure is  upgrading!");
        }

        // The order matters: the ticket is used up only if the duration is valid, and the party
        // starts only if the ticket was really removed. A running party is no obstacle here; it
        // starts again from now.
        return CheckPartyDuration() && town.inventory.RemoveItem(ticket) && StartParty();
    }
}
