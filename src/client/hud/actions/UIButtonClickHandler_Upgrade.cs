using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.hud.handlers.controls;
using Varnholt.Client.hud.home.bar;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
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
    // Like every button's, the click acts once the press has settled (UIButtonClickHandler), on what is selected by then: the
    // bar's button and the upgrade window's act on the same selection.
    public override void OnClick_Impl()
    {
        if (HomeMessages.Town is { } town && Input_StructureMovement.GetSelectedStructures() is [var structure, ..])
        {
            Start(town, structure, message => HomeMessages.Send(message, structure.spreadsheet.upgradeAudioId, soundAt: structure));
        }
    }

    /// <summary>
    /// The chain behind the click: pay for the work (or offer what is missing), have a builder for it (or offer to free one), and
    /// send "upgrade" through <paramref name="send"/>, which answers whether the town took it.
    /// </summary>
    internal void Start(DEGameState town, DEObject_Structure structure, Func<DEObjectData, bool> send)
    {
        if ((forRemoval ? DEObject.GetCost(structure) : structure.NextUpgradeCost(upgradeItemIndex)) is not { } price)
        {
            return;
        }

        PopupWindows.DoActionWithCurrencyOffer(town, price, () => UIHandler_HUD.OfferToFreeBuilderAndPerformAction(town, () =>
        {
            send(HomeMessages.For(structure, TownMessages.Upgrade).With("upgradeItemIndex", upgradeItemIndex));
            if (unselectStructureWhenClicked)
            {
                Input_StructureMovement.UnselectDeferred();
            }
        }, onlyIfNoFreeBuilders: true));
    }
}
