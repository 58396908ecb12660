using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.bar;

namespace Varnholt.Client.hud.home.panels;

/// <summary>What the top of the screen says about the player.</summary>
internal abstract class UIGroup_PlayerInfo : UIGroup_Panel
{
    internal override bool ShouldBeVisible() =>
        UIGroupState.allowPlayerInfo && !UIGroupState.chatPanelOpen && !UIGroupState.verudOvizWindow && !UIGroupState.rewardsScreen;
}

/// <summary>The home town's top bar, which <see cref="UIHandler_HUD"/> keeps up to date.</summary>
internal sealed class UIGroup_PlayerInfo_Home : UIGroup_PlayerInfo
{
    protected override UIControl_Container Build()
    {
        var root = UISystem.Require<UIControl_Container>("upperHud");
        // A bar drawn without the name is not filled at all.
        if (Game.shownTown is { } town && root.FindControl<UIControl_Label>("playerName") != null)
        {
            root.SetLabel("playerName", town.playerName);
            root.SetLabel("trophies", $"{town.totalTrophies}");
        }

        return root;
    }
}

/// <summary>The fewest and the most skulls that a raid can bring.</summary>
internal sealed class UIGroup_MinMaxSkulls : UIGroup_PlayerInfo
{
    internal override bool ShouldBeVisible() =>
        !UIGroupState.hasBattleEnded && !GameScreen_Town_Battle_Attack.removeHonourIndicator
        && Game.currentScreenId != GameScreenId.Town_BattleSinglePlayer;

    protected override UIControl_Container Build()
    {
        var root = UISystem.Require<UIControl_Container>("battle_skull_indicator");
        if (Game.currentScreen is not GameScreen_Town_Battle_Attack attack)
        {
            UIControl.TryRemove(root, "minMaxSkulls");
            return root;
        }

        if (attack.isShowdownRaid)
        {
            root.SetSprite("minSkullsIcon", "icon_crown");
            root.SetSprite("maxSkullsIcon", "icon_crown");
        }

        root.SetLabel("minSkulls", $"{attack.minSkulls}");
        root.SetLabel("maxSkulls", $"{attack.maxSkulls}");
        return root;
    }
}
