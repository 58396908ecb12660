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
    // The mansion holds both currencies, so bad blue stands 30 above cash; lettering of that height, outline and all, keeps the
    // two apart. Gold keeps the label's own colour and place.
    private const string FontSize = "30";

    private (Color Color, string Offset)? Look => currencyType switch
    {
        DECurrencyType.BadBlue => (Color.Magenta, "0,-30"),
        DECurrencyType.Cash => (RenderObject_StructureRange.Yellow, "0,0"),
        _ => null,
    };

    internal override void Update()
    {
        var made = drawCall == null;
        CreateRender();
        if (drawCall?.FindControl<UIControl_Label>() is not { } label)
        {
            return;
        }

        if (made)
        {
            var info = label.MakeInfoUnique();
            info.fontSize = FontSize;
            if (Look is (Color color, string offset))
            {
                info.SetColor(color);
                info.offset = offset;
            }
        }

        SetText(readAmount(currencyType).ToString(CultureInfo.InvariantCulture));
        UpdatePositionAndZOffset();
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
