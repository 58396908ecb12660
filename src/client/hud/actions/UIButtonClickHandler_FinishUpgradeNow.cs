namespace Varnholt.Client;

/// <summary>Finishes the selected structure's upgrade for gold.</summary>
public sealed class UIButtonClickHandler_FinishUpgradeNow : UIButtonClickHandler
{
    public static bool SendFinishUpgradeMessage(int structureId) =>
        HomeMessages.Send(new DEObjectData().With("id", "finishUpgrade").With("objectId", structureId), "ui_spend_gold");

    public override void OnClick_Impl()
    {
        if (Input_StructureMovement.GetSelectedStructures() is not [var structure, ..])
        {
            return;
        }

        if (MapView.mapRoot?.GetFirstHandlerOfType<UIHandler_TutorialController>() != null)
        {
            Finish();
            return;
        }

        var price = DECurrencyAmount.Gold(structure.ComputeRunesForFinishingUpgradeNow());
        ActionDialogs.Ask("confirm", UIText.Get("finish_upgrade_confirm", price.ToUIString()), () => HomeMessages.Afford(price, Finish));
    }

    private static void Finish()
    {
        if (Input_StructureMovement.GetSelectedStructures() is [var structure, ..])
        {
            SendFinishUpgradeMessage(structure.id);
        }

        Input_StructureMovement.UnselectDeferred();
    }
}
