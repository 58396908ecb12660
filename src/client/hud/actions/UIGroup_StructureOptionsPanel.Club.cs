/*
 * Builds the menu buttons for a club's vault, its alliance and its troop requests, and those that
 * fill or empty a structure that can house units. Each Create method returns null when the
 * structure's type or state rules its button out. Clicks open a dialog or window, set a
 * UIGroupState flag, or send a town message through home. A troop request goes from its button,
 * past the group check and a confirmation if it costs gold, into DoTroopRequest for its text.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.mafia;
using Varnholt.Framework.settings;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    // Both the id of the stock text and the preference that remembers the player's own.
    private const string RequestTextKey = StockLines.TroopRequest;
    private const int MaxRequestTextLength = 30;
    private const string VaultAmountWidth = "10%ss";

    private UIControl_Container? CreateCollectVaultContentsButton(DEObject_Structure structure)
    {
        if (structure is not DEObject_Club club || !club.IsConnectedToNetwork())
        {
            return null;
        }

        var button = ActionButtons.Create("vaultButton", "collect_currency", "icon_vault", tint: ActionTints.Vault);
        var contents = UIGroup.CreateMultiCurrencyDescriptor(club.GetVaultContents());
        contents.MakeInfoUnique().offset = "-1.25%ss,1.25%ss";

        // A vault holds millions: a long amount shrinks to the face of its button rather than run over the next one.
        foreach (var amount in contents.FindControls<UIControl_Label>())
        {
            amount.MakeInfoUnique().maxWidth = VaultAmountWidth;
        }

        button.Require<UIControl_Button>().Add(contents, realign: false);
        return button
            .OnClick(() => ActionDialogs.Ask(
                "confirm", UIText.Get("collect_vault_contents"), () => home?.Send(club, TownMessages.CollectVaultContents)))
            .Enabled(club.VaultHasAnyContents());
    }

    private static UIControl_Container? CreateAlliancesButton(DEObject_Structure structure) =>
        structure is DEObject_Club { level: > 0 } && structure.IsConnectedToNetwork()
            ? ActionButtons.Create("allianceButton", "alliance", "icon_mafia")
                .OnClick(() => PopupWindow_GroupView.Display(structure.town.groupId))
            : null;

    /// <summary>
    /// Needs room for at least one more unit. A club gets the button only when the
    /// Debug.PopulateClubs preference is 1.
    /// </summary>
    private static UIControl_Container? CreatePopulateMenu(DEObject_Structure structure) =>
        structure is DEObject_PopulatableStructure house && house.HasHousingSpace(1) && IsWorking(house)
        && (house is not DEObject_Club || Preferences.GetInt("Debug.PopulateClubs") == 1)
            ? ActionButtons.Create("populateButton", "populate", "icon_defend").OnClick(() => UIGroupState.populateBuildingPanelOpen = true)
            : null;

    private UIControl_Container? CreateEmptyMenu(DEObject_Structure structure)
    {
        if (structure is not DEObject_PopulatableStructure { usedHousingSpace: > 0 } house || !IsWorking(house))
        {
            return null;
        }

        return ActionButtons.Create("disperseButton", "disperse", "icon_unguard").OnClick(() =>
        {
            // Taken before the send, which can change the space left.
            var wasFull = house.GetHousingSpaceLeft() <= 0;
            home?.Send(house, TownMessages.Empty);
            // The menu is rebuilt only where its set of buttons may change: a full house had no
            // populate button, and an emptied one loses this button. Going from 5 used to 3 in a
            // house of 10 is neither case.
            if (wasFull || house.usedHousingSpace == 0)
            {
                RepopulateMenu();
            }
        });
    }

    private UIControl_Container? CreateRequestTroopsButton(DEObject_Structure structure)
    {
        if (structure is not DEObject_Club { level: > 0 } club || club.GetHousingSpaceLeft() == 0 || !IsWorking(club))
        {
            return null;
        }

        var price = club.totalCostToRequestNow > 0 ? DECurrencyAmount.Gold(club.totalCostToRequestNow) : null;
        return ActionButtons.Create("requestTroopsButton", "request_troops", "icon_trooprequest", price).OnClick(() =>
        {
            // A negative groupId ends the request here, with a notice in place of the dialogs.
            if (club.town.groupId < 0)
            {
                UserMessages.ReportId("request_troops_needtobelong", allowRepetitions: false);
            }
            else if (club.totalCostToRequestNow is > 0 and var gold)
            {
                ActionDialogs.Tell("request_troops_nobreak", UIText.Get("request_troops_confirmnow", UIText.FormatNumber(gold)), DoTroopRequest);
            }
            else
            {
                DoTroopRequest();
            }
        });
    }

    /// <summary>Asks for the words of a troop request for the home town's club, and sends it when the town can pay.</summary>
    private void DoTroopRequest()
    {
        // The club is looked up in the home town rather than taken from the menu, and the dialog's
        // callbacks keep using this one.
        if (home?.town.RetrieveFirst<DEObject_Club>() is not { } club)
        {
            return;
        }

        PopupWindows.DisplayTextEntryPopUp(
            UIText.Get("request_troops_nobreak"), UIText.Get("request_troops_text"), OrStockText(Preferences.GetString(RequestTextKey)),
            entered => Request(OrStockText(entered)), onCancelDelegate: null, MaxRequestTextLength, "okay_exclamation", 75, 75,
            cancelButtonTextId: null, autoOpenKeyboard: true, disableOKButtonUntilTextEntered: false);

        // Serves both ends of the dialog: it fills the box with the remembered text or the stock
        // one, and replaces an empty entry, so OK can stay enabled on an empty box.
        static string OrStockText(string? text) => string.IsNullOrEmpty(text) ? UIText.Get(RequestTextKey) : StockLines.InReadersLanguage(text);

        void Request(string text)
        {
            // Worked out when the text is confirmed, not when the dialog opens. A cost of 50 with
            // 30 gold leaves 20 missing and stops here; with 80 gold the difference is -30 and the
            // request goes on.
            if (club.totalCostToRequestNow - club.town.gold is > 0 and var missing)
            {
                PopupWindows.DisplayNeedMoreGoldPopUp(missing);
                return;
            }

            if (home?.Send(HomeMessages.For(club, TownMessages.RequestTroops).With("requestText", text)) == true)
            {
                AudioManager.Play(club.spreadsheet.upgradeAudioId, club);
            }

            // Remembered whether or not the town took the request, but not when gold was short, as
            // that path has returned.
            Preferences.SetString(RequestTextKey, text);
        }
    }
}
