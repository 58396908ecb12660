/*
 * Fills the strip of unit cards from the battle's available attackers, and turns a click or a drag
 * on a card into a selected unit type or a deployment. The base class builds the cards and tracks
 * the drag, then calls back into the handlers here. Selecting and deploying need
 * GameScreen_Town_Battle_Attack; on another screen the cards are disabled once built.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.descriptors;

namespace Varnholt.Client.hud.actions;

/// <summary>The attacker's army: to deploy from in a raid, and only to look at in a replay.</summary>
internal sealed class UIGroup_BattleUnitsPanel : UIGroup_ObjectSelectionBar
{
    private const string MarkId = "selected_item_background";

    private static GameScreen_Town_Battle? battleScreen => GetCurrentScreen<GameScreen_Town_Battle>();

    // A deployed hero's card is still needed for its ability.
    internal override bool ShouldBeVisible() =>
        (base.ShouldBeVisible() || containsHero) && !UIGroupState.hasBattleEnded && battleScreen?.world is not { retreatStarted: true };

    internal override void Show()
    {
        base.Show();
        // Card positions are read here, so this must follow the Realign in base.Show.
        ShrinkToCards();
        if (container == null || Game.currentScreen is GameScreen_Town_Battle_Attack)
        {
            return;
        }

        container.FindControls<UIControl_Button>().ForEach(button => button.enabled = false);
        var pane = container.Require<UIControl_ScrollPane>();
        pane.MakeInfoUnique().axis = "";
        pane.Realign();
    }

    protected override IReadOnlyDictionary<string, DEObjectQuantity> GetAvailableObjectsList() =>
        battleScreen?.battle?.attackersAvailableUnits ?? [];

    protected override void ClickHandler(DEObjectQuantity quantity, UIControl_Container button)
    {
        if (Game.currentScreen is not GameScreen_Town_Battle_Attack attack)
        {
            return;
        }

        attack.selectedUnitType = quantity;
        // One pass moves the mark: it is added to the clicked card if missing and taken off the
        // others, so a second click on the same card changes nothing.
        foreach (var card in button.parent?.children.OfType<UIControl_Container>() ?? [])
        {
            var mark = card.FindControl<UIControl>(MarkId);
            if (card == button && mark == null)
            {
                card.Require<UIControl_Container>("item_background").CreateAndAddControl(MarkId);
            }
            else if (card != button)
            {
                mark?.RemoveFromTree();
            }
        }
    }

    protected override void DragOutHandler(DEObjectQuantity quantity, UIControl_Container button)
    {
        base.DragOutHandler(quantity, button);
        ClickHandler(quantity, button);
    }

    protected override void EndDragout(Vector2 position, DEObjectQuantity quantity, UIControl_Container button)
    {
        // The base calls this from Update once the pointer is up. When Peek yields no unit, the
        // drag ends without effect.
        if (Game.currentScreen is GameScreen_Town_Battle_Attack attack && quantity.Peek() is { } unit)
        {
            ClickHandler(quantity, button);
            attack.DeployUnit(unit, MapView.TouchPosToMap(position));
        }
    }

    /// <summary>A small army leaves the corners of the screen to the battle.</summary>
    private void ShrinkToCards()
    {
        if (container?.Require<UIControl_Grid>().children is [.., var last])
        {
            // Right edge of the last card, plus 1, plus what the container adds around its pane: a
            // card at 300 that is 60 wide, with a 500 container and a 480 pane, needs 381. On a
            // screen whose shorter side is 762 that is 50 percent.
            float needed = last.position.X + last.width + 1f + container.width - container.Require<UIControl_ScrollPane>().width;
            container.MakeInfoUnique().maxWidth = LayoutText.Percent(100f * needed / Math.Min(Display.Width, Display.Height)) + "ss";
            container.Realign();
        }
    }
}
