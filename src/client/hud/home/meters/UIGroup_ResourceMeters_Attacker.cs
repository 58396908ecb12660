using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.bar;

namespace Varnholt.Client.hud.home.meters;

/// <summary>The attacker's loot: whatever the defender's meters have lost.</summary>
internal sealed class UIGroup_ResourceMeters_Attacker : UIGroup_Panel
{
    private readonly Dictionary<ResourceMeter, (int Starting, int Left)> _drawn = [];
    private UIGroup_ResourceMeters? _mainMeters;

    internal override bool ShouldBeVisible() => !UIGroupState.hasBattleEnded;

    internal override void Update()
    {
        base.Update();
        _mainMeters ??= (Game.currentScreen as GameScreen_Town)?.uiGroupManager.GetFirst<UIGroup_ResourceMeters>();
        if (_mainMeters == null || container == null)
        {
            return;
        }

        DrawLoot(container, _mainMeters.Cash);
        if (DrawLoot(container, _mainMeters.BadBlue) && _mainMeters.BadBlue.Capacity == 0)
        {
            UIGroup_ResourceMeters.RemoveBadBlueMeter(container);
            container.Realign();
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
        _drawn.Clear();
        return root;
    }

    private bool DrawLoot(UIControl_Container root, ResourceMeter meter)
    {
        var figures = (meter.StartingAmount, meter.Amount);
        if (_drawn.TryGetValue(meter, out var before) && before == figures)
        {
            return false;
        }

        _drawn[meter] = figures;
        meter.Draw(root, meter.StartingAmount - meter.Amount, meter.StartingAmount);
        return true;
    }
}
