using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.popups.windows;

/// <summary>
/// Starts an upgrade of the selected structure, or clears an obstacle, in the home town once its price and a builder are there. A
/// click asks the price of what is selected then; what is sent is about what is selected once the price and the builder are there.
/// </summary>
internal sealed class UIButtonClickHandler_Upgrade(
    HomeTown home, bool unselectStructureWhenClicked = false, bool forRemoval = false, int upgradeItemIndex = DEObject_Structure.WholeStructure)
    : UIButtonClickHandler
{
    // Like every button's, the click acts once the press has settled (UIButtonClickHandler), on what is selected by then: the
    // bar's button and the upgrade window's act on the same selection.
    public override void OnClick_Impl()
    {
        if (Input_StructureMovement.GetSelectedStructures() is [var structure, ..])
        {
            Start(structure);
        }
    }

    /// <summary>
    /// The chain behind the click: pay for the work on the structure (or offer what is missing), have a builder for it (or offer to
    /// free one), and send "upgrade" to the town, which plays the structure's sound if the town took it.
    /// </summary>
    internal void Start(DEObject_Structure structure)
    {
        if ((forRemoval ? DEObject.GetCost(structure) : structure.NextUpgradeCost(upgradeItemIndex)) is not { } price)
        {
            return;
        }

        home.Afford(price, () => home.WithFreeBuilder(Send), "Start Upgrade");
    }

    // What is upgraded is what is selected first once the price is paid and a builder is there; nothing when the selection has
    // gone by then.
    private void Send()
    {
        if (Input_StructureMovement.GetSelectedStructures() is [var structure, ..])
        {
            var upgrade = HomeMessages.For(structure, TownMessages.Upgrade).With("upgradeItemIndex", upgradeItemIndex);
            home.Send(upgrade, structure.spreadsheet.upgradeAudioId, soundAt: structure);
        }

        if (unselectStructureWhenClicked)
        {
            Input_StructureMovement.UnselectDeferred();
        }
    }
}
