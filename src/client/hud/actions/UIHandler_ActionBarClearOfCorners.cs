using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.home.panels;

namespace Varnholt.Client.hud.actions;

/// <summary>
/// Lifts the structure action bar above the bottom corners' buttons while they belong beside it and its buttons or its name
/// do not fit between them, as on a squarish screen, where a short bar would otherwise lie under the wars and safes buttons.
/// The bar takes its place from its first frame: corners that a longer bar sent away come back only half a second later, and
/// a bar that rose to meet them would jump away from under a finger already on its way to one of its buttons.
/// </summary>
internal sealed class UIHandler_ActionBarClearOfCorners : UIControlHandler
{
    // How far the corners' buttons reach in from either side, and how high they stand, as their definitions place them.
    private const float CornerReach = 35.2f;
    private const float Margin = 1f;
    private const string Lifted = "0,-34.5%ss";

    // The offset that the bar's owner gave it (the city planner's bar stands higher than the town's), put back once the
    // bar fits again.
    private string? _ownOffset;
    private bool _lifted;

    public override bool Update()
    {
        if ((owner as UIControl_Container)?.FindControl<UIControl>("actions") is not { } row)
        {
            return true;
        }

        var area = Game.uiSafeArea.ComputeScreenRect();
        var side = MathF.Min(area.Width, area.Height) / 100f;
        var groups = (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager();
        var cornersDue = groups?.GetFirst<UIGroup_Home_Left>()?.isDue == true || groups?.GetFirst<UIGroup_Home_Right>()?.isDue == true;
        // The wars and safes buttons stand as high as the bar's name, which must pass between them as well.
        var name = (owner as UIControl_Container)?.FindControl<UIControl>("structureName");
        var widest = MathF.Max(row.width, name?.ComputeScreenRect().Width ?? 0f);
        var fits = widest + (2f * Margin * side) <= area.Width - (2f * CornerReach * side);
        var lift = cornersDue && !fits;
        if (lift == _lifted)
        {
            return true;
        }

        if (lift)
        {
            _ownOffset = owner.info.offset;
        }

        _lifted = lift;
        owner.MakeInfoUnique().offset = lift ? Lifted : _ownOffset;
        owner.Realign();

        return true;
    }
}
