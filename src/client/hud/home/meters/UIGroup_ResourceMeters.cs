using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.hud.home.meters;

/// <summary>The cash and Bad Blue of the town on the map: what it stores, or in a battle what is left to loot.</summary>
internal abstract class UIGroup_ResourceMeters : UIGroup_Panel
{
    private const int FramesPerRefresh = 3;
    private const int SmallestStep = 10;
    private const float EmptyFill = 0.12f;

    private int _staggerUpdate;

    public ResourceMeter Cash { get; } = new(DECurrencyType.Cash, "meterA", "maxCash", UIColor.green);

    public ResourceMeter BadBlue { get; } = new(DECurrencyType.BadBlue, "meterB", "maxBadBlue", Color.Cyan);

    /// <summary>One step of a counting number: a tenth of the way, and at least ten.</summary>
    public static int AnimInterp(int current, int target, bool animate)
    {
        var distance = (long)target - current;
        var step = Math.Max(Math.Abs(distance) / 10, SmallestStep);
        return !animate || Math.Abs(distance) <= step ? target : (int)(current + step * Math.Sign(distance));
    }

    public static bool SetMeterPercentageValueAndColor(UIControl_Container? meter, int value, float fraction, Color color)
    {
        if (meter == null)
        {
            return false;
        }

        var fill = meter.Require<UIControl_NineSlice>("fill");
        fill.MakeInfoUnique().width = $"{(int)((DEMath.Clamp01(fraction) * (1f - EmptyFill) + EmptyFill) * 100f)}%";
        fill.Tint(color);
        fill.Realign();
        meter.Require<UIControl_Label>("meterText").text = UIText.FormatNumber(value);
        return true;
    }

    public static void SetMaxValue(UIControl_Label? label, int value) =>
        label?.text = $"{UIText.Get("max_value")} {UIText.FormatNumber(value)}";

    public static void RemoveBadBlueMeter(UIControl_Container root)
    {
        UIControl.TryRemove(root, "badbluemeter");
        UIControl.TryRemove(root, "badbluespacer");
    }

    internal override bool ShouldBeVisible() => !UIGroupState.missionsScreen;

    internal override void Update()
    {
        base.Update();
        if (_staggerUpdate++ % FramesPerRefresh == 0 && container != null)
        {
            UpdatePanel(container, animate: true);
        }
    }

    protected override UIControl_Container? Build()
    {
        if (Game.shownTown is not { } town)
        {
            return null;
        }

        var root = UISystem.Require<UIControl_Container>("resourceMeters");
        if (!town.HasObjectsOfType<DEObject_Lab>() && !town.HasObjectsOfType<DEObject_Warehouse>())
        {
            RemoveBadBlueMeter(root);
        }

        if (!town.isShowdownRaid)
        {
            UIControl.TryRemove(root, "icon_crown");
        }

        return root;
    }

    protected override void OnShown(UIControl_Container root) => UpdatePanel(root, animate: false);

    private void UpdatePanel(UIControl_Container root, bool animate)
    {
        if (Game.shownTown is { } town)
        {
            Cash.Refresh(root, town, animate);
            BadBlue.Refresh(root, town, animate);
        }
    }
}
