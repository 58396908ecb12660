using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.actions;
using Varnholt.Client.popups;

namespace Varnholt.Client.hud.battle.replay;

/// <summary>A control of a running replay that sits above the unit bar, and drops into its corner once the bar has gone.</summary>
internal abstract class UIGroup_AboveUnitBar(string loweredOffset) : UIGroup_Panel
{
    private bool wasUnitsPanelVisible;

    internal override bool ShouldBeVisible() => !UIGroupState.hasBattleEnded;

    internal override void Update()
    {
        base.Update();
        var unitBar = (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager().GetFirst<UIGroup_BattleUnitsPanel>();
        if (wasUnitsPanelVisible && container != null && unitBar?.IsVisible() != true)
        {
            wasUnitsPanelVisible = false;
            container.MakeInfoUnique().offset = loweredOffset;
            container.Realign();
        }
    }

    protected override void OnShown(UIControl_Container root) => wasUnitsPanelVisible = true;
}

/// <summary>Steps a replay through single, double, fourfold and eightfold speed.</summary>
internal sealed class UIGroup_ReplaySpeed() : UIGroup_AboveUnitBar("-1%ss, -1%ss")
{
    private const int TopSpeed = 8;

    /// <summary>The green button at single speed; each click doubles the pace of the replay on show, and eightfold goes back to single.</summary>
    internal static UIControl_Container CreateButton()
    {
        var button = UISystem.Require<UIControl_Container>("replay_speed_button");
        button.AfterClick(() =>
        {
            if (Game.currentScreen is not GameScreen_Town_Battle_Replay screen)
            {
                return;
            }

            screen.replaySpeed = screen.replaySpeed < TopSpeed ? screen.replaySpeed * 2 : 1;
            button.SetLabel("upperText", $"{screen.replaySpeed}x");
            button.Realign();
        });
        return button;
    }

    protected override UIControl_Container Build() => CreateButton();
}

/// <summary>Marks a battle that is still being fought.</summary>
internal sealed class UIGroup_LiveReplay() : UIGroup_AboveUnitBar("2%ss, -2%ss")
{
    /// <summary>The yellow "live raid" label, on the heads-up layer that draws it over the town.</summary>
    internal static UIControl_Container CreateLabel() => UISystem.Require<UIControl_Container>("live_replay_label");

    protected override UIControl_Container Build() => CreateLabel();
}
