/*
 * Adds names and a status line to the meters that the base class builds for the town on show.
 * Build sets the names once and either wires the info buttons or, in battle, takes them away.
 * Update then works out the destroyed share and rewrites the line only when its value differs from
 * lastPercentageFunctional, which holds a different measure in a showdown than elsewhere.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.bar;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.social.account.stats;
using Varnholt.Client.social.mafia;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.hud.home.meters;

/// <summary>The meters of somebody else's town, with its names and a line on how much of it still stands.</summary>
internal sealed class UIGroup_ResourceMeters_NoRunes : UIGroup_ResourceMeters
{
    // What the line last showed: the share still standing, or in a showdown the share destroyed that its points were worked from.
    private float lastPercentageFunctional = -1f;

    /// <summary>
    /// Outside a battle the meters stay up regardless of hasBattleEnded; in one they go as soon as
    /// it is set.
    /// </summary>
    internal override bool ShouldBeVisible() => Game.currentScreen is not GameScreen_Town_Battle || !UIGroupState.hasBattleEnded;

    internal override void Update()
    {
        base.Update();
        if (container == null || Game.currentScreen is not GameScreen_Town || Game.shownTown is not { } town)
        {
            return;
        }

        var destroyed = town.CalcPercentageOfDestroyedStructures();
        if (town.isShowdownRaid)
        {
            // The unrounded share is compared, so any change in it recalculates the points. The
            // field starts at -1, which no share equals, so the first update writes the line.
            if (destroyed != lastPercentageFunctional)
            {
                lastPercentageFunctional = destroyed;
                container.SetLabel("percentageOperational", $" {ShowdownPoints(town, destroyed)} ");
            }

            return;
        }

        // The cast cuts off the fraction: a destroyed share of 0.255 leaves 74.5 and shows 74. The
        // text is therefore rewritten only when a whole percent is crossed.
        var functional = (int)((1f - destroyed) * 100f);
        if (functional != lastPercentageFunctional)
        {
            lastPercentageFunctional = functional;
            container.SetLabel("percentageOperational", UIText.Get("operational", $"{functional}"));
        }
    }

    protected override UIControl_Container? Build()
    {
        // Without a base container or a town there is nothing to label, and null is passed on to
        // the caller.
        if (base.Build() is not { } root || Game.shownTown is not { } town)
        {
            return null;
        }

        root.FindControl<UIControl>("percentageOperational")?.visible = true;
        if (Game.currentScreen is GameScreen_Town_Battle)
        {
            UIControl.TryRemove(root, "icon_info");
            UIControl.TryRemove(root, "mafiaInfoButton");
            root.Require<UIControl>("playerName").MakeInfoUnique().offset = "-0.5%ss,0.5%ss";
        }
        else
        {
            root.FindButton("playerInfoButton")?.AddHandler(clickFunc: _ => PopupWindow_PlayerStats.Display(town, false));
            root.FindButton("mafiaInfoButton")?.AddHandler(clickFunc: _ => ShowMafia(town));
        }

        // A single-player level has no player behind it, so its title takes the name's place and
        // the mafia name is left blank.
        var (playerName, mafiaName) = Game.currentScreen is GameScreen_Town_Battle_Attack_SinglePlayer
            ? (UIText.Get($"level_{GameScreen_Town_Battle_Attack_SinglePlayer.levelId}_title"), "")
            : (town.playerName, UIHandler_HUD.MafiaNameOf(town));
        root.SetLabel("playerName", playerName);
        root.SetLabel("mafiaName", mafiaName);
        root.AddHandler<UIHandler_AlphaFadeIn>();
        return root;
    }

    private static void ShowMafia(DEGameState town)
    {
        // A town whose groupId is zero or less has no group to open, so the click does nothing.
        if (town.groupId > 0)
        {
            PopupWindow_GroupView.Display(town.groupId);
        }
    }

    /// <summary>
    /// The share of destroyed defences is read at the time of the call, but only a change in the
    /// overall share makes Update call this.
    /// </summary>
    private static int ShowdownPoints(DEGameState town, float destroyed) => DEGameState.CalcChangeGivenMinMaxPoints(
        town.battleMinPoints,
        town.battleMaxPoints,
        destroyed,
        attacker: null,
        attackersLostUnits: null,
        isShowdownRaid: true,
        town.CalcPercentageOfDestroyedDefensiveStructures());
}
