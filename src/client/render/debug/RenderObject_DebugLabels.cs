using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.debug;

/// <summary>Shows a developer how much of a currency a building holds.</summary>
internal sealed class RenderObject_DebugCurrencyAmount(DEObject deObject, DECurrencyType currencyType, Func<DECurrencyType, int> readAmount)
    : RenderObject_Text(deObject)
{
    private bool IsBadBlue => currencyType == DECurrencyType.BadBlue;

    // The mansion shows both currencies.
    protected override float Lift => IsBadBlue ? 50f : 0f;

    internal override void Update()
    {
        CreateRender();
        drawCall?.uniqueMaterial?.Color = IsBadBlue ? Color.Magenta : RenderObject_StructureRange.Yellow;
        SetText(readAmount(currencyType).ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>Shows a developer an object's level.</summary>
internal sealed class RenderObject_DebugObjectLevel(DEObject deObject) : RenderObject_Text(deObject)
{
    internal override void Update()
    {
        CreateRender();
        SetText(deObject.level.ToString(CultureInfo.InvariantCulture));
        UpdatePositionAndZOffset();
    }
}
