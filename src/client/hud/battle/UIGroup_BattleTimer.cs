using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.meters;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.hud.battle;

/// <summary>The battle clock. It has no control of its own, but borrows a label of the attacker's meters.</summary>
internal abstract class UIGroup_BattleTimer : UIGroup
{
    private UIControl_Label? targetLabel;

    internal override bool IsVisible() => targetLabel != null;

    internal override void Show()
    {
        // Through their group, because the meters of the run before may still be fading out. Without them it looks again next frame.
        var meters = (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager().GetFirst<UIGroup_ResourceMeters_Attacker>();
        if (meters?.container?.FindControl<UIControl_Label>("percentageOperational") is not { } label)
        {
            return;
        }

        targetLabel = label;
        label.MakeInfoUnique().fontSize = "5%ss";
        label.RemoveAllHandlers();

        // The label writes the clock itself, and lets go of it on the first frame after the timer has given it back.
        label.AddHandler(updateFunc: _ =>
        {
            if (targetLabel != label)
            {
                return false;
            }

            // The colour first: the text's change is what has the label drawn again.
            label.MakeInfoUnique().color = GetTimerColor();
            label.text = GetTimerText();
            return true;
        });
    }

    internal override void Hide()
    {
        targetLabel?.text = "";
        targetLabel = null;
    }

    internal override void Shutdown() => Hide();

    protected static string TimeRemaining(GameScreen_Town_Battle screen) =>
        DEBattleSimulator.CyclesElapsedToTimeRemainingString(screen.battle?.cyclesSinceBattleStarted ?? 0);

    protected virtual string GetTimerText() => "";

    protected virtual string GetTimerColor() => "255,255,255,255";
}

/// <summary>Counts down, in red, to the first deployment, and from there to the end of the raid.</summary>
internal sealed class UIGroup_BattleTimer_Battle(GameScreen_Town_Battle_Attack battleScreen) : UIGroup_BattleTimer
{
    internal override bool ShouldBeVisible() => !UIGroupState.hasBattleEnded;

    protected override string GetTimerText() =>
        battleScreen.HasBattleStarted() ? TimeRemaining(battleScreen) : $"00:{Math.Max(0, (int)battleScreen.timeToStartBattle):00}";

    protected override string GetTimerColor() => battleScreen.HasBattleStarted() ? base.GetTimerColor() : "255,10,10,255";
}

/// <summary>The clock of a replayed battle.</summary>
internal sealed class UIGroup_BattleTimer_Replay(GameScreen_Town_Battle_Replay battleScreen) : UIGroup_BattleTimer
{
    internal override bool ShouldBeVisible() => !UIGroupState.hasBattleEnded;

    protected override string GetTimerText() => TimeRemaining(battleScreen);
}
