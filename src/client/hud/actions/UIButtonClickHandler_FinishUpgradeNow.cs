using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;

namespace Varnholt.Client.hud.actions;

/// <summary>
/// Finishes the selected structure's upgrade in the home town for gold: the price is the one of what was selected at the click,
/// and what is finished is what is selected first once the price is paid, nothing when the selection has emptied by then.
/// </summary>
internal sealed class UIButtonClickHandler_FinishUpgradeNow(HomeTown home) : UIButtonClickHandler
{
    public static bool SendFinishUpgradeMessage(HomeTown home, int structureId) =>
        home.Send(HomeMessages.For(TownMessages.FinishUpgrade).With("objectId", structureId), "ui_spend_gold");

    public override void OnClick_Impl()
    {
        if (Input_StructureMovement.GetSelectedStructures() is not [var structure, ..])
        {
            return;
        }

        if (UIGroupState.tutorialRunning)
        {
            Finish();
            return;
        }

        var price = DECurrencyAmount.Gold(structure.ComputeRunesForFinishingUpgradeNow());
        var question = UIText.Get("finish_upgrade_confirm", price.ToUIString());
        ActionDialogs.Ask("confirm", question, () => home.Afford(price, Finish, "finish_upgrade"));
    }

    private void Finish()
    {
        if (Input_StructureMovement.GetSelectedStructures() is [var structure, ..])
        {
            SendFinishUpgradeMessage(home, structure.id);
        }

        Input_StructureMovement.UnselectDeferred();
    }
}
