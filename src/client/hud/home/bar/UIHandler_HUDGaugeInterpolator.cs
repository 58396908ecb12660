using Varnholt.Client.hud.home.meters;

namespace Varnholt.Client.hud.home.bar;

/// <summary>Counts a gauge's number, and its bar with it, toward a target. One of the bar's own, which does none of the bar's work.</summary>
internal sealed class UIHandler_HUDGaugeInterpolator : UIHandler_HUD
{
    private UIControl_Label? _label;
    private UIControl_Sprite? _fill;

    public int targetValue { get; set; }

    public int currentValue { get; set; }

    public int maxValue { get; set; }

    /// <summary>Whether the bar follows the number.</summary>
    public bool updateGauge { get; set; } = true;

    public override void OnAdd()
    {
        var gauge = owner as UIControl_Container;
        _label = owner as UIControl_Label ?? gauge?.FindControl<UIControl_Label>("meterText");
        _fill = gauge?.FindControl<UIControl_Sprite>("fill");
    }

    public override bool Update()
    {
        if (currentValue == targetValue)
        {
            return true;
        }

        currentValue = UIGroup_ResourceMeters.AnimInterp(currentValue, targetValue, animate: true);
        _label?.text = UIText.FormatNumber(Math.Max(0, currentValue));
        if (updateGauge && _fill != null)
        {
            // An empty gauge still shows a tenth of its bar, so that the player sees where it fills.
            var width = maxValue > 0 ? ((float)currentValue / maxValue * 0.9f + 0.1f) * 100f : 10f;
            _fill.MakeInfoUnique().size = LayoutText.Percent(width) + ", 100%";
            _fill.Realign();
        }

        return true;
    }
}
