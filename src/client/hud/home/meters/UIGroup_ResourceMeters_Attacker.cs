/*
 * Draws what a raid has taken, as the difference between the starting and current figures of the
 * defender's meter group. Update finds that group through the town screen, compares its figures
 * with the pair last drawn, and passes a changed pair to DrawLoot. Build fills in the attacker's
 * names but draws no figures, so the meters wait for the next Update that sees a change.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.bar;
using Varnholt.Framework.values;

namespace Varnholt.Client.hud.home.meters;

/// <summary>The attacker's loot: whatever the defender's meters have lost since the raid began.</summary>
internal sealed class UIGroup_ResourceMeters_Attacker : UIGroup_Panel
{
    private UIGroup_ResourceMeters? mainMeters;

    // The defender's starting and current figures that were last drawn.
    private int maxCash = -1;
    private int cash = -1;
    private int maxBlue = -1;
    private int blue = -1;

    internal override bool ShouldBeVisible() => !UIGroupState.hasBattleEnded;

    internal override void Update()
    {
        base.Update();
        // The search is repeated at each update until it succeeds, since the cast gives null on
        // any other screen; after that the found group is kept.
        mainMeters ??= (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager().GetFirst<UIGroup_ResourceMeters>();
        if (mainMeters == null || container == null)
        {
            return;
        }

        if ((mainMeters._startingCash, mainMeters._cash) != (maxCash, cash))
        {
            (maxCash, cash) = (mainMeters._startingCash, mainMeters._cash);
            DrawLoot(container.FindControl<UIControl_Container>("meterA"), maxCash, cash, UIGroup_ResourceMeters.CashColor);
        }

        if ((mainMeters._startingBlue, mainMeters._blue) != (maxBlue, blue))
        {
            (maxBlue, blue) = (mainMeters._startingBlue, mainMeters._blue);
            // The new pair is already stored here, so without any capacity the meter is looked for
            // only when the figures change, not at every update.
            if (mainMeters._maxBlue > 0)
            {
                DrawLoot(container.FindControl<UIControl_Container>("meterB"), maxBlue, blue, UIGroup_ResourceMeters.BadBlueColor);
            }
            else if (container.FindControl<UIControl_Container>("meterB") != null)
            {
                UIGroup_ResourceMeters.RemoveBadBlueMeter(container);
                container.Realign();
            }
        }
    }

    protected override UIControl_Container Build()
    {
        var root = UISystem.Require<UIControl_Container>("resourceMeters_attacker");
        var attacker = Game.shownTown?.attacker;
        root.SetLabel("playerName", UIHandler_HUD.PlayerNameOf(attacker));
        root.SetLabel("mafiaName", attacker?.groupName);
        UIControl.TryRemove(root, "icon_info");
        UIControl.TryRemove(root, "mafiaInfoButton");
        return root;
    }

    /// <summary>
    /// Starting at 2000 with 1500 left draws 500 and a share of 0.25. A start of zero gives a share
    /// of 0 instead of a division by zero.
    /// </summary>
    private static void DrawLoot(UIControl_Container? meter, int starting, int left, Color color) =>
        UIGroup_ResourceMeters.SetMeterPercentageValueAndColor(meter, starting - left, starting > 0 ? (float)(starting - left) / starting : 0f, color);
}
