/*
 * Lets a player start a party in a unit storage building, in the home town or in one being
 * visited. Both paid buttons come from _CreateThrowPartyButton, which shows a tip, asks for
 * confirmation and then calls the throwParty action it was given. At home that action pays through
 * Afford and sends a message to the town; for a guest it takes the price from the last known home
 * town and puts a request to the server. The ticket button spends a card instead.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    /// <summary>Asks the server for something in a visited town that the visitor has paid for.</summary>
    private static void RequestFavour(string action, DEGameState host, DEObject? target, Action onGranted, string failureTextId)
    {
        // The action serves both as the request's name and as its id field. The host's world says
        // where it applies, and the visitor's own player name says who asks.
        var request = new DEServerRequest(action, Answered)
            .With("id", action)
            .With("targetGameStateId", host.worldId)
            .With("actorName", Game.lastKnownHomeTown?.playerName);
        // A favour that concerns no single object passes a null target and goes out without an
        // objectId.
        Game.serverConnection.Enqueue(target == null ? request : request.With("objectId", target.id));
        Input_StructureMovement.CancelStructureActions();

        void Answered(DEObjectData answer)
        {
            // The answer may come after the guest has gone home; it still acts on what the guest saw.
            if (answer.GetString("status") == "OK")
            {
                // The change on this client, such as StartParty on the building, waits for the
                // server's OK; any other status only shows the failure text.
                onGranted();
            }
            else
            {
                UserMessages.ReportId(failureTextId);
            }
        }
    }

    private static void ThrowPartyAsGuest(DEObject_UnitStorage building, DECurrencyAmount price)
    {
        // Payment comes before the request. With no known home town the comparison yields false,
        // and the player sees the same notice as when the deduction is refused.
        if (Game.lastKnownHomeTown?.DeductCurrency(price, "throw_party", "another_city") == true)
        {
            RequestFavour("throw_remote_party", building.town, building, () => building.StartParty(), "sorry_couldnt_start_party");

            // The host's bar has nothing more to offer a guest who has paid for the party.
            Input_StructureMovement.SelectStructure(null);
        }
        else
        {
            ActionDialogs.Tell("info", UIText.Get("party_you_need_more_moolah"));
        }
    }

    private UIControl_Container? CreateThrowPartyButton(DEObject_Structure structure) =>
        _CreateThrowPartyButton(structure, (building, price) => home?.Afford(price, () => home?.Send(building, TownMessages.StartParty), "Start Party"));

    /// <summary>
    /// IsWorking does not look at hit points, so they are tested here, along with the home town
    /// that has to pay.
    /// </summary>
    private UIControl_Container? CreateThrowPartyOnAnotherTownButton(DEObject_Structure structure) =>
        structure.hitPoints > 0f && Game.lastKnownHomeTown != null ? _CreateThrowPartyButton(structure, ThrowPartyAsGuest) : null;

#pragma warning disable IDE1006 // The builder that the home and the guest's party buttons share goes by this name.
    private UIControl_Container? _CreateThrowPartyButton(DEObject_Structure structure, Action<DEObject_UnitStorage, DECurrencyAmount> throwParty)
#pragma warning restore IDE1006
    {
        if (structure is not DEObject_UnitStorage { canThrowParty: true, costToThrowParty: { } fullPrice } building
            || !DE.settings.enableParty || !IsWorking(building))
        {
            return null;
        }

        // Guests pay half.
        var price = IsAtHome ? fullPrice : fullPrice / 2;
        // With a full price of 100 a guest sees 50, and that same amount is named in the question
        // and handed to throwParty. A party already going on disables the button instead of
        // removing it.
        return ActionButtons.Create("partyButton", "party", "icon_party_ticket", price, ActionTints.Party)
            .EnabledWhile(() => !building.isThereAPartyGoingOn)
            .OnClickAtOnce(() => ActionDialogs.Tip("throw_party", "party_tip", width: 80, height: 70, Confirm));

        void Confirm() => ActionDialogs.Ask("party", UIText.Get("party_confirm", price.ToUIString()), () =>
        {
            // For a guest this returns before the server has answered, so the rebuild that follows
            // does not wait for the party to begin.
            throwParty(building, price);
            RepopulateMenu();
        });
    }

    private UIControl_Container? CreateThrowPartyWithTicketButton(DEObject_Structure structure) =>
        structure is DEObject_UnitStorage { canThrowParty: true, isThereAPartyGoingOn: false } && IsWorking(structure)
            ? CreateUseItemButton<DEItem_ThrowParty>(structure, TownMessages.UsePartyTicket, "party", "icon_party_ticket", ActionTints.Party)
            : null;
}
