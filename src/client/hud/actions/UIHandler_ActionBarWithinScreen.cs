using Varnholt.Client.app.shell;

namespace Varnholt.Client.hud.actions;

/// <summary>
/// Keeps every button of the structure action bar on the screen. Where one row of them would run past the screen's sides, as
/// on an upright screen, where the buttons are sized by its width, they take as many rows as they need, shared out evenly,
/// and the bar grows upward by a row for each, its caption with it.
/// </summary>
internal sealed class UIHandler_ActionBarWithinScreen : UIControlHandler
{
    // The gap between two buttons side by side, as the row's definition spaces them, and between two rows, where a button's
    // price tag stands above it; both are hundredths of the screen's shorter side.
    private const float Spacing = 1f;
    private const float RowSpacing = 4f;

    // The bar's height as its definition gives it, put back whenever one row holds every button again.
    private string? _ownHeight;
    private (int Rows, float Width, float Height) _laidOut = (1, 0f, 0f);

    public override bool Update()
    {
        if ((owner as UIControl_Container)?.FindControl<UIControl_Grid>("actions") is not { } row || row.ChildCount() == 0)
        {
            return true;
        }

        var area = Game.uiSafeArea.ComputeScreenRect();
        var side = MathF.Min(area.Width, area.Height) / 100f;
        var (button, gap) = (row.GetChildByIndex(0), Spacing * side);
        var perRow = Math.Max(1, (int)((area.Width + gap) / (button.width + gap)));
        var layout = (Rows: (row.ChildCount() + perRow - 1) / perRow, area.Width, area.Height);
        if (layout == _laidOut || (layout.Rows == 1 && _laidOut.Rows == 1))
        {
            return true;
        }

        if (_laidOut.Rows == 1)
        {
            _ownHeight = owner.info.height;
        }

        _laidOut = layout;
        var info = owner.MakeInfoUnique();
        info.height = _ownHeight;
        var rows = row.MakeInfoUnique();
        (rows.rows, rows.verticalSpacing) = (layout.Rows, layout.Rows > 1 ? $"{LayoutText.Number(RowSpacing)}%ss" : null);
        owner.Realign();
        if (layout.Rows > 1)
        {
            info.height = LayoutText.Number(owner.height + ((layout.Rows - 1) * (button.height + (RowSpacing * side))));
            owner.Realign();
        }

        return true;
    }
}
