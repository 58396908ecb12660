using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.hud.home.meters;

/// <summary>One currency of the meters: the figures on show, which count toward the town's.</summary>
internal sealed class ResourceMeter(DECurrencyType currency, string meterId, string maxLabelId, Color color)
{
    private const float Shade = 0.85f;

    public int Amount { get; private set; } = -1;

    public int Capacity { get; private set; } = -1;

    /// <summary>The most that the meter has shown: in a raid, the loot at its start.</summary>
    public int StartingAmount { get; private set; } = -1;

    public void Refresh(UIControl_Container root, DEGameState town, bool animate)
    {
        int stored, capacity;
        if (town.battleMode)
        {
            town.CalcTotalCurrencyAvailableForLoot(currency, out stored, out capacity);
        }
        else
        {
            town.CalcTotalCurrency(currency, out stored, out capacity);
        }

        if (animate && (stored, capacity) == (Amount, Capacity))
        {
            return;
        }

        if (!animate || stored > StartingAmount)
        {
            Amount = StartingAmount = stored;
        }

        Amount = UIGroup_ResourceMeters.AnimInterp(Amount, stored, animate);
        Capacity = UIGroup_ResourceMeters.AnimInterp(Capacity, capacity, animate);
        Draw(root, Amount, Capacity);
        UIGroup_ResourceMeters.SetMaxValue(root.FindControl<UIControl_Label>(maxLabelId), Capacity);
    }

    /// <summary>Draws a share into this currency's meter under <paramref name="root"/>, when there is one.</summary>
    public void Draw(UIControl_Container root, int value, int whole) => UIGroup_ResourceMeters.SetMeterPercentageValueAndColor(
        root.FindControl<UIControl_Container>(meterId), value, whole > 0 ? (float)value / whole : 0f, color * Shade);
}
