using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.hud.handlers.controls;
using Varnholt.Client.hud.home.bar;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.hud.actions;

/// <summary>
/// Starts an upgrade of the selected structure, or clears an obstacle, once its price and a builder are there. A click reads the
/// selection and asks the price once, and hands both on.
/// </summary>
internal sealed class UIButtonClickHandler_Upgrade(
    bool unselectStructureWhenClicked = false, bool forRemoval = false, int upgradeItemIndex = DEObject_Structure.WholeStructure)
    : UIButtonClickHandler
{
    public override void OnClick_Impl()
    {
        if (Input_StructureMovement.GetSelectedStructures() is [var structure, ..] && PriceOf(structure) is { } price)
        {
            HomeMessages.Afford(price, () => UIHandler_HUD.OfferToFreeBuilderAndPerformAction(() => Send(structure), onlyIfNoFreeBuilders: true));
        }
    }

    private DECurrencyAmount? PriceOf(DEObject_Structure structure) =>
        forRemoval ? DEObject.GetCost(structure) : structure.NextUpgradeCost(upgradeItemIndex);

    private void Send(DEObject_Structure structure)
    {
        var upgrade = HomeMessages.For(structure, TownMessages.Upgrade).With("upgradeItemIndex", upgradeItemIndex);
        HomeMessages.Send(upgrade, structure.spreadsheet.upgradeAudioId, soundAt: structure);
        if (unselectStructureWhenClicked)
        {
            Input_StructureMovement.UnselectDeferred();
        }
    }
}
