using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>A mortar at work on its next level, selected, and the finish-now click on it with gold to pay for it.</summary>
public sealed class FinishUpgradeNowTests : PlacedStructureTest<DEObject_Mortar>
{
    private readonly List<DEObjectData> _sent = [];

    public FinishUpgradeNowTests()
        : base("mortar", new Vector2(25.5f, 25.5f), selectable: true, clock: () => new DateTime(2030, 1, 1))
    {
    }

    // The price is that of what was selected at the click; what is finished is what is still selected once the player has said
    // yes, and nothing is when the selection has gone by then.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finishing_now_finishes_what_is_selected_when_the_player_says_yes(bool stillSelected)
    {
        Assert.Equal(0, Town.DepositCurrency(DECurrencyAmount.Gold(1000)));
        Structure.StartUpgrading(DEObject_Structure.WholeStructure);
        Input_StructureMovement.SelectStructure(Structure);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);

        new UIButtonClickHandler_FinishUpgradeNow(new HomeTown(Town, Send)).OnClick_Impl();
        Step(2);
        if (!stillSelected)
        {
            Input_StructureMovement.SelectStructure(null);
        }

        Click(Game.uiSafeArea.FindControls<UIControl_Container>().Single(control => control.id == "confirm_button"));
        Step(2);

        var finished = _sent.Where(message => message.GetString("id") == TownMessages.FinishUpgrade).Select(message => message.GetInt("objectId"));
        Assert.Equal(stillSelected ? [Structure.id] : [], finished);
        Assert.Equal(!stillSelected, Structure.upgrading);
    }

    private bool Send(DEObjectData message, bool flushQueue)
    {
        _sent.Add(message);
        return Town.ProcessMessage(message);
    }
}
