namespace Varnholt.Client;

/// <summary>
/// Lifts the structure action bar above the bottom corners' buttons while they show and its buttons do not fit between them,
/// as on a squarish screen, where a short bar would otherwise lie under the wars and safes buttons.
/// </summary>
public sealed class UIHandler_ActionBarClearOfCorners : UIControlHandler
{
    // How far the corners' buttons reach in from either side, and how high they stand, as their definitions place them.
    private const float CornerReach = 35.2f;
    private const float Margin = 1f;
    private const string Lifted = "0,-20%ss";

    private static readonly string[] CornerIds = ["raidButton", "verudOvizButton", "rewards_button", "buildButton"];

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
        var cornersShown = Array.Exists(CornerIds, id => Game.uiSafeArea.FindControl<UIControl>(id)?.BranchVisible() == true);
        var fits = row.width + (2f * Margin * side) <= area.Width - (2f * CornerReach * side);
        var lift = cornersShown && !fits;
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
