/*
 * Shows the cash and Bad Blue meters and counts their figures toward the town's. Build prepares
 * the controls, OnShown fills them without counting, and Update then calls UpdatePanel on every
 * third frame. Three sets of figures play together there: the town's own, the counted ones such as
 * _cash, and those last drawn, such as _a; a meter is redrawn when the last two differ. The static
 * helpers keep no state, and the top bar and ResourceMeter use them as well.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.hud.home.meters;

/// <summary>
/// The cash and Bad Blue of the town on the map: what it stores, or in a battle what is left to loot. The numbers count
/// toward the town's figures a step every third frame.
/// </summary>
internal abstract class UIGroup_ResourceMeters : UIGroup_Panel
{
    private const int SmallestStep = 10;
    /// <summary>
    /// The share of the bar that is filled even at zero; the real share is spread over the
    /// remaining 88 percent.
    /// </summary>
    private const float EmptyFill = 0.12f;
    private const float Shade = 0.85f;

    internal static readonly Color CashColor = UIColor.green * Shade;
    internal static readonly Color BadBlueColor = Color.Cyan * Shade;

    private int _maxCash = -1;
    /// <summary>
    /// This and the next three fields hold what was last drawn. The value -1 matches no real amount
    /// and so forces a redraw.
    /// </summary>
    private int _maxA = -1;
    private int _maxB = -1;
    private int _a = -1;
    private int _b = -1;
    /// <summary>
    /// Counted like the others but not drawn here; it only takes part in the test for changes.
    /// </summary>
    private int _gold = -1;

    // So that the first frame refreshes.
    private int staggerUpdate = 100_000_000;

    /// <summary>The cash on show, which counts toward the town's.</summary>
    internal int _cash { get; private set; } = -1;

    internal int _maxBlue { get; private set; } = -1;

    internal int _blue { get; private set; } = -1;

    /// <summary>Where the figures on show last snapped to the town's: in a raid, the loot at its start.</summary>
    internal int _startingCash { get; private set; } = -1;

    internal int _startingBlue { get; private set; } = -1;

    /// <summary>One step of a counting number: a tenth of the way, and at least ten.</summary>
    public static int AnimInterp(int current, int target, bool animate)
    {
        // In long arithmetic, so that a meter that starts from -1 toward the largest amount does not overflow.
        var distance = (long)target - current;
        // From 0 toward 1000 the first step is 100 and the next, with 900 to go, is 90. From 0
        // toward 95 a tenth would be 9, so the step is 10.
        var step = Math.Max(Math.Abs(distance) / 10, SmallestStep);
        // A distance no larger than the step lands exactly on the target, so the count cannot
        // overshoot or swing around it. The result lies between two ints, which makes the cast
        // back from long fit.
        return !animate || Math.Abs(distance) <= step ? target : (int)(current + step * Math.Sign(distance));
    }

    /// <summary>
    /// Returns false when there is no meter, so that the caller knows nothing was drawn.
    /// </summary>
    public static bool SetMeterPercentageValueAndColor(UIControl_Container? meter, int value, float fraction, Color color)
    {
        if (meter == null)
        {
            return false;
        }

        var fill = meter.Require<UIControl_NineSlice>("fill");
        // A fraction of 0 gives 12% and 1 gives 100%; anything outside that range is clamped
        // first. The cast drops what is left of a percent.
        fill.MakeInfoUnique().width = $"{(int)((DEMath.Clamp01(fraction) * (1f - EmptyFill) + EmptyFill) * 100f)}%";
        fill.Tint(color);
        meter.Require<UIControl_Label>("meterText").text = UIText.FormatNumber(value);
        meter.Realign();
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
        if (staggerUpdate++ > 1)
        {
            // The counter starts over even without a container, so a panel that appears later may
            // wait up to three frames for its first counted refresh.
            if (container != null)
            {
                UpdatePanel(container, animate: true);
            }

            staggerUpdate = 0;
        }
    }

    protected override UIControl_Container? Build()
    {
        if (Game.shownTown is not { } town)
        {
            return null;
        }

        var root = UISystem.Require<UIControl_Container>("resourceMeters");
        // Decided only when the panel is built: either building is enough to keep the meter.
        if (!town.HasObjectsOfType<DEObject_Lab>() && !town.HasObjectsOfType<DEObject_Warehouse>())
        {
            RemoveBadBlueMeter(root);
        }

        if (root.FindControl<UIControl_Label>("percentageOperational") is { } operational)
        {
            operational.visible = false;
            if (!town.isShowdownRaid)
            {
                UIControl.TryRemove(operational, "icon_crown");
            }
        }

        return root;
    }

    protected override void OnShown(UIControl_Container root)
    {
        // Must come before the reset below, since drawing sets the very fields that the reset
        // clears.
        UpdatePanel(root, animate: false);

        // The next refresh writes everything, and snaps the starting figures to the town's.
        _startingCash = _startingBlue = _maxA = _maxB = _a = _b = -1;
        // One off the amount on show, so that the next comparison with an unchanged town still
        // finds a difference.
        _gold--;
    }

    private void UpdatePanel(UIControl_Container root, bool animate)
    {
        if (Game.shownTown is not { } town)
        {
            return;
        }

        var (cash, maxCash) = Figures(town, DECurrencyType.Cash);
        var (blue, maxBlue) = Figures(town, DECurrencyType.BadBlue);
        var gold = town.gold;
        // Matching the town is not enough: the last drawn amounts must match too. Where meter B
        // has been removed, _b stays at -1 and the tests further down decide what is drawn.
        if ((_maxCash, _cash, _maxBlue, _blue, _gold) == (maxCash, cash, maxBlue, blue, gold) && _a == _cash && _b == _blue)
        {
            return;
        }

        // A figure above its starting one makes both currencies snap to the town's and start anew.
        // A falling one counts down instead: from 1000 toward 900 the first refresh shows 990.
        if (_startingBlue < _blue || _startingCash < _cash)
        {
            _startingCash = _cash = cash;
            _startingBlue = _blue = blue;
        }

        _maxCash = AnimInterp(_maxCash, maxCash, animate);
        _cash = AnimInterp(_cash, cash, animate);
        _maxBlue = AnimInterp(_maxBlue, maxBlue, animate);
        _blue = AnimInterp(_blue, blue, animate);
        _gold = AnimInterp(_gold, gold, animate);

        if (_cash != _a || _maxCash != _maxA)
        {
            // _a follows only after a successful draw, so a missing meter is tried again at the
            // next refresh.
            if (SetMeterPercentageValueAndColor(root.FindControl<UIControl_Container>("meterA"), _cash, Share(_cash, _maxCash), CashColor))
            {
                _a = _cash;
            }

            SetMaxValue(root.FindControl<UIControl_Label>("maxCash"), _maxCash);
            _maxA = _maxCash;
        }

        if (_blue != _b || _maxBlue != _maxB)
        {
            if (SetMeterPercentageValueAndColor(root.FindControl<UIControl_Container>("meterB"), _blue, Share(_blue, _maxBlue), BadBlueColor))
            {
                _b = _blue;
            }

            SetMaxValue(root.FindControl<UIControl_Label>("maxBadBlue"), _maxBlue);
            _maxB = _maxBlue;
        }
    }

    /// <summary>
    /// A capacity of zero, or the initial -1, gives an empty share instead of a division by zero;
    /// 250 of 1000 gives 0.25.
    /// </summary>
    private static float Share(int value, int whole) => whole > 0 ? (float)value / whole : 0f;

    private static (int Stored, int Capacity) Figures(DEGameState town, DECurrencyType currency)
    {
        int stored, capacity;
        // In a battle the figures are what can still be looted, so they fall as loot is taken.
        if (town.battleMode)
        {
            town.CalcTotalCurrencyAvailableForLoot(currency, out stored, out capacity);
        }
        else
        {
            town.CalcTotalCurrency(currency, out stored, out capacity);
        }

        return (stored, capacity);
    }
}
